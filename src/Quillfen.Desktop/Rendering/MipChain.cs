namespace Quillfen.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, each level the 2×2 average of the one above, down to 1×1, laid one after
/// another as a texture upload reads them. The software rasterizer's own mipmap generation holds up the frame that
/// asks for it by tens of milliseconds a texture; this takes a fraction of one and can run on a worker.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            levels++;
        }
        return levels;
    }

    /// <summary>The first level (the pixels as given) and every smaller one, <paramref name="channels"/> bytes a pixel.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        if (pixels.Length != width * height * channels) throw new ArgumentException("The pixels do not fill the size given", nameof(pixels));
        var levels = Levels(width, height);
        var total = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * channels;
        var chain = new byte[total];
        pixels.CopyTo(chain);
        var above = 0;
        var at = pixels.Length;
        while (width > 1 || height > 1)
        {
            var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            Halve(chain.AsSpan(above, width * height * channels), width, height, chain.AsSpan(at, w * h * channels), w, h, channels);
            above = at;
            at += w * h * channels;
            (width, height) = (w, h);
        }
        return chain;
    }

    // An odd side's last row or column is left out, as a GPU's box filter does; a side of 1 stays 1.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int w, int h, int channels)
    {
        for (var y = 0; y < h; y++)
        {
            var row0 = Math.Min(2 * y, height - 1) * width;
            var row1 = Math.Min(2 * y + 1, height - 1) * width;
            for (var x = 0; x < w; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[(row0 + x0) * channels + c] + source[(row0 + x1) * channels + c] +
                              source[(row1 + x0) * channels + c] + source[(row1 + x1) * channels + c];
                    target[(y * w + x) * channels + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
