/*
 * Builds the main menu scene in stages, as an iterator whose yielded numbers tell the caller how
 * far the build has come. Stages depend on earlier ones: the backdrop comes first, then the sound
 * rig, loading overlay and scene switcher, then the panels and dialogs whose buttons call into
 * them. A single menu script receives most of the clicks, while scene changes go through the
 * switcher. The references the script works on are assigned near the end, once the objects exist.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Content.Sounds;
using Quillfen.Menus;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes.Menus;

/// <summary>
/// "MainMenu": the hero on a rooftop over the city at dusk, the main menu panel, the level selection, the settings
/// and exit dialogs and the loading overlay. Built in stages so the loading bar has something to show.
/// </summary>
public static class MainMenuScene
{
    public const int BackdropSeed = 23;

    /// <summary>
    /// Nothing runs until the caller enumerates, and each stage runs whole before its number is
    /// handed out. Keep the numbers rising and end on 1, so that a bar fed from them moves forward
    /// and finishes full.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var objects = Backdrop(scene);
        yield return 0.4f;

        var sound = SoundRig.Add(scene, SoundNames.MenuMusic);
        // The overlay comes back hidden with its loadingBg already set. The switcher shows it
        // through that field, and the ad listener is given the same object below.
        var loading = LoadingOverlay.Add(scene);
        var switcher = scene.Create("Scene switcher").Add<SceneSwitcher>();
        switcher.soundManager = sound;
        switcher.loading = loading;
        yield return 0.6f;

        var canvas = UiParts.Canvas(scene);
        var controller = scene.Create("Main menu controller");
        var menu = controller.Add<MainMenuScript>();
        // This action and the one passed to the level selection share a single switcher, which
        // ignores further calls once it is leaving, so a second press cannot start a second load.
        var mainUi = MainPanel(scene, canvas, menu, () => switcher.GoTo(GameScenes.CarSelection));
        var levels = LevelSelectionPanel.Build(scene, canvas, sound, loading, objects, mainUi, () => switcher.GoTo(GameScenes.CarSelection));
        yield return 0.8f;

        var settings = SettingsDialog.Build(scene, canvas, sound, menu);
        var (exit, exitPanel, exitModal) = MenuKit.Dialog(scene, "Exit dialog", canvas, new Vector2(560f, 300f), "Leaving already?",
            "The city will still need its hero tomorrow. Quit the game?");
        var (no, _) = MenuKit.DialogButtons(scene, exitPanel, "Stay", ButtonStyle.Secondary, menu.No_ExitButton_OnClick,
            "Quit", ButtonStyle.Danger, menu.Yes_ExitButton_OnClick);
        // ModalScope reads firstButton at the moment the dialog is switched on, so this must come
        // before SetActive(true) for Stay to take the selection.
        exitModal.firstButton = no;
        exit.SetActive(true); // the menu switches it off as it starts

        // The buttons above were bound to the script's methods while these fields were still
        // empty. A new panel or dialog the script handles needs its reference set here, before the
        // last yield.
        menu.MainMenu_Objects = objects;
        menu.mainMenu_UI = mainUi;
        menu.levelSelection_UI = levels.Object;
        menu.SettingsDialogue = settings;
        menu.exit_Dialog = exit;
        menu.soundManager_Script = sound;

        var ads = controller.Add<AdEventListener>();
        ads.levelSelectionScript = levels;
        ads.leaving = loading.loadingBg;
        yield return 1f;
    }

    /// <summary>
    /// Gathers everything in the 3D view, camera included, under one root, so switching that root
    /// off takes the camera with it.
    /// </summary>
    private static SceneObject Backdrop(Scene scene)
    {
        // Nearest first: the roof and the hero hide most of the city and the street below, so the depth test spares
        // those pixels when they come after.
        var root = scene.Create("Main menu objects");
        var roof = scene.Create("Rooftop", root);
        // The roof is 1 thick and centred at 39.5, so its top lies at 40, the height the hero is
        // placed at. The ledge, 0.6 high around 40.3, starts at that same 40. Move one and the
        // others must follow.
        roof.Transform.LocalPosition = new Vector3(0f, 39.5f, 40f);
        var roofMesh = roof.Add<MeshRenderer>();
        roofMesh.Mesh = MeshShapes.Box(new Vector3(14f, 1f, 10f));
        roofMesh.Material = new Material("Roof", new Color(0.2f, 0.18f, 0.24f));
        var ledge = scene.Create("Ledge", root);
        ledge.Transform.LocalPosition = new Vector3(0f, 40.3f, 35.2f);
        var ledgeMesh = ledge.Add<MeshRenderer>();
        ledgeMesh.Mesh = MeshShapes.Box(new Vector3(14f, 0.6f, 0.4f));
        ledgeMesh.Material = new Material("Ledge", new Color(0.3f, 0.27f, 0.33f));
        HeroModel.Add(scene, root, new Vector3(1.2f, 40f, 37f), 160f);
        var city = CityBackdrop.Add(scene, BackdropSeed);
        // The city is made outside the root and moved under it here. Without keepWorldPlacement
        // its own local numbers stay and are read relative to the root.
        city.Transform.SetParent(root.Transform, keepWorldPlacement: false);

        var cam = scene.Create("Camera", root);
        cam.Transform.LocalPosition = new Vector3(-0.6f, 41.4f, 41.6f);
        // The camera looks from z 41.6 towards z 37, where the hero stands. The aim is at x -0.2
        // and the hero at x 1.2, which keeps him off the centre of the view.
        cam.Transform.LookAt(new Vector3(-0.2f, 41.1f, 37f));
        var camera = cam.Add<Camera>();
        camera.FieldOfView = 48f;
        camera.FarClip = 1500f;
        return root;
    }

    private static SceneObject MainPanel(Scene scene, SceneObject canvas, MainMenuScript menu, Action openGarage)
    {
        var root = UiParts.Fill(scene, "Main menu", canvas);
        var shade = MenuKit.Rect(scene, "Shade", root.Object, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(900f, 2000f));
        // With the pivot on its left edge, the 900 wide shade starts at the canvas's left edge
        // instead of being centred on it.
        shade.Pivot = new Vector2(0f, 0.5f);
        UiParts.Glow(shade, MenuKit.Ink.WithAlpha(0.55f));

        // The title stands below the banner's band at the top centre.
        var title = MenuKit.Text(scene, "Title", root.Object, new Vector2(0f, 0f), new Vector2(280f, 120f), new Vector2(520f, 110f),
            "QUILLFEN", 96f, MenuKit.Gold, bold: true);
        title.OutlineWidth = 2f;
        title.OutlineColor = new Color(0.35f, 0.12f, 0.08f);
        title.ShadowOffset = new Vector2(0f, 5f);
        title.Wrap = false;
        MenuKit.Text(scene, "Subtitle", root.Object, new Vector2(0f, 0f), new Vector2(280f, 180f), new Vector2(520f, 30f),
            UiParts.Spaced("THE CITY NEEDS A HERO"), 18f, new Color(1f, 0.93f, 0.86f));

        // Centre of the button column. The wide buttons are 380 across and run from 90 to 470; the
        // three small ones are 126 wide and 127 apart, so they cover the same 90 to 470 with gaps
        // of 1.
        var x = 280f;
        var play = MenuKit.Button(scene, "Play", root.Object, Vector2.Zero, new Vector2(x, 250f), new Vector2(380f, 76f), "Play",
            ButtonStyle.Primary, MenuTextures.Play(), menu.PlayButton_OnClick);
        MenuKit.Button(scene, "Garage", root.Object, Vector2.Zero, new Vector2(x, 334f), new Vector2(380f, 56f), "Garage",
            ButtonStyle.Secondary, null, openGarage);
        MenuKit.Button(scene, "Settings", root.Object, Vector2.Zero, new Vector2(x, 400f), new Vector2(380f, 56f), "Settings",
            ButtonStyle.Secondary, null, menu.OpenSettings);
        MenuKit.Button(scene, "More apps", root.Object, Vector2.Zero, new Vector2(x - 127f, 470f), new Vector2(126f, 48f), "More apps",
            ButtonStyle.Quiet, null, menu.MoreAppsButton_OnClick);
        MenuKit.Button(scene, "Rate us", root.Object, Vector2.Zero, new Vector2(x, 470f), new Vector2(126f, 48f), "Rate us",
            ButtonStyle.Quiet, null, menu.RateUsButton_OnClick);
        MenuKit.Button(scene, "Privacy policy", root.Object, Vector2.Zero, new Vector2(x + 127f, 470f), new Vector2(126f, 48f), "Privacy",
            ButtonStyle.Quiet, null, menu.PrivacyPolicy);
        MenuKit.Button(scene, "Exit", root.Object, Vector2.Zero, new Vector2(x, 540f), new Vector2(380f, 52f), "Exit",
            ButtonStyle.Danger, null, menu.Exit_Button);
        root.Object.Add<KeepSelection>().button = play;
        SaveProblemNotice(scene, root.Object);
        return root.Object;
    }

    /// <summary>
    /// The component sits on the menu root, not on the panel it controls, so it stays on when the
    /// panel is switched off. The panel hangs from the bottom edge: centred 52 up and 64 high, it
    /// covers 20 to 84 above it.
    /// </summary>
    private static void SaveProblemNotice(Scene scene, SceneObject parent)
    {
        var size = new Vector2(980f, 64f);
        var panel = MenuKit.Panel(scene, "Save problem notice", parent, new Vector2(0.5f, 1f), new Vector2(0f, -52f), size,
            MenuKit.Brick.WithAlpha(0.92f), radius: 14f);
        var text = MenuKit.Text(scene, "Text", panel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40f, 8f), "", 20f, Color.White);
        var notice = parent.Add<SaveProblemNotice>();
        notice.notice = panel.Object;
        notice.text = text;
    }
}
