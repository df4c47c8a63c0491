using System.Diagnostics;
using System.Globalization;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Desktop.Text;

/// <summary>
/// Finds installed fonts for the languages the bundled font lacks, one language at a time, through fontconfig.
/// Each language is asked for separately, so a Chinese/Japanese font without Hangul, listed first, does not
/// hide a Korean font installed beside it. A machine without fontconfig or without such fonts has no fallbacks.
/// </summary>
/// <param name="fontconfigFile">A fontconfig configuration to use instead of the system's (FONTCONFIG_FILE).</param>
public sealed class SystemFonts(string? fontconfigFile = null)
{
    /// <summary>
    /// A font file that draws the language, or null. First the fonts fontconfig says cover the language (its
    /// own best match among them first); then any font that has the language's sample characters, since
    /// fontconfig's language coverage is strict and passes over fonts that draw the game's text well.
    /// </summary>
    public string? Find(FallbackLanguage language)
    {
        var covering = Files(Run("fc-list", $":lang={language.FontconfigLanguage}", "file"));
        if (covering.Count > 0)
        {
            var matched = Run("fc-match", "-f", "%{file}", $":lang={language.FontconfigLanguage}").FirstOrDefault()?.Trim();
            return matched is not null && covering.Contains(matched) ? matched : Preferred(covering);
        }
        string charset = string.Join(' ', language.Sample.EnumerateRunes().Select(r => r.Value.ToString("x", CultureInfo.InvariantCulture)));
        var drawing = Files(Run("fc-list", $":charset={charset}", "file"));
        return drawing.Count > 0 ? Preferred(drawing) : null;
    }

    private static List<string> Files(List<string> lines) =>
        [.. lines.Select(l => l.Trim().TrimEnd(':').Trim()).Where(f => f.Length > 0 && File.Exists(f)).Distinct()];

    // Plain font files before collections, then by name, so the choice does not change from run to run.
    private static string Preferred(List<string> files) =>
        files.OrderBy(f => f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(f => f, StringComparer.Ordinal)
            .First();

    private List<string> Run(string tool, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            if (fontconfigFile is not null)
            {
                start.Environment["FONTCONFIG_FILE"] = fontconfigFile;
            }
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return [];
            }
            _ = errors.GetAwaiter().GetResult();
            return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DevLog.Write($"Fonts: could not ask fontconfig ({tool}): {e.Message}");
            return [];
        }
    }
}
