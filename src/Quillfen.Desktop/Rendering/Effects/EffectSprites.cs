using GameColor = Quillfen.Platform.Rendering.Color;
using GameTexture = Quillfen.Platform.Rendering.Texture;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>White soft shapes made in code, tinted by each quad's colour: a round puff and a beam's cross-section.</summary>
internal static class EffectSprites
{
    /// <summary>
    /// The part of a puff's radius its quad reaches to: beyond it the puff is all but clear, and a quad that stops
    /// there shades about a quarter fewer pixels for the same look.
    /// </summary>
    public const float PuffReach = 0.85f;

    /// <summary>Round and soft to the rim, cut at <see cref="PuffReach"/> of its radius; particles.</summary>
    public static GameTexture Puff(int size = 64)
    {
        var t = new GameTexture("Effects puff", size, size) { Repeat = false };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c * PuffReach;
            var a = MathF.Max(0f, 1f - d);
            t.SetPixel(x, y, GameColor.White.WithAlpha(a * a * (3f - 2f * a)));
        }
        return t;
    }

    /// <summary>Full in the middle, softening over its outer half; a shadow's footprint.</summary>
    public static GameTexture Disc(int size = 64)
    {
        var t = new GameTexture("Effects disc", size, size) { Repeat = false };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var a = Math.Clamp((1f - d) * 2f, 0f, 1f);
            t.SetPixel(x, y, GameColor.White.WithAlpha(a * a * (3f - 2f * a)));
        }
        return t;
    }

    /// <summary>Bright along the middle row, fading to clear at the top and bottom; the same along its length.</summary>
    public static GameTexture Beam(int height = 32)
    {
        var t = new GameTexture("Effects beam", 4, height) { Repeat = false };
        var c = (height - 1) / 2f;
        for (var y = 0; y < height; y++)
        {
            var a = MathF.Max(0f, 1f - MathF.Abs(y - c) / c);
            for (var x = 0; x < 4; x++) t.SetPixel(x, y, GameColor.White.WithAlpha(a * a));
        }
        return t;
    }
}
