using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.Vehicles;
using Quillfen.Scenes.City;

namespace Quillfen.Scenes.GamePlay;

/// <summary>A car the hero takes over in a mission; it carries its own trigger dispatcher, as the hero is off while driving.</summary>
public static class MissionCars
{
    /// <summary>How high the body's centre rides over the ground it is parked on (the level 8 yard is kerb-high, not road level).</summary>
    private const float RideHeight = 0.9f;

    public static SceneObject Add(Scene scene, SceneObject group, string name, CitySpot spot, GamePlayTuning tuning, Material paint)
    {
        var obj = scene.Create(name, group);
        obj.Transform.Position = spot.Position + new Vector3(0f, RideHeight, 0f);
        obj.Transform.EulerAngles = spot.EulerAngles;
        obj.Add<BoxCollider>().Size = new Vector3(CarMesh.Width, 0.8f, CarMesh.Length);
        obj.Add<RigidBody>().Mass = 1200f;
        var body = scene.Create("Body", obj);
        body.Transform.LocalPosition = new Vector3(0f, -0.97f, 0f);
        var renderer = body.Add<MeshRenderer>();
        renderer.Mesh = CarMesh.Build(new Color(0.1f, 0.55f, 0.95f));
        renderer.Material = paint;
        var car = obj.Add<VehicleController>();
        car.MaxSpeed = tuning.CarTopSpeed;
        car.Acceleration = tuning.CarAcceleration;
        obj.Add<MiniMapMarker>().As(MarkerKind.Car).Color = new Color(0.35f, 0.9f, 1f);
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
