/*
 * Builds the play scene's dialogs in code and connects their buttons to the gameplay script's
 * handlers. Add puts the objective, pause, health and talk panels on one canvas, then AddFade
 * makes the black sheet on a second canvas with a higher sort order, so it draws over them. The
 * built objects are stored on the gameplay script, which must exist beforehand, while the labels
 * that the level objectives write to are returned to the caller.
 */
using System.Numerics;
using Quillfen.Mission;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Animation.Curves;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;
using Quillfen.Scenes.Menus;

namespace Quillfen.Scenes.GamePlay;

/// <summary>The labels the level objectives fill in.</summary>
public sealed record ObjectiveLabels(Label Objective, Label Pause, Label Level, Label Talk);

/// <summary>The controller's dialogs: the objective with OK, pause, the health offer, the talk panel and the fade.</summary>
public static class PlayDialogs
{
    public const string CanvasName = "Dialogs";
    public const string ObjectiveName = "Objective dialog";
    public const string PauseName = "Pause dialog";
    public const string ReviveName = "Health dialog";
    public const string TalkName = "Talking dialogue";
    public const string OkName = "OK";
    /// <summary>
    /// The three pause names serve as both object name and button caption, so changing one also
    /// changes the text on screen.
    /// </summary>
    public const string ResumeName = "Resume";
    public const string RestartName = "Restart";
    public const string MainMenuName = "Main menu";

    /// <summary>
    /// Fills the script's dialog, talk and fade references; code that shows or hides them has to
    /// run after this.
    /// </summary>
    public static ObjectiveLabels Add(Scene scene, GamePlayScript play)
    {
        var canvas = UiParts.Canvas(scene, CanvasName, sortOrder: 20);

        var (objective, objectivePanel, objectiveModal) = MenuKit.Dialog(scene, ObjectiveName, canvas, new Vector2(620f, 360f), "Mission", "");
        var objectiveText = Body(scene, objectivePanel);
        objectiveModal.firstButton = MenuKit.DialogButton(scene, objectivePanel, OkName, ButtonStyle.Primary, play.OkObjectiveButton_OnClick);
        play.objective_UI = objective;

        var (pause, pausePanel, pauseModal) = MenuKit.Dialog(scene, PauseName, canvas, new Vector2(640f, 420f), "Paused", "");
        var pauseText = Body(scene, pausePanel, top: 110f);
        // The three buttons are 190 wide with centres 205 apart, which leaves gaps of 15. The row
        // takes 600 of the panel's 640, so a wider button or a fourth one needs a wider panel.
        pauseModal.firstButton = MenuKit.Button(scene, ResumeName, pausePanel.Object, new Vector2(0.5f, 1f), new Vector2(-205f, -58f),
            new Vector2(190f, 56f), ResumeName, ButtonStyle.Primary, null, play.ResumeButton_OnClick);
        MenuKit.Button(scene, RestartName, pausePanel.Object, new Vector2(0.5f, 1f), new Vector2(0f, -58f),
            new Vector2(190f, 56f), RestartName, ButtonStyle.Secondary, null, play.RestartButton_OnClick);
        MenuKit.Button(scene, MainMenuName, pausePanel.Object, new Vector2(0.5f, 1f), new Vector2(205f, -58f),
            new Vector2(190f, 56f), MainMenuName, ButtonStyle.Danger, null, play.MainMenuButton_OnClick);
        play.pauseDialog_UI = pause;

        var (revive, revivePanel, reviveModal) = MenuKit.Dialog(scene, ReviveName, canvas, new Vector2(560f, 300f), "Hurt", "");
        // This label goes to the gameplay script instead of the returned set, because the script
        // handles the health offer itself.
        play.ReviveText = Body(scene, revivePanel);
        reviveModal.firstButton = MenuKit.DialogButtons(scene, revivePanel, "No", ButtonStyle.Secondary, play.Revive_No,
            "Watch", ButtonStyle.Primary, play.Revive_Yes).Left;
        play.revive_Dialog = revive;

        // A plain panel rather than a dialog: it has no modal part and no button, and starts
        // hidden.
        var talk = MenuKit.Panel(scene, TalkName, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 130f));
        var talkText = MenuKit.Text(scene, "Words", talk.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840f, 100f), "", 28f, Color.White);
        talk.Object.SetActive(false);
        play.TalkingDialogue = talk.Object;

        var level = MenuKit.Text(scene, "Level number", canvas, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(50f, 34f),
            "", 26f, MenuKit.Gold, bold: true);
        AddFade(scene, play);
        return new ObjectiveLabels(objectiveText, pauseText, level, talkText);
    }

    /// <summary>
    /// Adds the text area between the title and the buttons. It starts at top and leaves 110 free
    /// at the other end: in a 620 by 360 panel with top 100 it is 550 by 150, centred at 175, and
    /// so covers 100 to 250. The panel must be taller than top plus 110, or the height drops to
    /// zero or below.
    /// </summary>
    private static Label Body(Scene scene, AnchoredRect panel, float top = 100f)
    {
        var size = panel.Size;
        var label = MenuKit.Text(scene, "Text", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, top + (size.Y - top - 110f) / 2f),
            new Vector2(size.X - 70f, size.Y - top - 110f), "", 24f, MenuKit.Muted);
        label.LineSpacing = 1.3f;
        return label;
    }

    /// <summary>A black sheet over everything; its default clip brings it in, played backwards it clears.</summary>
    private static void AddFade(Scene scene, GamePlayScript play)
    {
        var canvas = UiParts.Canvas(scene, "Fade", sortOrder: 40);
        var sheet = UiParts.Fill(scene, "FadeObject", canvas);
        // The fade blocks no button, so it must not take the pointer either: mouse-look goes on through it.
        UiParts.Image(sheet, new Color(0f, 0f, 0f, 0f)).RaycastTarget = false;
        var clip = sheet.Object.Add<ClipPlayer>();
        clip.PlayAutomatically = false;
        // The curve runs alpha from 0 to 1 in step with time, so at 0.25 the sheet is a quarter
        // opaque. The setter fetches the Image from the object on each call, so the sheet must
        // keep the Image added above.
        clip.Clip = new AnimationClip(GamePlayScript.FadeClip).Add(new FloatBinding("", Curve.Linear(0f, 0f, 1f, 1f),
            (o, alpha) => o.Get<Image>()!.Color = new Color(0f, 0f, 0f, alpha)));
        // Starts off, so whoever plays the fade has to switch the sheet on first.
        sheet.Object.SetActive(false);
        play.FadeObject = sheet.Object;
        play.FadeAnim = clip;
    }
}
