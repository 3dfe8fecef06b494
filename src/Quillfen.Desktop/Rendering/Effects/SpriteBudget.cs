using System.Numerics;
using Quillfen.Platform.Effects.Particles;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// A frame's particles as the screen sees them: where each is, how deep, and what share of the sprites like it may
/// be drawn so that no stretch of the screen is covered more than so many layers deep. The software rasterizer
/// shares the picture out in square tiles among its threads, so the frame waits for the most covered tile: a
/// pile of flames in one place costs what its depth costs, wherever the rest of the screen is clear.
/// Small sprites are always drawn whole; the cut falls on the big ones that stack up.
/// </summary>
internal sealed class SpriteBudget
{
    private const float NearestDepth = 0.1f;
    private const int Tile = 64;
    // Sprites this many pixels across or fewer cost little however many there are: sparks and distant flames.
    private const float SmallSprite = 12f;

    private Vector3[] positions = new Vector3[256];
    private float[] depths = new float[256];
    private float[] shares = new float[256];
    private float[] areas = new float[256];
    private Int4[] spans = new Int4[256];
    private float[] load = [];
    private int columns;
    private int rows;
    private int count;

    private readonly record struct Int4(int X0, int Y0, int X1, int Y1);

    public Vector3 Position(int i) => positions[i];

    /// <summary>Metres ahead of the eye along the view.</summary>
    public float Depth(int i) => depths[i];

    /// <summary>The share of sprites like this one that may be drawn, from 0 to 1.</summary>
    public float Share(int i) => shares[i];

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
            shares = new float[size];
            areas = new float[size];
            spans = new Int4[size];
        }
        columns = Math.Max(1, (view.Width + Tile - 1) / Tile);
        rows = Math.Max(1, (view.Height + Tile - 1) / Tile);
        if (load.Length < columns * rows) load = new float[columns * rows];
        Array.Clear(load, 0, columns * rows);
        var at = 0;
        foreach (var (s, _) in systems)
        {
            var local = s.Space == SimulationSpace.Local;
            var toWorld = local ? s.Transform.LocalToWorld : Matrix4x4.Identity;
            var sizes = s.Sizes;
            var points = s.Positions;
            for (var i = 0; i < points.Length; i++, at++)
            {
                var p = local ? Vector3.Transform(points[i], toWorld) : points[i];
                var toward = p - view.Eye;
                var depth = Vector3.Dot(toward, view.Forward);
                positions[at] = p;
                depths[at] = depth;
                Place(at, toward, depth, sizes[i], view);
            }
        }
    }

    /// <summary>Thins the sprites of every tile covered more than <paramref name="layers"/> deep down to it.</summary>
    public void Fit(float layers)
    {
        var allowed = MathF.Max(layers, 0f) * Tile * Tile;
        for (var i = 0; i < count; i++)
        {
            var share = 1f;
            var span = spans[i];
            if (areas[i] > SmallSprite * SmallSprite)
            {
                for (var y = span.Y0; y <= span.Y1; y++)
                for (var x = span.X0; x <= span.X1; x++)
                {
                    var l = load[y * columns + x];
                    if (l > allowed) share = MathF.Min(share, allowed / l);
                }
            }
            shares[i] = share;
        }
    }

    /// <summary>The tiles the sprite's square covers, each taking its even part of the sprite's pixels.</summary>
    private void Place(int at, Vector3 toward, float depth, float size, in ViewBasis view)
    {
        // Behind the eye a sprite is clipped away, and costs nothing.
        if (depth <= 0f)
        {
            areas[at] = 0f;
            spans[at] = new Int4(0, 0, -1, -1);
            return;
        }
        var scale = view.PixelsPerMetre / MathF.Max(depth, NearestDepth);
        var half = size * EffectSprites.PuffReach * 0.5f * scale;
        var cx = view.Width * 0.5f + Vector3.Dot(toward, view.Right) * scale;
        var cy = view.Height * 0.5f - Vector3.Dot(toward, view.Up) * scale;
        var x0 = Math.Clamp((int)((cx - half) / Tile), 0, columns - 1);
        var x1 = Math.Clamp((int)((cx + half) / Tile), 0, columns - 1);
        var y0 = Math.Clamp((int)((cy - half) / Tile), 0, rows - 1);
        var y1 = Math.Clamp((int)((cy + half) / Tile), 0, rows - 1);
        var offScreen = cx + half < 0f || cx - half > view.Width || cy + half < 0f || cy - half > view.Height;
        var area = offScreen ? 0f : MathF.Min(4f * half * half, (float)view.Width * view.Height);
        areas[at] = area;
        spans[at] = new Int4(x0, y0, x1, y1);
        if (area <= 0f) return;
        var each = area / ((x1 - x0 + 1) * (y1 - y0 + 1));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++) load[y * columns + x] += each;
    }
}
