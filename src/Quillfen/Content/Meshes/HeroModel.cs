using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// The hero as a jointed figure 1.8 m tall: blue suit, red cape and boots, gold belt and emblem, dark glasses, slicked
/// black hair. <see cref="Add"/> dresses a rig under a character object and returns its animator.
/// </summary>
public static class HeroModel
{
    public const float Height = 1.8f;

    public static readonly Color Suit = new(0.12f, 0.28f, 0.78f);
    public static readonly Color Cape = new(0.78f, 0.08f, 0.1f);
    private static readonly Color Gold = new(0.95f, 0.75f, 0.15f);
    private static readonly Color Skin = new(0.92f, 0.74f, 0.6f);
    private static readonly Color Hair = new(0.06f, 0.05f, 0.05f);
    private static readonly Color Shades = new(0.03f, 0.03f, 0.04f);

    private static readonly Lazy<Mesh?[]> Meshes = new(BuildMeshes);
    private static readonly Lazy<Material> Material = new(() => new Material("Hero", Color.White));

    /// <summary>The hero's animator states; walking at 3.5 m/s and running from 7.</summary>
    public static AnimatorController Animations(float walkAt = 3.5f, float runAt = 7f) => FigureParts.Animations(Height, walkAt, runAt);

    public static Animator Add(SceneObject character, AnimatorController controller) =>
        FigureParts.Dress(character, Height, Meshes.Value, Material.Value, controller);

    private static Mesh?[] BuildMeshes()
    {
        var f = new FigureParts();
        f.Box(Hips, new(0f, 0.01f, 0f), new(0.34f, 0.2f, 0.22f), Suit)
            .Box(Hips, new(0f, 0.1f, 0f), new(0.36f, 0.06f, 0.24f), Gold);
        // Torso broad at the shoulders, the emblem on the chest, the cape hung from the shoulders down the back.
        f.Box(Spine, new(0f, 0.22f, 0f), new(0.34f, 0.34f, 0.21f), Suit)
            .Box(Spine, new(0f, 0.44f, 0f), new(0.46f, 0.16f, 0.24f), Suit)
            .Box(Spine, new(0f, 0.38f, -0.125f), new(0.16f, 0.12f, 0.02f), Gold)
            .Box(Spine, new(0f, 0.39f, -0.136f), new(0.09f, 0.06f, 0.01f), Cape)
            .Box(Spine, new(0f, 0.52f, 0.02f), new(0.48f, 0.04f, 0.26f), Cape)
            .Box(Spine, new(0f, 0.02f, 0.17f), new(0.5f, 1f, 0.03f), Cape, tiltX: 6f);
        f.Drum(Head, new(0f, 0.03f, 0f), 0.055f, 0.09f, Skin)
            .Ball(Head, new(0f, 0.16f, 0f), new(0.21f, 0.25f, 0.22f), Skin)
            .Ball(Head, new(0f, 0.23f, 0.02f), new(0.22f, 0.13f, 0.23f), Hair)
            .Box(Head, new(0f, 0.175f, -0.104f), new(0.19f, 0.05f, 0.03f), Shades)
            .Box(Head, new(-0.1f, 0.175f, -0.05f), new(0.015f, 0.02f, 0.1f), Shades)
            .Box(Head, new(0.1f, 0.175f, -0.05f), new(0.015f, 0.02f, 0.1f), Shades);
        foreach (var (arm, forearm) in new[] { (LeftArm, LeftForearm), (RightArm, RightForearm) })
        {
            f.Ball(arm, new(0f, 0f, 0f), new(0.15f, 0.15f, 0.15f), Suit)
                .Limb(arm, new(0f, -0.15f, 0f), 0.06f, 0.32f, Suit);
            f.Limb(forearm, new(0f, -0.13f, 0f), 0.055f, 0.28f, Suit)
                .Box(forearm, new(0f, -0.2f, 0f), new(0.12f, 0.1f, 0.12f), Cape)
                .Ball(forearm, new(0f, -0.29f, 0f), new(0.09f, 0.11f, 0.09f), Skin);
        }
        foreach (var (leg, shin) in new[] { (LeftLeg, LeftShin), (RightLeg, RightShin) })
        {
            f.Limb(leg, new(0f, -0.22f, 0f), 0.085f, 0.48f, Suit);
            f.Limb(shin, new(0f, -0.2f, 0f), 0.07f, 0.42f, Suit)
                .Box(shin, new(0f, -0.2f, 0f), new(0.15f, 0.22f, 0.15f), Cape)
                .Box(shin, new(0f, -0.41f, -0.04f), new(0.13f, 0.08f, 0.26f), Cape);
        }
        return f.Bake("Hero");
    }
}
