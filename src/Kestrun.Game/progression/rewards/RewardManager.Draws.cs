using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

public sealed partial class RewardManager
{
    public List<Item> NotOfficialArenaItemRewards = [];
    public List<Item> KnightArenaItemRewards = [];
    public List<Item> NobleArenaItemRewards = [];
    private bool initializedItems;

    /// <summary>
    /// Cards of a chest: two to five by a roll, one or two fewer after an automatic fight (never below one), plus one;
    /// each a tier-2 card with a chance that grows with the knights beaten and the rank, else a tier-1 card.
    /// </summary>
    public List<TacticalCardItem> GetCardsReward(EArenaRank rank, int enemiesDefeated)
    {
        int count = RewardRules.CardCountForRoll(Rng.Range(0, 100));
        if (IsAutomaticFight)
        {
            count = Math.Max(1, count - Rng.Range(1, 3));
        }
        var cards = new List<TacticalCardItem>(count + 1);
        var catalog = InventoryManager.Get?.AllPossibleCards;
        for (int i = 0; i < count + 1; i++)
        {
            bool tier2 = RewardRules.IsTier2Card(Rng.Range(0, 101), enemiesDefeated, rank);
            // A tier the catalog lacks gives no card rather than a hole in the chest.
            if ((tier2 ? catalog?.GetRandomTier2Card() : catalog?.GetRandomTier1Card()) is { } card)
            {
                cards.Add(card);
            }
        }
        return cards;
    }

    /// <summary>
    /// Items of a chest by knights beaten: none below two, then one to three; one fewer after an automatic fight,
    /// plus one. No list at all when the count comes to nothing, an empty one when it goes below. Five knights or
    /// more give the top count, so the six-knight tournament's chest is not the one without items.
    /// </summary>
    public List<Item>? GetItemsReward(int enemiesDefeated, EArenaRank rank)
    {
        int k = enemiesDefeated switch
        {
            2 => 1,
            3 => Rng.Range(1, 3),
            4 => 2,
            >= 5 => Rng.Range(2, 4),
            _ => 0,
        };
        int m = IsAutomaticFight ? k - 1 : k;
        if (m == 0)
        {
            return null;
        }
        var items = new List<Item>();
        if (m < 0)
        {
            return items;
        }
        for (int i = 0; i < m + 1; i++)
        {
            var rarity = GetRarity(rank);
            // An empty pool gives no item.
            if (GetRandomItem(rank) is { } item)
            {
                item.Rarity = rarity;
                items.Add(item);
            }
        }
        return items;
    }

    /// <summary>The rarity of a rewarded item, by the rank's table.</summary>
    public ERarityType GetRarity(EArenaRank rank) => RewardRules.RarityForRoll(rank, Rng.Range(0, 101));

    /// <summary>A new copy of a uniformly drawn item of the rank's pool, or null when the pool is empty.</summary>
    public Item? GetRandomItem(EArenaRank rank)
    {
        BuildItemPools();
        var pool = PoolFor(rank);
        if (pool.Count == 0)
        {
            DevLog.Write($"Rewards: no items of rank {rank} in the catalogs; no item given");
            return null;
        }
        return CopyOf(pool[Rng.Range(0, pool.Count)]);
    }

    /// <summary>A pool item of the rank with its rarity rolled by the rank's table (world-map loot); null from an empty pool.</summary>
    public Item? GetRandomItemWithRarity(EArenaRank rank)
    {
        var rarity = GetRarity(rank);
        if (GetRandomItem(rank) is not { } item)
        {
            return null;
        }
        item.Rarity = rarity;
        return item;
    }

    /// <summary>The extra item of a rewarded ad: a pool draw keeping its catalog rarity.</summary>
    public Item? GetAdditionalItemRewardFromAd(EArenaRank rank) => GetRandomItem(rank);

    public List<Item> PoolFor(EArenaRank rank) => rank switch
    {
        EArenaRank.Noble => NobleArenaItemRewards,
        EArenaRank.Regional => KnightArenaItemRewards,
        _ => NotOfficialArenaItemRewards,
    };

    // Built once, on the first draw: the catalogs are loaded by then and do not change during a run.
    private void BuildItemPools()
    {
        if (initializedItems || InventoryManager.Get is not { } inventory)
        {
            return;
        }
        initializedItems = true;
        foreach (var rank in Enum.GetValues<EArenaRank>())
        {
            var (min, max) = RewardRules.ItemLevelsFor(rank);
            var pool = PoolFor(rank);
            AddLevels(pool, inventory.AllPossibleWeapons.Weapons, min, max);
            AddLevels(pool, inventory.AllPossibleShields.Shields, min, max);
            AddLevels(pool, inventory.AllPossibleArmors.Armors, min, max);
        }
    }

    private static void AddLevels<T>(List<Item> pool, List<T> catalog, int min, int max)
        where T : Item
    {
        foreach (var item in catalog)
        {
            if (item.ItemLevel >= min && item.ItemLevel <= max)
            {
                pool.Add(item);
            }
        }
    }

    // Each drawn item is its own value, so rolling its rarity never touches the catalog entry.
    private static Item CopyOf(Item item)
    {
        Item copy = item switch
        {
            WeaponItem w => new WeaponItem(w),
            ShieldItem s => new ShieldItem(s),
            ArmorItem a => new ArmorItem(a),
            _ => new Item { Price = item.Price },
        };
        copy.Rarity = item.Rarity;
        copy.ItemLevel = item.ItemLevel;
        return copy;
    }
}
