/*
 * Checks the addresses that the rating, more-apps and privacy links open. The reset helper swaps
 * the shared opener for a recorder, so no browser starts and a test can read the list afterwards.
 * Tests that need particular addresses replace the current settings before making the call.
 */
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class GameUtilitiesTests : IDisposable
{
    private readonly GameStateReset reset = new();

    public void Dispose() => reset.Dispose();

    /// <summary>
    /// With or without a trailing slash on the store address, the link must have exactly one slash
    /// before "store/apps".
    /// </summary>
    [Theory]
    [InlineData("https://store.test", "https://store.test/store/apps/details?id=com.brantlow.quillfen&hl=en")]
    [InlineData("https://store.test/", "https://store.test/store/apps/details?id=com.brantlow.quillfen&hl=en")]
    public void Rate_us_joins_the_store_the_details_path_and_the_package_with_no_separator(string store, string expected)
    {
        GameSettings.Current = new GameSettings().With(GameSettings.StoreUrl, store);
        GameUtilities.rateUsLink();
        // Comparing the whole list also proves that the link was opened once.
        Assert.Equal([expected], reset.Opened.Addresses);
    }

    [Fact]
    public void The_default_store_link_has_the_game_package()
    {
        GameUtilities.rateUsLink();
        var opened = Assert.Single(reset.Opened.Addresses);
        Assert.EndsWith("/store/apps/details?id=com.brantlow.quillfen&hl=en", opened, StringComparison.Ordinal);
        Assert.StartsWith("https://", opened, StringComparison.Ordinal);
    }

    [Fact]
    public void More_apps_and_privacy_open_their_settings_unchanged()
    {
        GameSettings.Current = new GameSettings()
            .With(GameSettings.MoreAppsUrl, "https://store.test/store/apps/dev?id=123")
            .With(GameSettings.PrivacyUrl, "https://publisher.test/privacy");
        GameUtilities.moreAppsLink();
        GameUtilities.PrivacyPolicyLink();
        Assert.Equal(["https://store.test/store/apps/dev?id=123", "https://publisher.test/privacy"], reset.Opened.Addresses);
        // The property must follow the current settings, not the default address.
        Assert.Equal("https://publisher.test/privacy", GameUtilities.PRIVACY_URL);
    }
}
