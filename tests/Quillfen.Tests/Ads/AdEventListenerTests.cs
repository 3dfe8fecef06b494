/*
 * Sends ad events to an AdEventListener, either through AdBridge and the scene's network or by
 * calling its handlers directly, and checks rewards, log lines and readiness. The flags isLoaded,
 * videoType and levelNo are static members of GameConstants, shared by the tests and the game
 * code, so a test sets the ones it depends on before it acts. On the full path a load makes
 * isLoaded true, the shown event clears it, and the reward event pays the receiver that videoType
 * selects. Network answers take time, so each request is followed by a run of the scene.
 */
using Quillfen.Ads;
using Quillfen.Platform.Ads;
using Quillfen.State;
using static Quillfen.State.GameConstants;

namespace Quillfen.Tests.Ads;

public sealed class AdEventListenerTests : IDisposable
{
    private readonly AdScene scene = new();
    private readonly RewardReceiver receiver = new();
    private readonly AdEventListener listener;

    /// <summary>
    /// One receiver fills all three slots, so its Granted list shows which kind of reward was paid
    /// and how often, whichever slot the listener used.
    /// </summary>
    public AdEventListenerTests()
    {
        listener = scene.AddListener();
        listener.gameoverscript = receiver;
        listener.gamePlayScript = receiver;
        listener.levelSelectionScript = receiver;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Asserting readiness here makes a later false value of isLoaded a real change, not just its
    /// starting state.
    /// </summary>
    private void VideoReady()
    {
        AdBridge.Load_RewardedVideo();
        scene.Run(1.1);
        Assert.True(isLoaded);
    }

    [Theory]
    [InlineData(VideoType.time, "time")]
    [InlineData(VideoType.revive, "health")]
    [InlineData(VideoType.levelunlock, "level")]
    public void A_video_watched_to_the_end_grants_exactly_the_reward_its_purpose_names(VideoType purpose, string reward)
    {
        VideoReady();
        // The purpose must be set before the reward event arrives, because the event carries only
        // unit, currency and amount and says nothing of what the video was for.
        SetVideoType(purpose);
        AdBridge.Show_RewardedVideo();
        scene.Run(0.1);
        Assert.False(isLoaded); // the shown event clears it before the reward arrives

        scene.Run(3);
        Assert.Equal([reward], receiver.Granted);
        Assert.False(isLoaded);
        Assert.True(scene.Log.Contains(
            $"Dovrin OnRewardedVideoReceivedRewardEvent for ad unit id {AdBridge.RewardedVideo_ID} currency:coins amount:1"));
        // The video stays open after paying its reward until it is closed here. The closed event
        // must then neither pay a second time nor report the reward as unpaid.
        Assert.True(scene.Network.CloseOverlay());
        scene.Run(0.1);
        Assert.True(scene.Log.Contains("OnRewardedVideoClosedEvent: " + AdBridge.RewardedVideo_ID));
        Assert.Single(receiver.Granted);
        Assert.Empty(receiver.Unpaid);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing()
    {
        VideoReady();
        SetVideoType(VideoType.levelunlock);
        AdBridge.Show_RewardedVideo();
        // One second is enough for the video to be shown but too short to earn the reward. The
        // five seconds after closing would reveal a reward that still came late.
        scene.Run(1);
        scene.Network.CloseOverlay();
        scene.Run(5);
        Assert.Empty(receiver.Granted);
        Assert.Empty(receiver.Unpaid); // a level unlock leaves nothing waiting on it
        Assert.False(isLoaded);
    }

    /// <summary>
    /// A failed revive has to tell its receiver that no reward is coming, while the level unlock
    /// closed early above reports nothing.
    /// </summary>
    [Fact]
    public void A_video_that_cannot_play_is_logged_clears_readiness_and_grants_nothing()
    {
        isLoaded = true; // believed ready, but the network holds none
        SetVideoType(VideoType.revive);
        AdBridge.Show_RewardedVideo();
        scene.Run(5);

        Assert.True(scene.Log.Contains($"Failed to Play rewarded video ad unit {AdBridge.RewardedVideo_ID}: no rewarded video is ready"));
        Assert.False(isLoaded);
        Assert.Empty(receiver.Granted);
        Assert.Equal(["health"], receiver.Unpaid); // so the offer does not leave play slowed
    }

    [Fact]
    public void A_purpose_outside_the_three_grants_nothing_but_still_clears_readiness()
    {
        isLoaded = true;
        // C# lets any integer be cast to an enum, so a value without a matching reward can reach
        // the handler. It must fall through without a grant, yet still clear isLoaded.
        videoType = (VideoType)7;
        listener.OnRewardedVideoReceivedRewardEvent("unit", "coins", 1);
        Assert.Empty(receiver.Granted);
        Assert.False(isLoaded);
    }

    [Fact]
    public void A_reward_without_its_receiver_is_reported()
    {
        // With the slot empty the listener must log the missing receiver and return, not throw
        // inside the event.
        listener.levelSelectionScript = null;
        SetVideoType(VideoType.levelunlock);
        listener.OnRewardedVideoReceivedRewardEvent("unit", "coins", 1);
        Assert.True(scene.Log.Contains("has no receiver for the levelunlock reward"));
        Assert.Empty(receiver.Granted);
    }

    /// <summary>
    /// Each row pairs a direct handler call with the whole line it must log. Lines are compared
    /// exactly, so wording and case count: a video that fails to play says "Failed to Play", the
    /// others "Failed to load".
    /// </summary>
    public static TheoryData<Action<AdEventListener>, string> FailureLines => new()
    {
        { l => l.OnAdFailedEvent("u1", "no ad available"), "Failed to load banner ad unit u1: no ad available" },
        { l => l.OnInterstitialFailedEvent("u2", "timeout"), "Failed to load interstitial ad unit u2: timeout" },
        { l => l.OnRewardedVideoFailedEvent("u3", "x"), "Failed to load rewarded video ad unit u3: x" },
        { l => l.OnRewardedVideoFailedToPlayEvent("u4", "y"), "Failed to Play rewarded video ad unit u4: y" },
        { l => l.OnInterstitialFailedEvent("u5", ""), "Failed to load interstitial ad unit u5" },
    };

    [Theory]
    [MemberData(nameof(FailureLines))]
    public void Each_failure_writes_one_line_with_its_action(Action<AdEventListener> failure, string line)
    {
        failure(listener);
        Assert.Equal(line, scene.Log.Lines[^1]);
    }

    public static TheoryData<Action<AdEventListener>, bool> Readiness => new()
    {
        { l => l.OnRewardedVideoLoadedEvent("u"), true },
        { l => l.OnRewardedVideoShownEvent("u"), false },
        { l => l.OnRewardedVideoClosedEvent("u"), false },
        { l => l.OnRewardedVideoFailedEvent("u", "e"), false },
        { l => l.OnRewardedVideoFailedToPlayEvent("u", "e"), false },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void Only_the_loaded_event_makes_a_video_ready(Action<AdEventListener> handler, bool ready)
    {
        // Starts from the opposite value, so a handler that leaves the flag alone fails: the
        // loaded row begins at false and the other four at true.
        isLoaded = !ready;
        handler(listener);
        Assert.Equal(ready, isLoaded);
    }

    [Fact]
    public void An_interstitial_that_fails_to_load_changes_no_game_state()
    {
        // A fill rate of 0 makes the load fail. The state set below would show a handler that
        // cleared readiness, as the one for a failed rewarded video does.
        using var noFill = new AdScene(AdScene.Quick with { FillRate = 0 });
        noFill.AddListener();
        isLoaded = true;
        levelNo = 3;
        SetVideoType(VideoType.revive);

        AdBridge.Load_Interstitial(AdBridge.interstitial_GO);
        noFill.Run(1.1);

        Assert.True(noFill.Log.Contains($"Failed to load interstitial ad unit {AdBridge.interstitial_GO}: no ad available"));
        Assert.True(isLoaded);
        Assert.Equal(3, levelNo);
        Assert.Equal(VideoType.revive, videoType);
    }

    [Fact]
    public void A_switched_off_listener_hears_nothing()
    {
        listener.Object.SetActive(false);
        AdBridge.Load_RewardedVideo();
        scene.Run(1.1);
        Assert.False(isLoaded);

        listener.Object.SetActive(true);
        // Set by hand because the listener missed the loaded event while it was off. The network
        // still holds that video, so showing it raises a shown event that can clear the flag.
        isLoaded = true;
        AdBridge.Show_RewardedVideo();
        scene.Run(0.1);
        Assert.False(isLoaded); // subscribed again: the shown event arrived
    }

    /// <summary>
    /// The test itself requests no ad. The banner, interstitial and dialog all follow from the
    /// network's start, with the listener present to react to it.
    /// </summary>
    [Fact]
    public void The_network_start_creates_the_banner_loads_the_menu_interstitial_and_opens_the_consent_dialog()
    {
        using var regulated = new AdScene(AdScene.Quick with { Region = ConsentRegion.Regulated });
        regulated.AddListener();
        _ = AdBridge.Instance;
        regulated.Run(0.1); // started and initialised
        regulated.Run(1.1); // banner, interstitial and consent dialog loaded

        Assert.True(regulated.Network.Banner(AdBridge.bannerAd_Id) is { Loaded: true });
        Assert.True(regulated.Network.HasInterstitial(AdBridge.interstitial_MM));
        regulated.Run(0.1);
        Assert.Equal(AdOverlayKind.ConsentDialog, regulated.Network.Overlay?.Kind);
        Assert.True(regulated.Log.Contains("OnConsentDialogShownEvent: dialog shown"));

        regulated.Network.AnswerConsent(true);
        regulated.Run(0.1);
        Assert.True(regulated.Log.Contains("OnConsetStatusChangedEvent: old=Unknown new=Consented personalInfoOk=True"));
    }

    [Fact]
    public void With_ads_off_no_video_ever_becomes_ready()
    {
        using var noAds = new AdScene(AdScene.Quick with { AdsOff = true });
        noAds.AddListener();
        _ = AdBridge.Instance;
        noAds.Run(0.1);
        AdBridge.Load_RewardedVideo();
        // With ads off, requests are still answered, but with failures. Five seconds is well
        // beyond the 1.1 s a load takes elsewhere, so a late success would be noticed.
        noAds.Run(5);

        Assert.False(isLoaded);
        Assert.False(AdBridge.IsLoaded_RewardedVideo());
        Assert.True(noAds.Log.Contains($"Failed to load rewarded video ad unit {AdBridge.RewardedVideo_ID}: ads are switched off"));
        Assert.True(noAds.Log.Contains($"Failed to load banner ad unit {AdBridge.bannerAd_Id}: ads are switched off"));
        Assert.Empty(noAds.Network.Banners);
    }
}
