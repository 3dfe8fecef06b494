/*
 * Turns a point from 0 to 1 into a colour by blending the two keys around it, which the
 * constructor has sorted by time.
 */
using System.Numerics;

namespace Quillfen.Platform.Effects.Particles;

/// <summary>Colours at points from 0 to 1, blended straight between them and held past the ends.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Vector4 Color)[] keys;

    public ColorGradient(params (float Time, Vector4 Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour", nameof(keys));
        // The sort is stable, so keys sharing a time keep the order given.
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>Full colour fading to clear.</summary>
    public static ColorGradient FadeOut(Vector4 color) => new((0f, color), (1f, color with { W = 0f }));

    public Vector4 Evaluate(float t)
    {
        if (t <= keys[0].Time) return keys[0].Color;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            // With keys at 0 and 1, t = 0.25 blends a quarter of the way.
            return t1 > t0 ? Vector4.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].Color;
    }
}
