using System.Numerics;

namespace Quillfen.Scenes.City;

public sealed partial class CitySpots
{
    /// <summary>A spot by block and offset from the block centre (+dx east, +dz south).</summary>
    private readonly record struct BlockSpot(int Column, int Row, float Dx, float Dz, float Yaw);

    /// <summary>Spawn and boss of a level; the talk trigger lies in front of the boss. A spawn's yaw is left at 0: it is
    /// worked out from the level's first objective.</summary>
    private readonly record struct LevelPlan(BlockSpot Spawn, BlockSpot Boss);

    // Plazas: (3,1) north of the museum, (1,3) west, (5,3) east, (4,5) by the harbour.
    private static readonly LevelPlan[] Plans =
    [
        new(new(3, 1, 0f, -12f, 0f), new(3, 2, -10f, -15f, 270f)), // 1: the museum's curator
        new(new(1, 3, 0f, 12f, 0f), new(1, 3, -9f, -6f, 270f)),      // 2: west plaza
        new(new(3, 1, 10f, 12f, 0f), new(3, 1, -9f, 6f, 270f)),      // 3: north plaza
        new(new(5, 3, 0f, 12f, 0f), new(5, 3, -9f, -6f, 270f)),      // 4: east plaza, the car by its east kerb
        new(new(5, 3, -10f, 12f, 0f), new(5, 3, 9f, 6f, 90f)),       // 5: east plaza
        new(new(4, 5, 0f, -12f, 0f), new(4, 5, -9f, 6f, 270f)),    // 6: harbour plaza
        new(new(1, 3, 10f, 12f, 0f), new(1, 3, 9f, 6f, 90f)),        // 7: west plaza
        new(new(4, 5, 10f, -12f, 0f), new(4, 5, 9f, -6f, 90f)),    // 8: harbour plaza
        new(new(4, 5, -10f, -12f, 0f), new(4, 5, 9f, 6f, 90f)),    // 9: harbour plaza
        new(new(3, 1, -10f, 12f, 0f), new(3, 1, 9f, -6f, 90f)),      // 10: north plaza
    ];

    /// <summary>Every talk camera, for checks and the debug map.</summary>
    public IEnumerable<(string Name, CitySpot Spot)> CameraSpots()
    {
        for (var level = 1; level <= LevelCount; level++) yield return ($"TalkCamera{level}", TalkCamera(level));
    }

    private Dictionary<int, Hideout> BuildHideouts() => new()
    {
        [3] = Yard("north gang yard", 2, 0, 0f, 0f, [(-5f, -4f), (5f, -4f), (-5f, 4f), (5f, 4f)], []),
        [5] = Yard("east gang yard", 7, 2, 0f, 0f, [(-5f, -3f), (4f, -5f)], [(7f, 3f, 90f)]),
        [7] = Yard("south-west gang yard", 0, 5, 0f, 0f, [(-6f, 6f), (0f, 7f), (6f, 6f)],
            [(-8f, -4f, 0f), (0f, -4f, 0f), (8f, -4f, 0f)]),
        [8] = Yard("harbour container yard", 1, 6, 0f, 2f, [(-6f, 2f), (6f, 2f), (-3f, 8f), (4f, 8f)], []),
        [9] = Yard("burning yard", 6, 5, 0f, 0f, [(-6f, 0f), (6f, 0f), (0f, -6f), (0f, 6f), (5f, 5f)], []),
        [10] = Yard("middle gang yard", 4, 4, 0f, -2f, [(-7f, -4f), (7f, -4f), (-4f, 5f), (5f, 6f)], []),
    };

    /// <summary>Gangsters stand facing away from the yard's centre, watching the way in.</summary>
    private Hideout Yard(string place, int c, int r, float cx, float cz, (float X, float Z)[] gangsters, (float X, float Z, float Yaw)[] cars)
    {
        var centre = _map.OnBlock(c, r, cx, cz);
        var men = gangsters.Select(g =>
        {
            var at = _map.OnBlock(c, r, g.X, g.Z);
            return new CitySpot(at, CitySpot.YawTowards(centre, at));
        }).ToArray();
        var parked = cars.Select(p => new CitySpot(_map.OnBlock(c, r, p.X, p.Z), p.Yaw)).ToArray();
        return new Hideout(place, new CitySpot(centre, 0f), men, parked);
    }

    private (PropKind, CitySpot)[] BurnList() =>
    [
        (PropKind.Box, Ground(new(3, 1, -15f, -5f, 0f))),
        (PropKind.Bin, Ground(new(3, 1, 15f, 2f, 0f))),
        (PropKind.Bench, Ground(new(3, 1, 0f, 17f, 0f))),
        (PropKind.Box, Ground(new(3, 1, -5f, 17f, 30f))),
        (PropKind.Bin, Ground(new(3, 2, -16f, -19f, 0f))),
        (PropKind.Box, Ground(new(3, 2, 16f, -19f, 15f))),
    ];

    /// <summary>The ring course over downtown: low between towers over roads, high over roofs.</summary>
    private Vector3[] AirCourseGround() =>
    [
        new(_map.RoadX(2), 0f, _map.Block(1, 3).CentreZ),
        _map.Block(2, 3).Centre(),
        new(_map.Block(3, 3).CentreX, 0f, _map.RoadZ(3)),
        _map.Block(3, 2).Centre(),
        new(_map.RoadX(4), 0f, _map.Block(4, 2).CentreZ),
        _map.Block(4, 1).Centre(),
        _map.Block(3, 1).Centre(),
        _map.Block(2, 1).Centre(),
    ];

    /// <summary>Level 4's drive: clockwise with right turns only, from the east plaza round the museum and back.</summary>
    private CitySpot[] RoadRoute() =>
    [
        OnLane(RoadAxis.AlongZ, 6, _map.Block(5, 4).CentreZ, 1, 3.5f),
        OnLane(RoadAxis.AlongX, 5, _map.Block(4, 4).CentreX, -1, 3.5f),
        OnLane(RoadAxis.AlongZ, 3, _map.Block(2, 4).CentreZ, -1, 3.5f),
        OnLane(RoadAxis.AlongZ, 3, _map.Block(2, 2).CentreZ, -1, 3.5f),
        OnLane(RoadAxis.AlongX, 1, _map.Block(3, 0).CentreX, 1, 3.5f),
        OnLane(RoadAxis.AlongX, 1, _map.Block(5, 0).CentreX, 1, 3.5f),
        OnLane(RoadAxis.AlongZ, 6, _map.Block(5, 1).CentreZ, 1, 3.5f),
        OnLane(RoadAxis.AlongZ, 6, _map.Block(5, 2).CentreZ, 1, 3.5f),
    ];
}
