/*
 * Stops the default clip by setting its state's speed to 0, then starts a routine that sets the
 * speed to 1 after the hold, whatever it was before.
 */
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;

namespace Quillfen.Menus;

/// <summary>Holds a UI clip still for a second, then lets it run on.</summary>
public sealed class AnimationHandler : Component
{
    private const float Hold = 1f;

    public ClipPlayer? animationComponent;

    protected override void OnStarted() => animationComponent = Get<ClipPlayer>();

    public void PauseAnimation()
    {
        SetDefaultClipSpeed(0f);
        StartRoutine(PlayAgain());
    }

    private IEnumerable<Wait> PlayAgain()
    {
        yield return Wait.ForSeconds(Hold);
        SetDefaultClipSpeed(1f);
    }

    private void SetDefaultClipSpeed(float speed)
    {
        // Without a player, a clip or a state under the clip's name, nothing changes.
        if (animationComponent?.Clip is { } clip && animationComponent[clip.Name] is { } state) state.Speed = speed;
    }
}
