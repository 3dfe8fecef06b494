using System.Collections.Concurrent;
using System.Numerics;
using Quillfen.Platform.Rendering;

namespace Quillfen.Content.Meshes;

/// <summary>The tapered shapes figures are built from, beyond the engine's plain ones; shared per taper.</summary>
internal static class FigureShapes
{
    private const int Segments = 10;

    private static readonly ConcurrentDictionary<(int, int), Mesh> Frustums = new();

    /// <summary>
    /// A closed frustum 1 high centred on its origin, bottom radius 1 and top radii <paramref name="topRatio"/> (x, z);
    /// tapers are rounded to a hundredth so limbs share their meshes.
    /// </summary>
    public static Mesh Frustum(Vector2 topRatio)
    {
        var key = ((int)MathF.Round(topRatio.X * 100f), (int)MathF.Round(topRatio.Y * 100f));
        return Frustums.GetOrAdd(key, k => Build(k.Item1 / 100f, k.Item2 / 100f));
    }

    private static Mesh Build(float topX, float topZ)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var j = 0; j <= Segments; j++)
        {
            var a = 2f * MathF.PI * j / Segments;
            var (s, c) = MathF.SinCos(a);
            var low = new Vector3(s, -0.5f, c);
            var high = new Vector3(s * topX, 0.5f, c * topZ);
            // The side leans in by the taper, so its normal tips up by the same slope.
            var slope = 1f - 0.5f * (topX + topZ);
            var n = Vector3.Normalize(new Vector3(s, slope, c));
            positions.Add(low);
            positions.Add(high);
            normals.Add(n);
            normals.Add(n);
            uvs.Add(new Vector2((float)j / Segments, 1f));
            uvs.Add(new Vector2((float)j / Segments, 0f));
        }
        for (var j = 0; j < Segments; j++)
        {
            int a = j * 2, b = a + 1, c = a + 3, d = a + 2;
            indices.AddRange([a, d, c, a, c, b]);
        }
        Cap(-0.5f, 1f, 1f, -Vector3.UnitY);
        Cap(0.5f, topX, topZ, Vector3.UnitY);
        return new Mesh("Frustum", [.. positions], [.. normals], [.. uvs], [.. indices]);

        void Cap(float y, float rx, float rz, Vector3 normal)
        {
            var centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f, 0.5f));
            for (var j = 0; j < Segments; j++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * j / Segments);
                positions.Add(new Vector3(s * rx, y, c * rz));
                normals.Add(normal);
                uvs.Add(new Vector2(0.5f + s / 2f, 0.5f + c / 2f));
            }
            for (var j = 0; j < Segments; j++)
            {
                int p = centre + 1 + j, q = centre + 1 + (j + 1) % Segments;
                if (normal.Y > 0f) indices.AddRange([centre, p, q]);
                else indices.AddRange([centre, q, p]);
            }
        }
    }
}
