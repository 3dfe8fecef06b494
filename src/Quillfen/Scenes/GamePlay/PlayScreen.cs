/*
 * Builds the canvas the player sees during a level and hands its objects to the script that runs
 * the level. Add makes the parts group by group and stores groups and buttons in GamePlayScript
 * fields, so that script can reach them; AddTimer does the same for the Countdown's text, and Hold
 * makes the buttons that act on press and on release. RobotBay.Add copies five of these fields
 * into the robot's HideAboard list, so Add has to run before it. The canvas is left switched off
 * at the end.
 */
using System.Numerics;
using Quillfen.Hero;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;
using Quillfen.Scenes.Sandbox;

namespace Quillfen.Scenes.GamePlay;

/// <summary>
/// The play canvas the objective dialog's OK brings up: the timer and pause button along the top, the level
/// number, the fighting controls (aim), the flight buttons, the laser button and the weapon switch.
/// </summary>
public static class PlayScreen
{
    public const string CanvasName = "Play UI";
    public const string PauseName = "Pause";
    public const string LaserName = "Laser";
    public const string FlyName = "Fly";

    /// <summary>
    /// The closest columns of action buttons, at x -190 and -90, are 100 apart, so a width of 96
    /// leaves a gap of 4; wider than 100, the laser and Down buttons would overlap.
    /// </summary>
    private static readonly Vector2 Round = new(96f, 96f);

    public static void Add(Scene scene, GamePlayScript play, Countdown timer, GamePlayHeroParts hero, Label levelLabel)
    {
        var laser = hero.Laser;
        var canvas = UiParts.Canvas(scene, CanvasName, sortOrder: 6);
        play.canvas_UI = canvas.Get<Canvas>()!;

        var group = scene.Create("GamePlayUI", canvas);
        play.GamePlayUI = group;
        AddTimer(scene, group, timer);
        MenuKit.Button(scene, PauseName, group, new Vector2(0f, 0f), new Vector2(70f, 60f), new Vector2(110f, 56f),
            "PAUSE", ButtonStyle.Secondary, null, play.PauseButton_OnClick);
        var level = MenuKit.Panel(scene, "Level", group, new Vector2(0f, 0f), new Vector2(200f, 60f), new Vector2(120f, 56f));
        MenuKit.Text(scene, "Caption", level.Object, new Vector2(0.5f, 0.5f), new Vector2(-22f, 0f), new Vector2(60f, 30f),
            "LVL", 16f, MenuKit.Muted, bold: true);
        // The label arrives already made; false applies its local offset within the level panel
        // instead of holding its former place on the screen.
        levelLabel.Object.Transform.SetParent(level.Object.Transform, keepWorldPlacement: false);

        var controls = scene.Create("PlayControls", canvas);
        play.playControls = controls;
        var shooting = scene.Create("ShootingControls", controls);
        play.shootingControls = shooting;
        // Anchor (1, 1) with negative offsets measures from the bottom right corner: this button
        // lies 300 to the left and 190 up. The release button has the same spot, so only one of
        // the two should be active at a time, and this one is shown first.
        play.aim = MenuKit.Button(scene, "Aim", shooting, new Vector2(1f, 1f), new Vector2(-300f, -190f), Round,
            "AIM", ButtonStyle.Secondary, null, play.Aim).Object;
        play.aimRelease = MenuKit.Button(scene, "Release aim", shooting, new Vector2(1f, 1f), new Vector2(-300f, -190f), Round,
            "FREE", ButtonStyle.Primary, null, play.AimRelease).Object;
        play.aimRelease.SetActive(false);

        var flying = scene.Create("FlyingControls", controls);
        play.flyingControls = flying;
        Hold(scene, flying, "Up", new Vector2(-90f, -330f), play.OnPointerDown_UpButton, play.OnPointerUp_UpButton);
        Hold(scene, flying, "Down", new Vector2(-90f, -220f), play.OnPointerDown_DownButton, play.OnPointerUp_DownButton);

        play.lazerButton = MenuKit.Button(scene, LaserName, controls, new Vector2(1f, 1f), new Vector2(-190f, -190f), Round,
            "LASER", ButtonStyle.Danger, null, laser.LazerButton_Onclick).Object;
        play.FlyingButton = MenuKit.Button(scene, FlyName, controls, new Vector2(1f, 1f), new Vector2(-190f, -300f), Round,
            "FLY", ButtonStyle.Primary, null, play.FlyingButton_Onclick).Object;

        var inventory = scene.Create("InventoryUI", canvas);
        play.InventoryUI = inventory;
        // The lambda looks up inventory_Slots at the press, so that field may be filled after the
        // canvas is built.
        MenuKit.Button(scene, "Switch weapon", inventory, new Vector2(1f, 1f), new Vector2(-300f, -300f), Round,
            "ARMS", ButtonStyle.Secondary, null, () => play.inventory_Slots.NextSlot());
        // The key entries point at the button objects made above, so this has to follow their
        // creation. An entry missing from hero.Keys ends in a null reference here.
        hero.Keys.Entry(InputNames.Laser)!.ShownWith = play.lazerButton;
        hero.Keys.Entry(InputNames.Fly)!.ShownWith = play.FlyingButton;
        // Switching off the one parent leaves the children's own active states alone, so the
        // release button is still hidden when the canvas comes on.
        canvas.SetActive(false);
    }

    /// <summary>The time in a panel; the first child of the time's parent is the warning glow the timer switches.</summary>
    private static void AddTimer(Scene scene, SceneObject group, Countdown timer)
    {
        var panel = MenuKit.Panel(scene, "Timer", group, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(200f, 64f));
        // The panel's own first child is its edge, so the glow and the time share a holder of their own, glow first.
        var holder = UiParts.Fill(scene, "Display", panel.Object).Object;
        var warning = UiParts.Fill(scene, "Warning", holder);
        // Alpha 0 keeps the glow invisible until the pulse clip writes a colour. The plate has the
        // panel's size, 200 by 64, and has to change with it.
        var glow = UiParts.Image(warning, MenuKit.Orange.WithAlpha(0f), MenuTextures.Plate(new Vector2(200f, 64f), 22f));
        glow.RaycastTarget = false;
        warning.Object.Add<Platform.Animation.Clips.ClipPlayer>().Clip = WarningPulse();
        var display = MenuKit.Text(scene, "Time", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 50f),
            "0:00", 38f, Color.White, bold: true);
        display.Wrap = false;
        timer.text = display;
        // The warning glow waits until the timer switches it on.
        warning.Object.Get<Platform.Animation.Clips.ClipPlayer>()!.Enabled = false;
    }

    /// <summary>
    /// The setter replaces the image's whole colour with the orange at the curve's alpha, so a tint
    /// set elsewhere lasts only until the clip's next write. The animated object must carry an
    /// Image, as the warning object does.
    /// </summary>
    private static Platform.Animation.Clips.AnimationClip WarningPulse() =>
        new Platform.Animation.Clips.AnimationClip("TimerWarning", Platform.Animation.Clips.WrapMode.Loop).Add(new Platform.Animation.Clips.FloatBinding("",
            Platform.Animation.Curves.Curve.Linear(0f, 0.5f, 1f, 0f),
            (o, alpha) => o.Get<Image>()!.Color = MenuKit.Orange.WithAlpha(alpha)));

    private static void Hold(Scene scene, SceneObject parent, string caption, Vector2 at, Action down, Action up)
    {
        // No click action is passed: HoldButton takes the press and the release separately, so the
        // play script learns both when a hold begins and when it ends. The caption doubles as the
        // object's name.
        var button = MenuKit.Button(scene, caption, parent, new Vector2(1f, 1f), at, Round, caption.ToUpperInvariant(), ButtonStyle.Secondary);
        var hold = button.Object.Add<HoldButton>();
        hold.Pressed = down;
        hold.Released = up;
    }
}
