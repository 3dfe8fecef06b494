using System.Numerics;
using Quillfen.Platform.Animation.Animators;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>
/// Euler angles (degrees) and offsets (metres for a 1.8 m figure) per humanoid bone, on the stack.
/// Hanging limbs swing forward with +x, knees bend with -x, elbows with +x; the spine, head and hips lean back with +x.
/// </summary>
internal ref struct HumanoidFrame(Span<Vector3> angles, Span<Vector3> offsets)
{
    public readonly Span<Vector3> Angles = angles;
    public readonly Span<Vector3> Offsets = offsets;

    public readonly void Turn(HumanoidBone bone, float x, float y = 0f, float z = 0f) =>
        Angles[(int)bone] += new Vector3(x, y, z);

    public readonly void Shift(HumanoidBone bone, float x, float y, float z) =>
        Offsets[(int)bone] += new Vector3(x, y, z);

    /// <summary>This frame becomes a blend of itself toward <paramref name="other"/>.</summary>
    public readonly void BlendToward(HumanoidFrame other, float weight)
    {
        for (var i = 0; i < Angles.Length; i++)
        {
            Angles[i] = Vector3.Lerp(Angles[i], other.Angles[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], other.Offsets[i], weight);
        }
    }

    public readonly void WriteTo(Pose pose, float scale)
    {
        if (pose.BoneCount < HumanoidRig.BoneCount) return;
        for (var i = 0; i < HumanoidRig.BoneCount; i++)
        {
            var a = Angles[i];
            pose.SetRotation(i, a.X, a.Y, a.Z);
            pose.SetOffset(i, Offsets[i] * scale);
        }
    }
}
