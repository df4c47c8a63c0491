/*
 * Compares the localization file with the terms the code asks for. The JSON maps a term to its
 * texts by language, and each achievement's name and description terms need a text for each
 * language in OptionsScreen.LanguageOrder. Placeholders and duplicate names are checked in English
 * only.
 */
using System.Text.Json;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Tests.Data;

namespace Kestrun.Tests.Progression;

/// <summary>Each achievement's name and goal line has its text in all 13 languages, with the goal's number where it shows one.</summary>
public class AchievementTextTests
{
    /// <summary>
    /// Lazy and static, so the file is read and parsed once for all the theory cases.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Texts = new(() =>
        JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(
            File.ReadAllText(Path.Combine(DataTestKit.ContentDirectory, "localization", "achievements.json")))!);

    public static TheoryData<EAchievementType> Types => [.. Enum.GetValues<EAchievementType>()];

    [Theory]
    [MemberData(nameof(Types))]
    public void The_name_and_the_goal_line_are_written_in_every_language(EAchievementType type)
    {
        var (description, number) = AchievementTexts.Description(type);
        foreach (var term in new[] { AchievementGoals.NameTerm(type), description })
        {
            Assert.True(Texts.Value.TryGetValue(term, out var byLanguage), term + " has no texts");
            // A language that is absent yields null here and is reported just like a blank text.
            var missing = Kestrun.Game.UI.OptionsScreen.LanguageOrder.Where(l => string.IsNullOrWhiteSpace(byLanguage!.GetValueOrDefault(l))).ToList();
            Assert.True(missing.Count == 0, $"{term} lacks {string.Join(", ", missing)}");
        }
        bool placeholder = Texts.Value[description]["English"].Contains("{0}", StringComparison.Ordinal);
        // Has to agree both ways: a number without {0} in the text would not be shown, and {0}
        // without a number has nothing to fill it.
        Assert.True(placeholder == number.HasValue, $"{description}: shows a number {number.HasValue}, text has a placeholder {placeholder}");
    }

    [Fact]
    public void No_two_achievements_share_a_name()
    {
        var names = Enum.GetValues<EAchievementType>().Select(t => Texts.Value[AchievementGoals.NameTerm(t)]["English"]).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }
}
