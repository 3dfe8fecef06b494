using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.State;

namespace Quillfen.Ads;

/// <summary>
/// Takes the ad network's events while switched on: tracks whether a rewarded video is ready, logs failures,
/// finishes the network's start, opens the consent dialog and pays out rewarded videos by their purpose.
/// </summary>
public sealed class AdEventListener : Component
{
    public IMoreTimeReceiver? gameoverscript;
    public IMoreHealthReceiver? gamePlayScript;
    public ILevelUnlockReceiver? levelSelectionScript;

    /// <summary>
    /// This scene may put the privacy question up: the main menu, and only while it is not on its way to another
    /// scene (<see cref="leaving"/>). A level in play may not: the question would freeze the controls while its clock
    /// runs on. A question that arrives where it may not be asked waits for the next main menu.
    /// </summary>
    public bool mayAskConsent = true;

    /// <summary>Shown while the scene is on its way out (the loading screen).</summary>
    public SceneObject? leaving;

    private AdEvents? subscribed;
    // The network pays before it closes the video.
    private bool paid;

    protected override void OnSwitchedOn()
    {
        var events = AdNetworkSetup.NetworkOf(Engine!).Events;
        subscribed = events;
        events.SdkInitialized += OnSdkInitializedEvent;
        events.ConsentStatusChanged += OnConsentStatusChangedEvent;
        events.ConsentDialogLoaded += OnConsentDialogLoadedEvent;
        events.ConsentDialogFailed += OnConsentDialogFailedEvent;
        events.ConsentDialogShown += OnConsentDialogShownEvent;
        events.BannerLoaded += OnAdLoadedEvent;
        events.BannerFailed += OnAdFailedEvent;
        events.InterstitialLoaded += OnInterstitialLoadedEvent;
        events.InterstitialFailed += OnInterstitialFailedEvent;
        events.InterstitialDismissed += OnInterstitialDismissedEvent;
        events.RewardedVideoLoaded += OnRewardedVideoLoadedEvent;
        events.RewardedVideoFailed += OnRewardedVideoFailedEvent;
        events.RewardedVideoFailedToPlay += OnRewardedVideoFailedToPlayEvent;
        events.RewardedVideoClosed += OnRewardedVideoClosedEvent;
        events.RewardedVideoReceivedReward += OnRewardedVideoReceivedRewardEvent;
        events.RewardedVideoShown += OnRewardedVideoShownEvent;
    }

    /// <summary>A privacy question that loaded where it could not be asked is asked once this scene may.</summary>
    protected override void OnFrame()
    {
        if (!MayAskNow || AdNetworkSetup.NetworkOf(Engine!) is not { ConsentDialogReady: true, Overlay: null }) return;
        AdBridge.ShowGDPR_Dialog();
    }

    private bool MayAskNow => mayAskConsent && leaving is not { ActiveInHierarchy: true };

    protected override void OnSwitchedOff()
    {
        if (subscribed is not { } events) return;
        subscribed = null;
        events.SdkInitialized -= OnSdkInitializedEvent;
        events.ConsentStatusChanged -= OnConsentStatusChangedEvent;
        events.ConsentDialogLoaded -= OnConsentDialogLoadedEvent;
        events.ConsentDialogFailed -= OnConsentDialogFailedEvent;
        events.ConsentDialogShown -= OnConsentDialogShownEvent;
        events.BannerLoaded -= OnAdLoadedEvent;
        events.BannerFailed -= OnAdFailedEvent;
        events.InterstitialLoaded -= OnInterstitialLoadedEvent;
        events.InterstitialFailed -= OnInterstitialFailedEvent;
        events.InterstitialDismissed -= OnInterstitialDismissedEvent;
        events.RewardedVideoLoaded -= OnRewardedVideoLoadedEvent;
        events.RewardedVideoFailed -= OnRewardedVideoFailedEvent;
        events.RewardedVideoFailedToPlay -= OnRewardedVideoFailedToPlayEvent;
        events.RewardedVideoClosed -= OnRewardedVideoClosedEvent;
        events.RewardedVideoReceivedReward -= OnRewardedVideoReceivedRewardEvent;
        events.RewardedVideoShown -= OnRewardedVideoShownEvent;
    }

    public void OnSdkInitializedEvent(string adUnitId)
    {
        AdBridge.SdkInitialized();
        AdBridge.CreateBanner();
        AdBridge.Load_Interstitial(AdBridge.interstitial_MM);
    }

    public void OnConsentStatusChangedEvent(ConsentStatus oldStatus, ConsentStatus newStatus, bool canCollectPersonalInfo) =>
        Log.Info($"OnConsetStatusChangedEvent: old={oldStatus} new={newStatus} personalInfoOk={canCollectPersonalInfo}");

    public void OnConsentDialogLoadedEvent()
    {
        // Otherwise it stays loaded in the network until a scene that may ask it comes.
        if (MayAskNow) AdBridge.ShowGDPR_Dialog();
    }

    public void OnConsentDialogFailedEvent(string error) => Log.Info("OnConsentDialogFailedEvent: " + error);

    public void OnConsentDialogShownEvent() => Log.Info("OnConsentDialogShownEvent: dialog shown");

    public void OnAdLoadedEvent(string adUnitId, float height) { }

    public void OnAdFailedEvent(string adUnitId, string error) => AdFailed(adUnitId, "load banner", error);

    public void OnInterstitialLoadedEvent(string adUnitId) { }

    public void OnInterstitialFailedEvent(string adUnitId, string error) => AdFailed(adUnitId, "load interstitial", error);

    public void OnInterstitialDismissedEvent(string adUnitId) { }

    public void OnRewardedVideoLoadedEvent(string adUnitId)
    {
        Log.Info("OnRewardedVideoLoadedEvent: " + adUnitId);
        GameConstants.isLoaded = true;
    }

    public void OnRewardedVideoFailedEvent(string adUnitId, string error)
    {
        AdFailed(adUnitId, "load rewarded video", error);
        GameConstants.isLoaded = false;
    }

    public void OnRewardedVideoFailedToPlayEvent(string adUnitId, string error)
    {
        AdFailed(adUnitId, "Play rewarded video", error);
        GameConstants.isLoaded = false;
        Unpaid();
    }

    public void OnRewardedVideoClosedEvent(string adUnitId)
    {
        Log.Info("OnRewardedVideoClosedEvent: " + adUnitId);
        GameConstants.isLoaded = false;
        if (paid) paid = false;
        else Unpaid();
    }

    /// <summary>
    /// A video that ends without its reward must not leave play slowed or frozen: the health offer goes back to full
    /// speed, the extra-time offer ends the level as if it had been refused.
    /// </summary>
    private void Unpaid()
    {
        switch (GameConstants.videoType)
        {
            case GameConstants.VideoType.time: gameoverscript?.NoMoreTime(); break;
            case GameConstants.VideoType.revive: gamePlayScript?.NoMoreHealth(); break;
        }
    }

    /// <summary>Grants what <see cref="GameConstants.videoType"/> names; the network's own label and amount are only logged.</summary>
    public void OnRewardedVideoReceivedRewardEvent(string adUnitId, string label, double amount)
    {
        Log.Info($"Dovrin OnRewardedVideoReceivedRewardEvent for ad unit id {adUnitId} currency:{label} amount:{amount}");
        var granted = GameConstants.videoType switch
        {
            GameConstants.VideoType.time => Grant(gameoverscript, r => r.GetMoreTime()),
            GameConstants.VideoType.revive => Grant(gamePlayScript, r => r.GetMoreHealth()),
            GameConstants.VideoType.levelunlock => Grant(levelSelectionScript, r => r.UnlockNextLevel()),
            _ => true,
        };
        if (!granted) Log.Warning($"'{Object.Name}' has no receiver for the {GameConstants.videoType} reward; nothing was granted");
        GameConstants.isLoaded = false;
        paid = true;
    }

    public void OnRewardedVideoShownEvent(string adUnitId)
    {
        Log.Info("OnRewardedVideoShownEvent: " + adUnitId);
        GameConstants.isLoaded = false;
    }

    private static bool Grant<T>(T? receiver, Action<T> reward) where T : class
    {
        if (receiver == null) return false;
        reward(receiver);
        return true;
    }

    private static void AdFailed(string adUnitId, string action, string error) =>
        Log.Info($"Failed to {action} ad unit {adUnitId}" + (string.IsNullOrEmpty(error) ? "" : ": " + error));
}
