using Quillfen.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.Storage;

namespace Quillfen.State;

/// <summary>What the host does once before the first scene: settings, saved progress and the ad network.</summary>
public static class GameStartup
{
    public const string ConsentFileName = "ad-consent.dat";

    /// <param name="dataFolder">The resolved data folder (<see cref="DataFolder.Resolve"/>).</param>
    /// <param name="noAds">The player asked for no ads on the command line; overrides the setting.</param>
    public static void Prepare(Engine engine, string dataFolder, bool noAds)
    {
        var settings = GameSettings.Load(DataFolder.Config(dataFolder));
        if (noAds) settings = settings.With(GameSettings.AdsOff, true);
        GameSettings.Current = settings;
        ProgressStore.Current = new KeyValueStore(DataFolder.Progress(dataFolder));
        AdNetworkSetup.Install(engine, settings, Path.Combine(dataFolder, ConsentFileName));
    }
}
