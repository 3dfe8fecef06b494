/*
 * Gives a test clean static state, default settings, an empty progress store in its own folder,
 * and a link opener that records instead of opening. Construction does all of this, so a test
 * class holds one instance in a field and disposes it afterwards. Disposal puts the earlier opener
 * back and deletes the folder; the other statics stay as the test left them until the next
 * construction.
 */
using Quillfen.Ads;
using Quillfen.Menus;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Storage;
using Quillfen.Platform.Web;
using Quillfen.State;

namespace Quillfen.Tests.State;

/// <summary>Puts the class-wide state back to how a fresh run of the game finds it, with a store in a temporary folder.</summary>
internal sealed class GameStateReset : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the opener from before it
    /// is replaced.
    /// </summary>
    private readonly UrlOpener previousOpener = UrlOpener.Shared;

    public GameStateReset()
    {
        // The GUID gives each instance its own folder, so tests can't see each other's files.
        Folder = Path.Combine(Path.GetTempPath(), "quillfen-game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        ToApplicationStart();
        GameSettings.Current = new GameSettings();
        ProgressStore.Current = new KeyValueStore(Path.Combine(Folder, "progress.dat"));
        ProgressStore.SaveProblem = null;
        UrlOpener.Shared = new UrlOpener(Opened);
    }

    public string Folder { get; }
    public RecordingLauncher Opened { get; } = new();

    /// <summary>
    /// Resets only the in-memory flags; settings, store and opener aren't touched.
    /// </summary>
    public static void ToApplicationStart()
    {
        GameConstants.isGameOver = false;
        GameConstants.isGamePause = false;
        GameConstants.isGameStarted = false;
        GameConstants.isLoaded = false;
        GameConstants.levelNo = 0;
        GameConstants.carNo = 1;
        GameConstants.hitCount = 0;
        GameConstants.levelComplete = false;
        GameConstants.levelFailed = false;
        GameConstants.timeup = false;
        GameConstants.crashed = false;
        GameConstants.goingToLevelSelection = false;
        GameConstants.videoType = GameConstants.VideoType.time;
        AdBridge._canCollectPersonalInfo = false;
        AdBridge._currentConsentStatus = ConsentStatus.Unknown;
        AdBridge._shouldShowConsentDialog = false;
        AdBridge._isGdprApplicable = false;
        SaveProblemNotice.shownThisRun = false;
    }

    public void Dispose()
    {
        // Done before the delete, so a failure there can't leave the recorder installed.
        UrlOpener.Shared = previousOpener;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* left for the system's temp cleanup */ }
    }

    internal sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Addresses { get; } = [];
        public void Launch(string address) => Addresses.Add(address);
    }
}
