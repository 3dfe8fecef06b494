using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>Buildings: walls in their window style at their spacing and floor height, and a roof of their roof style.</summary>
internal static class BuildingGeometry
{
    private const float ParapetHeight = 0.9f, ParapetThickness = 0.35f;

    public static void Add(CityLayout city, CityBatches batches, CityMaterials m)
    {
        foreach (var b in city.Buildings) Add(b, batches, m);
    }

    private static void Add(Building b, CityBatches batches, CityMaterials m)
    {
        var colour = Palette.Of(b.Colour);
        var w = b.Windows;
        var bottom = CityTuning.KerbHeight;
        var top = bottom + b.Height;
        var facade = m.Facade(w.Style);
        var cellWidth = w.Spacing > 0f ? w.Spacing : 3f;
        batches.Add(facade, Shapes.Walls(b.Footprint, bottom, top, cellWidth, w.FloorHeight), Matrix4x4.Identity, colour);
        var random = new Random(b.DetailSeed);
        var roof = Palette.Lerp(Palette.Roof, colour, 0.25f);
        var f = b.Footprint;
        switch (b.Roof)
        {
            case RoofStyle.Gabled:
                batches.Add(m.Painted, Shapes.Gable(f, top, top + MathF.Min(f.Width, f.Depth) * 0.3f, f.Width >= f.Depth), Matrix4x4.Identity, Palette.RoofTiles);
                break;
            case RoofStyle.Pediment:
                // The ridge runs back from the entrance so the triangle faces the forecourt.
                batches.Add(m.Painted, Shapes.Gable(f, top, top + 4f, alongX: false), Matrix4x4.Identity, Palette.Patina);
                break;
            case RoofStyle.Stepped:
            {
                batches.Add(m.Painted, Shapes.Top(f, top, 1f), Matrix4x4.Identity, roof);
                var inset = MathF.Min(f.Width, f.Depth) / 4f;
                var upper = f.Inset(inset);
                var upperTop = top + MathF.Max(w.FloorHeight * 2f, b.Height * 0.25f);
                batches.Add(facade, Shapes.Walls(upper, top, upperTop, cellWidth, w.FloorHeight), Matrix4x4.Identity, Palette.Scaled(colour, 0.92f));
                batches.Add(m.Painted, Shapes.Top(upper, upperTop, 1f), Matrix4x4.Identity, roof);
                Parapet(upper, upperTop, batches, m, colour);
                break;
            }
            default:
                batches.Add(m.Painted, Shapes.Top(f, top, 1f), Matrix4x4.Identity, roof);
                if (b.Roof is RoofStyle.Parapet or RoofStyle.Antenna) Parapet(f, top, batches, m, colour);
                if (b.Roof == RoofStyle.Antenna)
                {
                    var foot = f.Centre(top);
                    batches.Box(m.Painted, foot + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f), Palette.Machinery);
                    batches.Cylinder(m.Painted, foot + new Vector3(0f, 3f, 0f), 0.25f, 6f + b.Height * 0.08f, Palette.Metal);
                }
                else if (b.Kind != BuildingKind.Shed) RoofBoxes(f, top, random, batches, m);
                break;
        }
        if (b.Kind == BuildingKind.Shop) Awning(f, bottom, random, batches, m);
    }

    private static void Parapet(XzRect f, float top, CityBatches batches, CityMaterials m, Color colour)
    {
        var c = Palette.Scaled(colour, 0.85f);
        var t = ParapetThickness;
        var high = top + ParapetHeight;
        batches.Slab(m.Painted, new XzRect(f.MinX, f.MinZ, f.MaxX, f.MinZ + t), top, high, c);
        batches.Slab(m.Painted, new XzRect(f.MinX, f.MaxZ - t, f.MaxX, f.MaxZ), top, high, c);
        batches.Slab(m.Painted, new XzRect(f.MinX, f.MinZ + t, f.MinX + t, f.MaxZ - t), top, high, c);
        batches.Slab(m.Painted, new XzRect(f.MaxX - t, f.MinZ + t, f.MaxX, f.MaxZ - t), top, high, c);
    }

    /// <summary>Air-conditioning boxes and a stair hut: the clutter that makes roofs read as roofs from above.</summary>
    private static void RoofBoxes(XzRect f, float top, Random random, CityBatches batches, CityMaterials m)
    {
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++)
        {
            var size = new Vector3(1.2f + 2f * random.NextSingle(), 1f + random.NextSingle(), 1.2f + 2f * random.NextSingle());
            if (size.X > f.Width - 2f || size.Z > f.Depth - 2f) continue;
            var x = f.MinX + 1f + size.X / 2f + random.NextSingle() * (f.Width - 2f - size.X);
            var z = f.MinZ + 1f + size.Z / 2f + random.NextSingle() * (f.Depth - 2f - size.Z);
            batches.Box(m.Painted, new Vector3(x, top + size.Y / 2f, z), size, Palette.Machinery);
        }
    }

    /// <summary>A coloured awning over the shop front, front and back.</summary>
    private static void Awning(XzRect f, float bottom, Random random, CityBatches batches, CityMaterials m)
    {
        Color[] colours = [new(0.7f, 0.18f, 0.15f), new(0.15f, 0.4f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.2f, 0.3f, 0.6f)];
        var c = colours[random.Next(colours.Length)];
        const float depth = 1.2f, y = 3f;
        batches.Slab(m.Painted, new XzRect(f.MinX, f.MinZ - depth, f.MaxX, f.MinZ), bottom + y, bottom + y + 0.15f, c);
        batches.Slab(m.Painted, new XzRect(f.MinX, f.MaxZ, f.MaxX, f.MaxZ + depth), bottom + y, bottom + y + 0.15f, c);
    }
}
