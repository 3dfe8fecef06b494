/*
 * Drives the hero with simulated keys and checks walking, sprinting, jumping, stopping and
 * rebinding by how far he has moved. Most tests first run 20 frames without keys so that he stands
 * firmly on the ground, then hold keys for a number of frames. A frame is 0.02 s, so 50 frames are
 * one second and a distance over that time can be compared directly with WalkSpeed.
 */
using System.Numerics;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Tests.Characters;

public sealed class HeroMovementTests
{
    /// <summary>
    /// Each row gives a failure message, the camera's yaw in degrees, the key held and the unit
    /// vector the hero should move along.
    /// </summary>
    public static TheoryData<string, float, Key, Vector3> Walks => new()
    {
        { "W with the camera behind goes to -Z", 0f, Key.W, -Vector3.UnitZ },
        { "D with the camera behind goes to +X", 0f, Key.D, Vector3.UnitX },
        // The camera turned a quarter to the left looks along -X: forward follows it.
        { "W with the camera turned left goes to -X", 90f, Key.W, -Vector3.UnitX },
        { "S with the camera turned left goes to +X", 90f, Key.S, Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_hero_walks_on_the_ground_along_the_axes_seen_from_its_camera(string why, float cameraYaw, Key key, Vector3 expected)
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero, cameraYaw);
        f.Steps(20);
        Assert.True(hero.IsGrounded, why);

        f.Steps(50, new InputFrame().Press(key));

        var moved = hero.Transform.Position;
        // The hero started at the origin, so his position is also his displacement. The dot
        // product is the distance covered in the expected direction; the limit is 0.81 of what
        // WalkSpeed gives in one second, which leaves room for getting up to speed.
        var along = Vector3.Dot(moved, expected);
        Assert.True(along > 0.9f * hero.WalkSpeed * 0.9f, $"{why}: at {moved}");
        // Removing the part along the expected direction leaves the sideways drift.
        Assert.True((moved - expected * along).Length() < 0.1f, $"{why}: strayed to {moved}");
        Assert.InRange(moved.Y, -0.05f, 0.05f);
        // A dot product above 0.95 means he faces within about 18 degrees of where he walks.
        Assert.True(Vector3.Dot(hero.Transform.Forward, expected) > 0.95f, $"{why}: faces {hero.Transform.Forward}");
    }

    [Fact]
    public void Sprinting_is_faster_spends_stamina_and_the_stamina_comes_back()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var walker = f.Hero(new Vector3(-3f, 0f, 0f));
        f.Steps(20);
        var start = walker.Transform.Position;
        f.Steps(50, new InputFrame().Press(Key.W));
        var walked = Vector3.Distance(start, walker.Transform.Position);
        // Walking must cost nothing, and the full bar also makes the spending measured below start
        // from MaxStamina.
        Assert.Equal(walker.MaxStamina, walker.Stamina);

        // Measured again from here, because the walk has already moved him.
        start = walker.Transform.Position;
        f.Steps(50, new InputFrame().Press(Key.W, Key.LeftShift));
        var sprinted = Vector3.Distance(start, walker.Transform.Position);

        Assert.True(sprinted > walked * 1.4f, $"walked {walked}, sprinted {sprinted}");
        // One second of sprinting, give or take the step in which it began.
        Assert.InRange(walker.Stamina, walker.MaxStamina - walker.StaminaSpendRate * 1.05f, walker.MaxStamina - walker.StaminaSpendRate * 0.95f);
        var spent = walker.Stamina;

        f.Steps(150);
        Assert.True(walker.Stamina > spent, "stamina recovers at rest");
    }

    [Fact]
    public void Shift_alone_spends_no_stamina()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        // Holding Shift without a direction is not a sprint, even for more than a second.
        f.Steps(60, new InputFrame().Press(Key.LeftShift));
        Assert.Equal(hero.MaxStamina, hero.Stamina);
        Assert.False(hero.IsSprinting);
    }

    [Fact]
    public void Sprinting_stops_when_stamina_runs_out()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Steps(20);
        // So little stamina is gone early in the 0.6 s that follow, leaving time to slow down
        // while Shift is still held.
        hero.Stamina = 1f;

        f.Steps(30, new InputFrame().Press(Key.W, Key.LeftShift));

        Assert.Equal(0f, hero.Stamina);
        Assert.False(hero.IsSprinting);
        // The vertical part is left out, since only ground speed tells walking from sprinting.
        Assert.InRange(new Vector2(hero.Body!.Velocity.X, hero.Body.Velocity.Z).Length(), hero.WalkSpeed * 0.95f, hero.WalkSpeed * 1.01f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Steps(20);

        f.Steps(1, new InputFrame().Press(Key.Space));
        var peak = 0f;
        var airborne = false;
        for (var i = 0; i < 100; i++)
        {
            // Reading every frame catches the highest point and any moment off the ground, which
            // the final state alone would not show. The floor is at height 0, so Y is the jump
            // height itself.
            f.Steps(1);
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            airborne |= !hero.IsGrounded;
        }

        Assert.True(airborne);
        Assert.InRange(peak, hero.JumpHeight * 0.8f, hero.JumpHeight * 1.1f);
        Assert.True(hero.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Letting_go_of_the_keys_stops_the_hero_on_the_spot()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Steps(20);
        f.Steps(30, new InputFrame().Press(Key.W));

        // Two frames are allowed for stopping. Only drift after that counts, and it must stay
        // under 2 cm in 0.4 s.
        f.Steps(2);
        var stopped = hero.Transform.Position;
        f.Steps(20);

        Assert.True(Vector3.Distance(stopped, hero.Transform.Position) < 0.02f);
    }

    [Fact]
    public void A_key_rebound_through_the_bindings_moves_the_hero()
    {
        using var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Input.Bindings.Axes[InputNames.Vertical] = new AxisBinding { Positive = [Key.I], Negative = [Key.K] };
        f.Steps(20);

        f.Steps(30, new InputFrame().Press(Key.W));
        Assert.True(MathF.Abs(hero.Transform.Position.Z) < 0.01f, "the old key does nothing");

        f.Steps(30, new InputFrame().Press(Key.I));
        Assert.True(hero.Transform.Position.Z < -1f, $"at {hero.Transform.Position}");
    }
}
