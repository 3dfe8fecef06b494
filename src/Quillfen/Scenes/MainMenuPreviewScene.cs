/*
 * Builds a placeholder menu over the city backdrop: a central panel with a badge, a title, a
 * message and two buttons. Build does it in one pass, and afterwards only the button actions call
 * back into the engine, to load the splash scene or to quit.
 */
using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>Where the main menu will stand: the city behind a panel that says so, with a way back to the title and out.</summary>
public static class MainMenuPreviewScene
{
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);
    private static readonly Color Panel = new(0.06f, 0.05f, 0.12f, 0.82f);

    public static void Build(Scene scene)
    {
        CityBackdrop.Add(scene, seed: 23);
        CityBackdrop.AddCamera(scene, new Vector3(-40f, 55f, 90f), new Vector3(-8f, -14f, 0f), new Vector3(-1.2f, 0f, -1.5f));

        var canvas = UiParts.Canvas(scene);
        var panel = UiParts.Rect(scene, "Panel", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 430f));
        UiParts.Image(panel, Panel);
        var accent = UiParts.Rect(scene, "Accent", panel.Object, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(620f, 4f));
        // With the pivot on its own top edge, the 4 unit strip hangs down from the panel's top
        // edge instead of straddling it.
        accent.Pivot = new Vector2(0.5f, 0f);
        UiParts.Image(accent, Gold);

        var glow = UiParts.Rect(scene, "Badge glow", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(180f, 180f));
        UiParts.Image(glow, new Color(1f, 0.6f, 0.3f, 0.3f), UiTextures.Glow());
        var ring = UiParts.Rect(scene, "Badge", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(96f, 96f));
        var ringImage = UiParts.Image(ring, Gold, UiTextures.Ring());
        // FillOverTime works on this image's fill, and the radial method makes that show as a
        // sweep round the ring.
        ringImage.Fill = FillMethod.Radial;
        ring.Object.Add<FillOverTime>().Seconds = 1.2f;

        var title = UiParts.Rect(scene, "Title", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 196f), new Vector2(560f, 60f));
        UiParts.Label(title, "Main menu", 50f, Color.White, bold: true).ShadowOffset = new Vector2(0f, 3f);

        var body = UiParts.Rect(scene, "Message", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 262f), new Vector2(520f, 64f));
        UiParts.Label(body, "The main menu is coming: levels, cars and settings will live here.", 22f, new Color(0.86f, 0.84f, 0.92f));

        // The row is 520 wide. Each 240 wide button is centred 125 from its end, so they span 5 to
        // 245 and 275 to 515, with 30 between them.
        var buttons = UiParts.Rect(scene, "Buttons", panel.Object, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(520f, 56f));
        var plate = new Color(0.22f, 0.2f, 0.36f);
        var intro = UiParts.Button(scene, "Intro", buttons.Object, new Vector2(0f, 0.5f), new Vector2(125f, 0f), new Vector2(240f, 52f),
            "Watch the intro", plate, () => scene.Engine.LoadScene(GameScenes.Splash));
        UiParts.Button(scene, "Quit", buttons.Object, new Vector2(1f, 0.5f), new Vector2(-125f, 0f), new Vector2(240f, 52f),
            "Quit", new Color(0.55f, 0.22f, 0.2f), () => scene.Engine.Quit());
        // Selects a button at the start, so the menu has a current choice before the pointer
        // touches anything.
        scene.Engine.System<UiSystem>().Select(intro);
    }
}
