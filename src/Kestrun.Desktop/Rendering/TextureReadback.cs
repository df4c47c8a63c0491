using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Reads a texture's pixels back blue first, four bytes each, first row first. Asking in the order a texture
/// made with window channels keeps (<see cref="RenderTargets"/>) lets the driver hand its rows over as they are;
/// in another order it converts the whole texture into a copy of its own first.
/// </summary>
public static unsafe class TextureReadback
{
    private const uint Texture2D = 0x0DE1, Bgra = 0x80E1, UnsignedByte = 0x1401, PackAlignment = 0x0D05;

    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, int, uint, uint, void*, void> getTexImage;
    private static delegate* unmanaged<uint, int, void> pixelStore;
    private static bool looked;

    /// <summary>The pixels, to be freed with <see cref="NativeMemory.Free"/>; null where they cannot be read.</summary>
    public static byte* Read(Texture2D texture)
    {
        if (!looked)
        {
            looked = true;
            bindTexture = (delegate* unmanaged<uint, uint, void>)GlEntries.Find("glBindTexture");
            getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)GlEntries.Find("glGetTexImage");
            pixelStore = (delegate* unmanaged<uint, int, void>)GlEntries.Find("glPixelStorei");
        }
        if (bindTexture == null || getTexImage == null || pixelStore == null || texture.Width <= 0 || texture.Height <= 0)
        {
            return null;
        }
        var pixels = (byte*)NativeMemory.Alloc((nuint)texture.Width * (nuint)texture.Height * 4);
        bindTexture(Texture2D, texture.Id);
        pixelStore(PackAlignment, 4);
        getTexImage(Texture2D, 0, Bgra, UnsignedByte, pixels);
        bindTexture(Texture2D, 0);
        return pixels;
    }
}
