/*
 * Runs a one-scene UI without a window, for the other UI tests. The constructor registers a scene
 * with a canvas, lets the caller's callback fill it, loads it and steps once, so layout and input
 * are ready when it returns. Width, Height and Mouse are sent with each later frame, which means
 * that setting them has no effect on the engine until the next step. The static helpers create
 * rectangles and recording buttons inside the callback.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Hosting;
using Quillfen.Platform.Input;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Platform.Tests.UI;

/// <summary>A headless engine with one UI scene, stepped with a window size and mouse and keys as a window would report them.</summary>
internal sealed class UiFixture
{
    private readonly HeadlessHost host = new();

    public UiFixture(Action<Scene, SceneObject> build, int width = 1280, int height = 720)
    {
        // Set before the step below, which reports them as the window size.
        Width = width;
        Height = height;
        Engine.Scenes.Register("ui", s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add<Canvas>();
            build(s, canvas);
        });
        Engine.LoadScene("ui");
        Step();
    }

    public Engine Engine => host.Engine;
    public UiSystem Ui => Engine.System<UiSystem>();
    public int Width { get; set; }
    public int Height { get; set; }
    /// <summary>
    /// Starts outside the window, so nothing is hovered until a test moves it.
    /// </summary>
    public Vector2 Mouse { get; set; } = new(-100, -100);

    public void Step(bool mouseDown = false, params Key[] keys)
    {
        var frame = new InputFrame { WindowWidth = Width, WindowHeight = Height, MousePosition = Mouse };
        frame.MouseButtons[(int)MouseButton.Left] = mouseDown;
        frame.Press(keys);
        host.Step(input: frame);
    }

    public void Gamepad(GamepadButton button)
    {
        var frame = new InputFrame { WindowWidth = Width, WindowHeight = Height, MousePosition = Mouse, GamepadConnected = true };
        frame.GamepadButtons[(int)button] = true;
        host.Step(input: frame);
        // The second frame leaves the button up, so a repeated call counts as a new press.
        Step();
    }

    /// <summary>Press and release, each in its own frame.</summary>
    public void Tap(params Key[] keys)
    {
        Step(false, keys);
        Step();
    }

    public void Click(Vector2 at)
    {
        Mouse = at;
        // One frame of hovering, one pressed and one released; a button fires on the last. Mouse
        // stays at the clicked point afterwards.
        Step();
        Step(mouseDown: true);
        Step();
    }

    /// <summary>
    /// Equal anchors pin the rectangle to one point of its parent, given as a fraction of the
    /// parent's size. The pivot keeps its default, the centre, so position places the middle.
    /// </summary>
    public static AnchoredRect Rect(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = s.Create(name, parent).Add<AnchoredRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.LocalPosition = position;
        rect.Size = size;
        return rect;
    }

    public static Button Button(Scene s, SceneObject parent, string name, Vector2 position, List<string> pressed)
    {
        var rect = Rect(s, parent, name, Vector2.Zero, position, new Vector2(100, 40));
        // Position is now the top-left corner: a button at (300, 100) covers x 300 to 400 and y
        // 100 to 140.
        rect.Pivot = Vector2.Zero;
        // The image is what the pointer can hit.
        rect.Object.Add<Image>();
        var button = rect.Object.Add<Button>();
        button.OnClick.Add(() => pressed.Add(name));
        return button;
    }
}
