/*
 * Shows ad activity in two ways. While the panel is switched on, a handler for each network event
 * turns it into a line of text, which Add numbers, stores and prints to the events label.
 * Separately, OnLateFrame polls the network and rewrites the status label when its text changes.
 * Switching off runs the stored undo actions, so each subscription made in OnSwitchedOn needs its
 * undo added beside it.
 */
using System.Globalization;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Ads;

/// <summary>
/// The ad diagnostics panel: lists every event the ad network delivers, newest last, and what the network
/// holds right now. Its buttons (built by the scene) call the ad manager directly.
/// </summary>
public sealed class AdTestPanel : Component
{
    /// <summary>
    /// Limits the label only, not the stored list: after 20 events the label shows numbers 7 to 20
    /// while Received still holds all 20.
    /// </summary>
    public const int ShownEvents = 14;

    /// <summary>Shows the newest events, one a line.</summary>
    public Label? eventsLabel;

    /// <summary>Shows the banner, interstitial and rewarded-video state.</summary>
    public Label? statusLabel;

    /// <summary>
    /// Not cleared when the panel is switched off, so the list and its numbering carry on when it
    /// is switched on again.
    /// </summary>
    private readonly List<string> received = [];
    /// <summary>
    /// One action per subscription made, each removing exactly the handler that was added.
    /// </summary>
    private readonly List<Action> unsubscribe = [];
    private int count;
    /// <summary>
    /// Text last written to the status label. It starts empty, which the built text never is, so
    /// the first pass always writes.
    /// </summary>
    private string status = "";

    /// <summary>Every event received since the panel was switched on, oldest first.</summary>
    public IReadOnlyList<string> Received => received;

    /// <summary>
    /// Numbers start at 1 because the count rises before it is used. The event is stored even
    /// without a label to show it on.
    /// </summary>
    private void Add(string line)
    {
        count++;
        received.Add(count.ToString(CultureInfo.InvariantCulture) + "  " + line);
        if (eventsLabel != null) eventsLabel.Text = string.Join("\n", received.TakeLast(ShownEvents));
    }

    protected override void OnSwitchedOn()
    {
        // NetworkOf installs a network if the engine has none, so there is always something to
        // subscribe to. The undo actions capture this events object and so detach from it even if
        // the engine's network is replaced meanwhile.
        var e = AdNetworkSetup.NetworkOf(Engine!).Events;
        // The handlers are kept in variables because removing one needs the same delegate that was
        // added; writing the lambda out again after -= would create another and remove nothing.
        Action<string> sdk = u => Add("SdkInitialized " + u);
        Action<ConsentStatus, ConsentStatus, bool> consent = (o, n, ok) => Add($"ConsentStatusChanged {o} -> {n}, personal info {ok}");
        Action dialogLoaded = () => Add("ConsentDialogLoaded");
        Action<string> dialogFailed = err => Add("ConsentDialogFailed: " + err);
        Action dialogShown = () => Add("ConsentDialogShown");
        // Heights and amounts are formatted with the invariant culture, so 50.5 keeps its point on
        // every system.
        Action<string, float> bannerLoaded = (u, h) => Add($"BannerLoaded {u} height {h.ToString(CultureInfo.InvariantCulture)}");
        Action<string, string> bannerFailed = (u, err) => Add($"BannerFailed {u}: {err}");
        Action<string> interstitialLoaded = u => Add("InterstitialLoaded " + u);
        Action<string, string> interstitialFailed = (u, err) => Add($"InterstitialFailed {u}: {err}");
        Action<string> interstitialDismissed = u => Add("InterstitialDismissed " + u);
        Action<string> videoLoaded = u => Add("RewardedVideoLoaded " + u);
        Action<string, string> videoFailed = (u, err) => Add($"RewardedVideoFailed {u}: {err}");
        Action<string, string> videoFailedToPlay = (u, err) => Add($"RewardedVideoFailedToPlay {u}: {err}");
        Action<string> videoClosed = u => Add("RewardedVideoClosed " + u);
        Action<string, string, double> reward = (u, label, amount) =>
            Add($"RewardedVideoReceivedReward {u} {amount.ToString(CultureInfo.InvariantCulture)} {label}");
        Action<string> videoShown = u => Add("RewardedVideoShown " + u);

        e.SdkInitialized += sdk; unsubscribe.Add(() => e.SdkInitialized -= sdk);
        e.ConsentStatusChanged += consent; unsubscribe.Add(() => e.ConsentStatusChanged -= consent);
        e.ConsentDialogLoaded += dialogLoaded; unsubscribe.Add(() => e.ConsentDialogLoaded -= dialogLoaded);
        e.ConsentDialogFailed += dialogFailed; unsubscribe.Add(() => e.ConsentDialogFailed -= dialogFailed);
        e.ConsentDialogShown += dialogShown; unsubscribe.Add(() => e.ConsentDialogShown -= dialogShown);
        e.BannerLoaded += bannerLoaded; unsubscribe.Add(() => e.BannerLoaded -= bannerLoaded);
        e.BannerFailed += bannerFailed; unsubscribe.Add(() => e.BannerFailed -= bannerFailed);
        e.InterstitialLoaded += interstitialLoaded; unsubscribe.Add(() => e.InterstitialLoaded -= interstitialLoaded);
        e.InterstitialFailed += interstitialFailed; unsubscribe.Add(() => e.InterstitialFailed -= interstitialFailed);
        e.InterstitialDismissed += interstitialDismissed; unsubscribe.Add(() => e.InterstitialDismissed -= interstitialDismissed);
        e.RewardedVideoLoaded += videoLoaded; unsubscribe.Add(() => e.RewardedVideoLoaded -= videoLoaded);
        e.RewardedVideoFailed += videoFailed; unsubscribe.Add(() => e.RewardedVideoFailed -= videoFailed);
        e.RewardedVideoFailedToPlay += videoFailedToPlay; unsubscribe.Add(() => e.RewardedVideoFailedToPlay -= videoFailedToPlay);
        e.RewardedVideoClosed += videoClosed; unsubscribe.Add(() => e.RewardedVideoClosed -= videoClosed);
        e.RewardedVideoReceivedReward += reward; unsubscribe.Add(() => e.RewardedVideoReceivedReward -= reward);
        e.RewardedVideoShown += videoShown; unsubscribe.Add(() => e.RewardedVideoShown -= videoShown);
    }

    /// <summary>
    /// Clearing the list after the undo actions have run lets the next switch-on start afresh, with
    /// no stale actions from this round.
    /// </summary>
    protected override void OnSwitchedOff()
    {
        foreach (var undo in unsubscribe) undo();
        unsubscribe.Clear();
    }

    /// <summary>
    /// Polls because much of this state, such as a banner being hidden, has no handler above.
    /// Without a label it returns before touching the network.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (statusLabel == null) return;
        var network = AdNetworkSetup.NetworkOf(Engine!);
        var banner = network.Banner(AdBridge.bannerAd_Id);
        // The order of the banner tests matters: no banner is "none", one still loading is
        // "loading" whatever its visibility, and only a loaded one is "shown" or "hidden". The
        // interstitial entry covers the interstitial_MM unit alone. The last entry is the game's
        // own flag, which AdEventListener sets, placed beside the network's answer so the two can
        // be compared.
        var now = string.Join("    ",
            "Banner: " + (banner == null ? "none" : !banner.Loaded ? "loading" : banner.Visible ? "shown" : "hidden"),
            "Interstitial: " + (network.HasInterstitial(AdBridge.interstitial_MM) ? "ready" : "none"),
            "Rewarded video: " + (network.HasRewardedVideo(AdBridge.RewardedVideo_ID) ? "ready" : "none"),
            "isLoaded: " + GameConstants.isLoaded);
        // Leaves the label alone while nothing has changed, though the text is built every frame
        // to find that out.
        if (now == status) return;
        status = now;
        statusLabel.Text = now;
    }
}
