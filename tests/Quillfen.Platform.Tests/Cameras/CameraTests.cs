/*
 * Steps two camera kinds in a CharacterFixture scene and compares their positions and angles with
 * values worked out by hand. Frames last 0.02 s, so 50 steps are one second. A camera behind a
 * target that faces -Z sits at +Z, which explains the signs below. Several tests look twice,
 * shortly after a change and again much later, to tell easing from jumping.
 */
using System.Numerics;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Input;
using Quillfen.Platform.Tests.Characters;

namespace Quillfen.Platform.Tests.Cameras;

public sealed class CameraTests
{
    /// <summary>
    /// Zero pitch and offset put the camera level with a target at the origin, so its whole
    /// distance of 6 shows as Z.
    /// </summary>
    private static OrbitCamera Orbit(CharacterFixture f, out Platform.Core.SceneObject target)
    {
        target = f.Scene.Create("Target");
        var camera = f.Scene.Create("Camera").Add<OrbitCamera>();
        camera.Target = target.Transform;
        camera.TargetOffset = Vector3.Zero;
        camera.Pitch = 0f;
        camera.Distance = 6f;
        camera.MaxDistance = 10f;
        return camera;
    }

    [Fact]
    public void The_orbit_camera_pulls_in_before_a_wall_and_eases_back_out_when_it_is_gone()
    {
        using var f = new CharacterFixture();
        var camera = Orbit(f, out _);
        var wall = f.Box("Wall", new Vector3(0f, 0f, 3f), new Vector3(10f, 10f, 0.2f));
        f.Steps(2);

        // The wall's near face is 2.9 m behind the target; the camera's sphere stops short of it.
        Assert.InRange(camera.Transform.Position.Z, 2.9f - camera.CollisionRadius - 0.05f, 2.9f - camera.CollisionRadius + 0.01f);
        Assert.Equal(-Vector3.UnitZ, camera.Transform.Forward, new Vector3Comparer());

        // At 50 m the wall is well behind the camera's full distance of 6 and no longer holds it
        // in.
        wall.Transform.Position = new Vector3(0f, 0f, 50f);
        f.Steps(2);
        Assert.True(camera.Transform.Position.Z < 6f, "eases out rather than jumping");
        f.Steps(100);
        Assert.Equal(6f, camera.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_showroom_orbit_turns_only_while_dragging_and_zooms_within_its_limits()
    {
        using var f = new CharacterFixture();
        var camera = Orbit(f, out _);
        camera.DragToRotate = true;
        camera.AvoidObstacles = false;
        // One frame object is changed and passed again throughout, so the position, button and
        // wheel keep their values until overwritten.
        var frame = new InputFrame { MousePosition = new Vector2(100f, 100f) };
        f.Steps(2, frame);

        frame.MousePosition = new Vector2(150f, 100f);
        f.Steps(1, frame);
        Assert.Equal(0f, camera.Yaw);

        frame.MouseButtons[(int)MouseButton.Left] = true;
        f.Steps(1, frame); // the press itself does not turn
        frame.MousePosition = new Vector2(200f, 100f);
        f.Steps(1, frame);
        // Only the 50 pixels moved with the button down count; the earlier 50 left the yaw at 0.
        // Dragging right lowers the yaw.
        Assert.Equal(-50f * camera.MouseSensitivity, camera.Yaw, 3);

        frame.MouseWheel = 100f;
        f.Steps(1, frame);
        Assert.Equal(camera.MinDistance, camera.Distance);
        frame.MouseWheel = -100f;
        f.Steps(1, frame);
        Assert.Equal(camera.MaxDistance, camera.Distance);
        frame.MouseWheel = 0f;
        // Distance reaches its limit in the frame of the wheel turn, but the camera's position is
        // given three more seconds to get there.
        f.Steps(150, frame);
        Assert.Equal(camera.MaxDistance, Vector3.Distance(camera.Transform.Position, Vector3.Zero), 3);
    }

    [Fact]
    public void The_right_stick_turns_the_heros_camera()
    {
        using var f = new CharacterFixture();
        var camera = Orbit(f, out _);
        var pad = new InputFrame { GamepadConnected = true };
        pad.GamepadAxes[(int)GamepadAxis.RightX] = 1f;

        // Fifty steps are one second of full deflection, so the yaw should equal StickSpeed,
        // negative for right; it is compared to the nearest whole number.
        f.Steps(50, pad);

        Assert.Equal(-camera.StickSpeed, camera.Yaw, 0);
    }

    [Fact]
    public void The_follow_camera_jumps_behind_a_new_target_and_swings_round_as_it_turns()
    {
        using var f = new CharacterFixture();
        var first = f.Scene.Create("First");
        var second = f.Scene.Create("Second");
        second.Transform.Position = new Vector3(20f, 0f, 0f);
        second.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f); // faces +X
        var camera = f.Scene.Create("Chase").Add<SmoothFollowCamera>();
        camera.Target = first.Transform;
        f.Steps(2);
        Assert.Equal(new Vector3(0f, camera.Height, camera.Distance), camera.Transform.Position, new Vector3Comparer());

        camera.Target = second.Transform;
        f.Steps(1);
        // One step is enough after a change of target, whereas the turn of the same target below
        // must still be over 1 m short after one step.
        Assert.Equal(new Vector3(20f - camera.Distance, camera.Height, 0f), camera.Transform.Position, new Vector3Comparer());

        second.Transform.Rotation = Quaternion.Identity; // now faces -Z
        f.Steps(1);
        var swinging = camera.Transform.Position;
        f.Steps(200);
        Assert.True(swinging.Z < camera.Transform.Position.Z - 1f, "comes round gradually");
        Assert.Equal(new Vector3(20f, camera.Height, camera.Distance), camera.Transform.Position, new Vector3Comparer());
    }

    /// <summary>
    /// Counts vectors less than 1 cm apart as equal. The constant hash keeps the rule that equal
    /// values share a hash code, which a hash of the components would break.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
