using Quillfen.Scenes.City.Generation;

namespace Quillfen.Scenes.City;

/// <summary>
/// The whole city as plain data, generated from a map and a seed; the same pair always gives the same
/// city. Scene builders turn it into meshes, colliders, the navigation grid and traffic paths.
/// Ground positions lie at Y 0 on roads and at the kerb height on blocks.
/// </summary>
public sealed class CityLayout
{
    public const int DefaultSeed = 1907;

    private CityLayout(CityBuilder city, CitySpots spots)
    {
        Map = city.Map;
        Seed = city.Seed;
        Roads = city.Roads;
        Intersections = city.Intersections;
        Crosswalks = city.Crosswalks;
        Sidewalks = city.Sidewalks;
        Buildings = city.Buildings;
        Parks = city.Parks;
        Plazas = city.Plazas;
        Museum = city.Museums.Single();
        FireYard = city.FireYards.Single();
        GangYards = city.GangYards;
        Harbour = new Harbour(city.Water, city.Containers, city.Cranes, city.OpenLots);
        Props = city.Props;
        TrafficLoops = city.TrafficLoops;
        Obstacles = city.Obstacles;
        Spots = spots;
    }

    public CityMap Map { get; }
    public int Seed { get; }
    public XzRect Bounds => Map.Bounds;
    public IReadOnlyList<RoadSegment> Roads { get; }
    public IReadOnlyList<Intersection> Intersections { get; }
    public IReadOnlyList<Crosswalk> Crosswalks { get; }
    public IReadOnlyList<Sidewalk> Sidewalks { get; }

    /// <summary>Every building, the museum hall and the yard sheds included.</summary>
    public IReadOnlyList<Building> Buildings { get; }
    public IReadOnlyList<Park> Parks { get; }
    public IReadOnlyList<Plaza> Plazas { get; }
    public Museum Museum { get; }
    public FireYard FireYard { get; }
    public IReadOnlyList<GangYard> GangYards { get; }
    public Harbour Harbour { get; }
    public IReadOnlyList<Prop> Props { get; }
    public IReadOnlyList<TrafficLoop> TrafficLoops { get; }

    /// <summary>Everything that blocks walking, as ground boxes with their top height: buildings, props, fences, water...</summary>
    public IReadOnlyList<Obstacle> Obstacles { get; }

    /// <summary>The named spots of the ten levels.</summary>
    public CitySpots Spots { get; }

    public static CityLayout Generate(int seed = DefaultSeed) => Generate(CityMap.Quillfen, seed);

    /// <summary>Builds a city from a map with one museum and one fire yard.</summary>
    public static CityLayout Generate(CityMap map, int seed)
    {
        if (map.BlocksOf(BlockKind.Museum).Count() != 1 || map.BlocksOf(BlockKind.FireYard).Count() != 1)
            throw new ArgumentException("The map needs exactly one museum and one fire yard.", nameof(map));
        var city = new CityBuilder(map, seed, new CitySpots(map, []));
        RoadNetwork.Build(city);
        StreetProps.Build(city);
        for (var r = 0; r < map.Rows; r++)
            for (var c = 0; c < map.Columns; c++)
                BuildBlock(city, c, r);
        TrafficRoutes.Build(city);
        return new CityLayout(city, new CitySpots(map, city.Obstacles));
    }

    private static void BuildBlock(CityBuilder city, int c, int r)
    {
        switch (city.Map.KindAt(c, r))
        {
            case BlockKind.Street: BuildingBlocks.Build(city, c, r, downtown: false); break;
            case BlockKind.Downtown: BuildingBlocks.Build(city, c, r, downtown: true); break;
            case BlockKind.GangYard: BuildingBlocks.BuildGangYard(city, c, r); break;
            case BlockKind.Park: LandmarkBlocks.BuildPark(city, c, r); break;
            case BlockKind.Plaza: LandmarkBlocks.BuildPlaza(city, c, r); break;
            case BlockKind.Museum: LandmarkBlocks.BuildMuseum(city, c, r); break;
            case BlockKind.FireYard: IndustrialBlocks.BuildFireYard(city, c, r); break;
            case BlockKind.Harbour: IndustrialBlocks.BuildHarbour(city, c, r); break;
        }
    }
}
