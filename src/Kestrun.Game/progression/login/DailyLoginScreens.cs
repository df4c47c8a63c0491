/*
 * Builds the login calendar under a parent object and tells a castle on that parent when a reward
 * waits. Build creates the view first, then one DailyLoginSlot per calendar day, added to the
 * view's list in day order. The layout only fixes positions, the gold text and the references;
 * which slot looks open or collected is set later, when the view refreshes the slots from
 * DailyLoginManager.
 */
using System.Globalization;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the login calendar: seven days in a row, each with its gold, a collected mark and a collect button.</summary>
public static class DailyLoginScreens
{
    public static UIDailyLoginPanelView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "DailyLoginView");
        var view = root.AddComponent<UIDailyLoginPanelView>();
        var panel = Ui.WindowPanel(root, new Vector2(1720, 720));
        Ui.TermLabel(panel, "Title", "Menu/dailyLogin", Ui.Top, new Vector2(0, 30), new Vector2(1400, 90), 60);
        Ui.TermLabel(panel, "Hint", "Menu/dailyLoginHint", Ui.Top, new Vector2(0, 120), new Vector2(1500, 60), 32, Palette.InkSoft);
        for (int i = 0; i < DailyLoginCalendar.SlotCount; i++)
        {
            view.Slots.Add(Slot(panel, view, i));
        }
        Ui.Button(panel, "DailyLoginCloseButton", "Menu/back", Ui.Bottom, new Vector2(0, -36), new Vector2(360, 100), view.HideView, 44);
        // The castle opens the calendar by itself while a reward waits, once the player has been through the
        // tutorial; before that the castle's button still opens it.
        if (parent.GetComponent<CastleStateViewsController>() is { } castle)
        {
            // Both managers are looked up at each call, not captured here; if either is missing,
            // the comparison with null gives false and the castle sees no reward.
            castle.CanGetDailyLoginReward = static () => DailyLoginManager.Get?.CanGetReward == true
                && TutorialManager.Get?.CurrentTutorialStatus == ETutorialStatus.Finished;
        }
        return view;
    }

    private static DailyLoginSlot Slot(GameObject panel, UIDailyLoginPanelView view, int index)
    {
        const float width = 220f;
        // Slots are 232 apart (220 wide plus 12): index 6 sits at 40 + 6 * 232 = 1432, and the row
        // spans 1612 of the panel's 1720.
        var o = Ui.Rect(panel, "DailyLoginSlot" + (index + 1), Ui.TopLeft, new Vector2(40 + (index * (width + 12)), 210), new Vector2(width, 330));
        var slot = o.AddComponent<DailyLoginSlot>();
        // Must be set before the reward text is made, because GoldRewardValue is computed from it:
        // index 2 gives "x300". Refresh does not rewrite that text.
        slot.SlotIndex = index;
        slot.Background = Ui.Panel(o, Palette.Parchment, 18);
        var day = Ui.TermLabel(o, "Day", "Menu/dayN", Ui.Top, new Vector2(0, 12), new Vector2(width - 20, 50), 34);
        day.GetComponent<LocalizedLabel>()!.SetTerm("Menu/dayN", index + 1);
        Ui.Picture(Ui.Rect(o, "Icon", Ui.Top, new Vector2(0, 70), new Vector2(100, 100)), IconArt.GoldCoin);
        slot.RewardValueText = Ui.Text(Ui.Rect(o, "RewardValue", Ui.Top, new Vector2(0, 176), new Vector2(width - 20, 50)),
            string.Create(CultureInfo.InvariantCulture, $"x{slot.GoldRewardValue}"), 38, Palette.Ink);
        slot.CollectedMark = Ui.Rect(o, "CollectedMark", Ui.Center, new Vector2(0, -20), new Vector2(130, 130));
        Ui.Picture(slot.CollectedMark, IconArt.Tick);
        // The handler carries no index: the manager pays its own OpenSlot, and Refresh shows this
        // button only on that slot.
        slot.CollectButton = Ui.Button(o, "DailyLoginCollectButton", "Menu/collect", Ui.Bottom, new Vector2(0, -14), new Vector2(width - 24, 76), view.CollectButtonClicked, 32).GameObject;
        slot.CollectedMark.SetActive(false);
        slot.CollectButton.SetActive(false);
        return slot;
    }
}
