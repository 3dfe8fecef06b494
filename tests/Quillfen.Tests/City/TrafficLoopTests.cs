/*
 * Checks the closed loops that traffic drives: that there are enough different ones, that they
 * stay on the carriageway, keep right and never turn left. All tests read one layout generated
 * once for the class, and Loops gives the theories an index into it. Legs turns a loop's waypoints
 * into its stretches, including the one back to the start.
 */
using System.Numerics;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.City;

public class TrafficLoopTests
{
    private static readonly CityLayout City = CityLayout.Generate();

    public static TheoryData<int> Loops()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < City.TrafficLoops.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void There_are_at_least_ten_different_loops()
    {
        // Two loops count as the same when their waypoints agree, in order, after rounding to 0.1
        // m.
        var distinct = City.TrafficLoops.Select(l => string.Join(";", l.Waypoints.Select(p => $"{p.X:F1},{p.Z:F1}"))).Distinct();
        Assert.True(distinct.Count() >= 10);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_stays_on_the_carriageway_all_the_way_round_including_the_closing_leg(int index)
    {
        var loop = City.TrafficLoops[index];
        var surfaces = City.Roads.Select(r => r.Surface).Concat(City.Intersections.Select(i => i.Surface)).ToArray();
        foreach (var (from, to) in Legs(loop))
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(from, to, t);
                Assert.Contains(surfaces, s => s.Contains(p));
            }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_keeps_to_the_right_of_the_centre_line_and_turns_only_right(int index)
    {
        var loop = City.TrafficLoops[index];
        foreach (var (from, to) in Legs(loop))
        {
            var mid = (from + to) / 2f;
            var road = City.Roads.FirstOrDefault(r => r.Surface.Contains(mid));
            if (road is null) continue; // inside an intersection, turning
            var heading = Vector3.Normalize(to - from);
            var right = new Vector3(-heading.Z, 0f, heading.X);
            // Measures only across the road, from its centre line. Heading +X gives a right of (0,
            // 0, 1); with the centre at Z 100 and the leg at Z 102, the product is 2, which is on
            // the right.
            var fromCentre = road.Axis == RoadAxis.AlongX ? new Vector3(0f, 0f, mid.Z - road.Start.Z) : new Vector3(mid.X - road.Start.X, 0f, 0f);
            Assert.True(Vector3.Dot(fromCentre, right) > 0.5f, $"{loop.Name}: leg at {mid} is on the wrong side");
        }
        var legs = Legs(loop).ToArray();
        for (var i = 0; i < legs.Length; i++)
        {
            // The remainder pairs the last leg with the first, so the turn at the start is checked
            // as well.
            var a = legs[i].To - legs[i].From;
            var b = legs[(i + 1) % legs.Length].To - legs[(i + 1) % legs.Length].From;
            // A right turn swings the heading towards its right side (-z, x): a.x*b.z - a.z*b.x is positive.
            Assert.True(a.X * b.Z - a.Z * b.X >= -1e-3f, $"{loop.Name}: left turn after waypoint {i}");
        }
    }

    /// <summary>
    /// Of four waypoints, the last, number 3, is paired with number 0, which closes the loop.
    /// </summary>
    private static IEnumerable<(Vector3 From, Vector3 To)> Legs(TrafficLoop loop) =>
        loop.Waypoints.Select((p, i) => (p, loop.Waypoints[(i + 1) % loop.Waypoints.Count]));
}
