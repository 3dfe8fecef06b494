using System.Diagnostics;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Web;

/// <summary>Opens addresses with the system's opener. The address is always one argument; no shell parses it.</summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Launch(string address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open a browser for {UrlOpener.Printable(address)}: {e.Message}");
        }
    }

    /// <summary>How the opener is started for this address on this system.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        // The Windows shell resolves the address to the default browser itself; nothing goes through cmd.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
