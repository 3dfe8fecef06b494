/*
 * Plays whole journeys across scenes: splash to level and back, main menu to garage by keyboard,
 * and showroom to level behind the loading bar. Each step sends input through the host, then runs
 * frames until the expected scene is active or a limit of simulated seconds passes. A few extra
 * frames follow most scene changes before the next input.
 */
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Tests.Menus;

/// <summary>The real scenes driven only by what a player does: clicks where the buttons are laid out, and keys.</summary>
public sealed class MenuJourneyTests : IDisposable
{
    private readonly MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    [Fact]
    public void From_the_splash_into_level_1_and_through_the_pause_dialog_back_to_the_main_menu()
    {
        menu.Load(GameScenes.Splash);
        Assert.True(menu.RunUntilScene(GameScenes.MainMenu, 4f));
        menu.Step(2);

        menu.Click("Play");
        Assert.True(menu.IsShown("Level selection"));
        menu.Click("Level 1");
        menu.Click("Start");
        Assert.True(menu.IsShown("Loading"));
        Assert.True(menu.RunUntilScene(GameScenes.GamePlay, 3f));
        Assert.Equal(1, GameConstants.levelNo);
        // Entering a level sets the flag that opens the next main menu on the level selection.
        // Leaving by the pause dialog has to undo that, as the last two assertions check.
        Assert.True(GameConstants.goingToLevelSelection);
        menu.Step(2);

        menu.Press(Key.Escape);
        Assert.True(menu.IsShown("Pause dialog"));
        menu.Click("Main menu");
        Assert.True(menu.IsShown("Loading"));
        Assert.True(menu.RunUntilScene(GameScenes.MainMenu, 3f));
        menu.Step(2);
        // Leaving from the pause dialog goes to the main menu itself, not the level selection.
        Assert.True(menu.IsShown("Main menu"));
        Assert.False(menu.IsShown("Level selection"));
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_garage_and_comes_back()
    {
        menu.Load(GameScenes.MainMenu);
        menu.Step(2);
        var ui = menu.Engine.System<UiSystem>();
        Assert.Equal("Play", ui.Selected!.Object.Name);
        menu.Press(Key.Down);
        Assert.Equal("Garage", ui.Selected!.Object.Name);
        menu.Press(Key.Enter);
        Assert.True(menu.RunUntilScene(GameScenes.CarSelection, 3f));
        menu.Step(2);

        menu.Press(Key.Escape);
        Assert.True(menu.RunUntilScene(GameScenes.MainMenu, 3f));
    }

    [Fact]
    public void The_loading_bar_follows_the_background_load()
    {
        menu.Load(GameScenes.CarSelection);
        menu.Step(2);
        menu.Click("Play");
        var bar = menu.Object("Progress").Get<Image>()!;
        // Just short of two seconds in, the bar is still empty; it fills only after that.
        menu.Run(1.9f);
        Assert.Equal(0f, bar.FillAmount);
        var seen = new List<float>();
        // The cap of 200 frames turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (menu.Scene == GameScenes.CarSelection && seen.Count < 200)
        {
            menu.Step();
            // The step may have switched scenes, so the bar is read only while its own scene is
            // still active.
            if (menu.Scene == GameScenes.CarSelection) seen.Add(bar.FillAmount);
        }
        Assert.Equal(GameScenes.GamePlay, menu.Scene);
        Assert.Contains(seen, f => f is > 0f and < 1f);
    }
}
