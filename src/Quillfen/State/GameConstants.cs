namespace Quillfen.State;

/// <summary>
/// The play state that must outlive a scene load: chosen level and car, the level's running, paused and
/// over flags, how it ended, rewarded-video readiness and purpose. In memory only; fresh at every start.
/// </summary>
public static class GameConstants
{
    /// <summary>What the next rewarded video pays for.</summary>
    public enum VideoType
    {
        time = 0,
        revive = 1,
        levelunlock = 2,
    }

    public static bool isGameOver;
    public static bool isGamePause;
    public static bool isGameStarted;
    public static bool isLoaded;
    public static int levelNo;
    public static int carNo = 1;
    public static int hitCount;
    public static bool levelComplete;
    public static bool levelFailed;
    public static bool timeup;
    public static bool crashed;
    public static bool goingToLevelSelection;
    public static VideoType videoType = VideoType.time;

    public static void SetVideoType(VideoType vid) => videoType = vid;

    /// <summary>Leaving for the main menu: the level and car choice go, readiness and purpose of videos stay.</summary>
    public static void ResetAllStatic()
    {
        ClearLevelEnd();
        levelNo = 0;
        carNo = 1;
    }

    /// <summary>Restarting or going on: the level and car stay, the level is no longer running.</summary>
    public static void ResetAllStatic2()
    {
        ClearLevelEnd();
        isGameStarted = false;
    }

    private static void ClearLevelEnd()
    {
        levelComplete = false;
        levelFailed = false;
        timeup = false;
        crashed = false;
        isGameOver = false;
        isGamePause = false;
        hitCount = 0;
    }
}
