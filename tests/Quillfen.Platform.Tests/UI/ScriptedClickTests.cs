/*
 * Checks that clicks recorded in 1280x720 coordinates land on the same buttons when the window has
 * another size or shape. Screen builds a headless host whose buttons write their names to a list,
 * and InputScript turns script text into input frames, using UiSystem.PlacePoint to move each
 * recorded point. Two further tests call PlacePoint directly, once for points off the buttons and
 * once for a point on one.
 */
using System.Numerics;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

/// <summary>A script recorded on a 1280x720 window clicks the same buttons on windows of other shapes.</summary>
public class ScriptedClickTests
{
    /// <summary>Round buttons placed as the play screen and the menus place theirs: corners, edges, centre, and inside a panel.</summary>
    private static readonly (string Name, Vector2 Anchor, Vector2 Offset)[] Placed =
    [
        ("pause", new(0f, 0f), new(70f, 60f)),
        ("timer", new(0.5f, 0f), new(0f, 60f)),
        ("ok", new(0.5f, 0.5f), new(0f, 120f)),
        ("aim", new(1f, 1f), new(-300f, -190f)),
        ("fly", new(1f, 1f), new(-190f, -300f)),
        ("up", new(1f, 1f), new(-90f, -330f)),
        ("back", new(0f, 1f), new(90f, -90f)),
    ];

    public static TheoryData<int, int> Windows() => new() { { 1280, 720 }, { 1024, 768 }, { 1920, 1080 }, { 2560, 1080 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_recorded_click_presses_its_button(int width, int height)
    {
        // Recorded positions come from anchor and offset: "fly" is (1280 - 190, 720 - 300) =
        // (1090, 420). The nested button sits at its panel's centre, (0 + 150, 360 + 0).
        var targets = Placed.Select(p => (p.Name, At: p.Anchor * InputScript.CanvasSize + p.Offset)).Append(("in panel", new Vector2(150f, 360f)));
        foreach (var (name, at) in targets)
        {
            var pressed = new List<string>();
            // A fresh screen for each target keeps hover, selection and earlier presses from
            // carrying over.
            var host = Screen(pressed);
            var script = InputScript.Parse($"at 0 mouse {at.X} {at.Y}\nat 2 click {at.X} {at.Y}");
            // The click is scripted at frame 2, and running five frames leaves room for its
            // release, which is when a button fires.
            for (var frame = 0; frame < 5; frame++)
                host.Step(input: script.FrameAt(frame, width, height, host.Engine.System<UiSystem>().PlacePoint));
            // The list must hold exactly this name once, so a second press or a hit on a neighbour
            // fails too.
            Assert.True(pressed.SequenceEqual([name]), $"'{name}' clicked at {at} on {width}x{height} pressed [{string.Join(", ", pressed)}]");
        }
    }

    [Fact]
    public void Away_from_the_buttons_a_point_keeps_its_share_of_the_window()
    {
        var ui = Screen([]).Engine.System<UiSystem>();
        // Halfway across and down stays halfway: 640 / 1280 * 1024 = 512 and 360 / 720 * 768 =
        // 384.
        Assert.Equal(new Vector2(512f, 384f), ui.PlacePoint(new Vector2(640f, 360f), new(1280f, 720f), new(1024f, 768f)));
        Assert.Equal(new Vector2(1920f, 0f), ui.PlacePoint(new Vector2(1280f, 0f), new(1280f, 720f), new(1920f, 1080f)));
    }

    [Fact]
    public void A_point_on_a_button_keeps_its_place_on_it()
    {
        var host = Screen([]);
        var ui = host.Engine.System<UiSystem>();
        // This step tells the UI about the 1024x768 window, so the corners read below are for that
        // size.
        host.Step(input: new InputFrame { WindowWidth = 1024, WindowHeight = 768 });
        var fly = ui.Buttons.Single(b => b.Object.Name == "fly").Object.Get<AnchoredRect>()!;
        // The fly button's top-left quarter at 1280x720, then the same spot of it on the 4:3 window.
        var recorded = new Vector2(1090f - 24f, 420f - 24f);
        var corners = fly.WorldCorners();
        // The button is 96 units wide, so 24 left of and above its centre is a quarter of the way
        // along the diagonal from corner 0. At 1024x768 that is about (826.3, 468.7), while plain
        // window shares would give (852.8, 422.4), above the button.
        var expected = corners[0] + (corners[2] - corners[0]) / 4f;
        var placed = ui.PlacePoint(recorded, new(1280f, 720f), new(1024f, 768f));
        Assert.InRange(Vector2.Distance(expected, placed), 0f, 0.01f);
    }

    private static HeadlessHost Screen(List<string> pressed)
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("screen", s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add<Canvas>();
            var panel = UiFixture.Rect(s, canvas, "panel", new(0f, 0.5f), new(150f, 0f), new(200f, 200f));
            foreach (var (name, anchor, offset) in Placed)
            {
                var rect = UiFixture.Rect(s, canvas, name, anchor, offset, new(96f, 96f));
                rect.Object.Add<Image>();
                rect.Object.Add<Button>().OnClick.Add(() => pressed.Add(name));
            }
            var inPanel = UiFixture.Rect(s, panel.Object, "in panel", new(0.5f, 0.5f), Vector2.Zero, new(80f, 40f));
            inPanel.Object.Add<Image>();
            inPanel.Object.Add<Button>().OnClick.Add(() => pressed.Add("in panel"));
        });
        host.Engine.LoadScene("screen");
        return host;
    }
}
