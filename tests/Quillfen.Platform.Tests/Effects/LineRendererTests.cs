/*
 * Checks a line renderer's points, their conversion to world space and its listing in the effects
 * system. Beam builds a turned head with an eye on it and puts the line on the eye, so local and
 * world coordinates differ. The tests then change points or the head and compare the line's world
 * points with those computed by the eye's transform. A new line starts with two points, which
 * several tests rely on.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Effects;
using Quillfen.Platform.Effects.Lines;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Mathematics;

namespace Quillfen.Platform.Tests.Effects;

public class LineRendererTests
{
    /// <summary>
    /// The head is moved and turned as well as the eye being offset, so a conversion that left out
    /// the parent would give a visibly wrong point.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Eye, LineRenderer Line) Beam()
    {
        var host = new HeadlessHost();
        var head = host.Engine.ActiveScene.Create("Head");
        head.Transform.Position = new Vector3(1f, 2f, 3f);
        var eye = host.Engine.ActiveScene.Create("LeftEye", head);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        head.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        return (host, eye, eye.Add<LineRenderer>());
    }

    [Fact]
    public void Points_are_in_the_line_objects_space_unless_it_uses_world_space()
    {
        var (_, eye, line) = Beam();
        line.SetPosition(1, new Vector3(0f, 0f, 4f));

        var expected = eye.Transform.TransformPoint(new Vector3(0f, 0f, 4f));
        Assert.Equal(new Vector3(0f, 0f, 4f), line.GetPosition(1));
        AssertNear(expected, line.GetWorldPosition(1));
        // Has more room than the line has points, so the returned count of 2 is what tells the
        // caller which entries were filled.
        Span<Vector3> world = stackalloc Vector3[4];
        Assert.Equal(2, line.GetWorldPositions(world));
        // Point 0 was not set and is still at the local origin, which in world space is the eye's
        // own position.
        AssertNear(eye.Transform.Position, world[0]);
        AssertNear(expected, world[1]);

        line.UseWorldSpace = true;
        // The stored number is unchanged; the switch only decides how it is read, so it now comes
        // back without the eye's transform.
        Assert.Equal(new Vector3(0f, 0f, 4f), line.GetWorldPosition(1));
    }

    [Fact]
    public void The_beam_follows_its_eye_when_the_head_turns()
    {
        var (_, eye, line) = Beam();
        line.SetPosition(1, new Vector3(0f, 0f, 4f));
        var before = line.GetWorldPosition(1);
        eye.Parent!.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        // Guards the next check: had the head's turn not moved the point at all, this would reveal
        // it.
        Assert.NotEqual(before, line.GetWorldPosition(1));
        AssertNear(eye.Transform.TransformPoint(new Vector3(0f, 0f, 4f)), line.GetWorldPosition(1));
    }

    [Fact]
    public void Changing_the_count_keeps_the_remaining_points()
    {
        var (_, _, line) = Beam();
        line.SetPositions([Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ]);
        line.PositionCount = 2;
        line.PositionCount = 4;
        // Shrinking to 2 drops UnitZ for good. Growing to 4 fills the new places with zero instead
        // of bringing the old third point back.
        Assert.Equal([Vector3.UnitX, Vector3.UnitY, Vector3.Zero, Vector3.Zero], line.Positions.ToArray());
    }

    [Fact]
    public void A_point_past_the_end_is_logged_and_ignored()
    {
        using var log = new LogCapture();
        var (_, _, line) = Beam();
        // Indices start at 0, so on a line of two points index 2 is the first one out of range.
        // The count must not grow to fit it.
        line.SetPosition(2, Vector3.One);
        Assert.Equal(2, line.PositionCount);
        Assert.True(log.Contains("Line on 'LeftEye' has 2 points; point 2 does not exist"));
    }

    [Fact]
    public void Switched_on_lines_are_listed_for_the_renderer_and_copies_own_their_points()
    {
        var (host, eye, line) = Beam();
        var effects = host.Engine.System<EffectsSystem>();
        Assert.Contains(line, effects.Lines);
        // Switching the object off is enough to take its line off the list; the component itself
        // is not removed.
        eye.SetActive(false);
        Assert.DoesNotContain(line, effects.Lines);

        line.SetPosition(1, Vector3.One);
        var copy = host.Engine.Copy(eye, Vector3.Zero, Euler.ToRotation(0f, 0f, 0f))!.Get<LineRenderer>()!;
        copy.SetPosition(1, Vector3.UnitY);
        // If the copy shared the point storage, the write to it would show here as UnitY.
        Assert.Equal(Vector3.One, line.GetPosition(1));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
