using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// A gangster as a lean jointed figure: a charcoal suit whose jacket hangs over the hips, white shirt, red tie, a black
/// fedora with a tan band, brown shoes. Hat and dark suit make him a narrow dark shape with a brim at any distance.
/// <see cref="Add"/> dresses a rig under a character object and returns its animator.
/// </summary>
public static class GangsterModel
{
    public const float Height = 1.8f;

    private static readonly Color Suit = new(0.13f, 0.13f, 0.16f);
    private static readonly Color Lapel = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Shirt = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Tie = new(0.75f, 0.06f, 0.06f);
    private static readonly Color Hat = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Band = new(0.6f, 0.48f, 0.3f);
    private static readonly Color Shoe = new(0.35f, 0.2f, 0.1f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    private static readonly Lazy<Material> Material = new(() => new Material("Gangster", Color.White));

    public static IEnumerable<Mesh> AllMeshes => Meshes.Value.OfType<Mesh>();

    /// <summary>A gangster's animator states: a quicker punch and shot than the hero's.</summary>
    public static AnimatorController Animations(float walkAt = 2.5f, float runAt = 3.5f) => FigureParts.Animations(Height, walkAt, runAt, actionRate: 1.2f);

    public static Animator Add(SceneObject character, AnimatorController controller) =>
        FigureParts.Dress(character, Height, Meshes.Value, Material.Value, controller);

    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        // The jacket's skirt over the hips, open at the front on the shirt.
        f.Taper(Hips, -0.13f, 0.1f, new(0.165f, 0.12f), new(0.15f, 0.105f), Suit);
        f.Taper(Spine, -0.02f, 0.46f, new(0.15f, 0.1f), new(0.205f, 0.115f), Suit)
            .Taper(Spine, 0.46f, 0.53f, new(0.205f, 0.115f), new(0.14f, 0.09f), Suit)
            .Box(Spine, new(0f, 0.37f, -0.108f), new(0.1f, 0.24f, 0.01f), Shirt)
            .Box(Spine, new(0f, 0.34f, -0.116f), new(0.032f, 0.22f, 0.01f), Tie)
            .Box(Spine, new(-0.06f, 0.38f, -0.112f), new(0.04f, 0.2f, 0.012f), Lapel, tiltZ: -12f)
            .Box(Spine, new(0.06f, 0.38f, -0.112f), new(0.04f, 0.2f, 0.012f), Lapel, tiltZ: 12f);
        FigureAnatomy.AddHead(f, FigureAnatomy.TannedSkin, FigureAnatomy.HairStyle.Short, new Color(0.12f, 0.08f, 0.05f));
        // The fedora: a wide brim, a pinched crown and its band.
        f.Drum(Head, new(0f, 0.255f, 0.01f), 0.175f, 0.018f, Hat)
            .Taper(Head, 0.26f, 0.35f, new(0.115f, 0.12f), new(0.095f, 0.085f), Hat, z: 0.01f)
            .Taper(Head, 0.262f, 0.29f, new(0.118f, 0.123f), new(0.116f, 0.12f), Band, z: 0.01f);
        FigureAnatomy.AddArms(f, Suit, Suit, FigureAnatomy.TannedSkin, Shirt, upperRadius: 0.058f);
        FigureAnatomy.AddLegs(f, Suit, thighRadius: 0.085f);
        FigureAnatomy.AddShoes(f, Shoe);
        return f.Bake("Gangster");
    }
}
