/*
 * Tests what navigation does with destinations that are not finite numbers or that lie off the
 * grid. An agent given NaN or infinity logs a refusal and keeps its old goal, while a finite point
 * outside the square is swapped for the nearest open cell. The last test skips the agent and asks
 * the path finder directly.
 */
using System.Numerics;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Navigation;

namespace Quillfen.Platform.Tests.Navigation;

public class BadDestinationTests
{
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void A_destination_that_is_no_place_is_refused_and_the_agent_walks_on_to_the_old_one(float x, float z)
    {
        using var log = new LogCapture();
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-15f, 10f), "wanderer");
        var destination = NavTestWorld.At(15f, 10f);
        agent.Destination = destination;
        // The agent must already be under way, so that the refusal is seen to leave a running trip
        // intact.
        world.Host.RunFor(1f);

        agent.Destination = new Vector3(x, 0f, z);
        world.Host.RunFor(12f);

        Assert.Contains(log.Lines, l => l.Contains("'wanderer'") && l.Contains("not allowed"));
        Assert.Equal(destination, agent.Destination);
        VectorAssert.Near(destination, agent.Transform.Position);
    }

    /// <summary>The open 40 m square runs from -20 to 20; the nearest open cells' centres are a quarter metre inside.</summary>
    [Theory]
    [InlineData(30f, 5.2f, 19.75f, 5.25f)]
    [InlineData(-7.9f, -45f, -7.75f, -19.75f)]
    [InlineData(60f, 70f, 19.75f, 19.75f)]
    [InlineData(1e30f, 0.1f, 19.75f, 0.25f)]
    [InlineData(-3e38f, -3e38f, -19.75f, -19.75f)]
    public void A_destination_off_the_grid_leads_to_the_nearest_walkable_point(float x, float z, float expectedX, float expectedZ)
    {
        var world = new NavTestWorld(NavTestWorld.Open().Build());
        var agent = world.Spawn(NavTestWorld.At(0f, 0f));
        // A coordinate past the edge ends at the outermost cell centre; one within range takes its
        // own cell's centre. So (30, 5.2) leads to (19.75, 5.25), as 5.2 lies in the cell from 5
        // to 5.5.
        agent.Destination = NavTestWorld.At(x, z);

        // HasPath is needed because an agent that has not set off also has zero velocity.
        var frames = world.Host.RunUntil(() => agent.HasPath && agent.Velocity == Vector3.Zero, maxFrames: 60 * 30);

        Assert.NotEqual(-1, frames);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        VectorAssert.Near(NavTestWorld.At(expectedX, expectedZ), agent.Transform.Position);
        Assert.True(world.Grid.IsOpen(agent.Transform.Position));
    }

    [Fact]
    public void A_path_query_between_places_that_are_not_numbers_finds_nothing()
    {
        using var log = new LogCapture();
        var finder = new NavPathFinder(NavTestWorld.Block());
        var path = new NavPath();

        var status = finder.FindPath(NavTestWorld.At(float.NaN, 0f), NavTestWorld.At(10f, 0f), path);

        Assert.Equal(NavPathStatus.None, status);
        Assert.Equal(0, path.Count);
        Assert.Contains(log.Lines, l => l.Contains("No path"));
    }
}
