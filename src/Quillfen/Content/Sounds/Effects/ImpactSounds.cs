/*
 * Synthesises impact sounds sample by sample, layering a low sine with filtered noise, each layer
 * faded by its own Shape.Strike envelope. The two punches are parameter sets for the shared Blow,
 * while the footstep, landing and blast run loops of their own. The landing and the blast then
 * pass their track to Debris, which must happen before UiSounds.Finish turns the track into the
 * returned clip. Oscillators and filters carry state from one sample to the next, so each loop has
 * to run in time order.
 */
using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>Hits, steps, landings and explosions: a pitched thump for weight, filtered noise for texture.</summary>
internal static class ImpactSounds
{
    /// <summary>A heavy body blow: a deep falling thump under a short smack.</summary>
    public static AudioClip Punch(string name) => Blow(name, 0.28f, thumpFrom: 140f, thumpTo: 50f, thumpDecay: 0.07f, smack: 1600f, smackDecay: 0.018f, seed: 41, peak: 0.7f);

    /// <summary>A lighter, snappier slap for the stick men.</summary>
    public static AudioClip StickManPunch(string name) => Blow(name, 0.2f, thumpFrom: 200f, thumpTo: 80f, thumpDecay: 0.045f, smack: 2800f, smackDecay: 0.012f, seed: 43, peak: 0.6f);

    /// <summary>One footfall on pavement; the variants differ in weight, pitch and grit so a walk never repeats exactly.</summary>
    public static AudioClip Footstep(string name, int variant)
    {
        const float length = 0.16f;
        var track = Track.Seconds(length);
        // The variant alone picks the seed and shifts the tuning, so a given number keeps its
        // character: variant 0 uses seed 100 with a 320 Hz heel, variant 2 uses seed 134 with a
        // 430 Hz heel.
        var noise = new Noise(100u + (uint)variant * 17u);
        var heel = new Filter(320f + 55f * variant, 0.8f);
        var grit = new Filter(2300f + 400f * variant, 1.2f);
        Oscillator body = default;
        // The grit starts after the heel, 12 ms in for variant 0 and 20 ms for variant 2; its
        // envelope is shortened by the same delay so it still ends with the clip.
        var scuffAt = 0.012f + 0.004f * variant;
        for (var i = 0; i < track.Length; i++)
        {
            var t = (float)i / Track.Rate;
            var n = noise.Next();
            // Heel and grit filter the same noise sample, so they are two bands of one texture.
            var value = heel.Low(n) * 2.2f * Shape.Strike(t, 0.002f, 0.022f, length)
                        + Wave.Sine(body.Next(82f + 7f * variant)) * 0.6f * Shape.Strike(t, 0.001f, 0.028f, length)
                        + grit.Band(n) * 0.35f * Shape.Strike(t - scuffAt, 0.004f, 0.018f, length - scuffAt);
            track.Add(i, value);
        }
        return UiSounds.Finish(track, name, 0.35f);
    }

    /// <summary>Landing from a jump: a ground-shaking boom, a crunch and a few bits of debris.</summary>
    public static AudioClip LandingImpact(string name)
    {
        const float length = 1.1f;
        var track = Track.Seconds(length);
        var noise = new Noise(53);
        var crunch = new Filter(3000f, 0.7f);
        Oscillator boom = default;
        for (var i = 0; i < track.Length; i++)
        {
            var t = (float)i / Track.Rate;
            // Retuning every 16 samples follows the falling cutoff without the cost of doing it
            // per sample. It starts at 3150 Hz, replacing the constructor's value on the first
            // pass, and is near 1380 Hz after 50 ms.
            if (i % 16 == 0) crunch.Tune(350f + 2800f * MathF.Exp(-t / 0.05f), 0.7f);
            var value = Wave.Sine(boom.Next(32f + 50f * MathF.Exp(-t / 0.06f))) * Shape.Strike(t, 0.001f, 0.22f, length)
                        + crunch.Low(noise.Next()) * 0.8f * Shape.Strike(t, 0.001f, 0.09f, length);
            track.Add(i, value);
        }
        Debris(track, noise, count: 7, from: 0.08f, to: 0.55f, level: 0.25f);
        return UiSounds.Finish(track, name, 0.8f);
    }

    /// <summary>An explosion: a crack, a roaring body whose brightness dies away, a deep boom, rumble and crackle.</summary>
    public static AudioClip Blast(string name)
    {
        const float length = 2.6f;
        var track = Track.Seconds(length, stereo: true);
        var noise = new Noise(61);
        Filter roarLeft = new(5000f, 0.6f), roarRight = new(5000f, 0.6f), rumble = new(110f, 0.7f);
        Oscillator boom = default;
        for (var i = 0; i < track.Length; i++)
        {
            var t = (float)i / Track.Rate;
            if (i % 16 == 0)
            {
                // The cutoff falls from 5360 Hz towards 160 Hz, passing about 2070 Hz at 0.14 s.
                var cutoff = 160f + 5200f * MathF.Exp(-t / 0.14f);
                roarLeft.Tune(cutoff, 0.6f);
                roarRight.Tune(cutoff * 0.92f, 0.6f);
            }
            // Crack and low go equally to both channels and stay centred; the width comes from the
            // roar, which draws separate noise for each side.
            var crack = noise.Next() * Shape.Strike(t, 0.0005f, 0.02f, 0.2f) * 0.6f;
            var low = Wave.Sine(boom.Next(28f + 45f * MathF.Exp(-t / 0.1f))) * Shape.Strike(t, 0.002f, 0.5f, length)
                      + rumble.Low(noise.Next()) * 3f * Shape.Strike(t, 0.02f, 0.8f, length);
            var body = Shape.Strike(t, 0.003f, 0.45f, length);
            track.Left[i] += crack + low + roarLeft.Low(noise.Next()) * body;
            track.Right[i] += crack + low + roarRight.Low(noise.Next()) * body;
        }
        Debris(track, noise, count: 18, from: 0.1f, to: 1.6f, level: 0.2f);
        return UiSounds.Finish(track, name, 0.85f);
    }

    /// <summary>
    /// The pitch slides from thumpFrom to thumpTo with a fixed 25 ms time constant, whatever the
    /// length: Punch starts at 140 Hz and is near 83 Hz after 25 ms.
    /// </summary>
    private static AudioClip Blow(string name, float length, float thumpFrom, float thumpTo, float thumpDecay, float smack, float smackDecay, uint seed, float peak)
    {
        var track = Track.Seconds(length);
        var noise = new Noise(seed);
        var snap = new Filter(smack, 0.8f);
        var flesh = new Filter(600f, 0.7f);
        Oscillator thump = default;
        for (var i = 0; i < track.Length; i++)
        {
            var t = (float)i / Track.Rate;
            var n = noise.Next();
            var hz = thumpTo + (thumpFrom - thumpTo) * MathF.Exp(-t / 0.025f);
            var value = Wave.Sine(thump.Next(hz)) * Shape.Strike(t, 0.001f, thumpDecay, length)
                        + snap.Band(n) * 1.4f * Shape.Strike(t, 0.0005f, smackDecay, length)
                        + flesh.Low(n) * 1.2f * Shape.Strike(t, 0.001f, 0.04f, length);
            track.Add(i, value);
        }
        return UiSounds.Finish(track, name, peak);
    }

    /// <summary>Small bits landing: short bright ticks at random times, thinning out.</summary>
    private static void Debris(Track track, Noise noise, int count, float from, float to, float level)
    {
        for (var d = 0; d < count; d++)
        {
            // Each tick has its own slot, and the 0.9 limit keeps it short of the next. The power
            // of 1.6 crowds the slots towards the start: with 7 ticks from 0.08 to 0.55 s, the
            // first lands before 0.1 s and the last after 0.44 s.
            var at = from + (to - from) * MathF.Pow((d + noise.Range(0f, 0.9f)) / count, 1.6f);
            var start = Track.Frames(at);
            var tick = new Filter(noise.Range(1800f, 4200f), 2f);
            var pan = new Pan(noise.Range(-0.7f, 0.7f));
            // Later ticks are quieter on top of the random level: the last of 7 is scaled by about
            // 0.49.
            var gain = level * noise.Range(0.4f, 1f) * (1f - 0.6f * d / count);
            // A tick lasts 30 ms, so callers need to leave that much track after their latest
            // time.
            for (var i = 0; i < Track.Frames(0.03); i++)
            {
                var t = (float)i / Track.Rate;
                track.Add(start + i, tick.Band(noise.Next()) * Shape.Strike(t, 0.0005f, 0.006f, 0.03f) * gain, pan);
            }
        }
    }
}
