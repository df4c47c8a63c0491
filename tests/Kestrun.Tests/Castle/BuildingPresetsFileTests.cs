/*
 * Feeds BuildingPresetsLoader broken and unusual versions of the shipped presets file. Most faults
 * are made by Edit, which changes one node of the parsed file, and the rest by cutting or
 * replacing text. Each must end in an InvalidDataException whose message names source, entry and
 * fault. The last two tests check that a byte order mark does no harm, once in a string and once
 * in a file on disk.
 */
using System.Text;
using System.Text.Json.Nodes;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Castle;

/// <summary>
/// The building presets file broken in each of the ways a hand-edited file breaks: refused with the file, the
/// entry and what is wrong, never a framework message about element types.
/// </summary>
public class BuildingPresetsFileTests
{
    /// <summary>
    /// Parse gets the JSON as text, so this is just the label that its messages must begin with.
    /// </summary>
    private const string Source = "castle/buildings.json";

    private static string Shipped => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", BuildingPresetsLoader.FileName));

    /// <summary>
    /// Each row holds the key of a fault in the switch below, the place the message must name and
    /// the words it must contain. The place includes the level only where the entry has a readable
    /// one: "$.Tavern[2] (Tavern level 2):" for a bad cost, but "$.Tavern[2]:" for a null entry.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "null entry", "$.Tavern[2]:", "is null" },
        { "wrong type of a cost", "$.Tavern[2] (Tavern level 2):", "'gold' must be a whole number of at least 0, not \"ten\"" },
        { "wrong type of the upgrade flag", "$.Tavern[5] (Tavern level 5):", "'canBeUpgraded' must be true or false, not \"no\"" },
        { "entry that is not an object", "$.Tavern[2]:", "must be an object { }, not 7" },
        { "list of the wrong type", "$.Tavern:", "building 'Tavern' has no list of level presets" },
        { "file of the wrong type", "$:", "must be an object { } with a list of level presets per building" },
        { "missing required field", "$.Tavern[2]:", "a preset has no level" },
        { "unknown building name", "$.Tavrn:", "is not a building; the buildings are KnightQuarters, Tavern, Stable, Forge" },
        { "misspelt field", "$.Tavern[2] (Tavern level 2):", "'gld' is not a field of a level preset" },
        { "duplicate level", "$.Tavern[2] (Tavern level 1):", "expected the preset of level 2, found level 1" },
        { "duplicate building", "$.Tavern:", "appears twice" },
        { "truncated JSON", "line ", "ends before it is complete" },
        { "empty file", "file:", "is empty" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_presets_file_is_refused_naming_the_file_the_entry_and_the_fault(string fault, string entry, string problem)
    {
        // The second "Tavern" is inserted as text because a JsonObject cannot hold the same key
        // twice. A key without an arm throws, so a mistyped row cannot pass by testing the
        // unbroken file.
        string json = fault switch
        {
            "null entry" => Edit(j => j["Tavern"]![2] = null),
            "wrong type of a cost" => Edit(j => j["Tavern"]![2]!["gold"] = "ten"),
            "wrong type of the upgrade flag" => Edit(j => j["Tavern"]![5]!["canBeUpgraded"] = "no"),
            "entry that is not an object" => Edit(j => j["Tavern"]![2] = 7),
            "list of the wrong type" => Edit(j => j["Tavern"] = new JsonObject()),
            "file of the wrong type" => "[1, 2]",
            "missing required field" => Edit(j => j["Tavern"]![2]!.AsObject().Remove("level")),
            "unknown building name" => Edit(j => j["Tavrn"] = new JsonArray()),
            "misspelt field" => Edit(j => j["Tavern"]![2]!["gld"] = 5),
            "duplicate level" => Edit(j => j["Tavern"]![2]!["level"] = 1),
            "duplicate building" => Shipped.Replace("\"Forge\":", "\"Tavern\": [], \"Forge\":", StringComparison.Ordinal),
            "truncated JSON" => Shipped[..(Shipped.Length / 2)],
            "empty file" => "",
            _ => throw new ArgumentException(fault),
        };

        // Assert.Throws accepts this exact type only, so a JsonException escaping from the parser
        // fails the test.
        var e = Assert.Throws<InvalidDataException>(() => BuildingPresetsLoader.Parse(json, Source));

        Assert.StartsWith(Source + ": ", e.Message, StringComparison.Ordinal);
        Assert.True(e.Message.Contains(entry, StringComparison.Ordinal), $"entry '{entry}' not named: {e.Message}");
        Assert.True(e.Message.Contains(problem, StringComparison.Ordinal), $"fault '{problem}' not said: {e.Message}");
        // Framework messages name types such as System.Int32, so this prefix would give one away.
        Assert.DoesNotContain("System.", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads_like_one_without()
    {
        var plain = BuildingPresetsLoader.Parse(Shipped, Source);

        var marked = BuildingPresetsLoader.Parse("\uFEFF" + Shipped, Source);

        // The two parses build separate preset objects, so their values are compared as tuples,
        // building by building and in list order.
        Assert.All(Enum.GetValues<EBuildingType>(), b => Assert.Equal(
            plain[b].Select(p => (p.Level, p.GoldToUpgrade, p.FameToUpgrade, p.CanBeUpgraded)),
            marked[b].Select(p => (p.Level, p.GoldToUpgrade, p.FameToUpgrade, p.CanBeUpgraded))));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads_from_disk()
    {
        // The random name keeps test runs that happen at the same time out of each other's
        // folders.
        string content = Path.Combine(Path.GetTempPath(), "kestrun-presets-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "castle"));
            // ReadAllText has already dropped any mark from Shipped, so the file gets exactly the
            // one that this encoding writes.
            File.WriteAllText(Path.Combine(content, BuildingPresetsLoader.FileName), Shipped, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

            var presets = BuildingPresetsLoader.Load(content);

            // Six presets are the levels 0 to 5.
            Assert.Equal(6, presets[EBuildingType.Forge].Count);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Shipped is read anew on each call, so one row's change cannot leak into the next.
    /// </summary>
    private static string Edit(Action<JsonNode> change)
    {
        var json = JsonNode.Parse(Shipped)!;
        change(json);
        return json.ToJsonString();
    }
}
