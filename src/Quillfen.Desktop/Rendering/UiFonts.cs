using Raylib_cs;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.UI;

namespace Quillfen.Desktop.Rendering;

/// <summary>The UI's regular and bold fonts, loaded large and mipmapped so they stay sharp at any size.</summary>
internal sealed class UiFonts : ITextMeasurer, IDisposable
{
    private const int AtlasSize = 96;
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public UiFonts()
    {
        (Regular, ownsRegular) = Load(SystemFonts.Regular(), "regular");
        (Bold, ownsBold) = ownsRegular ? Load(SystemFonts.Bold(), "bold") : (Regular, false);
        if (!ownsBold) Bold = Regular;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    public float Width(string text, float fontSize, bool bold) =>
        Raylib.MeasureTextEx(For(bold), text, fontSize, Spacing(For(bold), fontSize)).X;

    /// <summary>The built-in font needs a little gap between letters; TrueType glyphs carry their own.</summary>
    public float Spacing(Font font, float fontSize) => ownsRegular ? 0f : fontSize / 10f;

    public void Dispose()
    {
        if (ownsBold) Raylib.UnloadFont(Bold);
        if (ownsRegular) Raylib.UnloadFont(Regular);
    }

    private static (Font, bool) Load(string? path, string style)
    {
        if (path != null)
        {
            var codepoints = Enumerable.Range(32, 224).ToArray();
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                Log.Info($"UI font ({style}): {path}");
                return (font, true);
            }
        }
        Log.Warning($"No {style} TrueType font found; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }
}
