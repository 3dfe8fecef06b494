using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.Vehicles;

// Getting in and out: the hero's object, camera and on-screen UI give way to the car's camera and driving UI.
public sealed partial class VehicleController
{
    /// <summary>The hero who may get in with "Interact" from within <see cref="EnterRange"/>.</summary>
    public ThirdPersonController? Hero;
    public float EnterRange = 3f;
    /// <summary>Where the driver stands after getting out, in the car's own axes.</summary>
    public Vector3 ExitOffset = new(-1.8f, -0.5f, 0f);

    /// <summary>The vehicle controller's camera: switched on and aimed at this car while someone drives.</summary>
    public SmoothFollowCamera? DriveCamera;
    /// <summary>The on-screen driving controls, shown while someone drives.</summary>
    public SceneObject? DriveUI;

    private long enteredOnFrame = -1;

    public ThirdPersonController? Driver { get; private set; }

    public event Action? DriverEntered;
    public event Action? DriverLeft;

    /// <summary>Puts the hero in the driver's seat; nothing happens if someone already drives.</summary>
    public void GetIn(ThirdPersonController hero)
    {
        if (Driver != null) return;
        Driver = hero;
        enteredOnFrame = Clock.FrameCount;
        hero.Object.SetActive(false);
        hero.Camera?.Object.SetActive(false);
        hero.Hud?.SetActive(false);
        if (DriveCamera != null)
        {
            DriveCamera.Target = Transform;
            DriveCamera.Object.SetActive(true);
        }
        DriveUI?.SetActive(true);
        PlayerControlled = true;
        Braking = false;
        DriverEntered?.Invoke();
    }

    /// <summary>Sets the driver down beside the car, hands the controls back and leaves the car braking.</summary>
    public void GetOut()
    {
        if (Driver is not { } hero) return;
        Driver = null;
        PlayerControlled = false;
        Throttle = 0f;
        Steering = 0f;
        Braking = true;
        DriveUI?.SetActive(false);
        DriveCamera?.Object.SetActive(false);
        var heading = Transform.Forward;
        hero.Transform.SetPositionAndRotation(Transform.TransformPoint(ExitOffset),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.X, -heading.Z)));
        hero.Object.SetActive(true);
        hero.Camera?.Object.SetActive(true);
        hero.Hud?.SetActive(true);
        DriverLeft?.Invoke();
    }

    private void ReadDoorButton(InputMap map)
    {
        if (!map.WentDown(InputNames.Interact)) return;
        if (Driver != null)
        {
            if (Clock.FrameCount != enteredOnFrame) GetOut();
        }
        else if (Hero is { IsOn: true, IsDead: false } hero && Vector3.Distance(hero.Transform.Position, Transform.Position) <= EnterRange)
        {
            GetIn(hero);
        }
    }
}
