using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;

namespace Kestrun.Game.Core;

/// <summary>
/// Where the player's progress reaches systems that are plugged in from elsewhere: achievements, daily quests, the
/// world map, analytics, the reward panel and lives. Each hook is an event of the running scene that any number of
/// systems may hear (<c>ProgressionHooks.DailyProgress.Subscribe(this, OnProgress)</c>); the game reports through
/// the static methods. A report nobody hears is written to the developer log once per hook and scene, then dropped.
/// The few questions the data asks (trusted time, signed-in name, the running fight's bonus) have one answer
/// each, so they stay single providers that their owning system sets on <see cref="Current"/>.
/// Castle and match hooks are kept by area in the partial files beside this one.
/// </summary>
public sealed partial class ProgressionHooks
{
    // Achievements.
    public static readonly GameEvent<EFameStatus> ReachedNewStatus = new(nameof(ReachedNewStatus));

    public static readonly GameEvent CollectedCard = new(nameof(CollectedCard));

    public static readonly GameEvent CollectedEquipment = new(nameof(CollectedEquipment));

    public static readonly GameEvent WonTournament = new(nameof(WonTournament));

    // Daily quests: task and value, as the quests' own entry point takes them.
    public static readonly GameEvent<EQuestTask, int> DailyProgress = new(nameof(DailyProgress));

    // World map: an arena's run was completed; the arenas must be drawn again after an unlock.
    public static readonly GameEvent<EArenaType> ArenaCompletedOnMap = new(nameof(ArenaCompletedOnMap));

    public static readonly GameEvent RefreshMapArenas = new(nameof(RefreshMapArenas));

    // Analytics.
    public static readonly GameEvent<EArenaType> ArenaCompletedAnalytics = new(nameof(ArenaCompletedAnalytics));

    // The reward panel only shows; whoever reports has paid already.
    public static readonly GameEvent<int> ShowGoldReward = new(nameof(ShowGoldReward));

    public static readonly GameEvent<int> ShowPremiumCoinsReward = new(nameof(ShowPremiumCoinsReward));

    public static readonly GameEvent<TacticalCardItem> ShowCardReward = new(nameof(ShowCardReward));

    // Lives: spend that many hearts.
    public static readonly GameEvent<int> UseLives = new(nameof(UseLives));

    // Rewards: gold of an intermediate arena fight (enemy index, arena). Unset, the plain rule is used.
    public Func<int, EArenaType, int>? GoldRewardForArenaFight { get; set; }

    // The running fight: the player's card crowd bonus in percent, or null when no fight has one.
    public Func<int?>? PlayerCardCrowdFavorIncreased { get; set; }

    // Trusted clock: Unix seconds, or null while no trusted time is known.
    public Func<int?>? CurrentUnixTime { get; set; }

    // Games service: the signed-in player's display name; null when nobody is signed in.
    public Func<string?>? SignedInPlayerName { get; set; }

    /// <summary>The providers of the scene running on this thread; with no scene current it throws, as a report would be lost.</summary>
    public static ProgressionHooks Current =>
        Scene.RequireCurrent("ProgressionHooks").GetService(static () => new ProgressionHooks());

    public static void ReportReachedStatus(EFameStatus status) => Report(ReachedNewStatus, status);

    public static void ReportCollectedCard() => Report(CollectedCard);

    public static void ReportCollectedEquipment() => Report(CollectedEquipment);

    public static void ReportWonTournament() => Report(WonTournament);

    public static void ReportDailyProgress(EQuestTask task, int value) => Report(DailyProgress, task, value);

    public static void ReportArenaCompletedOnMap(EArenaType arena) => Report(ArenaCompletedOnMap, arena);

    public static void RefreshWorldMapArenas() => Report(RefreshMapArenas);

    public static void ReportArenaCompletedAnalytics(EArenaType arena) => Report(ArenaCompletedAnalytics, arena);

    public static void ShowGold(int amount) => Report(ShowGoldReward, amount);

    public static void ShowPremiumCoins(int amount) => Report(ShowPremiumCoinsReward, amount);

    public static void ShowCard(TacticalCardItem card) => Report(ShowCardReward, card);

    public static void SpendLives(int count) => Report(UseLives, count);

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
}
