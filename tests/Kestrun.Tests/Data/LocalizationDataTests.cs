using System.Text.Json;
using Kestrun.Engine.Localization;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class LocalizationDataTests
{
    private static readonly string[] Languages =
        ["Chinese", "Czech", "English", "French", "German", "Hungarian", "Italian", "Japanese", "Korean", "Polish", "Portuguese", "Russian", "Spanish"];

    private static string FolderPath => Path.Combine(DataTestKit.ContentDirectory, "localization");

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
        for (int i = 1; i <= RandomDataGenerator.PrefixCount; i++)
        {
            terms.Add("RandomNames/RandomNamePrefix" + i);
        }
        for (int i = 1; i <= RandomDataGenerator.SuffixCount; i++)
        {
            terms.Add("RandomNames/RandomNameSufix" + i);
        }
        for (int i = 1; i <= RandomDataGenerator.NameCount; i++)
        {
            terms.Add("RandomNames/RandomName" + i);
        }
        return terms;
    }

    private static readonly Lazy<Localizer> Tables = new(() =>
    {
        var localizer = new Localizer();
        localizer.SetLanguages(Languages);
        localizer.LoadFolder(FolderPath);
        return localizer;
    });

    [Theory]
    [MemberData(nameof(RequiredTerms))]
    public void Every_term_has_an_english_and_a_polish_text(string term)
    {
        Assert.True(Tables.Value.HasTranslation(term, "English"), term + " in English");
        Assert.True(Tables.Value.HasTranslation(term, "Polish"), term + " in Polish");
    }

    [Theory]
    [InlineData("items.json")]
    [InlineData("names.json")]
    public void Tables_map_terms_to_texts_of_known_languages(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderPath, file)));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        foreach (var term in doc.RootElement.EnumerateObject())
        {
            Assert.Equal(JsonValueKind.Object, term.Value.ValueKind);
            foreach (var text in term.Value.EnumerateObject())
            {
                Assert.Contains(text.Name, Languages);
                Assert.False(string.IsNullOrWhiteSpace(text.Value.GetString()), $"{term.Name} in {text.Name}");
            }
        }
    }
}
