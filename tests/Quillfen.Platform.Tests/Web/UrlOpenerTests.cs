/*
 * Checks which addresses are passed to the system for opening and in what form. UrlOpener is given
 * a RecordingLauncher, so accepted addresses end up in a list and nothing is really opened;
 * refusals are read from a LogCapture. The last test inspects the process start information
 * directly, without starting a process.
 */
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Web;

namespace Quillfen.Platform.Tests.Web;

public sealed class UrlOpenerTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];
        public void Launch(string address) => Opened.Add(address);
    }

    /// <summary>
    /// Comparing the whole list proves there was exactly one launch with the text untouched:
    /// spaces, line breaks and shell characters are neither escaped nor split, and an upper-case
    /// scheme is accepted.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store/apps/details?id=a.b&hl=en")]
    [InlineData("http://example.org")]
    [InlineData("HTTPS://EXAMPLE.ORG/x")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/a\nrm -rf ~")]
    [InlineData("https://example.org/?q=$(reboot);&|`x`")]
    public void Web_addresses_are_handed_on_unchanged_as_one_address(string address)
    {
        var launcher = new RecordingLauncher();
        Assert.True(new UrlOpener(launcher).Open(address));
        Assert.Equal([address], launcher.Opened);
    }

    /// <summary>
    /// Near misses matter here as much as other schemes: a leading space, a leading dash and a
    /// scheme with no host are refused, as are empty and null.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-x")]
    [InlineData("--help https://example.org")]
    [InlineData(" https://example.org")]
    [InlineData("https://")]
    [InlineData("ftp://example.org")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_log_line(string? address)
    {
        var launcher = new RecordingLauncher();
        using var log = new LogCapture();
        Assert.False(new UrlOpener(launcher).Open(address));
        Assert.Empty(launcher.Opened);
        Assert.True(log.Contains("only http and https addresses are opened"));
    }

    [Fact]
    public void A_refused_address_is_logged_on_one_line()
    {
        using var log = new LogCapture();
        new UrlOpener(new RecordingLauncher()).Open("javascript:x\nFAKE LINE");
        Assert.Contains(log.Lines, l => l.Contains("javascript:x\\u000aFAKE LINE", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/a\n-b")]
    public void The_system_opener_gets_the_address_as_a_single_argument_without_a_shell(string address)
    {
        var info = SystemUrlLauncher.StartInfoFor(address);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name, so the argument checks below do not
            // apply.
            Assert.Equal(address, info.FileName);
            return;
        }
        Assert.False(info.UseShellExecute);
        // A single list entry keeps an address with spaces or line breaks in one piece, whereas
        // text in Arguments would be split into words.
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.Contains(info.FileName, new[] { "xdg-open", "open" });
    }
}
