/*
 * Checks that one startup call, given a data folder, connects the settings file, the progress
 * store and the ad network. The file is written first because startup reads it, and the results
 * are then read from the shared state and the engine's ad system.
 */
using Quillfen.Platform.Ads;
using Quillfen.Platform.Core;
using Quillfen.Platform.Storage;
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class GameStartupTests : IDisposable
{
    private readonly GameStateReset reset = new();

    public void Dispose() => reset.Dispose();

    /// <summary>
    /// Either the flag or the file can turn ads off; neither is needed when the other is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Prepare_opens_settings_progress_and_ads_from_the_data_folder(bool noAdsFlag, bool adsOffSetting, bool adsOff)
    {
        Directory.CreateDirectory(DataFolder.Config(reset.Folder));
        File.WriteAllText(Path.Combine(DataFolder.Config(reset.Folder), GameSettings.FileName),
            $"{{ \"ADS_OFF\": {(adsOffSetting ? "true" : "false")}, \"AD_FILL_RATE\": 0.5 }}");
        var engine = new Engine();

        GameStartup.Prepare(engine, reset.Folder, noAdsFlag);

        Assert.Equal(adsOff, GameSettings.Current.Get(GameSettings.AdsOff));
        Assert.Equal(DataFolder.Progress(reset.Folder), ProgressStore.Current.FilePath);
        var network = engine.System<AdNetworkSystem>().Network!;
        Assert.Equal(adsOff, network.Options.AdsOff);
        // The file's 0.5 differs from the default of 0.9, which proves the file's value reached
        // the network.
        Assert.Equal(0.5, network.Options.FillRate);
        Assert.Equal(Path.Combine(reset.Folder, GameStartup.ConsentFileName), network.Options.ConsentFile);
    }
}
