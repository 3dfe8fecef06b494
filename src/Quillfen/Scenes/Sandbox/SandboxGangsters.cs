using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// Gangsters in dark suits patrolling rings around the spawn, each with a health bar over its hat and a mark on the
/// mini-map; every other one carries a revolver, the rest use their fists.
/// </summary>
public static class SandboxGangsters
{
    public const string RootName = "Gangsters";
    public const string EnemyTag = "Enemy";

    private static readonly Lazy<Mesh> BarBack = new(() => MeshShapes.Box(new Vector3(1.06f, 0.12f, 0.02f)));
    private static readonly Lazy<Mesh> BarFill = new(() => MeshShapes.Box(new Vector3(1f, 0.08f, 0.03f)));

    public static List<ThirdPersonAI> Add(Scene scene, NavGrid grid, SandboxTuning tuning, Vector3 spawn, Transform hero, Transform view)
    {
        var root = scene.Create(RootName);
        var animations = GangsterModel.Animations();
        var back = new Material("Health bar back", new Color(0.05f, 0.05f, 0.05f, 0.8f)) { Unlit = true };
        var fill = new Material("Health bar", new Color(0.9f, 0.15f, 0.12f)) { Unlit = true };
        var region = grid.RegionOf(grid.CellAt(spawn));
        var gangsters = new List<ThirdPersonAI>(tuning.Gangsters);
        for (var i = 0; i < tuning.Gangsters; i++)
        {
            // Rings of eight, each ring farther out than the last.
            var ring = i / 8;
            var angle = (i % 8) * MathF.Tau / 8f + ring * 0.4f;
            var distance = tuning.GangsterSpawnDistance * (1f + ring);
            var at = Open(grid, region, spawn + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance);
            var gangster = AddOne(scene, root, $"Gangster {i + 1}", at, tuning, animations, armed: i % 2 == 1);
            gangster.Target = hero;
            AddPatrol(scene, gangster, grid, region, at, tuning.GangsterPatrolRadius, angle);
            AddHealthBar(scene, gangster, view, back, fill);
            gangsters.Add(gangster);
        }
        return gangsters;
    }

    private static ThirdPersonAI AddOne(Scene scene, SceneObject root, string name, Vector3 feet, SandboxTuning tuning,
        AnimatorController animations, bool armed)
    {
        var obj = scene.Create(name, root);
        obj.Tag = EnemyTag;
        obj.Transform.LocalPosition = feet + new Vector3(0f, 0.05f, 0f);
        obj.Add<CapsuleCollider>();
        obj.Add<RigidBody>().Mass = 75f;
        var ai = obj.Add<ThirdPersonAI>();
        ai.MaxHealth = tuning.GangsterHealth;
        ai.PunchDamage = tuning.GangsterPunchDamage;
        ai.PunchInterval = tuning.GangsterPunchInterval;
        ai.SightRange = tuning.GangsterSightRange;
        ai.LoseSightRange = tuning.GangsterLoseSightRange;
        ai.ShootRange = tuning.GangsterShootRange;
        ai.RemoveAfterDeath = tuning.GangsterRemoveAfterDeath;
        ai.animator = GangsterModel.Add(obj, animations);
        if (armed)
        {
            var gun = scene.Create("Revolver", obj).Add<ShooterWeapon>();
            gun.DisplayName = "REVOLVER";
            gun.Damage = tuning.GangsterGunDamage;
            gun.FireInterval = tuning.GangsterFireInterval;
            gun.Range = tuning.GangsterShootRange + 5f;
            ai.Weapon = gun;
        }
        obj.Add<MiniMapMarker>().As(MarkerKind.Enemy);
        obj.Add<OffMapWhenDead>();
        return ai;
    }

    /// <summary>Four points on a small ring about the gangster's post, on open ground.</summary>
    private static void AddPatrol(Scene scene, ThirdPersonAI gangster, NavGrid grid, int region, Vector3 post, float radius, float turn)
    {
        var holder = scene.Create(gangster.Object.Name + " patrol");
        for (var k = 0; k < 4; k++)
        {
            var a = turn + k * MathF.Tau / 4f;
            var point = scene.Create($"Point {k + 1}", holder);
            point.Transform.LocalPosition = Open(grid, region, post + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius);
            gangster.PatrolPoints.Add(point.Transform);
        }
    }

    private static void AddHealthBar(Scene scene, ThirdPersonAI gangster, Transform view, Material back, Material fill)
    {
        var bar = scene.Create("HealthBar", gangster.Object);
        // The bar's fill is a unit wide, as the health bar scales it; the object sets the width seen.
        bar.Transform.LocalScale = new Vector3(0.75f, 1f, 1f);
        var backRenderer = bar.Add<MeshRenderer>();
        backRenderer.Mesh = BarBack.Value;
        backRenderer.Material = back;
        var fillObj = scene.Create("Fill", bar);
        // Just in front of the backing, on the side turned to the view.
        fillObj.Transform.LocalPosition = new Vector3(0f, 0f, 0.012f);
        var fillRenderer = fillObj.Add<MeshRenderer>();
        fillRenderer.Mesh = BarFill.Value;
        fillRenderer.Material = fill;
        var health = bar.Add<HealthBar>();
        health.Character = gangster;
        health.Fill = fillObj.Transform;
        health.View = view;
    }

    private static Vector3 Open(NavGrid grid, int region, Vector3 wanted)
    {
        var cell = grid.NearestOpen(wanted, region);
        return cell >= 0 ? grid.CellCenter(cell) : wanted;
    }
}
