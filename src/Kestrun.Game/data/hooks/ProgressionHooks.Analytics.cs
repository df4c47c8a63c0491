using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// Analytics reports from the daily features, the tutorial and the rewarded ads, each named by the analytics
/// operation it stands for ("FinishedDailyQuest", "StartedTutorial", "AdCompleted", ...).
/// </summary>
public sealed partial class ProgressionHooks
{
    public static readonly GameEvent<string, EQuestTask> DailyQuestAnalytics = new(nameof(DailyQuestAnalytics));

    public static readonly GameEvent DailyLoginRewardAnalytics = new(nameof(DailyLoginRewardAnalytics));

    public static readonly GameEvent<string> TutorialAnalytics = new(nameof(TutorialAnalytics));

    public static readonly GameEvent<ETutorialPhase> TutorialPhaseAnalytics = new(nameof(TutorialPhaseAnalytics));

    public static readonly GameEvent<string, EAdType> AdAnalytics = new(nameof(AdAnalytics));

    /// <summary>"FinishedDailyQuest" or "TookRewardFromDailyQuest".</summary>
    public static void ReportDailyQuestAnalytics(string operation, EQuestTask task) => Report(DailyQuestAnalytics, operation, task);

    public static void ReportDailyLoginRewardAnalytics() => Report(DailyLoginRewardAnalytics);

    /// <summary>"StartedTutorial", "SkippedTutorial" or "FinishedTutorial".</summary>
    public static void ReportTutorialAnalytics(string operation) => Report(TutorialAnalytics, operation);

    public static void ReportTutorialPhaseAnalytics(ETutorialPhase phase) => Report(TutorialPhaseAnalytics, phase);

    /// <summary>"StartedWatchingAd", "SkippedAd" or "AdCompleted".</summary>
    public static void ReportAdAnalytics(string operation, EAdType ad) => Report(AdAnalytics, operation, ad);
}
