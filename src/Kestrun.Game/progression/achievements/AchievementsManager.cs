using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// Keeps the 63 achievements moving: hears what the rest of the game reports, counts the steps in the save,
/// tells the games service, and pays each reward once when the player collects it. Progress is counted here
/// even while nobody is signed in; the games service queues what it cannot send yet.
/// </summary>
public sealed partial class AchievementsManager : Component
{
    public static AchievementsManager? Get => SceneLocator.Find<AchievementsManager>();

    /// <summary>The player's achievements, or null before an inventory exists.</summary>
    public static AchievementBook? Book =>
        InventoryManager.Get is { } inventory ? new AchievementBook(inventory.AchievementSteps, inventory.AchievementRewardCollected) : null;

    /// <summary>Pays the reward of a completed achievement and marks it taken; false, paying nothing, otherwise.</summary>
    public bool Collect(EAchievementType type)
    {
        if (InventoryManager.Get is not { } inventory || Book is not { } book)
        {
            return false;
        }
        if (!book.CanCollect(type))
        {
            DevLog.Write($"Achievements: {type} has no reward to collect ({(book.IsCollected(type) ? "taken already" : "not completed")})");
            return false;
        }
        DevLog.Write($"Achievements: paying the reward of {type}");
        if (!AchievementRewards.Pay(inventory, type))
        {
            return false;
        }
        book.MarkCollected(type);
        ApplicationEvents.RaiseStatOrItemChanged();
        ApplicationEvents.RaiseAchievementChanged(type);
        ProgressionHooks.RequestSave();
        return true;
    }

    /// <summary>Completes an achievement of one step (or all of its steps at once).</summary>
    public void Unlock(EAchievementType type) => Increment(type, AchievementGoals.CompletionValue(type));

    /// <summary>Adds steps; at the goal nothing changes and nothing is reported.</summary>
    public void Increment(EAchievementType type, int count)
    {
        if (Book is not { } book || !book.Advance(type, count, out int total))
        {
            return;
        }
        string id = AchievementGoals.ServiceId(type);
        if (AchievementGoals.CompletionValue(type) == 1)
        {
            ProgressionHooks.ReportAchievementUnlocked(id);
        }
        else
        {
            ProgressionHooks.ReportAchievementSteps(id, total);
        }
        if (book.IsCompleted(type))
        {
            DevLog.Write($"Achievements: {type} completed");
        }
        ApplicationEvents.RaiseAchievementChanged(type);
    }

    protected override void Awake()
    {
        ApplicationEvents.OnLoad.Subscribe(this, OnLoadGame);
        SubscribeToReports();
    }

    // A reward already taken means the achievement was completed, even in a save from before steps were kept:
    // its row then shows it done instead of counting again from zero towards a reward that can no longer be paid.
    private void OnLoadGame()
    {
        if (InventoryManager.Get is not { } inventory)
        {
            return;
        }
        foreach (var (type, taken) in inventory.AchievementRewardCollected)
        {
            if (taken && AchievementGoals.IsKnown(type) && inventory.AchievementSteps.GetValueOrDefault(type) < AchievementGoals.CompletionValue(type))
            {
                inventory.AchievementSteps[type] = AchievementGoals.CompletionValue(type);
            }
        }
    }
}
