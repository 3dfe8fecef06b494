using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Characters;

/// <summary>A gun: each shot is a ray; a character hit loses <see cref="Damage"/>. Shots are at least <see cref="FireInterval"/> apart.</summary>
public sealed class ShooterWeapon : EquipmentItem
{
    public float Damage = 10f;
    public float Range = 60f;
    public float FireInterval = 0.25f;
    /// <summary>Rounds left; below 0 the gun never runs dry.</summary>
    public int Ammo = -1;
    public int HitLayers = PhysicsLayers.DefaultQueryMask;

    /// <summary>Shown for <see cref="MuzzleFlashTime"/> seconds after each shot.</summary>
    public SceneObject? MuzzleFlash;
    public float MuzzleFlashTime = 0.05f;

    private double nextShot;
    private double flashEnds;

    /// <summary>After each shot: whether it hit, and where (the end of the range on a miss).</summary>
    public event Action<bool, Vector3>? Fired;

    public bool HasAmmo => Ammo != 0;
    public bool LastShotHit { get; private set; }
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>Fires from <paramref name="origin"/> if loaded and ready; true when a shot went off.</summary>
    public bool Fire(Vector3 origin, Vector3 direction, ThirdPersonCharacter? shooter = null)
    {
        if (Engine is not { } engine || !HasAmmo || engine.Clock.Time < nextShot || direction == Vector3.Zero) return false;
        var time = engine.Clock.Time;
        nextShot = time + FireInterval;
        if (Ammo > 0) Ammo--;
        direction = Vector3.Normalize(direction);
        var world = engine.System<PhysicsWorld>();
        LastShotHit = world.Raycast(origin, direction, Range, out var hit, HitLayers, includeTriggers: false);
        LastShotEnd = LastShotHit ? hit.Point : origin + direction * Range;
        if (LastShotHit && hit.Object.GetInParent<ThirdPersonCharacter>() is { } victim && victim != shooter)
            victim.TakeDamage(Damage);
        else if (LastShotHit && hit.Object.GetInParent<IStrikeable>() is { } thing) thing.Strike();
        if (MuzzleFlash != null)
        {
            MuzzleFlash.SetActive(true);
            flashEnds = time + MuzzleFlashTime;
        }
        Fired?.Invoke(LastShotHit, LastShotEnd);
        return true;
    }

    protected internal override void OnFrame()
    {
        if (MuzzleFlash is { ActiveSelf: true } && Clock.Time >= flashEnds) MuzzleFlash.SetActive(false);
    }

    protected override void OnUnequipped() => MuzzleFlash?.SetActive(false);
}
