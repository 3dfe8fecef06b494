/*
 * Exercises the main menu's settings dialog by clicking its controls by name and then reading the
 * state behind them. Sound goes to the sound manager's static switch and the listener volume,
 * display choices to the current display settings, and key choices to the input map. The display
 * and key tests also load the files again to show that the choices were written.
 */
using Quillfen.Audio;
using Quillfen.Platform.Input;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Scenes;

namespace Quillfen.Tests.Menus;

/// <summary>The main menu's settings dialog: the sound manager's switches, the display options and rebinding keys.</summary>
public sealed class SettingsDialogTests : IDisposable
{
    private readonly MenuHost menu = new();

    /// <summary>
    /// Field initialisers run first, so the host has already installed its blank display settings;
    /// these replace them with ones tied to a folder, which the file checks need.
    /// </summary>
    public SettingsDialogTests() => DisplaySettings.Current = DisplaySettings.Load(Path.Combine(menu.Folder, "config"));

    public void Dispose() => menu.Dispose();

    private void Open()
    {
        menu.Load(GameScenes.MainMenu);
        menu.Step();
        menu.Click("Settings");
    }

    [Fact]
    public void Sound_in_the_dialog_flips_the_sound_managers_switch()
    {
        Open();
        menu.Click("Sound");
        // The host starts with this switch on, so the first click turns it off.
        Assert.False(SoundManagerScript.sound);
        Assert.Equal(0f, menu.ListenerVolume);
        menu.Click("Sound");
        Assert.Equal(1f, menu.ListenerVolume);
    }

    [Fact]
    public void With_no_level_stored_the_graphics_choices_mark_only_the_level_running()
    {
        Open();
        var sound = menu.Component<SoundManagerScript>();
        var running = GraphicsQuality.Level;
        // The expectation follows whatever level is running: level 2 gives false, true, false.
        Assert.Equal([running == 1, running == 2, running == 3],
            new[] { sound.LowTick, sound.MediumTick, sound.HighTick }.Select(t => t.Object.ActiveSelf));
        Assert.Equal([running == 1, running == 2, running == 3],
            new[] { sound.lowButton, sound.mediumButton, sound.highButton }.Select(b => b.Color == Color.Green));
    }

    [Fact]
    public void Display_choices_go_to_the_window_settings_and_its_file()
    {
        Open();
        var version = DisplaySettings.Current.Version;
        menu.Click("Window size");
        menu.Click("Fullscreen");
        menu.Click("Vertical sync");
        var s = DisplaySettings.Current;
        Assert.True(s.Version > version);
        Assert.Equal((1600, 900), (s.WindowWidth, s.WindowHeight));
        Assert.True(s.Fullscreen);
        Assert.False(s.VSync);

        // A fresh load from the folder proves that the values reached the file and not just the
        // object in memory.
        var reread = DisplaySettings.Load(s.ConfigFolder!);
        Assert.Equal((1600, 900, true, false), (reread.WindowWidth, reread.WindowHeight, reread.Fullscreen, reread.VSync));
    }

    [Fact]
    public void A_key_rebound_on_the_controls_page_is_used_and_saved()
    {
        Open();
        menu.Click("Controls tab");
        menu.Click("Jump");
        // The click on Jump leaves the page waiting, and the next key pressed becomes the binding.
        menu.Press(Key.K);
        var bindings = menu.Engine.System<InputMap>().Bindings;
        Assert.Equal([Key.K], bindings.Buttons[InputNames.Jump].Keys);

        menu.Click("Move left");
        // Backspace is not bound like other keys: afterwards the axis holds A and Left.
        menu.Press(Key.Backspace);
        Assert.Equal([Key.A, Key.Left], bindings.Axes[InputNames.Horizontal].Negative);

        var saved = BindingsFile.Load(Path.Combine(DisplaySettings.Current.ConfigFolder!, BindingsFile.FileName));
        Assert.Equal([Key.K], saved.Buttons[InputNames.Jump].Keys);
    }
}
