/*
 * Checks the layout of six menu screens at three window sizes by comparing boxes in screen space.
 * Each test sets the window size, opens the screen by clicking through the menu, and runs half a
 * second so that the layout settles and the banner appears. One test then compares the banner with
 * visible texts and buttons, the other compares the usable buttons with each other. Both reduce
 * rectangles to upright boxes and share one overlap test with a pixel of tolerance.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Platform.Ads;
using Quillfen.Platform.UI;
using Quillfen.Scenes;

namespace Quillfen.Tests.Menus;

/// <summary>
/// Every menu screen at the window sizes players use: the banner ad, once up, covers no title, text or control, and
/// no two controls within reach overlap.
/// </summary>
public sealed class MenuLayoutTests : IDisposable
{
    /// <summary>
    /// A full fill rate and no loading time bring the banner up within the half second each test
    /// runs.
    /// </summary>
    private readonly MenuHost menu = new(new AdNetworkOptions { FillRate = 1, LoadSeconds = 0, Region = ConsentRegion.NotRegulated, Seed = 5 });

    public void Dispose() => menu.Dispose();

    public static TheoryData<string, int, int> Screens()
    {
        // Six screens at three sizes give 18 cases for each theory.
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "main menu", "level selection", "settings", "settings controls", "exit dialog", "car shop" })
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_banner_covers_nothing_on_a_menu_screen(string screen, int width, int height)
    {
        menu.Window(width, height);
        Open(screen);
        menu.Run(0.5f);
        var view = menu.Engine.System<UiSystem>().Canvases.Select(c => c.Object.Get<AdOverlayView>()).FirstOrDefault(v => v != null);
        Assert.NotNull(view);
        var banner = view.Banner;
        Assert.True(banner.ActiveInHierarchy, "the banner is up");
        var covered = Covers(Bounds(banner.Get<AnchoredRect>()!));
        Assert.True(covered.Count == 0, $"{screen} at {width}×{height}: the banner covers {string.Join(", ", covered)}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_controls_of_a_menu_screen_overlap(string screen, int width, int height)
    {
        menu.Window(width, height);
        Open(screen);
        menu.Run(0.5f);
        var buttons = menu.Engine.System<UiSystem>().Buttons
            // Buttons a dialog has put out of reach lie under its veil, not beside it.
            .Where(b => b.IsOn && b.Interactable && b.Object.GetInParent<AdOverlayView>() == null && b.Object.Get<AnchoredRect>() != null)
            .Select(b => (Button: b, Box: Bounds(b.Object.Get<AnchoredRect>()!)))
            .ToList();
        var clashes = new List<string>();
        // Starting the inner loop at i + 1 compares each pair once and never a button with itself.
        for (var i = 0; i < buttons.Count; i++)
        for (var j = i + 1; j < buttons.Count; j++)
        {
            var (a, b) = (buttons[i], buttons[j]);
            // A control nested in another lies on top of it by design, so such pairs don't count
            // as clashes.
            if (Within(a.Button.Transform, b.Button.Transform) || Within(b.Button.Transform, a.Button.Transform)) continue;
            if (Overlap(a.Box, b.Box)) clashes.Add($"'{a.Button.Object.Name}' and '{b.Button.Object.Name}'");
        }
        Assert.True(clashes.Count == 0, $"{screen} at {width}×{height}: {string.Join(", ", clashes)}");
    }

    private static bool Within(Platform.Core.Transform inner, Platform.Core.Transform outer)
    {
        // The walk starts at the parent, so a transform is not within itself.
        for (var t = inner.Parent; t != null; t = t.Parent)
            if (t == outer) return true;
        return false;
    }

    private void Open(string screen)
    {
        switch (screen)
        {
            case "car shop":
                menu.Load(GameScenes.MainMenu);
                menu.Click("Garage");
                Assert.True(menu.RunUntilScene(GameScenes.CarSelection, 6f));
                break;
            default:
                menu.Load(GameScenes.MainMenu);
                if (screen == "level selection") menu.Click("Play");
                // The prefix matches both settings screens, so the dialog is already open when the
                // next line clicks its controls tab.
                if (screen.StartsWith("settings")) menu.Click("Settings");
                if (screen == "settings controls") menu.Click("Controls tab");
                if (screen == "exit dialog") menu.Click("Exit");
                break;
        }
    }

    /// <summary>Every button and every written text on the screen's own canvases whose box meets the banner's.</summary>
    private List<string> Covers(UiRectangle banner)
    {
        var ui = menu.Engine.System<UiSystem>();
        var hits = new List<string>();
        foreach (var graphic in ui.Graphics)
        {
            // The ad overlay's own graphics are left out, or the banner would be reported as
            // covering itself.
            if (!graphic.Object.ActiveInHierarchy || graphic.Object.GetInParent<AdOverlayView>() != null) continue;
            var rect = graphic.Object.Get<AnchoredRect>();
            if (rect == null) continue;
            UiRectangle box;
            if (graphic is Label label)
            {
                if (string.IsNullOrWhiteSpace(label.Text) || label.Color.A <= 0.01f) continue;
                // A label counts only where its text runs, since its rectangle may reach under the
                // banner while the words don't.
                box = TextBox(label, Bounds(rect), ui.TextMeasurer);
            }
            else if (graphic.Object.Get<Button>() is { } button && button.IsOn) box = Bounds(rect);
            else continue;
            if (Overlap(box, banner)) hits.Add($"'{graphic.Object.Name}'" + (graphic is Label l ? $" (\"{l.Text}\")" : ""));
        }
        return hits;
    }

    private static UiRectangle Bounds(AnchoredRect rect)
    {
        // Taking the minimum and maximum over the corners gives an upright box whatever their
        // order, even for a rotated rectangle.
        var corners = rect.WorldCorners();
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        return new UiRectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The part of a label's box its text takes across, by its alignment; a wrapped text fills the width.</summary>
    private static UiRectangle TextBox(Label label, UiRectangle box, ITextMeasurer measurer)
    {
        // Turns the measured text width from layout units into those of the box: a rectangle 200
        // units wide with a box of 400 gives 2, so a text of 80 units takes 160. The floor of 1
        // avoids dividing by zero.
        var scale = box.Width / MathF.Max(label.Object.Get<AnchoredRect>()!.Size.X, 1f);
        var wide = MathF.Min(box.Width, measurer.Width(label.Text, label.FontSize, label.Bold) * scale);
        // With a box from 100 to 500 and a text 160 wide, the left edge becomes 100, 340 or 220
        // for left, right and centred text.
        var left = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => box.Left,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => box.Right - wide,
            _ => box.Left + (box.Width - wide) / 2f,
        };
        // Top and height stay those of the whole label, so only the horizontal extent is narrowed.
        return box with { Left = left, Width = wide };
    }

    // A pixel of shared edge is not a cover.
    private static bool Overlap(UiRectangle a, UiRectangle b) =>
        a.Left < b.Right - 1f && b.Left < a.Right - 1f && a.Top < b.Bottom - 1f && b.Top < a.Bottom - 1f;
}
