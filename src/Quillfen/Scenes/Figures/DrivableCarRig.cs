using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Scenes.Figures;

/// <summary>A car the hero can drive: its box, body, painted mesh, controller and mini-map mark, as every scene builds one.</summary>
public static class DrivableCarRig
{
    /// <summary>Height of the body's centre above the ground it is parked on, once it sits on its springs.</summary>
    public const float RideHeight = 0.9f;

    /// <summary>The car standing on <paramref name="ground"/> (world), turned by <paramref name="rotation"/>.</summary>
    public static VehicleController Add(Scene scene, string name, SceneObject? parent, Vector3 ground, Quaternion rotation,
        Color colour, Material paint, float maxSpeed, float acceleration)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.SetPositionAndRotation(ground + new Vector3(0f, RideHeight, 0f), rotation);
        obj.Add<BoxCollider>().Size = new Vector3(CarMesh.Width, 0.8f, CarMesh.Length);
        obj.Add<RigidBody>().Mass = 1200f;
        var body = scene.Create("Body", obj);
        // The mesh stands on its origin; the wheels reach the ground at the ride height.
        body.Transform.LocalPosition = new Vector3(0f, -0.97f, 0f);
        var renderer = body.Add<MeshRenderer>();
        renderer.Mesh = CarMesh.Build(colour);
        renderer.Material = paint;
        renderer.CastsBlobShadow = true;
        var car = obj.Add<VehicleController>();
        car.MaxSpeed = maxSpeed;
        car.Acceleration = acceleration;
        WorldSounds.AddEngine(obj, maxSpeed);
        obj.Add<MiniMapMarker>().As(MarkerKind.Car).Color = new Color(0.35f, 0.9f, 1f);
        return car;
    }
}
