using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;

namespace Quillfen.Platform.UI;

/// <summary>
/// Runs the UI of the canvases that are on: pointer hover and clicks, the selected button with keyboard and
/// gamepad navigation, and the draw list the window draws. Game code asks <see cref="BlocksPointer"/>
/// before acting on a mouse click, so a click on a control never reaches the game behind it.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private const float StickThreshold = 0.5f;

    private readonly List<Canvas> canvases = [];
    private readonly List<UiGraphic> graphics = [];
    private readonly List<Button> buttons = [];
    private readonly List<Button> usable = [];

    // Where each graphic was placed by the walk that gathered it for drawing; good only until code outside the UI runs again.
    private readonly List<Placement> placements = [];
    private bool placing;
    private long collectedFrame = -1;
    private long pointerFrame = -1;
    private UiGraphic? pointerTarget;
    private Button? pressed;
    private Vector2 lastStick;

    /// <summary>Measures text for wrapping and alignment; the window swaps in its font's real metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>The window's size in pixels, from this frame's input.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var frame = Engine.Input.Current;
            return new Vector2(Math.Max(1, frame.WindowWidth), Math.Max(1, frame.WindowHeight));
        }
    }

    /// <summary>The button that Enter or gamepad A presses, if any.</summary>
    public Button? Selected { get; private set; }

    /// <summary>The topmost graphic under the mouse that takes the pointer.</summary>
    public UiGraphic? PointerTarget
    {
        get
        {
            if (pointerFrame != Engine.Clock.FrameCount)
            {
                pointerFrame = Engine.Clock.FrameCount;
                pointerTarget = HitTest(Engine.Input.MousePosition);
            }
            return pointerTarget;
        }
    }

    public bool PointerOverUi => PointerTarget != null;

    /// <summary>A mouse press began on the UI and the button is still held.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>True while the mouse belongs to the UI: the game should ignore its clicks.</summary>
    public bool BlocksPointer => PointerOverUi || PointerCaptured;

    /// <summary>Canvases that are on, in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Graphics that are on, in drawing order (later ones on top).</summary>
    public IReadOnlyList<UiGraphic> Graphics
    {
        get
        {
            Collect();
            return graphics;
        }
    }

    /// <summary>Buttons that are on, in drawing order.</summary>
    public IReadOnlyList<Button> Buttons
    {
        get
        {
            Collect();
            return buttons;
        }
    }

    public void Select(Button? button) => Selected = button;

    /// <summary>The topmost graphic at a screen point that takes the pointer, or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPoint)
    {
        Collect();
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (g.RaycastTarget && g.Rect.ContainsScreenPoint(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>
    /// Where a point on a window of <paramref name="from"/> pixels lands on one of <paramref name="to"/> pixels, as the UI
    /// lays itself out: on a graphic that takes the pointer there, it keeps its place on that graphic, so a click
    /// recorded at one window size hits the same button at another; elsewhere it keeps its place as a share of the window.
    /// </summary>
    public Vector2 PlacePoint(Vector2 point, Vector2 from, Vector2 to)
    {
        Collect();
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (!g.RaycastTarget) continue;
            var there = RectLayout.At(g.Rect, from);
            if (!Matrix3x2.Invert(there.ToScreen, out var toLocal)) continue;
            var local = Vector2.Transform(point, toLocal);
            if (there.Local.Contains(local)) return Vector2.Transform(local, RectLayout.At(g.Rect, to).ToScreen);
        }
        return point * to / from;
    }

    /// <summary>What to draw this frame, in order.</summary>
    public UiDrawList BuildDrawList(UiDrawList? reuse = null)
    {
        var list = reuse ?? new UiDrawList();
        list.Clear();
        // Gathered afresh: objects switched on or off after the pointer was handled this frame are drawn as they are now.
        collectedFrame = -1;
        Collect(place: true);
        var measure = TextMeasurer;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            var p = placements[i];
            UiDrawListBuilder.Add(list, g, p.Rect != null ? p.Layout : g.Rect.Layout, p.Button, Selected, measure);
        }
        return list;
    }

    internal void Add(Canvas c)
    {
        canvases.Remove(c);
        var at = canvases.FindLastIndex(x => x.SortOrder <= c.SortOrder) + 1;
        canvases.Insert(at, c);
        collectedFrame = -1;
    }

    internal void Remove(Canvas c)
    {
        canvases.Remove(c);
        collectedFrame = -1;
    }

    /// <summary>Before the named buttons are read, so a click on a control never presses a game button.</summary>
    public override int Order => -10;

    protected internal override void OnInput()
    {
        if (Engine.FindSystem<InputMap>() is { } map) map.PointerOverUi = BlocksPointer;
    }

    protected internal override void OnFrame()
    {
        collectedFrame = -1;
        pointerFrame = -1;
        if (Selected != null && !IsUsable(Selected)) Selected = null;
        UpdatePointer();
        Navigate();
        if (Selected != null && (Engine.Input.WentDown(Key.Enter) || Engine.Input.WentDown(GamepadButton.A)))
            Selected.Press();
    }

    private void UpdatePointer()
    {
        var input = Engine.Input;
        var hovered = input.Current.Focused ? ButtonOf(PointerTarget) : null;
        foreach (var b in buttons) b.IsHovered = b == hovered;
        if (input.WentDown(MouseButton.Left) && PointerOverUi)
        {
            PointerCaptured = true;
            pressed = hovered is { Interactable: true } ? hovered : null;
            if (pressed != null)
            {
                pressed.IsHeld = true;
                Selected = pressed;
            }
        }
        if (!input.IsDown(MouseButton.Left))
        {
            var clicked = pressed != null && pressed == hovered && input.WentUp(MouseButton.Left);
            var target = pressed;
            if (pressed != null) pressed.IsHeld = false;
            pressed = null;
            PointerCaptured = false;
            if (clicked) target!.Press();
        }
    }

    private void Navigate()
    {
        var input = Engine.Input;
        var stick = new Vector2(input.Axis(GamepadAxis.LeftX), input.Axis(GamepadAxis.LeftY));
        var stickDir = Quantise(stick);
        var stickMoved = stickDir != Vector2.Zero && stickDir != Quantise(lastStick);
        lastStick = stick;

        if (input.WentDown(Key.Tab))
        {
            var back = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift);
            Selected = UiNavigation.Cycle(Selected, UsableButtons(), back ? -1 : 1);
            return;
        }
        Vector2 direction =
            input.WentDown(Key.Up) || input.WentDown(GamepadButton.DpadUp) ? new(0, -1) :
            input.WentDown(Key.Down) || input.WentDown(GamepadButton.DpadDown) ? new(0, 1) :
            input.WentDown(Key.Left) || input.WentDown(GamepadButton.DpadLeft) ? new(-1, 0) :
            input.WentDown(Key.Right) || input.WentDown(GamepadButton.DpadRight) ? new(1, 0) :
            stickMoved ? stickDir : Vector2.Zero;
        if (direction == Vector2.Zero) return;
        var candidates = UsableButtons();
        Selected = Selected == null ? (candidates.Count > 0 ? candidates[0] : null) : UiNavigation.Step(Selected, direction, candidates) ?? Selected;
    }

    /// <summary>Buttons that can take the selection now, in drawing order; the list is reused from call to call.</summary>
    private List<Button> UsableButtons()
    {
        Collect();
        usable.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.IsOn && b.Interactable) usable.Add(b);
        }
        return usable;
    }

    private static Vector2 Quantise(Vector2 stick)
    {
        if (MathF.Abs(stick.X) < StickThreshold && MathF.Abs(stick.Y) < StickThreshold) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    private bool IsUsable(Button b) => b.IsOn && b.Interactable && Buttons.Contains(b);

    private Button? ButtonOf(UiGraphic? g)
    {
        var b = g?.Object.GetInParent<Button>();
        return b != null && b.IsOn && buttons.Contains(b) ? b : null;
    }

    /// <summary>
    /// Gathers this frame's graphics and buttons once a frame. With <paramref name="place"/> a fresh walk also
    /// lays out every graphic's rectangle as it goes, for drawing right after.
    /// </summary>
    private void Collect(bool place = false)
    {
        if (collectedFrame == Engine.Clock.FrameCount) return;
        collectedFrame = Engine.Clock.FrameCount;
        graphics.Clear();
        placements.Clear();
        buttons.Clear();
        placing = place;
        foreach (var c in canvases)
        {
            if (place) Walk(c.Object, RectLayout.SpaceAbove(c.Object), true);
            else Walk(c.Object, default, false);
        }
        placing = false;
    }

    /// <summary>
    /// Depth first in drawing order; when placing, each rectangle is laid out in the space handed down from above,
    /// so no layout climbs back up the tree. Where the space is not known (below a graphic whose rectangle is only
    /// added when it is used) layouts are worked out the ordinary way at use.
    /// </summary>
    private void Walk(SceneObject obj, in RectLayout space, bool spaceKnown)
    {
        if (!obj.ActiveInHierarchy) return;
        // Indexed loops: walked every frame, and an interface's enumerator would be a fresh object each time.
        var components = obj.Components;
        Canvas? canvas = null;
        AnchoredRect? rect = null;
        Button? button = null;
        var firstGraphic = graphics.Count;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The object is on, so a component that is not destroyed is on exactly when it is enabled.
            if (component.IsDestroyed) continue;
            // The sealed types first: telling them apart is a plain comparison.
            switch (component)
            {
                case AnchoredRect r:
                    rect ??= r;
                    break;
                case Image or Label:
                    if (component.Enabled) graphics.Add((UiGraphic)component);
                    break;
                case Button b:
                    button ??= b;
                    if (b.Enabled) buttons.Add(b);
                    break;
                case Canvas c:
                    canvas ??= c;
                    break;
                case UiGraphic g:
                    if (g.Enabled) graphics.Add(g);
                    break;
            }
        }
        var children = obj.Transform.Children;
        if (!placing)
        {
            for (var i = 0; i < children.Count; i++) Walk(children[i].Object, space, false);
            return;
        }
        var placed = rect != null && spaceKnown;
        var layout = placed ? RectLayout.Of(rect!, space) : default;
        var placement = new Placement(placed ? rect : null, layout, button);
        for (var i = firstGraphic; i < graphics.Count; i++) placements.Add(placement);
        if (canvas != null)
        {
            var canvasSpace = RectLayout.CanvasSpace(canvas, obj);
            for (var i = 0; i < children.Count; i++) Walk(children[i].Object, canvasSpace, true);
            return;
        }
        var graphicWithoutRect = rect == null && graphics.Count > firstGraphic;
        var belowKnown = !graphicWithoutRect && (rect != null ? placed : spaceKnown);
        for (var i = 0; i < children.Count; i++) Walk(children[i].Object, rect != null ? layout : space, belowKnown);
    }

    /// <summary>
    /// A graphic's rectangle and its layout from the walk (no rectangle: work it out at use), and the first button on its object.
    /// </summary>
    private readonly record struct Placement(AnchoredRect? Rect, RectLayout Layout, Button? Button);
}
