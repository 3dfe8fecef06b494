/*
 * Checks that cached layout and text never outlive a change, by comparing two UIs. Menu builds one
 * plainly, which is drawn and stepped until its caches are filled, and only then is a Change
 * applied to it. A second is built with the same change already made, so it has no older results
 * to reuse. Both must then give equal draw commands, vertices, corners and hit-test results. Each
 * entry in Changes is one case of the theory.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

/// <summary>Layouts, text lines and text runs are kept from frame to frame; a change made mid-frame must still show at once.</summary>
public class UiCacheTests
{
    /// <summary>A panel, a bare object inside it, and a button with a caption inside that.</summary>
    private sealed class Parts
    {
        public SceneObject Canvas = null!;
        public AnchoredRect Panel = null!;
        public SceneObject Middle = null!;
        public AnchoredRect Child = null!;
        public Label Caption = null!;
    }

    /// <summary>What is changed: the scene's objects, the window's size, or where the mouse is.</summary>
    private sealed record Change(Action<Parts>? Scene = null, (int Width, int Height)? Window = null, Vector2? Mouse = null);

    private static readonly Dictionary<string, Change> Changes = new()
    {
        ["nothing"] = new(),
        ["panel moved"] = new(p => p.Panel.LocalPosition = new Vector2(300, 200)),
        ["panel anchored to the far corner"] = new(p => p.Panel.AnchorMin = p.Panel.AnchorMax = Vector2.One),
        ["panel turned"] = new(p => p.Panel.Rotate(90f)),
        ["panel pivot"] = new(p => p.Panel.Pivot = new Vector2(0.5f, 0.5f)),
        ["panel stretched"] = new(p => p.Panel.Stretch(10, 20, 30, 40)),
        ["child resized"] = new(p => p.Child.Size = new Vector2(80, 30)),
        ["middle object gets a rectangle"] = new(p =>
        {
            // Until now the child was laid out against the panel, with its corner at (110, 110).
            // The new rectangle comes between them and moves it to (130, 130), although the
            // child's own fields are untouched.
            var rect = p.Middle.Add<AnchoredRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.LocalPosition = new Vector2(20, 20);
        }),
        // Its rectangle is only added when the image is first used, and the child then sits in it.
        ["middle object gets an image"] = new(p => p.Middle.Add<Image>().Color = new Color(0.2f, 0.2f, 0.9f)),
        ["child moved onto the canvas"] = new(p => p.Child.Object.Transform.SetParent(p.Canvas.Transform, keepWorldPlacement: false)),
        ["panel switched off"] = new(p => p.Panel.Object.SetActive(false)),
        ["canvas reference resolution"] = new(p => p.Canvas.Get<Canvas>()!.ReferenceResolution = new Vector2(640, 360)),
        ["window resized"] = new(Window: (1920, 1000)),
        ["child hovered"] = new(Mouse: new Vector2(115, 115)),
        ["caption text"] = new(p => p.Caption.Text = "Go on then, a much longer caption"),
        ["caption colour"] = new(p => p.Caption.Color = new Color(1f, 0f, 0f)),
        ["caption font size"] = new(p => p.Caption.FontSize = 20f),
        ["caption outline and shadow"] = new(p =>
        {
            p.Caption.OutlineWidth = 2f;
            p.Caption.ShadowOffset = new Vector2(1, 2);
        }),
        ["caption alignment and spacing"] = new(p =>
        {
            p.Caption.Alignment = TextAlignment.BottomRight;
            p.Caption.LineSpacing = 2f;
        }),
        ["caption unwrapped"] = new(p => p.Caption.Wrap = false),
    };

    /// <summary>
    /// The theory receives names and looks the change up itself, so a new dictionary entry becomes
    /// a test case without further edits.
    /// </summary>
    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_change_after_frames_were_drawn_is_drawn_as_a_ui_built_that_way_draws_it(string name)
    {
        var change = Changes[name];
        var (warm, warmParts) = Menu(null, 1280, 720);
        var list = new UiDrawList();
        // Drawing, stepping, drawing again and reading the corners fills the caches before the
        // change. Making the change any earlier would leave nothing stale to detect.
        warm.Ui.BuildDrawList(list);
        warm.Step();
        warm.Ui.BuildDrawList(list);
        _ = warmParts.Child.WorldCorners();
        change.Scene?.Invoke(warmParts);
        // The pattern matches only when a window size was given.
        if (change.Window is var (width, height))
        {
            warm.Width = width;
            warm.Height = height;
        }
        // Uses the warmed fixture's size, already updated above, so both describe the same window.
        var (built, builtParts) = Menu(change.Scene, warm.Width, warm.Height);
        if (change.Window != null || change.Mouse != null)
        {
            // Both get the same pointer, since hovering changes a button's tint and so the draw
            // list.
            warm.Mouse = built.Mouse = change.Mouse ?? warm.Mouse;
            warm.Step();
            built.Step();
        }

        // Mid-frame: nothing has stepped the warmed UI since its scene changed.
        var warmed = warm.Ui.BuildDrawList(list);
        var expected = built.Ui.BuildDrawList();

        Assert.Equal(expected.Commands, warmed.Commands);
        Assert.Equal(expected.Vertices, warmed.Vertices);
        Assert.Equal(builtParts.Child.WorldCorners(), warmParts.Child.WorldCorners());
        // Just inside the child's pivot corner in an unrotated layout. Where the child is hidden
        // or covered, both sides must still agree, even on null.
        var probe = builtParts.Child.WorldPosition + new Vector2(2, 2);
        Assert.Equal(built.Ui.HitTest(probe)?.Object.Name, warm.Ui.HitTest(probe)?.Object.Name);
    }

    /// <summary>The menu, with <paramref name="change"/> made while it is built, before anything is laid out.</summary>
    private static (UiFixture, Parts) Menu(Action<Parts>? change, int width, int height)
    {
        var parts = new Parts();
        var fixture = new UiFixture((s, canvas) =>
        {
            parts.Canvas = canvas;
            parts.Panel = UiFixture.Rect(s, canvas, "panel", Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
            parts.Panel.Pivot = Vector2.Zero;
            parts.Panel.Object.Add<Image>().Color = new Color(0.3f, 0.3f, 0.3f);
            parts.Middle = s.Create("middle", parts.Panel.Object);
            parts.Child = UiFixture.Rect(s, parts.Middle, "child", Vector2.Zero, new Vector2(10, 10), new Vector2(50, 20));
            parts.Child.Pivot = Vector2.Zero;
            parts.Child.Object.Add<Image>().Color = new Color(0f, 1f, 0f);
            parts.Child.Object.Add<Button>();
            var caption = UiFixture.Rect(s, parts.Child.Object, "caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50, 20));
            parts.Caption = caption.Object.Add<Label>();
            parts.Caption.Text = "Play now";
            parts.Caption.FontSize = 10f;
            // Runs last, when all the parts exist, so a change can use any of them.
            change?.Invoke(parts);
        }, width, height);
        return (fixture, parts);
    }
}
