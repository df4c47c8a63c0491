using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// Stable and tavern reports for the achievements and daily quests, and the tavern's requests to the local
/// notifications, which own the player's mission-notification switch and decide whether to schedule.
/// </summary>
public sealed partial class ProgressionHooks
{
    /// <summary>Premium coins spent; like gold spent, one report feeds the achievements and the daily spending quest.</summary>
    public static readonly GameEvent<int> PremiumCoinsSpentAmount = new(nameof(PremiumCoinsSpentAmount));

    public static readonly GameEvent CollectedMount = new(nameof(CollectedMount));

    public static readonly GameEvent HiredHelperInTavern = new(nameof(HiredHelperInTavern));

    public static readonly GameEvent<MissionNotice> MissionNotificationRequested = new(nameof(MissionNotificationRequested));

    public static readonly GameEvent MissionNotificationCancelled = new(nameof(MissionNotificationCancelled));

    public static readonly GameEvent DisplayedNotificationsCleared = new(nameof(DisplayedNotificationsCleared));

    public static void PremiumCoinsSpent(int amount) => Report(PremiumCoinsSpentAmount, amount);

    public static void ReportCollectedMount() => Report(CollectedMount);

    public static void ReportHiredHelperInTavern() => Report(HiredHelperInTavern);

    public static void SendMissionNotification(string title, string message, int seconds) =>
        Report(MissionNotificationRequested, new MissionNotice(title, message, seconds));

    public static void CancelMissionNotification() => Report(MissionNotificationCancelled);

    public static void ClearAllDisplayedNotification() => Report(DisplayedNotificationsCleared);
}

/// <summary>The "mission done" notification: its title, its message and how many seconds from now it shows.</summary>
public readonly record struct MissionNotice(string Title, string Message, int Seconds);
