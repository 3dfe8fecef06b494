/*
 * Exercises loading settings from a JSON file in a temporary folder, from a missing file through a
 * valid one to broken files and single bad entries. Tests write the text, load it, then read typed
 * values back and inspect the captured log. The rule they hold is that loading yields usable
 * settings whatever the text: defaults fill in for what is absent or refused, and what was refused
 * is logged.
 */
using Quillfen.Platform.Ads;
using Quillfen.Platform.Diagnostics;
using Quillfen.State;

namespace Quillfen.Tests.State;

public sealed class GameSettingsTests : IDisposable
{
    private readonly GameStateReset reset = new();
    private string ConfigFolder => Path.Combine(reset.Folder, "config");
    private string SettingsPath => Path.Combine(ConfigFolder, GameSettings.FileName);

    public void Dispose() => reset.Dispose();

    /// <summary>
    /// Creates the folder first, since writing a file doesn't create its parent. The file then
    /// exists before Load runs, so Load reads it instead of writing defaults.
    /// </summary>
    private GameSettings LoadFrom(string text)
    {
        Directory.CreateDirectory(ConfigFolder);
        File.WriteAllText(SettingsPath, text);
        return GameSettings.Load(ConfigFolder);
    }

    [Fact]
    public void A_missing_file_is_written_with_every_default_and_reads_back_cleanly()
    {
        // The config folder doesn't exist yet, so Load has to create it along with the file.
        var first = GameSettings.Load(ConfigFolder);
        Assert.True(File.Exists(SettingsPath));
        var text = File.ReadAllText(SettingsPath);
        Assert.All(GameSettings.Table, s => Assert.Contains($"\"{s.Key}\"", text, StringComparison.Ordinal));
        Assert.All(GameSettings.Table, s => Assert.Contains(s.Description, text, StringComparison.Ordinal));

        // Capturing starts after the first load, so only messages from reading the written file
        // count.
        using var log = new LogCapture();
        var second = GameSettings.Load(ConfigFolder);
        Assert.Empty(log.Lines); // every default passes its own check
        Assert.Equal(first.Get(GameSettings.PrivacyUrl), second.Get(GameSettings.PrivacyUrl));
        Assert.Equal(0.9, second.Get(GameSettings.AdFillRate));
        Assert.Equal(ConsentRegion.Regulated, second.Get(GameSettings.ConsentRegionSetting));
    }

    [Fact]
    public void The_keys_are_unique()
    {
        // Ordinal comparison lets keys that differ only in case count as different.
        Assert.Equal(GameSettings.Table.Count, GameSettings.Table.Select(s => s.Key).Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Values_in_the_file_replace_the_defaults()
    {
        // The text also holds a comment and a trailing comma, which strict JSON forbids but a
        // hand-edited file may contain. The region is in lower case to show that its name matches
        // in any case.
        var settings = LoadFrom("""
            {
              // the player's own choices
              "ADS_OFF": true,
              "AD_FILL_RATE": 0.25,
              "CONSENT_REGION": "notregulated",
              "RewardedVideo_ID": "0123456789abcdef0123456789abcdef",
              "PRIVACY_URL": "https://publisher.test/privacy",
            }
            """);
        Assert.True(settings.Get(GameSettings.AdsOff));
        Assert.Equal(0.25, settings.Get(GameSettings.AdFillRate));
        Assert.Equal(ConsentRegion.NotRegulated, settings.Get(GameSettings.ConsentRegionSetting));
        Assert.Equal("0123456789abcdef0123456789abcdef", settings.Get(GameSettings.RewardedVideoId));
        Assert.Equal("https://publisher.test/privacy", settings.Get(GameSettings.PrivacyUrl));
        // This key is absent from the file, so its default must show through.
        Assert.Equal(GameSettings.AdLoadSeconds.Default, settings.Get(GameSettings.AdLoadSeconds));
    }

    /// <summary>
    /// The cases cover an empty file, plain text, valid JSON whose root is an array, an object cut
    /// off before its closing brace, and NUL characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ADS_OFF\": true")]
    [InlineData("\0\0\0\0")]
    public void A_bad_file_is_reported_and_every_default_used(string text)
    {
        using var log = new LogCapture();
        var settings = LoadFrom(text);
        Assert.Contains(log.Lines, l => l.Contains(SettingsPath, StringComparison.Ordinal) && l.Contains("using the default settings", StringComparison.Ordinal));
        Assert.False(settings.Get(GameSettings.AdsOff));
        Assert.Equal(text, File.ReadAllText(SettingsPath)); // the player's file is left for them to fix
    }

    /// <summary>
    /// Each case breaks one rule: text where a boolean belongs, a number outside 0 to 1, a number
    /// in quotes, and ids with capitals, 31 characters or a trailing space. Links with a file or
    /// javascript scheme and a null are refused too. The region "1" matters because .NET enum
    /// parsing accepts numeric text.
    /// </summary>
    [Theory]
    [InlineData("ADS_OFF", "\"yes\"")]
    [InlineData("AD_FILL_RATE", "1.5")]
    [InlineData("AD_FILL_RATE", "-0.1")]
    [InlineData("AD_FILL_RATE", "\"0.5\"")]
    [InlineData("bannerAd_Id", "\"EE2C4552AECBCEFF1250A64E0FF9713E\"")]
    [InlineData("interstitial_MM", "\"1b75075c581d6d47e8b6afcdc5cac98\"")]
    [InlineData("interstitial_GO", "\"a06c8b58a09163e1433bd7fa096dfad6 \"")]
    [InlineData("STORE_URL", "\"file:///etc/passwd\"")]
    [InlineData("MORE_APPS_URL", "\"javascript:alert(1)\"")]
    [InlineData("PRIVACY_URL", "null")]
    [InlineData("CONSENT_REGION", "\"1\"")]
    [InlineData("CONSENT_REGION", "\"Moon\"")]
    public void A_bad_entry_is_reported_and_only_that_entry_falls_back(string key, string json)
    {
        using var log = new LogCapture();
        // The valid second entry shows that one bad neighbour doesn't cost the rest of the file.
        var settings = LoadFrom($"{{ \"{key}\": {json}, \"AD_LOAD_SECONDS\": 4 }}");

        var setting = GameSettings.Table.Single(s => s.Key == key);
        // The message must name both the key and the default used in its place.
        Assert.Contains(log.Lines, l => l.Contains($": {key} is not", StringComparison.Ordinal) && l.Contains(setting.DefaultText, StringComparison.Ordinal));
        Assert.Equal(4, settings.Get(GameSettings.AdLoadSeconds));
    }

    [Fact]
    public void A_rejected_value_is_not_used()
    {
        // Three refusals in one file: 7 is above the range, "xyz" isn't an id, and the number 1
        // doesn't stand for true.
        var settings = LoadFrom("{ \"AD_FILL_RATE\": 7, \"bannerAd_Id\": \"xyz\", \"ADS_OFF\": 1 }");
        Assert.Equal(0.9, settings.Get(GameSettings.AdFillRate));
        Assert.Equal(GameSettings.BannerAdId.Default, settings.Get(GameSettings.BannerAdId));
        Assert.False(settings.Get(GameSettings.AdsOff));
    }

    [Fact]
    public void An_unknown_key_is_reported_and_ignored()
    {
        using var log = new LogCapture();
        // The key is a near miss of ADS_OFF, so the setting it resembles must stay at its default.
        var settings = LoadFrom("{ \"ADS_OF\": true }");
        Assert.True(log.Contains("unknown setting 'ADS_OF' is ignored"));
        Assert.False(settings.Get(GameSettings.AdsOff));
    }

    [Fact]
    public void With_changes_a_copy_only()
    {
        var defaults = new GameSettings();
        // With returns a new object, so its result must be kept; the instance it is called on
        // stays as it was.
        var noAds = defaults.With(GameSettings.AdsOff, true);
        Assert.True(noAds.Get(GameSettings.AdsOff));
        Assert.False(defaults.Get(GameSettings.AdsOff));
    }
}
