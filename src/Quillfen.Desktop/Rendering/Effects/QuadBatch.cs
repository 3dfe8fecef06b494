using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// Camera-facing quads gathered on the CPU and drawn with one call per texture and blend.
/// Each flush of a frame fills its own dynamic GPU mesh: refilling one the frame has already drawn from makes the
/// software rasterizer finish everything queued before the write. The meshes grow by doubling and never shrink,
/// so steady frames allocate nothing.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // 16-bit indices reach 65,536 vertices.
    private const int MaxQuads = 16384;
    private const int FirstCapacity = 256;

    private readonly Material material;
    private readonly List<(RlMesh Mesh, int Capacity)> meshes = [];
    private int current;
    private RlMesh mesh;
    private int capacity;
    private int count;

    public QuadBatch()
    {
        material = Raylib.LoadMaterialDefault();
        meshes.Add((Allocate(FirstCapacity), FirstCapacity));
        (mesh, capacity) = meshes[0];
    }

    /// <summary>Once a frame, before the first quad: the frame's flushes start again from the first mesh.</summary>
    public void BeginFrame()
    {
        current = 0;
        count = 0;
        (mesh, capacity) = meshes[0];
    }

    public int Count => count;

    /// <summary>Corners in order around the quad; the texture runs 0..1 from <paramref name="a"/> to <paramref name="b"/> and from <paramref name="a"/> to <paramref name="d"/>.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color, Texture2D texture, BlendMode blend)
    {
        if (count == capacity)
        {
            if (capacity < MaxQuads) Grow();
            else Flush(texture, blend);
        }
        var v = mesh.VerticesAs<Vector3>();
        var at = count * 4;
        v[at] = a;
        v[at + 1] = b;
        v[at + 2] = c;
        v[at + 3] = d;
        var rgba = Pack(color);
        var colors = mesh.ColorsAs<uint>();
        colors[at] = colors[at + 1] = colors[at + 2] = colors[at + 3] = rgba;
        count++;
    }

    /// <summary>Draws what was added in one call and empties the batch.</summary>
    public void Flush(Texture2D texture, BlendMode blend)
    {
        if (count == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 4 * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4 * sizeof(uint), 0);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        var part = mesh;
        part.TriangleCount = count * 2;
        Raylib.BeginBlendMode(blend);
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        Raylib.EndBlendMode();
        count = 0;
        meshes[current] = (mesh, capacity);
        current++;
        if (current == meshes.Count) meshes.Add((Allocate(FirstCapacity), FirstCapacity));
        (mesh, capacity) = meshes[current];
    }

    public void Dispose()
    {
        foreach (var (m, _) in meshes) Raylib.UnloadMesh(m);
        // The material's shader and texture belong to raylib and to the cache; only its map array is ours.
        Raylib.MemFree(material.Maps);
    }

    private void Grow()
    {
        var old = mesh;
        capacity = Math.Min(MaxQuads, capacity * 2);
        mesh = Allocate(capacity);
        old.VerticesAs<Vector3>()[..(count * 4)].CopyTo(mesh.VerticesAs<Vector3>());
        old.ColorsAs<uint>()[..(count * 4)].CopyTo(mesh.ColorsAs<uint>());
        Raylib.UnloadMesh(old);
        meshes[current] = (mesh, capacity);
    }

    private static RlMesh Allocate(int quads)
    {
        var mesh = new RlMesh(quads * 4, quads * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uv = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < quads; q++)
        {
            var v = q * 4;
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(1f, 0f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(0f, 1f);
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Bytes red, green, blue, alpha in memory order.</summary>
    private static uint Pack(Vector4 c)
    {
        static uint B(float x) => (uint)(Math.Clamp(x, 0f, 1f) * 255f + 0.5f);
        return B(c.X) | B(c.Y) << 8 | B(c.Z) << 16 | B(c.W) << 24;
    }
}
