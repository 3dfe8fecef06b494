/*
 * Checks which static game flags and numbers survive the two resets and the setting of the video
 * type. Each test first gives the state values unlike those of a fresh start, then makes one call
 * and compares what is left. The reset helper held by the instance restores the starting values
 * before each test, as the state is shared by the whole process.
 */
using Quillfen.State;
using static Quillfen.State.GameConstants;

namespace Quillfen.Tests.State;

public sealed class GameConstantsTests : IDisposable
{
    private readonly GameStateReset reset = new();

    public void Dispose() => reset.Dispose();

    /// <summary>Every flag raised, as at the end of a won last level with a video ready.</summary>
    private static void EverythingSet()
    {
        isGameOver = isGamePause = isGameStarted = isLoaded = true;
        levelComplete = levelFailed = timeup = crashed = goingToLevelSelection = true;
        // None of these numbers is a starting value, so a reset that skips one is noticed.
        levelNo = 11;
        carNo = 4;
        hitCount = 7;
        videoType = VideoType.levelunlock;
    }

    [Fact]
    public void Leaving_for_the_main_menu_forgets_level_and_car_but_keeps_started_and_video_state()
    {
        EverythingSet();
        ResetAllStatic();

        // The car goes back to 1, not 0, while level and hits go to 0.
        Assert.Equal((0, 1, 0), (levelNo, carNo, hitCount));
        Assert.False(isGameOver || isGamePause || levelComplete || levelFailed || timeup || crashed);
        Assert.True(isGameStarted);
        Assert.True(isLoaded);
        Assert.True(goingToLevelSelection);
        Assert.Equal(VideoType.levelunlock, videoType);
    }

    [Fact]
    public void Next_or_restart_keeps_level_car_and_video_state_and_clears_every_other_flag()
    {
        EverythingSet();
        ResetAllStatic2();

        Assert.Equal((11, 4, 0), (levelNo, carNo, hitCount));
        // Unlike the main menu reset, this one also lowers isGameStarted.
        Assert.False(isGameOver || isGamePause || isGameStarted || levelComplete || levelFailed || timeup || crashed);
        Assert.True(isLoaded);
        Assert.True(goingToLevelSelection);
        Assert.Equal(VideoType.levelunlock, videoType);
    }

    [Theory]
    [InlineData(VideoType.time, 0)]
    [InlineData(VideoType.revive, 1)]
    [InlineData(VideoType.levelunlock, 2)]
    public void SetVideoType_records_the_purpose_and_nothing_else(VideoType vid, int stored)
    {
        EverythingSet();
        // Lowered after everything was raised, so a call that wrongly raised it would show.
        isLoaded = false;
        SetVideoType(vid);
        Assert.Equal(stored, (int)videoType);
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(VideoType)));
        Assert.False(isLoaded);
        Assert.Equal(11, levelNo);
    }
}
