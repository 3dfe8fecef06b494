/*
 * Lays out one menu panel in code and wires it to a LevelSelectionScript, which holds the
 * behaviour. Build creates the panel's root and adds the script to it first, because the buttons
 * made afterwards bind to that instance's methods and the labels are stored in its fields. The
 * private helpers each make one kind of element, and CashPill is public so that other panels can
 * use it too. The level buttons, their lock shades and the strip's page items are filled in the
 * same order, so one index means the same level in all three lists. The panel comes back switched
 * off, and the caller has to show it.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Audio;
using Quillfen.Content.Textures;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>Builds the level-selection panel: cash, the paged strip of ten levels, the level card, the video offer and its dialogs.</summary>
public static class LevelSelectionPanel
{
    /// <summary>
    /// Ten levels at three a page leave level 10 alone on the fourth page. The column arithmetic in
    /// Build (minus 1, times 300) centres exactly three columns, so changing this number means
    /// changing that as well.
    /// </summary>
    public const int PerPage = 3;
    /// <summary>
    /// Shared by the level buttons, their lock plates and the highlight, which adds 22 units each
    /// way and so measures 272 by 222.
    /// </summary>
    private static readonly Vector2 LevelSize = new(250f, 200f);

    public static LevelSelectionScript Build(Scene scene, SceneObject canvas, SoundManagerScript sound, LoadingScript loading,
        SceneObject mainMenuObjects, SceneObject mainMenuUi, Action openGarage)
    {
        var root = UiParts.Fill(scene, "Level selection", canvas);
        var shade = UiParts.Image(root, MenuKit.Ink.WithAlpha(0.55f));
        // The shade is only a tint, so it is kept from catching the pointer.
        shade.RaycastTarget = false;
        var ls = root.Object.Add<LevelSelectionScript>();
        ls.soundManager_Script = sound;
        ls.loadingImage = loading.loadingBg;
        ls.mainMenu_Objects = mainMenuObjects;
        ls.levelSelection_UI = root.Object;
        ls.mainMenu_UI = mainMenuUi;

        var top = new Vector2(0.5f, 0f);
        MenuKit.Heading(scene, root.Object, top, new Vector2(0f, MenuKit.HeadingY), "Select level");
        var back = MenuKit.Button(scene, "Back", root.Object, new Vector2(0f, 0f), new Vector2(110f, 52f), new Vector2(170f, 52f), "Back",
            ButtonStyle.Secondary, MenuTextures.Chevron(), ls.BackButton_OnClick);
        // The same right-pointing chevron serves Back and the page arrows, so here it is turned
        // half round to point left.
        FlipIcon(back.Object);
        ls.dollar_text = CashPill(scene, root.Object);

        // The strip: four pages 1000 units apart, three levels a page; pages out of view fade and switch off.
        var viewport = MenuKit.Rect(scene, "Levels", root.Object, top, new Vector2(0f, 250f), new Vector2(940f, 230f));
        var strip = MenuKit.Rect(scene, "Strip", viewport.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 230f));
        ls.levelImage_Child = strip.Object;
        var pages = strip.Object.Add<StripPages>();
        pages.viewport = viewport;
        var hover = MenuKit.Rect(scene, "Highlight", strip.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, LevelSize + new Vector2(22f, 22f));
        // Moves the pivot 10 units off centre: 0.5 - 10 / 222 is about 0.455. The -10 in the
        // position set after the loop cancels this, so the frame ends up centred on its button.
        hover.Pivot = new Vector2(0.5f, 0.5f - 10f / (LevelSize.Y + 22f));
        UiParts.Image(hover, MenuKit.Gold, MenuTextures.Frame(LevelSize + new Vector2(22f, 22f), 26f, 5f)).RaycastTarget = false;
        ls.hover_Image = hover;
        // Levels count from 1 while the lists count from 0, so level n lands at index n - 1.
        for (var n = 1; n <= 10; n++)
        {
            var page = (n - 1) / PerPage;
            // Columns sit at -300, 0 and 300 around the page's centre. With pages 1000 apart,
            // level 5 is on page 1 in the middle column, at 1000, and level 10 is on page 3 in the
            // left column, at 2700.
            var x = page * LevelSelectionScript.PageWidth + ((n - 1) % PerPage - 1) * 300f;
            var button = LevelButton(scene, strip.Object, n, new Vector2(x, 0f), ls);
            ls.levelButton.Add(button);
            // Finds the shade by the name LevelButton gives it; First throws if no child is called
            // "Lock", so the two must be renamed together.
            ls.locked_Images.Add(button.Object.Transform.Children.First(c => c.Object.Name == "Lock").Object);
            pages.items.Add(button.Object.Get<AnchoredRect>()!);
        }
        // Has to wait for the loop, since the first level's button doesn't exist before it. As a
        // child of the button, the highlight moves with it and with the strip.
        hover.Transform.SetParent(ls.levelButton[0].Transform, keepWorldPlacement: false);
        hover.LocalPosition = new Vector2(0f, -10f);

        // At 540 from the centre, a 64-wide arrow begins at 508, clear of the 940-wide viewport
        // that ends at 470.
        ls.prevLevel_Button = PageArrow(scene, root.Object, "Previous page", -540f, ls.PreviousButton_OnClick, flip: true);
        ls.nextLevel_Button = PageArrow(scene, root.Object, "Next page", 540f, ls.NextButton_OnClick, flip: false);

        Card(scene, root.Object, ls);

        var start = MenuKit.Button(scene, "Start", root.Object, new Vector2(1f, 1f), new Vector2(-150f, -62f), new Vector2(240f, 68f), "Start",
            ButtonStyle.Primary, MenuTextures.Play(), ls.StartButton_OnClick);
        MenuKit.Button(scene, "Garage from levels", root.Object, new Vector2(1f, 1f), new Vector2(-400f, -62f), new Vector2(220f, 60f), "Garage",
            ButtonStyle.Secondary, null, openGarage);
        // Start is the fallback: KeepSelection selects it whenever the panel is on, Start is
        // interactable and no usable button holds the selection.
        root.Object.Add<KeepSelection>().button = start;

        var video = MenuKit.Button(scene, "Unlock by video", root.Object, new Vector2(0f, 1f), new Vector2(200f, -62f), new Vector2(320f, 60f),
            "Unlock next level", ButtonStyle.Secondary, MenuTextures.Play(), ls.VideoButton_Onclick);
        // Set after the button is made, to replace the fill of the Secondary style with green.
        video.Object.Get<Image>()!.Color = new Color(0.16f, 0.45f, 0.3f);
        ls.videoBUtton = video.Object;
        // The offer starts hidden, and the script keeps the object so that it can be switched on
        // later.
        video.Object.SetActive(false);

        // Both dialogs hang from the canvas and not from the panel's root, so switching the root
        // on or off leaves them as they are.
        var (videoRoot, videoPanel, videoModal) = MenuKit.Dialog(scene, "Video dialog", canvas, new Vector2(560f, 300f), "Unlock a level",
            "Watch a short video to unlock the next level?");
        var (yes, _) = MenuKit.DialogButtons(scene, videoPanel, "Watch", ButtonStyle.Primary, ls.videoDialogueYes_OnCLick,
            "No thanks", ButtonStyle.Secondary, ls.videoDialogueNo_OnCLick);
        videoModal.firstButton = yes;
        ls.videoDialogue = videoRoot;

        var (lockRoot, lockPanel, lockModal) = MenuKit.Dialog(scene, "Locked notice", canvas, new Vector2(560f, 300f), "Level locked",
            "Win the levels before it to unlock this one, or unlock it by watching a video.");
        MenuKit.Icon(scene, "Lock icon", lockPanel.Object, new Vector2(0.5f, 0f), new Vector2(0f, -6f), 64f, MenuTextures.Padlock(), MenuKit.Gold);
        lockModal.firstButton = MenuKit.DialogButton(scene, lockPanel, "OK", ButtonStyle.Primary, ls.Locked_OKBUtton_OnClick);
        ls.lockDialog = lockRoot;

        // Done last, once all the children and references are in place.
        root.Object.SetActive(false);
        return ls;
    }

    private static Button LevelButton(Scene scene, SceneObject strip, int n, Vector2 position, LevelSelectionScript ls)
    {
        // The band's colour marks three tiers: green for levels 1 to 3, amber for 4 to 6 and red
        // for 7 to 10.
        var colour = n <= 3 ? new Color(0.2f, 0.55f, 0.35f) : n <= 6 ? new Color(0.7f, 0.55f, 0.15f) : new Color(0.68f, 0.2f, 0.2f);
        // The button's own caption is left empty because the band, the word and the large number
        // are added below as separate children.
        var button = MenuKit.Button(scene, "Level " + n, strip, new Vector2(0.5f, 0.5f), position, LevelSize, "", ButtonStyle.Secondary);
        var rect = button.Object.Get<AnchoredRect>()!;
        button.Object.Get<Image>()!.Color = MenuKit.CardFill;
        var band = MenuKit.Rect(scene, "Band", button.Object, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(LevelSize.X - 40f, 8f));
        UiParts.Image(band, colour, MenuTextures.Plate(new Vector2(LevelSize.X - 40f, 8f), 4f)).RaycastTarget = false;
        MenuKit.Text(scene, "Caption", button.Object, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(200f, 30f),
            UiParts.Spaced("LEVEL"), 20f, MenuKit.Muted, bold: true);
        var number = MenuKit.Text(scene, "Number", button.Object, new Vector2(0.5f, 0.5f), new Vector2(0f, 12f), new Vector2(200f, 90f),
            n.ToString(CultureInfo.InvariantCulture), 84f, Color.White, bold: true);
        number.ShadowOffset = new Vector2(0f, 3f);
        // Covers the whole button. The shade's image ignores the pointer, so a press on a locked
        // level can still reach the button, and the script decides what to do with it.
        var lockMark = UiParts.Fill(scene, "Lock", button.Object);
        UiParts.Image(lockMark, MenuKit.Ink.WithAlpha(0.72f), MenuTextures.Plate(LevelSize, 14f)).RaycastTarget = false;
        MenuKit.Icon(scene, "Padlock", lockMark.Object, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), 72f, MenuTextures.Padlock(), MenuKit.Gold);
        var level = n;
        // Each call captures its own number and rect, so level 7's button passes 7 to one handler
        // and its own rectangle to the other, which needs a place and not a number.
        button.OnClick.Add(() => ls.PressedLeveButton_OnClick(level));
        button.OnClick.Add(() => ls.ChangeHove(rect));
        return button;
    }

    private static SceneObject PageArrow(Scene scene, SceneObject parent, string name, float x, Action onClick, bool flip)
    {
        var rect = MenuKit.Rect(scene, name, parent, new Vector2(0.5f, 0f), new Vector2(x, 250f), new Vector2(64f, 64f));
        UiParts.Image(rect, Color.White, MenuTextures.Chevron(64f));
        var back = MenuKit.Rect(scene, "Disc", rect.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        UiParts.Image(back, Color.White.WithAlpha(0.1f), MenuTextures.Disc()).RaycastTarget = false;
        // Turns the whole rect, children included. The disc and the ring, 64 across with a radius
        // of 32, are round, so only the chevron looks different.
        if (flip) rect.Rotation = 180f;
        var button = rect.Object.Add<Button>();
        button.OnClick.Add(onClick);
        MenuKit.AddFocusRing(scene, button, new Vector2(64f, 64f), 32f);
        return rect.Object;
    }

    private static void FlipIcon(SceneObject button)
    {
        // Relies on the icon child being named "Icon". Without such a child, or without a rect on
        // it, the button is left as it is and nothing is thrown.
        var icon = button.Transform.Children.FirstOrDefault(c => c.Object.Name == "Icon")?.Object.Get<AnchoredRect>();
        if (icon != null) icon.Rotation = 180f;
    }

    /// <summary>The pill at the top right that shows the player's cash; returns its amount label.</summary>
    public static Label CashPill(Scene scene, SceneObject parent)
    {
        // The plate's radius of 26 is half this height, which makes the ends full half circles.
        var size = new Vector2(220f, 52f);
        var pill = MenuKit.Rect(scene, "Cash", parent, new Vector2(1f, 0f), new Vector2(-130f, 52f), size);
        UiParts.Image(pill, MenuKit.PanelFill, MenuTextures.Plate(size, 26f)).RaycastTarget = false;
        var coin = MenuKit.Icon(scene, "Coin", pill.Object, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 36f, MenuTextures.Disc(), MenuKit.Gold);
        MenuKit.Text(scene, "$", coin.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f), "$", 24f, MenuKit.Ink, bold: true);
        var amount = MenuKit.Text(scene, "Amount", pill.Object, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(150f, 40f),
            "0", 28f, Color.White, bold: true, alignment: TextAlignment.Left);
        return amount;
    }

    private static void Card(Scene scene, SceneObject parent, LevelSelectionScript ls)
    {
        // Two dividers, at -150 and 110 from the centre, split the 820-wide card into level, time
        // and reward. Only the labels whose text depends on the level are stored in the script;
        // the captions are fixed. The texts given here are level 1's placeholders until the script
        // writes others.
        var card = MenuKit.Panel(scene, "Level card", parent, new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(820f, 120f));
        ls.levelNumber_Text = MenuKit.Text(scene, "Level number", card.Object, new Vector2(0f, 0.5f), new Vector2(140f, -14f),
            new Vector2(240f, 50f), "Level 1", 40f, Color.White, bold: true);
        ls.levelDifficulty_Text = MenuKit.Text(scene, "Difficulty", card.Object, new Vector2(0f, 0.5f), new Vector2(140f, 28f),
            new Vector2(240f, 30f), "Easy", 24f, Color.Green, bold: true);
        Divider(scene, card.Object, -150f);
        MenuKit.Icon(scene, "Clock", card.Object, new Vector2(0.5f, 0.5f), new Vector2(-90f, -16f), 34f, MenuTextures.Clock(), MenuKit.Gold);
        MenuKit.Text(scene, "Time caption", card.Object, new Vector2(0.5f, 0.5f), new Vector2(-40f, 28f), new Vector2(200f, 28f),
            "TIME", 18f, MenuKit.Muted, bold: true);
        ls.levelTime_Text = MenuKit.Text(scene, "Time", card.Object, new Vector2(0.5f, 0.5f), new Vector2(10f, -16f), new Vector2(150f, 44f),
            "02:00", 32f, Color.White, bold: true);
        Divider(scene, card.Object, 110f);
        var coin = MenuKit.Icon(scene, "Coin", card.Object, new Vector2(0.5f, 0.5f), new Vector2(170f, -16f), 34f, MenuTextures.Disc(), MenuKit.Gold);
        MenuKit.Text(scene, "$", coin.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f), "$", 22f, MenuKit.Ink, bold: true);
        MenuKit.Text(scene, "Reward caption", card.Object, new Vector2(0.5f, 0.5f), new Vector2(240f, 28f), new Vector2(200f, 28f),
            "REWARD", 18f, MenuKit.Muted, bold: true);
        // Left-aligned and 160 wide around 270, so the amount starts at 190, just past the coin's
        // edge at 187, however many digits it has.
        ls.levelReward_Text = MenuKit.Text(scene, "Reward", card.Object, new Vector2(0.5f, 0.5f), new Vector2(270f, -16f), new Vector2(160f, 44f),
            "500", 32f, MenuKit.Gold, bold: true, alignment: TextAlignment.Left);
    }

    private static void Divider(Scene scene, SceneObject parent, float x)
    {
        // x is measured from the parent's centre, so negative values fall in its left half.
        var rect = MenuKit.Rect(scene, "Divider", parent, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(2f, 80f));
        UiParts.Image(rect, MenuKit.Muted.WithAlpha(0.2f)).RaycastTarget = false;
    }
}
