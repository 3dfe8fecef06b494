using System.Globalization;

namespace Quillfen.Mission;

/// <summary>
/// The guide's tag texts, "NAME  N m", each made once and kept, so a target moving about allocates nothing after the
/// first time a distance is shown. The labels are a handful of constants and the city bounds the distances.
/// </summary>
public sealed class DistanceTagTexts
{
    private readonly Dictionary<string, Dictionary<int, string>> byLabel = new(StringComparer.Ordinal);
    private string? lastLabel;
    private int lastMetres;
    private string lastText = "";

    /// <summary>The text for <paramref name="label"/> at <paramref name="metres"/>, rounded to the whole metre.</summary>
    public string For(string label, float metres)
    {
        var whole = WholeMetres(metres);
        if (ReferenceEquals(label, lastLabel) && whole == lastMetres) return lastText;
        if (!byLabel.TryGetValue(label, out var texts)) byLabel[label] = texts = [];
        if (!texts.TryGetValue(whole, out var text)) texts[whole] = text = Format(label, whole);
        (lastLabel, lastMetres, lastText) = (label, whole, text);
        return text;
    }

    /// <summary>As the tag shows it: the nearest whole metre, halves away from zero.</summary>
    public static int WholeMetres(float metres) => (int)MathF.Round(metres, MidpointRounding.AwayFromZero);

    private static string Format(string label, int metres) =>
        string.Create(CultureInfo.InvariantCulture, $"{label}  {metres} m");
}
