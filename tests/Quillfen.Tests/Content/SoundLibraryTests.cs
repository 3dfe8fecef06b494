/*
 * Holds the synthesized sounds to what play needs: cue names resolve to clips, clips are loud
 * enough yet leave headroom, loops join up, and exported files have the right size. The per-clip
 * theories and the export test take their names from SoundLibrary.Names, so a sound listed there
 * is measured with no change here, while cue names are spelled out by hand. Every lookup goes
 * through SoundLibrary.Get, which must hand back the same clip object each time, so the tests
 * share clips and only read them.
 */
using Quillfen.Content.Sounds;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Tests.Content;

public class SoundLibraryTests
{
    public static TheoryData<string> AllNames => new(SoundLibrary.Names);

    [Theory]
    [InlineData("buttonClick")]
    [InlineData("lightOnOff")]
    [InlineData("selection")]
    [InlineData("mainmenu")]
    [InlineData("trafficHorn")]
    [InlineData("hornStart")]
    [InlineData("hornStop")]
    [InlineData("levelComplete")]
    [InlineData("levelFailed")]
    [InlineData("hitCount")]
    [InlineData("successfullyPurchased")]
    [InlineData("timerWarning")]
    [InlineData("robotToCar")]
    [InlineData("carToRobot")]
    [InlineData("blast")]
    [InlineData("punchSound")]
    [InlineData("stickManPunchSound")]
    public void Every_sound_cue_has_its_clip(string cue)
    {
        Assert.Contains(cue, SoundLibrary.CueNames);
        Assert.NotNull(SoundLibrary.Get(cue));
    }

    [Fact]
    public void The_three_horn_cues_share_the_horn_clip()
    {
        // Assert.Same compares references, so three equal but separately made clips would fail.
        var horn = SoundLibrary.Get(SoundNames.Horn);
        Assert.Same(horn, SoundLibrary.Get("trafficHorn"));
        Assert.Same(horn, SoundLibrary.Get("hornStart"));
        Assert.Same(horn, SoundLibrary.Get("hornStop"));
    }

    /// <summary>
    /// Names must match exactly: a capital B or a trailing space is enough to miss.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick")]
    [InlineData("buttonClick ")]
    [InlineData("")]
    public void An_unknown_name_gives_no_clip_and_a_warning(string name)
    {
        // Opened before the lookup, because the warning is written during Get and would otherwise
        // go uncaught.
        using var log = new LogCapture();
        Assert.Null(SoundLibrary.Get(name));
        Assert.True(log.Contains($"No sound named '{name}'"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_audible_and_leaves_headroom(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        var samples = clip.Samples;
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        // Taken over the samples of all channels together. It catches what the peak cannot: a lone
        // 0.5 click among 10,000 silent samples has a fine peak, but an rms of only 0.005.
        var rms = Math.Sqrt(energy / samples.Length);
        Assert.InRange(peak, 0.2f, 0.9f);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        Assert.Equal(AudioClip.StandardSampleRate, clip.SampleRate);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void A_one_shot_starts_and_ends_at_rest_and_a_loop_runs_seamlessly_into_its_start(string name)
    {
        var clip = SoundLibrary.Get(name)!;
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var side = Channel(clip, channel);
            if (SoundLibrary.IsLoop(name))
            {
                // Over the seam, the sample predicted from the two before it must miss by no more than anywhere inside:
                // a loop that was cut rather than folded jumps there.
                var worstInside = 0f;
                // Each sample is predicted by carrying on the line through the two before it,
                // hence the start at 2: after 0.1 and 0.2 comes 0.3, so an actual 0.35 misses by
                // 0.05. The seam check does the same with the last two samples and the first.
                for (var i = 2; i < side.Length; i++) worstInside = Math.Max(worstInside, Math.Abs(side[i] - (2 * side[i - 1] - side[i - 2])));
                var seam = Math.Abs(side[0] - (2 * side[^1] - side[^2]));
                Assert.True(seam <= worstInside, $"{name} jumps by {seam:0.00000} at its seam (at most {worstInside:0.00000} inside)");
            }
            else
            {
                Assert.InRange(side[0], -0.01f, 0.01f);
                Assert.InRange(side[^1], -0.01f, 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(SoundNames.MenuMusic, 10f)]
    [InlineData(SoundNames.GameplayMusic, 10f)]
    [InlineData(SoundNames.LaserHum, 0.5f)]
    [InlineData(SoundNames.CarEngine, 0.5f)]
    [InlineData(SoundNames.Horn, 0.5f)]
    public void The_sounds_meant_to_loop_are_marked_so_and_long_enough(string name, float atLeast)
    {
        Assert.True(SoundLibrary.IsLoop(name));
        Assert.True(SoundLibrary.Get(name)!.Length >= atLeast);
    }

    [Fact]
    public void The_footstep_variants_differ()
    {
        // Copied to arrays so that NotEqual compares the contents; b starts after a, so each pair
        // is compared once.
        var steps = SoundNames.Footsteps.Select(n => SoundLibrary.Get(n)!.Samples.ToArray()).ToArray();
        for (var a = 0; a < steps.Length; a++)
        for (var b = a + 1; b < steps.Length; b++)
            Assert.NotEqual(steps[a], steps[b]);
    }

    [Fact]
    public void A_clip_is_synthesized_once_and_kept()
    {
        Assert.Same(SoundLibrary.Get("blast"), SoundLibrary.Get("blast"));
    }

    [Fact]
    public async Task Preloading_readies_the_named_clips_and_skips_unknown_ones()
    {
        await SoundLibrary.Preload([SoundNames.Splash, "noSuchSound"]);
        Assert.NotNull(SoundLibrary.Get(SoundNames.Splash));
    }

    [Fact]
    public void Export_writes_one_wav_file_per_name()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillfen-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundLibrary.ExportAll(folder);
            foreach (var name in SoundLibrary.Names)
            {
                var file = new FileInfo(Path.Combine(folder, name + ".wav"));
                // A 44-byte header, then two bytes a sample: 1,000 samples make 2,044 bytes.
                // Samples already counts every channel, so there is no factor for them.
                Assert.Equal(44 + SoundLibrary.Get(name)!.Samples.Length * 2, file.Length);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float[] Channel(AudioClip clip, int channel)
    {
        var samples = clip.Samples;
        var side = new float[clip.FrameCount];
        // Frames are interleaved: in stereo, channel 1 of frame 3 sits at index 3 * 2 + 1 = 7.
        for (var i = 0; i < side.Length; i++) side[i] = samples[i * clip.Channels + channel];
        return side;
    }
}
