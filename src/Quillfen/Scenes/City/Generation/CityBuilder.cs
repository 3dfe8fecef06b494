using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>The lists a layout is built into, and the ground that must stay clear for the level spots.</summary>
internal sealed class CityBuilder(CityMap map, int seed, CitySpots plan)
{
    private readonly Reservation[] _reserved = plan.Reservations().ToArray();

    public CityMap Map { get; } = map;
    public int Seed { get; } = seed;
    public CitySpots Plan { get; } = plan;

    public List<RoadSegment> Roads { get; } = [];
    public List<Intersection> Intersections { get; } = [];
    public List<Crosswalk> Crosswalks { get; } = [];
    public List<Sidewalk> Sidewalks { get; } = [];
    public List<XzRect> Water { get; } = [];
    public List<Building> Buildings { get; } = [];
    public List<Park> Parks { get; } = [];
    public List<Plaza> Plazas { get; } = [];
    public List<GangYard> GangYards { get; } = [];
    public List<Museum> Museums { get; } = [];
    public List<FireYard> FireYards { get; } = [];
    public List<ContainerStack> Containers { get; } = [];
    public List<Crane> Cranes { get; } = [];
    public List<XzRect> OpenLots { get; } = [];
    public List<Prop> Props { get; } = [];
    public List<TrafficLoop> TrafficLoops { get; } = [];
    public List<Obstacle> Obstacles { get; } = [];

    public CityRandom Random(int column, int row, int purpose) => CityRandom.For(Seed, column, row, purpose);

    /// <summary>True when a thing of the given radius at (x, z) keeps out of every reserved spot.</summary>
    public bool IsFree(float x, float z, float radius) => !_reserved.Any(r => r.Blocks(x, z, radius));

    public bool IsFree(XzRect area) => !_reserved.Any(r => area.DistanceTo(r.X, r.Z) < r.Radius);

    public void AddBuilding(Building building)
    {
        Buildings.Add(building);
        Block(ObstacleKind.Building, building.Footprint, building.Height);
    }

    public void Block(ObstacleKind kind, XzRect footprint, float heightAboveKerb) =>
        Obstacles.Add(new Obstacle(kind, footprint, T.KerbHeight + heightAboveKerb));

    /// <summary>Adds a prop unless it would stand on a reserved spot or crowd another prop; returns whether it went in.</summary>
    public bool TryAddProp(PropKind kind, Vector3 at, float yaw, bool force = false)
    {
        var footprint = PropShapes.Footprint(kind, at, yaw);
        var radius = MathF.Max(footprint.Width, footprint.Depth) / 2f;
        if (!force)
        {
            if (!IsFree(at.X, at.Z, radius)) return false;
            if (Props.Any(p => p.Footprint.DistanceTo(at.X, at.Z) < radius + T.PropClearance)) return false;
        }
        var height = PropShapes.Height(kind);
        Props.Add(new Prop(kind, at, yaw, PropShapes.IsBurnable(kind), footprint, height));
        Block(ObstacleKind.Prop, footprint, height);
        return true;
    }
}
