using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// The opening screen: the splash sound after a beat, then the main menu. While the splash plays, workers make every
/// other sound and the menu's city; the menu is then built a stage per frame in its last half second and takes over on time.
/// </summary>
public sealed class SplashSceen : Component
{
    public const float SoundDelay = 0.2f;
    public const float HoldAfterSound = 3f;

    /// <summary>How long before the end the menu's build starts: time enough for its stages, one a frame.</summary>
    public const float BuildAhead = 0.5f;

    protected override void OnStarted() => StartRoutine(GoToMainMenu());

    private IEnumerable<Wait> GoToMainMenu()
    {
        yield return Wait.ForSeconds(SoundDelay);
        if (Object.Get<AudioSource>() is { } source)
        {
            source.Clip = SoundLibrary.Get(SoundNames.Splash);
            source.Play();
        }
        GameStartup.PrepareMainMenu();
        yield return Wait.ForSeconds(HoldAfterSound - BuildAhead);
        var menu = Engine!.LoadSceneInBackground("MainMenu");
        if (menu == null) yield break;
        menu.Held = true;
        yield return Wait.ForSeconds(BuildAhead);
        menu.Held = false;
    }
}
