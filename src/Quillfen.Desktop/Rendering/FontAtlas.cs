using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// A TrueType font's glyphs rasterized into an atlas image, with its mipmaps, on a worker thread started before the
/// window opens; only the atlas's upload as a texture is left for the main thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>The glyphs' own padding in the atlas, as raylib's own loader leaves it.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private readonly (int Width, int Height, PixelFormat Format, int Levels, byte[] Pixels) atlas;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image image)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        var channels = Raylib.GetPixelDataSize(1, 1, image.Format);
        var top = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * channels);
        atlas = (image.Width, image.Height, image.Format, MipChain.Levels(image.Width, image.Height), MipChain.Build(top, image.Width, image.Height, channels));
    }

    public string Path { get; }

    /// <summary>Finds and rasterizes the font at <paramref name="size"/> pixels; null when there is none or it cannot be read.</summary>
    public static Task<FontAtlas?> Prepare(Func<string?> find, int size, int[] codepoints) => Task.Run(() =>
    {
        if (find() is not { } path) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            try
            {
                return new FontAtlas(path, glyphs, recs, codepoints.Length, size, image);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
    });

    /// <summary>On the main thread, once: the font with its atlas as a mipmapped texture; unloaded as any font.</summary>
    public Font Upload()
    {
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Levels, Format = atlas.Format };
            return new Font
            {
                BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs,
                Texture = Raylib.LoadTextureFromImage(image),
            };
        }
    }
}
