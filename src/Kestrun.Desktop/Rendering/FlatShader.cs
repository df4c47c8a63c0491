using Raylib_cs;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Filled shapes drawn with their colour alone instead of the default shader's sample of the white texture:
/// under a software renderer the texture fetch is most of a filled pixel's cost (a window-sized rectangle
/// measured about 40% cheaper). The pixels are the same: the white texel multiplies by exactly one. Where the
/// shader cannot be built (no OpenGL 3.3), shapes keep the default shader.
/// </summary>
public sealed class FlatShader
{
    private const string Fragment = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main()\n{\n    finalColor = fragColor;\n}\n";

    private Shader shader;
    private bool tried;
    private bool usable;

    /// <summary>True while shapes draw with this shader.</summary>
    public bool On { get; private set; }

    /// <summary>Switches to this shader for shapes, or back to the default one for text and pictures.</summary>
    public void Use(bool flat)
    {
        if (flat == On || (flat && !Ready()))
        {
            return;
        }
        // Changing shader draws what the batch holds first.
        if (flat)
        {
            Raylib.BeginShaderMode(shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }
        On = flat;
    }

    private bool Ready()
    {
        if (!tried)
        {
            tried = true;
            shader = Raylib.LoadShaderFromMemory((string?)null, Fragment);
            // A shader that fails to build comes back as the default one.
            usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        }
        return usable;
    }
}
