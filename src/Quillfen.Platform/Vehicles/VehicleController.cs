using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Vehicles;

/// <summary>
/// An arcade car on a dynamic rigid body with a box collider: a ray per wheel holds it up on springs, the engine and brakes
/// act along its heading, grip takes away sideways sliding and steering turns it about the world's up. It cannot tip over:
/// each step its tilt is steered back to the ground under it. Driven by <see cref="Throttle"/>, <see cref="Steering"/> and
/// <see cref="Braking"/>, which the player's "Vertical", "Horizontal" and "Brake" fill while <see cref="PlayerControlled"/>.
/// The object's origin is the body's centre; it faces -Z.
/// </summary>
public sealed partial class VehicleController : Component
{
    /// <summary>Where the springs sit, in the car's own axes (front wheels first: they steer).</summary>
    public Vector3[] WheelPositions =
    [
        new(-0.8f, -0.2f, -1.3f), new(0.8f, -0.2f, -1.3f),
        new(-0.8f, -0.2f, 1.3f), new(0.8f, -0.2f, 1.3f),
    ];

    /// <summary>Spring length at rest plus the wheel's radius: the longest ray that still touches the road.</summary>
    public float SuspensionLength = 0.75f;
    /// <summary>Upward acceleration per metre of compression, per wheel.</summary>
    public float SpringStrength = 60f;
    public float SpringDamping = 6f;
    public int GroundLayers = PhysicsLayers.DefaultQueryMask;

    public float Acceleration = 8f;
    public float MaxSpeed = 25f;
    public float ReverseAcceleration = 5f;
    public float MaxReverseSpeed = 7f;
    public float BrakeDeceleration = 15f;
    /// <summary>Slowing with no pedal pressed, m/s².</summary>
    public float RollingDeceleration = 1.5f;
    /// <summary>Share of sideways speed removed per second on the road.</summary>
    public float Grip = 8f;
    /// <summary>Degrees per second of turn at full lock once faster than <see cref="FullSteerSpeed"/>.</summary>
    public float TurnRate = 70f;
    public float FullSteerSpeed = 5f;
    /// <summary>How hard a tilt is turned back, per second.</summary>
    public float UprightStrength = 10f;

    /// <summary>-1 full reverse to 1 full throttle.</summary>
    public float Throttle;
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steering;
    public bool Braking;

    /// <summary>The player's keys, stick and on-screen buttons drive the car.</summary>
    public bool PlayerControlled;

    private readonly RaycastHit[] wheelHits = new RaycastHit[8];
    private readonly bool[] wheelOnGround = new bool[8];
    private float turnRate;
    private bool hadPlayer;
    private bool pedalsHeldOver;

    public RigidBody? Body { get; private set; }
    public int WheelsOnGround { get; private set; }

    /// <summary>Metres per second along the car's heading; negative in reverse.</summary>
    public float ForwardSpeed => Body == null ? 0f : Vector3.Dot(Body.Velocity, Heading());

    public bool WheelTouches(int wheel) => wheel < wheelOnGround.Length && wheelOnGround[wheel];

    protected internal override void OnCreated()
    {
        Body = Get<RigidBody>();
        if (Body != null) Body.ContinuousCollision = true;
    }

    protected internal override void OnFrame()
    {
        if (Engine is not { } engine) return;
        var map = engine.System<InputMap>();
        if (PlayerControlled) ReadPedals(map);
        else if (hadPlayer) LetGo();
        hadPlayer = PlayerControlled;
        ReadDoorButton(map);
    }

    /// <summary>Taken over (or switched on) under the player's control, the car waits for him to be off the pedals.</summary>
    protected internal override void OnSwitchedOn() => hadPlayer = false;

    /// <summary>
    /// The forward key the player walked up to the car with is still down when it is handed to him: the pedals
    /// count only once they have been let go since, so the car does not drive off on its own.
    /// </summary>
    private void ReadPedals(InputMap map)
    {
        if (!hadPlayer) pedalsHeldOver = true;
        var pedal = map.Axis(InputNames.Vertical);
        if (pedal == 0f) pedalsHeldOver = false;
        Throttle = pedalsHeldOver ? 0f : pedal;
        Steering = map.Axis(InputNames.Horizontal);
        Braking = map.IsDown(InputNames.Brake);
    }

    /// <summary>The player's foot leaves the pedal with the keys; the brake stays as it was, so a car left braking stays put.</summary>
    private void LetGo()
    {
        Throttle = 0f;
        Steering = 0f;
    }

    protected internal override void OnPhysicsStep()
    {
        if (Body == null || Body.IsKinematic || Engine is not { } engine) return;
        var dt = Clock.DeltaTime;
        var groundNormal = Suspend(engine.System<PhysicsWorld>(), dt);
        Drive(dt);
        KeepUpright(groundNormal);
    }

    /// <summary>Springs at each wheel; the average ground normal under the wheels that touch, or world up in the air.</summary>
    private Vector3 Suspend(PhysicsWorld world, float dt)
    {
        var body = Body!;
        var down = -Transform.Up;
        var lift = 0f;
        var normals = Vector3.Zero;
        WheelsOnGround = 0;
        var count = Math.Min(WheelPositions.Length, wheelHits.Length);
        for (var i = 0; i < count; i++)
        {
            var anchor = Transform.TransformPoint(WheelPositions[i]);
            wheelOnGround[i] = world.Raycast(anchor, down, SuspensionLength, out wheelHits[i], GroundLayers, includeTriggers: false)
                               && wheelHits[i].RigidBody != body;
            if (!wheelOnGround[i]) continue;
            WheelsOnGround++;
            lift += (SuspensionLength - wheelHits[i].Distance) * SpringStrength;
            normals += wheelHits[i].Normal;
        }
        if (WheelsOnGround == 0) return Vector3.UnitY;
        var up = Transform.Up;
        var springSpeed = Vector3.Dot(body.Velocity, up);
        var accel = lift - SpringDamping * springSpeed * WheelsOnGround / (float)count;
        body.AddForce(up * MathF.Max(0f, accel), ForceMode.Acceleration);
        return Vector3.Normalize(normals);
    }

    private void Drive(float dt)
    {
        var body = Body!;
        var v = body.Velocity;
        var forward = Heading();
        var right = new Vector3(-forward.Z, 0f, forward.X);
        var along = Vector3.Dot(v, forward);
        var side = Vector3.Dot(v, right);
        var grounded = WheelsOnGround > 0;
        var throttle = Math.Clamp(Throttle, -1f, 1f);
        var yawRate = 0f;
        if (grounded)
        {
            along = Pedals(along, throttle, dt);
            side *= MathF.Max(0f, 1f - Grip * dt);
            var steerShare = Math.Clamp(along / FullSteerSpeed, -1f, 1f);
            yawRate = -Math.Clamp(Steering, -1f, 1f) * TurnRate * MathF.PI / 180f * steerShare;
        }
        body.Velocity = forward * along + right * side + Vector3.UnitY * v.Y;
        turnRate = yawRate;
    }

    private float Pedals(float along, float throttle, float dt)
    {
        if (Braking) return MoveTowards(along, 0f, BrakeDeceleration * dt);
        if (throttle > 0f)
        {
            if (along < -0.1f) return MoveTowards(along, 0f, BrakeDeceleration * throttle * dt);
            var top = MaxSpeed * throttle;
            return along > top ? MoveTowards(along, top, RollingDeceleration * dt) : MathF.Min(along + Acceleration * throttle * dt, top);
        }
        if (throttle < 0f)
        {
            if (along > 0.1f) return MoveTowards(along, 0f, BrakeDeceleration * -throttle * dt);
            var top = MaxReverseSpeed * throttle;
            return along < top ? MoveTowards(along, top, RollingDeceleration * dt) : MathF.Max(along + ReverseAcceleration * throttle * dt, top);
        }
        return MoveTowards(along, 0f, RollingDeceleration * dt);
    }

    /// <summary>Spins the body to turn by the steering and to bring its up back onto the ground's.</summary>
    private void KeepUpright(Vector3 groundNormal)
    {
        var up = Transform.Up;
        var tilt = Vector3.Cross(up, groundNormal);
        Body!.AngularVelocity = tilt * UprightStrength + groundNormal * turnRate;
    }

    /// <summary>The car's heading flat on the ground.</summary>
    private Vector3 Heading()
    {
        var f = Transform.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
