/*
 * Takes the robot through one long session in level 3: boarding, wrecking two traffic cars,
 * striking an enemy and climbing out. The steps share one scene and run in order, so each relies
 * on the state the last one left, above all on the robot still being boarded. Meet places the
 * robot in front of a car, and the keys do the rest.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Input;
using Quillfen.Platform.Paths;
using Quillfen.Scenes.Figures;
using Quillfen.Scenes.GamePlay;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.GamePlay;

/// <summary>The robot form in the real gameplay scene, boarded and driven by the keys.</summary>
public sealed class RobotPlayTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void The_robot_boarded_by_the_interact_key_wrecks_a_traffic_car_by_walking_into_it_and_another_by_its_landing_and_strikes_an_enemy()
    {
        game.Start(3);
        var form = game.Host.Component<RobotForm>();
        var robot = form.Object;
        var behind = robot.Transform.Position - robot.Transform.Forward * 3f;
        // The robot's position is at half its height, so half is taken off to reach the ground,
        // and 0.1 is added to keep the hero just above it.
        game.Stand(behind with { Y = behind.Y - RobotRig.Height / 2f + 0.1f }, robot.Transform.Position);
        game.Press(Key.G);
        Assert.True(form.Boarded, "the hero did not climb in");
        Assert.False(game.Hero.ActiveSelf);
        Assert.True(game.Host.IsShown(RobotPark.CameraName));
        Assert.True(game.Host.IsShown(RobotHud.Name));
        Assert.True(form.Target.ActiveInHierarchy);
        Assert.False(game.Play.lazerButton.ActiveSelf, "the hero's buttons are put away while he is aboard");

        var cars = game.Host.Object(GamePlayTraffic.RootName).Transform.Children.Select(c => c.Object.Get<TrafficCar>()!).ToList();
        var walkedInto = cars[0];
        // The car is stopped on its path so that it stays where the robot is about to be placed,
        // and the robot's own walk makes the contact.
        walkedInto.Object.Get<PathFollower>()!.Pause();
        game.Run(0.2f);
        Meet(robot, walkedInto, 8f);
        game.Hold(Key.W);
        Assert.True(game.RunUntil(() => walkedInto.isDestory, 6f), $"the robot at {robot.Transform.Position} never wrecked the car at {walkedInto.Transform.Position}");
        game.Release(Key.W);

        var landedBy = cars[1];
        landedBy.Object.Get<PathFollower>()!.Pause();
        game.Run(0.2f);
        Meet(robot, landedBy, 6f);
        game.Run(0.3f);
        game.Press(Key.Space);
        // The jump alone must leave the car whole; otherwise the wreck checked next could not be
        // credited to the landing.
        Assert.False(landedBy.isDestory, "not before the landing");
        Assert.True(game.RunUntil(() => landedBy.isDestory, 2.5f), $"the landing at {robot.Transform.Position} missed the car at {landedBy.Transform.Position}");

        game.Run(1.5f);
        var enemy = game.StreetEnemies()[0];
        var front = enemy.Transform.Position + Vector3.UnitZ * 2.2f;
        // The robot stands 2.2 units from the enemy along world Z and is turned to face it, which
        // puts the enemy in front of the swing.
        LevelDriver.Stand(robot, front with { Y = front.Y + RobotRig.Height / 2f + 0.05f }, enemy.Transform.Position);
        game.Run(0.1f);
        // The bar's fill is read before the swing because the test asks only for a drop, not for a
        // set amount of damage.
        var bar = enemy.health_Image.FillAmount;
        game.Press(Key.F);
        Assert.True(enemy.health_Image.FillAmount < bar, "the robot's swing should land on the enemy in front of it");
        game.Run(2.5f);

        game.Press(Key.G);
        Assert.False(form.Boarded);
        Assert.True(game.Hero.ActiveSelf, "the hero should be out again");
        Assert.True(game.Play.lazerButton.ActiveSelf);
    }

    /// <summary>Sets the robot down on the car's lane, <paramref name="ahead"/> metres in front of it, facing it.</summary>
    private static void Meet(Platform.Core.SceneObject robot, TrafficCar car, float ahead)
    {
        // Half the robot's height plus 0.05 is added to the car's height, so the robot starts with
        // its feet just above the road instead of sunk into it.
        var front = car.Transform.Position + car.Transform.Forward * ahead;
        LevelDriver.Stand(robot, front with { Y = car.Transform.Position.Y + RobotRig.Height / 2f + 0.05f }, car.Transform.Position);
    }

    public void Dispose() => game.Dispose();
}
