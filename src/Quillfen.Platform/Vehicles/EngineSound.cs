using System.Numerics;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Vehicles;

/// <summary>
/// Drives a looping engine clip on the object's audio source from how fast the object goes: a low, quiet idle at rest
/// rising in pitch and loudness to <see cref="TopSpeed"/>. The speed is the vehicle controller's when there is one,
/// otherwise the object's own movement (a car on a path).
/// </summary>
public sealed class EngineSound : Component
{
    public float TopSpeed = 25f;
    public float IdlePitch = 0.75f;
    public float TopPitch = 1.9f;
    public float IdleVolume = 0.25f;
    public float TopVolume = 0.8f;

    /// <summary>How quickly pitch and loudness follow the speed (per second), so a jolt does not jump the note.</summary>
    public float Response = 5f;

    private AudioSource? source;
    private VehicleController? vehicle;
    private Vector3 lastPosition;
    private bool placed;
    private float shownSpeed;

    /// <summary>The playback rate at a speed in metres per second, either way.</summary>
    public float PitchAt(float speed) => IdlePitch + (TopPitch - IdlePitch) * Share(speed);

    public float VolumeAt(float speed) => IdleVolume + (TopVolume - IdleVolume) * Share(speed);

    private float Share(float speed)
    {
        var u = Math.Clamp(MathF.Abs(speed) / MathF.Max(TopSpeed, 1e-3f), 0f, 1f);
        // Revs climb fast off the line and flatten towards the top, as through the gears.
        return MathF.Sqrt(u);
    }

    protected internal override void OnStarted()
    {
        source = Object.Get<AudioSource>();
        vehicle = Object.Get<VehicleController>();
        if (source == null) return;
        source.Pitch = IdlePitch;
        source.Volume = IdleVolume;
    }

    protected internal override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        var position = Transform.Position;
        if (source == null || dt <= 0f)
        {
            (lastPosition, placed) = (position, true);
            return;
        }
        var speed = vehicle?.Body != null ? MathF.Abs(vehicle.ForwardSpeed)
            : placed ? Vector3.Distance(position, lastPosition) / dt : 0f;
        (lastPosition, placed) = (position, true);
        shownSpeed += (speed - shownSpeed) * (1f - MathF.Exp(-Response * dt));
        source.Pitch = PitchAt(shownSpeed);
        // A parked car nobody drives has its engine off.
        var running = vehicle == null || vehicle.PlayerControlled || shownSpeed > 0.5f;
        source.Volume = running ? VolumeAt(shownSpeed) : 0f;
    }
}
