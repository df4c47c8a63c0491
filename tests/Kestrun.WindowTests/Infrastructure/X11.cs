/*
 * Sends one window a close request over a short-lived X connection of its own, leaving the program
 * to shut itself down. RequestClose opens the display, looks up two atoms, fills a
 * ClientMessageEvent and hands it to XSendEvent, then closes the connection even when sending
 * fails. The struct crosses to native code by reference, so its layout has to match Xlib's.
 */
using System.Runtime.InteropServices;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>
/// Asks a window to close the way a window manager's close button does (a WM_DELETE_WINDOW message), which
/// xdotool of this vintage cannot: its windowclose destroys the window under the program's feet.
/// </summary>
internal static partial class X11
{
    private const int ClientMessage = 33;

    public static void RequestClose(string display, ulong window)
    {
        IntPtr d = XOpenDisplay(display);
        if (d == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open X display {display}");
        }
        try
        {
            // Format 32 makes the payload five long-sized slots; L0 names the protocol, and the
            // fields not set here stay zero.
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = (nuint)window,
                MessageType = XInternAtom(d, "WM_PROTOCOLS", false),
                Format = 32,
                L0 = (nint)XInternAtom(d, "WM_DELETE_WINDOW", false),
            };
            // With no propagation and an empty mask, the event goes to the client that created the
            // window. Zero means Xlib could not encode the event; it says nothing about how the
            // program answers.
            if (XSendEvent(d, (nuint)window, false, 0, ref message) == 0)
            {
                throw new InvalidOperationException("XSendEvent failed");
            }
            XFlush(d);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>
    /// Xlib's XEvent union is 24 longs, 192 bytes on 64-bit. The fields take only 96, so Size
    /// supplies the rest.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint L0;
        public nint L1;
        public nint L2;
        public nint L3;
        public nint L4;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ref ClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
