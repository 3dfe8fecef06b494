using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>
/// Low-poly street furniture standing on its origin and facing -Z, coloured per vertex so any number can share
/// one plain material. Lamps come in two parts: the post, and the head that glows.
/// </summary>
public static class StreetPropMeshes
{
    private static readonly Mesh Cube = MeshShapes.Box(Vector3.One);
    private static readonly Mesh Tube = MeshShapes.Cylinder(0.5f, 1f, 10);
    // A lamp's thin post reads as round with four sides and round normals, and leaves out the ends no one sees: there are
    // a hundred lamps in view down a street, and each thin triangle standing tall on the screen costs the rasterizer.
    private static readonly Mesh Pole = Without(MeshShapes.Cylinder(0.5f, 1f, 4), Vector3.UnitY, -Vector3.UnitY);
    private static readonly Mesh Plinth = Without(MeshShapes.Cylinder(0.5f, 1f, 4), -Vector3.UnitY);

    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Iron = new(0.18f, 0.19f, 0.2f);
    private static readonly Color Post = new(0.28f, 0.3f, 0.32f);
    private static readonly Color MailBlue = new(0.13f, 0.24f, 0.58f);
    private static readonly Color Concrete = new(0.62f, 0.6f, 0.57f);
    private static readonly Mesh Bush = MeshShapes.Sphere(0.5f, 6, 4);

    private static Color Palette(Color c, float k) => new(c.R * k, c.G * k, c.B * k);

    public static Mesh Bench() => Merge("Bench",
        Box(new(0f, 0.45f, 0f), new(1.8f, 0.08f, 0.5f), Wood),
        Box(new(0f, 0.72f, 0.24f), new(1.8f, 0.35f, 0.06f), Wood),
        Box(new(-0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.5f), Iron),
        Box(new(0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.5f), Iron));

    public static Mesh Box() => Merge("Box",
        Box(new(0f, 0.5f, 0f), new(0.98f, 1f, 0.98f), new(0.66f, 0.5f, 0.32f)),
        Box(new(0f, 1.0f, 0f), new(0.2f, 0.02f, 1f), new(0.8f, 0.72f, 0.5f)));

    public static Mesh Bin() => Merge("Bin",
        Cylinder(new(0f, 0f, 0f), 0.28f, 1f, new(0.2f, 0.4f, 0.25f)),
        Cylinder(new(0f, 1f, 0f), 0.31f, 0.08f, new(0.14f, 0.26f, 0.17f)));

    public static Mesh Hydrant() => Merge("Hydrant",
        Cylinder(new(0f, 0f, 0f), 0.15f, 0.65f, new(0.78f, 0.14f, 0.1f)),
        Cylinder(new(0f, 0.65f, 0f), 0.11f, 0.15f, new(0.85f, 0.75f, 0.2f)),
        Box(new(0f, 0.42f, 0f), new(0.45f, 0.1f, 0.1f), new(0.7f, 0.12f, 0.09f)));

    public static Mesh Mailbox() => Merge("Mailbox",
        Box(new(0f, 0.2f, 0f), new(0.3f, 0.4f, 0.3f), Iron),
        Box(new(0f, 0.8f, 0f), new(0.46f, 0.8f, 0.42f), MailBlue),
        Box(new(0f, 1.22f, 0f), new(0.5f, 0.06f, 0.46f), Palette(MailBlue, 0.75f)));

    /// <summary>A concrete tub with a clipped bush in it.</summary>
    public static Mesh Planter() => Merge("Planter",
        Box(new(0f, 0.25f, 0f), new(1.05f, 0.5f, 1.05f), Concrete),
        new MeshPart(Bush, Matrix4x4.CreateScale(0.95f, 0.7f, 0.95f) * Matrix4x4.CreateTranslation(0f, 0.75f, 0f), new Color(0.25f, 0.45f, 0.2f)));

    /// <summary>A bus shelter open to the road (-Z): roof, glass back, an advert at one end and a seat.</summary>
    public static Mesh BusShelter() => Merge("Bus shelter",
        Box(new(0f, 2.48f, 0f), new(3.3f, 0.12f, 1.3f), Post),
        Box(new(0f, 1.3f, 0.55f), new(3.1f, 1.9f, 0.05f), new(0.55f, 0.68f, 0.74f)),
        Box(new(-1.58f, 1.22f, 0.55f), new(0.08f, 2.44f, 0.08f), Post),
        Box(new(1.58f, 1.22f, 0.55f), new(0.08f, 2.44f, 0.08f), Post),
        Box(new(1.58f, 1.3f, 0.05f), new(0.07f, 1.6f, 1.0f), new(0.95f, 0.55f, 0.12f)),
        Box(new(-0.2f, 0.45f, 0.33f), new(2.2f, 0.06f, 0.36f), Wood));

    /// <summary>The post and arm of a street lamp reaching out over the road in front (-Z).</summary>
    public static Mesh LampPost(float height) => Merge("Lamp post",
        // Four sides a little wider than six would be look as thick on average.
        Cylinder(Vector3.Zero, 0.15f, 0.5f, Post, Plinth),
        // The post stops at the arm's top, which closes it.
        Cylinder(Vector3.Zero, 0.085f, height - 0.01f, Post, Pole),
        Box(new(0f, height - 0.05f, -0.8f), new(0.08f, 0.08f, 1.6f), Post));

    /// <summary>The glowing head under the arm's end.</summary>
    public static Mesh LampHead(float height) => Merge("Lamp head",
        Box(new(0f, height - 0.22f, -1.5f), new(0.35f, 0.25f, 0.6f), Color.White));

    private static MeshPart Box(Vector3 centre, Vector3 size, Color colour) =>
        new(Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), colour);

    private static MeshPart Cylinder(Vector3 foot, float radius, float height, Color colour, Mesh? tube = null) =>
        new(tube ?? Tube, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(foot + new Vector3(0f, height / 2f, 0f)), colour);

    /// <summary>The mesh without its faces turned towards any of <paramref name="facing"/> (ends resting on the ground or hidden in another part).</summary>
    private static Mesh Without(Mesh mesh, params Vector3[] facing)
    {
        var kept = new List<int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var n = mesh.Normals[mesh.Indices[t]];
            if (!facing.Any(f => Vector3.Dot(n, f) > 0.99f)) kept.AddRange(mesh.Indices.AsSpan(t, 3));
        }
        var used = kept.Distinct().Order().ToArray();
        var index = new Dictionary<int, int>();
        for (var i = 0; i < used.Length; i++) index[used[i]] = i;
        return new Mesh(mesh.Name, [.. used.Select(i => mesh.Positions[i])], [.. used.Select(i => mesh.Normals[i])],
            [.. used.Select(i => mesh.Uvs[i])], [.. kept.Select(i => index[i])], mesh.Colors is { } c ? [.. used.Select(i => c[i])] : null);
    }

    private static Mesh Merge(string name, params MeshPart[] parts) => MeshMerge.Merge(name, parts);
}
