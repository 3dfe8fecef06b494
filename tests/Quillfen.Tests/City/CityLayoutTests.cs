/*
 * Generates city layouts and checks them as plain data: footprints, lanes, kerbs, props and named
 * spots, with no scene or physics involved. Tests that take a seed run once for each entry in
 * Seeds, so their rules must hold for several cities; the single-run tests look at particular
 * features such as the museum and the fire yard. Each test generates its own layout, so the tests
 * share only the seed list and the JSON options.
 */
using System.Numerics;
using System.Text.Json;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.City;

public class CityLayoutTests
{
    /// <summary>
    /// CitySpotsTests reads this list too, so a seed added here also runs the spot, walking and air
    /// ring checks there.
    /// </summary>
    public static TheoryData<int> Seeds => new() { CityLayout.DefaultSeed, 1, 42, 987654321 };

    /// <summary>
    /// System.Text.Json skips public fields by default, and vectors keep X, Y and Z in fields;
    /// without this, a difference in position alone would not show in the text.
    /// </summary>
    private static readonly JsonSerializerOptions Everything = new() { IncludeFields = true };

    [Fact]
    public void Same_seed_builds_the_same_city_and_another_seed_a_different_one()
    {
        // Comparing text compares nested lists by their content, whatever equality the layout
        // types define.
        var first = JsonSerializer.Serialize(CityLayout.Generate(7), Everything);
        var again = JsonSerializer.Serialize(CityLayout.Generate(7), Everything);
        var other = JsonSerializer.Serialize(CityLayout.Generate(8), Everything);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Buildings_stand_inside_their_block_lots_and_never_overlap_each_other(int seed)
    {
        var city = CityLayout.Generate(seed);
        var lots = city.Sidewalks.Select(s => s.Inner).ToArray();
        // The rectangles follow the axes, so one lot holding both the minimum and maximum corner
        // holds the whole footprint.
        foreach (var b in city.Buildings)
            Assert.Contains(lots, lot => lot.Contains(b.Footprint.MinX, b.Footprint.MinZ) && lot.Contains(b.Footprint.MaxX, b.Footprint.MaxZ));
        // Starting j after i visits each pair once and keeps a building from being compared with
        // itself.
        for (var i = 0; i < city.Buildings.Count; i++)
            for (var j = i + 1; j < city.Buildings.Count; j++)
                Assert.False(city.Buildings[i].Footprint.Overlaps(city.Buildings[j].Footprint), $"buildings {i} and {j} overlap");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Nothing_solid_stands_on_a_carriageway(int seed)
    {
        var city = CityLayout.Generate(seed);
        var carriageways = city.Roads.Select(r => r.Surface).Concat(city.Intersections.Select(i => i.Surface)).ToArray();
        // Water counts as an obstacle too, but it is not solid, so it is left out.
        foreach (var o in city.Obstacles.Where(o => o.Kind != ObstacleKind.Water))
            Assert.DoesNotContain(carriageways, road => road.Overlaps(o.Footprint));
    }

    [Fact]
    public void City_is_within_the_planned_size_with_four_lane_roads_and_kerbs()
    {
        var city = CityLayout.Generate();
        Assert.InRange(city.Bounds.Width, 400f, 600f);
        Assert.InRange(city.Bounds.Depth, 400f, 600f);
        Assert.All(city.Roads, r => Assert.Equal(4, r.Lanes.Count));
        Assert.All(city.Sidewalks, s => Assert.Equal(0.15f, s.KerbHeight));
        Assert.All(city.Crosswalks, c => Assert.All(c.Stripes, s => Assert.True(c.Area.Contains(s.MinX, s.MinZ) && c.Area.Contains(s.MaxX, s.MaxZ))));
    }

    [Fact]
    public void Museum_has_columns_before_its_entrance_and_an_open_forecourt()
    {
        var museum = CityLayout.Generate().Museum;
        Assert.Equal(CityTuning.MuseumColumns, museum.Columns.Count);
        Assert.All(museum.Columns, c => Assert.True(c.MaxZ <= museum.Hall.Footprint.MinZ, "columns stand in front of the hall"));
        Assert.True(museum.Forecourt.MaxZ <= museum.Steps.MinZ);
        Assert.Equal(museum.Hall.Footprint.MinZ, museum.Entrance.MaxZ);
    }

    [Fact]
    public void Props_burn_by_material_and_the_level_one_list_names_burnable_props_that_exist()
    {
        var city = CityLayout.Generate();
        foreach (var prop in city.Props)
            Assert.Equal(prop.Kind is PropKind.Bench or PropKind.Box or PropKind.Bin, prop.Burnable);
        // A prop kind added to the enum but placed nowhere in the city fails here.
        foreach (var kind in Enum.GetValues<PropKind>()) Assert.Contains(city.Props, p => p.Kind == kind);

        Assert.NotEmpty(city.Spots.PropsToBurn);
        foreach (var (kind, spot) in city.Spots.PropsToBurn)
            Assert.Contains(city.Props, p => p.Kind == kind && p.Burnable && Vector3.Distance(p.Position, spot.Position) < 0.01f);
    }

    [Fact]
    public void Fire_yard_fence_leaves_gates_and_the_fire_place_burns_inside()
    {
        var city = CityLayout.Generate();
        var yard = city.FireYard;
        Assert.Equal(2, yard.Gates.Count);
        // The gate is shrunk by 1 cm so that a fence piece ending right at its edge does not count
        // as blocking it.
        foreach (var gate in yard.Gates)
            Assert.DoesNotContain(yard.Fence, f => f.Overlaps(gate.Inset(0.01f)));
        Assert.Contains(yard.Fires, f => Vector3.Distance(f.Position, city.Spots.FirePlace.Position) < 0.01f);
        Assert.All(yard.Barrels, b => Assert.True(yard.Yard.Contains(b)));
    }
}
