using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// The achievements tab: one row per achievement in the games service's order, and how many rewards were taken.
/// A row redraws when its achievement changes; all of them when the tab opens or a save is loaded.
/// </summary>
public sealed class UIAchievementsPanel : Component
{
    public readonly List<AchievementSlot> Slots = [];
    public Label? CollectedText;

    private int shownCollected = -1;

    public AchievementSlot? SlotOf(EAchievementType type) => (int)type >= 0 && (int)type < Slots.Count ? Slots[(int)type] : null;

    public void RefreshAll()
    {
        foreach (var slot in Slots)
        {
            slot.Refresh();
        }
        RefreshCollected();
    }

    protected override void Awake()
    {
        ApplicationEvents.OnAchievementChanged.Subscribe(this, OnAchievementChanged);
        ApplicationEvents.OnLoad.Subscribe(this, RefreshAll);
    }

    protected override void OnEnable() => RefreshAll();

    private void OnAchievementChanged(EAchievementType type)
    {
        SlotOf(type)?.Refresh();
        RefreshCollected();
    }

    private void RefreshCollected()
    {
        if (CollectedText is null || AchievementsManager.Book is not { } book)
        {
            return;
        }
        int taken = book.CollectedCount();
        if (taken != shownCollected)
        {
            shownCollected = taken;
            CollectedText.Text = string.Create(CultureInfo.InvariantCulture, $"{taken}/{AchievementGoals.All.Length}");
        }
    }
}
