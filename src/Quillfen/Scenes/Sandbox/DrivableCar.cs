using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The car parked by the spawn for the hero to take ("Interact" within reach), with its chase camera and driving UI.</summary>
public static class DrivableCar
{
    public const string Name = "HeroCar";
    public const string CameraName = "DriveCamera";

    /// <summary>Height of the body's centre above the road once it sits on its springs.</summary>
    private const float RideHeight = 0.9f;

    public static VehicleController Add(Scene scene, SandboxTuning tuning, Vector3 road, Vector3 facing, ThirdPersonController hero, Material paint)
    {
        var obj = scene.Create(Name);
        obj.Transform.SetPositionAndRotation(road + new Vector3(0f, RideHeight, 0f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-facing.X, -facing.Z)));
        obj.Add<BoxCollider>().Size = new Vector3(CarMesh.Width, 0.8f, CarMesh.Length);
        obj.Add<RigidBody>().Mass = 1200f;
        var body = scene.Create("Body", obj);
        // The mesh stands on its origin; the wheels reach the road at the ride height.
        body.Transform.LocalPosition = new Vector3(0f, -0.97f, 0f);
        var renderer = body.Add<MeshRenderer>();
        renderer.Mesh = CarMesh.Build(new Color(0.95f, 0.78f, 0.1f));
        renderer.Material = paint;
        var car = obj.Add<VehicleController>();
        car.Hero = hero;
        car.MaxSpeed = tuning.CarTopSpeed;
        car.Acceleration = tuning.CarAcceleration;
        car.EnterRange = 3.5f;
        car.Braking = true;
        obj.Add<MiniMapMarker>().As(MarkerKind.Car).Color = new Color(0.35f, 0.9f, 1f);

        var cameraObj = scene.Create(CameraName);
        var camera = cameraObj.Add<Camera>();
        camera.FieldOfView = 65f;
        camera.FarClip = 700f;
        var follow = cameraObj.Add<SmoothFollowCamera>();
        follow.Distance = 7f;
        follow.Height = 2.8f;
        follow.LookAtHeight = 1.2f;
        cameraObj.SetActive(false);
        car.DriveCamera = follow;
        car.DriveUI = DrivingHud.Add(scene);
        car.DriveUI.SetActive(false);
        return car;
    }
}
