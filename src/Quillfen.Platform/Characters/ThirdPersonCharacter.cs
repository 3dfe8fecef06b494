using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Characters;

/// <summary>
/// A walking character on a dynamic, upright, velocity-driven capsule: the hero (<see cref="ThirdPersonController"/>)
/// and the gangsters (<see cref="ThirdPersonAI"/>) share it. The object's origin is at the feet.
/// Health: <see cref="CurrentHealth"/> reads and sets (any value, 1000 included; below 0 reads 0),
/// <see cref="MaxHealth"/> bounds only the slow recovery, <see cref="Died"/> fires once when health reaches 0.
/// Needs a <see cref="RigidBody"/> and a <see cref="CapsuleCollider"/> on the same object.
/// </summary>
public abstract partial class ThirdPersonCharacter : Component
{
    // Movement
    public float WalkSpeed = 2.5f;
    public float SprintSpeed = 4f;
    /// <summary>How fast the horizontal speed reaches the wanted one, m/s².</summary>
    public float Acceleration = 25f;
    /// <summary>Degrees per second the character turns to face where it goes.</summary>
    public float TurnSpeed = 540f;
    public float JumpHeight = 1.2f;

    // Ground check: a sphere swept down from just above the feet.
    public float GroundCheckDistance = 0.15f;
    public int GroundLayers = PhysicsLayers.DefaultQueryMask;

    // Capsule
    public float StandingHeight = 1.8f;
    public float CrouchHeight = 1.1f;
    public float CapsuleRadius = 0.35f;

    /// <summary>Landing faster than this (m/s downward) knocks the character over for <see cref="RagdollTime"/>.</summary>
    public float RagdollFallSpeed = 18f;
    public float RagdollTime = 2f;
    /// <summary>Optional loose-limbed model shown while knocked over.</summary>
    public SceneObject? Ragdoll;

    // Health
    public float MaxHealth = 100f;
    /// <summary>Health points per second regained up to <see cref="MaxHealth"/>, after <see cref="HealthRecoveryDelay"/> without damage.</summary>
    public float HealthRecoveryRate;
    public float HealthRecoveryDelay = 5f;

    // Stamina
    public float MaxStamina = 100f;
    public float StaminaSpendRate = 20f;
    public float StaminaRecoveryRate = 15f;
    /// <summary>Seconds after the last sprint before stamina comes back.</summary>
    public float StaminaRecoveryDelay = 1f;

    // Melee
    public float PunchDamage = 10f;
    public float PunchReach = 0.8f;
    public float PunchRadius = 0.5f;
    public float PunchInterval = 0.5f;
    public int HitLayers = PhysicsLayers.DefaultQueryMask;

    /// <summary>The animation set: gets "Speed", "IsGrounded", "IsFlying", "IsCrouching" and the triggers "Jump", "Punch", "Shoot", "Die".</summary>
    public Animator? animator;

    /// <summary>Flying: gravity and the ground steps are left to the flight code (see <see cref="RunMotor"/>).</summary>
    public bool isFlying;

    private float currentHealth = float.NaN;
    private float stamina = float.NaN;
    private float sinceDamage = float.PositiveInfinity;
    private float sinceSprint = float.PositiveInfinity;
    private double punchReady;

    /// <summary>Once per death, at the moment health reaches 0.</summary>
    public event Action? Died;

    /// <summary>Every loss of health, with the amount lost.</summary>
    public event Action<float>? Damaged;

    public RigidBody? Body { get; private set; }
    public CapsuleCollider? Capsule { get; private set; }

    public float CurrentHealth
    {
        get => float.IsNaN(currentHealth) ? MaxHealth : currentHealth;
        set
        {
            var before = CurrentHealth;
            currentHealth = float.IsFinite(value) ? MathF.Max(0f, value) : before;
            if (currentHealth < before)
            {
                sinceDamage = 0f;
                Damaged?.Invoke(before - currentHealth);
            }
            if (currentHealth > 0f) IsDead = false;
            else if (!IsDead) Die();
        }
    }

    public float HealthFraction => MaxHealth > 0f ? Math.Clamp(CurrentHealth / MaxHealth, 0f, 1f) : 0f;
    public bool IsDead { get; private set; }

    public float Stamina
    {
        get => float.IsNaN(stamina) ? MaxStamina : stamina;
        set => stamina = Math.Clamp(value, 0f, MaxStamina);
    }

    public float StaminaFraction => MaxStamina > 0f ? Stamina / MaxStamina : 0f;

    public bool IsGrounded { get; private set; }
    public bool IsSprinting { get; private set; }
    public bool IsCrouching { get; set; }
    public bool IsRagdolled => ragdollLeft > 0f;

    /// <summary>Where the character wants to go this step, in world space, length 0 to 1.</summary>
    public Vector3 MoveIntent { get; protected set; }
    public bool SprintIntent { get; protected set; }

    /// <summary>Asks for one jump at the next physics step; dropped if the character cannot jump then.</summary>
    public void RequestJump() => jumpRequested = true;

    public void TakeDamage(float amount)
    {
        if (amount > 0f && !IsDead) CurrentHealth -= amount;
    }

    protected internal override void OnCreated()
    {
        Body = Get<RigidBody>();
        Capsule = Get<CapsuleCollider>();
        if (Body != null)
        {
            Body.FreezeRotation = true;
            Body.Friction = 0f;
        }
        SetCapsuleHeight(StandingHeight);
        if (Ragdoll != null) Ragdoll.SetActive(false);
    }

    protected internal override void OnPhysicsStep() => RunMotor(Clock.DeltaTime);

    protected internal override void CopyFrom(Component source, CopyMap map)
    {
        var from = (ThirdPersonCharacter)source;
        currentHealth = from.currentHealth;
        stamina = from.stamina;
    }

    private void Die()
    {
        IsDead = true;
        MoveIntent = Vector3.Zero;
        animator?.SetTrigger("Die");
        OnDied();
        Died?.Invoke();
    }

    /// <summary>Before <see cref="Died"/> is raised.</summary>
    protected virtual void OnDied() { }

    private void RecoverHealth(float dt)
    {
        sinceDamage += dt;
        if (IsDead || HealthRecoveryRate <= 0f || sinceDamage < HealthRecoveryDelay || CurrentHealth >= MaxHealth) return;
        currentHealth = MathF.Min(MaxHealth, CurrentHealth + HealthRecoveryRate * dt);
    }

    private void UpdateStamina(float dt, bool moving)
    {
        IsSprinting = SprintIntent && moving && Stamina > 0f && !IsDead;
        if (IsSprinting)
        {
            Stamina -= StaminaSpendRate * dt;
            sinceSprint = 0f;
            return;
        }
        sinceSprint += dt;
        if (sinceSprint >= StaminaRecoveryDelay) Stamina += StaminaRecoveryRate * dt;
    }

    /// <summary>Hits every other character in a sphere in front; true when the punch was thrown (not cooling down).</summary>
    public bool Punch()
    {
        if (IsDead || Clock.Time < punchReady || Engine is not { } engine) return false;
        punchReady = Clock.Time + PunchInterval;
        animator?.SetTrigger("Punch");
        var centre = Transform.Position + Vector3.UnitY * (StandingHeight * 0.6f) + Transform.Forward * PunchReach;
        engine.System<PhysicsWorld>().OverlapSphere(centre, PunchRadius, punchHits, HitLayers, includeTriggers: false);
        foreach (var c in punchHits)
        {
            if (c.Object.GetInParent<ThirdPersonCharacter>() is { } victim && victim != this && !hitOnce.Contains(victim))
            {
                hitOnce.Add(victim);
                victim.TakeDamage(PunchDamage);
            }
            else if (c.Object.GetInParent<ThirdPersonCharacter>() == null && c.Object.GetInParent<IStrikeable>() is { } thing
                && !struckOnce.Contains(thing))
            {
                struckOnce.Add(thing);
                thing.Strike();
            }
        }
        hitOnce.Clear();
        struckOnce.Clear();
        return true;
    }

    private readonly List<Collider> punchHits = [];
    private readonly List<ThirdPersonCharacter> hitOnce = [];
    private readonly List<IStrikeable> struckOnce = [];
}
