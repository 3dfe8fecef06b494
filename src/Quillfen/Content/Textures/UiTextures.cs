using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Textures;

/// <summary>Soft shapes for menus: fades, glows and a ring, white so an image's colour tints them.</summary>
public static class UiTextures
{
    /// <summary>Opaque at the top, clear at the bottom.</summary>
    public static Texture VerticalFade(int height = 64)
    {
        var t = new Texture("VerticalFade", 4, height) { Repeat = false };
        for (var y = 0; y < height; y++)
        {
            var a = 1f - (float)y / (height - 1);
            for (var x = 0; x < 4; x++) t.SetPixel(x, y, Color.White.WithAlpha(a * a));
        }
        return t;
    }

    /// <summary>A ring whose band is <paramref name="thickness"/> of the radius, with soft edges.</summary>
    public static Texture Ring(int size = 128, float thickness = 0.18f)
    {
        var t = new Texture("Ring", size, size) { Repeat = false };
        var c = (size - 1) / 2f;
        var soft = 1.5f / c;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
            var outer = Math.Clamp((1f - d) / soft, 0f, 1f);
            var inner = Math.Clamp((d - (1f - thickness)) / soft, 0f, 1f);
            t.SetPixel(x, y, Color.White.WithAlpha(outer * inner));
        }
        return t;
    }
}
