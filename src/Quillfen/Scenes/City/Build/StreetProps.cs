using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Core;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;

namespace Quillfen.Scenes.City.Build;

/// <summary>
/// Street props. Metal and stone ones (lamps, hydrants, mailboxes, planters, shelters) are merged into the static city with a collider each;
/// burnable ones stay separate objects tagged "Burnable", each with its own renderer and collider, so the
/// laser can char or remove one without touching the rest.
/// </summary>
internal sealed class StreetProps(CityMaterials materials)
{
    public const string BurnableTag = "Burnable";

    private readonly Mesh bench = StreetPropMeshes.Bench();
    private readonly Mesh box = StreetPropMeshes.Box();
    private readonly Mesh bin = StreetPropMeshes.Bin();
    private readonly Mesh hydrant = StreetPropMeshes.Hydrant();
    private readonly Mesh mailbox = StreetPropMeshes.Mailbox();
    private readonly Mesh planter = StreetPropMeshes.Planter();
    private readonly Mesh shelter = StreetPropMeshes.BusShelter();
    private readonly Mesh lampPost = StreetPropMeshes.LampPost(CityTuning.LampHeight);
    private readonly Mesh lampHead = StreetPropMeshes.LampHead(CityTuning.LampHeight);

    public void Add(CityLayout city, Scene scene, SceneObject staticRoot, SceneObject burnableRoot, CityBatches batches)
    {
        foreach (var prop in city.Props)
        {
            var place = Matrix4x4.CreateRotationY(prop.YawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(prop.Position);
            if (prop.Burnable)
            {
                var obj = scene.Create(prop.Kind.ToString(), burnableRoot);
                obj.Tag = BurnableTag;
                obj.Transform.LocalPosition = prop.Position;
                obj.Transform.LocalEulerAngles = new Vector3(0f, prop.YawDegrees, 0f);
                var renderer = obj.Add<MeshRenderer>();
                renderer.Mesh = prop.Kind switch { PropKind.Bench => bench, PropKind.Box => box, _ => bin };
                renderer.Material = materials.Painted;
                AddCollider(obj, prop);
                continue;
            }
            if (prop.Kind == PropKind.Lamp)
            {
                batches.Add(materials.Painted, lampPost, place, Color.White);
                batches.Add(materials.LampGlow, lampHead, place, Color.White);
            }
            else batches.Add(materials.Painted, prop.Kind switch
            {
                PropKind.Mailbox => mailbox,
                PropKind.Planter => planter,
                PropKind.BusShelter => shelter,
                _ => hydrant,
            }, place, Color.White);
            var holder = scene.Create(prop.Kind.ToString(), staticRoot);
            holder.Transform.LocalPosition = prop.Position;
            holder.Transform.LocalEulerAngles = new Vector3(0f, prop.YawDegrees, 0f);
            AddCollider(holder, prop);
        }
    }

    /// <summary>A box in the prop's own axes: the footprint is the turned prop's bounds, so a quarter turn swaps its sides.</summary>
    private static void AddCollider(SceneObject obj, Prop prop)
    {
        var turn = ((prop.YawDegrees % 180f) + 180f) % 180f;
        var quarter = MathF.Abs(turn - 90f) < 1f;
        var (w, d) = quarter ? (prop.Footprint.Depth, prop.Footprint.Width) : (prop.Footprint.Width, prop.Footprint.Depth);
        var collider = obj.Add<BoxCollider>();
        collider.Size = new Vector3(w, prop.Height, d);
        collider.Center = new Vector3(0f, prop.Height / 2f, 0f);
    }
}
