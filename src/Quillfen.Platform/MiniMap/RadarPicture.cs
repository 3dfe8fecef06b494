using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.MiniMap;

/// <summary>
/// The radar's still layers, the tinted disc, the streets and the rings with the border, laid over each other here
/// into one texture a texel a screen pixel, so the software rasterizer blends one round picture instead of three
/// squares. It gives what drawing the three one over the other does: colours weighted by their opacity, the streets
/// sampled the way a smooth texture is. It is redrawn only when the streets, the colours or the size changed, and
/// then only where the streets show: the disc and the rings without them are kept laid over each other.
/// </summary>
internal sealed class RadarPicture
{
    // Samples a pixel each way when working out the disc and the rings: their thin bands stay smooth.
    private const int Samples = 3;

    private float[] discAlpha = [];
    private float[] ringAlpha = [];
    // Premultiplied colour and coverage a pixel: the disc below the streets, the rings above them.
    private Vector4[] below = [];
    private Vector4[] above = [];
    // The streets picture a texel at a time, 0..1 a channel.
    private Vector4[] texels = [];
    // The disc and the rings alone, as the texture holds them.
    private byte[] plain = [];
    private (Color Background, Color Rings) layered;
    private (int Size, int StreetsSize) sampled = (-1, -1);
    // The picture and the streets are both square: a column and the row of the same number read alike.
    private Tap[] taps = [];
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
            plain = [];
        }
        if (plain.Length == 0 || layered != (background, rings)) Layer(size, background, rings);
        drawn = wanted;
        Buffer.BlockCopy(plain, 0, Texture.Pixels, 0, plain.Length);
        if (streets != null) AddStreets(Texture, streets);
        Texture.MarkChanged();
    }

    /// <summary>The disc and the rings in their colours, as a draw hands colours over: a byte a channel.</summary>
    private void Layer(int size, Color background, Color ringColor)
    {
        layered = (background, ringColor);
        var bg = Bytes(background);
        var rc = Bytes(ringColor);
        below = new Vector4[size * size];
        above = new Vector4[size * size];
        plain = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            var d = bg.A * discAlpha[i];
            var r = rc.A * ringAlpha[i];
            below[i] = new Vector4(bg.R * d, bg.G * d, bg.B * d, d);
            above[i] = new Vector4(rc.R * r, rc.G * r, rc.B * r, r);
            Store(plain, i * 4, above[i] + below[i] * (1f - r));
        }
    }

    /// <summary>Lays the streets between the disc and the rings wherever they show.</summary>
    private void AddStreets(Texture into, Texture streets)
    {
        var size = into.Width;
        var streetsSize = streets.Width;
        if (sampled != (size, streetsSize)) Taps(size, streetsSize);
        var from = streets.Pixels;
        if (texels.Length != streetsSize * streetsSize) texels = new Vector4[streetsSize * streetsSize];
        for (var i = 0; i < texels.Length; i++)
            texels[i] = new Vector4(from[i * 4], from[i * 4 + 1], from[i * 4 + 2], from[i * 4 + 3]) * (1f / 255f);
        var pixels = into.Pixels;
        for (var y = 0; y < size; y++)
        {
            var row = taps[y];
            if (!row.Inside) continue;
            var top = row.First * streetsSize;
            var bottom = row.Second * streetsSize;
            for (var x = 0; x < size; x++)
            {
                var column = taps[x];
                if (!column.Inside) continue;
                // Between the four nearest texels, as a smooth texture is read.
                var upper = Vector4.Lerp(texels[top + column.First], texels[top + column.Second], column.Weight);
                var lower = Vector4.Lerp(texels[bottom + column.First], texels[bottom + column.Second], column.Weight);
                var street = Vector4.Lerp(upper, lower, row.Weight);
                var sa = street.W;
                if (sa <= 0f) continue;
                var i = y * size + x;
                var weighted = street * new Vector4(sa, sa, sa, 1f);
                Store(pixels, i * 4, above[i] + (weighted + below[i] * (1f - sa)) * (1f - above[i].W));
            }
        }
    }

    /// <summary>
    /// Where each column and row of the picture reads the streets: they fill the square inside the border,
    /// stretched over it as an image is, the texels' centres between the two nearest, clamped at the edges.
    /// </summary>
    private void Taps(int size, int streetsSize)
    {
        sampled = (size, streetsSize);
        taps = new Tap[size];
        var inset = size * (1f - MiniMapTextures.Inner) / 2f;
        var texelsPerPixel = streetsSize / (size * MiniMapTextures.Inner);
        for (var i = 0; i < size; i++)
        {
            var u = (i + 0.5f - inset) * texelsPerPixel;
            var f = u - 0.5f;
            var first = (int)MathF.Floor(f);
            taps[i] = new Tap(u >= 0f && u < streetsSize, Math.Clamp(first, 0, streetsSize - 1), Math.Clamp(first + 1, 0, streetsSize - 1), f - first);
        }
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

    /// <summary>A premultiplied colour as the texture holds it: the colour divided out again, clear where nothing covers.</summary>
    private static void Store(byte[] pixels, int at, Vector4 c)
    {
        if (c.W <= 0f)
        {
            pixels[at] = pixels[at + 1] = pixels[at + 2] = pixels[at + 3] = 0;
            return;
        }
        var unweight = 1f / c.W;
        (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = new Color(c.X * unweight, c.Y * unweight, c.Z * unweight, c.W).ToBytes();
    }

    private static Color Bytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    /// <summary>The two texels a column or row of the picture reads, and how much of the second; none outside the streets.</summary>
    private readonly record struct Tap(bool Inside, int First, int Second, float Weight);
}
