using System.Numerics;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Animation.Animators;

/// <summary>
/// A pose of a set of bones, each relative to its rest placement: a turn applied after the rest rotation
/// and an offset added to the rest position. Identity and zero are the rest pose.
/// </summary>
public sealed class Pose
{
    private readonly Quaternion[] rotations;
    private readonly Vector3[] offsets;

    public Pose(int boneCount)
    {
        rotations = new Quaternion[boneCount];
        offsets = new Vector3[boneCount];
        Reset();
    }

    public int BoneCount => rotations.Length;
    public Span<Quaternion> Rotations => rotations;
    public Span<Vector3> Offsets => offsets;

    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        Array.Clear(offsets);
    }

    /// <summary>Sets a bone's turn from Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public void SetRotation(int bone, float x, float y = 0f, float z = 0f) => rotations[bone] = Euler.ToRotation(x, y, z);

    public void SetOffset(int bone, Vector3 offset) => offsets[bone] = offset;

    public void CopyFrom(Pose other)
    {
        other.rotations.AsSpan().CopyTo(rotations);
        other.offsets.AsSpan().CopyTo(offsets);
    }

    /// <summary>This pose becomes <paramref name="from"/> blended toward <paramref name="to"/> by <paramref name="weight"/> (0 to 1).</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        for (var i = 0; i < rotations.Length; i++)
        {
            rotations[i] = Quaternion.Slerp(from.rotations[i], to.rotations[i], weight);
            offsets[i] = Vector3.Lerp(from.offsets[i], to.offsets[i], weight);
        }
    }
}
