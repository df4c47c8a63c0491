/*
 * Samples the reward manager's random draws many times and compares what comes out with the
 * counts, chances and level ranges the rules give. Each test starts its own RewardGame, sets the
 * automatic flag or trims the catalog where needed, and then draws cards, items or whole chests.
 * Shares are compared within a tolerance, while counts must match the full set of possible values.
 * The last test replays one seed in two separate games.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Progression;

/// <summary>The random parts of a chest, over many seeded draws: counts, tier chances, rarities, item pools.</summary>
public class RewardDrawTests
{
    /// <summary>
    /// Large enough for the tolerances below: with three items a draw, 3000 draws give 9000 items,
    /// and chance moves a share by far less than 0.03.
    /// </summary>
    private const int Draws = 3000;

    [Theory]
    [InlineData(false, 3, 6)]
    [InlineData(true, 2, 5)]
    public void A_chest_has_three_to_six_cards_or_two_to_five_after_an_automatic_fight(bool automatic, int fewest, int most)
    {
        var r = new RewardGame();
        r.Manager.IsAutomaticFight = automatic;
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            seen.Add(r.Rewards.GetCardsReward(EArenaRank.NotOficial, 1).Count);
        }
        // Equality with the whole range checks both sides: no count may fall outside it, and each
        // count inside it must turn up. The set has no order of its own, so it is sorted first.
        Assert.Equal(Enumerable.Range(fewest, most - fewest + 1), seen.Order());
    }

    [Theory]
    // rank, knights beaten: the share of tier-2 cards is (beaten x (rank x 5 + 5) + 1) in 101
    [InlineData(EArenaRank.NotOficial, 0)]
    [InlineData(EArenaRank.NotOficial, 1)]
    [InlineData(EArenaRank.Regional, 4)]
    [InlineData(EArenaRank.Noble, 6)]
    public void Tier_2_cards_come_more_often_the_more_knights_were_beaten_and_the_higher_the_rank(EArenaRank rank, int beaten)
    {
        var r = new RewardGame();
        int tier2 = 0, all = 0;
        for (int i = 0; i < Draws; i++)
        {
            foreach (var card in r.Rewards.GetCardsReward(rank, beaten))
            {
                all++;
                tier2 += card.Tier == 2 ? 1 : 0;
                Assert.InRange(card.Tier, 1, 2);
            }
        }
        // Rolls run over 101 values, and a roll of 0 counts even with no knight beaten, hence the
        // + 1. Four knights at Regional give 4 x 10 + 1 = 41 of 101, about 0.41. The cap keeps the
        // share from passing 1 when many knights are beaten.
        double expected = Math.Min(101, beaten * ((int)rank * 5 + 5) + 1) / 101.0;
        Assert.InRange(tier2 / (double)all, expected - 0.02, expected + 0.02);
    }

    /// <summary>
    /// The shares are numbers of rolls out of 101, so each row adds up to 101: 31 + 65 + 5 for
    /// Regional.
    /// </summary>
    [Theory]
    // rank, share of common, rare, legendary items
    [InlineData(EArenaRank.NotOficial, 91, 10, 0)]
    [InlineData(EArenaRank.Regional, 31, 65, 5)]
    [InlineData(EArenaRank.Noble, 16, 60, 25)]
    public void Rewarded_items_take_the_rarity_of_their_ranks_table_and_levels_of_its_pool(EArenaRank rank, int common, int rare, int legendary)
    {
        var r = new RewardGame();
        var counts = new int[3];
        var (min, max) = RewardRules.ItemLevelsFor(rank);
        for (int i = 0; i < Draws; i++)
        {
            foreach (var item in r.Rewards.GetItemsReward(4, rank)!)
            {
                // The rarity's numeric value is the index, so this relies on Common, Rare and
                // Legendary being 0, 1 and 2.
                counts[(int)item.Rarity]++;
                Assert.InRange(item.ItemLevel, min, max);
            }
        }
        double all = counts.Sum();
        Assert.InRange(counts[0] / all, common / 101.0 - 0.03, common / 101.0 + 0.03);
        Assert.InRange(counts[1] / all, rare / 101.0 - 0.03, rare / 101.0 + 0.03);
        Assert.InRange(counts[2] / all, legendary / 101.0 - 0.02, legendary / 101.0 + 0.02);
        // The tolerance above would let a few legendary items through, so a rank that has none is
        // checked for exactly zero.
        if (legendary == 0)
        {
            Assert.Equal(0, counts[2]);
        }
    }

    /// <summary>
    /// The counts must be written in ascending order, because they are compared with a sorted set.
    /// Null and an empty list are different results here: one knight beaten automatically gives an
    /// empty list, two give null.
    /// </summary>
    public static TheoryData<int, bool, int[]> ItemCounts => new()
    {
        // knights beaten, automatic, the item counts seen (-1: no list at all, 0: an empty list)
        { 0, false, [-1] },
        { 1, false, [-1] },
        { 1, true, [0] },
        { 2, false, [2] },
        { 2, true, [-1] },
        { 3, false, [2, 3] },
        { 3, true, [-1, 2] },
        { 4, false, [3] },
        { 4, true, [2] },
        { 5, false, [3, 4] },
        { 5, true, [2, 3] },
        { 6, false, [3, 4] },
        { 6, true, [2, 3] },
    };

    [Theory]
    [MemberData(nameof(ItemCounts))]
    public void Chest_items_by_knights_beaten(int beaten, bool automatic, int[] counts)
    {
        var r = new RewardGame();
        r.Manager.IsAutomaticFight = automatic;
        var seen = new SortedSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Maps a missing list to -1, so that it stays apart from a list with no items in it.
            seen.Add(r.Rewards.GetItemsReward(beaten, EArenaRank.Regional)?.Count ?? -1);
        }
        Assert.Equal(counts, seen);
    }

    [Fact]
    public void Each_rewarded_item_is_its_own_copy_so_rolling_its_rarity_leaves_the_catalog_alone()
    {
        var r = new RewardGame();
        var catalog = r.Inventory.AllPossibleWeapons.Weapons.Concat<Item>(r.Inventory.AllPossibleShields.Shields).Concat(r.Inventory.AllPossibleArmors.Armors).ToList();
        // Rarities are copied out before drawing, since the same catalog objects are read again at
        // the end and would otherwise be compared with themselves.
        var before = catalog.Select(i => i.Rarity).ToList();
        for (int i = 0; i < 300; i++)
        {
            foreach (var item in r.Rewards.GetItemsReward(5, EArenaRank.Noble)!)
            {
                Assert.DoesNotContain(item, catalog);
            }
        }
        Assert.Equal(before, catalog.Select(i => i.Rarity).ToList());
    }

    [Theory]
    [InlineData(EArenaRank.NotOficial)]
    [InlineData(EArenaRank.Noble)]
    public void An_empty_item_pool_gives_no_item_instead_of_failing(EArenaRank rank)
    {
        var r = new RewardGame();
        var (min, max) = RewardRules.ItemLevelsFor(rank);
        // All three kinds are emptied over the rank's level range, both ends included. Leaving one
        // kind stocked would still let an item be drawn.
        r.Inventory.AllPossibleWeapons.Weapons.RemoveAll(w => w.ItemLevel >= min && w.ItemLevel <= max);
        r.Inventory.AllPossibleShields.Shields.RemoveAll(s => s.ItemLevel >= min && s.ItemLevel <= max);
        r.Inventory.AllPossibleArmors.Armors.RemoveAll(a => a.ItemLevel >= min && a.ItemLevel <= max);

        Assert.Null(r.Rewards.GetRandomItem(rank));
        Assert.Null(r.Rewards.GetAdditionalItemRewardFromAd(rank));
        // Four knights would normally earn three items. With nothing to draw, the list stays but
        // is empty, and holds no null entries.
        Assert.Empty(r.Rewards.GetItemsReward(4, rank)!);
        var chest = r.Rewards.GetMapChestInfo(rank);
        Assert.True(chest.Items is null || chest.Items.Count == 0);
    }

    [Fact]
    public void The_same_seed_fills_the_same_chest()
    {
        // Builds a new game for each call, so no random state carries over, and flattens the chest
        // into one string. Rarity is part of it because it is rolled separately from the item's
        // name.
        static string Chest(int seed)
        {
            var r = new RewardGame(seed);
            var chest = r.Rewards.GetMapChestInfo(EArenaRank.Regional);
            return string.Join(",", chest.Cards!.Select(c => c.CardName.ToString()).Concat((chest.Items ?? []).Select(i => i.GetNameTerm() + i.Rarity)));
        }
        Assert.Equal(Chest(5), Chest(5));
    }
}
