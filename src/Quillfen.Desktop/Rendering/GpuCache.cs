/*
 * Keeps GPU handles in three dictionaries, each entry stamped with its source's version and the
 * frame it was last asked for. Mesh, Texture and Glowing share one path: a matching version renews
 * the stamp and returns the handle, and a mismatch frees the old copy and uploads a new one,
 * except that a same-sized texture without mipmaps is overwritten in place. EndFrame advances the
 * counter those stamps are measured against, so eviction relies on its being called each frame.
 * The cache owns what it returns: callers must not unload a handle, nor keep one past a version
 * change or an eviction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Quillfen.Platform.Rendering;
using GameMesh = Quillfen.Platform.Rendering.Mesh;
using GameTexture = Quillfen.Platform.Rendering.Texture;
using GameColor = Quillfen.Platform.Rendering.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes and textures, made on first draw and remade when their version changes.
/// Copies unused for a while are freed, so scenes that come and go do not pile up video memory.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private const int FramesBeforeEviction = 600;

    /// <summary>
    /// Keys compare by reference, so two meshes with equal contents get separate copies. An entry
    /// also keeps its mesh alive until it is evicted.
    /// </summary>
    private readonly Dictionary<GameMesh, (int Version, RlMesh[] Pieces, long Used)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameTexture, (int Version, Texture2D Gpu, long Used)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(GameTexture Main, GameTexture Glow), (int Version, Texture2D Gpu, long Used)> glowing = [];
    /// <summary>
    /// Holds its textures weakly, so a mean disappears with its texture and needs no eviction. The
    /// table takes only reference types as values, hence Tuple.
    /// </summary>
    private readonly ConditionalWeakTable<GameTexture, Tuple<int, GameColor>> averages = [];
    private long frame;
    private bool trilinear = RenderQuality.Profile.Trilinear;

    public Texture2D White { get; private set; }

    /// <summary>
    /// Uploads a texture, so raylib's window must already be open.
    /// </summary>
    public GpuCache()
    {
        var white = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    public RlMesh[] Mesh(GameMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            meshes[mesh] = entry with { Used = frame };
            return entry.Pieces;
        }
        // A failed lookup leaves entry at its default, so null Pieces means there is no old copy
        // to free.
        if (entry.Pieces != null) Unload(entry.Pieces);
        // One mesh can become several GPU meshes because indices are uploaded as 16 bits. Pieces
        // without triangles are dropped, so the array may be empty.
        var pieces = MeshMerge.Split(mesh).Where(p => p.TriangleCount > 0).Select(Upload).ToArray();
        meshes[mesh] = (mesh.Version, pieces, frame);
        return pieces;
    }

    public Texture2D Texture(GameTexture? texture)
    {
        // White multiplies to no change, so an untextured surface can be drawn like a textured
        // one.
        if (texture == null) return White;
        if (textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            textures[texture] = entry with { Used = frame };
            return entry.Gpu;
        }
        // Id 0 means nothing is cached yet. The source's level count is checked as well as the
        // copy's, because its settings may have come to ask for mipmaps since the upload.
        if (entry.Gpu.Id != 0 && entry.Gpu.Width == texture.Width && entry.Gpu.Height == texture.Height && entry.Gpu.Mipmaps == 1
            && Levels(texture) == 1)
        {
            // A picture redrawn each frame is written into its texture, not made anew. One with mipmaps is made anew
            // from levels built here: the software driver's own mipmap pass cost the radar 6-7 ms a frame, and its
            // first run, on the first frames of a level, 50-90 ms.
            Refill(entry.Gpu, texture);
            textures[texture] = (texture.Version, entry.Gpu, frame);
            return entry.Gpu;
        }
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        textures[texture] = (texture.Version, gpu, frame);
        return gpu;
    }

    /// <summary>
    /// The update reads as many bytes as the GPU texture's size calls for, with no length passed,
    /// so the caller must have matched the sizes first. Filter and wrap stay as they were.
    /// </summary>
    private static void Refill(Texture2D gpu, GameTexture source)
    {
        fixed (byte* pixels = source.Pixels) Raylib.UpdateTexture(gpu, pixels);
    }

    /// <summary>
    /// An opaque texture with a glow mask of the same size folded into its alpha, so a lit facade costs one fetch, not two;
    /// null when the two cannot share one (different sizes or a main texture that is not opaque).
    /// </summary>
    public Texture2D? Glowing(GameTexture main, GameTexture glow)
    {
        var key = (main, glow);
        // Folds both versions into one number that changes when either one alone does: versions 2
        // and 3 give 2 × 7919 + 3 = 15841.
        var version = main.Version * 7919 + glow.Version;
        if (glowing.TryGetValue(key, out var entry) && entry.Version == version)
        {
            glowing[key] = entry with { Used = frame };
            return entry.Gpu;
        }
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        // Removed before the check below, so a null return cannot leave a freed texture in the
        // dictionary. A refusal is not remembered; the check runs again on the next call.
        glowing.Remove(key);
        if (main.Width != glow.Width || main.Height != glow.Height || !IsOpaque(main)) return null;
        var pixels = (byte[])main.Pixels.Clone();
        var mask = glow.Pixels;
        // The mask's colour is reduced to its brightest channel, scaled by its own alpha: (200,
        // 100, 50, 128) gives 200 × 128 / 255 = 100. The clone keeps the game's own pixels
        // untouched.
        for (var i = 0; i < pixels.Length; i += 4)
            pixels[i + 3] = (byte)(Math.Max(mask[i], Math.Max(mask[i + 1], mask[i + 2])) * mask[i + 3] / 255);
        var gpu = Upload(new GameTexture(main.Name + " glowing", main.Width, main.Height, pixels) { Filter = main.Filter, Repeat = main.Repeat });
        glowing[key] = (version, gpu, frame);
        return gpu;
    }

    /// <summary>The texture's mean colour, worked out once per version: what it looks like from far enough away.</summary>
    public GameColor Average(GameTexture texture)
    {
        if (averages.TryGetValue(texture, out var known) && known.Item1 == texture.Version) return known.Item2;
        long r = 0, g = 0, b = 0, a = 0;
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            r += p[i];
            g += p[i + 1];
            b += p[i + 2];
            a += p[i + 3];
        }
        // Dividing by 255 as well as the pixel count brings the mean to 0..1: reds of 255 and 0
        // give 255 / 510 = 0.5. Transparent pixels weigh as much as opaque ones.
        var n = 255f * (p.Length / 4);
        var mean = new GameColor(r / n, g / n, b / n, a / n);
        averages.AddOrUpdate(texture, Tuple.Create(texture.Version, mean));
        return mean;
    }

    /// <summary>Once a frame: frees what has not been drawn for a while, and follows a change of texture filtering.</summary>
    public void EndFrame()
    {
        frame++;
        if (trilinear != RenderQuality.Profile.Trilinear)
        {
            // Set before the loops, since SetFilter reads this field.
            trilinear = RenderQuality.Profile.Trilinear;
            foreach (var (texture, entry) in textures) SetFilter(entry.Gpu, texture);
            foreach (var ((main, _), entry) in glowing) SetFilter(entry.Gpu, main);
        }
        // Walks a copy because entries are removed on the way. An entry goes at the 600th EndFrame
        // after its last use.
        foreach (var (mesh, entry) in meshes.ToArray())
        {
            if (frame - entry.Used < FramesBeforeEviction) continue;
            Unload(entry.Pieces);
            meshes.Remove(mesh);
        }
        foreach (var (texture, entry) in textures.ToArray())
        {
            if (frame - entry.Used < FramesBeforeEviction) continue;
            Raylib.UnloadTexture(entry.Gpu);
            textures.Remove(texture);
        }
        foreach (var (pair, entry) in glowing.ToArray())
        {
            if (frame - entry.Used < FramesBeforeEviction) continue;
            Raylib.UnloadTexture(entry.Gpu);
            glowing.Remove(pair);
        }
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Unload(entry.Pieces);
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var entry in glowing.Values) Raylib.UnloadTexture(entry.Gpu);
        meshes.Clear();
        textures.Clear();
        glowing.Clear();
        Raylib.UnloadTexture(White);
    }

    /// <summary>
    /// Copies one piece into arrays raylib allocates, which UnloadMesh later frees along with the
    /// GPU buffers.
    /// </summary>
    private static RlMesh Upload(GameMesh source)
    {
        var m = new RlMesh(source.VertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        source.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        var indices = m.IndicesAs<ushort>();
        // The cast keeps only the low 16 bits, so each piece must index below 65,536; 65,536
        // itself would wrap to vertex 0.
        for (var i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        if (source.Colors != null)
        {
            m.AllocColors();
            var colors = m.ColorsAs<byte>();
            for (var i = 0; i < source.VertexCount; i++)
            {
                var (r, g, b, a) = source.Colors[i].ToBytes();
                colors[i * 4] = r;
                colors[i * 4 + 1] = g;
                colors[i * 4 + 2] = b;
                colors[i * 4 + 3] = a;
            }
        }
        // False asks for static buffers: a changed mesh is uploaded anew, never written into.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private Texture2D Upload(GameTexture source)
    {
        Texture2D gpu;
        var levels = Levels(source);
        // The array stays pinned while raylib reads it. The image is never unloaded, as its data
        // is managed memory that raylib must not free.
        fixed (byte* pixels = levels > 1 ? MipChain.Build(source.Pixels, source.Width, source.Height, 4) : source.Pixels)
        {
            var image = new Image
            {
                Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        SetFilter(gpu, source);
        Raylib.SetTextureWrap(gpu, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private static int Levels(GameTexture t) =>
        t.Filter == Quillfen.Platform.Rendering.TextureFilter.Smooth && t.Mipmaps ? MipChain.Levels(t.Width, t.Height) : 1;

    /// <summary>
    /// Point filtering wins over the quality setting, and trilinear needs more than one level to
    /// blend between.
    /// </summary>
    private void SetFilter(Texture2D gpu, GameTexture source) =>
        Raylib.SetTextureFilter(gpu, source.Filter != Quillfen.Platform.Rendering.TextureFilter.Smooth ? Raylib_cs.TextureFilter.Point
            : trilinear && gpu.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear);

    /// <summary>
    /// Glowing overwrites alpha, so a single value below 255 rules the texture out.
    /// </summary>
    private static bool IsOpaque(GameTexture t)
    {
        for (var i = 3; i < t.Pixels.Length; i += 4)
        {
            if (t.Pixels[i] != 255) return false;
        }
        return true;
    }

    private static void Unload(RlMesh[] pieces)
    {
        foreach (var p in pieces) Raylib.UnloadMesh(p);
    }
}
