using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Menus;

/// <summary>The opening screen: the splash sound after a beat, then the main menu, loaded at once.</summary>
public sealed class SplashSceen : Component
{
    public const float SoundDelay = 0.2f;
    public const float HoldAfterSound = 3f;

    protected override void OnStarted() => StartRoutine(GoToMainMenu());

    private IEnumerable<Wait> GoToMainMenu()
    {
        yield return Wait.ForSeconds(SoundDelay);
        Object.Get<AudioSource>()?.Play();
        yield return Wait.ForSeconds(HoldAfterSound);
        Engine!.LoadScene("MainMenu");
    }
}
