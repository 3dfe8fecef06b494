using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Quillfen.Desktop.Rendering.Effects;

/// <summary>
/// Camera-facing quads gathered on the CPU and drawn with one call per texture and blend.
/// One dynamic GPU mesh is kept and refilled each flush; it grows by doubling and never shrinks,
/// so steady frames allocate nothing.
/// </summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    // 16-bit indices reach 65,536 vertices.
    private const int MaxQuads = 16384;

    private readonly Material material;
    private RlMesh mesh;
    private int capacity;
    private int count;

    public QuadBatch()
    {
        material = Raylib.LoadMaterialDefault();
        Allocate(256);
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
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        // The material's shader and texture belong to raylib and to the cache; only its map array is ours.
        Raylib.MemFree(material.Maps);
    }

    private void Grow()
    {
        var old = mesh;
        var oldCount = count;
        Allocate(Math.Min(MaxQuads, capacity * 2));
        old.VerticesAs<Vector3>()[..(oldCount * 4)].CopyTo(mesh.VerticesAs<Vector3>());
        old.ColorsAs<uint>()[..(oldCount * 4)].CopyTo(mesh.ColorsAs<uint>());
        Raylib.UnloadMesh(old);
    }

    private void Allocate(int quads)
    {
        capacity = quads;
        mesh = new RlMesh(quads * 4, quads * 2);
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
    }

    /// <summary>Bytes red, green, blue, alpha in memory order.</summary>
    private static uint Pack(Vector4 c)
    {
        static uint B(float x) => (uint)(Math.Clamp(x, 0f, 1f) * 255f + 0.5f);
        return B(c.X) | B(c.Y) << 8 | B(c.Z) << 16 | B(c.W) << 24;
    }
}
