using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Desktop.Rendering;

/// <summary>The six planes of a view; renderers whose bounding box lies wholly outside are skipped.</summary>
internal readonly struct Frustum
{
    private readonly Plane[] planes;

    private Frustum(Plane[] planes) => this.planes = planes;

    /// <summary>From a view × projection matrix in row-vector form (clip = v × M).</summary>
    public static Frustum Of(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        Plane P(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
        // Clip-space depth runs 0..w for this projection.
        return new Frustum([P(c4 + c1), P(c4 - c1), P(c4 + c2), P(c4 - c2), P(c3), P(c4 - c3)]);
    }

    /// <summary>False when the world box lies wholly outside one of the planes.</summary>
    public bool MayContain(Vector3 min, Vector3 max)
    {
        foreach (var p in planes)
        {
            // The box corner farthest along the plane's normal.
            var corner = new Vector3(p.Normal.X >= 0f ? max.X : min.X, p.Normal.Y >= 0f ? max.Y : min.Y, p.Normal.Z >= 0f ? max.Z : min.Z);
            if (Plane.DotCoordinate(p, corner) < 0f) return false;
        }
        return true;
    }

    /// <summary>The world-space box around a renderer's mesh.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBounds(MeshRenderer r)
    {
        var mesh = r.Mesh!;
        var world = r.Transform.LocalToWorld;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(world.M11) * half.X + MathF.Abs(world.M21) * half.Y + MathF.Abs(world.M31) * half.Z,
            MathF.Abs(world.M12) * half.X + MathF.Abs(world.M22) * half.Y + MathF.Abs(world.M32) * half.Z,
            MathF.Abs(world.M13) * half.X + MathF.Abs(world.M23) * half.Y + MathF.Abs(world.M33) * half.Z);
        return (centre - extent, centre + extent);
    }
}
