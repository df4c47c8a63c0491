using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>
/// The live owner of everything the player has, and the holder of the catalogs. The game data record is only
/// the saved form: on save the values are copied into it, on load taken back (collections and items by reference).
/// </summary>
public sealed partial class InventoryManager : Component
{
    /// <summary>Deck size before intelligence.</summary>
    public const int StartingCardsCount = 4;

    public const int MaxCardsCount = 10;

    /// <summary>Gold factor while the gold bonus runs.</summary>
    public const float GoldMultiplier = 1.5f;

    /// <summary>Stored setting: Unix time in seconds until which the gold bonus runs.</summary>
    public const string GOLDMULTIPLIER_PREF = "goldMltActive";

    public int CurrentGold;
    public int PremiumCoins;
    public int CurrentLives = GameData.StartingLives;
    public int[] BattlePvpGames = new int[3];
    public int[] DailyLoginCollected = new int[7];
    public string DailyLoginDate = string.Empty;
    public EFameStatus Status;
    public int TotalFamePoints;
    public int CurrentFamePoints;
    public int PlayerStrength;
    public int PlayerCharisma;
    public int PlayerIntelligence;
    public int MusiciansLevel;
    public int PrincessLevel;
    public Dictionary<ECardName, TacticalCardItem> OwnedCards = [];
    public List<WeaponItem> OwnedWeaponsList = [];
    public List<ArmorItem> OwnedArmorsList = [];
    public List<ShieldItem> OwnedShieldsList = [];
    public Dictionary<EMountType, int> OwnedMounts = [];
    public Dictionary<EArenaType, ArenaInfo> ArenasInfos = [];
    public List<DailyQuest> Quests = [];
    public int DailyQuestSetDay;
    public Dictionary<EAchievementType, bool> AchievementRewardCollected = [];
    public Dictionary<EAchievementType, int> AchievementSteps = [];
    public List<SaleProduct> SaleProducts = [];
    public int LastSaleDay;
    public List<TacticalCardItem> CardsChosenForFights = [];
    public List<ERecipeType> OwnedRecipes = [];
    public WeaponItem? EquippedWeapon;
    public ArmorItem? EquippedArmor;
    public ShieldItem? EquippedShield;
    public EMountType MountChosenForFights;

    /// <summary>Leaderboard position and score, filled by the games service; not saved.</summary>
    public long PvpRank;

    public long PvpScore;

    public static InventoryManager? Get => SceneLocator.Find<InventoryManager>();

    /// <summary>All catalogs; set on the scene object when it is made (empty until then).</summary>
    public GameCatalogs Catalogs { get; set; } = new();

    public CardsList AllPossibleCards => Catalogs.Cards;

    public WeaponsList AllPossibleWeapons => Catalogs.Weapons;

    public ArmorList AllPossibleArmors => Catalogs.Armors;

    public ShieldList AllPossibleShields => Catalogs.Shields;

    public MusicianList AllPossibleMusicians => Catalogs.Musicians;

    public MountList AllPossibleMounts => Catalogs.Mounts;

    public PrincessList AllPossiblePrincesses => Catalogs.Princesses;

    public ArenaList AllPossibleArenas => Catalogs.Arenas;

    public MissionList AllPossibleMissions => Catalogs.Missions;

    public DailyQuestList AllPossibleDailyQuests => Catalogs.DailyQuests;

    public RecipesList AllPossibleRecipes => Catalogs.Recipes;

    public void OnSaveGame()
    {
        if (SaveManager.Get is { } save)
        {
            CopyInto(save.GameData);
        }
        else
        {
            DevLog.Write("Inventory: save asked with no save manager in the scene");
        }
    }

    public void OnLoadGame()
    {
        if (SaveManager.Get is { } save)
        {
            TakeFrom(save.GameData);
        }
        else
        {
            DevLog.Write("Inventory: load announced with no save manager in the scene");
        }
        AllPossibleArenas.GenerateRandomEnemies();
    }

    /// <summary>Copies the live values into the record: numbers by value, collections and items by reference.</summary>
    public void CopyInto(GameData data) => Exchange(data, new FieldCopy(toRecord: true));

    /// <summary>Takes every value back from the record; a collection a damaged save lacks starts empty.</summary>
    public void TakeFrom(GameData data)
    {
        GameDataRepair.FillMissing(data);
        Exchange(data, new FieldCopy(toRecord: false));
    }

    // The one list of the saved fields this manager owns, used in both directions so that saving and loading
    // cannot drift apart. The record's other fields belong elsewhere: BuildingLevels to the buildings manager;
    // MissionInProgress, MissionStartTimestamp and BootsRecoverStartTime are kept in the record by the tavern
    // and the lives; StartLifeRecoverTime is only carried along.
    private void Exchange(GameData data, FieldCopy copy)
    {
        copy.Field(ref CurrentGold, ref data.CurrentGold);
        copy.Field(ref PremiumCoins, ref data.PremiumCoins);
        copy.Field(ref CurrentLives, ref data.CurrentLives);
        copy.Field(ref BattlePvpGames, ref data.BattlePvpGames);
        copy.Field(ref Status, ref data.StatusLevel);
        copy.Field(ref TotalFamePoints, ref data.TotalFamePoints);
        copy.Field(ref CurrentFamePoints, ref data.CurrentFamePoints);
        copy.Field(ref PlayerStrength, ref data.PlayerStrength);
        copy.Field(ref PlayerCharisma, ref data.PlayerCharisma);
        copy.Field(ref PlayerIntelligence, ref data.PlayerIntelligence);
        copy.Field(ref MusiciansLevel, ref data.MusiciansLevel);
        copy.Field(ref PrincessLevel, ref data.PrincessLevel);
        copy.Field(ref OwnedCards, ref data.OwnedCards);
        copy.Field(ref OwnedArmorsList, ref data.OwnedArmorsList);
        copy.Field(ref OwnedShieldsList, ref data.OwnedShieldsList);
        copy.Field(ref OwnedWeaponsList, ref data.OwnedWeaponsList);
        copy.Field(ref OwnedMounts, ref data.OwnedMounts);
        copy.Field(ref ArenasInfos, ref data.ArenasInfos);
        copy.Field(ref Quests, ref data.Quests);
        copy.Field(ref DailyQuestSetDay, ref data.DailyQuestSetDay);
        copy.Field(ref AchievementRewardCollected, ref data.AchievementRewardCollected);
        copy.Field(ref MountChosenForFights, ref data.MountChosenForFights);
        copy.Field(ref CardsChosenForFights, ref data.CardsChosenForFights);
        copy.Field(ref EquippedWeapon, ref data.EquippedWeapon);
        copy.Field(ref EquippedArmor, ref data.EquippedArmor);
        copy.Field(ref EquippedShield, ref data.EquippedShield);
        copy.Field(ref OwnedRecipes, ref data.OwnedRecipes);
        copy.Field(ref DailyLoginCollected, ref data.DailyLoginCollected);
        copy.Field(ref DailyLoginDate, ref data.DailyLoginDate);
        copy.Field(ref SaleProducts, ref data.SaleProducts);
        copy.Field(ref LastSaleDay, ref data.LastSaleDay);
        copy.Field(ref AchievementSteps, ref data.AchievementSteps);
    }

    /// <summary>Moves one field between the live manager and the record, in the direction chosen once per copy.</summary>
    private readonly struct FieldCopy(bool toRecord)
    {
        public void Field<T>(ref T live, ref T saved)
        {
            if (toRecord)
            {
                saved = live;
            }
            else
            {
                live = saved;
            }
        }
    }

    protected override void Awake()
    {
        ApplicationEvents.OnSave.Subscribe(this, OnSaveGame);
        ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame);
    }
}
