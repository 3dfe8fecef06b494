/*
 * Tests the grid without agents or frames: which cells obstacles close, ground heights, regions,
 * sightlines and the search for the nearest open cell. Each test adds obstacles or ground to a
 * builder, builds the grid and queries it by world point or cell. Most use the shared 40 m square
 * with 0.5 m cells and a 0.4 m agent radius; two make their own coarser grid to bring out one edge
 * case.
 */
using System.Numerics;
using Quillfen.Platform.Navigation;

namespace Quillfen.Platform.Tests.Navigation;

public class NavGridTests
{
    private static NavGrid With(NavObstacle obstacle) => NavTestWorld.Open().AddObstacle(obstacle).Build();

    /// <summary>
    /// An obstacle grows by the agent radius, and the cell's centre decides. The 4 m box reaches 2
    /// + 0.4 = 2.4, so 2.3 (centre 2.25) is closed and 2.8 (centre 2.75) open. The point (7.2, 7.2)
    /// is about 3.1 m from the circle's centre: outside 2.4, though a square around the circle
    /// would hold it.
    /// </summary>
    public static TheoryData<string, NavObstacle, Vector3, bool> Footprints => new()
    {
        { "inside a box", NavObstacle.Box(Vector2.Zero, new Vector2(4f)), NavTestWorld.At(1.9f, 1.9f), false },
        { "within the agent radius of a box", NavObstacle.Box(Vector2.Zero, new Vector2(4f)), NavTestWorld.At(2.3f, 0f), false },
        { "beyond the agent radius of a box", NavObstacle.Box(Vector2.Zero, new Vector2(4f)), NavTestWorld.At(2.8f, 0f), true },
        // A 10 x 2 box turned a quarter lies along Z.
        { "along a turned box", NavObstacle.Box(Vector2.Zero, new Vector2(10f, 2f), 90f), NavTestWorld.At(0.2f, 4.6f), false },
        { "across a turned box", NavObstacle.Box(Vector2.Zero, new Vector2(10f, 2f), 90f), NavTestWorld.At(4.6f, 0.2f), true },
        { "inside a circle", NavObstacle.Circle(new Vector2(5f, 5f), 2f), NavTestWorld.At(6.2f, 6.2f), false },
        { "outside a circle", NavObstacle.Circle(new Vector2(5f, 5f), 2f), NavTestWorld.At(7.2f, 7.2f), true },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void Footprints_close_the_cells_agents_cannot_stand_on(string _, NavObstacle obstacle, Vector3 point, bool open)
    {
        Assert.Equal(open, With(obstacle).IsOpen(point));
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_parts_the_ground()
    {
        // The wall with its margin reaches only 0.125 m either side of its line, so many 1 m cells
        // it crosses have their centres farther off. Closing cells by centre alone would leave
        // gaps. At 40 m long it also runs past the 20 m grid, so there is no way round its ends.
        var grid = new NavGridBuilder(new Vector2(-10f), new Vector2(10f), 1f, 0.1f)
            .AddObstacle(NavObstacle.Box(new Vector2(0.3f, 0f), new Vector2(0.05f, 40f), 30f))
            .Build();
        Assert.NotEqual(grid.RegionOf(grid.CellAt(NavTestWorld.At(-5f, 0f))), grid.RegionOf(grid.CellAt(NavTestWorld.At(5f, 0f))));
        Assert.False(grid.HasLineOfSight(NavTestWorld.At(-5f, 0f), NavTestWorld.At(5f, 0f)));
    }

    [Fact]
    public void Ground_patches_set_the_height_of_their_cells()
    {
        var grid = NavTestWorld.Open().AddGround(NavObstacle.Box(new Vector2(10f, 0f), new Vector2(4f)), 0.3f).Build();
        Assert.Equal(0.3f, grid.GroundHeight(NavTestWorld.At(10.5f, 1f)));
        Assert.Equal(0f, grid.GroundHeight(NavTestWorld.At(5f, 1f)));
        // A cell's centre carries the ground height as its Y, so paths built from centres follow
        // the ground.
        Assert.Equal(0.3f, grid.CellCenter(grid.CellAt(NavTestWorld.At(10f, 0f))).Y);
    }

    [Fact]
    public void A_closed_ring_makes_its_inside_a_region_of_its_own()
    {
        var grid = NavTestWorld.Open()
            .AddObstacle(NavObstacle.Box(new Vector2(0f, 5f), new Vector2(10f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(0f, -5f), new Vector2(10f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(5f, 0f), new Vector2(1f, 10f)))
            .AddObstacle(NavObstacle.Box(new Vector2(-5f, 0f), new Vector2(1f, 10f)))
            .Build();
        var inside = grid.RegionOf(grid.CellAt(Vector3.Zero));
        var outside = grid.RegionOf(grid.CellAt(NavTestWorld.At(15f, 15f)));
        // Open ground that is shut in is still open: it gets a region number of its own, not the
        // value that marks closed cells.
        Assert.NotEqual(NavGrid.Closed, inside);
        Assert.NotEqual(inside, outside);
        // Closed cells do not count as a region; these two are the yard and the ground around it.
        Assert.Equal(2, grid.RegionCount);
    }

    /// <summary>
    /// The last two rows fix the edge cases: a line that starts on a closed cell or leaves the grid
    /// is not clear, even if the rest of it is open.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Sightlines => new()
    {
        { "open ground", NavTestWorld.At(-15f, -15f), NavTestWorld.At(-15f, 15f), true },
        { "through the building", NavTestWorld.At(-10f, 0f), NavTestWorld.At(10f, 0f), false },
        { "past its corner", NavTestWorld.At(-10f, 6f), NavTestWorld.At(10f, 6f), true },
        { "from a closed cell", Vector3.Zero, NavTestWorld.At(15f, 15f), false },
        { "off the grid", NavTestWorld.At(-15f, 0f), NavTestWorld.At(-25f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Sightlines))]
    public void Line_of_sight_needs_open_cells_all_along(string _, Vector3 from, Vector3 to, bool clear)
    {
        Assert.Equal(clear, NavTestWorld.Block().HasLineOfSight(from, to));
    }

    [Fact]
    public void A_diagonal_through_a_corner_between_two_closed_cells_is_blocked()
    {
        // With a radius of 0, each small box closes only the cell it sits in, (1, 2) and (2, 1).
        // The line between the centres of (1, 1) and (2, 2) then passes exactly through the corner
        // where all four cells meet.
        var grid = new NavGridBuilder(Vector2.Zero, new Vector2(4f), 1f, 0f)
            .AddObstacle(NavObstacle.Box(new Vector2(1.5f, 2.5f), new Vector2(0.2f)))
            .AddObstacle(NavObstacle.Box(new Vector2(2.5f, 1.5f), new Vector2(0.2f)))
            .Build();
        Assert.True(grid.IsOpen(1, 1) && grid.IsOpen(2, 2));
        // Both end cells are open, so only the corner rule can block this line. Without it agents
        // would squeeze between two closed cells that touch.
        Assert.False(grid.HasLineOfSight(new Vector3(1.5f, 0f, 1.5f), new Vector3(2.5f, 0f, 2.5f)));
    }

    [Fact]
    public void Nearest_open_cell_of_a_region_is_the_closest_one_to_the_point()
    {
        var grid = NavTestWorld.Block();
        var nearest = grid.NearestOpen(NavTestWorld.At(4.8f, 1f));
        var centre = grid.CellCenter(nearest);
        // The building's east face is at 5 and the agent radius closes cells out to 5.4.
        Assert.InRange(centre.X, 5.4f, 5.75f);
        // A z of 1 lies on the border between cells centred at 0.75 and 1.25, which are equally
        // near, so either is accepted.
        Assert.InRange(centre.Z, 0.5f, 1.5f);
        // A point already on an open cell gets that same cell back.
        Assert.Equal(grid.CellAt(NavTestWorld.At(12f, 3f)), grid.NearestOpen(NavTestWorld.At(12f, 3f)));
        // No cell has a region number equal to the count, so the search finds nothing and returns
        // -1.
        Assert.Equal(-1, grid.NearestOpen(NavTestWorld.At(4.8f, 1f), region: grid.RegionCount));
    }
}
