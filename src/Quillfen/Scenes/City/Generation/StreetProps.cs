using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>
/// Lamps along the kerbs, benches and bins on the sidewalks, a hydrant by a corner, boxes by the yards; in the built-up
/// blocks a mailbox by a corner, planters against the house fronts and now and then a bus shelter.
/// </summary>
internal static class StreetProps
{
    public static void Build(CityBuilder city)
    {
        foreach (var (kind, spot) in city.Plan.PropsToBurn)
            city.TryAddProp(kind, spot.Position, spot.YawDegrees, force: true);

        for (var r = 0; r < city.Map.Rows; r++)
            for (var c = 0; c < city.Map.Columns; c++)
                if (city.Map.IsLand(c, r)) Block(city, c, r);
    }

    private static void Block(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 7);
        var kind = city.Map.KindAt(c, r);
        var boxChance = kind is BlockKind.GangYard or BlockKind.Harbour or BlockKind.FireYard ? 0.6f : T.BoxChance;
        var hydrantSide = rng.Range(0, 4);
        for (var side = 0; side < 4; side++)
        {
            var edge = Side(city.Map.Block(c, r), side);
            if (side == hydrantSide) city.TryAddProp(PropKind.Hydrant, edge.At(T.CornerClearance + 1f, 0.6f), edge.FacingRoad);
            var count = (int)((edge.Length - 2f * T.CornerClearance) / T.LampSpacing) + 1;
            var first = (edge.Length - (count - 1) * T.LampSpacing) / 2f;
            for (var i = 0; i < count; i++)
            {
                var t = first + i * T.LampSpacing;
                city.TryAddProp(PropKind.Lamp, edge.At(t, T.LampKerbOffset), edge.FacingRoad);
                if (rng.Chance(T.BinChance)) city.TryAddProp(PropKind.Bin, edge.At(t + 1.2f, 0.6f), edge.FacingRoad);
            }
            if (rng.Chance(T.BenchChance))
                city.TryAddProp(PropKind.Bench, edge.At(rng.Range(10f, edge.Length - 10f), T.SidewalkWidth - 0.6f), edge.FacingRoad);
            if (rng.Chance(boxChance))
                city.TryAddProp(PropKind.Box, edge.At(rng.Range(8f, edge.Length - 8f), T.SidewalkWidth - 0.7f), rng.Chance(0.5f) ? 0f : 90f);
        }
        if (kind is BlockKind.Street or BlockKind.Downtown or BlockKind.Plaza) Furniture(city, c, r, hydrantSide);
    }

    /// <summary>Placed after the rest with a random stream of its own, so what stood before stays where it was.</summary>
    private static void Furniture(CityBuilder city, int c, int r, int hydrantSide)
    {
        var rng = city.Random(c, r, 11);
        var block = city.Map.Block(c, r);
        var mailSide = (hydrantSide + 2) % 4;
        var shelterSide = rng.Chance(T.ShelterChance) ? rng.Range(0, 4) : -1;
        for (var side = 0; side < 4; side++)
        {
            var edge = Side(block, side);
            if (side == mailSide) city.TryAddProp(PropKind.Mailbox, edge.At(T.CornerClearance + 3.5f, 0.6f), edge.FacingRoad);
            if (side == shelterSide) city.TryAddProp(PropKind.BusShelter, edge.At(edge.Length / 2f + 6f, T.SidewalkWidth - 0.8f), edge.FacingRoad);
            var planters = rng.Chance(T.PlanterChance) ? 2 : 0;
            for (var i = 0; i < planters; i++)
                city.TryAddProp(PropKind.Planter, edge.At(rng.Range(9f, edge.Length - 9f), T.SidewalkWidth - 0.6f), edge.FacingRoad);
        }
    }

    /// <summary>One side of a block: points by distance along the kerb and distance in from it.</summary>
    private readonly record struct Edge(Vector3 Start, Vector3 Along, Vector3 Inward, float Length, float FacingRoad)
    {
        public Vector3 At(float along, float inward) => Start + Along * along + Inward * inward;
    }

    private static Edge Side(XzRect b, int side)
    {
        var y = T.KerbHeight;
        return side switch
        {
            0 => new Edge(new(b.MinX, y, b.MinZ), Vector3.UnitX, Vector3.UnitZ, b.Width, 0f),      // north side, faces north
            1 => new Edge(new(b.MaxX, y, b.MinZ), Vector3.UnitZ, -Vector3.UnitX, b.Depth, 270f),   // east side, faces east
            2 => new Edge(new(b.MaxX, y, b.MaxZ), -Vector3.UnitX, -Vector3.UnitZ, b.Width, 180f),  // south side, faces south
            _ => new Edge(new(b.MinX, y, b.MaxZ), -Vector3.UnitZ, Vector3.UnitX, b.Depth, 90f),    // west side, faces west
        };
    }
}
