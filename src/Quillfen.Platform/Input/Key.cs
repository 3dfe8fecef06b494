/*
 * Names the inputs whose numeric values index the arrays in InputFrame and the press latches.
 * Count must stay last in each enum, since it sizes those arrays.
 */
namespace Quillfen.Platform.Input;

/// <summary>Keyboard keys the game knows; the desktop host maps the window's key codes onto these.</summary>
public enum Key
{
    /// <summary>
    /// Takes slot 0, so A is 1; InputScript and KeyPressLatch refuse it as a key.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equal, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, Grave,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Count,
}

public enum MouseButton { Left, Right, Middle, Count }

public enum GamepadButton
{
    A, B, X, Y, LeftBumper, RightBumper, Back, Start, LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight, Count,
}

public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }
