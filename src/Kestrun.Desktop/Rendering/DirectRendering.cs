using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Guesses, before any window exists, whether OpenGL will run on the CPU: an X server without the DRI
/// extensions (Xvfb, VNC servers) cannot hand Mesa a GPU, and NVIDIA's own driver is the one GPU path without
/// them. Asking the GL context afterwards would be exact, but reopening the window costs a third of a second.
/// </summary>
public static partial class DirectRendering
{
    public static bool LikelySoftware()
    {
        if (!OperatingSystem.IsLinux() || File.Exists("/dev/nvidiactl"))
        {
            return false;
        }
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            try
            {
                return !Has(display, "DRI3") && !Has(display, "DRI2");
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Has(IntPtr display, string extension) => XQueryExtension(display, extension, out _, out _, out _) != 0;

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
