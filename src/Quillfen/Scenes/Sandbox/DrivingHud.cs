/*
 * Builds the touch controls for driving on a canvas of their own. Add puts one DrivingControls on
 * the canvas, then Pedal makes each button and links its press and release to a pair of that
 * component's methods. The canvas object is returned, so the caller can switch the whole HUD at
 * once.
 */
using System.Numerics;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Platform.Vehicles;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// The on-screen driving controls: steering in the bottom-left corner, brake and gas pedals in the bottom-right, a door
/// button above the pedals. Each holds its control through <see cref="DrivingControls"/> for as long as it is pressed.
/// </summary>
public static class DrivingHud
{
    public const string Name = "DrivingHud";

    private static readonly Color Steer = new(0.16f, 0.22f, 0.34f, 0.85f);
    private static readonly Color Gas = new(0.12f, 0.55f, 0.25f, 0.9f);
    private static readonly Color Brake = new(0.7f, 0.14f, 0.12f, 0.9f);
    private static readonly Color Reverse = new(0.35f, 0.35f, 0.4f, 0.85f);
    private static readonly Color Door = new(0.85f, 0.6f, 0.1f, 0.9f);

    public static SceneObject Add(Scene scene)
    {
        var canvas = UiParts.Canvas(scene, Name, sortOrder: 5);
        var controls = canvas.Add<DrivingControls>();
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);
        Pedal(scene, canvas, "Left", bottomLeft, new Vector2(24f, -24f), new Vector2(120f, 120f), "<", Steer,
            controls.OnPointerDown_Left, controls.OnPointerUp_Left);
        // Offsets follow from the neighbour's size: 24 margin + 120 width + 16 gap = 160. Brake
        // and Reverse are spaced the same way, at 140 and 256 from the right edge.
        Pedal(scene, canvas, "Right", bottomLeft, new Vector2(160f, -24f), new Vector2(120f, 120f), ">", Steer,
            controls.OnPointerDown_Right, controls.OnPointerUp_Right);
        Pedal(scene, canvas, "Gas", bottomRight, new Vector2(-24f, -24f), new Vector2(100f, 150f), "GAS", Gas,
            controls.OnPointerDown_Accelerate, controls.OnPointerUp_Accelerate);
        Pedal(scene, canvas, "Brake", bottomRight, new Vector2(-140f, -24f), new Vector2(100f, 110f), "BRAKE", Brake,
            controls.OnPointerDown_Brake, controls.OnPointerUp_Brake);
        Pedal(scene, canvas, "Reverse", bottomRight, new Vector2(-256f, -24f), new Vector2(90f, 70f), "REV", Reverse,
            controls.OnPointerDown_Reverse, controls.OnPointerUp_Reverse);
        // Sits above the gas pedal: 24 margin + 150 height + 20 gap = 194.
        Pedal(scene, canvas, "Door", bottomRight, new Vector2(-24f, -194f), new Vector2(100f, 48f), "EXIT", Door,
            controls.OnPointerDown_Door, controls.OnPointerUp_Door);
        return canvas;
    }

    /// <summary>
    /// The corner serves as both anchor and pivot, so the offset is the gap between the matching
    /// corners of button and screen.
    /// </summary>
    private static void Pedal(Scene scene, SceneObject canvas, string name, Vector2 corner, Vector2 offset, Vector2 size,
        string caption, Color plate, Action down, Action up)
    {
        // The click action is empty because the work hangs on press and release, which HoldButton
        // passes on.
        var button = UiParts.Button(scene, name, canvas, corner, offset, size, caption, plate, () => { });
        var rect = button.Object.Get<AnchoredRect>()!;
        rect.Pivot = corner;
        // Relies on the caption label being the button's first child.
        var text = button.Object.Transform.Children[0].Object.Get<Label>()!;
        // Text is 40% of the shorter side, at most 34: the door's 48 gives 19.2, while the gas
        // pedal's 100 would give 40 and is capped.
        text.FontSize = MathF.Min(MathF.Min(size.X, size.Y) * 0.4f, 34f);
        var hold = button.Object.Add<HoldButton>();
        hold.Pressed = down;
        hold.Released = up;
    }
}
