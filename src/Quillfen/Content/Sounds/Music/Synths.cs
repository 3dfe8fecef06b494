/*
 * Four pitched voices that build each note sample by sample: oscillators feed a low-pass filter,
 * an envelope shapes the result, and the sample is added to the track. Oscillators and filter are
 * locals of Play, so overlapping notes share no state. Each loop runs for Span(seconds, Release)
 * frames and passes the same Release to Shape.Adsr, so the envelope reaches zero just as the
 * frames run out; use different values and the note is cut off or padded with silence. None of
 * them draws on the noise argument.
 */
using Quillfen.Content.Sounds.Synthesis;

namespace Quillfen.Content.Sounds.Music;

/// <summary>Bass: a saw whose low-pass closes after each attack, over a sine an octave down for weight.</summary>
internal sealed class Bass(float snap = 1800f, float body = 260f) : Instrument
{
    public override float Release => 0.06f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var step = Pitch.Step(hz);
        var frames = Span(seconds, Release);
        var filter = new Filter(snap, 0.9f);
        Oscillator saw = default, sub = default;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            // The cutoff falls from snap towards body: with 700 and 220 it starts at 700 Hz and is
            // near 397 Hz after 70 ms. Retuning every 16 frames spares a tangent per sample, and
            // the filter keeps its memory across it.
            if (i % 16 == 0) filter.Tune(body + (snap - body) * MathF.Exp(-t / 0.07f), 0.9f);
            // The sub sine is added after the filter, so its level does not change as the cutoff
            // closes.
            var tone = filter.Low(Wave.Saw(saw.Next(hz), step)) * 0.6f + Wave.Sine(sub.Next(hz * 0.5f)) * 0.55f;
            var env = Shape.Adsr(t, seconds, 0.003f, 0.25f, 0.7f, Release);
            into.Add(start + i, tone * env * velocity, pan);
        }
    }
}

/// <summary>Short plucked synth for arpeggios: a square and saw blend with a quickly closing filter.</summary>
internal sealed class Pluck : Instrument
{
    public override float Release => 0.12f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var step = Pitch.Step(hz);
        var frames = Span(seconds, Release);
        var filter = new Filter(4000f, 1.1f);
        Oscillator osc = default;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            // The sweep starts at 5200 Hz, is near 2355 Hz after 60 ms and settles towards 700 Hz.
            if (i % 16 == 0) filter.Tune(700f + 4500f * MathF.Exp(-t / 0.06f), 1.1f);
            // Both waves read one phase, so they stay locked together and do not beat against each
            // other.
            var phase = osc.Next(hz);
            var raw = 0.6f * Wave.Square(phase, step) + 0.4f * Wave.Saw(phase, step);
            var env = Shape.Adsr(t, seconds, 0.002f, 0.18f, 0.25f, Release);
            into.Add(start + i, filter.Low(raw) * env * velocity * 0.5f, pan);
        }
    }
}

/// <summary>Singing lead: two slightly detuned saws, a delayed vibrato and a fixed low-pass.</summary>
internal sealed class Lead : Instrument
{
    public override float Release => 0.15f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var frames = Span(seconds, Release);
        var filter = new Filter(3400f, 0.8f);
        // The offset phase keeps the two saws from starting in step and doubling their first edge.
        Oscillator a = default, b = new() { Phase = 0.4f }, wobble = default;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            // No vibrato until 0.18 s, then a smooth growth to the full 0.6 % at 0.48 s, so short
            // notes stay almost straight.
            var depth = 0.006f * Shape.Rise((t - 0.18f) / 0.3f);
            var bent = hz * (1f + depth * Wave.Sine(wobble.Next(5.5f)));
            var step = Pitch.Step(bent);
            // The detuning makes the saws beat slowly: at 440 Hz they run at 441.32 and 438.68 Hz,
            // about 2.6 beats a second.
            var raw = Wave.Saw(a.Next(bent * 1.003f), step) + Wave.Saw(b.Next(bent * 0.997f), step);
            var env = Shape.Adsr(t, seconds, 0.012f, 0.4f, 0.75f, Release);
            into.Add(start + i, filter.Low(raw) * env * velocity * 0.35f, pan);
        }
    }
}

/// <summary>Synth brass for fanfares: the filter opens with the swell, like a player pushing air.</summary>
internal sealed class Brass : Instrument
{
    public override float Release => 0.25f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var frames = Span(seconds, Release);
        var filter = new Filter(600f, 0.9f);
        Oscillator a = default, b = new() { Phase = 0.25f }, wobble = default;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            // Worked out before the filter is tuned, because the cutoff follows it.
            var env = Shape.Adsr(t, seconds, 0.04f, 0.3f, 0.8f, Release);
            // Velocity acts on tone as well as level: at the envelope's peak the cutoff is 3100 Hz
            // at velocity 1 but 1800 Hz at 0.5. It closes again as the note is released.
            if (i % 16 == 0) filter.Tune(500f + 2600f * env * velocity, 0.9f);
            var bent = hz * (1f + 0.004f * Shape.Rise((t - 0.25f) / 0.3f) * Wave.Sine(wobble.Next(5f)));
            var step = Pitch.Step(bent);
            var raw = Wave.Saw(a.Next(bent), step) + 0.6f * Wave.Saw(b.Next(bent * 1.004f), step);
            into.Add(start + i, filter.Low(raw) * env * velocity * 0.4f, pan);
        }
    }
}
