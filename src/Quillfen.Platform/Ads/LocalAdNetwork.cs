using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Ads;

/// <summary>
/// The desktop's ad network. It answers requests after a delay, fills only some of them, shows full-screen
/// ads as overlays with real-time clocks and asks for privacy consent. Everything happens on the main thread:
/// calls return at once, and the results arrive later as <see cref="Events"/>.
/// </summary>
public sealed partial class LocalAdNetwork
{
    public const string SdkName = "localads";

    private readonly AdNetworkOptions options;
    private readonly Random fill;
    private readonly ConsentState consent;
    private readonly HashSet<string> bannerUnits = new(StringComparer.Ordinal);
    private readonly HashSet<string> interstitialUnits = new(StringComparer.Ordinal);
    private readonly HashSet<string> rewardedUnits = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BannerView> banners = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldRewarded = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> loads = [];
    private readonly List<RewardedVideoRequest> rewardedRequests = [];
    private bool consentDialogLoaded;

    public LocalAdNetwork(AdNetworkOptions options)
    {
        this.options = options with { FillRate = Math.Clamp(options.FillRate, 0, 1), LoadSeconds = Math.Max(0, options.LoadSeconds) };
        fill = new Random(options.Seed ?? Random.Shared.Next());
        consent = new ConsentState(options);
    }

    public AdEvents Events { get; } = new();
    public AdNetworkOptions Options => options;
    public AdSdkConfiguration? Configuration { get; private set; }
    public bool IsInitialized => Configuration != null;

    /// <summary>The full-screen ad or dialog that is up, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    public Dictionary<string, BannerView>.ValueCollection Banners => banners.Values;

    /// <summary>Every rewarded-video request made, in order.</summary>
    public IReadOnlyList<RewardedVideoRequest> RewardedVideoRequests => rewardedRequests;

    public bool CanCollectPersonalInfo => consent.CanCollectPersonalInfo;
    public ConsentStatus CurrentConsentStatus => consent.Status;
    public bool ShouldShowConsentDialog => consent.ShouldShowDialog;
    public bool? IsGdprApplicable => consent.RegulationApplies;

    public void Initialize(AdSdkConfiguration configuration)
    {
        if (IsInitialized)
        {
            Log.Warning("Ad network: already initialised; the new configuration is ignored");
            return;
        }
        Configuration = configuration;
        consent.Start();
        Log.Info(options.AdsOff
            ? "Ad network: started with ads switched off; every ad request will fail"
            : $"Ad network: started for ad unit {configuration.AdUnit}");
        Debug($"mediated networks [{string.Join(", ", configuration.MediatedNetworks)}], legitimate interest {configuration.AllowLegitimateInterest}");
        Events.RaiseSdkInitialized(configuration.AdUnit);
    }

    public void RegisterBannerAdUnits(IEnumerable<string> adUnits) => bannerUnits.UnionWith(adUnits);
    public void RegisterInterstitialAdUnits(IEnumerable<string> adUnits) => interstitialUnits.UnionWith(adUnits);
    public void RegisterRewardedVideoAdUnits(IEnumerable<string> adUnits) => rewardedUnits.UnionWith(adUnits);

    /// <summary>Runs the clocks of loads and overlays by real seconds.</summary>
    public void Update(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0) realSeconds = 0;
        if (Overlay?.Advance(realSeconds) == true)
            Events.RaiseRewardedVideoReceivedReward(Overlay.AdUnit, options.RewardLabel, options.RewardAmount);
        AdvanceLoads(realSeconds);
    }

    /// <summary>Closes the overlay when it allows it; false if there is none or it may not be closed yet.</summary>
    public bool CloseOverlay()
    {
        if (Overlay is not { CanClose: true } closing) return false;
        Overlay = null;
        if (closing.Kind == AdOverlayKind.Interstitial) Events.RaiseInterstitialDismissed(closing.AdUnit);
        else Events.RaiseRewardedVideoClosed(closing.AdUnit);
        return true;
    }

    /// <summary>The player's answer in the consent dialog; false when the dialog is not up.</summary>
    public bool AnswerConsent(bool consented)
    {
        if (Overlay?.Kind != AdOverlayKind.ConsentDialog) return false;
        Overlay = null;
        var old = consent.Answer(consented);
        Events.RaiseConsentStatusChanged(old, consent.Status, consent.CanCollectPersonalInfo);
        return true;
    }

    public void LoadConsentDialog()
    {
        var refusal = Refusal() ?? (consent.ShouldShowDialog ? null : "the consent dialog is not needed");
        if (refusal != null)
        {
            Events.RaiseConsentDialogFailed(refusal);
            return;
        }
        StartLoad(AdKind.ConsentDialog, "");
    }

    /// <summary>A consent dialog has loaded and waits to be shown.</summary>
    public bool ConsentDialogReady => consentDialogLoaded;

    public void ShowConsentDialog()
    {
        var refusal = Refusal() ?? (consentDialogLoaded ? BusyRefusal() : "the consent dialog is not loaded");
        if (refusal != null)
        {
            Events.RaiseConsentDialogFailed(refusal);
            return;
        }
        consentDialogLoaded = false;
        Overlay = new AdOverlay(AdOverlayKind.ConsentDialog, "", 0);
        Events.RaiseConsentDialogShown();
    }

    private string? Refusal()
    {
        if (!IsInitialized) return "the ad network is not initialised";
        return options.AdsOff ? "ads are switched off" : null;
    }

    private string? BusyRefusal() => Overlay == null ? null : "another ad is showing";

    private void Debug(string line)
    {
        if (Configuration is { LogLevel: <= AdLogLevel.Debug }) Log.Info("Ad network: " + line);
    }
}
