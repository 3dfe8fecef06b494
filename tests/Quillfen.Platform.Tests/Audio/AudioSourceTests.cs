/*
 * Plays constant-level clips through an AudioRig source and checks three things: the mixed
 * samples, the source's own play state and time, and the mixer's voice count. The rig steps frames
 * of 1/60 s and reads the mixer after each one, so durations become frame counts: a 0.5 s clip
 * lasts 30 frames. As a clip holds one value, a settled sample is the sum of clip values times
 * their gains. Levels are therefore read once a ramp is over, while AssertSmooth examines the ramp
 * itself.
 */
using Quillfen.Platform.Audio;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(0f)]
    public void Playing_ends_once_the_clip_length_of_real_time_has_passed_whatever_the_time_scale(float timeScale)
    {
        var rig = new AudioRig();
        rig.Engine.Clock.TimeScale = timeScale;
        rig.Source.Clip = AudioRig.Level(0.25f, 0.5f);
        rig.Source.Play();

        // The clip lasts 30 frames, so 29 frames stop one short of its end and the single frame
        // below crosses it. A clip that followed the scaled clock would be at 2.9 frames for scale
        // 0.1 and would not move at all for scale 0.
        rig.Run(29);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(29 / 60f, rig.Source.Time, 3);

        rig.Run(1);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_own_clip()
    {
        var rig = new AudioRig();
        var click = AudioRig.Level(0.125f, 0.5f, "click");
        rig.Source.Clip = AudioRig.Level(0.25f, 1f, "music");
        rig.Source.Play();
        rig.Source.PlayOneShot(click);
        rig.Run(10);
        rig.Source.PlayOneShot(click, 2f);

        // The second click counts double, 2 * 0.125, so the three voices add up to 0.625.
        Assert.Equal(0.25f + 0.125f + 0.25f, rig.SettledLevel(), 4);

        rig.Source.Play(); // restarting the own clip leaves the one-shots alone
        Assert.Equal(4, rig.Mixer.VoiceCount); // the replaced own clip still fades out
        // SettledLevel stepped two frames before the restart, so by now the clicks are 42 and 32
        // frames old, both past their 30, while the restarted clip is at exactly 30.
        rig.Run(30);
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(30 / 60f, rig.Source.Time, 3);
        Assert.Equal(0.25f, rig.SettledLevel(), 4); // both one-shots ended, the own clip goes on
    }

    [Fact]
    public void Setting_a_new_clip_and_playing_replaces_the_one_playing()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.25f, 2f, "music");
        rig.Source.Play();
        rig.Run(10);
        var next = AudioRig.Level(0.5f, 2f, "alarm");
        rig.Source.Clip = next;
        rig.Source.Play();
        rig.Run(10);

        Assert.Equal(0.5f, rig.SettledLevel(), 4); // the first clip is gone, not mixed under the new one
        Assert.Equal(1, rig.Mixer.VoiceCount);
        // Time counts from the second Play: ten frames here plus the two that SettledLevel steps.
        Assert.Equal(12 / 60f, rig.Source.Time, 3);
    }

    [Fact]
    public void A_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        var rig = new AudioRig();
        rig.Source.PlayOneShot(AudioRig.Level(0.5f, 0.25f));
        Assert.True(rig.Source.IsPlaying);
        // Time follows the source's own clip, so a one-shot makes IsPlaying true yet leaves Time
        // at zero.
        Assert.Equal(0f, rig.Source.Time);
        rig.Run(15);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_keeps_playing()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.25f, 0.5f);
        rig.Source.Loop = true;
        rig.Source.Play();
        // 75 frames are 1.25 s, which is two full passes of 0.5 s and half of a third, hence the
        // Time of 0.25 below.
        var heard = rig.Run(75);

        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0.25f, rig.Source.Time, 3);
        // The factor 2 turns ramp frames into interleaved samples. Past the fade-in the level must
        // hold across both loop seams, so wrapping may not fade or leave a gap.
        Assert.All(heard.Skip(AudioMixer.RampFrames * 2), s => Assert.Equal(0.25f, s, 5));

        rig.Source.Loop = false; // the current pass is the last
        // Half a pass, 15 frames, is left when looping is turned off: 14 still play and the next
        // one ends it.
        rig.Run(14);
        Assert.True(rig.Source.IsPlaying);
        rig.Run(1);
        Assert.False(rig.Source.IsPlaying);
    }

    /// <summary>
    /// Volume is held within 0 to 1, so 2 sounds like 1 and -1 like silence. The factors multiply:
    /// 0.25 * 0.4 * 0.5 gives 0.05.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 0.25f)]
    [InlineData(0.5f, false, 1f, 0.125f)]
    [InlineData(2f, false, 1f, 0.25f)]
    [InlineData(-1f, false, 1f, 0f)]
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(1f, false, 0f, 0f)]
    [InlineData(0.4f, false, 0.5f, 0.05f)]
    public void Volume_mute_and_listener_volume_scale_what_is_heard(float volume, bool mute, float listener, float expected)
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.25f, 1f);
        rig.Source.Volume = volume;
        rig.Source.Mute = mute;
        rig.Mixer.ListenerVolume = listener;
        rig.Source.Play();

        Assert.Equal(expected, rig.SettledLevel(), 4);
        Assert.True(rig.Source.IsPlaying); // muted or quiet, it still plays on
    }

    [Fact]
    public void Gain_changes_ramp_over_a_frame_instead_of_stepping()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 1f);
        rig.Source.Loop = true;
        rig.Source.Play();
        // Two frames take the source past its start fade, so the mute below ramps down from the
        // full 0.5.
        rig.Run(2);

        rig.Source.Mute = true;
        var heard = rig.Run(1);
        AssertSmooth(heard, maxStep: 0.01f);
        Assert.Equal(0f, heard[^1], 5);

        rig.Source.Mute = false;
        // Unmuting and halving the listener volume in the same frame must give one ramp, from 0
        // straight to 0.5 * 0.5.
        rig.Mixer.ListenerVolume = 0.5f;
        heard = rig.Run(1);
        AssertSmooth(heard, maxStep: 0.01f);
        Assert.Equal(0.25f, heard[^1], 4);
    }

    [Fact]
    public void Stop_silences_at_once_for_the_game_and_fades_out_in_the_mix()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 2f);
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Level(0.25f, 2f));
        var before = rig.Run(5);

        rig.Source.Stop();
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);

        var after = rig.Run(1);
        // The last sample before the stop is put in front so that the seam between the two blocks
        // is checked too. Both voices together start from 0.75, and a hard cut would be a step of
        // that size.
        AssertSmooth([before[^1], .. after], maxStep: 0.02f);
        Assert.All(after.Skip(AudioMixer.RampFrames * 2), s => Assert.Equal(0f, s));
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_that_starts_and_ends_off_zero_is_heard_without_clicks()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.75f, 0.5f);
        rig.Source.Play();
        var start = rig.Run(1);
        // The leading zero stands for the silence before the clip, so a first sample that jumped
        // straight to 0.75 would fail.
        AssertSmooth([0f, .. start], maxStep: 0.02f);
        Assert.Equal(0.75f, start[^1], 4);

        // The clip ends after frame 30 and this run reaches frame 31, so the fade-out lies inside
        // the block; the zero appended below catches a block that ends off silence.
        var end = rig.Run(30);
        AssertSmooth([.. end, 0f], maxStep: 0.02f);
    }

    /// <summary>
    /// Each action receives the rig later, from the test that built it. The parent case leaves the
    /// speaker's own switch alone and turns it off through the hierarchy.
    /// </summary>
    public static TheoryData<string, Action<AudioRig>> SwitchingOff => new()
    {
        { "component disabled", r => r.Source.Enabled = false },
        { "object switched off", r => r.Speaker.SetActive(false) },
        { "parent switched off", r => { var p = r.Engine.ActiveScene.Create("Parent"); r.Speaker.Transform.SetParent(p.Transform, true); p.SetActive(false); } },
        { "object destroyed", r => r.Speaker.Destroy() },
    };

    [Theory]
    [MemberData(nameof(SwitchingOff))]
    public void A_source_that_is_switched_off_stops_everything_it_plays(string way, Action<AudioRig> switchOff)
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 2f);
        rig.Source.Loop = true;
        rig.Source.Play();
        rig.Source.PlayOneShot(AudioRig.Level(0.5f, 2f));
        rig.Run(3);

        switchOff(rig);

        // Checked before another frame is stepped: the source must report silence at once, while
        // its voices get two more frames to fade and leave the mixer.
        Assert.False(rig.Source.IsPlaying, way);
        rig.Run(2);
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    [Fact]
    public void A_switched_off_source_refuses_to_play_and_says_so()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 1f);
        rig.Speaker.SetActive(false);
        // Capture starts after the setup and before the two refused calls, so the warning found
        // below comes from playing.
        using var log = new LogCapture();

        rig.Source.Play();
        rig.Source.PlayOneShot(rig.Source.Clip);

        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Mixer.VoiceCount);
        Assert.True(log.Contains("'Speaker' cannot play"));
    }

    [Fact]
    public void A_source_set_to_play_when_switched_on_starts_again_each_time()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 5f);
        rig.Source.PlayWhenSwitchedOn = true;
        // The source was already live when the flag was set, so it has to go off and on again for
        // the flag to act.
        rig.Speaker.SetActive(false);
        rig.Speaker.SetActive(true);
        Assert.True(rig.Source.IsPlaying);

        // Half a second of playing separates a restart from a resume: a resumed clip would report
        // 0.5 instead of 0.
        rig.Run(30);
        rig.Source.Enabled = false;
        rig.Source.Enabled = true;
        Assert.True(rig.Source.IsPlaying);
        Assert.Equal(0f, rig.Source.Time);
    }

    [Fact]
    public void Time_can_be_moved_within_the_playing_clip()
    {
        var rig = new AudioRig();
        rig.Source.Clip = AudioRig.Level(0.5f, 1f);
        rig.Source.Play();
        // From 0.9 s a 1 s clip has 0.1 s left, which is six frames: five still play and the sixth
        // ends it.
        rig.Source.Time = 0.9f;
        rig.Run(5);
        Assert.True(rig.Source.IsPlaying);
        rig.Run(1);
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Nothing_to_play_does_nothing()
    {
        var rig = new AudioRig();
        rig.Source.Play();
        rig.Source.PlayOneShot(null);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal(0, rig.Mixer.VoiceCount);
    }

    /// <summary>
    /// Compares neighbours in the interleaved array, so it also compares left with right. That
    /// suits the equal channels used here; a panned sound would fail on the difference between the
    /// ears. Fewer than two samples pass unchecked.
    /// </summary>
    private static void AssertSmooth(float[] samples, float maxStep)
    {
        for (var i = 1; i < samples.Length; i++)
            Assert.True(MathF.Abs(samples[i] - samples[i - 1]) <= maxStep, $"step of {samples[i] - samples[i - 1]} at sample {i}");
    }
}
