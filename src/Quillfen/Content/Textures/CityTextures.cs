using Quillfen.Platform.Rendering;
using Quillfen.Scenes.City;

namespace Quillfen.Content.Textures;

/// <summary>
/// The tiling surfaces of the playable city, drawn in code: asphalt, paving slabs, grass, water and one
/// window tile per window style. Facade tiles are white wall (the building's colour tints it) with dark glass;
/// their glow twin is white where the glass is, so a material's emission colour gives the glass its tint.
/// </summary>
public static class CityTextures
{
    /// <summary>Metres of ground one asphalt, paving or grass tile covers.</summary>
    public const float GroundTile = 4f;

    public static Texture Asphalt() => Noise("Asphalt", 128, new Color(0.30f, 0.30f, 0.32f), 0.10f, 11, speckle: 0.06f);

    public static Texture Grass() => Noise("Grass", 128, new Color(0.36f, 0.52f, 0.24f), 0.16f, 23, speckle: 0.1f);

    public static Texture Water() => Noise("Water", 64, new Color(0.20f, 0.36f, 0.46f), 0.08f, 31, speckle: 0f);

    /// <summary>Square slabs with darker joints, one metre each at <see cref="GroundTile"/> metres a tile.</summary>
    public static Texture Paving()
    {
        const int size = 128;
        var t = new Texture("Paving", size, size);
        var slab = size / (int)GroundTile;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var joint = x % slab < 1 || y % slab < 1;
            var tone = 0.6f + 0.07f * Hash(x / slab, y / slab, 5) + 0.04f * Hash(x, y, 6);
            t.SetPixel(x, y, joint ? new Color(0.5f, 0.49f, 0.47f) : new Color(tone, tone * 0.97f, tone * 0.92f));
        }
        return t;
    }

    /// <summary>One window cell (one spacing across, one floor up) of a style, and the mask of its glass.</summary>
    public static (Texture Wall, Texture Glass) Facade(WindowStyle style)
    {
        const int size = 64;
        var wall = new Texture($"Facade {style}", size, size);
        var glass = new Texture($"Facade {style} glass", size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // v runs down the tile: the top of a floor is at y 0.
            var (inGlass, inFrame) = style switch
            {
                WindowStyle.Grid => (Inside(x, y, 14, 50, 16, 52), Inside(x, y, 11, 53, 13, 55)),
                WindowStyle.Bands => (y is >= 18 and < 50 && x % 32 != 0, y is >= 15 and < 53),
                WindowStyle.Columns => (x is >= 8 and < 56 && y % 64 != 0, x is >= 5 and < 59),
                _ => (false, false),
            };
            var grain = 0.92f + 0.08f * Hash(x, y, 1);
            var ledge = style == WindowStyle.Grid && y is >= 52 and < 56 && x is >= 9 and < 55;
            Color c;
            if (inGlass) c = new Color(0.16f, 0.18f, 0.22f) * new Color(1f + 0.4f * (1f - y / 64f), 1f, 1f);
            else if (inFrame || ledge) c = new Color(0.62f, 0.62f, 0.64f);
            else c = new Color(grain, grain, grain);
            wall.SetPixel(x, y, c);
            // Glass brightens towards the top, a cheap sky reflection.
            glass.SetPixel(x, y, inGlass ? new Color(0.6f + 0.4f * (1f - y / 64f), 0.6f + 0.4f * (1f - y / 64f), 0.6f + 0.4f * (1f - y / 64f)) : Color.Black);
        }
        return (wall, glass);
    }

    private static bool Inside(int x, int y, int x0, int x1, int y0, int y1) => x >= x0 && x < x1 && y >= y0 && y < y1;

    private static Texture Noise(string name, int size, Color baseColour, float amount, int seed, float speckle)
    {
        var t = new Texture(name, size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Two octaves of value noise that wrap at the tile edge, plus single-texel grit.
            var n = 0.6f * Smooth(x, y, size, 16, seed) + 0.4f * Smooth(x, y, size, 4, seed + 1);
            var k = 1f + amount * (n * 2f - 1f) + speckle * (Hash(x, y, seed + 2) - 0.5f);
            t.SetPixel(x, y, new Color(baseColour.R * k, baseColour.G * k, baseColour.B * k));
        }
        return t;
    }

    private static float Smooth(int x, int y, int size, int cell, int seed)
    {
        var cells = size / cell;
        var gx = x / cell;
        var gy = y / cell;
        var fx = (x % cell) / (float)cell;
        var fy = (y % cell) / (float)cell;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float At(int cx, int cy) => Hash(cx % cells, cy % cells, seed);
        var top = At(gx, gy) + (At(gx + 1, gy) - At(gx, gy)) * fx;
        var bottom = At(gx, gy + 1) + (At(gx + 1, gy + 1) - At(gx, gy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }
}
