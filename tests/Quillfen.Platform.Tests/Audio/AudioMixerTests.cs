/*
 * Checks the mixer's output: its limits, its amount per frame, its queue and its stereo order.
 * Most tests use an AudioRig, whose Run steps the host and returns the samples heard, with two
 * values to a frame in stereo. Limit is also tested alone, as a plain function of one sample.
 */
using Quillfen.Platform.Audio;

namespace Quillfen.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Fact]
    public void A_pile_of_loud_sounds_never_leaves_minus_one_to_one_and_stays_loud()
    {
        var rig = new AudioRig();
        var square = new AudioClip("square", Enumerable.Range(0, 44100).Select(i => i / 50 % 2 == 0 ? 0.9f : -0.9f).ToArray());
        // Twelve copies at 0.9 * 1.5 add up to peaks of 16.2, far over the limit.
        for (var i = 0; i < 12; i++) rig.Source.PlayOneShot(square, 1.5f);

        var heard = rig.Run(30);

        Assert.All(heard, s => Assert.InRange(s, -1f, 1f));
        // Rules out a mixer that stays in range merely by turning everything down.
        Assert.True(heard.Max() > 0.95f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    public void Quiet_signals_pass_the_limiter_untouched(float x) => Assert.Equal(x, AudioMixer.Limit(x));

    [Fact]
    public void The_limiter_bends_peaks_without_folding_them()
    {
        var previous = AudioMixer.Limit(0.8f);
        // Above 0.8 the output may flatten but not fall, stays at or below 1, and is the same for
        // negative input with the sign turned.
        for (var x = 0.81f; x < 20f; x += 0.01f)
        {
            var y = AudioMixer.Limit(x);
            Assert.True(y >= previous && y <= 1f, $"limit({x}) = {y}");
            Assert.Equal(-y, AudioMixer.Limit(-x));
            previous = y;
        }
    }

    /// <summary>
    /// Values outside the range are clamped, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_stays_between_zero_and_one(float set, float expected)
    {
        var mixer = new AudioRig().Mixer;
        mixer.ListenerVolume = set;
        Assert.Equal(expected, mixer.ListenerVolume);
    }

    [Theory]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 144f, 144)]
    [InlineData(0.0123f, 81)]
    public void Each_frame_mixes_exactly_its_real_time_worth_of_samples(float frameTime, int frames)
    {
        var rig = new AudioRig();
        // Game time runs at a tenth, yet the amount of sound must follow real time.
        rig.Engine.Clock.TimeScale = 0.1f;
        var heard = rig.Run(frames, frameTime);
        var expected = frameTime * frames * AudioMixer.SampleRate;
        // One sample frame of tolerance covers the whole run, not each step, so fractions left by
        // one step must carry over to the next.
        Assert.InRange(heard.Length / AudioMixer.Channels, expected - 1, expected + 1);
    }

    [Fact]
    public void Samples_nobody_takes_are_capped_and_the_newest_kept()
    {
        var rig = new AudioRig();
        // Nothing reads during these two seconds, so the queue fills to its cap.
        rig.Host.RunFor(2f);
        Assert.Equal(AudioMixer.MaxQueuedFrames, rig.Mixer.QueuedFrames);

        rig.Source.Clip = AudioRig.Level(0.5f, 1f);
        rig.Source.Play();
        rig.Host.Step(AudioRig.Frame);
        var all = new float[AudioMixer.MaxQueuedFrames * AudioMixer.Channels];
        // Read returns frames, while the buffer is sized in single values.
        Assert.Equal(AudioMixer.MaxQueuedFrames, rig.Mixer.Read(all));
        // The last value comes from the step just run, so it was older sound that was dropped from
        // the full queue.
        Assert.Equal(0.5f, all[^1], 4);
        Assert.Equal(0, rig.Mixer.QueuedFrames);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides()
    {
        var rig = new AudioRig();
        var frames = 44100;
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++) (samples[2 * i], samples[2 * i + 1]) = (0.5f, -0.25f);
        rig.Source.Clip = new AudioClip("wide", samples, channels: 2);
        rig.Source.Play();
        var heard = rig.Run(2);
        // The last two values are one frame, left before right.
        Assert.Equal(0.5f, heard[^2], 4);
        Assert.Equal(-0.25f, heard[^1], 4);
    }

    [Fact]
    public void Mixing_is_the_same_for_the_same_frame_times()
    {
        // Builds a new rig on each call, so nothing carries over and the two runs must match
        // exactly.
        float[] Hear()
        {
            var rig = new AudioRig();
            rig.Source.Clip = new AudioClip("ramp", Enumerable.Range(0, 30000).Select(i => MathF.Sin(i * 0.01f) * 0.6f).ToArray());
            rig.Source.Play();
            var times = new[] { 0.016f, 0.021f, 0.009f, 0.033f };
            var heard = new List<float>();
            // Ten rounds of the four uneven times make 0.79 seconds, longer than the clip's 30000
            // samples, so its end is compared too.
            for (var i = 0; i < 40; i++) heard.AddRange(rig.Run(1, times[i % times.Length]));
            return heard.ToArray();
        }

        Assert.Equal(Hear(), Hear());
    }
}
