using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Game.Progression;

/// <summary>
/// Today's three quests: chosen once a calendar day when the trusted date arrives, moved by the progress the rest
/// of the game reports, and paid when the player collects them. The list lives in the inventory and is saved with it.
/// </summary>
public sealed class DailyQuestsManager : Component
{
    /// <summary>Raised after the list or any progress changed, so the panel and the castle button can redraw.</summary>
    public static readonly GameEvent OnQuestsChanged = new(nameof(OnQuestsChanged));

    /// <summary>The card a card quest pays, whatever its amount.</summary>
    public const ECardName CardReward = ECardName.Lunge;

    public static DailyQuestsManager? instance => SceneLocator.Find<DailyQuestsManager>();

    /// <summary>Whether today's list was decided in this launch; before that the panel shows nothing.</summary>
    public bool QuestsChecked { get; private set; }

    public IReadOnlyList<DailyQuest> Quests => Inventory?.Quests ?? [];

    /// <summary>At least one quest waits for its reward (the castle button wiggles).</summary>
    public bool HasRewardWaiting => QuestsChecked && Quests.Any(q => q.isCompleted);

    private static InventoryManager? Inventory => InventoryManager.Get;

    /// <summary>The trusted date arrived: keep today's list or choose a new one.</summary>
    public void CheckForNewQuests()
    {
        if (QuestsChecked || Inventory is not { } inventory || TimeMaster.Get?.GetCurrentCalendarDate() is not { } today)
        {
            return;
        }
        QuestsChecked = true;
        if (DailyQuestDay.IsToday(inventory.DailyQuestSetDay, today))
        {
            DevLog.Write($"Quests: today's {inventory.Quests.Count} quests kept");
            CheckAll();
        }
        else
        {
            inventory.Quests = QuestChoice.Choose(inventory.AllPossibleDailyQuests);
            inventory.DailyQuestSetDay = DailyQuestDay.Key(today);
            // Kept by the next save (entering the castle saves); the list is only chosen, nothing was earned yet.
            DevLog.Write($"Quests: new day {today:yyyy-MM-dd}, quests {string.Join(", ", inventory.Quests.Select(q => q.questTask))}");
        }
        OnQuestsChanged.Raise();
    }

    /// <summary>The one entry point for progress, reached through <see cref="ProgressionHooks.ReportDailyProgress"/>.</summary>
    public void DailyProgress(EQuestTask task, int value)
    {
        if (Inventory is not { } inventory)
        {
            return;
        }
        if (!QuestProgress.Apply(inventory.Quests, task, value))
        {
            DevLog.Write("Unasigned quest task!");
            return;
        }
        CheckAll();
        OnQuestsChanged.Raise();
    }

    /// <summary>Pays a complete quest and takes it off the list; false when it is not today's or not complete.</summary>
    public bool CollectRewardButton(DailyQuest quest)
    {
        if (Inventory is not { } inventory || !quest.isCompleted || !inventory.Quests.Contains(quest))
        {
            return false;
        }
        GetReward(quest);
        RemoveDailyQuest(quest);
        ProgressionHooks.ReportDailyQuestAnalytics("TookRewardFromDailyQuest", quest.questTask);
        DevLog.Write("Rewards collected!");
        ApplicationEvents.RaiseStatOrItemChanged();
        ProgressionHooks.RequestSave();
        OnQuestsChanged.Raise();
        return true;
    }

    public void RemoveDailyQuest(DailyQuest quest) => Inventory?.Quests.Remove(quest);

    public void GetReward(DailyQuest quest)
    {
        if (Inventory is not { } inventory)
        {
            return;
        }
        int amount = quest.questReward.amount;
        switch (quest.questReward.reward)
        {
            case ERewardType.gold:
                inventory.GetRewardGoldCoins(amount);
                break;
            case ERewardType.premium:
                inventory.PremiumCoins += amount;
                inventory.GetRewardPremiumCoins(amount);
                break;
            case ERewardType.card:
                inventory.AddCard(CardReward, 1);
                if (inventory.AllPossibleCards.GetCard(CardReward) is { } card)
                {
                    inventory.GetRewardCard(card, 1);
                }
                break;
            case ERewardType.item:
                var item = QuestItemReward.Pay(inventory);
                DevLog.Write(item is null ? "Quests: no item of the first levels in the catalogs; item reward not paid" : $"Quests: item reward {item.GetNameTerm()}");
                break;
        }
        ApplicationEvents.RaiseStatOrItemChanged();
    }

    protected override void Awake()
    {
        ApplicationEvents.OnTimeLoaded.Subscribe(this, CheckForNewQuests);
        ProgressionHooks.DailyProgress.Subscribe(this, DailyProgress);
    }

    private void CheckAll()
    {
        foreach (var quest in Inventory?.Quests ?? [])
        {
            if (QuestProgress.CheckCompletion(quest))
            {
                DevLog.Write($"Quests: {quest.questTask} complete");
                ProgressionHooks.ReportDailyQuestAnalytics("FinishedDailyQuest", quest.questTask);
            }
        }
    }
}
