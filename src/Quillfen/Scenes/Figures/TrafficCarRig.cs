using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City.Build;

namespace Quillfen.Scenes.Figures;

/// <summary>What every traffic car stands on: its loop, a kinematic hull and the zone ahead it will not drive into.</summary>
public static class TrafficCarRig
{
    public const string CarTag = "trafficCar";

    /// <summary>Car <paramref name="index"/> on the city's loops; cars sharing a loop start spread along it.</summary>
    public static SceneObject Add(Scene scene, SceneObject root, CityScene city, int index, float speed, out BoxCollider hull)
    {
        var loops = city.TrafficPaths.Count;
        var waypoints = city.Layout.TrafficLoops[index % loops].Waypoints;
        var car = scene.Create($"Traffic car {index + 1}", root);
        car.Tag = CarTag;
        car.Transform.LocalPosition = waypoints[(index * 7 + index / loops * waypoints.Count / 3) % waypoints.Count];
        var follower = car.Add<PathFollower>();
        follower.Path = city.TrafficPaths[index % loops];
        follower.Speed = speed;
        // The engine comes first among the car's sources: the car mutes it when wrecked.
        WorldSounds.AddEngine(car, speed * 1.6f);
        car.Add<RigidBody>().IsKinematic = true;
        hull = car.Add<BoxCollider>();
        hull.Size = new Vector3(CarMesh.Width, CarMesh.Height, CarMesh.Length);
        hull.Center = new Vector3(0f, CarMesh.Height / 2f, 0f);
        var zone = car.Add<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(CarMesh.Width + 0.6f, 2f, 5f);
        zone.Center = new Vector3(0f, 1f, -CarMesh.Length / 2f - 2.5f);
        return car;
    }
}
