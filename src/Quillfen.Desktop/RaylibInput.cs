/*
 * Fills one InputFrame from the window each time Read is called, and hands out that same object,
 * so its values hold only until the next call. Static tables tie game keys and buttons to the
 * window library's codes. Read first writes what is held down, then lets the two latches add the
 * presses taken from the key queue and, where it could be opened, the X11 button queue. Dispose
 * closes that button queue.
 */
using Raylib_cs;
using Quillfen.Platform.Input;
using GameAxis = Quillfen.Platform.Input.GamepadAxis;
using GameButton = Quillfen.Platform.Input.GamepadButton;
using GameMouse = Quillfen.Platform.Input.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Quillfen.Desktop;

/// <summary>
/// Reads the window's keys, mouse, first gamepad, focus and size into the frame's input data. Keys and mouse
/// buttons come from both the held state and the queue of presses, so a tap shorter than a frame is not lost.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey[] Codes)[] Keys = BuildKeys();
    /// <summary>
    /// Static fields are set in the order they are written, so this must stay below Keys. A code
    /// listed for two game keys would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<int, Key> KeyOfCode = Keys.SelectMany(k => k.Codes.Select(c => ((int)c, k.Key))).ToDictionary();

    private static readonly (GameButton Button, RlButton Code)[] Buttons =
    [
        (GameButton.A, RlButton.RightFaceDown), (GameButton.B, RlButton.RightFaceRight),
        (GameButton.X, RlButton.RightFaceLeft), (GameButton.Y, RlButton.RightFaceUp),
        (GameButton.LeftBumper, RlButton.LeftTrigger1), (GameButton.RightBumper, RlButton.RightTrigger1),
        (GameButton.Back, RlButton.MiddleLeft), (GameButton.Start, RlButton.MiddleRight),
        (GameButton.LeftStick, RlButton.LeftThumb), (GameButton.RightStick, RlButton.RightThumb),
        (GameButton.DpadUp, RlButton.LeftFaceUp), (GameButton.DpadDown, RlButton.LeftFaceDown),
        (GameButton.DpadLeft, RlButton.LeftFaceLeft), (GameButton.DpadRight, RlButton.LeftFaceRight),
    ];

    private readonly InputFrame frame = new();
    private readonly PressLatch keyPresses = PressLatch.ForKeys();
    private readonly PressLatch mousePresses = PressLatch.ForMouse();
    /// <summary>
    /// Null when it cannot be opened; mouse buttons then come from the held state alone.
    /// </summary>
    private readonly X11ButtonPresses? buttonQueue = X11ButtonPresses.TryOpen();

    public InputFrame Read()
    {
        // Needed because keys are only ever OR-ed in below and the gamepad is written only while
        // connected; old values would otherwise stay.
        frame.Clear();
        foreach (var (key, codes) in Keys)
        {
            // OR, so that a key with two codes counts as down when either is: Enter is held by the
            // main key or the keypad's.
            foreach (var code in codes) frame.Keys[(int)key] |= Raylib.IsKeyDown(code);
        }
        // Each call takes one press off the queue and 0 means it is empty, so all presses since
        // the last Read are taken. Codes without a game key are dropped.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeyOfCode.TryGetValue(code, out var key)) keyPresses.Pressed((int)key);
        }
        keyPresses.Apply(frame.Keys);
        frame.MouseButtons[(int)GameMouse.Left] = Raylib.IsMouseButtonDown(RlMouse.Left);
        frame.MouseButtons[(int)GameMouse.Right] = Raylib.IsMouseButtonDown(RlMouse.Right);
        frame.MouseButtons[(int)GameMouse.Middle] = Raylib.IsMouseButtonDown(RlMouse.Middle);
        // Read before the button queue is drained, since it decides whether those presses count.
        frame.Focused = Raylib.IsWindowFocused();
        // presses elsewhere on the screen reach this queue too: only those while the window has the focus count
        buttonQueue?.Drain(mousePresses, count: frame.Focused);
        mousePresses.Apply(frame.MouseButtons);
        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        frame.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (frame.GamepadConnected)
        {
            foreach (var (button, code) in Buttons) frame.GamepadButtons[(int)button] = Raylib.IsGamepadButtonDown(Gamepad, code);
            // The axis number is cast straight across, so the game's axes must keep the same order
            // as the window library's, from 0 up.
            for (var a = 0; a < (int)GameAxis.Count; a++)
                frame.GamepadAxes[a] = Raylib.GetGamepadAxisMovement(Gamepad, (RlAxis)a);
        }
        frame.WindowWidth = Raylib.GetScreenWidth();
        frame.WindowHeight = Raylib.GetScreenHeight();
        return frame;
    }

    public void Dispose() => buttonQueue?.Dispose();

    private static (Key, KeyboardKey[])[] BuildKeys()
    {
        var table = new List<(Key, KeyboardKey[])>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key is Key.None or Key.Count) continue;
            var name = key.ToString();
            // Digits are named differently in the two enums, so they go by distance: Digit5 is 5
            // past Digit0 and becomes Zero + 5. Other keys, Enter aside, are found by having the
            // same name in both.
            KeyboardKey[]? codes = key switch
            {
                >= Key.Digit0 and <= Key.Digit9 => [KeyboardKey.Zero + (key - Key.Digit0)],
                Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
                _ => Enum.TryParse<KeyboardKey>(name, out var code) ? [code] : null,
            };
            // A new Key whose name the window library lacks needs its own case above; without one
            // this stops the class from loading at its first use.
            if (codes == null) throw new InvalidOperationException($"Key {name} has no window key code");
            table.Add((key, codes));
        }
        return [.. table];
    }
}
