using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Copies a render texture's framebuffer onto the window's, pixel for pixel. The binding's own entry for the
/// native blit takes no arguments, so it is declared here as the native library exports it.
/// </summary>
public static partial class FramebufferBlit
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    private static bool unavailable;

    /// <summary>Copies <paramref name="width"/> × <paramref name="height"/> pixels of the framebuffer onto the window's; false where the native library cannot.</summary>
    public static bool ToWindow(uint framebuffer, int width, int height)
    {
        if (unavailable)
        {
            return false;
        }
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
            Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
            Rlgl.BindFramebuffer(Framebuffer, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Rlgl.BindFramebuffer(Framebuffer, 0);
            unavailable = true;
            return false;
        }
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
