using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// Collects the city's static geometry by material and by district (a 3 × 3 split of the city, so the renderer
/// can skip districts out of view) and bakes each group into one renderer: tens of draws for the whole city.
/// </summary>
internal sealed class CityBatches(XzRect bounds)
{
    private const int Districts = 3;
    private readonly Dictionary<(Material Material, int District), List<MeshPart>> groups = [];
    private readonly List<(Material Material, int District)> order = [];

    public int PartCount { get; private set; }

    public void Add(Material material, Mesh mesh, Matrix4x4 transform, Color color, Vector2? uvScale = null)
    {
        var at = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, transform);
        var key = (material, DistrictOf(at));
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

    /// <summary>One merged renderer per material and district under <paramref name="parent"/>.</summary>
    public IReadOnlyList<MeshRenderer> Bake(Scene scene, SceneObject parent)
    {
        var made = new List<MeshRenderer>();
        foreach (var key in order)
        {
            var holder = scene.Create($"{key.Material.Name} {key.District + 1}", parent);
            var renderer = holder.Add<MeshRenderer>();
            renderer.Mesh = MeshMerge.Merge(holder.Name, groups[key]);
            renderer.Material = key.Material;
            made.Add(renderer);
        }
        groups.Clear();
        order.Clear();
        return made;
    }

    private int DistrictOf(Vector3 p)
    {
        var x = Math.Clamp((int)((p.X - bounds.MinX) / bounds.Width * Districts), 0, Districts - 1);
        var z = Math.Clamp((int)((p.Z - bounds.MinZ) / bounds.Depth * Districts), 0, Districts - 1);
        return z * Districts + x;
    }
}
