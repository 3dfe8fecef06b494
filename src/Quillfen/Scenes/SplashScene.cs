/*
 * Builds the splash screen in one pass: the city backdrop with its camera, the object that runs
 * the splash, then a canvas with the title group and a progress bar. Nothing here waits or loads
 * the next scene; the components added to the objects do the timed work once the scene runs.
 */
using System.Numerics;
using Quillfen.Content.Textures;
using Quillfen.Menus;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>The first thing a player sees: the city at dusk under the game's title, then the main menu.</summary>
public static class SplashScene
{
    private static readonly Color Gold = new(1f, 0.84f, 0.5f);
    private static readonly Color Ink = new(0.05f, 0.03f, 0.1f);

    public const int BackdropSeed = 11;

    public static void Build(Scene scene)
    {
        CityBackdrop.Add(scene, BackdropSeed);
        CityBackdrop.AddCamera(scene, new Vector3(0f, 30f, 70f), new Vector3(-3f, 0f, 0f), new Vector3(1.6f, 0.15f, -0.8f));
        var splash = scene.Create("Splash");
        splash.Add<AudioSource>(); // its sound is made on a worker while the window opens, and fetched as it plays
        splash.Add<SplashSceen>();

        var canvas = UiParts.Canvas(scene);
        var fade = UiTextures.VerticalFade();
        // Rect pins both anchors to one point, so they are spread afterwards over the full top
        // edge. The width of 0 then means no more and no less than the parent's width, while the
        // height stays 300.
        var top = UiParts.Rect(scene, "Top shade", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(0f, 300f));
        top.AnchorMin = new Vector2(0f, 0f);
        top.AnchorMax = new Vector2(1f, 0f);
        top.Pivot = new Vector2(0.5f, 0f);
        UiParts.Image(top, Ink.WithAlpha(0.75f), fade);

        // Glow, title, rule and subtitle share the anchor (0.5, 0.36) and differ only in their
        // offsets, so moving the group means changing all four.
        var glow = UiParts.Rect(scene, "Title glow", canvas, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(1100f, 420f));
        UiParts.Glow(glow, new Color(1f, 0.55f, 0.3f, 0.35f));
        glow.Object.Add<FadeIn>().Duration = 1.2f;

        var title = UiParts.Rect(scene, "Title", canvas, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(1200f, 170f));
        var titleText = UiParts.Label(title, "QUILLFEN", 150f, Gold, bold: true);
        titleText.OutlineWidth = 3f;
        titleText.OutlineColor = new Color(0.35f, 0.12f, 0.08f);
        titleText.ShadowOffset = new Vector2(0f, 8f);
        titleText.ShadowColor = Ink.WithAlpha(0.7f);
        titleText.Wrap = false;
        title.Object.Add<FadeIn>().Duration = 0.9f;

        var rule = UiParts.Rect(scene, "Rule", canvas, new Vector2(0.5f, 0.36f), new Vector2(0f, 100f), new Vector2(520f, 3f));
        var ruleImage = UiParts.Image(rule, Gold.WithAlpha(0.9f));
        // A horizontal fill lets FillOverTime draw the line out sideways; the progress bar below
        // works the same way.
        ruleImage.Fill = FillMethod.Horizontal;
        rule.Object.Add<FillOverTime>().Seconds = 1.1f;

        var subtitle = UiParts.Rect(scene, "Subtitle", canvas, new Vector2(0.5f, 0.36f), new Vector2(0f, 140f), new Vector2(1200f, 40f));
        // Spaced puts a blank between letters and widens word gaps from three blanks to five, so
        // "THE CITY" becomes "T H E     C I T Y".
        var subtitleText = UiParts.Label(subtitle, UiParts.Spaced("THE CITY NEEDS A HERO"), 26f, new Color(1f, 0.93f, 0.86f));
        subtitleText.ShadowOffset = new Vector2(0f, 2f);
        subtitleText.Wrap = false;
        var subtitleFade = subtitle.Object.Add<FadeIn>();
        // Holds the subtitle back half a second, so the title starts to appear first.
        subtitleFade.Delay = 0.5f;

        // Anchored to the bottom edge; y runs down, so -56 lifts the track above it.
        var track = UiParts.Rect(scene, "Progress track", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(360f, 4f));
        UiParts.Image(track, Color.White.WithAlpha(0.18f));
        var bar = UiParts.Fill(scene, "Progress", track.Object);
        var barImage = UiParts.Image(bar, Gold);
        barImage.Fill = FillMethod.Horizontal;
        // The time is the sum of the splash component's own two constants, so the bar follows when
        // either is changed.
        bar.Object.Add<FillOverTime>().Seconds = SplashSceen.SoundDelay + SplashSceen.HoldAfterSound;
    }
}
