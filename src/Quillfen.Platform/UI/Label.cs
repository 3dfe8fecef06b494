using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.UI;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>Text inside its rectangle, wrapped at the rectangle's width unless told not to.</summary>
public sealed class Label : UiGraphic
{
    public Label() => RaycastTarget = false;

    public string Text = "";

    /// <summary>Height of a line of capitals and descenders, in canvas units.</summary>
    public float FontSize = 28f;

    public TextAlignment Alignment = TextAlignment.Centre;
    public bool Bold;
    public bool Wrap = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    /// <summary>0 draws no outline; in canvas units.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;

    /// <summary>Zero draws no shadow; in canvas units, y down.</summary>
    public Vector2 ShadowOffset;
    public Color ShadowColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>What the cached lines were broken for.</summary>
    internal readonly record struct LineKey(string Text, float Size, bool Bold, float MaxWidth, ITextMeasurer Measure);

    internal List<string>? Lines;
    internal readonly List<float> LineWidths = [];
    internal LineKey LinesKey;

    /// <summary>Last frame's text runs, handed out again while they are unchanged.</summary>
    internal readonly List<UiTextRun> Runs = [];
}
