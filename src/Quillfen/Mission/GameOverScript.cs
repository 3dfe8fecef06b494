/*
 * Closes a level as won or lost and leads the player out of it. GamePlayScript.CallLevelComplete
 * leads to LevelComplete, while the Countdown calls FailChecker, which either offers extra time or
 * goes to LevelFailed. An accepted offer is settled later by GetMoreTime or NoMoreTime. Both
 * endings fill the same dialog, pay through PayCash and finish with ChangeTitle, and the dialog's
 * buttons then start a delayed scene load. The outcome is held in static GameConstants flags that
 * the timer and the other scripts read too, so the order in which they are set matters.
 */
using System.Globalization;
using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Hero;
using Quillfen.Platform.Core;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// Ends a level: the won or lost dialog with the cash earned and in total, the reward and the unlock, the
/// rate-us question, the extra-time offer when the timer runs out, and the buttons that leave the level.
/// </summary>
public sealed class GameOverScript : Component, IMoreTimeReceiver
{
    public const float ExtraTime = 60f;
    public const int LastLevel = 10;

    /// <summary>The "rateus" count at which a won level asks for a rating.</summary>
    public const int RateUsAsk = 2;
    /// <summary>
    /// Past the asking count, so later wins only raise it further and the question does not return.
    /// </summary>
    public const int RateUsAnswered = 3;
    /// <summary>
    /// Puts the count one win short of asking: the next win raises it to 2, and the win after that
    /// asks again.
    /// </summary>
    public const int RateUsDeclined = 1;

    public GamePlayScript gamePlayScript = null!;
    public SoundManagerScript soundManager_Script = null!;
    public LazerScript lazer = null!;
    public SceneObject loading_Image = null!;
    public SceneObject gamePlay_UI = null!;
    public SceneObject gameOver_Dialog = null!;
    public SceneObject rateUs_Dialog = null!;
    public SceneObject revive_Dialog = null!;
    public SceneObject next_Button = null!;
    public SceneObject restart_Button = null!;
    public Label gameOverTitle_text = null!;
    public Label ReviveText = null!;
    public Label missionReward_Text = null!;
    public Label TotalMissionReward_Text = null!;
#pragma warning disable CS0169 // the screen keeps an experience slot that no level fills
    private int currentXP;
#pragma warning restore CS0169
    /// <summary>
    /// Set by both endings before PayCash, which adds whatever it holds.
    /// </summary>
    private int currentCash;
    /// <summary>
    /// Linked both ways: this timer calls FailChecker when it runs out, and GetMoreTime starts it
    /// again.
    /// </summary>
    public Countdown timer = null!;
    public SceneObject MiniMap = null!;

    /// <summary>
    /// CallLevelComplete sets GameConstants.levelComplete before calling this; ChangeTitle and
    /// RestartButton_OnClick depend on that flag.
    /// </summary>
    public void LevelComplete()
    {
        soundManager_Script.PlayAudioClip("levelComplete");
        lazer.fireLazer = false;
        // Countdown.CountStep returns while this is set, so the clock cannot run out behind the
        // dialog.
        GameConstants.isGameOver = true;
        GameConstants.isGameStarted = false;
        MiniMap.SetActive(false);
        gamePlay_UI.SetActive(false);
        gameOver_Dialog.SetActive(true);
        gameOverTitle_text.Text = "Level COMPLETE";
        // Levels count from 1 and the rewards from 0, so level 3 reads index 2. This must come
        // before levelNo is raised below, or the next level's reward would be paid.
        currentCash = LevelConstants.levelReward[GameConstants.levelNo - 1];
        missionReward_Text.Text = Decimal(currentCash);
        PayCash();
        CountWinForRating();
        GameConstants.levelNo++;
        // The unlock only moves up: winning level 3 stores 4, but replaying it with 7 stored
        // leaves 7.
        if (ProgressStore.GetInt(ProgressKeys.UnlockLevel, 0) < GameConstants.levelNo)
            ProgressStore.SetInt(ProgressKeys.UnlockLevel, GameConstants.levelNo);
        // levelNo is already raised here, so winning level 10 gives 11: there is no next level to
        // offer, and Restart takes the button's place.
        if (GameConstants.levelNo > LastLevel)
        {
            next_Button.SetActive(false);
            RestartInPlaceOfNext();
        }
        AdBridge.Show_Interstitial(AdBridge.interstitial_GO);
        // Comes after the title is set, since it may overwrite it.
        ChangeTitle();
    }

    public void LevelFailed()
    {
        soundManager_Script.PlayAudioClip("levelFailed");
        lazer.fireLazer = false;
        GameConstants.isGameOver = true;
        MiniMap.SetActive(false);
        next_Button.SetActive(false);
        gamePlay_UI.SetActive(false);
        gameOver_Dialog.SetActive(true);
        gameOverTitle_text.Text = "Level Failed";
        RestartInPlaceOfNext();
        // A loss earns nothing, but PayCash still runs with 0 so that the dialog shows the current
        // total.
        currentCash = 0;
        missionReward_Text.Text = Decimal(currentCash);
        PayCash();
        AdBridge.Show_Interstitial(AdBridge.interstitial_GO);
        ChangeTitle();
    }

    /// <summary>The time is used up: extra time for a video when one is ready, otherwise the level is lost.</summary>
    public void FailChecker()
    {
        if (GameConstants.isLoaded)
        {
            // Holds the countdown while the offer is open; GetMoreTime sets it again.
            GameConstants.isGameStarted = false;
            ReviveText.Text = "Watch Video To Get Extra Time?";
            revive_Dialog.SetActive(true);
            MiniMap.SetActive(false);
            GameConstants.SetVideoType(GameConstants.VideoType.time);
            Clock.TimeScale = GamePlayScript.SlowScale;
        }
        else
        {
            // Set before LevelFailed, which ends by calling ChangeTitle, where the flag is read.
            GameConstants.timeup = true;
            LevelFailed();
        }
    }

    /// <summary>A completion that arrives after the level was lost by time reads as time up.</summary>
    public void ChangeTitle()
    {
        if (GameConstants.levelComplete && GameConstants.timeup) gameOverTitle_text.Text = "TIME's UP";
    }

    public void NextButton_OnClick()
    {
        Clock.TimeScale = 1f;
        Click();
        MiniMap.SetActive(false);
        GameConstants.ResetAllStatic2();
        GameConstants.goingToLevelSelection = true;
        loading_Image.SetActive(true);
        StartRoutine(NextDelay(GamePlayScript.LeaveDelay));
    }

    /// <summary>After a win the level just won is replayed. The time scale is restored only when the wait is over.</summary>
    public void RestartButton_OnClick()
    {
        Click();
        MiniMap.SetActive(false);
        // LevelComplete has already moved levelNo on, so a won level 3 stands at 4 and is taken
        // back to 3. The flag is read before the reset, so the test does not depend on what the
        // reset clears.
        if (GameConstants.levelComplete) GameConstants.levelNo--;
        GameConstants.ResetAllStatic2();
        loading_Image.SetActive(true);
        StartRoutine(RestartDelay(GamePlayScript.LeaveDelay));
    }

    public void MainMenuButton_OnClick()
    {
        Clock.TimeScale = 1f;
        Click();
        MiniMap.SetActive(false);
        GameConstants.ResetAllStatic();
        // Makes MainMenuScript open on its main panel instead of the level selection.
        GameConstants.goingToLevelSelection = false;
        loading_Image.SetActive(true);
        MainMenuScript.needToShow = true;
        AdBridge.ShowBanner();
        // Requested ahead of the scene change because the menu shows this interstitial on Play and
        // Exit.
        AdBridge.Load_Interstitial(AdBridge.interstitial_MM);
        StartRoutine(MainMenuDelay(GamePlayScript.LeaveDelay));
    }

    public void RateUs_Yes()
    {
        Click();
        GameUtilities.rateUsLink();
        rateUs_Dialog.SetActive(false);
        ProgressStore.SetInt(ProgressKeys.RateUs, RateUsAnswered);
    }

    public void RateUs_No()
    {
        Click();
        rateUs_Dialog.SetActive(false);
        ProgressStore.SetInt(ProgressKeys.RateUs, RateUsDeclined);
    }

    /// <summary>
    /// Only starts the video and restores the speed. isGameStarted stays false, so the countdown
    /// waits until GetMoreTime or NoMoreTime brings the result.
    /// </summary>
    public void Revive_Yes()
    {
        Click();
        AdBridge.Show_RewardedVideo();
        revive_Dialog.SetActive(false);
        Clock.TimeScale = 1f;
    }

    public void Revive_No()
    {
        Click();
        Clock.TimeScale = 1f;
        GameConstants.timeup = true;
        revive_Dialog.SetActive(false);
        LevelFailed();
    }

    public void GetMoreTime()
    {
        // Must precede startTimer, which takes a count step at once. With the flag still false
        // that step would return early, leaving the old 0:00 in place for the display; with it
        // set, 60 seconds first read as 0:59 and the warning is switched off.
        GameConstants.isGameStarted = true;
        timer.startTimer(ExtraTime);
        MiniMap.SetActive(true);
        Clock.TimeScale = 1f;
    }

    /// <summary>The extra-time video closed before paying: the level ends as lost, as if the offer had been refused.</summary>
    public void NoMoreTime()
    {
        // A level already over keeps its result, so the loss is not run a second time.
        if (GameConstants.isGameOver) return;
        Clock.TimeScale = 1f;
        GameConstants.timeup = true;
        revive_Dialog.SetActive(false);
        LevelFailed();
    }

    /// <summary>Sets the time scale to <paramref name="scale"/> 2 seconds later.</summary>
    public IEnumerator<Wait> TimeScaleDelay(int scale)
    {
        yield return Wait.ForSeconds(2f);
        Clock.TimeScale = scale;
    }

    private void PayCash()
    {
        // Shows the value Add returns, so the text and the counter come from the same step.
        TotalMissionReward_Text.Text = Decimal(ProgressCounters.Add(ProgressKeys.Cash, currentCash));
    }

    // Asks at the third won level of a fresh store, and again while the count stays at 2.
    private void CountWinForRating()
    {
        // A missing count reads as 1, not 2, so a fresh store does not ask at its first win. While
        // the count is 2 nothing is added, and the question repeats until one of its buttons
        // stores an answer.
        if (ProgressStore.GetInt(ProgressKeys.RateUs, 1) == RateUsAsk) rateUs_Dialog.SetActive(true);
        else ProgressCounters.Add(ProgressKeys.RateUs, 1);
    }

    /// <summary>
    /// Moves Restart to where the hidden Next button stands. The anchors are copied first because
    /// they take part in placing a rectangle; the world position, set last, then decides the final
    /// spot.
    /// </summary>
    private void RestartInPlaceOfNext()
    {
        var from = next_Button.Get<AnchoredRect>()!;
        var to = restart_Button.Get<AnchoredRect>()!;
        to.AnchorMax = from.AnchorMax;
        to.AnchorMin = from.AnchorMin;
        RectPlacement.SetWorldPosition(to, from.WorldPosition);
    }

    private IEnumerator<Wait> NextDelay(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        Engine!.LoadSceneInBackground(GamePlayScript.GamePlayScene);
    }

    private IEnumerator<Wait> RestartDelay(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        Clock.TimeScale = 1f;
        Engine!.LoadSceneInBackground(GamePlayScript.GamePlayScene);
    }

    private IEnumerator<Wait> MainMenuDelay(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        Engine!.LoadSceneInBackground(GamePlayScript.MainMenuScene);
    }

    private void Click() => soundManager_Script.PlayAudioClip("buttonClick");

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
