/*
 * Defines how one entry of the settings file is checked, read and written. The non-generic base
 * lets rows of different value types share one table, while the generic class carries the typed
 * default and two delegates, one reading a JSON value and one writing it. The factories at the end
 * supply those delegates for text, flags, numbers and enum choices. GameSettings finds a row by
 * its key, stores the boxed result only when TryRead succeeds, and otherwise logs the problem with
 * DefaultText.
 */
using System.Globalization;
using System.Text.Json;

namespace Quillfen.State;

/// <summary>One row of the settings table: a key, its default and what it is for.</summary>
public abstract class Setting(string key, string description)
{
    public string Key { get; } = key;
    public string Description { get; } = description;

    /// <summary>The default as it is written in the settings file.</summary>
    public abstract string DefaultText { get; }

    internal abstract object DefaultValue { get; }

    /// <summary>The value in the file, or what is wrong with it.</summary>
    internal abstract bool TryRead(JsonElement value, out object result, out string problem);

    /// <summary>
    /// Writes the value alone; the caller must have written the property name first, as
    /// DefaultFileText does.
    /// </summary>
    internal abstract void WriteDefault(Utf8JsonWriter writer);
}

public sealed class Setting<T> : Setting where T : notnull
{
    private readonly Func<JsonElement, (T? Value, string? Problem)> read;
    private readonly Action<Utf8JsonWriter, T> write;

    internal Setting(string key, T defaultValue, string description,
        Func<JsonElement, (T? Value, string? Problem)> read, Action<Utf8JsonWriter, T> write, string defaultText)
        : base(key, description)
    {
        Default = defaultValue;
        this.read = read;
        this.write = write;
        DefaultText = defaultText;
    }

    public T Default { get; }
    public override string DefaultText { get; }
    internal override object DefaultValue => Default;

    /// <summary>
    /// Callers must go by the returned bool. The fallback to Default works only when T is a
    /// reference type, since a value type is never null here: a flag given "yes" yields false with
    /// a problem, even if its default is true.
    /// </summary>
    internal override bool TryRead(JsonElement value, out object result, out string problem)
    {
        var (read, why) = this.read(value);
        problem = why ?? "";
        result = read ?? Default;
        return why == null;
    }

    internal override void WriteDefault(Utf8JsonWriter writer) => write(writer, Default);
}

/// <summary>Builds settings of the kinds the game uses, each with its check.</summary>
internal static class Settings
{
    public static Setting<string> Text(string key, string defaultValue, string description, Func<string, bool> valid, string expected) =>
        new(key, defaultValue, description,
            e => e.ValueKind == JsonValueKind.String && valid(e.GetString()!) ? (e.GetString(), null) : (null, $"is not {expected}"),
            (w, v) => w.WriteStringValue(v), defaultValue);

    public static Setting<bool> Flag(string key, bool defaultValue, string description) =>
        new(key, defaultValue, description,
            e => e.ValueKind is JsonValueKind.True or JsonValueKind.False ? (e.GetBoolean(), null) : (false, "is not true or false"),
            (w, v) => w.WriteBooleanValue(v), defaultValue ? "true" : "false");

    /// <summary>
    /// Both ends are allowed: with 0 to 1, the number 1 passes and 1.5 is refused. A quoted "1" is
    /// refused too, being a JSON string.
    /// </summary>
    public static Setting<double> Number(string key, double defaultValue, double min, double max, string description) =>
        new(key, defaultValue, description,
            e => e.ValueKind == JsonValueKind.Number && e.GetDouble() is var d && d >= min && d <= max
                ? (d, null)
                : (0, $"is not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}"),
            (w, v) => w.WriteNumberValue(v), defaultValue.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Case is ignored. Enum.TryParse also takes numerals, so "1" could name a member by its value;
    /// the int.TryParse test refuses it, and IsDefined refuses parsed values that match no member.
    /// </summary>
    public static Setting<TEnum> Choice<TEnum>(string key, TEnum defaultValue, string description) where TEnum : struct, Enum =>
        new(key, defaultValue, description,
            e => e.ValueKind == JsonValueKind.String && Enum.TryParse<TEnum>(e.GetString(), ignoreCase: true, out var v)
                 && Enum.IsDefined(v) && !int.TryParse(e.GetString(), out _)
                ? (v, null)
                : (default, $"is not one of {string.Join(", ", Enum.GetNames<TEnum>())}"),
            (w, v) => w.WriteStringValue(v.ToString()), defaultValue.ToString());
}
