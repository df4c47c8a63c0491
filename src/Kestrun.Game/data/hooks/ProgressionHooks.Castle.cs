namespace Kestrun.Game.Core;

/// <summary>
/// Castle reports (gold spent, buildings built) for achievements, daily quests and analytics. These are events,
/// not single slots, because several of those systems want each report; until one listens, every report is a
/// developer log line.
/// </summary>
public sealed partial class ProgressionHooks
{
    public event Action<EBuildingType, int>? BuildingUpgradedTo;

    public event Action<int>? GoldSpentAmount;

    public static void BuildingUpgraded(EBuildingType building, int level) =>
        Report(Current.BuildingUpgradedTo, a => a(building, level), $"Progress: {building} upgraded to level {level}");

    public static void GoldSpent(int amount) => Report(Current.GoldSpentAmount, a => a(amount), $"Progress: spent {amount} gold");
}
