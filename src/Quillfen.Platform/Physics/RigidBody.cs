using System.Numerics;
using Jitter2.Dynamics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Quillfen.Platform.Physics;

/// <summary>
/// Puts its object under the simulation together with the colliders on the same object.
/// A dynamic body moves its transform after each step; a kinematic one follows its transform and pushes dynamic bodies.
/// </summary>
public sealed partial class RigidBody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;
    private bool continuousCollision;
    private float friction = 0.2f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal JBody? Body;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = [];
    internal Matrix4x4 Pose;
    internal Vector3 PendingVelocityChange;
    internal int Index = -1;

    /// <summary>Kilograms, above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"'{Object.Name}': a mass of {value} is not allowed; keeping {mass}");
                return;
            }
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Moved by its transform instead of by forces; pushes dynamic bodies, passes through static and kinematic ones.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = default;
            Body.AngularVelocity = default;
            PendingVelocityChange = default;
            Body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body == null) return;
            Body.AffectedByGravity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Loss of linear velocity per second: each step keeps 1 / (1 + drag × step).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Keeps the body upright: it moves but never turns under the simulation.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body != null) Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
        }
    }

    /// <summary>Sweeps the body between steps so it cannot pass through thin walls (cars, projectiles).</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.EnableCcd = value;
        }
    }

    /// <summary>
    /// Resistance to sliding along what it touches, 0 or more; a touching pair slides with the smaller of the two,
    /// so a character at 0 slides along every wall it is pushed into.
    /// </summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = float.IsFinite(value) ? MathF.Max(0f, value) : friction;
            if (Body != null) Body.Friction = friction;
        }
    }

    /// <summary>Metres per second in world space; kinematic bodies take theirs from the motion of their transform.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? velocity;
        set
        {
            if (!Accepts(value, "velocity")) return;
            velocity = value;
            if (Body == null || isKinematic) return;
            Body.Velocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            if (!Accepts(value, "angular velocity")) return;
            angularVelocity = value;
            if (Body == null || isKinematic) return;
            Body.AngularVelocity = value.ToJ();
            Body.SetActivationState(true);
        }
    }

    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Pushes the body at its centre; takes effect in the next physics step. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accepts(force, "force")) return;
        if (Body == null || isKinematic) return;
        var step = World!.StepLength;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force / mass * step,
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    public void WakeUp() => Body?.SetActivationState(true);

    protected internal override void OnSwitchedOn() => Engine?.System<PhysicsWorld>().Add(this);

    /// <summary>Leaves the simulation at rest: switched on again later, it must not set off with the speed it had then.</summary>
    protected internal override void OnSwitchedOff()
    {
        World?.Remove(this);
        velocity = default;
        angularVelocity = default;
    }

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        var from = (RigidBody)source;
        mass = from.mass;
        isKinematic = from.isKinematic;
        useGravity = from.useGravity;
        drag = from.drag;
        angularDrag = from.angularDrag;
        freezeRotation = from.freezeRotation;
        continuousCollision = from.continuousCollision;
        friction = from.friction;
        velocity = from.Velocity;
        angularVelocity = from.AngularVelocity;
    }

    /// <summary>Hands every setting to a freshly made body.</summary>
    internal void Configure(JBody body)
    {
        Body = body;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = continuousCollision;
        body.Friction = friction;
        body.BeginCollide += TakeLowerFriction;
        ApplyDamping();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJ();
            body.AngularVelocity = angularVelocity.ToJ();
        }
    }

    /// <summary>Keeps the last velocities once the body leaves the world.</summary>
    internal void Release()
    {
        if (Body != null)
        {
            velocity = Body.Velocity.ToNumerics();
            angularVelocity = Body.AngularVelocity.ToNumerics();
        }
        Body = null;
        World = null;
        PendingVelocityChange = default;
        Colliders.Clear();
    }

    // The engine gives a new pair the larger friction of the two; a frictionless body pushed into a wall would stick.
    private static void TakeLowerFriction(Arbiter pair) =>
        pair.Handle.Data.Friction = MathF.Min(pair.Body1.Friction, pair.Body2.Friction);

    internal void RefreshMass() => Body?.SetMassInertia(mass);

    private void ApplyDamping()
    {
        if (Body == null) return;
        var step = World!.StepLength;
        Body.Damping = (Loss(drag, step), Loss(angularDrag, step));
    }

    /// <summary>False, with a log line, for a value with a NaN or infinite part: one would poison the whole simulation.</summary>
    private bool Accepts(Vector3 value, string what)
    {
        if (JitterMath.IsFinite(value)) return true;
        Log.Warning($"'{Object.Name}': a {what} of {value} is not allowed; the body keeps its last good state");
        return false;
    }

    private static float Loss(float perSecond, float step) => Math.Clamp(perSecond * step / (1f + perSecond * step), 0f, 1f);
}
