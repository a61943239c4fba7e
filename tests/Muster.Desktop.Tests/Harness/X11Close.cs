/*
 * Calls libX11 directly to send a single client message to a window owned by another process.
 * RequestClose opens its own connection, looks up the two protocol atoms, fills the event struct,
 * sends it and closes the connection again. It returns once the message is on its way and does not
 * wait for the window to go, so callers wait for the program's exit themselves.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Muster.Desktop.Tests.Harness;

/// <summary>
/// Asks a window to close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
/// (xdotool's windowclose destroys the window instead, and this xdotool has no windowquit.)
/// </summary>
public static class X11Close
{
    private const string LIB = "libX11.so.6";
    private const int CLIENT_MESSAGE = 33;

    public static void RequestClose(string display, string windowId)
    {
        // Only a decimal id parses; a hexadecimal form such as 0x1a00003 throws FormatException.
        var window = (IntPtr)long.Parse(windowId, CultureInfo.InvariantCulture);
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open X display {display}");
        }

        try
        {
            // With onlyIfExists false the server creates a missing atom, so the result is not the
            // zero atom.
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", false);
            var message = new XClientMessageEvent
            {
                Type = CLIENT_MESSAGE,
                SendEvent = 1,
                Display = connection,
                Window = window,
                MessageType = protocols,
                Format = 32,
                Data0 = delete,
                Data1 = IntPtr.Zero,
            };
            // With an empty event mask the server delivers the event to the client that created
            // the window, whatever events it selected. A zero result means Xlib could not encode
            // the event.
            if (XSendEvent(connection, window, false, IntPtr.Zero, ref message) == 0)
            {
                throw new InvalidOperationException("XSendEvent refused the close message");
            }

            // XSendEvent only queues the request in Xlib's buffer; the flush writes it to the
            // server.
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport(LIB)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(LIB)]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(LIB)]
    private static extern int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, IntPtr eventMask, ref XClientMessageEvent message);

    [DllImport(LIB)]
    private static extern int XFlush(IntPtr display);

    [DllImport(LIB)]
    private static extern int XCloseDisplay(IntPtr display);

    // XSendEvent reads a whole XEvent (a 192-byte union on 64-bit), so the struct is padded to that size.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        /// <summary>
        /// The offsets follow the 64-bit C layout: an int ahead of a pointer-sized field is padded
        /// to 8 bytes, so Format at 48 puts the data at 56.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public IntPtr Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public IntPtr Data0;
        [FieldOffset(64)] public IntPtr Data1;
    }
}
