using Quillfen.Hero;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The keyboard's way to the on-screen play buttons: the back key pauses and resumes, Q takes off and lands,
/// E and C climb and sink while flying, L fires the laser; each only while its button shows.
/// </summary>
public sealed class PlayKeys : Component
{
    public GamePlayScript play = null!;
    public LazerScript laser = null!;
    public SceneObject loading = null!;

    protected override void OnFrame()
    {
        var input = Engine!.Input;
        if (loading.ActiveInHierarchy || GameConstants.isGameOver) return;
        if (input.BackWentDown)
        {
            if (play.pauseDialog_UI.ActiveSelf) play.ResumeButton_OnClick();
            else play.PauseButton_OnClick();
            return;
        }
        if (!Shows(play.GamePlayUI)) return;
        if (input.WentDown(Key.Q) && Shows(play.FlyingButton)) play.FlyingButton_Onclick();
        if (input.WentDown(Key.L) && Shows(play.lazerButton)) laser.LazerButton_Onclick();
        if (Shows(play.flyingControls))
        {
            Hold(input, Key.E, play.OnPointerDown_UpButton, play.OnPointerUp_UpButton);
            Hold(input, Key.C, play.OnPointerDown_DownButton, play.OnPointerUp_DownButton);
        }
    }

    private static bool Shows(SceneObject obj) => obj.ActiveInHierarchy;

    private static void Hold(InputState input, Key key, Action down, Action up)
    {
        if (input.WentDown(key)) down();
        if (input.WentUp(key)) up();
    }
}
