/*
 * Mixes three layers straight into one stereo track: a noise-and-sine clunk at zero, four bell
 * tones from 0.06 s and seven coin glints from about 0.09 s. UiSounds.Finish then fades the edges
 * and makes the clip.
 */
using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>"Ka-ching": the drawer's clunk, then a bright bell chord with coins glinting over it.</summary>
internal static class PurchaseSound
{
    public static AudioClip Render(string name)
    {
        const float length = 1.2f;
        var track = Track.Seconds(length, stereo: true);
        var noise = new Noise(89);
        var clunk = new Filter(900f, 0.7f);
        Oscillator thump = default;
        for (var i = 0; i < Track.Frames(0.08); i++)
        {
            var t = (float)i / Track.Rate;
            track.Add(i, (clunk.Low(noise.Next()) * 0.8f + Wave.Sine(thump.Next(180f)) * 0.6f) * Shape.Strike(t, 0.0005f, 0.015f, 0.08f));
        }
        // C6, E6, G6 and C7 in hertz, panned below from -0.45 to 0.45 in steps of 0.3.
        var chord = new[] { 1046.5f, 1318.5f, 1568f, 2093f };
        var start = Track.Frames(0.06);
        for (var n = 0; n < chord.Length; n++)
        {
            var pan = new Pan(-0.45f + 0.3f * n);
            Oscillator tone = default, shimmer = default;
            // Subtracting the 0.06 s start makes the tones end with the track.
            for (var i = 0; i < Track.Frames(length - 0.06f); i++)
            {
                var t = (float)i / Track.Rate;
                var value = Wave.Sine(tone.Next(chord[n])) + 0.25f * Wave.Sine(shimmer.Next(chord[n] * 2.76f)) * MathF.Exp(-t / 0.08f);
                track.Add(start + i, value * 0.35f * Shape.Strike(t, 0.001f, 0.32f, length - 0.06f), pan);
            }
        }
        // The coins draw from the generator the clunk has already used, so changing the clunk's
        // length changes their times, pitches and pans. The latest possible one starts at 0.38 s
        // and ends at 0.5 s.
        for (var c = 0; c < 7; c++)
        {
            var at = Track.Frames(0.09f + c * 0.045f + noise.Range(0f, 0.02f));
            var hz = noise.Range(3200f, 5600f);
            var pan = new Pan(noise.Range(-0.8f, 0.8f));
            Oscillator glint = default;
            for (var i = 0; i < Track.Frames(0.12); i++)
            {
                var t = (float)i / Track.Rate;
                track.Add(at + i, Wave.Sine(glint.Next(hz)) * 0.18f * Shape.Strike(t, 0.0005f, 0.03f, 0.12f), pan);
            }
        }
        return UiSounds.Finish(track, name, 0.5f);
    }
}
