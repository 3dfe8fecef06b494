using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>
/// Checks on Linux that an X display with OpenGL (GLX) answers before the window library tries it:
/// that library takes the process down when it cannot open one.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can open here, or null if one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11) is not installed";
        }
        if (display == IntPtr.Zero) return $"the X display '{name}' does not answer";
        try
        {
            return glXQueryExtension(display, out _, out _) != 0 ? null : $"the X display '{name}' offers no OpenGL (GLX)";
        }
        catch (DllNotFoundException)
        {
            return "the OpenGL library (libGL) is not installed";
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
