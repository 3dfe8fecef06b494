using System.Numerics;
using Quillfen.Mission;
using Quillfen.Actors;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Tests.Actors;

/// <summary>
/// One street enemy at the origin facing -Z, wired as the gameplay scene wires it, with the hero and the robot's
/// target point. There is no walking grid, so the agent stands still and its remaining distance is the straight
/// distance to the hero at the moment the destination changed.
/// </summary>
internal sealed class EnemyRig
{
    public const float StoppingDistance = 2f;

    public EnemyRig(Stage stage, bool withMarker = true)
    {
        Stage = stage;
        Hero = stage.Create("Hero");
        Hero.Tag = "Player";
        Hero.Transform.Position = new Vector3(0f, 0f, -20f);
        var robot = stage.Create("Robot");
        robot.SetActive(false);
        RobotTarget = stage.Create("Robot target", robot);
        RobotTarget.Transform.Position = new Vector3(5f, 0f, 0f);

        Object = stage.Create("Gangster");
        Object.Tag = "Enemy";
        var agent = Object.Add<NavAgent>();
        agent.StoppingDistance = StoppingDistance;
        var animator = Object.Add<Animator>();
        animator.Controller = new AnimatorController([]).AddFloat("run").AddBool("attack").AddBool("hit").AddBool("die");
        var body = Object.Add<RigidBody>();
        body.UseGravity = false;
        Object.Add<SphereCollider>();
        if (withMarker) Marker = Object.Add<MiniMapMarker>().As(MarkerKind.Enemy);
        Enemy = Object.Add<NavMeshEnemyScript>();

        var hitPoint = stage.Create("Hit point", Object);
        hitPoint.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var canvas = stage.Create("Health canvas", Object);
        canvas.Add<Canvas>();
        Bar = stage.Create("Health", canvas).Add<Image>();
        Bar.FillAmount = 1f;

        Enemy.health_Image = Bar;
        Enemy.explosion = Explosion.Template;
        Enemy.hit = hitPoint.Transform;
        Enemy.gameplayScript = new GamePlayScript { SuperHero = Hero }; // only its hero is read here
        Enemy.robot_Target = RobotTarget.Transform;
        Enemy.stickman = Material;
        Enemy.red = Red;
        Enemy.white = White;
        Enemy.soundManager_Script = stage.Sound;
    }

    public Stage Stage { get; }
    public SceneObject Hero { get; }
    public SceneObject RobotTarget { get; }
    public SceneObject Object { get; }
    public NavMeshEnemyScript Enemy { get; }
    public MiniMapMarker? Marker { get; }
    public Image Bar { get; }
    public CountedTemplate Explosion { get; } = new("Explosion");
    public Material Material { get; } = new("Stickman", Color.White);
    public Texture Red { get; } = Texture.Solid("Red", new Color(1f, 0f, 0f));
    public Texture White { get; } = Texture.Solid("White", Color.White);
    public Animator Animator => Object.Get<Animator>()!;
    public float Run => Animator.GetFloat("run");
    public bool Attack => Animator.GetBool("attack");
    public bool IsHit => Animator.GetBool("hit");
    public bool Dies => Animator.GetBool("die");

    public void HeroAt(float x, float z) => Hero.Transform.Position = new Vector3(x, 0f, z);

    /// <summary>Where the enemy faces, flat, as a unit vector.</summary>
    public Vector3 Facing
    {
        get
        {
            var f = Object.Transform.Forward;
            return Vector3.Normalize(f with { Y = 0f });
        }
    }
}
