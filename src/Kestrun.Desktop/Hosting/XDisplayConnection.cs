using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Hosting;

/// <summary>
/// A connection of our own to the X server, opened before the window and held until the window is open.
/// Xvfb, Xvnc and other servers without a desktop reset themselves when their last client leaves and refuse
/// connections while they do. A window opened in that moment fails inside the native library, which then goes
/// on to call OpenGL without a context and crashes at address 0. Holding this connection while the window
/// opens means the server never sees its last client leave; opening it first, with retries, waits out a reset
/// that another program's exit (the previous run of the game, say) has started.
/// </summary>
public sealed partial class XDisplayConnection : IDisposable
{
    private IntPtr display;

    private XDisplayConnection(IntPtr display) => this.display = display;

    /// <summary>
    /// Connects to the display named by DISPLAY. Returns null where there is no X server to ask (not Linux, no
    /// DISPLAY, no libX11): the window then opens as it can. Throws when the server refuses every attempt.
    /// </summary>
    public static XDisplayConnection? Open(Func<string, string?> environment, int attempts, TimeSpan pause, Action<string> log)
    {
        string? name = environment("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
        {
            return null;
        }
        try
        {
            for (int i = 1; i <= attempts; i++)
            {
                IntPtr d = XOpenDisplay(IntPtr.Zero);
                if (d != IntPtr.Zero)
                {
                    if (i > 1)
                    {
                        log($"Desktop: the X server at {name} took the connection at attempt {i}");
                    }
                    return new XDisplayConnection(d);
                }
                if (i == 1)
                {
                    log($"Desktop: the X server at {name} refused the connection (it may be resetting); trying again");
                }
                if (i < attempts)
                {
#pragma warning disable RS0030 // No frame loop exists before the window: a plain pause between attempts is what is wanted.
                    Thread.Sleep(pause);
#pragma warning restore RS0030
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        throw new InvalidOperationException($"the X server at {name} refused {attempts} connections; no window can open");
    }

    /// <summary>OpenGL on X needs the GLX extension; without it the native library would crash opening the window.</summary>
    public bool HasGlx => Has("GLX");

    /// <summary>
    /// Whether OpenGL will likely run on the CPU: an X server without the DRI extensions (Xvfb, VNC servers)
    /// cannot hand Mesa a GPU, and NVIDIA's own driver is the one GPU path without them. Asking the GL context
    /// afterwards would be exact, but reopening the window costs a third of a second.
    /// </summary>
    public bool LikelySoftware => !File.Exists("/dev/nvidiactl") && !Has("DRI3") && !Has("DRI2");

    public bool Has(string extension)
    {
        ObjectDisposedException.ThrowIf(display == IntPtr.Zero, this);
        return XQueryExtension(display, extension, out _, out _, out _) != 0;
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
