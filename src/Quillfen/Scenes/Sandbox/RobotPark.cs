using System.Numerics;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>The numbers a scene gives its robot.</summary>
public sealed record RobotStats(float WalkSpeed, float TurnSpeed, float EnterRange);

/// <summary>A robot parked for the hero to take over: the walker, its chase camera, its controls and the point enemies face.</summary>
public static class RobotPark
{
    public const string CameraName = "RobotCamera";
    public const string TargetName = "Robot target";
    public const string HydrantName = "Hydrant";

    public static RobotForm Add(Scene scene, SceneObject? parent, Vector3 feet, float yawDegrees, RobotStats stats,
        ThirdPersonController hero, SoundManagerScript? sounds, GameOverScript? gameOver, GamePlayScript? gamePlay, SceneObject templates)
    {
        var robot = RobotRig.Add(scene, parent, feet, yawDegrees, templates, stats.WalkSpeed, stats.TurnSpeed);
        robot.gameOverScript = gameOver!;
        robot.gamePlayScript = gamePlay!;
        // A square of its own colour: neither traffic nor a target.
        var marker = robot.Object.Add<MiniMapMarker>().As(MarkerKind.Other);
        marker.Icon = MarkerIcon.Square;
        marker.Color = new Color(0.3f, 0.85f, 1f);
        marker.Size = 14f;

        var target = scene.Create(TargetName, robot.Object);
        target.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);

        var cameraObj = scene.Create(CameraName);
        var camera = cameraObj.Add<Camera>();
        camera.FieldOfView = 65f;
        camera.FarClip = 700f;
        var follow = cameraObj.Add<SmoothFollowCamera>();
        follow.Target = robot.Transform;
        follow.Distance = 9f;
        follow.Height = 4.5f;
        follow.LookAtHeight = 1.2f;

        var form = robot.Object.Add<RobotForm>();
        form.Robot = robot;
        form.Hero = hero;
        form.Camera = cameraObj;
        form.Target = target;
        form.Sounds = sounds;
        form.EnterRange = stats.EnterRange;
        form.Hud = RobotHud.Add(scene, robot, form.Leave);
        // Parked: the stick is the hero's until he climbs in.
        robot.Enabled = false;
        cameraObj.SetActive(false);
        form.Hud.SetActive(false);
        target.SetActive(false);
        return form;
    }

    /// <summary>Tags the city's hydrants "fireWater", so the robot bumping one sets it spraying.</summary>
    public static void TagHydrants(SceneObject city)
    {
        foreach (var child in city.Transform.Children)
        {
            if (child.Object.Name == HydrantName) child.Object.Tag = Hero.PlayerRobotScript.FireWaterTag;
            else TagHydrants(child.Object);
        }
    }

    /// <summary>
    /// The point of the spawn block's sidewalk nearest the spawn, moved <paramref name="inset"/> off the walkers' line
    /// towards the block, and the yaw that faces along that side.
    /// </summary>
    public static (Vector3 At, float Yaw) AtTheKerb(CityLayout city, Vector3 spawn, float inset)
    {
        var walk = city.Sidewalks.MinBy(s => s.Outer.DistanceTo(spawn.X, spawn.Z))!;
        var line = walk.Outer.Inset((walk.Inner.MinX - walk.Outer.MinX) * 0.5f + inset);
        var sides = new (float Distance, Vector3 At, float Yaw)[]
        {
            (MathF.Abs(spawn.X - line.MinX), new Vector3(line.MinX, walk.KerbHeight, Math.Clamp(spawn.Z, line.MinZ, line.MaxZ)), 0f),
            (MathF.Abs(spawn.X - line.MaxX), new Vector3(line.MaxX, walk.KerbHeight, Math.Clamp(spawn.Z, line.MinZ, line.MaxZ)), 180f),
            (MathF.Abs(spawn.Z - line.MinZ), new Vector3(Math.Clamp(spawn.X, line.MinX, line.MaxX), walk.KerbHeight, line.MinZ), 90f),
            (MathF.Abs(spawn.Z - line.MaxZ), new Vector3(Math.Clamp(spawn.X, line.MinX, line.MaxX), walk.KerbHeight, line.MaxZ), 270f),
        };
        var nearest = sides.MinBy(s => s.Distance);
        return (nearest.At, nearest.Yaw);
    }
}
