using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.Navigation;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// Gangsters in dark suits patrolling rings around the spawn, each with a health bar over its hat and a mark on the
/// mini-map; every other one carries a revolver, the rest use their fists.
/// </summary>
public static class SandboxGangsters
{
    public const string RootName = "Gangsters";

    public static List<ThirdPersonAI> Add(Scene scene, NavGrid grid, SandboxTuning tuning, Vector3 spawn, Transform hero, Transform view)
    {
        var root = scene.Create(RootName);
        var animations = GangsterModel.Animations();
        var (back, fill) = GangsterRig.HealthBarMaterials();
        var stats = tuning.GangsterStats();
        var region = grid.RegionOf(grid.CellAt(spawn));
        var gangsters = new List<ThirdPersonAI>(tuning.Gangsters);
        for (var i = 0; i < tuning.Gangsters; i++)
        {
            // Rings of eight, each ring farther out than the last.
            var ring = i / 8;
            var angle = (i % 8) * MathF.Tau / 8f + ring * 0.4f;
            var distance = tuning.GangsterSpawnDistance * (1f + ring);
            var at = Open(grid, region, spawn + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance);
            var gangster = GangsterRig.Add(scene, root, $"Gangster {i + 1}", at, stats, animations, armed: i % 2 == 1);
            gangster.Target = hero;
            AddPatrol(scene, gangster, grid, region, at, tuning.GangsterPatrolRadius, angle);
            GangsterRig.AddHealthBar(scene, gangster, view, back, fill);
            gangsters.Add(gangster);
        }
        return gangsters;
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

    private static Vector3 Open(NavGrid grid, int region, Vector3 wanted)
    {
        var cell = grid.NearestOpen(wanted, region);
        return cell >= 0 ? grid.CellCenter(cell) : wanted;
    }
}
