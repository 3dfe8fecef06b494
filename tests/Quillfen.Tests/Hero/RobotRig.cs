using System.Numerics;
using Quillfen.Actors;
using Quillfen.Hero;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Input;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.State;
using Quillfen.Tests.Actors;
using Quillfen.Tests.Mission;

namespace Quillfen.Tests.Hero;

/// <summary>
/// The robot on a flat ground box inside the small gameplay scene, so its death fails the level through the real
/// game-over screen. The robot stands at <see cref="Origin"/>, is 3 m tall with its origin at its middle, facing -Z; a traffic car and a
/// "fireWater" barrel can be put in front of it. Frames are one physics step long.
/// </summary>
internal sealed class RobotRig : IDisposable
{
    public const float Frame = 0.02f;
    public const float Height = 3f;

    /// <summary>Where the robot stands: clear of the hero the gameplay scene switches on at the origin.</summary>
    public static readonly Vector3 Origin = new(20f, 0f, 0f);

    private readonly MissionScene mission = new();
    private readonly InputFrame keys = new();
    private Scene scene = null!;

    public RobotRig()
    {
        GameConstants.levelNo = 1;
        mission.Extend = Build;
        mission.Start(Frame);
        Steps.Count = 0;
    }

    public PlayerRobotScript Robot { get; private set; } = null!;
    public RigidBody Body { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public ParticleSystem Ring { get; private set; } = null!;
    public StepCounter Steps { get; private set; } = null!;
    public CountedTemplate FireWater { get; } = new("Fire water");
    public CountedTemplate Blast { get; } = new("Blast");
    public MissionScene Mission => mission;
    public Engine Engine => mission.Engine;
    public InputMap Input => Engine.System<InputMap>();
    public Vector3 Position => Robot.Transform.Position;
    public float Speed => Animator.GetFloat("Speed");
    public float Direction => Animator.GetFloat("Direction");
    public bool Footstep => Robot.player_AudioComponent.IsPlaying;
    public bool LevelFailed => GameConstants.isGameOver;

    public float TimeScale
    {
        set => Engine.Clock.TimeScale = value;
    }

    /// <summary>Keys held from the next frame on; none releases them all.</summary>
    public void Hold(params Key[] held)
    {
        keys.Clear();
        keys.Press(held);
    }

    /// <summary>The on-screen joystick, for travel between the ends.</summary>
    public void Stick(float horizontal, float vertical)
    {
        Input.SetScreenAxis(InputNames.Horizontal, horizontal);
        Input.SetScreenAxis(InputNames.Vertical, vertical);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) mission.Host.Step(Frame, keys);
    }

    public void RunFor(double seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>A standing traffic car 4 m long, its near end <paramref name="distance"/> from the robot's front or back.</summary>
    public TrafficCar Car(float distance, bool behind = false)
    {
        var car = scene.Create("Car");
        car.Tag = PlayerRobotScript.TrafficCarTag;
        car.Transform.Position = Origin + new Vector3(0f, 1f, (behind ? 1f : -1f) * (0.5f + distance + 2f));
        var follower = car.Add<PathFollower>();
        follower.Path = new WaypointPath([car.Transform.Position, car.Transform.Position - new Vector3(0f, 0f, 1000f)]);
        follower.Speed = 0f;
        car.Add<AudioSource>();
        car.Add<BoxCollider>().Size = new Vector3(2f, 2f, 4f);
        var traffic = car.Add<TrafficCar>();
        var body = scene.Create("Body", car);
        var wreck = body.Add<ClipPlayer>();
        wreck.PlayAutomatically = false;
        body.Add<RigidBody>().IsKinematic = true;
        body.Add<BoxCollider>().Enabled = false;
        traffic.tireRotation = [.. Enumerable.Range(0, 4).Select(i => scene.Create($"Wheel {i}", car).Add<WheelSpinner>())];
        traffic.soundManager_Script = mission.Sounds;
        traffic.explosion = Blast.Template;
        return traffic;
    }

    /// <summary>A plain wall across the way, <paramref name="distance"/> ahead of the robot's front.</summary>
    public SceneObject Wall(float distance)
    {
        var wall = scene.Create("Wall");
        wall.Transform.Position = Origin + new Vector3(0f, 1f, -(0.5f + distance + 0.1f));
        wall.Add<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        return wall;
    }

    public SceneObject Barrel()
    {
        var barrel = scene.Create("Barrel");
        barrel.Tag = PlayerRobotScript.FireWaterTag;
        barrel.Transform.Position = Origin + new Vector3(3f, 0.5f, -3f);
        barrel.Add<BoxCollider>();
        return barrel;
    }

    /// <summary>What the robot hears on touching <paramref name="other"/>'s first collider.</summary>
    public void Touch(SceneObject other)
    {
        var own = Robot.Object.Get<Collider>()!;
        ((IContactListener)Robot).OnContactEnter(new Contact(own, other.Get<Collider>()!, other.Transform.Position, Vector3.UnitZ));
    }

    public static bool Wrecked(TrafficCar car) => car.isDestory;

    private void Build(Scene s)
    {
        scene = s;
        var ground = s.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        var robot = s.Create("Robot");
        robot.Transform.Position = Origin + new Vector3(0f, Height / 2f, 0f);
        Body = robot.Add<RigidBody>();
        Body.Mass = 100f;
        Body.FreezeRotation = true;
        Body.Friction = 0f;
        var capsule = robot.Add<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = Height;
        Animator = robot.Add<Animator>();
        Animator.Controller = new AnimatorController([])
            .AddFloat("Speed").AddFloat("Direction").AddBool("jump").AddBool("attack").AddBool("death");
        var steps = robot.Add<AudioSource>();
        steps.Clip = Silence("footstep");
        Robot = robot.Add<PlayerRobotScript>();
        Robot.gameOverScript = mission.GameOver;
        Robot.gamePlayScript = mission.GamePlay;
        Robot.jumpAudioSoure = Sound(s, robot, "Jump sound");
        Robot.hitAudioSource = Sound(s, robot, "Hit sound");
        Robot.AttackAudioSource = Sound(s, robot, "Attack sound");
        var ring = s.Create("Ring", robot);
        ring.SetActive(false);
        Ring = ring.Add<ParticleSystem>();
        Robot.ringParticle = ring;
        Robot.fireWater_Particle = FireWater.Template;
        var bar = s.Create("Robot health");
        bar.Add<Canvas>();
        Robot.health_Image = bar.Add<Image>();
        Robot.health_Image.FillAmount = 1f;
        Steps = robot.Add<StepCounter>();
    }

    private static AudioSource Sound(Scene s, SceneObject robot, string name)
    {
        var source = s.Create(name, robot).Add<AudioSource>();
        source.Clip = Silence(name);
        return source;
    }

    // long enough to still be playing when looked at; silent so the mixer stays clean
    private static AudioClip Silence(string name) => new(name, new float[10 * AudioClip.StandardSampleRate]);

    public void Dispose() => mission.Dispose();
}

/// <summary>Counts the physics steps its object has had.</summary>
internal sealed class StepCounter : Component
{
    public int Count;

    protected override void OnPhysicsStep() => Count++;
}
