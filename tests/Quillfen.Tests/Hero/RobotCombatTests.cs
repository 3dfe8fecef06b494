/*
 * Tests what the robot does to cars and fire water objects it touches, and what damage does to the
 * robot itself. RobotRig supplies the robot, its input, the effect templates and the mission.
 * Touches are made directly through the rig, except where the robot walks into the car. DoDamage
 * acts on the health bar as it stands, so tests set FillAmount before calling it, then run the
 * clock to see the delayed level failure.
 */
using System.Numerics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.State;

namespace Quillfen.Tests.Hero;

public sealed class RobotCombatTests : IDisposable
{
    private const string DamageLine = "Robot Damage Called";
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    private readonly RobotRig rig = new();

    public void Dispose() => rig.Dispose();

    private IEnumerable<string> DamageLines => rig.Mission.Log.Lines.Where(l => l == DamageLine);

    /// <summary>
    /// Either axis is enough, in either direction, but it must pass 0.11: a stick at exactly 0.11
    /// leaves the car whole and 0.12 wrecks it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.11f, -0.11f, false)]
    [InlineData(-0.11f, 0.11f, false)]
    [InlineData(0f, 0.12f, true)]
    [InlineData(0f, -0.12f, true)]
    [InlineData(0.12f, 0f, true)]
    [InlineData(-0.12f, 0f, true)]
    public void Touching_a_traffic_car_wrecks_it_only_while_the_last_read_stick_is_pushed(float horizontal, float vertical, bool wrecked)
    {
        var car = rig.Car(20f);
        rig.Stick(horizontal, vertical);
        // The touch uses the stick as last read by a step, so one has to run between pushing it
        // and touching.
        rig.Step();
        rig.Touch(car.Object);

        Assert.Equal(wrecked, RobotRig.Wrecked(car));
    }

    [Fact]
    public void A_car_touched_during_a_jump_sees_the_walk_from_before_the_jump()
    {
        var car = rig.Car(20f);
        rig.Hold(Key.W);
        rig.Step();
        rig.Robot.JumpButton_Down();
        // Lets go of the keys, but no stick is read during the jump, so the push from W still
        // counts at the touch.
        rig.Hold();
        rig.Step(5);
        rig.Touch(car.Object);

        Assert.True(RobotRig.Wrecked(car));
    }

    [Fact]
    public void Walking_into_a_traffic_car_wrecks_it()
    {
        var car = rig.Car(0.5f);
        rig.Robot.movementSpeed = 3f;
        rig.Hold(Key.W);
        rig.RunFor(1.0);

        Assert.True(RobotRig.Wrecked(car));
        Assert.Equal(1, rig.Blast.Made);
    }

    [Fact]
    public void A_fire_water_object_sets_off_one_effect_at_its_place_that_lasts_10_s()
    {
        var barrel = rig.Barrel();
        rig.Touch(barrel);
        // The first touch leaves the object untagged, so the second finds nothing to set off.
        rig.Touch(barrel);

        Assert.Equal("Untagged", barrel.Tag);
        Assert.Equal(1, rig.FireWater.Made);
        var effect = rig.FireWater.Live.Single();
        Assert.Equal(barrel.Transform.Position, effect.Transform.Position);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);

        rig.RunFor(9.9);
        Assert.Single(rig.FireWater.Live);
        rig.RunFor(0.2);
        Assert.Empty(rig.FireWater.Live);
    }

    /// <summary>
    /// The limits are exact: 0.5 turns the bar red and 0.51 does not, and only a bar at 0 kills,
    /// since 0.01 survives.
    /// </summary>
    [Theory]
    [InlineData(0.6f, false, false)]
    [InlineData(0.51f, false, false)]
    [InlineData(0.5f, true, false)]
    [InlineData(0.01f, true, false)]
    [InlineData(0f, true, true)]
    public void Damage_logs_turns_the_bar_red_at_half_and_kills_the_robot_when_it_is_empty(float fill, bool red, bool dies)
    {
        rig.Robot.health_Image.FillAmount = fill;
        // Sets the jump flag beforehand, so that its clearing by the death can be seen.
        rig.Robot.JumpButton_Down();
        rig.Robot.AttackButton_Down();
        rig.Robot.DoDamage();

        Assert.Equal([DamageLine], DamageLines);
        Assert.Equal(red ? Red : Color.White, rig.Robot.health_Image.Color);
        Assert.Equal(dies, rig.Animator.GetBool("death"));
        Assert.Equal(!dies, rig.Animator.GetBool("jump"));

        // The failure comes 7 s after the damage: not yet at 6.9 s, but there at 7.1 s.
        rig.RunFor(6.9);
        Assert.False(rig.LevelFailed);
        rig.RunFor(0.2);
        Assert.Equal(dies, rig.LevelFailed);
        Assert.Equal(dies ? "Level Failed" : "", rig.Mission.GameOver.gameOverTitle_text.Text);
    }

    [Fact]
    public void Each_damage_at_an_empty_bar_fails_the_level_7_s_later()
    {
        rig.Robot.health_Image.FillAmount = 0f;
        rig.Robot.DoDamage();
        rig.RunFor(3.0);
        rig.Robot.DoDamage();
        // 7.1 s after the first damage and 4.1 s after the second, so only the first wait has
        // ended.
        rig.RunFor(4.1);
        Assert.True(rig.LevelFailed);

        var title = rig.Mission.GameOver.gameOverTitle_text;
        title.Text = "";
        // Clearing the title exposes a second failure. The second damage came at 3 s and is due at
        // 10 s: this stops at 9.9 s, and the next run reaches 10.1 s.
        rig.RunFor(2.8);
        Assert.Equal("", title.Text);
        rig.RunFor(0.2);
        Assert.Equal("Level Failed", title.Text);
        Assert.Equal(2, DamageLines.Count());
    }

    [Fact]
    public void After_the_level_has_ended_damage_does_nothing()
    {
        GameConstants.isGameOver = true;
        rig.Robot.health_Image.FillAmount = 0f;
        rig.Robot.DoDamage();
        // Outlasts the 7 s wait, so a failure started in spite of the flag would show.
        rig.RunFor(7.5);

        Assert.Empty(DamageLines);
        Assert.Equal(Color.White, rig.Robot.health_Image.Color);
        Assert.False(rig.Animator.GetBool("death"));
        Assert.Equal("", rig.Mission.GameOver.gameOverTitle_text.Text);
    }

    [Fact]
    public void A_dead_robot_still_walks_and_jumps_until_the_level_fails()
    {
        rig.Robot.health_Image.FillAmount = 0f;
        rig.Robot.DoDamage();
        var start = rig.Position;
        rig.Hold(Key.W);
        rig.Step(10);
        rig.Robot.JumpButton_Down();

        // Forward is towards -Z, so walking lowers Z.
        Assert.True(rig.Position.Z < start.Z - 0.1f);
        Assert.True(rig.Robot.isJumping);
        Assert.True(rig.Animator.GetBool("jump"));
    }
}
