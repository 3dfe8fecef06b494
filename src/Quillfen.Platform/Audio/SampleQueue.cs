/*
 * Tracks the queued samples by head and Count alone: Write derives its tail from them, and both
 * its eviction and Read's consumption go through Skip.
 */
namespace Quillfen.Platform.Audio;

/// <summary>Fixed-size ring of interleaved samples; when full, the oldest samples make room.</summary>
internal sealed class SampleQueue(int capacity)
{
    private readonly float[] ring = new float[capacity];
    private int head;

    public int Count { get; private set; }
    public int Capacity => ring.Length;

    public void Write(ReadOnlySpan<float> samples)
    {
        // An oversized block keeps only its newest samples, so the two copies below fit the ring.
        if (samples.Length > ring.Length) samples = samples[^ring.Length..];
        var overflow = Count + samples.Length - ring.Length;
        if (overflow > 0) Skip(overflow);
        // With 8 slots, head 6 and Count 1, tail is 7: of four new samples one lands at 7, three
        // from 0.
        var tail = (head + Count) % ring.Length;
        var first = Math.Min(samples.Length, ring.Length - tail);
        samples[..first].CopyTo(ring.AsSpan(tail));
        samples[first..].CopyTo(ring);
        Count += samples.Length;
    }

    public int Read(Span<float> destination)
    {
        var n = Math.Min(destination.Length, Count);
        var first = Math.Min(n, ring.Length - head);
        ring.AsSpan(head, first).CopyTo(destination);
        ring.AsSpan(0, n - first).CopyTo(destination[first..]);
        Skip(n);
        return n;
    }

    public void Skip(int samples)
    {
        var n = Math.Clamp(samples, 0, Count);
        head = (head + n) % ring.Length;
        Count -= n;
    }
}
