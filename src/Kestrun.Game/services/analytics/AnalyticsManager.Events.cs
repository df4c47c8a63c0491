/*
 * Subscribes the analytics component to the game's reports when it wakes and turns them into named
 * events. Reports on fights, daily quests, tutorials and ads carry their operation as a string,
 * which a handler here matches to a method; the others go straight to theirs. Those methods pass
 * one of the names declared here to Send, which appends the event to the local file and queues it
 * for a configured server.
 */
using Kestrun.Game.Core;

namespace Kestrun.Game.Services.Analytics;

/// <summary>The event names, and the game's reports that each operation hears.</summary>
public sealed partial class AnalyticsManager
{
    // The analytics service's standard events for tutorials and ads.
    public const string tutorialStartedEventName = "tutorial started";
    public const string tutorialSkippedEventName = "tutorial skipped";
    public const string tutorialCompletedEventName = "tutorial completed";
    public const string adStartedEventName = "ad started";
    public const string adSkippedEventName = "ad skipped";
    public const string adCompletedEventName = "ad completed";

    // The game's own events.
    public const string completedArenaEventName = "arena_completed";
    /// <summary>
    /// These texts go unchanged into the name field of each recorded line, so rewording one splits
    /// its events from those already written.
    /// </summary>
    public const string startedFightEventName = "fight_started";
    public const string wonFightEventName = "fight_won";
    public const string lostFightEventName = "fight_lost";
    public const string craftedCardEventName = "crafted_card";
    public const string finishedDailyEventName = "daily_finished";
    public const string tookDailyRewardEventName = "daily_took_reward";
    public const string buildingUpgradedEventName = "building_upgraded";
    public const string dailyLoginRewardEventName = "daily_login_reward";
    public const string tutorialPhaseEventName = "tutorial_phase";

    /// <summary>
    /// Append needs the filePath that Start sets, so an event reported before then is counted and
    /// can reach the server but is not written to the file.
    /// </summary>
    protected override void Awake()
    {
        ProgressionHooks.ArenaCompletedAnalytics.Subscribe(this, CompletedAreana);
        ProgressionHooks.FightAnalytics.Subscribe(this, OnFight);
        ProgressionHooks.CardCraftedAnalytics.Subscribe(this, CraftedCard);
        ProgressionHooks.BuildingUpgradedTo.Subscribe(this, BuildingUpgraded);
        ProgressionHooks.DailyQuestAnalytics.Subscribe(this, OnDailyQuest);
        // The daily login's reward, sent as daily_login_reward; a daily quest's reward comes
        // through OnDailyQuest and is sent as daily_took_reward.
        ProgressionHooks.DailyLoginRewardAnalytics.Subscribe(this, TookDailyReward);
        ProgressionHooks.TutorialAnalytics.Subscribe(this, OnTutorial);
        ProgressionHooks.TutorialPhaseAnalytics.Subscribe(this, FinishedTutorialPhase);
        ProgressionHooks.AdAnalytics.Subscribe(this, OnAd);
    }

    private void OnFight(string operation, EArenaType arena)
    {
        // The match is exact and case-sensitive, and an unknown operation is logged without
        // sending an event. "WonFight" becomes fight_won with the arena as its enum number, so
        // renumbering EArenaType changes what recorded values mean.
        switch (operation)
        {
            case "StartedFight": StartedFight(arena); break;
            case "WonFight": WonFight(arena); break;
            case "LostFight": LostFight(arena); break;
            default: Kestrun.Engine.Diagnostics.DevLog.Write($"Analytics: unknown fight report '{operation}'"); break;
        }
    }

    private void OnDailyQuest(string operation, EQuestTask task)
    {
        // Only this exact text counts as taking the reward; any other operation is sent as
        // daily_finished, so a new one needs its own branch.
        if (operation == "TookRewardFromDailyQuest")
        {
            TookRewardFromDailyQuest(task);
        }
        else
        {
            FinishedDailyQuest(task);
        }
    }

    private void OnTutorial(string operation)
    {
        switch (operation)
        {
            case "StartedTutorial": StartedTutorial(); break;
            case "SkippedTutorial": SkippedTutorial(); break;
            case "FinishedTutorial": FinishedTutorial(); break;
            default: Kestrun.Engine.Diagnostics.DevLog.Write($"Analytics: unknown tutorial report '{operation}'"); break;
        }
    }

    private void OnAd(string operation, EAdType ad)
    {
        switch (operation)
        {
            // Goes out as "ad started" with the EAdType member's name as adPlace, so renaming a
            // member changes the recorded data.
            case "StartedWatchingAd": StartedWatchingAd(ad); break;
            case "SkippedAd": SkippedAd(ad); break;
            case "AdCompleted": AdCompleted(ad); break;
            default: Kestrun.Engine.Diagnostics.DevLog.Write($"Analytics: unknown ad report '{operation}'"); break;
        }
    }
}
