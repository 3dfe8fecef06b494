/*
 * Exercises the gameplay controller: its start-up, pause and resume, restart, the way back to the
 * main menu, the health offer, the talking and fade sequences and the step that completes a level.
 * Tests set the class-wide GameConstants fields they need, start the scene, call the handler a
 * button would call, and then run real seconds to let ads load or waits end. Those fields are
 * shared with the game-over screen, which the level-complete step opens.
 */
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Menus;
using Quillfen.Platform.Ads;
using static Quillfen.State.GameConstants;

namespace Quillfen.Tests.Mission;

public sealed class GamePlayScriptTests : IDisposable
{
    private readonly MissionScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Needs a started scene, because the video is requested when the scene is created. The
    /// assertion stops a test here, at the cause, if loading ever takes longer than 1.1 s.
    /// </summary>
    private void VideoReady()
    {
        scene.RunReal(1.1);
        Assert.True(isLoaded);
    }

    [Fact]
    public void Creating_the_scene_readies_the_ads_the_hero_and_the_controls()
    {
        scene.Start();
        var play = scene.GamePlay;

        Assert.True(isGameStarted);
        // MissionScene builds these the other way round (SuperHero and the shooting controls
        // hidden; the pause dialog, flying controls, vehicle UI and camera shown), so each check
        // proves that the controller's start changed them.
        Assert.True(play.SuperHero.ActiveSelf);
        Assert.False(play.pauseDialog_UI.ActiveSelf);
        Assert.True(play.shootingControls.ActiveSelf);
        Assert.False(play.flyingControls.ActiveSelf);
        Assert.False(play.vehicle_UI.ActiveSelf);
        Assert.False(play.vehicle_Camera.Object.ActiveSelf);
        // The request goes out in the first frame, but the ads are only ready after the seconds
        // run below.
        Assert.Single(scene.Network.RewardedVideoRequests);
        scene.RunReal(1.1);
        Assert.True(scene.Network.HasInterstitial(AdBridge.interstitial_GO));
        Assert.True(isLoaded);
    }

    [Fact]
    public void Ok_on_the_objective_restores_the_scale_and_shows_the_play_canvas()
    {
        scene.Start();
        scene.TimeScale = 0.1f;
        // Counted before the press. The click clip lasts a minute, so one play shows up as exactly
        // one more voice.
        var voices = scene.Voices;
        scene.GamePlay.OkObjectiveButton_OnClick();

        Assert.Equal(1f, scene.TimeScale);
        Assert.True(scene.GamePlay.canvas_UI.Object.ActiveSelf);
        Assert.True(scene.GamePlay.MiniMap.ActiveSelf);
        Assert.False(scene.GamePlay.objective_UI.ActiveSelf);
        Assert.Equal(voices + 1, scene.Voices); // the click
    }

    [Fact]
    public void Pause_slows_the_game_to_a_tenth_and_shows_an_interstitial_and_resume_loads_the_next()
    {
        scene.Start();
        scene.RunReal(1.1);
        var play = scene.GamePlay;

        play.PauseButton_OnClick();
        Assert.True(isGamePause);
        Assert.Equal(0.1f, scene.TimeScale);
        Assert.False(play.MiniMap.ActiveSelf);
        Assert.True(play.pauseDialog_UI.ActiveSelf);
        Assert.Equal(AdOverlayKind.Interstitial, scene.Network.Overlay?.Kind);
        // Showing the interstitial uses it up. Resume asks for another, which is ready 1.1 s
        // later.
        Assert.False(scene.Network.HasInterstitial(AdBridge.interstitial_GO));

        play.ResumeButton_OnClick();
        Assert.False(isGamePause);
        Assert.Equal(1f, scene.TimeScale);
        Assert.True(play.MiniMap.ActiveSelf);
        Assert.False(play.pauseDialog_UI.ActiveSelf);
        scene.Network.CloseOverlay();
        scene.RunReal(1.1);
        Assert.True(scene.Network.HasInterstitial(AdBridge.interstitial_GO));
    }

    [Fact]
    public void Restart_keeps_level_and_car_clears_the_level_flags_and_reloads_the_scene_2_seconds_later()
    {
        levelNo = 4;
        carNo = 3;
        scene.Start();
        scene.GamePlay.PauseButton_OnClick();
        // Raised by hand so that the reset has something to clear. goingToLevelSelection is raised
        // too, because Restart must keep it while the main-menu button clears it.
        isGameOver = levelComplete = timeup = true;
        goingToLevelSelection = true;

        scene.GamePlay.RestartButton_OnClick();
        Assert.Equal(1f, scene.TimeScale); // so the wait is 2 real seconds
        Assert.True(scene.GamePlay.loadingImages.ActiveSelf);
        Assert.False(scene.GamePlay.MiniMap.ActiveSelf);
        Assert.Equal((4, 3), (levelNo, carNo));
        Assert.False(isGameOver || isGamePause || isGameStarted || levelComplete || timeup);
        Assert.True(goingToLevelSelection);

        scene.RunReal(1.9);
        Assert.Equal(1, scene.Builds);
        // 1.9 and 2.05 seconds lie either side of the 2 second wait, so a reload that comes too
        // early fails as surely as one that comes too late.
        scene.RunReal(0.15);
        Assert.Equal(2, scene.Builds);
        Assert.Equal(4, levelNo);
    }

    [Fact]
    public void Main_menu_clears_level_and_car_and_loads_the_main_menu_2_seconds_later()
    {
        levelNo = 4;
        carNo = 3;
        goingToLevelSelection = true;
        scene.Start();
        AdBridge.CreateBanner();
        // Pausing slows the game and raises isGamePause, which gives the menu button both of them
        // to undo.
        scene.GamePlay.PauseButton_OnClick();
        AdBridge.HideBanner();

        scene.GamePlay.MainMenuButton_OnClick();
        Assert.Equal(1f, scene.TimeScale);
        // Level 0 and car 1 are the values of a cleared choice, unlike Restart, which keeps both.
        Assert.Equal((0, 1), (levelNo, carNo));
        Assert.False(goingToLevelSelection);
        Assert.False(isGamePause);
        Assert.True(isGameStarted); // the main-menu reset leaves it
        Assert.True(scene.GamePlay.loadingImages.ActiveSelf);
        Assert.True(MainMenuScript.needToShow);
        Assert.True(scene.Network.Banner(AdBridge.bannerAd_Id)!.Visible);

        scene.RunReal(1.9);
        Assert.Equal("GamePlay", scene.ActiveSceneName);
        scene.RunReal(0.15);
        Assert.Equal("MainMenu", scene.ActiveSceneName);
    }

    [Fact]
    public void Aim_and_release_swap_their_buttons()
    {
        scene.Start();
        var play = scene.GamePlay;
        play.Aim();
        Assert.False(play.aim.ActiveSelf);
        Assert.True(play.aimRelease.ActiveSelf);
        play.AimRelease();
        Assert.True(play.aim.ActiveSelf);
        Assert.False(play.aimRelease.ActiveSelf);
    }

    [Fact]
    public void Placing_the_hero_sets_its_world_position_and_then_its_angles()
    {
        scene.Start();
        // The first three numbers are the position and the last three the angles, each in x, y, z
        // order.
        scene.GamePlay.SetPlayerPositon_Rotation(10f, 2f, -30f, 0f, 90f, 0f);
        var hero = scene.GamePlay.player.Transform;
        Assert.Equal(new Vector3(10f, 2f, -30f), hero.Position);
        Assert.Equal(90f, hero.EulerAngles.Y, 3);
    }

    /// <summary>
    /// The limit is included: exactly 100 gets the offer and 100.5 does not.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(100.5f, false)]
    [InlineData(5f, true)]
    public void The_revive_offer_stands_at_health_100_or_less_while_a_video_is_ready(float health, bool offered)
    {
        scene.Start();
        VideoReady();
        scene.Hero.CurrentHealth = health;

        scene.GamePlay.CheckForRevive();
        Assert.Equal(offered, scene.GamePlay.revive_Dialog.ActiveSelf);
        Assert.Equal(offered ? 0.1f : 1f, scene.TimeScale);
        // Without an offer videoType keeps its starting value, so a video watched later is not
        // taken for a health video.
        Assert.Equal(offered ? VideoType.revive : VideoType.time, videoType);
        if (offered) Assert.Equal("Watch Video To Get More Health.", scene.GamePlay.ReviveText.Text);
    }

    [Fact]
    public void With_no_video_ready_the_revive_check_does_nothing()
    {
        scene.Start();
        // Health is low enough for an offer, so only the missing video can hold it back; no time
        // has been run for one to load.
        scene.Hero.CurrentHealth = 1f;
        scene.GamePlay.CheckForRevive();
        Assert.False(scene.GamePlay.revive_Dialog.ActiveSelf);
        Assert.Equal(1f, scene.TimeScale);
        Assert.Equal(VideoType.time, videoType);
    }

    [Fact]
    public void After_no_the_offer_stays_away_for_the_rest_of_the_scene()
    {
        scene.Start();
        VideoReady();
        scene.Hero.CurrentHealth = 50f;
        scene.GamePlay.CheckForRevive();

        scene.GamePlay.Revive_No();
        Assert.Equal(1f, scene.TimeScale);
        Assert.False(scene.GamePlay.revive_Dialog.ActiveSelf);
        // The video is still ready, as refusing does not use it up, and health is lower than
        // before. The earlier refusal alone keeps the dialog closed.
        scene.Hero.CurrentHealth = 10f;
        scene.GamePlay.CheckForRevive();
        Assert.False(scene.GamePlay.revive_Dialog.ActiveSelf);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void A_watched_revive_video_sets_health_to_1000_and_the_scale_back_to_1()
    {
        scene.Start();
        VideoReady();
        scene.Hero.CurrentHealth = 40f;
        scene.GamePlay.CheckForRevive();

        scene.GamePlay.Revive_Yes();
        Assert.False(scene.GamePlay.revive_Dialog.ActiveSelf);
        Assert.Equal(0.1f, scene.TimeScale); // until the reward arrives
        Assert.Equal(AdOverlayKind.RewardedVideo, scene.Network.Overlay?.Kind);

        // At a scale of 0.1 this is only 0.32 game seconds, so the video must run on real time for
        // the reward to arrive.
        scene.RunReal(3.2);
        Assert.Equal(1000f, scene.Hero.CurrentHealth);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void A_health_video_closed_before_it_pays_returns_play_to_full_speed_with_no_health_added()
    {
        scene.Start();
        VideoReady();
        scene.Hero.CurrentHealth = 40f;
        scene.GamePlay.CheckForRevive();
        scene.GamePlay.Revive_Yes();
        // Closed after one second, before the reward is due. Play must still return to full speed,
        // or the game would stay at a tenth with no dialog left to end it.
        scene.RunReal(1.0);

        Assert.True(scene.Network.CloseOverlay());
        scene.RunReal(0.1);
        Assert.Equal(1f, scene.TimeScale);
        Assert.InRange(scene.Hero.CurrentHealth, 0f, 100f);
        Assert.False(isGameOver);
    }

    /// <summary>
    /// The reward replaces the health and does not add to it: 250 becomes 1000, not 1250, and 0
    /// becomes 1000 as well.
    /// </summary>
    [Theory]
    [InlineData(250f)]
    [InlineData(0f)]
    public void The_health_reward_sets_1000_whatever_the_health_was(float health)
    {
        scene.Start();
        scene.Hero.CurrentHealth = health;
        scene.TimeScale = 0.1f;
        scene.GamePlay.GetMoreHealth();
        Assert.Equal(1000f, scene.Hero.CurrentHealth);
        Assert.Equal(1f, scene.TimeScale);
    }

    [Fact]
    public void A_talk_delay_of_0_brings_the_play_UI_back_the_next_frame()
    {
        scene.Start();
        var play = scene.GamePlay;
        play.DisableAllUI_ForTalking(0f);
        Assert.False(play.vUI.ActiveSelf || play.GamePlayUI.ActiveSelf || play.InventoryUI.ActiveSelf);
        Assert.True(play.TalkingDialogue.ActiveSelf);

        // Even a delay of 0 does not restore the UI within the call itself; it takes one more
        // frame.
        scene.Step();
        Assert.True(play.vUI.ActiveSelf && play.GamePlayUI.ActiveSelf && play.InventoryUI.ActiveSelf);
        Assert.False(play.TalkingDialogue.ActiveSelf);
    }

    [Fact]
    public void A_talk_keeps_the_play_UI_hidden_for_its_delay()
    {
        scene.Start();
        scene.GamePlay.DisableAllUI_ForTalking(3f);
        scene.RunReal(2.9);
        Assert.True(scene.GamePlay.TalkingDialogue.ActiveSelf);
        Assert.False(scene.GamePlay.GamePlayUI.ActiveSelf);
        scene.RunReal(0.15);
        Assert.False(scene.GamePlay.TalkingDialogue.ActiveSelf);
        Assert.True(scene.GamePlay.GamePlayUI.ActiveSelf);
    }

    [Fact]
    public void The_fade_covers_the_screen_and_RemoveFade_runs_it_back_after_its_time_and_removes_it_2_seconds_later()
    {
        scene.Start();
        scene.GamePlay.AddFade();
        Assert.True(scene.GamePlay.FadeObject.ActiveSelf);
        // The fade clip raises alpha from 0 to 1 over one second, so by now it has finished at
        // full black.
        scene.RunReal(1.1);
        Assert.Equal(1f, scene.Fade.Color.A);

        scene.GamePlay.RemoveFade(2f);
        scene.RunReal(1.95);
        Assert.Equal(1f, scene.Fade.Color.A);
        // 2.45 s after the call, about 0.45 s of the backward run have passed, which puts alpha
        // near 0.55. The range leaves room for a frame or two.
        scene.RunReal(0.5);
        Assert.InRange(scene.Fade.Color.A, 0.4f, 0.7f); // running backwards
        scene.RunReal(1.45);
        // At 3.9 s the screen is clear but the object is still there; it goes at 4.05 s, once 2
        // seconds have passed since the backward run began.
        Assert.True(scene.GamePlay.FadeObject.ActiveSelf);
        Assert.Equal(0f, scene.Fade.Color.A);
        scene.RunReal(0.15);
        Assert.False(scene.GamePlay.FadeObject.ActiveSelf);
    }

    [Fact]
    public void The_level_complete_step_marks_the_level_complete_and_opens_the_won_screen_after_its_wait()
    {
        levelNo = 2;
        scene.Start();
        scene.GamePlay.StartRoutine(scene.GamePlay.CallLevelComplete(2f));
        scene.RunReal(1.9);
        // The flag is raised only after the wait, together with the won screen, so a level is not
        // marked complete while the step is still waiting.
        Assert.False(levelComplete);
        scene.RunReal(0.15);
        Assert.True(levelComplete);
        Assert.Equal("Level COMPLETE", scene.GameOver.gameOverTitle_text.Text);
        Assert.Equal(3, levelNo);
    }
}
