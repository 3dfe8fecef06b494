using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// Walks a rotation-frozen physics capsule with the "Horizontal" and "Vertical" axes, relative to where the view
/// looks: up walks away from the camera. Only the ground velocity is set, so gravity and collisions still act.
/// </summary>
public sealed class CapsuleMover : Component
{
    public float Speed = 7f;

    /// <summary>The view the keys are relative to; world axes (up = north) without one.</summary>
    public Transform? View;

    private RigidBody? body;

    protected override void OnStarted() => body = Object.Get<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body == null) return;
        var input = Engine!.System<InputMap>();
        var h = input.Axis(InputNames.Horizontal);
        var v = input.Axis(InputNames.Vertical);
        var forward = Flat(View?.Forward ?? -Vector3.UnitZ, -Vector3.UnitZ);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var move = right * h + forward * v;
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        var velocity = body.Velocity;
        body.Velocity = new Vector3(move.X * Speed, velocity.Y, move.Z * Speed);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-6f ? fallback : Vector3.Normalize(flat);
    }
}
