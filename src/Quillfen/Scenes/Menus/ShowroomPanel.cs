/*
 * Builds the showroom's controls under one canvas and ties them to the shop and sound scripts in
 * both directions. Build stores labels, buttons, dialogs and car-row objects in the shop's fields,
 * and gives the buttons the shop's methods as callbacks, so later clicks go straight to the shop.
 * The caller must have set the shop's loading image and the sound manager's music source first,
 * because both are read while building. After that the only code here that runs by itself is
 * CarNameLabel, which copies the current car's name to the card on each late frame.
 */
using System.Numerics;
using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>Builds the showroom's UI: the top bar, the car card, the car row with lock marks, Buy and Play, the dialogs and the audio panel.</summary>
public static class ShowroomPanel
{
    private static readonly Vector2 CarButtonSize = new(160f, 92f);

    public static void Build(Scene scene, SceneObject canvas, CarSelectionScript shop, SoundManagerScript sound)
    {
        var root = UiParts.Fill(scene, "Showroom", canvas).Object;
        var back = MenuKit.Button(scene, "Back", root, Vector2.Zero, new Vector2(110f, 52f), new Vector2(170f, 52f), "Back",
            ButtonStyle.Secondary, null, shop.BackButton_OnClick);
        MenuKit.Heading(scene, root, new Vector2(0.5f, 0f), new Vector2(0f, MenuKit.HeadingY), "Garage");
        // The labels made here and on the card go into the shop's own fields, so the shop can
        // write to them without searching the scene.
        shop.dollar_text = LevelSelectionPanel.CashPill(scene, root);
        shop.levelNumber_Text = MenuKit.Text(scene, "Level", root, new Vector2(1f, 0f), new Vector2(-130f, 98f), new Vector2(220f, 30f),
            "Level 0", 20f, MenuKit.Muted, bold: true);

        var card = MenuKit.Panel(scene, "Car card", root, new Vector2(1f, 0.5f), new Vector2(-190f, -20f), new Vector2(320f, 300f));
        var name = MenuKit.Text(scene, "Name", card.Object, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 44f), "", 32f, Color.White, bold: true);
        (shop.power_Text, shop.weight_Text, shop.torque_Text, shop.damage_Text) =
            (Stat(scene, card.Object, 0, "Power"), Stat(scene, card.Object, 1, "Weight"), Stat(scene, card.Object, 2, "Torque"), Stat(scene, card.Object, 3, "Damage"));

        var play = MenuKit.Button(scene, "Play", root, new Vector2(1f, 1f), new Vector2(-150f, -62f), new Vector2(240f, 68f), "Play",
            ButtonStyle.Primary, MenuTextures.Play(), shop.LetsStart);
        // Buy has the same anchor, offset and size as Play, so the two cover each other exactly.
        // Neither is switched off here; the shop receives both objects below.
        var buy = MenuKit.Button(scene, "Buy", root, new Vector2(1f, 1f), new Vector2(-150f, -62f), new Vector2(240f, 68f), "0",
            ButtonStyle.Primary, null, shop.PurchaseCar);
        buy.Object.Get<Image>()!.Color = new Color(0.2f, 0.62f, 0.35f);
        // Relies on the button's caption being its first child. The caption's centre moves 36 to
        // the right, from 120 to 156 on the 240-wide button, which leaves the left part for the
        // word at 50 and the coin at 104.
        buy.Object.Transform.Children[0].Object.Get<AnchoredRect>()!.LocalPosition = new Vector2(36f, 0f);
        MenuKit.Text(scene, "Buy", buy.Object, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(80f, 40f), "BUY", 22f, Color.White, bold: true);
        MenuKit.Icon(scene, "Coin", buy.Object, new Vector2(0f, 0.5f), new Vector2(104f, 0f), 28f, MenuTextures.Disc(), MenuKit.Gold);
        shop.play_Button = play.Object;
        shop.buy_Button = buy.Object;

        Row(scene, root, shop);

        var (buyRoot, buyPanel, buyModal) = MenuKit.Dialog(scene, "Buy dialog", canvas, new Vector2(560f, 300f), "Buy this car?",
            "Its price comes out of your cash, and it is yours to drive in every level.");
        (buyModal.firstButton, _) = MenuKit.DialogButtons(scene, buyPanel, "Buy", ButtonStyle.Primary, shop.Yes_BuyCar_Button,
            "Not now", ButtonStyle.Secondary, shop.No_BuyCar_Button);
        shop.buyCar_Dailog = buyRoot;
        var (cashRoot, cashPanel, cashModal) = MenuKit.Dialog(scene, "Not enough cash", canvas, new Vector2(560f, 300f), "Not enough cash",
            "Win more levels to earn the cash for this car.");
        cashModal.firstButton = MenuKit.DialogButton(scene, cashPanel, "OK", ButtonStyle.Primary, shop.DialogBackButton_OnClick);
        shop.notEnoughCash_ForCar_Dialog = cashRoot;

        var audio = AudioPanel(scene, canvas, sound, out var closeAudio);
        // Under the cash and level, clear of the banner's band at the top centre.
        MenuKit.Button(scene, "Audio", root, new Vector2(1f, 0f), new Vector2(-130f, 146f), new Vector2(120f, 48f), "Audio",
            ButtonStyle.Quiet, null, () => { sound.PlayAudioClip("buttonClick"); audio.SetActive(true); });

        // The null-forgiving mark checks nothing at run time: if the loading image is not set yet,
        // a null goes on to the back key as its blocker.
        var loading = shop.loading_Image!;
        var keys = root.Add<BackKey>();
        keys.blocker = loading;
        // Each dialog is registered with the same callback as its dismissing button, so both ways
        // out do the same work. For the buy dialog that is the "Not now" callback, never the
        // purchase.
        keys.dialogs.Add((buyRoot, shop.No_BuyCar_Button));
        keys.dialogs.Add((cashRoot, shop.DialogBackButton_OnClick));
        keys.dialogs.Add((audio, closeAudio));
        keys.back = shop.BackButton_OnClick;
        root.Add<KeepSelection>().button = play;
        root.Add<CarNameLabel>().Set(shop, name);
        _ = back;
    }

    /// <summary>
    /// Adds one line of the card and returns only the value label, which stays empty until
    /// something writes to it. Rows are 46 apart: row 0 sits at 100 and row 3 at 238, with its rule
    /// at 260, still inside the 300-high card.
    /// </summary>
    private static Label Stat(Scene scene, SceneObject card, int row, string caption)
    {
        var y = 100f + row * 46f;
        MenuKit.Text(scene, caption, card, new Vector2(0f, 0f), new Vector2(100f, y), new Vector2(140f, 34f), caption, 21f, MenuKit.Muted, bold: true, TextAlignment.Left);
        var bar = MenuKit.Rect(scene, "Line", card, new Vector2(0.5f, 0f), new Vector2(0f, y + 22f), new Vector2(270f, 1f));
        UiParts.Image(bar, MenuKit.Muted.WithAlpha(0.15f)).RaycastTarget = false;
        return MenuKit.Text(scene, caption + " value", card, new Vector2(1f, 0f), new Vector2(-100f, y), new Vector2(150f, 34f), "", 22f, Color.White, bold: true, TextAlignment.Right);
    }

    /// <summary>
    /// Lays out the car buttons at a pitch of 176, the 160 button width plus a gap of 16. The row
    /// width and the "i - 2" centring assume five cars, whose centres run from -352 to 352; another
    /// count would need both changed. Paint and Cars must have an entry for every index below
    /// CarModels.Count.
    /// </summary>
    private static void Row(Scene scene, SceneObject root, CarSelectionScript shop)
    {
        var row = MenuKit.Rect(scene, "Cars", root, new Vector2(0.5f, 1f), new Vector2(-160f, -70f), new Vector2(5 * 176f, CarButtonSize.Y));
        // The frame is 16 larger than a button each way, so it stands out by 8 on every side and
        // fills the 176 pitch without reaching over the next button.
        var hover = MenuKit.Rect(scene, "Highlight", row.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, CarButtonSize + new Vector2(16f, 16f));
        UiParts.Image(hover, MenuKit.Gold, MenuTextures.Frame(CarButtonSize + new Vector2(16f, 16f), 20f, 4f)).RaycastTarget = false;
        shop.hover_Image = hover;
        for (var i = 0; i < CarModels.Count; i++)
        {
            // A for loop has one variable shared by all its passes, so a callback that captured i
            // would see the final count. This copy keeps each button's own number.
            var index = i;
            var button = MenuKit.Button(scene, "Car " + i, row.Object, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 176f, 0f), CarButtonSize,
                "", ButtonStyle.Secondary, null);
            var rect = button.Object.Get<AnchoredRect>()!;
            button.Object.Get<Image>()!.Color = MenuKit.CardFill;
            var swatch = MenuKit.Rect(scene, "Paint", button.Object, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(120f, 26f));
            UiParts.Image(swatch, CarModels.Paint[i], MenuTextures.Plate(new Vector2(120f, 26f), 13f)).RaycastTarget = false;
            MenuKit.Text(scene, "Name", button.Object, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(160f, 28f),
                CarSelectionScene.Cars[i].name, 19f, Color.White, bold: true);
            // The dimming plate covers the whole button but takes no pointer hits, so a car under
            // a lock mark can still be pressed.
            var lockMark = UiParts.Fill(scene, "Lock", button.Object);
            UiParts.Image(lockMark, MenuKit.Ink.WithAlpha(0.6f), MenuTextures.Plate(CarButtonSize, 14f)).RaycastTarget = false;
            MenuKit.Icon(scene, "Padlock", lockMark.Object, new Vector2(1f, 0f), new Vector2(-22f, 22f), 30f, MenuTextures.Padlock(), MenuKit.Gold);
            // Marks are added in car order, so the position in this list matches the car's index
            // as long as the list was empty before Build.
            shop.locked.Add(lockMark.Object);
            button.OnClick.Add(() => shop.PressedPlayerButton(index));
            button.OnClick.Add(() => shop.ChangeHove(rect));
            // The highlight starts on the first car. Its world placement is not kept, so its zero
            // offset now counts from the button's centre instead of the row's.
            if (i == 0) hover.Transform.SetParent(rect.Transform, keepWorldPlacement: false);
        }
        // The outermost buttons end at 432 from the row's centre, and a 40-wide arrow centred at
        // 458 begins at 438, just clear of them.
        shop.carPrev_Button = Arrow(scene, row.Object, -458f, flip: true);
        shop.carNext_Button = Arrow(scene, row.Object, 458f, flip: false);
    }

    /// <summary>
    /// Makes a picture only, with no callback and no pointer hits. One chevron texture serves both
    /// sides, turned half round for the previous car.
    /// </summary>
    private static SceneObject Arrow(Scene scene, SceneObject row, float x, bool flip)
    {
        var rect = MenuKit.Rect(scene, flip ? "Previous car" : "Next car", row, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(40f, 40f));
        UiParts.Image(rect, Color.White, MenuTextures.Chevron(40f)).RaycastTarget = false;
        if (flip) rect.Rotation = 180f;
        return rect.Object;
    }

    /// <summary>
    /// Builds the audio dialog and returns its root for opening; the out parameter hands back the
    /// closing action, so the back key can use the same one as the Close button.
    /// </summary>
    private static SceneObject AudioPanel(Scene scene, SceneObject canvas, SoundManagerScript sound, out Action close)
    {
        var (root, panel, modal) = MenuKit.Dialog(scene, "Audio panel", canvas, new Vector2(520f, 420f), "Showroom audio", "");
        // Settings must exist before the toggles and quality buttons, because their callbacks are
        // bound to it.
        var settings = root.Add<Settings>();
        settings.sceneTrackAudioSource_Component = sound.sceneTrackAudioSource_Component;
        (settings.musicButton, _) = SettingsDialog.Toggle(scene, panel.Object, new Vector2(0f, 110f), "Music", settings.MusicOnOff);
        (settings.soundButton, _) = SettingsDialog.Toggle(scene, panel.Object, new Vector2(0f, 176f), "Sound", settings.SoundOnOff);
        var quality = new[] { "Low", "Medium", "High" };
        var images = new Image[3];
        for (var q = 0; q < 3; q++)
        {
            // Quality levels count from 1, so Low sends 1 and High sends 3. The copy matters: q
            // ends at 3, and a callback reading q + 1 later would send 4 from every button.
            var level = q + 1;
            var b = MenuKit.Button(scene, quality[q], panel.Object, new Vector2(0.5f, 0f), new Vector2((q - 1) * 134f, 262f), new Vector2(122f, 56f),
                "", ButtonStyle.Secondary, null, () => settings.SetQuality(level));
            var box = MenuKit.Rect(scene, "Mark", b.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(122f, 56f));
            // These frames, not the buttons' own images, are what Settings receives as its quality
            // images. They lie over the buttons, so they must let the pointer through.
            images[q] = UiParts.Image(box, Color.White, MenuTextures.Frame(new Vector2(122f, 56f), 14f, 3f));
            images[q].RaycastTarget = false;
            MenuKit.Text(scene, "Name", b.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 30f), quality[q], 20f, Color.White, bold: true);
        }
        (settings.lowButton, settings.mediumButton, settings.highButton) = (images[0], images[1], images[2]);
        SettingsDialog.MarkRunningQuality(images);
        // The panel is only switched off, not destroyed, so the Audio button can show the same
        // object again.
        var hide = () => { sound.PlayAudioClip("buttonClick"); root.SetActive(false); };
        modal.firstButton = MenuKit.DialogButton(scene, panel, "Close", ButtonStyle.Primary, hide);
        close = hide;
        return root;
    }
}

/// <summary>Writes the chosen car's name on the card; the shop itself never shows names.</summary>
public sealed class CarNameLabel : Component
{
    private CarSelectionScript? shop;
    private Label? label;

    public void Set(CarSelectionScript forShop, Label nameLabel)
    {
        shop = forShop;
        label = nameLabel;
    }

    /// <summary>
    /// Reads the name afresh each time, so no call is needed when the choice changes. It does
    /// nothing before Set or while the specification list is empty; otherwise CurrentCar must be a
    /// valid index into that list.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (shop == null || label == null || shop.carSpecification.Count == 0) return;
        label.Text = shop.carSpecification[shop.CurrentCar].name;
    }
}
