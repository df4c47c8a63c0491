using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>Castle reports (gold spent, buildings built) for achievements, daily quests and analytics.</summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<EBuildingType, int> BuildingUpgradedTo = new(nameof(BuildingUpgradedTo));

    public static readonly GameEvent<int> GoldSpentAmount = new(nameof(GoldSpentAmount));

    public static void BuildingUpgraded(EBuildingType building, int level) => Report(BuildingUpgradedTo, building, level);

    public static void GoldSpent(int amount) => Report(GoldSpentAmount, amount);
}
