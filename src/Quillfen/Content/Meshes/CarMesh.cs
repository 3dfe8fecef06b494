using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>A low-poly saloon about 4.2 m long, standing on its origin and facing -Z, coloured per vertex.</summary>
public static class CarMesh
{
    public const float Length = 4.2f, Width = 1.8f, Height = 1.45f;

    private static readonly Mesh Cube = MeshShapes.Box(Vector3.One);
    private static readonly Mesh Wheel = MeshShapes.Cylinder(0.5f, 1f, 12);

    public static Mesh Build(Color paint)
    {
        var glass = new Color(0.12f, 0.15f, 0.2f);
        var tyre = new Color(0.08f, 0.08f, 0.09f);
        var trim = new Color(0.2f, 0.2f, 0.22f);
        var parts = new List<MeshPart>
        {
            Box(new(0f, 0.55f, 0f), new(Width, 0.6f, Length), paint),
            Box(new(0f, 1.1f, 0.25f), new(Width - 0.2f, 0.55f, 2.1f), glass),
            Box(new(0f, 1.4f, 0.25f), new(Width - 0.25f, 0.06f, 1.9f), paint),
            Box(new(0f, 0.35f, -Length / 2f), new(Width - 0.1f, 0.2f, 0.1f), trim),
            Box(new(0f, 0.35f, Length / 2f), new(Width - 0.1f, 0.2f, 0.1f), trim),
            Box(new(-0.6f, 0.65f, -Length / 2f - 0.01f), new(0.35f, 0.14f, 0.04f), new Color(1f, 0.95f, 0.8f)),
            Box(new(0.6f, 0.65f, -Length / 2f - 0.01f), new(0.35f, 0.14f, 0.04f), new Color(1f, 0.95f, 0.8f)),
            Box(new(-0.6f, 0.65f, Length / 2f + 0.01f), new(0.35f, 0.14f, 0.04f), new Color(0.7f, 0.08f, 0.06f)),
            Box(new(0.6f, 0.65f, Length / 2f + 0.01f), new(0.35f, 0.14f, 0.04f), new Color(0.7f, 0.08f, 0.06f)),
        };
        foreach (var x in new[] { -Width / 2f + 0.12f, Width / 2f - 0.12f })
        foreach (var z in new[] { -1.3f, 1.3f })
        {
            // The wheel's axis is turned from Y onto X.
            var place = Matrix4x4.CreateScale(0.68f, 0.26f, 0.68f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.34f, z);
            parts.Add(new MeshPart(Wheel, place, tyre));
        }
        return MeshMerge.Merge("Car", parts);
    }

    private static MeshPart Box(Vector3 centre, Vector3 size, Color colour) =>
        new(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);
}
