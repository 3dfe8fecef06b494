using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes.Cars;

/// <summary>
/// A wheel centred on its origin with its axle along X: a tyre with rounded shoulders and a five-spoke rim
/// dished into both faces, so one mesh serves both sides of the car.
/// </summary>
internal static class WheelMesh
{
    public static void Add(CarGeometry g, float radius, float width, Color rim, Matrix4x4 place)
    {
        var tread = Finish.Body(new Color(0.05f, 0.05f, 0.055f));
        var wall = Finish.Body(new Color(0.1f, 0.1f, 0.11f));
        var metal = Finish.Body(rim);
        var rimRadius = radius * 0.64f;
        var (hw, dish, shoulder) = (width / 2f, MathF.Min(0.035f, width * 0.15f), MathF.Min(0.05f, width * 0.2f));
        var profile = new (float X, float R, Finish Next)[]
        {
            (-hw + dish, rimRadius * 0.96f, metal),
            (-hw, rimRadius, wall),
            (-hw, radius - shoulder, wall),
            (-hw + shoulder, radius, tread),
            (hw - shoulder, radius, wall),
            (hw, radius - shoulder, wall),
            (hw, rimRadius, metal),
            (hw - dish, rimRadius * 0.96f, metal),
        };
        var stations = profile.Select(p => new Station(p.X, CarGeometry.Circle(p.R, g.Detail.WheelSegments), Vector2.Zero)).ToList();
        // The loft runs along Z; the wheel's axle is X.
        var across = Matrix4x4.CreateRotationY(MathF.PI / 2f) * place;
        g.Loft(stations, (segment, _) => profile[segment].Next, metal, metal, across);
        foreach (var face in new[] { -1f, 1f })
        {
            var z = face * (hw - dish);
            for (var k = 0; k < 5; k++)
            {
                var turn = Matrix4x4.CreateRotationZ(MathF.Tau * k / 5f) * across;
                g.Box(metal, new Vector3(0f, rimRadius * 0.48f, z), new Vector3(rimRadius * 0.22f, rimRadius * 0.95f, dish * 1.2f), 0.01f, turn);
            }
            g.Box(Finish.Body(rim * new Color(0.7f, 0.7f, 0.7f)), new Vector3(0f, 0f, z), new Vector3(rimRadius * 0.4f, rimRadius * 0.4f, dish * 1.6f), 0.02f, across);
        }
    }
}
