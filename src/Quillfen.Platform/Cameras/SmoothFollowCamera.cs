using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Cameras;

/// <summary>
/// Trails behind a target's heading at a distance and a height, catching up smoothly; the vehicles' chase camera.
/// Setting another <see cref="Target"/> jumps straight behind it on the next frame. Writes only its own transform.
/// </summary>
public sealed class SmoothFollowCamera : Component
{
    public Transform? Target;
    public float Distance = 6f;
    public float Height = 2.5f;
    /// <summary>The point looked at, above the target's origin.</summary>
    public float LookAtHeight = 1f;
    /// <summary>How quickly the camera swings round behind a turning target (per second).</summary>
    public float RotationDamping = 3f;
    public float HeightDamping = 2f;
    /// <summary>Extra metres behind per m/s of the target's speed, up to <see cref="MaxExtraDistance"/>.</summary>
    public float SpeedDistance = 0.1f;
    public float MaxExtraDistance = 3f;

    public bool AvoidObstacles = true;
    public float CollisionRadius = 0.25f;
    public int ObstacleLayers = PhysicsLayers.DefaultQueryMask;

    private Transform? followed;
    private RigidBody? followedBody;
    private float yaw;
    private float height;

    protected internal override void OnLateFrame()
    {
        if (Target == null || Engine is not { } engine) return;
        var dt = Clock.DeltaTime;
        var heading = Heading(Target);
        if (Target != followed)
        {
            followed = Target;
            followedBody = Target.Object.Get<RigidBody>();
            yaw = heading;
            height = Target.Position.Y + Height;
        }
        yaw = LerpAngle(yaw, heading, 1f - MathF.Exp(-RotationDamping * dt));
        height += (Target.Position.Y + Height - height) * (1f - MathF.Exp(-HeightDamping * dt));

        var speed = followedBody?.Velocity.Length() ?? 0f;
        var distance = Distance + MathF.Min(MaxExtraDistance, speed * SpeedDistance);
        var pivot = Target.Position + Vector3.UnitY * LookAtHeight;
        var behind = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * distance;
        var wanted = new Vector3(Target.Position.X + behind.X, height, Target.Position.Z + behind.Z);
        if (AvoidObstacles)
        {
            var clear = CameraCollision.ClearDistance(engine.System<PhysicsWorld>(), pivot, wanted, CollisionRadius, ObstacleLayers);
            var full = Vector3.Distance(pivot, wanted);
            if (clear < full) wanted = pivot + (wanted - pivot) * (clear / full);
        }
        Transform.Position = wanted;
        Transform.LookAt(pivot);
    }

    /// <summary>Yaw in radians of the direction behind the target: 0 when it faces -Z.</summary>
    private static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(-f.X, -f.Z);
    }

    private static float LerpAngle(float from, float to, float t)
    {
        var d = to - from;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return from + d * t;
    }
}
