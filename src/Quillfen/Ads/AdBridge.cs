using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.State;

namespace Quillfen.Ads;

/// <summary>
/// The one ad manager of the run: holds the ad units, starts the ad network and offers one class-wide call
/// per placement action. It keeps its object across scene loads; a second manager removes itself.
/// </summary>
public sealed class AdBridge : Component
{
    private static AdBridge? registered;

    public static bool _canCollectPersonalInfo;
    public static ConsentStatus _currentConsentStatus = ConsentStatus.Unknown;
    public static bool _shouldShowConsentDialog;
    public static bool? _isGdprApplicable = false;

    internal readonly string[] _bannerAdUnits;
    internal readonly string[] _interstitialAdUnits;
    internal readonly string[] _rewardedVideoAdUnits;

    public AdBridge()
    {
        _bannerAdUnits = [bannerAd_Id];
        _interstitialAdUnits = [interstitial_MM, interstitial_GO];
        _rewardedVideoAdUnits = [RewardedVideo_ID];
    }

    public static string bannerAd_Id => GameSettings.Current.Get(GameSettings.BannerAdId);
    public static string interstitial_MM => GameSettings.Current.Get(GameSettings.InterstitialMainMenu);
    public static string interstitial_GO => GameSettings.Current.Get(GameSettings.InterstitialGamePlay);
    public static string RewardedVideo_ID => GameSettings.Current.Get(GameSettings.RewardedVideoId);

    /// <summary>The registered manager, created on an object of its own when there is none yet.</summary>
    public static AdBridge Instance
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("The ad manager needs a running engine");
            if (RegisteredIn(engine) is { } found) return found;
            engine.ActiveScene.Create(nameof(AdBridge)).Add<AdBridge>();
            return RegisteredIn(engine)!;
        }
    }

    private static LocalAdNetwork Sdk => Instance.StartedNetwork();

    public static void CreateBanner() => Sdk.CreateBanner(bannerAd_Id, BannerPosition.TopCenter);
    public static void ShowBanner() => Sdk.ShowBanner(bannerAd_Id, true);
    public static void HideBanner() => Sdk.ShowBanner(bannerAd_Id, false);
    public static void DestroyBanner() => Sdk.DestroyBanner(bannerAd_Id);

    public static void Load_Interstitial(string adUnit) => Sdk.RequestInterstitial(adUnit, "", "");
    public static void Show_Interstitial(string adUnit) => Sdk.ShowInterstitial(adUnit);

    public static void Load_RewardedVideo()
    {
        if (IsLoaded_RewardedVideo()) return;
        Sdk.RequestRewardedVideo(new RewardedVideoRequest(RewardedVideo_ID, [],
            $"rewarded, video, {LocalAdNetwork.SdkName}", null, 37.7833, 122.4167, "customer101"));
    }

    public static bool IsLoaded_RewardedVideo() => Sdk.HasRewardedVideo(RewardedVideo_ID);

    /// <summary>Passed on without a readiness test; a video that cannot play reports it through its event.</summary>
    public static void Show_RewardedVideo() => Sdk.ShowRewardedVideo(RewardedVideo_ID);

    /// <summary>Refreshes the consent mirror once the network reports it has started, and asks for consent when needed.</summary>
    public static void SdkInitialized()
    {
        var sdk = Sdk;
        _canCollectPersonalInfo = sdk.CanCollectPersonalInfo;
        _currentConsentStatus = sdk.CurrentConsentStatus;
        _shouldShowConsentDialog = sdk.ShouldShowConsentDialog;
        _isGdprApplicable = sdk.IsGdprApplicable;
        Log.Info($"_canCollectPersonalInfo: {_canCollectPersonalInfo}");
        Log.Info($"_currentConsentStatus: {_currentConsentStatus}");
        Log.Info($"_shouldShowConsentDialog: {_shouldShowConsentDialog}");
        Log.Info($"_isGdprApplicable: {_isGdprApplicable}");
        if (_shouldShowConsentDialog) LoadGDPR_Dialog();
    }

    public static void LoadGDPR_Dialog() => Sdk.LoadConsentDialog();
    public static void ShowGDPR_Dialog() => Sdk.ShowConsentDialog();

    protected override void OnCreated()
    {
        if (RegisteredIn(Engine!) != null)
        {
            Object.DestroyComponent(this);
            return;
        }
        registered = this;
        Engine!.KeepAcrossLoads(Object);
        AdOverlayView.AttachTo(Object); // the ads are drawn wherever the manager goes
    }

    protected override void OnStarted() => StartedNetwork();

    protected override void OnDestroyed()
    {
        if (registered == this) registered = null;
    }

    /// <summary>The engine's network, started with this manager's ad units the first time it is needed.</summary>
    private LocalAdNetwork StartedNetwork()
    {
        var network = AdNetworkSetup.NetworkOf(Engine!);
        if (network.IsInitialized) return network;
        network.Initialize(new AdSdkConfiguration(_bannerAdUnits[0], [], AllowLegitimateInterest: false, AdLogLevel.Debug));
        network.RegisterBannerAdUnits(_bannerAdUnits);
        network.RegisterInterstitialAdUnits(_interstitialAdUnits);
        network.RegisterRewardedVideoAdUnits(_rewardedVideoAdUnits);
        return network;
    }

    // A manager left behind by an engine that is gone (or destroyed) does not count.
    private static AdBridge? RegisteredIn(Engine engine) =>
        registered is { IsDestroyed: false } r && r.Engine == engine ? r : null;
}
