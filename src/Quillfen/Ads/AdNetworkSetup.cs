using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.State;

namespace Quillfen.Ads;

/// <summary>Builds the ad network of an engine from the game's settings.</summary>
public static class AdNetworkSetup
{
    public static AdNetworkOptions Options(GameSettings settings, string? consentFile) => new()
    {
        FillRate = settings.Get(GameSettings.AdFillRate),
        LoadSeconds = settings.Get(GameSettings.AdLoadSeconds),
        Region = settings.Get(GameSettings.ConsentRegionSetting),
        AdsOff = settings.Get(GameSettings.AdsOff),
        ConsentFile = consentFile,
        Seed = settings.Get(GameSettings.AdSeed) is var seed and >= 1 ? (int)seed : null,
    };

    /// <summary>Gives the engine a network built from <paramref name="settings"/>, replacing any it had.</summary>
    public static LocalAdNetwork Install(Engine engine, GameSettings settings, string? consentFile)
    {
        var network = new LocalAdNetwork(Options(settings, consentFile));
        engine.System<AdNetworkSystem>().Network = network;
        return network;
    }

    /// <summary>The engine's network; one from the current settings, remembering nothing, if the host set none.</summary>
    public static LocalAdNetwork NetworkOf(Engine engine) =>
        engine.System<AdNetworkSystem>().Network ?? Install(engine, GameSettings.Current, consentFile: null);
}
