/*
 * Shared helper for the ad tests: it turns the events of a LocalAdNetwork into text lines that
 * tests compare whole. Started builds a network that is ready for requests along with its
 * recorder, and Frame then moves time on and delivers events. A test makes a request, runs frames
 * and reads Lines, which grows only while events are being delivered.
 */
using Quillfen.Platform.Ads;

namespace Quillfen.Platform.Tests.Ads;

/// <summary>Writes every event of a network as one short line, in delivery order.</summary>
internal sealed class AdEventRecorder
{
    /// <summary>
    /// The three names differ, so a line that reports the wrong unit fails the comparison.
    /// </summary>
    public const string Banner = "banner-unit";
    public const string Interstitial = "interstitial-unit";
    public const string Rewarded = "rewarded-unit";

    public List<string> Lines { get; } = [];

    /// <summary>
    /// Subscribes before the test adds handlers of its own. Tests compare these texts literally, so
    /// a changed format has to be changed there as well.
    /// </summary>
    public AdEventRecorder(AdEvents e)
    {
        e.SdkInitialized += u => Lines.Add($"initialized {u}");
        e.ConsentStatusChanged += (o, n, ok) => Lines.Add($"consent {o}->{n} {ok}");
        e.ConsentDialogLoaded += () => Lines.Add("consent dialog loaded");
        e.ConsentDialogFailed += err => Lines.Add($"consent dialog failed: {err}");
        e.ConsentDialogShown += () => Lines.Add("consent dialog shown");
        e.BannerLoaded += (u, h) => Lines.Add($"banner loaded {u} {h}");
        e.BannerFailed += (u, err) => Lines.Add($"banner failed {u}: {err}");
        e.InterstitialLoaded += u => Lines.Add($"interstitial loaded {u}");
        e.InterstitialFailed += (u, err) => Lines.Add($"interstitial failed {u}: {err}");
        e.InterstitialDismissed += u => Lines.Add($"interstitial dismissed {u}");
        e.RewardedVideoLoaded += u => Lines.Add($"video loaded {u}");
        e.RewardedVideoFailed += (u, err) => Lines.Add($"video failed {u}: {err}");
        e.RewardedVideoFailedToPlay += (u, err) => Lines.Add($"video failed to play {u}: {err}");
        e.RewardedVideoClosed += u => Lines.Add($"video closed {u}");
        e.RewardedVideoReceivedReward += (u, label, amount) => Lines.Add($"reward {u} {label} {amount}");
        e.RewardedVideoShown += u => Lines.Add($"video shown {u}");
    }

    /// <summary>A started network with the three test units registered; the start event already delivered.</summary>
    public static (LocalAdNetwork Network, AdEventRecorder Events) Started(AdNetworkOptions options)
    {
        var network = new LocalAdNetwork(options);
        // Has to listen before Initialize, or a network event raised at the start could be missed.
        var recorder = new AdEventRecorder(network.Events);
        network.Initialize(new AdSdkConfiguration(Banner, [], false, AdLogLevel.None));
        network.RegisterBannerAdUnits([Banner]);
        network.RegisterInterstitialAdUnits([Interstitial]);
        network.RegisterRewardedVideoAdUnits([Rewarded]);
        network.Events.DeliverPending();
        // Drops the lines from the start, so a test sees only what its own calls cause.
        recorder.Lines.Clear();
        return (network, recorder);
    }

    public static RewardedVideoRequest Request(string adUnit = Rewarded) =>
        new(adUnit, [], "rewarded, video", null, 1, 2, "customer");

    /// <summary>Runs the clocks and delivers what is due, like one engine frame.</summary>
    public static void Frame(LocalAdNetwork network, double seconds)
    {
        // Time moves first, so an ad that falls due in this frame is also reported in it. With 0
        // seconds, only events already waiting or due at once arrive.
        network.Update(seconds);
        network.Events.DeliverPending();
    }
}
