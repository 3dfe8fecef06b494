/*
 * Puts a tank together on one scene object. Add places the object at the start of its path, gives
 * it the mesh, the path follower, the body and the box collider, and adds MMTank last, when the
 * rest is already there. The mesh and the material are built on the first call and shared by all
 * tanks, so a change to either shows on each of them.
 */
using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// The heavy vehicle: an olive hull on dark tracks with a turret and a long gun, on a path. Its body is dynamic but
/// weightless and very heavy, placed by the path every frame, so it feels the kinematic traffic cars it runs into.
/// </summary>
public static class TankRig
{
    public const string Name = "Tank";
    public static readonly Vector3 HullSize = new(3.4f, 2.1f, 7f);

    private static readonly Color Olive = new(0.33f, 0.37f, 0.2f);
    private static readonly Color Track = new(0.12f, 0.12f, 0.11f);
    private static readonly Color Metal = new(0.25f, 0.28f, 0.16f);

    private static readonly Lazy<Mesh> Look = new(BuildMesh);
    private static readonly Lazy<Material> Paint = new(() => new Material("Tank", Color.White));

    public static MMTank Add(Scene scene, SceneObject parent, WaypointPath path, float speed)
    {
        var tank = scene.Create(Name, parent);
        tank.Transform.Position = path[0];
        var renderer = tank.Add<MeshRenderer>();
        renderer.Mesh = Look.Value;
        renderer.Material = Paint.Value;
        renderer.CastsBlobShadow = true;
        var walk = tank.Add<PathFollower>();
        walk.Path = path;
        walk.Speed = speed;
        walk.TurnSpeed = 60f;
        walk.Gap = 0f;
        var body = tank.Add<RigidBody>();
        body.Mass = 40000f;
        body.UseGravity = false;
        body.FreezeRotation = true;
        var hull = tank.Add<BoxCollider>();
        hull.Size = HullSize;
        // Lifts the box by half its height, 2.1 / 2 = 1.05, so it spans 0 to 2.1 above the
        // object's origin, which lies at track level.
        hull.Center = new Vector3(0f, HullSize.Y / 2f, 0f);
        tank.Add<MiniMapMarker>().As(MarkerKind.Enemy);
        return tank.Add<MMTank>();
    }

    private static Mesh BuildMesh()
    {
        var box = MeshShapes.Box(Vector3.One);
        var drum = MeshShapes.Cylinder(0.5f, 1f, 16);
        // Scale comes first, then the turn, then the move, so sizes are given along the shape's
        // own axes before it is turned.
        MeshPart Part(Mesh mesh, Vector3 size, Vector3 at, Color colour, Matrix4x4? turn = null) =>
            new(mesh, Matrix4x4.CreateScale(size) * (turn ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(at), colour, Vector2.One);
        // Lays the drum's upright axis along Z. The gun's 4 units of height become length, from z
        // = -4.4 to -0.4, and its inner end sits inside the turret, which reaches z = -0.7.
        var barrel = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        return MeshMerge.Merge("Tank",
        [
            Part(box, new(0.9f, 1f, 7f), new(-1.25f, 0.5f, 0f), Track),
            Part(box, new(0.9f, 1f, 7f), new(1.25f, 0.5f, 0f), Track),
            Part(box, new(2.6f, 0.9f, 6.4f), new(0f, 1.2f, 0f), Olive),
            Part(box, new(3.4f, 0.15f, 6.6f), new(0f, 1.05f, 0f), Metal),
            Part(drum, new(2.2f, 0.7f, 2.2f), new(0f, 1.95f, 0.4f), Olive),
            Part(drum, new(0.28f, 4f, 0.28f), new(0f, 2f, -2.4f), Metal, barrel),
            Part(drum, new(0.6f, 0.25f, 0.6f), new(0.5f, 2.4f, 0.8f), Metal),
        ]);
    }
}
