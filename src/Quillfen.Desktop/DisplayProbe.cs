using System.Diagnostics;
using System.Runtime.InteropServices;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Desktop;

/// <summary>
/// Checks on Linux, before the window library tries, that an X display answers and gives an OpenGL 3.3 core
/// context: that library takes the process down (a segfault) when it gets less.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>The hidden option that makes the executable the OpenGL check.</summary>
    public const string ProbeOption = "--probe-opengl";

    private static readonly TimeSpan CheckTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Why no window can open here, in one line with what to do about it, or null if one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return WhyNoDisplay() ?? WhyNoOpenGl();
    }

    /// <summary>The check's own work, in the child process: one line out, 0 when OpenGL 3.3 is there.</summary>
    public static int RunCheck()
    {
        var answer = GlxContextCheck.Run();
        Console.Out.WriteLine(answer);
        return answer.StartsWith("ok ", StringComparison.Ordinal) ? 0 : 1;
    }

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

    // Kept open from the check until the window has its own connection. An X server that loses its last client
    // (often the check's child process) resets and refuses connections meanwhile; the window library, finding no
    // display then, crashes.
    private static IntPtr heldDisplay;

    /// <summary>Closes the connection the check kept open; call once the window has opened or failed to.</summary>
    public static void ReleaseDisplay()
    {
        var display = Interlocked.Exchange(ref heldDisplay, IntPtr.Zero);
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }

    /// <summary>Runs this executable as the check, so that a driver that crashes takes only the check with it.</summary>
    private static string? WhyNoOpenGl()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(DisplayProbe).Assembly.Location);
        start.ArgumentList.Add(ProbeOption);

        using var check = Process.Start(start);
        if (check == null) return null; // cannot check: let the window library try
        var output = check.StandardOutput.ReadToEndAsync();
        _ = check.StandardError.ReadToEndAsync();
        if (!check.WaitForExit(CheckTimeout))
        {
            check.Kill();
            return $"the OpenGL check gave no answer within {CheckTimeout.TotalSeconds:0} s; {HowToGetOpenGl()}";
        }
        var answer = output.Result.Trim();
        if (check.ExitCode == 0 && answer.StartsWith("ok ", StringComparison.Ordinal))
        {
            Log.Info($"OpenGL: {answer[3..]}");
            return null;
        }
        if (answer.StartsWith("missing ", StringComparison.Ordinal)) return $"{answer["missing ".Length..]}; {HowToGetOpenGl()}";
        return $"the OpenGL driver crashed while checking for OpenGL 3.3 (exit status {check.ExitCode}); {HowToGetOpenGl()}";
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
