/*
 * Takes ad requests through their life: refused at once, or loading, then held ready, then shown
 * as the overlay. A request adds a PendingLoad, Update runs AdvanceLoads over the list, and
 * Complete decides whether an ad arrives. Filled interstitials and rewarded videos wait in the
 * held sets until a Show method moves them to Overlay, while a banner lives in the banners
 * dictionary from creation. Outcomes are reported through Events, and refusals are raised there
 * too instead of being thrown.
 */
namespace Quillfen.Platform.Ads;

/// <summary>Banners, interstitials and rewarded videos: requests, loads and showing.</summary>
public sealed partial class LocalAdNetwork
{
    /// <summary>
    /// ConsentDialog is included because the dialog goes through the same load list and delay as
    /// the ads.
    /// </summary>
    private enum AdKind { Banner, Interstitial, RewardedVideo, ConsentDialog }

    private sealed class PendingLoad(AdKind kind, string adUnit, double seconds)
    {
        public AdKind Kind { get; } = kind;
        public string AdUnit { get; } = adUnit;
        public double SecondsLeft { get; set; } = seconds;
    }

    public BannerView? Banner(string adUnit) => banners.GetValueOrDefault(adUnit);

    /// <summary>Creates the banner and starts loading it; once loaded it shows unless hidden.</summary>
    public void CreateBanner(string adUnit, BannerPosition position)
    {
        var refusal = Refusal() ?? UnitRefusal(bannerUnits, adUnit);
        if (refusal != null)
        {
            Events.RaiseBannerFailed(adUnit, refusal);
            return;
        }
        // Drops a load still running for the old banner, since StartLoad would join it. With a 1.5
        // second delay and 1 second gone, the new banner would otherwise arrive after 0.5 seconds.
        loads.RemoveAll(l => l.Kind == AdKind.Banner && l.AdUnit == adUnit);
        banners[adUnit] = new BannerView(adUnit, position);
        StartLoad(AdKind.Banner, adUnit);
    }

    /// <summary>Shows or hides a banner; a banner that does not exist is left alone.</summary>
    public void ShowBanner(string adUnit, bool visible)
    {
        if (banners.TryGetValue(adUnit, out var banner)) banner.Visible = visible;
        else Debug($"no banner {adUnit} to {(visible ? "show" : "hide")}");
    }

    public void DestroyBanner(string adUnit)
    {
        banners.Remove(adUnit);
        // Complete looks the banner up by its ad unit and would throw if the entry were gone, so a
        // banner and its pending load must be removed together.
        loads.RemoveAll(l => l.Kind == AdKind.Banner && l.AdUnit == adUnit);
    }

    public void RequestInterstitial(string adUnit, string keywords = "", string userDataKeywords = "")
    {
        var refusal = Refusal() ?? UnitRefusal(interstitialUnits, adUnit);
        if (refusal != null)
        {
            Events.RaiseInterstitialFailed(adUnit, refusal);
            return;
        }
        Debug($"interstitial requested for {adUnit} (keywords '{keywords}', user keywords '{userDataKeywords}')");
        // An interstitial already held is reported as loaded again without a new load or a new
        // fill decision, so at most one is held per ad unit.
        if (heldInterstitials.Contains(adUnit)) Events.RaiseInterstitialLoaded(adUnit);
        else StartLoad(AdKind.Interstitial, adUnit);
    }

    public bool HasInterstitial(string adUnit) => heldInterstitials.Contains(adUnit);

    public void ShowInterstitial(string adUnit)
    {
        // The busy check comes last, and a refusal leaves the ad held, so it can still be shown
        // once the overlay closes.
        var refusal = Refusal() ?? (heldInterstitials.Contains(adUnit) ? BusyRefusal() : "no interstitial is ready");
        if (refusal != null)
        {
            Events.RaiseInterstitialFailed(adUnit, refusal);
            return;
        }
        // Showing uses the ad up; the next show needs a new request.
        heldInterstitials.Remove(adUnit);
        Overlay = new AdOverlay(AdOverlayKind.Interstitial, adUnit, options.InterstitialCloseDelaySeconds);
    }

    public void RequestRewardedVideo(RewardedVideoRequest request)
    {
        // Recorded before the refusal check, so refused requests appear in RewardedVideoRequests
        // as well.
        rewardedRequests.Add(request);
        var refusal = Refusal() ?? UnitRefusal(rewardedUnits, request.AdUnit);
        if (refusal != null)
        {
            Events.RaiseRewardedVideoFailed(request.AdUnit, refusal);
            return;
        }
        Debug($"rewarded video requested for {request.AdUnit} (keywords '{request.Keywords}', customer {request.CustomerId})");
        if (heldRewarded.Contains(request.AdUnit)) Events.RaiseRewardedVideoLoaded(request.AdUnit);
        else StartLoad(AdKind.RewardedVideo, request.AdUnit);
    }

    public bool HasRewardedVideo(string adUnit) => heldRewarded.Contains(adUnit);

    public void ShowRewardedVideo(string adUnit, string? customData = null)
    {
        var refusal = Refusal() ?? (heldRewarded.Contains(adUnit) ? BusyRefusal() : "no rewarded video is ready");
        if (refusal != null)
        {
            Events.RaiseRewardedVideoFailedToPlay(adUnit, refusal);
            return;
        }
        if (customData != null) Debug($"rewarded video {adUnit} shown with custom data '{customData}'");
        heldRewarded.Remove(adUnit);
        Overlay = new AdOverlay(AdOverlayKind.RewardedVideo, adUnit, options.RewardedVideoSeconds);
        Events.RaiseRewardedVideoShown(adUnit);
    }

    private static string? UnitRefusal(HashSet<string> registered, string adUnit) =>
        registered.Contains(adUnit) ? null : $"ad unit {adUnit} is not registered";

    private void StartLoad(AdKind kind, string adUnit)
    {
        // a second request for what is already on its way joins the first
        if (loads.Exists(l => l.Kind == kind && l.AdUnit == adUnit)) return;
        // Even a delay of 0 completes only in the next Update, never inside the request.
        loads.Add(new PendingLoad(kind, adUnit, options.LoadSeconds));
    }

    private void AdvanceLoads(double realSeconds)
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.SecondsLeft -= realSeconds;
            if (load.SecondsLeft > AdOverlay.TimeTolerance) continue;
            // The step back makes up for the removal: when index 1 of three finishes, the third
            // load moves to 1 and is visited next. Complete only queues events, so no handler can
            // change the list during this loop.
            loads.RemoveAt(i--);
            Complete(load);
        }
    }

    private void Complete(PendingLoad load)
    {
        if (load.Kind == AdKind.ConsentDialog)
        {
            consentDialogLoaded = true;
            Events.RaiseConsentDialogLoaded();
            return;
        }
        // NextDouble is at least 0 and below 1, so a rate of 0 never fills and a rate of 1 always
        // does. The consent dialog has returned above, so it cannot go unfilled and takes no
        // number from the seeded sequence.
        var filled = fill.NextDouble() < options.FillRate;
        const string NoFill = "no ad available";
        switch (load.Kind)
        {
            case AdKind.Banner when filled:
                var banner = banners[load.AdUnit];
                banner.Loaded = true;
                banner.Height = options.BannerHeight;
                Events.RaiseBannerLoaded(load.AdUnit, options.BannerHeight);
                break;
            case AdKind.Banner:
                // An unfilled banner is forgotten entirely, so ShowBanner no longer finds it and
                // the game has to create it again.
                banners.Remove(load.AdUnit);
                Events.RaiseBannerFailed(load.AdUnit, NoFill);
                break;
            case AdKind.Interstitial when filled:
                heldInterstitials.Add(load.AdUnit);
                Events.RaiseInterstitialLoaded(load.AdUnit);
                break;
            case AdKind.Interstitial:
                Events.RaiseInterstitialFailed(load.AdUnit, NoFill);
                break;
            case AdKind.RewardedVideo when filled:
                heldRewarded.Add(load.AdUnit);
                Events.RaiseRewardedVideoLoaded(load.AdUnit);
                break;
            // Only an unfilled rewarded video can get here, as the consent dialog has already
            // returned.
            default:
                Events.RaiseRewardedVideoFailed(load.AdUnit, NoFill);
                break;
        }
    }
}
