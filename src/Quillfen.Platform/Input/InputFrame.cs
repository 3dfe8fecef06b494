/*
 * Holds one frame's input as arrays indexed by the enum values, plus pointer, focus and window
 * state. InputState keeps two of these, current and previous, and compares them to find presses
 * and releases. CopyTo moves one into the other each frame.
 */
using System.Numerics;

namespace Quillfen.Platform.Input;

/// <summary>The raw input of one frame, as the window saw it; tests and replays fill it the same way.</summary>
public sealed class InputFrame
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[(int)MouseButton.Count];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    public Vector2 MousePosition;
    public float MouseWheel;
    public bool GamepadConnected;
    public bool Focused = true;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;

    public InputFrame Press(params Key[] keys)
    {
        foreach (var k in keys) Keys[(int)k] = true;
        return this;
    }

    /// <summary>
    /// Copies elements, not array references, so later changes to one frame leave the other alone.
    /// </summary>
    public void CopyTo(InputFrame target)
    {
        Array.Copy(Keys, target.Keys, Keys.Length);
        Array.Copy(MouseButtons, target.MouseButtons, MouseButtons.Length);
        Array.Copy(GamepadButtons, target.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, target.GamepadAxes, GamepadAxes.Length);
        target.MousePosition = MousePosition;
        target.MouseWheel = MouseWheel;
        target.GamepadConnected = GamepadConnected;
        target.Focused = Focused;
        target.WindowWidth = WindowWidth;
        target.WindowHeight = WindowHeight;
    }

    /// <summary>
    /// Pointer position, focus, gamepad connection and window size stay, so a frame without input
    /// shows no mouse jump or lost focus.
    /// </summary>
    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        MouseWheel = 0f;
    }
}
