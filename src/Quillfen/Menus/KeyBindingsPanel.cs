/*
 * Lists the keys bound to buttons and axis ends and lets the player replace them. Rebind marks a
 * row as listening, OnFrame waits for the next key, and Apply writes it into the input map and
 * saves. Refresh redraws the rows after each change of state. The bindings are fetched from
 * InputMap on each use, because ResetToDefaults replaces the whole object.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Menus;

/// <summary>One line of the controls list: a named button, or one end of a named axis.</summary>
public sealed class KeyBindingRow
{
    /// <summary>
    /// Looked up among the buttons when axisEnd is 0 and among the axes otherwise, so it must match
    /// the name in the input map.
    /// </summary>
    public string name = "";
    public string title = "";

    /// <summary>For an axis: +1 for its positive end, -1 for its negative end; 0 for a button.</summary>
    public int axisEnd;

    public Label? keysText;
}

/// <summary>
/// The controls list of the settings dialog: shows the keys of every row from the input map and rebinds a row
/// to the next key pressed (Escape or Backspace cancels), saving the bindings to the config folder.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    private static readonly Color Waiting = new(1f, 0.82f, 0.45f);
    private static readonly Color Shown = new(0.76f, 0.74f, 0.88f);

    public List<KeyBindingRow> rows = [];

    private KeyBindingRow? listening;
    /// <summary>
    /// First frame whose key presses count.
    /// </summary>
    private long listenFrom;

    public bool IsListening => listening != null;

    protected override void OnSwitchedOn()
    {
        // Drops a rebind left waiting when the panel was last switched off.
        listening = null;
        Refresh();
    }

    public void Rebind(KeyBindingRow row)
    {
        listening = row;
        // Skips the current frame, so a key that set off this call is not taken as the new
        // binding: called in frame 100, listening begins in frame 101.
        listenFrom = Engine!.Clock.FrameCount + 1;
        Refresh();
    }

    public void ResetToDefaults()
    {
        listening = null;
        Engine!.System<InputMap>().Bindings = Bindings.Defaults();
        Save();
        Refresh();
    }

    protected override void OnFrame()
    {
        if (listening == null || Engine!.Clock.FrameCount < listenFrom) return;
        var input = Engine.Input;
        for (var k = Key.A; k < Key.Count; k++)
        {
            // Enter cannot be bound: it is passed over and the row goes on listening. If two keys
            // go down in one frame, the one earlier in Key wins.
            if (!input.WentDown(k) || k == Key.Enter) continue;
            if (k is not (Key.Escape or Key.Backspace)) Apply(listening, k);
            listening = null;
            Refresh();
            return;
        }
    }

    private void Apply(KeyBindingRow row, Key key)
    {
        var bindings = Engine!.System<InputMap>().Bindings;
        List<Key>? keys = row.axisEnd == 0
            ? bindings.Buttons.GetValueOrDefault(row.name)?.Keys
            : bindings.Axes.GetValueOrDefault(row.name) is { } axis ? (row.axisEnd > 0 ? axis.Positive : axis.Negative) : null;
        // The row names nothing in the input map, so there is nothing to change or save.
        if (keys == null) return;
        // Removing the key first keeps it from being listed twice. From W and Up, choosing X gives
        // X and Up, while choosing Up leaves Up alone.
        keys.Remove(key);
        if (keys.Count == 0) keys.Add(key);
        else keys[0] = key;
        Save();
    }

    private void Save()
    {
        if (DisplaySettings.Current.ConfigFolder is not { } folder)
        {
            Log.Info("Key bindings changed for this run only: there is no config folder");
            return;
        }
        BindingsFile.Save(Path.Combine(folder, BindingsFile.FileName), Engine!.System<InputMap>().Bindings);
    }

    private void Refresh()
    {
        var bindings = Engine!.System<InputMap>().Bindings;
        foreach (var row in rows)
        {
            if (row.keysText == null) continue;
            row.keysText.Color = row == listening ? Waiting : Shown;
            row.keysText.Text = row == listening ? "Press a key..." : KeysOf(bindings, row);
        }
    }

    public static string KeysOf(Bindings bindings, KeyBindingRow row)
    {
        var keys = row.axisEnd == 0
            ? bindings.Buttons.GetValueOrDefault(row.name)?.Keys
            : bindings.Axes.GetValueOrDefault(row.name) is { } axis ? (row.axisEnd > 0 ? axis.Positive : axis.Negative) : null;
        // Two keys read as "W / Up"; an unknown name or an empty list reads as "-".
        return keys is { Count: > 0 } ? string.Join(" / ", keys.Select(KeyName)) : "-";
    }

    /// <summary>
    /// Digits are shown by their distance from Digit0, so Digit7 reads "7"; a key without a case of
    /// its own shows its enum name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "L Shift", Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl", Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt", Key.RightAlt => "R Alt",
        Key.Up => "Up", Key.Down => "Down", Key.Left => "Left", Key.Right => "Right",
        _ => key.ToString(),
    };
}
