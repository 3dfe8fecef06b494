/*
 * Declares each setting once as a typed static field and keeps the values that differ from the
 * defaults in a dictionary by key. Get looks a value up and falls back to the setting's default;
 * With leaves its instance alone and returns a changed copy, which takes effect for class-wide
 * code only once assigned to Current. Static fields are initialised in the order they are written,
 * so a new setting must stand above Table, or Table would hold null for it.
 */
using System.Text.RegularExpressions;
using Quillfen.Platform.Ads;
using Quillfen.Platform.Web;

namespace Quillfen.State;

/// <summary>
/// The game's settings table and the values in use. The values come from settings.json in the config folder;
/// anything missing or wrong there falls back to the default of its row.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>
    /// The key is the name the value is stored under, so renaming it makes values saved under the
    /// old key fall back to the default. The last two arguments go together: the check, and the
    /// words for what it accepts.
    /// </summary>
    public static readonly Setting<string> StoreUrl = Settings.Text("STORE_URL", "https://play.google.com",
        "Web address of the app store; the rate-us link adds the game's details page to it.", UrlOpener.IsWebAddress, "an http or https address");

    public static readonly Setting<string> MoreAppsUrl = Settings.Text("MORE_APPS_URL",
        "https://play.google.com/store/apps/dev?id=7079564895406160158",
        "Web address of the publisher's page in the app store, opened by the more-apps button.", UrlOpener.IsWebAddress, "an http or https address");

    public static readonly Setting<string> PrivacyUrl = Settings.Text("PRIVACY_URL", "https://www.brantlow.com/quillfen/privacy-policy",
        "Web address of the privacy policy, opened by the privacy-policy button.", UrlOpener.IsWebAddress, "an http or https address");

    public static readonly Setting<string> BannerAdId = AdUnit("bannerAd_Id", "ee2c4552aecbceff1250a64e0ff9713e",
        "Ad unit of the menu banner; also the ad unit the ad network is started with.");

    public static readonly Setting<string> InterstitialMainMenu = AdUnit("interstitial_MM", "1b75075c581d6d47e8b6afcdc5cac986",
        "Ad unit of the main-menu interstitial.");

    public static readonly Setting<string> InterstitialGamePlay = AdUnit("interstitial_GO", "a06c8b58a09163e1433bd7fa096dfad6",
        "Ad unit of the gameplay interstitial (pause, level complete, level failed).");

    public static readonly Setting<string> RewardedVideoId = AdUnit("RewardedVideo_ID", "99183d17ac65ebec26d8762c7cb55eab",
        "Ad unit of the rewarded video (extra time, more health, level unlock).");

    public static readonly Setting<bool> AdsOff = Settings.Flag("ADS_OFF", false,
        "true shows no ads at all: every ad request fails, so no rewarded videos are offered either.");

    public static readonly Setting<double> AdFillRate = Settings.Number("AD_FILL_RATE", 0.9, 0, 1,
        "Share of ad requests that the local ad network fills, from 0 (none) to 1 (all).");

    public static readonly Setting<double> AdLoadSeconds = Settings.Number("AD_LOAD_SECONDS", 1.5, 0, 60,
        "Seconds the local ad network takes to answer an ad request.");

    /// <summary>
    /// Kept as a double like the other numbers; the upper limit of int.MaxValue is exact in a
    /// double and lets the seed fit an int.
    /// </summary>
    public static readonly Setting<double> AdSeed = Settings.Number("AD_SEED", 0, 0, int.MaxValue,
        "Seed of the local ad network's fill decisions: the same seed replays the same ads; 0 draws a new one each run.");

    /// <summary>
    /// The field cannot simply be called ConsentRegion: that name would hide the enum inside this
    /// class, and ConsentRegion.Regulated would no longer compile.
    /// </summary>
    public static readonly Setting<ConsentRegion> ConsentRegionSetting = Settings.Choice("CONSENT_REGION", ConsentRegion.Regulated,
        "Whether the privacy regulation applies to the player: Regulated asks for consent once, NotRegulated does not, Unknown leaves it open.");

    public static readonly Setting<bool> PauseOnFocusLoss = Settings.Flag("PAUSE_ON_FOCUS_LOSS", true,
        "true opens the pause dialog when the game window loses focus during a level; false plays on. Menus never pause.");

    /// <summary>Every setting, in the order of the settings file.</summary>
    public static readonly IReadOnlyList<Setting> Table =
    [
        StoreUrl, MoreAppsUrl, PrivacyUrl,
        BannerAdId, InterstitialMainMenu, InterstitialGamePlay, RewardedVideoId,
        AdsOff, AdFillRate, AdLoadSeconds, AdSeed, ConsentRegionSetting,
        PauseOnFocusLoss,
    ];

    /// <summary>
    /// Holds only values that were set; a missing key means the default. Keys are compared by exact
    /// case, so "ads_off" is not "ADS_OFF".
    /// </summary>
    private readonly Dictionary<string, object> values;

    /// <summary>Every setting at its default.</summary>
    public GameSettings() : this(new Dictionary<string, object>(StringComparer.Ordinal)) { }

    /// <summary>
    /// Takes the dictionary over without copying it, so the caller must hand in one that nobody
    /// else will change.
    /// </summary>
    private GameSettings(Dictionary<string, object> values) => this.values = values;

    /// <summary>The settings the game's class-wide code reads; the host sets them at start.</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>
    /// The cast needs the stored value to be of exactly the setting's type: an int 1 stored under
    /// AD_FILL_RATE would throw here, because a boxed int does not unbox to double. Ranges and
    /// patterns are not checked at this point.
    /// </summary>
    public T Get<T>(Setting<T> setting) where T : notnull =>
        values.TryGetValue(setting.Key, out var v) ? (T)v : setting.Default;

    /// <summary>A copy with one value changed, as a command-line option does.</summary>
    public GameSettings With<T>(Setting<T> setting, T value) where T : notnull =>
        new(new Dictionary<string, object>(values, StringComparer.Ordinal) { [setting.Key] = value });

    /// <summary>
    /// Gives the ad unit settings one shared check; the wording at the end must be kept in step
    /// with the pattern.
    /// </summary>
    private static Setting<string> AdUnit(string key, string defaultValue, string description) =>
        Settings.Text(key, defaultValue, description, v => AdUnitPattern().IsMatch(v), "32 lowercase hexadecimal digits");

    /// <summary>
    /// The anchors make the whole value count: 31 digits, 33 digits or a capital A do not match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex AdUnitPattern();
}
