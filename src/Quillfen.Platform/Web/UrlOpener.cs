using System.Text;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Web;

/// <summary>Opens web pages for the game. Only absolute http and https addresses get through; the rest is refused and logged.</summary>
public sealed class UrlOpener(IUrlLauncher launcher)
{
    /// <summary>The opener the game's class-wide code uses; tests replace it with one that records.</summary>
    public static UrlOpener Shared { get; set; } = new(new SystemUrlLauncher());

    public IUrlLauncher Launcher { get; } = launcher;

    /// <summary>True when the address was handed on; the result of the page itself is not waited for.</summary>
    public bool Open(string? address)
    {
        if (!IsWebAddress(address))
        {
            Log.Warning($"Refusing to open {Printable(address)}: only http and https addresses are opened");
            return false;
        }
        Launcher.Launch(address!);
        return true;
    }

    public static bool IsWebAddress(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        // Checked on the text itself too: the parser forgives leading blanks, which an opener would not.
        var schemeOk = address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        return schemeOk
            && Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>The address quoted with control characters escaped, so a log line stays one line.</summary>
    internal static string Printable(string? address)
    {
        if (address == null) return "no address";
        var text = new StringBuilder("'");
        foreach (var c in address) text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        return text.Append('\'').ToString();
    }
}
