/*
 * Tests the showroom's audio panel, whose static music and sound switches are separate from the
 * sound manager's. The helper prepares the store, loads the showroom and clicks the panel open,
 * which is when the panel starts and applies its switches. The tests then use its buttons or call
 * its methods directly, and compare button colours, the track, the volume, the quality level and
 * the stored value. Green marks what is on or chosen, white the rest.
 */
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes;
using Quillfen.State;
using Settings = Quillfen.Menus.Settings;

namespace Quillfen.Tests.Menus;

/// <summary>The stand-alone settings panel: the showroom's audio panel, which starts when the player first opens it.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    private Settings Open(int? quality = null, bool firstRunWritten = true)
    {
        // The defaults go in first, so that a quality passed in overwrites their stored 1. Without
        // them and without a quality, the store holds no level.
        if (firstRunWritten) FirstRunDefaults.WriteIfFirstRun();
        if (quality is { } q) ProgressStore.SetInt(ProgressKeys.Quality, q);
        menu.Load(GameScenes.CarSelection);
        menu.Step();
        // Full volume here shows that the panel has not yet applied its switches, so a later drop
        // to 0 comes from opening it.
        Assert.Equal(1f, menu.ListenerVolume);
        menu.Click("Audio");
        menu.Step();
        return menu.Component<Settings>();
    }

    [Fact]
    public void The_showroom_stays_audible_until_the_panel_is_opened_which_shows_its_own_switches_off()
    {
        // The host set both switches to false, so the opened panel mutes the listener and shows
        // two white buttons.
        var panel = Open();
        Assert.Equal(0f, menu.ListenerVolume);
        Assert.Equal(White, panel.musicButton!.Color);
        Assert.Equal(White, panel.soundButton!.Color);
        Assert.False(panel.sceneTrackAudioSource_Component!.Enabled);

        menu.Click("Sound");
        Assert.Equal(1f, menu.ListenerVolume);
        Assert.Equal(Green, panel.soundButton.Color);
    }

    [Fact]
    public void Music_twice_returns_the_switch_track_and_colour()
    {
        var panel = Open();
        panel.MusicOnOff();
        Assert.True(Settings.music);
        Assert.True(panel.sceneTrackAudioSource_Component!.Enabled);
        Assert.Equal(Green, panel.musicButton!.Color);
        panel.MusicOnOff();
        Assert.False(Settings.music);
        Assert.False(panel.sceneTrackAudioSource_Component.Enabled);
        Assert.Equal(White, panel.musicButton.Color);
    }

    [Fact]
    public void With_no_level_stored_the_level_running_is_the_one_marked()
    {
        var panel = Open(firstRunWritten: false);
        var running = GraphicsQuality.Level;
        // If level 2 is running, the expected colours are white, green, white.
        Assert.Equal([running == 1 ? Green : White, running == 2 ? Green : White, running == 3 ? Green : White],
            new[] { panel.lowButton!.Color, panel.mediumButton!.Color, panel.highButton!.Color });
    }

    /// <summary>
    /// 0 and 4 are the nearest values outside the accepted range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Quality_outside_1_to_3_does_nothing(int index)
    {
        // Starting from a valid 2 lets a wrong change show in the running level, the store or the
        // colours.
        var panel = Open(quality: 2);
        var level = GraphicsQuality.Level;
        var before = new[] { panel.lowButton!.Color, panel.mediumButton!.Color, panel.highButton!.Color };
        panel.SetQuality(index);
        Assert.Equal(level, GraphicsQuality.Level);
        Assert.Equal(2, ProgressStore.GetInt(ProgressKeys.Quality));
        Assert.Equal(before, new[] { panel.lowButton.Color, panel.mediumButton.Color, panel.highButton.Color });
    }

    [Fact]
    public void Quality_3_is_applied_stored_and_shown()
    {
        var panel = Open(quality: 1);
        // The mark starts on the low button, so the test also sees it taken away there when the
        // high one turns green.
        Assert.Equal(Green, panel.lowButton!.Color);
        panel.SetQuality(3);
        Assert.Equal(3, GraphicsQuality.Level);
        Assert.Equal(3, ProgressStore.GetInt(ProgressKeys.Quality));
        Assert.Equal(new[] { White, White, Green }, new[] { panel.lowButton.Color, panel.mediumButton!.Color, panel.highButton!.Color });
    }
}
