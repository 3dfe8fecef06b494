/*
 * Drives the main menu scene through a headless host and checks its exit dialog, first-run
 * defaults, settings dialog, opening screen and links. Each test loads the scene, sends clicks or
 * key presses that run whole frames, then reads what is shown or what landed in shared state. That
 * state is static: the progress store, the flag that picks the opening screen and the URL opener.
 * Whatever a test sets there must be in place before the scene loads or the button is clicked.
 */
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// host and ends by disposing it.
    /// </summary>
    private readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void Back_key_opens_the_exit_dialog_and_pressing_it_again_keeps_it_open()
    {
        menu.Load(GameScenes.MainMenu);
        Assert.False(menu.IsShown("Exit dialog"));

        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("Exit dialog"));
        // Escape must not act as a toggle here: only a button of the dialog closes it.
        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("Exit dialog"));

        menu.Click("Stay");
        Assert.False(menu.IsShown("Exit dialog"));
        Assert.False(menu.Engine.QuitRequested);
    }

    [Fact]
    public void Quit_in_the_exit_dialog_logs_the_line_and_ends_the_application()
    {
        menu.Load(GameScenes.MainMenu);
        menu.Click("Exit");
        Assert.True(menu.IsShown("Exit dialog"));

        menu.Click("Quit");
        Assert.Contains("*** Application Quit ***", menu.Log.Lines);
        Assert.True(menu.Engine.QuitRequested);
    }

    [Fact]
    public void The_exit_dialog_keeps_the_keyboard_inside_it()
    {
        menu.Load(GameScenes.MainMenu);
        menu.Press(Key.Escape);
        var ui = menu.Engine.System<UiSystem>();
        Assert.Equal("Stay", ui.Selected!.Object.Name);
        // Four Tabs are more than the two buttons need, so a selection able to leave the dialog
        // would have done so by now.
        for (var i = 0; i < 4; i++) menu.Press(Key.Tab);
        Assert.Contains(ui.Selected!.Object.Name, new[] { "Stay", "Quit" });
        Assert.False(menu.Object("Play").Get<Button>()!.Interactable);
    }

    [Fact]
    public void First_run_defaults_are_written_once_and_never_again()
    {
        menu.Load(GameScenes.MainMenu);
        Assert.Equal(1000, ProgressStore.GetInt(ProgressKeys.Cash));
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.UnlockLevel));
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.Quality));
        Assert.Equal(500, ProgressStore.GetInt(ProgressKeys.XpLevel));
        Assert.Equal("wheel", ProgressStore.GetString(ProgressKeys.SteeringMode));
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.InitialValue));
        Assert.False(ProgressStore.HasKey(ProgressKeys.RateUs));
        Assert.False(ProgressStore.HasKey(ProgressKeys.Car(0)));

        // 40 differs from the default of 1000, so a second load that wrote the defaults again
        // would show.
        ProgressStore.SetInt(ProgressKeys.Cash, 40);
        menu.Load(GameScenes.MainMenu);
        Assert.Equal(40, ProgressStore.GetInt(ProgressKeys.Cash));
    }

    [Fact]
    public void Coming_back_from_a_level_opens_on_the_level_selection_once()
    {
        GameConstants.goingToLevelSelection = true;
        menu.Load(GameScenes.MainMenu);
        Assert.True(menu.IsShown("Level selection"));
        Assert.False(menu.IsShown("Main menu"));
        // Loading the menu uses up the flag, which is why the next load opens on the main menu.
        Assert.False(GameConstants.goingToLevelSelection);

        menu.Load(GameScenes.MainMenu);
        Assert.True(menu.IsShown("Main menu"));
        Assert.False(menu.IsShown("Level selection"));
    }

    [Fact]
    public void Closing_the_settings_saves_the_store_even_when_nothing_changed()
    {
        menu.Load(GameScenes.MainMenu);
        // The first-run defaults leave the store unsaved, so the last assertion can only pass if
        // closing the dialog saved it.
        Assert.True(ProgressStore.Current.HasUnsavedChanges);
        menu.Click("Settings");
        Assert.True(menu.IsShown("Settings dialog"));
        menu.Click("Done");
        Assert.False(menu.IsShown("Settings dialog"));
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
    }

    [Fact]
    public void Links_open_the_store_more_apps_and_privacy_addresses()
    {
        var opened = new List<string>();
        // With the shared opener replaced, addresses go to the list in click order, and the final
        // comparison depends on that order.
        Platform.Web.UrlOpener.Shared = new Platform.Web.UrlOpener(new Recorder(opened));
        menu.Load(GameScenes.MainMenu);
        menu.Click("More apps");
        menu.Click("Rate us");
        menu.Click("Privacy policy");
        Assert.Equal([GameUtilities.MORE_APPS_URL, GameUtilities.RateUsAddress, GameUtilities.PRIVACY_URL], opened);
    }

    private sealed class Recorder(List<string> into) : Platform.Web.IUrlLauncher
    {
        public void Launch(string address) => into.Add(address);
    }
}
