using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;

namespace Kestrun.Game.Castle;

/// <summary>
/// The knights' quarters: equips the knight and trains his three statistics for gold. The screen checks the limits
/// (<see cref="CanTrain"/>) before it asks; training itself only checks the gold.
/// </summary>
public class KnightsQuartersController() : BuildingController(EBuildingType.KnightQuarters)
{
    /// <summary>No statistic is trained past this, whatever the quarters' level.</summary>
    public const int MaxStatValue = 10;

    /// <summary>Each level of the quarters lets every statistic rise two points further.</summary>
    public const int PointsPerQuartersLevel = 2;

    private static InventoryManager? Inventory => InventoryManager.Get;

    public void EquipWeapon(WeaponItem item) => Inventory?.EquipWeapon(item);

    public void EquipArmor(ArmorItem item) => Inventory?.EquipArmor(item);

    public void EquipShield(ShieldItem item) => Inventory?.EquipShield(item);

    /// <summary>Gold for the next point of a statistic that now has <paramref name="current"/> points.</summary>
    public static int TrainingCost(EPlayerStat stat, int current) => stat switch
    {
        EPlayerStat.Strength => (current + 1) * 300,
        EPlayerStat.Charisma => (current + 1) * 250,
        EPlayerStat.Intelligence => (current + 1) * 300,
        _ => 0,
    };

    /// <summary>Whether a statistic may rise above <paramref name="value"/> in quarters of <paramref name="quartersLevel"/>.</summary>
    public static bool CheckForMaxLevel(int value, int quartersLevel) => value < PointsPerQuartersLevel * quartersLevel;

    /// <summary>Both limits: below the top value and below what the quarters' level allows.</summary>
    public static bool CanTrain(int value, int quartersLevel) => value < MaxStatValue && CheckForMaxLevel(value, quartersLevel);

    public static int StatValue(InventoryManager inv, EPlayerStat stat) => stat switch
    {
        EPlayerStat.Strength => inv.PlayerStrength,
        EPlayerStat.Charisma => inv.PlayerCharisma,
        EPlayerStat.Intelligence => inv.PlayerIntelligence,
        _ => 0,
    };

    public int GetNextStatTrainingCost(EPlayerStat stat) =>
        Inventory is { } inv ? TrainingCost(stat, StatValue(inv, stat)) : 0;

    public void TryToTrainPlayerStat(EPlayerStat stat, int statAmount)
    {
        if (Inventory is not { } inv)
        {
            return;
        }
        int cost = GetNextStatTrainingCost(stat);
        if (inv.CurrentGold < cost)
        {
            DevLog.Write($"You dont have enought money, you need {cost} gold.");
            return;
        }
        AudioManager.Get?.PlayEffect(InventoryManager.PurchaseSound);
        TrainPlayerStat(stat, statAmount, cost);
    }

    public void TrainPlayerStat(EPlayerStat stat, int statAmount, int goldToUpgradeStat)
    {
        if (Inventory is not { } inv)
        {
            return;
        }
        // A statistic the quarters do not train costs nothing: the gold is only taken for a point given.
        if (!Enum.IsDefined(stat))
        {
            DevLog.Write("Stat not found!");
            return;
        }
        inv.CurrentGold -= goldToUpgradeStat;
        ProgressionHooks.GoldSpent(goldToUpgradeStat);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, goldToUpgradeStat);
        ApplicationEvents.RaiseGoldAmountChange();
        switch (stat)
        {
            case EPlayerStat.Strength:
                inv.PlayerStrength += statAmount;
                break;
            case EPlayerStat.Charisma:
                inv.PlayerCharisma += statAmount;
                break;
            default:
                inv.PlayerIntelligence += statAmount;
                break;
        }
        ApplicationEvents.RaiseStatOrItemChanged();
        ProgressionHooks.RequestSave();
    }
}
