using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Routines;
using Quillfen.State;

namespace Quillfen.Hero;

// The robot's attack, what it does to what it bumps, and its death once the health bar is empty.
public sealed partial class PlayerRobotScript
{
    public const string FireWaterTag = "fireWater";
    public const string UntaggedTag = "Untagged";
    public const float AttackTime = 2.333f;
    public const float FireWaterLifetime = 10f;
    public const float LowHealth = 0.5f;
    public const float DeathTime = 7f;

    public void AttackButton_Down()
    {
        if (isAttacking || isJumping) return;
        myAnimator.SetBool("attack", true);
        AttackAudioSource.Play();
        isAttacking = true;
        NotAttackiDelay();
    }

    public void AttackButton_Up() => myAnimator.SetBool("attack", false);

    public void OnContactEnter(Contact contact)
    {
        var other = contact.OtherObject;
        // The inputs are those of the last step that read them, so a car touched mid-jump sees the walk before it.
        if (other.CompareTag(TrafficCarTag) && JoystickPushed()) other.Get<TrafficCar>()!.DestroyCar();
        if (other.CompareTag(FireWaterTag))
        {
            var effect = Copy(fireWater_Particle, other.Transform.Position, Quaternion.Identity);
            other.Tag = UntaggedTag;
            effect?.Destroy(FireWaterLifetime);
        }
    }

    /// <summary>Checks the health bar: red at half or less, and the robot dies when it is empty.</summary>
    public void DoDamage()
    {
        if (GameConstants.isGameOver) return;
        Log.Info("Robot Damage Called");
        if (health_Image.FillAmount <= LowHealth) health_Image.Color = new Color(1f, 0f, 0f, 1f);
        if (health_Image.FillAmount <= 0f) Death();
    }

    private void Death()
    {
        myAnimator.SetBool("jump", false);
        myAnimator.SetBool("attack", false);
        myAnimator.SetBool("death", true);
        StartRoutine(DeathDaely());
    }

    private void NotAttackiDelay() => CallAfter(AttackTime, endAttack);

    private void EndAttack() => isAttacking = false;

    private IEnumerator<Wait> DeathDaely()
    {
        yield return Wait.ForSeconds(DeathTime);
        gameOverScript.LevelFailed();
    }
}
