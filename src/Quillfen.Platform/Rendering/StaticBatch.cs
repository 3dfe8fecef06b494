using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Rendering;

/// <summary>
/// Merges the renderers under a root that never move (a city block, a street) into one renderer per look,
/// and switches the originals' renderers off; their objects stay for colliders and game logic.
/// </summary>
public static class StaticBatch
{
    private readonly record struct Look(
        Texture? Texture, Texture? EmissionTexture, Color EmissionColor, bool Unlit, bool IgnoreFog, Vector2 TextureScale);

    /// <summary>The merged renderers, children of <paramref name="root"/> at its origin.</summary>
    public static IReadOnlyList<MeshRenderer> Combine(SceneObject root)
    {
        var found = new List<MeshRenderer>();
        root.GetAllInChildren(found);
        var rootFromWorld = root.Transform.WorldToLocal;
        var groups = new Dictionary<Look, List<MeshPart>>();
        var order = new List<Look>();
        foreach (var r in found)
        {
            if (!r.Enabled || r.Mesh == null || r.Material == null) continue;
            var m = r.Material;
            var look = new Look(m.MainTexture, m.EmissionTexture, m.EmissionColor, m.Unlit, m.IgnoreFog, m.TextureScale);
            if (!groups.TryGetValue(look, out var parts))
            {
                groups[look] = parts = [];
                order.Add(look);
            }
            parts.Add(new MeshPart(r.Mesh, r.Transform.LocalToWorld * rootFromWorld, m.Color));
            r.Enabled = false;
        }
        var merged = new List<MeshRenderer>();
        foreach (var look in order)
        {
            var holder = new SceneObject($"{root.Name} (merged {merged.Count + 1})");
            holder.Transform.SetParent(root.Transform, keepWorldPlacement: false);
            var renderer = holder.Add<MeshRenderer>();
            renderer.Mesh = MeshMerge.Merge(holder.Name, groups[look]);
            renderer.Material = new Material(holder.Name, Color.White, look.Texture)
            {
                EmissionTexture = look.EmissionTexture, EmissionColor = look.EmissionColor,
                Unlit = look.Unlit, IgnoreFog = look.IgnoreFog, TextureScale = look.TextureScale,
            };
            merged.Add(renderer);
        }
        return merged;
    }
}
