using System.Numerics;
using Quillfen.Content.Meshes;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;
using Quillfen.Platform.Core;
using Quillfen.Platform.Paths;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Scenes.Figures;

/// <summary>
/// A townsperson in everyday clothes (a bright short-sleeved top, trousers or skirt, bare head of hair) walking a path; the bones sit
/// straight under the object so its animator, path follower and body are side by side. The body is a kinematic
/// capsule free to tip over once it is let go.
/// </summary>
public static class PedestrianRig
{
    public const float Height = 1.72f;

    private static readonly Color Skin = new(0.86f, 0.7f, 0.57f);
    private static readonly Color[] Tops =
    [
        new(0.85f, 0.3f, 0.2f), new(0.2f, 0.55f, 0.8f), new(0.95f, 0.8f, 0.25f), new(0.3f, 0.65f, 0.35f), new(0.8f, 0.45f, 0.7f),
    ];
    private static readonly Color[] Legs = [new(0.2f, 0.3f, 0.5f), new(0.35f, 0.3f, 0.25f), new(0.15f, 0.15f, 0.17f)];
    private static readonly Color[] Hair = [new(0.25f, 0.15f, 0.08f), new(0.08f, 0.06f, 0.05f), new(0.75f, 0.6f, 0.3f)];

    private static readonly Mesh?[][] Looks = [.. Enumerable.Range(0, 6).Select(BuildMeshes)];
    private static readonly Material Paint = new("Pedestrian", Color.White);

    /// <summary>Pedestrian <paramref name="index"/> (its look picked by it) walking <paramref name="path"/> at <paramref name="speed"/>.</summary>
    public static SceneObject Add(Scene scene, SceneObject parent, string name, Vector3 feet, WaypointPath path, float speed, int index)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.Position = feet;
        Dress(obj, index);
        var walk = obj.Add<PathFollower>();
        walk.Path = path;
        walk.Speed = speed;
        walk.Gap = 2.5f;
        walk.TurnSpeed = 240f;
        var body = obj.Add<RigidBody>();
        body.IsKinematic = true;
        body.Mass = 65f;
        var capsule = obj.Add<CapsuleCollider>();
        capsule.Radius = 0.28f;
        capsule.Height = Height;
        capsule.Center = new Vector3(0f, Height / 2f, 0f);
        // A little wider than the body, so what runs into him is felt before it pushes him about.
        var reach = obj.Add<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = new Vector3(0.9f, Height, 0.9f);
        reach.Center = new Vector3(0f, Height / 2f, 0f);
        return obj;
    }

    /// <summary>Every look's baked meshes, for checking what a passer-by costs to draw.</summary>
    public static IEnumerable<IEnumerable<Mesh>> AllLooks => Looks.Select(l => l.OfType<Mesh>());

    /// <summary>
    /// Everyday clothes in bright colours and bare heads of hair: nothing like the dark suits and hats of the gangsters
    /// or the hero's blue and red. A look picks the top, the trousers or skirt, the skin, the hair and its style.
    /// </summary>
    /// <summary>Dresses <paramref name="obj"/> as passer-by <paramref name="index"/>, walking at its own pace; returns its animator.</summary>
    public static Animator Dress(SceneObject obj, int index)
    {
        HumanoidRig.Build(obj, Height);
        var meshes = Looks[index % Looks.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is not { } mesh || FigureParts.Bone(obj, (HumanoidBone)i) is not { } bone) continue;
            var renderer = bone.Add<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = Paint;
            renderer.CastsBlobShadow = (HumanoidBone)i == Spine;
        }
        var controller = new AnimatorController(HumanoidRig.BoneNames);
        controller.AddState("Walk", new HumanoidMotion(HumanoidAction.Walk, 0.8f + 0.05f * (index % 4), Height));
        var animator = obj.Add<Animator>();
        animator.Controller = controller;
        return animator;
    }

    private static Mesh?[] BuildMeshes(int look)
    {
        var top = Tops[look % Tops.Length];
        var legs = Legs[look % Legs.Length];
        var hair = Hair[look % Hair.Length];
        Color[] skins = [FigureAnatomy.LightSkin, FigureAnatomy.TannedSkin, FigureAnatomy.DarkSkin];
        var skin = skins[look * 7 % skins.Length];
        var skirt = look % 3 == 1;
        var style = skirt ? FigureAnatomy.HairStyle.Long : look % 2 == 0 ? FigureAnatomy.HairStyle.Short : FigureAnatomy.HairStyle.Slick;
        var f = new FigureParts();
        f.Taper(Hips, -0.1f, 0.09f, new(0.15f, 0.105f), new(0.145f, 0.1f), skirt ? top : legs);
        if (skirt) f.Taper(Hips, -0.36f, -0.02f, new(0.21f, 0.17f), new(0.155f, 0.11f), legs);
        // A loose top, its hem over the belt, a collar of skin at the neck.
        f.Taper(Spine, -0.06f, 0.46f, new(0.16f, 0.11f), new(0.195f, 0.115f), top)
            .Taper(Spine, 0.46f, 0.53f, new(0.195f, 0.115f), new(0.13f, 0.09f), top);
        FigureAnatomy.AddHead(f, skin, style, hair);
        FigureAnatomy.AddArms(f, top, skin, skin, upperRadius: 0.055f);
        FigureAnatomy.AddLegs(f, skirt ? skin : legs, thighRadius: 0.085f);
        FigureAnatomy.AddShoes(f, look % 2 == 0 ? new Color(0.92f, 0.92f, 0.9f) : new Color(0.12f, 0.1f, 0.1f));
        return f.Bake($"Pedestrian {look}");
    }
}
