using System.Text;
using System.Text.Json.Nodes;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

/// <summary>
/// Every catalog file broken in each of the ways a hand-edited file breaks. The load must refuse it with the
/// file, the entry (its place in the file and, where it has one, its key) and what is wrong; never a bare
/// framework message or a null reference.
/// </summary>
public sealed class CatalogBrokenFileTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "kestrun-broken-" + Guid.NewGuid().ToString("N"));

    public CatalogBrokenFileTests()
    {
        string folder = Path.Combine(content, GameCatalogs.FolderName);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(DataTestKit.CatalogDirectory, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    // file, list of entries, key field, what an entry is called, a required field, what that field holds
    private static readonly (string File, string List, string Key, string What, string Field, string Holds)[] Files =
    [
        ("cards.json", "Cards", "CardName", "card", "Tier", "a whole number"),
        ("weapons.json", "Weapons", "WeaponType", "weapon", "Price", "a whole number"),
        ("armors.json", "Armors", "ArmorType", "armour", "Armor", "a whole number"),
        ("shields.json", "Shields", "ShieldType", "shield", "BlockChance", "a whole number"),
        ("mounts.json", "Mounts", "MountType", "mount", "Speed", "a whole number"),
        ("musicians.json", "Musicians", "MusicianType", "musician", "CrowdFavor", "a whole number"),
        ("princesses.json", "Princesses", "PrincessType", "princess", "CrowdFavor", "a whole number"),
        ("arenas.json", "Arenas", "ArenaType", "arena", "GoldReward", "a whole number"),
        ("recipes.json", "Recipes", "Type", "recipe", "CraftCost", "a whole number"),
        ("missions.json", "Missions", "MissionType", "mission", "Time", "a number"),
        ("daily_quests.json", "Quests", "Task", "quest", "Amount", "a whole number"),
    ];

    private static readonly string[] Faults =
    [
        "null entry", "wrong type", "missing required field", "unknown enum name", "duplicate id",
        "list of the wrong type", "truncated JSON", "empty file",
    ];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in Files)
        {
            foreach (var fault in Faults)
            {
                cases.Add(file.File, fault);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_is_refused_naming_the_file_the_entry_and_the_fault(string fileName, string fault)
    {
        var (file, list, key, what, field, holds) = Files.Single(f => f.File == fileName);
        var shipped = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        string first = (string)shipped[list]![0]![key]!;
        string second = (string)shipped[list]![1]![key]!;
        var (edit, entry, problem) = fault switch
        {
            "null entry" => (Edit(j => j[list]![1] = null), $"$.{list}[1]:", "is null"),
            "wrong type" => (Edit(j => j[list]![1]![field] = "ten"), $"$.{list}[1].{field} ({what} {second}):", $"must be {holds}, not \"ten\""),
            "missing required field" => (Edit(j => j[list]![1]!.AsObject().Remove(field)), $"$.{list}[1] ({what} {second}):", $"lacks the required field {field}"),
            "unknown enum name" => (Edit(j => j[list]![1]![key] = "NoSuchName"), $"$.{list}[1].{key}:", $"must be one of the names {first}, {second}"),
            "duplicate id" => (Edit(j => j[list]![1]![key] = first), $"$.{list}[1] ({what} {first}):", $"repeats the {what} of $.{list}[0]"),
            "list of the wrong type" => (Edit(j => j[list] = "none"), $"$.{list}:", "must be a list [ ], each entry an object"),
            "truncated JSON" => ((Func<string, string>)(text => text[..(text.Length / 2)]), "line ", "ends before it is complete"),
            "empty file" => ((Func<string, string>)(_ => "  \n"), "file:", "is empty"),
            _ => throw new ArgumentException(fault),
        };
        File.WriteAllText(PathOf(file), edit(File.ReadAllText(PathOf(file))));

        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));

        Assert.Equal(file, e.File);
        Assert.StartsWith(file + ": ", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(entry, StringComparison.Ordinal), $"entry '{entry}' not named: {e.Message}");
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"fault '{problem}' not said: {e.Message}");
        Assert.DoesNotContain("System.", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Kestrun.", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(FileNames))]
    public void A_file_saved_with_a_byte_order_mark_loads(string fileName)
    {
        string text = File.ReadAllText(PathOf(fileName));
        File.WriteAllText(PathOf(fileName), text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(0xEF, File.ReadAllBytes(PathOf(fileName))[0]);

        var catalogs = GameCatalogs.Load(content);

        Assert.Equal(DataTestKit.ShippedCatalogs.Weapons.Weapons.Count, catalogs.Weapons.Weapons.Count);
        Assert.Equal(DataTestKit.ShippedCatalogs.DailyQuests.Quests.Count, catalogs.DailyQuests.Quests.Count);
    }

    public static TheoryData<string> FileNames() => [.. Files.Select(f => f.File)];

    [Theory]
    [InlineData("Effects", "$.Cards[1] (card Protection):", "Effects[0] is null")]
    [InlineData("Power", "$.Cards[1].Effects[0].Power[1] (card Protection):", "must be a number, not null")]
    public void A_null_inside_an_entry_is_named_too(string what, string entry, string problem)
    {
        File.WriteAllText(PathOf("cards.json"), Edit(j =>
        {
            if (what == "Effects")
            {
                j["Cards"]![1]!["Effects"]![0] = null;
            }
            else
            {
                j["Cards"]![1]!["Effects"]![0]!["Power"]![1] = null;
            }
        })(File.ReadAllText(PathOf("cards.json"))));

        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));

        Assert.Equal($"cards.json: {entry} {problem}", e.Message[..Math.Min(e.Message.Length, $"cards.json: {entry} {problem}".Length)]);
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    private static Func<string, string> Edit(Action<JsonNode> change) => text =>
    {
        var json = JsonNode.Parse(text)!;
        change(json);
        return json.ToJsonString();
    };

    private string PathOf(string file) => Path.Combine(content, GameCatalogs.FolderName, file);
}
