/*
 * Tests the level countdown inside a mission scene: its starting time, text, refresh rate,
 * freezing, expiry and last-seconds warning. The level number must be set before the scene starts,
 * while the static pause, over and started flags are changed as it runs. Starting the timer takes
 * one step at once, using the last frame's time, so most tests begin on a zero frame to get exact
 * values. Sounds are checked by comparing the scene's voice count with an earlier reading.
 */
using Quillfen.Mission;
using Quillfen.Platform.Rendering;
using static Quillfen.State.GameConstants;

namespace Quillfen.Tests.Mission;

public sealed class CountdownTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    private Countdown Timer => scene.Timer;
    private string Shown => scene.Timer.text.Text;

    /// <summary>Starts the scene on a zero frame, then restarts the timer from <paramref name="from"/> without taking time off.</summary>
    private void StartFrom(float from)
    {
        scene.Start(firstFrame: 0f);
        Timer.startTimer(from);
    }

    /// <summary>
    /// Levels 0 and -2 both fall back to 1000 seconds, which is 16 × 60 + 40.
    /// </summary>
    [Theory]
    [InlineData(0, 1000f, "16:40")]
    [InlineData(-2, 1000f, "16:40")]
    [InlineData(1, 180f, "3:00")]
    [InlineData(3, 240f, "4:00")]
    [InlineData(10, 360f, "6:00")]
    public void The_timer_starts_from_the_level_time_or_1000_seconds_without_a_level(int level, float from, string shown)
    {
        levelNo = level;
        scene.Start(firstFrame: 0f);
        Assert.Equal(from, Timer.timeLeft);
        Assert.False(Timer.stop);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void A_first_frame_takes_time_off_before_the_first_display()
    {
        levelNo = 3;
        scene.Start();
        // Slightly under 240 seconds is 3 minutes and almost 60 seconds; rounding would give 60,
        // so the seconds are held at 59.
        Assert.Equal("3:59", Shown);
        Assert.True(Timer.timeLeft < 240f);
    }

    [Theory]
    [InlineData(65f, "1:05")]
    [InlineData(59.6f, "0:59")] // the seconds never reach 60
    [InlineData(600f, "10:00")]
    [InlineData(9.4f, "0:09")]
    [InlineData(9.6f, "0:10")]
    public void The_display_shows_whole_minutes_and_rounded_two_digit_seconds(float left, string shown)
    {
        StartFrom(left);
        Assert.Equal(shown, Shown);
    }

    [Fact]
    public void The_display_refreshes_five_times_a_second_of_game_time()
    {
        StartFrom(100f);
        scene.RunReal(0.15);
        Assert.Equal("1:40", Shown);
        // About 98.95 seconds are left after 1.05 in total, which reads as 1:39.
        scene.RunReal(0.9);
        Assert.Equal("1:39", Shown);
    }

    [Fact]
    public void Restarts_keep_one_display_refreshing_five_times_a_second()
    {
        StartFrom(100f);
        scene.RunReal(0.05);
        Timer.startTimer(90f); // each restart lands a frame later in the refresh interval than the last
        scene.RunReal(0.05);
        Timer.startTimer(80f);

        var refreshes = 0;
        for (var i = 0; i < (int)Math.Round(1.0 / MissionScene.Frame); i++)
        {
            // Blanking the text before each frame makes every refresh visible, even one that
            // writes the same time again.
            Timer.text.Text = "";
            scene.Step();
            if (Timer.text.Text != "") refreshes++;
        }
        // A refresh loop left over from an earlier start would push the count above that of a
        // single one.
        Assert.Equal((int)Math.Round(1f / Countdown.RefreshInterval), refreshes);
        Assert.Equal("1:19", Shown);
    }

    public static TheoryData<string> Freezes => ["paused", "over", "not started", "stopped"];

    [Theory]
    [MemberData(nameof(Freezes))]
    public void The_timer_counts_only_while_the_level_runs(string state)
    {
        StartFrom(100f);
        switch (state)
        {
            case "paused": isGamePause = true; break;
            case "over": isGameOver = true; break;
            case "not started": isGameStarted = false; break;
            default: Timer.stop = true; break;
        }
        scene.RunReal(2);
        // Exact equality is meant: not even one frame may take time off.
        Assert.Equal(100f, Timer.timeLeft);
    }

    [Fact]
    public void Time_used_up_calls_the_fail_check_once_and_halts_until_a_new_start()
    {
        StartFrom(1f);
        // This leaves about 0.05 seconds, so the next 0.1 crosses zero.
        scene.RunReal(0.95);
        Assert.False(isGameOver);
        scene.RunReal(0.1);
        Assert.True(Timer.stop);
        Assert.True(timeup); // no video ready: lost at once
        Assert.Equal("Level Failed", scene.GameOver.gameOverTitle_text.Text);
        var left = Timer.timeLeft;

        isGameOver = false; // even with the level running again, a halted timer stays
        scene.RunReal(1);
        Assert.Equal(left, Timer.timeLeft);
        Assert.Equal("0:00", Shown);
    }

    [Fact]
    public void In_the_last_seconds_the_display_turns_orange_and_warns_once_per_second()
    {
        StartFrom(12f);
        Assert.Equal(Countdown.NormalColor, Timer.text.Color);
        Assert.False(scene.WarningEffect.Enabled);
        var voices = scene.Voices;

        // The warning begins on passing below 11, about one second in, and sounds at once. The
        // next three seconds add three more.
        scene.RunReal(1.5); // 10.5 left
        Assert.Equal(Countdown.WarningColor, Timer.text.Color);
        Assert.True(scene.WarningEffect.Enabled);
        Assert.Equal(voices + 1, scene.Voices);
        scene.RunReal(3);
        Assert.Equal(voices + 4, scene.Voices);
    }

    [Fact]
    public void With_exactly_11_seconds_neither_warning_branch_changes_anything()
    {
        scene.Start(firstFrame: 0f);
        // 0.0625 is 1/16, which a float holds exactly, so the subtraction below gives 11 with no
        // rounding error.
        scene.Step(0.0625f);
        // Green is neither the normal nor the warning colour, and the effect is on, so either
        // branch would leave a trace.
        Timer.text.Color = Color.Green;
        scene.WarningEffect.Enabled = true;
        var voices = scene.Voices;

        Timer.startTimer(11.0625f); // the step takes the last frame's time: 11 s exactly
        Assert.Equal(11f, Timer.timeLeft);
        Assert.Equal(Color.Green, Timer.text.Color);
        Assert.True(scene.WarningEffect.Enabled);
        Assert.Equal(voices, scene.Voices);
    }

    [Fact]
    public void A_pause_during_the_warning_ends_its_sound_for_this_countdown()
    {
        StartFrom(10f);
        // The first warning sounded during the start and is already in this count.
        var voices = scene.Voices;
        scene.RunReal(0.5);
        isGamePause = true;
        // The one-second wait between sounds ends inside this pause, and that stops the sound for
        // good.
        scene.RunReal(2);
        isGamePause = false;
        scene.RunReal(3);

        Assert.Equal(voices, scene.Voices);
        Assert.Equal(Countdown.WarningColor, Timer.text.Color);
        // 10 less 0.5 and 3 seconds of play is 6.5; the two paused seconds don't count.
        Assert.InRange(Timer.timeLeft, 6.4f, 6.6f);
    }

    [Fact]
    public void A_pause_and_resume_within_one_wait_of_the_warning_do_not_interrupt_it()
    {
        StartFrom(10f);
        var voices = scene.Voices;
        scene.RunReal(0.3);
        isGamePause = true;
        scene.RunReal(0.3);
        isGamePause = false;
        // The pause is over before the one-second wait ends, so the second sound still comes.
        scene.RunReal(1);
        Assert.Equal(voices + 1, scene.Voices);
    }

    [Fact]
    public void Extra_time_restarts_the_timer_from_60_in_white_with_the_warning_off()
    {
        StartFrom(5f);
        scene.RunReal(0.5);
        Assert.Equal(Countdown.WarningColor, Timer.text.Color);
        Assert.True(scene.WarningEffect.Enabled);

        scene.GameOver.GetMoreTime();
        // The restart's first step takes a frame off 60, so the display already reads 0:59.
        Assert.Equal("0:59", Shown);
        Assert.Equal(Countdown.NormalColor, Timer.text.Color);
        Assert.False(scene.WarningEffect.Enabled);
        Assert.False(Timer.stop);
    }
}
