/*
 * Holds the colours that the geometry builders tint their shapes with, and small helpers that
 * derive further ones. The fields are shared, so changing one recolours each shape that uses it,
 * across several builders.
 */
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>The city's fixed colours, in one place so the look can be tuned together.</summary>
internal static class Palette
{
    public static readonly Color Kerb = new(0.72f, 0.71f, 0.68f);
    public static readonly Color LinePaint = new(0.92f, 0.92f, 0.88f);
    public static readonly Color CentrePaint = new(0.95f, 0.78f, 0.25f);
    public static readonly Color Roof = new(0.42f, 0.41f, 0.40f);
    public static readonly Color RoofTiles = new(0.55f, 0.26f, 0.18f);
    public static readonly Color Machinery = new(0.62f, 0.63f, 0.64f);
    /// <summary>
    /// Shared by the pond rims, the fountains and the museum's steps, columns and gable, so a
    /// change here shows on all of them.
    /// </summary>
    public static readonly Color Stone = new(0.86f, 0.83f, 0.76f);
    public static readonly Color Patina = new(0.42f, 0.58f, 0.52f);
    public static readonly Color Bark = new(0.36f, 0.25f, 0.16f);
    public static readonly Color Leaves = new(0.30f, 0.48f, 0.20f);
    public static readonly Color LeavesDark = new(0.22f, 0.38f, 0.17f);
    public static readonly Color Gravel = new(0.78f, 0.70f, 0.56f);
    public static readonly Color Dirt = new(0.42f, 0.34f, 0.26f);
    public static readonly Color Concrete = new(0.58f, 0.57f, 0.55f);
    public static readonly Color YardGround = new(0.40f, 0.39f, 0.38f);
    public static readonly Color Metal = new(0.30f, 0.31f, 0.33f);
    public static readonly Color Rust = new(0.50f, 0.24f, 0.14f);
    public static readonly Color Soot = new(0.12f, 0.11f, 0.10f);
    public static readonly Color CraneYellow = new(0.92f, 0.68f, 0.12f);
    public static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    public static readonly Color Cardboard = new(0.66f, 0.50f, 0.32f);
    public static readonly Color BinGreen = new(0.20f, 0.40f, 0.25f);
    public static readonly Color HydrantRed = new(0.78f, 0.14f, 0.10f);
    public static readonly Color QuayEdge = new(0.45f, 0.44f, 0.42f);

    /// <summary>
    /// Brings a layout colour, such as a container stack's, into the renderer's type.
    /// </summary>
    public static Color Of(Rgb c) => Color.FromBytes(c.R, c.G, c.B);

    /// <summary>
    /// Multiplies the colour channels and keeps alpha. Nothing is clamped here: Metal's 0.30 red at
    /// 1.3 becomes 0.39, but a bright colour with a factor above 1 can pass 1.
    /// </summary>
    public static Color Scaled(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
