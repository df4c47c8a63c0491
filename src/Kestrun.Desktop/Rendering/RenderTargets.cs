using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Render textures without a depth buffer. The native library gives every render texture one, which 2D drawing
/// never reads; under a software renderer it is another four bytes a pixel of memory (the atlas pages, the large
/// pictures and the still layer together held tens of megabytes of it).
/// </summary>
public static unsafe class RenderTargets
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    private static bool looked;

    /// <summary>
    /// A render texture of the size given. With <paramref name="windowChannels"/> its pixels are kept blue
    /// first, as a window's are: a software renderer then copies them onto the window row by row, where a
    /// texture of another channel order is sampled pixel by pixel (about 0.2 ms against 7 for a 1280 × 720
    /// copy, measured with 4 rasteriser threads). A driver may keep any order it likes; the pictures are the same.
    /// </summary>
    public static RenderTexture2D Load(int width, int height, bool windowChannels = false)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = windowChannels ? BlueFirst(width, height) : 0,
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        if (target.Texture.Id == 0)
        {
            target.Texture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            // Some drivers may insist on a depth attachment: fall back to the library's own render texture.
            Raylib.UnloadRenderTexture(target);
            return Raylib.LoadRenderTexture(width, height);
        }
        return target;
    }

    /// <summary>
    /// A texture whose storage is chosen for pixels handed over blue first (0 where OpenGL's entries cannot be
    /// found). The native library makes it, with its parameters, at a single pixel; the storage is then given
    /// its size once, so the C allocator never frees a block the size of a large picture, which would raise its
    /// threshold for mapping blocks of their own and leave later large pictures in the heap. The internal format
    /// is left unsized so the driver may pick its blue-first one; a sized one would keep red first.
    /// </summary>
    private static uint BlueFirst(int width, int height)
    {
        if (!looked)
        {
            looked = true;
            bindTexture = (delegate* unmanaged<uint, uint, void>)GlEntries.Find("glBindTexture");
            texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)GlEntries.Find("glTexImage2D");
        }
        if (bindTexture == null || texImage2D == null)
        {
            return 0;
        }
        uint id = Rlgl.LoadTexture(null, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        bindTexture(Texture2D, id);
        texImage2D(Texture2D, 0, (int)Rgba, width, height, 0, Bgra, UnsignedByte, null);
        bindTexture(Texture2D, 0);
        return id;
    }
}
