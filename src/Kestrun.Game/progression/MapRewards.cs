using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>What a loot bag holds, by the band its draw falls in.</summary>
public enum EMapLootPrize
{
    Gold = 0,
    Fame = 1,
    PremiumCoins = 2,
    Item = 3,
}

/// <summary>
/// The prizes of the map's chests, loot bags and card bundles. Each pays through the inventory first and then
/// hands the prize to the reward panel to show.
/// </summary>
public static class MapRewards
{
    /// <summary>The band of a draw in [0, 100]: a quarter each for gold, fame, premium coins and an item.</summary>
    public static EMapLootPrize LootBand(int draw) => draw switch
    {
        <= 25 => EMapLootPrize.Gold,
        <= 50 => EMapLootPrize.Fame,
        <= 75 => EMapLootPrize.PremiumCoins,
        _ => EMapLootPrize.Item,
    };

    /// <summary>The amount of a currency prize for a place costing <paramref name="cost"/> hearts (0 for an item).</summary>
    public static int LootAmount(EMapLootPrize prize, int cost) => prize switch
    {
        EMapLootPrize.Gold => Rng.Range(20, 61) * cost,
        EMapLootPrize.Fame => Rng.Range(6, 15) * cost,
        EMapLootPrize.PremiumCoins => Rng.Range(10, 20) * cost,
        _ => 0,
    };

    /// <summary>How many tier-1 cards a bundle of that cost gives: one more than the draw.</summary>
    public static int CardBundleSize(int cost) =>
        Rng.Range(Math.Clamp(cost + 3, 4, 6), Math.Clamp(cost + 5, 6, 8)) + 1;

    /// <summary>Pays one loot prize; returns which band it came from.</summary>
    public static EMapLootPrize PayLoot(InventoryManager inventory, int cost, EArenaRank rank)
    {
        var prize = LootBand(Rng.Range(0, 101));
        int amount = LootAmount(prize, cost);
        switch (prize)
        {
            case EMapLootPrize.Gold:
                inventory.AddGold(amount);
                ApplicationEvents.RaiseGoldAmountChange();
                ProgressionHooks.ShowGold(inventory.IsGoldMultiplierActive() ? (int)(amount * InventoryManager.GoldMultiplier) : amount);
                break;
            case EMapLootPrize.Fame:
                inventory.IncreaseFamePoints(amount);
                ApplicationEvents.RaiseGoldAmountChange();
                ProgressionHooks.ShowFame(amount);
                break;
            case EMapLootPrize.PremiumCoins:
                inventory.PremiumCoins += amount;
                ApplicationEvents.RaiseGoldAmountChange();
                ProgressionHooks.ShowPremiumCoins(amount);
                break;
            default:
                if ((ProgressionHooks.Current.MapLootItem?.Invoke(rank) ?? CatalogItem(inventory.Catalogs, rank)) is { } item)
                {
                    inventory.AddItem(item, 1);
                    ProgressionHooks.ShowItem(item);
                }
                else
                {
                    DevLog.Write($"Map loot: the catalogs hold no item for rank {rank}; nothing paid");
                }
                break;
        }
        return prize;
    }

    /// <summary>Pays a bundle of random tier-1 cards; returns how many were given.</summary>
    public static int PayCards(InventoryManager inventory, int cost)
    {
        int count = CardBundleSize(cost);
        for (int i = 0; i < count; i++)
        {
            if (inventory.AllPossibleCards.GetRandomTier1Card() is not { } card)
            {
                DevLog.Write("Map cards: the catalog has no tier-1 card; the bundle is empty");
                return i;
            }
            inventory.AddCard(card.CardName, 1);
            ProgressionHooks.ShowCard(card);
        }
        return count;
    }

    /// <summary>A chest of the map for a rank: the reward rules' when they are plugged in, else its plain gold and fame.</summary>
    public static ChestInformation MapChest(EArenaRank rank) =>
        ProgressionHooks.Current.MapChestInfo?.Invoke(rank) ?? new ChestInformation { Gold = 50 };

    /// <summary>
    /// A catalog weapon, shield or armour of the rank's item levels (1–4 unofficial, 5–7 regional, 8–10 noble),
    /// with its catalog rarity; null when the catalogs hold none.
    /// </summary>
    public static Item? CatalogItem(GameCatalogs catalogs, EArenaRank rank)
    {
        var (low, high) = rank switch
        {
            EArenaRank.Noble => (8, 10),
            EArenaRank.Regional => (5, 7),
            _ => (1, 4),
        };
        var pool = new List<Item>();
        pool.AddRange(catalogs.Weapons.Weapons.Where(i => i.ItemLevel >= low && i.ItemLevel <= high));
        pool.AddRange(catalogs.Shields.Shields.Where(i => i.ItemLevel >= low && i.ItemLevel <= high));
        pool.AddRange(catalogs.Armors.Armors.Where(i => i.ItemLevel >= low && i.ItemLevel <= high));
        return pool.Count == 0 ? null : pool[Rng.Range(0, pool.Count)];
    }
}
