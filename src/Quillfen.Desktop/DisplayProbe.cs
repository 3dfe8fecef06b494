using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>
/// Checks on Linux, before the window library tries, that an X display answers and gives an OpenGL 3.3 core
/// context: that library takes the process down (a segfault) when it gets less. The check runs in this process, on
/// a thread of its own while the game starts, so the driver it loads is already warm when the window opens. It
/// logs nothing itself: it may answer before the log is set up.
/// </summary>
internal static partial class DisplayProbe
{
    public static readonly TimeSpan CheckTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Why no window can open here, in one line with what to do about it; or, when one can, the OpenGL it gets.</summary>
    public static DisplayAnswer Check()
    {
        if (!OperatingSystem.IsLinux()) return new(null, null);
        return WhyNoDisplay() is { } why ? new DisplayAnswer(why, null) : CheckOpenGl(heldDisplay);
    }

    /// <summary>What to say when the check has not answered in <see cref="CheckTimeout"/>.</summary>
    public static DisplayAnswer NoAnswer => new($"the OpenGL check gave no answer within {CheckTimeout.TotalSeconds:0} s; {HowToGetOpenGl()}", null);

    private static string? WhyNoDisplay()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set); use --headless to run without one";
        IntPtr display;
        try
        {
            display = XOpenDisplay(name);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11) is not installed; install libx11-6";
        }
        if (display == IntPtr.Zero) return $"the X display '{name}' does not answer; use --headless to run without one";
        string? why;
        try
        {
            why = glXQueryExtension(display, out _, out _) != 0 ? null : $"the X display '{name}' offers no OpenGL (GLX); {HowToGetOpenGl()}";
        }
        catch (DllNotFoundException)
        {
            why = "the OpenGL library (libGL) is not installed; install libgl1 and libglx-mesa0";
        }
        if (why == null) heldDisplay = display;
        else XCloseDisplay(display);
        return why;
    }

    // The OpenGL check's own connection, kept open at least until the window has its own: an X server that loses its
    // last client (a virtual display started for the game, whose only client was the check) resets and refuses
    // connections meanwhile, and the window library, finding no display then, crashes. Once the window is open it is
    // kept to the end of the run: closing it takes the graphics driver's screen for it down, a wait the first frame
    // need not have.
    private static IntPtr heldDisplay;

    /// <summary>Closes the connection the check kept open; call once the window has failed to open, or at the end.</summary>
    public static void ReleaseDisplay()
    {
        var display = Interlocked.Exchange(ref heldDisplay, IntPtr.Zero);
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    private static DisplayAnswer CheckOpenGl(IntPtr display)
    {
        string answer;
        try
        {
            answer = GlxContextCheck.Run(display);
        }
        catch (EntryPointNotFoundException e)
        {
            return new($"the OpenGL library lacks what the game needs ({e.Message}); {HowToGetOpenGl()}", null);
        }
        return answer.StartsWith("ok ", StringComparison.Ordinal)
            ? new(null, answer[3..])
            : new($"{answer["missing ".Length..]}; {HowToGetOpenGl()}", null);
    }

    private static string HowToGetOpenGl() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_INDIRECT"))
            ? "unset LIBGL_ALWAYS_INDIRECT: indirect rendering offers too old an OpenGL"
            : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE"))
                ? "unset MESA_GL_VERSION_OVERRIDE, or install a graphics driver with OpenGL 3.3"
                : "install Mesa's OpenGL driver (Debian: libgl1-mesa-dri) or a graphics driver with OpenGL 3.3";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}

/// <param name="WhyNoWindow">Why no window can open here, in one line with what to do about it; null if one can.</param>
/// <param name="OpenGl">The OpenGL version and renderer the window will get, when one can open.</param>
internal sealed record DisplayAnswer(string? WhyNoWindow, string? OpenGl);
