using System.Numerics;
using Quillfen.Actors;
using Quillfen.Hero;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Sandbox;
using Quillfen.State;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// What strikes a street enemy in play (the hero's punch and shots, the laser's left beam) lands as one <c>Hit</c>
/// at most every <see cref="Interval"/> seconds, so a beam held on him wears him down rather than ending him in a blink.
/// A dying enemy, no longer tagged, takes no more.
/// </summary>
public sealed class StreetEnemyStrikes : Component, IStrikeable
{
    public float Interval = 0.35f;

    private NavMeshEnemyScript? enemy;
    private double ready;

    protected override void OnStarted() => enemy = Object.Get<NavMeshEnemyScript>();

    public void Strike()
    {
        if (enemy == null || !Object.CompareTag(LazerScript.EnemyTag) || Clock.Time < ready) return;
        ready = Clock.Time + Interval;
        enemy.Hit();
    }
}

/// <summary>
/// The enemy's attack animation: while "attack" is on and his last attack has run its course, he attacks again
/// (<c>ShootPlayer</c>), and the blow lands on the robot when its target is on and near, otherwise on the hero in reach.
/// </summary>
public sealed class StreetEnemyBlows : Component
{
    public ThirdPersonCharacter hero = null!;
    public RobotForm? robot;
    public float HeroDamage = 6f;
    public float RobotDamage = 0.04f;
    public float Reach = 2.6f;
    public float RobotReach = 3.4f;

    private NavMeshEnemyScript enemy = null!;
    private Animator animator = null!;

    protected override void OnStarted()
    {
        enemy = Object.Get<NavMeshEnemyScript>()!;
        animator = Object.Get<Animator>()!;
    }

    protected override void OnFrame()
    {
        if (GameConstants.isGameOver || enemy.readyToShoot || !animator.GetBool("attack") || !Object.CompareTag(LazerScript.EnemyTag)) return;
        enemy.ShootPlayer();
        var at = Transform.Position;
        if (robot is { Boarded: true } form)
        {
            if (Vector3.Distance(at, form.Robot.Transform.Position) <= RobotReach) form.TakeBlow(RobotDamage);
        }
        else if (hero.Object.ActiveInHierarchy && Vector3.Distance(at, hero.Transform.Position) <= Reach) hero.TakeDamage(HeroDamage);
    }
}

/// <summary>Reports the enemy's death once, at the hit that empties his bar, and stops his agent there.</summary>
public sealed class StreetEnemyDeath : Component
{
    public Action? Died;

    private Image bar = null!;
    private bool reported;

    protected override void OnStarted() => bar = Object.Get<NavMeshEnemyScript>()!.health_Image;

    protected override void OnFrame()
    {
        if (reported || bar.FillAmount > 0f) return;
        reported = true;
        if (Object.Get<NavAgent>() is { } agent) agent.IsStopped = true;
        Died?.Invoke();
    }
}

/// <summary>A bar over a head showing an image's fill amount, turned to the view.</summary>
public sealed class ImageFillBar : Component
{
    public Image source = null!;
    public Transform fill = null!;
    public Transform view = null!;
    /// <summary>The fill's width when full, in metres.</summary>
    public float width = 1f;

    protected override void OnLateFrame()
    {
        var amount = Math.Clamp(source.FillAmount, 0f, 1f);
        fill.LocalScale = new Vector3(amount, 1f, 1f);
        fill.LocalPosition = new Vector3((amount - 1f) * width * 0.5f, 0f, 0.012f);
        var toView = view.Position - Transform.Position;
        if (toView.LengthSquared() > 1e-6f) Transform.Rotation = Transform.LookRotation(-toView, Vector3.UnitY);
    }
}
