/*
 * Builds a humanoid figure's head, arms, legs and shoes by appending simple coloured solids to a
 * shared FigureParts, each tied to one bone and placed in that bone's own space. Faces and toes
 * point along -Z, and limbs hang down -Y from their joint. Neighbouring solids overlap instead of
 * sharing edges, so joints stay covered. The methods don't depend on one another's order, but each
 * multiplies its offsets and sizes by its own scale and moves no bone, so one figure's calls need
 * matching scales that suit its skeleton.
 */
using System.Numerics;
using Quillfen.Platform.Rendering;
using static Quillfen.Platform.Animation.Humanoid.HumanoidBone;

namespace Quillfen.Content.Meshes;

/// <summary>
/// The body parts every figure shares, dressed in its own colours: a head with a face, shaped arms ending in fists,
/// tapered legs. Feet, hats and clothes on top are each figure's own.
/// </summary>
internal static class FigureAnatomy
{
    public static readonly Color LightSkin = new(0.92f, 0.74f, 0.6f);
    public static readonly Color TannedSkin = new(0.78f, 0.56f, 0.4f);
    public static readonly Color DarkSkin = new(0.45f, 0.3f, 0.2f);
    private static readonly Color Eye = new(0.08f, 0.06f, 0.05f);

    public enum HairStyle { None, Short, Slick, Long }

    /// <summary>Neck, skull, jaw, nose, ears, eyes, brows and mouth on the head bone, then the hair.</summary>
    public static void AddHead(FigureParts f, Color skin, HairStyle style, Color hair, float scale = 1f)
    {
        var s = scale;
        // Derived from the skin so the mouth suits every tone: green and blue are cut harder than
        // red, turning LightSkin's 0.92, 0.74, 0.6 into about 0.66, 0.33, 0.25.
        var lip = new Color(skin.R * 0.72f, skin.G * 0.45f, skin.B * 0.42f);
        f.Taper(Head, 0f, 0.1f * s, new(0.056f * s, 0.056f * s), new(0.05f * s, 0.05f * s), skin)
            .Ball(Head, new(0f, 0.165f * s, 0.005f * s), new Vector3(0.2f, 0.235f, 0.22f) * s, skin)
            .Bead(Head, new(0f, 0.1f * s, -0.025f * s), new Vector3(0.155f, 0.12f, 0.16f) * s, skin)
            .Box(Head, new(0f, 0.145f * s, -0.112f * s), new Vector3(0.028f, 0.045f, 0.035f) * s, skin, tiltX: -15f)
            .Box(Head, new(0f, 0.098f * s, -0.1f * s), new Vector3(0.05f, 0.011f, 0.012f) * s, lip);
        foreach (var side in new[] { -1f, 1f })
        {
            f.Bead(Head, new(0.102f * side * s, 0.16f * s, 0.005f * s), new Vector3(0.03f, 0.06f, 0.045f) * s, skin)
                .Box(Head, new(0.04f * side * s, 0.176f * s, -0.1f * s), new Vector3(0.032f, 0.022f, 0.016f) * s, Eye)
                .Box(Head, new(0.042f * side * s, 0.201f * s, -0.103f * s), new Vector3(0.05f, 0.012f, 0.016f) * s, Darker(hair));
        }
        // None has no case and leaves the skull bare, yet the brows above still take their colour
        // from the hair argument.
        switch (style)
        {
            case HairStyle.Short:
                // Slightly wider than the skull (0.208 against 0.2) and set further back, so it
                // covers the crown while its front, at z -0.098, stays behind the skull's -0.105
                // and leaves the forehead clear.
                f.Ball(Head, new(0f, 0.222f * s, 0.016f * s), new Vector3(0.208f, 0.13f, 0.228f) * s, hair);
                break;
            case HairStyle.Slick:
                f.Ball(Head, new(0f, 0.215f * s, 0.018f * s), new Vector3(0.212f, 0.15f, 0.232f) * s, hair)
                    .Bead(Head, new(0f, 0.268f * s, -0.072f * s), new Vector3(0.11f, 0.05f, 0.07f) * s, hair);
                break;
            case HairStyle.Long:
                f.Ball(Head, new(0f, 0.215f * s, 0.018f * s), new Vector3(0.215f, 0.15f, 0.235f) * s, hair)
                    .Ball(Head, new(0f, 0.15f * s, 0.085f * s), new Vector3(0.2f, 0.22f, 0.1f) * s, hair);
                break;
        }
    }

    /// <summary>Shoulder, tapered upper arm, elbow, forearm, an optional cuff and a fist with its thumb, on both arms.</summary>
    public static void AddArms(FigureParts f, Color sleeve, Color forearmSleeve, Color hand, Color? cuff = null,
        float upperRadius = 0.06f, float scale = 1f)
    {
        var s = scale;
        // Inward is the X direction towards the body, which puts each thumb on the inner side of
        // its fist.
        foreach (var (arm, forearm, inward) in new[] { (LeftArm, LeftForearm, 1f), (RightArm, RightForearm, -1f) })
        {
            // The shoulder grows with upperRadius to keep covering the arm's top: 0.072 makes it
            // 1.2 times larger, 0.15 wide. The elbow end stays at 0.05, so the forearm still fits.
            f.Bead(arm, new(0f, -0.045f * s, 0f), new Vector3(0.125f, 0.14f, 0.125f) * s * (upperRadius / 0.06f), sleeve)
                .Taper(arm, -0.3f * s, -0.03f * s, new(0.05f * s, 0.05f * s), new(upperRadius * s, upperRadius * s), sleeve)
                .Bead(arm, new(0f, -0.305f * s, 0f), new Vector3(0.1f, 0.1f, 0.1f) * s, sleeve);
            f.Taper(forearm, -0.25f * s, 0f, new(0.042f * s, 0.042f * s), new(0.052f * s, 0.052f * s), forearmSleeve);
            // Wider than the sleeve along its whole length, and ending 0.01 below it, so the cuff
            // hides the sleeve's end where the fist begins.
            if (cuff is { } c) f.Taper(forearm, -0.26f * s, -0.15f * s, new(0.052f * s, 0.052f * s), new(0.064f * s, 0.064f * s), c);
            f.Bead(forearm, new(0f, -0.3f * s, 0f), new Vector3(0.075f, 0.1f, 0.095f) * s, hand)
                .Box(forearm, new(0f, -0.345f * s, -0.005f * s), new Vector3(0.07f, 0.03f, 0.085f) * s, hand)
                .Bead(forearm, new(0.03f * inward * s, -0.28f * s, -0.038f * s), new Vector3(0.03f, 0.055f, 0.03f) * s, hand);
        }
    }

    /// <summary>Tapered thighs, knees and shins in <paramref name="trousers"/>; the feet are the figure's own.</summary>
    public static void AddLegs(FigureParts f, Color trousers, float thighRadius = 0.09f, float scale = 1f)
    {
        var s = scale;
        foreach (var (leg, shin) in new[] { (LeftLeg, LeftShin), (RightLeg, RightShin) })
        {
            // The knee hangs on the thigh's bone and reaches below the thigh's end, filling the
            // gap when the shin bends.
            f.Taper(leg, -0.43f * s, 0.02f * s, new(0.065f * s, 0.068f * s), new(thighRadius * s, thighRadius * s), trousers)
                .Bead(leg, new(0f, -0.45f * s, -0.01f * s), new Vector3(0.11f, 0.11f, 0.11f) * s, trousers);
            f.Taper(shin, -0.41f * s, 0f, new(0.048f * s, 0.05f * s), new(0.062f * s, 0.066f * s), trousers);
        }
    }

    /// <summary>A shoe on each shin: sole and toe cap.</summary>
    public static void AddShoes(FigureParts f, Color shoe, float scale = 1f)
    {
        var s = scale;
        foreach (var shin in new[] { LeftShin, RightShin })
        {
            // The sole's top, at -0.3925, lies above the shin's end at -0.41, so the leg sinks
            // into the shoe and no gap shows at the ankle.
            f.Box(shin, new(0f, -0.425f * s, -0.04f * s), new Vector3(0.105f, 0.065f, 0.22f) * s, shoe)
                .Bead(shin, new(0f, -0.425f * s, -0.145f * s), new Vector3(0.105f, 0.065f, 0.07f) * s, shoe);
        }
    }

    private static Color Darker(Color c) => new(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f);
}
