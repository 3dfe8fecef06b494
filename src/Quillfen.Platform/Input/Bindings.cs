/*
 * Describes which keys, mouse buttons and gamepad controls drive each named axis and button.
 * Bindings holds two separate tables, one for axes and one for buttons, and Defaults fills both
 * under the constants in InputNames. It only stores the layout: one control may sit under several
 * names, and nothing here chooses between them.
 */
namespace Quillfen.Platform.Input;

/// <summary>What drives one named axis: keys for each end, a gamepad stick axis.</summary>
public sealed class AxisBinding
{
    /// <summary>
    /// The property is set only at creation, but the list itself stays editable, and each binding
    /// starts with its own empty one.
    /// </summary>
    public List<Key> Positive { get; init; } = [];
    public List<Key> Negative { get; init; } = [];
    /// <summary>
    /// Null means no stick drives this axis.
    /// </summary>
    public GamepadAxis? Gamepad { get; init; }
    public bool InvertGamepad { get; init; }

    /// <summary>Stick travel below this reads as 0, so a worn stick does not drift.</summary>
    public float DeadZone { get; init; } = 0.2f;
}

/// <summary>What presses one named button: keys, mouse buttons, gamepad buttons.</summary>
public sealed class ButtonBinding
{
    public List<Key> Keys { get; init; } = [];
    public List<MouseButton> Mouse { get; init; } = [];
    public List<GamepadButton> Gamepad { get; init; } = [];
}

/// <summary>The full set of named axes and buttons.</summary>
public sealed class Bindings
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "jump" does not find "Jump".
    /// </summary>
    public Dictionary<string, AxisBinding> Axes { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, ButtonBinding> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>The layout a player gets before rebinding anything.</summary>
    public static Bindings Defaults()
    {
        // Each call builds new tables and lists, so changing one result leaves later defaults
        // untouched.
        var b = new Bindings();
        b.Axes[InputNames.Horizontal] = new AxisBinding
        {
            Positive = [Key.D, Key.Right], Negative = [Key.A, Key.Left], Gamepad = GamepadAxis.LeftX,
        };
        // The stick is flipped here so that its sign is reversed relative to the raw axis; the
        // keys are unaffected by that flag.
        b.Axes[InputNames.Vertical] = new AxisBinding
        {
            Positive = [Key.W, Key.Up], Negative = [Key.S, Key.Down], Gamepad = GamepadAxis.LeftY, InvertGamepad = true,
        };
        // The look axes have no keys, and their smaller dead zone lets a travel of 0.17 count here
        // though it reads as 0 for movement.
        b.Axes[InputNames.LookX] = new AxisBinding { Gamepad = GamepadAxis.RightX, DeadZone = 0.15f };
        b.Axes[InputNames.LookY] = new AxisBinding { Gamepad = GamepadAxis.RightY, DeadZone = 0.15f };
        b.Buttons[InputNames.Jump] = new ButtonBinding { Keys = [Key.Space], Gamepad = [GamepadButton.A] };
        b.Buttons[InputNames.Sprint] = new ButtonBinding { Keys = [Key.LeftShift, Key.RightShift], Gamepad = [GamepadButton.LeftStick, GamepadButton.LeftBumper] };
        b.Buttons[InputNames.Punch] = new ButtonBinding { Keys = [Key.F], Mouse = [MouseButton.Left], Gamepad = [GamepadButton.X] };
        b.Buttons[InputNames.Shoot] = new ButtonBinding { Keys = [Key.R], Gamepad = [GamepadButton.RightBumper] };
        b.Buttons[InputNames.Laser] = new ButtonBinding { Keys = [Key.E], Gamepad = [GamepadButton.Y] };
        b.Buttons[InputNames.Fly] = new ButtonBinding { Keys = [Key.Q], Gamepad = [GamepadButton.DpadUp] };
        // Shares Space and gamepad A with Jump, so a rebinding of one does not move the other.
        b.Buttons[InputNames.FlyUp] = new ButtonBinding { Keys = [Key.Space], Gamepad = [GamepadButton.A] };
        b.Buttons[InputNames.FlyDown] = new ButtonBinding { Keys = [Key.LeftControl, Key.C], Gamepad = [GamepadButton.RightStick] };
        b.Buttons[InputNames.NextWeapon] = new ButtonBinding { Keys = [Key.Tab], Gamepad = [GamepadButton.DpadRight] };
        b.Buttons[InputNames.Interact] = new ButtonBinding { Keys = [Key.G], Gamepad = [GamepadButton.DpadDown] };
        // Space is bound here as well as to Jump and FlyUp, and gamepad X is also Punch.
        b.Buttons[InputNames.Brake] = new ButtonBinding { Keys = [Key.Space], Gamepad = [GamepadButton.X] };
        // The left stick press is also one of Sprint's two gamepad buttons.
        b.Buttons[InputNames.Horn] = new ButtonBinding { Keys = [Key.H], Gamepad = [GamepadButton.LeftStick] };
        b.Buttons[InputNames.Pause] = new ButtonBinding { Keys = [Key.P], Gamepad = [GamepadButton.Start] };
        b.Buttons[InputNames.Back] = new ButtonBinding { Keys = [Key.Escape], Gamepad = [GamepadButton.Back, GamepadButton.B] };
        // Gamepad A also serves Jump and FlyUp.
        b.Buttons[InputNames.Submit] = new ButtonBinding { Keys = [Key.Enter], Gamepad = [GamepadButton.A] };
        return b;
    }
}

/// <summary>Names of the axes and buttons the game reads.</summary>
public static class InputNames
{
    /// <summary>
    /// The first four names key the axis table in Defaults, and a lookup must use the same table as
    /// well as the same text.
    /// </summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string LookX = "LookX";
    public const string LookY = "LookY";
    /// <summary>
    /// From here on the names key the button table. Defaults gives each one an entry, so a new name
    /// needs a binding there to have a default control.
    /// </summary>
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Punch = "Punch";
    public const string Shoot = "Shoot";
    public const string Laser = "Laser";
    public const string Fly = "Fly";
    public const string FlyUp = "FlyUp";
    public const string FlyDown = "FlyDown";
    public const string NextWeapon = "NextWeapon";
    public const string Interact = "Interact";
    public const string Brake = "Brake";
    public const string Horn = "Horn";
    public const string Pause = "Pause";
    public const string Back = "Back";
    public const string Submit = "Submit";
}
