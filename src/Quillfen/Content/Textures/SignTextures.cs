using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Textures;

/// <summary>
/// The words on the blade signs of the city's towers, each a column of capitals read top to bottom, side by side in
/// one texture, with the mask that makes the letters glow.
/// </summary>
public static class SignTextures
{
    public static readonly string[] Words = ["HOTEL", "BAR", "CLUB", "PAWN", "DINER", "LOANS", "JAZZ", "CAFE"];

    /// <summary>Letters one column holds, top to bottom; shorter words sit in the middle of it.</summary>
    public const int Slots = 5;

    private const int Column = 32, Slot = 24, Scale = 3, GlyphWidth = 5, GlyphHeight = 7;

    /// <summary>The part of the mask across that word <paramref name="index"/> fills: its column, left and right edge.</summary>
    public static (float Left, float Right) ColumnOf(int index) => (index / (float)Words.Length, (index + 1) / (float)Words.Length);

    /// <summary>
    /// The sign's face, white on the letters (the sign's colour tints it) and darker between them, a recessed panel
    /// that pale letters read on even on a yellow board; and the mask that makes the letters glow.
    /// </summary>
    public static (Texture Face, Texture Glow) Lettering()
    {
        var glow = new Texture("Sign lettering glow", Column * Words.Length, Slot * Slots) { Repeat = false };
        glow.Fill(Color.Black);
        for (var w = 0; w < Words.Length; w++)
        {
            var word = Words[w];
            var first = (Slots - word.Length) * Slot / 2;
            for (var i = 0; i < word.Length; i++)
                Letter(glow, Glyphs[word[i]], w * Column + (Column - GlyphWidth * Scale) / 2, first + i * Slot + (Slot - GlyphHeight * Scale) / 2);
        }
        var face = new Texture("Sign lettering", glow.Width, glow.Height) { Repeat = false };
        for (var y = 0; y < face.Height; y++)
        for (var x = 0; x < face.Width; x++)
            face.SetPixel(x, y, glow.GetPixel(x, y).R > 0.5f ? Color.White : Recess);
        return (face, glow);
    }

    private static readonly Color Recess = new(0.62f, 0.62f, 0.62f);

    private static void Letter(Texture t, byte[] rows, int left, int top)
    {
        for (var row = 0; row < GlyphHeight; row++)
        for (var col = 0; col < GlyphWidth; col++)
        {
            if ((rows[row] >> (GlyphWidth - 1 - col) & 1) == 0) continue;
            for (var dy = 0; dy < Scale; dy++)
            for (var dx = 0; dx < Scale; dx++)
                t.SetPixel(left + col * Scale + dx, top + row * Scale + dy, Color.White);
        }
    }

    // Five by seven capitals, a row a byte, the leftmost pixel in bit 4: only the letters the words use.
    private static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['A'] = [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['B'] = [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        ['C'] = [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        ['D'] = [0x1E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1E],
        ['E'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        ['F'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        ['H'] = [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['I'] = [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['J'] = [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        ['L'] = [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        ['N'] = [0x11, 0x19, 0x15, 0x13, 0x11, 0x11, 0x11],
        ['O'] = [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['P'] = [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        ['R'] = [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        ['S'] = [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        ['T'] = [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        ['U'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        ['W'] = [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        ['Z'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
    };
}
