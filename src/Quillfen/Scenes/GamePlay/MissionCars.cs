using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.GamePlay;

/// <summary>A car the hero takes over in a mission; it carries its own trigger dispatcher, as the hero is off while driving.</summary>
public static class MissionCars
{
    public static SceneObject Add(Scene scene, SceneObject group, string name, CitySpot spot, GamePlayTuning tuning, Material paint)
    {
        var obj = DrivableCarRig.Add(scene, name, group, spot.Position, Euler.ToRotation(spot.EulerAngles),
            new Color(0.1f, 0.55f, 0.95f), paint, tuning.CarTopSpeed, tuning.CarAcceleration).Object;
        obj.Add<PlayerScript>();
        obj.Add<DriveWhenTaken>();
        obj.SetActive(false);
        return obj;
    }
}

/// <summary>Hands the car to the player's keys while the driving controls show and the hero is out of the way.</summary>
public sealed class DriveWhenTaken : Component
{
    public GamePlayScript? gamePlay;

    private VehicleController? car;

    protected override void OnStarted() => car = Object.Get<VehicleController>();

    protected override void OnFrame()
    {
        if (car == null || gamePlay == null) return;
        car.PlayerControlled = gamePlay.vehicle_UI.ActiveSelf && !gamePlay.player.ActiveSelf;
    }
}
