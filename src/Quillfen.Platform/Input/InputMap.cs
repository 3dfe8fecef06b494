using Quillfen.Platform.Core;

namespace Quillfen.Platform.Input;

/// <summary>
/// Named axes and buttons over every source: keyboard, mouse, gamepad and on-screen controls.
/// Sources add up and axes are clamped to -1..1. On-screen controls write their values each frame.
/// </summary>
public sealed class InputMap : EngineSystem
{
    private readonly Dictionary<string, float> screenAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> screenButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> wasDown = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> isDown = new(StringComparer.Ordinal);

    public Bindings Bindings { get; set; } = Bindings.Defaults();

    /// <summary>Set by the UI while the pointer is over a control: mouse buttons then do not reach the game.</summary>
    public bool PointerOverUi { get; set; }

    public float Axis(string name)
    {
        var value = screenAxes.GetValueOrDefault(name);
        if (Bindings.Axes.TryGetValue(name, out var axis))
        {
            var input = Engine.Input;
            if (AnyDown(input, axis.Positive)) value += 1f;
            if (AnyDown(input, axis.Negative)) value -= 1f;
            if (axis.Gamepad is { } g && input.Current.GamepadConnected)
            {
                var stick = input.Axis(g);
                if (MathF.Abs(stick) < axis.DeadZone) stick = 0f;
                value += axis.InvertGamepad ? -stick : stick;
            }
        }
        return Math.Clamp(value, -1f, 1f);
    }

    public bool IsDown(string name) => isDown.GetValueOrDefault(name);
    public bool WentDown(string name) => isDown.GetValueOrDefault(name) && !wasDown.GetValueOrDefault(name);
    public bool WentUp(string name) => !isDown.GetValueOrDefault(name) && wasDown.GetValueOrDefault(name);

    /// <summary>An on-screen stick or slider; it holds its value until set again.</summary>
    public void SetScreenAxis(string name, float value) => screenAxes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>An on-screen button held or released.</summary>
    public void SetScreenButton(string name, bool down) => screenButtons[name] = down;

    protected internal override void OnInput()
    {
        foreach (var (name, button) in Bindings.Buttons)
        {
            wasDown[name] = isDown.GetValueOrDefault(name);
            isDown[name] = Pressed(button) || screenButtons.GetValueOrDefault(name);
        }
        foreach (var (name, down) in screenButtons)
        {
            if (Bindings.Buttons.ContainsKey(name)) continue;
            wasDown[name] = isDown.GetValueOrDefault(name);
            isDown[name] = down;
        }
    }

    private bool Pressed(ButtonBinding b)
    {
        var input = Engine.Input;
        if (AnyDown(input, b.Keys)) return true;
        if (!PointerOverUi)
        {
            foreach (var m in b.Mouse)
            {
                if (input.IsDown(m)) return true;
            }
        }
        if (!input.Current.GamepadConnected) return false;
        foreach (var g in b.Gamepad)
        {
            if (input.IsDown(g)) return true;
        }
        return false;
    }

    private static bool AnyDown(InputState input, List<Key> keys)
    {
        foreach (var k in keys)
        {
            if (input.IsDown(k)) return true;
        }
        return false;
    }
}
