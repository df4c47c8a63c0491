/*
 * Builds the game records that the save tests serialize and compare. Catalogs makes one item per
 * enum value with numbers derived from that value, NewGame passes them to the game's own
 * constructor, and LateGame starts from the same point and then fills in almost everything a long
 * game would hold. Each call builds its own catalogs and game, so a test may change its sample
 * freely. The pinned save test hashes both samples, so changing a number, an order or a shared
 * reference here changes its expected length or hash.
 */
using System.Numerics;
using Kestrun.Game.Core;

namespace Kestrun.Tests.Save;

/// <summary>
/// Real game data records for the save tests and the save benchmark: a new game built by the game's own
/// constructor from small catalogs, and a late game that owns every item, card and mount.
/// </summary>
public static class GameDataSamples
{
    public static GameCatalogs Catalogs()
    {
        var catalogs = new GameCatalogs();
        foreach (var type in Enum.GetValues<EWeaponType>())
        {
            int i = (int)type;
            // Weapon number 4 gets the vector (6, 11), the price 160 and the item level 2.
            // Divisions are on integers, so i / 3 gives 1, and the item level stops at 10 from
            // number 20 on.
            catalogs.Weapons.Weapons.Add(new WeaponItem(new Vector2(2 + i, 5 + (i * 1.5f)), i, i / 3)
            {
                WeaponType = type,
                Price = 20 + (i * 35),
                ItemLevel = Math.Min(10, i / 2),
            });
        }
        foreach (var type in Enum.GetValues<EArmorType>())
        {
            int i = (int)type;
            catalogs.Armors.Armors.Add(new ArmorItem(1 + i, i, i / 3) { ArmorType = type, Price = 25 + (i * 30), ItemLevel = Math.Min(10, i / 2) });
        }
        foreach (var type in Enum.GetValues<EShieldType>())
        {
            int i = (int)type;
            catalogs.Shields.Shields.Add(new ShieldItem(5 + (i * 3), i, i / 3) { ShieldType = type, Price = 15 + (i * 40), ItemLevel = Math.Min(10, i / 2) });
        }
        foreach (var name in Enum.GetValues<ECardName>())
        {
            int i = (int)name;
            var effects = new List<CardEffect> { new((ECardEffectType)(i % 9), new Vector2(1 + i, 4 + i)) };
            // Every third card carries a second effect, so the save holds effect lists of one and
            // of two entries. Card number 6 has effect type 6 with (7, 10), the crowd favor effect
            // and a price of 70.
            if (i % 3 == 0)
            {
                effects.Add(new CardEffect(ECardEffectType.IncreaseCrowdFavor, new Vector2(2, 6)));
            }
            catalogs.Cards.Cards.Add(new TacticalCardItem(effects, 1 + (i % 3)) { CardName = name, Price = 10 * (i + 1) });
        }
        return catalogs;
    }

    public static GameData NewGame() => GameData.NewGame(Catalogs());

    /// <summary>Hours into the game: every weapon, armour and shield at every rarity, every card, every mount.</summary>
    public static GameData LateGame()
    {
        var catalogs = Catalogs();
        var data = GameData.NewGame(catalogs);
        data.CurrentGold = 48_250;
        data.PremiumCoins = 312;
        data.CurrentLives = 3;
        data.StartLifeRecoverTime = "1767225600";
        data.BattlePvpGames = [41, 27, 14];
        data.DailyLoginCollected = [1, 1, 1, 1, 0, 0, 0];
        data.DailyLoginDate = "03-14-2026";
        data.StatusLevel = EFameStatus.LordOfTheCastle;
        data.TotalFamePoints = 812;
        data.CurrentFamePoints = 140;
        // The keys are copied to a list first, so the map is not being enumerated while its values
        // are written.
        foreach (var building in data.BuildingLevels.Keys.ToList())
        {
            data.BuildingLevels[building] = 5;
        }
        data.PlayerStrength = 18;
        data.PlayerCharisma = 11;
        data.PlayerIntelligence = 9;
        data.MusiciansLevel = 4;
        data.PrincessLevel = 6;
        data.MissionInProgress = new Mission(3600, 900) { MissionType = EMissionType.Mission3 };
        data.MissionStartTimestamp = 1_767_300_000;
        data.BootsRecoverStartTime = 1_767_301_234;

        var rarities = Enum.GetValues<ERarityType>();
        // The starting items are removed, so the lists end up with exactly one entry for each pair
        // of catalog item and rarity.
        data.OwnedWeaponsList.Clear();
        data.OwnedArmorsList.Clear();
        data.OwnedShieldsList.Clear();
        foreach (var rarity in rarities)
        {
            // Each entry is a new record made from the catalog item, so setting its rarity leaves
            // the catalog and the other rarities alone. The amount is 1 for even rarity numbers
            // and 2 for odd ones.
            data.OwnedWeaponsList.AddRange(catalogs.Weapons.Weapons.Select(w => new WeaponItem(w) { Rarity = rarity, Amount = 1 + ((int)rarity % 2) }));
            data.OwnedArmorsList.AddRange(catalogs.Armors.Armors.Select(a => new ArmorItem(a) { Rarity = rarity, Amount = 1 }));
            data.OwnedShieldsList.AddRange(catalogs.Shields.Shields.Select(s => new ShieldItem(s) { Rarity = rarity, Amount = 2 }));
        }
        // The equipped items are the very objects in the lists, not copies. The save must keep
        // that sharing, and the format tests look for exactly one equipped entry in a list. This
        // has to come after the lists are refilled.
        data.EquippedWeapon = data.OwnedWeaponsList[^3];
        data.EquippedArmor = data.OwnedArmorsList[^5];
        data.EquippedShield = data.OwnedShieldsList[^1];
        data.EquippedWeapon.IsEquipped = data.EquippedArmor.IsEquipped = data.EquippedShield.IsEquipped = true;

        // Cards the new game already owns are skipped, because adding a key twice would throw.
        foreach (var card in catalogs.Cards.Cards.Where(c => c.CardName != ECardName.Default && !data.OwnedCards.ContainsKey(c.CardName)))
        {
            data.OwnedCards.Add(card.CardName, new TacticalCardItem(card) { Amount = 1 + ((int)card.CardName % 5) });
        }
        // The chosen cards are again the same objects as the owned ones, at most ten of them.
        data.CardsChosenForFights = [.. data.OwnedCards.Values.Take(10)];

        data.OwnedMounts = Enum.GetValues<EMountType>().ToDictionary(m => m, m => 100 - ((int)m * 5));
        data.MountChosenForFights = EMountType.StagBeetle;
        foreach (var arena in data.ArenasInfos.Values)
        {
            arena.IsUnlocked = true;
            arena.CompletionTimes = 7 - (int)arena.ArenaType;
            arena.CurrentProgress = (int)arena.ArenaType % 3;
        }
        data.ArenasInfos[EArenaType.KingTournament].UsedAdsInArena = true;
        // The quests cover one under way at 2 of 3, one completed and one untouched. The completed
        // flag is set so that the format tests can see it is not saved.
        data.Quests =
        [
            new DailyQuest { questType = EQuestType.PVE, questTask = EQuestTask.Win3Fights, questReward = new QuestReward(ERewardType.gold, 300), questProgress = 2, questCondition = 3 },
            new DailyQuest { questType = EQuestType.PVP, questTask = EQuestTask.WinDuel, questReward = new QuestReward(ERewardType.premium, 5), questProgress = 1, questCondition = 1, isCompleted = true },
            new DailyQuest { questType = EQuestType.SPECIAL, questTask = EQuestTask.Craft1Card, questReward = new QuestReward(ERewardType.card, 1) },
        ];
        data.DailyQuestSetDay = 14;
        data.AchievementRewardCollected = Enum.GetValues<EAchievementType>().ToDictionary(a => a, a => (int)a % 2 == 0);
        // The sale entries cover a mount, a weapon and an armour with rarity, and one given by a
        // plain number.
        data.SaleProducts =
        [
            new SaleProduct(EMountType.Wasp, 450, true),
            new SaleProduct(EWeaponType.Halberd, ERarityType.Legendary, 2_000, false),
            new SaleProduct(EArmorType.RoyalArmor, ERarityType.Rare, 1_400, false),
            new SaleProduct(2, 120, true),
        ];
        data.LastSaleDay = 1_767_290_000;
        data.OwnedRecipes = [.. Enum.GetValues<ERecipeType>()];
        return data;
    }
}
