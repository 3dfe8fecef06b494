/*
 * Tries to make an OpenGL 3.3 core context current on a tiny off-screen surface and returns the
 * outcome as one string. Run swaps in an X error handler that counts errors, Ask finds a
 * framebuffer configuration and makes the surface, and AskCore asks for the context. When that
 * fails, WhatIsOffered tries a plain context, only to name a version in the message. X errors
 * arrive late, so xErrors is read only after an XSync, and since that count is static, one Run
 * must end before another starts. Callers test the "ok " prefix and cut either prefix off, so both
 * are part of the contract.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>
/// Asks the X display for the OpenGL 3.3 core context the window will need, the way the window library will, and
/// reads what version the display offers when it cannot. Every context and drawable it makes it takes down again,
/// and the X error handler it needs while asking is put back, before the window library starts.
/// </summary>
internal static unsafe partial class GlxContextCheck
{
    /// <summary>
    /// The request, the check of the reply and the messages here read these two; the advice texts
    /// in DisplayProbe spell out 3.3 themselves and must be changed along with them.
    /// </summary>
    public const int NeededMajor = 3, NeededMinor = 3;

    /// <summary>
    /// In the attribute lists below each name is followed by its value, and a single 0 ends the
    /// list.
    /// </summary>
    private const int GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDrawableType = 0x8010, GlxPbufferBit = 0x4;
    private const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040, GlxRgbaType = 0x8014;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;

    /// <summary>
    /// Static because the X callback that raises it gets no state of ours. It is set to 0 before
    /// each attempt that is judged by it.
    /// </summary>
    private static int xErrors;

    /// <summary>"ok VERSION; RENDERER" when a 3.3 core context works, else "missing" and what is missing.</summary>
    /// <param name="display">An open connection; left open, since closing it takes the driver's screen down too.</param>
    public static string Run(IntPtr display)
    {
        xErrors = 0;
        var previous = XSetErrorHandler(&CountError); // a refused context is an X error, which would otherwise end the process
        try
        {
            return Ask(display);
        }
        finally
        {
            // Errors of requests still under way arrive during this round trip, while CountError
            // is in place. Restoring the handler first would hand them to the previous one, which
            // could end the process.
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static string Ask(IntPtr display)
    {
        if (glXQueryExtension(display, out _, out _) == 0) return "missing the X display offers no OpenGL (GLX)";
        // Major times ten plus minor: GLX 1.4 gives 14 and passes, 1.2 gives 12 and is refused.
        // Framebuffer configurations and pbuffers, used below, came with 1.3.
        if (glXQueryVersion(display, out var glxMajor, out var glxMinor) == 0 || glxMajor * 10 + glxMinor < 13)
            return $"missing GLX 1.3 (the display offers GLX {glxMajor}.{glxMinor})";

        int[] wanted = [GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxPbufferBit, 0];
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == IntPtr.Zero || count == 0) return "missing an OpenGL framebuffer configuration on the display";
        // The result is an array of handles, best match first. XFree gives back the array only;
        // the handle read from it stays valid.
        var config = Marshal.ReadIntPtr(configs);
        XFree(configs);
        // One pixel by one is enough, as nothing is drawn: a context just needs a surface to be
        // made current on. If the server refuses it, the error is counted and AskCore sees it
        // after its XSync.
        var pbuffer = glXCreatePbuffer(display, config, [GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0]);
        try
        {
            return AskCore(display, config, pbuffer);
        }
        finally
        {
            XSync(display, 0);
            if (pbuffer != IntPtr.Zero) glXDestroyPbuffer(display, pbuffer);
        }
    }

    private static string AskCore(IntPtr display, IntPtr config, IntPtr pbuffer)
    {
        // An extension function, so it is looked up at run time instead of imported. If the lookup
        // gives null, context stays zero and the code goes on to what the display does offer.
        var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GetProc("glXCreateContextAttribsARB");
        var context = IntPtr.Zero;
        if (create != null)
        {
            int* attributes = stackalloc int[] { ContextMajor, NeededMajor, ContextMinor, NeededMinor, ContextProfileMask, CoreProfileBit, 0 };
            context = create(display, config, IntPtr.Zero, 1, attributes);
            // Waits for the server's verdict; without it a refusal could still be on its way when
            // xErrors is read.
            XSync(display, 0);
        }
        try
        {
            if (context != IntPtr.Zero && xErrors == 0 && MakeCurrent(display, pbuffer, context))
            {
                var version = GlText(GlVersion);
                // A driver may answer a 3.3 request with a later version, so the reply is compared
                // and not just matched.
                return AtLeastNeeded(version)
                    ? $"ok {version}; {GlText(GlRenderer)}{(glXIsDirect(display, context) == 0 ? " (indirect)" : "")}"
                    : $"missing the game needs OpenGL {NeededMajor}.{NeededMinor} and the display offers OpenGL {version}";
            }
            return $"missing the game needs OpenGL {NeededMajor}.{NeededMinor} and {WhatIsOffered(display, config, pbuffer)}";
        }
        finally
        {
            Release(display, context);
        }
    }

    /// <summary>What a plain context gets, to say what the display does offer.</summary>
    private static string WhatIsOffered(IntPtr display, IntPtr config, IntPtr pbuffer)
    {
        // The refused core context has already been counted; left standing, it would make the
        // plain context look refused too.
        xErrors = 0;
        var legacy = glXCreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        XSync(display, 0);
        try
        {
            if (legacy == IntPtr.Zero || xErrors > 0 || !MakeCurrent(display, pbuffer, legacy))
                return "the display gives no OpenGL context at all";
            var how = glXIsDirect(display, legacy) == 0 ? "indirect rendering offers" : "the display offers";
            return $"{how} OpenGL {GlText(GlVersion)}";
        }
        finally
        {
            Release(display, legacy);
        }
    }

    private static bool MakeCurrent(IntPtr display, IntPtr pbuffer, IntPtr context) =>
        pbuffer != IntPtr.Zero && glXMakeContextCurrent(display, pbuffer, pbuffer, context) != 0;

    /// <summary>
    /// A context that is still current is not destroyed until it is let go, so it is detached
    /// first. Zero is accepted, which lets the finally blocks call this whether or not a context
    /// was made.
    /// </summary>
    private static void Release(IntPtr display, IntPtr context)
    {
        if (context == IntPtr.Zero) return;
        glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        glXDestroyContext(display, context);
    }

    /// <summary>True for "3.3", "4.5 (Core Profile) Mesa 24.2.8" and the like.</summary>
    public static bool AtLeastNeeded(string version)
    {
        // "4.5 (Core Profile) Mesa 24.2.8" is cut to "4.5", then to 4 and 5. "unknown" has no
        // second number and is refused. A higher major decides alone: 4.0 passes although its
        // minor is below 3, while 3.2 fails.
        var numbers = version.Split(' ', 2)[0].Split('.');
        return numbers.Length >= 2
               && int.TryParse(numbers[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
               && int.TryParse(numbers[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
               && (major > NeededMajor || (major == NeededMajor && minor >= NeededMinor));
    }

    /// <summary>
    /// Needs a current context. A null answer becomes "unknown", which AtLeastNeeded turns down.
    /// </summary>
    private static string GlText(uint name) => Marshal.PtrToStringUTF8(glGetString(name)) ?? "unknown";

    private static IntPtr GetProc(string name)
    {
        // The native side reads up to a zero byte, which GetBytes does not add by itself.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    /// <summary>
    /// Xlib calls this from native code, so no exception may leave it; it only counts, and Xlib
    /// ignores what it returns.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountError(IntPtr display, IntPtr errorEvent)
    {
        xErrors++;
        return 0;
    }

    private const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int[] attributes, out int count);

    [LibraryImport(Gl)]
    private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int[] attributes);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(IntPtr display, IntPtr pbuffer);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    [LibraryImport(Gl)]
    private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);

    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);

    [LibraryImport(Gl)]
    private static partial int glXIsDirect(IntPtr display, IntPtr context);

    [LibraryImport(Gl)]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    /// <summary>
    /// The text belongs to OpenGL, so it comes back as a pointer that GlText copies from; with a
    /// string return type the marshalling would try to free it.
    /// </summary>
    [LibraryImport(Gl)]
    private static partial IntPtr glGetString(uint name);
}
