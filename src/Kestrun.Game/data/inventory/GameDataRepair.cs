using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>
/// Gives a loaded record the collections a damaged or older save lacks, so the rest of the game never meets a
/// missing list. Nothing present is changed.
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
        data.CardsChosenForFights ??= Missing(new List<TacticalCardItem>(), nameof(GameData.CardsChosenForFights));
        data.SaleProducts ??= Missing(new List<SaleProduct>(), nameof(GameData.SaleProducts));
        data.OwnedRecipes ??= Missing(new List<ERecipeType>(), nameof(GameData.OwnedRecipes));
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
