using System.Runtime.InteropServices;
using HarvestLine.Engine.Logging;

namespace HarvestLine.Desktop;

/// <summary>
/// The left-button releases of the X display, read as raw input events on a connection of the game's own.
/// Events reach it one by one, where the window's poll sees only the button's state once a frame; with
/// <see cref="MissedClicks"/> they bring back the taps that begin and end between two frames.
/// Where there is no X display or no input extension it reads nothing.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private nint display;
    private readonly int opcode;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A reader of the display the window is on, or null where there is none to read.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var bits = stackalloc byte[4];
            bits[RawButtonRelease >> 3] = (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"No raw input on this display ({e.GetType().Name}): a tap shorter than a frame may be missed");
            return null;
        }
    }

    /// <summary>The left-button releases reported since the last call.</summary>
    public int TakeReleases()
    {
        if (display == 0) return 0;
        var releases = 0;
        var ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            // An XGenericEventCookie: type, serial, send_event, display, extension (at 32), evtype (at 36), cookie, data (at 48).
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode || *(int*)(ev + 36) != RawButtonRelease) continue;
            if (XGetEventData(display, ev) == 0) continue;
            // An XIRawEvent: ... time (at 40), deviceid, sourceid, detail: the button (at 56).
            var data = *(byte**)(ev + 48);
            if (*(int*)(data + 56) == LeftButton) releases++;
            XFreeEventData(display, ev);
        }
        return releases;
    }

    public void Dispose()
    {
        if (display == 0) return;
        XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(Xlib)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(Xlib)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(Xlib)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(Xlib)] private static partial int XPending(nint display);
    [LibraryImport(Xlib)] private static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(Xlib)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(Xlib)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(Xlib)] private static partial int XFlush(nint display);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
