using System.Numerics;

namespace Quillfen.Platform.Audio;

/// <summary>One clip sounding in the mixer: a source's own clip or one of its one-shots.</summary>
internal sealed class Voice(AudioSource owner, AudioClip clip, float volumeScale, bool isMain)
{
    public AudioSource Owner { get; } = owner;
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool IsMain { get; } = isMain;

    /// <summary>Next frame of the clip to play.</summary>
    public long Position;

    /// <summary>Frames played so far, for the fade-in that hides a clip starting off zero.</summary>
    public int FramesPlayed;

    /// <summary>Gain at the end of the last mixed block, so gain changes ramp instead of stepping.</summary>
    public float LastGain = -1f;

    /// <summary>Reached its end; the mixer drops it.</summary>
    public bool Ended;

    /// <summary>Let go by its source: no longer playing for the game, fading out in the mixer.</summary>
    public bool Released;

    public int ReleaseFramesLeft;

    /// <summary>Where a one-shot played at a place sounds from, instead of its source.</summary>
    public Vector3? Place;

    /// <summary>Part of a frame between two clip frames, for playback off pitch 1.</summary>
    public double Fraction;

    /// <summary>Each ear's share of the gain, as the listener hears it this block and as it did the last.</summary>
    public float Left = 1f, Right = 1f, LastLeft = -1f, LastRight = -1f;

    public float Pitch => float.IsFinite(Owner.Pitch) ? Math.Clamp(Owner.Pitch, 0.25f, 4f) : 1f;

    public bool Looping => IsMain && Owner.Loop && !Released;

    public float TargetGain =>
        Released || Owner.Mute || !float.IsFinite(Owner.Volume) ? 0f : Math.Clamp(Owner.Volume, 0f, 1f) * VolumeScale;
}
