using Raylib_cs;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.UI;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// The UI's regular and bold fonts, loaded large and mipmapped so they stay sharp at any size. Each is uploaded when
/// first asked for: a splash whose text fades in draws its first frame without them, and each upload costs that frame
/// 7-8 ms of fresh video memory.
/// </summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    private const int AtlasSize = 96;
    private readonly Task<FontAtlas?> regularAtlas, boldAtlas;
    private bool ownsRegular, ownsBold;
    private Font? regularFont, boldFont;

    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224)];

    /// <param name="prepared">The two atlases from <see cref="Prepare"/>, started before the window opened.</param>
    public UiFonts((Task<FontAtlas?> Regular, Task<FontAtlas?> Bold) prepared)
    {
        (regularAtlas, boldAtlas) = prepared;
    }

    /// <summary>Finds and rasterizes both fonts on workers, so the window opening and the fonts overlap.</summary>
    public static (Task<FontAtlas?> Regular, Task<FontAtlas?> Bold) Prepare() =>
        (FontAtlas.Prepare(SystemFonts.Regular, AtlasSize, Codepoints), FontAtlas.Prepare(SystemFonts.Bold, AtlasSize, Codepoints));

    public Font Regular => regularFont ??= LoadRegular();

    public Font Bold => boldFont ??= LoadBold();

    public Font For(bool bold) => bold ? Bold : Regular;

    public float Width(string text, float fontSize, bool bold) =>
        Raylib.MeasureTextEx(For(bold), text, fontSize, Spacing(For(bold), fontSize)).X;

    /// <summary>The built-in font needs a little gap between letters; TrueType glyphs carry their own.</summary>
    public float Spacing(Font font, float fontSize) => OwnsRegular ? 0f : fontSize / 10f;

    private bool OwnsRegular
    {
        get
        {
            _ = Regular;
            return ownsRegular;
        }
    }

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(boldFont!.Value);
        if (ownsRegular) Raylib.UnloadFont(regularFont!.Value);
    }

    private Font LoadRegular()
    {
        (var font, ownsRegular) = Load(regularAtlas.Result, "regular");
        return font;
    }

    private Font LoadBold()
    {
        if (!OwnsRegular) return Regular;
        (var font, ownsBold) = Load(boldAtlas.Result, "bold");
        return ownsBold ? font : Regular;
    }

    private static (Font, bool) Load(FontAtlas? atlas, string style)
    {
        if (atlas != null)
        {
            var font = atlas.Upload();
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"UI font ({style}): {atlas.Path}");
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        Log.Warning($"No {style} TrueType font found; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}
