using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Audio;

/// <summary>
/// Plays clips into the engine's <see cref="AudioMixer"/>: its own clip (looping or not) and any number of
/// overlapping one-shots. Playback follows real time, so a paused (slowed) game still hears its sounds at pitch.
/// A source that is switched off, or whose object is, falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;

    /// <summary>0 to 1; changes ramp over one frame.</summary>
    public float Volume = 1f;

    /// <summary>Plays <see cref="Clip"/> from the start each time the source is switched on (music tracks, hums).</summary>
    public bool PlayWhenSwitchedOn;

    private readonly List<Voice> oneShots = [];
    private Voice? main;

    /// <summary>The own clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            oneShots.RemoveAll(static v => v.Ended);
            return main is { Ended: false } || oneShots.Count > 0;
        }
    }

    /// <summary>Seconds into the own clip; 0 when it is not playing.</summary>
    public float Time
    {
        get => main is { Ended: false } ? (float)((double)main.Position / AudioMixer.SampleRate) : 0f;
        set
        {
            if (main is not { Ended: false } || !float.IsFinite(value)) return;
            var frame = (long)Math.Round(Math.Max(value, 0f) * (double)AudioMixer.SampleRate);
            main.Position = Math.Min(frame, main.Clip.FrameCount - 1);
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the own clip was playing; one-shots go on.</summary>
    public void Play()
    {
        if (Clip == null || Mixer() is not { } mixer) return;
        Release(main);
        main = mixer.Start(this, Clip, 1f, isMain: true);
    }

    /// <summary>Plays a clip once on top of whatever this source plays; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Mixer() is not { } mixer) return;
        var scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        oneShots.RemoveAll(static v => v.Ended);
        oneShots.Add(mixer.Start(this, clip, scale, isMain: false));
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        Release(main);
        main = null;
        foreach (var v in oneShots) Release(v);
        oneShots.Clear();
    }

    protected internal override void OnSwitchedOn()
    {
        if (PlayWhenSwitchedOn) Play();
    }

    protected internal override void OnSwitchedOff() => Stop();

    private AudioMixer? Mixer()
    {
        if (!IsOn || Object.Scene is not { IsLive: true } scene)
        {
            Log.Warning($"'{Object.Name}' cannot play: its audio source is switched off or not in a running scene");
            return null;
        }
        return scene.Engine.System<AudioMixer>();
    }

    private static void Release(Voice? voice)
    {
        if (voice == null || voice.Ended) return;
        voice.Released = true;
    }
}
