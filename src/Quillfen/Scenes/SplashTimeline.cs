using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Scenes;

/// <summary>The splash's clock: 3.2 s of game time on the title, then straight to the main menu, with no loading screen.</summary>
public sealed class SplashTimeline : Component
{
    public const float Seconds = 3.2f;

    protected override void OnStarted() => StartRoutine(GoToMainMenu());

    private IEnumerable<Wait> GoToMainMenu()
    {
        yield return Wait.ForSeconds(Seconds);
        Engine!.LoadScene(GameScenes.MainMenu);
    }
}
