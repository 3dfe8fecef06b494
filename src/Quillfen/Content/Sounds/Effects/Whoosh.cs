/*
 * An instrument that passes noise through a moving band, taking both pitch and loudness from how
 * far through the note each frame is.
 */
using Quillfen.Content.Sounds.Music;
using Quillfen.Content.Sounds.Synthesis;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>Moving air: a band of noise sweeping up (swelling in) or down (rushing past) over the note.</summary>
internal sealed class Whoosh(bool rising, float low = 300f, float high = 4000f) : Instrument
{
    public override float Release => 0.12f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var frames = Span(seconds, Release);
        var filter = new Filter(low, 1.4f);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            // Held at 1 through the release, so the band stays at its end point while the sound
            // fades.
            var x = Math.Clamp(t / seconds, 0f, 1f);
            var sweep = rising ? x : 1f - x;
            // Geometric sweep: halfway from 300 to 4000 Hz is about 1095 Hz. Retuning every 16
            // frames saves work.
            if (i % 16 == 0) filter.Tune(low * MathF.Pow(high / low, sweep), 1.4f);
            var swell = rising ? x * x : Shape.Rise(x / 0.25f) * (1f - 0.6f * x);
            var env = swell * Shape.Adsr(t, seconds, 0.001f, 1f, 1f, Release);
            into.Add(start + i, filter.Band(noise.Next()) * env * velocity, pan);
        }
    }
}
