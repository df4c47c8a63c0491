/*
 * Checks everything a purchase at the forge may change: the result, both currencies, owned copies
 * or mounts, save requests, progress reports and log lines. A test builds a ForgeTestKit, which
 * starts the game that BuildingsManager belongs to, then stocks the inventory and sets the purse.
 * Where saves or reports matter, CountSavesFromHere comes last before the purchase, because it
 * also clears the reports gathered by the setup. Log lines are collected only while the
 * DevLog.Listen scope is open.
 */
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Castle;

public class ForgePurchaseTests
{
    public enum Kind
    {
        Weapon,
        Shield,
        Armour,
    }

    // Fills the owned list of a kind with that many different entries and returns a catalog item of that kind
    // that is already owned when the list is full (another copy of an owned entry).
    private static Item FillList(InventoryManager inventory, Kind kind, int entries)
    {
        var rarities = Enum.GetValues<ERarityType>();
        switch (kind)
        {
            case Kind.Weapon:
                inventory.OwnedWeaponsList.Clear();
                var weapons = inventory.AllPossibleWeapons.Weapons;
                // The counter i walks through type and rarity pairs: the remainder picks the type
                // and the quotient the rarity, so each full pass over the types moves to the next
                // rarity. With 4 types, i = 5 gives type 1 with the second rarity. The loop stops
                // on the list's length, so the catalog must offer at least as many different pairs
                // as entries asked for.
                for (int i = 0; inventory.OwnedWeaponsList.Count < entries; i++)
                {
                    inventory.AddWeapon(weapons[i % weapons.Count].WeaponType, rarities[i / weapons.Count % rarities.Length], 1);
                }
                // Made from the first catalog weapon, which the loop added first, so buying it
                // raises the amount of an existing entry. Price is what a premium purchase costs;
                // a gold purchase gets its price as an argument.
                return new WeaponItem(weapons[0]) { Price = 30 };
            case Kind.Shield:
                inventory.OwnedShieldsList.Clear();
                var shields = inventory.AllPossibleShields.Shields;
                for (int i = 0; inventory.OwnedShieldsList.Count < entries; i++)
                {
                    inventory.AddShield(shields[i % shields.Count].ShieldType, rarities[i / shields.Count % rarities.Length], 1);
                }
                return new ShieldItem(shields[0]) { Price = 30 };
            default:
                inventory.OwnedArmorsList.Clear();
                var armours = inventory.AllPossibleArmors.Armors;
                for (int i = 0; inventory.OwnedArmorsList.Count < entries; i++)
                {
                    inventory.AddArmor(armours[i % armours.Count].ArmorType, rarities[i / armours.Count % rarities.Length], 1);
                }
                return new ArmorItem(armours[0]) { Price = 30 };
        }
    }

    /// <summary>
    /// Sums amounts instead of counting entries, because another copy of an owned item leaves the
    /// list's length unchanged.
    /// </summary>
    private static int Copies(InventoryManager inventory, Kind kind) => kind switch
    {
        Kind.Weapon => inventory.OwnedWeaponsList.Sum(w => w.Amount),
        Kind.Shield => inventory.OwnedShieldsList.Sum(s => s.Amount),
        _ => inventory.OwnedArmorsList.Sum(a => a.Amount),
    };

    [Theory]
    [InlineData(Kind.Weapon, 24, true)]
    [InlineData(Kind.Weapon, 25, false)]
    [InlineData(Kind.Shield, 24, true)]
    [InlineData(Kind.Shield, 25, false)]
    [InlineData(Kind.Armour, 24, true)]
    [InlineData(Kind.Armour, 25, false)]
    public void An_owned_list_takes_a_purchase_only_below_25_entries_even_of_an_owned_item(Kind kind, int entries, bool bought)
    {
        var kit = new ForgeTestKit();
        var item = FillList(kit.Inventory, kind, entries);
        // A hundred of each currency covers one purchase at 30 in each, so a refusal here can come
        // only from the full list.
        kit.Inventory.CurrentGold = 100;
        kit.Inventory.PremiumCoins = 100;
        int copies = Copies(kit.Inventory, kind);
        kit.CountSavesFromHere();
        var log = new List<string>();

        bool gold, premium;
        using (DevLog.Listen(log.Add))
        {
            // Both purchases use the same owned item. With 24 entries the first only adds a copy,
            // the list stays at 24, and the second is therefore accepted too.
            gold = BuildingsManager.Get!.Forge!.TryToBuyItem(item, 30);
            premium = BuildingsManager.Get!.Forge!.TryToBuyPremiumItem(item);
        }

        Assert.Equal((bought, bought), (gold, premium));
        Assert.Equal(copies + (bought ? 2 : 0), Copies(kit.Inventory, kind));
        // Each currency pays once: 100 less 30 leaves 70. At 25 entries both purses must stay at
        // 100.
        Assert.Equal(bought ? (70, 70) : (100, 100), (kit.Inventory.CurrentGold, kit.Inventory.PremiumCoins));
        Assert.Equal(bought ? 2 : 0, kit.NewSaves);
        Assert.Equal(bought ? 0 : 2, log.Count(l => l == "Not enought space in inventory!"));
    }

    [Fact]
    public void A_gold_purchase_pays_the_given_price_and_reports_it_as_spent_gold()
    {
        var kit = new ForgeTestKit();
        var item = FillList(kit.Inventory, Kind.Shield, 3);
        // Exactly the price, so having just enough must be accepted and leave 0. The item's own
        // Price is 30, which shows that the argument of 75 is what gets charged.
        kit.Inventory.CurrentGold = 75;
        kit.CountSavesFromHere();

        Assert.True(BuildingsManager.Get!.Forge!.TryToBuyItem(item, 75));

        Assert.Equal(0, kit.Inventory.CurrentGold);
        // The comparison is ordered: the spent gold is reported first, then the daily progress,
        // then the changed amount.
        Assert.Equal(["SpentGold 75", "Daily Spend500G 75", "GoldChanged"], kit.Heard);
        Assert.Equal(1, kit.NewSaves);
    }

    /// <summary>
    /// Each row is one short of its price: 74 gold for 75, 29 coins for 30, 39 coins for 40.
    /// </summary>
    public static TheoryData<string, int, int> Refusals => new()
    {
        { "gold", 74, 0 },
        { "premium", 0, 29 },
        { "mount", 0, 39 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_the_player_cannot_pay_changes_nothing_and_logs_the_price(string path, int gold, int coins)
    {
        var kit = new ForgeTestKit();
        var item = FillList(kit.Inventory, Kind.Weapon, 2);
        var mount = new Mount { MountType = EMountType.ColoradoBeetle, Price = 40, IsPremium = true };
        // Taken out beforehand, so that its absence after the refusal does not depend on what a
        // new game owns.
        kit.Inventory.OwnedMounts.Remove(mount.MountType);
        kit.Inventory.CurrentGold = gold;
        kit.Inventory.PremiumCoins = coins;
        int copies = Copies(kit.Inventory, Kind.Weapon);
        kit.CountSavesFromHere();
        var log = new List<string>();
        var forge = BuildingsManager.Get!.Forge!;

        bool bought;
        using (DevLog.Listen(log.Add))
        {
            bought = path switch
            {
                "gold" => forge.TryToBuyItem(item, 75),
                "premium" => forge.TryToBuyPremiumItem(item),
                _ => forge.TryToBuyPremiumMount(mount),
            };
        }

        Assert.False(bought);
        Assert.Equal((gold, coins, copies), (kit.Inventory.CurrentGold, kit.Inventory.PremiumCoins, Copies(kit.Inventory, Kind.Weapon)));
        Assert.False(kit.Inventory.OwnedMounts.ContainsKey(mount.MountType));
        Assert.Empty(kit.Heard);
        Assert.Equal(0, kit.NewSaves);
        // The price in the message comes from a different place on each path: the argument of 75
        // for gold, the item's Price of 30 for premium, and the mount's Price of 40.
        string expected = path == "gold" ? "You dont have enought gold, you need 75 gold." : $"You dont have enought premium coins, you need {(path == "mount" ? 40 : 30)}.";
        Assert.Contains(expected, log);
    }

    [Fact]
    public void Premium_purchases_pay_coins_report_only_the_premium_quest_and_save()
    {
        var kit = new ForgeTestKit();
        var item = FillList(kit.Inventory, Kind.Armour, 1);
        var mount = new Mount { MountType = EMountType.ColoradoBeetle, Price = 40, IsPremium = true };
        kit.Inventory.OwnedMounts.Remove(mount.MountType);
        kit.Inventory.CurrentGold = 500;
        // Exactly 30 for the item plus 40 for the mount, so both purchases succeed only if each
        // charges its own price once.
        kit.Inventory.PremiumCoins = 70;
        kit.CountSavesFromHere();
        var forge = BuildingsManager.Get!.Forge!;

        Assert.True(forge.TryToBuyPremiumItem(item));
        Assert.True(forge.TryToBuyPremiumMount(mount));

        Assert.Equal((500, 0), (kit.Inventory.CurrentGold, kit.Inventory.PremiumCoins));
        // FillList left one entry with one copy, and the purchase adds the second to that same
        // entry.
        Assert.Equal(2, kit.Inventory.OwnedArmorsList[0].Amount);
        Assert.True(kit.Inventory.OwnedMounts.ContainsKey(mount.MountType));
        Assert.Equal(["Daily Spend100P 30", "Daily Spend100P 40"], kit.Heard);
        Assert.Equal(2, kit.NewSaves);
    }

    [Fact]
    public void Something_that_is_not_equipment_is_never_bought()
    {
        var kit = new ForgeTestKit();
        kit.Inventory.CurrentGold = 500;
        var card = new TacticalCardItem(kit.Inventory.AllPossibleCards.GetCard(ECardName.Prayer)!);
        var log = new List<string>();

        using (DevLog.Listen(log.Add))
        {
            // A card is an Item but not a weapon, shield or armour. It and the null below must
            // both end in a logged type error and a false result instead of an exception, which
            // makes the two log lines counted at the end.
            Assert.False(BuildingsManager.Get!.Forge!.TryToBuyItem(card, 10));
            Assert.False(BuildingsManager.Get!.Forge!.CheckForInventorySpace(null));
        }

        Assert.Equal(500, kit.Inventory.CurrentGold);
        Assert.Equal(2, log.Count(l => l == "Item type error!"));
    }
}
