/*
 * Checks how canvas units become window pixels and where anchored rectangles land, with y growing
 * down the screen. The first tests ask a bare Canvas for its scale or size. The others build a
 * scene through UiFixture, whose constructor also steps it once, and compare world positions in
 * pixels with values worked out by hand. On an unrotated rectangle corner 0 is the minimum corner
 * and corner 2 the maximum.
 */
using System.Numerics;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// With the default match, the scale is the geometric mean of the two side ratios against
    /// 1280x720: a 1280x1440 window gives sqrt(1 * 2) = 1.41421.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1.41421f)]
    [InlineData(640, 720, 0.70711f)]
    public void Canvas_scales_between_width_and_height(int width, int height, float scale)
    {
        var canvas = new Canvas();
        Assert.Equal(scale, canvas.ScaleFor(new Vector2(width, height)), 4);
    }

    /// <summary>
    /// In a 2560x720 window, match 0 follows the width (scale 2, so 1280x360 units) and match 1
    /// follows the height (scale 1, so 2560x720 units).
    /// </summary>
    [Theory]
    [InlineData(0f, 1280, 360)]
    [InlineData(1f, 2560, 720)]
    public void Match_picks_which_side_the_canvas_follows(float match, float expectedWidth, float expectedHeight)
    {
        var canvas = new Canvas { MatchWidthOrHeight = match };
        var size = canvas.SizeFor(new Vector2(2560, 720));
        Assert.Equal(expectedWidth, size.X, 3);
        Assert.Equal(expectedHeight, size.Y, 3);
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 }, { 2560, 1080 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_corner_anchored_rect_keeps_its_margin_at_any_window_size(int width, int height)
    {
        AnchoredRect rect = null!;
        var ui = new UiFixture((s, canvas) =>
        {
            rect = UiFixture.Rect(s, canvas, "badge", Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
            rect.Pivot = Vector2.One;
        }, width, height);
        var scale = new Canvas().ScaleFor(new Vector2(width, height));

        var corners = rect.WorldCorners();

        AssertNear(new Vector2(width - 10 * scale, height - 10 * scale), corners[2]);
        // The margin of 10 plus the size of 100x50 makes 110 and 60 units, scaled to pixels like
        // the margin itself.
        AssertNear(new Vector2(width - 110 * scale, height - 60 * scale), corners[0]);
        AssertNear(corners[2], rect.WorldPosition);
        Assert.NotNull(ui);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_stretched_rect_fills_the_window_less_its_margins(int width, int height)
    {
        AnchoredRect panel = null!, child = null!;
        _ = new UiFixture((s, canvas) =>
        {
            panel = s.Create("panel", canvas).Add<AnchoredRect>();
            panel.Stretch(20, 30, 40, 50);
            child = UiFixture.Rect(s, panel.Object, "centre", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        }, width, height);
        var s = new Canvas().ScaleFor(new Vector2(width, height));

        var corners = panel.WorldCorners();

        AssertNear(new Vector2(20 * s, 30 * s), corners[0]);
        AssertNear(new Vector2(width - 40 * s, height - 50 * s), corners[2]);
        // Anchored at the panel's middle with no offset, the child lands midway between the
        // corners, so unequal margins shift it off the window's centre.
        AssertNear((corners[0] + corners[2]) / 2f, child.WorldPosition);
    }

    [Fact]
    public void Rotation_turns_children_about_the_parent_pivot_counter_clockwise()
    {
        AnchoredRect child = null!;
        _ = new UiFixture((s, canvas) =>
        {
            var spinner = UiFixture.Rect(s, canvas, "spinner", Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100));
            spinner.Rotation = 90f;
            child = UiFixture.Rect(s, spinner.Object, "arm", new Vector2(0.5f, 0.5f), new Vector2(50, 0), Vector2.Zero);
        });

        // An arm pointing right turns to point up the screen.
        AssertNear(new Vector2(200, 150), child.WorldPosition);
    }

    [Fact]
    public void Hit_test_follows_rotation()
    {
        AnchoredRect bar = null!;
        var ui = new UiFixture((s, canvas) =>
        {
            bar = UiFixture.Rect(s, canvas, "bar", Vector2.Zero, new Vector2(300, 300), new Vector2(200, 20));
            bar.Object.Add<Image>();
            bar.Rotation = 90f;
        });
        // Turned upright, the 200x20 bar covers x 290 to 310 and y 200 to 400. The point (380,
        // 300) would be inside only without the rotation.
        Assert.True(bar.ContainsScreenPoint(new Vector2(300, 220)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(380, 300)));
        Assert.Same(bar.Object, ui.Ui.HitTest(new Vector2(300, 390))?.Object);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
