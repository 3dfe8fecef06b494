namespace Quillfen.Content.Sounds.Synthesis;

/// <summary>Band-limited waveforms over a phase in [0, 1); the polyBLEP correction keeps saws and squares from aliasing.</summary>
internal static class Wave
{
    public const float Tau = MathF.PI * 2f;

    public static float Sine(float phase) => MathF.Sin(Tau * phase);

    /// <summary>Rising saw at <paramref name="step"/> cycles per sample.</summary>
    public static float Saw(float phase, float step) => 2f * phase - 1f - Blep(phase, step);

    public static float Square(float phase, float step)
    {
        var value = phase < 0.5f ? 1f : -1f;
        var half = phase + 0.5f;
        if (half >= 1f) half -= 1f;
        return value + Blep(phase, step) - Blep(half, step);
    }

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    private static float Blep(float t, float step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1f;
        }
        if (t > 1f - step)
        {
            t = (t - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}

/// <summary>A phase that wraps at 1; advancing by frequency keeps pitch sweeps continuous.</summary>
internal struct Oscillator
{
    public float Phase;

    /// <summary>The phase to read now; then moves on by one sample at <paramref name="hz"/>.</summary>
    public float Next(float hz)
    {
        var now = Phase;
        Phase += hz * (1f / Track.Rate);
        if (Phase >= 1f) Phase -= MathF.Floor(Phase);
        return now;
    }
}

internal static class Pitch
{
    /// <summary>Equal-tempered frequency of a note number, 69 being A4 at 440 Hz.</summary>
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float Step(float hz) => hz / Track.Rate;
}
