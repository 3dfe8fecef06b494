/*
 * Walks the layout and adds flat tops and thin slabs to the shared batches, which the caller bakes
 * later. Lots go first, because the sidewalk pass needs to know which of them got a surface of
 * their own; park paths, ponds and harbour water follow. The layers on a block are stacked by
 * small height steps above the kerb, and those steps decide which one shows on top.
 */
using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>Raised blocks: paved sidewalks with kerbs, the lots' own ground (grass, yard, dirt, quay) and the water.</summary>
internal static class GroundGeometry
{
    private const float KerbWidth = 0.25f;
    /// <summary>
    /// Paving lies at kerb height, lot surfaces one lift above it and park paths two (0.004 and
    /// 0.008), so overlapping flat layers do not share a plane and flicker.
    /// </summary>
    private const float Lift = 0.004f;
    private const float PavingTile = CityTuning.SidewalkWidth + 1f;

    public static void Add(CityLayout city, CityBatches batches, CityMaterials m)
    {
        var kerb = CityTuning.KerbHeight;
        var map = city.Map;
        // Looked up by equality with each sidewalk's inner rectangle below, so the two must agree
        // exactly; on a mismatch the paving is laid under the lot surface as well.
        var surfaced = new HashSet<XzRect>();
        for (var r = 0; r < map.Rows; r++)
        for (var c = 0; c < map.Columns; c++)
        {
            if (LotSurface(map.KindAt(c, r), m) is not { } surface) continue;
            var lot = map.Lot(c, r);
            batches.Add(surface.Material, Shapes.Top(lot, kerb + Lift, surface.Tile), Matrix4x4.Identity, surface.Tint);
            surfaced.Add(lot);
        }
        foreach (var s in city.Sidewalks)
        {
            // Paving only where no lot surface lies over it: the rasterizer would shade that ground twice.
            var paving = surfaced.Contains(s.Inner) ? Shapes.Frame(s.Outer, s.Inner, kerb, PavingTile) : Shapes.Top(s.Outer, kerb, PavingTile);
            batches.Add(m.Paving, paving, Matrix4x4.Identity, Color.White);
            var o = s.Outer;
            // Four strips close the block's edge from road level upwards; ending 0.01 above kerb
            // height puts them over the paving they overlap.
            batches.Slab(m.Painted, new XzRect(o.MinX, o.MinZ, o.MaxX, o.MinZ + KerbWidth), 0f, kerb + 0.01f, Palette.Kerb);
            batches.Slab(m.Painted, new XzRect(o.MinX, o.MaxZ - KerbWidth, o.MaxX, o.MaxZ), 0f, kerb + 0.01f, Palette.Kerb);
            batches.Slab(m.Painted, new XzRect(o.MinX, o.MinZ, o.MinX + KerbWidth, o.MaxZ), 0f, kerb + 0.01f, Palette.Kerb);
            batches.Slab(m.Painted, new XzRect(o.MaxX - KerbWidth, o.MinZ, o.MaxX, o.MaxZ), 0f, kerb + 0.01f, Palette.Kerb);
        }
        foreach (var park in city.Parks)
        {
            foreach (var path in park.Paths) batches.Add(m.Painted, Shapes.Top(path, kerb + 2f * Lift, 1f), Matrix4x4.Identity, Palette.Gravel);
            AddPond(park.Pond, batches, m);
        }
        foreach (var water in city.Harbour.Water)
        {
            // The quay slab below spans -1.5 to 0.05, so it passes through this level and leaves
            // no gap at the waterline.
            batches.Add(m.Water, Shapes.Top(water, -0.6f, 6f), Matrix4x4.Identity, Color.White);
            // The quay wall dropping to the water along the basin's land side.
            batches.Slab(m.Painted, new XzRect(water.MinX, water.MinZ - 0.3f, water.MaxX, water.MinZ + 0.3f), -1.5f, 0.05f, Palette.QuayEdge);
        }
    }

    /// <summary>The ground a kind of block lays over its whole lot; the others show the paving up to the buildings' feet.</summary>
    private static (Material Material, float Tile, Color Tint)? LotSurface(BlockKind kind, CityMaterials m) => kind switch
    {
        BlockKind.Park => (m.Grass, CityTextures.GroundTile, Color.White),
        BlockKind.GangYard or BlockKind.Harbour => (m.Asphalt, CityTextures.GroundTile, new Color(1.15f, 1.12f, 1.08f)),
        BlockKind.FireYard => (m.Painted, 1f, Palette.Dirt),
        BlockKind.Street or BlockKind.Downtown => (m.Painted, 1f, Palette.Concrete),
        _ => null,
    };

    /// <summary>An elliptical pond: a stone rim and water, as a fan of slices.</summary>
    private static void AddPond(XzRect pond, CityBatches batches, CityMaterials m)
    {
        const int slices = 20;
        // High enough to clear the lot surface at 0.004 and the paths at 0.008 above the kerb.
        var centre = pond.Centre(CityTuning.KerbHeight + 0.02f);
        var rx = pond.Width / 2f;
        var rz = pond.Depth / 2f;
        var positions = new List<Vector3> { centre };
        // Runs to 20 inclusive, so the rim takes indices 1 to 21 and its last point repeats the
        // first; i + 1 in the fan then needs no wrap.
        for (var i = 0; i <= slices; i++)
        {
            var a = i * MathF.Tau / slices;
            positions.Add(centre + new Vector3(MathF.Cos(a) * rx, 0f, MathF.Sin(a) * rz));
        }
        var indices = new List<int>();
        // Rim points go from +X towards +Z, so the order centre, next, current makes the triangles
        // face up, in line with their normals.
        for (var i = 1; i <= slices; i++) indices.AddRange([0, i + 1, i]);
        var uvs = positions.Select(p => new Vector2(p.X / 6f, p.Z / 6f)).ToArray();
        var water = new Mesh("Pond", [.. positions], [.. positions.Select(_ => Vector3.UnitY)], uvs, [.. indices]);
        batches.Add(m.Water, water, Matrix4x4.Identity, Color.White);
        for (var i = 0; i < slices; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / slices;
            var p = centre + new Vector3(MathF.Cos(a) * rx, 0.1f, MathF.Sin(a) * rz);
            // Taken from the larger radius, plus 0.4 so that neighbouring stones overlap: radii of
            // 10 and 6 give 3.14 + 0.4 = 3.54.
            var length = MathF.Tau * MathF.Max(rx, rz) / slices + 0.4f;
            batches.Box(m.Painted, p, new Vector3(0.5f, 0.3f, length), Palette.Stone, -a * 180f / MathF.PI);
        }
    }
}
