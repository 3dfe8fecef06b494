/*
 * Fills a scene with a control panel for trying out ad calls by hand. Build first creates the
 * objects holding the ad bridge and the event listener, then a canvas with a title, a status line,
 * a column of buttons and an area for event text. The buttons come from the Operations table, so a
 * new row there adds a button without any change to the layout code. The panel component on the
 * canvas receives the two labels that Build makes.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Scenes;
using Quillfen.Platform.UI;

namespace Quillfen.Scenes;

/// <summary>The ad diagnostics panel (--scene AdTest): one button per ad manager operation and the events as they arrive.</summary>
public static class AdTestScene
{
    public const string Name = "AdTest";

    private static readonly Color Background = new(0.08f, 0.08f, 0.11f);
    private static readonly Color ButtonPlate = new(0.22f, 0.3f, 0.5f);

    /// <summary>The buttons in their order on the panel, with what each calls.</summary>
    public static readonly IReadOnlyList<(string Caption, Action Call)> Operations =
    [
        ("Create banner", AdBridge.CreateBanner),
        ("Hide banner", AdBridge.HideBanner),
        ("Show banner", AdBridge.ShowBanner),
        ("Destroy banner", AdBridge.DestroyBanner),
        ("Load interstitial", () => AdBridge.Load_Interstitial(AdBridge.interstitial_MM)),
        ("Show interstitial", () => AdBridge.Show_Interstitial(AdBridge.interstitial_MM)),
        ("Load rewarded video", AdBridge.Load_RewardedVideo),
        ("Show rewarded video", AdBridge.Show_RewardedVideo),
    ];

    public static void Build(Scene scene)
    {
        scene.Create(nameof(AdBridge)).Add<AdBridge>();
        scene.Create("Ad events").Add<AdEventListener>();

        var canvas = UiParts.Canvas(scene);
        UiParts.Image(UiParts.Fill(scene, "Background", canvas), Background);
        var title = UiParts.Rect(scene, "Title", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1200f, 50f));
        UiParts.Label(title, nameof(AdTestPanel), 40f, Color.White, bold: true);

        // The panel exists before its labels do: statusLabel is set just below and eventsLabel
        // only at the end, so nothing in between may rely on them.
        var panel = canvas.Add<AdTestPanel>();
        var status = UiParts.Rect(scene, "Status", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(1200f, 30f));
        panel.statusLabel = UiParts.Label(status, "", 20f, new Color(1f, 0.85f, 0.45f));

        for (var i = 0; i < Operations.Count; i++)
        {
            var (caption, call) = Operations[i];
            // A step of 62 leaves a gap of 10 between buttons 52 high: the first starts at 200,
            // the eighth at 200 + 7 * 62 = 634.
            var position = new Vector2(40f, 200f + i * 62f);
            var button = UiParts.Button(scene, caption, canvas, new Vector2(0f, 0f), position, new Vector2(300f, 52f), caption, ButtonPlate, call);
            // With a zero pivot the position names the button's corner, not its middle.
            button.Object.Get<AnchoredRect>()!.Pivot = Vector2.Zero;
        }

        var events = UiParts.Rect(scene, "Events", canvas, new Vector2(0f, 0f), new Vector2(380f, 200f), new Vector2(860f, 480f));
        events.Pivot = Vector2.Zero;
        // The backdrop is only decoration, so it is kept out of pointer hit tests.
        UiParts.Image(events, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        var text = UiParts.Fill(scene, "Event lines", events.Object);
        text.Stretch(14f, 10f, 14f, 10f);
        var label = UiParts.Label(text, "Waiting for ad events...", 19f, new Color(0.85f, 0.9f, 0.95f));
        label.Alignment = TextAlignment.TopLeft;
        panel.eventsLabel = label;
    }
}
