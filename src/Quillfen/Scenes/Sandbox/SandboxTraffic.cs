using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Scenes.Sandbox;

/// <summary>Cars driving the city's traffic loops, halting for the hero in front, each on the mini-map.</summary>
public static class SandboxTraffic
{
    public const string RootName = "Traffic";
    public const string CarTag = "trafficCar";

    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.15f, 0.3f, 0.65f), new(0.9f, 0.9f, 0.88f), new(0.1f, 0.1f, 0.12f), new(0.85f, 0.65f, 0.1f),
        new(0.2f, 0.45f, 0.3f), new(0.55f, 0.56f, 0.6f), new(0.45f, 0.15f, 0.35f), new(0.9f, 0.45f, 0.1f), new(0.3f, 0.6f, 0.75f),
    ];

    private static readonly Lazy<Mesh[]> Meshes = new(() => [.. Paints.Select(CarMesh.Build)]);

    public static void Add(Scene scene, CityScene city, SandboxTuning tuning)
    {
        var root = scene.Create(RootName);
        var loops = city.TrafficPaths.Count;
        for (var i = 0; i < tuning.TrafficCars; i++)
        {
            var path = city.TrafficPaths[i % loops];
            var waypoints = city.Layout.TrafficLoops[i % loops].Waypoints;
            var car = scene.Create($"Traffic car {i + 1}", root);
            car.Tag = CarTag;
            // Cars sharing a loop start spread along it.
            car.Transform.LocalPosition = waypoints[(i * 7 + i / loops * waypoints.Count / 3) % waypoints.Count];
            var renderer = car.Add<MeshRenderer>();
            renderer.Mesh = Meshes.Value[i % Paints.Length];
            renderer.Material = city.Materials.Painted;
            var follower = car.Add<PathFollower>();
            follower.Path = path;
            follower.Speed = tuning.TrafficSpeed;
            var body = car.Add<RigidBody>();
            body.IsKinematic = true;
            var hull = car.Add<BoxCollider>();
            hull.Size = new Vector3(CarMesh.Width, CarMesh.Height, CarMesh.Length);
            hull.Center = new Vector3(0f, CarMesh.Height / 2f, 0f);
            // The volume ahead the car will not drive into while the hero stands there.
            var sensor = car.Add<BoxCollider>();
            sensor.IsTrigger = true;
            sensor.Size = new Vector3(CarMesh.Width + 0.6f, 2f, 5f);
            sensor.Center = new Vector3(0f, 1f, -CarMesh.Length / 2f - 2.5f);
            car.Add<HaltingCar>().TargetTag = SandboxHero.PlayerTag;
            car.Add<MiniMapMarker>().As(MarkerKind.Car);
        }
    }
}
