using Quillfen.Content.Sounds.Synthesis;
using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Effects;

/// <summary>Movement: jumps, swings and the robot's transformations.</summary>
internal static class MotionSounds
{
    /// <summary>Pushing off: a short low thud and air rushing past as the body rises.</summary>
    public static AudioClip Jump(string name)
    {
        var track = Track.Seconds(0.42);
        new Whoosh(rising: true, low: 400f, high: 1900f).Play(track, 0, 0f, 0.28f, 0.8f, Pan.Center, new Noise(71));
        Oscillator thud = default;
        for (var i = 0; i < Track.Frames(0.12); i++)
        {
            var t = (float)i / Track.Rate;
            track.Add(i, Wave.Sine(thud.Next(60f + 60f * MathF.Exp(-t / 0.02f))) * 0.7f * Shape.Strike(t, 0.001f, 0.035f, 0.12f));
        }
        return UiSounds.Finish(track, name, 0.45f);
    }

    /// <summary>A heavy metal arm swinging: a falling whoosh with a servo whine under it.</summary>
    public static AudioClip Attack(string name)
    {
        const float length = 0.45f;
        var track = Track.Seconds(length);
        new Whoosh(rising: false, low: 450f, high: 2600f).Play(track, 0, 0f, 0.3f, 1f, Pan.Center, new Noise(73));
        Servo(track, 0f, 0.35f, 230f, 340f, 0.25f);
        return UiSounds.Finish(track, name, 0.55f);
    }

    /// <summary>Folding into a car: a rising servo, a ratchet speeding up, and a locking clunk.</summary>
    public static AudioClip RobotToCar(string name) => Transform(name, fromHz: 170f, toHz: 520f, speedingUp: true, seed: 79);

    /// <summary>Standing up as a robot: the servo falls, the ratchet slows, and the feet stomp down.</summary>
    public static AudioClip CarToRobot(string name) => Transform(name, fromHz: 500f, toHz: 190f, speedingUp: false, seed: 83);

    private static AudioClip Transform(string name, float fromHz, float toHz, bool speedingUp, uint seed)
    {
        const float moving = 0.95f;
        var track = Track.Seconds(1.45, stereo: true);
        var noise = new Noise(seed);
        Servo(track, 0f, moving, fromHz, toHz, 0.5f);
        var at = 0.06f;
        var click = 0;
        while (at < moving - 0.05f)
        {
            Clank(track, at, 2400f + 300f * (click % 3), 0.012f, 0.22f, new Pan(click % 2 == 0 ? -0.5f : 0.5f), noise);
            var progress = at / moving;
            at += speedingUp ? 0.07f - 0.045f * progress : 0.025f + 0.045f * progress;
            click++;
        }
        Clank(track, moving, 1100f, 0.16f, 0.8f, Pan.Center, noise);
        Clank(track, moving + 0.004f, 2350f, 0.09f, 0.4f, new Pan(0.3f), noise);
        Oscillator thump = default;
        var start = Track.Frames(moving);
        for (var i = 0; i < Track.Frames(0.3); i++)
        {
            var t = (float)i / Track.Rate;
            track.Add(start + i, Wave.Sine(thump.Next(55f + 55f * MathF.Exp(-t / 0.03f))) * 0.9f * Shape.Strike(t, 0.001f, 0.08f, 0.3f));
        }
        return UiSounds.Finish(track, name, 0.6f);
    }

    /// <summary>An electric motor: a filtered saw gliding in pitch, swelling in and out.</summary>
    private static void Servo(Track track, float at, float seconds, float fromHz, float toHz, float level)
    {
        var start = Track.Frames(at);
        var filter = new Filter(fromHz * 3f, 2.5f);
        Oscillator motor = default, wobble = default;
        for (var i = 0; i < Track.Frames(seconds); i++)
        {
            var t = (float)i / Track.Rate;
            var x = t / seconds;
            var hz = fromHz * MathF.Pow(toHz / fromHz, x) * (1f + 0.01f * Wave.Sine(wobble.Next(23f)));
            if (i % 16 == 0) filter.Tune(hz * 3f, 2.5f);
            var env = Shape.Rise(x / 0.15f) * (1f - Shape.Rise((x - 0.8f) / 0.2f));
            track.Add(start + i, filter.Band(Wave.Saw(motor.Next(hz), Pitch.Step(hz))) * env * level);
        }
    }

    /// <summary>A metallic knock: a noise tick into a ringing resonance.</summary>
    private static void Clank(Track track, float at, float ring, float decay, float level, Pan pan, Noise noise)
    {
        var start = Track.Frames(at);
        var length = decay * 5f + 0.01f;
        var tick = new Filter(ring, 6f);
        var body = new Filter(ring * 0.47f, 4f);
        for (var i = 0; i < Track.Frames(length); i++)
        {
            var t = (float)i / Track.Rate;
            var n = noise.Next() * Shape.Strike(t, 0.0003f, 0.004f, 0.02f);
            track.Add(start + i, (tick.Band(n) * 3f + body.Band(n) * 2f) * Shape.Strike(t, 0.0003f, decay, length) * level, pan);
        }
    }
}
