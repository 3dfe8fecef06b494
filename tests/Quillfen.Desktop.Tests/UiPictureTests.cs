/*
 * Checks UiPicture, which finds the screen tiles a UI draw list touches and decides when an
 * unchanging UI is worth keeping as a picture. The constructor builds a small menu in a headless
 * host, and Frame steps it and rebuilds the one shared draw list. One test compares the tiles with
 * the drawn geometry; the other follows the answers of Next as the UI rests, changes and is
 * resized.
 */
using System.Numerics;
using Quillfen.Desktop.Rendering;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Desktop.Tests;

public class UiPictureTests
{
    private const int Width = 1280, Height = 720;
    private readonly HeadlessHost host = new();
    private readonly UiDrawList list = new();
    /// <summary>
    /// Kept so that a test can change the text between frames.
    /// </summary>
    private Label caption = null!;

    /// <summary>A wide glow off the left edge, a panel and a shadowed, outlined caption on it; the lower right stays empty.</summary>
    public UiPictureTests()
    {
        host.Engine.Scenes.Register("menu", s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add<Canvas>();
            // Reaches from -200 to 500 across and -300 to 1100 down, so it crosses three screen
            // edges and tests the clipping of tiles.
            var shade = Rect(s, canvas, "shade", new Vector2(-200f, -300f), new Vector2(700f, 1400f));
            shade.Object.Add<Image>().Shape = ImageShape.Glow;
            var panel = Rect(s, canvas, "panel", new Vector2(90f, 200f), new Vector2(380f, 60f));
            panel.Object.Add<Image>().Color = new Color(0.2f, 0.2f, 0.4f);
            caption = Rect(s, panel.Object, "caption", Vector2.Zero, new Vector2(380f, 60f)).Object.Add<Label>();
            caption.Text = "Settings";
            caption.OutlineWidth = 2f;
            caption.ShadowOffset = new Vector2(0f, 5f);
        });
        host.Engine.LoadScene("menu");
        host.Step();
    }

    private static AnchoredRect Rect(Scene s, SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var rect = s.Create(name, parent).Add<AnchoredRect>();
        // With anchors and pivot in the same corner, the position is an offset from the parent's
        // corner and the size does not stretch with the parent.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.LocalPosition = at;
        rect.Size = size;
        return rect;
    }

    /// <summary>
    /// Refills and returns the same list on each call, so an earlier result does not survive the
    /// next one.
    /// </summary>
    private UiDrawList Frame()
    {
        host.Step();
        host.Engine.System<UiSystem>().BuildDrawList(list);
        return list;
    }

    /// <summary>Glyphs a little wider than their advance, as a bold font's are.</summary>
    private sealed class Measure : ITextMeasurer
    {
        public float Width(string text, float fontSize, bool bold) => text.Length * fontSize * 0.55f;
    }

    [Fact]
    public void The_tiles_laid_over_cover_every_triangle_and_line_and_leave_the_empty_screen_alone()
    {
        var drawn = Frame();
        var spans = new List<(int X, int Y, int Width, int Height)>();
        UiPicture.Touched(drawn, new Measure(), Width, Height, spans);
        bool Covered(Vector2 p)
        {
            // Corners off the screen are moved to the nearest pixel on it, because the spans must
            // stay within the screen.
            var q = Vector2.Clamp(p, Vector2.Zero, new Vector2(Width - 1, Height - 1));
            return spans.Any(s => q.X >= s.X && q.X < s.X + s.Width && q.Y >= s.Y && q.Y < s.Y + s.Height);
        }
        foreach (var v in drawn.Vertices) Assert.True(Covered(v.Position), $"corner {v.Position}");
        var run = drawn.Commands.Single(c => c.Kind == UiDrawKind.Text).Text!;
        // Lower right end of the text with its shadow; the outline is added on both corners below.
        // Single above also makes sure that the caption is the one text drawn.
        var end = run.Position + new Vector2(new Measure().Width(run.Text, run.Size, run.Bold), run.Size) + run.ShadowOffset;
        foreach (var corner in new[] { run.Position - new Vector2(run.OutlineWidth), end + new Vector2(run.OutlineWidth) })
            Assert.True(Covered(corner), $"text corner {corner}");
        // Far right of the glow, which ends at 500, so a tile here would be wasted.
        Assert.False(Covered(new Vector2(1200f, 650f)));
        Assert.All(spans, s => Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= Width && s.Y + s.Height <= Height));
    }

    [Fact]
    public void The_picture_is_made_only_once_the_ui_has_stayed_the_same_and_a_change_draws_it_straight_again()
    {
        var picture = new UiPicture();
        for (var i = 0; i < UiPicture.SteadyFrames; i++) Assert.Equal(UiPictureUse.None, picture.Next(Frame(), Width, Height));
        Assert.Equal(UiPictureUse.Make, picture.Next(Frame(), Width, Height));
        caption.Text = "Options";
        // The changed frame is itself the first of the new steady run, so the loop below starts at
        // 1 and the picture is made after SteadyFrames frames again.
        Assert.Equal(UiPictureUse.None, picture.Next(Frame(), Width, Height));
        for (var i = 1; i < UiPicture.SteadyFrames; i++) Assert.Equal(UiPictureUse.None, picture.Next(Frame(), Width, Height));
        Assert.Equal(UiPictureUse.Make, picture.Next(Frame(), Width, Height));
        // The UI is the same but the width is not, so the picture just made no longer fits.
        Assert.Equal(UiPictureUse.None, picture.Next(Frame(), 1024, Height));
    }
}
