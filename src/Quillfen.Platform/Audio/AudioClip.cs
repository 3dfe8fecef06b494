namespace Quillfen.Platform.Audio;

/// <summary>Immutable PCM sound: float samples in [-1, 1], mono or interleaved stereo, at the mixer's rate.</summary>
public sealed class AudioClip
{
    public const int StandardSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Takes ownership of <paramref name="samples"/>; the caller must not change the array afterwards.</summary>
    public AudioClip(string name, float[] samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' needs a whole, non-zero number of {channels}-channel frames", nameof(samples));
        foreach (var s in samples)
        {
            // One bad sample would poison the whole mix.
            if (!float.IsFinite(s)) throw new ArgumentException($"Clip '{name}' holds a sample that is not a number", nameof(samples));
        }
        Name = name;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate => StandardSampleRate;
    public int Channels { get; }

    /// <summary>Sample frames: one sample per channel each.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch)";
}
