using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Input;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The hero: the caped figure on the character controller, its orbit camera, flight, a pistol and the on-foot HUD.</summary>
public static class SandboxHero
{
    public const string Name = "SuperHero";
    public const string CameraName = "HeroCamera";
    public const string PlayerTag = "Player";

    public static ThirdPersonController Add(Scene scene, SandboxTuning tuning, Vector3 feet, Vector3 facing)
    {
        var obj = scene.Create(Name);
        obj.Tag = PlayerTag;
        var yaw = MathF.Atan2(-facing.X, -facing.Z);
        obj.Transform.SetPositionAndRotation(feet + new Vector3(0f, 0.05f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 80f;
        var hero = obj.Add<ThirdPersonController>();
        hero.WalkSpeed = tuning.HeroWalkSpeed;
        hero.SprintSpeed = tuning.HeroSprintSpeed;
        hero.JumpHeight = tuning.HeroJumpHeight;
        hero.MaxHealth = tuning.HeroHealth;
        hero.PunchDamage = tuning.HeroPunchDamage;
        hero.HealthRecoveryRate = tuning.HeroHealthRecovery;
        var animator = HeroModel.Add(obj, HeroModel.Animations(tuning.HeroWalkSpeed, tuning.HeroSprintSpeed));
        hero.animator = animator;
        hero.Equipment = AddPistol(scene, animator.Object, hero, tuning);

        var flight = obj.Add<HeroFlight>();
        flight.FlySpeed = tuning.FlySpeed;
        flight.FlySprintSpeed = tuning.FlySprintSpeed;
        flight.ClimbSpeed = tuning.FlyClimbSpeed;
        flight.ClimbResponse = tuning.FlyClimbResponse;
        obj.Add<MiniMapMarker>().As(MarkerKind.Hero);

        hero.Camera = AddCamera(scene, obj.Transform, yaw, tuning);
        hero.Hud = HeroHud.Add(scene, hero);
        return hero;
    }

    private static OrbitCamera AddCamera(Scene scene, Transform target, float heroYaw, SandboxTuning tuning)
    {
        var obj = scene.Create(CameraName);
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 700f;
        var orbit = obj.Add<OrbitCamera>();
        orbit.Target = target;
        orbit.Yaw = heroYaw * 180f / MathF.PI;
        orbit.Pitch = tuning.CameraPitch;
        orbit.Distance = tuning.CameraDistance;
        orbit.MaxDistance = 10f;
        orbit.TargetOffset = new Vector3(0f, 1.6f, 0f);
        // Looking round by dragging: a pointer that is always live turns the view by wherever the cursor first shows up.
        orbit.DragToRotate = true;
        orbit.DragButton = MouseButton.Right; // the left button punches
        return orbit;
    }

    // The barrel runs down the forearm, so it points ahead when the arm is raised to shoot.
    /// <summary>A snub pistol in the right hand, in the first slot; the second slot is bare fists.</summary>
    private static EquipmentArea AddPistol(Scene scene, SceneObject model, ThirdPersonController owner, SandboxTuning tuning)
    {
        var hand = FigureParts.Bone(model, HumanoidBone.RightForearm)!;
        var gunObj = scene.Create("Pistol", hand);
        gunObj.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        var renderer = gunObj.Add<MeshRenderer>();
        renderer.Mesh = PistolMesh.Value;
        renderer.Material = new Material("Pistol", Color.White);
        var gun = gunObj.Add<ShooterWeapon>();
        gun.DisplayName = "PISTOL";
        gun.Damage = tuning.HeroGunDamage;
        gun.Ammo = tuning.HeroGunRounds;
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
