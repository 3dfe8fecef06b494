/*
 * Drives the level four car into a sidewalk pedestrian and follows what the strike does to him
 * over time. The car must first be handed over through the boss and its trigger, as in normal
 * play. After the hit the ragdoll component is enabled at once, yet the body stays kinematic and
 * the walk goes on until its delay has passed.
 */
using System.Numerics;
using Quillfen.Scenes.Sandbox;
using Quillfen.Actors;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Scenes.GamePlay;

namespace Quillfen.Tests.GamePlay;

/// <summary>The sidewalk pedestrians in the real gameplay scene.</summary>
public sealed class PedestrianPlayTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void A_pedestrian_struck_by_the_driven_car_walks_on_three_seconds_then_falls()
    {
        game.Start(4);
        game.TalkToBoss();
        var trigger = game.Objectives.car_EnteredTrigger;
        game.Stand(trigger.Transform.Position + new Vector3(0f, 0.1f, 0f), game.Objectives.LevelFour_Car.Transform.Position);
        game.Run(0.5f);
        Assert.True(game.Play.vehicle_UI.ActiveSelf, "the car was not handed over");

        var people = game.Host.Object(Pedestrians.RootName).Transform.Children.Select(c => c.Object.Get<PedestrianStrikes>()!).ToList();
        Assert.NotEmpty(people);
        var person = people[0];
        var walk = person.Object.Get<PathFollower>()!;
        // The car is set down 12 units ahead of the pedestrian and driven back towards him, so the
        // two close on each other.
        var ahead = person.Transform.Position + person.Transform.Forward * 12f;
        Assert.True(game.Drive(game.Objectives.LevelFour_Car, ahead with { Y = person.Transform.Position.Y + 0.9f }, person.Transform.Position,
            () => person.Struck), $"the car never reached the pedestrian at {person.Transform.Position}; car at {game.Objectives.LevelFour_Car.Transform.Position}, set down at {ahead}");

        var ragdoll = person.Object.Get<humanRigdoll>()!;
        Assert.True(ragdoll.Enabled);
        var body = person.Object.Get<RigidBody>()!;
        Assert.True(body.IsKinematic, "the body is held for the first seconds");
        // The checks straddle the delay: if it is 3 seconds, they fall about 2.5 and 3.5 seconds
        // after the hit.
        game.Run(humanRigdoll.FallDelay - 0.5f);
        Assert.True(walk.Enabled && !walk.IsStopped, "he walks on until the ragdoll lets go");
        game.Run(1f);
        Assert.False(body.IsKinematic);
        Assert.False(walk.Enabled);
        // A dot product below 0.5 means his up axis leans more than 60 degrees from vertical.
        Assert.True(game.RunUntil(() => Vector3.Dot(person.Transform.Up, Vector3.UnitY) < 0.5f, 3f),
            $"he never fell: up is {person.Transform.Up}");
    }

    public void Dispose() => game.Dispose();
}
