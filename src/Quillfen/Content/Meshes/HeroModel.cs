using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// The hero as a jointed figure 1.8 m tall: a broad blue suit tapering to the waist, red boots and cape, a gold belt and
/// chest diamond, red-lensed laser glasses, slicked black hair. The cape hangs from the shoulders in two pieces that
/// <see cref="CapeSway"/> swings with his speed. <see cref="Add"/> dresses a rig under a character object.
/// </summary>
public static class HeroModel
{
    public const float Height = 1.8f;

    public static readonly Color Suit = new(0.12f, 0.28f, 0.78f);
    public static readonly Color Cape = new(0.78f, 0.08f, 0.1f);
    private static readonly Color CapeInside = new(0.55f, 0.05f, 0.08f);
    private static readonly Color SuitShade = new(0.08f, 0.18f, 0.55f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.15f);
    private static readonly Color Lens = new(0.75f, 0.08f, 0.06f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    private static readonly Lazy<(Mesh Upper, Mesh Lower)> CapeMeshes = new(BuildCape);
    private static readonly Lazy<Material> Material = new(() => new Material("Hero", Color.White));

    /// <summary>The baked meshes per bone, then the cape's two pieces: what one hero sends to be drawn.</summary>
    public static IEnumerable<Mesh> AllMeshes => Meshes.Value.OfType<Mesh>().Append(CapeMeshes.Value.Upper).Append(CapeMeshes.Value.Lower);

    /// <summary>The hero's animator states; walking at 3.5 m/s and running from 7.</summary>
    public static AnimatorController Animations(float walkAt = 3.5f, float runAt = 7f) => FigureParts.Animations(Height, walkAt, runAt);

    public static Animator Add(SceneObject character, AnimatorController controller)
    {
        var animator = FigureParts.Dress(character, Height, Meshes.Value, Material.Value, controller);
        AddCape(animator.Object);
        return animator;
    }

    /// <summary>The cape pinned across the shoulder blades; its hem is a child so the cloth bends as it swings.</summary>
    private static void AddCape(SceneObject model)
    {
        var scene = model.Scene!;
        var spine = FigureParts.Bone(model, Spine)!;
        var cape = scene.Create("Cape", spine);
        cape.Transform.LocalPosition = new Vector3(0f, 0.49f, 0.12f);
        var upper = cape.Add<MeshRenderer>();
        upper.Mesh = CapeMeshes.Value.Upper;
        upper.Material = Material.Value;
        var hem = scene.Create("Cape hem", cape);
        hem.Transform.LocalPosition = new Vector3(0f, -CapeUpperLength, 0f);
        var lower = hem.Add<MeshRenderer>();
        lower.Mesh = CapeMeshes.Value.Lower;
        lower.Material = Material.Value;
        var sway = cape.Add<Scenes.Figures.CapeSway>();
        sway.Hem = hem.Transform;
        sway.Mover = model.Transform.Parent;
    }

    private const float CapeUpperLength = 0.5f;
    private const float CapeLowerLength = 0.4f;

    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        var skin = FigureAnatomy.LightSkin;
        // Hips: suit trunks under a gold belt with a buckle.
        f.Taper(Hips, -0.1f, 0.09f, new(0.15f, 0.11f), new(0.15f, 0.105f), Suit)
            .Taper(Hips, 0.07f, 0.12f, new(0.158f, 0.115f), new(0.158f, 0.115f), Gold)
            .Box(Hips, new(0f, 0.095f, -0.115f), new(0.07f, 0.05f, 0.02f), Cape);
        // A trunk that widens from the waist to the chest, the diamond on it, the cape's collar over the shoulders.
        f.Taper(Spine, -0.02f, 0.24f, new(0.145f, 0.1f), new(0.175f, 0.115f), Suit)
            .Taper(Spine, 0.24f, 0.47f, new(0.175f, 0.115f), new(0.235f, 0.13f), Suit)
            .Taper(Spine, 0.47f, 0.53f, new(0.235f, 0.13f), new(0.16f, 0.1f), Suit)
            .Box(Spine, new(0f, 0.36f, -0.122f), new(0.12f, 0.12f, 0.02f), Gold, tiltZ: 45f)
            .Box(Spine, new(0f, 0.36f, -0.13f), new(0.065f, 0.065f, 0.01f), Cape, tiltZ: 45f)
            .Box(Spine, new(0f, 0.13f, -0.1f), new(0.012f, 0.2f, 0.01f), SuitShade)
            .Box(Spine, new(0f, 0.5f, 0.06f), new(0.36f, 0.05f, 0.14f), Cape);
        FigureAnatomy.AddHead(f, skin, FigureAnatomy.HairStyle.Slick, new Color(0.06f, 0.05f, 0.05f));
        f.Box(Head, new(0f, 0.172f, -0.107f), new(0.19f, 0.045f, 0.02f), Lens)
            .Box(Head, new(0f, 0.197f, -0.108f), new(0.2f, 0.012f, 0.025f), Gold)
            .Box(Head, new(-0.1f, 0.19f, -0.05f), new(0.012f, 0.014f, 0.11f), Gold)
            .Box(Head, new(0.1f, 0.19f, -0.05f), new(0.012f, 0.014f, 0.11f), Gold);
        FigureAnatomy.AddArms(f, Suit, Suit, skin, Cape, upperRadius: 0.066f);
        FigureAnatomy.AddLegs(f, Suit, thighRadius: 0.095f);
        foreach (var shin in new[] { LeftShin, RightShin })
        {
            // Knee-high boots flaring at the top.
            f.Taper(shin, -0.42f, -0.17f, new(0.06f, 0.065f), new(0.075f, 0.078f), Cape)
                .Box(shin, new(0f, -0.42f, -0.045f), new(0.115f, 0.07f, 0.24f), Cape)
                .Bead(shin, new(0f, -0.42f, -0.16f), new(0.115f, 0.07f, 0.07f), Cape);
        }
        return f.Bake("Hero");
    }

    private static (Mesh, Mesh) BuildCape()
    {
        // Flattened tapers: narrow where pinned, widening to the hem, red outside and darker inside.
        var upper = new FigureParts()
            .Taper(Hips, -CapeUpperLength, 0f, new(0.18f, 0.016f), new(0.12f, 0.016f), Cape, z: 0.004f)
            .Taper(Hips, -CapeUpperLength, 0f, new(0.175f, 0.012f), new(0.115f, 0.012f), CapeInside, z: -0.006f)
            .Bake("Hero cape")[(int)Hips]!;
        var lower = new FigureParts()
            .Taper(Hips, -CapeLowerLength, 0.02f, new(0.21f, 0.016f), new(0.18f, 0.016f), Cape, z: 0.004f)
            .Taper(Hips, -CapeLowerLength, 0.02f, new(0.205f, 0.012f), new(0.175f, 0.012f), CapeInside, z: -0.006f)
            .Bake("Hero cape hem")[(int)Hips]!;
        return (upper, lower);
    }
}
