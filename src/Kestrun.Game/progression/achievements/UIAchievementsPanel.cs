using System.Globalization;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;

namespace Kestrun.Game.Progression;

/// <summary>
/// The achievements tab: one row per achievement in the games service's order, and how many rewards were taken.
/// A row redraws when its achievement changes; all of them when the tab opens or a save is loaded. Only the rows
/// inside the scrolled view are active, so a frame walks and draws a handful of rows, not all 63.
/// </summary>
public sealed class UIAchievementsPanel : Component
{
    public readonly List<AchievementSlot> Slots = [];
    public Label? CollectedText;

    /// <summary>The scrolled content holding the rows, and the height of the view over it.</summary>
    public RectTransform? Content;
    public float ViewHeight;
    public float RowStep = 1f;

    private int shownCollected = -1;
    private int firstActive = -1;
    private int lastActive = -1;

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

    protected override void OnEnable()
    {
        RefreshAll();
        ShowRowsInView();
    }

    protected override void LateUpdate() => ShowRowsInView();

    // A row a little above or below the view stays active, so a row scrolled in is already laid out.
    private void ShowRowsInView()
    {
        if (Content is null || Slots.Count == 0)
        {
            return;
        }
        float offset = -Content.AnchoredPosition.Y;
        int first = Math.Clamp((int)MathF.Floor(offset / RowStep) - 1, 0, Slots.Count - 1);
        int last = Math.Clamp((int)MathF.Ceiling((offset + ViewHeight) / RowStep), 0, Slots.Count - 1);
        if (first == firstActive && last == lastActive)
        {
            return;
        }
        firstActive = first;
        lastActive = last;
        for (int i = 0; i < Slots.Count; i++)
        {
            Slots[i].GameObject.SetActive(i >= first && i <= last);
        }
    }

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
