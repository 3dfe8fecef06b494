using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Audio;

/// <summary>
/// Plays clips into the engine's <see cref="AudioMixer"/>: its own clip (looping or not) and any number of
/// overlapping one-shots. Playback follows real time, so a paused (slowed) game still hears its sounds at pitch.
/// A source that is switched off, or whose object is, falls silent. A <see cref="Spatial"/> source sounds from its
/// object's place: fainter with the distance to the <see cref="AudioListener"/> and panned to its side.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;

    /// <summary>0 to 1; changes ramp over one frame.</summary>
    public float Volume = 1f;

    /// <summary>Playback rate: 1 as recorded, 2 an octave up (and twice as fast); held between 0.25 and 4.</summary>
    public float Pitch = 1f;

    /// <summary>Sounds from the object's place in the world rather than inside the listener's head.</summary>
    public bool Spatial;

    /// <summary>Metres within which a placed sound is at full volume; it halves at twice this distance.</summary>
    public float MinDistance = 4f;

    /// <summary>Metres at which a placed sound has faded out.</summary>
    public float MaxDistance = 150f;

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
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => StartOneShot(clip, volumeScale);

    /// <summary>A one-shot heard from <paramref name="position"/> in the world, at this source's distances, whatever its own place.</summary>
    public void PlayOneShotAt(AudioClip? clip, Vector3 position, float volumeScale = 1f)
    {
        if (StartOneShot(clip, volumeScale) is { } voice) voice.Place = position;
    }

    private Voice? StartOneShot(AudioClip? clip, float volumeScale)
    {
        if (clip == null || Mixer() is not { } mixer) return null;
        var scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        oneShots.RemoveAll(static v => v.Ended);
        var voice = mixer.Start(this, clip, scale, isMain: false);
        oneShots.Add(voice);
        return voice;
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
