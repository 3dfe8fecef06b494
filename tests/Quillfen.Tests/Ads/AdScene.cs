using Quillfen.Ads;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Hosting;
using Quillfen.Tests.State;

namespace Quillfen.Tests.Ads;

/// <summary>A running engine with a seeded local ad network, fresh game state and a log capture.</summary>
internal sealed class AdScene : IDisposable
{
    public static readonly AdNetworkOptions Quick = new()
    {
        FillRate = 1, LoadSeconds = 1, Seed = 11, Region = ConsentRegion.NotRegulated,
        InterstitialCloseDelaySeconds = 2, RewardedVideoSeconds = 3,
    };

    private readonly GameStateReset reset = new();

    public AdScene(AdNetworkOptions? options = null)
    {
        Host = new HeadlessHost();
        Host.Step(); // this engine becomes the current one for class-wide calls
        Network = new LocalAdNetwork(options ?? Quick);
        Host.Engine.System<AdNetworkSystem>().Network = Network;
    }

    public HeadlessHost Host { get; }
    public LocalAdNetwork Network { get; }
    public LogCapture Log { get; } = new();

    public AdEventListener AddListener(string name = "AdEvents")
    {
        var listener = Host.Engine.ActiveScene.Create(name).Add<AdEventListener>();
        return listener;
    }

    /// <summary>Real seconds of frames.</summary>
    public void Run(double seconds) => Host.RunFor((float)seconds, frameTime: 0.05f);

    public void Dispose()
    {
        Log.Dispose();
        reset.Dispose();
    }
}

internal sealed class RewardReceiver : IMoreTimeReceiver, IMoreHealthReceiver, ILevelUnlockReceiver
{
    public List<string> Granted { get; } = [];
    /// <summary>The purposes told that their video ended without paying.</summary>
    public List<string> Unpaid { get; } = [];
    public void GetMoreTime() => Granted.Add("time");
    public void GetMoreHealth() => Granted.Add("health");
    public void NoMoreTime() => Unpaid.Add("time");
    public void NoMoreHealth() => Unpaid.Add("health");
    public void UnlockNextLevel() => Granted.Add("level");
}
