/*
 * Tests what daily offers cost, how they are drawn, how long they last and what buying one
 * changes. The price cases call SalePrices directly, while the draw test seeds the random
 * generator and works out the allowed range from the catalogs. The other cases start a DailyGame,
 * and those about the calendar day relaunch it with the same stored settings. Offers and equipment
 * are turned into text so that their state before and after can be compared by value.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;

namespace Kestrun.Tests.Progression;

public class DailySalesTests
{
    /// <summary>
    /// A gold mount is halved in whole numbers before the share: 999 gives 499, then 249.5, cut to
    /// 249. A premium mount ignores the share and costs three quarters: 101 gives 75.75, cut to 75.
    /// A price of 1 halves to 0 and is raised to the lowest cost of 1.
    /// </summary>
    [Theory]
    // Catalog price, premium mount, share of the price; cost in premium coins.
    [InlineData(1000, false, 0.5f, 250)]
    [InlineData(1000, false, 0.75f, 375)]
    [InlineData(1000, false, 0.6f, 300)]
    [InlineData(999, false, 0.5f, 249)]
    [InlineData(100, true, 0.5f, 75)]
    [InlineData(100, true, 0.75f, 75)]
    [InlineData(101, true, 0.6f, 75)]
    [InlineData(1, false, 0.5f, 1)]
    public void A_mount_costs_a_share_of_twice_a_quarter_of_its_gold_price_or_three_quarters_of_a_premium_price(int price, bool premium, float share, int cost) =>
        Assert.Equal(cost, SalePrices.MountCost(price, premium, share));

    /// <summary>
    /// The quarter is taken in whole numbers first, then the share is cut down: 1003 gives 250 and
    /// then 125, and 1000 at 0.75 gives 187.5 and then 187. A price of 3 has a quarter of 0 and is
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 0.5f, 125)]
    [InlineData(1000, 0.75f, 187)]
    [InlineData(1003, 0.5f, 125)]
    [InlineData(80, 0.75f, 15)]
    // Nothing is ever free: a free offer could be bought again and again.
    [InlineData(3, 0.5f, 1)]
    public void An_item_costs_a_share_of_a_quarter_of_its_gold_price(int price, float share, int cost) =>
        Assert.Equal(cost, SalePrices.ItemCost(price, share));

    [Fact]
    public void Every_drawn_offer_is_in_premium_coins_priced_by_its_kind_with_rare_or_legendary_items()
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var catalogs = game.Inventory.Catalogs;
        var kinds = new HashSet<ESaleProductType>();
        // Many seeds are needed because the last check wants each product kind to have been drawn
        // at least once.
        for (int seed = 0; seed < 400; seed++)
        {
            Rng.Seed(seed);
            var p = SaleDraw.GetRandomSaleProduct(catalogs);
            kinds.Add(p.ProductType);
            Assert.True(p.IsPremiumCurrency);
            (int low, int high) = p.ProductType switch
            {
                ESaleProductType.Tier2CardsPack => (100, 100),
                ESaleProductType.Tier3CardsPack => (200, 200),
                ESaleProductType.Mount => MountRange(catalogs.Mounts.GetMount(p.Mount)!),
                ESaleProductType.Weapon => ItemRange(catalogs.Weapons.GetWeapon(p.WeaponType)!.Price),
                ESaleProductType.Armor => ItemRange(catalogs.Armors.GetArmor(p.ArmorType)!.Price),
                _ => ItemRange(catalogs.Shields.GetShield(p.ShieldType)!.Price),
            };
            // The bounds are the costs at shares of 0.5 and 0.75. Card packs and premium mounts
            // have one fixed cost, so their low and high are equal.
            Assert.InRange(p.Cost, low, high);
            if (p.ProductType is ESaleProductType.Weapon or ESaleProductType.Armor or ESaleProductType.Shield)
            {
                Assert.NotEqual(ERarityType.Common, p.ItemRarity);
            }
            if (p.ProductType == ESaleProductType.Weapon)
            {
                // Only weapons with an enum value from 0 to 10 may be offered, both ends included.
                Assert.InRange((int)p.WeaponType, 0, 10);
            }
        }
        // A hash set keeps no promised order, so the kinds are sorted before they are compared
        // with the enum's values in sequence.
        Assert.Equal(Enum.GetValues<ESaleProductType>(), kinds.Order());
    }

    /// <summary>
    /// 3 February and 3 March share the day number, and the two 31 December rows share day and
    /// month, so the stored day must tell months and years apart as well.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Launches => new()
    {
        // Drawn on, opened again on, whether the offer is the same.
        { DailyGame.Day(2026, 3, 3), DailyGame.Day(2026, 3, 3).AddHours(12), true },
        { DailyGame.Day(2026, 3, 3), DailyGame.Day(2026, 3, 4), false },
        { DailyGame.Day(2026, 2, 3), DailyGame.Day(2026, 3, 3), false },
        { DailyGame.Day(2026, 3, 31), DailyGame.Day(2026, 4, 1), false },
        { DailyGame.Day(2026, 12, 31), DailyGame.Day(2027, 1, 1), false },
        { DailyGame.Day(2025, 12, 31), DailyGame.Day(2026, 12, 31), false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Three_offers_a_day_kept_through_a_restart_and_new_ones_on_the_next_calendar_day(DateTime first, DateTime second, bool same)
    {
        var game = new DailyGame(first, seed: 3);
        Assert.Equal(3, game.Sales.CurrentSaleProducts.Count);
        // The manager must hand out the inventory's own list, not a copy, so that the offers on
        // sale are the ones stored with the inventory.
        Assert.Same(game.Inventory.SaleProducts, game.Sales.CurrentSaleProducts);
        int drawnAt = game.Inventory.LastSaleDay;
        var before = Describe(game.Sales.CurrentSaleProducts);

        game = game.NextLaunch(second, seed: 4);
        Assert.Equal(3, game.Sales.CurrentSaleProducts.Count);
        Assert.Equal(same, drawnAt == game.Inventory.LastSaleDay);
        // Offers are compared only when they should be kept; for a new day the changed LastSaleDay
        // is the proof, since a fresh draw could match the old one by chance.
        if (same)
        {
            Assert.Equal(before, Describe(game.Sales.CurrentSaleProducts));
        }
    }

    [Fact]
    public void An_emptied_saved_offer_is_drawn_again_even_on_its_day()
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 3));
        // The stored sale day still matches an hour later, so only the empty list can cause the
        // new draw.
        game.Inventory.SaleProducts = [];
        game = game.NextLaunch(DailyGame.Day(2026, 3, 3).AddHours(1));
        Assert.Equal(3, game.Sales.CurrentSaleProducts.Count);
    }

    /// <summary>
    /// Holding exactly the cost is enough and one coin less is refused: 200 coins buy the 200-coin
    /// pack and 199 do not.
    /// </summary>
    public static TheoryData<SaleProduct, int, bool> Purchases => new()
    {
        // Product, premium coins held, whether it is bought.
        { new SaleProduct(3, 200, true), 200, true },
        { new SaleProduct(3, 200, true), 199, false },
        { new SaleProduct(2, 100, true), 100, true },
        { new SaleProduct(EMountType.Ladybug, 40, true), 40, true },
        { new SaleProduct(EWeaponType.Spoon, ERarityType.Legendary, 30, true), 31, true },
        { new SaleProduct(EArmorType.SheathedRags, ERarityType.Rare, 30, true), 29, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_takes_the_cost_adds_the_product_and_counts_toward_the_premium_quest_or_does_nothing_when_short(SaleProduct product, int coins, bool bought)
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var inventory = game.Inventory;
        // The condition of 1000 lies above the costs in the rows, so progress is not capped and
        // must equal the coins spent.
        var quest = new DailyQuest { questTask = EQuestTask.Spend100P, questCondition = 1000 };
        inventory.Quests = [quest];
        inventory.PremiumCoins = coins;
        int cards = inventory.OwnedCards.Values.Sum(c => c.Amount);
        string owned = Equipment(inventory);

        Assert.Equal(bought, game.Sales.TryToBuySaleProduct(product));
        Assert.Equal(bought ? coins - product.Cost : coins, inventory.PremiumCoins);
        Assert.Equal(bought ? product.Cost : 0, quest.questProgress);
        int newCards = inventory.OwnedCards.Values.Sum(c => c.Amount) - cards;
        switch (product.ProductType)
        {
            case ESaleProductType.Tier2CardsPack or ESaleProductType.Tier3CardsPack:
                Assert.Equal(bought ? SalesManager.CardsPerPack : 0, newCards);
                int tier = product.ProductType == ESaleProductType.Tier2CardsPack ? 2 : 3;
                // Tier 1 cards are left out, so any other owned card must have the tier of this
                // pack; a single tier 3 card after a tier 2 pack fails.
                Assert.All(inventory.OwnedCards.Values.Where(c => c.Tier != 1), c => Assert.Equal(tier, c.Tier));
                break;
            case ESaleProductType.Mount:
                Assert.Equal(bought, inventory.OwnedMounts.ContainsKey(product.Mount));
                break;
            default:
                Assert.Equal(bought, owned != Equipment(inventory));
                break;
        }
    }

    [Fact]
    public void A_mount_already_owned_or_an_item_with_no_room_left_is_not_sold()
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var inventory = game.Inventory;
        inventory.PremiumCoins = 1000;
        var mount = new SaleProduct(EMountType.Ladybug, 40, true);
        Assert.True(game.Sales.TryToBuySaleProduct(mount));
        // A refused second purchase must also take no coins, which is why the balance stays at
        // 1000 - 40 = 960.
        Assert.False(game.Sales.TryToBuySaleProduct(mount));
        Assert.Equal(960, inventory.PremiumCoins);

        var catalog = inventory.AllPossibleShields.Shields;
        // The limit counts list entries, not copies, so the list is filled with separate entries
        // of one common shield.
        while (inventory.OwnedShieldsList.Count < Kestrun.Game.Castle.ForgeController.InventoryMaxSize)
        {
            inventory.OwnedShieldsList.Add(new ShieldItem(catalog[0]) { Rarity = ERarityType.Common });
        }
        var full = new SaleProduct(catalog[1].ShieldType, ERarityType.Legendary, 50, true);
        var same = new SaleProduct(catalog[0].ShieldType, ERarityType.Common, 50, true);
        // Another shield would need a new entry and is refused, while one of the same type and
        // rarity joins an existing stack and is sold. Only the second costs coins: 960 - 50 = 910.
        Assert.False(game.Sales.TryToBuySaleProduct(full));
        Assert.True(game.Sales.TryToBuySaleProduct(same));
        Assert.Equal(910, inventory.PremiumCoins);
    }

    /// <summary>
    /// Repeats the price rule with the lowest and highest share. A gold mount of 100 gives 25 to
    /// 37, and a premium one of 100 gives 75 for both ends.
    /// </summary>
    private static (int, int) MountRange(Mount mount) => mount.IsPremium
        ? (Math.Max(1, (int)(mount.Price * 0.75f)), Math.Max(1, (int)(mount.Price * 0.75f)))
        : (Math.Max(1, (int)(0.5f * (mount.Price / 2))), Math.Max(1, (int)(0.75f * (mount.Price / 2))));

    /// <summary>
    /// For a price of 100 the quarter is 25, so the range is 12 to 18 after cutting; very low
    /// prices are held at 1.
    /// </summary>
    private static (int, int) ItemRange(int price) => (Math.Max(1, (int)(0.5f * (price / 4))), Math.Max(1, (int)(0.75f * (price / 4))));

    /// <summary>
    /// The text also fixes the order of the offers, so a kept list that comes back rearranged
    /// counts as different.
    /// </summary>
    private static string Describe(List<SaleProduct> products) =>
        string.Join(";", products.Select(p => $"{p.ProductType} {p.Cost} {p.Mount} {p.WeaponType} {p.ArmorType} {p.ShieldType} {p.ItemRarity}"));

    /// <summary>
    /// Amounts are part of the text, so a copy added to an existing stack changes it too. It reads
    /// weapons and armors, the two item kinds in the purchase rows.
    /// </summary>
    private static string Equipment(InventoryManager inventory) =>
        string.Join(";", inventory.OwnedWeaponsList.Select(i => $"{i.WeaponType}{i.Rarity}{i.Amount}")
            .Concat(inventory.OwnedArmorsList.Select(i => $"{i.ArmorType}{i.Rarity}{i.Amount}")));
}
