using System.Numerics;
using Quillfen.Platform.Effects.Particles;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// A frame's particles as the screen sees them: where each is, how deep and how many pixels its sprite covers, and
/// what share of the sprites that size may be drawn so that all of them together cover no more than a budget.
/// Small sprites are always drawn whole; the cut falls on the big ones, which are what the pixels are spent on.
/// Glowing and covering sprites each have the budget to themselves, so a crowd of flames cannot starve the smoke.
/// </summary>
internal sealed class SpriteBudget
{
    private const float NearestDepth = 0.1f;

    private Vector3[] positions = new Vector3[256];
    private float[] depths = new float[256];
    private float[] areas = new float[256];
    private float[] sorted = new float[256];
    private bool[] covering = new bool[256];
    private int count;
    private float glowCap = float.PositiveInfinity;
    private float coverCap = float.PositiveInfinity;

    public Vector3 Position(int i) => positions[i];

    /// <summary>Metres ahead of the eye along the view.</summary>
    public float Depth(int i) => depths[i];

    /// <summary>The share of sprites this size that may be drawn, from 0 to 1.</summary>
    public float Share(int i)
    {
        var cap = covering[i] ? coverCap : glowCap;
        return areas[i] <= cap ? 1f : cap / areas[i];
    }

    /// <summary>Every particle of <paramref name="systems"/> in their order, one after another.</summary>
    public void Measure(List<(ParticleSystem System, float Distance)> systems, in ViewBasis view)
    {
        count = 0;
        foreach (var (s, _) in systems) count += s.ParticleCount;
        if (positions.Length < count)
        {
            var size = Math.Max(count, positions.Length * 2);
            positions = new Vector3[size];
            depths = new float[size];
            areas = new float[size];
            sorted = new float[size];
            covering = new bool[size];
        }
        var at = 0;
        foreach (var (s, _) in systems)
        {
            var local = s.Space == SimulationSpace.Local;
            var toWorld = local ? s.Transform.LocalToWorld : Matrix4x4.Identity;
            var sizes = s.Sizes;
            var points = s.Positions;
            var covers = s.Settings.Blend == ParticleBlend.Alpha;
            for (var i = 0; i < points.Length; i++, at++)
            {
                var p = local ? Vector3.Transform(points[i], toWorld) : points[i];
                var depth = Vector3.Dot(p - view.Eye, view.Forward);
                positions[at] = p;
                covering[at] = covers;
                depths[at] = depth;
                // Behind the eye a sprite is clipped away, and costs nothing.
                var across = depth > 0f ? sizes[i] * EffectSprites.PuffReach * view.PixelsPerMetre / MathF.Max(depth, NearestDepth) : 0f;
                areas[at] = MathF.Min(across * across, view.ScreenPixels);
            }
        }
    }

    /// <summary>Fits the glowing sprites and the covering ones each into <paramref name="pixels"/>.</summary>
    public void Fit(float pixels)
    {
        glowCap = Cap(false, pixels);
        coverCap = Cap(true, pixels);
    }

    /// <summary>
    /// The largest area a sprite of the kind may count for such that the kind's counted areas add up to
    /// <paramref name="pixels"/>; a sprite bigger than that is drawn with the share of its size that keeps to it.
    /// </summary>
    private float Cap(bool covers, float pixels)
    {
        var n = 0;
        var total = 0f;
        for (var i = 0; i < count; i++)
        {
            if (covering[i] != covers) continue;
            sorted[n++] = areas[i];
            total += areas[i];
        }
        if (total <= pixels) return float.PositiveInfinity;
        Array.Sort(sorted, 0, n);
        var left = MathF.Max(pixels, 0f);
        for (var i = 0; i < n; i++)
        {
            var rest = n - i;
            if (sorted[i] * rest > left) return left / rest;
            left -= sorted[i];
        }
        return float.PositiveInfinity;
    }
}
