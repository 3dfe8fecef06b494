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

    public bool Looping => IsMain && Owner.Loop && !Released;

    public float TargetGain =>
        Released || Owner.Mute || !float.IsFinite(Owner.Volume) ? 0f : Math.Clamp(Owner.Volume, 0f, 1f) * VolumeScale;
}
