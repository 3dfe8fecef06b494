/*
 * Checks that AdNetworkSystem drives an ad network from the engine's frames, in unscaled time and
 * on the thread that runs the engine.
 */
using Quillfen.Platform.Ads;
using Quillfen.Platform.Hosting;
using static Quillfen.Platform.Tests.Ads.AdEventRecorder;

namespace Quillfen.Platform.Tests.Ads;

public sealed class AdNetworkSystemTests
{
    [Fact]
    public void Ads_run_in_real_time_and_events_arrive_on_the_engine_thread_during_frames()
    {
        var host = new HeadlessHost();
        var (network, _) = Started(new AdNetworkOptions { FillRate = 1, LoadSeconds = 1, Seed = 5 });
        host.Engine.System<AdNetworkSystem>().Network = network;
        host.Engine.Clock.TimeScale = 0.1f; // a paused game does not slow the ad down

        var thread = -1;
        long frame = -1;
        network.Events.InterstitialLoaded += _ =>
        {
            thread = Environment.CurrentManagedThreadId;
            frame = host.Engine.Clock.FrameCount;
        };
        network.RequestInterstitial(Interstitial);

        // One second of loading at 0.1 s a frame takes 10 frames, or 11 with rounding. In scaled
        // time it would take about 100, still below the maximum, so the range would catch it.
        var frames = host.RunUntil(() => frame >= 0, maxFrames: 200, frameTime: 0.1f);
        Assert.InRange(frames, 10, 11);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }
}
