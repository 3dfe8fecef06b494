using System.Numerics;

namespace Quillfen.Scenes.City;

/// <summary>An axis-aligned rectangle on the ground plane (world X and Z, metres).</summary>
public readonly record struct XzRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;
    public float CentreX => (MinX + MaxX) * 0.5f;
    public float CentreZ => (MinZ + MaxZ) * 0.5f;

    public Vector3 Centre(float y = 0f) => new(CentreX, y, CentreZ);

    public static XzRect Around(float x, float z, float halfWidth, float halfDepth) =>
        new(x - halfWidth, z - halfDepth, x + halfWidth, z + halfDepth);

    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public bool Contains(Vector3 p) => Contains(p.X, p.Z);

    /// <summary>True when the interiors overlap; rectangles that only touch do not.</summary>
    public bool Overlaps(XzRect other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinZ < other.MaxZ && other.MinZ < MaxZ;

    public XzRect Inset(float by) => new(MinX + by, MinZ + by, MaxX - by, MaxZ - by);

    /// <summary>Shortest ground distance from a point to the rectangle; 0 inside.</summary>
    public float DistanceTo(float x, float z)
    {
        var dx = MathF.Max(MathF.Max(MinX - x, 0f), x - MaxX);
        var dz = MathF.Max(MathF.Max(MinZ - z, 0f), z - MaxZ);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
