/*
 * Plays out fights between the hero and ThirdPersonAI characters: patrol, sight, chase, punches
 * and gunfire. Each test places the characters by hand on flat ground, with the hero looking along
 * -Z, then runs frames of 0.02 s and reads states and health. A SightRange of 0 turns a gangster
 * into a passive target where only the hero's attack is under test.
 */
using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Characters;

public sealed class GangsterTests
{
    [Fact]
    public void A_gangster_patrols_until_the_hero_comes_in_sight_then_chases_and_punches()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(new Vector3(0f, 0f, -30f));
        var gangster = f.Character<ThirdPersonAI>("Gangster", Vector3.Zero);
        gangster.Target = hero.Transform;
        var a = f.Scene.Create("A");
        a.Transform.Position = new Vector3(4f, 0f, 0f);
        var b = f.Scene.Create("B");
        b.Transform.Position = new Vector3(-4f, 0f, 0f);
        gangster.PatrolPoints = [a.Transform, b.Transform];

        // Three seconds of patrol with the hero 30 m away. The gangster must keep to the line
        // between the two points; the limit of 4.7 leaves 0.7 m for overshoot past a point at 4.
        f.Steps(150);
        Assert.Equal(AIState.Patrol, gangster.State);
        Assert.True(MathF.Abs(gangster.Transform.Position.Z) < 0.2f);
        Assert.True(MathF.Abs(gangster.Transform.Position.X) <= 4.7f);

        hero.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Steps(5);
        Assert.Equal(AIState.Chase, gangster.State);

        var frames = f.Engine.Clock.FrameCount;
        var hit = false;
        // Stops at the first frame that shows damage, so exactly one punch is counted. The limit
        // of 400 frames (8 s) turns a gangster who never arrives into a failure instead of an
        // endless loop.
        for (var i = 0; i < 400 && !hit; i++)
        {
            f.Steps(1);
            hit = hero.CurrentHealth < hero.MaxHealth;
        }
        Assert.True(hit, $"gangster at {gangster.Transform.Position}, state {gangster.State}");
        Assert.Equal(hero.MaxHealth - gangster.PunchDamage, hero.CurrentHealth);
    }

    [Fact]
    public void A_gangster_loses_a_hero_behind_a_wall()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(new Vector3(0f, 0f, -6f));
        // The wall stands halfway between the two, 6 m wide and from the floor to 3 m, so it
        // covers the straight line from gangster to hero. Without it the hero would be 6 m off,
        // nearer than the 8 m at which the patrol test sees a chase.
        f.Box("Wall", new Vector3(0f, 1.5f, -3f), new Vector3(6f, 3f, 0.3f));
        var gangster = f.Character<ThirdPersonAI>("Gangster", Vector3.Zero);
        gangster.Target = hero.Transform;

        f.Steps(50);

        Assert.Equal(AIState.Patrol, gangster.State);
        // No patrol points were given, so a gangster who has not noticed the hero has no reason to
        // leave his place.
        Assert.True(gangster.Transform.Position.Length() < 0.1f);
    }

    [Fact]
    public void The_hero_shoots_a_gangster_in_front_of_the_camera_at_the_guns_rate_until_the_ammo_is_gone()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        var area = hero.Object.Add<EquipmentArea>();
        hero.Equipment = area;
        var gun = f.Scene.Create("Gun", hero.Object).Add<ShooterWeapon>();
        gun.Ammo = 3;
        gun.FireInterval = 0.2f;
        area.Slots.Add(gun);
        var gangster = f.Character<ThirdPersonAI>("Gangster", new Vector3(0f, 0f, -10f));
        gangster.MaxHealth = 100f;
        gangster.SightRange = 0f;
        f.Steps(5);

        f.Steps(10, new InputFrame().Press(Key.R)); // 0.2 s held: the first shot and the one 0.2 s later
        // Both ends are allowed because the second shot falls right on the edge of the held time:
        // one or two hits may have landed.
        Assert.InRange(gangster.CurrentHealth, 100f - 2 * gun.Damage, 100f - gun.Damage);
        // Another second at one shot per 0.2 s would allow about five shots, but only three rounds
        // were loaded, so the total damage stops at three hits.
        f.Steps(50, new InputFrame().Press(Key.R));

        Assert.Equal(100f - 3 * gun.Damage, gangster.CurrentHealth);
        Assert.Equal(0, gun.Ammo);
        Assert.True(gun.LastShotHit);
    }

    [Fact]
    public void A_punch_with_the_punch_button_hurts_only_what_is_in_front()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        // Both targets stand 1 m from the hero, so direction alone decides who is hurt.
        var ahead = f.Character<ThirdPersonAI>("Ahead", new Vector3(0f, 0f, -1f));
        var behind = f.Character<ThirdPersonAI>("Behind", new Vector3(0f, 0f, 1f));
        ahead.SightRange = behind.SightRange = 0f;
        f.Steps(5);

        f.Steps(1, new InputFrame().Press(Key.F));
        f.Steps(5);

        Assert.Equal(ahead.MaxHealth - hero.PunchDamage, ahead.CurrentHealth);
        Assert.Equal(behind.MaxHealth, behind.CurrentHealth);
    }
}
