using System.Numerics;
using Quillfen.Hero;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Effects.Particles;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.Figures;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>The hero as the gameplay scene holds him: body, controller, orbit camera, HUD and the laser glasses.</summary>
public sealed record GamePlayHeroParts(ThirdPersonController Hero, OrbitCamera Camera, EquipmentArea Equipment, SceneObject Glasses, LazerScript Laser, KeyHint Keys);

public static class GamePlayHero
{
    public const string Name = HeroRig.Name;
    public const string CameraName = HeroRig.CameraName;
    public const string GlassesName = "LazerGlasses";
    public const string PlayerTag = HeroRig.PlayerTag;

    private static readonly Vector4 BeamColour = new(1f, 0.12f, 0.08f, 1f);

    public static GamePlayHeroParts Add(Scene scene, GamePlayTuning tuning, SceneObject templates)
    {
        var stats = tuning.HeroStats();
        var hero = HeroRig.AddBody(scene, stats);
        var obj = hero.Object;
        var camera = HeroRig.AddCamera(scene, obj.Transform, stats);
        hero.Camera = camera;
        // The laser and flight join the key line when the play screen shows their buttons.
        hero.Hud = HeroHud.Add(scene, hero,
        [
            new(InputNames.Punch, "PUNCH"), new(InputNames.Shoot, "SHOOT"), new(InputNames.Laser, "LASER"), new(InputNames.Fly, "FLY"),
        ]);
        var (glasses, laser) = AddGlasses(scene, obj, tuning, templates);
        AddImpacts(scene, glasses, laser, camera);
        return new GamePlayHeroParts(hero, camera, hero.Equipment!, glasses, laser, hero.Hud.Get<KeyHint>()!);
    }

    /// <summary>
    /// Dark lenses at the face with an eye a little ahead of each, clear of the hero's own capsule, tilted down so the
    /// beams meet the street a few strides ahead. The lines look back along -Z, so each sits on a half-turned child.
    /// </summary>
    private static (SceneObject Glasses, LazerScript Laser) AddGlasses(Scene scene, SceneObject hero, GamePlayTuning tuning, SceneObject templates)
    {
        var glasses = scene.Create(GlassesName, hero);
        glasses.Transform.LocalPosition = new Vector3(0f, tuning.EyeHeight, 0f);
        glasses.Transform.LocalEulerAngles = new Vector3(-tuning.LaserPitch, 0f, 0f);
        var lenses = scene.Create("Lenses", glasses);
        lenses.Transform.LocalPosition = new Vector3(0f, 0f, -0.16f);
        var look = lenses.Add<MeshRenderer>();
        look.Mesh = MeshShapes.Box(new Vector3(0.22f, 0.05f, 0.03f));
        look.Material = new Material("Lenses", new Color(0.05f, 0.02f, 0.02f));

        var laser = glasses.Add<LazerScript>();
        laser.LeftLazerTransform = Eye(scene, glasses, "LeftEye", -tuning.EyeSpacing, tuning, out laser.leftLineRendrer);
        laser.RightLazerTransform = Eye(scene, glasses, "RightEye", tuning.EyeSpacing, tuning, out laser.rightLineRendrer);
        laser.LazerLength = tuning.LaserReach;
        laser.LineRendrerLenght = tuning.LaserReach;
        laser.Speed = tuning.LaserSpeed;

        var fire = scene.Create("Fire", templates);
        var flames = ParticlePresets.Fire();
        flames.EmissionRate = tuning.LaserFireRate;
        flames.MaxParticles = (int)MathF.Ceiling(tuning.LaserFireRate * flames.StartLifetime.Max);
        fire.Add<ParticleSystem>().Settings = flames;
        laser.Fire = fire;
        return (glasses, laser);
    }

    /// <summary>The hot spot, sparks and scorch the beams leave, and the camera's step aside while they fire.</summary>
    private static void AddImpacts(Scene scene, SceneObject glasses, LazerScript laser, OrbitCamera camera)
    {
        var impacts = glasses.Add<LaserImpacts>();
        impacts.Laser = laser;
        impacts.Camera = camera;
        var hot = scene.Create("Laser hot spot").Add<ParticleSystem>();
        hot.Settings = ParticlePresets.HotSpot();
        impacts.HotSpot = hot;
        var sparks = scene.Create("Laser sparks").Add<ParticleSystem>();
        sparks.Settings = ParticlePresets.SparkSpray();
        impacts.Sparks = sparks;
        impacts.Scorch = new Material("Scorch", new Color(0.06f, 0.05f, 0.04f));
    }

    private static Transform Eye(Scene scene, SceneObject glasses, string name, float x, GamePlayTuning tuning, out LineRenderer line)
    {
        var eye = scene.Create(name, glasses);
        eye.Transform.LocalPosition = new Vector3(x, 0f, -tuning.EyeAhead);
        var beam = scene.Create("Beam", eye);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        line = beam.Add<LineRenderer>();
        line.PositionCount = 2;
        line.Width = 0.055f;
        line.Color = BeamColour;
        line.Glow = true;
        return eye.Transform;
    }
}
