using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes;

/// <summary>
/// The city to play about in: the caped hero walking, sprinting, jumping, punching, shooting and flying ("Fly"), a car
/// parked beside him to drive ("Interact"), a robot parked on his other side to take over ("Interact"), traffic that halts for him, gangsters who fight him, and the mini-map of
/// them all. Environment: QUILLFEN_SANDBOX_LEVEL=1..10 picks the spawn, QUILLFEN_SANDBOX_START=car|fly|robot starts driving,
/// aloft or in the robot, QUILLFEN_SANDBOX_VIEW=top looks down from high above.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static IEnumerable<float> Build(Scene scene) => Build(scene, SandboxTuning.FromEnvironment());

    public static IEnumerable<float> Build(Scene scene, SandboxTuning tuning)
    {
        var city = new CityScene(CityLayout.Generate());
        foreach (var progress in city.Build(scene)) yield return progress * 0.95f;
        var spawn = city.Layout.Spots.HeroSpawn(Math.Clamp(tuning.Level, 1, CitySpots.LevelCount));
        var forward = Vector3.Normalize(spawn.Forward with { Y = 0f });
        var right = new Vector3(-forward.Z, 0f, forward.X);

        var hero = SandboxHero.Add(scene, tuning, spawn.Position, forward);
        var parked = spawn.Position + right * tuning.ParkedCarSide + forward * tuning.ParkedCarAhead;
        var car = DrivableCar.Add(scene, tuning, parked, forward, hero, city.Materials.Painted);
        var templates = scene.Create("Templates");
        templates.SetActive(false);
        var (robotAt, robotYaw) = RobotPark.AtTheKerb(city.Layout, spawn.Position, tuning.RobotKerbInset);
        var robot = RobotPark.Add(scene, null, robotAt, robotYaw, new RobotStats(tuning.RobotWalkSpeed, tuning.RobotTurnSpeed, tuning.RobotEnterRange),
            hero, null, null, null, templates);
        robot.Robot.ringParticle.Add<LandingShock>();
        RobotPark.TagHydrants(city.Root!);
        Pedestrians.Add(scene, city.Layout, spawn.Position, tuning.Pedestrians, tuning.PedestrianBlocks, tuning.PedestrianSpeed);
        SandboxTraffic.Add(scene, city, tuning);
        SandboxGangsters.Add(scene, city.Grid!, tuning, spawn.Position, hero.Transform, hero.Camera!.Transform);
        SandboxRadar.Add(scene, city.Layout, tuning, hero.Object, car);

        if (tuning.TopView) AddTopView(scene, hero.Transform);
        switch (tuning.Start)
        {
            case SandboxStart.Car: car.GetIn(hero); break;
            case SandboxStart.Robot: robot.Board(); break;
            case SandboxStart.Flying:
                hero.Transform.Position += new Vector3(0f, tuning.FlyingStartHeight, 0f);
                hero.Object.Get<HeroFlight>()!.StartFlying = true;
                break;
        }
        yield return 1f;
    }

    /// <summary>A camera high over the hero's shoulder; it sits last in the camera list, so it is the one drawn.</summary>
    private static void AddTopView(Scene scene, Transform hero)
    {
        var obj = scene.Create("TopCamera");
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 900f;
        obj.Transform.Position = hero.Position + new Vector3(0f, 220f, 160f);
        obj.Transform.LookAt(hero.Position);
        // From high above the street-level haze would swallow the whole city.
        var settings = RenderSettings.Of(scene);
        settings.FogStart = 250f;
        settings.FogEnd = 900f;
    }
}
