using Kestrun.Engine.Diagnostics;

namespace Kestrun.Desktop.Text;

public sealed partial class FontBank
{
    /// <summary>Languages no font could be found for (known once a character was missing from the bundled font).</summary>
    public IReadOnlyList<FallbackLanguage> MissingLanguages => missingLanguages;

    public bool CanDraw(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20 && FaceIndex(rune.Value) == NoFace)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The font file that draws a character, or null when none has it.</summary>
    public string? FontFor(int codepoint)
    {
        int face = FaceIndex(codepoint);
        return face == NoFace ? null : faces[face].Path;
    }

    /// <summary>
    /// Asks for a font per language the bundled font lacks. A language none of the fonts can draw is logged
    /// with the package that brings one, so a player (or a bug report) knows what to install.
    /// </summary>
    private void AddFallbacks()
    {
        foreach (var language in FallbackLanguage.All)
        {
            if (findFont(language) is { } file && !faces.Any(f => f.Path == file))
            {
                faces.Add(new FontFace(file));
                DevLog.Write($"Fonts: {language.Name} falls back to {file}");
            }
        }
        foreach (var language in FallbackLanguage.All)
        {
            if (language.Sample.EnumerateRunes().Any(r => Search(r.Value) == NoFace))
            {
                missingLanguages.Add(language);
                DevLog.Write($"Fonts: no installed font has {language.Script} letters, so {language.Name} text cannot be drawn; "
                    + $"on Debian install the package {language.DebianPackage}");
            }
        }
    }
}
