/*
 * Drives a velocity-based capsule character through RunMotor, which OnPhysicsStep calls with the
 * step's time. Steps pass results on through shared state: CheckGround sets IsGrounded, which the
 * jump, stop and gravity code read, and fallSpeed, which Landed turns into ragdoll time. All of
 * them steer by rewriting Body.Velocity. The order matters, since a later step reads the velocity
 * and flags an earlier one left behind.
 */
using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Characters;

// The motor: one pass per physics step, in a fixed order.
public abstract partial class ThirdPersonCharacter
{
    private const float Skin = 0.05f;
    private const float GroundLockAfterJump = 0.15f;

    private bool jumpRequested;
    private float groundLock;
    private float ragdollLeft;
    private float fallSpeed;

    /// <summary>
    /// Checks health, spends or recovers stamina and recovers health; then, unless <see cref="isFlying"/>,
    /// the ground check, ragdoll check, jump, stop-move check and capsule-height control; then moves and animates.
    /// </summary>
    protected void RunMotor(float dt)
    {
        // The steps below use Body! and rely on this check.
        if (Body == null) return;
        var moving = MoveIntent.LengthSquared() > 0.01f;
        var alive = CheckHealth();
        // Sets IsSprinting, which Move reads later in this pass to pick the speed.
        UpdateStamina(dt, moving && alive);
        RecoverHealth(dt);
        if (!isFlying)
        {
            CheckGround(dt);
            CheckRagdoll(dt);
            HandleJump();
            CheckStopMove(moving && alive);
            ControlCapsuleHeight();
        }
        else jumpRequested = false;
        if (alive) Move(dt);
        UpdateAnimator();
    }

    /// <summary>A dead character stands where it fell.</summary>
    private bool CheckHealth()
    {
        if (!IsDead) return true;
        var v = Body!.Velocity;
        // Only the horizontal part is cleared, so a character killed in mid-air still drops.
        if (v.X != 0f || v.Z != 0f) Body.Velocity = new Vector3(0f, v.Y, 0f);
        return false;
    }

    private void CheckGround(float dt)
    {
        var wasGrounded = IsGrounded;
        var v = Body!.Velocity;
        // For 0.15 s after a jump the sweep is skipped, so ground still within its reach cannot
        // end the jump.
        if (groundLock > 0f)
        {
            groundLock -= dt;
            IsGrounded = false;
        }
        else
        {
            var r = CapsuleRadius * 0.9f;
            var start = CapsuleRadius + Skin;
            var origin = Transform.Position + Vector3.UnitY * start;
            // With the default radius 0.35 the sphere (0.315) starts centred 0.40 above the feet
            // and travels 0.235, so its underside goes from 0.085 above the feet to 0.15 below.
            // Slopes of 60 degrees or more, and a body rising faster than 0.5, do not count as
            // ground.
            IsGrounded = World.SphereCast(origin, r, -Vector3.UnitY, start - r + GroundCheckDistance, out var hit, GroundLayers, includeTriggers: false)
                         && hit.Normal.Y > 0.5f && v.Y <= 0.5f;
        }
        // Remembered from the last airborne step, because contact may already have stopped the
        // body by the step that detects the landing.
        if (!IsGrounded) fallSpeed = MathF.Max(0f, -v.Y);
        else if (!wasGrounded) Landed();
    }

    private void Landed()
    {
        if (fallSpeed > RagdollFallSpeed) ragdollLeft = RagdollTime;
        fallSpeed = 0f;
    }

    private void CheckRagdoll(float dt)
    {
        if (ragdollLeft > 0f) ragdollLeft -= dt;
        var knocked = ragdollLeft > 0f;
        if (Ragdoll != null && Ragdoll.ActiveSelf != knocked) Ragdoll.SetActive(knocked);
    }

    private void HandleJump()
    {
        if (!jumpRequested) return;
        jumpRequested = false;
        if (!IsGrounded || IsRagdolled || IsDead) return;
        var v = Body!.Velocity;
        var g = MathF.Max(World.Gravity.Length(), 0.01f);
        // Launch speed from v² = 2gh: with gravity 9.81 and height 1.2 it is about 4.85 m/s.
        Body.Velocity = new Vector3(v.X, MathF.Sqrt(2f * g * JumpHeight), v.Z);
        // Cleared at once, or CheckStopMove, which runs next, could cut the upward speed to zero.
        IsGrounded = false;
        groundLock = GroundLockAfterJump;
        animator?.SetTrigger("Jump");
    }

    /// <summary>On the ground with no wish to move the character stops at once instead of sliding.</summary>
    private void CheckStopMove(bool moving)
    {
        if (!IsGrounded || (moving && !IsRagdolled)) return;
        var v = Body!.Velocity;
        if (v.X != 0f || v.Z != 0f) Body.Velocity = new Vector3(0f, MathF.Min(v.Y, 0f), 0f);
    }

    private void ControlCapsuleHeight() => SetCapsuleHeight(IsCrouching ? CrouchHeight : StandingHeight);

    private void SetCapsuleHeight(float height)
    {
        if (Capsule == null) return;
        // A capsule cannot be shorter than its two end caps, 0.7 at radius 0.35.
        height = MathF.Max(height, 2f * CapsuleRadius);
        if (Capsule.Height == height && Capsule.Radius == CapsuleRadius) return;
        Capsule.Radius = CapsuleRadius;
        Capsule.Height = height;
        // Half the height keeps the bottom at the feet when crouching changes the height.
        Capsule.Center = new Vector3(0f, height / 2f, 0f);
    }

    private void Move(float dt)
    {
        var body = Body!;
        var v = body.Velocity;
        var intent = IsRagdolled ? Vector3.Zero : MoveIntent;
        var wanted = intent * (IsSprinting ? SprintSpeed : WalkSpeed);
        // The Vector2's Y carries world Z. At 25 m/s² and a step of 0.02 s the speed changes by at
        // most 0.5 m/s.
        var horizontal = MoveTowards(new Vector2(v.X, v.Z), new Vector2(wanted.X, wanted.Z), Acceleration * dt);
        var vy = v.Y;
        // Flight may leave the body's gravity off; once landed the motor falls on its own.
        if (!isFlying && !IsGrounded && !body.UseGravity) vy += World.Gravity.Y * dt;
        var next = new Vector3(horizontal.X, vy, horizontal.Y);
        if (next != v) body.Velocity = next;
        if (intent.LengthSquared() > 0.01f) TurnTowards(intent, dt);
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        // Yaw 0 faces -Z, hence the negated parts: direction +X gives -90 degrees.
        var yaw = MathF.Atan2(-direction.X, -direction.Z);
        var current = Transform.Rotation;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var angle = AngleBetween(current, target);
        if (angle < 1e-3f) return;
        // Fraction of the remaining angle covered in this step: 540 degrees per second over 0.02 s
        // is 10.8 degrees, so 0.12 of a 90 degree turn.
        var t = MathF.Min(1f, TurnSpeed * MathF.PI / 180f * dt / angle);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(current, target, t));
    }

    private void UpdateAnimator()
    {
        if (animator == null) return;
        var v = Body!.Velocity;
        animator.SetFloat("Speed", new Vector2(v.X, v.Z).Length());
        animator.SetBool("IsGrounded", IsGrounded);
        animator.SetBool("IsFlying", isFlying);
        animator.SetBool("IsCrouching", IsCrouching);
    }

    private PhysicsWorld World => Engine!.System<PhysicsWorld>();

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        // Lands exactly on the target when it is within one step, so the speed never overshoots.
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, hence Abs; Min keeps rounding above 1 from making Acos
        // return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot);
    }
}
