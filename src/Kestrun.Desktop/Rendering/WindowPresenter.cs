using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Puts a finished frame on the window. Where GLX can copy a part of the back buffer onto the window (Mesa's
/// extension, there under every software renderer), the frame is copied instead of swapped: after a swap the
/// back buffer may hold anything, after a copy it still holds the frame, so the next one need draw only what
/// changed (<see cref="RaylibRenderer.PartialRedraw"/>). The whole window is copied every time, so a window
/// uncovered by another shows whole at once. Elsewhere the native library ends the frame as usual.
/// </summary>
public sealed unsafe class WindowPresenter
{
    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy;
    private readonly delegate* unmanaged<IntPtr> currentDisplay;
    private readonly delegate* unmanaged<IntPtr> currentDrawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, uint*, void> queryDrawable;
    private readonly WindowSizeSettle settle = new();

    private WindowPresenter(
        delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy,
        delegate* unmanaged<IntPtr> currentDisplay,
        delegate* unmanaged<IntPtr> currentDrawable,
        delegate* unmanaged<IntPtr, IntPtr, int, uint*, void> queryDrawable)
    {
        this.copy = copy;
        this.currentDisplay = currentDisplay;
        this.currentDrawable = currentDrawable;
        this.queryDrawable = queryDrawable;
    }

    /// <summary>A presenter that swaps, as the native library does.</summary>
    public static WindowPresenter Swapping { get; } = new(null, null, null, null);

    /// <summary>True when presenting leaves the back buffer holding the frame just shown.</summary>
    public bool KeepsBackBuffer => copy != null;

    /// <summary>
    /// The copying presenter for the window's context when it can be had, else <see cref="Swapping"/>. Only asked
    /// for under a software renderer: there every redrawn pixel costs the CPU, where a GPU would rather swap.
    /// </summary>
    public static WindowPresenter ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            return Swapping;
        }
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var display)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var drawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var extensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var procAddress)
            || !NativeLibrary.TryGetExport(gl, "glXQueryDrawable", out var query))
        {
            return Swapping;
        }
        var getDisplay = (delegate* unmanaged<IntPtr>)display;
        var getDrawable = (delegate* unmanaged<IntPtr>)drawable;
        IntPtr dpy = getDisplay();
        if (dpy == IntPtr.Zero || getDrawable() == IntPtr.Zero)
        {
            // Not a GLX context (EGL, Wayland): nothing to copy with.
            return Swapping;
        }
        var listed = Marshal.PtrToStringUTF8(((delegate* unmanaged<IntPtr, int, IntPtr>)extensions)(dpy, DefaultScreen(dpy)));
        if (listed is null || !listed.Split(' ').Contains("GLX_MESA_copy_sub_buffer"))
        {
            return Swapping;
        }
        var name = "glXCopySubBufferMESA\0"u8;
        IntPtr entry;
        fixed (byte* p = name)
        {
            entry = ((delegate* unmanaged<byte*, IntPtr>)procAddress)(p);
        }
        return entry == IntPtr.Zero
            ? Swapping
            : new WindowPresenter((delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)entry, getDisplay, getDrawable,
                (delegate* unmanaged<IntPtr, IntPtr, int, uint*, void>)query);
    }

    /// <summary>
    /// Shows the frame drawn so far, then takes the window's events (as ending a frame does). True when the back
    /// buffer still holds the frame; false after a swap.
    /// </summary>
    public bool Present(int width, int height)
    {
        IntPtr dpy = copy == null ? IntPtr.Zero : currentDisplay();
        IntPtr target = dpy == IntPtr.Zero ? IntPtr.Zero : currentDrawable();
        // A window that changed size is swapped until its back buffer has caught up (see WindowSizeSettle).
        var onServer = target == IntPtr.Zero ? (-1, -1) : ServerSize(dpy, target);
        if (!settle.MayCopy((width, height), onServer) || target == IntPtr.Zero)
        {
            Raylib.EndDrawing();
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        // GLX counts rows from the bottom; the whole window is copied, so that does not matter here.
        copy(dpy, target, 0, 0, width, height);
        Raylib.PollInputEvents();
        return true;
    }

    /// <summary>The drawable's size as the X server has it now.</summary>
    private (int Width, int Height) ServerSize(IntPtr dpy, IntPtr drawable)
    {
        uint w = 0, h = 0;
        queryDrawable(dpy, drawable, GlxWidth, &w);
        queryDrawable(dpy, drawable, GlxHeight, &h);
        return ((int)w, (int)h);
    }

    private static int DefaultScreen(IntPtr display)
    {
        if (NativeLibrary.TryLoad("libX11.so.6", out var x11) && NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var entry))
        {
            return ((delegate* unmanaged<IntPtr, int>)entry)(display);
        }
        return 0;
    }
}
