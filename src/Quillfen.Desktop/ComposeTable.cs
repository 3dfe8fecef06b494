using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>
/// Opening the window, the window library sets up an X input method for typed text, and libX11 reads the locale's
/// whole compose table for it (half a megabyte, a character at a time) twice over: 30-45 ms of the window's opening.
/// The game reads keys, never typed characters, so the table serves it nothing, and the window opens with an empty
/// one. The variable saying so is put back as soon as the window is open, so programs the game starts (the web
/// browser) keep the player's own. A text field would need the table: open its window without this.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void LeftOutOf(Action openWindow)
    {
        if (!OperatingSystem.IsLinux())
        {
            openWindow();
            return;
        }
        var own = InEffect;
        setenv(Variable, "/dev/null", 1);
        try
        {
            openWindow();
        }
        finally
        {
            if (own == null) unsetenv(Variable);
            else setenv(Variable, own, 1);
        }
    }

    /// <summary>The compose file the X library would read now, if one is named.</summary>
    internal static string? InEffect => Marshal.PtrToStringUTF8(getenv(Variable));

    // The process's own environment, which the X library reads; the runtime's copy is not it.
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr getenv(string name);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
