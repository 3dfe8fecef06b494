using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// People walking round the sidewalks of the blocks nearest the hero's spawn, half of them each way; each carries
/// the ragdoll, switched off until something strikes him.
/// </summary>
public static class Pedestrians
{
    public const string RootName = "Pedestrians";

    public static List<PedestrianStrikes> Add(Scene scene, CityLayout city, Vector3 near, int count, int blockCount, float speed)
    {
        var root = scene.Create(RootName);
        var people = new List<PedestrianStrikes>();
        var blocks = city.Sidewalks.OrderBy(s => s.Outer.DistanceTo(near.X, near.Z)).Take(blockCount).ToList();
        for (var i = 0; i < count && blocks.Count > 0; i++)
        {
            var walk = blocks[i % blocks.Count];
            var clockwise = i / blocks.Count % 2 == 0;
            var path = Ring(walk, clockwise);
            var start = path.PointAt(path.Length * ((i * 0.37f) % 1f));
            var person = PedestrianRig.Add(scene, root, $"Pedestrian {i + 1}", start, path, speed, i);
            var ragdoll = person.Add<humanRigdoll>();
            ragdoll.Enabled = false;
            people.Add(person.Add<PedestrianStrikes>());
        }
        return people;
    }

    /// <summary>A loop round the middle of the sidewalk, at kerb height.</summary>
    private static WaypointPath Ring(Sidewalk walk, bool clockwise)
    {
        var gap = (walk.Inner.MinX - walk.Outer.MinX) * 0.5f;
        var r = walk.Outer.Inset(gap);
        var y = walk.KerbHeight;
        Vector3[] corners = [new(r.MinX, y, r.MinZ), new(r.MaxX, y, r.MinZ), new(r.MaxX, y, r.MaxZ), new(r.MinX, y, r.MaxZ)];
        if (!clockwise) Array.Reverse(corners);
        return new WaypointPath(corners, loop: true);
    }
}
