using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Characters;

public enum AIState { Patrol, Chase, Attack, Dead }

/// <summary>
/// A gangster: walks its patrol points, spots <see cref="Target"/> within <see cref="SightRange"/> when nothing blocks the view,
/// runs after it along the scene's navigation grid (straight at it where the scene has none), punches it up close or shoots it with <see cref="Weapon"/> from <see cref="ShootRange"/>, and dies once at 0 health.
/// </summary>
public sealed class ThirdPersonAI : ThirdPersonCharacter
{
    public Transform? Target;
    public List<Transform> PatrolPoints = [];
    public float PatrolPointReach = 0.6f;
    public float SightRange = 12f;
    /// <summary>A chase goes on until the target is this far away.</summary>
    public float LoseSightRange = 20f;
    public bool NeedsLineOfSight = true;
    public int SightLayers = PhysicsLayers.DefaultQueryMask;
    public float EyeHeight = 1.6f;
    public float PunchRange = 1.3f;

    /// <summary>Optional gun; without one the gangster only punches.</summary>
    public ShooterWeapon? Weapon;
    public float ShootRange = 10f;

    /// <summary>Seconds after death until the object is removed; below 0 the body stays.</summary>
    public float RemoveAfterDeath = -1f;

    /// <summary>Seconds between new routes while chasing.</summary>
    public float RepathInterval = 0.5f;

    private readonly NavPath route = new();
    private int patrolIndex;
    private int routeCorner;
    private float sinceRoute = float.PositiveInfinity;

    public AIState State { get; private set; }

    public ThirdPersonAI()
    {
        // Gangsters run without tiring.
        StaminaSpendRate = 0f;
        SprintSpeed = 3.5f;
    }

    protected internal override void OnFrame()
    {
        if (IsDead)
        {
            State = AIState.Dead;
            MoveIntent = Vector3.Zero;
            return;
        }
        var toTarget = Target != null ? Flat(Target.Position - Transform.Position) : Vector3.Zero;
        var distance = toTarget.Length();
        var range = State is AIState.Chase or AIState.Attack ? LoseSightRange : SightRange;
        if (Target == null || !Target.Object.ActiveInHierarchy || TargetIsDead() || distance > range || !CanSee())
        {
            Patrol();
            return;
        }
        var facing = distance > 1e-4f ? toTarget / distance : Transform.Forward;
        if (distance <= PunchRange)
        {
            Attack(facing);
            Punch();
        }
        else if (Weapon != null && Weapon.HasAmmo && distance <= ShootRange)
        {
            Attack(facing);
            var eye = Transform.Position + Vector3.UnitY * EyeHeight;
            if (Weapon.Fire(eye, Chest(Target) - eye, this)) animator?.SetTrigger("Shoot");
        }
        else
        {
            MoveIntent = ChaseDirection(facing);
            State = AIState.Chase;
            SprintIntent = true;
        }
    }

    protected override void OnDied()
    {
        State = AIState.Dead;
        if (RemoveAfterDeath >= 0f) Object.Destroy(RemoveAfterDeath);
    }

    private void Attack(Vector3 facing)
    {
        State = AIState.Attack;
        MoveIntent = Vector3.Zero;
        SprintIntent = false;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-facing.X, -facing.Z));
    }

    /// <summary>Towards the next corner of the route to the target, planned again every <see cref="RepathInterval"/>.</summary>
    private Vector3 ChaseDirection(Vector3 straight)
    {
        sinceRoute += Clock.DeltaTime;
        if (sinceRoute >= RepathInterval || State != AIState.Chase)
        {
            sinceRoute = 0f;
            routeCorner = 1;
            Engine!.System<NavigationSystem>().FindPath(Transform.Position, Target!.Position, route);
        }
        if (route.Status == NavPathStatus.None) return straight;
        while (routeCorner < route.Count && Flat(route[routeCorner] - Transform.Position).Length() < 0.3f) routeCorner++;
        if (routeCorner >= route.Count) return straight;
        var to = Flat(route[routeCorner] - Transform.Position);
        return to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : straight;
    }

    private void Patrol()
    {
        State = AIState.Patrol;
        SprintIntent = false;
        if (PatrolPoints.Count == 0)
        {
            MoveIntent = Vector3.Zero;
            return;
        }
        patrolIndex %= PatrolPoints.Count;
        var to = Flat(PatrolPoints[patrolIndex].Position - Transform.Position);
        if (to.Length() <= PatrolPointReach)
        {
            patrolIndex = (patrolIndex + 1) % PatrolPoints.Count;
            to = Flat(PatrolPoints[patrolIndex].Position - Transform.Position);
        }
        MoveIntent = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.Zero;
    }

    private bool TargetIsDead() => Target!.Object.Get<ThirdPersonCharacter>() is { IsDead: true };

    /// <summary>Nothing solid between the eyes and the target's chest.</summary>
    private bool CanSee()
    {
        if (!NeedsLineOfSight || Engine is not { } engine) return true;
        var eye = Transform.Position + Vector3.UnitY * EyeHeight;
        var line = Chest(Target!) - eye;
        var length = line.Length();
        if (length < 1e-4f) return true;
        if (!engine.System<PhysicsWorld>().Raycast(eye, line / length, length, out var hit, SightLayers, includeTriggers: false)) return true;
        return hit.Transform == Target || hit.Transform.Object.GetInParent<ThirdPersonCharacter>()?.Transform == Target;
    }

    private Vector3 Chest(Transform t) => t.Position + Vector3.UnitY * EyeHeight * 0.7f;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
