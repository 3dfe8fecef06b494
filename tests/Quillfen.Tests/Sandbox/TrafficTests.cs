/*
 * Runs the sandbox with no gangsters and checks its traffic from outside, through each car's
 * position, path follower and engine sound. One test moves the hero into a car's way and out
 * again. The other compares engine pitch on the move and after a pause. Both let the simulation
 * run between a change and its check, since cars need time to react.
 */
using System.Numerics;
using Quillfen.Platform.Paths;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public sealed class TrafficTests
{
    [Fact]
    public void A_traffic_car_halts_for_the_hero_in_front_and_drives_on_once_he_has_gone()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var car = f.Root(SandboxTraffic.RootName).Transform.Children[0].Object;
        var follower = car.Get<PathFollower>()!;
        var stopAt = car.Transform.Position;
        var path = follower.Path!;
        // Puts the hero 14 units further along the car's own path. Wrap brings the distance back
        // into the path's range when the car is near its end, and the small lift keeps him from
        // starting in the ground.
        f.Hero.Transform.Position = path.PointAt(path.Wrap(follower.Distance + 14f)) + new Vector3(0f, 0.2f, 0f);
        f.Host.RunFor(3f);
        Assert.True(car.Get<HaltingCar>()!.IsHalted);
        var halted = car.Transform.Position;
        Assert.True(Vector3.Distance(stopAt, halted) > 1f, "the car should have driven up to the hero first");
        f.Host.RunFor(1f);
        // Exact equality is meant: a halted car may not creep at all during the extra second.
        Assert.Equal(halted, car.Transform.Position);

        // Forty units to the car's side is clear of its lane, wherever on the path it stopped.
        f.Hero.Transform.Position = car.Transform.Position + car.Transform.Right * 40f + new Vector3(0f, 0.2f, 0f);
        f.Host.RunFor(1.5f);
        Assert.False(follower.IsPaused);
        Assert.True(Vector3.Distance(halted, car.Transform.Position) > 3f);
    }

    [Fact]
    public void Every_traffic_car_is_heard_from_where_it_drives_its_engine_rising_above_idle_on_the_move_and_falling_when_halted()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        f.Host.RunFor(2f);
        var cars = f.Root(SandboxTraffic.RootName).Transform.Children.Select(c => c.Object).ToList();
        Assert.NotEmpty(cars);
        foreach (var car in cars)
        {
            var engine = car.Get<Quillfen.Platform.Audio.AudioSource>()!;
            var revs = car.Get<Quillfen.Platform.Vehicles.EngineSound>()!;
            Assert.True(engine is { Spatial: true, Loop: true, IsPlaying: true }, car.Name);
            Assert.True(engine.Pitch > revs.IdlePitch + 0.2f, $"{car.Name} at pitch {engine.Pitch}");
        }

        var first = cars[0];
        first.Get<PathFollower>()!.Pause(0f);
        f.Host.RunFor(2f);
        // Compared to one decimal place, because the pitch may still be settling towards idle.
        Assert.Equal(first.Get<Quillfen.Platform.Vehicles.EngineSound>()!.IdlePitch, first.Get<Quillfen.Platform.Audio.AudioSource>()!.Pitch, 1);
    }
}
