using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Physics;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// The hero's flight: "Fly" switches <see cref="ThirdPersonCharacter.isFlying"/> and the body's gravity, swaps in the
/// flying speeds, and while aloft "FlyUp" and "FlyDown" push the body towards a climb or a dive.
/// </summary>
public sealed class HeroFlight : Component
{
    public float FlySpeed = 9f;
    public float FlySprintSpeed = 18f;
    public float ClimbSpeed = 6f;
    public float ClimbResponse = 8f;

    private ThirdPersonController? owner;
    private float groundWalk, groundSprint;
    private float climb;

    public bool IsFlying => Hero is { isFlying: true };

    /// <summary>Takes off as the hero starts, without the button.</summary>
    public bool StartFlying;

    private ThirdPersonController? Hero => owner ??= Object.Get<ThirdPersonController>();

    protected override void OnStarted()
    {
        if (StartFlying) SetFlying(true);
    }


    protected override void OnFrame()
    {
        if (Hero is not { } hero || Engine is not { } engine) return;
        var map = engine.System<InputMap>();
        if (!hero.ReadsInput || hero.IsDead)
        {
            climb = 0f;
            if (hero.IsDead && hero.isFlying) SetFlying(false);
            return;
        }
        if (map.WentDown(InputNames.Fly)) SetFlying(!hero.isFlying);
        climb = (map.IsDown(InputNames.FlyUp) ? 1f : 0f) - (map.IsDown(InputNames.FlyDown) ? 1f : 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (Hero is not { isFlying: true, Body: { } body }) return;
        // Hovers with nothing held: the push always works towards the wanted climb speed.
        var gap = climb * ClimbSpeed - body.Velocity.Y;
        body.AddForce(new Vector3(0f, gap * ClimbResponse, 0f), ForceMode.Acceleration);
    }

    public void SetFlying(bool flying)
    {
        if (Hero is not { Body: { } body } hero || hero.isFlying == flying) return;
        hero.isFlying = flying;
        body.UseGravity = !flying;
        if (flying)
        {
            (groundWalk, groundSprint) = (hero.WalkSpeed, hero.SprintSpeed);
            (hero.WalkSpeed, hero.SprintSpeed) = (FlySpeed, FlySprintSpeed);
        }
        else
        {
            (hero.WalkSpeed, hero.SprintSpeed) = (groundWalk, groundSprint);
        }
    }
}
