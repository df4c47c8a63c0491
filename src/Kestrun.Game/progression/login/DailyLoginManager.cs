using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Events;
using Kestrun.Game.Core;
using Kestrun.Game.Services;

namespace Kestrun.Game.Progression;

/// <summary>
/// The seven-day login calendar: when the trusted date arrives it works out which slot opens today; collecting
/// it pays that slot's gold and a few tier-1 cards and moves the calendar on. The record lives in the inventory.
/// </summary>
public sealed class DailyLoginManager : Component
{
    /// <summary>Raised when a slot opened or was collected.</summary>
    public static readonly GameEvent OnCalendarChanged = new(nameof(OnCalendarChanged));

    public static DailyLoginManager? Get => SceneLocator.Find<DailyLoginManager>();

    /// <summary>The slot waiting to be collected today, if any; worked out again every launch, never saved.</summary>
    public int? OpenSlot { get; private set; }

    /// <summary>A reward waits to be collected (the castle opens the calendar by itself).</summary>
    public bool CanGetReward => OpenSlot is not null;

    public bool SlotsInitiated { get; private set; }

    /// <summary>Today begins a new run: the marks of the last one go at the next collection.</summary>
    public bool StartsAgain { get; private set; }

    /// <summary>The cards the last collection gave, for the reward panel and the tests.</summary>
    public List<ECardName> LastCards { get; } = [];

    /// <summary>Whether slot <paramref name="slot"/> was collected in the current run of days.</summary>
    public bool IsCollected(int slot) => !StartsAgain && Inventory?.DailyLoginCollected is { } c && slot < c.Length && c[slot] == 1;

    private static InventoryManager? Inventory => InventoryManager.Get;

    /// <summary>The trusted date arrived: open today's slot if one is due. The saved record changes only on collection.</summary>
    public void InitiateSlots()
    {
        if (SlotsInitiated || Inventory is not { } inventory || TimeMaster.Get?.GetCurrentCalendarDate() is not { } today)
        {
            return;
        }
        SlotsInitiated = true;
        if (inventory.DailyLoginCollected is not { Length: DailyLoginCalendar.SlotCount })
        {
            inventory.DailyLoginCollected = DailyLoginCalendar.Prepared(inventory.DailyLoginCollected);
        }
        (OpenSlot, StartsAgain) = DailyLoginCalendar.SlotToOpen(inventory.DailyLoginCollected, inventory.DailyLoginDate, today);
        DevLog.Write(OpenSlot is { } slot ? $"Daily login: slot {slot + 1} opens" : "Daily login: today's reward already taken");
        OnCalendarChanged.Raise();
    }

    /// <summary>Collects today's slot; false when nothing waits.</summary>
    public bool CollectReward()
    {
        if (OpenSlot is not { } slot || Inventory is not { } inventory || TimeMaster.Get?.GetCurrentCalendarDate() is not { } today)
        {
            return false;
        }
        inventory.GetRewardGoldCoins(DailyLoginCalendar.GoldReward(slot));
        LastCards.Clear();
        // One to three draws, and one card more than the draw.
        int count = Rng.Range(1, 4) + 1;
        for (int i = 0; i < count; i++)
        {
            if (inventory.AllPossibleCards.GetRandomTier1Card() is not { } card)
            {
                DevLog.Write("Daily login: the catalog has no tier-1 card");
                break;
            }
            inventory.AddCard(card.CardName, 1);
            inventory.GetRewardCard(card, 1);
            LastCards.Add(card.CardName);
        }
        if (StartsAgain)
        {
            Array.Clear(inventory.DailyLoginCollected);
            StartsAgain = false;
        }
        inventory.DailyLoginCollected[slot] = 1;
        inventory.DailyLoginDate = CalendarDay.ToStoredText(today);
        OpenSlot = null;
        DevLog.Write($"Daily login: slot {slot + 1} collected, {LastCards.Count} cards");
        ProgressionHooks.ReportDailyLoginRewardAnalytics();
        ProgressionHooks.RequestSave();
        OnCalendarChanged.Raise();
        return true;
    }

    protected override void Awake() => ApplicationEvents.OnTimeLoaded.Subscribe(this, InitiateSlots);
}
