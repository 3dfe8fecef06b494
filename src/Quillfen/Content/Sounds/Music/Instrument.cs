using Quillfen.Content.Sounds.Synthesis;

namespace Quillfen.Content.Sounds.Music;

/// <summary>Renders one note: <paramref name="seconds"/> held, then the instrument's own release.</summary>
internal abstract class Instrument
{
    /// <summary>How long a note rings after it is let go.</summary>
    public abstract float Release { get; }

    public abstract void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise);

    /// <summary>Notes struck together; instruments whose voices share a filter and envelope render them as one.</summary>
    public virtual void PlayChord(Track into, int start, float[] notes, float seconds, float velocity, Pan pan, Noise noise)
    {
        foreach (var note in notes) Play(into, start, note, seconds, velocity, pan, noise);
    }

    protected static int Span(float seconds, float release) => Track.Frames(seconds + release);
}

/// <summary>Electric piano from two-operator FM: a bright bell-like attack that mellows as the modulation fades.</summary>
internal sealed class ElectricPiano : Instrument
{
    public override float Release => 0.35f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var decay = Math.Clamp(2.2f - (note - 48f) * 0.03f, 0.6f, 2.2f);
        var frames = Span(seconds, Release);
        Oscillator carrier = default, modulator = default;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            var index = 0.35f + 2.4f * velocity * MathF.Exp(-t / 0.3f);
            var m = Wave.Sine(modulator.Next(hz));
            var c = carrier.Next(hz);
            var env = Shape.Adsr(t, seconds, 0.004f, decay, 0f, Release);
            into.Add(start + i, MathF.Sin(Wave.Tau * c + index * m) * env * velocity, pan);
        }
    }
}

/// <summary>Soft mallet bell: a few partials that die away, the higher ones faster.</summary>
internal sealed class Bell : Instrument
{
    private static readonly (float Ratio, float Level, float Decay)[] Partials =
        [(1f, 1f, 1.1f), (2f, 0.28f, 0.45f), (3.01f, 0.12f, 0.22f), (4.17f, 0.06f, 0.12f)];

    public override float Release => 0.3f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        var hz = Pitch.Hz(note);
        var frames = Span(seconds, Release);
        var oscillators = new Oscillator[Partials.Length];
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            var sum = 0f;
            for (var p = 0; p < Partials.Length; p++)
            {
                var (ratio, level, decay) = Partials[p];
                sum += Wave.Sine(oscillators[p].Next(hz * ratio)) * level * MathF.Exp(-t / decay);
            }
            var env = Shape.Adsr(t, seconds, 0.002f, 10f, 1f, Release);
            into.Add(start + i, sum * env * velocity, pan);
        }
    }
}

/// <summary>Warm pad: detuned saws through a gentle low-pass, slow to swell and slow to fade; the two sides detuned apart, so it is always wide.</summary>
internal sealed class Pad(float brightness = 1400f) : Instrument
{
    public override float Release => 0.9f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise) =>
        PlayChord(into, start, [note], seconds, velocity, pan, noise);

    public override void PlayChord(Track into, int start, float[] notes, float seconds, float velocity, Pan pan, Noise noise)
    {
        var frames = Span(seconds, Release);
        Side(into, start, frames, notes, 1.0035f, seconds, velocity, new Pan(-0.6f));
        Side(into, start, frames, notes, 0.9965f, seconds, velocity, new Pan(0.6f));
    }

    private void Side(Track into, int start, int frames, float[] notes, float detune, float seconds, float velocity, Pan pan)
    {
        var filter = new Filter(brightness, 0.6f);
        var hz = notes.Select(n => Pitch.Hz(n) * detune).ToArray();
        var low = new Oscillator[hz.Length];
        var high = new Oscillator[hz.Length];
        for (var v = 0; v < hz.Length; v++) (low[v].Phase, high[v].Phase) = (0.13f + 0.29f * v, 0.61f + 0.17f * v);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Track.Rate;
            var raw = 0f;
            for (var v = 0; v < hz.Length; v++)
            {
                var step = Pitch.Step(hz[v]);
                raw += Wave.Saw(low[v].Next(hz[v]), step) + 0.7f * Wave.Saw(high[v].Next(hz[v] * 2.002f), step * 2f);
            }
            var env = Shape.Adsr(t, seconds, 0.35f, 1.2f, 0.8f, Release);
            into.Add(start + i, filter.Low(raw) * env * velocity * 0.35f, pan);
        }
    }
}
