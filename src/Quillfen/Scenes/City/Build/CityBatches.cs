using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// Collects the city's static geometry by material and by chunk (a square of the city about one block and its roads
/// across) and bakes each group into one renderer, so the renderer can skip what is out of view or behind nearer
/// blocks. Small parts (kerb stones, stripes, benches, roof clutter) go into a chunk of their own that is drawn only
/// up close; from farther away a block is its big shapes alone. Which part is small is read from its size, whatever it is.
/// </summary>
internal sealed class CityBatches(XzRect bounds)
{
    /// <summary>A block with the half-roads around it.</summary>
    public const float ChunkSize = CityTuning.BlockSize + CityTuning.RoadWidth;

    /// <summary>Parts no bigger than this across are detail.</summary>
    public const float DetailSize = 2.5f;

    /// <summary>How far away a chunk's detail is still drawn.</summary>
    public const float DetailDistance = 70f;

    private readonly record struct Group(Material Material, int Chunk, bool Detail);

    private readonly Dictionary<Group, List<MeshPart>> groups = [];
    private readonly List<Group> order = [];
    private readonly int columns = Math.Max(1, (int)MathF.Ceiling(bounds.Width / ChunkSize));

    public int PartCount { get; private set; }

    public void Add(Material material, Mesh mesh, Matrix4x4 transform, Color color, Vector2? uvScale = null)
    {
        var (min, max) = WorldBox(mesh, transform);
        var size = max - min;
        var key = new Group(material, ChunkOf((min + max) * 0.5f), MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= DetailSize);
        if (!groups.TryGetValue(key, out var parts))
        {
            groups[key] = parts = [];
            order.Add(key);
        }
        parts.Add(new MeshPart(mesh, transform, color, uvScale ?? Vector2.One));
        PartCount++;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="centre"/>, turned by a yaw in degrees.</summary>
    public void Box(Material material, Vector3 centre, Vector3 size, Color color, float yawDegrees = 0f) =>
        Add(material, Shapes.UnitBox, Shapes.Placed(centre, size, yawDegrees), color);

    /// <summary>A box standing on a ground rectangle from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Slab(Material material, XzRect area, float bottom, float top, Color color) =>
        Box(material, area.Centre((bottom + top) * 0.5f), new Vector3(area.Width, top - bottom, area.Depth), color);

    /// <summary>An upright cylinder standing on <paramref name="foot"/>.</summary>
    public void Cylinder(Material material, Vector3 foot, float radius, float height, Color color) =>
        Add(material, Shapes.UnitCylinder, Shapes.Placed(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f), 0f), color);

    /// <summary>One merged renderer per material and chunk (and one more for its detail) under <paramref name="parent"/>.</summary>
    public IReadOnlyList<MeshRenderer> Bake(Scene scene, SceneObject parent)
    {
        var made = new List<MeshRenderer>();
        foreach (var key in order)
        {
            var name = $"{key.Material.Name} {key.Chunk % columns + 1}-{key.Chunk / columns + 1}{(key.Detail ? " detail" : "")}";
            var holder = scene.Create(name, parent);
            var renderer = holder.Add<MeshRenderer>();
            renderer.Mesh = MeshMerge.Merge(holder.Name, groups[key]);
            renderer.Material = key.Material;
            if (key.Detail) renderer.MaxViewDistance = DetailDistance;
            made.Add(renderer);
        }
        groups.Clear();
        order.Clear();
        return made;
    }

    private int ChunkOf(Vector3 p)
    {
        var rows = Math.Max(1, (int)MathF.Ceiling(bounds.Depth / ChunkSize));
        var x = Math.Clamp((int)((p.X - bounds.MinX) / ChunkSize), 0, columns - 1);
        var z = Math.Clamp((int)((p.Z - bounds.MinZ) / ChunkSize), 0, rows - 1);
        return z * columns + x;
    }

    private static (Vector3 Min, Vector3 Max) WorldBox(Mesh mesh, Matrix4x4 transform)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
            var p = Vector3.Transform(corner, transform);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
