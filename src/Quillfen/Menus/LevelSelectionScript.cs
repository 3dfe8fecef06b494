/*
 * Lets the player page through the levels, pick an unlocked one and start it. InitialValue loads
 * cash and progress and fills the card; PressedLeveButton_OnClick then changes currentLevelNumber,
 * which StartButton_OnClick hands on through GameConstants.levelNo. Level numbers and
 * UnLockedLevelNumber count from 1, while lists and pages count from 0. Paging depends on
 * readyToClick, which MoveStrip clears and the tween's completion call sets again.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Mission;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.Routines;
using Quillfen.Platform.Tween;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// The level-selection panel: cash, a four-page strip of level buttons with lock marks, the chosen level's card,
/// the unlock-by-video offer, Start (into the level after the loading delay) and Back (to the main menu panel).
/// </summary>
public sealed class LevelSelectionScript : Component, ILevelUnlockReceiver
{
    public const float StartDelaySeconds = 2f;
    public const float PageWidth = 1000f;
    public const int LastPage = 3;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f, 1f);

    public SoundManagerScript? soundManager_Script;
    public SceneObject? loadingImage;
    public SceneObject? mainMenu_Objects;
    public SceneObject? levelSelection_UI;
    public SceneObject? mainMenu_UI;
    public SceneObject? lockDialog;
    public List<SceneObject> locked_Images = [];
    public SceneObject? levelImage_Child;
    public SceneObject? levelBig_Image;
    public List<Texture> levelBig_Sprite = [];
    public List<Button> levelButton = [];
    public AnchoredRect? hover_Image;
    public SceneObject? prevLevel_Button;
    public SceneObject? nextLevel_Button;
    public SceneObject? videoBUtton;
    public SceneObject? videoDialogue;
    public Label? dollar_text;
    public Label? levelNumber_Text;
    public Label? levelTime_Text;
    public Label? levelReward_Text;
    public Label? levelDifficulty_Text;
    public int currentCash;
    public int currentLevelNumber;
    /// <summary>
    /// Highest level open to the player, copied from the store by InitialValue. Levels up to and
    /// including this number can be picked.
    /// </summary>
    public int UnLockedLevelNumber = 1;
    /// <summary>
    /// Index of the page on show, from 0 to LastPage.
    /// </summary>
    public int ii;
    public bool readyToClick = true;
    /// <summary>
    /// Set by PressedLeveButton_OnClick and read by ChangeHove, so for one click the press must be
    /// handled before the marker.
    /// </summary>
    public bool needToChangeHover;

    protected override void OnStarted()
    {
        lockDialog!.SetActive(false);
        GamePlayScript.comingFromLS = true;
        InitialValue();
    }

    protected override void OnFrame() => CheckVideoLoaded();

    public void InitialValue()
    {
        currentCash = ProgressStore.GetInt(ProgressKeys.Cash, 0);
        // A levelNo of 0 means that no level is chosen yet, and level 1 is shown.
        currentLevelNumber = GameConstants.levelNo == 0 ? 1 : GameConstants.levelNo;
        UnLockedLevelNumber = ProgressStore.GetInt(ProgressKeys.UnlockLevel, 0);
        dollar_text!.Text = currentCash.ToString(CultureInfo.InvariantCulture);
        RemoveLockImages();
        ChangeSpecification();
        // "unlocklevel" reaches 11 after the last level is won; the last button then takes the selection.
        if (levelButton.Count > 0)
            Engine!.System<UiSystem>().Select(levelButton[Math.Clamp(UnLockedLevelNumber - 1, 0, levelButton.Count - 1)]);
        prevLevel_Button!.Get<Image>()!.Color = Grey;
    }

    /// <summary>
    /// Runs each frame and reads the store, not the field. At 9 the offer can still open level 10;
    /// at 10 nothing is left to unlock and the button stays hidden, even with a video loaded.
    /// </summary>
    public void CheckVideoLoaded() =>
        videoBUtton!.SetActive(ProgressStore.GetInt(ProgressKeys.UnlockLevel, 0) <= 9 && GameConstants.isLoaded);

    public void RemoveLockImages()
    {
        // Past the last level every mark is already off.
        var last = Math.Min(UnLockedLevelNumber, locked_Images.Count);
        // Level k has its mark at k - 1: with 3 levels unlocked, marks 0 to 2 go off. With 0 the
        // loop does not run.
        for (var k = 1; k <= last; k++) locked_Images[k - 1].SetActive(false);
    }

    public void ChangeSpecification()
    {
        var n = currentLevelNumber;
        levelNumber_Text!.Text = "Level " + n.ToString(CultureInfo.InvariantCulture);
        // The tables are read for levels 1 to 10. Outside that range the number changes but the
        // rest of the card keeps its earlier text.
        if (n is < 1 or > 10) return;
        levelTime_Text!.Text = LevelConstants.levelTime_LS[n - 1];
        levelReward_Text!.Text = LevelConstants.levelReward[n - 1].ToString(CultureInfo.InvariantCulture);
        var (label, colour) = n switch
        {
            <= 3 => ("Easy", Green),
            <= 6 => ("Medium", Yellow),
            _ => ("Hard", Red),
        };
        levelDifficulty_Text!.Text = label;
        levelDifficulty_Text.Color = colour;
    }

    public void NextButton_OnClick()
    {
        Click();
        prevLevel_Button!.Get<Image>()!.Color = White;
        // A step is allowed from pages 0 to 2 and not while the strip is moving. From page 2, ii
        // becomes 3, the next button turns grey and the strip goes 1000 to the left.
        if (ii > 2 || !readyToClick) return;
        ii++;
        if (ii == LastPage) nextLevel_Button!.Get<Image>()!.Color = Grey;
        Log.Info("1");
        MoveStrip(-PageWidth);
    }

    public void PreviousButton_OnClick()
    {
        Click();
        nextLevel_Button!.Get<Image>()!.Color = White;
        // The mirror of the next button: page 0 is the end, and a press during a move does not
        // turn the page.
        if (ii <= 0 || !readyToClick) return;
        ii--;
        if (ii == 0) prevLevel_Button!.Get<Image>()!.Color = Grey;
        MoveStrip(PageWidth);
    }

    public void makeReadyToClick()
    {
        Log.Info("making it click");
        readyToClick = true;
    }

    public void PressedLeveButton_OnClick(int pressedLeveNumber)
    {
        Click();
        // With 4 unlocked, pressing 4 selects it, while pressing 5 opens the lock dialog and
        // leaves both the selection and the marker where they were.
        if (UnLockedLevelNumber < pressedLeveNumber)
        {
            needToChangeHover = false;
            lockDialog!.SetActive(true);
            return;
        }
        needToChangeHover = true;
        currentLevelNumber = pressedLeveNumber;
        ChangeSpecification();
    }

    public void ChangeHove(AnchoredRect levelButtonObject)
    {
        if (!needToChangeHover) return;
        hover_Image!.Transform.SetParent(levelButtonObject.Transform, keepWorldPlacement: false);
        hover_Image.Transform.LocalPosition = new Vector3(0f, -10f, 0f);
        hover_Image.LocalPosition = new Vector2(0f, -10f);
    }

    public void Locked_OKBUtton_OnClick()
    {
        Click();
        lockDialog!.SetActive(false);
    }

    public void VideoButton_Onclick()
    {
        Click();
        videoBUtton!.SetActive(false);
        videoDialogue!.SetActive(true);
    }

    public void videoDialogueYes_OnCLick()
    {
        Click();
        videoDialogue!.SetActive(false);
        // Records what the video is for before it is shown. No level opens here; that happens when
        // UnlockNextLevel is called.
        GameConstants.SetVideoType(GameConstants.VideoType.levelunlock);
        AdBridge.Show_RewardedVideo();
    }

    public void videoDialogueNo_OnCLick()
    {
        Click();
        videoDialogue!.SetActive(false);
    }

    /// <summary>
    /// Counts on from the field, so InitialValue must have loaded it first. Going from 3 to 4
    /// stores 4, saves at once and turns off the mark of level 4.
    /// </summary>
    public void UnlockNextLevel()
    {
        UnLockedLevelNumber++;
        ProgressStore.SetInt(ProgressKeys.UnlockLevel, UnLockedLevelNumber);
        ProgressStore.Save();
        UnLockedLevelNumber = ProgressStore.GetInt(ProgressKeys.UnlockLevel, 0);
        RemoveLockImages();
    }

    public void StartButton_OnClick()
    {
        Click();
        loadingImage!.SetActive(true);
        // The choice reaches GameConstants here and not when a level is pressed, so going back
        // without starting leaves the earlier levelNo in place.
        GameConstants.levelNo = currentLevelNumber;
        GameConstants.goingToLevelSelection = true;
        ProgressStore.Save();
        StartRoutine(StartDelay(StartDelaySeconds));
    }

    /// <summary>
    /// Stays in the same scene: it restarts the main menu music and swaps the panels.
    /// </summary>
    public void BackButton_OnClick()
    {
        Click();
        var main = soundManager_Script!.audioSource_Component!;
        main.Clip = soundManager_Script.mainmenu_Clip;
        main.Play();
        mainMenu_Objects!.SetActive(true);
        mainMenu_UI!.SetActive(true);
        levelSelection_UI!.SetActive(false);
    }

    private IEnumerable<Wait> StartDelay(float seconds)
    {
        // Gives the loading image its time on screen before the scene load begins.
        yield return Wait.ForSeconds(seconds);
        Engine!.LoadSceneInBackground("GamePlay");
    }

    /// <summary>
    /// The target is counted from where the strip stands now. A second move begun halfway would
    /// leave the pages off their 1000 spacing, which is why both paging buttons check readyToClick.
    /// </summary>
    private void MoveStrip(float by)
    {
        var strip = levelImage_Child!;
        Tweener.MoveTo(strip, Tweener.Hash(
            "x", strip.Transform.LocalPosition.X + by,
            "time", 0.5f,
            "islocal", true,
            "easetype", EaseType.Linear,
            "oncomplete", nameof(makeReadyToClick),
            "oncompletetarget", Object));
        readyToClick = false;
    }

    private void Click() => soundManager_Script!.PlayAudioClip("buttonClick");
}
