using System.Numerics;
using Quillfen.Content.Sounds;
using Quillfen.Menus;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// "CarSelection": the showroom. The chosen car turns on a lit turntable beside the hero, under an orbit camera;
/// the car row, the card, Buy, Play and Back, the purchase dialogs and a quick audio panel.
/// </summary>
public static class CarSelectionScene
{
    /// <summary>Names, card texts and prices. Car 0 is owned from the start; the rest together cost what ten won levels pay.</summary>
    public static readonly CarSpecification[] Cars =
    [
        new() { name = "Street Hawk", power = "110 hp", weight = "1,050 kg", torque = "150 Nm", damage = "20", price = 0 },
        new() { name = "Night Viper", power = "320 hp", weight = "1,280 kg", torque = "380 Nm", damage = "35", price = 1500 },
        new() { name = "Bulldog", power = "260 hp", weight = "2,150 kg", torque = "520 Nm", damage = "55", price = 4000 },
        new() { name = "Phantom GT", power = "480 hp", weight = "1,620 kg", torque = "610 Nm", damage = "70", price = 8000 },
        new() { name = "Titan", power = "420 hp", weight = "3,400 kg", torque = "820 Nm", damage = "95", price = 15000 },
    ];

    public static IEnumerable<float> Build(Scene scene)
    {
        var (table, hero, cameraObject, cars) = Showroom(scene);
        yield return 0.5f;

        var sound = SoundRig.Add(scene, SoundNames.MenuMusic);
        SoundRig.HideSwitches(scene, sound);
        var loading = LoadingOverlay.Add(scene);
        yield return 0.7f;

        var shop = cameraObject.Add<CarSelectionScript>();
        shop.soundManager_Script = sound;
        shop.loading_Image = loading.loadingBg;
        shop.carSpecification = [.. Cars];
        shop.superHero = hero;
        var canvas = UiParts.Canvas(scene);
        ShowroomPanel.Build(scene, canvas, shop, sound);
        var view = table.Add<ShowroomCar>();
        view.shop = shop;
        view.cars = cars;
        yield return 1f;
    }

    private static (SceneObject Table, SceneObject Hero, SceneObject Camera, List<SceneObject> Cars) Showroom(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.SkyTop = new Color(0.03f, 0.03f, 0.07f);
        settings.SkyHorizon = new Color(0.16f, 0.1f, 0.2f);
        settings.Ambient = new Color(0.42f, 0.38f, 0.5f);
        settings.FogColor = new Color(0.06f, 0.05f, 0.1f);
        settings.FogStart = 20f;
        settings.FogEnd = 80f;

        var floor = scene.Create("Floor").Add<MeshRenderer>();
        floor.Mesh = MeshShapes.Plane(120f, 120f);
        floor.Material = new Material("Floor", new Color(0.1f, 0.09f, 0.13f));
        var table = scene.Create("Turntable");
        var disc = scene.Create("Disc", table).Add<MeshRenderer>();
        disc.Mesh = MeshShapes.Cylinder(3.6f, 0.16f, 48);
        disc.Material = new Material("Turntable", new Color(0.22f, 0.2f, 0.28f));
        disc.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
        var rim = scene.Create("Rim").Add<MeshRenderer>();
        rim.Mesh = MeshShapes.Cylinder(3.75f, 0.1f, 48);
        rim.Material = new Material("Rim light", new Color(1f, 0.6f, 0.25f)) { Unlit = true };
        rim.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        table.Add<Turntable>().degreesPerSecond = 10f;
        var cars = new List<SceneObject>();
        for (var i = 0; i < CarModels.Count; i++)
        {
            var car = CarModels.Add(scene, table, i);
            car.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
            cars.Add(car);
        }

        foreach (var (x, z, h) in new[] { (-9f, -8f, 7f), (9f, -8f, 7f), (-14f, 2f, 9f), (14f, 2f, 9f) })
        {
            var pillar = scene.Create("Pillar").Add<MeshRenderer>();
            pillar.Mesh = MeshShapes.Box(new Vector3(0.6f, h, 0.6f));
            pillar.Material = new Material("Pillar light", new Color(0.9f, 0.5f, 0.25f)) { Unlit = true };
            pillar.Transform.LocalPosition = new Vector3(x, h / 2f, z);
        }
        var wall = scene.Create("Back wall").Add<MeshRenderer>();
        wall.Mesh = MeshShapes.Box(new Vector3(60f, 14f, 0.5f));
        wall.Material = new Material("Wall", new Color(0.12f, 0.1f, 0.16f));
        wall.Transform.LocalPosition = new Vector3(0f, 7f, -12f);

        var hero = HeroModel.Add(scene, null, new Vector3(-4.6f, 0f, 0.6f), 205f);
        var light = scene.Create("Key light");
        light.Transform.LocalRotation = Platform.Mathematics.Euler.ToRotation(-40f, 150f, 0f);
        var sun = light.Add<DirectionalLight>();
        sun.Color = new Color(1f, 0.92f, 0.85f);
        sun.Intensity = 1.1f;

        var cam = scene.Create("Camera");
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 45f;
        var orbit = cam.Add<OrbitCamera>();
        orbit.Target = table.Transform;
        orbit.TargetOffset = new Vector3(-1.2f, 0.9f, 0f);
        orbit.Distance = 9f;
        orbit.MinDistance = 6f;
        orbit.MaxDistance = 13f;
        orbit.Yaw = 25f;
        orbit.Pitch = 12f;
        orbit.MinPitch = 4f;
        orbit.MaxPitch = 40f;
        orbit.DragToRotate = true;
        orbit.KeysRotate = false;
        orbit.AvoidObstacles = false;
        return (table, hero, cam, cars);
    }
}

/// <summary>Shows on the turntable the car chosen in the shop, and only that one.</summary>
public sealed class ShowroomCar : Component
{
    public CarSelectionScript? shop;
    public List<SceneObject> cars = [];

    protected override void OnLateFrame()
    {
        if (shop == null) return;
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].ActiveSelf != (i == shop.CurrentCar)) cars[i].SetActive(i == shop.CurrentCar);
        }
    }
}
