/*
 * Runs level 7 until a traffic car is wrecked, then ties that wreck to the tank by its log line
 * and its distance.
 */
using Quillfen.Actors;
using Quillfen.Scenes.GamePlay;

namespace Quillfen.Tests.GamePlay;

/// <summary>Level 7's tank in the real gameplay scene.</summary>
public sealed class TankPlayTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void The_tank_blows_up_the_traffic_cars_that_run_into_it_and_logs_each()
    {
        game.Start(7);
        var tank = game.Host.Component<MMTank>();
        Assert.True(tank.Object.ActiveInHierarchy);
        var cars = game.Host.Object(GamePlayTraffic.RootName).Transform.Children.Select(c => c.Object.Get<TrafficCar>()!).ToList();

        // Waits up to 60 s, since the traffic has to reach the tank by itself.
        Assert.True(game.RunUntil(() => cars.Any(c => c.isDestory), 60f), "no traffic car met the tank in a minute");
        var wrecked = cars.First(c => c.isDestory);
        Assert.True(game.Host.Log.Contains("hit by : " + wrecked.Object), "the tank did not log the car it hit");
        // The destroyed flag alone does not say where a car was wrecked; being within 10 m of the
        // tank does.
        Assert.True(System.Numerics.Vector3.Distance(wrecked.Transform.Position, tank.Transform.Position) < 10f,
            "the wrecked car should be the one at the tank");
    }

    public void Dispose() => game.Dispose();
}
