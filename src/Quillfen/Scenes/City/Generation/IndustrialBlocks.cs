using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>The burning yard and the harbour quay.</summary>
internal static class IndustrialBlocks
{
    /// <summary>A fence just inside the sidewalk with a gate in the north and west sides, barrels, fires and a burnt shed.</summary>
    public static void BuildFireYard(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 5);
        var yard = city.Map.Lot(c, r).Inset(T.FenceInset);
        var t = T.FenceThickness;
        var g = T.GateWidth / 2f;
        var fence = new List<XzRect>
        {
            new(yard.MinX, yard.MinZ, yard.CentreX - g, yard.MinZ + t),
            new(yard.CentreX + g, yard.MinZ, yard.MaxX, yard.MinZ + t),
            new(yard.MinX, yard.MinZ, yard.MinX + t, yard.CentreZ - g),
            new(yard.MinX, yard.CentreZ + g, yard.MinX + t, yard.MaxZ),
            new(yard.MaxX - t, yard.MinZ, yard.MaxX, yard.MaxZ),
            new(yard.MinX, yard.MaxZ - t, yard.MaxX, yard.MaxZ),
        };
        foreach (var piece in fence) city.Block(ObstacleKind.Fence, piece, T.FenceHeight);
        var gates = new List<XzRect>
        {
            new(yard.CentreX - g, yard.MinZ, yard.CentreX + g, yard.MinZ + t),
            new(yard.MinX, yard.CentreZ - g, yard.MinX + t, yard.CentreZ + g),
        };
        var shed = new XzRect(yard.MaxX - 10f, yard.MaxZ - 8f, yard.MaxX - 1f, yard.MaxZ - 1f);
        if (city.IsFree(shed))
            city.AddBuilding(new Building(BuildingKind.Shed, shed, 4f, new Rgb(70, 60, 55), RoofStyle.Flat, BuildingBlocks.Blind(), (int)rng.NextUInt()));

        var inner = yard.Inset(2f);
        var fires = new List<FireSpot> { new(city.Plan.FirePlace.Position, 2.5f) };
        for (var attempt = 0; attempt < 40 && fires.Count < T.FireSpots; attempt++)
        {
            var at = new Vector3(rng.Range(inner.MinX, inner.MaxX), T.KerbHeight, rng.Range(inner.MinZ, inner.MaxZ));
            if (city.IsFree(at.X, at.Z, T.FireSpotRadius) && !shed.Overlaps(XzRect.Around(at.X, at.Z, 2f, 2f))
                && fires.All(f => Vector3.Distance(f.Position, at) > 6f))
                fires.Add(new FireSpot(at, T.FireSpotRadius));
        }
        var barrels = new List<Vector3>();
        for (var attempt = 0; attempt < 80 && barrels.Count < T.FireBarrels; attempt++)
        {
            var at = new Vector3(rng.Range(inner.MinX, inner.MaxX), T.KerbHeight, rng.Range(inner.MinZ, inner.MaxZ));
            var box = XzRect.Around(at.X, at.Z, T.BarrelSize / 2f, T.BarrelSize / 2f);
            if (!city.IsFree(at.X, at.Z, T.BarrelSize) || box.DistanceTo(shed.CentreX, shed.CentreZ) < 6f) continue;
            if (fires.Any(f => Vector3.Distance(f.Position, at) < f.Radius + 0.5f) || barrels.Any(b => Vector3.Distance(b, at) < 1.2f)) continue;
            barrels.Add(at);
            city.Block(ObstacleKind.Barrel, box, T.BarrelHeight);
        }
        city.FireYards.Add(new FireYard(yard, fence, T.FenceHeight, gates, barrels, fires));
    }

    /// <summary>Rows of container stacks with aisles, a gantry crane on the quay side, now and then a warehouse.</summary>
    public static void BuildHarbour(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 6);
        var lot = city.Map.Lot(c, r);
        var containerTop = lot.MaxZ;
        if (rng.Chance(0.6f))
        {
            var x0 = rng.Range(lot.MinX, lot.MaxX - T.CraneSpan);
            var span = new XzRect(x0, lot.MaxZ - T.CraneDepth, x0 + T.CraneSpan, lot.MaxZ);
            var l = T.CraneLeg / 2f;
            var legs = new[]
            {
                XzRect.Around(span.MinX + l, span.MinZ + l, l, l), XzRect.Around(span.MaxX - l, span.MinZ + l, l, l),
                XzRect.Around(span.MinX + l, span.MaxZ - l, l, l), XzRect.Around(span.MaxX - l, span.MaxZ - l, l, l),
            };
            if (legs.All(city.IsFree))
            {
                foreach (var leg in legs) city.Block(ObstacleKind.CraneLeg, leg, T.CraneHeight);
                city.Cranes.Add(new Crane(span, legs, T.CraneHeight, 180f));
                containerTop = span.MinZ - T.ContainerAisle;
            }
        }
        var containerBottom = lot.MinZ;
        var warehouse = new XzRect(lot.CentreX - 15f, lot.MinZ, lot.CentreX + 15f, lot.MinZ + 16f);
        if (rng.Chance(0.4f) && city.IsFree(warehouse))
        {
            city.AddBuilding(new Building(BuildingKind.Warehouse, warehouse, rng.Range(8f, 11f), BuildingBlocks.Tint(rng, rng.Pick(T.ShedColours)),
                RoofStyle.Gabled, BuildingBlocks.Blind(), (int)rng.NextUInt()));
            containerBottom = warehouse.MaxZ + T.ContainerAisle;
        }
        for (var z = containerBottom; z + 2f * T.ContainerWidth <= containerTop; z += 2f * T.ContainerWidth + T.ContainerAisle)
            for (var x = lot.MinX + 1f; x + T.ContainerLength <= lot.MaxX; x += T.ContainerLength + 2f)
                for (var k = 0; k < 2; k++)
                {
                    var footprint = new XzRect(x, z + k * T.ContainerWidth, x + T.ContainerLength, z + (k + 1) * T.ContainerWidth);
                    if (!rng.Chance(0.75f) || !city.IsFree(footprint)) continue;
                    var stack = new ContainerStack(footprint, rng.Range(1, T.ContainerStackMax + 1), rng.Pick(T.ContainerColours));
                    city.Containers.Add(stack);
                    city.Block(ObstacleKind.Container, footprint, stack.Height);
                }
        var delivery = city.Plan.DeliveryYard.Position;
        if (city.Map.Block(c, r).Contains(delivery)) city.OpenLots.Add(XzRect.Around(delivery.X, delivery.Z, 10f, 10f));
    }
}
