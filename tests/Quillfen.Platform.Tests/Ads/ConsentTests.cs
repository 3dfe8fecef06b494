/*
 * Checks the consent side of LocalAdNetwork: what the region implies, the dialog from loading to
 * answer, and the stored answer. A dialog must be loaded, given time and shown before it can be
 * answered. The answer goes to the consent file, which a second network with the same options
 * reads at its start.
 */
using Quillfen.Platform.Ads;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Storage;
using Quillfen.Platform.Tests.Storage;
using static Quillfen.Platform.Tests.Ads.AdEventRecorder;

namespace Quillfen.Platform.Tests.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// Unknown is not treated as unregulated: it asks for no dialog, but allows no collecting
    /// either, and leaves applicability null.
    /// </summary>
    [Theory]
    [InlineData(ConsentRegion.Regulated, true, true, false)]
    [InlineData(ConsentRegion.NotRegulated, false, false, true)]
    [InlineData(ConsentRegion.Unknown, false, null, false)]
    public void The_region_decides_the_consent_values_after_start(ConsentRegion region, bool shouldShow, bool? applies, bool canCollect)
    {
        var network = new LocalAdNetwork(new AdNetworkOptions { Region = region });
        // Until Initialize the region has no effect, so even the unregulated case starts without
        // permission to collect.
        Assert.False(network.ShouldShowConsentDialog);
        Assert.Null(network.IsGdprApplicable);
        Assert.False(network.CanCollectPersonalInfo);

        network.Initialize(new AdSdkConfiguration("unit", [], false, AdLogLevel.None));
        Assert.Equal(shouldShow, network.ShouldShowConsentDialog);
        Assert.Equal(applies, network.IsGdprApplicable);
        Assert.Equal(canCollect, network.CanCollectPersonalInfo);
        Assert.Equal(ConsentStatus.Unknown, network.CurrentConsentStatus);
    }

    [Theory]
    [InlineData(true, ConsentStatus.Consented)]
    [InlineData(false, ConsentStatus.Denied)]
    public void The_dialog_loads_shows_takes_the_answer_and_remembers_it(bool consented, ConsentStatus status)
    {
        using var folder = new TempFolder();
        var options = new AdNetworkOptions { LoadSeconds = 1, ConsentFile = folder.File("consent.dat") };
        var (network, events) = Started(options);
        Assert.False(network.AnswerConsent(true)); // no dialog up

        network.LoadConsentDialog();
        // Matches LoadSeconds, so the dialog is ready just in time to be shown.
        Frame(network, 1);
        network.ShowConsentDialog();
        Assert.Equal(AdOverlayKind.ConsentDialog, network.Overlay!.Kind);
        // The player cannot close the dialog without answering.
        Assert.False(network.Overlay.CanClose);
        Assert.True(network.AnswerConsent(consented));
        // Takes no time; it delivers the shown and changed events still waiting.
        Frame(network, 0);

        Assert.Equal(["consent dialog loaded", "consent dialog shown", $"consent Unknown->{status} {consented}"], events.Lines);
        Assert.Null(network.Overlay);
        Assert.False(network.ShouldShowConsentDialog);

        // Stands for the next run of the game: nothing but the file links it to the first network.
        var (nextRun, _) = Started(options);
        Assert.Equal(status, nextRun.CurrentConsentStatus);
        Assert.False(nextRun.ShouldShowConsentDialog);
        Assert.Equal(consented, nextRun.CanCollectPersonalInfo);
    }

    [Fact]
    public void The_dialog_is_refused_when_not_needed_or_not_loaded()
    {
        // Both calls fail, each for its own reason: loading because the region needs no dialog,
        // showing because none was loaded.
        var (network, events) = Started(new AdNetworkOptions { Region = ConsentRegion.NotRegulated });
        network.LoadConsentDialog();
        network.ShowConsentDialog();
        Frame(network, 5);
        Assert.Equal(["consent dialog failed: the consent dialog is not needed", "consent dialog failed: the consent dialog is not loaded"],
            events.Lines);
    }

    /// <summary>
    /// 2 is the stored form of Consented and reads back without a log line; 99 and -1 match no
    /// status.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void A_stored_answer_that_is_no_answer_is_logged_once_and_read_as_unknown(int stored, bool logged)
    {
        using var folder = new TempFolder();
        var path = folder.File("consent.dat");
        // Writes the file with the store the network reads, so the file itself is well formed and
        // only the number is wrong.
        var file = new KeyValueStore(path);
        file.SetInt("consent", stored);
        file.Save();

        // Has to be listening before the network starts, since the file is read there.
        using var log = new LogCapture();
        var (network, _) = Started(new AdNetworkOptions { ConsentFile = path });

        Assert.Equal(logged ? ConsentStatus.Unknown : ConsentStatus.Consented, network.CurrentConsentStatus);
        Assert.Equal(logged ? 1 : 0, log.Lines.Count(l => l.Contains($"Consent file '{path}' holds {stored}", StringComparison.Ordinal)));
    }
}
