using System.Numerics;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Physics;

// How a body and its transform keep each other up to date around a step.
public sealed partial class RigidBody
{
    /// <summary>A kinematic body asked to jump farther than this in one step is placed there instead of swept.</summary>
    public const float TeleportDistance = 10f;

    private bool poseRefused;

    internal void BeforeStep(PhysicsWorld world, float dt)
    {
        var body = Body!;
        var t = Transform;
        var pose = t.LocalToWorld;
        var moved = pose != Pose;
        if (moved && !JitterMath.IsFinite(pose))
        {
            RefusePose(t);
            return;
        }
        poseRefused = false;
        if (moved && t.LossyScale != BuiltScale()) ReshapeColliders(world);
        if (IsKinematic)
        {
            FollowTransform(t, moved, dt);
            Pose = pose;
            return;
        }
        if (moved)
        {
            // Game code placed the object: the body goes there.
            body.Position = t.Position.ToJ();
            body.Orientation = t.Rotation.ToJ();
            Pose = pose;
        }
        if (PendingVelocityChange != Vector3.Zero)
        {
            body.Velocity += PendingVelocityChange.ToJ();
            PendingVelocityChange = Vector3.Zero;
            body.SetActivationState(true);
        }
    }

    internal void AfterStep()
    {
        var body = Body!;
        if (IsKinematic || !body.IsActive) return;
        var t = Transform;
        t.Position = body.Position.ToNumerics();
        t.Rotation = body.Orientation.ToNumerics();
        Pose = t.LocalToWorld;
    }

    /// <summary>Velocities that bring the body onto its transform by the end of the step, so it pushes what is in the way.</summary>
    private void FollowTransform(Core.Transform t, bool moved, float dt)
    {
        var body = Body!;
        if (!moved)
        {
            if (body.Velocity.ToNumerics() == Vector3.Zero && body.AngularVelocity.ToNumerics() == Vector3.Zero) return;
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        var target = t.Position;
        var rotation = t.Rotation;
        var from = body.Position.ToNumerics();
        if (Vector3.Distance(from, target) > TeleportDistance)
        {
            body.Position = target.ToJ();
            body.Orientation = rotation.ToJ();
            body.Velocity = default;
            body.AngularVelocity = default;
            return;
        }
        body.Velocity = ((target - from) / dt).ToJ();
        body.AngularVelocity = JitterMath.AngularVelocity(body.Orientation.ToNumerics(), rotation, dt).ToJ();
        body.SetActivationState(true);
    }

    /// <summary>A NaN or infinite placement would poison the simulation: the object goes back to the body's place.</summary>
    private void RefusePose(Core.Transform t)
    {
        var body = Body!;
        if (!poseRefused)
            Log.Warning($"'{Object.Name}': a placement at {t.Position} is not allowed; the body stays at {body.Position.ToNumerics()}");
        t.Position = body.Position.ToNumerics();
        t.Rotation = body.Orientation.ToNumerics();
        var pose = t.LocalToWorld;
        // Still not finite (a broken parent or scale): leave the body be, and the log quiet, until it is.
        poseRefused = !JitterMath.IsFinite(pose);
        if (!poseRefused) Pose = pose;
        if (IsKinematic)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }

    private Vector3 BuiltScale() => Colliders.Count == 0 ? Transform.LossyScale : Colliders[0].BuiltScale;

    private void ReshapeColliders(PhysicsWorld world)
    {
        for (var i = 0; i < Colliders.Count; i++) world.Reshape(Colliders[i]);
    }
}
