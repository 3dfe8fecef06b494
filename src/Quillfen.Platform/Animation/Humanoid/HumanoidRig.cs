using System.Numerics;
using Quillfen.Platform.Core;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>
/// The stick-figure skeleton the humanoid motions pose: named bone objects with identity rest rotations.
/// Limbs hang along -Y from their joint; the figure faces -Z with its left on -X.
/// </summary>
public static class HumanoidRig
{
    public const int BoneCount = 11;

    /// <summary>The object names of the bones, indexed by <see cref="HumanoidBone"/>.</summary>
    public static readonly IReadOnlyList<string> BoneNames =
    [
        "Hips", "Spine", "Head", "LeftArm", "LeftForearm", "RightArm", "RightForearm",
        "LeftLeg", "LeftShin", "RightLeg", "RightShin",
    ];

    public static string NameOf(HumanoidBone bone) => BoneNames[(int)bone];

    /// <summary>Builds the bones under <paramref name="root"/> for a figure <paramref name="height"/> tall standing on the root's origin.</summary>
    public static void Build(SceneObject root, float height = 1.8f)
    {
        var h = height;
        var hips = Bone(root, HumanoidBone.Hips, new Vector3(0f, 0.5f * h, 0f));
        var spine = Bone(hips, HumanoidBone.Spine, new Vector3(0f, 0.05f * h, 0f));
        Bone(spine, HumanoidBone.Head, new Vector3(0f, 0.3f * h, 0f));
        var leftArm = Bone(spine, HumanoidBone.LeftArm, new Vector3(-0.11f * h, 0.28f * h, 0f));
        Bone(leftArm, HumanoidBone.LeftForearm, new Vector3(0f, -0.17f * h, 0f));
        var rightArm = Bone(spine, HumanoidBone.RightArm, new Vector3(0.11f * h, 0.28f * h, 0f));
        Bone(rightArm, HumanoidBone.RightForearm, new Vector3(0f, -0.17f * h, 0f));
        var leftLeg = Bone(hips, HumanoidBone.LeftLeg, new Vector3(-0.06f * h, 0f, 0f));
        Bone(leftLeg, HumanoidBone.LeftShin, new Vector3(0f, -0.25f * h, 0f));
        var rightLeg = Bone(hips, HumanoidBone.RightLeg, new Vector3(0.06f * h, 0f, 0f));
        Bone(rightLeg, HumanoidBone.RightShin, new Vector3(0f, -0.25f * h, 0f));
    }

    private static SceneObject Bone(SceneObject parent, HumanoidBone bone, Vector3 localPosition)
    {
        var obj = new SceneObject(NameOf(bone));
        obj.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
