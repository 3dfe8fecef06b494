/*
 * Tests the timing of the robot's jump and attack: how long each holds the robot, which presses it
 * ignores meanwhile, and what the landing strikes. A jump lands its impact after Landing and frees
 * the robot after JumpLock; an attack frees it after AttackLock. The tests press the buttons on
 * the robot, then run RobotRig's clock to just before and just after these moments. Letting a
 * button go clears the animation flag but does not shorten the hold.
 */
using Quillfen.Platform.Input;

namespace Quillfen.Tests.Hero;

public sealed class RobotJumpTests : IDisposable
{
    private const double Landing = 1.75;
    /// <summary>
    /// The time to the impact plus 1.583 s of recovery, 3.333 s in all.
    /// </summary>
    private const double JumpLock = 1.75 + 1.583;
    private const double AttackLock = 2.333;

    private readonly RobotRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string, double> Locks => new()
    {
        { "jump", JumpLock },
        { "attack", AttackLock },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_jump_or_an_attack_holds_the_robot_and_its_walk_animation_for_its_whole_length_even_when_the_button_is_let_go_at_once(string action, double length)
    {
        rig.Hold(Key.W);
        rig.Step(3);
        Press(action);
        Release(action);
        Assert.False(rig.Animator.GetBool(action));
        var heldAt = rig.Position;
        var pressedAt = rig.Engine.Clock.Time;

        double? freedAt = null;
        rig.Hold(Key.S); // a free step would walk back and show it in the animation
        // The limit ends the loop if the robot is never freed; freedAt then stays null and fails
        // the check below.
        for (var i = 0; i < 250 && freedAt == null; i++)
        {
            rig.Step();
            // W walked towards -Z, so the first gain in Z is the first step that obeys S. Until
            // then the animation speed must keep its value from the walk.
            if (rig.Position.Z > heldAt.Z + 1e-3f) freedAt = rig.Engine.Clock.Time;
            else Assert.Equal(0.11f, rig.Speed);
        }

        Assert.NotNull(freedAt);
        // each wait ends at the end of a frame, and the step after that moves
        Assert.InRange(freedAt.Value - pressedAt, length, length + 3 * RobotRig.Frame + 1e-6);
        Assert.False(rig.Robot.isJumping);
        Assert.False(rig.Robot.isAttacking);
    }

    [Fact]
    public void The_jump_pushes_the_body_up_and_sounds_its_take_off()
    {
        rig.Robot.JumpButton_Down();
        Assert.True(rig.Animator.GetBool("jump"));
        Assert.True(rig.Robot.jumpAudioSoure.IsPlaying);
        var ground = rig.Position.Y;
        var top = ground;
        for (var i = 0; i < 50; i++)
        {
            rig.Step();
            // Keeps the highest point, because the robot is back on the ground by the end of the
            // loop.
            top = MathF.Max(top, rig.Position.Y);
        }

        // 10000 in one step of 0.02 s on 100 kg: 2 m/s up, about 0.2 m high
        Assert.InRange(top - ground, 0.15f, 0.25f);
        Assert.Equal(ground, rig.Position.Y, 1);
    }

    public static TheoryData<string, string> BlockedPresses => new()
    {
        // in progress → ignored press
        { "jump", "jump" },
        { "jump", "attack" },
        { "attack", "attack" },
        { "attack", "jump" },
    };

    [Theory]
    [MemberData(nameof(BlockedPresses))]
    public void A_press_during_a_jump_or_an_attack_is_ignored(string first, string second)
    {
        Press(first);
        rig.RunFor(1.0); // the first jump has landed by now
        // Clears the first action's flag and, below, its sounds, so anything found on afterwards
        // comes from the second press. One second in, both holds are still running.
        Release(first);
        rig.Robot.jumpAudioSoure.Stop();
        rig.Robot.AttackAudioSource.Stop();
        var ground = rig.Position.Y;

        Press(second);
        var top = ground;
        for (var i = 0; i < 25; i++)
        {
            rig.Step();
            // A second push would lift the body, so the height shows an ignored jump even if the
            // flags did not.
            top = MathF.Max(top, rig.Position.Y);
        }

        Assert.False(rig.Animator.GetBool(second));
        Assert.False(rig.Robot.jumpAudioSoure.IsPlaying);
        Assert.False(rig.Robot.AttackAudioSource.IsPlaying);
        Assert.Equal(ground, top, 2);
    }

    [Fact]
    public void The_attack_sets_its_animation_and_sound_and_nothing_else()
    {
        var car = rig.Car(1f);
        rig.Robot.AttackButton_Down();

        Assert.True(rig.Animator.GetBool("attack"));
        Assert.True(rig.Robot.AttackAudioSource.IsPlaying);
        Assert.True(rig.Robot.isAttacking);
        // Longer than the attack's 2.333 s, so a delayed strike on the car 1 m ahead would have
        // come.
        rig.RunFor(3.0);
        Assert.False(RobotRig.Wrecked(car));
    }

    /// <summary>
    /// The reach includes its limit: a car at 10 m is wrecked and one at 11 m is not. A wall at 1 m
    /// takes the impact meant for the car at 3 m.
    /// </summary>
    public static TheoryData<string, float, bool, bool> Impacts => new()
    {
        // in the way (distance from the robot's front) → car wrecked
        { "car ahead", 3f, false, true },
        { "car at the edge of reach", 10f, false, true },
        { "car out of reach", 11f, false, false },
        { "car behind", 3f, true, false },
        { "wall before the car", 3f, false, false },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void The_landing_wrecks_the_traffic_car_the_impact_meets_first_within_reach(string layout, float distance, bool behind, bool wrecked)
    {
        var car = rig.Car(distance, behind);
        // The row's text decides whether a wall is built, so a wall row must keep its first word.
        if (layout.StartsWith("wall", StringComparison.Ordinal)) rig.Wall(1f);
        rig.Robot.JumpButton_Down();
        rig.Robot.JumpButton_Up();
        // Stops at 1.70 s, when nothing may have happened yet; the next run goes to 1.80 s, past
        // the impact.
        rig.RunFor(Landing - 0.05);

        Assert.False(RobotRig.Wrecked(car));
        Assert.False(rig.Ring.Object.ActiveSelf);
        Assert.False(rig.Robot.hitAudioSource.IsPlaying);

        rig.RunFor(0.1);
        Assert.Equal(wrecked, RobotRig.Wrecked(car));
        Assert.Equal(wrecked ? 1 : 0, rig.Blast.Made);
        Assert.True(rig.Ring.Object.ActiveSelf);
        Assert.True(rig.Ring.IsPlaying);
        Assert.True(rig.Robot.hitAudioSource.IsPlaying);
        // The impact does not end the jump; the recovery still holds the robot.
        Assert.True(rig.Robot.isJumping);
    }

    [Fact]
    public void The_ring_stays_on_after_landing_and_plays_again_at_the_next()
    {
        rig.Robot.JumpButton_Down();
        rig.RunFor(JumpLock + 0.1);
        // Stopped by hand, so that finding it playing later proves the second landing started it
        // again.
        rig.Ring.Stop();
        rig.Robot.JumpButton_Down();
        rig.RunFor(Landing + 0.05);

        Assert.True(rig.Ring.Object.ActiveSelf);
        Assert.True(rig.Ring.IsPlaying);
    }

    [Fact]
    public void At_time_scale_0_no_step_runs_and_jumps_footsteps_and_deaths_wait()
    {
        rig.Hold(Key.W);
        rig.Step();
        rig.Robot.JumpButton_Down();
        rig.Robot.health_Image.FillAmount = 0f;
        rig.Robot.DoDamage();
        var steps = rig.Steps.Count;
        var at = rig.Position;
        rig.TimeScale = 0f;
        // Longer than the 3.333 s jump and the 7 s wait for the failure, so either would have
        // ended had it not followed the time scale.
        rig.RunFor(10.0);

        Assert.Equal(steps, rig.Steps.Count);
        Assert.Equal(at, rig.Position);
        Assert.True(rig.Robot.isJumping);
        Assert.False(rig.Robot.playFootStep);
        Assert.False(rig.Ring.Object.ActiveSelf);
        Assert.False(rig.LevelFailed);

        rig.TimeScale = 1f;
        // The jump needs its whole time after the pause, which shows that none of it passed at
        // time scale 0.
        rig.RunFor(JumpLock + 0.1);
        Assert.False(rig.Robot.isJumping);
        Assert.True(rig.Ring.Object.ActiveSelf);
    }

    /// <summary>
    /// Any text other than "jump" counts as the attack, here and in Release.
    /// </summary>
    private void Press(string action)
    {
        if (action == "jump") rig.Robot.JumpButton_Down();
        else rig.Robot.AttackButton_Down();
    }

    private void Release(string action)
    {
        if (action == "jump") rig.Robot.JumpButton_Up();
        else rig.Robot.AttackButton_Up();
    }
}
