/*
 * Calls the static AdBridge and checks what reaches the ad network of an AdScene. Reading
 * AdBridge.Instance creates the manager on first use, and a host frame then lets it start the
 * network. Loads are answered later, so tests run the scene for 1.1 s between a request and the
 * check of its result. Hiding, showing and destroying a loaded banner act at once and are checked
 * without a frame between.
 */
using Quillfen.Ads;
using Quillfen.Platform.Ads;
using Quillfen.State;

namespace Quillfen.Tests.Ads;

public sealed class AdBridgeTests : IDisposable
{
    private readonly AdScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_first_use_creates_one_manager_that_survives_scene_loads()
    {
        var engine = scene.Host.Engine;
        engine.Scenes.Register("MainMenu", _ => { });
        var manager = AdBridge.Instance;

        Assert.Same(engine.PersistentScene, manager.Object.Scene);
        // The manager lives in the engine's persistent scene, so replacing the active scene must
        // not destroy it. The step gives the load a frame to take place.
        engine.LoadScene("MainMenu");
        scene.Host.Step();
        Assert.Same(manager, AdBridge.Instance);
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_ad_units()
    {
        var first = AdBridge.Instance;
        // The setting is replaced after the first manager exists, so its unit list, still holding
        // the default, shows that neither the change nor a second manager rebuilds it.
        GameSettings.Current = new GameSettings().With(GameSettings.BannerAdId, "00000000000000000000000000000000");
        var second = scene.Host.Engine.ActiveScene.Create("Another").Add<AdBridge>();

        // The second manager is already destroyed when Add returns; no frame is needed.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, AdBridge.Instance);
        Assert.Equal([GameSettings.BannerAdId.Default], first._bannerAdUnits);
    }

    /// <summary>
    /// No frame runs between the destruction and the next read of Instance, so the registration
    /// must be cleared at once, or callers would be handed a destroyed manager.
    /// </summary>
    [Fact]
    public void Destroying_the_manager_clears_its_registration()
    {
        var first = AdBridge.Instance;
        first.Object.Destroy();
        var next = AdBridge.Instance;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void Starting_the_manager_starts_the_network_with_the_banner_unit_and_registers_every_unit()
    {
        _ = AdBridge.Instance;
        scene.Host.Step();

        Assert.Equal(AdBridge.bannerAd_Id, scene.Network.Configuration!.AdUnit);
        Assert.Empty(scene.Network.Configuration.MediatedNetworks);
        Assert.False(scene.Network.Configuration.AllowLegitimateInterest);
        Assert.Equal(20, (int)scene.Network.Configuration.LogLevel);

        // Registration is checked by its effect: each unit is requested and must be held by the
        // network afterwards. The two interstitials are separate units, so both are loaded and
        // checked.
        AdBridge.CreateBanner();
        AdBridge.Load_Interstitial(AdBridge.interstitial_MM);
        AdBridge.Load_Interstitial(AdBridge.interstitial_GO);
        AdBridge.Load_RewardedVideo();
        scene.Run(1.1);
        Assert.True(scene.Network.Banner(AdBridge.bannerAd_Id) is { Loaded: true, Visible: true, Position: BannerPosition.TopCenter });
        Assert.True(scene.Network.HasInterstitial(AdBridge.interstitial_MM));
        Assert.True(scene.Network.HasInterstitial(AdBridge.interstitial_GO));
        Assert.True(AdBridge.IsLoaded_RewardedVideo());
    }

    [Fact]
    public void A_call_before_the_manager_started_still_reaches_a_started_network()
    {
        // Nothing has read Instance or stepped a frame before this call, so the call itself has to
        // get the network going.
        AdBridge.Load_RewardedVideo(); // e.g. the first scene's start runs before the manager's
        scene.Run(1.1);
        Assert.True(AdBridge.IsLoaded_RewardedVideo());
    }

    [Fact]
    public void The_rewarded_video_request_carries_its_targeting_and_is_not_repeated_while_one_is_held()
    {
        AdBridge.Load_RewardedVideo();
        var request = Assert.Single(scene.Network.RewardedVideoRequests);
        Assert.Equal(AdBridge.RewardedVideo_ID, request.AdUnit);
        Assert.Equal("rewarded, video, localads", request.Keywords);
        Assert.Empty(request.MediationSettings);
        Assert.Null(request.UserDataKeywords);
        Assert.Equal((37.7833, 122.4167, "customer101"), (request.Latitude, request.Longitude, request.CustomerId));

        scene.Run(1.1);
        // The first video has arrived and has not been shown, so this second load must send no
        // request and the recorded list stays at one.
        AdBridge.Load_RewardedVideo();
        Assert.Single(scene.Network.RewardedVideoRequests);
    }

    [Fact]
    public void Hiding_the_banner_before_it_exists_changes_nothing()
    {
        AdBridge.HideBanner();
        scene.Run(2);
        Assert.Empty(scene.Network.Banners);
        // An empty event queue shows that the early hide did not leave a late banner event behind
        // either.
        Assert.Equal(0, scene.Network.Events.PendingCount);
    }

    [Fact]
    public void The_banner_is_hidden_shown_and_destroyed()
    {
        AdBridge.CreateBanner();
        scene.Run(1.1);
        var banner = scene.Network.Banner(AdBridge.bannerAd_Id)!;
        AdBridge.HideBanner();
        Assert.False(banner.Visible);
        AdBridge.ShowBanner();
        Assert.True(banner.Visible);
        AdBridge.DestroyBanner();
        Assert.Empty(scene.Network.Banners);
    }

    /// <summary>
    /// The texts are the values as they appear in the log, and bool.Parse turns them back into the
    /// values expected in the fields. Only the regulated row needs the dialog, so only there may
    /// its loaded event arrive.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Regulated, "True", "False", "True", true)]
    [InlineData(ConsentRegion.NotRegulated, "False", "True", "False", false)]
    [InlineData(ConsentRegion.Unknown, "False", "False", "", false)]
    public void SdkInitialized_mirrors_and_logs_the_consent_values_and_asks_for_the_dialog_when_needed(
        ConsentRegion region, string shouldShow, string canCollect, string applies, bool dialogLoads)
    {
        // The region belongs to the scene's settings, so this test builds its own scene before it
        // first uses the manager.
        using var regional = new AdScene(AdScene.Quick with { Region = region });
        _ = AdBridge.Instance;
        regional.Host.Step();
        AdBridge.SdkInitialized();

        Assert.Equal(
        [
            $"_canCollectPersonalInfo: {canCollect}", "_currentConsentStatus: Unknown",
            $"_shouldShowConsentDialog: {shouldShow}", $"_isGdprApplicable: {applies}",
        ], regional.Log.Lines.Where(l => l.StartsWith('_')));
        Assert.Equal(bool.Parse(shouldShow), AdBridge._shouldShowConsentDialog);
        Assert.Equal(applies == "" ? null : bool.Parse(applies), AdBridge._isGdprApplicable);

        var loaded = false;
        // Subscribes before time is run, because the event is raised during that run and would
        // otherwise be missed.
        regional.Network.Events.ConsentDialogLoaded += () => loaded = true;
        regional.Run(1.1);
        Assert.Equal(dialogLoads, loaded);
    }
}
