/*
 * Lays out the park, plaza and museum blocks. Each build method takes the lot of one grid cell,
 * derives its rectangles from the lot's edges or centre, registers what stands there with the
 * builder, and ends by adding one record to the builder's list for that kind of block. The pond
 * and fountain are registered before trees are tried, because a tree is planted only where the
 * builder reports free ground. Park and plaza draw from random streams keyed by cell and a number
 * of their own; the museum uses no randomness.
 */
using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>The park, plaza and museum blocks.</summary>
internal static class LandmarkBlocks
{
    public static void BuildPark(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 3);
        var lot = city.Map.Lot(c, r);
        var half = T.ParkPathWidth / 2f;
        var paths = new[]
        {
            new XzRect(lot.CentreX - half, lot.MinZ, lot.CentreX + half, lot.MaxZ),
            new XzRect(lot.MinX, lot.CentreZ - half, lot.MaxX, lot.CentreZ + half),
        };
        var quarter = lot.Width / 4f;
        var pondX = lot.CentreX + (rng.Chance(0.5f) ? -quarter : quarter);
        var pondZ = lot.CentreZ + (rng.Chance(0.5f) ? -quarter : quarter);
        var pond = XzRect.Around(pondX, pondZ, T.PondRadiusX, T.PondRadiusZ);
        city.Block(ObstacleKind.Pond, pond, 0f);

        var trees = new List<Tree>();
        // Four tries per wanted tree cap the search, so a crowded lot ends up with fewer trees
        // instead of looping forever.
        for (var attempt = 0; attempt < T.ParkTrees * 4 && trees.Count < T.ParkTrees; attempt++)
        {
            var x = rng.Range(lot.MinX + 1.5f, lot.MaxX - 1.5f);
            var z = rng.Range(lot.MinZ + 1.5f, lot.MaxZ - 1.5f);
            // A candidate rejected here has already used two draws and a planted tree uses two
            // more, so changing a distance moves the later trees too.
            if (paths.Any(p => p.DistanceTo(x, z) < 1.5f) || pond.DistanceTo(x, z) < 1.5f) continue;
            if (trees.Any(t => Vector2.Distance(new(t.Position.X, t.Position.Z), new(x, z)) < 4f)) continue;
            if (TryAddTree(city, rng, x, z) is { } tree) trees.Add(tree);
        }
        // The 90 and 270 yaws swap the bench's 1.8 by 0.6 footprint, so its long side follows the
        // path along Z; the other two line the path along X.
        foreach (var (dx, dz, yaw) in new[] { (-3.2f, -10f, 90f), (3.2f, 12f, 270f), (-12f, -3.2f, 0f), (12f, 3.2f, 180f) })
            city.TryAddProp(PropKind.Bench, new(lot.CentreX + dx, T.KerbHeight, lot.CentreZ + dz), yaw);
        city.Parks.Add(new Park(lot, paths, pond, trees));
    }

    public static void BuildPlaza(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 4);
        var lot = city.Map.Lot(c, r);
        var fountain = XzRect.Around(lot.CentreX, lot.CentreZ, T.FountainSize / 2f, T.FountainSize / 2f);
        city.Block(ObstacleKind.Fountain, fountain, T.FountainHeight);
        var trees = new List<Tree>();
        // A corner that is not free is skipped, so the plaza may hold fewer than four trees.
        foreach (var (dx, dz) in new[] { (-16f, -16f), (16f, -16f), (-16f, 16f), (16f, 16f) })
            if (TryAddTree(city, rng, lot.CentreX + dx, lot.CentreZ + dz) is { } tree) trees.Add(tree);
        foreach (var (dx, dz, yaw) in new[] { (-11f, -19f, 180f), (11f, -19f, 180f), (-11f, 19f, 0f), (11f, 19f, 0f) })
            city.TryAddProp(PropKind.Bench, new(lot.CentreX + dx, T.KerbHeight, lot.CentreZ + dz), yaw);
        city.Plazas.Add(new Plaza(lot, fountain, trees));
    }

    /// <summary>The hall sits at the back of the lot; columns carry a porch before its north door, over a forecourt.</summary>
    public static void BuildMuseum(CityBuilder city, int c, int r)
    {
        var lot = city.Map.Lot(c, r);
        var x = lot.CentreX;
        var hallBack = lot.MaxZ - T.MuseumBackMargin;
        var hallFront = hallBack - T.MuseumDepth;
        var hall = new Building(BuildingKind.Museum, new XzRect(x - T.MuseumWidth / 2f, hallFront, x + T.MuseumWidth / 2f, hallBack),
            T.MuseumHeight, T.MuseumColour, RoofStyle.Pediment,
            new WindowPattern(WindowStyle.Columns, 4.5f, 4f, 1.4f, 6f, T.GlassColours[2], 0.1f), 1);
        city.AddBuilding(hall);

        var porchHalf = T.MuseumWidth / 2f - 3f;
        var porch = new XzRect(x - porchHalf, hallFront - T.PorchDepth, x + porchHalf, hallFront);
        var columns = new List<XzRect>();
        var columnZ = porch.MinZ + T.ColumnSize;
        for (var i = 0; i < T.MuseumColumns; i++)
        {
            // Centres run evenly from one column size inside the porch's west edge (i = 0) to the
            // same inset at the east edge (last i). This needs at least two columns: with one, 0 /
            // 0 gives NaN.
            var cx = x - porchHalf + T.ColumnSize + i * (2f * porchHalf - 2f * T.ColumnSize) / (T.MuseumColumns - 1);
            var column = XzRect.Around(cx, columnZ, T.ColumnSize / 2f, T.ColumnSize / 2f);
            columns.Add(column);
            city.Block(ObstacleKind.Column, column, T.PorchHeight);
        }
        var steps = new XzRect(porch.MinX, porch.MinZ - 2f, porch.MaxX, porch.MinZ);
        var entrance = new XzRect(x - 2.5f, hallFront - 0.2f, x + 2.5f, hallFront);
        var forecourt = new XzRect(lot.MinX, lot.MinZ, lot.MaxX, steps.MinZ);
        city.Museums.Add(new Museum(hall, porch, T.PorchHeight, columns, steps, entrance, forecourt, 0f));
    }

    /// <summary>
    /// Returns null before drawing from the stream when the spot is taken. Only the trunk is
    /// blocked, not the crown, and the caller must keep the returned tree.
    /// </summary>
    public static Tree? TryAddTree(CityBuilder city, CityRandom rng, float x, float z)
    {
        if (!city.IsFree(x, z, 1.5f)) return null;
        var height = rng.Range(T.TreeHeightMin, T.TreeHeightMax);
        var tree = new Tree(new Vector3(x, T.KerbHeight, z), height * 0.35f, rng.Range(1.8f, 3f), height);
        city.Block(ObstacleKind.Tree, XzRect.Around(x, z, T.TreeTrunk / 2f, T.TreeTrunk / 2f), height);
        return tree;
    }
}
