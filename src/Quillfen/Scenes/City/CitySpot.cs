using System.Numerics;

namespace Quillfen.Scenes.City;

/// <summary>
/// A named place in the city: a world position and a facing. Yaw 0 faces -Z (north); a positive yaw
/// turns left seen from above, so 90 faces -X (west). Pitch is only used by cameras; positive looks up.
/// </summary>
public readonly record struct CitySpot(Vector3 Position, float YawDegrees, float PitchDegrees = 0f)
{
    public Vector3 Forward
    {
        get
        {
            var yaw = YawDegrees * MathF.PI / 180f;
            var pitch = PitchDegrees * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        }
    }

    /// <summary>Euler angles (pitch, yaw, roll) in degrees, ready for a transform.</summary>
    public Vector3 EulerAngles => new(PitchDegrees, YawDegrees, 0f);

    /// <summary>The yaw that faces from one ground point towards another.</summary>
    public static float YawTowards(Vector3 from, Vector3 to)
    {
        var yaw = (MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)) * 180f / MathF.PI + 360f) % 360f;
        return yaw == 0f ? 0f : yaw; // no negative zero
    }

    public static CitySpot Facing(Vector3 position, Vector3 target) => new(position, YawTowards(position, target));
}

/// <summary>A gangsters' hideout: where it is, where each counted gangster stands and the cars parked there.</summary>
public sealed record Hideout(string Place, CitySpot Centre, IReadOnlyList<CitySpot> Gangsters, IReadOnlyList<CitySpot> Cars);

/// <summary>A ground area the generator keeps free of trees, props and containers.</summary>
public readonly record struct Reservation(float X, float Z, float Radius)
{
    public bool Blocks(float x, float z, float radius)
    {
        var dx = x - X;
        var dz = z - Z;
        var r = Radius + radius;
        return dx * dx + dz * dz < r * r;
    }
}
