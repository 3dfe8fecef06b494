/*
 * Holds back the ad network's results so that no handler runs inside the call that caused them. A
 * Raise method wraps its arguments in a closure and passes it to the private Queue method, which
 * adds a delivery step to the pending queue. AdNetworkSystem calls DeliverPending after the
 * network's Update, and the steps then run in the order they were raised. The queue has no lock,
 * so raising and delivering must stay on one thread.
 */
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Ads;

/// <summary>
/// The network's sixteen events. They are queued when they happen and delivered by <see cref="DeliverPending"/>,
/// which the engine calls on the main thread between frames; handlers are looked up at delivery.
/// </summary>
public sealed class AdEvents
{
    private readonly Queue<Action> pending = new();

    public event Action<string>? SdkInitialized;
    /// <summary>
    /// Carries the status before the answer, the status after it, and whether personal information
    /// may be collected from then on.
    /// </summary>
    public event Action<ConsentStatus, ConsentStatus, bool>? ConsentStatusChanged;
    public event Action? ConsentDialogLoaded;
    public event Action<string>? ConsentDialogFailed;
    public event Action? ConsentDialogShown;
    public event Action<string, float>? BannerLoaded;
    public event Action<string, string>? BannerFailed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string>? RewardedVideoClosed;
    /// <summary>
    /// Carries the ad unit, the reward label and the amount. It is raised while the video is still
    /// up, so it is delivered before that video's RewardedVideoClosed; a video closed early gives
    /// only the latter.
    /// </summary>
    public event Action<string, string, double>? RewardedVideoReceivedReward;
    public event Action<string>? RewardedVideoShown;

    /// <summary>
    /// Counts events without handlers too, because whether anyone listens is only found out at
    /// delivery.
    /// </summary>
    public int PendingCount => pending.Count;

    /// <summary>Delivers what was queued before this call; events raised by the handlers wait for the next call.</summary>
    public void DeliverPending()
    {
        // The count is read once, before the first step runs. With three events queued and a
        // handler that raises a fourth, this call delivers three and leaves one. Looping until the
        // queue was empty could spin forever, for example when a handler answers a failed request
        // with a new request that is refused at once.
        for (var n = pending.Count; n > 0; n--) pending.Dequeue()();
    }

    internal void RaiseSdkInitialized(string adUnit) => Queue(nameof(SdkInitialized), () => SdkInitialized, h => h(adUnit));

    internal void RaiseConsentStatusChanged(ConsentStatus old, ConsentStatus now, bool personalInfoOk) =>
        Queue(nameof(ConsentStatusChanged), () => ConsentStatusChanged, h => h(old, now, personalInfoOk));

    internal void RaiseConsentDialogLoaded() => Queue(nameof(ConsentDialogLoaded), () => ConsentDialogLoaded, h => h());
    internal void RaiseConsentDialogFailed(string error) => Queue(nameof(ConsentDialogFailed), () => ConsentDialogFailed, h => h(error));
    internal void RaiseConsentDialogShown() => Queue(nameof(ConsentDialogShown), () => ConsentDialogShown, h => h());
    internal void RaiseBannerLoaded(string adUnit, float height) => Queue(nameof(BannerLoaded), () => BannerLoaded, h => h(adUnit, height));
    internal void RaiseBannerFailed(string adUnit, string error) => Queue(nameof(BannerFailed), () => BannerFailed, h => h(adUnit, error));
    internal void RaiseInterstitialLoaded(string adUnit) => Queue(nameof(InterstitialLoaded), () => InterstitialLoaded, h => h(adUnit));

    internal void RaiseInterstitialFailed(string adUnit, string error) =>
        Queue(nameof(InterstitialFailed), () => InterstitialFailed, h => h(adUnit, error));

    internal void RaiseInterstitialDismissed(string adUnit) => Queue(nameof(InterstitialDismissed), () => InterstitialDismissed, h => h(adUnit));
    internal void RaiseRewardedVideoLoaded(string adUnit) => Queue(nameof(RewardedVideoLoaded), () => RewardedVideoLoaded, h => h(adUnit));

    internal void RaiseRewardedVideoFailed(string adUnit, string error) =>
        Queue(nameof(RewardedVideoFailed), () => RewardedVideoFailed, h => h(adUnit, error));

    internal void RaiseRewardedVideoFailedToPlay(string adUnit, string error) =>
        Queue(nameof(RewardedVideoFailedToPlay), () => RewardedVideoFailedToPlay, h => h(adUnit, error));

    internal void RaiseRewardedVideoClosed(string adUnit) => Queue(nameof(RewardedVideoClosed), () => RewardedVideoClosed, h => h(adUnit));

    internal void RaiseRewardedVideoReceivedReward(string adUnit, string label, double amount) =>
        Queue(nameof(RewardedVideoReceivedReward), () => RewardedVideoReceivedReward, h => h(adUnit, label, amount));

    internal void RaiseRewardedVideoShown(string adUnit) => Queue(nameof(RewardedVideoShown), () => RewardedVideoShown, h => h(adUnit));

    /// <summary>
    /// Takes a function that reads the event, not the event's value: a delegate is immutable, so a
    /// value taken here would miss handlers added between raising and delivery.
    /// </summary>
    private void Queue<THandler>(string name, Func<THandler?> handlers, Action<THandler> call) where THandler : Delegate
    {
        pending.Enqueue(() =>
        {
            var current = handlers();
            // With no handler at delivery the event is dropped; it is not kept for a later
            // subscriber.
            if (current == null) return;
            // one failing handler must not keep the event from the others
            foreach (var handler in current.GetInvocationList())
            {
                try
                {
                    // GetInvocationList works on a fixed snapshot, so a handler may unsubscribe
                    // itself or others during delivery; one removed that way is still called for
                    // this event.
                    call((THandler)handler);
                }
                catch (Exception e)
                {
                    Log.Error($"A handler of the ad event {name} failed: {e}");
                }
            }
        });
    }
}
