using Quillfen.Platform.Audio;

namespace Quillfen.Content.Sounds.Synthesis;

/// <summary>A mono or stereo buffer that voices are added into, then shaped and turned into a clip.</summary>
internal sealed class Track
{
    public const int Rate = AudioClip.StandardSampleRate;

    public Track(int frames, bool stereo)
    {
        Left = new float[frames];
        Right = stereo ? new float[frames] : Left;
    }

    public static Track Seconds(double seconds, bool stereo = false) => new(Frames(seconds), stereo);

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    public float[] Left { get; }
    public float[] Right { get; }
    public bool Stereo => !ReferenceEquals(Left, Right);
    public int Length => Left.Length;

    /// <summary>Adds to both sides; out-of-range frames are dropped so voices need not clip themselves.</summary>
    public void Add(int frame, float value)
    {
        if ((uint)frame >= (uint)Left.Length) return;
        Left[frame] += value;
        if (Stereo) Right[frame] += value;
    }

    /// <summary>Adds at an equal-power position from -1 (left) to 1 (right); a mono track takes the sum.</summary>
    public void Add(int frame, float value, Pan pan)
    {
        if ((uint)frame >= (uint)Left.Length) return;
        if (!Stereo)
        {
            Left[frame] += value;
            return;
        }
        Left[frame] += value * pan.Left;
        Right[frame] += value * pan.Right;
    }

    public void Mix(Track other, float gain, int at = 0)
    {
        for (var i = 0; i < other.Length; i++)
        {
            var f = at + i;
            if ((uint)f >= (uint)Length) break;
            Left[f] += other.Left[i] * gain;
            if (Stereo) Right[f] += other.Right[i] * gain;
        }
    }

    /// <summary>The first <paramref name="loopFrames"/> frames with everything after them wrapped back onto the start, as a loop that rings over its seam.</summary>
    public Track Fold(int loopFrames)
    {
        var loop = new Track(loopFrames, Stereo);
        for (var i = 0; i < Length; i++)
        {
            loop.Left[i % loopFrames] += Left[i];
            if (Stereo) loop.Right[i % loopFrames] += Right[i];
        }
        return loop;
    }

    /// <summary>Raised-cosine fades at both ends so a one-shot starts and stops at rest.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fadeIn = Math.Min(Frames(inSeconds), Length);
        var fadeOut = Math.Min(Frames(outSeconds), Length);
        for (var i = 0; i < fadeIn; i++) Scale(i, Shape.Rise((i + 0.5f) / fadeIn));
        for (var i = 0; i < fadeOut; i++) Scale(Length - 1 - i, Shape.Rise((float)i / fadeOut));
    }

    public float Peak()
    {
        var peak = 0f;
        for (var i = 0; i < Length; i++) peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return peak;
    }

    /// <summary>The clip at the given peak level; headroom is left so several sounds can overlap before the mixer's limiter.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var found = Peak();
        var gain = found > 0f ? peak / found : 1f;
        if (!Stereo)
        {
            var mono = new float[Length];
            for (var i = 0; i < Length; i++) mono[i] = Left[i] * gain;
            return new AudioClip(name, mono);
        }
        var samples = new float[Length * 2];
        for (var i = 0; i < Length; i++)
        {
            samples[2 * i] = Left[i] * gain;
            samples[2 * i + 1] = Right[i] * gain;
        }
        return new AudioClip(name, samples, channels: 2);
    }

    private void Scale(int frame, float gain)
    {
        Left[frame] *= gain;
        if (Stereo) Right[frame] *= gain;
    }
}

/// <summary>Equal-power stereo position.</summary>
internal readonly struct Pan
{
    public static readonly Pan Center = new(0f);

    public Pan(float position)
    {
        var angle = (Math.Clamp(position, -1f, 1f) + 1f) * MathF.PI / 4f;
        Left = MathF.Cos(angle);
        Right = MathF.Sin(angle);
    }

    public float Left { get; }
    public float Right { get; }
}
