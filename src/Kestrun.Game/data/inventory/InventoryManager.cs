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
    public void CopyInto(GameData data)
    {
        data.CurrentGold = CurrentGold;
        data.PremiumCoins = PremiumCoins;
        data.CurrentLives = CurrentLives;
        data.BattlePvpGames = BattlePvpGames;
        data.StatusLevel = Status;
        data.TotalFamePoints = TotalFamePoints;
        data.CurrentFamePoints = CurrentFamePoints;
        data.PlayerStrength = PlayerStrength;
        data.PlayerCharisma = PlayerCharisma;
        data.PlayerIntelligence = PlayerIntelligence;
        data.MusiciansLevel = MusiciansLevel;
        data.PrincessLevel = PrincessLevel;
        data.OwnedCards = OwnedCards;
        data.OwnedArmorsList = OwnedArmorsList;
        data.OwnedShieldsList = OwnedShieldsList;
        data.OwnedWeaponsList = OwnedWeaponsList;
        data.OwnedMounts = OwnedMounts;
        data.ArenasInfos = ArenasInfos;
        data.Quests = Quests;
        data.DailyQuestSetDay = DailyQuestSetDay;
        data.AchievementRewardCollected = AchievementRewardCollected;
        data.MountChosenForFights = MountChosenForFights;
        data.CardsChosenForFights = CardsChosenForFights;
        data.EquippedWeapon = EquippedWeapon;
        data.EquippedArmor = EquippedArmor;
        data.EquippedShield = EquippedShield;
        data.OwnedRecipes = OwnedRecipes;
        data.DailyLoginCollected = DailyLoginCollected;
        data.DailyLoginDate = DailyLoginDate;
        data.SaleProducts = SaleProducts;
        data.LastSaleDay = LastSaleDay;
    }

    /// <summary>Takes every value back from the record; a collection a damaged save lacks starts empty.</summary>
    public void TakeFrom(GameData data)
    {
        GameDataRepair.FillMissing(data);
        CurrentGold = data.CurrentGold;
        PremiumCoins = data.PremiumCoins;
        CurrentLives = data.CurrentLives;
        BattlePvpGames = data.BattlePvpGames;
        Status = data.StatusLevel;
        TotalFamePoints = data.TotalFamePoints;
        CurrentFamePoints = data.CurrentFamePoints;
        PlayerStrength = data.PlayerStrength;
        PlayerCharisma = data.PlayerCharisma;
        PlayerIntelligence = data.PlayerIntelligence;
        MusiciansLevel = data.MusiciansLevel;
        PrincessLevel = data.PrincessLevel;
        OwnedCards = data.OwnedCards;
        OwnedArmorsList = data.OwnedArmorsList;
        OwnedShieldsList = data.OwnedShieldsList;
        OwnedWeaponsList = data.OwnedWeaponsList;
        OwnedMounts = data.OwnedMounts;
        ArenasInfos = data.ArenasInfos;
        Quests = data.Quests;
        DailyQuestSetDay = data.DailyQuestSetDay;
        AchievementRewardCollected = data.AchievementRewardCollected;
        MountChosenForFights = data.MountChosenForFights;
        CardsChosenForFights = data.CardsChosenForFights;
        EquippedWeapon = data.EquippedWeapon;
        EquippedArmor = data.EquippedArmor;
        EquippedShield = data.EquippedShield;
        OwnedRecipes = data.OwnedRecipes;
        DailyLoginCollected = data.DailyLoginCollected;
        DailyLoginDate = data.DailyLoginDate;
        SaleProducts = data.SaleProducts;
        LastSaleDay = data.LastSaleDay;
    }

    protected override void Awake()
    {
        ApplicationEvents.OnSave += OnSaveGame;
        ApplicationEvents.OnLoad += OnLoadGame;
    }

    protected override void OnDestroy()
    {
        ApplicationEvents.OnSave -= OnSaveGame;
        ApplicationEvents.OnLoad -= OnLoadGame;
    }
}
