namespace Quillfen.Platform.Audio;

/// <summary>
/// Interleaved stereo samples handed from the main thread (the only writer) to the sound device's thread (the only
/// reader) without locks. The reader holds back until a cushion has built up, and again after running dry, so a
/// late frame is one gap rather than a stutter of tiny ones.
/// </summary>
internal sealed class StreamFeed(int capacityFrames, int cushionFrames)
{
    private const int Channels = AudioMixer.Channels;

    private readonly float[] ring = new float[capacityFrames * Channels];
    private long written;
    private long read;
    private bool flowing;

    public int CapacityFrames => capacityFrames;

    public int QueuedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read)) / Channels;

    /// <summary>Main thread: appends what fits; returns the frames taken.</summary>
    public int Write(ReadOnlySpan<float> samples)
    {
        var w = written;
        var free = ring.Length - (int)(w - Volatile.Read(ref read));
        var n = Math.Min(samples.Length, free) / Channels * Channels;
        for (var i = 0; i < n; i++) ring[(w + i) % ring.Length] = samples[i];
        Volatile.Write(ref written, w + n);
        return n / Channels;
    }

    /// <summary>Device thread: fills <paramref name="destination"/>, with silence for whatever is not there yet.</summary>
    public void Read(Span<float> destination)
    {
        var r = read;
        var available = (int)(Volatile.Read(ref written) - r);
        if (!flowing && available < cushionFrames * Channels)
        {
            destination.Clear();
            return;
        }
        flowing = true;
        var n = Math.Min(destination.Length, available);
        for (var i = 0; i < n; i++) destination[i] = ring[(r + i) % ring.Length];
        destination[n..].Clear();
        if (n < destination.Length) flowing = false;
        Volatile.Write(ref read, r + n);
    }
}
