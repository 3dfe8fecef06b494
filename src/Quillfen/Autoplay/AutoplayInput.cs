using System.Numerics;
using Quillfen.Platform.Input;

namespace Quillfen.Autoplay;

/// <summary>
/// One frame of the autoplay's hands: named buttons held, named axes pushed and the pointer, turned into the keys,
/// gamepad and mouse of an input frame through the player's own bindings. Axes go through the gamepad's sticks so
/// they can be pushed part way; buttons through their first key (or gamepad button when they have no key).
/// </summary>
public sealed class AutoplayInput
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private Vector2 pointer;
    private bool pointerDown;

    public void Hold(string button) => held.Add(button);

    public void Axis(string name, float value) => axes[name] = Math.Clamp(value, -1f, 1f);

    public void Pointer(Vector2 at, bool down)
    {
        pointer = at;
        pointerDown = down;
    }

    /// <summary>Writes this frame into <paramref name="frame"/> and starts the next one empty (the pointer stays put).</summary>
    public InputFrame WriteTo(InputFrame frame, Bindings bindings)
    {
        frame.Clear();
        frame.GamepadConnected = true;
        frame.MousePosition = pointer;
        frame.MouseButtons[(int)MouseButton.Left] = pointerDown;
        foreach (var name in held)
        {
            if (!bindings.Buttons.TryGetValue(name, out var b)) continue;
            if (b.Keys.Count > 0) frame.Keys[(int)b.Keys[0]] = true;
            else if (b.Gamepad.Count > 0) frame.GamepadButtons[(int)b.Gamepad[0]] = true;
        }
        foreach (var (name, value) in axes)
        {
            if (!bindings.Axes.TryGetValue(name, out var a) || value == 0f) continue;
            if (a.Gamepad is { } stick) frame.GamepadAxes[(int)stick] = a.InvertGamepad ? -value : value;
            else if (value > 0f && a.Positive.Count > 0) frame.Keys[(int)a.Positive[0]] = true;
            else if (value < 0f && a.Negative.Count > 0) frame.Keys[(int)a.Negative[0]] = true;
        }
        held.Clear();
        axes.Clear();
        pointerDown = false;
        return frame;
    }
}
