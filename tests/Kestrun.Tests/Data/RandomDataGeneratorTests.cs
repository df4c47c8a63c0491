/*
 * Checks what RandomDataGenerator draws for enemies: names, mounts and whole knight records. Tests
 * whose outcome depends on chance seed the shared Rng first, so the same sequence comes up on each
 * run, and then compare the results with the name lists or with catalogs from DataTestKit. The
 * language test needs no seed, because it builds a list straight from a Localizer it has filled
 * itself.
 */
using Kestrun.Engine;
using Kestrun.Engine.Localization;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

public class RandomDataGeneratorTests
{
    [Fact]
    public void About_half_the_names_start_with_a_prefix_and_the_rest_end_with_a_suffix()
    {
        Rng.Seed(11);
        var prefixes = RandomDataGenerator.RandomNamesPrefixes;
        var suffixes = RandomDataGenerator.RandomNamesSufixes;
        var names = RandomDataGenerator.RandomNames;
        Assert.Equal((20, 9, 14), (prefixes.Count, suffixes.Count, names.Count));

        // 10,100 is 100 times 101, so the expected count is a whole 5000 and the accepted range is
        // 4700 to 5300.
        const int draws = 10_100;
        int withPrefix = 0;
        for (int i = 0; i < draws; i++)
        {
            string name = RandomDataGenerator.GetRandomName();
            // Whole combinations are compared, so a missing space or a text taken from the wrong
            // list fails.
            bool prefixed = prefixes.Any(p => names.Any(n => name == p + " " + n));
            bool suffixed = names.Any(n => suffixes.Any(s => name == n + " " + s));
            Assert.True(prefixed || suffixed, name);
            withPrefix += prefixed ? 1 : 0;
        }
        // 50 of the 101 rolls give a prefix.
        Assert.InRange(withPrefix, draws * 50 / 101 - 300, draws * 50 / 101 + 300);
    }

    [Fact]
    public void Name_lists_take_the_texts_of_the_current_language()
    {
        var localizer = new Localizer();
        localizer.SetLanguages(["English", "Polish"]);
        localizer.LoadFolder(Path.Combine(DataTestKit.ContentDirectory, "localization"));
        localizer.CurrentLanguage = "Polish";

        var suffixes = RandomDataGenerator.BuildNameList(localizer, "RandomNames/RandomNameSufix", RandomDataGenerator.SuffixCount);

        Assert.Equal(9, suffixes.Count);
        Assert.Equal("z Gnojowiska", suffixes[1]);
        Assert.Equal(9, suffixes.Distinct().Count());
    }

    [Theory]
    [InlineData(EArenaRank.NotOficial, 1, 3)]
    [InlineData(EArenaRank.Regional, 2, 4)]
    [InlineData(EArenaRank.Noble, 3, 5)]
    public void Enemy_mounts_fit_the_rank(EArenaRank rank, int lowest, int highest)
    {
        var mounts = DataTestKit.ShippedCatalogs.Mounts;
        Rng.Seed(5);
        var levels = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            levels.Add(mounts.GetMount(RandomDataGenerator.GetMount(rank, mounts))!.StableLevelToUnlock);
        }
        // Regional gives Range(2, 3), which is 2, 3, 4. Equality with the ordered set means no
        // draw left the band and no level in it was missed in 300 draws.
        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), levels.Order());
    }

    /// <summary>
    /// No seed is set here: the flea must come out whatever state Rng is in.
    /// </summary>
    [Fact]
    public void An_unknown_rank_rides_the_flea() =>
        Assert.Equal(EMountType.Flea, RandomDataGenerator.GetMount((EArenaRank)5, DataTestKit.ShippedCatalogs.Mounts));

    [Fact]
    public void An_enemy_carries_catalog_items_with_their_rarity_and_no_deck()
    {
        // The next line overwrites the rarity of the weapons, so this test changes a catalog set
        // it loaded for itself and not ShippedCatalogs, which other tests read.
        var catalogs = DataTestKit.LoadShipped();
        catalogs.Weapons.Weapons.ForEach(w => w.Rarity = ERarityType.Legendary);
        Rng.Seed(9);

        var enemy = RandomDataGenerator.GetRandomKnightInformationForEnemy(EArenaRank.Regional, catalogs);

        Assert.Contains(enemy.EquippedWeapon, catalogs.Weapons.Weapons);
        Assert.Contains(enemy.EquippedArmor, catalogs.Armors.Armors);
        Assert.Contains(enemy.EquippedShield, catalogs.Shields.Shields);
        Assert.Equal(ERarityType.Legendary, enemy.EquippedWeapon!.Rarity);
        Assert.InRange(enemy.EquippedShield!.ItemLevel, 2, 6);
        Assert.Empty(enemy.CardsChosenForFight);
        Assert.Equal(-1, enemy.PvpRanking);
        Assert.Null(enemy.ChosenTacticalCard);
        Assert.Equal(0f, enemy.LastChargePhaseResult);
        Assert.False(string.IsNullOrEmpty(enemy.Name));
    }
}
