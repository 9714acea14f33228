using System.Runtime.InteropServices;

namespace Castaway.Desktop.Tests;

/// <summary>
/// Presses a window's close button as a window manager does: it sends the window the
/// WM_DELETE_WINDOW message of the X protocol. The test displays run no window manager, and
/// xdotool of these machines can only destroy a window, which no game survives to answer.
/// </summary>
public static partial class WindowCloseButton
{
    private const int ClientMessage = 33;
    private const long NoEventMask = 0;

    /// <summary>Sends the close message to the window <paramref name="windowId"/> on <paramref name="display"/>.</summary>
    public static void Press(string display, ulong windowId)
    {
        IntPtr connection = XOpenDisplay(display);
        Assert.True(connection != IntPtr.Zero, "cannot open display " + display);
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = windowId,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            Assert.NotEqual(0, XSendEvent(connection, windowId, false, NoEventMask, ref message));
            XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>The X client message event, padded to the size of every X event.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public IntPtr Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessageEvent message);

    // Xlib's XFlush always answers 0; it is declared without a result.
    [LibraryImport("libX11.so.6")]
    private static partial void XFlush(IntPtr display);
}
