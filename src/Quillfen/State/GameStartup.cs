using Quillfen.Ads;
using Quillfen.Content.Sounds;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using Quillfen.Platform.Quality;
using Quillfen.Platform.Storage;
using Quillfen.Scenes;
using Quillfen.Scenes.Menus;

namespace Quillfen.State;

/// <summary>What the host does once before the first scene: settings, key bindings, saved progress, the ad network, the sounds.</summary>
public static class GameStartup
{
    public const string ConsentFileName = "ad-consent.dat";

    /// <param name="dataFolder">The resolved data folder (<see cref="DataFolder.Resolve"/>).</param>
    /// <param name="noAds">The player asked for no ads on the command line; overrides the setting.</param>
    /// <param name="adSeed">The ad network's seed from the command line; overrides the setting.</param>
    public static void Prepare(Engine engine, string dataFolder, bool noAds, int? adSeed = null)
    {
        var settings = GameSettings.Load(DataFolder.Config(dataFolder));
        if (noAds) settings = settings.With(GameSettings.AdsOff, true);
        if (adSeed is { } seed) settings = settings.With(GameSettings.AdSeed, (double)seed);
        GameSettings.Current = settings;
        ProgressStore.Current = new KeyValueStore(DataFolder.Progress(dataFolder));
        ProgressCounters.ClampStored();
        ProgressStore.SaveProblem = DataFolder.WhyNotWritable(dataFolder) ?? DataFolder.WhyNotWritable(DataFolder.Config(dataFolder));
        if (ProgressStore.SaveProblem != null) Log.Error($"The data folder '{dataFolder}' cannot be written ({ProgressStore.SaveProblem}); progress will not be kept");
        engine.System<ProgressAutosave>();
        // The stored level, before the first frame is drawn.
        if (ProgressStore.GetInt(ProgressKeys.Quality, 0) is var quality and >= GraphicsQuality.Low and <= GraphicsQuality.High)
            GraphicsQuality.SetLevel(quality);
        AdNetworkSetup.Install(engine, settings, Path.Combine(dataFolder, ConsentFileName));
        engine.System<InputMap>().Bindings = BindingsFile.Load(Path.Combine(DataFolder.Config(dataFolder), BindingsFile.FileName));
    }

    /// <summary>
    /// Workers start on what takes a while to make: the sounds and the city behind the menus. From the splash, only
    /// what it shows is made before its first frame (the rest while it plays, see <see cref="PrepareMainMenu"/>);
    /// any other first scene may need everything at once.
    /// </summary>
    public static void StartPreparing(string firstScene)
    {
        if (firstScene != GameScenes.Splash)
        {
            PrepareMainMenu();
            return;
        }
        _ = SoundLibrary.Preload([SoundNames.Splash]);
        CityBackdrop.Prepare(SplashScene.BackdropSeed);
    }

    /// <summary>Every sound, the menu's cues and music first, and the main menu's city, on workers; once is enough.</summary>
    public static void PrepareMainMenu()
    {
        CityBackdrop.Prepare(MainMenuScene.BackdropSeed);
        _ = SoundLibrary.Preload([.. SoundLibrary.CueNames, SoundNames.MenuMusic, SoundNames.GameplayMusic, .. SoundLibrary.Names]);
    }

    /// <summary>On a quit, a stop signal or a lost display: keep whatever was not saved yet.</summary>
    public static void Shutdown()
    {
        if (ProgressStore.Opened is { HasUnsavedChanges: true } && ProgressStore.Save()) Log.Info("Unsaved progress saved before quitting");
    }
}
