/*
 * Checks how mouse, keyboard and gamepad reach buttons, and when the UI keeps the mouse away from
 * the game. Most tests build the same four buttons with Row, send frames through UiFixture and
 * read the names that click handlers added to the shared list. A press takes at least two frames,
 * one with the button or key down and one with it up, which is why tests step again before they
 * look at the result. The later tests add a game component or the input map to see which clicks
 * get past the UI.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

public class UiInputTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> pressed = [];

    /// <summary>Three buttons in a row at y 100 (x 100, 300, 500), a fourth below the first.</summary>
    private UiFixture Row(Action<Dictionary<string, Button>>? more = null)
    {
        var buttons = new Dictionary<string, Button>();
        return new UiFixture((s, canvas) =>
        {
            buttons["left"] = UiFixture.Button(s, canvas, "left", new Vector2(100, 100), pressed);
            buttons["middle"] = UiFixture.Button(s, canvas, "middle", new Vector2(300, 100), pressed);
            buttons["right"] = UiFixture.Button(s, canvas, "right", new Vector2(500, 100), pressed);
            buttons["below"] = UiFixture.Button(s, canvas, "below", new Vector2(100, 300), pressed);
            more?.Invoke(buttons);
        });
    }

    [Fact]
    public void A_click_on_a_button_presses_it_once_on_release()
    {
        var ui = Row();
        ui.Mouse = new Vector2(320, 120);
        ui.Step();
        ui.Step(mouseDown: true);
        Assert.Empty(pressed);
        // Held for a second frame, then left up for two, so a button that fired for each frame
        // held or idle would show up as extra entries.
        ui.Step(mouseDown: true);
        ui.Step();
        ui.Step();
        Assert.Equal(["middle"], pressed);
    }

    [Fact]
    public void Releasing_away_from_the_pressed_button_cancels_the_click()
    {
        var ui = Row();
        ui.Mouse = new Vector2(320, 120);
        ui.Step();
        ui.Step(mouseDown: true);
        // The release point lies on "right", so this also shows that a button does not fire when
        // the press began elsewhere.
        ui.Mouse = new Vector2(520, 120);
        ui.Step(mouseDown: true);
        ui.Step();
        Assert.Empty(pressed);
    }

    [Fact]
    public void Hover_and_press_show_in_the_tint()
    {
        var ui = Row();
        var middle = ui.Ui.Buttons.Single(b => b.Object.Name == "middle");
        Assert.Equal(middle.NormalTint, middle.CurrentTint);
        ui.Mouse = new Vector2(320, 120);
        ui.Step();
        Assert.Equal(middle.HighlightedTint, middle.CurrentTint);
        ui.Step(mouseDown: true);
        Assert.Equal(middle.PressedTint, middle.CurrentTint);
        var plate = ui.Ui.BuildDrawList().Commands.Select(c => c.Color).ToList();
        // The tint has to reach the drawn image, not only the button's property.
        Assert.Contains(middle.PressedTint, plate);
    }

    [Theory]
    [InlineData("interactable")]
    [InlineData("switched off")]
    [InlineData("parent switched off")]
    public void Buttons_that_cannot_be_used_ignore_clicks(string how)
    {
        var ui = Row();
        var middle = ui.Ui.Buttons.Single(b => b.Object.Name == "middle");
        switch (how)
        {
            case "interactable": middle.Interactable = false; break;
            case "switched off": middle.Enabled = false; break;
            // The parent is the canvas, so this hides the whole row and not just the middle
            // button.
            default: middle.Object.Parent!.SetActive(false); break;
        }
        ui.Click(new Vector2(320, 120));
        Assert.Empty(pressed);
    }

    [Theory]
    [InlineData("usable", true)]
    [InlineData("interactable", false)]
    [InlineData("switched off", false)]
    public void Enter_presses_the_selected_button_only_while_it_can_be_used(string how, bool presses)
    {
        var ui = Row();
        var middle = ui.Ui.Buttons.Single(b => b.Object.Name == "middle");
        // Selected while still usable, then disabled. The case covers a selection that has gone
        // out of date, not a refused one.
        ui.Ui.Select(middle);
        if (how == "interactable") middle.Interactable = false;
        if (how == "switched off") middle.Enabled = false;
        ui.Tap(Key.Enter);
        Assert.Equal(presses ? ["middle"] : [], pressed);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_one_still_runs()
    {
        using var log = new Quillfen.Platform.Diagnostics.LogCapture();
        var ui = Row(b =>
        {
            // Inserted ahead of the handler that records the name, so "left" can be in the list
            // only if the exception did not stop the ones after it.
            b["left"].OnClick.Insert(0, () => throw new InvalidOperationException("boom"));
        });
        ui.Click(new Vector2(120, 120));
        Assert.Equal(["left"], pressed);
        Assert.True(log.Contains("boom"));
    }

    /// <summary>
    /// With nothing selected, the first key only picks "left", so two Rights reach "middle". Arrows
    /// stop at the end of the row, where a fourth Right changes nothing, while Tab goes round: the
    /// fifth is back at "left".
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "left")]
    [InlineData(new[] { Key.Right, Key.Right }, "middle")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right }, "right")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right }, "right")]
    [InlineData(new[] { Key.Right, Key.Down }, "below")]
    [InlineData(new[] { Key.Right, Key.Right, Key.Left }, "left")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "left")]
    public void Arrows_and_tab_move_the_selection_and_enter_presses_it(Key[] moves, string expected)
    {
        var ui = Row();
        // Tap releases the key before the next one, so the same key twice counts as two moves.
        foreach (var key in moves) ui.Tap(key);
        ui.Tap(Key.Enter);
        Assert.Equal([expected], pressed);
    }

    [Fact]
    public void Shift_tab_goes_back_round()
    {
        var ui = Row();
        ui.Tap(Key.Tab);
        // From the first button, going back wraps to the last one, "below".
        ui.Tap(Key.LeftShift, Key.Tab);
        Assert.Equal("below", ui.Ui.Selected?.Object.Name);
    }

    [Fact]
    public void The_gamepad_moves_with_the_dpad_and_presses_with_a()
    {
        var ui = Row();
        // As with the arrow keys, the first press only selects "left"; the second moves to
        // "middle".
        ui.Gamepad(GamepadButton.DpadRight);
        ui.Gamepad(GamepadButton.DpadRight);
        ui.Gamepad(GamepadButton.A);
        Assert.Equal(["middle"], pressed);
    }

    [Fact]
    public void Enter_with_nothing_selected_presses_nothing_and_a_hidden_selection_is_dropped()
    {
        var ui = Row();
        ui.Tap(Key.Enter);
        Assert.Empty(pressed);
        ui.Tap(Key.Tab);
        var first = ui.Ui.Selected!;
        // Hides the selected button without telling the UI. The next frames must both ignore Enter
        // and clear the selection.
        first.Object.SetActive(false);
        ui.Tap(Key.Enter);
        Assert.Empty(pressed);
        Assert.Null(ui.Ui.Selected);
    }

    /// <summary>
    /// The first point is on the button and the second on empty canvas. Exactly one side gets the
    /// click in each case.
    /// </summary>
    [Theory]
    [InlineData(320f, 120f, false)]
    [InlineData(700f, 600f, true)]
    public void A_click_on_a_control_does_not_reach_the_game(float x, float y, bool reachesGame)
    {
        GameClickCounter game = null!;
        var ui = new UiFixture((s, canvas) =>
        {
            UiFixture.Button(s, canvas, "middle", new Vector2(300, 100), pressed);
            game = s.Create("game").Add<GameClickCounter>();
        });
        ui.Click(new Vector2(x, y));
        Assert.Equal(reachesGame ? 1 : 0, game.Clicks);
        Assert.Equal(reachesGame ? 0 : 1, pressed.Count);
    }

    [Theory]
    [InlineData(320f, 120f, false)]
    [InlineData(700f, 600f, true)]
    public void A_mouse_bound_game_button_is_not_pressed_through_a_control(float x, float y, bool reachesGame)
    {
        var ui = new UiFixture((s, canvas) => UiFixture.Button(s, canvas, "middle", new Vector2(300, 100), pressed));
        var map = ui.Engine.System<InputMap>();
        ui.Mouse = new Vector2(x, y);
        ui.Step();
        ui.Step(mouseDown: true);
        // Read while the mouse button is still down, because the action is down only as long as
        // its input is held.
        Assert.Equal(reachesGame, map.IsDown(InputNames.Punch));
    }

    [Fact]
    public void A_press_that_began_on_a_control_keeps_the_mouse_until_released()
    {
        var ui = Row();
        ui.Mouse = new Vector2(320, 120);
        ui.Step();
        ui.Step(mouseDown: true);
        ui.Mouse = new Vector2(900, 600);
        ui.Step(mouseDown: true);
        // The pointer has left the buttons, yet the UI still owns the mouse because the press
        // began on one. Game code must therefore ask BlocksPointer; PointerOverUi alone would let
        // a drag off a button through.
        Assert.False(ui.Ui.PointerOverUi);
        Assert.True(ui.Ui.BlocksPointer);
        ui.Step();
        // The first step is the release itself and the second a frame after it, by which time the
        // mouse must be free again.
        ui.Step();
        Assert.False(ui.Ui.BlocksPointer);
    }

    [Fact]
    public void Labels_do_not_stop_the_pointer_but_images_do_and_the_top_one_wins()
    {
        var ui = new UiFixture((s, canvas) =>
        {
            var back = UiFixture.Rect(s, canvas, "back", Vector2.Zero, new Vector2(200, 200), new Vector2(200, 200));
            back.Object.Add<Image>();
            var front = UiFixture.Rect(s, canvas, "front", Vector2.Zero, new Vector2(250, 200), new Vector2(100, 100));
            front.Object.Add<Image>();
            var caption = UiFixture.Rect(s, canvas, "caption", Vector2.Zero, new Vector2(200, 200), new Vector2(300, 300));
            caption.Object.Add<Label>().Text = "over everything";
        });
        // All three rectangles cover (260, 200): back spans x 100 to 300, front 200 to 300 and the
        // caption 50 to 350. The caption was created last but is skipped, so front wins over back.
        Assert.Equal("front", ui.Ui.HitTest(new Vector2(260, 200))?.Object.Name);
        Assert.Equal("back", ui.Ui.HitTest(new Vector2(150, 200))?.Object.Name);
        // Only the caption covers this point, and text alone does not catch the pointer.
        Assert.Null(ui.Ui.HitTest(new Vector2(330, 330)));
    }

    private sealed class GameClickCounter : Component
    {
        public int Clicks;

        protected internal override void OnFrame()
        {
            // Counts the frame in which the button goes down, so a long hold is still one click.
            if (Engine!.Input.WentDown(MouseButton.Left) && !Engine.System<UiSystem>().BlocksPointer) Clicks++;
        }
    }
}
