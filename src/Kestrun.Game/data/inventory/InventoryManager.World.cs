using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;

namespace Kestrun.Game.Core;

public sealed partial class InventoryManager
{
    public const string PurchaseSound = "buysell";

    /// <summary>Princesses are only ever gained: a lower one changes nothing.</summary>
    public void WonNewPrincess(EPrincessType princess)
    {
        if ((int)princess > PrincessLevel)
        {
            PrincessLevel = (int)princess;
        }
    }

    public void BoughtMusicians(EMusicianType musician) => MusiciansLevel = (int)musician;

    /// <summary>A new mount comes fully fed; one already owned keeps its food.</summary>
    public void AddMount(EMountType mount) => OwnedMounts.TryAdd(mount, Mount.MaxFeed);

    /// <summary>Uncovers a world-map place for hearts, when the player has enough of them.</summary>
    public void UnlockWorldMapElement(int bootsToUnlock)
    {
        if (CurrentLives >= bootsToUnlock)
        {
            AudioManager.Get?.PlayEffect(PurchaseSound);
            ProgressionHooks.SpendLives(bootsToUnlock);
        }
    }

    /// <summary>Buys an arena for its gold and fame; does nothing (and saves nothing) when the player cannot pay.</summary>
    public void UnlockArena(EArenaType arenaType)
    {
        var arena = AllPossibleArenas.GetArena(arenaType);
        if (arena is null)
        {
            DevLog.Write($"Inventory: no catalog arena {arenaType}; cannot unlock");
            return;
        }
        if (CurrentGold < arena.GoldToUnlock || CurrentFamePoints < arena.FameToUnlock)
        {
            return;
        }
        CurrentGold -= arena.GoldToUnlock;
        CurrentFamePoints -= arena.FameToUnlock;
        // One report feeds both the gold-spent achievements and the daily spending quest.
        ProgressionHooks.GoldSpent(arena.GoldToUnlock);
        ApplicationEvents.RaiseGoldAmountChange();
        if (!ArenasInfos.TryGetValue(arenaType, out var info))
        {
            // A save from before this arena existed: give it its progress record now.
            info = new ArenaInfo(arenaType, 0, 0, false);
            ArenasInfos.Add(arenaType, info);
        }
        info.IsUnlocked = true;
        AudioManager.Get?.PlayEffect(PurchaseSound);
        ProgressionHooks.RefreshWorldMapArenas();
        ProgressionHooks.RequestSave();
    }

    /// <summary>True when every arena was won at least once (and for no arenas at all).</summary>
    public bool AreAllArenasCompleted() => ArenasInfos.Values.All(a => a.CompletionTimes != 0);

    public bool CanArenaBeUnlocked(EArenaType arenaType) => true;
}
