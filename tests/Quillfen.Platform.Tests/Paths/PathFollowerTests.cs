/*
 * Drives cars along a square path in a headless engine and checks how far they get, when they halt
 * and which way they face. Each test builds its cars with Follower, lets time pass through the
 * host, and compares the distance covered with speed times time. The host is an instance field,
 * and xUnit makes a new instance of the class for each test, so cars of one test never meet those
 * of another.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Paths;

namespace Quillfen.Platform.Tests.Paths;

public class PathFollowerTests
{
    /// <summary>
    /// Legs of 20 m: the open path is 60 m long and the loop 80 m, with corners at 20, 40 and 60 m.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(20, 0, 0), new(20, 0, 20), new(0, 0, 20)];

    private readonly HeadlessHost host = new();

    private PathFollower Follower(WaypointPath path, Vector3 at, float speed = 8f, float gap = 0f)
    {
        var obj = host.Engine.ActiveScene.Create("car");
        obj.Transform.Position = at;
        var follower = obj.Add<PathFollower>();
        follower.Path = path;
        follower.Speed = speed;
        // With zero acceleration the car runs at full speed from the start, so the tests can count
        // on 0.5 s at 8 m/s being 4 m.
        follower.Acceleration = 0f;
        follower.Gap = gap;
        return follower;
    }

    [Fact]
    public void On_an_open_path_it_halts_at_the_last_point_and_says_so_once()
    {
        var follower = Follower(new WaypointPath(Square), Vector3.Zero);
        var ends = 0;
        follower.EndReached += _ => ends++;
        // 7 s at 8 m/s is 56 m of the 60, so the end is still ahead; the next second runs past it.
        host.RunFor(60f / 8f - 0.5f);
        Assert.False(follower.HasFinished);
        host.RunFor(1f);
        Assert.True(follower.HasFinished);
        // Two more seconds at the end would show up as further events if the end were reported
        // every frame.
        host.RunFor(2f);
        Assert.Equal(1, ends);
        VectorAssert.Near(Square[^1], follower.Transform.Position);
        Assert.Equal(0f, follower.CurrentSpeed);
    }

    [Fact]
    public void On_a_loop_it_goes_round_and_says_so_every_round()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), Vector3.Zero);
        var ends = 0;
        follower.EndReached += _ => ends++;
        // 25 s at 8 m/s is 200 m, or two and a half rounds of 80 m: the start is passed twice, and
        // the last 40 m lead to the corner opposite it.
        host.RunFor(2.5f * 80f / 8f);
        Assert.Equal(2, ends);
        Assert.False(follower.HasFinished);
        VectorAssert.Near(new Vector3(20, 0, 20), follower.Transform.Position, 0.2f);
    }

    [Fact]
    public void It_joins_the_path_where_it_stands()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), new Vector3(21f, 3f, 5f));
        // A step of no time puts the car on the path without driving it on. The point nearest to
        // (21, 3, 5) lies 5 m along the second leg, so the distance is 20 + 5 = 25 m.
        host.Step(0f);
        VectorAssert.Near(new Vector3(20, 0, 5), follower.Transform.Position);
        Assert.Equal(25f, follower.Distance, 0.001f);
        VectorAssert.Near(Vector3.UnitZ, follower.Transform.Forward);
    }

    [Fact]
    public void A_timed_pause_ends_by_itself()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), Vector3.Zero);
        host.RunFor(0.5f);
        follower.Pause(1f);
        var held = follower.Distance;
        // The checks fall at 0.9 s and 1.1 s, on either side of the 1 s pause, so a frame more or
        // less does not matter.
        host.RunFor(0.9f);
        Assert.True(follower.IsPaused);
        Assert.Equal(held, follower.Distance);
        host.RunFor(0.2f);
        Assert.False(follower.IsPaused);
        Assert.True(follower.Distance > held);
    }

    [Fact]
    public void A_pause_of_zero_lasts_until_resumed()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), Vector3.Zero);
        host.RunFor(0.5f);
        follower.Pause(0f);
        var held = follower.Distance;
        host.RunFor(30f);
        Assert.Equal(held, follower.Distance);
        follower.Resume();
        host.RunFor(0.5f);
        Assert.Equal(held + 4f, follower.Distance, 0.2f);
    }

    [Fact]
    public void A_stop_is_for_good()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), Vector3.Zero);
        host.RunFor(0.5f);
        follower.Stop();
        var held = follower.Transform.Position;
        // Neither call may undo the stop: Resume must not set the car going, and Pause must not
        // mark it as paused.
        follower.Resume();
        follower.Pause(0.5f);
        host.RunFor(2f);
        Assert.True(follower.IsStopped);
        Assert.False(follower.IsPaused);
        Assert.Equal(held, follower.Transform.Position);
    }

    [Fact]
    public void It_turns_into_a_corner_at_its_turn_speed()
    {
        var follower = Follower(new WaypointPath(Square), new Vector3(15f, 0f, 0f), speed: 10f);
        follower.TurnSpeed = 90f;
        // The corner is 5 m away and reached after 0.5 s. The 0.1 s left at 90 degrees a second
        // turns the car by about 9 degrees, which gives a forward of roughly (0.988, 0, 0.156).
        host.RunFor(0.6f);
        // Just past the corner: part way round from +X to +Z.
        var partWay = follower.Transform.Forward;
        Assert.InRange(partWay.X, 0.5f, 0.99f);
        Assert.InRange(partWay.Z, 0.1f, 0.8f);
        host.RunFor(1f);
        VectorAssert.Near(Vector3.UnitZ, follower.Transform.Forward);
    }

    [Fact]
    public void Two_followers_on_one_path_keep_their_gap()
    {
        var path = new WaypointPath(Square, loop: true);
        var slow = Follower(path, new Vector3(10f, 0f, 0f), speed: 2f, gap: 6f);
        var fast = Follower(path, Vector3.Zero, speed: 10f, gap: 6f);
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 10; i++)
        {
            host.Step();
            // Wrap turns the difference into a distance round the loop, so the lead stays positive
            // even where one car has passed the start and the other has not.
            closest = MathF.Min(closest, path.Wrap(slow.Distance - fast.Distance));
        }
        Assert.True(closest >= 6f - 0.01f, $"closed to {closest} m");
        // The lead shrinks from 10 m at 8 m/s, so 6 m is reached after about half a second.
        // Without this upper bound, a fast car that hardly moved would pass the test too.
        Assert.True(closest < 6.2f, "the fast one catches up");
        Assert.Equal(2f, fast.CurrentSpeed, 0.5f);
    }

    [Fact]
    public void The_follower_behind_halts_while_the_one_ahead_is_paused()
    {
        var path = new WaypointPath(Square, loop: true);
        var ahead = Follower(path, new Vector3(10f, 0f, 0f), gap: 6f);
        var behind = Follower(path, Vector3.Zero, gap: 6f);
        ahead.Pause();
        host.RunFor(3f);
        // The car ahead stands at 10 m, and a gap of 6 m leaves 4 m to drive.
        Assert.Equal(4f, behind.Distance, 0.05f);
        Assert.Equal(0f, behind.CurrentSpeed, 0.05f);
        ahead.Resume();
        host.RunFor(3f);
        Assert.True(behind.Distance > 20f);
    }

    [Fact]
    public void At_time_scale_zero_it_holds_and_so_does_its_pause_timer()
    {
        var follower = Follower(new WaypointPath(Square, loop: true), Vector3.Zero);
        host.RunFor(0.5f);
        follower.Pause(0.5f);
        // The 3 s that follow are far longer than the 0.5 s pause, so a timer running on unscaled
        // time would end it.
        host.Engine.Clock.TimeScale = 0f;
        var held = follower.Distance;
        host.RunFor(3f);
        Assert.True(follower.IsPaused);
        Assert.Equal(held, follower.Distance);
        host.Engine.Clock.TimeScale = 1f;
        host.RunFor(1f);
        Assert.False(follower.IsPaused);
        Assert.True(follower.Distance > held);
    }

    [Fact]
    public void A_switched_off_follower_no_longer_holds_up_traffic()
    {
        var path = new WaypointPath(Square, loop: true);
        var ahead = Follower(path, new Vector3(10f, 0f, 0f), gap: 6f);
        var behind = Follower(path, Vector3.Zero, gap: 6f);
        ahead.Stop();
        host.RunFor(3f);
        Assert.Equal(4f, behind.Distance, 0.05f);
        ahead.Enabled = false;
        host.RunFor(1f);
        // From 4 m, one second at 8 m/s leads to about 12 m, past the place where the other car
        // still stands.
        Assert.True(behind.Distance > 10f);
    }
}
