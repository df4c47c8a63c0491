using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core;

/// <summary>
/// Where the player's data reaches systems that are plugged in from elsewhere: achievements, daily quests, the
/// world map, analytics, the reward panel, lives, the trusted clock, the games service and the running fight.
/// Each slot belongs to the running scene (so two games in one process never mix); the owning system sets its
/// slot when it starts. An empty slot is written to the developer log once per scene and otherwise does nothing.
/// Reports that many systems want to hear are events instead, kept by area in the partial files beside this one.
/// </summary>
public sealed partial class ProgressionHooks
{
    private readonly HashSet<string> reportedMissing = [];

    // Achievements.
    public Action<EFameStatus>? ReachedNewStatus { get; set; }

    public Action? CollectedCard { get; set; }

    public Action? CollectedEquipment { get; set; }

    public Action? WonTournament { get; set; }

    // Daily quests: task and value, as the quests' own entry point takes them.
    public Action<EQuestTask, int>? DailyProgress { get; set; }

    // World map: an arena's run was completed; the arenas must be drawn again after an unlock.
    public Action<EArenaType>? ArenaCompletedOnMap { get; set; }

    public Action? RefreshMapArenas { get; set; }

    // Analytics.
    public Action<EArenaType>? ArenaCompletedAnalytics { get; set; }

    // Rewards: gold of an intermediate arena fight (enemy index, arena). Unset, the plain rule is used.
    public Func<int, EArenaType, int>? GoldRewardForArenaFight { get; set; }

    // The reward panel only shows; whoever calls it has paid already.
    public Action<int>? ShowGoldReward { get; set; }

    public Action<int>? ShowPremiumCoinsReward { get; set; }

    public Action<TacticalCardItem>? ShowCardReward { get; set; }

    // The running fight: the player's card crowd bonus in percent, or null when no fight has one.
    public Func<int?>? PlayerCardCrowdFavorIncreased { get; set; }

    // Lives: spend that many hearts.
    public Action<int>? UseLives { get; set; }

    // Trusted clock: Unix seconds, or null while no trusted time is known.
    public Func<int?>? CurrentUnixTime { get; set; }

    // Games service: the signed-in player's display name; null when nobody is signed in.
    public Func<string?>? SignedInPlayerName { get; set; }

    /// <summary>The hooks of the scene running on this thread; with no scene current it throws, as a report would be lost.</summary>
    public static ProgressionHooks Current =>
        Scene.RequireCurrent("ProgressionHooks").GetService(static () => new ProgressionHooks());

    public static void ReportReachedStatus(EFameStatus status) => Run(h => h.ReachedNewStatus, "achievements (status)", a => a(status));

    public static void ReportCollectedCard() => Run(h => h.CollectedCard, "achievements (card)", a => a());

    public static void ReportCollectedEquipment() => Run(h => h.CollectedEquipment, "achievements (equipment)", a => a());

    public static void ReportWonTournament() => Run(h => h.WonTournament, "achievements (tournament)", a => a());

    public static void ReportDailyProgress(EQuestTask task, int value) => Run(h => h.DailyProgress, "daily quests", a => a(task, value));

    public static void ReportArenaCompletedOnMap(EArenaType arena) => Run(h => h.ArenaCompletedOnMap, "world map (completed)", a => a(arena));

    public static void RefreshWorldMapArenas() => Run(h => h.RefreshMapArenas, "world map (arenas)", a => a());

    public static void ReportArenaCompletedAnalytics(EArenaType arena) => Run(h => h.ArenaCompletedAnalytics, "analytics", a => a(arena));

    public static void ShowGold(int amount) => Run(h => h.ShowGoldReward, "reward panel (gold)", a => a(amount));

    public static void ShowPremiumCoins(int amount) => Run(h => h.ShowPremiumCoinsReward, "reward panel (premium)", a => a(amount));

    public static void ShowCard(TacticalCardItem card) => Run(h => h.ShowCardReward, "reward panel (card)", a => a(card));

    public static void SpendLives(int count) => Run(h => h.UseLives, "lives", a => a(count));

    public static int GetGoldRewardForArenaFight(int enemyIndex, EArenaType arena) =>
        Current.GoldRewardForArenaFight?.Invoke(enemyIndex, arena) ?? ArenaFightGold.GetGoldRewardForArenaFight(enemyIndex, arena);

    public static int? GetPlayerCardCrowdFavorIncreased() => Current.PlayerCardCrowdFavorIncreased?.Invoke();

    public static int? GetCurrentUnixTime() => Current.CurrentUnixTime?.Invoke();

    /// <summary>Whether somebody is signed in to the games service, and under which name.</summary>
    public static (bool SignedIn, string? Name) GetSignedInPlayer()
    {
        var source = Current.SignedInPlayerName;
        if (source is null)
        {
            return (false, null);
        }
        string? name = source();
        return (name is not null, name);
    }

    public static void RaiseGoldAmountChange() => ApplicationEvents.RaiseGoldAmountChange();

    public static void RaiseStatOrItemChanged() => ApplicationEvents.RaiseStatOrItemChanged();

    public static void RequestSave()
    {
        if (SaveManager.Get is { } save)
        {
            save.SaveGame();
        }
        else
        {
            DevLog.Write("Save requested with no save manager in the scene");
        }
    }

    private static void Run<T>(Func<ProgressionHooks, T?> slot, string name, Action<T> call) where T : Delegate
    {
        var hooks = Current;
        if (slot(hooks) is { } handler)
        {
            call(handler);
        }
        else if (hooks.reportedMissing.Add(name))
        {
            DevLog.Write($"Progression: {name} is not connected yet; report dropped");
        }
    }
}
