/*
 * Builds box, sphere, capsule, cylinder and flat grid meshes, holding no state between calls.
 * Sphere and Capsule only list rows of angles and height shifts, which Revolve turns into vertices
 * and triangles; Box, Cylinder and Plane fill their own. Around supplies the circle points for the
 * round shapes, and its direction of travel fixes the index order they use. Each result goes
 * through the Mesh constructor, which checks array lengths and index ranges and works out the
 * bounds.
 */
using System.Numerics;

namespace Quillfen.Platform.Rendering;

/// <summary>
/// Procedural meshes centred on their origin. Triangles wind counter-clockwise seen from outside;
/// uv (0, 0) is the top-left of a texture.
/// </summary>
public static class MeshShapes
{
    public static Mesh Box(Vector3 size)
    {
        // Multiplying a unit axis by this half size picks out one signed component: for size (2,
        // 4, 6) the -X face gets centre (-1, 0, 0), and its u axis, +Z, gives hu (0, 0, 3).
        var h = size / 2f;
        // Six faces of four corners: a box corner is stored three times because each face needs
        // its own normal there.
        var positions = new Vector3[24];
        var normals = new Vector3[24];
        var uvs = new Vector2[24];
        var indices = new int[36];
        // Each face: outward normal, then u and v axes with cross(u, v) = normal.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        for (var f = 0; f < 6; f++)
        {
            var (n, u, v) = faces[f];
            var centre = n * h;
            var hu = u * h;
            var hv = v * h;
            var o = f * 4;
            // Corners go bottom-left, bottom-right, top-right, top-left along U and V; since v
            // counts downwards in the texture, the two lower ones take v 1.
            positions[o] = centre - hu - hv;
            positions[o + 1] = centre + hu - hv;
            positions[o + 2] = centre + hu + hv;
            positions[o + 3] = centre - hu + hv;
            uvs[o] = new Vector2(0, 1);
            uvs[o + 1] = new Vector2(1, 1);
            uvs[o + 2] = new Vector2(1, 0);
            uvs[o + 3] = new Vector2(0, 0);
            for (var k = 0; k < 4; k++) normals[o + k] = n;
            indices[f * 6] = o;
            indices[f * 6 + 1] = o + 1;
            indices[f * 6 + 2] = o + 2;
            indices[f * 6 + 3] = o;
            indices[f * 6 + 4] = o + 2;
            indices[f * 6 + 5] = o + 3;
        }
        return new Mesh("Box", positions, normals, uvs, indices);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        // With one ring both rows would be poles, and Revolve would drop every triangle.
        RequireAtLeast(rings, 2, nameof(rings));
        var rows = new List<(float Theta, float YOffset)>();
        for (var i = 0; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0f));
        return Revolve("Sphere", radius, segments, rows, 2f * radius);
    }

    /// <summary>A capsule of total <paramref name="height"/> (hemispheres included) along Y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 1, nameof(rings));
        // A height under twice the radius clamps to 0, which leaves a full sphere taller than
        // asked. Radius 0.5 and height 2 give 0.5, so the mesh spans 2 * (0.5 + 0.5) = 2.
        var halfCylinder = MathF.Max(0f, height / 2f - radius);
        var rows = new List<(float Theta, float YOffset)>();
        for (var i = 0; i <= rings; i++) rows.Add((MathF.PI / 2f * i / rings, halfCylinder));
        // Starts at the equator again, so theta pi / 2 occurs twice, once at each shift; the strip
        // between those two rows is the straight wall.
        for (var i = 0; i <= rings; i++) rows.Add((MathF.PI / 2f * (1f + (float)i / rings), -halfCylinder));
        return Revolve("Capsule", radius, segments, rows, 2f * (halfCylinder + radius));
    }

    /// <summary>A closed cylinder of <paramref name="height"/> along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        RequireAtLeast(segments, 3, nameof(segments));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var hy = height / 2f;
        // One column more than there are segments: the last repeats the first one's position with
        // u 1 instead of 0, so the texture does not run backwards over the final segment.
        for (var j = 0; j <= segments; j++)
        {
            var d = Around(j, segments);
            positions.Add(d * radius + new Vector3(0, hy, 0));
            positions.Add(d * radius - new Vector3(0, hy, 0));
            normals.Add(d);
            normals.Add(d);
            uvs.Add(new Vector2((float)j / segments, 0));
            uvs.Add(new Vector2((float)j / segments, 1));
        }
        for (var j = 0; j < segments; j++)
        {
            int a = j * 2, b = a + 1, c = a + 3, d = a + 2;
            indices.AddRange([a, b, c, a, c, d]);
        }
        Cap(hy, Vector3.UnitY);
        Cap(-hy, -Vector3.UnitY);
        return new Mesh("Cylinder", [.. positions], [.. normals], [.. uvs], [.. indices]);

        // Adds its own rim vertices, because the side's normals point outwards and these point
        // along Y.
        void Cap(float y, Vector3 normal)
        {
            var centre = positions.Count;
            positions.Add(new Vector3(0, y, 0));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= segments; j++)
            {
                var d = Around(j, segments);
                positions.Add(d * radius + new Vector3(0, y, 0));
                normals.Add(normal);
                uvs.Add(new Vector2(0.5f + d.X / 2f, 0.5f - d.Z / 2f));
            }
            for (var j = 0; j < segments; j++)
            {
                int p = centre + 1 + j, q = p + 1;
                // Rim points run counter-clockwise seen from above, so the lower cap swaps p and q
                // to face down.
                if (normal.Y > 0) indices.AddRange([centre, p, q]);
                else indices.AddRange([centre, q, p]);
            }
        }
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into <paramref name="subdivisions"/> squares a side.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        RequireAtLeast(subdivisions, 1, nameof(subdivisions));
        var n = subdivisions;
        var positions = new Vector3[(n + 1) * (n + 1)];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        for (var i = 0; i <= n; i++)
        for (var j = 0; j <= n; j++)
        {
            // Row i runs along Z and column j along X; 2 subdivisions give 9 shared vertices and 8
            // triangles (24 indices).
            var k = i * (n + 1) + j;
            positions[k] = new Vector3(width * ((float)j / n - 0.5f), 0, depth * ((float)i / n - 0.5f));
            normals[k] = Vector3.UnitY;
            uvs[k] = new Vector2((float)j / n, (float)i / n);
        }
        var indices = new int[n * n * 6];
        var t = 0;
        for (var i = 0; i < n; i++)
        for (var j = 0; j < n; j++)
        {
            int a = i * (n + 1) + j, b = a + n + 1, c = b + 1, d = a + 1;
            indices[t++] = a; indices[t++] = b; indices[t++] = c;
            indices[t++] = a; indices[t++] = c; indices[t++] = d;
        }
        return new Mesh("Plane", positions, normals, uvs, indices);
    }

    /// <summary>Rows of a surface of revolution about Y, from the top (theta 0) down, each shifted along Y.</summary>
    private static Mesh Revolve(string name, float radius, int segments, List<(float Theta, float YOffset)> rows, float height)
    {
        var columns = segments + 1;
        var positions = new Vector3[rows.Count * columns];
        var normals = new Vector3[positions.Length];
        var uvs = new Vector2[positions.Length];
        // Relies on the first row being the top pole: v is measured down from here by height, not
        // by angle. A sphere of radius 1 has v (1 - 0) / 2 = 0.5 at its equator.
        var top = radius + rows[0].YOffset;
        for (var i = 0; i < rows.Count; i++)
        {
            var (theta, yOffset) = rows[i];
            var ring = MathF.Sin(theta);
            var y = MathF.Cos(theta);
            for (var j = 0; j < columns; j++)
            {
                var around = Around(j, segments);
                var normal = new Vector3(around.X * ring, y, around.Z * ring);
                var k = i * columns + j;
                normals[k] = Vector3.Normalize(normal);
                positions[k] = normal * radius + new Vector3(0, yOffset, 0);
                uvs[k] = new Vector2((float)j / segments, height > 0 ? (top - positions[k].Y) / height : 0);
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < rows.Count - 1; i++)
        for (var j = 0; j < segments; j++)
        {
            // a and d lie on the upper row, b and c on the lower, so a pole below collapses b-c
            // and a pole above collapses a-d.
            int a = i * columns + j, b = a + columns, c = b + 1, d = a + 1;
            // A quad touching a pole has one triangle with no area; leave it out.
            if (!IsPole(rows[i + 1].Theta)) indices.AddRange([a, b, c]);
            if (!IsPole(rows[i].Theta)) indices.AddRange([a, c, d]);
        }
        return new Mesh(name, positions, normals, uvs, [.. indices]);
    }

    /// <summary>
    /// A tolerance, since the sine of the float pi comes out slightly off 0; angles here stay
    /// within 0 to pi, so only the ends matter.
    /// </summary>
    private static bool IsPole(float theta) => MathF.Sin(theta) < 1e-5f;

    /// <summary>
    /// Unit direction in the XZ plane, from +Z at j 0 towards +X: with 4 segments, j 1 gives (1, 0,
    /// 0). Reversing it would turn the round shapes inside out.
    /// </summary>
    private static Vector3 Around(int j, int segments)
    {
        var phi = 2f * MathF.PI * j / segments;
        return new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
    }

    /// <summary>
    /// Callers check before dividing by the count, and pass their own parameter's name so the
    /// exception points at the wrong argument.
    /// </summary>
    private static void RequireAtLeast(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, $"{name} must be at least {min}, not {value}");
    }
}
