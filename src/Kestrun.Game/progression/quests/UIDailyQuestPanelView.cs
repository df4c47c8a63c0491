using Kestrun.Game.Audio;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Today's quests, one slot each; before the trusted date has arrived it shows none.</summary>
public sealed class UIDailyQuestPanelView : UIView
{
    public List<DailyQuestSlot> Slots { get; } = [];

    public override void ShowView()
    {
        if (TutorialManager.InProgress || !DailyScreens.CanReachTrustedTime())
        {
            return;
        }
        AudioManager.Get?.PlayPop();
        base.ShowView();
        FillSlots();
    }

    /// <summary>Slot i shows quest i of today's list; slots beyond the list are hidden.</summary>
    public void FillSlots()
    {
        var manager = DailyQuestsManager.instance;
        var quests = manager is { QuestsChecked: true } ? manager.Quests : [];
        for (int i = 0; i < Slots.Count; i++)
        {
            var slot = Slots[i];
            bool shown = i < quests.Count;
            slot.GameObject.SetActive(shown);
            if (shown && slot.quest != quests[i])
            {
                slot.SetValues(quests[i]);
            }
        }
        RefreshSlots();
    }

    public void RefreshSlots()
    {
        foreach (var slot in Slots)
        {
            if (slot.GameObject.ActiveSelf)
            {
                slot.ProgressCheck();
            }
        }
    }

    protected override void Awake() => DailyQuestsManager.OnQuestsChanged.Subscribe(this, FillSlots);
}
