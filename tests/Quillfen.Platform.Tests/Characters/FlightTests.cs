/*
 * Checks how the hero's controller behaves while isFlying is set and after it is cleared. Tests
 * start from Grounded, which lets the hero settle on the floor, and the ones that need height then
 * call TakeOff, which switches gravity off and leaves him hovering. From there a test feeds key
 * presses through the fixture's Steps, one 0.02 s frame at a time, and reads position, velocity,
 * stamina or capsule height. The order matters: the first test relies on IsGrounded having been
 * true before the flag went on.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Characters;

public sealed class FlightTests
{
    /// <summary>
    /// Twenty frames (0.4 s) let the body come to rest, and the assert makes a bad start fail here
    /// rather than later in a test. The caller owns the returned fixture and disposes it.
    /// </summary>
    private static (CharacterFixture, ThirdPersonController) Grounded()
    {
        var f = new CharacterFixture();
        f.Ground();
        var hero = f.Hero(Vector3.Zero);
        f.Steps(20);
        Assert.True(hero.IsGrounded);
        return (f, hero);
    }

    /// <summary>Takes off the way the flight button and the up button do: flag on, gravity off, pushed up each frame.</summary>
    private static float TakeOff(CharacterFixture f, ThirdPersonController hero)
    {
        hero.isFlying = true;
        hero.Body!.UseGravity = false;
        for (var i = 0; i < 40; i++)
        {
            hero.Body.AddForce(new Vector3(0f, hero.WalkSpeed * 2f, 0f), ForceMode.Acceleration);
            f.Steps(1);
        }
        // The push leaves upward speed behind. Clearing it, with gravity already off, makes the
        // hero hover, so the returned height can be compared exactly later.
        hero.Body.Velocity = Vector3.Zero;
        f.Steps(1);
        Assert.True(hero.Transform.Position.Y > 1f, $"took off to {hero.Transform.Position}");
        return hero.Transform.Position.Y;
    }

    [Fact]
    public void While_flying_the_ground_check_jump_stop_and_capsule_height_are_skipped()
    {
        var (f, hero) = Grounded();
        using var _ = f;
        var height = TakeOff(f, hero);

        // Space is held for one frame only. A jump would show as vertical speed or a changed
        // height after the next five frames.
        f.Steps(1, new InputFrame().Press(Key.Space));
        f.Steps(5);
        Assert.True(hero.IsGrounded, "the ground check did not run, so the last answer stands");
        Assert.Equal(0f, hero.Body!.Velocity.Y, 3);
        Assert.Equal(height, hero.Transform.Position.Y, 3);

        // On the ground, crouching would shrink the capsule and releasing W would stop the hero.
        // In flight he must still move after the keyless frame, and the capsule must keep its
        // standing height.
        hero.IsCrouching = true;
        f.Steps(3, new InputFrame().Press(Key.W));
        f.Steps(1);
        Assert.True(hero.Body.Velocity.Length() > 0.5f, "no stop-move check: the hero glides on");
        Assert.Equal(hero.StandingHeight, hero.Capsule!.Height);
    }

    [Fact]
    public void Flying_into_a_wall_with_forward_held_slides_along_it_and_climbs_as_freely_as_without_forward()
    {
        var (f, hero) = Grounded();
        using var _ = f;
        TakeOff(f, hero);
        // A tall wall right ahead (the camera looks along -Z, so W drives into it), a little turned so there is a way along it.
        var wall = f.Box("Wall", hero.Transform.Position + new Vector3(0f, 10f, -1.2f), new Vector3(20f, 40f, 1f));
        // The 20 degree turn gives the forward push a sideways part along the wall. The wall
        // reaches 30 m above the hero, so he stays beside it during the climb.
        wall.Transform.EulerAngles = new Vector3(0f, 20f, 0f);
        // Pushes up for 150 frames (3 s) and returns the height gained, so both runs differ only
        // in the keys held.
        float Climb(Key[] keys)
        {
            var from = hero.Transform.Position.Y;
            for (var i = 0; i < 150; i++)
            {
                hero.Body!.AddForce(new Vector3(0f, hero.WalkSpeed, 0f), ForceMode.Acceleration);
                f.Steps(1, new InputFrame().Press(keys));
            }
            return hero.Transform.Position.Y - from;
        }
        var pressing = Climb([Key.W]);
        // Speed left from the first climb would give the second a head start, so both begin at
        // rest.
        hero.Body!.Velocity = Vector3.Zero;
        var free = Climb([]);
        Assert.True(pressing > free * 0.8f, $"rose {pressing} m pressing on the wall against {free} m without");
        Assert.True(hero.Transform.Position.Z > wall.Transform.Position.Z - 1f, "the hero went through the wall");
    }

    [Fact]
    public void While_flying_stamina_is_still_spent_and_recovered_and_health_recovers()
    {
        var (f, hero) = Grounded();
        using var _ = f;
        // With no delay and 10 points a second, the roughly 190 frames that follow (3.8 s) can add
        // about 38 to the starting 50, well past the 60 asked for below.
        hero.HealthRecoveryRate = 10f;
        hero.HealthRecoveryDelay = 0f;
        hero.CurrentHealth = 50f;
        TakeOff(f, hero);

        f.Steps(50, new InputFrame().Press(Key.W, Key.LeftShift));
        Assert.True(hero.Stamina < hero.MaxStamina - 15f, $"stamina {hero.Stamina}");
        // Remembered as the low point, so that the 100 frames without keys can be shown to raise
        // stamina again.
        var spent = hero.Stamina;
        f.Steps(100);

        Assert.True(hero.Stamina > spent);
        Assert.True(hero.CurrentHealth > 60f, $"health {hero.CurrentHealth}");
    }

    [Fact]
    public void After_landing_the_skipped_steps_run_again_and_the_hero_comes_down_with_gravity_still_off()
    {
        var (f, hero) = Grounded();
        using var _ = f;
        TakeOff(f, hero);
        f.Steps(10);

        // Only the flag is cleared; UseGravity stays false. The hero must still reach the floor
        // within 100 frames (2 s), and the crouch asked for here must now change the capsule.
        hero.isFlying = false;
        hero.IsCrouching = true;
        f.Steps(100);

        Assert.False(hero.Body!.UseGravity);
        Assert.True(hero.IsGrounded);
        Assert.InRange(hero.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(hero.CrouchHeight, hero.Capsule!.Height);

        hero.IsCrouching = false;
        f.Steps(1, new InputFrame().Press(Key.Space));
        f.Steps(10);
        Assert.True(hero.Transform.Position.Y > 0.5f, "jumps again");
    }

    [Fact]
    public void The_animator_hears_the_flying_flag_whenever_locomotion_updates()
    {
        var (f, hero) = Grounded();
        using var _ = f;
        var animator = hero.Object.Add<Animator>();
        animator.Controller = new AnimatorController([])
            .AddFloat("Speed").AddBool("IsGrounded").AddBool("IsFlying").AddBool("IsCrouching")
            .AddTrigger("Jump").AddTrigger("Punch").AddTrigger("Shoot").AddTrigger("Die");
        // The controller is given its animator only after the parameters exist. Each change of the
        // flag is then followed by one frame, which must be enough for IsFlying to match it.
        hero.animator = animator;

        f.Steps(1);
        Assert.False(animator.GetBool("IsFlying"));
        hero.isFlying = true;
        f.Steps(1);
        Assert.True(animator.GetBool("IsFlying"));
        hero.isFlying = false;
        f.Steps(1);
        Assert.False(animator.GetBool("IsFlying"));
    }
}
