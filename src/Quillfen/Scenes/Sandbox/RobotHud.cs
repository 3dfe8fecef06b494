/*
 * Builds the canvas a player uses while aboard the robot, and connects it to the robot's
 * component. The stick buttons write screen axes into the shared InputMap, while jump and attack
 * call the same robot methods that RobotForm calls for the keys. The health bar's image is handed
 * to the robot, and RobotForm.TakeBlow later lowers its fill. RobotPark.Add creates the form
 * before calling Add, because the exit button needs its Leave method, then keeps the canvas
 * switched off until boarding.
 */
using System.Numerics;
using Quillfen.Hero;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Sandbox;

/// <summary>
/// The robot's on-screen controls: a four-way stick in the bottom-left corner holding "Horizontal" and "Vertical",
/// jump and attack buttons in the bottom-right, a leave button above them, and the robot's health bar top-left.
/// </summary>
public static class RobotHud
{
    public const string Name = "RobotHud";
    public const string HealthName = "Robot health";

    private static readonly Color Stick = new(0.16f, 0.22f, 0.34f, 0.85f);
    private static readonly Color Jump = new(0.12f, 0.45f, 0.7f, 0.9f);
    private static readonly Color Attack = new(0.7f, 0.14f, 0.12f, 0.9f);
    private static readonly Color Leave = new(0.85f, 0.6f, 0.1f, 0.9f);

    public static SceneObject Add(Scene scene, PlayerRobotScript robot, Action leave)
    {
        var canvas = UiParts.Canvas(scene, Name, sortOrder: 5);
        var input = scene.Engine.System<InputMap>();
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);
        var pad = new Vector2(84f, 84f);
        // Offsets run from the bottom-left corner with negative Y going up. The 84-unit pads form
        // a cross with 4-unit gaps: left covers X 24 to 108, up and down 112 to 196, right 200 to
        // 284.
        Hold(scene, canvas, "Stick up", bottomLeft, new Vector2(112f, -200f), pad, "^", Stick,
            () => input.SetScreenAxis(InputNames.Vertical, 1f), () => input.SetScreenAxis(InputNames.Vertical, 0f));
        Hold(scene, canvas, "Stick down", bottomLeft, new Vector2(112f, -24f), pad, "v", Stick,
            () => input.SetScreenAxis(InputNames.Vertical, -1f), () => input.SetScreenAxis(InputNames.Vertical, 0f));
        Hold(scene, canvas, "Stick left", bottomLeft, new Vector2(24f, -112f), pad, "<", Stick,
            () => input.SetScreenAxis(InputNames.Horizontal, -1f), () => input.SetScreenAxis(InputNames.Horizontal, 0f));
        Hold(scene, canvas, "Stick right", bottomLeft, new Vector2(200f, -112f), pad, ">", Stick,
            () => input.SetScreenAxis(InputNames.Horizontal, 1f), () => input.SetScreenAxis(InputNames.Horizontal, 0f));
        Hold(scene, canvas, "Jump", bottomRight, new Vector2(-24f, -24f), new Vector2(120f, 120f), "JUMP", Jump,
            robot.JumpButton_Down, robot.JumpButton_Up);
        Hold(scene, canvas, "Attack", bottomRight, new Vector2(-160f, -24f), new Vector2(120f, 120f), "HIT", Attack,
            robot.AttackButton_Down, robot.AttackButton_Up);
        // Leaving is a single click, so this button takes its action directly and gets no
        // HoldButton.
        var exit = UiParts.Button(scene, "Leave", canvas, bottomRight, new Vector2(-24f, -164f), new Vector2(120f, 48f), "EXIT", Leave, leave);
        exit.Object.Get<AnchoredRect>()!.Pivot = bottomRight;
        robot.health_Image = HealthBar(scene, canvas);
        return canvas;
    }

    private static Image HealthBar(Scene scene, SceneObject canvas)
    {
        var plate = UiParts.Rect(scene, "Robot bar", canvas, Vector2.Zero, new Vector2(24f, 24f), new Vector2(330f, 58f));
        plate.Pivot = Vector2.Zero;
        UiParts.Image(plate, new Color(0.04f, 0.06f, 0.1f, 0.72f));
        var caption = UiParts.Rect(scene, "Caption", plate.Object, Vector2.Zero, new Vector2(14f, 6f), new Vector2(300f, 20f));
        caption.Pivot = Vector2.Zero;
        UiParts.Label(caption, "ROBOT", 16f, new Color(0.78f, 0.84f, 0.92f), bold: true).Alignment = TextAlignment.Left;
        // The 302-wide trough starts 14 in, which leaves the same 14 margin at the right of the
        // 330-wide plate.
        var trough = UiParts.Rect(scene, "Trough", plate.Object, Vector2.Zero, new Vector2(14f, 30f), new Vector2(302f, 18f));
        trough.Pivot = Vector2.Zero;
        UiParts.Image(trough, new Color(0f, 0f, 0f, 0.55f));
        var fill = UiParts.Fill(scene, HealthName, trough.Object);
        var bar = UiParts.Image(fill, new Color(0.3f, 0.8f, 1f));
        bar.Fill = FillMethod.Horizontal;
        // Starts full; each blow subtracts its share, so one of 0.25 leaves 0.75.
        bar.FillAmount = 1f;
        return bar;
    }

    private static void Hold(Scene scene, SceneObject canvas, string name, Vector2 corner, Vector2 offset, Vector2 size,
        string caption, Color plate, Action down, Action up)
    {
        // The click action is empty because HoldButton watches the button's held state and runs
        // down and up on its changes.
        var button = UiParts.Button(scene, name, canvas, corner, offset, size, caption, plate, () => { });
        // With the pivot on the anchor corner, the offset is the gap between the button's own
        // corner and the canvas's.
        button.Object.Get<AnchoredRect>()!.Pivot = corner;
        var hold = button.Object.Add<HoldButton>();
        hold.Pressed = down;
        // This also runs if the button is switched off while held, so a stick axis returns to 0
        // when the canvas goes away.
        hold.Released = up;
    }
}
