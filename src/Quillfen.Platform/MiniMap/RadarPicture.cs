using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// The radar's still layers, the tinted disc, the streets and the rings with the border, laid over each other here
/// into one texture a texel a screen pixel, so the software rasterizer blends one round picture instead of three
/// squares. It gives what drawing the three one over the other does: colours weighted by their opacity, the streets
/// sampled the way a smooth texture is. It is redrawn only when the streets, the colours or the size changed.
/// </summary>
internal sealed class RadarPicture
{
    // Samples a pixel each way when working out the disc and the rings: their thin bands stay smooth.
    private const int Samples = 3;

    private float[] discAlpha = [];
    private float[] ringAlpha = [];
    private (int Size, Color Background, Color Rings, Texture? Streets, int StreetsVersion) drawn;

    /// <summary>The picture, once there is one; its side grows and shrinks with the radar's on the screen.</summary>
    public Texture? Texture { get; private set; }

    /// <param name="size">Pixels across the radar on the screen.</param>
    /// <param name="streets">The round streets picture filling the disc inside the border, or none.</param>
    public void Update(int size, Color background, Color rings, Texture? streets)
    {
        var wanted = (size, background, rings, streets, streets?.Version ?? 0);
        if (Texture != null && wanted == drawn) return;
        if (Texture == null || Texture.Width != size)
        {
            Texture = new Texture("MiniMapPicture", size, size) { Repeat = false, Mipmaps = false, Filter = TextureFilter.Pixelated };
            (discAlpha, ringAlpha) = (Shade(size, MiniMapTextures.DiscAlpha), Shade(size, MiniMapTextures.RingsAlpha));
        }
        drawn = wanted;
        Redraw(Texture, background, rings, streets);
    }

    private void Redraw(Texture into, Color background, Color ringColor, Texture? streets)
    {
        var size = into.Width;
        var pixels = into.Pixels;
        // The colours as a draw hands them over, a byte a channel.
        var bg = Bytes(background);
        var rc = Bytes(ringColor);
        var from = streets?.Pixels;
        var streetsSize = streets?.Width ?? 0;
        // The streets fill the square inside the border, stretched as an image over its rectangle.
        var inset = size * (1f - MiniMapTextures.Inner) / 2f;
        var texelsPerPixel = streetsSize / (size * MiniMapTextures.Inner);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var i = y * size + x;
            var discA = bg.A * discAlpha[i];
            var ringA = rc.A * ringAlpha[i];
            // Premultiplied colour and coverage, each layer over what is below it.
            float r = bg.R * discA, g = bg.G * discA, b = bg.B * discA, a = discA;
            if (from != null)
            {
                var (sr, sg, sb, sa) = Bilinear(from, streetsSize, (x + 0.5f - inset) * texelsPerPixel, (y + 0.5f - inset) * texelsPerPixel);
                (r, g, b, a) = (sr * sa + r * (1f - sa), sg * sa + g * (1f - sa), sb * sa + b * (1f - sa), sa + a * (1f - sa));
            }
            (r, g, b, a) = (rc.R * ringA + r * (1f - ringA), rc.G * ringA + g * (1f - ringA), rc.B * ringA + b * (1f - ringA), ringA + a * (1f - ringA));
            var o = i * 4;
            if (a <= 0f)
            {
                pixels[o] = pixels[o + 1] = pixels[o + 2] = pixels[o + 3] = 0;
                continue;
            }
            pixels[o] = Byte(r / a);
            pixels[o + 1] = Byte(g / a);
            pixels[o + 2] = Byte(b / a);
            pixels[o + 3] = Byte(a);
        }
        into.MarkChanged();
    }

    /// <summary>
    /// The streets picture between its four nearest texels, clamped at its edges, as a smooth texture is read;
    /// outside the picture nothing.
    /// </summary>
    private static (float R, float G, float B, float A) Bilinear(byte[] from, int size, float u, float v)
    {
        if (u < 0f || v < 0f || u >= size || v >= size) return default;
        var fx = u - 0.5f;
        var fy = v - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var x1 = Math.Min(x0 + 1, size - 1);
        var y1 = Math.Min(y0 + 1, size - 1);
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        int a = (y0 * size + x0) * 4, b = (y0 * size + x1) * 4, c = (y1 * size + x0) * 4, d = (y1 * size + x1) * 4;
        float w00 = (1f - tx) * (1f - ty), w10 = tx * (1f - ty), w01 = (1f - tx) * ty, w11 = tx * ty;
        float Channel(int k) => (from[a + k] * w00 + from[b + k] * w10 + from[c + k] * w01 + from[d + k] * w11) / 255f;
        return (Channel(0), Channel(1), Channel(2), Channel(3));
    }

    /// <summary>A round layer's opacity at each pixel, from its opacity at a distance from the centre (1 at the rim).</summary>
    private static float[] Shade(int size, Func<float, float> alphaAtDistance)
    {
        var alpha = new float[size * size];
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var sum = 0f;
            for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var dx = x + (sx + 0.5f) / Samples - c;
                var dy = y + (sy + 0.5f) / Samples - c;
                sum += Math.Clamp(alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy) / c), 0f, 1f);
            }
            alpha[y * size + x] = sum / (Samples * Samples);
        }
        return alpha;
    }

    private static Color Bytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
