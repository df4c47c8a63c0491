using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace Kestrun.LayoutChecks;

/// <summary>A text as the layout dump wrote it: which screen, in which language, and where it was drawn.</summary>
public sealed record LaidOutText(string Screen, string Language, DrawnText Drawn)
{
    public override string ToString() => $"'{Drawn.Text}' at {Show(Drawn.Rect)} ({Drawn.Path})";

    internal static string Show(RectF r) => $"{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}";
}

/// <summary>Two texts are allowed to overlap when their paths end with these names (a badge drawn on a button).</summary>
public sealed record OverlapAllowance(string PathA, string PathB, string Why)
{
    public bool Covers(DrawnText a, DrawnText b) =>
        (a.Path.EndsWith(PathA, StringComparison.Ordinal) && b.Path.EndsWith(PathB, StringComparison.Ordinal))
        || (a.Path.EndsWith(PathB, StringComparison.Ordinal) && b.Path.EndsWith(PathA, StringComparison.Ordinal));
}

/// <summary>
/// The rules every screen's texts keep, in every language: no two texts over each other, none out of its panel,
/// its clip or the window, and on a screen in another language no word that only English uses.
/// </summary>
public sealed partial class LayoutRules
{
    /// <summary>How far (design units) texts may touch or stick out before it counts: the fonts' own side bearings.</summary>
    public const float Tolerance = 2f;

    private readonly IReadOnlyList<OverlapAllowance> allowed;
    private readonly Dictionary<string, HashSet<string>> wordsOf = new(StringComparer.Ordinal);
    private readonly HashSet<string> termNames = new(StringComparer.Ordinal);

    /// <param name="tables">Term key -> language -> text, as the localization files hold them.</param>
    public LayoutRules(IReadOnlyDictionary<string, Dictionary<string, string>> tables, IReadOnlyList<OverlapAllowance>? allowed = null)
    {
        this.allowed = allowed ?? [];
        foreach (var (key, languages) in tables)
        {
            termNames.Add(key[(key.LastIndexOf('/') + 1)..]);
            foreach (var (language, text) in languages)
            {
                if (!wordsOf.TryGetValue(language, out var words))
                {
                    wordsOf[language] = words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
                }
                words.UnionWith(LatinWords(text));
            }
        }
    }

    /// <summary>Reads every *.json table of a localization folder.</summary>
    public static Dictionary<string, Dictionary<string, string>> ReadTables(string folder)
    {
        var all = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(file)) ?? [];
            foreach (var (key, value) in table)
            {
                all[key] = value;
            }
        }
        return all;
    }

    /// <summary>
    /// Every fault of one screen in one language, one line each; empty when the screen keeps the rules. The screen's
    /// own texts are checked against each other; a text of its own that stands right on the window (no panel under
    /// it) is checked against everything else the frame showed as well, since nothing of its own hides that.
    /// </summary>
    public List<string> Check(IReadOnlyList<LaidOutText> screen)
    {
        var faults = new List<string>();
        var own = screen.Where(t => t.Drawn.OnSubject && Visible(t.Drawn)).ToList();
        var others = screen.Where(t => !t.Drawn.OnSubject && Visible(t.Drawn)).ToList();
        for (int i = 0; i < own.Count; i++)
        {
            var a = own[i].Drawn;
            Outside(own[i], faults);
            English(own[i], faults);
            var against = own.Skip(i + 1).Concat(OnWindow(a) ? others : []);
            foreach (var other in against)
            {
                var b = other.Drawn;
                if (Overlap(a.Rect, b.Rect) && !allowed.Any(x => x.Covers(a, b)))
                {
                    faults.Add($"{own[i].Screen} [{own[i].Language}]: {own[i]} overlaps {other}");
                }
            }
        }
        return faults;
    }

    private static bool OnWindow(DrawnText t) => t.Panel.Width <= 0 || t.Panel.Height <= 0;

    /// <summary>Whether two rectangles share more than a sliver of <see cref="Tolerance"/> each way.</summary>
    public static bool Overlap(RectF a, RectF b)
    {
        var common = a.Intersect(b);
        return common.Width > Tolerance && common.Height > Tolerance;
    }

    /// <summary>How far <paramref name="inner"/> sticks out of <paramref name="outer"/> on its worst side.</summary>
    public static float StickOut(RectF inner, RectF outer) =>
        MathF.Max(MathF.Max(outer.X - inner.X, inner.Right - outer.Right), MathF.Max(outer.Y - inner.Y, inner.Bottom - outer.Bottom));

    // A text wholly outside its clip is not seen at all (a scroll list's rows beyond its window).
    private static bool Visible(DrawnText t) =>
        t.Text.Trim().Length > 0 && t.Rect.Width > 0 && t.Rect.Height > 0 && t.Rect.Intersect(t.Clip) is { Width: > 0, Height: > 0 };

    private static void Outside(LaidOutText t, List<string> faults)
    {
        var d = t.Drawn;
        foreach (var (what, outer) in new[] { ("the window", RectF.Screen), ("its clip", d.Clip), ("its panel", OnWindow(d) ? RectF.Screen : d.Panel) })
        {
            // A row scrolled part way out of its list is cut with its panel; only text leaving a panel that shows
            // whole is cut by mistake.
            if (outer == d.Clip && !OnWindow(d) && StickOut(d.Panel, d.Clip) > Tolerance)
            {
                continue;
            }
            float by = StickOut(d.Rect, outer);
            if (by > Tolerance)
            {
                faults.Add($"{t.Screen} [{t.Language}]: {t} runs {by:0} out of {what} ({LaidOutText.Show(outer)})");
                return;
            }
        }
    }

    private void English(LaidOutText t, List<string> faults)
    {
        if (t.Language == "English")
        {
            return;
        }
        string text = t.Drawn.Text.Trim();
        if (termNames.Contains(text) && !Known(t.Language, text))
        {
            faults.Add($"{t.Screen} [{t.Language}]: {t} is a term's key, not its text");
            return;
        }
        foreach (var word in LatinWords(text))
        {
            if (Known("English", word) && !Known(t.Language, word))
            {
                faults.Add($"{t.Screen} [{t.Language}]: {t} has the English word '{word}'");
                return;
            }
        }
    }

    private bool Known(string language, string word) => wordsOf.TryGetValue(language, out var words) && words.Contains(word);

    // Words of two or more letters; only those written in plain a-z can be English (a lone letter is a unit or a
    // key name as often as a word, and "Wróć" is no English word even though it starts like one).
    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();

    private static IEnumerable<string> LatinWords(string text) =>
        Word().Matches(text).Select(m => m.Value).Where(w => w.All(char.IsAsciiLetter));
}
