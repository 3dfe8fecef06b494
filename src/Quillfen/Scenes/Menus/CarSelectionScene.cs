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
        view.table = table.Get<Turntable>();
        yield return 1f;
    }

    private static (SceneObject Table, SceneObject Hero, SceneObject Camera, List<SceneObject> Cars) Showroom(Scene scene)
    {
        // The turntable, the car and the hero before the room, which they stand in front of (see GarageSet).
        var table = GarageSet.Turntable(scene);
        var turning = table.Add<Turntable>();
        turning.degreesPerSecond = 6f;
        // Nose towards the camera and a little to its right: the three-quarter front view a garage shows a car in.
        turning.startDegrees = 150f;
        var cars = new List<SceneObject>();
        for (var i = 0; i < CarModels.Count; i++)
        {
            var car = CarModels.Add(scene, table, i);
            car.Transform.LocalPosition = new Vector3(0f, GarageSet.TableTop, 0f);
            var style = Content.Meshes.Cars.CarStyles.Shop[i];
            GarageSet.ContactShadow(scene, car, style.Length, style.Width);
            cars.Add(car);
        }

        var hero = HeroModel.Add(scene, null, new Vector3(-4.6f, 0f, 0.6f), 205f);
        GarageSet.Build(scene);
        var cam = scene.Create("Camera");
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 45f;
        var orbit = cam.Add<OrbitCamera>();
        orbit.Target = table.Transform;
        orbit.TargetOffset = new Vector3(-0.4f, 0.8f, 0f);
        orbit.Distance = 10.5f;
        orbit.MinDistance = 7f;
        orbit.MaxDistance = 14f;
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

/// <summary>Shows on the turntable the car chosen in the shop, and only that one, turned to face the camera when it changes.</summary>
public sealed class ShowroomCar : Component
{
    public CarSelectionScript? shop;
    public List<SceneObject> cars = [];

    public Turntable? table;

    private int shown = -1;

    protected override void OnLateFrame()
    {
        if (shop == null) return;
        var current = shop.CurrentCar;
        for (var i = 0; i < cars.Count; i++)
        {
            if (cars[i].ActiveSelf != (i == current)) cars[i].SetActive(i == current);
        }
        // A newly chosen car comes on in the showroom's opening pose.
        if (current != shown && shown >= 0) table?.Present();
        shown = current;
    }
}
