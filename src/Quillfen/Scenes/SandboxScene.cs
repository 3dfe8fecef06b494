using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.City.Build;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes;

/// <summary>
/// The city to play about in: a capsule walked with the movement keys, a camera following it, traffic that halts
/// for it and red agents chasing it. Set QUILLFEN_SANDBOX_VIEW=top for a view from high above, and
/// QUILLFEN_SANDBOX_LEVEL=1..10 to start at that level's spawn.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string PlayerTag = "Player";
    public const int CarCount = 10;
    public const int ChaserCount = 5;
    public const float CapsuleRadius = 0.4f, CapsuleHeight = 1.8f;

    private static readonly Color[] CarPaints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.9f, 0.9f, 0.88f), new(0.1f, 0.1f, 0.12f), new(0.85f, 0.65f, 0.1f),
        new(0.2f, 0.45f, 0.3f), new(0.55f, 0.56f, 0.6f), new(0.45f, 0.15f, 0.35f), new(0.9f, 0.45f, 0.1f), new(0.3f, 0.6f, 0.75f),
    ];

    public static IEnumerable<float> Build(Scene scene)
    {
        var city = new CityScene(CityLayout.Generate());
        foreach (var progress in city.Build(scene)) yield return progress * 0.95f;
        var level = int.TryParse(Environment.GetEnvironmentVariable("QUILLFEN_SANDBOX_LEVEL"), out var l) ? Math.Clamp(l, 1, CitySpots.LevelCount) : 1;
        var spawn = city.Layout.Spots.HeroSpawn(level);
        var capsule = AddCapsule(scene, spawn.Position);
        var top = Environment.GetEnvironmentVariable("QUILLFEN_SANDBOX_VIEW") == "top";
        var camera = AddCamera(scene, capsule.Transform, spawn.Forward, top);
        if (top)
        {
            // From high above the street-level haze would swallow the whole city.
            var settings = RenderSettings.Of(scene);
            settings.FogStart = 250f;
            settings.FogEnd = 900f;
        }
        capsule.Get<CapsuleMover>()!.View = camera.Transform;
        AddCars(scene, city);
        AddChasers(scene, city, capsule.Transform, spawn.Position);
        yield return 1f;
    }

    private static SceneObject AddCapsule(Scene scene, Vector3 foot)
    {
        var obj = scene.Create("Capsule");
        obj.Tag = PlayerTag;
        obj.Transform.LocalPosition = foot + new Vector3(0f, CapsuleHeight / 2f + 0.02f, 0f);
        var renderer = obj.Add<MeshRenderer>();
        renderer.Mesh = MeshShapes.Capsule(CapsuleRadius, CapsuleHeight, 16, 6);
        renderer.Material = new Material("Capsule", new Color(0.2f, 0.55f, 0.95f));
        var collider = obj.Add<CapsuleCollider>();
        collider.Radius = CapsuleRadius;
        collider.Height = CapsuleHeight;
        var body = obj.Add<RigidBody>();
        body.Mass = 70f;
        body.FreezeRotation = true;
        obj.Add<CapsuleMover>();
        return obj;
    }

    private static Camera AddCamera(Scene scene, Transform target, Vector3 spawnForward, bool top)
    {
        var obj = scene.Create("Camera");
        var camera = obj.Add<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 700f;
        var follow = obj.Add<SmoothFollow>();
        follow.Target = target;
        // Behind the capsule as it stands at the spawn, looking the way it faces.
        follow.Offset = top ? new Vector3(0f, 220f, 160f) : -spawnForward * 9f + new Vector3(0f, 4f, 0f);
        follow.Snap();
        return camera;
    }

    private static void AddCars(Scene scene, CityScene city)
    {
        var root = scene.Create("Traffic");
        for (var i = 0; i < CarCount; i++)
        {
            var path = city.TrafficPaths[i % city.TrafficPaths.Count];
            var waypoints = city.Layout.TrafficLoops[i % city.TrafficPaths.Count].Waypoints;
            var car = scene.Create($"Traffic car {i + 1}", root);
            car.Transform.LocalPosition = waypoints[(i * 7) % waypoints.Count];
            var renderer = car.Add<MeshRenderer>();
            renderer.Mesh = CarMesh.Build(CarPaints[i % CarPaints.Length]);
            renderer.Material = city.Materials.Painted;
            var follower = car.Add<PathFollower>();
            follower.Path = path;
            follower.Speed = 9f;
            var body = car.Add<RigidBody>();
            body.IsKinematic = true;
            var hull = car.Add<BoxCollider>();
            hull.Size = new Vector3(CarMesh.Width, CarMesh.Height, CarMesh.Length);
            hull.Center = new Vector3(0f, CarMesh.Height / 2f, 0f);
            // The volume ahead the car will not drive into while the capsule stands there.
            var sensor = car.Add<BoxCollider>();
            sensor.IsTrigger = true;
            sensor.Size = new Vector3(CarMesh.Width + 0.6f, 2f, 5f);
            sensor.Center = new Vector3(0f, 1f, -CarMesh.Length / 2f - 2.5f);
            car.Add<HaltingCar>().TargetTag = PlayerTag;
        }
    }

    private static void AddChasers(Scene scene, CityScene city, Transform target, Vector3 spawn)
    {
        var root = scene.Create("Chasers");
        var mesh = MeshShapes.Capsule(0.35f, 1.7f, 12, 4);
        var material = new Material("Chaser", new Color(0.85f, 0.12f, 0.1f));
        var grid = city.Grid!;
        for (var i = 0; i < ChaserCount; i++)
        {
            var angle = i * MathF.Tau / ChaserCount;
            var wanted = spawn + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 30f;
            var cell = grid.NearestOpen(wanted, grid.RegionOf(grid.CellAt(spawn)));
            var at = cell >= 0 ? grid.CellCenter(cell) : wanted;
            var agent = scene.Create($"Chaser {i + 1}", root);
            agent.Transform.LocalPosition = at;
            var body = scene.Create("Body", agent);
            body.Transform.LocalPosition = new Vector3(0f, 0.85f, 0f);
            var renderer = body.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            var nav = agent.Add<NavAgent>();
            nav.Speed = 4.5f + 0.3f * i;
            nav.Radius = 0.4f;
            nav.StoppingDistance = 1.2f;
            agent.Add<Chaser>().Target = target;
        }
    }
}
