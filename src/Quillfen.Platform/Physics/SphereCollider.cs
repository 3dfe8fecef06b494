/*
 * Gives an object a ball-shaped collider, building the sphere from an unscaled radius and the
 * scale passed in.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Before scaling; the largest axis of the scale applies.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!AcceptsSize(value, "radius", radius)) return;
            radius = value;
            // Runs after the store, so a rebuild reads the new radius.
            Reshape();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation)
    {
        axisRotation = Quaternion.Identity;
        // A sphere cannot stretch per axis: radius 0.5 at scale (1, 2, 3) gives 1.5.
        return new SphereShape(Positive(radius * JitterMath.MaxAbs(scale), 1e-3f));
    }

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        base.CopyFrom(source, map);
        // Written to the field, bypassing the setter's size check and Reshape.
        radius = ((SphereCollider)source).radius;
    }
}
