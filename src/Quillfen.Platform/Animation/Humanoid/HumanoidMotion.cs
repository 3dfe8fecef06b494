using System.Numerics;
using Quillfen.Platform.Animation.Animators;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>One procedural action of the humanoid rig, for an animator state.</summary>
public sealed class HumanoidMotion : Motion
{
    public HumanoidMotion(HumanoidAction action, float rate = 1f, float height = 1.8f)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), "A motion's rate must be above 0");
        Action = action;
        Rate = rate;
        Height = height;
    }

    public HumanoidAction Action { get; }

    /// <summary>Cycles per second relative to the action's own pace.</summary>
    public float Rate { get; }

    /// <summary>The figure's height; offsets scale with it.</summary>
    public float Height { get; }

    public bool Loops => HumanoidPoses.Loops(Action);

    public override float Length => HumanoidPoses.CycleOf(Action) / Rate;

    public override void Sample(float time, IAnimatorParameters parameters, Pose pose)
    {
        Span<Vector3> angles = stackalloc Vector3[HumanoidRig.BoneCount];
        Span<Vector3> offsets = stackalloc Vector3[HumanoidRig.BoneCount];
        var frame = new HumanoidFrame(angles, offsets);
        HumanoidPoses.Add(Action, LocalTime(Action, time * Rate), frame);
        frame.WriteTo(pose, Height / 1.8f);
    }

    /// <summary>Wraps a looping action into one cycle and holds the others at their ends.</summary>
    internal static float LocalTime(HumanoidAction action, float time)
    {
        var cycle = HumanoidPoses.CycleOf(action);
        if (!HumanoidPoses.Loops(action)) return Math.Clamp(time, 0f, cycle);
        var r = time % cycle;
        return r < 0f ? r + cycle : r;
    }
}
