namespace Kestrun.Desktop.Rendering;

/// <summary>OpenGL state the native library sets but does not report.</summary>
public static unsafe class GlState
{
    private const uint ScissorTest = 0x0C11;

    private static delegate* unmanaged<uint, byte> isEnabled;
    private static bool looked;

    /// <summary>True while the scissor test clips drawing (false where OpenGL cannot be asked).</summary>
    public static bool ScissorOn()
    {
        if (!looked)
        {
            looked = true;
            isEnabled = (delegate* unmanaged<uint, byte>)GlEntries.Find("glIsEnabled");
        }
        return isEnabled != null && isEnabled(ScissorTest) != 0;
    }
}
