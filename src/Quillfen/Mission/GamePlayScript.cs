using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Menus;
using Quillfen.Platform.Animation.Clips;
using Quillfen.Platform.Cameras;
using Quillfen.Platform.Characters;
using Quillfen.Platform.Core;
using Quillfen.Platform.MiniMap;
using Quillfen.Platform.Routines;
using Quillfen.Platform.UI;
using Quillfen.State;

namespace Quillfen.Mission;

/// <summary>
/// The gameplay scene's controller: prepares the level, owns pause, restart, main menu, aiming, the revive offer,
/// the screen fade, the talk pause of the play UI and the level-complete step. Flight lives in the other half.
/// </summary>
public sealed partial class GamePlayScript : Component, IMoreHealthReceiver
{
    public const string GamePlayScene = "GamePlay";
    public const string MainMenuScene = "MainMenu";
    public const string FadeClip = "FadeAnimation";

    /// <summary>Pausing and the offers slow the game to a tenth rather than stopping it.</summary>
    public const float SlowScale = 0.1f;

    /// <summary>The revive offer stands while the hero's health is at most this.</summary>
    public const float ReviveHealth = 100f;

    /// <summary>What the health reward sets the hero's health to.</summary>
    public const float RewardHealth = 1000f;

    /// <summary>Seconds between pressing restart or main menu and the load.</summary>
    public const float LeaveDelay = 2f;

    /// <summary>Seconds the fade-in runs before the overlay goes.</summary>
    public const float FadeInTime = 2f;

    public static bool comingFromLS = true;

    public bool temporaryEditorValue;
    public int levelNo = 1;
    public int carNumber = 1;
    public Countdown countDown = null!;
    public EquipmentArea inventory_Slots = null!;
    public SoundManagerScript soundManager_Script = null!;
    public GameOverScript gameOverScript = null!;
    public MiniMap minimap = null!;
    public SmoothFollowCamera vehicle_Camera = null!;
    public Canvas canvas_UI = null!;
    public ClipPlayer FadeAnim = null!;
    public SceneObject vUI = null!;
    public SceneObject GamePlayUI = null!;
    public SceneObject InventoryUI = null!;
    public SceneObject vehicle_UI = null!;
    public SceneObject pauseDialog_UI = null!;
    public SceneObject objective_UI = null!;
    public SceneObject revive_Dialog = null!;
    public SceneObject TalkingDialogue = null!;
    public SceneObject shootingControls = null!;
    public SceneObject flyingControls = null!;
    public SceneObject lazerButton = null!;
    public SceneObject FlyingButton = null!;

    /// <summary>Holds the aim, flight and laser buttons, so the talk hides them whatever each one shows.</summary>
    public SceneObject playControls = null!;
    public SceneObject player = null!;
    public SceneObject MiniMap = null!;
    public SceneObject SuperHero = null!;
    public SceneObject loadingImages = null!;
    public SceneObject FadeObject = null!;
    public SceneObject character_Camera = null!;
    public SceneObject aim = null!;
    public SceneObject aimRelease = null!;
    public Label ReviveText = null!;
    public float FlyForce = 5f;
    public bool flyUp;
    public bool flyDown;
    private bool NoPressed;
    private bool heroReadInputBeforeTalk = true;

    /// <summary>The hero's character controller, on the controllable hero or below it.</summary>
    private ThirdPersonController Hero => player.GetInChildren<ThirdPersonController>(includeInactive: true)!;

    protected override void OnCreated()
    {
        AdBridge.HideBanner();
        AdBridge.Load_Interstitial(AdBridge.interstitial_GO);
        AdBridge.Load_RewardedVideo();
        InitialValues();
    }

    protected override void OnFrame() => FlightStep();

    public void InitialValues()
    {
        SuperHero.SetActive(true);
        GameConstants.isGameStarted = true;
        pauseDialog_UI.SetActive(false);
        shootingControls.SetActive(true);
        flyingControls.SetActive(false);
        vehicle_UI.SetActive(false);
        vehicle_Camera.Object.SetActive(false);
    }

    public void OkObjectiveButton_OnClick()
    {
        Click();
        Clock.TimeScale = 1f;
        canvas_UI.Object.SetActive(true);
        MiniMap.SetActive(true);
        objective_UI.SetActive(false);
    }

    public void PauseButton_OnClick()
    {
        Click();
        AdBridge.Show_Interstitial(AdBridge.interstitial_GO);
        MiniMap.SetActive(false);
        GameConstants.isGamePause = true;
        pauseDialog_UI.SetActive(true);
        Clock.TimeScale = SlowScale;
    }

    public void ResumeButton_OnClick()
    {
        Clock.TimeScale = 1f;
        Click();
        AdBridge.Load_Interstitial(AdBridge.interstitial_GO);
        GameConstants.isGamePause = false;
        MiniMap.SetActive(true);
        pauseDialog_UI.SetActive(false);
    }

    public void RestartButton_OnClick()
    {
        Click();
        GameConstants.ResetAllStatic2();
        MiniMap.SetActive(false);
        Clock.TimeScale = 1f;
        loadingImages.SetActive(true);
        StartRoutine(RestartDelay(LeaveDelay));
    }

    public void MainMenuButton_OnClick()
    {
        Clock.TimeScale = 1f;
        Click();
        AdBridge.ShowBanner();
        AdBridge.Load_Interstitial(AdBridge.interstitial_MM);
        GameConstants.ResetAllStatic();
        MiniMap.SetActive(false);
        GameConstants.goingToLevelSelection = false;
        loadingImages.SetActive(true);
        MainMenuScript.needToShow = true;
        StartRoutine(MainMenuDelay(LeaveDelay));
    }

    public void Aim()
    {
        aim.SetActive(false);
        aimRelease.SetActive(true);
    }

    public void AimRelease()
    {
        aim.SetActive(true);
        aimRelease.SetActive(false);
    }

    /// <summary>
    /// Hides the play UI and its controls while the boss talks, and the hero stands and listens;
    /// both come back after <paramref name="enableTime"/> seconds.
    /// </summary>
    public void DisableAllUI_ForTalking(float enableTime)
    {
        vUI.SetActive(false);
        GamePlayUI.SetActive(false);
        InventoryUI.SetActive(false);
        playControls.SetActive(false);
        heroReadInputBeforeTalk = Hero.ReadsInput;
        Hero.ReadsInput = false;
        TalkingDialogue.SetActive(true);
        StartRoutine(EnableDelay(enableTime));
    }

    public void SetPlayerPositon_Rotation(float pos_x, float pos_y, float pos_z, float rotation_x, float rotation_y, float rotation_z)
    {
        player.Transform.Position = new(pos_x, pos_y, pos_z);
        player.Transform.EulerAngles = new(rotation_x, rotation_y, rotation_z);
    }

    /// <summary>The level-complete step; the level objectives start it and own it.</summary>
    public IEnumerator<Wait> CallLevelComplete(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        GameConstants.levelComplete = true;
        gameOverScript.LevelComplete();
    }

    /// <summary>Covers the screen: the fade clip played forwards.</summary>
    public void AddFade()
    {
        FadeObject.SetActive(true);
        FadeAnim.Play();
    }

    /// <summary>After <paramref name="time"/> seconds the fade runs backwards, and the overlay goes 2 seconds later.</summary>
    public void RemoveFade(float time) => StartRoutine(RemoveFadeDelay(time));

    /// <summary>Offers more health for a rewarded video; the scene calls it whenever the hero may have been hurt.</summary>
    public void CheckForRevive()
    {
        var health = Hero.CurrentHealth;
        if (health > ReviveHealth || !GameConstants.isLoaded || NoPressed) return;
        revive_Dialog.SetActive(true);
        ReviveText.Text = "Watch Video To Get More Health.";
        GameConstants.SetVideoType(GameConstants.VideoType.revive);
        Clock.TimeScale = SlowScale;
    }

    /// <summary>The scale stays slowed until the video's reward arrives.</summary>
    public void Revive_Yes()
    {
        Click();
        AdBridge.Show_RewardedVideo();
        revive_Dialog.SetActive(false);
    }

    public void Revive_No()
    {
        Click();
        NoPressed = true;
        Clock.TimeScale = 1f;
        revive_Dialog.SetActive(false);
    }

    public void GetMoreHealth()
    {
        Hero.CurrentHealth = RewardHealth;
        Clock.TimeScale = 1f;
    }

    /// <summary>The health video closed before paying: play goes back to full speed, with no health added.</summary>
    public void NoMoreHealth()
    {
        if (GameConstants.isGamePause || revive_Dialog.ActiveSelf) return;
        Clock.TimeScale = 1f;
    }

    private IEnumerator<Wait> RestartDelay(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        Engine!.LoadSceneInBackground(GamePlayScene);
    }

    private IEnumerator<Wait> MainMenuDelay(float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        Engine!.LoadSceneInBackground(MainMenuScene);
    }

    private IEnumerator<Wait> EnableDelay(float time)
    {
        yield return Wait.ForSeconds(time);
        vUI.SetActive(true);
        GamePlayUI.SetActive(true);
        InventoryUI.SetActive(true);
        playControls.SetActive(true);
        Hero.ReadsInput = heroReadInputBeforeTalk;
        TalkingDialogue.SetActive(false);
    }

    private IEnumerator<Wait> RemoveFadeDelay(float time)
    {
        yield return Wait.ForSeconds(time);
        if (FadeAnim[FadeClip] is { } fade)
        {
            fade.Speed = -1f;
            fade.Time = fade.Length;
        }
        FadeAnim.Play();
        yield return Wait.ForSeconds(FadeInTime);
        FadeObject.SetActive(false);
    }

    private void Click() => soundManager_Script.PlayAudioClip("buttonClick");
}
