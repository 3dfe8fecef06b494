using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// A gangster as a lean jointed figure: dark pinstripe-grey suit, white shirt, red tie, black fedora with a band,
/// two-tone shoes. <see cref="Add"/> dresses a rig under a character object and returns its animator.
/// </summary>
public static class GangsterModel
{
    public const float Height = 1.8f;

    private static readonly Color Suit = new(0.13f, 0.13f, 0.16f);
    private static readonly Color Shirt = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Tie = new(0.7f, 0.06f, 0.06f);
    private static readonly Color Hat = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Band = new(0.55f, 0.45f, 0.3f);
    private static readonly Color Skin = new(0.85f, 0.68f, 0.55f);
    private static readonly Color Shoe = new(0.35f, 0.2f, 0.1f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    private static readonly Lazy<Material> Material = new(() => new Material("Gangster", Color.White));

    /// <summary>A gangster's animator states: a quicker punch and shot than the hero's.</summary>
    public static AnimatorController Animations(float walkAt = 2.5f, float runAt = 3.5f) => FigureParts.Animations(Height, walkAt, runAt, actionRate: 1.2f);

    public static Animator Add(SceneObject character, AnimatorController controller) =>
        FigureParts.Dress(character, Height, Meshes.Value, Material.Value, controller);

    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        f.Box(Hips, new(0f, 0.01f, 0f), new(0.3f, 0.2f, 0.2f), Suit);
        f.Box(Spine, new(0f, 0.27f, 0f), new(0.36f, 0.5f, 0.2f), Suit)
            .Box(Spine, new(0f, 0.36f, -0.098f), new(0.1f, 0.3f, 0.01f), Shirt)
            .Box(Spine, new(0f, 0.35f, -0.106f), new(0.035f, 0.24f, 0.01f), Tie)
            .Box(Spine, new(0f, 0.5f, 0f), new(0.42f, 0.06f, 0.22f), Suit);
        f.Drum(Head, new(0f, 0.03f, 0f), 0.05f, 0.09f, Skin)
            .Ball(Head, new(0f, 0.15f, 0f), new(0.19f, 0.23f, 0.2f), Skin)
            .Drum(Head, new(0f, 0.25f, 0f), 0.19f, 0.02f, Hat)
            .Drum(Head, new(0f, 0.3f, 0f), 0.11f, 0.1f, Hat)
            .Drum(Head, new(0f, 0.27f, 0f), 0.112f, 0.03f, Band);
        foreach (var (arm, forearm) in new[] { (LeftArm, LeftForearm), (RightArm, RightForearm) })
        {
            f.Limb(arm, new(0f, -0.15f, 0f), 0.05f, 0.32f, Suit);
            f.Limb(forearm, new(0f, -0.13f, 0f), 0.045f, 0.28f, Suit)
                .Ball(forearm, new(0f, -0.29f, 0f), new(0.08f, 0.1f, 0.08f), Skin);
        }
        foreach (var (leg, shin) in new[] { (LeftLeg, LeftShin), (RightLeg, RightShin) })
        {
            f.Limb(leg, new(0f, -0.22f, 0f), 0.07f, 0.48f, Suit);
            f.Limb(shin, new(0f, -0.2f, 0f), 0.06f, 0.42f, Suit)
                .Box(shin, new(0f, -0.42f, -0.04f), new(0.11f, 0.07f, 0.25f), Shoe);
        }
        return f.Bake("Gangster");
    }
}
