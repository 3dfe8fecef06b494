using Quillfen.Platform.Core;

namespace Quillfen.Platform.Audio;

/// <summary>
/// The ears for sounds placed in the world, usually on the camera: the latest listener switched on is the one heard
/// through. With none on, placed sounds play as if at the listener.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnSwitchedOn()
    {
        if (Object.Scene is { IsLive: true } scene) scene.Engine.System<AudioMixer>().Listen(this);
    }

    protected internal override void OnSwitchedOff()
    {
        if (Object.Scene is { IsLive: true } scene) scene.Engine.System<AudioMixer>().StopListening(this);
    }
}
