using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Diagnostics;
using Raylib_cs;

namespace Quillfen.Desktop.Audio;

/// <summary>
/// Plays the mixer's output through the sound device. Each frame the mixed samples move into a feed that the
/// device's own thread pulls from, exactly as many as it asks for: the device's buffer may be larger than the one we
/// ask for (it never goes below its own period), and a half-filled buffer would be heard as a gap.
/// With no device the game runs silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int StreamBufferFrames = 1024;

    /// <summary>Held back before sound starts and after running dry: about 46 ms, a few frames of the game.</summary>
    private const int CushionFrames = 2048;

    /// <summary>Beyond this much waiting (a device slower than the game's clock, a stall), the oldest is dropped to keep latency down.</summary>
    private const int MaxWaitingFrames = 6144;

    // The device's callback carries no user pointer, so the feed it reads is class-wide: one output at a time.
    private static StreamFeed? activeFeed;

    private readonly StreamFeed feed = new(MaxWaitingFrames, CushionFrames);
    private readonly float[] moving = new float[MaxWaitingFrames * AudioMixer.Channels];
    private AudioMixer? mixer;
    private Task<bool>? opening;
    private AudioStream stream;
    private bool deviceOpen;

    /// <summary>The device opened and the stream plays.</summary>
    public bool IsPlaying => deviceOpen;

    /// <summary>
    /// Opens the device on a worker: a sound server can take a good part of a second to answer, and the window's
    /// first frames need not wait for it. Until it is open the mixer's output is dropped, as with no device.
    /// </summary>
    public void Start(AudioMixer source)
    {
        if (mixer != null) throw new InvalidOperationException("The audio output is already started");
        if (activeFeed != null) throw new InvalidOperationException("Another audio output is playing");
        mixer = source;
        activeFeed = feed;
        opening = Task.Run(Open);
    }

    private bool Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No sound device: running silent");
            return false;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Call once per frame after the engine's step.</summary>
    public void Update()
    {
        if (mixer == null) return;
        if (!deviceOpen && opening is { IsCompletedSuccessfully: true, Result: true }) deviceOpen = true;
        if (!deviceOpen)
        {
            mixer.Discard(mixer.QueuedFrames);
            return;
        }
        var excess = feed.QueuedFrames + mixer.QueuedFrames - MaxWaitingFrames;
        if (excess > 0) mixer.Discard(excess);
        var room = feed.CapacityFrames - feed.QueuedFrames;
        var frames = mixer.Read(moving.AsSpan(0, Math.Min(room, mixer.QueuedFrames) * AudioMixer.Channels));
        feed.Write(moving.AsSpan(0, frames * AudioMixer.Channels));
    }

    public void Dispose()
    {
        if (opening == null) return;
        var opened = opening.GetAwaiter().GetResult();
        opening = null;
        deviceOpen = false;
        if (opened)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            Raylib.CloseAudioDevice();
        }
        activeFeed = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var destination = new Span<float>(data, (int)frames * AudioMixer.Channels);
        if (activeFeed is { } f) f.Read(destination);
        else destination.Clear();
    }
}
