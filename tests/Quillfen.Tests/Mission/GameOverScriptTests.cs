/*
 * Drives the game-over screen through wins, losses, the rating question, the extra-time offer and
 * the buttons that leave it. StartLevel picks the level and builds the scene; a test then calls
 * LevelComplete, LevelFailed or FailChecker, or lets the countdown run out, and reads the labels
 * and dialogs. Much of the outcome lives outside the scene, in the class-wide GameConstants fields
 * and in ProgressStore, so stored values are set before the screen is driven. Waits are run in
 * real seconds, which differ from game seconds whenever the time scale is not 1.
 */
using Quillfen.Ads;
using Quillfen.Menus;
using Quillfen.Platform.Ads;
using Quillfen.Platform.UI;
using Quillfen.State;
using static Quillfen.State.GameConstants;

namespace Quillfen.Tests.Mission;

public sealed class GameOverScriptTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    private Quillfen.Mission.GameOverScript Screen => scene.GameOver;
    private string Title => Screen.gameOverTitle_text.Text;

    private void StartLevel(int level)
    {
        // The level is chosen before the scene is built, so whatever reads it during creation or
        // in the first frame sees the right one.
        levelNo = level;
        scene.Start();
    }

    /// <summary>
    /// MissionScene gives the two buttons different anchors (0.7 and 0.3 across) and different
    /// offsets, so these can only match if the screen has moved Restart. World positions are
    /// compared as well as anchors, since equal anchors with different offsets would still leave it
    /// out of place.
    /// </summary>
    private void AssertRestartStandsWhereNextWas()
    {
        var next = Screen.next_Button.Get<AnchoredRect>()!;
        var restart = Screen.restart_Button.Get<AnchoredRect>()!;
        Assert.Equal(next.AnchorMin, restart.AnchorMin);
        Assert.Equal(next.AnchorMax, restart.AnchorMax);
        Assert.Equal(next.WorldPosition.X, restart.WorldPosition.X, 2);
        Assert.Equal(next.WorldPosition.Y, restart.WorldPosition.Y, 2);
    }

    [Fact]
    public void Winning_level_3_pays_its_reward_raises_the_level_and_shows_the_won_dialog()
    {
        ProgressStore.SetInt(ProgressKeys.Cash, 1000);
        ProgressStore.SetInt(ProgressKeys.UnlockLevel, 3);
        StartLevel(3);
        var restartBefore = Screen.restart_Button.Get<AnchoredRect>()!.LocalPosition;

        Screen.LevelComplete();
        Assert.Equal("Level COMPLETE", Title);
        Assert.Equal("1500", Screen.missionReward_Text.Text);
        // 1000 in the store plus the 1500 earned for level 3.
        Assert.Equal("2500", Screen.TotalMissionReward_Text.Text);
        Assert.Equal(2500, ProgressStore.GetInt(ProgressKeys.Cash));
        Assert.Equal(4, ProgressStore.GetInt(ProgressKeys.UnlockLevel));
        Assert.Equal(4, levelNo);
        Assert.True(isGameOver);
        Assert.False(isGameStarted);
        Assert.False(scene.Lazer.fireLazer);
        Assert.False(Screen.MiniMap.ActiveSelf);
        Assert.False(Screen.gamePlay_UI.ActiveSelf);
        Assert.True(Screen.gameOver_Dialog.ActiveSelf);
        Assert.True(Screen.next_Button.ActiveSelf);
        // Next is still shown after this win, so Restart must not have moved.
        Assert.Equal(restartBefore, Screen.restart_Button.Get<AnchoredRect>()!.LocalPosition);
        Assert.Same(scene.LevelCompleteClip, Screen.soundManager_Script.GameoverAudioSource_Component.Clip);
    }

    /// <summary>
    /// Winning level 3 unlocks level 4. An empty store or a stored 1 rises to 4, a stored 4 stays,
    /// and a stored 7 is not pulled back when an earlier level is replayed.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(7, 7)]
    public void Winning_raises_the_unlocked_level_only_when_it_is_lower(int? unlocked, int after)
    {
        // A null case leaves the key unwritten, which covers a player with no saved progress.
        if (unlocked is { } u) ProgressStore.SetInt(ProgressKeys.UnlockLevel, u);
        StartLevel(3);
        Screen.LevelComplete();
        Assert.Equal(after, ProgressStore.GetInt(ProgressKeys.UnlockLevel));
    }

    [Fact]
    public void Winning_level_10_hides_next_puts_restart_in_its_place_and_restart_replays_level_10()
    {
        ProgressStore.SetInt(ProgressKeys.UnlockLevel, 10);
        StartLevel(10);
        levelComplete = true; // as the level-complete step sets it
        Screen.LevelComplete();
        Assert.Equal(11, levelNo);
        Assert.Equal(11, ProgressStore.GetInt(ProgressKeys.UnlockLevel));
        Assert.Equal("5000", Screen.missionReward_Text.Text);
        Assert.False(Screen.next_Button.ActiveSelf);
        AssertRestartStandsWhereNextWas();

        // The win has already raised levelNo to 11, so replaying the level just won means going
        // back to 10. After a loss the number was never raised, and Restart leaves it alone.
        Screen.RestartButton_OnClick();
        Assert.Equal(10, levelNo);
        Assert.False(levelComplete || isGameOver);
    }

    [Fact]
    public void A_lost_level_shows_nothing_earned_the_unchanged_total_and_restart_in_place_of_next()
    {
        ProgressStore.SetInt(ProgressKeys.Cash, 700);
        StartLevel(5);
        Screen.LevelFailed();

        Assert.Equal("Level Failed", Title);
        Assert.Equal("0", Screen.missionReward_Text.Text);
        Assert.Equal("700", Screen.TotalMissionReward_Text.Text);
        Assert.False(Screen.next_Button.ActiveSelf);
        // With no Next to show, Restart takes its place, as it does after the last level.
        AssertRestartStandsWhereNextWas();
        Assert.True(isGameOver);
        Assert.True(isGameStarted); // a loss leaves it
        Assert.Equal(5, levelNo);
        Assert.Same(scene.LevelFailedClip, Screen.soundManager_Script.GameoverAudioSource_Component.Clip);

        Screen.RestartButton_OnClick();
        Assert.Equal(5, levelNo);
    }

    [Theory]
    [InlineData(false, false, "Level COMPLETE")]
    [InlineData(true, false, "Level COMPLETE")]
    [InlineData(false, true, "Level COMPLETE")]
    [InlineData(true, true, "TIME's UP")]
    public void The_title_reads_time_up_only_for_a_completion_after_time_ran_out(bool complete, bool timeUp, string title)
    {
        StartLevel(2);
        Screen.LevelComplete();
        // The flags and the text are set after the win, so the title below depends on ChangeTitle
        // alone. Only both flags together change it.
        levelComplete = complete;
        timeup = timeUp;
        Screen.gameOverTitle_text.Text = "Level COMPLETE";
        Screen.ChangeTitle();
        Assert.Equal(title, Title);
    }

    [Fact]
    public void A_completion_after_a_loss_by_time_redraws_the_dialog_as_won_with_time_up_and_pays()
    {
        StartLevel(2);
        // No time has been run for a video to load, so FailChecker goes straight to the loss
        // instead of offering extra time.
        Screen.FailChecker(); // no video ready
        Assert.Equal("Level Failed", Title);

        levelComplete = true; // the level-complete step that nothing cancelled
        Screen.LevelComplete();
        Assert.Equal("TIME's UP", Title);
        Assert.Equal("1000", Screen.missionReward_Text.Text);
        // The win counts in full despite the earlier loss: level 2 pays 1000 and the level rises
        // to 3.
        Assert.Equal(3, levelNo);
        Assert.False(Screen.next_Button.ActiveSelf); // the loss hid it and nothing shows it again
    }

    [Fact]
    public void A_fresh_store_asks_for_a_rating_at_the_third_win_and_yes_never_asks_again()
    {
        StartLevel(1);
        // The spread runs the lazy Select here and in order, so all four wins are over before the
        // stored counter is read below.
        bool[] asked = [.. Enumerable.Range(0, 4).Select(_ =>
        {
            // An open dialog would stay open and count as asked again, and each win raises
            // levelNo, so both are put back to make every round a fresh win of level 1.
            Screen.rateUs_Dialog.SetActive(false);
            levelNo = 1;
            Screen.LevelComplete();
            return Screen.rateUs_Dialog.ActiveSelf;
        })];
        Assert.Equal([false, false, true, true], asked);
        // The counter climbs to 2 over the first two wins, and a win that finds 2 asks. It stays
        // at 2 until the question is answered, which is why the fourth win asks too.
        Assert.Equal(2, ProgressStore.GetInt(ProgressKeys.RateUs));

        Screen.RateUs_Yes();
        Assert.False(Screen.rateUs_Dialog.ActiveSelf);
        // Yes moves the counter past the asking value of 2, so later wins no longer ask.
        Assert.Equal(3, ProgressStore.GetInt(ProgressKeys.RateUs));
        Assert.Equal([GameUtilities.RateUsAddress], scene.OpenedAddresses);
        levelNo = 1;
        Screen.LevelComplete();
        Assert.False(Screen.rateUs_Dialog.ActiveSelf);
    }

    [Fact]
    public void After_no_the_rating_is_asked_again_at_the_second_win_that_follows()
    {
        ProgressStore.SetInt(ProgressKeys.RateUs, 2);
        StartLevel(1);
        Screen.LevelComplete();
        Screen.RateUs_No();
        // No steps the counter back to 1. The next win only brings it to 2, and the one after that
        // finds 2 and asks.
        Assert.Equal(1, ProgressStore.GetInt(ProgressKeys.RateUs));

        levelNo = 1;
        Screen.LevelComplete();
        Assert.False(Screen.rateUs_Dialog.ActiveSelf);
        levelNo = 1;
        Screen.LevelComplete();
        Assert.True(Screen.rateUs_Dialog.ActiveSelf);
    }

    [Fact]
    public void Time_up_with_a_video_ready_offers_extra_time_and_no_loses_the_level()
    {
        StartLevel(4);
        // Long enough for the rewarded video requested at the start to load; without it
        // FailChecker would end the level at once.
        scene.RunReal(1.1);
        Assert.True(isLoaded);

        Screen.FailChecker();
        Assert.Equal("Watch Video To Get Extra Time?", Screen.ReviveText.Text);
        Assert.True(Screen.revive_Dialog.ActiveSelf);
        Assert.False(Screen.MiniMap.ActiveSelf);
        Assert.False(isGameStarted);
        // Records that the video is for extra time; the health offer sets VideoType.revive
        // instead.
        Assert.Equal(VideoType.time, videoType);
        Assert.Equal(0.1f, scene.TimeScale);

        Screen.Revive_No();
        Assert.Equal(1f, scene.TimeScale);
        Assert.True(timeup);
        Assert.False(Screen.revive_Dialog.ActiveSelf);
        Assert.Equal("Level Failed", Title);
    }

    [Fact]
    public void A_watched_extra_time_video_gives_60_more_seconds()
    {
        StartLevel(4);
        scene.RunReal(1.1);
        // The countdown runs out by itself within the 0.6 s, so the offer is reached here without
        // a call to FailChecker.
        Screen.timer.startTimer(0.5f);
        scene.RunReal(0.6);
        Assert.True(Screen.revive_Dialog.ActiveSelf);

        Screen.Revive_Yes();
        Assert.False(Screen.revive_Dialog.ActiveSelf);
        Assert.Equal(1f, scene.TimeScale);
        Assert.Equal(AdOverlayKind.RewardedVideo, scene.Network.Overlay?.Kind);
        scene.RunReal(3.1);

        Assert.True(isGameStarted);
        Assert.True(Screen.MiniMap.ActiveSelf);
        Assert.False(Screen.timer.stop);
        // The reward restarts the timer at 60 before the 3.1 s are over, and the remaining frames
        // take a little off it, so the label already reads 0:59.
        Assert.InRange(Screen.timer.timeLeft, 59f, 60f);
        Assert.Equal("0:59", Screen.timer.text.Text);
    }

    [Fact]
    public void An_extra_time_video_closed_before_it_pays_loses_the_level_as_a_refusal_would()
    {
        StartLevel(4);
        scene.RunReal(1.1);
        Screen.timer.startTimer(0.5f);
        scene.RunReal(0.6);
        Screen.Revive_Yes();
        // One second is too short for the video to pay its reward.
        scene.RunReal(1.0);

        Assert.True(scene.Network.CloseOverlay());
        // Two more frames let the closing reach the game-over screen.
        scene.RunReal(0.1);
        Assert.True(isGameOver);
        Assert.True(timeup);
        Assert.False(isGameStarted);
        Assert.Equal(1f, scene.TimeScale);
        Assert.Equal("Level Failed", Title);
        Assert.True(Screen.gameOver_Dialog.ActiveSelf);
    }

    [Fact]
    public void Next_keeps_the_raised_level_marks_the_level_selection_and_loads_the_scene_2_seconds_later()
    {
        StartLevel(2);
        Screen.LevelComplete();
        // Slowed on purpose, so that the check below shows Next restoring the scale. At 0.1 the 2
        // second wait would last 20.
        scene.TimeScale = 0.1f;
        Screen.NextButton_OnClick();

        Assert.Equal(1f, scene.TimeScale);
        Assert.True(Screen.loading_Image.ActiveSelf);
        Assert.True(goingToLevelSelection);
        Assert.Equal(3, levelNo);
        Assert.False(isGameOver || levelComplete || isGameStarted);
        scene.RunReal(1.9);
        // One build is the first load, so a second one means the scene was loaded again. The
        // checks at 1.9 and 2.05 s sit either side of the 2 second wait.
        Assert.Equal(1, scene.Builds);
        scene.RunReal(0.15);
        Assert.Equal(2, scene.Builds);
    }

    [Fact]
    public void Restart_pressed_while_slowed_waits_20_real_seconds_and_only_then_restores_the_scale()
    {
        StartLevel(2);
        Screen.LevelFailed();
        scene.TimeScale = 0.1f;
        Screen.RestartButton_OnClick();

        Assert.True(Screen.loading_Image.ActiveSelf);
        // Restart leaves the scale at 0.1, so its 2 game seconds take 20 real ones: 19.9 real
        // seconds are 1.99 game seconds and 20.1 are 2.01.
        scene.RunReal(19.9);
        Assert.Equal(1, scene.Builds);
        Assert.Equal(0.1f, scene.TimeScale);
        scene.RunReal(0.2);
        Assert.Equal(2, scene.Builds);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void Main_menu_clears_the_level_shows_the_banner_and_loads_the_main_menu_2_seconds_later()
    {
        StartLevel(6);
        AdBridge.CreateBanner();
        // The banner is created and then hidden, so finding it visible later shows that the menu
        // button brought it back.
        AdBridge.HideBanner();
        goingToLevelSelection = true;
        Screen.LevelComplete();
        Screen.MainMenuButton_OnClick();

        Assert.Equal((0, 1), (levelNo, carNo));
        Assert.False(goingToLevelSelection);
        Assert.True(Screen.loading_Image.ActiveSelf);
        Assert.True(MainMenuScript.needToShow);
        Assert.True(scene.Network.Banner(AdBridge.bannerAd_Id)!.Visible);
        scene.RunReal(1.9);
        Assert.Equal("GamePlay", scene.ActiveSceneName);
        scene.RunReal(0.15);
        Assert.Equal("MainMenu", scene.ActiveSceneName);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_time_scale_routine_sets_its_scale_after_2_seconds(int scale)
    {
        StartLevel(1);
        scene.TimeScale = 0.5f;
        Screen.StartRoutine(Screen.TimeScaleDelay(scale));
        // At half speed the 2 game seconds last 4 real ones: 3.9 gives 1.95, and 0.15 more gives
        // 2.025.
        scene.RunReal(3.9);
        Assert.Equal(0.5f, scene.TimeScale);
        scene.RunReal(0.15);
        Assert.Equal(scale, scene.TimeScale);
    }
}
