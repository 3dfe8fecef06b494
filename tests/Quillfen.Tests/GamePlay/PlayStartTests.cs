/*
 * Checks what may appear or run while a level or the main menu is opening, with a MenuHost built
 * inside each test that needs a scene. GameConstants.levelNo is static and is set before the
 * gameplay scene loads, since it picks the level. The privacy tests use an ad network that has a
 * consent question to ask and look at which overlay it shows.
 */
using Quillfen.Ads;
using Quillfen.Mission;
using Quillfen.Platform.Ads;
using Quillfen.Scenes;
using Quillfen.Scenes.GamePlay;
using Quillfen.State;
using Quillfen.Tests.Menus;

namespace Quillfen.Tests.GamePlay;

/// <summary>How a level begins: its clock waits for the objective dialog, and the privacy question keeps to the main menu.</summary>
public sealed class PlayStartTests
{
    /// <summary>
    /// The short load time lets the question become ready within the 2 or 3 seconds the tests run,
    /// so its absence means it was held back and not merely late.
    /// </summary>
    private static readonly AdNetworkOptions AskingAds = new() { Region = ConsentRegion.Regulated, LoadSeconds = 0.5, FillRate = 1, Seed = 5 };

    [Fact]
    public void The_clock_starts_when_the_objective_dialog_is_closed_not_while_it_is_read()
    {
        using var host = new MenuHost();
        GameConstants.levelNo = 3;
        host.Load(GameScenes.GamePlay);
        host.Run(5f);
        Assert.True(host.IsShown(PlayDialogs.ObjectiveName));
        Assert.False(host.Object("Timer").ActiveInHierarchy);

        host.Click(PlayDialogs.OkName);
        host.Run(2f);
        var left = host.Component<Countdown>().timeLeft;
        // The table is indexed from zero, so level 3 reads entry 2. Two seconds after the dialog
        // closes, 2 seconds should be gone, give or take 0.2; had the clock also run during the 5
        // seconds of reading, about 7 would be missing.
        Assert.InRange(left, LevelConstants.levelTime[2] - 2.2f, LevelConstants.levelTime[2] - 1.8f);
    }

    [Fact]
    public void A_privacy_question_that_arrives_during_a_level_waits_for_the_main_menu()
    {
        using var host = new MenuHost(AskingAds);
        host.Load(GameScenes.MainMenu);
        // Straight into a level before the question has loaded, as a quick player does.
        GameConstants.levelNo = 2;
        host.Load(GameScenes.GamePlay);
        host.Run(3f);
        var network = AdNetworkSetup.NetworkOf(host.Engine);
        // This also holds when there is no overlay at all, because the kind is then null.
        Assert.NotEqual(AdOverlayKind.ConsentDialog, network.Overlay?.Kind);
        Assert.True(host.IsShown(PlayDialogs.ObjectiveName), "the level's own dialog is up and usable");

        host.Load(GameScenes.MainMenu);
        host.Run(1f);
        Assert.Equal(AdOverlayKind.ConsentDialog, network.Overlay?.Kind);
    }

    [Fact]
    public void The_main_menu_holds_the_question_back_while_it_is_loading_a_level()
    {
        using var host = new MenuHost(AskingAds);
        host.Load(GameScenes.MainMenu);
        // An active leaving object is how the menu shows that it is on its way into a level.
        host.Component<AdEventListener>().leaving!.SetActive(true);
        host.Run(2f);
        Assert.NotEqual(AdOverlayKind.ConsentDialog, AdNetworkSetup.NetworkOf(host.Engine).Overlay?.Kind);
    }

    [Fact]
    public void The_fade_after_the_glasses_blocks_no_button_so_the_pointer_stays_with_the_game()
    {
        using var host = new MenuHost();
        GameConstants.levelNo = 1;
        host.Load(GameScenes.GamePlay);
        host.Click(PlayDialogs.OkName);
        host.Component<GamePlayScript>().AddFade();
        host.Step(2);
        var ui = host.Engine.System<Platform.UI.UiSystem>();
        // A null hit means that no UI element takes the pointer at this point, even with the fade
        // on screen.
        Assert.Null(ui.HitTest(new System.Numerics.Vector2(640f, 300f)));
    }

    [Theory]
    [InlineData(7.0, 7)]
    [InlineData(0.0, null)]
    public void The_ad_seed_setting_seeds_the_network_and_zero_leaves_it_unseeded(double seed, int? expected) =>
        Assert.Equal(expected, AdNetworkSetup.Options(new GameSettings().With(GameSettings.AdSeed, seed), null).Seed);
}
