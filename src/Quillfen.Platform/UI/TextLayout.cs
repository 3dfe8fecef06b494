using System.Numerics;

namespace Quillfen.Platform.UI;

/// <summary>Measures a line of text at a font size; widths in the same units as the size.</summary>
public interface ITextMeasurer
{
    float Width(string text, float fontSize, bool bold);
}

/// <summary>A fixed average glyph width, for headless runs where no font is loaded.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float AverageAdvance = 0.56f;
    public const float BoldAdvance = 0.62f;

    public float Width(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? BoldAdvance : AverageAdvance);
}

/// <summary>Breaks a label's text into lines and places them in its rectangle.</summary>
internal static class TextLayout
{
    /// <summary>Lines with their top-left corners in the rectangle's local coordinates, into <paramref name="placed"/>.</summary>
    public static void Place(Label label, UiRectangle r, ITextMeasurer measure, List<(string Line, Vector2 TopLeft)> placed)
    {
        placed.Clear();
        var size = MathF.Max(0f, label.FontSize);
        var lines = BrokenLines(label, size, label.Wrap ? r.Width : float.PositiveInfinity, measure);
        var widths = label.LineWidths;
        var lineHeight = size * label.LineSpacing;
        var blockHeight = lines.Count == 0 ? 0f : lineHeight * (lines.Count - 1) + size;
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var top = row switch
        {
            0 => r.Top,
            1 => r.Top + (r.Height - blockHeight) / 2f,
            _ => r.Bottom - blockHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var width = widths[i];
            var left = column switch
            {
                0 => r.Left,
                1 => r.Left + (r.Width - width) / 2f,
                _ => r.Right - width,
            };
            placed.Add((lines[i], new Vector2(left, top + i * lineHeight)));
        }
    }

    /// <summary>The label's lines and their widths, worked out again only when what they depend on has changed since the last frame.</summary>
    private static List<string> BrokenLines(Label label, float size, float maxWidth, ITextMeasurer measure)
    {
        var text = label.Text ?? "";
        var key = new Label.LineKey(text, size, label.Bold, maxWidth, measure);
        if (label.Lines == null || label.LinesKey != key)
        {
            label.Lines = Break(text, size, label.Bold, maxWidth, measure);
            label.LinesKey = key;
            label.LineWidths.Clear();
            foreach (var line in label.Lines) label.LineWidths.Add(measure.Width(line, size, label.Bold));
        }
        return label.Lines;
    }

    /// <summary>Splits at line breaks, then wraps at spaces so no line is wider than the limit (a lone long word stays whole).</summary>
    public static List<string> Break(string text, float size, bool bold, float maxWidth, ITextMeasurer measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            var current = "";
            foreach (var word in words)
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure.Width(candidate, size, bold) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}
