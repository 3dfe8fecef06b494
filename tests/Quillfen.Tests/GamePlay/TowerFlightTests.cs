using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Input;
using Quillfen.Scenes.City;

namespace Quillfen.Tests.GamePlay;

/// <summary>In the city, a hero flying into a tower slides up and along its wall.</summary>
public sealed class TowerFlightTests : IDisposable
{
    private const float Seconds = 5f;

    private readonly LevelDriver game = new();

    [Fact]
    public void Climbing_with_forward_held_into_a_tower_rises_as_fast_as_climbing_beside_it()
    {
        var besideRise = ClimbAtTheTower(Key.Space).Y;
        var intoRise = ClimbAtTheTower(Key.Space, Key.W).Y;

        Assert.True(besideRise > 15f, $"climbed {besideRise} m in {Seconds} s");
        Assert.True(intoRise > 0.95f * besideRise, $"rose {intoRise} m pushing into the wall, {besideRise} m beside it");
    }

    /// <summary>Takes off 1.2 m from the south face of the tower nearest level 10's spawn, facing it, and holds the keys.</summary>
    private Vector3 ClimbAtTheTower(params Key[] keys)
    {
        game.Start(10);
        var spawn = game.Hero.Transform.Position with { Y = 0f };
        var tower = CityLayout.Generate().Obstacles.Where(o => o.Kind == ObstacleKind.Building && o.Height > 40f)
            .MinBy(o => Vector3.Distance(o.Footprint.Centre(), spawn)).Footprint;
        var at = new Vector3(tower.CentreX, 6f, tower.MaxZ + 1.2f);
        game.Stand(at, at - Vector3.UnitZ);
        game.Host.Component<OrbitCamera>().Yaw = 0f;
        game.Press(Key.Q);
        game.Stand(at, at - Vector3.UnitZ);
        game.Run(0.2f);

        var start = game.Hero.Transform.Position;
        foreach (var key in keys) game.Hold(key);
        game.Run(Seconds);
        foreach (var key in keys) game.Release(key);
        var end = game.Hero.Transform.Position;
        Assert.True(end.Z > tower.MaxZ, $"inside the tower at {end}");
        return end - start;
    }

    public void Dispose() => game.Dispose();
}
