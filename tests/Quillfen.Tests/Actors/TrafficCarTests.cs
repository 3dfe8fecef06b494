/*
 * Puts traffic cars, the tank that wrecks them and a delayed explosion on a running headless
 * stage, and checks their state, sound and scene objects. A test builds a CarRig or its own
 * objects, triggers an event by a direct call or through physics, and then moves time on with Step
 * or RunFor. Sound is read with Stage.Heard, which takes the queued samples out of the mixer, so
 * it must be called while a cue of a tenth of a second still sounds. xUnit builds a new class
 * instance, and so a new stage, for each test case and disposes it afterwards.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Physics;

namespace Quillfen.Tests.Actors;

public sealed class TrafficCarHaltTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Asserts that the car has already moved along X, since a car that never started would pass
    /// the halt checks for the wrong reason.
    /// </summary>
    private CarRig DrivingCar()
    {
        var rig = new CarRig(stage);
        stage.Step(3);
        Assert.True(rig.Object.Transform.Position.X > 0f);
        return rig;
    }

    [Fact]
    public void Drives_its_path_with_the_wheels_turning()
    {
        var rig = DrivingCar();
        var wheel = rig.Car.tireRotation[0].Transform.LocalRotation;
        var at = rig.Object.Transform.Position.X;
        stage.Step();

        Assert.True(rig.Object.Transform.Position.X > at);
        Assert.NotEqual(wheel, rig.Car.tireRotation[0].Transform.LocalRotation);
        Assert.Same(rig.Marker, rig.Car.miniMapItem);
    }

    /// <summary>
    /// The tag match is case-sensitive: "player" must leave the car driving, just as "Enemy" does.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Enemy", false)]
    public void The_hero_in_the_zone_halts_it_with_the_horn_and_it_drives_on_two_seconds_after_he_leaves(string tag, bool halts)
    {
        var rig = DrivingCar();
        rig.Hero.Tag = tag;
        rig.Enter();
        stage.Step();

        Assert.Equal(halts ? Stage.Cue.Horn : Stage.Cue.None, stage.Heard());
        Assert.Equal(halts, rig.Car.isStop);
        Assert.Equal(halts, rig.Follower.IsPaused);
        Assert.Equal(halts, rig.WheelsStill);
        if (!halts) return;

        var at = rig.Object.Transform.Position;
        stage.RunFor(5f);
        Assert.Equal(at, rig.Object.Transform.Position); // a pause with no end of its own

        rig.Leave();
        // The checks at 1.9 s and 2.1 s after he leaves bracket the two-second restart, with a
        // little room for frame rounding.
        stage.RunFor(1.9f);
        Assert.True(rig.Car.isStop);
        stage.RunFor(0.2f);
        Assert.False(rig.Car.isStop);
        Assert.False(rig.Follower.IsPaused);
        Assert.True(rig.WheelsSpin);
    }

    /// <summary>
    /// Leaving at 0.5 s sets the restart for 2.5 s, and coming back at 1.5 s does not cancel it.
    /// One frame and another second end just past 2.5 s, so the car drives although the hero is
    /// still in the zone.
    /// </summary>
    [Fact]
    public void Stepping_back_in_within_two_seconds_honks_but_the_pending_restart_still_drives_on()
    {
        var rig = DrivingCar();
        rig.Enter();
        stage.RunFor(0.5f);
        rig.Leave();
        stage.RunFor(1f);
        rig.Enter();
        stage.Step();
        Assert.Equal(Stage.Cue.Horn, stage.Heard());
        Assert.True(rig.Car.isStop);

        stage.RunFor(1f);

        Assert.False(rig.Car.isStop);
        Assert.False(rig.Follower.IsPaused);
    }

    [Fact]
    public void A_bump_halts_it_quietly_for_two_seconds()
    {
        var rig = DrivingCar();
        rig.Bump();
        stage.Step();

        Assert.Equal(Stage.Cue.None, stage.Heard());
        Assert.True(rig.Car.isStop);
        Assert.True(rig.Follower.IsPaused);
        Assert.True(rig.WheelsStill);
        stage.RunFor(2.05f);
        Assert.False(rig.Car.isStop);
        Assert.True(rig.WheelsSpin);
    }

    [Fact]
    public void A_bump_while_halted_in_the_zone_does_nothing()
    {
        var rig = DrivingCar();
        rig.Enter();
        rig.Bump();
        // Three seconds is longer than a bump's two-second halt, so a restart scheduled by the
        // bump would show here as a moving car.
        stage.RunFor(3f);

        Assert.True(rig.Car.isStop);
        Assert.True(rig.Follower.IsPaused);
    }
}

public sealed class TrafficCarWreckTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wreck_stops_it_for_good_breaks_the_body_loose_and_blasts(bool withMarker)
    {
        var rig = new CarRig(stage, withMarker);
        stage.Step(3);
        var at = rig.Object.Transform.Position;

        // No frame runs between this call and the state checks below, so DestroyCar has to do all
        // of that work at once. Only the sound needs a step, because Heard reads mixed samples.
        rig.Car.DestroyCar();

        Assert.True(rig.Car.isStop);
        Assert.True(rig.Car.isDestory);
        Assert.True(rig.WheelsStill);
        Assert.True(rig.Follower.IsStopped);
        Assert.True(rig.Car.enginSound.Mute);
        Assert.False(rig.Box.Enabled);
        Assert.True(rig.Zone.Enabled);
        Assert.True(rig.Wreck.IsPlaying);
        Assert.False(rig.Body.IsKinematic);
        Assert.True(rig.BodyBox.Enabled);
        var blast = Assert.Single(rig.Blast.Live);
        // The blast hangs on the loosened body, not on the car's root, so it follows the body as
        // that moves.
        Assert.Same(rig.BodyObject.Transform, blast.Transform.Parent);
        Assert.Equal(at, blast.Transform.Position);
        if (withMarker) Assert.False(rig.Marker!.IsOnMap);
        stage.Step();
        Assert.Equal(Stage.Cue.Blast, stage.Heard());
    }

    /// <summary>
    /// Time adds up over the calls: the animation plays at 0.5 s and is off at 0.55 s, the blast is
    /// there at 3.95 s and gone at 4.05 s, and the car is gone at 5.05 s.
    /// </summary>
    [Fact]
    public void The_wreck_animation_stops_after_0_517_s_the_blast_goes_after_4_s_and_the_car_after_5_s()
    {
        var rig = new CarRig(stage);
        stage.Step();
        rig.Car.DestroyCar();

        stage.RunFor(0.5f);
        Assert.True(rig.Wreck.IsPlaying);
        stage.RunFor(0.05f);
        Assert.False(rig.Wreck.IsPlaying);
        Assert.False(rig.Wreck.Enabled);

        stage.RunFor(3.4f);
        Assert.Single(rig.Blast.Live);
        stage.RunFor(0.1f);
        Assert.Empty(rig.Blast.Live);
        Assert.False(rig.Object.IsDestroyed);
        stage.RunFor(1f);
        Assert.True(rig.Object.IsDestroyed);
    }

    [Fact]
    public void A_wrecked_car_ignores_the_hero_and_a_pending_restart_ends_without_effect()
    {
        var rig = new CarRig(stage);
        stage.Step();
        // The bump leaves a two-second restart pending when the wreck comes; the three-second run
        // at the end passes that moment while the wrecked car still exists.
        rig.Bump();
        rig.Car.DestroyCar();
        // Lets the blast's tenth of a second run out and empties the mixer, so that the next Heard
        // can only pick up a new cue.
        stage.RunFor(0.2f);
        stage.Heard();

        rig.Enter();
        rig.Leave();
        rig.Bump();
        stage.Step();
        Assert.Equal(Stage.Cue.None, stage.Heard());
        stage.RunFor(3f);

        Assert.True(rig.Car.isStop);
        Assert.True(rig.WheelsStill);
        Assert.True(rig.Follower.IsStopped);
    }

    [Fact]
    public void A_second_wreck_runs_every_step_again()
    {
        var rig = new CarRig(stage);
        stage.Step();
        rig.Car.DestroyCar();
        rig.Car.DestroyCar();

        Assert.Equal(2, rig.Blast.Live.Count);
    }

    /// <summary>
    /// Contacts are handed straight to the listener. That way the second one still arrives,
    /// although the first wreck has already disabled the car's box.
    /// </summary>
    [Fact]
    public void The_tank_logs_and_wrecks_each_traffic_car_it_touches_and_nothing_else()
    {
        var rig = new CarRig(stage);
        var tankObject = stage.Create("Tank");
        var tankBox = tankObject.Add<BoxCollider>();
        var tank = tankObject.Add<MMTank>();
        var wall = stage.Create("Wall");
        wall.Tag = "Untagged";
        var wallBox = wall.Add<BoxCollider>();
        stage.Step();

        ((IContactListener)tank).OnContactEnter(new Contact(tankBox, wallBox, Vector3.Zero, Vector3.UnitX));
        Assert.Empty(stage.GameLog);
        ((IContactListener)tank).OnContactEnter(new Contact(tankBox, rig.Box, Vector3.Zero, Vector3.UnitX));
        ((IContactListener)tank).OnContactEnter(new Contact(tankBox, rig.Box, Vector3.Zero, Vector3.UnitX));

        Assert.Equal(["hit by : Car (SceneObject)", "hit by : Car (SceneObject)"], stage.GameLog);
        Assert.True(rig.Car.isDestory);
    }

    [Fact]
    public void A_tank_driven_into_a_car_by_the_physics_wrecks_it()
    {
        var rig = new CarRig(stage);
        // The car stands still, so only the tank closes the gap: its front face starts at x = -2
        // and would travel 3 units in the second that is run.
        rig.Follower.Speed = 0f;
        var tankObject = stage.Create("Tank");
        tankObject.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        var body = tankObject.Add<RigidBody>();
        body.UseGravity = false;
        tankObject.Add<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        tankObject.Add<MMTank>();
        stage.Step();
        body.Velocity = new Vector3(3f, 0f, 0f);

        stage.RunFor(1f);

        Assert.True(rig.Car.isDestory);
        Assert.Contains("hit by : Car (SceneObject)", stage.GameLog);
    }
}

public sealed class ExplosionsTests : IDisposable
{
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// At time scale 0 the same 9.9 s of frames must fire nothing, so the delay counts scaled time.
    /// At scale 1 the long second run would also catch a repeat every three seconds.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Fires_blast_and_wall_of_fire_once_three_seconds_after_it_starts(float timeScale)
    {
        var blast = new CountedTemplate("Blast");
        var fire = new CountedTemplate("Wall of fire");
        var spot = stage.Create("Spot");
        spot.Transform.Position = new Vector3(4f, 0f, 2f);
        var explosions = spot.Add<Explosions>();
        explosions.explosion = blast.Template;
        explosions.wallOfFire = fire.Template;
        stage.Engine.Clock.TimeScale = timeScale;

        stage.RunFor(2.9f);
        Assert.Equal(0, blast.Made);
        stage.RunFor(7f);

        var fired = timeScale > 0f ? 1 : 0;
        Assert.Equal(fired, blast.Made);
        Assert.Equal(fired, fire.Made);
        if (fired == 1) Assert.Equal(spot.Transform.Position, fire.Live[0].Transform.Position);
    }
}
