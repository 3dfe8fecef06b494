/*
 * Checks how RenderQuality.FarClip picks the far plane from the near plane, the camera's own far
 * plane, the eye height and an optional draw distance.
 */
using Quillfen.Desktop.Rendering;

namespace Quillfen.Desktop.Tests;

public class RenderQualityTests
{
    /// <summary>
    /// At height 60 the sum is 120 + 60 = 180, but a camera reaching 150 caps it there; a height of
    /// -5 counts as 0.
    /// </summary>
    [Theory]
    [InlineData("at street level", 3f, 1000f, 120f, 123f)]
    [InlineData("flying over the roofs", 60f, 1000f, 120f, 180f)]
    [InlineData("below the ground plane", -5f, 1000f, 120f, 120f)]
    [InlineData("a camera that sees less than the level would draw", 60f, 150f, 120f, 150f)]
    [InlineData("a scene that keeps its own far plane", 60f, 900f, null, 900f)]
    public void The_far_plane_is_the_draw_distance_plus_the_height_within_the_cameras_own(string view, float height, float cameraFar,
        float? drawDistance, float expected) =>
        Assert.True(Math.Abs(RenderQuality.FarClip(0.3f, cameraFar, height, drawDistance) - expected) < 1e-3f, view);

    [Fact]
    public void The_far_plane_never_comes_nearer_than_twice_the_near_one() =>
        Assert.Equal(2f, RenderQuality.FarClip(1f, 1.5f, 0f, 0.5f));
}
