/*
 * Tests the sandbox gangsters from both ends: left alone they must find and hurt the hero, and
 * under his attacks one must die a single time and vanish from the mini map. Both tests run the
 * real scene with SandboxFixture and read the results from the characters and markers.
 */
using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Input;
using Quillfen.Platform.MiniMap;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public sealed class GangsterTests
{
    [Fact]
    public void The_gangsters_come_for_the_hero_and_his_health_drops()
    {
        using var f = new SandboxFixture();
        var hero = f.Hero;
        // RunUntil gives a negative number when the condition is never met; the limit is 1800
        // frames, or 30 s at 60 a second.
        var frames = f.Host.RunUntil(() => hero.CurrentHealth < hero.MaxHealth - 10f, maxFrames: 60 * 30);
        Assert.True(frames >= 0, $"health still {hero.CurrentHealth}");
        Assert.Contains(f.Gangsters, g => g.State == AIState.Attack);
        Assert.Contains(f.Gangsters, g => g.animator!.CurrentState is "Punch" or "Shoot");
    }

    /// <summary>
    /// F is tried at arm's length and R from 6 units away, so each attack is tested at a distance
    /// it can cover.
    /// </summary>
    [Theory]
    [InlineData(Key.F, 1.1f)]
    [InlineData(Key.R, 6f)]
    public void A_gangster_beaten_to_nothing_dies_once_and_leaves_the_mini_map(Key attack, float gap)
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 1 });
        var hero = f.Hero;
        var gangster = f.Gangsters.Single();
        var marker = gangster.Object.Get<MiniMapMarker>()!;
        Assert.Contains(marker, f.Markers);
        var deaths = 0;
        gangster.Died += () => deaths++;

        // Straight ahead of the hero's camera, where both the fist and the gun reach.
        var ahead = Vector3.Normalize(hero.Camera!.Transform.Forward with { Y = 0f });
        gangster.Transform.Position = hero.Transform.Position + ahead * gap;
        // Blind and without a beat, so it stands there to be hit.
        gangster.SightRange = gangster.LoseSightRange = 0f;
        gangster.PatrolPoints.Clear();
        // The limit of 40 taps ends the loop even if no blow lands, and the next assertion then
        // reports the health left.
        for (var i = 0; i < 40 && !gangster.IsDead; i++) f.Tap(attack, frames: 3);

        Assert.True(gangster.IsDead, $"health {gangster.CurrentHealth}");
        Assert.Equal(1, deaths);
        Assert.False(marker.IsOnMap);
        Assert.DoesNotContain(marker, f.Markers);
        Assert.Equal("Die", gangster.animator!.CurrentState);
        // Blows on the body must not raise Died again.
        for (var i = 0; i < 5; i++) f.Tap(attack, frames: 3);
        Assert.Equal(1, deaths);
    }
}
