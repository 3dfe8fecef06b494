using Quillfen.Hero;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The keyboard's and gamepad's way to the on-screen play buttons, through the named (rebindable) buttons:
/// the back key pauses and resumes, losing the window's focus pauses (unless the setting turns it off),
/// "Fly" takes off and lands, "FlyUp"/"FlyDown" climb and sink while flying,
/// "Laser" fires the laser; each only while its button shows.
/// </summary>
public sealed class PlayKeys : Component
{
    public GamePlayScript play = null!;
    public LazerScript laser = null!;
    public SceneObject loading = null!;

    protected override void OnFrame()
    {
        var input = Engine!.System<InputMap>();
        if (loading.ActiveInHierarchy || GameConstants.isGameOver) return;
        if (input.WentDown(InputNames.Back))
        {
            if (play.pauseDialog_UI.ActiveSelf) play.ResumeButton_OnClick();
            else play.PauseButton_OnClick();
            return;
        }
        // Leaving the window (another window, a screen lock) pauses as the back key does, but never resumes.
        if (Engine.Input.LostFocus && GameSettings.Current.Get(GameSettings.PauseOnFocusLoss) && !play.pauseDialog_UI.ActiveSelf)
        {
            play.PauseButton_OnClick();
            return;
        }
        if (!Shows(play.GamePlayUI)) return;
        if (input.WentDown(InputNames.Fly) && Shows(play.FlyingButton)) play.FlyingButton_Onclick();
        if (input.WentDown(InputNames.Laser) && Shows(play.lazerButton)) laser.LazerButton_Onclick();
        if (Shows(play.flyingControls))
        {
            Hold(input, InputNames.FlyUp, play.OnPointerDown_UpButton, play.OnPointerUp_UpButton);
            Hold(input, InputNames.FlyDown, play.OnPointerDown_DownButton, play.OnPointerUp_DownButton);
        }
    }

    private static bool Shows(SceneObject obj) => obj.ActiveInHierarchy;

    private static void Hold(InputMap input, string button, Action down, Action up)
    {
        if (input.WentDown(button)) down();
        if (input.WentUp(button)) up();
    }
}
