/*
 * Paints a wall tile and a glow tile in one pass, so lit panes line up with the glass. Build draws
 * each window's light from a seeded Random, while Hash derives the concrete's grain from texel
 * position alone, so the grain ignores the seed.
 */
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Textures;

/// <summary>
/// A tile of office facade, <see cref="Columns"/> windows by <see cref="Floors"/> floors, and the matching glow of the lit windows.
/// The top-left texel block is plain wall, for roofs.
/// </summary>
public static class FacadeTextures
{
    public const int Columns = 8;
    public const int Floors = 8;
    private const int Cell = 32;

    /// <summary>uv of plain wall inside the tile.</summary>
    public const float WallU = 0.01f, WallV = 0.01f;

    public static (Texture Wall, Texture Glow) Build(int seed)
    {
        var size = Cell * Columns;
        var wall = new Texture("Facade", size, Cell * Floors);
        var glow = new Texture("FacadeGlow", size, Cell * Floors);
        var random = new Random(seed);
        var concrete = new Color(0.30f, 0.29f, 0.33f);
        var pane = new Color(0.10f, 0.12f, 0.17f);
        for (var floor = 0; floor < Floors; floor++)
        for (var column = 0; column < Columns; column++)
        {
            // Unlit windows use up all three draws too, so changing 0.34 leaves the other windows'
            // random values in place.
            var lit = random.NextDouble() < 0.34;
            var warmth = (float)random.NextDouble();
            // Squaring warmth leans the mix towards the first, orange colour: 0.5 becomes 0.25.
            var light = lit ? Color.Lerp(new Color(1f, 0.78f, 0.42f), new Color(0.75f, 0.85f, 1f), warmth * warmth) : Color.Black;
            var dim = 0.55f + 0.45f * (float)random.NextDouble();
            for (var y = 0; y < Cell; y++)
            for (var x = 0; x < Cell; x++)
            {
                var px = column * Cell + x;
                var py = floor * Cell + y;
                // Spans x 6 to 25 and y 8 to 27; the border stays wall, which WallU and WallV
                // need, as 0.01 of 256 falls in texel 2.
                var inWindow = x >= 6 && x < Cell - 6 && y >= 8 && y < Cell - 4;
                var mullion = inWindow && x == Cell / 2;
                var grain = 0.94f + 0.06f * Hash(px, py);
                wall.SetPixel(px, py, inWindow && !mullion ? pane : Scale(concrete, grain));
                glow.SetPixel(px, py, inWindow && !mullion ? Scale(light, dim * (0.85f + 0.15f * y / Cell)) : Color.Black);
            }
        }
        return (wall, glow);
    }

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        // The low 16 bits over 65535 give 0 to 1 inclusive, keeping grain within 0.94 to 1.
        return (h & 0xFFFF) / 65535f;
    }
}
