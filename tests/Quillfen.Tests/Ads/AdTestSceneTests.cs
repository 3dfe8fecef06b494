/*
 * Drives the ad diagnostics scene in a headless engine by pressing its buttons by caption, then
 * checks two results: the lines its panel received and what the overlay draws. xUnit builds a new
 * instance for each test case, so each one gets its own engine and ad network from AdScene. A
 * press is followed by a short Run, which gives the network and the overlay frames to act on it.
 * The nested Consent class builds an outer instance with a regulated region, since the default
 * options ask for no consent.
 */
using Quillfen.Ads;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.UI;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Tests.Ads;

/// <summary>The diagnostics scene driven through its own buttons, and the ads it draws.</summary>
public sealed class AdTestSceneTests : IDisposable
{
    private readonly AdScene ads;

    /// <summary>
    /// xUnit accepts only one public constructor on a test class, so the one taking options is
    /// private and reached from Consent.
    /// </summary>
    public AdTestSceneTests() : this(AdScene.Quick) { }

    private AdTestSceneTests(AdNetworkOptions options)
    {
        ads = new AdScene(options);
        // Scenes are loaded by name, so they must be registered before LoadScene.
        GameScenes.RegisterAll(ads.Host.Engine.Scenes);
        ads.Host.Engine.LoadScene(AdTestScene.Name);
        // A load takes 1 second with these options, so 1.5 seconds leaves half a second for the
        // start itself.
        ads.Run(1.5); // started, banner and interstitial loaded
    }

    public void Dispose() => ads.Dispose();

    private AdTestPanel Panel => Find("Canvas").Get<AdTestPanel>()!;
    /// <summary>
    /// The overlay hangs below the ad bridge's object, not the scene's Canvas, so it is looked up
    /// from there.
    /// </summary>
    private AdOverlayView View => AdBridge.Instance.Object.GetInChildren<AdOverlayView>()!;

    private SceneObject Find(string name) => ads.Host.Engine.ActiveScene.Roots.Single(r => r.Name == name);

    /// <summary>
    /// The caption must equal the name of one direct child of the Canvas; Single throws if there is
    /// none or more than one.
    /// </summary>
    private void Press(string caption) =>
        Find("Canvas").Transform.Children.Select(c => c.Object).Single(o => o.Name == caption).Get<Button>()!.Press();

    /// <summary>
    /// Matches a part of any line the panel holds, so it tells that an event came, not when or how
    /// often.
    /// </summary>
    private bool Heard(string fragment) => Panel.Received.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void The_panel_lists_the_start_of_the_network_and_draws_the_banner_at_the_top_centre()
    {
        Assert.True(Heard("SdkInitialized"));
        Assert.True(Heard("BannerLoaded " + AdBridge.bannerAd_Id));
        Assert.True(Heard("InterstitialLoaded " + AdBridge.interstitial_MM));
        Assert.True(View.Banner.ActiveSelf);
        var rect = View.Banner.Get<AnchoredRect>()!;
        Assert.Equal(new(0.5f, 0f), rect.AnchorMin);
        Assert.Equal(AdScene.Quick.BannerHeight, rect.Size.Y);
        Assert.Equal(AdBridge.bannerAd_Id, View.BannerUnit);
        Assert.StartsWith("AD", View.BannerText);
        // The interstitial is loaded by now, but the full-screen part stays hidden until something
        // is shown.
        Assert.False(View.Screen.ActiveSelf);
    }

    [Fact]
    public void The_banner_buttons_hide_show_and_destroy_it()
    {
        Press("Hide banner");
        ads.Run(0.1);
        Assert.False(View.Banner.ActiveSelf);
        Press("Show banner");
        ads.Run(0.1);
        Assert.True(View.Banner.ActiveSelf);
        Press("Destroy banner");
        ads.Run(0.1);
        Assert.False(View.Banner.ActiveSelf);
        // Destroying also removes the banner from the network, while hiding keeps it. Creating it
        // again therefore needs a new 1 second load, hence the 1.2 second run below instead of
        // 0.1.
        Assert.Null(ads.Network.Banner(AdBridge.bannerAd_Id));
        Press("Create banner");
        ads.Run(1.2);
        Assert.True(View.Banner.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_counts_down_before_its_close_button_appears()
    {
        Press("Show interstitial");
        ads.Run(0.1);

        Assert.True(View.Screen.ActiveSelf);
        Assert.Equal("Advertisement", View.Title.Text);
        Assert.False(View.CloseButton.Object.ActiveSelf);
        // The close delay is 2 seconds: after 0.1 the text says 2, after 1.1 it says 1 in the
        // singular, and after 2.1 the close button is there.
        Assert.Equal("You can close this ad in 2 seconds", View.Countdown.Text);
        ads.Run(1.0);
        Assert.Equal("You can close this ad in 1 second", View.Countdown.Text);
        Assert.False(View.CloseButton.Object.ActiveSelf);

        ads.Run(1.0);
        Assert.True(View.CloseButton.Object.ActiveSelf);
        View.CloseButton.Press();
        ads.Run(0.1);
        Assert.False(View.Screen.ActiveSelf);
        Assert.True(Heard("InterstitialDismissed " + AdBridge.interstitial_MM));
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_and_the_panel_lists_it()
    {
        // Unlike the banner and the interstitial, the rewarded video is not loaded by the start,
        // so it has to be requested first.
        Press("Load rewarded video");
        ads.Run(1.2);
        Assert.True(GameConstants.isLoaded);
        Press("Show rewarded video");
        ads.Run(0.1);

        Assert.Equal("Rewarded video", View.Title.Text);
        Assert.True(View.CloseButton.Object.ActiveSelf); // may be closed at once, forfeiting the reward
        Assert.StartsWith("Reward in 3 seconds", View.Countdown.Text);
        // With the 0.1 before it this makes 3.2 seconds, past the 3 second video. The reward
        // arrives while the ad is still open; closing it is a separate event.
        ads.Run(3.1);
        Assert.True(Heard("RewardedVideoReceivedReward " + AdBridge.RewardedVideo_ID));
        Assert.StartsWith("Reward earned", View.Countdown.Text);
        View.CloseButton.Press();
        ads.Run(0.1);
        Assert.False(View.Screen.ActiveSelf);
        Assert.True(Heard("RewardedVideoClosed"));
    }

    [Fact]
    public void Showing_what_is_not_loaded_lists_the_failure_and_draws_nothing()
    {
        Press("Show rewarded video");
        ads.Run(0.1);

        Assert.True(Heard("RewardedVideoFailedToPlay " + AdBridge.RewardedVideo_ID + ": no rewarded video is ready"));
        Assert.False(View.Screen.ActiveSelf);
    }

    /// <summary>
    /// Being nested lets it use the private View, Heard and ads of the outer class, while xUnit
    /// still runs it as a test class of its own.
    /// </summary>
    public sealed class Consent : IDisposable
    {
        /// <summary>
        /// The with expression copies the shared options and changes the region alone, so the other
        /// tests keep theirs.
        /// </summary>
        private readonly AdTestSceneTests scene = new(AdScene.Quick with { Region = ConsentRegion.Regulated });

        public void Dispose() => scene.Dispose();

        [Theory]
        [InlineData(true, ConsentStatus.Consented)]
        [InlineData(false, ConsentStatus.Denied)]
        public void The_consent_dialog_is_answered_with_its_buttons(bool allow, ConsentStatus expected)
        {
            var view = scene.View;
            Assert.True(view.Screen.ActiveSelf);
            Assert.Equal("Your privacy", view.Title.Text);
            Assert.True(view.AllowButton.Object.ActiveSelf);
            // The dialog uses the same screen as the ads but has no close button: it can be left
            // only by an answer.
            Assert.False(view.CloseButton.Object.ActiveSelf);

            (allow ? view.AllowButton : view.DenyButton).Press();
            scene.ads.Run(0.1);

            Assert.False(view.Screen.ActiveSelf);
            Assert.Equal(expected, scene.ads.Network.CurrentConsentStatus);
            Assert.True(scene.Heard($"ConsentStatusChanged Unknown -> {expected}"));
        }
    }
}
