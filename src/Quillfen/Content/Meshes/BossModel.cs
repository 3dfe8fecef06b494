using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// The boss who hands out the jobs: a heavy man in a cream three-piece suit with a belly, a purple shirt, a gold
/// chain, a wide white hat with a black band and a cigar. Broad and pale where the gangsters are narrow and dark.
/// </summary>
public static class BossModel
{
    public const float Height = 1.85f;

    private static readonly Color Suit = new(0.88f, 0.83f, 0.7f);
    private static readonly Color Waistcoat = new(0.78f, 0.72f, 0.58f);
    private static readonly Color Shirt = new(0.42f, 0.12f, 0.5f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.2f);
    private static readonly Color Hat = new(0.95f, 0.93f, 0.88f);
    private static readonly Color Band = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Shoe = new(0.9f, 0.88f, 0.84f);
    private static readonly Color Cigar = new(0.4f, 0.24f, 0.12f);
    private static readonly Color Ember = new(1f, 0.45f, 0.1f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    private static readonly Lazy<Material> Material = new(() => new Material("Boss", Color.White));

    public static IEnumerable<Mesh> AllMeshes => Meshes.Value.OfType<Mesh>();

    /// <summary>The boss walks slowly and gestures while "Talking" is set.</summary>
    public static AnimatorController Animations() => FigureParts.Animations(Height, 1.8f, 3f);

    public static Animator Add(SceneObject character, AnimatorController controller) =>
        FigureParts.Dress(character, Height, Meshes.Value, Material.Value, controller);

    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        f.Taper(Hips, -0.12f, 0.1f, new(0.19f, 0.15f), new(0.2f, 0.16f), Suit);
        // The belly sits low under the waistcoat; the jacket is broad at the shoulders.
        f.Taper(Spine, -0.02f, 0.46f, new(0.2f, 0.16f), new(0.235f, 0.14f), Suit)
            .Taper(Spine, 0.46f, 0.53f, new(0.235f, 0.14f), new(0.15f, 0.1f), Suit)
            .Ball(Spine, new(0f, 0.15f, -0.035f), new(0.36f, 0.34f, 0.28f), Waistcoat)
            .Box(Spine, new(0f, 0.39f, -0.132f), new(0.1f, 0.2f, 0.01f), Shirt)
            .Taper(Spine, 0.42f, 0.44f, new(0.08f, 0.14f), new(0.08f, 0.14f), Gold, z: -0.02f, tiltX: 20f);
        FigureAnatomy.AddHead(f, FigureAnatomy.LightSkin, FigureAnatomy.HairStyle.Short, new Color(0.55f, 0.55f, 0.55f), scale: 1.06f);
        f.Box(Head, new(0.04f, 0.1f, -0.17f), new(0.02f, 0.02f, 0.12f), Cigar)
            .Box(Head, new(0.04f, 0.1f, -0.231f), new(0.021f, 0.021f, 0.01f), Ember)
            .Drum(Head, new(0f, 0.265f, 0.01f), 0.21f, 0.02f, Hat)
            .Taper(Head, 0.27f, 0.37f, new(0.125f, 0.13f), new(0.11f, 0.1f), Hat, z: 0.01f)
            .Taper(Head, 0.272f, 0.305f, new(0.128f, 0.133f), new(0.126f, 0.13f), Band, z: 0.01f);
        FigureAnatomy.AddArms(f, Suit, Suit, FigureAnatomy.LightSkin, Shirt, upperRadius: 0.07f, scale: 1.03f);
        foreach (var forearm in new[] { LeftForearm, RightForearm })
            f.Bead(forearm, new(0f, -0.345f, -0.04f), new(0.025f, 0.025f, 0.025f), Gold);
        FigureAnatomy.AddLegs(f, Suit, thighRadius: 0.1f, scale: 1.03f);
        FigureAnatomy.AddShoes(f, Shoe, scale: 1.03f);
        return f.Bake("Boss");
    }
}
