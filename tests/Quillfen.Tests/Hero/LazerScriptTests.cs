/*
 * Tests LazerScript on a LaserRig, whose two eyes each carry a line and can have a target box
 * ahead. LazerScriptTouchTests sets fireLazer and lerpSpeed directly, so a beam is fully out from
 * the first frame, and reads what was reported, lit and logged. LazerScriptBeamTests works mostly
 * through the button and follows the line lengths and lerpSpeed from frame to frame. Both depend
 * on the order of work inside one frame, so the number of steps taken before an assertion matters.
 */
using Quillfen.Hero;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Hosting;
using Quillfen.Tests.Actors;

namespace Quillfen.Tests.Hero;

public sealed class LazerScriptTouchTests : IDisposable
{
    private const string Burn1 = "LevelOne_BurnableObjects(Target)";
    private const string Burn5 = "LevelFive_BurnCar()";
    private const string Burn7 = "LevelSeven_BurnCar(Target)";
    private const string Damage = "DecreaseEnemyHealth(Target, 5)";
    private const string NameLine = "Name Of The Object : Target";

    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// With the beams on, the left one burns, damages and lights fires, while the right one logs
    /// the name and reports only the level one burn. With them off, the left one logs names and the
    /// right one does nothing.
    /// </summary>
    public static TheoryData<bool, bool, string, string[], int, bool> Touches => new()
    {
        // beams on, left eye, tag → reports per frame, fires per frame, name logged per frame
        { true, true, "Burnable", [Burn1, Burn5, Burn7], 1, false },
        { true, true, "Enemy", [Damage], 0, false },
        { true, true, "Untagged", [], 0, false },
        { true, false, "Burnable", [Burn1], 0, true },
        { true, false, "Enemy", [], 0, true },
        { false, true, "Burnable", [], 0, true },
        { false, true, "Enemy", [], 0, true },
        { false, false, "Burnable", [], 0, false },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Each_beam_reports_burns_fires_and_damage_once_per_frame_as_its_side_and_state_allow(
        bool on, bool leftEye, string tag, string[] reports, int firesPerFrame, bool logsName)
    {
        var rig = new LaserRig(stage);
        rig.Laser.fireLazer = on;
        rig.Laser.lerpSpeed = on ? 1f : 0f; // on: fully out; off: just begun to shrink from full length
        var target = rig.Target(tag, leftEye);
        const int frames = 3;
        stage.Step(frames);
        // Ends the touches after exactly three frames; the half second that follows leaves time
        // for fires, which light 0.3 s after their touch.
        target.Destroy();
        stage.RunFor(0.5f);

        // Order counts as well as number: three frames on a burnable under the left beam give the
        // three burn reports in turn, nine calls in all.
        Assert.Equal(Enumerable.Repeat(reports, frames).SelectMany(r => r), rig.Progress.Calls);
        Assert.Equal(frames * firesPerFrame, rig.Fire.Made);
        Assert.Equal(logsName ? Enumerable.Repeat(NameLine, frames) : [], stage.GameLog);
    }

    [Fact]
    public void Each_frame_on_a_burnable_lights_one_fire_0_3_s_later_at_the_hit_point_that_burns_for_10_s()
    {
        var rig = new LaserRig(stage);
        rig.Laser.fireLazer = true;
        rig.Laser.lerpSpeed = 1f;
        var target = rig.Target("Burnable", leftEye: true);
        var burnedAt = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            stage.Step();
            burnedAt.Add(stage.Engine.Clock.Time);
        }
        target.Destroy();
        var litAt = new List<double>();
        // Steps one frame at a time and notes the clock whenever the count of made fires grows, so
        // each lighting can be paired with its touch.
        for (var i = 0; i < 60; i++)
        {
            var made = rig.Fire.Made;
            stage.Step();
            if (rig.Fire.Made > made) litAt.Add(stage.Engine.Clock.Time);
        }

        Assert.Equal(3, litAt.Count);
        // A wait can only end on a frame, so a fire may come up to one frame after 0.3 s; the last
        // term allows for rounding.
        for (var k = 0; k < 3; k++) Assert.InRange(litAt[k] - burnedAt[k], 0.3, 0.3 + HeadlessHost.DefaultFrameTime + 1e-6);
        var fire = rig.Fire.Live[0];
        Assert.True(fire.Get<ParticleSystem>()!.IsPlaying);
        Assert.Equal(-1f, fire.Transform.Position.X, 4);
        Assert.Equal(-2.75f, fire.Transform.Position.Z, 3); // the box's near face

        // Fires go out 10.3 s after their touch and the 60 frames above count as 1 s, which leaves
        // 9.3 s. Stopping 0.05 s short finds all three alive, and 0.15 s more takes them past
        // their end.
        stage.RunFor(10f - 1f + 0.3f - 0.05f);
        Assert.Equal(3, rig.Fire.Live.Count);
        stage.RunFor(0.15f);
        Assert.Empty(rig.Fire.Live);
    }

    [Theory]
    [InlineData(0.5f)] // the fires are lit, then the hero boards a car
    [InlineData(0.1f)] // before they are lit: none appears
    public void Fires_go_out_10_s_after_lighting_even_when_the_glasses_switch_off_meanwhile(float burnFor)
    {
        var rig = new LaserRig(stage);
        rig.Laser.fireLazer = true;
        rig.Laser.lerpSpeed = 1f;
        rig.Target("Burnable", leftEye: true);
        stage.RunFor(burnFor);
        // None yet in the 0.1 s case, as the first fire needs 0.3 s. In the 0.5 s case some are
        // lit and others still wait.
        var lit = rig.Fire.Live.Count;
        rig.Laser.Object.SetActive(false);
        stage.RunFor(LazerScript.FireLifetime - 0.5f);
        Assert.Equal(lit, rig.Fire.Live.Count);
        // Fires still waiting when the glasses went off must not be made later, so the count stays
        // at what was lit.
        Assert.Equal(lit, rig.Fire.Made);

        // Now 10.05 s past the switch-off, so even a fire lit just before it has had its full
        // time.
        stage.RunFor(0.5f + 0.05f);
        Assert.Empty(rig.Fire.Live);
    }

    [Fact]
    public void At_time_scale_0_the_left_beam_still_burns_and_damages_every_frame_but_fires_neither_light_nor_go_out()
    {
        var rig = new LaserRig(stage);
        rig.Laser.fireLazer = true;
        rig.Laser.lerpSpeed = 1f;
        rig.Target("Burnable", leftEye: true);
        var enemy = rig.Target("Enemy", leftEye: false);
        stage.RunFor(0.5f);
        var lit = rig.Fire.Live.Count;
        Assert.True(lit > 0);

        stage.Engine.Clock.TimeScale = 0f;
        // Drops the reports from the running half second, so that only the frames at time scale 0
        // are compared.
        rig.Progress.Calls.Clear();
        var madeBefore = rig.Fire.Made;
        enemy.Destroy();
        rig.Target("Enemy", leftEye: true, distance: 2f); // in front of the burnable one now
        stage.Step(20);
        Assert.Equal(Enumerable.Repeat("DecreaseEnemyHealth(Target, 5)", 20), rig.Progress.Calls);
        Assert.Equal(LaserRig.LineLength, rig.LeftLine);
        // Longer than both the 0.3 s delay and the 10 s burning time, so a wait that ignored the
        // time scale would show up here.
        stage.RunFor(20f);

        Assert.Equal(madeBefore, rig.Fire.Made);
        Assert.Equal(lit, rig.Fire.Live.Count);
    }
}

public sealed class LazerScriptBeamTests : IDisposable
{
    private const float Dt = HeadlessHost.DefaultFrameTime;
    private readonly Stage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>Speed 100 in the scene's hundredths: a change takes a quarter of a second.</summary>
    private LaserRig QuickRig()
    {
        var rig = new LaserRig(stage, speed: 100f);
        stage.Step();
        // The first step turns the 100 given to the rig into 1. Four advances a frame then carry
        // lerpSpeed from 0 to 1 in 0.25 s.
        Assert.Equal(1f, rig.Laser.Speed);
        return rig;
    }

    [Fact]
    public void At_start_the_lines_shrink_from_full_length_right_first_and_the_hum_is_off()
    {
        var rig = new LaserRig(stage, speed: 100f);
        stage.Step();

        // Of the four advances in a frame, the right line is set after the second and the left
        // after the fourth, so when shrinking the right one lags behind.
        Assert.Equal(LaserRig.LineLength * (1f - 2f * Dt), rig.RightLine, 4);
        Assert.Equal(LaserRig.LineLength * (1f - 4f * Dt), rig.LeftLine, 4);
        Assert.False(rig.Hum.ActiveSelf);
    }

    [Fact]
    public void The_button_grows_both_beams_from_zero_in_a_quarter_second_with_the_hum_on()
    {
        var rig = QuickRig();
        stage.RunFor(0.5f);
        rig.Laser.LazerButton_Onclick();
        stage.Step();

        Assert.True(rig.Laser.fireLazer);
        Assert.True(rig.Hum.ActiveSelf);
        Assert.Equal(4f * Dt, rig.Laser.lerpSpeed, 5); // four advances a frame
        // When growing the order is the other way round: the left line is set after two advances
        // and the right after four.
        Assert.Equal(LaserRig.LineLength * 2f * Dt, rig.LeftLine, 4);
        Assert.Equal(LaserRig.LineLength * 4f * Dt, rig.RightLine, 4);

        stage.RunFor(0.25f);
        Assert.Equal(LaserRig.LineLength, rig.LeftLine);
        Assert.Equal(LaserRig.LineLength, rig.RightLine);
        // The advance that reaches 1 may overshoot it by up to one step, while the drawn length
        // stops at the full line.
        Assert.InRange(rig.Laser.lerpSpeed, 1f, 1f + Dt);
    }

    [Fact]
    public void Pressing_while_half_out_shows_the_beams_at_full_length_then_shrinks_them()
    {
        var rig = QuickRig();
        stage.RunFor(0.5f);
        rig.Laser.LazerButton_Onclick();
        stage.RunFor(0.125f);
        // Four times 0.125 s is half way, 2.5 of the 5 m; the range leaves room for frame steps.
        Assert.InRange(rig.LeftLine, 2f, 3f);

        rig.Laser.LazerButton_Onclick();
        stage.Step();
        Assert.False(rig.Hum.ActiveSelf);
        // The same lengths as on the first frame after start: the press sets the progress back to
        // 0, and shrinking at 0 means full length.
        Assert.Equal(LaserRig.LineLength * (1f - 2f * Dt), rig.RightLine, 4);
        Assert.Equal(LaserRig.LineLength * (1f - 4f * Dt), rig.LeftLine, 4);

        stage.RunFor(0.25f);
        Assert.Equal(0f, rig.LeftLine);
        Assert.Equal(0f, rig.RightLine);
    }

    [Fact]
    public void Switched_off_at_level_end_after_a_full_extension_the_beams_are_gone_on_the_next_frame()
    {
        var rig = QuickRig();
        rig.Laser.LazerButton_Onclick();
        stage.RunFor(0.5f);

        // Clears the flag without the button, so lerpSpeed keeps its finished value and the
        // shrinking counts as complete at once.
        rig.Laser.fireLazer = false;
        stage.Step();

        Assert.Equal(0f, rig.LeftLine);
        Assert.Equal(0f, rig.RightLine);
        Assert.False(rig.Hum.ActiveSelf);
    }

    [Fact]
    public void At_a_tenth_of_the_time_scale_the_beams_grow_ten_times_slower()
    {
        var rig = QuickRig();
        rig.Laser.LazerButton_Onclick();
        stage.Engine.Clock.TimeScale = 0.1f;
        stage.RunFor(2f);
        // Four advances a frame over 2 s at a tenth of the speed give 4 x 2 x 0.1 = 0.8.
        Assert.InRange(rig.Laser.lerpSpeed, 0.75f, 0.85f);
    }
}
