/*
 * Builds one canvas with three dialogs on it and hands the GameOverScript the dialogs, labels and
 * buttons it has to change later. Add needs the script to exist already, because clicks are bound
 * straight to its methods, but the script's links to the timer, the controller and the sound
 * manager can follow. Labels that depend on how the level went start empty or at 0, and the script
 * reaches them through the fields set here.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;

namespace Quillfen.Scenes.GamePlay;

/// <summary>The end of a level: the result dialog with the cash, next, restart and main menu; the rating ask; the extra-time offer.</summary>
public static class GameOverScreen
{
    public const string CanvasName = "Game over";
    public const string DialogName = "Game-over dialog";
    public const string RateUsName = "Rate-us dialog";
    public const string ExtraTimeName = "Extra-time dialog";
    public const string NextName = "Next";
    public const string RestartName = "Restart";
    public const string MainMenuName = "Game-over main menu";

    private static readonly Vector2 ButtonSize = new(190f, 56f);

    public static void Add(Scene scene, GameOverScript over)
    {
        var canvas = UiParts.Canvas(scene, CanvasName, sortOrder: 25);

        // The dialog's own title and message stay empty because the heading is a separate label,
        // kept in the script so that its text can follow the result.
        var (dialog, panel, modal) = MenuKit.Dialog(scene, DialogName, canvas, new Vector2(640f, 360f), "", "");
        over.gameOverTitle_text = MenuKit.Text(scene, "Title", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 56f),
            new Vector2(580f, 50f), "", 36f, Color.White, bold: true);
        Row(scene, panel.Object, "Earned", 130f, out over.missionReward_Text);
        Row(scene, panel.Object, "Total cash", 185f, out over.TotalMissionReward_Text);
        // The three buttons are 190 wide and 205 apart, which leaves gaps of 15 and makes the row
        // 600 wide inside the 640 wide dialog. A longer row needs a wider dialog.
        var next = MenuKit.Button(scene, NextName, panel.Object, new Vector2(0.5f, 1f), new Vector2(205f, -58f), ButtonSize,
            "Next level", ButtonStyle.Primary, null, over.NextButton_OnClick);
        var restart = MenuKit.Button(scene, RestartName, panel.Object, new Vector2(0.5f, 1f), new Vector2(0f, -58f), ButtonSize,
            RestartName, ButtonStyle.Secondary, null, over.RestartButton_OnClick);
        MenuKit.Button(scene, MainMenuName, panel.Object, new Vector2(0.5f, 1f), new Vector2(-205f, -58f), ButtonSize,
            "Main menu", ButtonStyle.Quiet, null, over.MainMenuButton_OnClick);
        modal.firstButton = next;
        over.gameOver_Dialog = dialog;
        // The script gets the scene objects of Next and Restart rather than the button components,
        // so a whole button can be switched on or off. Main menu is not kept.
        over.next_Button = next.Object;
        over.restart_Button = restart.Object;

        var (rate, ratePanel, rateModal) = MenuKit.Dialog(scene, RateUsName, canvas, new Vector2(560f, 300f), "Enjoying it?",
            "A few stars would help the hero a lot.");
        rateModal.firstButton = MenuKit.DialogButtons(scene, ratePanel, "Later", ButtonStyle.Secondary, over.RateUs_No,
            "Rate", ButtonStyle.Primary, over.RateUs_Yes).Right;
        over.rateUs_Dialog = rate;

        var (extra, extraPanel, extraModal) = MenuKit.Dialog(scene, ExtraTimeName, canvas, new Vector2(560f, 300f), "Out of time", "");
        // The dialog is made with an empty message, and this label stands in its place so that the
        // script can word the question itself.
        over.ReviveText = MenuKit.Text(scene, "Question", extraPanel.Object, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f),
            new Vector2(480f, 60f), "", 24f, MenuKit.Muted);
        extraModal.firstButton = MenuKit.DialogButtons(scene, extraPanel, "No", ButtonStyle.Secondary, over.Revive_No,
            "Watch", ButtonStyle.Primary, over.Revive_Yes).Right;
        over.revive_Dialog = extra;
    }

    /// <summary>
    /// The caption is aligned right and the amount left, so the two meet near the middle and a
    /// longer amount grows outward without moving the caption. The amount's label goes back through
    /// the out parameter for the script to fill.
    /// </summary>
    private static void Row(Scene scene, SceneObject panel, string caption, float y, out Label value)
    {
        MenuKit.Text(scene, caption, panel, new Vector2(0.5f, 0f), new Vector2(-110f, y), new Vector2(240f, 40f),
            caption, 24f, MenuKit.Muted, alignment: TextAlignment.Right);
        value = MenuKit.Text(scene, caption + " value", panel, new Vector2(0.5f, 0f), new Vector2(120f, y), new Vector2(200f, 40f),
            "0", 30f, MenuKit.Gold, bold: true, alignment: TextAlignment.Left);
    }
}
