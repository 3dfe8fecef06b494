/*
 * Checks how a local ad network shows an interstitial or a rewarded video as an overlay, and when
 * that overlay may be closed. The tests move time by hand with Frame, so a delay is tested to a
 * tenth of a second without waiting. Each test asks for an ad, shows it, runs frames and then
 * compares the recorder's lines as one exact, ordered list. A missing, extra or misplaced event
 * therefore fails the test.
 */
using Quillfen.Platform.Ads;
using static Quillfen.Platform.Tests.Ads.AdEventRecorder;

namespace Quillfen.Platform.Tests.Ads;

public sealed class LocalAdNetworkOverlayTests
{
    /// <summary>
    /// The tests count from these numbers: 4.9 + 0.1 reaches the close delay of 5, and 14.9 + 0.1
    /// reaches the video's 15 seconds.
    /// </summary>
    private static readonly AdNetworkOptions Options = new()
    {
        FillRate = 1, LoadSeconds = 1, Seed = 3, InterstitialCloseDelaySeconds = 5, RewardedVideoSeconds = 15,
    };

    private static (LocalAdNetwork, AdEventRecorder) WithInterstitialAndVideo()
    {
        var (network, events) = Started(Options);
        network.RequestInterstitial(Interstitial);
        network.RequestRewardedVideo(Request());
        // One second is the whole LoadSeconds, so both ads are ready after this single frame.
        Frame(network, 1);
        // Loading leaves lines of its own; clearing them lets a test list just what showing and
        // closing cause.
        events.Lines.Clear();
        return (network, events);
    }

    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_delay()
    {
        var (network, events) = WithInterstitialAndVideo();
        network.ShowInterstitial(Interstitial);
        var overlay = network.Overlay!;
        Assert.Equal(AdOverlayKind.Interstitial, overlay.Kind);
        Assert.Equal(5, overlay.SecondsLeft);
        Assert.False(overlay.CanClose);

        Frame(network, 4.9);
        Assert.False(network.CloseOverlay());
        Assert.Same(overlay, network.Overlay);
        Frame(network, 0.1);
        Assert.True(overlay.CanClose);
        Assert.Equal(0, overlay.SecondsLeft);
        Assert.True(network.CloseOverlay());
        Frame(network, 0);

        Assert.Null(network.Overlay);
        Assert.Equal([$"interstitial dismissed {Interstitial}"], events.Lines);
        Assert.False(network.HasInterstitial(Interstitial)); // shown once, then gone
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_before_it_closes()
    {
        var (network, events) = WithInterstitialAndVideo();
        network.ShowRewardedVideo(Rewarded);
        // The ad is used up on showing, not on closing.
        Assert.False(network.HasRewardedVideo(Rewarded));
        Frame(network, 14.9);
        Assert.False(network.Overlay!.RewardEarned);
        Frame(network, 0.1);
        // Runs past the end with the overlay still up, so a second payment would appear in the
        // list below.
        Frame(network, 3); // the reward is paid once
        Assert.True(network.Overlay!.RewardEarned);
        Assert.True(network.CloseOverlay());
        Frame(network, 0);

        Assert.Equal([$"video shown {Rewarded}", $"reward {Rewarded} coins 1", $"video closed {Rewarded}"], events.Lines);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing()
    {
        var (network, events) = WithInterstitialAndVideo();
        network.ShowRewardedVideo(Rewarded);
        Frame(network, 10);
        Assert.True(network.Overlay!.CanClose);
        Assert.Equal(5, network.Overlay.SecondsLeft, 6);
        Assert.True(network.CloseOverlay());
        // The video had 5 seconds left, so 30 more would bring out a reward that still counted
        // down after closing.
        Frame(network, 30);
        Assert.Equal([$"video shown {Rewarded}", $"video closed {Rewarded}"], events.Lines);
    }

    [Fact]
    public void Nothing_else_shows_while_an_overlay_is_up_and_the_ad_is_kept()
    {
        var (network, events) = WithInterstitialAndVideo();
        network.ShowInterstitial(Interstitial);
        network.ShowRewardedVideo(Rewarded);
        Frame(network, 0);
        Assert.Equal([$"video failed to play {Rewarded}: another ad is showing"], events.Lines);
        Assert.True(network.HasRewardedVideo(Rewarded));
        Assert.Equal(AdOverlayKind.Interstitial, network.Overlay!.Kind);
    }

    [Fact]
    public void Showing_what_was_never_loaded_fails()
    {
        var (network, events) = Started(Options);
        network.ShowRewardedVideo(Rewarded);
        network.ShowInterstitial(Interstitial);
        Frame(network, 0);
        // The lines follow the order of the two show calls.
        Assert.Equal([$"video failed to play {Rewarded}: no rewarded video is ready",
            $"interstitial failed {Interstitial}: no interstitial is ready"], events.Lines);
        Assert.Null(network.Overlay);
        Assert.False(network.CloseOverlay());
    }
}
