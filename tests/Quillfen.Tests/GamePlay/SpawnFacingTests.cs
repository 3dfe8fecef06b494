using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.GamePlay;

/// <summary>Holding forward from the start of any level walks the hero over open ground towards his first objective.</summary>
public sealed class SpawnFacingTests : IDisposable
{
    /// <summary>Knees for a fountain's rim or a bench, chest for trunks, posts and people.</summary>
    private static readonly float[] Heights = [0.5f, 1.2f];

    /// <summary>The hero's own half-width.</summary>
    private const float Shoulders = 0.35f, OpenAhead = 4f;

    /// <summary>Forward held this long at walk speed (3.2 m/s) goes this far when nothing stands in the way.</summary>
    private const float HeldSeconds = 10f, OpenWalk = 30f;

    private readonly LevelDriver game = new();

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hero_starts_facing_open_ground_on_the_way_to_his_first_objective(int level)
    {
        game.Start(level);
        var hero = game.Hero.Transform;
        var feet = hero.Position;
        var ahead = hero.Forward with { Y = 0f };
        Assert.Equal(CitySpot.YawTowards(feet, feet + ahead), game.Host.Component<OrbitCamera>().Yaw, 1);
        var objective = (game.Spots.FirstObjective(level) - feet) with { Y = 0f };
        Assert.True(Vector3.Dot(Vector3.Normalize(ahead), Vector3.Normalize(objective)) > 0.7f,
            $"facing {ahead}, the objective is towards {objective}");

        // At least a few steps, and on up to the objective (the boss stands behind it) or the run the spawns are turned for.
        var run = MathF.Max(OpenAhead, MathF.Min(CityTuning.SpawnOpenRun, objective.Length()));
        // The hero's own capsule is out of the way of the casts.
        game.Hero.SetActive(false);
        var world = game.Host.Engine.System<PhysicsWorld>();
        foreach (var height in Heights)
        {
            var blocked = world.SphereCast(feet + new Vector3(0f, height, 0f), Shoulders, ahead, run, out var hit, includeTriggers: false);
            Assert.False(blocked, blocked ? $"'{hit.Object.Name}' {hit.Distance:0.0} m ahead of the spawn at {feet}, {height} m up" : "");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Holding_forward_from_the_spawn_walks_the_hero_thirty_metres_unhindered(int level)
    {
        game.Start(level);
        var start = game.Hero.Transform.Position;

        game.Hold(Key.W);
        // Walking onto the boss's talk spot gets him there too; the talk then holds him still.
        var talked = game.RunUntil(() => game.Objectives.talk, HeldSeconds);

        var walked = Vector3.Distance(start with { Y = 0f }, game.Hero.Transform.Position with { Y = 0f });
        Assert.True(talked || walked >= OpenWalk, $"walked {walked:0.0} m from the spawn at {start} to {game.Hero.Transform.Position}");
    }

    public void Dispose() => game.Dispose();
}
