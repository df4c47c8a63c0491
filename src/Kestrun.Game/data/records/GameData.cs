namespace Kestrun.Game.Core;

/// <summary>
/// Everything the player owns and has achieved: the root of the save. The save writes these fields by name in
/// this order, so names, types and order are the file format; a new field goes last, and a save written before it
/// existed reads with that field missing (the load repair starts it empty).
/// The parameterless constructor gives an empty record for the save reader to fill; a new game comes from
/// <see cref="NewGame"/>.
/// Each field has one owner holding its live value: the inventory manager copies all but five in and out on
/// save and load, the buildings manager <see cref="BuildingLevels"/>; <see cref="MissionInProgress"/>,
/// <see cref="MissionStartTimestamp"/> and <see cref="BootsRecoverStartTime"/> live here only, read and written
/// by the tavern and the lives, and <see cref="StartLifeRecoverTime"/> is only carried along. A new field needs
/// its owner's copy, or it is lost at the first save.
/// </summary>
[Serializable]
public partial class GameData
{
    public int CurrentGold;
    public int PremiumCoins;
    public int CurrentLives;
    public string? StartLifeRecoverTime;

    /// <summary>[0] duels played, [1] won, [2] lost.</summary>
    public int[] BattlePvpGames = new int[3];

    /// <summary>Element i is 1 when day i+1 of the login cycle was collected.</summary>
    public int[] DailyLoginCollected = new int[7];

    /// <summary>"month-day-year" of the last login collection.</summary>
    public string DailyLoginDate = string.Empty;

    public EFameStatus StatusLevel;
    public int TotalFamePoints;
    public int CurrentFamePoints;
    public Dictionary<EBuildingType, int> BuildingLevels = [];
    public int PlayerStrength;
    public int PlayerCharisma;
    public int PlayerIntelligence;

    /// <summary>Highest musician hired as an <see cref="EMusicianType"/> value; 0 = none.</summary>
    public int MusiciansLevel;

    /// <summary>Highest princess won as an <see cref="EPrincessType"/> value; 0 = none.</summary>
    public int PrincessLevel;

    public Mission? MissionInProgress;
    public int MissionStartTimestamp;
    public int BootsRecoverStartTime;
    public Dictionary<ECardName, TacticalCardItem> OwnedCards = [];
    public List<WeaponItem> OwnedWeaponsList = [];
    public List<ArmorItem> OwnedArmorsList = [];
    public List<ShieldItem> OwnedShieldsList = [];

    /// <summary>Mount to its food, 0 to 100.</summary>
    public Dictionary<EMountType, int> OwnedMounts = [];

    public Dictionary<EArenaType, ArenaInfo> ArenasInfos = [];
    public List<DailyQuest> Quests = [];
    public int DailyQuestSetDay;
    public Dictionary<EAchievementType, bool> AchievementRewardCollected = [];

    /// <summary>The deck: the same objects as values of <see cref="OwnedCards"/>.</summary>
    public List<TacticalCardItem> CardsChosenForFights = [];

    public WeaponItem? EquippedWeapon;
    public ArmorItem? EquippedArmor;
    public ShieldItem? EquippedShield;
    public EMountType MountChosenForFights;
    public List<SaleProduct> SaleProducts = [];
    public int LastSaleDay;
    public List<ERecipeType> OwnedRecipes = [];

    /// <summary>Steps reached per achievement; last, so a save written before it existed still reads.</summary>
    public Dictionary<EAchievementType, int> AchievementSteps = [];
}
