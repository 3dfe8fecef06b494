using System.Numerics;

namespace Quillfen.Platform.Audio;

/// <summary>
/// How loud a sound placed in the world reaches each ear of the listener: full within the near distance, falling
/// with the inverse of the distance beyond it, fading to silence at the far distance; quieter in the ear turned away.
/// </summary>
public static class SpatialGain
{
    /// <summary>How much a sound hard to one side loses in the other ear (0: no panning, 1: silent there).</summary>
    public const float PanDepth = 0.8f;

    /// <summary>The last share of the far distance over which the sound fades out rather than just thinning.</summary>
    public const float FadeShare = 0.3f;

    public static float Attenuation(float distance, float near, float far)
    {
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near * 1.001f);
        if (distance <= near) return 1f;
        var fade = Math.Clamp((far - distance) / (FadeShare * far), 0f, 1f);
        return near / distance * fade;
    }

    /// <summary>-1 hard left to 1 hard right: where the sound lies across the listener's right axis.</summary>
    public static float Pan(Vector3 listener, Vector3 listenerRight, Vector3 source)
    {
        var towards = source - listener;
        var length = towards.Length();
        return length < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(towards / length, listenerRight), -1f, 1f);
    }

    /// <summary>The left and right gains of a source at <paramref name="source"/>.</summary>
    public static (float Left, float Right) Of(Vector3 listener, Vector3 listenerRight, Vector3 source, float near, float far)
    {
        var gain = Attenuation(Vector3.Distance(listener, source), near, far);
        var pan = Pan(listener, listenerRight, source);
        var left = pan > 0f ? 1f - PanDepth * pan : 1f;
        var right = pan < 0f ? 1f + PanDepth * pan : 1f;
        return (gain * left, gain * right);
    }
}
