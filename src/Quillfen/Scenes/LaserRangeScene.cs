using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Content.Sounds;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Figures;
using Quillfen.Scenes.GamePlay;
using Quillfen.Scenes.Menus;

namespace Quillfen.Scenes;

/// <summary>
/// The hero with his laser glasses on a plaza, the beams on from the start, aimed at what QUILLFEN_RANGE_TARGET names:
/// "car" (a gang car, the default), "prop" (a bench) or "gangster". No level runs, so nothing is counted: it is for
/// looking at what the beams do to a thing as it burns.
/// </summary>
public static class LaserRangeScene
{
    public const string Name = "LaserRange";

    public static void Build(Scene scene) => Build(scene, Environment.GetEnvironmentVariable("QUILLFEN_RANGE_TARGET") ?? "car");

    /// <summary>The range with <paramref name="target"/> ("car", "prop" or "gangster") standing where the beams land.</summary>
    public static void Build(Scene scene, string target)
    {
        var root = scene.Create("Range");
        CityLighting.Add(scene, root);
        var floor = scene.Create("Plaza", root);
        var look = floor.Add<MeshRenderer>();
        look.Mesh = MeshShapes.Box(new Vector3(80f, 0.2f, 80f));
        look.Material = new Material("Paving", new Color(0.62f, 0.6f, 0.57f));
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.Add<BoxCollider>().Size = new Vector3(80f, 0.2f, 80f);

        var tuning = new GamePlayTuning();
        var templates = scene.Create("Templates");
        templates.SetActive(false);
        var sounds = SoundRig.Add(scene, SoundNames.GameplayMusic);
        SoundRig.HideSwitches(scene, sounds);
        var hero = GamePlayHero.Add(scene, tuning, templates);
        hero.Laser.soundManager = sounds;
        hero.Laser.levelObejctScripts = scene.Create("LevelObjectives").Add<LevelObjectivesScript>();
        hero.Laser.fireLazer = true;
        hero.Hero.Transform.Position = new Vector3(0f, 0.1f, 0f);

        // The beams meet the ground about eight metres ahead; the target stands there.
        var ahead = new Vector3(0f, 0f, -7.5f);
        switch (target)
        {
            case "prop":
                Target(scene, root, "Bench", StreetPropMeshes.Bench(), ahead + new Vector3(0f, 0f, 0.5f), new Vector3(1.8f, 0.9f, 0.6f));
                break;
            case "gangster":
                var ai = GangsterRig.Add(scene, root, "Gangster", ahead + new Vector3(0f, 0f, -0.5f), tuning.GangsterStats(),
                    GangsterModel.Animations(), armed: false);
                ai.MaxHealth = 100000f;
                ai.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
                break;
            default:
                var car = Target(scene, root, "Gang car", CarMesh.Build(new Color(0.45f, 0.05f, 0.05f)), ahead + new Vector3(0f, 0f, -1f),
                    new Vector3(CarMesh.Width, CarMesh.Height, CarMesh.Length));
                car.Transform.EulerAngles = new Vector3(0f, 70f, 0f);
                break;
        }
    }

    private static SceneObject Target(Scene scene, SceneObject root, string name, Mesh mesh, Vector3 at, Vector3 size)
    {
        var obj = scene.Create(name, root);
        obj.Tag = LevelContent.BurnableTag;
        obj.Transform.Position = at;
        var r = obj.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name, Color.White);
        var box = obj.Add<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return obj;
    }
}
