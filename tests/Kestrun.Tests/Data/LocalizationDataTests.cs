/*
 * Checks the shipped translation tables against the terms and languages the game uses.
 * RequiredTerms builds the needed terms from enum names, counts and constants in the game code,
 * and TableFiles lists the JSON files; both feed theories. Texts merges the tables once and is
 * shared by the tests that look at the combined result, while two tests read the files again
 * because merging hides which table a text came from. MissingLanguages and Placeholders do the
 * comparing, and ListByLanguage makes long failure lists readable.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Kestrun.Engine.Localization;
using Kestrun.Game.Core;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Data;

public partial class LocalizationDataTests
{
    // The languages a player can pick on the options screen: every text must exist in each of them.
    private static readonly string[] Languages = OptionsScreen.LanguageOrder;

    // Shown exactly when the current language's letters cannot be drawn, so it must stay in English letters.
    private static readonly string[] EnglishOnlyTerms = [UIOptionsMenuView.FontMissingTerm];

    private static string FolderPath => Path.Combine(DataTestKit.ContentDirectory, "localization");

    /// <summary>
    /// The terms come from the game's own enums and constants, so a new weapon or card without a
    /// translation fails a test without this list being edited. xUnit calls the method to create
    /// one test case per term.
    /// </summary>
    public static TheoryData<string> RequiredTerms()
    {
        var terms = new TheoryData<string>();
        foreach (var w in Enum.GetNames<EWeaponType>())
        {
            terms.Add("Weapons/" + w);
        }
        foreach (var s in Enum.GetNames<EShieldType>())
        {
            terms.Add("Shields/" + s);
        }
        foreach (var a in Enum.GetNames<EArmorType>())
        {
            terms.Add("Armors/" + a);
        }
        foreach (var c in Enum.GetNames<ECardName>())
        {
            // A card needs two texts, its name and its description, so Lunge requires both
            // Cards/Lunge and Cards/LungeDesc.
            terms.Add("Cards/" + c);
            terms.Add("Cards/" + c + "Desc");
        }
        foreach (var m in Enum.GetNames<EMountType>())
        {
            terms.Add("Mounts/" + m);
        }
        foreach (var m in Enum.GetNames<EMusicianType>())
        {
            terms.Add("Musicians/" + m);
        }
        foreach (var p in Enum.GetNames<EPrincessType>())
        {
            terms.Add("Princesses/" + p);
        }
        foreach (var a in Enum.GetNames<EArenaType>())
        {
            terms.Add("Arenas/" + a);
        }
        // The numbered names start at 1 and include the count itself. Raising a count in
        // RandomDataGenerator therefore demands the new texts here, in this loop and in the two
        // after it.
        for (int i = 1; i <= RandomDataGenerator.PrefixCount; i++)
        {
            terms.Add("RandomNames/RandomNamePrefix" + i);
        }
        for (int i = 1; i <= RandomDataGenerator.SuffixCount; i++)
        {
            // The spelling is part of the key and has to match the tables letter by letter.
            terms.Add("RandomNames/RandomNameSufix" + i);
        }
        for (int i = 1; i <= RandomDataGenerator.NameCount; i++)
        {
            terms.Add("RandomNames/RandomName" + i);
        }
        // The languages are terms themselves, because their names are shown in the menu.
        foreach (var language in OptionsScreen.LanguageOrder)
        {
            terms.Add("Menu/" + language);
        }
        // These terms are taken from the constants of the classes that own them, so renaming one
        // there carries over to this check.
        terms.Add(InventoryManager.DefaultPlayerNameTerm);
        terms.Add(UiAttackValue.BlockedTerm);
        terms.Add(UiRoundSummaryPanel.PassWinnerTerm);
        terms.Add(UiRoundSummaryPanel.PassEvenTerm);
        terms.Add(UIFinishPhaseMenuView.BackToCastleTerm);
        return terms;
    }

    public static TheoryData<string> TableFiles()
    {
        var files = new TheoryData<string>();
        // The file system promises no order for the files, so they are sorted by ordinal name to
        // keep the test cases in the same order on each machine.
        foreach (var file in Directory.EnumerateFiles(FolderPath, "*.json").Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetFileName(file));
        }
        return files;
    }

    /// <summary>Every table merged the way the localizer merges them: term -> language -> text.</summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Texts = new(() =>
    {
        // Runs once, at the first use of Value, and the result is then shared, so tests must treat
        // these dictionaries as read-only.
        var all = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // The order matters here: when two tables hold the same term and language, the later file
        // wins.
        foreach (var file in Directory.EnumerateFiles(FolderPath, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var term in doc.RootElement.EnumerateObject())
            {
                // Merging happens per language and not per term, so a table that has just the
                // Polish text of a term adds to the English one from another table instead of
                // replacing the whole entry.
                if (!all.TryGetValue(term.Name, out var byLanguage))
                {
                    all[term.Name] = byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
                }
                foreach (var text in term.Value.EnumerateObject())
                {
                    // A JSON null becomes an empty text, which MissingLanguages then counts as
                    // missing.
                    byLanguage[text.Name] = text.Value.GetString() ?? string.Empty;
                }
            }
        }
        return all;
    });

    /// <summary>"Korean: A/b, C/d; Czech: E/f": the pairs grouped by language, short enough to read in a failure.</summary>
    internal static string ListByLanguage(IEnumerable<(string Term, string Language)> pairs) =>
        string.Join("; ", pairs.GroupBy(p => p.Language).Select(g => $"{g.Key} ({g.Count()}): " + string.Join(", ", g.Select(p => p.Term))));

    /// <summary>
    /// A null dictionary means the term is in no table, and then every offered language is
    /// returned. A blank text counts as missing too, since it would show nothing on screen.
    /// </summary>
    private static IEnumerable<string> MissingLanguages(Dictionary<string, string>? byLanguage) =>
        Languages.Where(l => byLanguage is null || !byLanguage.TryGetValue(l, out var text) || string.IsNullOrWhiteSpace(text));

    [Theory]
    [MemberData(nameof(RequiredTerms))]
    public void Every_term_the_game_names_in_code_has_a_text_in_every_offered_language(string term)
    {
        // The return value isn't needed: for an unknown term byLanguage is null, which
        // MissingLanguages handles.
        Texts.Value.TryGetValue(term, out var byLanguage);
        var missing = MissingLanguages(byLanguage).ToList();
        Assert.True(missing.Count == 0, $"{term} has no text in: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_english_text_is_translated_into_every_offered_language()
    {
        // Starts from the terms that have an English text, so this also covers terms that
        // RequiredTerms doesn't list. Failures are gathered first and reported together, rather
        // than stopping at the first one.
        var missing = Texts.Value
            .Where(t => t.Value.ContainsKey(Localizer.FallbackLanguage) && !EnglishOnlyTerms.Contains(t.Key))
            .SelectMany(t => MissingLanguages(t.Value).Select(l => (t.Key, l)))
            .ToList();
        Assert.True(missing.Count == 0, $"{missing.Count} texts missing. " + ListByLanguage(missing));
    }

    [Fact]
    public void Texts_shown_when_a_script_cannot_be_drawn_have_only_an_english_text()
    {
        foreach (var term in EnglishOnlyTerms)
        {
            // Checked first so that a term absent from the tables fails with its name, before
            // byLanguage is used.
            Assert.True(Texts.Value.TryGetValue(term, out var byLanguage), term + " is in no table");
            // The keys must be exactly the fallback language; a translation added in good faith
            // would fail here, because it might use the letters that can't be drawn.
            Assert.Equal([Localizer.FallbackLanguage], byLanguage.Keys);
        }
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_of_the_english_text()
    {
        var wrong = new List<(string, string)>();
        foreach (var (term, byLanguage) in Texts.Value)
        {
            // Without an English text there is nothing to compare with, so the term is skipped.
            if (!byLanguage.TryGetValue(Localizer.FallbackLanguage, out var english))
            {
                continue;
            }
            var expected = Placeholders(english);
            // The English text is compared with itself as well, which is harmless. A translation
            // may change the order of its placeholders but not their number: "{1} {0}" passes
            // against "{0} {1}", while "{0} {0}" fails.
            wrong.AddRange(byLanguage.Where(t => Placeholders(t.Value) != expected).Select(t => (term, t.Key)));
        }
        Assert.True(wrong.Count == 0, "Placeholders differ from the English text. " + ListByLanguage(wrong));
    }

    /// <summary>
    /// The format part is dropped, so {0:N0} counts as {0}, and a repeated index is listed as often
    /// as it occurs.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "{0}")]
    [InlineData("{1} beats {0}, {0} falls", "{0} {0} {1}")]
    [InlineData("{0:N0} gold", "{0}")]
    [InlineData("No placeholder", "")]
    public void Placeholders_are_compared_by_index_and_count(string text, string expected) =>
        Assert.Equal(expected, Placeholders(text));

    /// <summary>The {n} indices of a text, sorted, so a dropped, added or renumbered one changes the result.</summary>
    private static string Placeholders(string text) =>
        string.Join(" ", PlaceholderPattern().Matches(text).Select(m => "{" + m.Groups[1].Value + "}").Order(StringComparer.Ordinal));

    /// <summary>
    /// The group captures the digits; an alignment or format after a comma or colon is matched but
    /// left out. Braces around anything that doesn't begin with a digit are no match.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    [Fact]
    public void A_term_in_two_tables_has_the_same_texts_in_both()
    {
        // The tables load in name order and a later one silently replaces an earlier one's texts.
        var first = new Dictionary<string, (string File, string Texts)>(StringComparer.Ordinal);
        var differing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(FolderPath, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var term in doc.RootElement.EnumerateObject())
            {
                // The language lines are sorted before joining, so two tables that list the same
                // texts in a different order count as equal.
                string texts = string.Join("\n", term.Value.EnumerateObject().Select(t => t.Name + "=" + t.Value.GetString()).Order(StringComparer.Ordinal));
                string name = Path.GetFileName(file);
                // TryAdd fails when the term was seen before, and just then are the texts compared
                // with the first table's. A term repeated within one file is caught the same way,
                // if its texts differ.
                if (!first.TryAdd(term.Name, (name, texts)) && first[term.Name].Texts != texts)
                {
                    differing.Add($"{term.Name} ({first[term.Name].File}, {name})");
                }
            }
        }
        Assert.True(differing.Count == 0, "Texts differ between tables: " + string.Join(", ", differing));
    }

    [Theory]
    [MemberData(nameof(TableFiles))]
    public void Tables_map_terms_to_texts_of_known_languages(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderPath, file)));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        foreach (var term in doc.RootElement.EnumerateObject())
        {
            // The kind is checked before the texts are listed, because EnumerateObject throws on
            // anything but an object and would hide the real cause.
            Assert.Equal(JsonValueKind.Object, term.Value.ValueKind);
            foreach (var text in term.Value.EnumerateObject())
            {
                // Catches a misspelt language name, whose texts would otherwise load but not be
                // found under an offered language.
                Assert.Contains(text.Name, Languages);
                Assert.False(string.IsNullOrWhiteSpace(text.Value.GetString()), $"{term.Name} in {text.Name}");
            }
        }
    }
}
