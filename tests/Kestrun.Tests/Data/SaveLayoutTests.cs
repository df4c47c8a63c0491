using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Data;

/// <summary>The saved records' fields are the save format: their names and order must not drift.</summary>
public class SaveLayoutTests
{
    public static TheoryData<Type, string> Layouts => new()
    {
        {
            typeof(GameData),
            "CurrentGold PremiumCoins CurrentLives StartLifeRecoverTime BattlePvpGames DailyLoginCollected DailyLoginDate StatusLevel " +
            "TotalFamePoints CurrentFamePoints BuildingLevels PlayerStrength PlayerCharisma PlayerIntelligence MusiciansLevel PrincessLevel " +
            "MissionInProgress MissionStartTimestamp BootsRecoverStartTime OwnedCards OwnedWeaponsList OwnedArmorsList OwnedShieldsList " +
            "OwnedMounts ArenasInfos Quests DailyQuestSetDay AchievementRewardCollected CardsChosenForFights EquippedWeapon EquippedArmor " +
            "EquippedShield MountChosenForFights SaleProducts LastSaleDay OwnedRecipes"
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

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Saved_fields_are_listed_own_class_first_then_each_base(Type type, string expected)
    {
        var names = new List<string>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            names.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute)))
                .Select(f => f.Name));
        }
        Assert.Equal(expected, string.Join(' ', names));
        Assert.True(type.IsDefined(typeof(SerializableAttribute), inherit: false), type.Name + " is marked serializable");
    }

#pragma warning disable SYSLIB0011 // Microsoft's formatter is the reference the save codec is checked against.
    [Fact]
    public void A_new_game_survives_the_reference_formatter_with_shared_objects_intact()
    {
        var data = GameData.NewGame(DataTestKit.ShippedCatalogs);
        data.Quests.Add(new DailyQuest { questTask = EQuestTask.Craft1Card, isCompleted = true });
        data.MissionInProgress = new Mission(60, 5) { MissionType = EMissionType.Mission2 };
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, data);
        stream.Position = 0;

        var copy = (GameData)new BinaryFormatter().Deserialize(stream);

        Assert.Same(copy.OwnedWeaponsList[0], copy.EquippedWeapon);
        Assert.Same(copy.OwnedCards[ECardName.Trick], copy.CardsChosenForFights[2]);
        Assert.False(copy.Quests[0].isCompleted);
        Assert.Equal(EMissionType.Mission2, copy.MissionInProgress!.MissionType);
        Assert.Equal(data.EquippedWeapon!.Power, copy.EquippedWeapon!.Power);
    }
#pragma warning restore SYSLIB0011
}
