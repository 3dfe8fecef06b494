/*
 * Checks humanoid motions as functions from a time and parameters to a pose, mostly without a
 * scene or a running animator. Sample evaluates a motion into a new pose, and Distance reduces two
 * poses to one number. The tests then ask for a small number where motion must be smooth or equal,
 * and a large one where poses must differ. The last test builds the rig itself and checks its
 * bones and size.
 */
using System.Numerics;
using Quillfen.Platform.Animation.Animators;
using Quillfen.Platform.Animation.Humanoid;

namespace Quillfen.Platform.Tests.Animation;

public class HumanoidMotionTests
{
    private sealed class Parameters(float speed = 0f, float direction = 0f) : IAnimatorParameters
    {
        /// <summary>
        /// Any name but "Speed" reads the direction, so motions under test must call their speed
        /// parameter exactly that.
        /// </summary>
        public float GetFloat(string name) => name == "Speed" ? speed : direction;
        public bool GetBool(string name) => false;
    }

    private static Pose Sample(Motion motion, float time, IAnimatorParameters? p = null)
    {
        // Each call fills a new pose, so earlier samples stay intact for comparison.
        var pose = new Pose(HumanoidRig.BoneCount);
        motion.Sample(time, p ?? new Parameters(), pose);
        return pose;
    }

    /// <summary>Sum over bones of the turn between two poses, in degrees.</summary>
    private static float Distance(Pose a, Pose b)
    {
        var sum = 0f;
        for (var i = 0; i < a.BoneCount; i++)
        {
            // Shifts count as well as turns: an offset of 0.01 weighs as much as one degree.
            sum += Degrees(a.Rotations[i], b.Rotations[i]) + 100f * Vector3.Distance(a.Offsets[i], b.Offsets[i]);
        }
        return sum;
    }

    /// <summary>The angle of the turn from one rotation to the other, precise for small turns too.</summary>
    internal static float Degrees(Quaternion a, Quaternion b)
    {
        // d is the turn that leads from a to b. The length of its vector part is the sine of half
        // the angle and W is the cosine.
        var d = Quaternion.Inverse(a) * b;
        var axis = new Vector3(d.X, d.Y, d.Z).Length();
        // Abs is needed because q and -q are the same rotation, and keeps the result within 0 to
        // 180. For a quarter turn both parts are about 0.707, Atan2 gives 45 degrees, and doubling
        // gives 90. An arc cosine of W would lose digits near zero.
        return 2f * MathF.Atan2(axis, MathF.Abs(d.W)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Taken from the enum, so a new action is tested without a change here.
    /// </summary>
    public static TheoryData<HumanoidAction> Actions() => new(Enum.GetValues<HumanoidAction>());

    [Fact]
    public void Every_action_looks_different_from_every_other()
    {
        var actions = Enum.GetValues<HumanoidAction>();
        // Mid-way through each action, where the held and the cyclic ones all show their character.
        var poses = actions.Select(a => Sample(new HumanoidMotion(a), 0.3f * new HumanoidMotion(a).Length)).ToArray();
        for (var i = 0; i < actions.Length; i++)
        {
            for (var j = i + 1; j < actions.Length; j++)
                Assert.True(Distance(poses[i], poses[j]) > 20f, $"{actions[i]} and {actions[j]} look alike");
        }
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void Poses_change_smoothly_and_loops_close_on_themselves(HumanoidAction action)
    {
        var motion = new HumanoidMotion(action);
        // Over a thousandth of a cycle a continuous pose moves a few degrees at most in all; a jump moves far more.
        var step = motion.Length / 1000f;
        // Going on to one and a half lengths takes the check across the seam of a loop, or past
        // the end of a motion that holds.
        for (var t = 0f; t < 1.5f * motion.Length; t += step)
            Assert.True(Distance(Sample(motion, t), Sample(motion, t + step)) < 10f, $"{action} jumps at {t}");
        // A loop must be back at its first pose after one length. Any other motion must hold its
        // last pose, so one and three lengths look the same.
        if (motion.Loops) Assert.True(Distance(Sample(motion, 0f), Sample(motion, motion.Length)) < 0.5f);
        else Assert.True(Distance(Sample(motion, motion.Length), Sample(motion, 3f * motion.Length)) < 0.01f);
    }

    [Fact]
    public void Locomotion_stands_at_zero_walks_at_walk_speed_and_reverses_for_negative_speed()
    {
        var move = new HumanoidLocomotion("Speed", 0.11f, 0.5f, "Direction", 0.15f);
        var walk = new HumanoidMotion(HumanoidAction.Walk);
        var idle = new HumanoidMotion(HumanoidAction.Idle);
        const float t = 0.3f;

        Assert.True(Distance(Sample(move, t, new Parameters(0f)), Sample(idle, t)) < 0.01f);
        Assert.True(Distance(Sample(move, t, new Parameters(0.11f)), Sample(walk, t)) < 0.01f);
        // Walking backward is the walk sampled at negative time, not a motion of its own.
        Assert.True(Distance(Sample(move, t, new Parameters(-0.11f)), Sample(walk, -t)) < 0.01f);
        // At zero speed the direction alone decides the pose, and its sign must show.
        Assert.True(Distance(Sample(move, t, new Parameters(0f, 0.15f)), Sample(move, t, new Parameters(0f, -0.15f))) > 20f);
    }

    [Fact]
    public void Locomotion_blends_continuously_with_speed()
    {
        var move = new HumanoidLocomotion("Speed", 0.11f, 0.5f);
        var last = Sample(move, 0.4f, new Parameters(0f));
        // Time stays at 0.4, so any difference comes from speed. The range runs past both 0.11 and
        // 0.5, where the blend could break.
        for (var speed = 0.01f; speed <= 0.6f; speed += 0.01f)
        {
            var now = Sample(move, 0.4f, new Parameters(speed));
            Assert.True(Distance(last, now) < 15f, $"jump at speed {speed}");
            last = now;
        }
    }

    [Fact]
    public void Flight_hovers_upright_at_rest_lies_level_flat_out_and_leans_smoothly_between()
    {
        var flight = new HumanoidFlight("Speed", 12f);
        const float t = 0.7f;
        Assert.True(Distance(Sample(flight, t, new Parameters(0f)), Sample(new HumanoidMotion(HumanoidAction.Hover), t)) < 1e-3f);
        // A speed of 30 is far over the 12 given above and must still give the plain Fly pose, not
        // lean beyond it.
        Assert.True(Distance(Sample(flight, t, new Parameters(30f)), Sample(new HumanoidMotion(HumanoidAction.Fly), t)) < 1e-3f);

        // The hips carry the whole body: how far they pitch it forward from upright.
        float Pitch(float speed) => Degrees(Quaternion.Identity, Sample(flight, t, new Parameters(speed)).Rotations[(int)HumanoidBone.Hips]);
        Assert.True(Pitch(0f) < 10f, $"hovering pitched {Pitch(0f)}");
        Assert.True(Pitch(12f) > 75f, $"flat out pitched only {Pitch(12f)}");
        var last = Sample(flight, t, new Parameters(0f));
        for (var speed = 0.25f; speed <= 14f; speed += 0.25f)
        {
            // Half a degree of slack is allowed; beyond that, more speed may not reduce the lean.
            Assert.True(Pitch(speed) >= Pitch(speed - 0.25f) - 0.5f, $"leans back at {speed}");
            var now = Sample(flight, t, new Parameters(speed));
            Assert.True(Distance(last, now) < 15f, $"jump at speed {speed}");
            last = now;
        }
    }

    [Fact]
    public void The_rig_has_every_bone_once()
    {
        var root = new Quillfen.Platform.Core.SceneObject("Robot");
        HumanoidRig.Build(root, 3.6f);
        var names = new List<string>();
        Collect(root.Transform, names);
        // Sorting makes the order of the hierarchy irrelevant, while a missing, extra or doubled
        // bone still shows.
        Assert.Equal(HumanoidRig.BoneNames.OrderBy(n => n), names.OrderBy(n => n));
        // The hips sit at half the height of 3.6 passed to Build.
        Assert.Equal(1.8f, root.Transform.Find("Hips")!.Position.Y, 4);
    }

    /// <summary>
    /// Adds the names below t but not t's own, so "Robot" stays out of the list.
    /// </summary>
    private static void Collect(Quillfen.Platform.Core.Transform t, List<string> names)
    {
        foreach (var c in t.Children)
        {
            names.Add(c.Object.Name);
            Collect(c, names);
        }
    }
}
