using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>Every building's solid shell, for the renderer to skip what hides behind it at street level.</summary>
internal static class CityOccluders
{
    /// <summary>Kept inside the walls, so a shop front or a ledge never counts as solid where it is not.</summary>
    private const float Inset = 0.5f;

    public static OccluderSet Add(CityLayout layout, Scene scene, SceneObject root)
    {
        var set = scene.Create("Occluders", root).Add<OccluderSet>();
        foreach (var b in layout.Buildings)
        {
            var f = b.Footprint;
            if (f.Width <= 2f * Inset || f.Depth <= 2f * Inset) continue;
            set.Boxes.Add((new Vector3(f.MinX + Inset, 0f, f.MinZ + Inset),
                new Vector3(f.MaxX - Inset, CityTuning.KerbHeight + b.Height, f.MaxZ - Inset)));
        }
        return set;
    }
}
