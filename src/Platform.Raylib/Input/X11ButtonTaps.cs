using System.Runtime.InteropServices;

namespace SixthStreet.Desktop.Input;

/// <summary>
/// Mouse-button taps too short for the window's library: it keeps only each button's state at the end of a
/// frame, so a press and release between two frames (a touchpad tap at a low frame rate) leaves no trace
/// there. The X server also reports every button's raw press and release to any client that asks; this reads
/// them on a connection of its own. Where there is no X server with the input extension, there are no taps.
/// </summary>
internal sealed unsafe partial class X11ButtonTaps : IDisposable
{
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int AllMasterDevices = 1;
    const int EventSize = 192;

    readonly nint display;
    readonly int opcode;
    readonly byte[] logicalOf;
    readonly HashSet<int> down = [];

    X11ButtonTaps(nint display, int opcode, byte[] logicalOf)
    {
        this.display = display;
        this.opcode = opcode;
        this.logicalOf = logicalOf;
    }

    public static X11ButtonTaps? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new X11ButtonTaps(display, opcode, PointerMapping(display));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Raw events carry the device's own button numbers; a left-handed mapping swaps them for everyone else.</summary>
    static byte[] PointerMapping(nint display)
    {
        var map = new byte[32];
        fixed (byte* m = map)
        {
            var count = XGetPointerMapping(display, m, map.Length);
            return map[..Math.Clamp(count, 0, map.Length)];
        }
    }

    /// <summary>
    /// Adds the X buttons (1 left, 2 middle, 3 right) let go since the last call after a press, with the
    /// player's button mapping applied. The window may have seen that press and release itself: the caller
    /// counts a tap only where it did not.
    /// </summary>
    public void TakeReleases(HashSet<int> into)
    {
        var buffer = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            var cookie = (Cookie*)buffer;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != opcode || !XGetEventData(display, cookie)) continue;
            if (cookie->Header.EvType is RawButtonPress or RawButtonRelease)
            {
                var button = Logical(((RawEvent*)cookie->Data)->Detail);
                if (cookie->Header.EvType == RawButtonPress) down.Add(button);
                else if (down.Remove(button)) into.Add(button);
            }
            XFreeEventData(display, cookie);
        }
    }

    int Logical(int physical) => physical >= 1 && physical <= logicalOf.Length ? logicalOf[physical - 1] : physical;

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>What every extension event begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct EventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Cookie
    {
        public EventHeader Header;
        public uint CookieId;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct RawEvent
    {
        public EventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* eventBuffer);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, Cookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, Cookie* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
