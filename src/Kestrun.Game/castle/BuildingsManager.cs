/*
 * Keeps each building's level in two places that must agree: the BuildingLevels dictionary, which
 * goes into the save, and the preset held by the building's controller, which the screens read.
 * SetPresets has to run before a load, because OnLoadGame creates the controllers and looks up the
 * preset for each saved level. TryToUpgradeBuilding then moves both on together, takes the
 * payment, raises the events and saves. Until the first load the controllers are null, and
 * GetBuildingByType returns null.
 */
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Services;
using Kestrun.Game.UI;

namespace Kestrun.Game.Castle;

/// <summary>Owns the four building levels and their controllers; upgrades a building for gold and fame.</summary>
public sealed class BuildingsManager : Component
{
    /// <summary>
    /// Each of the four buildings has an entry after a load, since PresetForSavedLevel adds the
    /// missing ones.
    /// </summary>
    public Dictionary<EBuildingType, int> BuildingLevels = [];

    public List<BuildingLevelPreset> KnightQuartersLevelPresets = [];
    public List<BuildingLevelPreset> StableLevelPresets = [];
    public List<BuildingLevelPreset> ForgeQuartersLevelPresets = [];
    public List<BuildingLevelPreset> TavernQuartersLevelPresets = [];

    public static BuildingsManager? Get => SceneLocator.Find<BuildingsManager>();

    public KnightsQuartersController? KnightsQuarters { get; private set; }

    public StableController? Stables { get; private set; }

    public ForgeController? Forge { get; private set; }

    public TavernController? Tavern { get; private set; }

    /// <summary>Fills the four preset lists from the level presets read at start-up.</summary>
    public void SetPresets(Dictionary<EBuildingType, List<BuildingLevelPreset>> presets)
    {
        // The indexer throws when a building is missing; the result of BuildingPresetsLoader holds
        // every building type.
        KnightQuartersLevelPresets = presets[EBuildingType.KnightQuarters];
        StableLevelPresets = presets[EBuildingType.Stable];
        ForgeQuartersLevelPresets = presets[EBuildingType.Forge];
        TavernQuartersLevelPresets = presets[EBuildingType.Tavern];
    }

    public void OnSaveGame()
    {
        if (SaveManager.Get is { } save)
        {
            save.GameData.BuildingLevels = BuildingLevels;
        }
    }

    /// <summary>
    /// Makes new controllers on each load, so a reference kept from before a load points to a
    /// controller no longer in use; ask GetBuildingByType again instead.
    /// </summary>
    public void OnLoadGame()
    {
        // Without a save manager or saved levels the current dictionary stays in use.
        BuildingLevels = SaveManager.Get?.GameData.BuildingLevels ?? BuildingLevels;
        KnightsQuarters = new KnightsQuartersController();
        KnightsQuarters.SetLevelPreset(PresetForSavedLevel(EBuildingType.KnightQuarters));
        Stables = new StableController();
        Stables.SetLevelPreset(PresetForSavedLevel(EBuildingType.Stable));
        Forge = new ForgeController(Wired.Get<InventoryManager>());
        Forge.SetLevelPreset(PresetForSavedLevel(EBuildingType.Forge));
        Tavern = new TavernController();
        Tavern.SetLevelPreset(PresetForSavedLevel(EBuildingType.Tavern));
    }

    /// <summary>
    /// Matches on the Level field, not the list index; null means the type has no list or the list
    /// has no such level.
    /// </summary>
    public BuildingLevelPreset? GetBuildingLevelPreset(EBuildingType building, int level)
    {
        var list = PresetsOf(building);
        if (list is null)
        {
            return null;
        }
        foreach (var preset in list)
        {
            if (preset.Level == level)
            {
                return preset;
            }
        }
        return null;
    }

    public string? GetBuildingSprite(EBuildingType building) => GetBuildingByType(building)?.CurrentLevelPreset.BuildingSprite;

    public BuildingController? GetBuildingByType(EBuildingType building) => building switch
    {
        EBuildingType.KnightQuarters => KnightsQuarters,
        EBuildingType.Stable => Stables,
        EBuildingType.Forge => Forge,
        EBuildingType.Tavern => Tavern,
        _ => null,
    };

    /// <summary>
    /// The cost of the next level is stored on the current preset. Exact amounts are enough, and a
    /// missing inventory counts as not affordable. Whether a higher level exists is not asked here;
    /// TryToUpgradeBuilding checks that.
    /// </summary>
    public bool HaveGoldAndFameToUpgradeBuilding(BuildingController building)
    {
        var inventory = InventoryManager.Get;
        var p = building.CurrentLevelPreset;
        return inventory is not null && inventory.CurrentGold >= p.GoldToUpgrade && inventory.CurrentFamePoints >= p.FameToUpgrade;
    }

    /// <summary>
    /// Does nothing when the upgrade is not possible, and gives the caller no result to tell the
    /// two outcomes apart.
    /// </summary>
    public void TryToUpgradeBuilding(BuildingController building)
    {
        var inventory = InventoryManager.Get;
        var p = building.CurrentLevelPreset;
        if (inventory is null || !p.CanBeUpgraded || !HaveGoldAndFameToUpgradeBuilding(building))
        {
            return;
        }
        // Looked up before anything is paid, so a refused upgrade costs nothing.
        var next = GetBuildingLevelPreset(building.BuildingType, p.Level + 1);
        if (next is null)
        {
            DevLog.Write($"Buildings: {building.BuildingType} has no preset for level {p.Level + 1}; upgrade refused");
            return;
        }
        // p still refers to the preset of the old level, which holds the price, even after the
        // controller moves on below.
        inventory.CurrentGold -= p.GoldToUpgrade;
        inventory.CurrentFamePoints -= p.FameToUpgrade;
        int goldSpent = p.GoldToUpgrade;
        // Must come before RaiseBuildingUpgrade: its listeners, such as UiBuildingController, read
        // the new level and picture from this preset.
        building.SetLevelPreset(next);
        AudioManager.Get?.PlayBuildingUpgrade();
        if (BuildingLevels.ContainsKey(building.BuildingType))
        {
            // Raised before SaveGame, so the dictionary already holds the new level when the game
            // is saved.
            BuildingLevels[building.BuildingType]++;
            ApplicationEvents.RaiseBuildingUpgrade(building.BuildingType);
            ProgressionHooks.BuildingUpgraded(building.BuildingType, next.Level);
            SaveManager.Get?.SaveGame();
            // Level 0 is the unbuilt plot, so reaching level 1 counts as building it and not as an
            // upgrade.
            if (next.Level == 1)
            {
                ProgressionHooks.ReportBuiltBuilding(building.BuildingType);
            }
            else if (next.Level == 5)
            {
                ProgressionHooks.ReportUpgradedBuildingToLevel5(building.BuildingType);
            }
        }
        ProgressionHooks.GoldSpent(goldSpent);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, goldSpent);
        ApplicationEvents.RaiseGoldAmountChange();
    }

    protected override void Awake()
    {
        ApplicationEvents.OnSave.Subscribe(this, OnSaveGame);
        ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame);
        // The clock's per-frame catch-up finishes the running mission, whichever tavern controller the last load made.
        TimeManager.MissionCatchUp.Subscribe(this, now => Tavern?.CheckMissionFinished(now));
    }

    /// <summary>
    /// Settles which preset a loaded building gets and corrects BuildingLevels where the save does
    /// not fit the presets. With presets 0 to 5, a saved 9 becomes 5 and a saved -1 becomes 0.
    /// </summary>
    private BuildingLevelPreset? PresetForSavedLevel(EBuildingType type)
    {
        if (!BuildingLevels.TryGetValue(type, out int level))
        {
            // Without an entry an upgrade would be paid for but never saved; the building starts unbuilt instead.
            DevLog.Write($"Buildings: the save has no level for {type}; it starts at 0");
            BuildingLevels[type] = level = 0;
        }
        var preset = GetBuildingLevelPreset(type, level);
        if (preset is null && NearestPreset(type, level) is { } nearest)
        {
            // A damaged save: keep the level and the preset in step, or the building would show one level and
            // save another.
            DevLog.Write($"Buildings: saved level {level} of {type} has no preset; it is level {nearest.Level}");
            BuildingLevels[type] = nearest.Level;
            return nearest;
        }
        // Reached with null only when the type has no presets at all. SetLevelPreset ignores the
        // null, so the new controller keeps its initial level 0 preset.
        if (preset is null)
        {
            DevLog.Write($"Buildings: saved level {level} of {type} has no preset");
        }
        return preset;
    }

    /// <summary>The preset of the highest level not above <paramref name="level"/>, or of the lowest level.</summary>
    private BuildingLevelPreset? NearestPreset(EBuildingType type, int level)
    {
        // One pass that does not rely on the order of the list. For presets 0, 1, 3 and a level of
        // 2, below ends at 1; for a level of -1 it stays null and lowest, 0, is returned.
        BuildingLevelPreset? below = null;
        BuildingLevelPreset? lowest = null;
        foreach (var p in PresetsOf(type) ?? [])
        {
            if (p.Level <= level && (below is null || p.Level > below.Level))
            {
                below = p;
            }
            if (lowest is null || p.Level < lowest.Level)
            {
                lowest = p;
            }
        }
        return below ?? lowest;
    }

    /// <summary>
    /// A building type added to the enum needs a case here and in GetBuildingByType, or its lookups
    /// return null.
    /// </summary>
    private List<BuildingLevelPreset>? PresetsOf(EBuildingType building) => building switch
    {
        EBuildingType.KnightQuarters => KnightQuartersLevelPresets,
        EBuildingType.Stable => StableLevelPresets,
        EBuildingType.Forge => ForgeQuartersLevelPresets,
        EBuildingType.Tavern => TavernQuartersLevelPresets,
        _ => null,
    };
}
