namespace Kestrun.Engine.Rendering;

/// <summary>
/// Whether the host's fonts can draw a text. Screens that show a name in its own script (the language list)
/// ask, so a machine without a font for that script still gets a readable label.
/// </summary>
public interface IGlyphCoverage
{
    /// <summary>True when every character of the text has a glyph in some font the host draws with.</summary>
    bool CanDraw(string text);
}

/// <summary>Coverage of a host that draws nothing, or draws everything: every text counts as drawable.</summary>
public sealed class FullGlyphCoverage : IGlyphCoverage
{
    public static FullGlyphCoverage Instance { get; } = new();

    public bool CanDraw(string text) => true;
}
