using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Physics;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.GamePlay;

/// <summary>Holding forward from the start of any level walks the hero over open ground towards his first objective.</summary>
public sealed class SpawnFacingTests : IDisposable
{
    /// <summary>Knees for a fountain's rim or a bench, chest for trunks, posts and people.</summary>
    private static readonly float[] Heights = [0.5f, 1.2f];

    private const float Shoulders = 0.3f, OpenAhead = 4f;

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

        // At least a few steps, and on up to the objective or the run the spawns are turned for.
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

    public void Dispose() => game.Dispose();
}
