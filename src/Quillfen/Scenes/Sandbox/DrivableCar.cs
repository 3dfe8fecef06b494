/*
 * Parks a drivable car and gives its controller a follow camera and a driving HUD. Both are
 * created switched off and stored on the returned controller, along with the hero who may enter.
 */
using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The car parked by the spawn for the hero to take ("Interact" within reach), with its chase camera and driving UI.</summary>
public static class DrivableCar
{
    public const string Name = "HeroCar";
    public const string CameraName = "DriveCamera";

    public static VehicleController Add(Scene scene, SandboxTuning tuning, Vector3 road, Vector3 facing, ThirdPersonController hero, Material paint)
    {
        // The yaw assumes that a model's front is -Z: facing (0, 0, -1) gives 0, and facing (1, 0,
        // 0) gives -90 degrees, which turns -Z to +X.
        var car = DrivableCarRig.Add(scene, Name, null, road, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-facing.X, -facing.Z)),
            new Color(0.95f, 0.78f, 0.1f), paint, tuning.CarTopSpeed, tuning.CarAcceleration);
        car.Hero = hero;
        car.EnterRange = 3.5f;
        car.Braking = true;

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
