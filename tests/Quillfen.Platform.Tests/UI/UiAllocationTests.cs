/*
 * Checks that a busy menu, once warmed up, can be stepped and drawn without allocating managed
 * memory. BuildMenu makes the scene and Frames prepares 40 input frames for one way of driving it.
 * The test plays them twice to warm up, then once more inside AllocationMeter. Engine, frames and
 * draw list are all created before measuring starts, and anything new inside the measured loop
 * would count against the limit of zero.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

public class UiAllocationTests
{
    public enum Driving { MouseSweep, ArrowKeys, TabCycling }

    [Theory]
    [InlineData(Driving.MouseSweep)]
    [InlineData(Driving.ArrowKeys)]
    [InlineData(Driving.TabCycling)]
    public void Steady_menu_frames_with_their_draw_lists_allocate_nothing(Driving driving)
    {
        var engine = new Engine();
        engine.Scenes.Register("menu", BuildMenu);
        engine.LoadScene("menu");
        var frames = Frames(driving);
        // One list is refilled for each frame; a new list per frame would itself be an allocation.
        var list = new UiDrawList();
        var ui = engine.System<UiSystem>();
        void Run(int count)
        {
            for (var i = 0; i < count; i++)
            {
                engine.Step(1f / 60f, frames[i % frames.Length]);
                ui.BuildDrawList(list);
            }
        }
        // Warm-up grows the lists and caches to their steady sizes.
        Run(frames.Length * 2);
        var hoveredOrSelected = false;

        var allocated = AllocationMeter.BytesAllocatedBy(() =>
        {
            for (var i = 0; i < frames.Length; i++)
            {
                engine.Step(1f / 60f, frames[i]);
                ui.BuildDrawList(list);
                // Records that the input really reached the UI. Without it the test could pass on
                // frames that hover and select nothing.
                hoveredOrSelected |= ui.Selected != null || ui.PointerOverUi;
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(hoveredOrSelected);
        // Confirms that text was part of what was drawn, so the zero covers label layout as well
        // as images.
        Assert.Contains(list.Commands, c => c.Kind == UiDrawKind.Text);
    }

    /// <summary>Ten columns of buttons with captions, a wrapped outlined paragraph, a radial gauge and a turning badge.</summary>
    private static void BuildMenu(Scene s)
    {
        var canvas = s.Create("canvas");
        canvas.Add<Canvas>();
        for (var column = 0; column < 10; column++)
        {
            // Columns sit a tenth of the canvas apart, 128 units at 1280 wide, so panels of 120
            // leave gaps of 8.
            var panel = UiFixture.Rect(s, canvas, $"panel {column}", new Vector2((column + 0.5f) / 10f, 0.5f), Vector2.Zero, new Vector2(120, 680));
            panel.Object.Add<Image>();
            for (var row = 0; row < 10; row++)
            {
                // Rows are placed from the panel's top edge, with centres from 40 to 616. A
                // spacing of 64 for a height of 56 leaves gaps of 8.
                var rect = UiFixture.Rect(s, panel.Object, $"row {row}", new Vector2(0.5f, 0f), new Vector2(0, 40 + row * 64), new Vector2(110, 56));
                rect.Object.Add<Image>();
                rect.Object.Add<Button>().OnClick.Add(() => { });
                var caption = UiFixture.Rect(s, rect.Object, "caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 40));
                var label = caption.Object.Add<Label>();
                label.Text = $"Level {column * 10 + row + 1}";
                label.FontSize = 12f;
            }
        }
        var paragraph = UiFixture.Rect(s, canvas, "paragraph", Vector2.Zero, new Vector2(200, 100), new Vector2(160, 200)).Object.Add<Label>();
        paragraph.Text = "A long line that wraps over several lines\nand a second paragraph";
        paragraph.OutlineWidth = 2f;
        paragraph.ShadowOffset = new Vector2(2, 2);
        var gauge = UiFixture.Rect(s, canvas, "gauge", Vector2.One, new Vector2(-80, -80), new Vector2(100, 100)).Object.Add<Image>();
        gauge.Fill = FillMethod.Radial;
        gauge.FillAmount = 0.7f;
        var badge = UiFixture.Rect(s, canvas, "badge", Vector2.Zero, new Vector2(60, 60), new Vector2(80, 30));
        badge.Rotation = 30f;
        badge.Object.Add<Image>();
        badge.Object.Add<Turner>();
    }

    private static InputFrame[] Frames(Driving driving)
    {
        var frames = new InputFrame[40];
        for (var i = 0; i < frames.Length; i++)
        {
            // The pointer starts outside the window, so in the keyboard cases nothing is hovered
            // and only selection can satisfy the check.
            var frame = frames[i] = new InputFrame { MousePosition = new Vector2(-10, -10) };
            switch (driving)
            {
                case Driving.MouseSweep:
                    // Moves 31 right and 17 down per frame, from (0, 0) to (1209, 663) on the last
                    // of the 40 frames, crossing panels, buttons and gaps.
                    frame.MousePosition = new Vector2(i * 31f % 1280f, i * 17f % 720f);
                    break;
                // Keys are down only on even frames, so each press is followed by a release and
                // counts as new. Within eight frames, 0 and 2 press Down, 4 and 6 press Right.
                case Driving.ArrowKeys when i % 2 == 0:
                    frame.Keys[(int)(i % 8 < 4 ? Key.Down : Key.Right)] = true;
                    break;
                case Driving.TabCycling when i % 2 == 0:
                    frame.Keys[(int)Key.Tab] = true;
                    break;
            }
        }
        return frames;
    }

    /// <summary>Changes a rectangle's fields every frame, so layouts are worked out afresh while measuring.</summary>
    private sealed class Turner : Component
    {
        /// <summary>
        /// At a frame time of 1/60 second this turns the badge by 1.5 degrees per frame.
        /// </summary>
        protected internal override void OnFrame() => Get<AnchoredRect>()!.Rotate(90f * Clock.DeltaTime);
    }
}
