/*
 * Filters one sample per call, with Tune setting the coefficients and Run advancing the two
 * memories ic1 and ic2. It is a mutable struct, so a copy goes on with a state of its own.
 */
namespace Quillfen.Content.Sounds.Synthesis;

/// <summary>State-variable filter (trapezoidal form): stable under cutoff sweeps, low/band/high outputs from one state.</summary>
internal struct Filter
{
    private float ic1, ic2, a1, a2, a3, k;

    public Filter(float cutoff, float resonance = 0.707f) : this() => Tune(cutoff, resonance);

    public void Tune(float cutoff, float resonance = 0.707f)
    {
        // The upper limit keeps the tangent below away from its pole at half the sample rate.
        var hz = Math.Clamp(cutoff, 10f, Track.Rate * 0.45f);
        var g = MathF.Tan(MathF.PI * hz / Track.Rate);
        k = 1f / Math.Max(resonance, 0.1f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low(float x)
    {
        Run(x, out var low, out _);
        return low;
    }

    public float Band(float x)
    {
        Run(x, out _, out var band);
        return band;
    }

    public float High(float x)
    {
        Run(x, out var low, out var band);
        return x - k * band - low;
    }

    /// <summary>
    /// Moves the state on by one sample, so call just one of Low, Band or High for each input
    /// sample.
    /// </summary>
    private void Run(float x, out float low, out float band)
    {
        var v3 = x - ic2;
        band = a1 * ic1 + a2 * v3;
        low = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * band - ic1;
        ic2 = 2f * low - ic2;
    }
}
