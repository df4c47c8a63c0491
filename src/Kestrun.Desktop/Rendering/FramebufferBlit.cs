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
    public static bool ToWindow(uint framebuffer, int width, int height) =>
        Copy(framebuffer, new PixelRect(0, 0, width, height), height, false, 0, new PixelRect(0, 0, width, height), height);

    /// <summary>
    /// Copies a box of pixels between framebuffers, both boxes counted from the top (as the window's drawing
    /// counts) on targets of the heights given, the same size both sides; false where the native library cannot.
    /// The source's rows are stored bottom row first, as OpenGL draws into textures, unless
    /// <paramref name="sourceFromTop"/> says they are stored top row first, as a window's are: then the copy is
    /// asked for upside down, which lands the picture upright, and a software renderer copies it row by row
    /// where it would otherwise sample it pixel by pixel. The target copied to is left bound.
    /// </summary>
    public static bool Copy(uint from, PixelRect source, int fromHeight, bool sourceFromTop, uint to, PixelRect destination, int toHeight)
    {
        if (unavailable)
        {
            return false;
        }
        try
        {
            Rlgl.BindFramebuffer(ReadFramebuffer, from);
            Rlgl.BindFramebuffer(DrawFramebuffer, to);
            // OpenGL counts rows from the bottom.
            int dy = toHeight - destination.Y - destination.Height;
            if (sourceFromTop)
            {
                Blit(source.X, source.Y, source.X + source.Width, source.Y + source.Height,
                    destination.X, dy + destination.Height, destination.X + destination.Width, dy, ColorBufferBit);
            }
            else
            {
                int sy = fromHeight - source.Y - source.Height;
                Blit(source.X, sy, source.X + source.Width, sy + source.Height,
                    destination.X, dy, destination.X + destination.Width, dy + destination.Height, ColorBufferBit);
            }
            Rlgl.BindFramebuffer(Framebuffer, to);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Rlgl.BindFramebuffer(Framebuffer, to);
            unavailable = true;
            return false;
        }
    }

    // The native entry names its third and fourth numbers width and height but hands them on as the far corner.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
