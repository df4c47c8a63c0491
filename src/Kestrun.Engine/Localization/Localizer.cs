using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Localization;

/// <summary>
/// Translations of term keys ("Category/term") into the current language. A term missing in the current
/// language falls back to English; a term missing everywhere shows its last segment, never the raw key.
/// Tables are JSON files: term key -> { language name -> text }.
/// </summary>
public sealed class Localizer
{
    public const string FallbackLanguage = "English";

    private readonly Dictionary<string, Dictionary<string, string>> terms = new(StringComparer.Ordinal);
    private readonly List<string> languages = [FallbackLanguage];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private string currentLanguage = FallbackLanguage;

    // Labels come and go with every screen shown; a list of their cached callbacks takes them in and out
    // without the new delegate an event's += and -= would make each time.
    private readonly List<Action> refreshers = [];

    /// <summary>Raised after the current language changed.</summary>
    public event Action? LanguageChanged;

    /// <summary>Calls <paramref name="refresh"/> after each language change until it is removed (the same instance).</summary>
    public void AddRefresher(Action refresh) => refreshers.Add(refresh);

    public void RemoveRefresher(Action refresh) => refreshers.Remove(refresh);

    public string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            if (string.IsNullOrEmpty(value) || value == currentLanguage)
            {
                return;
            }
            if (!languages.Contains(value))
            {
                DevLog.Write($"Localization: unknown language '{value}', keeping {currentLanguage}");
                return;
            }
            currentLanguage = value;
            DevLog.Write($"Localization: language set to {value}");
            // A refresher may show or hide labels, which adds or removes refreshers: call a copy.
            foreach (var refresh in refreshers.ToArray())
            {
                refresh();
            }
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Every language the tables know, in a fixed order.</summary>
    public IReadOnlyList<string> Languages => languages;

    public int TermCount => terms.Count;

    /// <summary>Sets the list of languages the game offers (the tables may translate only some of them).</summary>
    public void SetLanguages(IEnumerable<string> names)
    {
        languages.Clear();
        languages.AddRange(names.Distinct());
        if (!languages.Contains(FallbackLanguage))
        {
            languages.Insert(0, FallbackLanguage);
        }
    }

    /// <summary>
    /// Loads every *.json table in a folder. A broken file, or one the game may not read, is reported and
    /// skipped; the rest still load.
    /// </summary>
    public void LoadFolder(string folder) => LoadFolder(folder, File.ReadAllText);

    /// <summary>As <see cref="LoadFolder(string)"/>, reading each file with <paramref name="readFile"/>.</summary>
    internal void LoadFolder(string folder, Func<string, string> readFile)
    {
        if (!Directory.Exists(folder))
        {
            DevLog.Write($"Localization: folder {folder} not found");
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                LoadTable(readFile(file), file);
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
            {
                DevLog.Write($"Localization: {file} could not be read: {e.Message}");
            }
        }
    }

    public void LoadTable(string json, string sourceName)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the table is not a JSON object");
        }
        foreach (var term in doc.RootElement.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.Object)
            {
                DevLog.Write($"Localization: {sourceName}: term '{term.Name}' is not an object of languages; skipped");
                continue;
            }
            if (!terms.TryGetValue(term.Name, out var byLanguage))
            {
                byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
                terms[term.Name] = byLanguage;
            }
            foreach (var text in term.Value.EnumerateObject())
            {
                if (text.Value.ValueKind == JsonValueKind.String)
                {
                    byLanguage[text.Name] = text.Value.GetString()!;
                }
            }
        }
    }

    public bool HasTerm(string term) => terms.ContainsKey(term);

    /// <summary>True when the term has a text of its own in that language (no fallback).</summary>
    public bool HasTranslation(string term, string language) =>
        terms.TryGetValue(term, out var t) && t.ContainsKey(language);

    public string Translate(string? term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return string.Empty;
        }
        if (terms.TryGetValue(term, out var byLanguage))
        {
            if (byLanguage.TryGetValue(currentLanguage, out var text) || byLanguage.TryGetValue(FallbackLanguage, out text))
            {
                return text;
            }
        }
        if (reportedMissing.Add(term))
        {
            DevLog.Write($"Localization: no text for term '{term}'");
        }
        int slash = term.LastIndexOf('/');
        return slash >= 0 ? term[(slash + 1)..] : term;
    }

    /// <summary>Translates a term and fills its {0}, {1}… placeholders.</summary>
    public string Format(string term, params object?[] args)
    {
        string pattern = Translate(term);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            DevLog.Write($"Localization: text of '{term}' has bad placeholders: {pattern}");
            return pattern;
        }
    }
}
