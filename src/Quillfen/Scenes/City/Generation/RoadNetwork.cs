using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City.Generation;

/// <summary>Roads, intersections, crosswalks, sidewalks and the harbour water from the map's grid.</summary>
internal static class RoadNetwork
{
    private const float Half = T.RoadWidth / 2f;

    public static void Build(CityBuilder city)
    {
        var map = city.Map;
        for (var line = 0; line <= map.Rows; line++)
            for (var c = 0; c < map.Columns; c++)
                if (map.HasRoadAlongX(line, c)) AddSegment(city, RoadAxis.AlongX, map.RoadZ(line), map.RoadX(c) + Half, map.RoadX(c + 1) - Half);
        for (var line = 0; line <= map.Columns; line++)
            for (var r = 0; r < map.Rows; r++)
                if (map.HasRoadAlongZ(line, r)) AddSegment(city, RoadAxis.AlongZ, map.RoadX(line), map.RoadZ(r) + Half, map.RoadZ(r + 1) - Half);

        for (var j = 0; j <= map.Rows; j++)
            for (var i = 0; i <= map.Columns; i++)
                if (map.HasRoadAlongX(j, i - 1) || map.HasRoadAlongX(j, i) || map.HasRoadAlongZ(i, j - 1) || map.HasRoadAlongZ(i, j))
                    city.Intersections.Add(new Intersection(i, j, new Vector3(map.RoadX(i), 0f, map.RoadZ(j)),
                        XzRect.Around(map.RoadX(i), map.RoadZ(j), Half, Half)));

        for (var r = 0; r < map.Rows; r++)
            for (var c = 0; c < map.Columns; c++)
            {
                if (map.IsLand(c, r)) city.Sidewalks.Add(new Sidewalk(map.Block(c, r), map.Lot(c, r), T.KerbHeight));
                else AddWater(city, c, r);
            }
    }

    /// <param name="across">the segment's centre line coordinate (Z for roads along X, X for roads along Z)</param>
    private static void AddSegment(CityBuilder city, RoadAxis axis, float across, float from, float to)
    {
        Vector3 P(float along, float side) => axis == RoadAxis.AlongX ? new(along, 0f, across + side) : new(across + side, 0f, along);
        XzRect R(float a0, float a1, float s0, float s1) => axis == RoadAxis.AlongX
            ? new(a0, across + s0, a1, across + s1)
            : new(across + s0, a0, across + s1, a1);

        // Right-hand traffic: driving towards +X the right side is +Z; driving towards +Z it is -X.
        var forwardSide = axis == RoadAxis.AlongX ? 1f : -1f;
        var lanes = new List<Lane>();
        for (var index = 0; index < T.LanesPerDirection; index++)
        {
            var offset = (T.LanesPerDirection - index - 0.5f) * T.LaneWidth;
            lanes.Add(new Lane(P(from, forwardSide * offset), P(to, forwardSide * offset), index));
            lanes.Add(new Lane(P(to, -forwardSide * offset), P(from, -forwardSide * offset), index));
        }
        city.Roads.Add(new RoadSegment(axis, P(from, 0f), P(to, 0f), T.RoadWidth, R(from, to, -Half, Half), lanes));

        foreach (var (start, sign) in new[] { (from + T.CrosswalkSetBack, 1f), (to - T.CrosswalkSetBack, -1f) })
        {
            var end = start + sign * T.CrosswalkDepth;
            var a0 = MathF.Min(start, end);
            var a1 = MathF.Max(start, end);
            var stripes = new List<XzRect>();
            for (var s = -Half + T.StripeGap / 2f; s + T.StripeWidth <= Half; s += T.StripeWidth + T.StripeGap)
                stripes.Add(R(a0, a1, s, s + T.StripeWidth));
            city.Crosswalks.Add(new Crosswalk(R(a0, a1, -Half, Half), axis, stripes));
        }
    }

    /// <summary>Water fills its block and reaches over the grid lines where no road runs, so the basin is one piece.</summary>
    private static void AddWater(CityBuilder city, int c, int r)
    {
        var map = city.Map;
        var b = map.Block(c, r);
        // Without a road the water runs to the grid line's centre, or over the whole line at the city's edge.
        float Reach(int line, int lines) => line == 0 || line == lines ? T.RoadWidth : Half;
        var area = new XzRect(
            map.HasRoadAlongZ(c, r) ? b.MinX : b.MinX - Reach(c, map.Columns),
            map.HasRoadAlongX(r, c) ? b.MinZ : b.MinZ - Reach(r, map.Rows),
            map.HasRoadAlongZ(c + 1, r) ? b.MaxX : b.MaxX + Reach(c + 1, map.Columns),
            map.HasRoadAlongX(r + 1, c) ? b.MaxZ : b.MaxZ + Reach(r + 1, map.Rows));
        city.Water.Add(area);
        city.Obstacles.Add(new Obstacle(ObstacleKind.Water, area, 0f));
    }
}
