/*
 * Describes a capsule volume by radius, whole height and the object axis it lies along. The
 * setters store a value and call Reshape; CreatePrimitive then combines all three with the world
 * scale and returns the shape together with the turn that lays it along the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Physics;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    public float Radius
    {
        get => radius;
        set
        {
            if (!AcceptsSize(value, "radius", radius)) return;
            radius = value;
            Reshape();
        }
    }

    /// <summary>End to end, caps included; never less than the diameter.</summary>
    public float Height
    {
        get => height;
        set
        {
            // A height below the diameter is stored as given and only evened out in
            // CreatePrimitive, so radius and height can be set in either order.
            if (!AcceptsSize(value, "height", height)) return;
            height = value;
            Reshape();
        }
    }

    /// <summary>The object axis the capsule lies along.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        var s = JitterMath.Abs(scale);
        // A capsule has one radius, so the larger of the two cross scales is used: along Y with
        // scale (1, 2, 3), the height doubles and the radius triples.
        var (along, across) = direction switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        // The library's capsule lies along Y: -90 degrees about Z takes +Y to +X, and +90 degrees
        // about X takes +Y to +Z.
        axisRotation = direction switch
        {
            CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
            CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var r = Positive(radius * across, 1e-3f);
        // The shape wants the length without caps: radius 0.5 and height 2 leave 1, while height
        // 0.5 leaves 0, a ball of diameter 1.
        var cylinder = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, cylinder);
    }

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        base.CopyFrom(source, map);
        var from = (CapsuleCollider)source;
        radius = from.radius;
        height = from.height;
        direction = from.direction;
    }
}
