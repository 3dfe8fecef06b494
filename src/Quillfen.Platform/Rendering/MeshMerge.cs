using System.Numerics;

namespace Quillfen.Platform.Rendering;

/// <summary>One mesh placed for merging: where it goes, its colour and its uv tiling.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color, Vector2 UvScale)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform, Color color) : this(mesh, transform, color, Vector2.One) { }
}

/// <summary>Bakes many placed meshes into one, so a static city costs one draw instead of thousands.</summary>
public static class MeshMerge
{
    public static Mesh Merge(string name, IReadOnlyList<MeshPart> parts)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var p in parts)
        {
            vertexCount += p.Mesh.VertexCount;
            indexCount += p.Mesh.Indices.Length;
        }
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, t = 0;
        foreach (var (mesh, transform, color, uvScale) in parts)
        {
            // Normals follow the inverse transpose so non-uniform scale keeps them perpendicular.
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            var flips = transform.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                positions[v + i] = Vector3.Transform(mesh.Positions[i], transform);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : n;
                uvs[v + i] = mesh.Uvs[i] * uvScale;
                colors[v + i] = mesh.Colors == null ? color : color * mesh.Colors[i];
            }
            var src = mesh.Indices;
            for (var i = 0; i < src.Length; i += 3)
            {
                // A mirroring transform turns the winding inside out; swap two corners back.
                indices[t + i] = v + src[i];
                indices[t + i + 1] = v + (flips ? src[i + 2] : src[i + 1]);
                indices[t + i + 2] = v + (flips ? src[i + 1] : src[i + 2]);
            }
            v += mesh.VertexCount;
            t += src.Length;
        }
        return new Mesh(name, positions, normals, uvs, indices, colors);
    }

    /// <summary>
    /// The same triangles with every vertex that repeats another exactly (position, normal, uv and colour) shared,
    /// so the renderer transforms it once: a flat-shaded mesh built triangle by triangle shrinks by half or more.
    /// </summary>
    public static Mesh Weld(Mesh mesh)
    {
        var first = new Dictionary<(Vector3, Vector3, Vector2, Color), int>(mesh.VertexCount);
        var remap = new int[mesh.VertexCount];
        var kept = new List<int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var key = (mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i], mesh.Colors?[i] ?? default);
            if (!first.TryGetValue(key, out var at))
            {
                at = kept.Count;
                first[key] = at;
                kept.Add(i);
            }
            remap[i] = at;
        }
        if (kept.Count == mesh.VertexCount) return mesh;
        return new Mesh(mesh.Name, [.. kept.Select(i => mesh.Positions[i])], [.. kept.Select(i => mesh.Normals[i])],
            [.. kept.Select(i => mesh.Uvs[i])], [.. mesh.Indices.Select(i => remap[i])],
            mesh.Colors == null ? null : [.. kept.Select(i => mesh.Colors[i])]);
    }

    /// <summary>
    /// Splits a mesh into pieces of at most <paramref name="maxVertices"/> vertices, whole triangles each,
    /// for renderers whose index type is 16 bits.
    /// </summary>
    public static IReadOnlyList<Mesh> Split(Mesh mesh, int maxVertices = ushort.MaxValue)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices), "A piece needs room for one triangle");
        if (mesh.VertexCount <= maxVertices) return [mesh];
        var pieces = new List<Mesh>();
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var src = mesh.Indices;
        for (var i = 0; i < src.Length; i += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++) fresh += remap.ContainsKey(src[i + k]) ? 0 : 1;
            if (positions.Count + fresh > maxVertices) Flush();
            for (var k = 0; k < 3; k++)
            {
                var old = src[i + k];
                if (!remap.TryGetValue(old, out var now))
                {
                    now = positions.Count;
                    remap[old] = now;
                    positions.Add(mesh.Positions[old]);
                    normals.Add(mesh.Normals[old]);
                    uvs.Add(mesh.Uvs[old]);
                    if (mesh.Colors != null) colors.Add(mesh.Colors[old]);
                }
                indices.Add(now);
            }
        }
        Flush();
        return pieces;

        void Flush()
        {
            if (indices.Count == 0) return;
            pieces.Add(new Mesh($"{mesh.Name} ({pieces.Count + 1})", [.. positions], [.. normals], [.. uvs], [.. indices],
                mesh.Colors == null ? null : [.. colors]));
            remap.Clear();
            positions.Clear();
            normals.Clear();
            uvs.Clear();
            colors.Clear();
            indices.Clear();
        }
    }
}
