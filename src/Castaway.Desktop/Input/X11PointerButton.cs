using System.Runtime.InteropServices;

namespace Castaway.Desktop;

/// <summary>
/// The left mouse button as the X server reports each of its presses and releases. The window
/// library keeps only the button's state at each poll, so a click whose press and release both
/// fall between two polls (a quick click, a touchpad tap) would never be seen; a second
/// connection to the X server listens to the pointer's raw button events instead, which arrive
/// in order and one by one. Absent (null) off X11 or without the XInput 2 extension.
/// </summary>
internal sealed unsafe partial class X11PointerButton : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int Left = 1;

    /// <summary>Bytes of an XEvent (a union of 24 longs) and the offsets the reads below use.</summary>
    private const int EventSize = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawEventDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte* buffer = (byte*)NativeMemory.AllocZeroed(EventSize);
    private readonly byte[] buttonMap = new byte[32];
    private bool held;

    private X11PointerButton(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        // Raw events name the physical button; a left-handed mapping makes another one the primary.
        int mapped;
        fixed (byte* map = buttonMap)
            mapped = XGetPointerMapping(display, map, buttonMap.Length);
        for (int i = Math.Max(mapped, 0); i < buttonMap.Length; i++)
            buttonMap[i] = (byte)(i + 1);
    }

    /// <summary>Listens on the display of DISPLAY; null when there is none or it lacks XInput 2.</summary>
    public static X11PointerButton? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return null;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !Select(display))
            {
                XCloseDisplay(display);
                return null;
            }

            return new X11PointerButton(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads the events since the last call: whether the button is held now, and whether it was
    /// pressed since then (even when already released again).
    /// </summary>
    public (bool Held, bool Pressed) Read()
    {
        bool pressed = false;
        while (XPending(display) > 0)
        {
            XNextEvent(display, buffer);
            if (*(int*)buffer != GenericEvent || *(int*)(buffer + CookieExtension) != opcode || XGetEventData(display, buffer) == 0)
                continue;
            int type = *(int*)(buffer + CookieEventType);
            byte* raw = *(byte**)(buffer + CookieData);
            int physical = *(int*)(raw + RawEventDetail);
            if (physical is > 0 and <= 32 && buttonMap[physical - 1] == Left)
            {
                if (type == RawButtonPress)
                {
                    held = true;
                    pressed = true;
                }
                else if (type == RawButtonRelease)
                {
                    held = false;
                }
            }

            XFreeEventData(display, buffer);
        }

        return (held, pressed);
    }

    public void Dispose()
    {
        XCloseDisplay(display);
        NativeMemory.Free(buffer);
    }

    private static bool Select(nint display)
    {
        int major = 2;
        int minor = 2;
        // 2.1 and later deliver raw events even while the window holds the pointer grabbed (mouse look).
        if (XIQueryVersion(display, ref major, ref minor) != 0)
            return false;
        // One bit per event type: raw presses and releases of the master pointer, on the root window.
        byte* mask = stackalloc byte[3];
        mask[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        mask[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
            return false;
        XFlush(display);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // Xlib's calls below that answer an int always answer 0; they are declared without a result.
    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial void XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(X11)]
    private static partial void XNextEvent(nint display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
