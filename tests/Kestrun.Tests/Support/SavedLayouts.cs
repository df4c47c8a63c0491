/*
 * Pins the member names and order of each saved type as plain data for theories, one row per type.
 * A row pairs the type with a single string of names, so a deliberate format change has to be made
 * here as well as in the type.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Support;

/// <summary>
/// The saved records' members in their saved order. These lists are the file format: a renamed, moved or added
/// field breaks every stored save. Both the field layout and the written save are checked against them.
/// </summary>
internal static class SavedLayouts
{
    /// <summary>
    /// Names are separated by one space and keep their exact case: SerializableVector2 has "x y",
    /// DailyQuest starts its names in lower case. The GameData list is joined from several
    /// literals, so each piece but the last must end in a space, or two names would run into one.
    /// The four item types that can be owned in amounts all end in "Price Amount Rarity ItemLevel";
    /// a change to that shared tail touches four rows.
    /// </summary>
    public static TheoryData<Type, string> Layouts => new()
    {
        {
            typeof(GameData),
            "CurrentGold PremiumCoins CurrentLives StartLifeRecoverTime BattlePvpGames DailyLoginCollected DailyLoginDate StatusLevel " +
            "TotalFamePoints CurrentFamePoints BuildingLevels PlayerStrength PlayerCharisma PlayerIntelligence MusiciansLevel PrincessLevel " +
            "MissionInProgress MissionStartTimestamp BootsRecoverStartTime OwnedCards OwnedWeaponsList OwnedArmorsList OwnedShieldsList " +
            "OwnedMounts ArenasInfos Quests DailyQuestSetDay AchievementRewardCollected CardsChosenForFights EquippedWeapon EquippedArmor " +
            "EquippedShield MountChosenForFights SaleProducts LastSaleDay OwnedRecipes AchievementSteps"
        },
        { typeof(WeaponItem), "WeaponType Power IsEquipped x RequiredStrength ForgeLevelToUnlock Price Amount Rarity ItemLevel" },
        { typeof(ShieldItem), "ShieldType BlockChance IsEquipped RequiredStrength ForgeLevelToUnlock Price Amount Rarity ItemLevel" },
        { typeof(ArmorItem), "ArmorType Armor IsEquipped RequiredStrength ForgeLevelToUnlock Price Amount Rarity ItemLevel" },
        { typeof(TacticalCardItem), "CardName CardEffects Tier CanBeCreatedFromOtherCards Ingredients Price Amount Rarity ItemLevel" },
        { typeof(CardEffect), "EffectType Power" },
        { typeof(SerializableVector2), "x y" },
        { typeof(Mission), "MissionType Time Reward ReadyToFinish" },
        { typeof(ArenaInfo), "ArenaType CurrentProgress CompletionTimes IsUnlocked UsedAdsInArena" },
        { typeof(DailyQuest), "questType questTask questReward questProgress questCondition" },
        { typeof(QuestReward), "reward amount" },
        { typeof(SaleProduct), "ProductType Cost IsPremiumCurrency Mount WeaponType ArmorType ShieldType ItemRarity" },
    };
}
