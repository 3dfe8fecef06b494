using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City;

/// <summary>
/// The named spots of all ten levels. Ground spots follow from the map alone, so the generator can
/// keep them clear whatever the seed; the air checkpoints are lifted over whatever was built under them.
/// </summary>
public sealed partial class CitySpots
{
    public const int LevelCount = 10;

    private readonly CityMap _map;
    private readonly IReadOnlyList<Obstacle> _obstacles;

    internal CitySpots(CityMap map, IReadOnlyList<Obstacle> obstacles)
    {
        _map = map;
        _obstacles = obstacles;
        AirCheckpoints = AirCourse.Lift(AirCourseGround(), obstacles);
        RoadCheckpoints = RoadRoute();
        Hideouts = BuildHideouts();
        PropsToBurn = BurnList();
    }

    /// <summary>
    /// Where the hero starts the level (the level's spawn point), facing his first objective (level 1's glasses, else
    /// the boss's talk spot), turned aside as little as needed so holding forward does not walk him into a fountain or a tree.
    /// </summary>
    public CitySpot HeroSpawn(int level)
    {
        var at = Ground(Level(level).Spawn).Position;
        return new CitySpot(at, OpenYaw(at, FirstObjective(level)));
    }

    /// <summary>Where the hero is sent first when the level starts.</summary>
    public Vector3 FirstObjective(int level) => level == 1 ? MuseumGlasses.Position : TalkTrigger(level).Position;

    /// <summary>Where the level's boss stands, facing the spot the hero is put on to talk.</summary>
    public CitySpot Boss(int level) => CitySpot.Facing(Ground(Level(level).Boss).Position, TalkTrigger(level).Position);

    /// <summary>The "TalkCollider" trigger: the hero is placed here, facing the boss, when the talk starts.</summary>
    public CitySpot TalkTrigger(int level)
    {
        var boss = Ground(Level(level).Boss);
        var at = boss.Position + boss.Forward * T.TalkDistance;
        return CitySpot.Facing(at, boss.Position);
    }

    /// <summary>The talk camera: to the side of boss and hero, looking at the pair a little from above.</summary>
    public CitySpot TalkCamera(int level)
    {
        var boss = Ground(Level(level).Boss).Position;
        var hero = TalkTrigger(level).Position;
        var middle = (boss + hero) * 0.5f;
        var across = Vector3.Normalize(new Vector3(hero.Z - boss.Z, 0f, boss.X - hero.X));
        var at = middle + across * T.TalkCameraDistance + new Vector3(0f, T.TalkCameraHeight, 0f);
        return new CitySpot(at, CitySpot.YawTowards(at, middle), T.TalkCameraPitch);
    }

    /// <summary>Level 2: the rings to fly through, in course order; each faces the next ring.</summary>
    public IReadOnlyList<CitySpot> AirCheckpoints { get; }

    /// <summary>Level 4: the checkpoints to drive through, in route order, facing the driving direction.</summary>
    public IReadOnlyList<CitySpot> RoadCheckpoints { get; }

    /// <summary>The mission car of level 4 (parked by the boss's plaza) or level 8 (in the harbour hideout).</summary>
    public CitySpot MissionCar(int level) => level switch
    {
        4 => OnLane(RoadAxis.AlongZ, 6, _map.Block(5, 3).CentreZ, heading: 1, offset: 5.25f),
        8 => Ground(new(1, 6, 0f, -4f, 0f)),
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "Only levels 4 and 8 have a mission car."),
    };

    /// <summary>The "EnableCar" trigger beside the mission car, on the side away from traffic.</summary>
    public CitySpot MissionCarTrigger(int level)
    {
        var car = MissionCar(level);
        var right = new Vector3(-car.Forward.Z, 0f, car.Forward.X);
        var spot = car.Position + right * 3.5f;
        if (level == 4) spot.Y = T.KerbHeight;
        return CitySpot.Facing(spot, car.Position);
    }

    /// <summary>Level 6: the man holding the briefcase ("BreifCaseCollider"), on the park's path.</summary>
    public CitySpot BriefcaseHolder => Ground(new(6, 4, 0f, 9f, 0f));

    /// <summary>Level 8: the "GivingCarCollider" lot where the gangsters' car is delivered.</summary>
    public CitySpot DeliveryYard => Ground(new(7, 6, 0f, 0f, 0f));

    /// <summary>Level 9: the big fire in the middle of the burning yard.</summary>
    public CitySpot FirePlace => Ground(new(6, 5, 0f, 0f, 0f));

    /// <summary>Level 1: the laser glasses on display in the museum's forecourt ("MuseumCollider").</summary>
    public CitySpot MuseumGlasses => Ground(new(3, 2, 0f, -15f, 180f));

    /// <summary>Level 10: the folder on the ground of the hideout yard ("FolderCollider").</summary>
    public CitySpot Folder => Ground(new(4, 4, 0f, 3f, 0f));

    /// <summary>Level 1: the burnable props (their kind and place) that must all be burned.</summary>
    public IReadOnlyList<(PropKind Kind, CitySpot Spot)> PropsToBurn { get; }

    /// <summary>The hideouts by level: levels 3, 5, 7, 8, 9 and 10.</summary>
    public IReadOnlyDictionary<int, Hideout> Hideouts { get; }

    public Hideout Hideout(int level) => Hideouts.TryGetValue(level, out var h)
        ? h
        : throw new ArgumentOutOfRangeException(nameof(level), level, "That level has no hideout.");

    /// <summary>Every ground spot, named, for checks and the debug map.</summary>
    public IEnumerable<(string Name, CitySpot Spot)> GroundSpots()
    {
        for (var level = 1; level <= LevelCount; level++)
        {
            yield return ($"HeroSpawn{level}", HeroSpawn(level));
            yield return ($"Boss{level}", Boss(level));
            yield return ($"TalkTrigger{level}", TalkTrigger(level));
        }
        foreach (var level in new[] { 4, 8 })
        {
            yield return ($"MissionCar{level}", MissionCar(level));
            yield return ($"MissionCarTrigger{level}", MissionCarTrigger(level));
        }
        yield return ("BriefcaseHolder", BriefcaseHolder);
        yield return ("DeliveryYard", DeliveryYard);
        yield return ("FirePlace", FirePlace);
        yield return ("MuseumGlasses", MuseumGlasses);
        yield return ("Folder", Folder);
        for (var i = 0; i < RoadCheckpoints.Count; i++) yield return ($"RoadCheckpoint{i + 1}", RoadCheckpoints[i]);
        foreach (var (level, hideout) in Hideouts)
        {
            yield return ($"Hideout{level}", hideout.Centre);
            for (var i = 0; i < hideout.Gangsters.Count; i++) yield return ($"Hideout{level}Gangster{i + 1}", hideout.Gangsters[i]);
            for (var i = 0; i < hideout.Cars.Count; i++) yield return ($"Hideout{level}Car{i + 1}", hideout.Cars[i]);
        }
    }

    /// <summary>Ground the generator leaves empty so every spot stays reachable and unobstructed.</summary>
    internal IEnumerable<Reservation> Reservations()
    {
        foreach (var (name, spot) in GroundSpots())
            yield return new Reservation(spot.Position.X, spot.Position.Z, name.Contains("Car") && !name.Contains("Trigger") ? 4f : T.SpotClearance);
        foreach (var (_, spot) in PropsToBurn) yield return new Reservation(spot.Position.X, spot.Position.Z, T.SpotClearance);
        yield return new Reservation(FirePlace.Position.X, FirePlace.Position.Z, 4f);
        yield return new Reservation(DeliveryYard.Position.X, DeliveryYard.Position.Z, 10f);
        // The level 8 car must be able to leave the container yard northwards.
        var car = MissionCar(8).Position;
        for (var dz = 0f; dz >= -22f; dz -= 4f) yield return new Reservation(car.X, car.Z + dz, 4f);
        var hideout = Hideout(8).Centre.Position;
        yield return new Reservation(hideout.X, hideout.Z, 9f);
    }

    private CitySpot Ground(BlockSpot s) => new(_map.OnBlock(s.Column, s.Row, s.Dx, s.Dz), s.Yaw);

    /// <summary>A point on a road's lane: heading +1 drives towards +X/+Z, -1 the other way; offset from the centre line.</summary>
    private CitySpot OnLane(RoadAxis axis, int line, float along, int heading, float offset)
    {
        if (axis == RoadAxis.AlongX)
        {
            var z = _map.RoadZ(line) + (heading > 0 ? offset : -offset);
            return new CitySpot(new Vector3(along, 0f, z), heading > 0 ? 270f : 90f);
        }
        var x = _map.RoadX(line) + (heading > 0 ? -offset : offset);
        return new CitySpot(new Vector3(x, 0f, along), heading > 0 ? 180f : 0f);
    }

    private static LevelPlan Level(int level) => level is >= 1 and <= LevelCount
        ? Plans[level - 1]
        : throw new ArgumentOutOfRangeException(nameof(level), level, "Levels run from 1 to 10.");
}
