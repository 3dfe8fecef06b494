using System.Runtime.InteropServices;
using Quillfen.Platform.Diagnostics;
using Quillfen.Platform.Input;
using GameMouse = Quillfen.Platform.Input.MouseButton;

namespace Quillfen.Desktop;

/// <summary>
/// The window library keeps no queue of mouse-button presses, so a click shorter than a frame is lost between two
/// samples. The X server's input extension reports every press as it happens ("raw" events, to any client that
/// asks); this reads them on a connection of its own, leaving the window's events to the window library.
/// </summary>
internal sealed unsafe partial class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiAllMasterDevices = 1;
    private const int EventSize = 192; // an XEvent is 24 longs
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private readonly IntPtr display;
    private readonly int opcode;
    private readonly byte* xEvent = (byte*)NativeMemory.AllocZeroed(EventSize);

    private X11ButtonPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The presses of this X display, or null where there is none or it lacks the extension (then clicks are sampled only).</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 0;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                Log.Info("Mouse clicks are sampled once a frame: the X display has no input extension 2");
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            var select = new EventMask { DeviceId = XiAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &select, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (DllNotFoundException e)
        {
            Log.Info($"Mouse clicks are sampled once a frame ({e.Message.Split('\n')[0]})");
            return null;
        }
    }

    /// <summary>Hands every left, right or middle press since the last call to <paramref name="presses"/>, or drops them when not <paramref name="count"/>.</summary>
    public void Drain(PressLatch presses, bool count)
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != opcode) continue;
            if (XGetEventData(display, xEvent) == 0) continue;
            if (*(int*)(xEvent + CookieEvType) == XiRawButtonPress)
            {
                var data = *(byte**)(xEvent + CookieData);
                var button = *(int*)(data + RawDetail) switch
                {
                    1 => GameMouse.Left,
                    2 => GameMouse.Middle,
                    3 => GameMouse.Right,
                    _ => GameMouse.Count, // the wheel and extra buttons
                };
                if (count && button != GameMouse.Count) presses.Pressed((int)button);
            }
            XFreeEventData(display, xEvent);
        }
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        NativeMemory.Free(xEvent);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xEvent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
