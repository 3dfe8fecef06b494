/*
 * Moves the robot by the horizontal and vertical axes and runs its jump as a chain of timed steps.
 * OnPhysicsStep first sets the animator and the footstep from the axes, then stores them in inputX
 * and inputY, shifts the position and turns the heading. JumpButton_Down starts a jump, Land
 * follows after TakeOffTime and EndJump after LandingTime. While isJumping or isAttacking is set,
 * no new jump or attack starts and OnPhysicsStep returns at once, so the robot neither walks nor
 * turns.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Mission;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Input;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Physics;
using Quillfen.Platform.UI;

namespace Quillfen.Hero;

/// <summary>
/// The robot form, driven by the joystick: it walks, strafes and turns by placing itself every physics step,
/// jumps with a push of its body and lands with an impact that wrecks the traffic car ahead.
/// </summary>
public sealed partial class PlayerRobotScript : Component, IContactListener
{
    public const string TrafficCarTag = "trafficCar";

    /// <summary>Axis travel that counts as a push for moving, turning and the walk animation.</summary>
    public const float MoveThreshold = 0.11f;

    /// <summary>Axis travel that counts as a push for the strafe animation and its footstep.</summary>
    public const float StrafeThreshold = 0.1f;

    public const float WalkSpeedParameter = 0.11f;
    public const float StrafeDirectionParameter = 0.15f;
    public const float FootStepLength = 0.5f;
    public const float JumpForce = 10000f;
    /// <summary>
    /// A jump takes 1.75 + 1.583 = 3.333 seconds from JumpButton_Down to EndJump.
    /// </summary>
    public const float TakeOffTime = 1.75f;
    public const float LandingTime = 1.583f;
    public const float ImpactRadius = 1f;
    public const float ImpactReach = 10f;

    public GameOverScript gameOverScript = null!;
    public GamePlayScript gamePlayScript = null!;
    public float movementSpeed = 1f;
    /// <summary>
    /// Degrees per physics step at full push, since the turn is not multiplied by the clock;
    /// movementSpeed is distance per second.
    /// </summary>
    public float rotationSpeed = 1.1f;
    /// <summary>
    /// Clockwise heading in degrees. OnStarted replaces this first value with the heading the robot
    /// has in the scene.
    /// </summary>
    public float currentRotation = 1f;
    /// <summary>
    /// True while a new footstep may start: FootStep clears it and EndFootStep sets it again.
    /// </summary>
    public bool playFootStep = true;
    public Transform myTransform = null!;
    public Animator myAnimator = null!;
    public AudioSource player_AudioComponent = null!;
    public AudioSource jumpAudioSoure = null!;
    public AudioSource hitAudioSource = null!;
    public AudioSource AttackAudioSource = null!;
    public AudioClip? OnHitGround_Clip;
    public AudioClip? jump_Clip;
    public AudioClip? attack_Clip;
    public float inputX;
    public float inputY;
    public bool isJumping;
    public bool isAttacking;
    public RaycastHit hit;
    public SceneObject ringParticle = null!;
    public SceneObject fireWater_Particle = null!;
    public Image health_Image = null!;
#pragma warning disable CS0169, CS0414 // the robot keeps a camera slot and a health copy that nothing fills or reads
    private Transform? cameraHolder;
    private float currentHealth = 1f;
#pragma warning restore CS0169, CS0414

    // the delays' ends, kept so that steps, jumps and attacks allocate nothing
    private readonly Action endFootStep;
    private readonly Action land;
    private readonly Action endJump;
    private readonly Action endAttack;

    public PlayerRobotScript()
    {
        endFootStep = EndFootStep;
        land = Land;
        endJump = EndJump;
        endAttack = EndAttack;
    }

    private InputMap Axes => Engine!.System<InputMap>();

    protected override void OnStarted()
    {
        myTransform = Transform;
        myAnimator = Object.Get<Animator>()!;
        // The heading counts clockwise seen from above, the way the stick turns; our yaw counts the other way.
        currentRotation = HeadingOf(myTransform.LocalEulerAngles.Y);
        player_AudioComponent = Object.Get<AudioSource>()!;
    }

    protected override void OnPhysicsStep()
    {
        // inputX, inputY and the animator's Speed and Direction keep their last values through a
        // jump or an attack, because nothing below runs.
        if (isJumping || isAttacking) return;
        MoveAnimation();
        StrafeRightLeft();

        inputX = Axes.Axis(InputNames.Horizontal);
        inputY = Axes.Axis(InputNames.Vertical);
        var turn = Math.Clamp(Axes.Axis(InputNames.Horizontal), -1f, 1f);

        if (JoystickPushed())
        {
            var step = myTransform.Forward * inputY + myTransform.Right * inputX;
            // JoystickPushed has put at least one axis past 0.11, so step is not zero and can be
            // normalized. Normalizing drops the strength of the push: inputs (0, 0.5) and (0, 1)
            // both move at movementSpeed.
            myTransform.Position += Vector3.Normalize(step) * movementSpeed * Clock.DeltaTime;
        }
        if (turn > MoveThreshold || turn < -MoveThreshold)
        {
            // At heading 359.5 a full push gives 359.5 + 1.1 = 360.6, which ClampAngle brings back
            // to 0.6.
            var heading = ClampAngle(currentRotation + turn * rotationSpeed);
            currentRotation = heading;
            myTransform.Rotation = Euler.ToRotation(0f, -heading, 0f);
        }
    }

    public void JumpButton_Down()
    {
        if (isJumping || isAttacking) return;
        myAnimator.SetBool("jump", true);
        // Stays set until EndJump, so pressing again in mid-jump does nothing. Releasing the
        // button clears the animator's bool but not this flag.
        isJumping = true;
        Object.Get<RigidBody>()!.AddForce(myTransform.Up * JumpForce, ForceMode.Force);
        jumpAudioSoure.Play();
        NotJumpingDelay();
    }

    public void JumpButton_Up() => myAnimator.SetBool("jump", false);

    private void MoveAnimation()
    {
        var v = Axes.Axis(InputNames.Vertical);
        if (v > MoveThreshold)
        {
            myAnimator.SetFloat("Speed", WalkSpeedParameter);
            FootStep();
        }
        else if (v < -MoveThreshold)
        {
            FootStep();
            myAnimator.SetFloat("Speed", -WalkSpeedParameter);
        }
        else myAnimator.SetFloat("Speed", 0f);
    }

    private void StrafeRightLeft()
    {
        var h = Axes.Axis(InputNames.Horizontal);
        if (h > StrafeThreshold)
        {
            FootStep();
            myAnimator.SetFloat("Direction", StrafeDirectionParameter);
        }
        else if (h < -StrafeThreshold)
        {
            FootStep();
            myAnimator.SetFloat("Direction", -StrafeDirectionParameter);
        }
        else myAnimator.SetFloat("Direction", 0f);
    }

    /// <summary>
    /// Walking and strafing both call this in the same step. The first call clears playFootStep, so
    /// a diagonal walk still gives one sound per FootStepLength.
    /// </summary>
    private void FootStep()
    {
        if (!playFootStep) return;
        playFootStep = false;
        player_AudioComponent.Play();
        FootStepAudioDelay();
    }

    /// <summary>
    /// Each axis is tested by itself, so 0.1 on both axes at once is not a push.
    /// </summary>
    private bool JoystickPushed() =>
        inputX > MoveThreshold || inputY < -MoveThreshold || inputX < -MoveThreshold || inputY > MoveThreshold;

    /// <summary>One correction only: a heading more than a full turn past either end stays out of range.</summary>
    private static float ClampAngle(float angle)
    {
        if (angle < -360f) angle += 360f;
        else if (angle > 360f) angle -= 360f;
        return angle;
    }

    /// <summary>
    /// Yaw 90 gives heading 270; the remainder turns the 360 that yaw 0 would give into 0.
    /// </summary>
    private static float HeadingOf(float yaw) => (360f - yaw) % 360f;

    private void FootStepAudioDelay() => CallAfter(FootStepLength, endFootStep);

    private void EndFootStep()
    {
        // Cuts the clip off after FootStepLength, even if it is longer.
        player_AudioComponent.Stop();
        playFootStep = true;
    }

    private void NotJumpingDelay() => CallAfter(TakeOffTime, land);

    /// <summary>
    /// Runs on the timer started by the jump, not on touching the ground.
    /// </summary>
    private void Land()
    {
        ringParticle.SetActive(true);
        ringParticle.Get<ParticleSystem>()!.Play();
        hitAudioSource.Play();
        var physics = Engine!.System<PhysicsWorld>();
        // Sweeps a sphere forward from the robot. The tag is read after the cast has succeeded,
        // since hit describes an object only then, and an object with that tag must carry a
        // TrafficCar.
        if (physics.SphereCast(myTransform.Position, ImpactRadius, myTransform.Forward, ImpactReach, out hit)
            && hit.Object.CompareTag(TrafficCarTag))
            hit.Object.Get<TrafficCar>()!.DestroyCar();
        CallAfter(LandingTime, endJump);
    }

    private void EndJump() => isJumping = false;
}
