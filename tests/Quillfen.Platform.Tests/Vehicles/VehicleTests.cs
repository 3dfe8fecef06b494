/*
 * Drives a simulated car through a physics scene and checks its suspension, throttle, brake,
 * reverse, steering, kerb handling, driver changes and on-screen pedals. Most tests begin with
 * Parked, which builds the car through Car and lets it settle before any input. They then advance
 * the fixture with Steps, passing the keys held during those frames, and compare the resulting
 * motion with bounds. Cars start out heading along -Z, so forward travel shows as a falling Z.
 */
using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Tests.Characters;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Platform.Tests.Vehicles;

public sealed class VehicleTests
{
    /// <summary>
    /// Builds a 1000-mass car that already obeys the player. It takes the fixture from the caller,
    /// so obstacles can be placed before the car is created.
    /// </summary>
    private static VehicleController Car(CharacterFixture f, Vector3 position)
    {
        var obj = f.Scene.Create("Car");
        obj.Transform.Position = position;
        obj.Add<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
        obj.Add<RigidBody>().Mass = 1000f;
        var car = obj.Add<VehicleController>();
        car.PlayerControlled = true;
        return car;
    }

    /// <summary>
    /// Drops the car from a height of 0.9 and gives it 50 steps to settle. Requiring four wheels on
    /// the ground makes a bad start fail here and not in the middle of a test. The caller must
    /// dispose the returned fixture.
    /// </summary>
    private static (CharacterFixture, VehicleController) Parked()
    {
        var f = new CharacterFixture();
        f.Ground();
        var car = Car(f, new Vector3(0f, 0.9f, 0f));
        f.Steps(50);
        Assert.Equal(4, car.WheelsOnGround);
        return (f, car);
    }

    [Fact]
    public void The_car_settles_on_its_springs_clear_of_the_road()
    {
        var (f, car) = Parked();
        using var _ = f;
        var y = car.Transform.Position.Y;
        f.Steps(50);
        // The box is 0.8 high, so its underside lies 0.4 below the centre.
        Assert.InRange(y - 0.4f, 0.3f, 0.6f); // the underside stays above a kerb
        Assert.Equal(y, car.Transform.Position.Y, 2);
        Assert.True(car.Body!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Throttle_accelerates_along_the_heading_and_the_brake_stops_it()
    {
        var (f, car) = Parked();
        using var _ = f;

        f.Steps(100, new InputFrame().Press(Key.W));
        var speed = car.ForwardSpeed;
        // The bounds count 100 steps as two seconds, so the ideal speed is twice the acceleration;
        // the range allows 10 percent below it and 5 percent above.
        Assert.InRange(speed, car.Acceleration * 2f * 0.9f, car.Acceleration * 2f * 1.05f);
        Assert.True(car.Transform.Position.Z < -5f);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 0.05f);

        var frames = 0;
        // The limit of 200 frames ends the loop even if the brake never stops the car; the range
        // check below then judges the time taken.
        while (car.ForwardSpeed > 0.01f && frames < 200)
        {
            f.Steps(1, new InputFrame().Press(Key.Space));
            frames++;
        }
        // Stopping from a given speed should take speed divided by deceleration, for example 2
        // seconds from 10 at a deceleration of 5. Counted frames become seconds through the
        // fixture's frame length.
        Assert.InRange(frames * CharacterFixture.Frame, speed / car.BrakeDeceleration * 0.9f, speed / car.BrakeDeceleration * 1.2f);
        f.Steps(20);
        Assert.True(car.Body!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void Back_from_standstill_reverses_and_the_car_slows_by_itself_with_no_pedal()
    {
        var (f, car) = Parked();
        using var _ = f;

        f.Steps(50, new InputFrame().Press(Key.S));
        Assert.True(car.ForwardSpeed < -3f, $"speed {car.ForwardSpeed}");
        Assert.True(car.Transform.Position.Z > 1f);
        var reversing = car.ForwardSpeed;

        f.Steps(50);
        // Reverse speed is negative, so a greater value means the car has slowed towards zero.
        Assert.True(car.ForwardSpeed > reversing);
    }

    /// <summary>
    /// The sign is the side of X the nose should swing to: from a -Z heading, right is +X for D and
    /// left is -X for A.
    /// </summary>
    public static TheoryData<Key, float> Turns => new() { { Key.D, 1f }, { Key.A, -1f } };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Steering_turns_the_car_towards_the_side_and_grip_keeps_it_from_sliding(Key side, float sign)
    {
        var (f, car) = Parked();
        using var _ = f;
        f.Steps(50, new InputFrame().Press(Key.W));

        f.Steps(50, new InputFrame().Press(Key.W, side));

        var heading = car.Transform.Forward;
        Assert.True(heading.X * sign > 0.5f, $"heading {heading}");
        var v = car.Body!.Velocity;
        // Projecting the velocity on the car's right axis gives the sideways slip, which must stay
        // under a fifth of the total speed.
        var sideways = Vector3.Dot(v, car.Transform.Right);
        Assert.True(MathF.Abs(sideways) < 0.2f * v.Length(), $"sliding {sideways} of {v.Length()}");
        Assert.True(car.Transform.Up.Y > 0.98f);
    }

    [Fact]
    public void The_car_drives_over_a_kerb_and_stays_upright()
    {
        using var f = new CharacterFixture();
        f.Ground();
        // A kerb across the road, and one under the left wheels only.
        f.Box("Kerb", new Vector3(0f, 0.075f, -12f), new Vector3(10f, 0.15f, 0.4f));
        // Spans X from -2.1 to -0.9 and Z from -28 to -22, so a car 1.8 wide driving along X = 0
        // meets it with its left side only.
        f.Box("Verge", new Vector3(-1.5f, 0.075f, -25f), new Vector3(1.2f, 0.15f, 6f));
        var car = Car(f, new Vector3(0f, 0.9f, 0f));
        f.Steps(50);

        // Starts at 1, the value of a perfectly upright car, and is lowered on every step, so a
        // brief tilt counts even if the car has levelled out by the end.
        var lowest = 1f;
        for (var i = 0; i < 250; i++)
        {
            f.Steps(1, new InputFrame().Press(Key.W));
            lowest = MathF.Min(lowest, car.Transform.Up.Y);
        }

        // The far edge of the verge is at Z = -28, so reaching -35 means both obstacles are behind
        // the car.
        Assert.True(car.Transform.Position.Z < -35f, $"at {car.Transform.Position}");
        Assert.True(lowest > 0.9f, $"tilted to up.y {lowest}");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 1f, $"at {car.Transform.Position}");
    }

    [Fact]
    public void The_hero_gets_in_with_the_interact_button_and_out_again_beside_the_car()
    {
        var (f, car) = Parked();
        using var _ = f;
        // Car hands control to the player, so it is taken back here to leave the car without a
        // driver until the hero gets in.
        car.PlayerControlled = false;
        var hero = f.Hero(new Vector3(-2f, 0f, 0f));
        car.Hero = hero;
        var chase = f.Scene.Create("CarCamera").Add<SmoothFollowCamera>();
        chase.Object.SetActive(false);
        car.DriveCamera = chase;
        f.Steps(10);

        f.Steps(1, new InputFrame().Press(Key.G));
        // If a held key counted again, this second step would put the hero straight back out and
        // the driver check would fail.
        f.Steps(1, new InputFrame().Press(Key.G)); // held: no second press

        Assert.Same(hero, car.Driver);
        Assert.False(hero.Object.ActiveSelf);
        Assert.False(hero.Camera!.Object.ActiveSelf);
        Assert.True(chase.Object.ActiveSelf);
        Assert.Same(car.Transform, chase.Target);
        f.Steps(50, new InputFrame().Press(Key.W));
        Assert.True(car.Transform.Position.Z < -2f);

        // A step without G releases it, so the next one is a new press that lets the hero out.
        f.Steps(1);
        f.Steps(1, new InputFrame().Press(Key.G));

        Assert.Null(car.Driver);
        Assert.True(hero.Object.ActiveSelf);
        Assert.False(chase.Object.ActiveSelf);
        Assert.True(Vector3.Distance(hero.Transform.Position, car.Transform.Position) < 2.5f);
        f.Steps(100);
        Assert.True(car.Body!.Velocity.Length() < 0.1f, "left braking");
    }

    [Fact]
    public void The_on_screen_pedals_drive_the_car_like_the_keys_and_let_go_when_hidden()
    {
        var (f, car) = Parked();
        using var _ = f;
        var controls = f.Scene.Create("DrivingUI").Add<DrivingControls>();
        f.Steps(1);

        controls.OnPointerDown_Accelerate();
        controls.OnPointerDown_Right();
        f.Steps(60);
        Assert.True(car.ForwardSpeed > 5f, $"speed {car.ForwardSpeed}");
        Assert.True(car.Transform.Forward.X > 0.2f, $"heading {car.Transform.Forward}");

        // Neither pedal gets a pointer-up event, so hiding the controls is what has to release
        // them. A throttle still held would show in the final check.
        controls.Object.SetActive(false);
        controls.Object.SetActive(true);
        controls.OnPointerDown_Brake();
        f.Steps(150);
        Assert.True(car.Body!.Velocity.Length() < 0.1f);
        Assert.Equal(0f, car.Throttle);
    }
}
