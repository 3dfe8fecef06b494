/*
 * Checks what losing window focus does in a level and in the menus. In a level it opens the same
 * pause dialog as the Escape key, and only Escape closes it again, unless the setting is off; in
 * the menus, time and volume carry on. Focus is changed through the host, and the effect is read
 * from the dialog shown and the engine clock's time scale.
 */
using Quillfen.Platform.Input;
using Quillfen.Scenes;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.GamePlay;

public sealed class FocusPauseTests : IDisposable
{
    private readonly MenuHost host = new();

    public void Dispose() => host.Dispose();

    private void StartLevel()
    {
        // Set before the load, since the scene reads the level number as it sets up.
        GameConstants.levelNo = 1;
        host.Load(GameScenes.GamePlay);
        host.Step(2);
        host.Press(Key.Enter); // past the objective
    }

    [Fact]
    public void Losing_focus_in_a_level_opens_the_pause_dialog_as_the_back_key_does_and_focus_back_does_not_resume()
    {
        StartLevel();
        Assert.False(host.IsShown(PlayDialogs.PauseName));

        host.Focus(false);
        Assert.True(host.IsShown(PlayDialogs.PauseName));
        Assert.True(GameConstants.isGamePause);
        // Kept to compare with after focus returns, so the test holds whatever scale a pause uses.
        var paused = host.Engine.Clock.TimeScale;

        host.Focus(true);
        host.Step(3);
        Assert.True(host.IsShown(PlayDialogs.PauseName));
        Assert.Equal(paused, host.Engine.Clock.TimeScale);

        host.Press(Key.Escape);
        Assert.False(host.IsShown(PlayDialogs.PauseName));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Focus_lost_while_paused_keeps_the_dialog_open()
    {
        StartLevel();
        host.Press(Key.Escape);
        // Escape also closes an open dialog, so a focus loss handled as a plain toggle would
        // resume the game here.
        host.Focus(false);
        host.Step();
        Assert.True(host.IsShown(PlayDialogs.PauseName));
    }

    [Fact]
    public void The_setting_turned_off_plays_on()
    {
        // Changed before the level loads, so the setting is already off when the scene starts.
        GameSettings.Current = new GameSettings().With(GameSettings.PauseOnFocusLoss, false);
        StartLevel();
        host.Focus(false);
        host.Step(3);
        Assert.False(host.IsShown(PlayDialogs.PauseName));
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void In_the_menus_losing_focus_pauses_and_mutes_nothing()
    {
        host.Load(GameScenes.MainMenu);
        host.Step(2);
        var volume = host.ListenerVolume;
        host.Focus(false);
        host.Step(3);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
        Assert.Equal(volume, host.ListenerVolume);
        Assert.False(host.IsShown("Exit dialog"));
    }
}
