/*
 * Burns a parked gang car with the hero's laser until its fuse holds a blast, then checks that the
 * explosion comes on time, at the blast's own place, and adds exactly two objects to the scene.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Scenes.GamePlay;

namespace Quillfen.Tests.GamePlay;

/// <summary>The delayed blasts in the real gameplay scene.</summary>
public sealed class BlastPlayTests : IDisposable
{
    private readonly LevelDriver game = new();

    [Fact]
    public void A_burned_gang_car_goes_up_three_seconds_after_its_blast_starts()
    {
        game.Start(7);
        game.LaserOn();
        var car = game.GangCars().First();
        var fuse = car.Get<BlastFuse>()!;
        // Burn only stands the hero facing the car, so the laser has to be on already.
        game.Burn(car, () => fuse.Blast != null);

        var blast = fuse.Blast!;
        var copiesBefore = Copies(blast);
        var clock = game.Host.Engine.Clock;
        Assert.True(game.RunUntil(() => Copies(blast) > copiesBefore, Explosions.FuseTime + 1f), "the blast never went off");
        Assert.Equal(copiesBefore + 2, Copies(blast));
        // Time moves in driver frames of 1/30 s, so the blast may be seen up to two frames, about
        // 0.07 s, late.
        Assert.InRange(clock.Time - fuse.LitAt, Explosions.FuseTime, Explosions.FuseTime + 2 * LevelDriver.FrameTime);
        Assert.Contains(game.Host.Engine.ActiveScene.Roots, o => o.Name.StartsWith(blast.explosion.Name, StringComparison.Ordinal)
            && Vector3.Distance(o.Transform.Position, blast.Transform.Position) < 0.01f);
    }

    /// <summary>The blast and fire copies in the scene, by name.</summary>
    private int Copies(Explosions blast) =>
        game.Host.Engine.ActiveScene.Roots.Count(o => o.Name.StartsWith(blast.explosion.Name, StringComparison.Ordinal)
            || o.Name.StartsWith(blast.wallOfFire.Name, StringComparison.Ordinal));

    public void Dispose() => game.Dispose();
}
