using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Sandbox;

/// <summary>One action on the HUD's key line: the named button, its caption, and the on-screen control it shows with.</summary>
public sealed class KeyHintEntry(string button, string caption)
{
    public string Button { get; } = button;
    public string Caption { get; } = caption;

    /// <summary>When set, the action is listed only while this object is switched on (a power the level has not given yet stays off the line).</summary>
    public SceneObject? ShownWith { get; set; }
}

/// <summary>
/// The HUD's line of keys, such as "F PUNCH  R SHOOT  Q FLY", read from the current bindings so a rebound key
/// shows as bound; written again only when a binding or a shown action changes.
/// </summary>
public sealed class KeyHint : Component
{
    public Label Label = null!;
    public List<KeyHintEntry> Entries = [];

    private string[] shownKeys = [];
    private bool[] shown = [];

    public KeyHintEntry? Entry(string button) => Entries.Find(e => e.Button == button);

    protected override void OnLateFrame()
    {
        var bindings = Engine!.System<InputMap>().Bindings;
        if (shownKeys.Length != Entries.Count)
        {
            shownKeys = new string[Entries.Count];
            shown = new bool[Entries.Count];
        }
        var changed = false;
        for (var i = 0; i < Entries.Count; i++)
        {
            var key = KeyName(bindings, Entries[i].Button);
            var on = key != null && Entries[i].ShownWith is not { ActiveSelf: false };
            if (ReferenceEquals(key, shownKeys[i]) && on == shown[i]) continue;
            shownKeys[i] = key!;
            shown[i] = on;
            changed = true;
        }
        if (changed) Label.Text = Text(bindings, Entries.Where((_, i) => shown[i]));
    }

    /// <summary>The line for these actions, each as its first key and caption; actions with nothing to press are left out.</summary>
    public static string Text(Bindings bindings, IEnumerable<KeyHintEntry> entries) =>
        string.Join("  ", entries.Select(e => (Key: KeyName(bindings, e.Button), e.Caption))
            .Where(p => p.Key != null).Select(p => $"{p.Key} {p.Caption}"));

    /// <summary>How the button's first key is written on the HUD; the mouse when it has no key; null when neither.</summary>
    public static string? KeyName(Bindings bindings, string button)
    {
        if (!bindings.Buttons.TryGetValue(button, out var binding)) return null;
        if (binding.Keys.Count > 0) return Names[(int)binding.Keys[0]];
        if (binding.Mouse.Count > 0) return MouseNames[(int)binding.Mouse[0]];
        return null;
    }

    // Built once, so reading a name each frame makes no new string.
    private static readonly string[] Names = Enum.GetValues<Key>().Select(Written).ToArray();
    private static readonly string[] MouseNames = ["CLICK", "RIGHT CLICK", "MIDDLE CLICK", ""];

    private static string Written(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift or Key.RightShift => "SHIFT",
        Key.LeftControl or Key.RightControl => "CTRL",
        Key.LeftAlt or Key.RightAlt => "ALT",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        _ => key.ToString().ToUpperInvariant(),
    };
}
