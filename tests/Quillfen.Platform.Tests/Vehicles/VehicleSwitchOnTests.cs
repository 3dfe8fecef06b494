/*
 * Checks that a vehicle stays put when its object is switched on, and that controls held across a
 * handover don't move it. CarSwitchedOff builds a scene with an inactive car, reached by one of
 * two histories, and hands back the running fixture. The tests then activate the object, feed
 * input frame by frame through Steps, and read position, speed and pedal values. The caller owns
 * the fixture and disposes it.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Tests.Characters;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Platform.Tests.Vehicles;

/// <summary>A mission car is switched on when it is handed over; it must wait there for the player, whatever came before.</summary>
public sealed class VehicleSwitchOnTests
{
    public enum Before { CreatedOff, DrivenThenOff }

    private static (CharacterFixture, VehicleController) CarSwitchedOff(Before before)
    {
        var f = new CharacterFixture();
        f.Ground();
        var obj = f.Scene.Create("Car");
        obj.Transform.Position = new Vector3(0f, 0.9f, 0f);
        // In this case the object goes inactive before its components exist, so they are added to
        // an object that is already off.
        if (before == Before.CreatedOff) obj.SetActive(false);
        obj.Add<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
        obj.Add<RigidBody>().Mass = 1000f;
        var car = obj.Add<VehicleController>();
        car.PlayerControlled = true;
        if (before == Before.DrivenThenOff)
        {
            f.Steps(50);
            f.Steps(75, new InputFrame().Press(Key.W));
            // Proves the car was really moving when it was switched off; otherwise the later
            // standstill checks would pass without testing leftover speed.
            Assert.True(car.ForwardSpeed > 8f, $"speed {car.ForwardSpeed}");
            obj.SetActive(false);
        }
        f.Steps(10);
        return (f, car);
    }

    [Theory]
    [InlineData(Before.CreatedOff)]
    [InlineData(Before.DrivenThenOff)]
    public void A_car_switched_on_with_no_input_stays_where_it_was_put(Before before)
    {
        var (f, car) = CarSwitchedOff(before);
        using var _ = f;
        var at = car.Transform.Position;

        car.Object.SetActive(true);
        f.Steps(100);

        // Height is dropped because the springs may move the car vertically without it rolling
        // away.
        var moved = (car.Transform.Position - at) with { Y = 0f };
        Assert.True(moved.Length() < 0.05f, $"rolled {moved} from {at}");
        Assert.True(car.Body!.Velocity.Length() < 0.05f, $"velocity {car.Body.Velocity}");
    }

    [Theory]
    [InlineData(Before.CreatedOff)]
    [InlineData(Before.DrivenThenOff)]
    public void A_pedal_held_from_before_the_handover_waits_to_be_let_go(Before before)
    {
        var (f, car) = CarSwitchedOff(before);
        using var _ = f;
        var at = car.Transform.Position;
        var walking = new InputFrame().Press(Key.W);
        // W is already down while the car is off and stays down through activation, so no new
        // press happens after the handover.
        f.Steps(5, walking);

        car.Object.SetActive(true);
        f.Steps(50, walking);
        var moved = (car.Transform.Position - at) with { Y = 0f };
        Assert.True(moved.Length() < 0.05f, $"drove off {moved} on the walking key");

        // One step with no input releases W, which makes the next 50 steps count as a fresh press.
        f.Steps(1);
        f.Steps(50, walking);
        Assert.True(car.ForwardSpeed > 5f, $"a fresh press gave only {car.ForwardSpeed}");
    }

    [Fact]
    public void Taking_the_keys_away_lets_go_of_the_pedals()
    {
        var (f, car) = CarSwitchedOff(Before.CreatedOff);
        using var _ = f;
        car.Object.SetActive(true);
        f.Steps(50);
        f.Steps(50, new InputFrame().Press(Key.W, Key.D));

        car.PlayerControlled = false;
        // Both keys are still held in this step, so the zeros below come from losing player
        // control and not from a release.
        f.Steps(1, new InputFrame().Press(Key.W, Key.D));

        Assert.Equal(0f, car.Throttle);
        Assert.Equal(0f, car.Steering);
    }
}
