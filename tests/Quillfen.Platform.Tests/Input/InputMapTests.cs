/*
 * Checks how raw input frames become named axes and buttons, how key bindings are loaded and
 * saved, and how mouse movement is measured. A test fills an InputFrame, passes it to Engine.Step
 * and then reads the input map or the engine's input, so the results always belong to the latest
 * step. The bindings tests write real files into a temporary folder of their own. Bad or partial
 * files must still leave usable bindings.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Input;

public class InputMapTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the engine nor screen
    /// input set on its map carries over.
    /// </summary>
    private readonly Engine engine = new();
    private InputMap Map => engine.System<InputMap>();

    /// <summary>
    /// Sets the raw stick values, where up is negative; the map turns the sign round for the
    /// vertical axis.
    /// </summary>
    private static InputFrame Pad(float leftX = 0f, float leftY = 0f)
    {
        var f = new InputFrame { GamepadConnected = true };
        f.GamepadAxes[(int)GamepadAxis.LeftX] = leftX;
        f.GamepadAxes[(int)GamepadAxis.LeftY] = leftY;
        return f;
    }

    /// <summary>
    /// Keys and stick are added and then clamped: 1 + 0.6 gives 1, and -1 + 0.6 gives -0.4. Small
    /// deflections such as 0.15 count as zero, but larger ones pass unscaled, so 0.5 stays 0.5. The
    /// leading text only names the case in a failure.
    /// </summary>
    public static TheoryData<string, InputFrame, float, float> Sources => new()
    {
        { "nothing", new InputFrame(), 0f, 0f },
        { "D and W", new InputFrame().Press(Key.D, Key.W), 1f, 1f },
        { "arrows", new InputFrame().Press(Key.Left, Key.Down), -1f, -1f },
        { "both ends cancel", new InputFrame().Press(Key.A, Key.D), 0f, 0f },
        { "stick, up is negative", Pad(0.5f, -0.75f), 0.5f, 0.75f },
        { "stick in the dead zone", Pad(0.1f, 0.15f), 0f, 0f },
        { "key plus stick clamps", Pad(0.6f).Press(Key.D), 1f, 0f },
        { "key against stick", Pad(0.6f).Press(Key.A), -0.4f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void AxesCombineKeyboardAndGamepadAndClamp(string why, InputFrame frame, float horizontal, float vertical)
    {
        // Looks the map up before the step, so that the first request for it does not come after
        // the frame has gone by.
        _ = Map;
        engine.Step(0.016f, frame);
        Assert.True(MathF.Abs(horizontal - Map.Axis(InputNames.Horizontal)) < 1e-5f, why);
        Assert.True(MathF.Abs(vertical - Map.Axis(InputNames.Vertical)) < 1e-5f, why);
    }

    [Fact]
    public void OnScreenStickAddsToTheKeysAndClamps()
    {
        Map.SetScreenAxis(InputNames.Horizontal, 0.7f);
        engine.Step(0.016f, new InputFrame().Press(Key.D));
        Assert.Equal(1f, Map.Axis(InputNames.Horizontal));

        // Steps with no key held. The screen value is still there, as it stays set until it is
        // changed, unlike keys, which are given afresh with each frame.
        engine.Step(0.016f);
        Assert.Equal(0.7f, Map.Axis(InputNames.Horizontal), 5);
    }

    [Fact]
    public void ButtonsReportHeldWentDownAndWentUpFromAnySource()
    {
        _ = Map;
        var held = new InputFrame().Press(Key.Space);
        engine.Step(0.016f, held);
        Assert.True(Map.WentDown(InputNames.Jump));
        // The same frame again: the key is still held, so only the first step may report it as
        // going down.
        engine.Step(0.016f, held);
        Assert.True(Map.IsDown(InputNames.Jump));
        Assert.False(Map.WentDown(InputNames.Jump));
        engine.Step(0.016f);
        Assert.True(Map.WentUp(InputNames.Jump));

        // A button set from the screen goes through the same edge detection: it counts as going
        // down in the next step.
        Map.SetScreenButton("FlyUp", true);
        engine.Step(0.016f);
        Assert.True(Map.WentDown("FlyUp"));
    }

    [Fact]
    public void MouseClickOverTheUiDoesNotReachTheGame()
    {
        var click = new InputFrame();
        click.MouseButtons[(int)MouseButton.Left] = true;
        Map.PointerOverUi = true;
        engine.Step(0.016f, click);
        Assert.False(Map.IsDown(InputNames.Punch));

        Map.PointerOverUi = false;
        // The same click now gets through, which shows that the pointer flag held it back and not
        // a missing binding.
        engine.Step(0.016f, click);
        Assert.True(Map.IsDown(InputNames.Punch));
    }

    [Fact]
    public void GamepadThatIsNotConnectedIsIgnored()
    {
        var stale = new InputFrame { GamepadConnected = false };
        // Full deflection and a pressed button, so any use of the values would show in the axis or
        // in Jump.
        stale.GamepadAxes[(int)GamepadAxis.LeftX] = 1f;
        stale.GamepadButtons[(int)GamepadButton.A] = true;
        engine.Step(0.016f, stale);
        Assert.Equal(0f, Map.Axis(InputNames.Horizontal));
        Assert.False(Map.IsDown(InputNames.Jump));
    }
}

/// <summary>
/// Each test case gets its own instance, hence its own folder, which xUnit has removed through
/// Dispose when the case ends.
/// </summary>
public class BindingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quillfen-input").FullName;
    private string PathOf(string text)
    {
        var path = Path.Combine(folder, BindingsFile.FileName);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Recursive, because the folder holds the files written and, after the save test, a subfolder
    /// too.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ReboundKeyMovesTheAxisAndTheRestKeepTheirDefaults()
    {
        // Names one axis only. Its lists replace the default keys instead of adding to them, so D
        // stops working, while the vertical axis is not mentioned and keeps W.
        var path = PathOf("""{ "axes": { "Horizontal": { "positive": ["L"], "negative": ["J"] } } }""");
        var engine = new Engine();
        var map = engine.System<InputMap>();
        map.Bindings = BindingsFile.Load(path);

        engine.Step(0.016f, new InputFrame().Press(Key.L));
        Assert.Equal(1f, map.Axis(InputNames.Horizontal));
        engine.Step(0.016f, new InputFrame().Press(Key.D));
        Assert.Equal(0f, map.Axis(InputNames.Horizontal));
        engine.Step(0.016f, new InputFrame().Press(Key.W));
        Assert.Equal(1f, map.Axis(InputNames.Vertical));
    }

    /// <summary>
    /// In turn: text that is not JSON, an unknown key name, a string where a list belongs, a number
    /// in quotes, and an array at the top. The number needs its own check, since .NET enum parsing
    /// accepts digits as a value.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{ "axes": { "Horizontal": { "positive": ["NoSuchKey"] } } }""")]
    [InlineData("""{ "buttons": { "Jump": { "keys": "Space" } } }""")]
    [InlineData("""{ "buttons": { "Jump": { "keys": ["7"] } } }""")]
    [InlineData("[1, 2]")]
    public void BadFileIsReportedAndTheDefaultsAreUsed(string text)
    {
        using var log = new LogCapture();
        var bindings = BindingsFile.Load(PathOf(text));

        Assert.True(log.Contains("using the default keys"));
        // Load must still return complete bindings, so a caller can use the result without knowing
        // that the file was bad.
        Assert.Equal([Key.D, Key.Right], bindings.Axes[InputNames.Horizontal].Positive);
    }

    [Fact]
    public void SavedBindingsLoadBackTheSame()
    {
        // The "saved" folder does not exist yet, so Save has to create it.
        var path = Path.Combine(folder, "saved", BindingsFile.FileName);
        var mine = Bindings.Defaults();
        mine.Buttons[InputNames.Jump] = new ButtonBinding { Keys = [Key.K], Gamepad = [GamepadButton.Y] };
        BindingsFile.Save(path, mine);

        var loaded = BindingsFile.Load(path);

        Assert.Equal([Key.K], loaded.Buttons[InputNames.Jump].Keys);
        Assert.Equal([GamepadButton.Y], loaded.Buttons[InputNames.Jump].Gamepad);
        // The vertical axis was left at its defaults; the stick and its inversion must survive the
        // round trip as well as the changed button.
        Assert.Equal(GamepadAxis.LeftY, loaded.Axes[InputNames.Vertical].Gamepad);
        Assert.True(loaded.Axes[InputNames.Vertical].InvertGamepad);
    }
}

public class MouseDeltaTests
{
    private static InputFrame At(float x, float y, bool focused = true) => new() { MousePosition = new(x, y), Focused = focused };

    /// <summary>
    /// A delta needs an earlier position to measure from. Without one, the first frame would report
    /// a jump of (900, 500) and turn a camera that follows the mouse.
    /// </summary>
    [Fact]
    public void FirstFrameAndRegainedFocusReportNoJumpButLaterMovesDo()
    {
        var engine = new Engine();
        engine.Step(0.016f, At(900, 500));
        Assert.Equal(System.Numerics.Vector2.Zero, engine.Input.MouseDelta);

        engine.Step(0.016f, At(910, 495));
        Assert.Equal(new System.Numerics.Vector2(10, -5), engine.Input.MouseDelta);

        engine.Step(0.016f, At(10, 10, focused: false));
        engine.Step(0.016f, At(600, 300));
        // The move from (10, 10) to (600, 300) happened across a loss of focus, so it is reported
        // as zero and not as (590, 290).
        Assert.Equal(System.Numerics.Vector2.Zero, engine.Input.MouseDelta);
    }
}
