using System.Runtime.InteropServices;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// OpenGL's own entries that the native library does not wrap, looked up in the system's OpenGL library.
/// Zero where there is none (the callers then keep the native library's way).
/// </summary>
public static class GlEntries
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    public static nint Find(string name)
    {
        foreach (string library in Libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var entry))
            {
                return entry;
            }
        }
        return 0;
    }
}
