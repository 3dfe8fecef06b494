/*
 * Checks the level selection panel, which lives inside the main menu scene and is reached by
 * setting a static flag before that scene loads. Tests prepare the unlock level in the store, open
 * the panel, call the script's handlers and read back its card, locks, page strip and saved
 * progress. Waits are simulated by running the menu for a set time, because page slides, videos
 * and scene loads finish later than the press that starts them. Handlers take level numbers from
 * 1, whereas the button, lock and reward arrays start at 0.
 */
using Quillfen.Menus;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Rendering;
using Quillfen.Platform.UI;
using Quillfen.Scenes;
using Quillfen.State;

namespace Quillfen.Tests.Menus;

public sealed class LevelSelectionTests : IDisposable
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Not readonly, because the video test swaps in a host with its own ad settings; Dispose then
    /// releases whichever host is current.
    /// </summary>
    private MenuHost menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Without an unlock level the store is left untouched, so the panel shows what a first run
    /// gives. With one, the defaults go in first and the level replaces theirs. The flag must be
    /// set before loading, or the scene would not open on this panel.
    /// </summary>
    private LevelSelectionScript Open(int? unlockLevel = null)
    {
        if (unlockLevel is { } level)
        {
            FirstRunDefaults.WriteIfFirstRun();
            ProgressStore.SetInt(ProgressKeys.UnlockLevel, level);
        }
        GameConstants.goingToLevelSelection = true;
        menu.Load(GameScenes.MainMenu);
        menu.Step();
        return menu.Component<LevelSelectionScript>();
    }

    private static bool[] LocksShown(LevelSelectionScript ls) => ls.locked_Images.Select(l => l.ActiveSelf).ToArray();

    [Fact]
    public void A_fresh_store_shows_level_1_open_and_selected_and_the_rest_locked()
    {
        var ls = Open();
        // Entry i is the lock of level i + 1, so an unlock level of 1 hides just the first.
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], LocksShown(ls));
        Assert.Equal("Level 1", ls.levelNumber_Text!.Text);
        Assert.Equal("Easy", ls.levelDifficulty_Text!.Text);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), ls.levelDifficulty_Text.Color);
        Assert.Equal("02:00", ls.levelTime_Text!.Text);
        Assert.Equal("500", ls.levelReward_Text!.Text);
        Assert.Equal("1000", ls.dollar_text!.Text);
        Assert.Same(ls.levelButton[0], menu.Engine.System<UiSystem>().Selected);
        // A grey arrow marks an end of the strip; it turns white once there is a page to go back
        // to.
        Assert.Equal(Grey, ls.prevLevel_Button!.Get<Image>()!.Color);
    }

    [Fact]
    public void A_locked_level_opens_the_notice_and_leaves_the_card_and_highlight()
    {
        // With unlock level 4, level 2 can be chosen and level 5 can't. Choosing a level and
        // moving the highlight are separate calls, and both have to refuse the locked one.
        var ls = Open(unlockLevel: 4);
        ls.PressedLeveButton_OnClick(2);
        ls.ChangeHove(ls.levelButton[1].Object.Get<AnchoredRect>()!);
        ls.PressedLeveButton_OnClick(5);
        ls.ChangeHove(ls.levelButton[4].Object.Get<AnchoredRect>()!);

        Assert.True(ls.lockDialog!.ActiveSelf);
        Assert.Equal("Level 2", ls.levelNumber_Text!.Text);
        // The highlight is moved by making it a child of the chosen level's button, so its parent
        // tells where it is.
        Assert.Same(ls.levelButton[1].Object, ls.hover_Image!.Object.Parent);
        ls.Locked_OKBUtton_OnClick();
        Assert.False(ls.lockDialog.ActiveSelf);
    }

    /// <summary>
    /// Level 4 is yellow, levels 7 and 10 red; the green of level 1 is checked with the fresh
    /// store.
    /// </summary>
    [Theory]
    [InlineData(4, "Medium", 1f, 1f, 0f)]
    [InlineData(7, "Hard", 1f, 0f, 0f)]
    [InlineData(10, "Hard", 1f, 0f, 0f)]
    public void The_card_names_the_difficulty_in_its_colour(int level, string label, float r, float g, float b)
    {
        var ls = Open(unlockLevel: 10);
        ls.PressedLeveButton_OnClick(level);
        Assert.Equal(label, ls.levelDifficulty_Text!.Text);
        Assert.Equal(new Color(r, g, b, 1f), ls.levelDifficulty_Text.Color);
        Assert.Equal(LevelConstants.levelReward[level - 1].ToString(System.Globalization.CultureInfo.InvariantCulture), ls.levelReward_Text!.Text);
    }

    [Fact]
    public void Next_pressed_three_times_quickly_moves_the_strip_one_page()
    {
        var ls = Open();
        var strip = ls.levelImage_Child!.Transform;
        ls.NextButton_OnClick();
        ls.NextButton_OnClick();
        ls.NextButton_OnClick();
        // The first press moves to page 1 and blocks further presses until the slide is over, so
        // the other two are dropped rather than queued. The page number is logged once for the
        // same reason.
        Assert.Equal(1, ls.ii);
        Assert.False(ls.readyToClick);
        Assert.Single(menu.Log.Lines, "1");

        menu.Run(0.6f);
        // A page is 1000 wide and the strip slides left, so page 1 rests at -1000.
        Assert.Equal(-1000f, strip.LocalPosition.X, 3);
        Assert.True(ls.readyToClick);
        Assert.Contains("making it click", menu.Log.Lines);
        Assert.Equal(White, ls.prevLevel_Button!.Get<Image>()!.Color);
    }

    [Fact]
    public void The_strip_stops_at_its_first_and_last_pages()
    {
        var ls = Open();
        var strip = ls.levelImage_Child!.Transform;
        ls.PreviousButton_OnClick();
        menu.Run(0.6f);
        Assert.Equal(0, ls.ii);
        Assert.Equal(0f, strip.LocalPosition.X);

        // The pages run from 0 to 3, so two of the five presses have to be ignored. The wait after
        // each lets its slide finish; otherwise presses would be dropped for being too quick and
        // the end would not be tested.
        for (var i = 0; i < 5; i++)
        {
            ls.NextButton_OnClick();
            menu.Run(0.6f);
        }
        Assert.Equal(3, ls.ii);
        Assert.Equal(-3000f, strip.LocalPosition.X, 3);
        Assert.Equal(Grey, ls.nextLevel_Button!.Get<Image>()!.Color);
        // Only level 10 sits on the last page; the others are out of view and out of reach.
        Assert.True(ls.levelButton[9].Object.ActiveSelf);
        Assert.All(ls.levelButton.Take(9), b => Assert.False(b.Object.ActiveSelf));
    }

    [Fact]
    public void A_paid_out_video_at_unlock_level_9_opens_level_10_and_hides_the_offer()
    {
        // The host made with the field has to be released before the field is overwritten, as
        // Dispose sees just the new one.
        menu.Dispose();
        menu = new MenuHost(new AdNetworkOptions { FillRate = 1, LoadSeconds = 0.5, RewardedVideoSeconds = 1, Seed = 4, Region = ConsentRegion.NotRegulated, InterstitialCloseDelaySeconds = 0.1 });
        var ls = Open(unlockLevel: 9);
        // The video takes 0.5 seconds to load, so after 1 second it is ready and the offer can
        // show.
        menu.Run(1f);
        Assert.True(GameConstants.isLoaded);
        Assert.True(ls.videoBUtton!.ActiveSelf);

        ls.VideoButton_Onclick();
        Assert.True(ls.videoDialogue!.ActiveSelf);
        ls.videoDialogueYes_OnCLick();
        Assert.Equal(GameConstants.VideoType.levelunlock, GameConstants.videoType);
        // Long enough for the 1 second video to play through and pay out.
        menu.Run(3f);

        // The payout raises the unlock level from 9 to 10 and saves it at once. Nothing is left
        // locked, so the offer goes, while the card stays on level 1.
        Assert.Equal(10, ProgressStore.GetInt(ProgressKeys.UnlockLevel));
        Assert.False(ProgressStore.Current.HasUnsavedChanges);
        Assert.False(ls.locked_Images[9].ActiveSelf);
        Assert.False(ls.videoBUtton.ActiveSelf);
        Assert.Equal("Level 1", ls.levelNumber_Text!.Text);
    }

    /// <summary>
    /// Locked levels alone don't bring up the offer; a loaded video is needed too.
    /// </summary>
    [Fact]
    public void With_no_video_ready_the_offer_stays_hidden_even_with_levels_locked()
    {
        var ls = Open(unlockLevel: 3);
        menu.Run(2f);
        Assert.False(ls.videoBUtton!.ActiveSelf);
    }

    [Fact]
    public void Start_on_level_7_loads_the_gameplay_after_two_seconds()
    {
        var ls = Open(unlockLevel: 7);
        ls.PressedLeveButton_OnClick(7);
        ls.StartButton_OnClick();
        Assert.True(ls.loadingImage!.ActiveInHierarchy);
        Assert.Equal(7, GameConstants.levelNo);
        // The flag survives both the press and the load of the gameplay scene.
        Assert.True(GameConstants.goingToLevelSelection);
        Assert.False(ProgressStore.Current.HasUnsavedChanges);

        // The load is due at 2 seconds: not yet at 1.9, and done within the next 0.5.
        menu.Run(1.9f);
        Assert.Equal(GameScenes.MainMenu, menu.Scene);
        Assert.True(menu.RunUntilScene(GameScenes.GamePlay, 0.5f));
        Assert.True(GameConstants.goingToLevelSelection);
        Assert.Equal(7, GameConstants.levelNo);
    }

    /// <summary>
    /// 11 is one more than the number of levels, so using it unchecked as a level would run past
    /// the ends of the arrays.
    /// </summary>
    [Fact]
    public void Unlock_level_11_after_the_last_level_shows_every_level_open()
    {
        var ls = Open(unlockLevel: 11);
        Assert.All(LocksShown(ls), Assert.False);
        // Level 10 takes the selection but sits on the last page, out of view: the panel hands it to Start.
        Assert.Equal("Start", menu.Engine.System<UiSystem>().Selected!.Object.Name);
        Assert.False(ls.videoBUtton!.ActiveSelf);
        ls.PressedLeveButton_OnClick(10);
        Assert.Equal("Level 10", ls.levelNumber_Text!.Text);
        // Looks for errors that were written to the log instead of being thrown into the test.
        Assert.DoesNotContain(menu.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_and_restarts_the_menu_music()
    {
        var ls = Open();
        ls.BackButton_OnClick();
        Assert.True(menu.IsShown("Main menu"));
        Assert.False(menu.IsShown("Level selection"));
        // The same clip object must be back on the music source, and the source must be playing,
        // since setting a clip alone doesn't prove that it was started.
        Assert.Same(ls.soundManager_Script!.mainmenu_Clip, ls.soundManager_Script.audioSource_Component.Clip);
        Assert.True(ls.soundManager_Script.audioSource_Component.IsPlaying);
    }
}
