using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Clears the colour of the target alone. The native library's clear takes the depth buffer too, which 2D
/// drawing never reads; a software renderer clears the window's depth while keeping its stencil, pixel by pixel,
/// which cost about 3 ms of CPU a frame (a bare clear-and-present went from 3.8 to 1.1 ms with 4 rasteriser
/// threads). Where OpenGL's own entry cannot be found, the native library's clear is used.
/// </summary>
public static unsafe class ColorClear
{
    private const uint ColorBufferBit = 0x4000;

    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    public static void Target(RlColor color)
    {
        if (!looked)
        {
            looked = true;
            clear = Find();
        }
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        // What the batch holds was drawn before the clear, so it goes first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find() => (delegate* unmanaged<uint, void>)GlEntries.Find("glClear");
}
