using System.Text;
using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Desktop.Text;

/// <summary>
/// The non-ASCII characters the game's data files can show, grouped by the JSON property that holds the text
/// (in the translation tables that is the language). Fonts load these at start, so the first screens do not
/// rebuild their glyph atlases character by character; a whole language's characters arrive together.
/// </summary>
public sealed class ContentCodepoints
{
    private readonly Dictionary<string, HashSet<int>> groups = new(StringComparer.Ordinal);

    public static ContentCodepoints None { get; } = new();

    public IReadOnlyDictionary<string, HashSet<int>> Groups => groups;

    public IEnumerable<int> All => groups.Values.SelectMany(g => g).Distinct();

    /// <summary>Every character of every group that holds <paramref name="codepoint"/>.</summary>
    public IEnumerable<int> Companions(int codepoint) =>
        groups.Values.Where(g => g.Contains(codepoint)).SelectMany(g => g).Distinct();

    public static ContentCodepoints Scan(string contentRoot)
    {
        var result = new ContentCodepoints();
        if (!Directory.Exists(contentRoot))
        {
            return result;
        }
        foreach (var file in Directory.EnumerateFiles(contentRoot, "*.json", SearchOption.AllDirectories))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions
                {
                    CommentHandling = JsonCommentHandling.Skip,
                    AllowTrailingCommas = true,
                });
                result.Walk(doc.RootElement, string.Empty);
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                // The game reports its own broken files; the fonts only lose a head start.
                DevLog.Write($"Fonts: skipped {file} when collecting characters: {e.Message}");
            }
        }
        return result;
    }

    public void Add(string group, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 0x80)
            {
                continue;
            }
            if (!groups.TryGetValue(group, out var set))
            {
                set = [];
                groups[group] = set;
            }
            set.Add(rune.Value);
        }
    }

    private void Walk(JsonElement e, string property)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                {
                    Walk(p.Value, p.Name);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                {
                    Walk(item, property);
                }
                break;
            case JsonValueKind.String:
                Add(property, e.GetString() ?? string.Empty);
                break;
        }
    }

    /// <summary>Characters every European language of the game needs, loaded whatever the data says.</summary>
    public static IEnumerable<int> BaseSet()
    {
        static IEnumerable<int> Range(int from, int to) => Enumerable.Range(from, to - from + 1);
        return Range(0x20, 0x7E)
            .Concat(Range(0xA0, 0xFF))            // Latin-1: French, German, Spanish, Portuguese, Italian
            .Concat(Range(0x100, 0x17F))          // Latin Extended-A: Polish, Czech, Hungarian
            .Concat(Range(0x218, 0x21B))          // Romanian comma-below letters
            .Concat(Range(0x400, 0x45F))          // Cyrillic
            .Concat([0x490, 0x491])
            .Concat(Range(0x2010, 0x2027))        // dashes, quotes, bullet, ellipsis
            .Concat([0x2030, 0x2039, 0x203A, 0x20AC, 0x20BD, 0x2116, 0x2122, 0xFFFD])
            .Concat(Range(0x2190, 0x2193))        // arrows
            .Concat([0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2717]);
    }

    internal static bool IsAscii(string s)
    {
        foreach (char c in s)
        {
            if (c >= 0x80)
            {
                return false;
            }
        }
        return true;
    }

    internal static string Describe(int codepoint) => $"U+{codepoint:X4} '{new Rune(codepoint)}'";
}
