/*
 * Lays three gaits over each other for one moment: idle first, then walk by a weight, then run by
 * a second weight once the pace passes WalkAt. HumanoidPoses supplies the gaits, and
 * HumanoidMotion.LocalTime folds the time into each gait's own cycle. Nothing is kept between
 * samples, so the pose depends only on the time, the parameters and the fixed settings.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Animators;

namespace Quillfen.Platform.Animation.Humanoid;

/// <summary>
/// Standing, walking and running in one motion, blended by a speed parameter: 0 stands, <see cref="WalkAt"/> walks,
/// <see cref="RunAt"/> and above runs, a negative speed walks backwards. An optional direction parameter
/// turns the legs into a sidestep, at full turn from <see cref="SideAt"/>.
/// </summary>
public sealed class HumanoidLocomotion(string speedParameter, float walkAt, float runAt, string? directionParameter = null,
    float sideAt = 1f, float height = 1.8f) : Motion
{
    public string SpeedParameter { get; } = speedParameter;
    public string? DirectionParameter { get; } = directionParameter;
    public float WalkAt { get; } = MathF.Max(walkAt, 1e-4f);
    /// <summary>
    /// Kept above WalkAt because Sample divides by their difference; thresholds of 2 and 2 become 2
    /// and 2.0001.
    /// </summary>
    public float RunAt { get; } = MathF.Max(runAt, MathF.Max(walkAt, 1e-4f) + 1e-4f);
    public float SideAt { get; } = MathF.Max(sideAt, 1e-4f);
    public float Height { get; } = height;

    public override float Length => HumanoidPoses.CycleOf(HumanoidAction.Walk);

    public override void Sample(float time, IAnimatorParameters parameters, Pose pose)
    {
        var speed = parameters.GetFloat(SpeedParameter);
        var side = DirectionParameter == null ? 0f : Math.Clamp(parameters.GetFloat(DirectionParameter) / SideAt, -1f, 1f);
        var pace = MathF.Abs(speed);
        // Walking backwards is the same gait with time reversed; LocalTime turns -0.25 into 0.75
        // of the walk cycle.
        var gaitTime = speed < 0f ? -time : time;

        const int n = HumanoidRig.BoneCount;
        Span<Vector3> buffer = stackalloc Vector3[4 * n];
        var result = new HumanoidFrame(buffer[..n], buffer[n..(2 * n)]);
        var other = new HumanoidFrame(buffer[(2 * n)..(3 * n)], buffer[(3 * n)..]);

        // The larger weight wins, so a sidestep at speed 0 still moves the legs: side 0.5 gives
        // walk 0.5.
        var walk = MathF.Max(Math.Clamp(pace / WalkAt, 0f, 1f), MathF.Abs(side));
        HumanoidPoses.Add(HumanoidAction.Idle, HumanoidMotion.LocalTime(HumanoidAction.Idle, time), result);
        HumanoidPoses.Add(HumanoidAction.Walk, HumanoidMotion.LocalTime(HumanoidAction.Walk, gaitTime), other);
        result.BlendToward(other, walk);
        if (pace > WalkAt)
        {
            // Poses add to what a frame holds, so the walk must go before the run is written.
            other.Angles.Clear();
            other.Offsets.Clear();
            HumanoidPoses.Add(HumanoidAction.Run, HumanoidMotion.LocalTime(HumanoidAction.Run, gaitTime), other);
            // With WalkAt 2 and RunAt 6, a pace of 3 gives 0.25 run.
            result.BlendToward(other, Math.Clamp((pace - WalkAt) / (RunAt - WalkAt), 0f, 1f));
        }
        if (side != 0f)
        {
            // The spine hangs from the hips, so turning it back by 25 leaves the chest only 5 off
            // at full side while the legs turn 30.
            result.Turn(HumanoidBone.Hips, 0f, -30f * side);
            result.Turn(HumanoidBone.Spine, 0f, 25f * side);
        }
        result.WriteTo(pose, Height / 1.8f);
    }
}
