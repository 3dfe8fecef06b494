/*
 * Tests the path finder directly, without agents: routes through a city, a random yard and around
 * single buildings, and goals or starts on closed or cut-off ground. A finder is made for one grid
 * and can be used again; it writes corners into a path the caller owns and returns whether that
 * path is complete, partial or missing. Since corners alone do not prove a route valid, a shared
 * helper walks along the segments and checks the cells beneath.
 */
using System.Numerics;
using Quillfen.Platform.Navigation;

namespace Quillfen.Platform.Tests.Navigation;

public class NavPathFinderTests
{
    /// <summary>Four blocks of buildings with streets between them, and an L-shaped building in one street.</summary>
    private static NavGrid City() => NavTestWorld.Open()
        .AddObstacle(NavObstacle.Box(new Vector2(-8f, -8f), new Vector2(9f)))
        .AddObstacle(NavObstacle.Box(new Vector2(8f, -8f), new Vector2(9f)))
        .AddObstacle(NavObstacle.Box(new Vector2(-8f, 8f), new Vector2(9f)))
        .AddObstacle(NavObstacle.Box(new Vector2(8f, 8f), new Vector2(9f), 10f))
        .AddObstacle(NavObstacle.Box(new Vector2(0f, 1f), new Vector2(3f, 1f)))
        .AddObstacle(NavObstacle.Circle(new Vector2(-1.5f, -1.5f), 0.6f))
        .Build();

    /// <summary>Every few centimetres of the path lie on open cells.</summary>
    private static void AssertOnOpenCells(NavGrid grid, NavPath path, int fromCorner = 0)
    {
        // Starting from a later corner leaves out the first segments, which is needed when the
        // start itself is on a closed cell.
        for (var i = fromCorner; i < path.Count - 1; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            // One sample per 2 cm, so about 50 for a metre. The minimum of 1 keeps the division
            // below from being by zero on very short segments and still checks both ends.
            var samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                Assert.True(grid.IsOpen(p), $"({p.X:0.00}, {p.Z:0.00}) on segment {i} is on a closed cell");
            }
        }
    }

    public static TheoryData<Vector3, Vector3> Trips => new()
    {
        { NavTestWorld.At(-18f, -18f), NavTestWorld.At(18f, 18f) },
        { NavTestWorld.At(-8f, -16f), NavTestWorld.At(8f, 16f) },
        { NavTestWorld.At(0f, 18f), NavTestWorld.At(0f, -18f) },
        { NavTestWorld.At(-16f, 0.3f), NavTestWorld.At(16f, -0.2f) },
        { NavTestWorld.At(17f, -1f), NavTestWorld.At(-1.1f, -0.4f) },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Paths_through_the_city_keep_to_open_cells_and_end_at_the_destination(Vector3 from, Vector3 to)
    {
        var grid = City();
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, new NavPathFinder(grid).FindPath(from, to, path));
        AssertOnOpenCells(grid, path);
        // The path begins and ends at the exact points asked for, not at the centres of their
        // cells.
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.End);
        // Pulled straight: no longer than the route through every cell centre, and far shorter in corners.
        Assert.InRange(path.Count, 2, 8);
        // No route can be shorter than the straight line, and the factor of 1.6 leaves room for
        // detours but not for a trip round the outside.
        Assert.InRange(path.Length, Vector3.Distance(from, to), Vector3.Distance(from, to) * 1.6f);
    }

    [Fact]
    public void Every_reachable_destination_in_a_cluttered_yard_gets_a_complete_path_on_open_cells()
    {
        // The fixed seed gives the same yard and trips from run to run, so a failure can be
        // repeated.
        var random = new Random(11);
        var builder = NavTestWorld.Open();
        for (var i = 0; i < 60; i++)
        {
            var centre = new Vector2(random.Next(-18, 18), random.Next(-18, 18));
            // Every third obstacle is a circle, making 20 circles and 40 turned boxes. They may
            // overlap, which gives odd outlines and shut-in pockets.
            builder.AddObstacle(i % 3 == 0
                ? NavObstacle.Circle(centre, 0.3f + (float)random.NextDouble())
                : NavObstacle.Box(centre, new Vector2(random.Next(1, 6), random.Next(1, 4)), random.Next(0, 90)));
        }
        var grid = builder.Build();
        var finder = new NavPathFinder(grid);
        var path = new NavPath();
        var trips = 0;
        while (trips < 150)
        {
            // The added fractions keep points off the cell borders, which lie at multiples of 0.5,
            // so it is clear which cell each belongs to.
            var from = NavTestWorld.At(random.Next(-19, 19) + 0.3f, random.Next(-19, 19) + 0.6f);
            var to = NavTestWorld.At(random.Next(-19, 19) + 0.7f, random.Next(-19, 19) + 0.2f);
            var region = grid.RegionOf(grid.CellAt(from));
            // Only pairs in one open region count toward the 150, because only for those must the
            // path be complete. Comparing with the start's region also rules out a closed
            // destination.
            if (region == NavGrid.Closed || grid.RegionOf(grid.CellAt(to)) != region) continue;
            trips++;
            // Finder and path are shared by all the trips, so anything left over from the one
            // before would show here.
            Assert.Equal(NavPathStatus.Complete, finder.FindPath(from, to, path));
            AssertOnOpenCells(grid, path);
            Assert.Equal(to, path.End);
        }
    }

    [Fact]
    public void In_open_sight_the_path_is_one_straight_run()
    {
        var path = new NavPath();
        new NavPathFinder(City()).FindPath(NavTestWorld.At(-18f, 0f), NavTestWorld.At(-1f, 0.1f), path);
        // Two points are the start and the end, with no turn between them.
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Around_a_single_block_the_path_turns_at_its_corners()
    {
        var grid = NavTestWorld.Block();
        var path = new NavPath();
        new NavPathFinder(grid).FindPath(NavTestWorld.At(-10f, 0f), NavTestWorld.At(10f, 0f), path);
        AssertOnOpenCells(grid, path);
        // Start, two corners and end. The block can be passed on either side, hence the absolute z
        // below; 5.4 is where the agent radius stops closing cells.
        Assert.Equal(4, path.Count);
        Assert.All(new[] { path[1], path[2] }, corner => Assert.InRange(MathF.Abs(corner.Z), 5.4f, 6.5f));
    }

    [Fact]
    public void A_destination_inside_a_building_gives_a_partial_path_to_the_nearest_open_cell()
    {
        var grid = NavTestWorld.Block();
        var path = new NavPath();
        var status = new NavPathFinder(grid).FindPath(NavTestWorld.At(-15f, 1f), NavTestWorld.At(-4.5f, 1f), path);
        Assert.Equal(NavPathStatus.Partial, status);
        // The path stops at the centre of the nearest open cell, so the end is compared with that
        // and not with the destination.
        Assert.Equal(grid.CellCenter(grid.NearestOpen(NavTestWorld.At(-4.5f, 1f))), path.End);
        AssertOnOpenCells(grid, path);
    }

    [Fact]
    public void A_destination_in_a_walled_off_yard_gives_the_reachable_cell_nearest_to_it()
    {
        var grid = NavTestWorld.Open()
            .AddObstacle(NavObstacle.Box(new Vector2(0f, 5f), new Vector2(11f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(0f, -5f), new Vector2(11f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(5f, 0f), new Vector2(1f, 11f)))
            .AddObstacle(NavObstacle.Box(new Vector2(-5f, 0f), new Vector2(1f, 11f)))
            .Build();
        var path = new NavPath();
        // The destination is on open ground inside the yard, so it is the region and not a closed
        // cell that makes it unreachable.
        var status = new NavPathFinder(grid).FindPath(NavTestWorld.At(15f, 0f), NavTestWorld.At(3f, 0.2f), path);
        Assert.Equal(NavPathStatus.Partial, status);
        var end = path.End;
        Assert.Equal(grid.RegionOf(grid.CellAt(NavTestWorld.At(15f, 0f))), grid.RegionOf(grid.CellAt(end)));
        // Just outside the east wall, level with the destination.
        Assert.InRange(end.X, 5.9f, 6.5f);
        Assert.InRange(end.Z, -0.3f, 0.6f);
    }

    [Fact]
    public void A_start_on_a_closed_cell_steps_out_to_the_nearest_open_one_first()
    {
        var grid = NavTestWorld.Block();
        var path = new NavPath();
        // Past the east face at 5 but within the 0.4 m margin, so the point is outside the
        // building and its cell is still closed.
        var from = NavTestWorld.At(5.2f, 0f);
        // A closed start does not make the path partial; the status depends on reaching the
        // destination.
        Assert.Equal(NavPathStatus.Complete, new NavPathFinder(grid).FindPath(from, NavTestWorld.At(15f, 0f), path));
        Assert.Equal(from, path[0]);
        Assert.Equal(grid.CellCenter(grid.NearestOpen(from)), path[1]);
        // The first segment steps off closed ground, so the check begins at the second corner.
        AssertOnOpenCells(grid, path, fromCorner: 1);
    }

    [Fact]
    public void With_no_open_cell_there_is_no_path()
    {
        // The 50 m box covers the whole 40 m square, which leaves no cell to step out to or to end
        // on.
        var grid = NavTestWorld.Open().AddObstacle(NavObstacle.Box(Vector2.Zero, new Vector2(50f))).Build();
        var path = new NavPath();
        Assert.Equal(NavPathStatus.None, new NavPathFinder(grid).FindPath(Vector3.Zero, NavTestWorld.At(3f, 3f), path));
        Assert.Equal(0, path.Count);
    }

    [Fact]
    public void The_same_search_gives_the_same_corners_on_a_used_finder()
    {
        var grid = City();
        var used = new NavPathFinder(grid);
        var scratch = new NavPath();
        // Five searches with differing ends leave the finder well used before the comparison.
        for (var i = 0; i < 5; i++) used.FindPath(NavTestWorld.At(-18f + i, 18f), NavTestWorld.At(18f, -18f + i), scratch);
        var again = new NavPath();
        var fresh = new NavPath();
        used.FindPath(NavTestWorld.At(-17f, -17f), NavTestWorld.At(17f, 16f), again);
        new NavPathFinder(grid).FindPath(NavTestWorld.At(-17f, -17f), NavTestWorld.At(17f, 16f), fresh);
        // Corners are compared exactly and in order, so state carried over from earlier searches
        // may not even change which of two equal routes is picked.
        Assert.Equal(Enumerable.Range(0, fresh.Count).Select(i => fresh[i]), Enumerable.Range(0, again.Count).Select(i => again[i]));
    }
}
