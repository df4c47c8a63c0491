/*
 * Compares what FontBank says it can draw with what fontconfig knows. One test asks the machine's
 * own fontconfig; the others write a private fonts.conf in a temporary folder, hand it to
 * SystemFonts and pass its Find to the bank, so the fonts on offer are known exactly. The bundled
 * DejaVu font is the bank's first face throughout, and the content scan is replaced by an empty
 * one. The two attributes at the end work out, when they are built, whether a test can run on this
 * machine, and set the skip reason if not.
 */
using System.Globalization;
using Kestrun.Desktop.Text;
using Kestrun.Engine.Diagnostics;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests.Host;

/// <summary>
/// Fallback fonts are found per script: each script's text is drawable exactly when fontconfig knows a font
/// with its letters, whatever other fonts are installed. Private fontconfig set-ups stand in for machines
/// with fewer fonts.
/// </summary>
public sealed class FallbackFontTests : IDisposable
{
    /// <summary>
    /// A constant, because attribute arguments must be; HangulFont also uses it to leave this font
    /// out.
    /// </summary>
    public const string DroidFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    private static readonly string DejaVu = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kestrun-fonts").FullName;

    public static TheoryData<string, string> Scripts => new()
    {
        { "Chinese", "骑士比武" },
        { "Japanese", "騎士の馬上槍試合" },
        { "Korean", "기사 마상 창시합" },
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [FontconfigTheory]
    [MemberData(nameof(Scripts))]
    public void Each_script_is_drawable_exactly_when_fontconfig_has_a_font_with_its_letters(string language, string sample)
    {
        // fc-list prints only fonts that have all the listed characters, so any output at all
        // means the script can be drawn.
        bool installed = Tools.Run("fc-list", [":charset=" + Charset(sample), "file"]).Trim().Length > 0;
        var bank = new FontBank(DejaVu, () => ContentCodepoints.None);

        Assert.True(installed == bank.CanDraw(sample), $"{language}: fontconfig has a font with its letters: {installed}; the game draws it: {!installed}");
        Assert.Equal(!installed, bank.MissingLanguages.Any(l => l.Name == language));
    }

    [FontconfigFact]
    public void With_no_font_for_any_of_them_each_language_is_logged_with_the_package_to_install()
    {
        // With no folders given, fontconfig knows no font, and only the bundled one is left.
        var fonts = new SystemFonts(FontconfigFile());
        var log = new List<string>();
        var bank = new FontBank(DejaVu, () => ContentCodepoints.None, fonts.Find);
        // A single Korean word is drawn while listening, yet the log must name all three
        // languages: a failed search reports the others too.
        using (DevLog.Listen(log.Add))
        {
            Assert.False(bank.CanDraw("기사"));
        }

        Assert.True(bank.CanDraw("Zażółć Привет"));
        Assert.Equal(["Chinese", "Japanese", "Korean"], bank.MissingLanguages.Select(l => l.Name));
        foreach (var language in new[] { "Chinese", "Japanese", "Korean" })
        {
            Assert.Single(log, l => l.Contains($"so {language} text cannot be drawn", StringComparison.Ordinal) && l.Contains("fonts-noto-cjk", StringComparison.Ordinal));
        }
        // The bundled font is the only face: the failed searches added none.
        Assert.Equal(1, bank.FaceCount);
    }

    [FontconfigFact(Needs = DroidFallback)]
    public void A_japanese_and_chinese_font_without_hangul_leaves_only_korean_missing()
    {
        var fonts = new SystemFonts(FontconfigFile(FontFolder("droid", DroidFallback)));
        var bank = new FontBank(DejaVu, () => ContentCodepoints.None, fonts.Find);

        Assert.True(bank.CanDraw("騎士の馬上槍試合"));
        Assert.False(bank.CanDraw("기사"));
        Assert.Equal(["Korean"], bank.MissingLanguages.Select(l => l.Name));
    }

    [FontconfigFact(Needs = DroidFallback, NeedsHangul = true)]
    public void Korean_finds_the_hangul_font_even_when_a_font_without_hangul_is_listed_first()
    {
        // Cannot be null here: NeedsHangul skips the test where no such font is found.
        string hangul = FontconfigFact.HangulFont()!;
        // The font without Hangul comes first on purpose: taking the first font listed, without
        // checking its letters, would fail here.
        var fonts = new SystemFonts(FontconfigFile(FontFolder("droid", DroidFallback), FontFolder("hangul", hangul)));
        var bank = new FontBank(DejaVu, () => ContentCodepoints.None, fonts.Find);

        Assert.True(bank.CanDraw("기사 마상 창시합"));
        // The path shows which font was chosen, which CanDraw alone would not tell.
        Assert.StartsWith(Path.Combine(folder, "hangul"), bank.FontFor('기'), StringComparison.Ordinal);
        Assert.True(bank.CanDraw("騎士の馬上槍試合"));
        Assert.Empty(bank.MissingLanguages);
    }

    /// <summary>
    /// Writes a text as fontconfig's charset list: code points in hex, parted by spaces, with the
    /// text's own spaces left out. "기사" becomes "ae30 c0ac".
    /// </summary>
    private static string Charset(string text) =>
        string.Join(' ', text.EnumerateRunes().Where(r => r.Value != ' ').Select(r => r.Value.ToString("x", CultureInfo.InvariantCulture)));

    /// <summary>
    /// Links one font into a folder of its own, so that fontconfig sees this font without its
    /// neighbours. Deleting the folder later removes the link, not the installed font.
    /// </summary>
    private string FontFolder(string name, string font)
    {
        string dir = Path.Combine(folder, name);
        Directory.CreateDirectory(dir);
        File.CreateSymbolicLink(Path.Combine(dir, Path.GetFileName(font)), font);
        return dir;
    }

    /// <summary>A fontconfig set-up that knows only the given folders, in this order.</summary>
    private string FontconfigFile(params string[] dirs)
    {
        // The name is fixed, so a second call in the same test would overwrite the first set-up.
        string file = Path.Combine(folder, "fonts.conf");
        // Each entry ends with its own line break, which is why the cachedir element follows
        // directly in the template; with no folders nothing is left there.
        string dirLines = string.Concat(dirs.Select(d => $"  <dir>{d}</dir>\n"));
        File.WriteAllText(file, $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
            <fontconfig>
            {dirLines}  <cachedir>{Path.Combine(folder, "cache")}</cachedir>
            </fontconfig>
            """);
        return file;
    }
}

/// <summary>A test that asks fontconfig; skipped, with the reason, where fontconfig or a font it needs is missing.</summary>
public sealed class FontconfigFact : FactAttribute
{
    private string? needs;
    private bool needsHangul;

    /// <summary>
    /// Named arguments are set after the constructor has run, so the reason is worked out here for
    /// a bare attribute and again in each setter.
    /// </summary>
    public FontconfigFact() => Update();

    /// <summary>A font file the test builds its set-up from.</summary>
    public string? Needs
    {
        get => needs;
        set
        {
            needs = value;
            Update();
        }
    }

    /// <summary>The test needs an installed font with Hangul letters.</summary>
    public bool NeedsHangul
    {
        get => needsHangul;
        set
        {
            needsHangul = value;
            Update();
        }
    }

    /// <summary>An installed font file that has Hangul, other than the Droid fallback, or null.</summary>
    public static string? HangulFont() =>
        Tools.Run("fc-list", [":charset=ae30 c0ac", "file"])
            .Split('\n')
            .Select(l => l.Trim().TrimEnd(':').Trim())
            .Where(f => f.Length > 0 && File.Exists(f) && f != FallbackFontTests.DroidFallback)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();

    /// <summary>
    /// Gives the first reason that applies, or null when the test can run. fc-list must be checked
    /// first, because HangulFont runs it.
    /// </summary>
    internal static string? Missing(string? needs, bool needsHangul) =>
        !Tools.Exists("fc-list") ? "fontconfig (fc-list) is not installed"
        : needs is not null && !File.Exists(needs) ? $"{needs} is not installed (Debian: fonts-droid-fallback)"
        : needsHangul && HangulFont() is null ? "no installed font has Hangul (Debian: fonts-noto-cjk)"
        : null;

    private void Update() => Skip = Missing(needs, needsHangul)!;
}

/// <summary>A table of cases that asks fontconfig; skipped, with the reason, where it is not installed.</summary>
public sealed class FontconfigTheory : TheoryAttribute
{
    public FontconfigTheory() => Skip = FontconfigFact.Missing(null, false)!;
}
