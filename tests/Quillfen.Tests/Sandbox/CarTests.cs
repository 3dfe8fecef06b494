/*
 * Tests getting into, driving and leaving the sandbox car through simulated keys and mouse. Parked
 * builds a scene without gangsters and lets the car settle, WalkUp places the hero by the door,
 * and a tap of G then swaps hero, heads-up display and camera for those of the car. Speeds and
 * distances are checked against loose lower limits, so the tests tolerate changes in tuning.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public sealed class CarTests
{
    private static SandboxFixture Parked()
    {
        var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 }, settle: 1f);
        // Guards the starting state: a car still dropping or tipped over would make the driving
        // results meaningless.
        Assert.Equal(4, f.Car.WheelsOnGround);
        return f;
    }

    /// <summary>Puts the hero on the car's left, a step from the door.</summary>
    private static void WalkUp(SandboxFixture f)
    {
        var car = f.Car.Transform;
        f.Hero.Transform.Position = car.Position - car.Right * 2f - Vector3.UnitY * 0.85f;
        // Gives the physics and the reach check some frames to take in the new position before a
        // key is tapped.
        f.Host.RunFor(0.3f);
    }

    [Fact]
    public void Interact_by_the_car_gets_in_W_drives_it_forward_and_Interact_again_gets_out_beside_it()
    {
        using var f = Parked();
        WalkUp(f);
        var hero = f.Hero;
        var car = f.Car;
        f.Tap(Key.G);
        Assert.Same(hero, car.Driver);
        Assert.False(hero.Object.ActiveSelf);
        Assert.False(f.Root(HeroHud.Name).ActiveSelf);
        Assert.True(f.Root(DrivingHud.Name).ActiveSelf);
        Assert.True(f.Root(DrivableCar.CameraName).ActiveSelf);
        Assert.False(f.Root(SandboxHero.CameraName).ActiveSelf);

        var start = car.Transform.Position;
        // Flattened so that the pitch of the car on its springs doesn't count as progress.
        var heading = car.Transform.Forward with { Y = 0f };
        f.Host.RunFor(2f, input: SandboxFixture.Pressing(Key.W));
        var moved = car.Transform.Position - start;
        Assert.True(Vector3.Dot(moved, Vector3.Normalize(heading)) > 5f, $"moved {moved}");
        Assert.True(car.ForwardSpeed > 5f);

        f.Host.RunFor(3f, input: SandboxFixture.Pressing(Key.Space));
        f.Tap(Key.G);
        Assert.Null(car.Driver);
        Assert.True(hero.Object.ActiveSelf);
        Assert.True(f.Root(HeroHud.Name).ActiveSelf);
        Assert.False(f.Root(DrivingHud.Name).ActiveSelf);
        // He must come out beside the car where it is now, not where he got in, which lies more
        // than 5 units back.
        Assert.True(Vector3.Distance(hero.Transform.Position, car.Transform.Position) < 3f);
        f.Host.RunFor(1f, input: SandboxFixture.Pressing(Key.W));
        Assert.True(hero.Body!.Velocity.Length() > 2f, "walks again once out");
    }

    [Fact]
    public void Interact_out_of_reach_of_the_car_leaves_the_hero_on_foot()
    {
        using var f = Parked();
        // Eight units is well beyond the two that WalkUp uses.
        f.Hero.Transform.Position = f.Car.Transform.Position + f.Car.Transform.Right * 8f;
        f.Host.RunFor(0.3f);
        f.Tap(Key.G);
        Assert.Null(f.Car.Driver);
        Assert.True(f.Hero.Object.ActiveSelf);
    }

    [Fact]
    public void Holding_the_on_screen_gas_pedal_drives_the_car_and_letting_go_releases_it()
    {
        using var f = Parked();
        WalkUp(f);
        f.Tap(Key.G);
        // Single throws if the pedal is missing or doubled, so a renamed button fails here and not
        // as a car that won't move.
        var gas = f.Root(DrivingHud.Name).Transform.Children.Single(c => c.Object.Name == "Gas").Object.Get<AnchoredRect>()!;
        var corners = gas.WorldCorners();
        // Corners 0 and 2 are diagonal opposites, so their mean is the middle of the pedal.
        var centre = (corners[0] + corners[2]) / 2f;
        var press = new InputFrame { MousePosition = centre };
        press.MouseButtons[(int)MouseButton.Left] = true;
        // The pointer rests on the pedal with the button up for one frame, so the next frame is a
        // clear press on it.
        f.Host.Step(input: new InputFrame { MousePosition = centre });
        f.Host.RunFor(2f, input: press);
        Assert.True(f.Car.ForwardSpeed > 5f, $"speed {f.Car.ForwardSpeed}");
        Assert.Equal(1f, f.Engine.System<InputMap>().Axis(InputNames.Vertical));

        // The release gets two frames to pass from the pedal to the input axis.
        f.Host.Step(input: new InputFrame { MousePosition = centre });
        f.Host.Step(input: new InputFrame { MousePosition = centre });
        Assert.Equal(0f, f.Engine.System<InputMap>().Axis(InputNames.Vertical));
    }
}
