/*
 * Renders five percussion instruments, one hit per Play call, by adding enveloped noise and sines
 * into the given track from the start frame. Filters and oscillators are created inside Play, so
 * hits carry no filter or phase state over and may overlap; only the Noise generator comes from
 * the caller. The note and seconds arguments are not read: a hit's length is a constant, or
 * follows the constructor's decay for HiHat, which is why Release is 0.
 */
using Quillfen.Content.Sounds.Synthesis;

namespace Quillfen.Content.Sounds.Music;

/// <summary>Kick: a sine that falls in pitch, with a soft click on top for definition.</summary>
internal sealed class Kick(float punch = 1f) : Instrument
{
    public override float Release => 0f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        const float length = 0.42f;
        var click = new Filter(2500f);
        Oscillator body = default;
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            // With punch 1 the pitch drops from 166 Hz towards 46 Hz, passing about 90 Hz after 30
            // ms; with punch 0.5 it starts at 106 Hz. Punch also scales the click below.
            var hz = 46f + 120f * punch * MathF.Exp(-t / 0.03f);
            var tone = Wave.Sine(body.Next(hz)) * Shape.Strike(t, 0.0015f, 0.22f, length);
            var tick = click.Low(noise.Next()) * Shape.Strike(t, 0.0005f, 0.004f, 0.02f) * 0.5f * punch;
            into.Add(start + i, (tone + tick) * velocity, pan);
        }
    }
}

/// <summary>Snare: two drum-head tones under a burst of filtered noise for the wires.</summary>
internal sealed class Snare : Instrument
{
    public override float Release => 0f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        const float length = 0.3f;
        var wires = new Filter(5200f, 0.7f);
        var cut = new Filter(900f);
        Oscillator low = default, high = default;
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            var head = (Wave.Sine(low.Next(185f)) * 0.6f + Wave.Sine(high.Next(330f)) * 0.3f) * Shape.Strike(t, 0.001f, 0.05f, length);
            // A low-pass at 5200 Hz and then a high-pass at 900 Hz leave a band between them. Its
            // 90 ms decay outlasts the 50 ms of the drum heads.
            var hiss = cut.High(wires.Low(noise.Next())) * Shape.Strike(t, 0.001f, 0.09f, length);
            into.Add(start + i, (head + hiss * 0.9f) * velocity, pan);
        }
    }
}

/// <summary>Hi-hat from bright noise; open hats ring longer.</summary>
internal sealed class HiHat(float decay) : Instrument
{
    public override float Release => 0f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        // Five decays long: 0.022 gives 0.11 s and 0.09 gives 0.45 s. A smaller factor would cut
        // the hat off while it still rings.
        var length = decay * 5f;
        var filter = new Filter(7500f, 0.8f);
        var shine = new Filter(11000f, 1.5f);
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            // One sample feeds both filters. Calling Next for each would give two unrelated noises
            // and draw twice as much from the generator.
            var n = noise.Next();
            var metal = filter.High(n) * 0.7f + shine.Band(n) * 0.5f;
            into.Add(start + i, metal * Shape.Strike(t, 0.0008f, decay, length) * velocity * 0.5f, pan);
        }
    }
}

/// <summary>Shaker: a band of noise that swells in and dies quickly, for a gentle pulse.</summary>
internal sealed class Shaker : Instrument
{
    public override float Release => 0f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        const float length = 0.12f;
        var filter = new Filter(6000f, 1.2f);
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            // The 12 ms attack, against 2 ms or less in the other drums here, turns the hit into a
            // swell.
            into.Add(start + i, filter.Band(noise.Next()) * Shape.Strike(t, 0.012f, 0.03f, length) * velocity * 0.6f, pan);
        }
    }
}

/// <summary>Crash cymbal: wide noise with a long shimmering decay.</summary>
internal sealed class Crash : Instrument
{
    public override float Release => 0f;

    public override void Play(Track into, int start, float note, float seconds, float velocity, Pan pan, Noise noise)
    {
        // Longer than a 1.875 s bar at 128 BPM, so a crash at that tempo rings into the next bar.
        const float length = 2.2f;
        var filter = new Filter(4500f, 0.6f);
        var ring = new Filter(8200f, 3f);
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            var n = noise.Next();
            var metal = filter.High(n) * 0.6f + ring.Band(n) * 0.4f;
            into.Add(start + i, metal * Shape.Strike(t, 0.002f, 0.55f, length) * velocity * 0.45f, pan);
        }
    }
}
