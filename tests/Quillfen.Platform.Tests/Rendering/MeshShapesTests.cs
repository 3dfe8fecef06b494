/*
 * Checks the generated shapes, and the rules Mesh itself keeps about indices and changes. The
 * Shapes table feeds two theories: one uses its counts and bounds, the other gets just the name
 * and factory through Makers and examines normals, texture coordinates and winding. A shape added
 * to the table is therefore covered by both. AssertNear is internal because other rendering tests
 * use it as well.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.Rendering;

public class MeshShapesTests
{
    /// <summary>
    /// Columns are name, factory, vertices, triangles, lowest and highest corner. The sphere's 45
    /// vertices are 9 by 5 for 8 segments and 4 rings, and the plane's 16 are 4 by 4 for 3
    /// divisions. The capsule's height of 3 includes its round ends, hence y from -1.5 to 1.5.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, int, int, Vector3, Vector3> Shapes => new()
    {
        { "box", () => MeshShapes.Box(new Vector3(2, 4, 6)), 24, 12, new(-1, -2, -3), new(1, 2, 3) },
        { "sphere", () => MeshShapes.Sphere(1f, 8, 4), 45, 48, new(-1, -1, -1), new(1, 1, 1) },
        { "cylinder", () => MeshShapes.Cylinder(1f, 2f, 8), 38, 32, new(-1, -1, -1), new(1, 1, 1) },
        { "capsule", () => MeshShapes.Capsule(0.5f, 3f, 8, 2), 54, 64, new(-0.5f, -1.5f, -0.5f), new(0.5f, 1.5f, 0.5f) },
        { "plane", () => MeshShapes.Plane(4f, 2f, 3), 16, 18, new(-2, 0, -1), new(2, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_have_expected_counts_and_bounds(string name, Func<Mesh> make, int vertices, int triangles, Vector3 min, Vector3 max)
    {
        var mesh = make();
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        AssertNear(min, mesh.BoundsMin, name);
        AssertNear(max, mesh.BoundsMax, name);
    }

    public static TheoryData<string, Func<Mesh>> Makers()
    {
        var data = new TheoryData<string, Func<Mesh>>();
        // Rows come back as untyped arrays, so the first two columns are cast by position;
        // reordering the table's columns would break this.
        foreach (var row in Shapes) data.Add((string)row[0], (Func<Mesh>)row[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Makers))]
    public void Normals_are_unit_and_triangles_face_the_way_their_normals_do(string name, Func<Mesh> make)
    {
        var mesh = make();
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var uv in mesh.Uvs)
        {
            // The small margin allows for rounding at the edges of the 0 to 1 range.
            Assert.InRange(uv.X, -1e-5f, 1.00001f);
            Assert.InRange(uv.Y, -1e-5f, 1.00001f);
        }
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Checked before the direction, as a triangle squeezed to a line has a zero cross
            // product and would be reported below as wrongly wound.
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {i / 3} has no area");
            var vertexNormals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // Comparing with the vertex normals, not the centroid, also works for the flat plane,
            // whose centroids lie in its own surface.
            Assert.True(Vector3.Dot(face, vertexNormals) > 0f, $"{name}: triangle {i / 3} winds inwards");
        }
    }

    [Fact]
    public void A_short_capsule_is_a_sphere()
    {
        // A height of 0.5 is less than the two radii it has to contain, so the radius wins and the
        // shape measures 2 in each direction.
        var mesh = MeshShapes.Capsule(1f, 0.5f);
        AssertNear(new Vector3(-1), mesh.BoundsMin, "capsule");
        AssertNear(new Vector3(1), mesh.BoundsMax, "capsule");
    }

    /// <summary>
    /// Each row has one value too low; the other, 4 rings or 8 segments, is accepted in the table
    /// above.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(8, 1)]
    public void Too_few_segments_are_refused(int segments, int rings)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshShapes.Sphere(1f, segments, rings));
    }

    [Fact]
    public void A_mesh_with_an_index_past_its_positions_is_refused()
    {
        var p = new Vector3[3];
        // Three positions allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", p, new Vector3[3], new Vector2[3], [0, 1, 3]));
    }

    [Fact]
    public void Marking_a_change_moves_the_version_and_the_bounds()
    {
        var mesh = MeshShapes.Box(Vector3.One);
        var version = mesh.Version;
        for (var i = 0; i < mesh.VertexCount; i++) mesh.Positions[i] *= 3f;
        // Positions are edited in place, so this call announces the change: the version must
        // differ and the bounds must follow, from 0.5 to 1.5.
        mesh.MarkChanged();
        Assert.NotEqual(version, mesh.Version);
        AssertNear(new Vector3(1.5f), mesh.BoundsMax, "box");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual}");
}
