using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;

namespace Quillfen.Platform.Tests.Audio;

/// <summary>An engine with one live audio source and helpers to hear what the mixer produced.</summary>
public sealed class AudioRig
{
    public const float Frame = 1f / 60f;

    public AudioRig()
    {
        Host = new HeadlessHost();
        Mixer = Engine.System<AudioMixer>();
        Speaker = Engine.ActiveScene.Create("Speaker");
        Source = Speaker.Add<AudioSource>();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public AudioMixer Mixer { get; }
    public SceneObject Speaker { get; }
    public AudioSource Source { get; }

    /// <summary>A clip holding one value throughout, so mixed levels read off directly.</summary>
    public static AudioClip Level(float value, float seconds, string name = "level") =>
        new(name, Enumerable.Repeat(value, (int)Math.Round(seconds * AudioClip.StandardSampleRate)).ToArray());

    /// <summary>Steps frames and returns everything mixed meanwhile, interleaved stereo.</summary>
    public float[] Run(int frames, float frameTime = Frame)
    {
        var heard = new List<float>();
        var buffer = new float[AudioMixer.MaxQueuedFrames * AudioMixer.Channels];
        for (var i = 0; i < frames; i++)
        {
            Host.Step(frameTime);
            var n = Mixer.Read(buffer);
            heard.AddRange(buffer.AsSpan(0, n * AudioMixer.Channels).ToArray());
        }
        return heard.ToArray();
    }

    /// <summary>The last sample of a block, past any ramp.</summary>
    public float SettledLevel(int frames = 2) => Run(frames)[^1];
}
