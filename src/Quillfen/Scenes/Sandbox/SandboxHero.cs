/*
 * Assembles the playable hero in a scene and returns its controller, taking speeds and other
 * figures from the tuning. The body comes first, because the flight component, the camera and the
 * HUD are each built on its object or controller.
 */
using System.Numerics;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The hero: the caped figure on the character controller, its orbit camera, flight, a pistol and the on-foot HUD.</summary>
public static class SandboxHero
{
    public const string Name = HeroRig.Name;
    public const string CameraName = HeroRig.CameraName;
    public const string PlayerTag = HeroRig.PlayerTag;

    public static ThirdPersonController Add(Scene scene, SandboxTuning tuning, Vector3 feet, Vector3 facing)
    {
        var stats = tuning.HeroStats();
        var hero = HeroRig.AddBody(scene, stats);
        var obj = hero.Object;
        // Zero yaw looks along -Z, hence the two minus signs: facing (0, 0, -1) gives 0, and
        // facing (1, 0, 0) gives -90 degrees.
        var yaw = MathF.Atan2(-facing.X, -facing.Z);
        obj.Transform.SetPositionAndRotation(feet + new Vector3(0f, 0.05f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));

        var flight = obj.Add<HeroFlight>();
        flight.FlySpeed = tuning.FlySpeed;
        flight.FlySprintSpeed = tuning.FlySprintSpeed;
        flight.ClimbSpeed = tuning.FlyClimbSpeed;
        flight.ClimbResponse = tuning.FlyClimbResponse;

        // The yaw is in radians for the quaternion above; the camera takes the same angle in
        // degrees.
        hero.Camera = HeroRig.AddCamera(scene, obj.Transform, stats, yaw * 180f / MathF.PI);
        hero.Hud = HeroHud.Add(scene, hero);
        return hero;
    }
}
