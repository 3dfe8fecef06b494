using System.Numerics;
using T = Quillfen.Scenes.City.CityTuning;

namespace Quillfen.Scenes.City;

/// <summary>Lifts flight rings clear of everything under them and turns each towards the next.</summary>
internal static class AirCourse
{
    public static IReadOnlyList<CitySpot> Lift(IReadOnlyList<Vector3> ground, IReadOnlyList<Obstacle> obstacles)
    {
        var lifted = ground.Select(p => p with { Y = Altitude(p, obstacles) }).ToArray();
        var rings = new CitySpot[lifted.Length];
        for (var i = 0; i < lifted.Length; i++)
            rings[i] = new CitySpot(lifted[i], CitySpot.YawTowards(lifted[i], lifted[(i + 1) % lifted.Length]));
        return rings;
    }

    /// <summary>The ring's centre height: its lowest edge a clearance above the tallest thing within reach.</summary>
    public static float Altitude(Vector3 at, IReadOnlyList<Obstacle> obstacles)
    {
        var reach = T.AirRingRadius + T.AirClearance;
        var top = 0f;
        foreach (var o in obstacles)
            if (o.Footprint.DistanceTo(at.X, at.Z) < reach) top = MathF.Max(top, o.Height);
        return MathF.Max(T.AirMinAltitude, top + T.AirClearance + T.AirRingRadius);
    }
}
