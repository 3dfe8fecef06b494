using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>Street and downtown blocks cut into building plots with alleys, and the sheds of the gang yards.</summary>
internal static class BuildingBlocks
{
    public static void Build(CityBuilder city, int c, int r, bool downtown)
    {
        var rng = city.Random(c, r, 1);
        var lot = city.Map.Lot(c, r);
        var columns = downtown ? rng.Range(1, 3) : rng.Range(2, 4);
        var rows = downtown ? rng.Range(2, 3) : rng.Range(2, 4);
        foreach (var xs in Cut(rng, lot.MinX, lot.MaxX, columns))
            foreach (var zs in Cut(rng, lot.MinZ, lot.MaxZ, rows))
            {
                var plot = new XzRect(xs.Min, zs.Min, xs.Max, zs.Max);
                city.AddBuilding(downtown ? Tower(rng, SetBack(rng, plot, lot, 2f * T.FrontSetBackMax)) : StreetHouse(rng, SetBack(rng, plot, lot, T.FrontSetBackMax)));
            }
    }

    /// <summary>Sheds along the north and south edges of the lot; the band between them is the open yard.</summary>
    public static void BuildGangYard(CityBuilder city, int c, int r)
    {
        var rng = city.Random(c, r, 2);
        var lot = city.Map.Lot(c, r);
        foreach (var north in new[] { true, false })
        {
            foreach (var xs in Cut(rng, lot.MinX, lot.MaxX, rng.Range(1, 4)))
            {
                var depth = T.ShedDepth - rng.Range(0f, 2f);
                var footprint = north
                    ? new XzRect(xs.Min, lot.MinZ, xs.Max, lot.MinZ + depth)
                    : new XzRect(xs.Min, lot.MaxZ - depth, xs.Max, lot.MaxZ);
                city.AddBuilding(new Building(xs.Max - xs.Min > 20f ? BuildingKind.Warehouse : BuildingKind.Shed, footprint,
                    rng.Range(T.ShedHeightMin, T.ShedHeightMax), Tint(rng, rng.Pick(T.ShedColours)),
                    rng.Chance(0.5f) ? RoofStyle.Gabled : RoofStyle.Flat, Blind(), (int)rng.NextUInt()));
            }
        }
        var yard = new XzRect(lot.MinX, lot.MinZ + T.ShedDepth, lot.MaxX, lot.MaxZ - T.ShedDepth);
        city.GangYards.Add(new GangYard(city.Map.Block(c, r), yard));
        // Crates stacked against the shed walls.
        for (var i = 0; i < 6; i++)
        {
            var x = rng.Range(yard.MinX + 2f, yard.MaxX - 2f);
            var z = rng.Chance(0.5f) ? yard.MinZ + 0.8f : yard.MaxZ - 0.8f;
            city.TryAddProp(PropKind.Box, new(x, T.KerbHeight, z), rng.Chance(0.5f) ? 0f : 90f);
        }
    }

    public static WindowPattern Blind() => new(WindowStyle.Blind, T.FloorHeight, 0f, 0f, 0f, T.GlassColours[0], 0f);

    public static Rgb Tint(CityRandom rng, Rgb colour) => colour.Scaled(1f + rng.Range(-T.ColourJitter, T.ColourJitter));

    private static Building StreetHouse(CityRandom rng, XzRect footprint)
    {
        var floors = rng.Range(T.StreetFloorsMin, T.StreetFloorsMax + 1);
        var kind = floors <= 3 ? BuildingKind.Shop : rng.Chance(0.7f) ? BuildingKind.Apartment : BuildingKind.Office;
        var roof = floors <= 4 && rng.Chance(0.4f) ? RoofStyle.Gabled : rng.Chance(0.5f) ? RoofStyle.Parapet : RoofStyle.Flat;
        var windows = new WindowPattern(rng.Chance(0.8f) ? WindowStyle.Grid : WindowStyle.Bands, T.FloorHeight,
            rng.Range(2.4f, 3.4f), rng.Range(0.9f, 1.5f), rng.Range(1.2f, 1.8f), rng.Pick(T.GlassColours), rng.Range(0.2f, 0.6f));
        return new Building(kind, footprint, floors * T.FloorHeight, Tint(rng, rng.Pick(T.StreetColours)), roof, windows, (int)rng.NextUInt());
    }

    private static Building Tower(CityRandom rng, XzRect footprint)
    {
        var floors = rng.Range(T.DowntownFloorsMin, T.DowntownFloorsMax + 1);
        var roof = rng.Pick([RoofStyle.Flat, RoofStyle.Parapet, RoofStyle.Stepped, RoofStyle.Antenna]);
        var style = rng.Pick([WindowStyle.Grid, WindowStyle.Bands, WindowStyle.Columns]);
        var windows = new WindowPattern(style, T.FloorHeight, rng.Range(1.8f, 3f), rng.Range(1.2f, 2.2f), rng.Range(1.5f, 2.4f),
            rng.Pick(T.GlassColours), rng.Range(0.3f, 0.7f));
        return new Building(floors > 14 ? BuildingKind.Tower : BuildingKind.Office, footprint, floors * T.FloorHeight,
            Tint(rng, rng.Pick(T.DowntownColours)), roof, windows, (int)rng.NextUInt());
    }

    /// <summary>Street-facing sides step back a little from the sidewalk, so frontages do not form one flat wall.</summary>
    private static XzRect SetBack(CityRandom rng, XzRect plot, XzRect lot, float most)
    {
        float Step(bool onStreet) => onStreet ? rng.Range(0f, most) : 0f;
        return new XzRect(plot.MinX + Step(plot.MinX <= lot.MinX), plot.MinZ + Step(plot.MinZ <= lot.MinZ),
            plot.MaxX - Step(plot.MaxX >= lot.MaxX), plot.MaxZ - Step(plot.MaxZ >= lot.MaxZ));
    }

    /// <summary>Splits [min, max] into parts of random share with alleys between them.</summary>
    public static IEnumerable<(float Min, float Max)> Cut(CityRandom rng, float min, float max, int parts)
    {
        var alleys = Enumerable.Range(0, parts - 1).Select(_ => rng.Range(T.AlleyMin, T.AlleyMax)).ToArray();
        var weights = Enumerable.Range(0, parts).Select(_ => rng.Range(0.7f, 1.3f)).ToArray();
        var room = max - min - alleys.Sum();
        var total = weights.Sum();
        var at = min;
        for (var i = 0; i < parts; i++)
        {
            var end = i == parts - 1 ? max : at + room * weights[i] / total;
            yield return (at, end);
            if (i < parts - 1) at = end + alleys[i];
        }
    }
}
