using System.Numerics;

namespace Quillfen.Platform.UI;

/// <summary>Triangles covering the filled part of an image, in its rectangle's local coordinates.</summary>
internal static class ImageGeometry
{
    private const int DiscSides = 32;

    /// <summary>Fills <paramref name="result"/>, emptied first.</summary>
    public static void Build(UiRectangle r, FillMethod fill, float amount, bool clockwise, List<UiVertex> result)
    {
        result.Clear();
        switch (fill)
        {
            case FillMethod.None:
                Quad(result, r, 0f, 0f, 1f, 1f);
                break;
            case FillMethod.Horizontal when amount > 0f:
                Quad(result, r with { Width = r.Width * amount }, 0f, 0f, amount, 1f);
                break;
            case FillMethod.Vertical when amount > 0f:
                var h = r.Height * amount;
                Quad(result, r with { Top = r.Bottom - h, Height = h }, 0f, 1f - amount, 1f, 1f);
                break;
            case FillMethod.Radial when amount > 0f:
                Radial(result, r, amount, clockwise);
                break;
        }
    }

    /// <summary>Rings from the centre out to the rectangle's edge, the opacity easing from full to none.</summary>
    public static void Glow(UiRectangle r, List<UiVertex> result)
    {
        result.Clear();
        if (r.Width <= 0f || r.Height <= 0f) return;
        const int rings = 6, segments = 40;
        var centre = new UiVertex(r.Centre, new Vector2(0.5f, 0.5f));
        for (var s = 0; s < segments; s++)
        {
            var a = GlowPoint(r, s, 1, rings, segments);
            var b = GlowPoint(r, s + 1, 1, rings, segments);
            result.Add(centre);
            result.Add(a);
            result.Add(b);
            for (var ring = 1; ring < rings; ring++)
            {
                var c = GlowPoint(r, s, ring + 1, rings, segments);
                var d = GlowPoint(r, s + 1, ring + 1, rings, segments);
                result.Add(a);
                result.Add(c);
                result.Add(d);
                result.Add(a);
                result.Add(d);
                result.Add(b);
                (a, b) = (c, d);
            }
        }
    }

    /// <summary>
    /// A fan of triangles around the ellipse the rectangle holds, its sides touching it: half a side either way of
    /// each axis, so the corners nearest the rectangle's edges lie on them and none outside.
    /// </summary>
    public static void Disc(UiRectangle r, List<UiVertex> result)
    {
        result.Clear();
        if (r.Width <= 0f || r.Height <= 0f) return;
        var centre = Vertex(r, r.Centre);
        var reach = 1f / MathF.Cos(MathF.PI / DiscSides);
        var previous = DiscCorner(r, -0.5f, reach);
        for (var s = 0; s < DiscSides; s++)
        {
            var next = DiscCorner(r, s + 0.5f, reach);
            result.Add(centre);
            result.Add(previous);
            result.Add(next);
            previous = next;
        }
    }

    private static UiVertex DiscCorner(UiRectangle r, float side, float reach)
    {
        var angle = MathF.Tau * side / DiscSides;
        var p = r.Centre + new Vector2(MathF.Cos(angle) * r.Width, MathF.Sin(angle) * r.Height) * (reach / 2f);
        return Vertex(r, Vector2.Clamp(p, new Vector2(r.Left, r.Top), new Vector2(r.Right, r.Bottom)));
    }

    /// <summary>A point on a glow's ring, its opacity the smooth fall-off a round glow texture has at that distance.</summary>
    private static UiVertex GlowPoint(UiRectangle r, int segment, int ring, int rings, int segments)
    {
        var angle = MathF.Tau * segment / segments;
        var distance = (float)ring / rings;
        var p = r.Centre + new Vector2(MathF.Cos(angle) * r.Width, MathF.Sin(angle) * r.Height) * (distance / 2f);
        var left = 1f - distance;
        return Vertex(r, p) with { Alpha = left * left * (3f - 2f * left) };
    }

    private static void Quad(List<UiVertex> into, UiRectangle r, float u0, float v0, float u1, float v1)
    {
        var tl = new UiVertex(new Vector2(r.Left, r.Top), new Vector2(u0, v0));
        var tr = new UiVertex(new Vector2(r.Right, r.Top), new Vector2(u1, v0));
        var br = new UiVertex(new Vector2(r.Right, r.Bottom), new Vector2(u1, v1));
        var bl = new UiVertex(new Vector2(r.Left, r.Bottom), new Vector2(u0, v1));
        into.Add(tl);
        into.Add(bl);
        into.Add(br);
        into.Add(tl);
        into.Add(br);
        into.Add(tr);
    }

    /// <summary>
    /// A fan from the centre to the rectangle's edge, from the top round by amount × 360°.
    /// Corners inside the sweep are fan points too, so every triangle's outer edge lies on one side.
    /// </summary>
    private static void Radial(List<UiVertex> into, UiRectangle r, float amount, bool clockwise)
    {
        var sweep = amount * 2f * MathF.PI;
        var corner = MathF.Atan2(r.Width, r.Height);
        // The start, the corners passed, and the end of the sweep: six at most.
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        AddIfSwept(angles, ref count, corner, sweep);
        AddIfSwept(angles, ref count, MathF.PI - corner, sweep);
        AddIfSwept(angles, ref count, MathF.PI + corner, sweep);
        AddIfSwept(angles, ref count, 2f * MathF.PI - corner, sweep);
        angles[count++] = sweep;
        var centre = Vertex(r, r.Centre);
        for (var i = 0; i < count - 1; i++)
        {
            into.Add(centre);
            into.Add(Vertex(r, Edge(r, angles[i], clockwise)));
            into.Add(Vertex(r, Edge(r, angles[i + 1], clockwise)));
        }
    }

    private static void AddIfSwept(Span<float> angles, ref int count, float angle, float sweep)
    {
        if (angle < sweep) angles[count++] = angle;
    }

    /// <summary>Where a ray from the centre, turned by the angle from straight up, leaves the rectangle.</summary>
    private static Vector2 Edge(UiRectangle r, float angle, bool clockwise)
    {
        var d = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), -MathF.Cos(angle));
        var hw = r.Width / 2f;
        var hh = r.Height / 2f;
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Centre + d * MathF.Min(tx, ty);
    }

    private static UiVertex Vertex(UiRectangle r, Vector2 p) =>
        new(p, new Vector2(r.Width > 0 ? (p.X - r.Left) / r.Width : 0f, r.Height > 0 ? (p.Y - r.Top) / r.Height : 0f));
}
