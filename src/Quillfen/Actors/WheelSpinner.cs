using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Actors;

/// <summary>Turns its wheel about its own axle at a steady rate while enabled.</summary>
public sealed class WheelSpinner : Component
{
    /// <summary>The axle in the wheel's own axes.</summary>
    public Vector3 Axis = Vector3.UnitX;

    public float DegreesPerSecond = 720f;

    protected override void OnFrame()
    {
        var angle = DegreesPerSecond * MathF.PI / 180f * Clock.DeltaTime;
        if (angle == 0f || Axis == Vector3.Zero) return;
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(Axis), angle));
    }
}
