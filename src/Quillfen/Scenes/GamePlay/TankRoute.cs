using System.Numerics;
using Quillfen.Actors;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Scenes;
using Quillfen.Scenes.City;
using Quillfen.Scenes.Figures;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// Level 7's tank: the gang's heavy vehicle drives the busy traffic loop nearest the hero's spawn the wrong way round,
/// from the point nearest him, so he meets it early and every car coming down that lane runs into it and is blown up.
/// </summary>
public static class TankRoute
{
    public const int Level = 7;

    public static MMTank Add(Scene scene, SceneObject group, CityLayout city, Vector3 near, GamePlayTuning tuning)
    {
        // Only the first loops carry traffic when there are more loops than cars.
        var busy = city.TrafficLoops.Take(Math.Max(1, tuning.TrafficCars));
        var loop = busy.MinBy(l => l.Waypoints.Min(w => Vector3.DistanceSquared(w, near)))!;
        var path = new WaypointPath(loop.Waypoints.Reverse(), loop: true);
        var tank = TankRig.Add(scene, group, path, tuning.TankSpeed);
        var start = path.NearestDistance(near);
        tank.Transform.Position = path.PointAt(start);
        return tank;
    }
}
