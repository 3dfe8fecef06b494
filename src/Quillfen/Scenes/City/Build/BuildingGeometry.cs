using System.Numerics;
using Quillfen.Content.Textures;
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
                if (b.Kind == BuildingKind.Apartment && random.NextSingle() < WaterTowerChance) WaterTower(f, top, random, batches, m);
                break;
        }
        if (b.Kind == BuildingKind.Shop) ShopFronts(f, bottom, random, batches, m);
        else if (b.Kind is BuildingKind.Shed or BuildingKind.Warehouse) LoadingDoors(f, bottom, b.Height, random, batches, m);
        else if (b.Kind is BuildingKind.Apartment or BuildingKind.Office && b.Height > 9f && random.NextSingle() < BladeSignChance)
            BladeSign(f, bottom, random, batches, m);
    }

    private const float WaterTowerChance = 0.25f;
    private const float BladeSignChance = 0.3f;

    // Sign boards in the colours of shop paint and neon, and the pale lettering on them.
    private static readonly Color[] SignColours =
    [
        new(0.75f, 0.12f, 0.12f), new(0.1f, 0.35f, 0.65f), new(0.95f, 0.7f, 0.1f), new(0.1f, 0.5f, 0.3f),
        new(0.55f, 0.15f, 0.55f), new(0.9f, 0.45f, 0.1f),
    ];
    private static readonly Color Lettering = new(0.96f, 0.94f, 0.86f);
    private static readonly Color ShopGlass = new(0.14f, 0.18f, 0.22f);
    private static readonly Color Door = new(0.3f, 0.2f, 0.13f);
    private static readonly Color TowerWood = new(0.45f, 0.32f, 0.22f);
    private static readonly Color Shutter = new(0.55f, 0.57f, 0.58f);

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

    /// <summary>
    /// Both street faces of a shop: a glass front with its door, the awning over it and a sign board above with its
    /// lettering. All but the awning are flat panels just proud of the wall, so a shop costs few vertices.
    /// </summary>
    private static void ShopFronts(XzRect f, float bottom, Random random, CityBatches batches, CityMaterials m)
    {
        Color[] awnings = [new(0.7f, 0.18f, 0.15f), new(0.15f, 0.4f, 0.3f), new(0.85f, 0.6f, 0.15f), new(0.2f, 0.3f, 0.6f)];
        var awning = awnings[random.Next(awnings.Length)];
        const float depth = 1.2f, y = 3f;
        foreach (var (face, outward) in new[] { (f.MinZ, -1f), (f.MaxZ, 1f) })
        {
            var sign = SignColours[random.Next(SignColours.Length)];
            batches.Slab(m.Painted, Strip(f.MinX, f.MaxX, face, outward, 0f, depth), bottom + y, bottom + y + 0.15f, awning);
            Panel(batches, m, f.MinX + 0.7f, f.MaxX - 0.7f, face, outward, 0.02f, bottom + 0.35f, bottom + 2.75f, ShopGlass);
            var door = f.MinX + f.Width * (0.3f + 0.4f * random.NextSingle());
            Panel(batches, m, door - 0.6f, door + 0.6f, face, outward, 0.04f, bottom, bottom + 2.5f, Door);
            var half = f.Width * (0.3f + 0.12f * random.NextSingle());
            var middle = f.MinX + f.Width / 2f;
            Panel(batches, m, middle - half, middle + half, face, outward, 0.03f, bottom + 3.35f, bottom + 4.2f, sign);
            Panel(batches, m, middle - half * 0.7f, middle + half * 0.7f, face, outward, 0.05f, bottom + 3.6f, bottom + 3.95f, Lettering);
        }
    }

    private static void Panel(CityBatches batches, CityMaterials m, float minX, float maxX, float face, float outward, float proud,
        float bottom, float top, Color colour) =>
        batches.Add(m.Painted, Shapes.Panel(minX, maxX, face + outward * proud, outward, bottom, top), Matrix4x4.Identity, colour);

    /// <summary>Roller shutters in a darker frame on the long faces of a shed or warehouse.</summary>
    private static void LoadingDoors(XzRect f, float bottom, float height, Random random, CityBatches batches, CityMaterials m)
    {
        var high = MathF.Min(4f, height - 1f);
        if (high < 2.5f || f.Width < 8f) return;
        var wide = MathF.Min(4.5f, f.Width * 0.35f);
        foreach (var (face, outward) in new[] { (f.MinZ, -1f), (f.MaxZ, 1f) })
        {
            var at = f.MinX + 2f + wide / 2f + random.NextSingle() * (f.Width - 4f - wide);
            Panel(batches, m, at - wide / 2f - 0.25f, at + wide / 2f + 0.25f, face, outward, 0.02f, bottom, bottom + high + 0.25f, Palette.Soot);
            Panel(batches, m, at - wide / 2f, at + wide / 2f, face, outward, 0.04f, bottom, bottom + high, Shutter);
        }
    }

    /// <summary>A band across a north or south face, from <paramref name="from"/> to <paramref name="to"/> metres out.</summary>
    private static XzRect Strip(float minX, float maxX, float face, float outward, float from, float to) =>
        outward < 0f ? new XzRect(minX, face - to, maxX, face - from) : new XzRect(minX, face + from, maxX, face + to);

    /// <summary>A tall sign standing out from a corner of the street face, a few floors up, its word on both faces.</summary>
    private static void BladeSign(XzRect f, float bottom, Random random, CityBatches batches, CityMaterials m)
    {
        var colour = SignColours[random.Next(SignColours.Length)];
        var x = random.NextSingle() < 0.5f ? f.MinX + 0.6f : f.MaxX - 0.6f;
        var low = bottom + 4.5f + 2f * random.NextSingle();
        batches.Box(m.Painted, new Vector3(x, low + 1.6f, f.MinZ - 0.6f), new Vector3(0.25f, 3.2f, 1.1f), colour);
        // Small enough to count as detail: from afar the board alone is drawn, where the letters would be a blur.
        var (u0, u1) = SignTextures.ColumnOf(random.Next(SignTextures.Words.Length));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            batches.Add(m.SignLettering, Shapes.SidePanel(x + side * 0.14f, side, f.MinZ - 1f, f.MinZ - 0.3f, low + 0.4f, low + 2.8f, u0, u1),
                Matrix4x4.Identity, colour);
    }

    /// <summary>The wooden water tank on its stand that tops an old apartment block.</summary>
    private static void WaterTower(XzRect f, float top, Random random, CityBatches batches, CityMaterials m)
    {
        if (f.Width < 8f || f.Depth < 8f) return;
        var at = new Vector3(f.MinX + 2.5f + random.NextSingle() * (f.Width - 5f), top, f.MinZ + 2.5f + random.NextSingle() * (f.Depth - 5f));
        batches.Box(m.Painted, at + new Vector3(0f, 0.6f, 0f), new Vector3(2.2f, 1.2f, 2.2f), Palette.Metal);
        batches.Cylinder(m.Painted, at + new Vector3(0f, 1.2f, 0f), 1.3f, 2.6f, TowerWood);
    }
}
