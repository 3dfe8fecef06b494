/*
 * Builds the settings dialog as two pages laid over each other in one panel, with two tabs that
 * show one and hide the other. The general page creates check boxes and stores them in the sound
 * manager and in a display component, whose methods the buttons call. The controls page makes one
 * button per entry of a table and registers each with a key bindings panel. The caller gets the
 * hidden root back and decides when to show it.
 */
using System.Numerics;
using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Input;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// The main menu's settings dialog: music, sound and quality through the scene's sound manager, the window's
/// display options, and a controls page for rebinding keys. Starts hidden.
/// </summary>
public static class SettingsDialog
{
    private static readonly Vector2 Size = new(980f, 600f);
    private static readonly Vector2 RowSize = new(400f, 56f);

    public static SceneObject Build(Scene scene, SceneObject canvas, SoundManagerScript sound, MainMenuScript menu)
    {
        // The empty message makes Dialog leave out its body text, which keeps the middle of the
        // panel free for the pages.
        var (root, panel, modal) = MenuKit.Dialog(scene, "Settings", canvas, Size, "Settings", "");
        var p = panel.Object;
        var close = MenuKit.Button(scene, "Done", p, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(220f, 56f), "Done",
            ButtonStyle.Primary, null, menu.CloseSettings);

        var general = UiParts.Fill(scene, "General", p).Object;
        var controls = UiParts.Fill(scene, "Controls", p).Object;
        // Both pages fill the same area, so only one may be on. Each tab sets the state of both
        // pages, so pressing the same tab twice changes nothing.
        controls.SetActive(false);
        var generalTab = Tab(scene, p, "General", -110f, () => { general.SetActive(true); controls.SetActive(false); });
        Tab(scene, p, "Controls", 110f, () => { general.SetActive(false); controls.SetActive(true); });
        // Opening the dialog puts the selection on this tab. ModalScope moves only the selection
        // and does not change which page is showing.
        modal.firstButton = generalTab;

        var left = new Vector2(0.5f, 0f);
        // The left column is centred at -230 and the right one at 230. With rows 400 wide they
        // cover -430 to -30 and 30 to 430, inside the panel's half width of 490.
        SectionTitle(scene, general, new Vector2(-230f, 186f), "AUDIO");
        (sound.musicButton, sound.musicTick) = Toggle(scene, general, new Vector2(-230f, 236f), "Music", sound.MusicOnOff);
        (sound.soundButton, sound.SoundTick) = Toggle(scene, general, new Vector2(-230f, 302f), "Sound", sound.SoundOnOff);
        // The choices pass levels 1, 2 and 3, the numbering MarkRunningQuality expects. They are
        // 122 wide and 130 apart, which leaves gaps of 8.
        SectionTitle(scene, general, new Vector2(-230f, 372f), "GRAPHICS");
        (sound.lowButton, sound.LowTick) = Choice(scene, general, new Vector2(-360f, 422f), "Low", () => sound.SetQuality(1));
        (sound.mediumButton, sound.MediumTick) = Choice(scene, general, new Vector2(-230f, 422f), "Medium", () => sound.SetQuality(2));
        (sound.highButton, sound.HighTick) = Choice(scene, general, new Vector2(-100f, 422f), "High", () => sound.SetQuality(3));
        sound.Tick = sound.HighTick;
        // Both arrays must run from Low to High, since a position in them stands for a level.
        MarkRunningQuality([sound.lowButton, sound.mediumButton, sound.highButton], [sound.LowTick, sound.MediumTick, sound.HighTick]);

        // The component lives on the general page, so it is switched off along with it while the
        // controls page shows. It has to exist before the buttons below can bind its methods.
        var display = general.Add<DisplayOptions>();
        SectionTitle(scene, general, new Vector2(230f, 186f), "DISPLAY");
        // The caption is left empty because the name and the value are separate texts at either
        // end of the row. The name covers 15 to 205 and the value 230 to 390 of the 400, so they
        // do not touch.
        var size = MenuKit.Button(scene, "Window size", general, left, new Vector2(230f, 236f), RowSize, "", ButtonStyle.Secondary, null, display.WindowSize_OnClick);
        MenuKit.Text(scene, "Name", size.Object, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(190f, 40f), "Window size", 22f, Color.White, true, TextAlignment.Left);
        display.sizeText = MenuKit.Text(scene, "Value", size.Object, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(160f, 40f), "1280 × 720", 22f, MenuKit.Gold, true, TextAlignment.Right);
        (display.fullscreenBox, display.fullscreenTick) = Toggle(scene, general, new Vector2(230f, 302f), "Fullscreen", display.Fullscreen_OnClick);
        (display.vsyncBox, display.vsyncTick) = Toggle(scene, general, new Vector2(230f, 368f), "Vertical sync", display.VSync_OnClick);
        MenuKit.Text(scene, "Hint", general, left, new Vector2(230f, 428f), new Vector2(400f, 30f), "F11 also switches fullscreen", 18f, MenuKit.Muted);

        ControlsPage(scene, controls);
        root.Name = "Settings dialog";
        _ = close;
        return root;
    }

    /// <summary>
    /// Marks the level the game runs at. With no level stored the panels leave their choices as built, so a first run
    /// would otherwise show every choice ticked, or none.
    /// </summary>
    public static void MarkRunningQuality(Image[] boxes, Image[]? ticks = null)
    {
        // The loop follows boxes, so ticks, when given, must be at least as long. Without ticks
        // only the colours change.
        for (var i = 0; i < boxes.Length; i++)
        {
            // Levels count from 1 and positions from 0: at level 2 only position 1, Medium, turns
            // green and shows its tick. A level outside the array's range marks none.
            var running = i + 1 == GraphicsQuality.Level;
            boxes[i].Color = running ? Color.Green : Color.White;
            ticks?[i].Object.SetActive(running);
        }
    }

    private static Button Tab(Scene scene, SceneObject panel, string caption, float x, Action onClick) =>
        MenuKit.Button(scene, caption + " tab", panel, new Vector2(0.5f, 0f), new Vector2(x, 132f), new Vector2(200f, 44f), caption, ButtonStyle.Quiet, null, onClick);

    /// <summary>
    /// The title takes the full row width and aligns left, so it starts level with the left edge of
    /// the rows under it.
    /// </summary>
    private static void SectionTitle(Scene scene, SceneObject parent, Vector2 position, string text) =>
        MenuKit.Text(scene, text, parent, new Vector2(0.5f, 0f), position, RowSize, UiParts.Spaced(text), 18f, MenuKit.Gold, bold: true, TextAlignment.Left);

    /// <summary>A row with a name and a check box; returns the box (coloured on or off) and its tick.</summary>
    public static (Image Box, Image Tick) Toggle(Scene scene, SceneObject parent, Vector2 position, string caption, Action onClick)
    {
        // The whole row is the button, so a click on the name or the box counts as well. Its
        // caption is empty because a centred one would run into the name.
        var button = MenuKit.Button(scene, caption, parent, new Vector2(0.5f, 0f), position, RowSize, "", ButtonStyle.Secondary, null, onClick);
        MenuKit.Text(scene, "Name", button.Object, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(230f, 40f), caption, 22f, Color.White, true, TextAlignment.Left);
        return CheckBox(scene, button.Object, new Vector2(1f, 0.5f), new Vector2(-34f, 0f));
    }

    /// <summary>
    /// A card with the box above the name. In its height of 84 the box covers 12 to 44 and the name
    /// 49 to 79.
    /// </summary>
    private static (Image Box, Image Tick) Choice(Scene scene, SceneObject parent, Vector2 position, string caption, Action onClick)
    {
        var button = MenuKit.Button(scene, caption, parent, new Vector2(0.5f, 0f), position, new Vector2(122f, 84f), "", ButtonStyle.Secondary, null, onClick);
        MenuKit.Text(scene, "Name", button.Object, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(110f, 30f), caption, 20f, Color.White, bold: true);
        return CheckBox(scene, button.Object, new Vector2(0.5f, 0f), new Vector2(0f, 28f));
    }

    /// <summary>
    /// Box and tick both ignore the pointer, so presses reach the button beneath. The plate is
    /// white and takes its shown colour from the image's Color, which is what callers change to
    /// mark it on or off.
    /// </summary>
    private static (Image Box, Image Tick) CheckBox(Scene scene, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var rect = MenuKit.Rect(scene, "Box", parent, anchor, position, new Vector2(32f, 32f));
        var box = UiParts.Image(rect, Color.White, MenuTextures.Plate(new Vector2(32f, 32f), 8f));
        box.RaycastTarget = false;
        var tick = MenuKit.Icon(scene, "Tick", rect.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, 28f, MenuTextures.Tick(), MenuKit.Ink);
        return (box, tick);
    }

    /// <summary>
    /// End is 1 or -1 for one direction of an axis and 0 for a plain button. The order here is the
    /// order on screen: the first nine entries fill the left column and the rest the right.
    /// </summary>
    private static readonly (string Name, int End, string Title)[] Rows =
    [
        (InputNames.Vertical, 1, "Move forward"), (InputNames.Vertical, -1, "Move back"),
        (InputNames.Horizontal, -1, "Move left"), (InputNames.Horizontal, 1, "Move right"),
        (InputNames.Jump, 0, "Jump"), (InputNames.Sprint, 0, "Sprint"), (InputNames.Punch, 0, "Punch"),
        (InputNames.Shoot, 0, "Shoot"), (InputNames.Laser, 0, "Laser"), (InputNames.Fly, 0, "Fly"),
        (InputNames.FlyUp, 0, "Fly up"), (InputNames.FlyDown, 0, "Fly down"), (InputNames.NextWeapon, 0, "Next weapon"),
        (InputNames.Interact, 0, "Use / enter car"), (InputNames.Brake, 0, "Brake"), (InputNames.Horn, 0, "Horn"),
        (InputNames.Pause, 0, "Pause"),
    ];

    private static void ControlsPage(Scene scene, SceneObject page)
    {
        var panel = page.Add<KeyBindingsPanel>();
        // Nine rows a column, pitched so the last stays clear of the dialog's Done button.
        const float pitch = 37f;
        var rowSize = new Vector2(420f, 34f);
        for (var i = 0; i < Rows.Length; i++)
        {
            var (name, end, title) = Rows[i];
            var column = i < 9 ? -225f : 225f;
            // Entry 12 goes to the right column in slot 3, at 204 + 3 × 37 = 315. The last slot
            // sits at 500 and ends at 517, while the Done button begins at 522.
            var y = 204f + (i % 9) * pitch;
            // Declared inside the loop, so each button's action captures its own row. The keys
            // label is a child of that button, so it can only be filled in after the button is
            // made.
            var row = new KeyBindingRow { name = name, axisEnd = end, title = title };
            var button = MenuKit.Button(scene, title, page, new Vector2(0.5f, 0f), new Vector2(column, y), rowSize, "", ButtonStyle.Secondary, null,
                () => panel.Rebind(row));
            MenuKit.Text(scene, "Name", button.Object, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(200f, 30f), title, 19f, Color.White, true, TextAlignment.Left);
            row.keysText = MenuKit.Text(scene, "Keys", button.Object, new Vector2(1f, 0.5f), new Vector2(-105f, 0f), new Vector2(190f, 30f), "", 19f, MenuKit.Muted, true, TextAlignment.Right);
            panel.rows.Add(row);
        }
        // Takes slot 8 of the right column, the one place the 17 entries leave free. An 18th entry
        // would land on top of it, so this button would have to move first.
        MenuKit.Button(scene, "Default keys", page, new Vector2(0.5f, 0f), new Vector2(225f, 204f + 8 * pitch), rowSize, "Default keys", ButtonStyle.Quiet, null, panel.ResetToDefaults);
        MenuKit.Text(scene, "Hint", page, new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(800f, 26f),
            "Choose an action, then press its new key. Backspace cancels. Gamepad buttons stay as they are.", 17f, MenuKit.Muted);
    }
}
