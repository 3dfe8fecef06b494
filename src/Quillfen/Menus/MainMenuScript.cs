/*
 * Runs the main menu by switching its panels on and off. OnStarted hides the exit dialog, writes
 * the first-run defaults and then chooses between the main panel and the level selection from a
 * static flag that outlives scene loads. After that the menu is driven by its public button
 * handlers, and by OnFrame, which turns the back key into a press of Exit. The handlers play the
 * click through Click, so soundManager_Script and the panel objects must be assigned before the
 * component starts.
 */
using Quillfen.Ads;
using Quillfen.Audio;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;
using Quillfen.State;

namespace Quillfen.Menus;

/// <summary>
/// The main menu panel: first-run defaults, reopening on the level selection after a level asked for it,
/// the back key as the exit dialog, and the buttons Play, More apps, Rate us, Privacy policy, Settings and Exit.
/// </summary>
public sealed class MainMenuScript : Component
{
    public SceneObject? MainMenu_Objects;
    public SceneObject? mainMenu_UI;
    public SceneObject? levelSelection_UI;
    public SceneObject? SettingsDialogue;
    public SceneObject? exit_Dialog;
    public SoundManagerScript? soundManager_Script;

    public static bool needToShow = true;

    protected override void OnStarted()
    {
        exit_Dialog!.SetActive(false);
        InitialValues();
        // A one-time request: clearing the flag once it is honoured lets the next visit to the
        // menu open on the main panel again.
        if (GameConstants.goingToLevelSelection)
        {
            mainMenu_UI!.SetActive(false);
            levelSelection_UI!.SetActive(true);
            GameConstants.goingToLevelSelection = false;
        }
        AdBridge.Load_RewardedVideo();
    }

    protected override void OnFrame()
    {
        // Back takes the Exit button's path, interstitial and click included, so it only opens the
        // dialog; quitting still needs Yes_ExitButton_OnClick.
        if (Engine!.Input.BackWentDown) Exit_Button();
    }

    public void Exit_Button()
    {
        AdBridge.Show_Interstitial(AdBridge.interstitial_MM);
        Click();
        exit_Dialog!.SetActive(true);
    }

    public void Yes_ExitButton_OnClick()
    {
        Log.Info("*** Application Quit ***");
        Click();
        Engine!.Quit();
    }

    public void No_ExitButton_OnClick()
    {
        Click();
        exit_Dialog!.SetActive(false);
    }

    public void PlayButton_OnClick()
    {
        AdBridge.Show_Interstitial(AdBridge.interstitial_MM);
        Click();
        mainMenu_UI!.SetActive(false);
        levelSelection_UI!.SetActive(true);
    }

    public void MoreAppsButton_OnClick()
    {
        Click();
        GameUtilities.moreAppsLink();
    }

    public void RateUsButton_OnClick()
    {
        Click();
        GameUtilities.rateUsLink();
    }

    public void PrivacyPolicy()
    {
        Click();
        GameUtilities.PrivacyPolicyLink();
    }

    public void OpenSettings()
    {
        Click();
        SettingsDialogue!.SetActive(true);
    }

    public void CloseSettings()
    {
        Click();
        SettingsDialogue!.SetActive(false);
        // Settings.SetQuality puts its choice in the store with SetInt and does not call Save
        // itself, so closing the dialog is where the menu asks for the save.
        ProgressStore.Save();
    }

    public void StoreGames(string gamelink) => Platform.Web.UrlOpener.Shared.Open(gamelink);

    public void InitialValues() => FirstRunDefaults.WriteIfFirstRun();

    private void Click() => soundManager_Script!.PlayAudioClip("buttonClick");
}
