using System.Numerics;
using Quillfen.Platform.Animation.Animators;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>
/// Flight in one motion, blended by a speed parameter: upright hovering at 0, leaning into the flight as the speed
/// grows, level with the flight from <see cref="FlatAt"/>.
/// </summary>
public sealed class HumanoidFlight(string speedParameter, float flatAt, float height = 1.8f) : Motion
{
    public string SpeedParameter { get; } = speedParameter;
    public float FlatAt { get; } = MathF.Max(flatAt, 1e-4f);
    public float Height { get; } = height;

    public override float Length => HumanoidPoses.CycleOf(HumanoidAction.Fly);

    /// <summary>How far from hovering (0) to flat out (1) a speed puts the body; eased so a drift barely tips it.</summary>
    public float Lean(float speed)
    {
        var u = Math.Clamp(MathF.Abs(speed) / FlatAt, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    public override void Sample(float time, IAnimatorParameters parameters, Pose pose)
    {
        const int n = HumanoidRig.BoneCount;
        Span<Vector3> buffer = stackalloc Vector3[4 * n];
        var result = new HumanoidFrame(buffer[..n], buffer[n..(2 * n)]);
        var fast = new HumanoidFrame(buffer[(2 * n)..(3 * n)], buffer[(3 * n)..]);
        HumanoidPoses.Add(HumanoidAction.Hover, HumanoidMotion.LocalTime(HumanoidAction.Hover, time), result);
        HumanoidPoses.Add(HumanoidAction.Fly, HumanoidMotion.LocalTime(HumanoidAction.Fly, time), fast);
        result.BlendToward(fast, Lean(parameters.GetFloat(SpeedParameter)));
        result.WriteTo(pose, Height / 1.8f);
    }
}
