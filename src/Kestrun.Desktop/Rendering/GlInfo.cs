using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Rendering;

/// <summary>Which OpenGL implementation draws the window, asked of the current context.</summary>
public static partial class GlInfo
{
    private const uint Renderer = 0x1F01;
    private const uint SamplesQuery = 0x80A9;

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer"];

    /// <summary>The GL_RENDERER string, or null where it cannot be asked (not Linux, no libGL).</summary>
    public static string? RendererName()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            return Marshal.PtrToStringUTF8(GlGetString(Renderer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>True for Mesa's CPU renderers (Xvfb, machines without a GPU driver).</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Samples a pixel of the current framebuffer has (0 or 1 without multisampling; 0 where it cannot be asked).</summary>
    public static int Samples()
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }
        try
        {
            int samples = 0;
            GlGetIntegerv(SamplesQuery, ref samples);
            return samples;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GlGetIntegerv(uint name, ref int value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);
}
