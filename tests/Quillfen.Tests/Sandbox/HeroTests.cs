/*
 * Tests how the hero moves on foot and in the air. Each test builds a scene without gangsters, so
 * nothing pushes or hurts him, then holds or taps keys for a set time and compares his position,
 * body and animator state with those before. Directions are measured from his camera, and most
 * limits are loose bounds rather than exact speeds.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Tests.Sandbox;

public sealed class HeroTests
{
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    /// <summary>
    /// The two numbers weight the camera's right and forward directions, so Left, with -1 and 0,
    /// expects a move straight to the camera's left.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    public void The_hero_walks_the_way_of_the_key_seen_from_his_camera(Key key, float right, float forward)
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var ahead = Flat(f.Hero.Camera!.Transform.Forward);
        // A quarter turn of the view on the ground: looking along (0, 0, -1) gives (1, 0, 0), the
        // right-hand side.
        var side = new Vector3(-ahead.Z, 0f, ahead.X);
        var expected = side * right + ahead * forward;
        var start = f.Hero.Transform.Position;
        f.Host.RunFor(1f, input: SandboxFixture.Pressing(key));
        var moved = f.Hero.Transform.Position - start;
        Assert.True(Vector3.Dot(moved, expected) > 2.5f, $"moved {moved}");
        // The same quarter turn applied to the expected direction measures sideways drift, which a
        // bare distance check would miss.
        Assert.True(MathF.Abs(Vector3.Dot(moved, new Vector3(-expected.Z, 0f, expected.X))) < 0.5f, $"drifted {moved}");
        Assert.True(Vector3.Dot(Flat(f.Hero.Transform.Forward), expected) > 0.9f, "turns to face the way he walks");
    }

    [Fact]
    public void Without_a_key_he_stands_still_on_the_ground_and_the_animator_stands_too()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var start = f.Hero.Transform.Position;
        f.Host.RunFor(1f);
        Assert.True(Vector3.Distance(start, f.Hero.Transform.Position) < 0.05f);
        Assert.True(f.Hero.IsGrounded);
        Assert.Equal("Move", f.Hero.animator!.CurrentState);
        // The 2 is a number of decimal places, not a tolerance.
        Assert.Equal(0f, f.Hero.animator.GetFloat("Speed"), 2);
    }

    [Fact]
    public void Sprinting_covers_more_ground_than_walking_and_spends_stamina()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var start = f.Hero.Transform.Position;
        f.Host.RunFor(1f, input: SandboxFixture.Pressing(Key.W));
        var walked = Vector3.Distance(start, f.Hero.Transform.Position);
        // Reset so that the sprint is measured from where the walk ended; both runs last one
        // second, which makes the distances comparable.
        start = f.Hero.Transform.Position;
        f.Host.RunFor(1f, input: SandboxFixture.Pressing(Key.W, Key.LeftShift));
        var sprinted = Vector3.Distance(start, f.Hero.Transform.Position);
        Assert.True(sprinted > walked * 1.6f, $"walked {walked}, sprinted {sprinted}");
        Assert.True(f.Hero.Stamina < f.Hero.MaxStamina);
    }

    [Fact]
    public void A_jump_leaves_the_ground_plays_the_jump_and_lands_again()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var ground = f.Hero.Transform.Position.Y;
        f.Tap(Key.Space);
        var top = ground;
        var sawJump = false;
        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            // The peak is gathered frame by frame, because he may be on his way down or landed
            // when the loop ends.
            top = MathF.Max(top, f.Hero.Transform.Position.Y);
            // Once seen, the state stays recorded, however briefly the animator was in it.
            sawJump |= f.Hero.animator!.CurrentState == "Jump";
        }
        Assert.True(top - ground > 1f, $"rose {top - ground}");
        Assert.True(sawJump);
        f.Host.RunFor(1f);
        Assert.True(f.Hero.IsGrounded);
        Assert.Equal(ground, f.Hero.Transform.Position.Y, 1);
    }

    [Fact]
    public void Fly_lifts_off_with_gravity_off_climbs_and_dives_on_the_fly_keys_and_lands_when_pressed_again()
    {
        using var f = new SandboxFixture(new SandboxTuning { Gangsters = 0 });
        var hero = f.Hero;
        var ground = hero.Transform.Position.Y;
        f.Tap(Key.Q);
        Assert.True(hero.isFlying);
        Assert.False(hero.Body!.UseGravity);

        f.Host.RunFor(1f);
        // A float as third argument is a tolerance, so he may drift half a unit while hovering;
        // the int in the jump test counts decimals instead.
        Assert.Equal(ground, hero.Transform.Position.Y, 0.5f);
        f.Host.RunFor(2f, input: SandboxFixture.Pressing(Key.Space));
        var high = hero.Transform.Position.Y;
        Assert.True(high - ground > 8f, $"climbed {high - ground}");
        f.Host.RunFor(1f);
        // With Space released he must hold his height, give or take one unit, and not go on
        // climbing or sink.
        Assert.Equal(high, hero.Transform.Position.Y, 1f);
        Assert.Equal("Fly", hero.animator!.CurrentState);

        var start = hero.Transform.Position;
        f.Host.RunFor(1f, input: SandboxFixture.Pressing(Key.W, Key.LeftShift));
        // Height is left out so that only the ground covered counts.
        Assert.True(Vector3.Distance(start with { Y = 0f }, hero.Transform.Position with { Y = 0f }) > 10f, "flies faster than he runs");
        f.Host.RunFor(0.5f, input: SandboxFixture.Pressing(Key.C));
        // Compared with the height before the forward flight, so the dive must also outweigh any
        // climb made during it.
        Assert.True(hero.Transform.Position.Y < high - 1.5f);

        f.Tap(Key.Q);
        Assert.False(hero.isFlying);
        Assert.True(hero.Body.UseGravity);
        Assert.True(f.Host.RunUntil(() => hero.IsGrounded, maxFrames: 600) >= 0, "comes down");
        // Flight may change his speed, but landing has to bring back the walking speed from the
        // tuning.
        Assert.Equal(new SandboxTuning().HeroWalkSpeed, hero.WalkSpeed);
    }

    [Fact]
    public void Starting_aloft_the_hero_hovers_above_the_spawn_in_his_flying_pose()
    {
        var tuning = new SandboxTuning { Gangsters = 0, Start = SandboxStart.Flying };
        using var f = new SandboxFixture(tuning, settle: 1f);
        Assert.True(f.Hero.isFlying);
        // One unit of slack lets him settle a little during the first second without counting as a
        // fall.
        Assert.True(f.Hero.Transform.Position.Y > tuning.FlyingStartHeight - 1f, $"at {f.Hero.Transform.Position}");
        Assert.Equal("Fly", f.Hero.animator!.CurrentState);
    }

    [Fact]
    public void Flying_fast_lays_the_hero_level_with_his_cape_streaming_and_hovering_stands_him_up()
    {
        var tuning = new SandboxTuning { Gangsters = 0, Start = SandboxStart.Flying };
        using var f = new SandboxFixture(tuning, settle: 1f);
        var model = f.Hero.animator!.Object;
        // The lean is read from the hips because the pose turns the figure's bones; the hero's own
        // transform needn't show it.
        var hips = Quillfen.Content.Meshes.FigureParts.Bone(model, Quillfen.Platform.Animation.Humanoid.HumanoidBone.Hips)!.Transform;
        var cape = Quillfen.Content.Meshes.FigureParts.Bone(model, Quillfen.Platform.Animation.Humanoid.HumanoidBone.Spine)!
            .Transform.Find("Cape")!.Object.Get<Quillfen.Scenes.Figures.CapeSway>()!;
        // How far the body's up axis leans from the world's, in degrees.
        float Lean() => MathF.Acos(Math.Clamp(Vector3.Dot(hips.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;

        f.Host.RunFor(1f);
        // Lean is the angle between hips and vertical: standing gives a dot product of 1 and 0
        // degrees, lying level gives 0 and 90. Below 15 therefore counts as upright and above 55
        // as laid out.
        Assert.True(Lean() < 15f, $"hovering leans {Lean()}");
        // Sampled while hovering, as the angle to compare with in flight.
        var hanging = cape.Angle;

        f.Host.RunFor(1.5f, input: SandboxFixture.Pressing(Key.W));
        Assert.True(Lean() > 55f, $"flying ahead leans only {Lean()} at {f.Hero.Body!.Velocity}");
        // Relative to a body lying along the flight, the cape already trails; it has swung back from where it hung.
        Assert.NotEqual(hanging, cape.Angle);

        // Without keys he slows down, and the pose must follow him back upright.
        f.Host.RunFor(1.5f);
        Assert.True(Lean() < 15f, $"stopped, still leans {Lean()}");
    }
}
