using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Reads a large picture's rows back a band at a time, blue first and four bytes a pixel, from its framebuffer.
/// Finding a backdrop's opaque part reads most of a picture of tens of megabytes; reading it whole needed a
/// buffer of that size for a moment, which the process's resident peak kept, and freeing a block that large
/// raised the C allocator's threshold for mapping blocks of their own, which left later large textures in its
/// heap. One band's buffer, for the widest picture kept, is made once and reused; a managed one would cost the
/// collector a large-object region. It lives as long as the renderer.
/// </summary>
public sealed unsafe class PictureRows
{
    private const int BandRows = 32;

    private const uint ReadFramebuffer = 0x8CA8, Bgra = 0x80E1, UnsignedByte = 0x1401, PackAlignment = 0x0D05;

    private static delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels;
    private static delegate* unmanaged<uint, int, void> pixelStore;
    private static bool looked;

    private byte* band;
    private uint framebuffer;
    private int width, height, first = -1;

    /// <summary>Starts reading a picture of the size given, stored top row first in its own framebuffer; false where OpenGL cannot read.</summary>
    public bool Open(uint pictureFramebuffer, int pictureWidth, int pictureHeight)
    {
        if (!looked)
        {
            looked = true;
            readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlEntries.Find("glReadPixels");
            pixelStore = (delegate* unmanaged<uint, int, void>)GlEntries.Find("glPixelStorei");
        }
        framebuffer = pictureFramebuffer;
        width = pictureWidth;
        height = pictureHeight;
        first = -1;
        if (readPixels == null || pixelStore == null || framebuffer == 0 || width <= 0 || width > PictureCache.MaxSide || height <= 0)
        {
            return false;
        }
        if (band == null)
        {
            band = (byte*)NativeMemory.Alloc(PictureCache.MaxSide * 4 * BandRows);
        }
        return true;
    }

    /// <summary>Row <paramref name="y"/> of the picture, counted from its top.</summary>
    public ReadOnlySpan<byte> Row(int y)
    {
        if (first < 0 || y < first || y >= first + BandRows)
        {
            // Bands start on whole multiples, so reading up from the middle and then down reads each row once.
            first = y / BandRows * BandRows;
            int rows = Math.Min(BandRows, height - first);
            Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
            pixelStore(PackAlignment, 4);
            readPixels(0, first, width, rows, Bgra, UnsignedByte, band);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        }
        return new ReadOnlySpan<byte>(band + (long)(y - first) * width * 4, width * 4);
    }
}
