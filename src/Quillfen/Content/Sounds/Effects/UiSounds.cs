/*
 * Synthesises short clips sample by sample. Each public method, directly or through Notes, makes a
 * Track, sums enveloped sines, filtered noise or softened squares into it, and hands it to Finish
 * for fading and conversion to a clip. Snap and Metal add one hit to the caller's track at an
 * offset in seconds, so a method can place several in a row, while Notes builds a whole track from
 * a list of named pitches.
 */
using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>Menu and HUD sounds: short, soft-edged and pitched, since they are heard more than anything else.</summary>
internal static class UiSounds
{
    /// <summary>A rounded wooden "tock" with a brief bright tip, gone in under a tenth of a second.</summary>
    public static AudioClip ButtonClick(string name)
    {
        var track = Track.Seconds(0.09);
        Oscillator tip = default, wood = default;
        var air = new Filter(3500f, 0.8f);
        var noise = new Noise(11);
        for (var i = 0; i < track.Length; i++)
        {
            var t = (float)i / Track.Rate;
            // The tip starts at 1650 Hz and sinks towards 950 Hz; after 8 ms it is near 1207 Hz.
            // The quick drop makes the attack sound struck.
            var hz = 950f + 700f * MathF.Exp(-t / 0.008f);
            var value = Wave.Sine(tip.Next(hz)) * Shape.Strike(t, 0.0008f, 0.016f, 0.09f)
                        + 0.7f * Wave.Sine(wood.Next(430f)) * Shape.Strike(t, 0.001f, 0.028f, 0.09f)
                        + 0.25f * air.Band(noise.Next()) * Shape.Strike(t, 0.0003f, 0.003f, 0.02f);
            track.Add(i, value);
        }
        return Finish(track, name, 0.5f);
    }

    /// <summary>A light switch: a sharp snap and a duller return, each a tiny resonant body.</summary>
    public static AudioClip LightOnOff(string name)
    {
        var track = Track.Seconds(0.16);
        var noise = new Noise(23);
        Snap(track, 0f, 1850f, 1f, noise);
        // A snap lasts 0.05 s, so the first is over before this one starts at 0.055 s.
        Snap(track, 0.055f, 1420f, 0.7f, noise);
        return Finish(track, name, 0.5f);
    }

    /// <summary>Two quick rising notes, bright and friendly, like picking up a coin.</summary>
    public static AudioClip HitCount(string name) => Notes(name, [("B5", 0f, 0.07f), ("E6", 0.07f, 0.26f)], 0.36f);

    /// <summary>The same gesture falling, for a loss.</summary>
    public static AudioClip XpDecrease(string name) => Notes(name, [("E5", 0f, 0.08f), ("B4", 0.08f, 0.26f)], 0.36f);

    /// <summary>Two gentle beeps an octave-rich A apart; urgent without being shrill.</summary>
    public static AudioClip TimerWarning(string name)
    {
        var track = Track.Seconds(0.34);
        foreach (var at in new[] { 0f, 0.16f })
        {
            // Fresh oscillators for each beep, so both start from the same phase and sound alike.
            Oscillator a = default, b = default, c = default;
            var start = Track.Frames(at);
            // 0.14 s covers the 0.085 s hold plus the 0.045 s release, so the beep fades out
            // before the loop ends. The second one starts at 0.16 s, after a short gap.
            for (var i = 0; i < Track.Frames(0.14); i++)
            {
                var t = (float)i / Track.Rate;
                var tone = Wave.Sine(a.Next(880f)) + 0.3f * Wave.Sine(b.Next(1760f)) + 0.08f * Wave.Sine(c.Next(2640f));
                track.Add(start + i, tone * Shape.Adsr(t, 0.085f, 0.005f, 0.05f, 0.8f, 0.045f));
            }
        }
        return Finish(track, name, 0.36f);
    }

    /// <summary>A buckle: a bright metal click, then the heavier clack of it locking.</summary>
    public static AudioClip SeatBelt(string name)
    {
        var track = Track.Seconds(0.3);
        var noise = new Noise(37);
        Metal(track, 0f, [3150f, 4700f, 6230f], 0.7f, noise);
        // Starts just as the first 0.12 s hit ends; lower partials and a fuller level make it the
        // heavier one.
        Metal(track, 0.12f, [2280f, 3610f, 5020f], 1f, noise);
        return Finish(track, name, 0.45f);
    }

    private static void Snap(Track track, float at, float body, float level, Noise noise)
    {
        var start = Track.Frames(at);
        var click = new Filter(3000f, 2f);
        Oscillator ring = default;
        for (var i = 0; i < Track.Frames(0.05); i++)
        {
            var t = (float)i / Track.Rate;
            var value = click.Band(noise.Next()) * Shape.Strike(t, 0.0003f, 0.004f, 0.05f)
                        + 0.5f * Wave.Sine(ring.Next(body)) * Shape.Strike(t, 0.0008f, 0.012f, 0.05f);
            track.Add(start + i, value * level);
        }
    }

    private static void Metal(Track track, float at, float[] partials, float level, Noise noise)
    {
        var start = Track.Frames(at);
        // Next advances the oscillator in its array slot. Copying one to a local first would leave
        // the slot unchanged and hold that partial still.
        var oscillators = new Oscillator[partials.Length];
        var tick = new Filter(5000f, 1.5f);
        for (var i = 0; i < Track.Frames(0.12); i++)
        {
            var t = (float)i / Track.Rate;
            var value = tick.Band(noise.Next()) * Shape.Strike(t, 0.0003f, 0.003f, 0.03f);
            // Higher partials die sooner: for three of them the decays are 20, 10 and about 6.7
            // ms.
            for (var p = 0; p < partials.Length; p++)
                value += Wave.Sine(oscillators[p].Next(partials[p])) * Shape.Strike(t, 0.0005f, 0.02f / (p + 1), 0.12f) * 0.4f;
            track.Add(start + i, value * level);
        }
    }

    private static AudioClip Notes(string name, (string Note, float At, float Seconds)[] notes, float peak)
    {
        // The track runs to the latest note end, 0.33 s for HitCount. An empty list makes Max
        // throw.
        var end = notes.Max(n => n.At + n.Seconds);
        var track = Track.Seconds(end);
        foreach (var (note, at, seconds) in notes)
        {
            var hz = Pitch.Hz(Music.NoteName.Of(note));
            var step = Pitch.Step(hz);
            var soften = new Filter(4200f);
            Oscillator osc = default;
            var start = Track.Frames(at);
            for (var i = 0; i < Track.Frames(seconds); i++)
            {
                var t = (float)i / Track.Rate;
                var phase = osc.Next(hz);
                var tone = soften.Low(0.5f * Wave.Square(phase, step) + 0.5f * Wave.Sine(phase));
                track.Add(start + i, tone * Shape.Strike(t, 0.002f, seconds * 0.45f, seconds));
            }
        }
        return Finish(track, name, peak);
    }

    /// <summary>
    /// Last step for the motion and purchase sounds too. The fades must come before ToClip for the
    /// clip to contain them; they keep a track that starts or stops away from zero from clicking.
    /// </summary>
    internal static AudioClip Finish(Track track, string name, float peak)
    {
        track.FadeEdges(0.0005, 0.01);
        return track.ToClip(name, peak);
    }
}
