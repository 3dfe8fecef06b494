namespace Quillfen.Platform.Rendering;

public enum TextureFilter { Smooth, Pixelated }

/// <summary>An RGBA image on the CPU, 4 bytes a pixel, rows top to bottom. Call <see cref="MarkChanged"/> after editing pixels.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Texture '{name}' needs a positive size, not {width}x{height}");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}': {pixels.Length} bytes for {width}x{height} pixels");
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
    }

    private readonly byte[] pixels;
    private Task? drawing;

    /// <summary>
    /// A texture whose pixels <paramref name="draw"/> fills on a worker, so that a scene's build need not wait for
    /// them; the first read of <see cref="Pixels"/> waits until they are done. <paramref name="draw"/> gets the bare
    /// array (4 bytes a pixel, rows top to bottom) and must touch nothing else of the texture.
    /// </summary>
    public static Texture DrawnOnWorker(string name, int width, int height, Action<byte[]> draw)
    {
        var texture = new Texture(name, width, height);
        texture.drawing = Task.Run(() => draw(texture.pixels));
        return texture;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            if (drawing is { } d) FinishDrawing(d);
            return pixels;
        }
    }
    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

    /// <summary>
    /// Smaller copies of a smooth texture, so that drawn well below its own size it does not shimmer. A picture always
    /// shown at about its own size goes without: a software rasterizer samples a texture without them far faster.
    /// </summary>
    public bool Mipmaps { get; set; } = true;

    /// <summary>Repeat outside 0..1 (tiling walls and roads); clamp for UI sprites.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var i = Offset(x, y);
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>A one-colour texture.</summary>
    public static Texture Solid(string name, Color color, int size = 4)
    {
        var t = new Texture(name, size, size);
        t.Fill(color);
        return t;
    }

    private void FinishDrawing(Task d)
    {
        d.GetAwaiter().GetResult(); // a drawing that failed fails every read
        drawing = null;
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
