/*
 * Shows the calendar's slots and passes a collect click on to DailyLoginManager, which holds the
 * state that each slot redraws itself from.
 */
using Kestrun.Game.Audio;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>The seven-day login calendar; the castle opens it by itself while a reward waits.</summary>
public sealed class UIDailyLoginPanelView : UIView
{
    public List<DailyLoginSlot> Slots { get; } = [];

    public override void ShowView()
    {
        // Both checks come before the sound and the base call, so a refused opening plays no pop.
        if (TutorialManager.InProgress)
        {
            return;
        }
        if (!DailyScreens.CanReachTrustedTime())
        {
            return;
        }
        AudioManager.Get?.PlayPop();
        base.ShowView();
        RefreshRewards();
    }

    public void RefreshRewards()
    {
        // Without a manager the slots keep their last look.
        if (DailyLoginManager.Get is not { } manager)
        {
            return;
        }
        foreach (var slot in Slots)
        {
            slot.Refresh(manager);
        }
    }

    /// <summary>The open slot's collect button.</summary>
    public void CollectButtonClicked()
    {
        if (DailyLoginManager.Get?.CollectReward() == true)
        {
            RefreshRewards();
        }
    }

    /// <summary>
    /// Redraws also when the trusted date opens a slot after the panel was built.
    /// </summary>
    protected override void Awake() => DailyLoginManager.OnCalendarChanged.Subscribe(this, RefreshRewards);
}
