/*
 * Gathers coloured shapes and merges them into one mesh. Each adding method pairs a shape with the
 * matrix that turns or scales it and then moves it into place, and appends both to a shared list.
 * Build merges that list without emptying it, so a second call includes the earlier parts too.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.Menus;

/// <summary>Collects coloured boxes, spheres and capsules into one merged mesh.</summary>
internal sealed class ModelParts
{
    private readonly List<MeshPart> parts = [];

    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null) =>
        parts.Add(new MeshPart(MeshShapes.Box(size), Place(centre, rotation), color));

    public void Sphere(Vector3 centre, float radius, Color color, Vector3? scale = null) =>
        parts.Add(new MeshPart(MeshShapes.Sphere(radius, 16, 10), Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(centre), color));

    /// <summary>A capsule of the given radius reaching from one point to another.</summary>
    public void Limb(Vector3 from, Vector3 to, float radius, Color color)
    {
        // The two points must differ, because the axis is divided by its length.
        var axis = to - from;
        var length = axis.Length();
        var turn = Turn(Vector3.UnitY, axis / length);
        // A radius is added at each end: points 1 apart with radius 0.2 ask for a capsule of 1.4.
        parts.Add(new MeshPart(MeshShapes.Capsule(radius, length + 2f * radius, 12, 4), Place((from + to) / 2f, turn), color));
    }

    public Mesh Build(string name) => MeshMerge.Merge(name, parts);

    private static Matrix4x4 Place(Vector3 centre, Quaternion? rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);

    private static Quaternion Turn(Vector3 from, Vector3 to)
    {
        // Both vectors must be of unit length. Near 1 or -1 the cross product is too short to give
        // an axis, so those cases are answered directly. The half turn about X suits a start along
        // Y, the only one used here.
        var d = Vector3.Dot(from, to);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, to)), MathF.Acos(d));
    }
}
