using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// A TrueType font's glyphs rasterized into an atlas image on a worker thread, started before the window opens;
/// only the atlas's upload as a texture is left for the main thread.
/// </summary>
internal sealed unsafe class FontAtlas
{
    /// <summary>The glyphs' own padding in the atlas, as raylib's own loader leaves it.</summary>
    private const int Padding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int count;
    private readonly int size;
    private Image atlas;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.count = count;
        this.size = size;
        this.atlas = atlas;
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
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new FontAtlas(path, glyphs, recs, codepoints.Length, size, atlas);
        }
    });

    /// <summary>On the main thread, once: the font with its atlas as a mipmapped texture; unloaded as any font.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs, Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        return font;
    }
}
