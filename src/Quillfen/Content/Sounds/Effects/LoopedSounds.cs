using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>
/// Sounds made to loop. Every partial completes a whole number of cycles over the clip and starts at phase zero,
/// so the end runs straight into the start and the first sample is silent; noise parts are folded or filtered around.
/// </summary>
internal static class LoopedSounds
{
    /// <summary>A two-tone car horn, about a major third apart, with a nasal brassy resonance.</summary>
    public static AudioClip Horn(string name)
    {
        const double seconds = 0.75; // 404 and 508 Hz both fit whole cycles
        var track = Track.Seconds(seconds);
        foreach (var fundamental in new[] { 404.0, 508.0 })
        {
            for (var k = 1; k * fundamental < 9000; k++)
            {
                var hz = k * fundamental;
                var resonance = 1 + 2.5 * Math.Exp(-Math.Pow((hz - 2400) / 700, 2));
                var level = resonance / k * (k % 2 == 1 ? 1 : 0.6);
                AddSine(track, hz, (float)level);
            }
        }
        return Loop(track, name, 0.42f);
    }

    /// <summary>The laser beam's hum: a buzzing low drone beating slowly against itself, a faint high whine and a flutter.</summary>
    public static AudioClip LaserHum(string name)
    {
        const double seconds = 2.0; // every frequency below is a multiple of 0.5 Hz
        var track = Track.Seconds(seconds);
        foreach (var (fundamental, level) in new[] { (110.0, 1.0), (110.5, 0.8) })
        {
            for (var k = 1; k * fundamental < 7000; k++) AddSine(track, k * fundamental, (float)(level / k));
        }
        AddSine(track, 55.0, 0.3f);
        AddSine(track, 1320.0, 0.12f);
        AddSine(track, 1321.5, 0.12f);
        for (var i = 0; i < track.Length; i++)
        {
            var t = (double)i / Track.Rate;
            track.Left[i] *= (float)(1 + 0.15 * Math.Sin(2 * Math.PI * 8 * t));
        }
        return Loop(track, name, 0.32f);
    }

    /// <summary>
    /// A car engine running steadily: thirty firings a second, each a damped knock with its own small variation,
    /// over a low rumble and the engine's harmonics. The firings are folded round the loop so none is cut.
    /// </summary>
    public static AudioClip CarEngine(string name)
    {
        const double seconds = 1.0;
        const int firings = 30;
        var loop = Track.Frames(seconds);
        var knocks = new Track(loop + Track.Frames(0.1), stereo: false);
        var noise = new Noise(97);
        for (var f = 0; f < firings; f++)
        {
            var start = Track.Frames((f + noise.Range(0f, 0.16f)) * seconds / firings);
            var strength = noise.Range(0.8f, 1.15f);
            Oscillator low = default, mid = default;
            for (var i = 0; i < Track.Frames(0.06); i++)
            {
                var t = (float)i / Track.Rate;
                var value = Wave.Sine(low.Next(105f)) * Shape.Strike(t, 0.002f, 0.012f, 0.06f)
                            + 0.4f * Wave.Sine(mid.Next(240f)) * Shape.Strike(t, 0.001f, 0.006f, 0.06f);
                knocks.Add(start + i, value * strength);
            }
        }
        var track = knocks.Fold(loop);
        var rumble = new float[loop];
        for (var i = 0; i < loop; i++) rumble[i] = noise.Next();
        FilterAround(rumble, new Filter(140f, 0.7f), 1.6f);
        for (var i = 0; i < loop; i++) track.Left[i] += rumble[i];
        AddSine(track, 30.0, 0.35f);
        AddSine(track, 60.0, 0.25f);
        AddSine(track, 90.0, 0.12f);
        return Loop(track, name, 0.5f);
    }

    /// <summary>The loop without any offset from zero (a constant survives every seam but wastes headroom and thumps on start).</summary>
    private static AudioClip Loop(Track track, string name, float peak)
    {
        var mean = track.Left.Average();
        for (var i = 0; i < track.Length; i++) track.Left[i] -= mean;
        return track.ToClip(name, peak);
    }

    private static void AddSine(Track track, double hz, float level)
    {
        var step = 2 * Math.PI * hz / Track.Rate;
        for (var i = 0; i < track.Length; i++) track.Left[i] += level * (float)Math.Sin(step * i);
    }

    /// <summary>Low-passes a looping buffer as if it had always been looping: one pass to settle, one to keep.</summary>
    private static void FilterAround(float[] samples, Filter filter, float gain)
    {
        foreach (var s in samples) filter.Low(s);
        for (var i = 0; i < samples.Length; i++) samples[i] = filter.Low(samples[i]) * gain;
    }
}
