/*
 * Tests the line of key hints built from the current input bindings. The constructor gives a
 * KeyHint three entries and a label; each test changes bindings or a linked button, steps a frame
 * and reads the whole line, so order and spacing are checked as well.
 */
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public class KeyHintTests
{
    private readonly HeadlessHost host = new();
    private readonly KeyHint hint;

    public KeyHintTests()
    {
        var scene = host.Engine.ActiveScene;
        hint = scene.Create("Hud").Add<KeyHint>();
        hint.Label = scene.Create("Keys").Add<Label>();
        hint.Entries = [new(InputNames.Punch, "PUNCH"), new(InputNames.Laser, "LASER"), new(InputNames.Fly, "FLY")];
    }

    private Bindings Bindings => host.Engine.System<InputMap>().Bindings;

    [Fact]
    public void The_line_lists_the_default_keys()
    {
        host.Step();
        Assert.Equal("F PUNCH  E LASER  Q FLY", hint.Label.Text);
    }

    [Fact]
    public void A_rebound_key_shows_once_the_binding_changes()
    {
        host.Step();
        // One binding is replaced and the other edited in place, and both must be noticed. The
        // first key in the list is the one shown: 2 before E, and Shift before Q.
        Bindings.Buttons[InputNames.Laser] = new ButtonBinding { Keys = [Key.Digit2, Key.E] };
        Bindings.Buttons[InputNames.Fly].Keys.Insert(0, Key.LeftShift);
        host.Step();
        Assert.Equal("F PUNCH  2 LASER  SHIFT FLY", hint.Label.Text);
    }

    [Fact]
    public void A_power_stays_off_the_line_while_its_button_is_off()
    {
        var flyButton = host.Engine.ActiveScene.Create("Fly button");
        // Ties the entry to this object, so the hint comes and goes with it while the binding
        // stays as it is.
        hint.Entry(InputNames.Fly)!.ShownWith = flyButton;
        flyButton.SetActive(false);
        host.Step();
        Assert.Equal("F PUNCH  E LASER", hint.Label.Text);

        flyButton.SetActive(true);
        host.Step();
        Assert.Equal("F PUNCH  E LASER  Q FLY", hint.Label.Text);
    }

    [Fact]
    public void A_button_with_only_the_mouse_shows_the_click_and_one_with_nothing_is_left_out()
    {
        // The gamepad button adds nothing to the text: with a mouse button beside it the hint
        // reads CLICK, and alone, as for Fly below, it drops the entry.
        Bindings.Buttons[InputNames.Punch] = new ButtonBinding { Mouse = [MouseButton.Left], Gamepad = [GamepadButton.X] };
        Bindings.Buttons[InputNames.Fly] = new ButtonBinding { Gamepad = [GamepadButton.DpadUp] };
        host.Step();
        Assert.Equal("CLICK PUNCH  E LASER", hint.Label.Text);
    }
}
