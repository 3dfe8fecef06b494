/*
 * Loads and saves key bindings as JSON, with keys and buttons written as enum names. Load starts
 * from the defaults, has Read fill a second, emptied Bindings from the file, then copies those
 * entries over the defaults by name. Read checks shapes through Objects and turns names into enum
 * values through Names and Parse, which throw on bad input. Load catches those failures and
 * returns fresh defaults, so one bad entry discards the whole file. Save writes the same property
 * names that Read looks up, so the two must change together.
 */
using System.Text.Json;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Input;

/// <summary>
/// Reads the player's key bindings: a JSON file whose entries replace the defaults one name at a time.
/// <code>{ "axes": { "Horizontal": { "positive": ["D"], "negative": ["A"], "gamepad": "LeftX" } },
///   "buttons": { "Jump": { "keys": ["Space"], "mouse": [], "gamepad": ["A"] } } }</code>
/// </summary>
public static class BindingsFile
{
    public const string FileName = "input.json";

    public static Bindings Load(string path)
    {
        var bindings = Bindings.Defaults();
        if (!File.Exists(path)) return bindings;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Emptied below so that it holds only what the file names; a name absent from the file
            // then keeps its default.
            var overrides = Bindings.Defaults();
            overrides.Axes.Clear();
            overrides.Buttons.Clear();
            Read(doc.RootElement, overrides);
            foreach (var (name, axis) in overrides.Axes) bindings.Axes[name] = axis;
            foreach (var (name, button) in overrides.Buttons) bindings.Buttons[name] = button;
            return bindings;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"Key bindings in '{path}' are not usable ({e.Message}); using the default keys");
            return Bindings.Defaults();
        }
    }

    /// <summary>Writes the bindings safely; false (and logged) when the disk refused, the old file then kept.</summary>
    public static bool Save(string path, Bindings bindings)
    {
        var model = new Dictionary<string, object>
        {
            ["axes"] = bindings.Axes.ToDictionary(a => a.Key, a => (object)new Dictionary<string, object?>
            {
                ["positive"] = a.Value.Positive.Select(k => k.ToString()),
                ["negative"] = a.Value.Negative.Select(k => k.ToString()),
                ["gamepad"] = a.Value.Gamepad?.ToString(),
                ["invertGamepad"] = a.Value.InvertGamepad,
                ["deadZone"] = a.Value.DeadZone,
            }),
            ["buttons"] = bindings.Buttons.ToDictionary(b => b.Key, b => (object)new Dictionary<string, object>
            {
                ["keys"] = b.Value.Keys.Select(k => k.ToString()),
                ["mouse"] = b.Value.Mouse.Select(k => k.ToString()),
                ["gamepad"] = b.Value.Gamepad.Select(k => k.ToString()),
            }),
        };
        return SafeFile.TryWrite(path, JsonSerializer.Serialize(model, new JsonSerializerOptions { WriteIndented = true }), "Key bindings");
    }

    private static void Read(JsonElement root, Bindings into)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        if (root.TryGetProperty("axes", out var axes))
        {
            foreach (var axis in Objects(axes, "axes"))
            {
                var v = axis.Value;
                // An entry replaces the default whole, not field by field: with only "positive":
                // ["D"], Negative is empty, there is no gamepad axis and the dead zone is 0.2. A
                // dead zone of 1.5 becomes 0.95, because InputMap zeroes a stick below it and a
                // full push must still count. A repeated name keeps its last entry.
                into.Axes[axis.Name] = new AxisBinding
                {
                    Positive = Names<Key>(v, "positive"),
                    Negative = Names<Key>(v, "negative"),
                    Gamepad = v.TryGetProperty("gamepad", out var g) && g.ValueKind == JsonValueKind.String ? Parse<GamepadAxis>(g.GetString()!) : null,
                    InvertGamepad = v.TryGetProperty("invertGamepad", out var inv) && inv.GetBoolean(),
                    DeadZone = v.TryGetProperty("deadZone", out var dz) ? Math.Clamp(dz.GetSingle(), 0f, 0.95f) : 0.2f,
                };
            }
        }
        if (root.TryGetProperty("buttons", out var buttons))
        {
            foreach (var button in Objects(buttons, "buttons"))
            {
                into.Buttons[button.Name] = new ButtonBinding
                {
                    Keys = Names<Key>(button.Value, "keys"),
                    Mouse = Names<MouseButton>(button.Value, "mouse"),
                    Gamepad = Names<GamepadButton>(button.Value, "gamepad"),
                };
            }
        }
    }

    /// <summary>
    /// Checks each entry only as the caller reaches it, so earlier entries are already stored when
    /// a later one throws.
    /// </summary>
    private static IEnumerable<JsonProperty> Objects(JsonElement e, string what)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{what}' is not an object");
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{p.Name}' is not an object");
            yield return p;
        }
    }

    private static List<T> Names<T>(JsonElement e, string property) where T : struct, Enum
    {
        // A missing list means nothing bound, while one that is present but null or not an array
        // throws.
        if (!e.TryGetProperty(property, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"'{property}' is not a list");
        return list.EnumerateArray().Select(x => Parse<T>(x.GetString() ?? "")).ToList();
    }

    /// <summary>
    /// Case is ignored, so "space" gives Key.Space. Enum.TryParse also accepts numbers, hence the
    /// digit test: "5" would otherwise pass as Key.E.
    /// </summary>
    private static T Parse<T>(string name) where T : struct, Enum =>
        Enum.TryParse<T>(name, ignoreCase: true, out var value) && Enum.IsDefined(value) && !name.All(char.IsDigit)
            ? value
            : throw new InvalidDataException($"'{name}' is not a {typeof(T).Name}");
}
