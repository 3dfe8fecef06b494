using Quillfen.Platform.Core;

namespace Quillfen.Platform.Audio;

/// <summary>
/// Owns every sounding voice and mixes them into stereo. Each frame it renders exactly the frame's real time
/// worth of samples into a queue that the desktop output drains, so playback follows real time and the same
/// frame times give the same sound, with or without a device.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    public const int SampleRate = AudioClip.StandardSampleRate;
    public const int Channels = 2;

    /// <summary>Samples nobody takes (no device, a stalled output) are dropped beyond half a second.</summary>
    public const int MaxQueuedFrames = SampleRate / 2;

    /// <summary>A voice's first and last frames ramp, as do a stopped voice's, so no clip starts, ends or stops with a click.</summary>
    internal const int RampFrames = 96;

    /// <summary>Below this the mix passes untouched; above it, peaks bend smoothly towards 1.</summary>
    internal const float LimiterKnee = 0.8f;

    private readonly List<Voice> voices = [];
    private readonly SampleQueue queue = new(MaxQueuedFrames * Channels);
    private float[] block = new float[2048];
    private double framesDue;
    private float listenerVolume = 1f;
    private float lastListenerVolume = 1f;
    private readonly List<AudioListener> listeners = [];

    public override int Order => 1000;

    /// <summary>The global volume of everything heard, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Voices still in the mix, including ones fading out after a stop.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Mixed frames waiting for the output.</summary>
    public int QueuedFrames => queue.Count / Channels;

    /// <summary>Takes mixed frames (interleaved left, right) into <paramref name="destination"/>; returns the frames taken.</summary>
    public int Read(Span<float> destination) => queue.Read(destination[..(destination.Length / Channels * Channels)]) / Channels;

    /// <summary>Drops the oldest queued frames, for an output that fell behind.</summary>
    internal void Discard(int frames) => queue.Skip(frames * Channels);

    /// <summary>The ears placed sounds are heard through: the latest listener switched on, if any is on.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    internal void Listen(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void StopListening(AudioListener listener) => listeners.Remove(listener);

    internal Voice Start(AudioSource owner, AudioClip clip, float volumeScale, bool isMain)
    {
        var voice = new Voice(owner, clip, volumeScale, isMain);
        voices.Add(voice);
        return voice;
    }

    protected internal override void OnLateFrame()
    {
        framesDue += Engine.Clock.UnscaledDeltaTime * (double)SampleRate;
        var frames = (int)framesDue;
        framesDue -= frames;
        if (frames == 0) return;
        var length = frames * Channels;
        if (block.Length < length) block = new float[length];
        var span = block.AsSpan(0, length);
        PlaceVoices();
        Mix(span);
        queue.Write(span);
    }

    /// <summary>Renders the next frames of every voice into <paramref name="output"/> (interleaved stereo) and advances them.</summary>
    internal void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / Channels;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            Render(voice, output, frames);
            if (voice.Ended) voices.RemoveAt(i);
        }
        var from = lastListenerVolume;
        var to = listenerVolume;
        lastListenerVolume = to;
        if (from == 1f && to == 1f) LimitAll(output);
        else
        {
            for (var f = 0; f < frames; f++)
            {
                var gain = from + (to - from) * (f + 1) / frames;
                output[2 * f] = Limit(output[2 * f] * gain);
                output[2 * f + 1] = Limit(output[2 * f + 1] * gain);
            }
        }
    }

    /// <summary>Each placed voice's ear gains for the coming block, from where the listener is now.</summary>
    internal void PlaceVoices()
    {
        var ears = Listener?.Transform;
        foreach (var voice in voices)
        {
            var owner = voice.Owner;
            if (ears == null || (!owner.Spatial && voice.Place == null))
            {
                (voice.Left, voice.Right) = (1f, 1f);
                continue;
            }
            var at = voice.Place ?? owner.Transform.Position;
            (voice.Left, voice.Right) = SpatialGain.Of(ears.Position, ears.Right, at, owner.MinDistance, owner.MaxDistance);
        }
    }

    private static void LimitAll(Span<float> output)
    {
        for (var i = 0; i < output.Length; i++) output[i] = Limit(output[i]);
    }

    internal static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        var bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return MathF.CopySign(MathF.Min(bent, 1f), x);
    }

    private static void MixConstant(float[] data, bool stereo, int from, Span<float> output, float left, float right)
    {
        var frames = output.Length / 2;
        if (stereo)
        {
            var source = data.AsSpan(2 * from, 2 * frames);
            if (left == right)
            {
                for (var i = 0; i < source.Length; i++) output[i] += source[i] * left;
                return;
            }
            for (var f = 0; f < frames; f++)
            {
                output[2 * f] += source[2 * f] * left;
                output[2 * f + 1] += source[2 * f + 1] * right;
            }
            return;
        }
        var mono = data.AsSpan(from, frames);
        for (var f = 0; f < mono.Length; f++)
        {
            output[2 * f] += mono[f] * left;
            output[2 * f + 1] += mono[f] * right;
        }
    }

    private static void Render(Voice voice, Span<float> output, int frames)
    {
        var clip = voice.Clip;
        var data = clip.Data;
        var stereo = clip.Channels == 2;
        var clipFrames = clip.FrameCount;
        var target = voice.TargetGain;
        var from = voice.LastGain < 0f ? target : voice.LastGain;
        var (toLeft, toRight) = (voice.Left, voice.Right);
        var fromLeft = voice.LastLeft < 0f ? toLeft : voice.LastLeft;
        var fromRight = voice.LastRight < 0f ? toRight : voice.LastRight;
        var pitch = voice.Pitch;
        var count = frames;
        if (voice.Released)
        {
            if (voice.ReleaseFramesLeft == 0) voice.ReleaseFramesLeft = RampFrames;
            count = Math.Min(frames, voice.ReleaseFramesLeft);
        }
        var pos = voice.Position;
        var fraction = voice.Fraction;
        var played = voice.FramesPlayed;
        var looping = voice.Looping;
        var released = voice.Released;
        var steady = !released && from == target && pitch == 1f && fraction == 0d && fromLeft == toLeft && fromRight == toRight;
        var rendered = 0;
        while (rendered < count)
        {
            if (pos >= clipFrames)
            {
                if (!looping) break;
                pos %= clipFrames;
            }
            if (steady && played >= RampFrames)
            {
                // Away from every fade the gain is constant: mix the whole run at once.
                var end = looping ? clipFrames : clipFrames - RampFrames;
                var run = (int)Math.Min(count - rendered, end - pos);
                if (run > 0)
                {
                    MixConstant(data, stereo, (int)pos, output.Slice(2 * rendered, 2 * run), target * toLeft, target * toRight);
                    pos += run;
                    rendered += run;
                    continue;
                }
            }
            var step = (rendered + 1f) / count;
            var gain = released
                ? from * (voice.ReleaseFramesLeft - rendered - 1) / RampFrames
                : from + (target - from) * step;
            if (played < RampFrames) gain *= (played + 1f) / RampFrames;
            var left = clipFrames - pos;
            if (left < RampFrames && !looping) gain *= (float)left / RampFrames;
            if (played < RampFrames) played++;
            var gainLeft = gain * (fromLeft + (toLeft - fromLeft) * step);
            var gainRight = gain * (fromRight + (toRight - fromRight) * step);
            // Off pitch the clip is read between its frames, the next one wrapping round a loop.
            var next = pos + 1 < clipFrames ? pos + 1 : looping ? 0 : pos;
            var t = (float)fraction;
            if (stereo)
            {
                output[2 * rendered] += (data[2 * pos] + (data[2 * next] - data[2 * pos]) * t) * gainLeft;
                output[2 * rendered + 1] += (data[2 * pos + 1] + (data[2 * next + 1] - data[2 * pos + 1]) * t) * gainRight;
            }
            else
            {
                var sample = data[pos] + (data[next] - data[pos]) * t;
                output[2 * rendered] += sample * gainLeft;
                output[2 * rendered + 1] += sample * gainRight;
            }
            if (pitch == 1f && fraction == 0d) pos++;
            else
            {
                fraction += pitch;
                var whole = (long)fraction;
                pos += whole;
                fraction -= whole;
            }
            rendered++;
        }
        voice.Position = pos;
        voice.Fraction = fraction;
        voice.FramesPlayed = played;
        (voice.LastLeft, voice.LastRight) = (toLeft, toRight);
        if (voice.Released)
        {
            voice.ReleaseFramesLeft -= rendered;
            if (voice.ReleaseFramesLeft <= 0 || rendered < count) voice.Ended = true;
            return;
        }
        voice.LastGain = target;
        if (pos >= clipFrames && !voice.Looping) voice.Ended = true;
    }
}
