using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Input;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Figures;

/// <summary>The numbers a scene gives its hero.</summary>
public sealed record HeroStats(
    float WalkSpeed, float SprintSpeed, float JumpHeight, float Health, float PunchDamage, float HealthRecovery,
    float GunDamage, int GunRounds, float CameraPitch, float CameraDistance);

/// <summary>The caped hero on the character controller, with his pistol and orbit camera, as every scene builds him.</summary>
public static class HeroRig
{
    public const string Name = "SuperHero";
    public const string CameraName = "HeroCamera";
    public const string PlayerTag = "Player";

    /// <summary>The body, controller, animated model, pistol slot and mini-map mark; placement is the caller's.</summary>
    public static ThirdPersonController AddBody(Scene scene, HeroStats stats)
    {
        var obj = scene.Create(Name);
        obj.Tag = PlayerTag;
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 80f;
        var hero = obj.Add<ThirdPersonController>();
        hero.WalkSpeed = stats.WalkSpeed;
        hero.SprintSpeed = stats.SprintSpeed;
        hero.JumpHeight = stats.JumpHeight;
        hero.MaxHealth = stats.Health;
        hero.PunchDamage = stats.PunchDamage;
        hero.HealthRecoveryRate = stats.HealthRecovery;
        var animator = HeroModel.Add(obj, HeroModel.Animations(stats.WalkSpeed, stats.SprintSpeed));
        hero.animator = animator;
        hero.Equipment = AddPistol(scene, animator.Object, hero, stats);
        obj.Add<MiniMapMarker>().As(MarkerKind.Hero);
        var steps = obj.Add<FootstepSounds>();
        steps.Character = hero;
        steps.Source = scene.Create("Footsteps", obj).Add<AudioSource>();
        WorldSounds.Place(steps.Source, near: 6f, far: 60f);
        AddFlightEffects(scene, hero, steps.Source);
        return hero;
    }

    /// <summary>The dust of take-off and landing, loose in the scene so it stays where it was thrown up.</summary>
    private static void AddFlightEffects(Scene scene, ThirdPersonController hero, AudioSource thump)
    {
        var effects = hero.Object.Add<FlightEffects>();
        effects.Character = hero;
        effects.Source = thump;
        var takeOff = scene.Create("Take-off dust").Add<ParticleSystem>();
        takeOff.Settings = Dust();
        takeOff.Settings.StartSpeed = new(3f, 5f);
        takeOff.Settings.Bursts = [new(0f, 32)];
        effects.TakeOff = takeOff;
        var landing = scene.Create("Landing dust").Add<ParticleSystem>();
        landing.Settings = Dust();
        landing.Settings.StartSize = new(0.7f, 1.1f);
        effects.Landing = landing;
    }

    /// <summary>The landing ring in the grey of street grit, so it shows on pale paving as well as on asphalt.</summary>
    private static ParticleSettings Dust()
    {
        var s = ParticlePresets.LandingRing();
        s.PlayOnStart = false;
        s.StartColor = new Vector4(0.48f, 0.46f, 0.43f, 0.75f);
        return s;
    }

    public static OrbitCamera AddCamera(Scene scene, Transform target, HeroStats stats, float yawDegrees = 0f)
    {
        var obj = scene.Create(CameraName);
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 700f;
        // The player hears the world from where he sees it.
        obj.Add<AudioListener>();
        var orbit = obj.Add<OrbitCamera>();
        orbit.Target = target;
        orbit.Yaw = yawDegrees;
        orbit.Pitch = stats.CameraPitch;
        orbit.Distance = stats.CameraDistance;
        orbit.MaxDistance = 10f;
        orbit.TargetOffset = new Vector3(0f, 1.6f, 0f);
        // Looking round by dragging: a pointer that is always live turns the view by wherever the cursor first shows up.
        orbit.DragToRotate = true;
        orbit.DragButton = MouseButton.Right; // the left button punches
        return orbit;
    }

    // The barrel runs down the forearm, so it points ahead when the arm is raised to shoot.
    /// <summary>A snub pistol in the right hand, in the first slot; the second slot is bare fists.</summary>
    private static EquipmentArea AddPistol(Scene scene, SceneObject model, ThirdPersonController owner, HeroStats stats)
    {
        var hand = FigureParts.Bone(model, HumanoidBone.RightForearm)!;
        var gunObj = scene.Create("Pistol", hand);
        gunObj.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var renderer = gunObj.Add<MeshRenderer>();
        renderer.Mesh = PistolMesh.Value;
        renderer.Material = new Material("Pistol", Color.White);
        var gun = gunObj.Add<ShooterWeapon>();
        gun.DisplayName = "PISTOL";
        gun.Damage = stats.GunDamage;
        gun.Ammo = stats.GunRounds;
        gun.Range = 80f;
        gun.FireInterval = 0.2f;
        var equipment = owner.Object.Add<EquipmentArea>();
        equipment.Owner = owner;
        equipment.Slots = [gun, null];
        return equipment;
    }

    private static readonly Lazy<Mesh> PistolMesh = new(() => MeshMerge.Merge("Pistol",
    [
        new MeshPart(MeshShapes.Box(Vector3.One), Matrix4x4.CreateScale(0.05f, 0.2f, 0.07f) * Matrix4x4.CreateTranslation(0f, -0.06f, 0f), new Color(0.15f, 0.15f, 0.17f)),
        new MeshPart(MeshShapes.Box(Vector3.One), Matrix4x4.CreateScale(0.045f, 0.05f, 0.12f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0.06f), new Color(0.3f, 0.2f, 0.12f)),
    ]));
}
