using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>
/// Gives a loaded record the collections a damaged or older save lacks, so the rest of the game never meets a
/// missing list, an empty slot in a collection, or a deck card that is not the owned card of its name.
/// Nothing the player owns is changed.
/// </summary>
internal static class GameDataRepair
{
    public static void FillMissing(GameData data)
    {
        data.BattlePvpGames = Sized(data.BattlePvpGames, 3, nameof(GameData.BattlePvpGames));
        data.DailyLoginCollected = Sized(data.DailyLoginCollected, 7, nameof(GameData.DailyLoginCollected));
        data.DailyLoginDate ??= Missing(string.Empty, nameof(GameData.DailyLoginDate));
        data.BuildingLevels ??= Missing(new Dictionary<EBuildingType, int>(), nameof(GameData.BuildingLevels));
        data.OwnedCards ??= Missing(new Dictionary<ECardName, TacticalCardItem>(), nameof(GameData.OwnedCards));
        data.OwnedWeaponsList ??= Missing(new List<WeaponItem>(), nameof(GameData.OwnedWeaponsList));
        data.OwnedArmorsList ??= Missing(new List<ArmorItem>(), nameof(GameData.OwnedArmorsList));
        data.OwnedShieldsList ??= Missing(new List<ShieldItem>(), nameof(GameData.OwnedShieldsList));
        data.OwnedMounts ??= Missing(new Dictionary<EMountType, int>(), nameof(GameData.OwnedMounts));
        data.ArenasInfos ??= Missing(ArenaInfo.GetArenasInfosStartingDictionary(), nameof(GameData.ArenasInfos));
        data.Quests ??= Missing(new List<DailyQuest>(), nameof(GameData.Quests));
        data.AchievementRewardCollected ??= Missing(new Dictionary<EAchievementType, bool>(), nameof(GameData.AchievementRewardCollected));
        data.AchievementSteps ??= Missing(new Dictionary<EAchievementType, int>(), nameof(GameData.AchievementSteps));
        data.CardsChosenForFights ??= Missing(new List<TacticalCardItem>(), nameof(GameData.CardsChosenForFights));
        data.SaleProducts ??= Missing(new List<SaleProduct>(), nameof(GameData.SaleProducts));
        data.OwnedRecipes ??= Missing(new List<ERecipeType>(), nameof(GameData.OwnedRecipes));
        DropHoles(data.OwnedWeaponsList, nameof(GameData.OwnedWeaponsList));
        DropHoles(data.OwnedArmorsList, nameof(GameData.OwnedArmorsList));
        DropHoles(data.OwnedShieldsList, nameof(GameData.OwnedShieldsList));
        DropHoles(data.Quests, nameof(GameData.Quests));
        DropHoles(data.SaleProducts, nameof(GameData.SaleProducts));
        DropEmptyCards(data.OwnedCards);
        FillEmptyArenas(data.ArenasInfos);
        LinkDeckToOwnedCards(data);
        AtLeastOneCopy(data.OwnedCards.Values, "card");
        AtLeastOneCopy(data.OwnedWeaponsList, "weapon");
        AtLeastOneCopy(data.OwnedArmorsList, "armour");
        AtLeastOneCopy(data.OwnedShieldsList, "shield");
        FoodInRange(data.OwnedMounts);
        data.EquippedWeapon = WornFromOwned(data.OwnedWeaponsList, data.EquippedWeapon, w => w.WeaponType, "weapon");
        data.EquippedArmor = WornFromOwned(data.OwnedArmorsList, data.EquippedArmor, a => a.ArmorType, "armour");
        data.EquippedShield = WornFromOwned(data.OwnedShieldsList, data.EquippedShield, s => s.ShieldType, "shield");
    }

    // The worn item is an entry of its owned list: a stray copy stays worn after its last owned copy is sold.
    // A copy is linked to the entry of its type and rarity; a worn item the list lacks joins the list.
    private static T? WornFromOwned<T, TType>(List<T> owned, T? worn, Func<T, TType> type, string what)
        where T : EquipmentItem
    {
        if (worn is not null && !owned.Contains(worn))
        {
            var entry = owned.Find(o => EqualityComparer<TType>.Default.Equals(type(o), type(worn)) && o.Rarity == worn.Rarity);
            if (entry is null)
            {
                owned.Add(worn);
                worn.Amount = Math.Max(worn.Amount, 1);
                DevLog.Write($"Loaded game data wore a {what} its list did not hold; added it to the list");
            }
            else
            {
                worn = entry;
                DevLog.Write($"Loaded game data wore a copy of an owned {what}; linked it to the owned entry");
            }
        }
        foreach (var item in owned)
        {
            SetEquipped(item, ReferenceEquals(item, worn));
        }
        return worn;
    }

    private static void SetEquipped(EquipmentItem item, bool equipped)
    {
        switch (item)
        {
            case WeaponItem w:
                w.IsEquipped = equipped;
                break;
            case ArmorItem a:
                a.IsEquipped = equipped;
                break;
            case ShieldItem s:
                s.IsEquipped = equipped;
                break;
        }
    }

    // An entry in a collection is one owned copy at least; with fewer, a copy won later would be added to a
    // count at or below zero and the player would still hold no usable copy.
    private static void AtLeastOneCopy(IEnumerable<Item> owned, string what)
    {
        foreach (var item in owned)
        {
            if (item.Amount < 1)
            {
                DevLog.Write($"Loaded game data had a {what} with {item.Amount} copies; it counts as one");
                item.Amount = 1;
            }
        }
    }

    private static void FoodInRange(Dictionary<EMountType, int> mounts)
    {
        foreach (var (mount, food) in mounts.ToList())
        {
            int kept = Math.Clamp(food, 0, Mount.MaxFeed);
            if (kept != food)
            {
                DevLog.Write($"Loaded game data fed {mount} {food}; kept {kept}");
                mounts[mount] = kept;
            }
        }
    }

    private static void DropHoles<T>(List<T> list, string field) where T : class
    {
        int dropped = list.RemoveAll(item => item is null);
        if (dropped > 0)
        {
            DevLog.Write($"Loaded game data had {dropped} empty entries in {field}; dropped them");
        }
    }

    private static void DropEmptyCards(Dictionary<ECardName, TacticalCardItem> cards)
    {
        foreach (var (name, card) in cards.ToList())
        {
            if (card is null)
            {
                cards.Remove(name);
                DevLog.Write($"Loaded game data had an empty card under {name}; dropped it");
            }
        }
    }

    // An arena whose record is empty starts over with the record a new game gives it; negative counts start at 0.
    private static void FillEmptyArenas(Dictionary<EArenaType, ArenaInfo> arenas)
    {
        foreach (var (type, info) in arenas.ToList())
        {
            if (info is null)
            {
                arenas[type] = new ArenaInfo(type, 0, 0, type == EArenaType.WoodlandArena);
                DevLog.Write($"Loaded game data had an empty progress record for {type}; it starts over");
            }
            else if (info.CurrentProgress < 0 || info.CompletionTimes < 0)
            {
                // A negative step would fight no enemy of the run and pay the gold of a step before the first.
                DevLog.Write($"Loaded game data had {type} at step {info.CurrentProgress} with {info.CompletionTimes} completions; negatives start at 0");
                info.CurrentProgress = Math.Max(info.CurrentProgress, 0);
                info.CompletionTimes = Math.Max(info.CompletionTimes, 0);
            }
        }
    }

    // The deck holds the owned cards themselves: a stray copy would keep a card in the deck after its last
    // copy was played, so it is replaced by the owned card, and a card no longer owned leaves the deck.
    private static void LinkDeckToOwnedCards(GameData data)
    {
        var deck = data.CardsChosenForFights;
        for (int i = deck.Count - 1; i >= 0; i--)
        {
            var card = deck[i];
            if (card is not null && data.OwnedCards.TryGetValue(card.CardName, out var owned))
            {
                if (!ReferenceEquals(card, owned))
                {
                    deck[i] = owned;
                    DevLog.Write($"Loaded deck held a copy of {card.CardName} apart from the owned card; linked it back");
                }
                continue;
            }
            deck.RemoveAt(i);
            DevLog.Write($"Loaded deck held {(card is null ? "an empty entry" : "the unowned card " + card.CardName)}; removed it");
        }
    }

    private static T Missing<T>(T value, string field)
    {
        DevLog.Write($"Loaded game data had no {field}; starting it empty");
        return value;
    }

    // Counters are indexed by position, so a short array is padded (keeping what it holds) rather than replaced.
    private static int[] Sized(int[]? array, int length, string field)
    {
        if (array is not null && array.Length >= length)
        {
            return array;
        }
        DevLog.Write($"Loaded game data had {array?.Length ?? 0} entries in {field}, expected {length}; padded with zeros");
        var sized = new int[length];
        array?.CopyTo(sized, 0);
        return sized;
    }
}
