using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// The radar's pictures, drawn once in code and shared: white shapes with soft edges that an image's colour tints.
/// Nothing writes to them after they are made. The disc and the rings are given as opacities, for the radar's own picture.
/// </summary>
internal static class MiniMapTextures
{
    /// <summary>Fraction of the radius inside the border, where streets and markers go.</summary>
    public const float Inner = 0.9f;

    private const int IconSize = 32;

    /// <summary>A filled disc's opacity at a distance from the centre (1 at the rim): a shade lighter towards the middle, fading out over its last pixels.</summary>
    public static float DiscAlpha(float d) => Edge(d, 1f) * (0.8f + 0.2f * (1f - d * d));

    /// <summary>The border band with a soft inner glow, and faint range rings at a third and two thirds.</summary>
    public static float RingsAlpha(float d)
    {
        var border = Edge(d, 1f) * Band(d, (1f + Inner) / 2f, (1f - Inner) / 2f);
        var glow = MathF.Max(0f, 1f - MathF.Abs(d - Inner) / 0.08f) * 0.35f;
        var rings = 0.35f * MathF.Max(Band(d, Inner / 3f, 0.006f), Band(d, Inner * 2f / 3f, 0.006f));
        return MathF.Max(border, MathF.Max(glow, rings));
    }

    // Outlines come before the icons: static fields are set in the order they are written.
    /// <summary>An arrowhead pointing up, notched at the back.</summary>
    private static readonly Vector2[] ArrowOutline = [new(0f, -0.9f), new(0.72f, 0.85f), new(0f, 0.42f), new(-0.72f, 0.85f)];

    /// <summary>Five points, one straight up.</summary>
    private static readonly Vector2[] StarOutline = StarPoints();

    private static readonly Texture[] Icons =
    [
        Shape("MarkerDot", p => p.LengthSquared() <= 0.8f * 0.8f),
        Shape("MarkerSquare", p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) <= 0.7f),
        Shape("MarkerDiamond", p => MathF.Abs(p.X) + MathF.Abs(p.Y) <= 0.9f),
        Shape("MarkerArrow", p => InPolygon(p, ArrowOutline)),
        Shape("MarkerStar", p => InPolygon(p, StarOutline)),
        Shape("MarkerCar", p => MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.9f && !(p.Y < -0.3f && p.Y > -0.55f && MathF.Abs(p.X) < 0.38f)),
    ];

    public static Texture Icon(MarkerIcon icon) => Icons[Math.Clamp((int)icon, 0, Icons.Length - 1)];

    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 0.95f : 0.4f;
            points[i] = new Vector2(MathF.Sin(a) * r, -MathF.Cos(a) * r);
        }
        return points;
    }

    /// <summary>A shape given as a point test over -1..1 each way (y down), sampled 4 × 4 times a pixel for soft edges.</summary>
    private static Texture Shape(string name, Func<Vector2, bool> inside)
    {
        const int samples = 4;
        var t = new Texture(name, IconSize, IconSize) { Repeat = false };
        for (var y = 0; y < IconSize; y++)
        for (var x = 0; x < IconSize; x++)
        {
            var hits = 0;
            for (var sy = 0; sy < samples; sy++)
            for (var sx = 0; sx < samples; sx++)
            {
                var p = new Vector2(x + (sx + 0.5f) / samples, y + (sy + 0.5f) / samples) / IconSize * 2f - Vector2.One;
                if (inside(p)) hits++;
            }
            t.SetPixel(x, y, Color.White.WithAlpha(hits / (float)(samples * samples)));
        }
        return t;
    }

    /// <summary>Even-odd test against a closed outline.</summary>
    private static bool InPolygon(Vector2 p, Vector2[] outline)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static float Edge(float d, float radius) => Math.Clamp((radius - d) / 0.02f, 0f, 1f);

    private static float Band(float d, float centre, float halfWidth) => Math.Clamp((halfWidth - MathF.Abs(d - centre)) / 0.01f + 0.5f, 0f, 1f);
}
