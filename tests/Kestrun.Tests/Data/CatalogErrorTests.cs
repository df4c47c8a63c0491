using System.Text.Json.Nodes;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

/// <summary>Broken catalog files, each written to its own folder: the load names the file and the entry at fault.</summary>
public sealed class CatalogErrorTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "kestrun-catalogs-" + Guid.NewGuid().ToString("N"));

    public CatalogErrorTests()
    {
        string folder = Path.Combine(content, GameCatalogs.FolderName);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(DataTestKit.CatalogDirectory, "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void An_untouched_copy_loads() => Assert.Equal(22, GameCatalogs.Load(content).Weapons.Weapons.Count);

    [Fact]
    public void A_missing_file_is_named()
    {
        File.Delete(PathOf("missions.json"));
        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));
        Assert.Equal("missions.json", e.File);
    }

    [Fact]
    public void A_file_that_does_not_parse_is_named()
    {
        File.WriteAllText(PathOf("shields.json"), "{ \"Shields\": [ { \"ShieldType\": \"Leaf\", ");
        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));
        Assert.Equal("shields.json", e.File);
        Assert.Contains("does not parse", e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, string, Action<JsonNode>, string> BrokenRows => new()
    {
        { "unknown name", "weapons.json", j => j["Weapons"]![3]!["WeaponType"] = "Stik", "$.Weapons[3].WeaponType" },
        { "number for a name", "mounts.json", j => j["Mounts"]![0]!["MountType"] = 4, "$.Mounts[0].MountType" },
        { "missing field", "armors.json", j => j["Armors"]![2]!.AsObject().Remove("Armor"), "$.Armors[2]" },
        { "misspelt field", "arenas.json", j => j["Arenas"]![1]!["GoldReard"] = 5, "GoldReard" },
        { "duplicate key", "shields.json", j => j["Shields"]![1]!["ShieldType"] = "Leaf", "shield Leaf" },
        { "missing row", "cards.json", j => j["Cards"]!.AsArray().RemoveAt(15), "card Execute" },
        { "default card in the list", "cards.json", j => j["Cards"]![0]!["CardName"] = "Default", "card Default" },
        { "item level too high", "weapons.json", j => j["Weapons"]![0]!["ItemLevel"] = 11, "weapon Stick" },
        { "negative price", "armors.json", j => j["Armors"]![4]!["Price"] = -1, "armour GuiltedLeather" },
        { "upside-down power", "weapons.json", j => j["Weapons"]![1]!["Power"] = new JsonArray(9, 3), "weapon Branch" },
        { "power of one number", "cards.json", j => j["Cards"]![0]!["Effects"]![0]!["Power"] = new JsonArray(4), "card Lunge" },
        { "tier four card", "cards.json", j => j["Cards"]![2]!["Tier"] = 4, "card Trick" },
        { "block above a hundred", "shields.json", j => j["Shields"]![0]!["BlockChance"] = 101, "shield Leaf" },
        { "stable level zero", "mounts.json", j => j["Mounts"]![0]!["StableLevelToUnlock"] = 0, "mount Flea" },
        { "no enemies", "arenas.json", j => j["Arenas"]![0]!["EnemyAmount"] = 0, "arena WoodlandArena" },
        { "zero-length mission", "missions.json", j => j["Missions"]![0]!["Time"] = 0, "mission Mission1" },
        { "quest condition zero", "daily_quests.json", j => j["Quests"]![0]!["Condition"] = 0, "quest WinFight" },
        { "missing quest task", "daily_quests.json", j => j["Quests"]!.AsArray().RemoveAt(9), "quest WatchCommercial" },
        { "recipe of equal tiers", "recipes.json", j => j["Recipes"]![0]!["Ingredient2"] = "DirtyTrick", "recipe ShieldBash" },
        { "recipe making another card", "recipes.json", j => j["Recipes"]![0]!["FinalProduct"] = "Rage", "recipe ShieldBash" },
        { "recipe of a tier-one card", "cards.json", j => j["Cards"]![8]!["Tier"] = 1, "recipe ShieldBash" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_names_its_file_and_entry(string why, string file, Action<JsonNode> breakIt, string entry)
    {
        Edit(file, breakIt);
        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));
        Assert.True(e.Message.Contains(entry, StringComparison.Ordinal), $"{why}: {e.Message}");
        Assert.Equal(why == "recipe of a tier-one card" ? "recipes.json" : file, e.File);
    }

    [Fact]
    public void A_band_without_armour_is_refused()
    {
        // Lift every low armour out of the unofficial band.
        Edit("armors.json", j =>
        {
            foreach (var row in j["Armors"]!.AsArray())
            {
                if ((int)row!["ItemLevel"]! <= 2)
                {
                    row["ItemLevel"] = 3;
                }
            }
        });
        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));
        Assert.Equal("armors.json", e.File);
        Assert.Contains("NotOficial", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stable_level_without_a_mount_is_refused()
    {
        Edit("mounts.json", j =>
        {
            foreach (var row in j["Mounts"]!.AsArray())
            {
                if ((int)row!["StableLevelToUnlock"]! == 4)
                {
                    row["StableLevelToUnlock"] = 5;
                }
            }
        });
        var e = Assert.Throws<CatalogException>(() => GameCatalogs.Load(content));
        Assert.Equal(("mounts.json", "stable level 4"), (e.File, e.Entry));
    }

    private string PathOf(string file) => Path.Combine(content, GameCatalogs.FolderName, file);

    private void Edit(string file, Action<JsonNode> change)
    {
        var json = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        change(json);
        File.WriteAllText(PathOf(file), json.ToJsonString());
    }
}
