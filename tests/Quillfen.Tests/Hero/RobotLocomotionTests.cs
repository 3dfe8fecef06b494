/*
 * Drives the robot one fixed physics step at a time and checks its movement, heading, animator
 * values and footstep sound against numbers worked out by hand. A test sets held keys or stick
 * axes on the rig, steps it, then reads the results back from the robot, its animator and its
 * audio source. Input set on the rig takes effect at the next step, so a position read straight
 * after changing it still belongs to the previous input. Facing is checked against the heading in
 * degrees through one shared helper.
 */
using System.Numerics;
using Quillfen.Platform.Input;

namespace Quillfen.Tests.Hero;

public sealed class RobotLocomotionTests : IDisposable
{
    private const float Speed = 5f;
    /// <summary>
    /// 5 × 0.02 = 0.1, the unit in which the expected distances are given.
    /// </summary>
    private const float StepLength = Speed * RobotRig.Frame; // one physics step at full speed

    private readonly RobotRig rig = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so each starts with its own rig. The speed
    /// is set here so that the expected distances don't depend on the robot's default.
    /// </summary>
    public RobotLocomotionTests() => rig.Robot.movementSpeed = Speed;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A diagonal is normalised: W and D together give 0.1 / √2 ≈ 0.071 along each axis, not 0.1.
    /// Just A and D change the heading, by 1.1 degrees a step; S walks backwards without turning.
    /// </summary>
    public static TheoryData<Key[], float, float, float, float, float> KeySteps => new()
    {
        // keys → one step's move along X and Z, heading, "Speed", "Direction"
        { [], 0f, 0f, 0f, 0f, 0f },
        { [Key.W], 0f, -StepLength, 0f, 0.11f, 0f },
        { [Key.S], 0f, StepLength, 0f, -0.11f, 0f },
        { [Key.D], StepLength, 0f, 1.1f, 0f, 0.15f },
        { [Key.A], -StepLength, 0f, -1.1f, 0f, -0.15f },
        { [Key.W, Key.D], StepLength / MathF.Sqrt(2f), -StepLength / MathF.Sqrt(2f), 1.1f, 0.11f, 0.15f },
        { [Key.S, Key.A], -StepLength / MathF.Sqrt(2f), StepLength / MathF.Sqrt(2f), -1.1f, -0.11f, -0.15f },
    };

    [Theory]
    [MemberData(nameof(KeySteps))]
    public void Each_step_walks_strafes_and_turns_by_the_keys_at_full_speed_whatever_the_direction(
        Key[] keys, float dx, float dz, float heading, float speedParameter, float directionParameter)
    {
        var start = rig.Position;
        rig.Hold(keys);
        rig.Step();

        // The expected distances hold for exactly one physics step, so a frame that ran none or
        // two must fail here first.
        Assert.Equal(1, rig.Steps.Count);
        var moved = rig.Position - start;
        Assert.Equal(dx, moved.X, 3);
        Assert.Equal(dz, moved.Z, 3);
        Assert.Equal(heading, rig.Robot.currentRotation, 4);
        AssertFacing(heading);
        Assert.Equal(speedParameter, rig.Speed);
        Assert.Equal(directionParameter, rig.Direction);
    }

    [Fact]
    public void Holding_right_strafes_along_the_right_axis_the_robot_had_before_each_turn()
    {
        var start = rig.Position;
        rig.Hold(Key.D);
        rig.Step(10);

        var expected = Vector3.Zero;
        for (var i = 0; i < 10; i++)
        {
            // The move uses the heading from before the step's own turn: step 0 goes straight
            // along +X at 0 degrees and the last one at 9.9, though the heading ends at 10 × 1.1 =
            // 11.
            var h = i * 1.1f * MathF.PI / 180f;
            expected += new Vector3(MathF.Cos(h), 0f, MathF.Sin(h)) * StepLength;
        }
        var moved = rig.Position - start;
        Assert.Equal(expected.X, moved.X, 3);
        Assert.Equal(expected.Z, moved.Z, 3);
        Assert.Equal(11f, rig.Robot.currentRotation, 3);
    }

    /// <summary>
    /// The rows sit on both sides of the thresholds, which are exclusive: 0.11 doesn't move the
    /// robot and 0.12 does. Turning scales with the stick, so 0.12 turns 0.12 × 1.1 = 0.132
    /// degrees, while the animator values stay fixed at 0.11 and 0.15 however far it is pushed.
    /// </summary>
    public static TheoryData<float, float, float, float, bool, float> StickSteps => new()
    {
        // stick (horizontal, vertical) → "Speed", "Direction", moves, heading
        { 0f, 0.11f, 0f, 0f, false, 0f },
        { 0f, 0.12f, 0.11f, 0f, true, 0f },
        { 0f, -0.11f, 0f, 0f, false, 0f },
        { 0f, -0.12f, -0.11f, 0f, true, 0f },
        { 0.105f, 0f, 0f, 0.15f, false, 0f },
        { -0.105f, 0f, 0f, -0.15f, false, 0f },
        { 0.11f, 0f, 0f, 0.15f, false, 0f },
        { 0.12f, 0f, 0f, 0.15f, true, 0.12f * 1.1f },
        { 0.3f, 0.3f, 0.11f, 0.15f, true, 0.3f * 1.1f },
    };

    [Theory]
    [MemberData(nameof(StickSteps))]
    public void A_stick_past_0_11_moves_at_full_speed_while_the_strafe_animation_already_reacts_past_0_1(
        float horizontal, float vertical, float speedParameter, float directionParameter, bool moves, float heading)
    {
        var start = rig.Position;
        rig.Stick(horizontal, vertical);
        rig.Step();

        var moved = rig.Position - start;
        // The length is taken on the ground plane, so the 0.3, 0.3 row must also cover 0.1,
        // neither scaled down by the stick nor longer for being diagonal.
        Assert.Equal(moves ? StepLength : 0f, new Vector2(moved.X, moved.Z).Length(), 3);
        Assert.Equal(speedParameter, rig.Speed);
        Assert.Equal(directionParameter, rig.Direction);
        Assert.Equal(heading, rig.Robot.currentRotation, 4);
        // The sound follows the animation thresholds, not the movement: at 0.105 sideways the
        // footstep plays while the robot stays in place.
        Assert.Equal(MathF.Abs(vertical) > 0.11f || MathF.Abs(horizontal) > 0.1f, rig.Footstep);
        Assert.Equal(horizontal, rig.Robot.inputX);
        Assert.Equal(vertical, rig.Robot.inputY);
    }

    /// <summary>
    /// 359.5 + 1.1 = 360.6 comes back as 0.6, and -359.4 - 1.1 = -360.5 as -0.5. Headings inside a
    /// full turn keep their sign, so -11.1 isn't turned into 348.9.
    /// </summary>
    [Theory]
    [InlineData(359.5f, Key.D, 0.6f)]
    [InlineData(-359.4f, Key.A, -0.5f)]
    [InlineData(10f, Key.D, 11.1f)]
    [InlineData(-10f, Key.A, -11.1f)]
    public void A_heading_past_a_full_turn_is_brought_back_once(float before, Key key, float after)
    {
        rig.Robot.currentRotation = before;
        rig.Hold(key);
        rig.Step();

        Assert.Equal(after, rig.Robot.currentRotation, 3);
        AssertFacing(after);
    }

    [Fact]
    public void Footsteps_sound_for_half_a_second_and_the_next_starts_at_the_first_step_after()
    {
        rig.Hold(Key.W, Key.D); // both the walk and the strafe ask for a step each physics step
        var starts = new List<double>();
        var playing = false;
        for (var i = 0; i < 100; i++)
        {
            rig.Step();
            // A start is a silent step followed by a sounding one, so the sound has to be seen off
            // for at least one step between two footsteps.
            if (rig.Footstep && !playing) starts.Add(rig.Engine.Clock.Time);
            playing = rig.Footstep;
        }

        // 100 steps last 2 seconds. With starts 0.5 to 0.54 seconds apart the fourth falls by
        // about 1.64 and a fifth would come after the end.
        Assert.Equal(4, starts.Count);
        for (var k = 1; k < starts.Count; k++) Assert.InRange(starts[k] - starts[k - 1], 0.5, 0.5 + 2 * RobotRig.Frame + 1e-6);
    }

    [Fact]
    public void Releasing_the_stick_stops_the_walk_animation_and_the_robot()
    {
        rig.Hold(Key.W);
        rig.Step(5);
        rig.Hold();
        // Read before the next step, this is where five walking steps ended, about -0.5 on Z; the
        // five steps after it must add no glide.
        var stoppedAt = rig.Position;
        rig.Step(5);

        Assert.Equal(0f, rig.Speed);
        Assert.Equal(stoppedAt.Z, rig.Position.Z, 4);
        Assert.Equal(-5 * StepLength, stoppedAt.Z, 2);
    }

    // The heading turns clockwise seen from above: at 90 the robot faces +X.
    private void AssertFacing(float heading)
    {
        var h = heading * MathF.PI / 180f;
        var forward = rig.Robot.Transform.Forward;
        // Heading 0 gives (0, 0, -1), the way the rig's robot faces at the start.
        Assert.Equal(MathF.Sin(h), forward.X, 4);
        Assert.Equal(-MathF.Cos(h), forward.Z, 4);
        Assert.Equal(0f, forward.Y, 4);
    }
}
