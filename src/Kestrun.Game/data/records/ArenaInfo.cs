namespace Kestrun.Game.Core;

/// <summary>The player's progress in one arena (saved).</summary>
[Serializable]
public class ArenaInfo
{
    public EArenaType ArenaType;

    /// <summary>Index of the next enemy of the current run; 0 when no run is going.</summary>
    public int CurrentProgress;

    public int CompletionTimes;
    public bool IsUnlocked;

    /// <summary>A reward was already doubled by an advertisement in this run.</summary>
    public bool UsedAdsInArena;

    public ArenaInfo()
    {
    }

    public ArenaInfo(EArenaType arenaType, int currentProgress, int completionTimes, bool isUnlocked)
    {
        ArenaType = arenaType;
        CurrentProgress = currentProgress;
        CompletionTimes = completionTimes;
        IsUnlocked = isUnlocked;
    }

    /// <summary>
    /// Records a won fight: a step of the run pays its gold and advances; the last enemy ends the run, which
    /// pays nothing here (its chest is paid by the rewards). The caller saves.
    /// </summary>
    public void WonFight(Arena arena)
    {
        int enemies = arena.EnemyAmount;
        if (CurrentProgress >= enemies - 1)
        {
            CurrentProgress = 0;
            CompletionTimes++;
            ProgressionHooks.ReportWonTournament();
            ProgressionHooks.ReportDailyProgress(EQuestTask.WinTournament, 1);
            ProgressionHooks.ReportArenaCompletedOnMap(ArenaType);
            UsedAdsInArena = false;
            ProgressionHooks.ReportArenaCompletedAnalytics(ArenaType);
            return;
        }
        int gold = ProgressionHooks.GetGoldRewardForArenaFight(CurrentProgress, ArenaType);
        if (InventoryManager.Get is { } inventory)
        {
            inventory.AddGold(gold);
        }
        else
        {
            Kestrun.Engine.Diagnostics.DevLog.Write($"Arena {ArenaType}: no inventory to pay {gold} gold to");
        }
        ProgressionHooks.RaiseGoldAmountChange();
        CurrentProgress++;
    }

    public void LostFight()
    {
        CurrentProgress = 0;
        UsedAdsInArena = false;
    }

    /// <summary>A new game's arenas: all seven, in order, only the first open.</summary>
    public static Dictionary<EArenaType, ArenaInfo> GetArenasInfosStartingDictionary()
    {
        var arenas = new Dictionary<EArenaType, ArenaInfo>();
        foreach (var type in Enum.GetValues<EArenaType>())
        {
            arenas.Add(type, new ArenaInfo(type, 0, 0, type == EArenaType.WoodlandArena));
        }
        return arenas;
    }
}
