/*
 * Turns configured addresses into links and opens them through the shared UrlOpener; each address
 * is read from GameSettings.Current at the time of the call, so replacing the settings changes the
 * next link.
 */
using Quillfen.Platform.Web;

namespace Quillfen.State;

/// <summary>Product constants and the store, more-apps and privacy links.</summary>
public static class GameUtilities
{
    public const string GAME_NAME = "Quillfen";
    public const string PACKAGE_NAME = "com.brantlow.quillfen";

    public static string MORE_APPS_URL => GameSettings.Current.Get(GameSettings.MoreAppsUrl);
    public static string PRIVACY_URL => GameSettings.Current.Get(GameSettings.PrivacyUrl);

    /// <summary>The game's page in the store.</summary>
    public static string RateUsAddress =>
        GameSettings.Current.Get(GameSettings.StoreUrl).TrimEnd('/') + "/store/apps/details?id=" + PACKAGE_NAME + "&hl=en";

    /// <summary>
    /// Trailing slashes are trimmed from StoreUrl before the path is joined.
    /// </summary>
    public static void rateUsLink() => UrlOpener.Shared.Open(RateUsAddress);

    public static void moreAppsLink() => UrlOpener.Shared.Open(MORE_APPS_URL);

    public static void PrivacyPolicyLink() => UrlOpener.Shared.Open(PRIVACY_URL);
}
