using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// What the achievements tell the games service: an achievement unlocked, or the steps it has reached so far
/// (a total, not an increment, so a report sent twice after a reconnect cannot count twice). The ids are the
/// service's own achievement ids. The games service queues what it cannot send yet.
/// </summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<string> AchievementUnlockedOnService = new(nameof(AchievementUnlockedOnService));

    public static readonly GameEvent<string, int> AchievementStepsOnService = new(nameof(AchievementStepsOnService));

    public static void ReportAchievementUnlocked(string serviceId) => Report(AchievementUnlockedOnService, serviceId);

    public static void ReportAchievementSteps(string serviceId, int totalSteps) =>
        Report(AchievementStepsOnService, serviceId, totalSteps);
}
