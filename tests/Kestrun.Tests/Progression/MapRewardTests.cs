/*
 * Checks what the map's places pay: which prize a loot draw selects, how large it is, and that it
 * reaches both the inventory and the reward hooks. The pure band and amount rules are tested
 * directly on MapRewards, while the paying methods run against the inventory of a whole game.
 * Those tests subscribe to the hooks first, then compare the inventory before and after each
 * payment with what the hooks reported. The chest test goes through the map itself, by uncovering
 * a place.
 */
using Kestrun.Game.Core;
using Kestrun.Game.UI;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

/// <summary>The prizes of loot bags, card bundles and chests, by band and by cost.</summary>
public class MapRewardTests
{
    /// <summary>
    /// Both edges of each band are listed. The draw runs from 0 to 100, so gold covers 26 values (0
    /// to 25) and the other prizes 25 each.
    /// </summary>
    [Theory]
    [InlineData(0, EMapLootPrize.Gold)]
    [InlineData(25, EMapLootPrize.Gold)]
    [InlineData(26, EMapLootPrize.Fame)]
    [InlineData(50, EMapLootPrize.Fame)]
    [InlineData(51, EMapLootPrize.PremiumCoins)]
    [InlineData(75, EMapLootPrize.PremiumCoins)]
    [InlineData(76, EMapLootPrize.Item)]
    [InlineData(100, EMapLootPrize.Item)]
    public void Each_quarter_of_the_draw_is_one_kind_of_prize(int draw, EMapLootPrize prize) =>
        Assert.Equal(prize, MapRewards.LootBand(draw));

    /// <summary>
    /// The bounds are the range for one heart times the cost: gold is 20 to 60 for one heart, so 40
    /// to 120 for two.
    /// </summary>
    [Theory]
    [InlineData(EMapLootPrize.Gold, 1, 20, 60)]
    [InlineData(EMapLootPrize.Gold, 2, 40, 120)]
    [InlineData(EMapLootPrize.Fame, 1, 6, 14)]
    [InlineData(EMapLootPrize.Fame, 3, 18, 42)]
    [InlineData(EMapLootPrize.PremiumCoins, 1, 10, 19)]
    [InlineData(EMapLootPrize.PremiumCoins, 2, 20, 38)]
    public void A_currency_prize_is_a_draw_of_its_band_times_the_hearts_paid(EMapLootPrize prize, int cost, int least, int most)
    {
        // LootAmount is given no random source, so the seeded scene is created for its effect
        // alone and the instance is dropped.
        _ = new EmptyScene(seed: 5);
        var amounts = Enumerable.Range(0, 400).Select(_ => MapRewards.LootAmount(prize, cost)).ToList();
        // The remainder check shows that the draw is multiplied by the cost, not taken from a
        // wider range: at cost 2 an amount of 41 fails.
        Assert.All(amounts, a => Assert.True(a >= least && a <= most && a % cost == 0, $"{a} outside {least}..{most}"));
        // Both ends have to turn up among the 400 draws, which catches a bound that is off by one.
        Assert.Equal((least, most), (amounts.Min(), amounts.Max()));
    }

    [Theory]
    [InlineData(1, 5, 6)]
    [InlineData(2, 6, 7)]
    [InlineData(3, 7, 8)]
    public void A_card_bundle_gives_tier_1_cards_by_its_cost(int cost, int fewest, int most)
    {
        var map = new MapGame(seed: 3);
        var inventory = map.Inventory;
        var shown = new List<TacticalCardItem>();
        ProgressionHooks.ShowCardReward.Subscribe(new object(), shown.Add);
        var counts = new HashSet<int>();
        // Repeated so that both possible bundle sizes occur; the set must end up holding exactly
        // the two.
        for (int i = 0; i < 40; i++)
        {
            // Sums amounts rather than entries, so a further copy of a card already owned is
            // counted.
            int before = inventory.OwnedCards.Values.Sum(c => c.Amount);
            shown.Clear();
            int given = MapRewards.PayCards(inventory, cost);
            counts.Add(given);
            Assert.Equal(before + given, inventory.OwnedCards.Values.Sum(c => c.Amount));
            Assert.Equal(given, shown.Count);
            Assert.All(shown, c => Assert.Equal(1, c.Tier));
        }
        Assert.Equal([fewest, most], counts.Order());
    }

    [Fact]
    public void Every_loot_band_pays_its_prize_into_the_inventory_and_shows_it()
    {
        var map = new MapGame(seed: 9);
        var inventory = map.Inventory;
        var shown = new List<string>();
        var owner = new object();
        ProgressionHooks.ShowGoldReward.Subscribe(owner, g => shown.Add("gold " + g));
        ProgressionHooks.ShowFameReward.Subscribe(owner, f => shown.Add("fame " + f));
        ProgressionHooks.ShowPremiumCoinsReward.Subscribe(owner, p => shown.Add("premium " + p));
        ProgressionHooks.ShowItemReward.Subscribe(owner, i => shown.Add("item " + i.ItemLevel));
        var seen = new HashSet<EMapLootPrize>();
        for (int i = 0; i < 60; i++)
        {
            // The last element comes from a method call and gets no inferred name, hence Item4
            // below.
            var before = (inventory.CurrentGold, inventory.CurrentFamePoints, inventory.PremiumCoins, Items(inventory));
            shown.Clear();
            var prize = MapRewards.PayLoot(inventory, 2, EArenaRank.Regional);
            seen.Add(prize);
            var change = (inventory.CurrentGold - before.CurrentGold, inventory.CurrentFamePoints - before.CurrentFamePoints,
                inventory.PremiumCoins - before.PremiumCoins, Items(inventory) - before.Item4);
            // One payment must raise exactly one reward hook, whichever prize was drawn.
            string line = Assert.Single(shown);
            switch (prize)
            {
                case EMapLootPrize.Gold:
                    Assert.Equal("gold " + change.Item1, line);
                    Assert.InRange(change.Item1, 40, 120);
                    break;
                case EMapLootPrize.Fame:
                    Assert.Equal("fame " + change.Item2, line);
                    // The regional rank plays no part in this bound: 6 to 14 for one heart,
                    // doubled for a cost of two.
                    Assert.InRange(change.Item2, 12, 28);
                    break;
                case EMapLootPrize.PremiumCoins:
                    Assert.Equal("premium " + change.Item3, line);
                    Assert.InRange(change.Item3, 20, 38);
                    break;
                default:
                    Assert.Equal(1, change.Item4);
                    // A regional bag holds an item of levels 5 to 7.
                    Assert.Contains(line, new[] { "item 5", "item 6", "item 7" });
                    break;
            }
        }
        // All four prizes must have been drawn, otherwise some branch of the switch went
        // unchecked.
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void An_uncovered_chest_pays_its_gold_and_fame_finishes_the_place_and_goes_to_the_reward_panel()
    {
        var map = new MapGame();
        map.OpenMap();
        map.SetState(2, EWorldMapElementState.DiscoveredNotUnlocked);
        var chests = new List<ChestInformation>();
        ProgressionHooks.ShowChestReward.Subscribe(new object(), chests.Add);
        // Taken after the map is set up and before the uncovering, so the differences below belong
        // to the chest alone.
        int gold = map.Inventory.CurrentGold, fame = map.Inventory.CurrentFamePoints;

        map.Uncover(2);

        Assert.Equal(gold + 50, map.Inventory.CurrentGold);
        // One fame from the chest, five for finishing the place.
        Assert.Equal(fame + 6, map.Inventory.CurrentFamePoints);
        Assert.Equal(50, Assert.Single(chests).Gold);
        Assert.Equal(EWorldMapElementState.DiscoveredFinished, map.Place(2).State);
        // Finishing place 2 makes place 4 discovered in turn.
        Assert.Equal(EWorldMapElementState.DiscoveredNotUnlocked, map.Place(4).State);
    }

    /// <summary>
    /// Counts copies over weapons, shields and armors. An entry with an amount of zero still counts
    /// as one item, so amounts of 0, 1 and 3 give 5.
    /// </summary>
    private static int Items(InventoryManager inventory) =>
        inventory.OwnedWeaponsList.Sum(i => Math.Max(1, i.Amount)) + inventory.OwnedShieldsList.Sum(i => Math.Max(1, i.Amount)) + inventory.OwnedArmorsList.Sum(i => Math.Max(1, i.Amount));
}
