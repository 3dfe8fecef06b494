/*
 * Checks how LocalAdNetwork loads ads: latency, fill, repeated requests, refusals, event delivery
 * and the life of a banner. Tests take a started network and a recorder from
 * AdEventRecorder.Started, make requests and move time with Frame. No answer comes inside a
 * request; it is queued and reaches the recorder on a later delivery, so the tests run a frame
 * before they read the lines.
 */
using Quillfen.Platform.Ads;
using Quillfen.Platform.Diagnostics;
using static Quillfen.Platform.Tests.Ads.AdEventRecorder;

namespace Quillfen.Platform.Tests.Ads;

public sealed class LocalAdNetworkLoadTests
{
    /// <summary>
    /// Fills each request after two seconds; tests vary it using with, which copies the options and
    /// leaves this shared one unchanged.
    /// </summary>
    private static readonly AdNetworkOptions Always = new() { FillRate = 1, LoadSeconds = 2, Seed = 1 };

    public static TheoryData<string, Action<LocalAdNetwork>, string> Requests => new()
    {
        { "banner", n => n.CreateBanner(Banner, BannerPosition.TopCenter), $"banner loaded {Banner} 50" },
        { "interstitial", n => n.RequestInterstitial(Interstitial), $"interstitial loaded {Interstitial}" },
        { "video", n => n.RequestRewardedVideo(Request()), $"video loaded {Rewarded}" },
    };

    /// <summary>
    /// 1.9 s is just short of the two-second latency and the next 0.1 s completes it. The five
    /// seconds after that show that the answer is not repeated.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_is_answered_after_the_latency(string kind, Action<LocalAdNetwork> request, string loaded)
    {
        var (network, events) = Started(Always);
        request(network);
        Frame(network, 1.9);
        Assert.Empty(events.Lines);
        Frame(network, 0.1);
        Assert.Equal([loaded], events.Lines);
        Frame(network, 5);
        Assert.True(events.Lines.Count == 1, $"the {kind} request was answered more than once");
    }

    public static TheoryData<Action<LocalAdNetwork>, string> Failures => new()
    {
        { n => n.CreateBanner(Banner, BannerPosition.TopCenter), $"banner failed {Banner}" },
        { n => n.RequestInterstitial(Interstitial), $"interstitial failed {Interstitial}" },
        { n => n.RequestRewardedVideo(Request()), $"video failed {Rewarded}" },
    };

    /// <summary>
    /// A missing fill is found out only after the full latency, unlike a refusal, which needs no
    /// waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void Without_fill_a_request_fails_after_the_latency(Action<LocalAdNetwork> request, string failed)
    {
        var (network, events) = Started(Always with { FillRate = 0 });
        request(network);
        Frame(network, 2);
        Assert.Equal([$"{failed}: no ad available"], events.Lines);
        Assert.False(network.HasInterstitial(Interstitial));
        Assert.False(network.HasRewardedVideo(Rewarded));
        // A banner that fails to load is removed rather than kept unloaded.
        Assert.Null(network.Banner(Banner));
    }

    /// <summary>
    /// Two runs with one seed must give identical lines. The run must also hold both outcomes, or
    /// equal lines would prove little about the random fills.
    /// </summary>
    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        List<string> Run(int seed)
        {
            var (network, events) = Started(new AdNetworkOptions { FillRate = 0.5, LoadSeconds = 0.5, Seed = seed });
            for (var i = 0; i < 40; i++)
            {
                network.RequestInterstitial(Interstitial);
                // Equal to LoadSeconds, so each round's request is settled before the next.
                Frame(network, 0.5);
                // Uses up the ad, since a request for a held one only reports it again. Without
                // the check, showing nothing would add a failure line that has nothing to do with
                // fill.
                if (network.HasInterstitial(Interstitial)) network.ShowInterstitial(Interstitial);
                // Gives the shown ad time to run before it is closed.
                Frame(network, 10);
                network.CloseOverlay();
                Frame(network, 0);
            }
            return events.Lines;
        }

        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.Contains(first, l => l.StartsWith("interstitial loaded", StringComparison.Ordinal));
        Assert.Contains(first, l => l.StartsWith("interstitial failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second request comes at 1 s, yet a single line arrives at 2 s: it neither restarts the
    /// wait nor gets an answer of its own.
    /// </summary>
    [Fact]
    public void A_second_request_while_loading_joins_the_first_and_one_for_a_held_ad_reports_it_again()
    {
        var (network, events) = Started(Always);
        network.RequestInterstitial(Interstitial);
        Frame(network, 1);
        network.RequestInterstitial(Interstitial);
        Frame(network, 1);
        Assert.Equal([$"interstitial loaded {Interstitial}"], events.Lines);

        network.RequestInterstitial(Interstitial);
        // No time is needed, as the ad is already held.
        Frame(network, 0);
        Assert.Equal(2, events.Lines.Count);
    }

    /// <summary>
    /// Prefixes up to the reason, which the two tests below add. Showing a video reports "failed to
    /// play", whereas showing an interstitial shares its event with loading.
    /// </summary>
    public static TheoryData<string, Action<LocalAdNetwork>, string> Refused => new()
    {
        { "banner", n => n.CreateBanner(Banner, BannerPosition.TopCenter), $"banner failed {Banner}: " },
        { "interstitial", n => n.RequestInterstitial(Interstitial), $"interstitial failed {Interstitial}: " },
        { "show interstitial", n => n.ShowInterstitial(Interstitial), $"interstitial failed {Interstitial}: " },
        { "video", n => n.RequestRewardedVideo(Request()), $"video failed {Rewarded}: " },
        { "show video", n => n.ShowRewardedVideo(Rewarded), $"video failed to play {Rewarded}: " },
        { "consent dialog", n => n.LoadConsentDialog(), "consent dialog failed: " },
        { "show consent dialog", n => n.ShowConsentDialog(), "consent dialog failed: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void With_ads_off_every_request_fails_cleanly_on_the_next_delivery(string kind, Action<LocalAdNetwork> request, string failed)
    {
        var (network, events) = Started(Always with { AdsOff = true });
        request(network);
        Assert.Empty(events.Lines); // never inside the call
        // Zero seconds are enough although LoadSeconds is 2: a refusal skips the latency.
        Frame(network, 0);
        Assert.Equal([failed + "ads are switched off"], events.Lines);
        Assert.Null(network.Overlay);
        Assert.False(network.ShouldShowConsentDialog, kind);
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void Before_initialisation_every_request_fails(string kind, Action<LocalAdNetwork> request, string failed)
    {
        // Built by hand because Started would already initialise the network.
        var network = new LocalAdNetwork(Always);
        var events = new AdEventRecorder(network.Events);
        request(network);
        Frame(network, 5);
        Assert.True(events.Lines.SequenceEqual([failed + "the ad network is not initialised"]), kind);
    }

    [Fact]
    public void An_unregistered_ad_unit_fails()
    {
        var (network, events) = Started(Always);
        network.RequestInterstitial("stranger");
        // Units are registered by kind, so an interstitial unit is unknown to rewarded videos even
        // though the network knows its name.
        network.RequestRewardedVideo(Request(Interstitial));
        Frame(network, 0);
        Assert.Equal(["interstitial failed stranger: ad unit stranger is not registered",
            $"video failed {Interstitial}: ad unit {Interstitial} is not registered"], events.Lines);
    }

    /// <summary>
    /// The first handler throws and the second still runs; its request for an unregistered unit
    /// raises a new event. That event is absent after the first delivery and arrives with the
    /// second, so handlers raising events cannot keep one delivery going for ever.
    /// </summary>
    [Fact]
    public void Events_raised_by_a_handler_wait_for_the_next_delivery_and_a_failing_handler_spares_the_others()
    {
        // No latency, so the ad loads in a frame of zero seconds.
        var (network, events) = Started(Always with { LoadSeconds = 0 });
        network.Events.InterstitialLoaded += _ => throw new InvalidOperationException("broken listener");
        network.Events.InterstitialLoaded += u => network.ShowInterstitial("stranger");
        using var log = new LogCapture();
        network.RequestInterstitial(Interstitial);
        Frame(network, 0);

        Assert.Equal([$"interstitial loaded {Interstitial}"], events.Lines);
        Assert.True(log.Contains("A handler of the ad event InterstitialLoaded failed"));
        network.Events.DeliverPending();
        Assert.Equal("interstitial failed stranger: no interstitial is ready", events.Lines[^1]);
    }

    [Fact]
    public void A_banner_shows_once_loaded_and_can_be_hidden_shown_and_destroyed()
    {
        var (network, events) = Started(Always);
        network.ShowBanner(Banner, false); // before it exists: nothing happens
        Assert.Null(network.Banner(Banner));

        network.CreateBanner(Banner, BannerPosition.TopCenter);
        // Exists from the moment of creation, with Loaded false until the latency has passed. The
        // same object is watched through the later calls.
        var banner = network.Banner(Banner)!;
        Assert.False(banner.Loaded);
        Frame(network, 2);
        Assert.True(banner is { Loaded: true, Visible: true, Position: BannerPosition.TopCenter, Height: 50 });

        network.ShowBanner(Banner, false);
        Assert.False(banner.Visible);
        network.ShowBanner(Banner, true);
        Assert.True(banner.Visible);
        network.DestroyBanner(Banner);
        Assert.Empty(network.Banners);
        // Hiding, showing and destroying raise no events, so the load remains the only line.
        Assert.Equal([$"banner loaded {Banner} 50"], events.Lines);
    }

    [Fact]
    public void A_banner_destroyed_while_loading_never_reports()
    {
        var (network, events) = Started(Always);
        network.CreateBanner(Banner, BannerPosition.TopCenter);
        network.DestroyBanner(Banner);
        // Well past the two seconds, so a load left pending by the destroyed banner would have
        // reported by now.
        Frame(network, 5);
        Assert.Empty(events.Lines);
        Assert.Empty(network.Banners);
    }
}
