/*
 * Checks the geometry of a waypoint path on a square with 10 m sides, both open and closed to a
 * loop. Distances are turned into points and directions, points back into distances, and waypoints
 * that span no length are refused.
 */
using System.Numerics;
using Quillfen.Platform.Paths;

namespace Quillfen.Platform.Tests.Paths;

public class WaypointPathTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10)];

    /// <summary>
    /// An open path clamps: 45 gives the last point and -3 the first. A loop wraps at 40: 42
    /// becomes 2 and -5 becomes 35. At exactly 10, on a corner, the direction is that of the leg
    /// that begins there.
    /// </summary>
    public static TheoryData<bool, float, Vector3, Vector3> Points => new()
    {
        { false, 0f, new(0, 0, 0), Vector3.UnitX },
        { false, 15f, new(10, 0, 5), Vector3.UnitZ },
        { false, 10f, new(10, 0, 0), Vector3.UnitZ },
        { false, 45f, new(0, 0, 10), -Vector3.UnitX },
        { false, -3f, new(0, 0, 0), Vector3.UnitX },
        { true, 35f, new(0, 0, 5), -Vector3.UnitZ },
        { true, 42f, new(2, 0, 0), Vector3.UnitX },
        { true, -5f, new(0, 0, 5), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Distances_map_to_points_and_directions(bool loop, float distance, Vector3 point, Vector3 direction)
    {
        var path = new WaypointPath(Square, loop);
        VectorAssert.Near(point, path.PointAt(distance));
        VectorAssert.Near(direction, path.DirectionAt(distance));
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 40f)]
    public void A_loop_is_longer_by_its_closing_leg(bool loop, float length)
    {
        Assert.Equal(length, new WaypointPath(Square, loop).Length, 0.001f);
    }

    /// <summary>
    /// (12, 6) falls on the second leg, 10 + 6 = 16. (-2, 7) falls on the closing leg, which runs
    /// from z = 10 back to 0, so 30 + 3 = 33.
    /// </summary>
    [Theory]
    [InlineData(4f, -3f, 4f)]
    [InlineData(12f, 6f, 16f)]
    [InlineData(-2f, 7f, 33f)]
    public void The_nearest_distance_projects_a_point_onto_the_path(float x, float z, float distance)
    {
        Assert.Equal(distance, new WaypointPath(Square, loop: true).NearestDistance(new Vector3(x, 1f, z)), 0.001f);
    }

    /// <summary>
    /// The two equal points form a leg of zero length, which has no direction; at 5 m the answer
    /// must come from the leg after it.
    /// </summary>
    [Fact]
    public void Repeated_waypoints_are_skipped_for_the_direction()
    {
        var path = new WaypointPath([new(0, 0, 0), new(5, 0, 0), new(5, 0, 0), new(5, 0, 5)]);
        VectorAssert.Near(Vector3.UnitZ, path.DirectionAt(5f));
    }

    [Fact]
    public void A_path_needs_two_waypoints_apart()
    {
        Assert.Throws<ArgumentException>(() => new WaypointPath([Vector3.One]));
        Assert.Throws<ArgumentException>(() => new WaypointPath([Vector3.One, Vector3.One], loop: true));
    }
}
