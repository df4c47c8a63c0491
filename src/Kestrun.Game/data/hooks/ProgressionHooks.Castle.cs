using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>Castle reports (gold spent, buildings built, cards crafted) for achievements, daily quests and analytics.</summary>
public sealed partial class ProgressionHooks
{
    // Analytics: a building reached a level.
    public static readonly GameEvent<EBuildingType, int> BuildingUpgradedTo = new(nameof(BuildingUpgradedTo));

    // Achievements: gold spent on buildings, equipment and arenas.
    public static readonly GameEvent<int> GoldSpentAmount = new(nameof(GoldSpentAmount));

    // Achievements: a building went from level 0 to 1, or reached level 5.
    public static readonly GameEvent<EBuildingType> BuildingBuilt = new(nameof(BuildingBuilt));

    public static readonly GameEvent<EBuildingType> BuildingReachedLevel5 = new(nameof(BuildingReachedLevel5));

    // Achievements: a card was crafted; analytics: which one.
    public static readonly GameEvent CardCrafted = new(nameof(CardCrafted));

    public static readonly GameEvent<ECardName> CardCraftedAnalytics = new(nameof(CardCraftedAnalytics));

    public static void BuildingUpgraded(EBuildingType building, int level) => Report(BuildingUpgradedTo, building, level);

    public static void GoldSpent(int amount) => Report(GoldSpentAmount, amount);

    public static void ReportBuiltBuilding(EBuildingType building) => Report(BuildingBuilt, building);

    public static void ReportUpgradedBuildingToLevel5(EBuildingType building) => Report(BuildingReachedLevel5, building);

    public static void ReportCraftedCard() => Report(CardCrafted);

    public static void ReportCraftedCardAnalytics(ECardName product) => Report(CardCraftedAnalytics, product);
}
