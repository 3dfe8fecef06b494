using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Scenes.City.Build;

/// <summary>Unit meshes shared by every placed copy, and the world-mapped pieces the merged city is made of.</summary>
internal static class Shapes
{
    public static readonly Mesh UnitBox = MeshShapes.Box(Vector3.One);
    public static readonly Mesh UnitCylinder = MeshShapes.Cylinder(0.5f, 1f, 10);
    public static readonly Mesh UnitSphere = MeshShapes.Sphere(0.5f, 8, 6);

    public static Matrix4x4 Placed(Vector3 centre, Vector3 size, float yawDegrees) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);

    /// <summary>A flat rectangle facing up at height <paramref name="y"/>, its uvs in world metres over <paramref name="tile"/>.</summary>
    public static Mesh Top(XzRect r, float y, float tile)
    {
        Vector3[] p = [new(r.MinX, y, r.MinZ), new(r.MinX, y, r.MaxZ), new(r.MaxX, y, r.MaxZ), new(r.MaxX, y, r.MinZ)];
        var uv = p.Select(v => new Vector2(v.X / tile, v.Z / tile)).ToArray();
        return new Mesh("Top", p, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], uv, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>
    /// The flat band between <paramref name="outer"/> and <paramref name="inner"/> facing up at height <paramref name="y"/>,
    /// its uvs in world metres over <paramref name="tile"/>: the ground round a lot that has a surface of its own.
    /// </summary>
    public static Mesh Frame(XzRect outer, XzRect inner, float y, float tile)
    {
        // Outer corners 0-3 and inner corners 4-7, both anticlockwise from (min x, min z) as seen from above.
        Vector3[] p =
        [
            new(outer.MinX, y, outer.MinZ), new(outer.MinX, y, outer.MaxZ), new(outer.MaxX, y, outer.MaxZ), new(outer.MaxX, y, outer.MinZ),
            new(inner.MinX, y, inner.MinZ), new(inner.MinX, y, inner.MaxZ), new(inner.MaxX, y, inner.MaxZ), new(inner.MaxX, y, inner.MinZ),
        ];
        var indices = new List<int>(24);
        for (var i = 0; i < 4; i++)
        {
            var next = (i + 1) % 4;
            indices.AddRange([i, next, next + 4, i, next + 4, i + 4]);
        }
        var uv = p.Select(v => new Vector2(v.X / tile, v.Z / tile)).ToArray();
        return new Mesh("Frame", p, [.. p.Select(_ => Vector3.UnitY)], uv, [.. indices]);
    }

    /// <summary>Height of the band at a wall's foot where the street's ambient light is shaded by the ground.</summary>
    public const float FootShadeHeight = 3f;
    /// <summary>Light left where a wall meets the ground (1 is unshaded).</summary>
    public const float FootShade = 0.52f;

    /// <summary>
    /// The four walls of a box from <paramref name="bottom"/> to <paramref name="top"/> with uvs counting window cells:
    /// one cell is <paramref name="cellWidth"/> across and <paramref name="cellHeight"/> up, centred on each wall.
    /// Ambient occlusion is baked into the vertex colours: a tall wall darkens towards its foot over a low band, a
    /// short one over its whole height.
    /// </summary>
    public static Mesh Walls(XzRect r, float bottom, float top, float cellWidth, float cellHeight, float footShade = FootShade)
    {
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var colours = new List<Color>(24);
        var indices = new List<int>(36);
        var band = MathF.Min(FootShadeHeight, top - bottom);
        var dark = new Color(footShade, footShade, footShade);
        var splits = band < top - bottom ? new[] { bottom, bottom + band, top } : [bottom, top];
        // Corners walked counter-clockwise seen from above, so each wall's outside is on its right.
        Vector2[] c = [new(r.MinX, r.MaxZ), new(r.MaxX, r.MaxZ), new(r.MaxX, r.MinZ), new(r.MinX, r.MinZ)];
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var along = Vector2.Distance(a, b);
            var d = (b - a) / along;
            var n = new Vector3(-d.Y, 0f, d.X);
            var u0 = 0.5f - along * 0.5f / cellWidth;
            var u1 = u0 + along / cellWidth;
            var start = positions.Count;
            foreach (var y in splits)
            {
                var v = -(y - bottom) / cellHeight;
                var shade = y == bottom ? dark : Color.White;
                positions.AddRange([new(a.X, y, a.Y), new(b.X, y, b.Y)]);
                normals.AddRange([n, n]);
                uvs.AddRange([new(u0, v), new(u1, v)]);
                colours.AddRange([shade, shade]);
            }
            for (var row = 0; row < splits.Length - 1; row++)
            {
                var s = start + 2 * row;
                indices.AddRange([s, s + 1, s + 3, s, s + 3, s + 2]);
            }
        }
        return new Mesh("Walls", [.. positions], [.. normals], [.. uvs], [.. indices], [.. colours]);
    }

    /// <summary>
    /// A flat panel on a north (<paramref name="outward"/> -1) or south (+1) face at <paramref name="z"/>, from
    /// <paramref name="minX"/> to <paramref name="maxX"/> and <paramref name="bottom"/> to <paramref name="top"/>,
    /// facing out: four vertices where a box would take twenty-four.
    /// </summary>
    public static Mesh Panel(float minX, float maxX, float z, float outward, float bottom, float top)
    {
        var n = new Vector3(0f, 0f, outward);
        Vector3[] p = outward < 0f
            ? [new(maxX, bottom, z), new(minX, bottom, z), new(minX, top, z), new(maxX, top, z)]
            : [new(minX, bottom, z), new(maxX, bottom, z), new(maxX, top, z), new(minX, top, z)];
        return new Mesh("Panel", p, [n, n, n, n], [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)], [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>
    /// A rectangle in the plane x = <paramref name="x"/> facing along <paramref name="outward"/> X, its uvs from
    /// <paramref name="u0"/> on the viewer's left to <paramref name="u1"/> on the right, v 0 at the top, so whatever the
    /// texture shows reads the right way round from either side.
    /// </summary>
    public static Mesh SidePanel(float x, float outward, float minZ, float maxZ, float bottom, float top, float u0, float u1)
    {
        var n = new Vector3(outward, 0f, 0f);
        var (left, right) = outward > 0f ? (maxZ, minZ) : (minZ, maxZ);
        Vector3[] p = [new(x, bottom, left), new(x, bottom, right), new(x, top, right), new(x, top, left)];
        return new Mesh("Side panel", p, [n, n, n, n], [new(u0, 1f), new(u1, 1f), new(u1, 0f), new(u0, 0f)], [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A roof of two slopes over a rectangle, its ridge along X or Z, gable ends closed.</summary>
    public static Mesh Gable(XzRect r, float eaves, float ridge, bool alongX)
    {
        Vector3 P(float s, float t, float y) => alongX
            ? new Vector3(r.MinX + s * r.Width, y, r.MinZ + t * r.Depth)
            : new Vector3(r.MinX + t * r.Width, y, r.MinZ + s * r.Depth);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var n = Vector3.Cross(b - a, c - a);
            // Keep every face pointing outwards: away from the roof's centre.
            var mid = (a + b + c) / 3f - P(0.5f, 0.5f, eaves);
            if (Vector3.Dot(n, mid) < 0f) (b, c) = (c, b);
            var s = positions.Count;
            positions.AddRange([a, b, c]);
            indices.AddRange([s, s + 1, s + 2]);
        }
        var r0 = P(0f, 0.5f, ridge);
        var r1 = P(1f, 0.5f, ridge);
        Tri(P(0f, 0f, eaves), P(1f, 0f, eaves), r1);
        Tri(P(0f, 0f, eaves), r1, r0);
        Tri(P(0f, 1f, eaves), r1, P(1f, 1f, eaves));
        Tri(P(0f, 1f, eaves), r0, r1);
        Tri(P(0f, 0f, eaves), r0, P(0f, 1f, eaves));
        Tri(P(1f, 0f, eaves), P(1f, 1f, eaves), r1);
        var normals = new Vector3[positions.Count];
        for (var i = 0; i < positions.Count; i += 3)
        {
            var n = Vector3.Normalize(Vector3.Cross(positions[i + 1] - positions[i], positions[i + 2] - positions[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }
        return new Mesh("Gable", [.. positions], normals, new Vector2[positions.Count], [.. indices]);
    }
}
