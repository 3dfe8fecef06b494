/*
 * Checks how meshes are merged with placement and colour, split under a vertex limit, and welded
 * where vertices repeat. Inputs come mostly from MeshShapes, whose vertex counts make the expected
 * numbers easy to work out. Split and Weld renumber vertices, so indices cannot be compared
 * directly; Triangles turns each triangle into text made of its corner positions and colours, and
 * those texts are compared instead.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Platform.Tests.Rendering;

public class MeshMergeTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void Merged_parts_keep_their_placement_colour_and_own_triangles()
    {
        var box = MeshShapes.Box(Vector3.One);
        var merged = MeshMerge.Merge("two", [
            new MeshPart(box, Matrix4x4.Identity, Red),
            new MeshPart(box, Matrix4x4.CreateTranslation(10, 0, 0), Blue),
        ]);

        // One box has 24 vertices and 12 triangles, so two give 48 and 24; nothing is shared
        // between parts.
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        MeshShapesTests.AssertNear(new Vector3(-0.5f), merged.BoundsMin, "merged");
        MeshShapesTests.AssertNear(new Vector3(10.5f, 0.5f, 0.5f), merged.BoundsMax, "merged");
        Assert.All(merged.Colors![..24], c => Assert.Equal(Red, c));
        Assert.All(merged.Colors![24..], c => Assert.Equal(Blue, c));
        // The first box uses 12 * 3 = 36 indices. Those after it must be shifted by its 24
        // vertices, which puts them in 24 to 47; unshifted ones would draw the first box again.
        Assert.All(merged.Indices[36..], i => Assert.InRange(i, 24, 47));
    }

    /// <summary>
    /// The first case mirrors one axis, which turns triangles inside out unless their winding is
    /// flipped. The second stretches unevenly, which bends and lengthens normals that are only
    /// multiplied by the matrix. The third mirrors two axes, which cancel out, so flipping there
    /// would be wrong.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 1f)]
    [InlineData(-2f, -1f, 4f)]
    public void Scaled_and_mirrored_parts_keep_unit_normals_and_outward_winding(float sx, float sy, float sz)
    {
        var merged = MeshMerge.Merge("scaled", [
            new MeshPart(MeshShapes.Sphere(1f, 12, 6), Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(0.4f), Color.White),
        ]);

        foreach (var n in merged.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            int a = merged.Indices[i], b = merged.Indices[i + 1], c = merged.Indices[i + 2];
            var face = Vector3.Cross(merged.Positions[b] - merged.Positions[a], merged.Positions[c] - merged.Positions[a]);
            var centroid = (merged.Positions[a] + merged.Positions[b] + merged.Positions[c]) / 3f;
            // The stretched sphere is convex and centred on the origin, so an outward face points
            // the same way as its own centroid.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} winds inwards");
            Assert.True(Vector3.Dot(face, merged.Normals[a] + merged.Normals[b] + merged.Normals[c]) > 0f);
        }
    }

    [Fact]
    public void Part_colours_multiply_vertex_colours_already_in_a_mesh()
    {
        var inner = MeshMerge.Merge("inner", [new MeshPart(MeshShapes.Box(Vector3.One), Matrix4x4.Identity, new Color(0.5f, 1, 1))]);
        var outer = MeshMerge.Merge("outer", [new MeshPart(inner, Matrix4x4.Identity, new Color(1, 0.5f, 1))]);
        // Merging the merged mesh again multiplies channel by channel: (0.5, 1, 1) times (1, 0.5,
        // 1) is (0.5, 0.5, 1).
        Assert.All(outer.Colors!, c => Assert.Equal(new Color(0.5f, 0.5f, 1), c));
    }

    /// <summary>
    /// A sphere here has 45 vertices, so 30 cuts inside a sphere, 100 can hold more than one, and 3
    /// leaves room for just one triangle's corners.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(100)]
    [InlineData(3)]
    public void Split_pieces_stay_under_the_limit_and_keep_every_triangle(int limit)
    {
        var mesh = MeshMerge.Merge("city", Enumerable.Range(0, 6)
            .Select(i => new MeshPart(MeshShapes.Sphere(1f, 8, 4), Matrix4x4.CreateTranslation(i * 3, 0, 0), new Color(i / 6f, 0, 0)))
            .ToList());

        var pieces = MeshMerge.Split(mesh, limit);

        // The lower bound of 3 also rules out empty pieces.
        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 3, limit));
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        // Both sides are sorted because splitting may hand the triangles back in another order.
        Assert.Equal(Triangles(mesh).Order(), pieces.SelectMany(Triangles).Order());
    }

    [Fact]
    public void A_mesh_within_the_limit_is_not_split()
    {
        var box = MeshShapes.Box(Vector3.One);
        // The very same mesh comes back, not an equal copy.
        Assert.Same(box, Assert.Single(MeshMerge.Split(box)));
    }

    [Fact]
    public void Weld_shares_exact_repeats_only_and_keeps_every_triangle()
    {
        // Two flat faces built a triangle at a time: a square on top, and a side face sharing its edge but not its normal.
        Vector3[] p =
        [
            new(0, 1, 0), new(0, 1, 1), new(1, 1, 1), new(0, 1, 0), new(1, 1, 1), new(1, 1, 0),
            new(0, 1, 0), new(1, 1, 0), new(1, 0, 0),
        ];
        var normals = p.Select((_, i) => i < 6 ? Vector3.UnitY : -Vector3.UnitZ).ToArray();
        // Vertex 5 alone is red. It shares its position with vertex 7, which differs in both
        // normal and colour.
        var colours = p.Select((_, i) => i == 5 ? new Color(1, 0, 0) : Color.White).ToArray();
        var flat = new Mesh("flat", p, normals, new Vector2[p.Length], [.. Enumerable.Range(0, p.Length)], colours);

        var welded = MeshMerge.Weld(flat);

        // The square's diagonal is shared; its red corner, and the side face's corners with their own normal, are not.
        Assert.Equal(7, welded.VertexCount);
        // Unsorted, unlike the split check: welding must keep the triangles in their order too.
        Assert.Equal(Triangles(flat), Triangles(welded));
    }

    /// <summary>
    /// Corner order is part of the text, so a flipped triangle counts as different. Normals and
    /// texture coordinates are left out, and the mesh must have colours.
    /// </summary>
    private static IEnumerable<string> Triangles(Mesh m) =>
        Enumerable.Range(0, m.TriangleCount).Select(t =>
            string.Join("|", Enumerable.Range(0, 3).Select(k => (m.Positions[m.Indices[t * 3 + k]], m.Colors![m.Indices[t * 3 + k]]).ToString())));
}
