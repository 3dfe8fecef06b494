using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// White shapes the menus tint: rounded plates and frames drawn at the size they are shown (the UI stretches
/// textures, so each size has its own), a padlock, a tick, a chevron, a coin and a clock. Built once per size, on workers.
/// Plates and frames go without smaller copies, being shown at about their own size: the software rasterizer samples
/// a texture without them far faster, and the HUD's panels are on screen every frame.
/// </summary>
public static class MenuTextures
{
    private const float Density = 1.5f;
    private static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);

    /// <summary>A rounded plate, a touch lighter at the top.</summary>
    public static Texture Plate(Vector2 size, float radius) =>
        Cached($"plate {size} {radius}", size, mipmaps: false, (p, s) =>
        {
            var a = Coverage(RoundedBox(p, s, radius));
            var shade = 1f - 0.22f * (p.Y / s.Y);
            return new Color(shade, shade, shade, a);
        });

    /// <summary>The outline of a rounded plate, <paramref name="thickness"/> wide.</summary>
    public static Texture Frame(Vector2 size, float radius, float thickness) =>
        Cached($"frame {size} {radius} {thickness}", size, mipmaps: false, (p, s) =>
        {
            var d = RoundedBox(p, s, radius);
            return Color.White.WithAlpha(Coverage(d) * Coverage(-(d + thickness)));
        });

    public static Texture Padlock(float size = 64f) =>
        Cached($"lock {size}", new Vector2(size), (p, s) =>
        {
            var u = p / s.X;
            var body = RoundedBox(u - new Vector2(0.18f, 0.42f), new Vector2(0.64f, 0.5f), 0.08f) * s.X;
            var ring = MathF.Abs(Vector2.Distance(u, new Vector2(0.5f, 0.42f)) - 0.2f) - 0.055f;
            var shackle = u.Y < 0.46f ? ring * s.X : float.MaxValue;
            var hole = Vector2.Distance(u, new Vector2(0.5f, 0.62f)) - 0.06f;
            var a = MathF.Max(Coverage(body) * (1f - Coverage(hole * s.X)), Coverage(shackle));
            return Color.White.WithAlpha(a);
        });

    public static Texture Tick(float size = 48f) =>
        Cached($"tick {size}", new Vector2(size), (p, s) =>
        {
            var u = p / s.X;
            var d = MathF.Min(Segment(u, new(0.18f, 0.52f), new(0.42f, 0.76f)), Segment(u, new(0.42f, 0.76f), new(0.84f, 0.26f))) - 0.075f;
            return Color.White.WithAlpha(Coverage(d * s.X));
        });

    /// <summary>A chevron pointing right; turn its rectangle for other ways.</summary>
    public static Texture Chevron(float size = 48f) =>
        Cached($"chevron {size}", new Vector2(size), (p, s) =>
        {
            var u = p / s.X;
            var d = MathF.Min(Segment(u, new(0.36f, 0.2f), new(0.66f, 0.5f)), Segment(u, new(0.66f, 0.5f), new(0.36f, 0.8f))) - 0.08f;
            return Color.White.WithAlpha(Coverage(d * s.X));
        });

    public static Texture Disc(float size = 64f) =>
        Cached($"disc {size}", new Vector2(size), (p, s) => Color.White.WithAlpha(Coverage(Vector2.Distance(p, s / 2f) - s.X / 2f + 1f)));

    /// <summary>A right-pointing triangle, for play and video buttons.</summary>
    public static Texture Play(float size = 48f) =>
        Cached($"play {size}", new Vector2(size), (p, s) =>
        {
            var u = p / s.X;
            Vector2 a = new(0.28f, 0.16f), b = new(0.84f, 0.5f), c = new(0.28f, 0.84f);
            var centre = (a + b + c) / 3f;
            var d = MathF.Max(MathF.Max(Edge(u, a, b, centre), Edge(u, b, c, centre)), Edge(u, c, a, centre));
            return Color.White.WithAlpha(Coverage(d * s.X));
        });

    public static Texture Clock(float size = 48f) =>
        Cached($"clock {size}", new Vector2(size), (p, s) =>
        {
            var u = p / s.X;
            var ring = MathF.Abs(Vector2.Distance(u, new(0.5f, 0.5f)) - 0.4f) - 0.06f;
            var hands = MathF.Min(Segment(u, new(0.5f, 0.5f), new(0.5f, 0.24f)), Segment(u, new(0.5f, 0.5f), new(0.7f, 0.58f))) - 0.05f;
            return Color.White.WithAlpha(Coverage(MathF.Min(ring, hands) * s.X));
        });

    private static Texture Cached(string key, Vector2 size, Func<Vector2, Vector2, Color> shade) => Cached(key, size, mipmaps: true, shade);

    private static Texture Cached(string key, Vector2 size, bool mipmaps, Func<Vector2, Vector2, Color> shade)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var found)) return found;
            var w = Math.Max(2, (int)MathF.Ceiling(size.X * Density));
            var h = Math.Max(2, (int)MathF.Ceiling(size.Y * Density));
            var scale = new Vector2(size.X / w, size.Y / h);
            // On a worker: a menu asks for dozens of these, some the size of the screen, while it is built a stage a frame.
            var t = Texture.DrawnOnWorker(key, w, h, pixels =>
            {
                for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var (r, g, b, a) = shade(new Vector2(x + 0.5f, y + 0.5f) * scale, size).ToBytes();
                    var i = (y * w + x) * 4;
                    (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
                }
            });
            t.Repeat = false;
            t.Mipmaps = mipmaps;
            Cache[key] = t;
            return t;
        }
    }

    /// <summary>Signed distance to a rounded box filling <paramref name="size"/> from the origin; negative inside.</summary>
    private static float RoundedBox(Vector2 p, Vector2 size, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        var q = Vector2.Abs(p - size / 2f) - size / 2f + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length();
    }

    /// <summary>Signed distance to the line through a and b, negative on the side of <paramref name="inside"/>.</summary>
    private static float Edge(Vector2 p, Vector2 a, Vector2 b, Vector2 inside)
    {
        var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
        if (Vector2.Dot(inside - a, n) > 0f) n = -n;
        return Vector2.Dot(p - a, n);
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance in canvas units.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance * Density, 0f, 1f);
}
