using System.Diagnostics;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Desktop.Text;

/// <summary>
/// Finds installed fonts for the scripts our bundled font lacks (Chinese, Japanese, Korean) through fontconfig.
/// A machine without fontconfig or without such fonts simply has no fallbacks.
/// </summary>
public static class SystemFonts
{
    public static readonly string[] FallbackLanguages = ["zh", "ja", "ko"];

    /// <summary>Font files for the fallback languages, best first, each once.</summary>
    public static List<string> CjkFallbacks()
    {
        var files = new List<string>();
        foreach (var lang in FallbackLanguages)
        {
            if (Best(lang) is { } file && !files.Contains(file))
            {
                files.Add(file);
            }
        }
        return files;
    }

    /// <summary>
    /// fc-match always answers with something, even a font without the language, so its answer is taken only
    /// when fc-list agrees the font covers the language; otherwise the first plain .ttf/.otf that does.
    /// </summary>
    private static string? Best(string lang)
    {
        var covering = Run("fc-list", $":lang={lang}", "file")
            .Select(l => l.Trim().TrimEnd(':').Trim())
            .Where(f => f.Length > 0 && File.Exists(f))
            .ToList();
        if (covering.Count == 0)
        {
            return null;
        }
        var matched = Run("fc-match", "-f", "%{file}", $":lang={lang}").FirstOrDefault()?.Trim();
        if (matched is not null && covering.Contains(matched))
        {
            return matched;
        }
        return covering.OrderBy(f => f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) ? 1 : 0)
            .ThenBy(f => f, StringComparer.Ordinal)
            .First();
    }

    private static List<string> Run(string tool, params string[] args)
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
            using var process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return [];
            }
            return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries)];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            DevLog.Write($"Fonts: could not ask fontconfig ({tool}): {e.Message}");
            return [];
        }
    }
}
