/*
 * Turns linear progress into eased progress, and text into an ease. Evaluate clamps its input,
 * then picks a formula; many curves are written only in their ease-in form, from which Out and
 * InOut derive the other two by mirroring. Bounce goes the other way, with OutBounce as its base.
 * Nothing here holds state, so results depend on the arguments alone.
 */
namespace Quillfen.Platform.Tween;

/// <summary>The easing curves: each maps 0 to 0 and 1 to 1; back, elastic and spring pass outside 0..1 on the way.</summary>
public static class Ease
{
    /// <summary>
    /// Sets how far the back curves swing past the ends: with this value InBack dips to about -0.1
    /// near t = 0.42 and turns positive near 0.63.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => t * (2f - t),
            EaseType.EaseInOutQuad => InOut(t, static x => x * x),
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => Out(t, static x => x * x * x),
            EaseType.EaseInOutCubic => InOut(t, static x => x * x * x),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
            EaseType.EaseInExpo => InExpo(t),
            EaseType.EaseOutExpo => Out(t, InExpo),
            EaseType.EaseInOutExpo => InOut(t, InExpo),
            EaseType.EaseInBack => InBack(t),
            EaseType.EaseOutBack => Out(t, InBack),
            EaseType.EaseInOutBack => InOut(t, InBack),
            EaseType.EaseInElastic => InElastic(t),
            EaseType.EaseOutElastic => Out(t, InElastic),
            EaseType.EaseInOutElastic => InOut(t, InElastic),
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f)),
            EaseType.Spring => Spring(t),
            _ => t,
        };
    }

    /// <summary>The ease named by <paramref name="text"/>, ignoring case; numbers are not names.</summary>
    public static bool TryParse(string text, out EaseType ease)
    {
        ease = EaseType.Linear;
        // Enum.TryParse also accepts numeric text such as "3", so a leading digit or minus is
        // turned away first.
        if (text.Length == 0 || char.IsDigit(text[0]) || text[0] == '-') return false;
        return Enum.TryParse(text, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>
    /// Plays the ease-in backwards and upside down: cubic at 0.25 gives 1 - 0.75³ = 0.578.
    /// </summary>
    private static float Out(float t, Func<float, float> easeIn) => 1f - easeIn(1f - t);

    /// <summary>
    /// Squeezes the ease-in into the first half and its mirror into the second: cubic gives 0.0625
    /// at 0.25 and 0.9375 at 0.75, meeting at 0.5.
    /// </summary>
    private static float InOut(float t, Func<float, float> easeIn) =>
        t < 0.5f ? 0.5f * easeIn(2f * t) : 1f - 0.5f * easeIn(2f - 2f * t);

    /// <summary>
    /// The power alone would give 2^-10, about 0.001, at 0, so the start is pinned.
    /// </summary>
    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));

    private static float InBack(float t) => t * t * ((Overshoot + 1f) * t - Overshoot);

    private static float InElastic(float t)
    {
        // The formula gives about -0.0005 at 0, so both ends are returned exactly.
        if (t <= 0f || t >= 1f) return t;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * 2f * MathF.PI / 0.3f);
    }

    private static float OutBounce(float t)
    {
        // This is 2.75², which makes the first arc reach 1 at t = 1 / 2.75; the added constants
        // make each later arc start and end at 1 as well.
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        // Operands are evaluated left to right, so the second t is already the shifted one and the
        // product is a square.
        if (t < 2f / 2.75f) return k * (t -= 1.5f / 2.75f) * t + 0.75f;
        if (t < 2.5f / 2.75f) return k * (t -= 2.25f / 2.75f) * t + 0.9375f;
        return k * (t -= 2.625f / 2.75f) * t + 0.984375f;
    }

    /// <summary>A damped swing about the end that dies out exactly at 1.</summary>
    private static float Spring(float t)
    {
        var left = 1f - t;
        // The cubed remainder is 1 at the start and 0 at the end, fixing both ends; the cosine
        // first turns negative after t = 1/7, where the curve passes 1.
        return 1f - left * left * left * MathF.Cos(3.5f * MathF.PI * t);
    }
}
