using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// Static boxes for everything solid: the ground as one big thin slab, each block's raised sidewalk as walkable
/// ground, and a box per obstacle of the layout (buildings, columns, fences, barrels, containers, crane legs,
/// trunks, fountains, ponds). The water gets a box rising above the quay so nobody walks into the basin.
/// </summary>
internal static class CityColliders
{
    private const float GroundThickness = 2f;
    private const float WaterWall = 1.2f;

    public static void Add(CityLayout city, Scene scene, SceneObject root)
    {
        var b = city.Bounds;
        var margin = 20f;
        Box(scene, root, "Ground", new XzRect(b.MinX - margin, b.MinZ - margin, b.MaxX + margin, b.MaxZ + margin), -GroundThickness, 0f);
        foreach (var s in city.Sidewalks) Box(scene, root, "Kerb", s.Outer, -0.1f, s.KerbHeight);
        var kerb = CityTuning.KerbHeight;
        foreach (var o in city.Obstacles)
        {
            switch (o.Kind)
            {
                // Props carry their own colliders so burnt ones can go.
                case ObstacleKind.Prop: continue;
                case ObstacleKind.Water: Box(scene, root, "Water edge", o.Footprint, -3f, WaterWall); break;
                default: Box(scene, root, o.Kind.ToString(), o.Footprint, kerb - 0.05f, kerb + o.Height); break;
            }
        }
    }

    private static void Box(Scene scene, SceneObject root, string name, XzRect area, float bottom, float top)
    {
        var obj = scene.Create(name, root);
        obj.Transform.LocalPosition = area.Centre((bottom + top) / 2f);
        obj.Add<BoxCollider>().Size = new Vector3(area.Width, top - bottom, area.Depth);
    }
}
