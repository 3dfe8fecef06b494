using System.Numerics;
using Raylib_cs;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using GameTexture = Quillfen.Platform.Rendering.Texture;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// Particles as camera-facing soft sprites, one draw for each run of systems that blend alike, and lines as
/// camera-facing ribbons; a glowing line is a wide soft halo under a bright core. Drawn after the scene's surfaces,
/// testing depth without writing it.
/// Without a graphics card the cost is the blended pixels piled on one place, so no stretch of the screen is covered
/// deeper than the quality level allows: past that its big sprites are thinned out, the kept ones standing in for the rest.
/// </summary>
internal sealed class EffectsRenderer(GpuCache gpu) : IDisposable
{
    // The last part of a thinned particle's share over which it fades rather than pops as its share changes.
    private const float ThinningFade = 0.25f;

    private readonly QuadBatch batch = new();
    private readonly GameTexture puff = EffectSprites.Puff();
    private readonly GameTexture beam = EffectSprites.Beam();
    private readonly List<(ParticleSystem System, float Distance)> systems = [];
    private readonly SpriteBudget budget = new();
    private float[] depths = new float[64];
    private int[] order = new int[64];
    private Vector3[] points = new Vector3[16];

    /// <param name="wideGlow">The high quality level: a wider, brighter halo round glowing lines.</param>
    /// <param name="overdraw">Layers of sprites deep the screen may be covered at most (the quality level's).</param>
    public void Draw(EffectsSystem effects, in ViewBasis view, float drawDistance, bool wideGlow, float overdraw)
    {
        batch.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(effects, view, drawDistance, overdraw);
        DrawLines(effects, view, drawDistance, wideGlow);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => batch.Dispose();

    private void DrawParticles(EffectsSystem effects, in ViewBasis view, float drawDistance, float layers)
    {
        systems.Clear();
        // Index loops: a foreach over the read-only lists would box an enumerator every frame.
        var all = effects.ParticleSystems;
        for (var i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (s.ParticleCount == 0) continue;
            var distance = Vector3.Distance(view.Eye, s.Transform.Position);
            if (distance <= drawDistance) systems.Add((s, distance));
        }
        if (systems.Count == 0) return;
        // Far systems first, so nearer smoke covers farther fire.
        systems.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        budget.Measure(systems, view);
        budget.Fit(layers);
        var texture = gpu.Texture(puff);
        var blend = BlendMode.Additive;
        var first = 0;
        foreach (var (s, _) in systems)
        {
            var wanted = s.Settings.Blend == ParticleBlend.Alpha ? BlendMode.Alpha : BlendMode.Additive;
            if (wanted != blend) batch.Flush(texture, blend);
            blend = wanted;
            AddParticles(s, first, view, texture, blend);
            first += s.ParticleCount;
        }
        batch.Flush(texture, blend);
    }

    /// <param name="first">Where the system's particles start in the frame's sprite budget.</param>
    private void AddParticles(ParticleSystem s, int first, in ViewBasis view, Texture2D texture, BlendMode blend)
    {
        var sizes = s.Sizes;
        var colors = s.Colors;
        var rotations = s.Rotations;
        var keys = s.Keys;
        var n = sizes.Length;
        if (depths.Length < n)
        {
            depths = new float[Math.Max(n, depths.Length * 2)];
            order = new int[depths.Length];
        }
        for (var i = 0; i < n; i++)
        {
            // Sort keys: farthest first for covering blends; additive light does not care about order.
            depths[i] = blend == BlendMode.Alpha ? -budget.Depth(first + i) : 0f;
            order[i] = i;
        }
        if (blend == BlendMode.Alpha) Array.Sort(depths, order, 0, n);
        for (var k = 0; k < n; k++)
        {
            var i = order[k];
            var share = budget.Share(first + i);
            var visible = share >= 1f ? 1f : Math.Clamp((share - keys[i]) / (ThinningFade * share), 0f, 1f);
            if (visible <= 0f) continue;
            var p = budget.Position(first + i);
            var half = sizes[i] * 0.5f * EffectSprites.PuffReach;
            var (sin, cos) = MathF.SinCos(rotations[i] * (MathF.PI / 180f));
            var r = (view.Right * cos + view.Up * sin) * half;
            var u = (view.Up * cos - view.Right * sin) * half;
            batch.Add(p - r + u, p + r + u, p + r - u, p - r - u, Thinned(colors[i], share, visible, blend), texture, blend);
        }
    }

    /// <summary>
    /// A kept particle stands in for the ones thinned out beside it: light adds up to about the same, and smoke
    /// covers about as much as the full stack would.
    /// </summary>
    private static Vector4 Thinned(Vector4 color, float share, float visible, BlendMode blend)
    {
        if (share >= 1f) return color;
        var alpha = color.W * visible;
        alpha = blend == BlendMode.Alpha ? 1f - MathF.Pow(1f - Math.Clamp(alpha, 0f, 1f), 1f / share) : alpha / share;
        return color with { W = alpha };
    }

    private void DrawLines(EffectsSystem effects, in ViewBasis view, float drawDistance, bool wideGlow)
    {
        var glowTexture = gpu.Texture(beam);
        var halo = wideGlow ? 6f : 4f;
        var haloAlpha = wideGlow ? 0.55f : 0.4f;
        var lines = effects.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.Glow) continue;
            var n = WorldPoints(line, view.Eye, drawDistance);
            var c = line.Color;
            AddRibbon(n, line.Width * halo, c with { W = c.W * haloAlpha }, view.Eye, glowTexture, BlendMode.Additive);
            var core = Vector4.Lerp(c, Vector4.One, 0.65f) with { W = c.W };
            AddRibbon(n, line.Width * 1.5f, core, view.Eye, glowTexture, BlendMode.Additive);
        }
        batch.Flush(glowTexture, BlendMode.Additive);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Glow) continue;
            var n = WorldPoints(line, view.Eye, drawDistance);
            AddRibbon(n, line.Width, line.Color, view.Eye, gpu.White, BlendMode.Alpha);
        }
        batch.Flush(gpu.White, BlendMode.Alpha);
    }

    /// <summary>The line's points into the reused buffer; 0 when it is too short or beyond the draw distance.</summary>
    private int WorldPoints(LineRenderer line, Vector3 eye, float drawDistance)
    {
        if (line.PositionCount < 2 || line.Width <= 0f) return 0;
        if (points.Length < line.PositionCount) points = new Vector3[Math.Max(line.PositionCount, points.Length * 2)];
        var n = line.GetWorldPositions(points);
        var near = float.MaxValue;
        for (var i = 0; i < n; i++) near = MathF.Min(near, Vector3.Distance(eye, points[i]));
        return near <= drawDistance ? n : 0;
    }

    /// <summary>A strip through the points, turned about each segment to face the eye.</summary>
    private void AddRibbon(int n, float width, Vector4 color, Vector3 eye, Texture2D texture, BlendMode blend)
    {
        if (n < 2) return;
        var half = width * 0.5f;
        var previous = Side(0, n, eye) * half;
        for (var i = 1; i < n; i++)
        {
            var side = Side(i, n, eye) * half;
            var a = points[i - 1];
            var b = points[i];
            batch.Add(a - previous, b - side, b + side, a + previous, color, texture, blend);
            previous = side;
        }
    }

    private Vector3 Side(int i, int n, Vector3 eye)
    {
        var along = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
        var side = Vector3.Cross(along, eye - points[i]);
        var length = side.Length();
        return length > 1e-6f ? side / length : Vector3.UnitY;
    }
}

/// <summary>Where the camera is and its axes in the world, for facing quads towards it, and how big the picture is.</summary>
/// <param name="PixelsPerMetre">Pixels across that one metre covers one metre ahead of the eye.</param>
internal readonly record struct ViewBasis(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up, float PixelsPerMetre, int Width, int Height);
