using System.Numerics;

namespace Quillfen.Platform.Input;

/// <summary>This frame's input against the last one: held, went down, went up.</summary>
public sealed class InputState
{
    private readonly InputFrame previous = new();

    public InputFrame Current { get; } = new();

    public bool IsDown(Key key) => Current.Keys[(int)key];
    public bool WentDown(Key key) => Current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool WentUp(Key key) => !Current.Keys[(int)key] && previous.Keys[(int)key];

    public bool IsDown(MouseButton b) => Current.MouseButtons[(int)b];
    public bool WentDown(MouseButton b) => Current.MouseButtons[(int)b] && !previous.MouseButtons[(int)b];
    public bool WentUp(MouseButton b) => !Current.MouseButtons[(int)b] && previous.MouseButtons[(int)b];

    public bool IsDown(GamepadButton b) => Current.GamepadButtons[(int)b];
    public bool WentDown(GamepadButton b) => Current.GamepadButtons[(int)b] && !previous.GamepadButtons[(int)b];
    public bool WentUp(GamepadButton b) => !Current.GamepadButtons[(int)b] && previous.GamepadButtons[(int)b];

    public float Axis(GamepadAxis axis) => Current.GamepadAxes[(int)axis];

    public Vector2 MousePosition => Current.MousePosition;

    /// <summary>How far the mouse moved since the last frame; zero on the first frame and after focus returns,
    /// when the window reports a jump the player never made.</summary>
    public Vector2 MouseDelta => steadyPointer ? Current.MousePosition - previous.MousePosition : Vector2.Zero;

    private bool steadyPointer;
    private int framesSeen;

    /// <summary>The window had the focus last frame and has lost it now.</summary>
    public bool LostFocus => previous.Focused && !Current.Focused;

    /// <summary>The back key: Escape, or the gamepad's Back or B.</summary>
    public bool BackWentDown => WentDown(Key.Escape) || WentDown(GamepadButton.Back) || WentDown(GamepadButton.B);

    internal void Next(InputFrame? frame)
    {
        Current.CopyTo(previous);
        if (frame == null) Current.Clear();
        else frame.CopyTo(Current);
        framesSeen = Math.Min(framesSeen + 1, 2);
        steadyPointer = framesSeen > 1 && previous.Focused && Current.Focused;
    }
}
