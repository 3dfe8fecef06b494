using System.Globalization;
using System.Numerics;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Physics;

namespace Quillfen.Mission;

/// <summary>Flight: the flight button, the held up and down buttons and their push every frame.</summary>
public sealed partial class GamePlayScript
{
    public const float FlyingSprintSpeed = 7f;
    public const float GroundSprintSpeed = 4f;

    /// <summary>Takes off or lands. Landing leaves gravity off; the controller's own ground steps bring the hero down.</summary>
    public void FlyingButton_Onclick()
    {
        var hero = Hero;
        hero.isFlying = !hero.isFlying;
        if (hero.isFlying)
        {
            if (hero.Body != null) hero.Body.UseGravity = false;
            hero.SprintSpeed = FlyingSprintSpeed;
            inventory_Slots.NextSlot(); // already flying, so the weapon is put away
            shootingControls.SetActive(false);
            flyingControls.SetActive(true);
        }
        else
        {
            shootingControls.SetActive(true);
            flyingControls.SetActive(false);
            hero.SprintSpeed = GroundSprintSpeed;
        }
    }

    public void OnPointerDown_UpButton() => flyUp = true;
    public void OnPointerUp_UpButton() => flyUp = false;
    public void OnPointerDown_DownButton() => flyDown = true;
    public void OnPointerUp_DownButton() => flyDown = false;

    public void FlyUpwards() => Push(1f);

    public void FlyDownwards() => Push(-1f);

    public void ResetFlyVariables()
    {
        flyUp = false;
        flyDown = false;
    }

    /// <summary>The frame's flight work; it does not look at the flying flag, so a held button pushes on the ground too.</summary>
    private void FlightStep()
    {
        if (flyUp) FlyUpwards();
        if (flyDown) FlyDownwards();
        if (!flyUp && !flyDown) ResetFlyVariables();
    }

    // The push is the hero's walk speed as an acceleration; FlyForce is only reported.
    private void Push(float direction)
    {
        var hero = Hero;
        hero.Body?.AddForce(new Vector3(0f, direction * hero.WalkSpeed, 0f), ForceMode.Acceleration);
        Log.Info("FlyForce : " + FlyForce.ToString(CultureInfo.InvariantCulture));
    }
}
