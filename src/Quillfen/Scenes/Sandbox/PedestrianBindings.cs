using System.Numerics;
using Quillfen.Actors;
using Quillfen.Hero;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// What strikes a pedestrian in play (a driven car or the robot running into him, a blast or the robot's landing near
/// him) switches his ragdoll on, once; when the ragdoll lets the body go, it tips over away from the blow.
/// </summary>
public sealed class PedestrianStrikes : Component, ITriggerListener
{
    public float ToppleSpin = 5f;

    private humanRigdoll ragdoll = null!;
    private RigidBody body = null!;
    private Vector3 from;
    private bool toppled;

    public bool Struck { get; private set; }

    protected override void OnStarted()
    {
        ragdoll = Object.Get<humanRigdoll>()!;
        body = Object.Get<RigidBody>()!;
    }

    /// <summary>His body's reach is a trigger round it: anything driven or walked into it strikes him.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (other.IsTrigger) return;
        // A parked car or robot is only walked round; one that is driven knocks him over.
        var struck = obj.GetInParent<VehicleController>() is { PlayerControlled: true } || obj.Get<PlayerRobotScript>() is { IsOn: true };
        if (struck) Strike(obj.Transform.Position);
    }

    public void Strike(Vector3 source)
    {
        if (Struck) return;
        Struck = true;
        from = source;
        ragdoll.Enabled = true;
    }

    protected override void OnPhysicsStep()
    {
        if (!Struck || toppled || body.IsKinematic) return;
        toppled = true;
        var away = Transform.Position - from;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Transform.Forward;
        // Spin about the level axis across the push, so the head goes the way of the blow.
        body.AngularVelocity = Vector3.Cross(Vector3.UnitY, away) * ToppleSpin;
        body.Velocity = away * 2.5f + Vector3.UnitY * 0.5f;
    }
}

/// <summary>On a blast's copy: every pedestrian within <see cref="Radius"/> of it is struck as it goes off.</summary>
public sealed class BlastReach : Component
{
    public float Radius = 6f;
    /// <summary>Plays "blast" as it goes off, where nothing else does.</summary>
    public Audio.SoundManagerScript? Sounds;

    protected override void OnStarted()
    {
        Sounds?.PlayAudioClip("blast");
        StrikeAround(Engine!, Transform.Position, Radius);
    }

    /// <summary>Strikes every pedestrian whose body is within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public static void StrikeAround(Engine engine, Vector3 centre, float radius)
    {
        var found = new List<Collider>();
        engine.System<PhysicsWorld>().OverlapSphere(centre, radius, found);
        foreach (var collider in found) collider.Object.Get<PedestrianStrikes>()?.Strike(centre);
    }
}

/// <summary>On the robot's landing ring: each time it is played the landing's shock strikes the pedestrians around it.</summary>
public sealed class LandingShock : Component
{
    public float Radius = 6f;

    private ParticleSystem ring = null!;
    private bool wasPlaying;

    protected override void OnStarted() => ring = Object.Get<ParticleSystem>()!;

    protected override void OnFrame()
    {
        var playing = ring.IsPlaying;
        if (playing && !wasPlaying) BlastReach.StrikeAround(Engine!, Transform.Position, Radius);
        wasPlaying = playing;
    }
}
