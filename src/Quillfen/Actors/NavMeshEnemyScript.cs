using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Actors;

/// <summary>
/// A street gangster on a path-finding agent: runs after the hero from anywhere, attacks within the agent's
/// stopping distance, reddens and loses 0.3 of its bar per hit, and is thrown back and blown away by the emptying one.
/// </summary>
public sealed class NavMeshEnemyScript : Component
{
    public const float RunSpeed = 0.11f;
    public const float HitDamage = 0.3f;
    public const float DeathPush = 800f;

    public Animator myAnimator = null!;
    public Image health_Image = null!;
    public SceneObject explosion = null!;
    public Transform hit = null!;
    public GamePlayScript gameplayScript = null!;
    public Transform robot_Target = null!;
    public MiniMapMarker? miniMapItem;
    public RigidBody rigidbody = null!;
    public Material stickman = null!;
    public Texture red = null!;
    public Texture white = null!;
    public SoundManagerScript soundManager_Script = null!;
    public NavAgent agent = null!;
    public bool readyToShoot;
    public int ShootDealy;
    public bool addforce;

    // the delays' ends, kept so that starting a delay allocates nothing
    private readonly Action dieAfterPush;
    private readonly Action endHitAnimation;
    private readonly Action endShot;

    public NavMeshEnemyScript()
    {
        dieAfterPush = DieAfterPush;
        endHitAnimation = EndHitAnimation;
        endShot = EndShot;
    }

    protected override void OnCreated()
    {
        agent = Object.Get<NavAgent>()!;
        myAnimator = Object.Get<Animator>()!;
        rigidbody = Object.Get<RigidBody>()!;
    }

    protected override void OnStarted()
    {
        stickman.MainTexture = white;
        myAnimator.SetFloat("run", RunSpeed);
        miniMapItem = Object.Get<MiniMapMarker>();
    }

    protected override void OnFrame()
    {
        if (addforce)
        {
            rigidbody.AddForce(-Transform.Forward * DeathPush, ForceMode.Force);
            HitDelay();
        }

        if (!GameConstants.isGameOver)
        {
            var hero = gameplayScript.SuperHero;
            var heroOn = hero.ActiveInHierarchy;
            if (heroOn) agent.Destination = hero.Transform.Position;
            if (agent.RemainingDistance <= agent.StoppingDistance)
            {
                myAnimator.SetFloat("run", 0f);
                myAnimator.SetBool("attack", true);
                if (robot_Target.Object.ActiveInHierarchy) Transform.LookAt(robot_Target.Position);
                else if (heroOn) Transform.LookAt(hero.Transform.Position);
            }
            else
            {
                myAnimator.SetBool("attack", false);
                myAnimator.SetFloat("run", RunSpeed);
            }
        }
        else
        {
            myAnimator.SetBool("attack", false);
            myAnimator.SetFloat("run", 0f);
        }
    }

    /// <summary>One blow on this enemy, from whatever the scene lets strike it.</summary>
    public void Hit()
    {
        stickman.MainTexture = red;
        soundManager_Script.PlayAudioClipAt("punchSound", Transform.Position);
        Copy(explosion, hit.Position, Quaternion.Identity)?.Destroy(1f);
        myAnimator.SetBool("hit", true);
        HitAnimationDelay();
        health_Image.FillAmount -= HitDamage;
        if (health_Image.FillAmount == 0f)
        {
            addforce = true;
            Object.Tag = SceneObject.Untagged;
            myAnimator.SetBool("attack", false);
            if (miniMapItem is { IsDestroyed: false }) miniMapItem.Remove();
        }
    }

    /// <summary>One attack, called by the attack animation's binding in the scene.</summary>
    internal void ShootPlayer()
    {
        myAnimator.SetBool("attack", true);
        if (ShootDealy != 0)
        {
            Log.Info("2");
            ShootDelay(4f);
        }
        else
        {
            Log.Info("1");
            ShootDelay(2f);
            ShootDealy++;
        }
        readyToShoot = true;
    }

    // Each delay is its own call, so overlapping ones end one by one, as separate routines would.
    private void HitDelay() => CallAfter(0.5f, dieAfterPush);

    private void HitAnimationDelay() => CallAfter(0.5f, endHitAnimation);

    private void ShootDelay(float delaytime) => CallAfter(delaytime, endShot);

    private void DieAfterPush()
    {
        myAnimator.SetBool("die", true);
        addforce = false;
        Copy(explosion, hit.Position, Quaternion.Identity)?.Destroy(0.5f);
        Object.Destroy(1f);
    }

    private void EndHitAnimation() => myAnimator.SetBool("hit", false);

    private void EndShot() => readyToShoot = false;
}
