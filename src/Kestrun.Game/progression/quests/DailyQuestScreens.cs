/*
 * Builds the daily quests panel with one row per quest of the day and returns its view. Slot
 * creates a row's parts and stores them in the DailyQuestSlot fields that its SetValues and
 * ProgressCheck write to later. A new row holds no quest, so its texts start empty.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the daily quests panel: three rows of task, progress bar, reward and collect button.</summary>
public static class DailyQuestScreens
{
    public static UIDailyQuestPanelView Build(GameObject parent)
    {
        var root = Ui.Fill(parent, "DailyQuestsView");
        var view = root.AddComponent<UIDailyQuestPanelView>();
        var panel = Ui.WindowPanel(root, new Vector2(1500, 860));
        Ui.TermLabel(panel, "Title", "Menu/dailyQuests", Ui.Top, new Vector2(0, 30), new Vector2(1200, 90), 60);
        for (int i = 0; i < QuestChoice.QuestsPerDay; i++)
        {
            view.Slots.Add(Slot(panel, i));
        }
        Ui.Button(panel, "DailyQuestsCloseButton", "Menu/back", Ui.Bottom, new Vector2(0, -36), new Vector2(360, 100), view.HideView, 44);
        return view;
    }

    private static DailyQuestSlot Slot(GameObject panel, int index)
    {
        // Rows are 180 high and 200 apart, leaving 20 between them: index 2 starts at 140 + 400 =
        // 540.
        var o = Ui.Rect(panel, "DailyQuestSlot" + (index + 1), Ui.Top, new Vector2(0, 140 + (index * 200)), new Vector2(1400, 180));
        Ui.Panel(o, Palette.Parchment, 18);
        var slot = o.AddComponent<DailyQuestSlot>();
        var description = Ui.Rect(o, "Description", Ui.TopLeft, new Vector2(30, 16), new Vector2(800, 70));
        Ui.Term(description, string.Empty, 38, Palette.Ink, TextAlign.Left);
        slot.QuestDescriptionLocalize = description.GetComponent<LocalizedLabel>();

        var bar = Ui.Rect(o, "ProgressBar", Ui.TopLeft, new Vector2(30, 100), new Vector2(DailyQuestSlot.BarWidth, 50));
        Ui.Panel(bar, Palette.ParchmentDark, 20).RaycastTarget = false;
        // Starts at width 0; ProgressCheck sets the width to BarWidth times the share done, so 3
        // of 4 gives 560 * 0.75 = 420. It keeps the height given here.
        var fill = Ui.Rect(bar, "ProgressFill", Ui.Left, Vector2.Zero, new Vector2(0, 50));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Good;
        fillImage.CornerRadius = 20f;
        slot.ProgressFill = fill.GetComponent<RectTransform>();
        // A child of the bar rather than of the fill, so the count's area does not shrink with the
        // progress.
        slot.progress = Ui.Text(Ui.Fill(bar, "ProgressText"), string.Empty, 32, Palette.Ink);

        // The coin is only the starting picture; SetValues replaces it with the one for the
        // quest's reward type.
        slot.rewardImage = Ui.Picture(Ui.Rect(o, "RewardIcon", Ui.Left, new Vector2(840, 0), new Vector2(100, 100)), IconArt.GoldCoin);
        slot.rewardValueText = Ui.Text(Ui.Rect(o, "RewardValue", Ui.Left, new Vector2(950, 0), new Vector2(140, 80)), string.Empty, 40, Palette.Ink, TextAlign.Left);
        slot.CompleteText = Ui.TermLabel(o, "CompleteText", "Menu/complete", Ui.TopRight, new Vector2(-30, 16), new Vector2(280, 60), 32, Palette.GrassDark);
        // Bound to this row's own slot, which pays whatever quest it holds at the click; after a
        // successful payment it holds none, so another click pays nothing until SetValues runs
        // again.
        slot.CompleteButton = Ui.Button(o, "DailyQuestCollectButton", "Menu/collect", Ui.BottomRight, new Vector2(-30, -20), new Vector2(280, 90), slot.Collect, 36).GameObject;
        // Both stay hidden until ProgressCheck finds the row's quest complete; it returns early
        // for a row without a quest.
        slot.CompleteText.SetActive(false);
        slot.CompleteButton.SetActive(false);
        return slot;
    }
}
