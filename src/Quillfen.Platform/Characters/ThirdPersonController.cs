using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Characters;

/// <summary>
/// The hero: moves by the "Horizontal" and "Vertical" axes seen from its camera, sprints, jumps, punches,
/// shoots the gun held in its <see cref="Equipment"/> and steps through the slots, all through the named buttons of <see cref="InputMap"/>.
/// </summary>
public sealed class ThirdPersonController : ThirdPersonCharacter
{
    /// <summary>The hero's own orbit camera; movement is relative to it (to the world's -Z and +X without one).</summary>
    public OrbitCamera? Camera;

    /// <summary>The hero's weapon slots.</summary>
    public EquipmentArea? Equipment;

    /// <summary>The hero's on-screen UI object (bars and weapon).</summary>
    public SceneObject? Hud;

    /// <summary>Off while something else (a cut scene, a vehicle) has the controls.</summary>
    public bool ReadsInput = true;

    /// <summary>Shots leave from this height above the feet.</summary>
    public float ShootHeight = 1.4f;

    public ShooterWeapon? HeldGun => Equipment?.EquippedItem as ShooterWeapon;

    protected internal override void OnCreated()
    {
        base.OnCreated();
        if (Equipment != null) Equipment.Owner ??= this;
    }

    protected internal override void OnFrame()
    {
        if (!ReadsInput || IsDead || Engine is not { } engine)
        {
            MoveIntent = Vector3.Zero;
            SprintIntent = false;
            return;
        }
        var map = engine.System<InputMap>();
        var (forward, right) = ViewAxes();
        var move = right * map.Axis(InputNames.Horizontal) + forward * map.Axis(InputNames.Vertical);
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        MoveIntent = move;
        SprintIntent = map.IsDown(InputNames.Sprint);
        if (map.WentDown(InputNames.Jump)) RequestJump();
        if (map.WentDown(InputNames.Punch)) Punch();
        if (map.IsDown(InputNames.Shoot)) Shoot();
        if (map.WentDown(InputNames.NextWeapon)) Equipment?.NextSlot();
    }

    /// <summary>Turns to the camera's heading and fires the held gun; false with no gun, no ammo or while it cools down.</summary>
    public bool Shoot()
    {
        if (IsDead || HeldGun is not { } gun) return false;
        var (forward, _) = ViewAxes();
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-forward.X, -forward.Z));
        if (!gun.Fire(Transform.Position + Vector3.UnitY * ShootHeight, forward, this)) return false;
        animator?.SetTrigger("Shoot");
        return true;
    }

    /// <summary>The camera's forward and right, flat on the ground.</summary>
    private (Vector3 Forward, Vector3 Right) ViewAxes()
    {
        var view = Camera != null ? Camera.Transform.Forward : -Vector3.UnitZ;
        var flat = new Vector3(view.X, 0f, view.Z);
        var forward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : -Vector3.UnitZ;
        return (forward, new Vector3(-forward.Z, 0f, forward.X));
    }
}
