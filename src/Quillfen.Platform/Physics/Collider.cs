using System.Numerics;
using Jitter2.Collision.Shapes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillfen.Platform.Physics;

/// <summary>
/// A solid or trigger volume of an object. With a <see cref="RigidBody"/> on the same object it moves with that body;
/// without one it is static and follows its transform at the next step (queries before it see the old place).
/// Sizes and <see cref="Center"/> are in the object's own axes, scaled by its world scale.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>0 to 31; queries take a mask of layers, and pairs of layers can be told not to collide.</summary>
    public int Layer;

    public Vector3 Center
    {
        get => center;
        set
        {
            if (!JitterMath.IsFinite(value))
            {
                Refused("centre", value, center);
                return;
            }
            center = value;
            Reshape();
        }
    }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.Retrigger(this);
        }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedBody { get; internal set; }

    /// <summary>True while the collider takes part in the simulation and in queries.</summary>
    public bool IsInWorld => World != null;

    internal PhysicsWorld? World;
    internal int Id;
    internal RigidBodyShape? Shape;
    internal JBody? Host;
    internal bool OwnsHost;
    internal bool HasMoved;
    internal Matrix4x4 Pose;
    internal Vector3 BuiltScale;
    internal int StaticIndex = -1;
    internal int TriggerIndex = -1;
    internal bool PoseRefused;

    /// <summary>The bare primitive for a world scale, and how its own axis turns into the object's axes.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale, out Quaternion axisRotation);

    /// <summary>Call after a change of size so the world sees it.</summary>
    protected void Reshape() => World?.Reshape(this);

    protected internal override void OnSwitchedOn() => Engine?.System<PhysicsWorld>().Add(this);

    protected internal override void OnSwitchedOff() => World?.Remove(this);

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        var from = (Collider)source;
        center = from.center;
        isTrigger = from.isTrigger;
    }

    /// <summary>Whether a size is a finite number no less than 0, with a log line when it is not.</summary>
    protected bool AcceptsSize(float value, string what, float kept)
    {
        if (value >= 0f && float.IsFinite(value)) return true;
        Refused(what, value, kept);
        return false;
    }

    protected void Refused<T>(string what, T value, T kept) =>
        Log.Warning($"'{Object.Name}' ({GetType().Name}): a {what} of {value} is not allowed; keeping {kept}");

    internal static float Positive(float value, float fallback) => value > 0f && float.IsFinite(value) ? value : fallback;
}
