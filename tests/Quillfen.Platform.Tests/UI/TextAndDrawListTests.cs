/*
 * Checks line breaking, label placement and the draw list the UI produces. One test calls
 * TextLayout.Break directly; the rest build a small scene with UiFixture and read the commands
 * from BuildDrawList, where each line of a label is a command of its own and later commands are
 * drawn on top. Expected widths rest on the approximate measurer, which gives "hello" 0.56 of the
 * font size per character.
 */
using System.Numerics;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

public class TextAndDrawListTests
{
    private static readonly ApproximateTextMeasurer Measure = new();

    /// <summary>
    /// At size 10 a character is 5.6 wide, so "aaa bbb" (39.2) fits in 50 and the full text (61.6)
    /// does not. A word wider than the limit stays whole on its own line, and empty text still
    /// yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 50f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("unbreakableword x", 20f, new[] { "unbreakableword", "x" })]
    [InlineData("", 100f, new[] { "" })]
    public void Text_wraps_at_spaces_to_fit_the_width(string text, float width, string[] lines)
    {
        Assert.Equal(lines, TextLayout.Break(text, 10f, false, width, Measure));
    }

    /// <summary>
    /// "aaa" is 16.8 wide and "aaa bbb" 39.2, so 45 holds two words and 20 only one. With wrapping
    /// off the width is ignored.
    /// </summary>
    [Theory]
    [InlineData(300f, true, new[] { "aaa bbb ccc" })]
    [InlineData(45f, true, new[] { "aaa bbb", "ccc" })]
    [InlineData(20f, true, new[] { "aaa", "bbb", "ccc" })]
    [InlineData(20f, false, new[] { "aaa bbb ccc" })]
    public void A_label_wraps_at_its_rectangle_width(float width, bool wrap, string[] lines)
    {
        Label label = null!;
        var ui = new UiFixture((s, canvas) =>
        {
            var rect = UiFixture.Rect(s, canvas, "label", Vector2.Zero, new Vector2(100, 100), new Vector2(width, 100));
            label = rect.Object.Add<Label>();
            label.Text = "aaa bbb ccc";
            label.FontSize = 10f;
            label.Wrap = wrap;
        });
        Assert.Equal(lines, ui.Ui.BuildDrawList().Commands.Select(c => c.Text!.Text));

        // A wider rectangle next frame lays the text out again.
        label.Rect.Size = new Vector2(300, 100);
        // No step happens in between, so the draw list itself has to notice the new size instead
        // of reusing the earlier line breaks.
        Assert.Equal(["aaa bbb ccc"], ui.Ui.BuildDrawList().Commands.Select(c => c.Text!.Text));
    }

    /// <summary>
    /// The rectangle spans (100, 100) to (400, 200) and "hello" measures 28x10. Centred, the line
    /// starts at 100 + 272 / 2 = 236 and 100 + 90 / 2 = 145; at the bottom right it starts at 372
    /// and 190.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 100f, 100f)]
    [InlineData(TextAlignment.Centre, 100f + (300f - 5 * 10 * 0.56f) / 2f, 100f + (100f - 10f) / 2f)]
    [InlineData(TextAlignment.BottomRight, 400f - 5 * 10 * 0.56f, 190f)]
    public void Alignment_places_the_line_in_the_rect(TextAlignment alignment, float x, float y)
    {
        var ui = new UiFixture((s, canvas) =>
        {
            var rect = UiFixture.Rect(s, canvas, "label", Vector2.Zero, new Vector2(100, 100), new Vector2(300, 100));
            rect.Pivot = Vector2.Zero;
            var label = rect.Object.Add<Label>();
            label.Text = "hello";
            label.FontSize = 10f;
            label.Alignment = alignment;
        });
        var run = Assert.Single(ui.Ui.BuildDrawList().Commands).Text!;
        LayoutTests.AssertNear(new Vector2(x, y), run.Position);
        Assert.Equal(10f, run.Size);
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale()
    {
        var ui = new UiFixture((s, canvas) =>
        {
            var rect = UiFixture.Rect(s, canvas, "label", Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
            var label = rect.Object.Add<Label>();
            label.Text = "big";
            label.FontSize = 20f;
            label.OutlineWidth = 2f;
        }, 2560, 1440);
        // A 2560x1440 window has scale 2, so font size 20 becomes 40 pixels and the outline grows
        // from 2 to 4.
        var run = Assert.Single(ui.Ui.BuildDrawList().Commands).Text!;
        Assert.Equal(40f, run.Size, 3);
        Assert.Equal(4f, run.OutlineWidth, 3);
    }

    [Fact]
    public void Switching_an_object_off_hides_its_ui_and_everything_below()
    {
        Quillfen.Platform.Core.SceneObject panel = null!;
        var ui = new UiFixture((s, canvas) =>
        {
            var rect = UiFixture.Rect(s, canvas, "panel", Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
            rect.Object.Add<Image>();
            UiFixture.Rect(s, rect.Object, "inner", Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).Object.Add<Image>();
            panel = rect.Object;
        });
        // One command for each of the two images; both must go when only the outer object is
        // switched off.
        Assert.Equal(2, ui.Ui.BuildDrawList().Commands.Count);
        panel.SetActive(false);
        ui.Step();
        Assert.Empty(ui.Ui.BuildDrawList().Commands);
    }

    [Fact]
    public void Higher_sort_order_canvases_draw_on_top_and_are_hit_first()
    {
        var ui = new UiFixture((s, canvas) =>
        {
            var overlay = s.Create("overlay");
            overlay.Add<Canvas>().SortOrder = 5;
            var top = UiFixture.Rect(s, overlay, "top", Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
            top.Object.Add<Image>().Color = new Quillfen.Platform.Rendering.Color(1, 0, 0);
            // Created last and at the same place as "top", so creation order alone would put it in
            // front; only the sort order can make the overlay win.
            var under = UiFixture.Rect(s, canvas, "under", Vector2.Zero, new Vector2(100, 100), new Vector2(50, 50));
            under.Object.Add<Image>().Color = new Quillfen.Platform.Rendering.Color(0, 0, 1);
        });
        Assert.Equal("top", ui.Ui.HitTest(new Vector2(100, 100))?.Object.Name);
        // The last command is painted last, so it has to be the overlay's red image.
        Assert.Equal(new Quillfen.Platform.Rendering.Color(1, 0, 0), ui.Ui.BuildDrawList().Commands[^1].Color);
    }
}
