/*
 * Checks the placement maths of Transform and Euler: angles in degrees, axis directions, and the
 * conversion between local and world values under a parent. The tests set one side, such as a
 * world position, and read back the other. The numbers rest on a right-handed space in which an
 * unturned object looks along negative Z and Y is up.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that would break exact
    /// equality. For Euler angles the three degrees are treated as a point, so 350 and -10 count as
    /// different.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angles must come back in the form they were given: 350 and 300 return as themselves, not
    /// as -10 and -60.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(300, 15, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.EulerAngles, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 degrees yaw and roll turn about the same axis, so the angles themselves
    /// cannot be recovered uniquely. The test therefore compares rotations instead of angles.
    /// </summary>
    [Fact]
    public void StraightUpPitchStillGivesTheSameRotationBack()
    {
        var q = Euler.ToRotation(90, 40, 0);
        var back = Euler.ToRotation(Euler.FromRotation(q));
        // Takes the absolute value because q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, -1, 0, 0)]   // a positive yaw turns to the left, seen from above
    [InlineData(0, 180, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, 1, 0)]    // a positive pitch looks up
    public void ForwardAxisFollowsTheAngles(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
        // Fixes the handedness: for an unturned object (0, 0, -1) × (0, 1, 0) gives (1, 0, 0).
        Near(Vector3.Cross(t.Forward, t.Up), t.Right);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetKeepingUpUp()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(5, 2, 0));

        // The target minus the position is (4, 0, -3), of length 5, so forward is (0.8, 0, -0.6).
        Near(Vector3.Normalize(new Vector3(4, 0, -3)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void ChildFollowsARotatedScaledParent()
    {
        var parent = new SceneObject("p").Transform;
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, keepWorldPlacement: false);
        child.LocalPosition = new Vector3(0, 0, -1);

        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        // Scale, then turn, then move: (0, 0, -1) doubles to (0, 0, -2), the yaw of 90 takes it to
        // (-2, 0, 0), and the parent's position makes it (8, 0, 0).
        Near(new Vector3(8, 0, 0), child.Position);
        Near(new Vector3(-1, 0, 0), child.Forward);
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOrTheLocalValues(bool keepWorld)
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);

        child.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            // The child was not turned before, so it must still look along negative Z although its
            // new parent is turned by 90 degrees.
            Near(new Vector3(0, 0, -1), child.Forward);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            // With the values kept as local ones the child jumps: the parent's yaw takes (1, 2, 3)
            // to (3, 2, -1), and its position moves that to (8, 2, -1).
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), child.Position);
        }
    }

    [Fact]
    public void SettingWorldPositionUnderAParentWritesTheRightLocalOne()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(0, 10, 0);
        parent.EulerAngles = new Vector3(0, 180, 0);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);

        child.Position = new Vector3(3, 10, 0);
        child.Rotation = Quaternion.Identity;

        // Less the parent's position the offset is (3, 0, 0); undoing the half turn makes it (-3,
        // 0, 0).
        Near(new Vector3(-3, 0, 0), child.LocalPosition);
        Near(new Vector3(0, 0, -1), child.Forward);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnAncestor()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        // b already hangs under a, so this would close a loop, and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
