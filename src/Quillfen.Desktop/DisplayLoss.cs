using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Desktop;

/// <summary>
/// When the X server goes away, Xlib ends the process from inside the window library with no word to the game.
/// Its fatal-error hook is the last moment to save: there the game keeps what is unsaved, says so and exits.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Action? beforeExit;

    /// <summary>Call once the window is open; <paramref name="save"/> runs on the thread that lost the display.</summary>
    public static void Install(Action save)
    {
        if (!OperatingSystem.IsLinux()) return;
        beforeExit = save;
        try
        {
            XSetIOErrorHandler(&OnFatalIoError);
        }
        catch (DllNotFoundException e)
        {
            Log.Warning($"No hook for a lost display ({e.Message}); unsaved progress would be lost with it");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnFatalIoError(IntPtr display)
    {
        try
        {
            Log.Error("The display went away: saving what is unsaved and quitting");
            beforeExit?.Invoke();
        }
        catch (Exception e)
        {
            // nothing may leave this callback; the process ends either way
            Console.Error.WriteLine($"quillfen: saving after the display went away failed: {e.Message}");
        }
        Environment.Exit(1);
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
