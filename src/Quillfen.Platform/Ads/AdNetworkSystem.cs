using Quillfen.Platform.Core;

namespace Quillfen.Platform.Ads;

/// <summary>Runs the ad network with the engine: its clocks in real time, and its events delivered at the end of each frame.</summary>
public sealed class AdNetworkSystem : EngineSystem
{
    /// <summary>The network in use; the game sets it when it starts its ads.</summary>
    public LocalAdNetwork? Network { get; set; }

    public override int Order => 100;

    protected internal override void OnLateFrame()
    {
        if (Network == null) return;
        Network.Update(Engine.Clock.UnscaledDeltaTime);
        Network.Events.DeliverPending();
    }
}
