namespace Kestrun.Desktop.Text;

/// <summary>
/// A language whose letters the bundled font lacks: its name in the game's tables, its fontconfig language,
/// the script's name for the player, a few of its characters (to ask for a font by what it must draw), and
/// the Debian package that brings a font for it.
/// </summary>
public sealed record FallbackLanguage(string Name, string FontconfigLanguage, string Script, string Sample, string DebianPackage)
{
    /// <summary>The languages the game offers that the bundled font cannot draw.</summary>
    public static readonly IReadOnlyList<FallbackLanguage> All =
    [
        new("Chinese", "zh-cn", "Chinese", "中文骑士比武", "fonts-noto-cjk"),
        new("Japanese", "ja", "Japanese", "日本語のカタカナ", "fonts-noto-cjk"),
        new("Korean", "ko", "Hangul", "한국어기사", "fonts-noto-cjk"),
    ];
}
