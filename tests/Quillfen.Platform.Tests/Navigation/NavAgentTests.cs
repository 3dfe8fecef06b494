/*
 * Drives agents through whole simulated frames and checks what callers see of them: position,
 * velocity, facing, remaining distance and path state. Each test builds a grid, spawns agents,
 * sets destinations and then steps the host, since movement and searches for hidden destinations
 * happen in the frame and not in the setter. Bounds such as 60 * 20 count frames at 60 to the
 * second.
 */
using System.Numerics;
using Quillfen.Platform.Navigation;

namespace Quillfen.Platform.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Distance on the ground plane only; Y is dropped so that ground height does not count.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void An_agent_walks_round_the_building_and_halts_at_its_stopping_distance(float stoppingDistance)
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-10f, 0f));
        agent.StoppingDistance = stoppingDistance;
        var destination = NavTestWorld.At(10f, 0f);
        agent.Destination = destination;

        // The open-cell assertion sits inside the condition so that it runs as the walk goes on,
        // not just at the end. HasPath keeps the zero velocity before the first plan from passing
        // as arrival.
        var frames = world.Host.RunUntil(() =>
        {
            Assert.True(world.Grid.IsOpen(agent.Transform.Position), $"walked onto a closed cell at {agent.Transform.Position}");
            return agent.HasPath && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= stoppingDistance;
        }, maxFrames: 60 * 20);

        Assert.NotEqual(-1, frames);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 0.01f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Flat(agent.Transform.Position, destination) <= stoppingDistance + 0.01f);
        // Another second shows that the agent has settled and does not creep on toward the
        // destination.
        world.Host.RunFor(1f);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 0.01f);
    }

    [Fact]
    public void Remaining_distance_falls_along_the_path_as_the_agent_walks()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-10f, 0f));
        agent.Destination = NavTestWorld.At(10f, 0f);
        // One frame is needed for the search; before it the remaining distance is only the
        // straight line of 20 m.
        world.Host.Step();
        var first = agent.RemainingDistance;
        Assert.True(first > 20f, "the path goes round the building, longer than the straight line");
        world.Host.RunFor(2f);
        // Two seconds at full speed, less what the run-up from standing cost.
        var walked = 2f * agent.Speed - agent.Speed * agent.Speed / (2f * agent.Acceleration);
        // Reaching speed v at acceleration a covers v * v / 2a in the time full speed would cover
        // v * v / a, so the run-up costs v * v / 2a. With v = 4 and a = 8, two seconds give 8 - 1
        // = 7 m.
        Assert.Equal(first - walked, agent.RemainingDistance, 0.1f);
    }

    [Fact]
    public void A_stopped_agent_stands_and_walks_on_when_the_flag_clears()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-15f, 8f));
        agent.Destination = NavTestWorld.At(15f, 8f);
        world.Host.RunFor(1f);
        agent.IsStopped = true;
        // The flag takes hold in a frame, so the resting position is read after one step. From
        // there the comparison is exact, with no tolerance for drift.
        world.Host.Step();
        var held = agent.Transform.Position;
        world.Host.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping keeps the path, which is why clearing the flag is enough to walk on without
        // setting the destination again.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        world.Host.RunFor(1f);
        Assert.True(agent.Transform.Position.X > held.X + 1f);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_cell()
    {
        // Four walls, each 11 m long and centred 5 m out, overlap at the corners and shut in a
        // yard. Its middle is open ground but cannot be reached from outside.
        var grid = NavTestWorld.Open()
            .AddObstacle(NavObstacle.Box(new Vector2(0f, 5f), new Vector2(11f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(0f, -5f), new Vector2(11f, 1f)))
            .AddObstacle(NavObstacle.Box(new Vector2(5f, 0f), new Vector2(1f, 11f)))
            .AddObstacle(NavObstacle.Box(new Vector2(-5f, 0f), new Vector2(1f, 11f)))
            .Build();
        var world = new NavTestWorld(grid);
        var agent = world.Spawn(NavTestWorld.At(-15f, 0f));
        var destination = NavTestWorld.At(0f, 0f);
        agent.Destination = destination;
        world.Host.RunFor(10f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // Remaining distance runs to the end of the partial path, not to the destination asked
        // for, so it reaches zero outside the wall.
        Assert.Equal(0f, agent.RemainingDistance, 0.01f);
        // The starting cell's region is passed in to leave out the yard's own cells; without it
        // the nearest open cell would be the destination itself.
        Assert.Equal(grid.CellCenter(grid.NearestOpen(destination, grid.RegionOf(grid.CellAt(NavTestWorld.At(-15f, 0f))))).X,
            agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void An_agent_faces_where_it_walks()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-15f, 10f));
        agent.Destination = NavTestWorld.At(-15f, -10f);
        world.Host.RunFor(1f);
        VectorAssert.Near(-Vector3.UnitZ, agent.Transform.Forward);
        Assert.True(agent.Velocity.Z < -1f);

        // The new goal lies to the side of the present heading, so the agent has to turn while it
        // is walking.
        agent.Destination = NavTestWorld.At(5f, -10f);
        world.Host.Step();
        var partWay = agent.Transform.Forward;
        Assert.True(partWay.Z < -0.5f, "turning takes time at the angular speed");
        world.Host.RunFor(1f);
        // The agent must still be moving here, because normalizing a zero velocity gives NaN.
        VectorAssert.Near(Vector3.Normalize(agent.Velocity), agent.Transform.Forward);
    }

    [Fact]
    public void Two_agents_sent_to_one_spot_do_not_overlap()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var first = world.Spawn(NavTestWorld.At(-15f, 10f), "first");
        var second = world.Spawn(NavTestWorld.At(-15f, -10f), "second");
        first.Destination = second.Destination = NavTestWorld.At(15f, 0f);
        var closest = float.MaxValue;
        // The gap is measured after each of the 720 frames, since an overlap on the way would not
        // show in the final positions.
        for (var i = 0; i < 60 * 12; i++)
        {
            world.Host.Step();
            closest = MathF.Min(closest, Flat(first.Transform.Position, second.Transform.Position));
        }
        Assert.True(closest >= first.Radius + second.Radius - 0.01f, $"they came {closest} m apart");
        // Both cannot stand on the spot itself, so the first agent only has to end near it.
        Assert.True(Flat(first.Transform.Position, NavTestWorld.At(15f, 0f)) < 1.5f);
    }

    [Fact]
    public void A_crowd_pushing_against_a_wall_never_enters_closed_cells()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        // Twelve agents in three rows of four, 1 m apart: i % 4 gives x from -15 to -12, and the
        // whole-number i / 4 gives z from -2 to 0.
        var crowd = Enumerable.Range(0, 12).Select(i => world.Spawn(NavTestWorld.At(-15f + (i % 4), -2f + i / 4))).ToList();
        // One shared point close to the building makes the agents press on each other beside
        // closed cells, where pushing them apart could shove one inside.
        foreach (var agent in crowd) agent.Destination = NavTestWorld.At(-5.6f, 0f);
        for (var i = 0; i < 60 * 8; i++)
        {
            world.Host.Step();
            foreach (var agent in crowd) Assert.True(world.Grid.IsOpen(agent.Transform.Position));
        }
    }

    [Fact]
    public void A_new_destination_out_of_sight_is_pending_until_the_frame_plans_it()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-10f, 0f));
        Assert.False(agent.HasPath);
        agent.Destination = NavTestWorld.At(10f, 0f);
        Assert.True(agent.PathPending);
        // Until the search has run, the remaining distance is the straight line from -10 to 10.
        Assert.Equal(20f, agent.RemainingDistance, 0.01f);
        world.Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);

        // This point is in plain sight, so the setter plans it at once: no frame passes, nothing
        // is pending, and the path is just start and end.
        agent.Destination = NavTestWorld.At(-15f, 0f);
        Assert.False(agent.PathPending);
        Assert.Equal(2, agent.Path.Count);
    }

    [Fact]
    public void Searches_beyond_the_frame_budget_wait_for_later_frames()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        // The building hides the goal from all five agents, so each needs a search. Two are served
        // per frame in spawn order, giving 2, 2 and 1 over three frames.
        world.Navigation.SearchesPerFrame = 2;
        var agents = Enumerable.Range(0, 5).Select(i => world.Spawn(NavTestWorld.At(-10f, i - 2f))).ToList();
        foreach (var agent in agents) agent.Destination = NavTestWorld.At(10f, 0f);
        world.Host.Step();
        Assert.Equal(new[] { false, false, true, true, true }, agents.Select(a => a.PathPending));
        world.Host.Step();
        world.Host.Step();
        Assert.All(agents, a => Assert.False(a.PathPending));
    }

    [Fact]
    public void At_time_scale_zero_agents_hold_still()
    {
        var world = new NavTestWorld(NavTestWorld.Block());
        var agent = world.Spawn(NavTestWorld.At(-15f, 8f));
        agent.Destination = NavTestWorld.At(15f, 8f);
        world.Host.RunFor(0.5f);
        // The host goes on running frames; only scaled time stands still, and the trip resumes
        // once the scale is 1 again.
        world.Host.Engine.Clock.TimeScale = 0f;
        var held = agent.Transform.Position;
        world.Host.RunFor(1f);
        Assert.Equal(held, agent.Transform.Position);
        world.Host.Engine.Clock.TimeScale = 1f;
        world.Host.RunFor(0.5f);
        Assert.NotEqual(held, agent.Transform.Position);
    }

    [Fact]
    public void Agents_stand_on_the_ground_of_their_cell()
    {
        // The patch covers x from 2 to 8, so the start at -5 is on ground of height 0 and the
        // destination on ground of 0.25.
        var grid = NavTestWorld.Open().AddGround(NavObstacle.Box(new Vector2(5f, 0f), new Vector2(6f)), 0.25f).Build();
        var world = new NavTestWorld(grid);
        // Spawned 3 m up on purpose: a single frame has to bring the agent down to its cell's
        // ground.
        var agent = world.Spawn(new Vector3(-5f, 3f, 0f));
        agent.Destination = NavTestWorld.At(5f, 0f);
        world.Host.Step();
        Assert.Equal(0f, agent.Transform.Position.Y);
        world.Host.RunFor(5f);
        Assert.Equal(0.25f, agent.Transform.Position.Y);
    }
}
