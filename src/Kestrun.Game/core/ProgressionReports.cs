using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>
/// Where castle and match code report progress (gold spent, buildings built, fights won) for achievements,
/// daily quests and analytics. Each of those systems adds its listener to the running scene's reports; until
/// one is there a report is only written to the developer log.
/// </summary>
public sealed class ProgressionReports
{
    public event Action<EBuildingType, int>? BuildingUpgradedTo;

    public event Action<int>? GoldSpentAmount;

    public static ProgressionReports Current => Scene.Current?.GetService(static () => new ProgressionReports()) ?? new ProgressionReports();

    public static void BuildingUpgraded(EBuildingType building, int level)
    {
        var r = Current;
        if (r.BuildingUpgradedTo is null)
        {
            DevLog.Write($"Progress: {building} upgraded to level {level}");
        }
        r.BuildingUpgradedTo?.Invoke(building, level);
    }

    public static void GoldSpent(int amount)
    {
        var r = Current;
        if (r.GoldSpentAmount is null)
        {
            DevLog.Write($"Progress: spent {amount} gold");
        }
        r.GoldSpentAmount?.Invoke(amount);
    }
}
