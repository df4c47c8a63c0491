using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.Progression;

/// <summary>One day of the login calendar: its gold, whether it was collected, and its collect button while it is open.</summary>
public sealed class DailyLoginSlot : Component
{
    public int SlotIndex;
    public Image? Background;
    public Label? RewardValueText;
    public GameObject? CollectButton;
    public GameObject? CollectedMark;

    public int GoldRewardValue => DailyLoginCalendar.GoldReward(SlotIndex);

    public void Refresh(DailyLoginManager manager)
    {
        bool collected = manager.IsCollected(SlotIndex);
        bool open = manager.OpenSlot == SlotIndex;
        Background?.Color = collected ? Palette.ParchmentDark : open ? Palette.Gold : Palette.Parchment;
        CollectedMark?.SetActive(collected);
        CollectButton?.SetActive(open);
    }
}
