using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Scenes.Menus;

/// <summary>Leaves for another scene the way every menu does: a click, the loading overlay, 2 seconds, then a background load.</summary>
public sealed class SceneSwitcher : Component
{
    public const float DelaySeconds = 2f;

    public SoundManagerScript? soundManager;
    public LoadingScript? loading;

    private bool leaving;

    public void GoTo(string sceneName)
    {
        if (leaving) return;
        leaving = true;
        soundManager?.PlayAudioClip("buttonClick");
        loading?.loadingBg?.SetActive(true);
        StartRoutine(Delay(sceneName));
    }

    private IEnumerable<Wait> Delay(string sceneName)
    {
        yield return Wait.ForSeconds(DelaySeconds);
        Engine!.LoadSceneInBackground(sceneName);
    }
}
