namespace Quillfen.Content.Sounds.Synthesis;

/// <summary>Envelope shapes. Every one starts and ends on a smooth curve, since a corner in an envelope is a click.</summary>
internal static class Shape
{
    /// <summary>0 to 1 along a half cosine; flat at both ends.</summary>
    public static float Rise(float x) => x <= 0f ? 0f : x >= 1f ? 1f : 0.5f - 0.5f * MathF.Cos(MathF.PI * x);

    /// <summary>A struck sound: a short smooth attack, an exponential decay, and a fade to silence by <paramref name="length"/>.</summary>
    public static float Strike(float t, float attack, float decay, float length)
    {
        if (t < 0f || t >= length) return 0f;
        var level = Rise(t / attack) * MathF.Exp(-Math.Max(t - attack, 0f) / decay);
        return level * Ending(t, length);
    }

    /// <summary>Attack, decay to a sustain level while held, then a release that reaches exact zero.</summary>
    public static float Adsr(float t, float held, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        if (t < held) return Held(t, attack, decay, sustain);
        var x = (t - held) / release;
        if (x >= 1f) return 0f;
        var from = Held(held, attack, decay, sustain);
        return from * (1f - Rise(x));
    }

    /// <summary>1, then down to 0 over the last fifth of <paramref name="length"/> (at most 80 ms).</summary>
    public static float Ending(float t, float length)
    {
        var fade = Math.Min(length * 0.2f, 0.08f);
        return 1f - Rise((t - (length - fade)) / fade);
    }

    private static float Held(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return Rise(t / attack);
        return sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
    }
}
