/*
 * Mirrors the ad network's state onto UI parts that are built once. OnCreated makes the banner and
 * the full-screen panel, and from then on Refresh reads the network every late frame and switches,
 * places and labels those parts; no ad events are subscribed to. Control flows back only through
 * the three buttons, which call the network, and the result shows at the next refresh. Two
 * remembered values, the banner unit and the whole seconds last shown, keep the texts from being
 * rebuilt every frame.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.Scenes;

namespace Quillfen.Ads;

/// <summary>
/// Draws what the ad network shows: its banners where they were placed, and the full-screen interstitial,
/// rewarded video or consent dialog with their countdowns and buttons. The close button appears only once
/// the network allows closing. The view blocks the pointer from the game while a full-screen ad is up.
/// </summary>
public sealed class AdOverlayView : Component
{
    private static readonly Color Plate = new(0.1f, 0.1f, 0.14f, 0.96f);
    private static readonly Color Accent = new(1f, 0.78f, 0.25f);

    /// <summary>
    /// Set in OnCreated, as are the properties below, so nothing here may be read before the
    /// component has been created.
    /// </summary>
    private AnchoredRect banner = null!;
    private Label bannerText = null!;
    /// <summary>
    /// Whole seconds the countdown text was last written for; -1 means no overlay is up, so the
    /// next one writes its text whatever its time.
    /// </summary>
    private int shownSeconds = -1;
    /// <summary>
    /// Kept while the banner is hidden, because its text stays right for that unit; BannerUnit
    /// therefore checks the object's active state first.
    /// </summary>
    private string? shownBannerUnit;

    public SceneObject Banner => banner.Object;
    public string BannerText => bannerText.Text;

    /// <summary>The ad unit whose banner is up, or null.</summary>
    public string? BannerUnit => banner.Object.ActiveSelf ? shownBannerUnit : null;

    // The local network has no advertisers, so its banners carry the game's own notices.
    private static readonly string[] HouseAds =
    [
        "AD  ·  New in the garage: the Night Viper coupe",
        "AD  ·  Clear a level, earn cash, buy a faster car",
        "AD  ·  Watch a video for more time when the clock runs out",
    ];
    public SceneObject Screen { get; private set; } = null!;
    public Label Title { get; private set; } = null!;
    public Label Countdown { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button AllowButton { get; private set; } = null!;
    public Button DenyButton { get; private set; } = null!;

    /// <summary>Puts a view on its own canvas under <paramref name="owner"/>, above every other UI.</summary>
    public static AdOverlayView AttachTo(SceneObject owner)
    {
        var obj = owner.Scene!.Create("Ad overlays", owner);
        // The canvas sits on the overlay's own object, so its sort order applies to the ads alone.
        // UI that must appear over them needs an order above 1000.
        obj.Add<Canvas>().SortOrder = 1000;
        return obj.Add<AdOverlayView>();
    }

    /// <summary>
    /// Looked up on each use, so a network installed later is followed. Unlike
    /// AdNetworkSetup.NetworkOf this never creates one: without a network the view just stays
    /// empty.
    /// </summary>
    private LocalAdNetwork? Network => Engine?.FindSystem<AdNetworkSystem>()?.Network;

    protected override void OnCreated()
    {
        var scene = Object.Scene!;
        banner = UiParts.Rect(scene, "Banner", Object, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640f, 50f));
        UiParts.Image(banner, Plate);
        bannerText = UiParts.Label(UiParts.Fill(scene, "Banner text", banner.Object), "", 20f, Accent, bold: true);

        var screen = UiParts.Fill(scene, "Full-screen ad", Object);
        UiParts.Image(screen, new Color(0f, 0f, 0f, 0.88f)); // catches the pointer, so the game below hears nothing
        Screen = screen.Object;
        var panel = UiParts.Rect(scene, "Panel", Screen, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 400f));
        UiParts.Image(panel, Plate);
        Title = UiParts.Label(UiParts.Rect(scene, "Title", panel.Object, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(660f, 60f)),
            "", 44f, Color.White, bold: true);
        Countdown = UiParts.Label(UiParts.Rect(scene, "Countdown", panel.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 80f)),
            "", 26f, Accent);
        var grey = new Color(0.3f, 0.3f, 0.36f);
        // The button lambdas ask for the network when pressed, not when built, so the press
        // reaches whichever network the engine holds by then.
        CloseButton = UiParts.Button(scene, "Close", panel.Object, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(56f, 56f),
            "X", grey, () => Network?.CloseOverlay());
        AllowButton = UiParts.Button(scene, "Allow", panel.Object, new Vector2(0.5f, 1f), new Vector2(-150f, -60f), new Vector2(260f, 64f),
            "Allow", new Color(0.15f, 0.55f, 0.25f), () => Network?.AnswerConsent(true));
        DenyButton = UiParts.Button(scene, "Deny", panel.Object, new Vector2(0.5f, 1f), new Vector2(150f, -60f), new Vector2(260f, 64f),
            "Don't allow", grey, () => Network?.AnswerConsent(false));
        // Hides the freshly built banner and screen at once unless the network has something to
        // show, rather than leaving them up until the first late frame.
        Refresh();
    }

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var network = Network;
        ShowBanner(network == null ? null : ShownBanner(network));
        ShowOverlay(network?.Overlay);
    }

    /// <summary>The first banner loaded and visible; a plain loop, as this runs every frame.</summary>
    private static BannerView? ShownBanner(LocalAdNetwork network)
    {
        foreach (var b in network.Banners)
        {
            if (b is { Loaded: true, Visible: true }) return b;
        }
        return null;
    }

    /// <summary>
    /// Null hides the banner and changes nothing else. Otherwise position and height are applied
    /// every frame, while the text is chosen only when the ad unit changes.
    /// </summary>
    private void ShowBanner(BannerView? view)
    {
        banner.Object.SetActive(view != null);
        if (view == null) return;
        var anchor = Anchor(view.Position);
        // Using one point for both anchors and the pivot keeps the banner inside the canvas edge:
        // at (1, 1) its bottom right corner lies on the canvas's bottom right corner.
        banner.AnchorMin = banner.AnchorMax = banner.Pivot = anchor;
        banner.Size = new Vector2(640f, view.Height);
        if (shownBannerUnit == view.AdUnit) return;
        shownBannerUnit = view.AdUnit;
        // The unsigned cast keeps the index from going negative when the hash has overflowed. For
        // the unit "A" the hash is 17 * 31 + 65 = 592, and 592 % 3 = 1 picks the second notice.
        bannerText.Text = HouseAds[(int)((uint)StableHash(view.AdUnit) % HouseAds.Length)];
    }

    /// <summary>
    /// Null takes the whole screen down, and with it the pointer block. The title and buttons are
    /// set on every call; only the countdown text is skipped when nothing changed.
    /// </summary>
    private void ShowOverlay(AdOverlay? overlay)
    {
        Screen.SetActive(overlay != null);
        if (overlay == null)
        {
            shownSeconds = -1;
            return;
        }
        var consent = overlay.Kind == AdOverlayKind.ConsentDialog;
        Title.Text = overlay.Kind switch
        {
            AdOverlayKind.Interstitial => "Advertisement",
            AdOverlayKind.RewardedVideo => "Rewarded video",
            _ => "Your privacy",
        };
        CloseButton.Object.SetActive(overlay.CanClose);
        AllowButton.Object.SetActive(consent);
        DenyButton.Object.SetActive(consent);
        // Rounded up so the text does not reach zero while time remains: 4.2 seconds left reads as
        // 5, 0.3 as 1, and only 0 gives the text that the ad can be closed.
        var seconds = (int)Math.Ceiling(overlay.SecondsLeft);
        // The consent question has no countdown to mark a change, so its text is written every
        // time.
        if (seconds == shownSeconds && !consent) return;
        shownSeconds = seconds;
        Countdown.Text = overlay.Kind switch
        {
            AdOverlayKind.Interstitial when seconds > 0 => $"You can close this ad in {Seconds(seconds)}",
            AdOverlayKind.Interstitial => "You can close this ad now",
            AdOverlayKind.RewardedVideo when overlay.RewardEarned => "Reward earned: close to go back",
            AdOverlayKind.RewardedVideo => $"Reward in {Seconds(seconds)}: closing now forfeits it",
            _ => "May our ad partners use data about you to show ads that suit you?",
        };
    }

    /// <summary>
    /// string.GetHashCode differs between runs of a .NET program; this hash does not, so an ad unit
    /// keeps the same notice every time. Overflow wraps on purpose, and an empty text gives 17.
    /// </summary>
    private static int StableHash(string text)
    {
        var h = 17;
        foreach (var c in text) h = unchecked(h * 31 + c);
        return h;
    }

    private static string Seconds(int s) => s.ToString(CultureInfo.InvariantCulture) + (s == 1 ? " second" : " seconds");

    /// <summary>
    /// Anchors count from the top left, with y growing downwards: 0 is the top edge and 1 the
    /// bottom. The default case serves TopCenter, the position AdBridge asks for.
    /// </summary>
    private static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TopLeft => new Vector2(0f, 0f),
        BannerPosition.TopRight => new Vector2(1f, 0f),
        BannerPosition.Centered => new Vector2(0.5f, 0.5f),
        BannerPosition.BottomLeft => new Vector2(0f, 1f),
        BannerPosition.BottomCenter => new Vector2(0.5f, 1f),
        BannerPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0f),
    };
}
