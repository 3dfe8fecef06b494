/*
 * Describes a box volume for physics: a size that passes the check is stored and passed on through
 * Reshape, and CreatePrimitive turns it into a scaled shape when one is built.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full edge lengths along the object's axes, before scaling.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // Written as a negated comparison so that NaN, which fails each >=, is refused too.
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) || !JitterMath.IsFinite(value))
            {
                Refused("size", value, size);
                return;
            }
            size = value;
            Reshape();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        // A mirrored scale gives the same box and a zero edge becomes 0.001: size (2, 0, 1) at
        // scale (-1, 1, 3) builds 2 by 0.001 by 3.
        var s = JitterMath.Abs(size * scale);
        return new BoxShape(Positive(s.X, 1e-3f), Positive(s.Y, 1e-3f), Positive(s.Z, 1e-3f));
    }

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        base.CopyFrom(source, map);
        size = ((BoxCollider)source).size;
    }
}
