using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>
/// Closed traffic loops driven clockwise round groups of blocks: with right-hand traffic the blocks stay on
/// the car's right and every turn is a right turn. Single blocks use the kerb lane, the wide rings the inner lane.
/// </summary>
internal static class TrafficRoutes
{
    private static readonly (int C0, int R0, int C1, int R1, int Lane)[] Loops =
    [
        (0, 0, 0, 0, 0), (5, 0, 5, 0, 0), (7, 1, 7, 1, 0), (1, 2, 1, 2, 0), (6, 3, 6, 3, 0),
        (3, 4, 3, 4, 0), (1, 5, 1, 5, 0), (5, 5, 5, 5, 0), (2, 6, 3, 6, 0),
        (0, 0, 7, 6, 1), (2, 1, 4, 3, 1), (0, 3, 2, 5, 1), (5, 0, 7, 2, 1),
    ];

    public static void Build(CityBuilder city)
    {
        foreach (var (c0, r0, c1, r1, lane) in Loops)
            city.TrafficLoops.Add(new TrafficLoop($"blocks {c0},{r0} to {c1},{r1}, lane {lane}", lane, Loop(city.Map, c0, r0, c1, r1, lane)));
    }

    private static Vector3[] Loop(CityMap map, int c0, int r0, int c1, int r1, int lane)
    {
        var offset = (T.LanesPerDirection - lane - 0.5f) * T.LaneWidth;
        var radius = lane == 0 ? T.KerbLaneTurnRadius : T.InnerLaneTurnRadius;
        var minX = map.RoadX(c0) + offset;
        var maxX = map.RoadX(c1 + 1) - offset;
        var minZ = map.RoadZ(r0) + offset;
        var maxZ = map.RoadZ(r1 + 1) - offset;
        // Corners in driving order with the heading into each: east along the north side first.
        var corners = new (Vector3 Corner, Vector3 In, Vector3 Out)[]
        {
            (new(maxX, 0f, minZ), Vector3.UnitX, Vector3.UnitZ),
            (new(maxX, 0f, maxZ), Vector3.UnitZ, -Vector3.UnitX),
            (new(minX, 0f, maxZ), -Vector3.UnitX, -Vector3.UnitZ),
            (new(minX, 0f, minZ), -Vector3.UnitZ, Vector3.UnitX),
        };
        var points = new List<Vector3>();
        foreach (var (corner, into, outOf) in corners)
        {
            var centre = corner - into * radius + outOf * radius;
            for (var i = 0; i < T.TurnPoints; i++)
            {
                var angle = MathF.PI / 2f * i / (T.TurnPoints - 1);
                points.Add(centre - outOf * (radius * MathF.Cos(angle)) + into * (radius * MathF.Sin(angle)));
            }
        }
        return points.ToArray();
    }
}
