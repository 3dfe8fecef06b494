/*
 * Assembles a robot in a scene: physics body, jointed figure, animator, sounds, particle effects
 * and the script that drives them. Add does the wiring and hands back the script with its
 * references filled in. It builds the bones first, then hangs a mesh on each from a shared array
 * whose index is the bone's HumanoidBone value. That array is baked by BuildMeshes on first use,
 * and AllMeshes reads the same one. Animations supplies the state machine, which moves between
 * states by named parameters.
 */
using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Content.Sounds;
using Quillfen.Hero;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// The robot form: a 3.2 m steel walker on an upright capsule whose origin is its middle (the landing impact is cast
/// from there, clear of the street), its figure hung from a "Model" child so the animator sits on the robot itself.
/// Carries its footstep, jump, landing and attack sounds and its landing ring; the spray it sets off is a template.
/// </summary>
public static class RobotRig
{
    public const string Name = "Robot";
    /// <summary>
    /// Also sets the capsule, the model's offset, the motions and the mesh scale. The capsule
    /// radius of 0.75 is separate and does not follow it.
    /// </summary>
    public const float Height = 3.2f;
    /// <summary>
    /// Half the 80 that HeroRig gives the hero, so the same impulse changes the robot's speed twice
    /// as much.
    /// </summary>
    public const float Mass = 40f;

    private static readonly Color Steel = new(0.62f, 0.7f, 0.8f);
    private static readonly Color Dark = new(0.3f, 0.33f, 0.38f);
    private static readonly Color Visor = new(0.2f, 0.85f, 1f);
    private static readonly Color Warning = new(0.95f, 0.65f, 0.1f);

    /// <summary>
    /// Baked once, on first use, and shared by every robot, so changing a mesh here changes them
    /// all.
    /// </summary>
    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    /// <summary>
    /// White because the colours come from the parts baked into the meshes; one material serves the
    /// whole figure.
    /// </summary>
    private static readonly Lazy<Material> Paint = new(() => new Material("Robot", Color.White));

    /// <summary>
    /// Takes feet as a world position even when a parent is given, and the yaw in degrees.
    /// </summary>
    public static PlayerRobotScript Add(Scene scene, SceneObject? parent, Vector3 feet, float yawDegrees, SceneObject templates,
        float walkSpeed, float turnSpeed)
    {
        var robot = scene.Create(Name, parent);
        // The origin is the middle of the body, so it goes up by half the height: 1.6 + 0.05 =
        // 1.65 above feet. The extra 0.05 starts the robot just clear of the ground instead of
        // inside it.
        robot.Transform.Position = feet + new Vector3(0f, Height / 2f + 0.05f, 0f);
        robot.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var body = robot.Add<RigidBody>();
        body.Mass = Mass;
        // Without this, collisions could tip the capsule over and the figure with it.
        body.FreezeRotation = true;
        // Contact does not brake the robot, so ground and walls neither hold it nor bring it to a
        // stop.
        body.Friction = 0f;
        var capsule = robot.Add<CapsuleCollider>();
        capsule.Radius = 0.75f;
        capsule.Height = Height;

        var model = scene.Create("Model", robot);
        // Drops the figure by the same half height, so its soles meet the bottom of the capsule.
        model.Transform.LocalPosition = new Vector3(0f, -Height / 2f, 0f);
        // The bones must exist before the loop below looks them up.
        HumanoidRig.Build(model, Height);
        var meshes = Meshes.Value;
        for (var i = 0; i < meshes.Length; i++)
        {
            // A bone without parts has no mesh, and a mesh without a matching bone has nowhere to
            // hang; both are passed over.
            if (meshes[i] is not { } mesh || FigureParts.Bone(model, (HumanoidBone)i) is not { } bone) continue;
            var renderer = bone.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Paint.Value;
            // Only the spine casts, giving one blob under the robot instead of one for each bone.
            renderer.CastsBlobShadow = (HumanoidBone)i == Spine;
        }
        robot.Add<Animator>().Controller = Animations();

        var steps = robot.Add<AudioSource>();
        steps.Clip = SoundLibrary.Get(SoundNames.Footsteps[0]);
        var script = robot.Add<PlayerRobotScript>();
        script.movementSpeed = walkSpeed;
        script.rotationSpeed = turnSpeed;
        script.jumpAudioSoure = Sound(scene, robot, "Jump sound", SoundNames.Jump);
        script.hitAudioSource = Sound(scene, robot, "Landing sound", SoundNames.LandingImpact);
        script.AttackAudioSource = Sound(scene, robot, "Attack sound", SoundNames.Attack);

        var ring = scene.Create("Landing ring", robot);
        // At -1.6 + 0.1 = -1.5, the ring lies 0.1 above the soles.
        ring.Transform.LocalPosition = new Vector3(0f, -Height / 2f + 0.1f, 0f);
        var ringEffect = ring.Add<ParticleSystem>();
        ringEffect.Settings = ParticlePresets.LandingRing();
        // Switched off once it is set up, so no ring shows until the object is activated.
        ring.SetActive(false);
        script.ringParticle = ring;

        // Hung from the templates object, so it does not travel with the robot. At 60 drops a
        // second living at most 1.3 s, about 78 are in the air, under the cap of 90.
        var spray = scene.Create("Hydrant spray", templates);
        spray.Add<ParticleSystem>().Settings = Spray();
        script.fireWater_Particle = spray;
        return script;
    }

    /// <summary>"Speed" and "Direction" walk it, "jump", "attack" and "death" pick the rest.</summary>
    public static AnimatorController Animations()
    {
        var c = new AnimatorController(HumanoidRig.BoneNames)
            .AddFloat("Speed").AddFloat("Direction").AddBool("jump").AddBool("attack").AddBool("death");
        c.AddState("Idle", new HumanoidMotion(HumanoidAction.Idle, 0.7f, Height));
        c.AddState("Walk", new HumanoidMotion(HumanoidAction.Walk, 0.6f, Height));
        c.AddState("Jump", new HumanoidMotion(HumanoidAction.Jump, 0.6f, Height));
        c.AddState("Attack", new HumanoidMotion(HumanoidAction.Attack, 0.8f, Height));
        c.AddState("Die", new HumanoidMotion(HumanoidAction.Die, 0.6f, Height));
        // These three name no source state. Jump and Attack also require "death" to be false, so
        // neither can pull a dying robot out of Die, which has no transition of its own leading
        // out.
        c.AddTransition(null, "Die", 0.2f).WhenTrue("death");
        c.AddTransition(null, "Jump", 0.1f).WhenTrue("jump").WhenFalse("death");
        c.AddTransition(null, "Attack", 0.1f).WhenTrue("attack").WhenFalse("death");
        // Jump waits for its exit time as well as the cleared flag, while Attack leaves as soon as
        // its flag drops, even in mid-swing.
        c.AddTransition("Jump", "Idle", 0.2f).WhenFalse("jump").AfterExitTime(1f);
        c.AddTransition("Attack", "Idle", 0.2f).WhenFalse("attack");
        // Conditions on one transition must all hold, so "either parameter, either sign" takes
        // four transitions. A Speed of -0.3 passes the second; turning on the spot with a
        // Direction of 0.4 passes the third.
        foreach (var (parameter, mode) in new[] { ("Speed", ConditionMode.Greater), ("Speed", ConditionMode.Less), ("Direction", ConditionMode.Greater), ("Direction", ConditionMode.Less) })
            c.AddTransition("Idle", "Walk", 0.2f).When(parameter, mode, mode == ConditionMode.Greater ? 0.05f : -0.05f);
        // The reverse needs both values inside the ±0.05 band at once, so a robot that stops but
        // still turns keeps walking.
        c.AddTransition("Walk", "Idle", 0.2f).When("Speed", ConditionMode.Less, 0.05f).When("Speed", ConditionMode.Greater, -0.05f)
            .When("Direction", ConditionMode.Less, 0.05f).When("Direction", ConditionMode.Greater, -0.05f);
        return c;
    }

    /// <summary>
    /// A child object for each sound gives it a source with its own clip, apart from the footsteps
    /// on the robot itself.
    /// </summary>
    private static AudioSource Sound(Scene scene, SceneObject robot, string name, string clip)
    {
        var source = scene.Create(name, robot).Add<AudioSource>();
        source.Clip = SoundLibrary.Get(clip);
        return source;
    }

    /// <summary>Water thrown up from a knocked hydrant: a narrow fountain of pale blue drops falling back.</summary>
    private static ParticleSettings Spray() => new()
    {
        Duration = 1f, Looping = true, EmissionRate = 60f,
        StartLifetime = new(0.9f, 1.3f), StartSpeed = new(6f, 8f), StartSize = new(0.12f, 0.25f),
        StartColor = new(0.65f, 0.82f, 1f, 0.85f), ColorOverLife = ColorGradient.FadeOut(Vector4.One),
        GravityModifier = 1f, Shape = ParticleShape.Cone, ShapeRadius = 0.1f, ShapeAngle = 10f, MaxParticles = 90,
        Blend = ParticleBlend.Alpha,
    };

    public static IEnumerable<Mesh> AllMeshes => Meshes.Value.OfType<Mesh>();

    /// <summary>
    /// A heavy machine: a chest that widens to armoured shoulders over a narrow waist, ball joints at the shoulders,
    /// elbows and knees, three-fingered claws, a head with a lit visor, warning lights and big square feet.
    /// </summary>
    private static Mesh?[] BuildMeshes()
    {
        // Laid out for a figure of a man's height, then grown to the robot's, as the bones are placed by height.
        const float K = Height / 1.8f;
        // K is 3.2 / 1.8, about 1.78, so the hips box 0.5 wide comes out near 0.89. Every size and
        // offset has to carry it, or that part stays man-sized. Negative z is the front.
        var f = new FigureParts();
        f.Box(Hips, K * new Vector3(0f, 0f, 0f), K * new Vector3(0.5f, 0.22f, 0.32f), Dark)
            .Taper(Hips, K * 0.08f, K * 0.2f, K * new Vector2(0.16f, 0.12f), K * new Vector2(0.2f, 0.15f), Steel);
        // The chest stops at the shoulder joints so the arms swing clear of it.
        f.Taper(Spine, K * 0.02f, K * 0.52f, K * new Vector2(0.15f, 0.13f), K * new Vector2(0.2f, 0.18f), Steel)
            .Box(Spine, K * new Vector3(0f, 0.32f, -0.18f), K * new Vector3(0.26f, 0.26f, 0.02f), Dark)
            .Box(Spine, K * new Vector3(0f, 0.58f, 0f), K * new Vector3(0.46f, 0.14f, 0.4f), Steel)
            .Box(Spine, K * new Vector3(-0.12f, 0.58f, -0.205f), K * new Vector3(0.08f, 0.08f, 0.02f), Warning)
            .Box(Spine, K * new Vector3(0.12f, 0.58f, -0.205f), K * new Vector3(0.08f, 0.08f, 0.02f), Warning);
        // The visor's centre sits 0.005 ahead of the head's front face at -0.15, so it stands
        // 0.015 proud, before scaling, and does not flicker against the steel.
        f.Drum(Head, K * new Vector3(0f, 0.02f, 0f), K * 0.08f, K * 0.08f, Dark)
            .Box(Head, K * new Vector3(0f, 0.14f, 0f), K * new Vector3(0.3f, 0.24f, 0.3f), Steel)
            .Box(Head, K * new Vector3(0f, 0.16f, -0.155f), K * new Vector3(0.24f, 0.06f, 0.02f), Visor)
            .Box(Head, K * new Vector3(0f, 0.28f, 0.02f), K * new Vector3(0.04f, 0.08f, 0.04f), Warning);
        foreach (var arm in new[] { LeftArm, RightArm })
            f.Ball(arm, K * new Vector3(0f, -0.02f, 0f), K * new Vector3(0.2f, 0.2f, 0.2f), Steel)
                .Box(arm, K * new Vector3(0f, -0.16f, 0f), K * new Vector3(0.13f, 0.3f, 0.13f), Dark);
        // The sign mirrors the claws. The front two fingers swap places, so only the rear one
        // differs: x is 0.06 on the left and -0.06 on the right, before scaling.
        foreach (var (forearm, inward) in new[] { (LeftForearm, 1f), (RightForearm, -1f) })
        {
            f.Bead(forearm, Vector3.Zero, K * new Vector3(0.2f, 0.2f, 0.2f), Dark)
                .Box(forearm, K * new Vector3(0f, -0.15f, 0f), K * new Vector3(0.2f, 0.3f, 0.2f), Steel)
                .Box(forearm, K * new Vector3(0f, -0.33f, 0f), K * new Vector3(0.16f, 0.08f, 0.16f), Dark);
            foreach (var (x, z) in new[] { (-0.05f * inward, -0.05f), (0.05f * inward, -0.05f), (0.06f * inward, 0.05f) })
                f.Box(forearm, K * new Vector3(x, -0.42f, z), K * new Vector3(0.04f, 0.12f, 0.04f), Dark);
        }
        foreach (var leg in new[] { LeftLeg, RightLeg }) f.Box(leg, K * new Vector3(0f, -0.2f, 0f), K * new Vector3(0.14f, 0.42f, 0.18f), Dark);
        // The foot belongs to the shin, with no ankle to bend. Its box runs from -0.21 to 0.11 in
        // z, longer towards the toes.
        foreach (var shin in new[] { LeftShin, RightShin })
            f.Ball(shin, K * new Vector3(0f, 0f, -0.02f), K * new Vector3(0.18f, 0.18f, 0.18f), Steel)
                .Box(shin, K * new Vector3(0f, -0.2f, 0f), K * new Vector3(0.16f, 0.42f, 0.2f), Steel)
                .Box(shin, K * new Vector3(0f, -0.4f, -0.05f), K * new Vector3(0.18f, 0.08f, 0.32f), Dark);
        return f.Bake("Robot");
    }
}
