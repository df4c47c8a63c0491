/*
 * Builds the tab once: a header, a masked viewport and one AchievementSlot row per entry of
 * AchievementGoals.All. Build gives the UIAchievementsPanel its label, content, sizes and slots,
 * and the panel then refreshes the rows and switches them on and off as the list scrolls. Row only
 * creates and wires the objects; SetAchievement afterwards fills in texts, reward and progress.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;
using Kestrun.Game.UI;

namespace Kestrun.Game.Progression;

/// <summary>Lays out the achievements tab: how many rewards were taken, the premium coins, and a scrolling list of every achievement.</summary>
public static class AchievementsTab
{
    public const float RowHeight = 150f;
    /// <summary>
    /// Distance from one row's top to the next; with a height of 150 it leaves a gap of 10. The
    /// panel divides the scroll offset by it to find the visible rows, so layout and panel must
    /// share this value.
    /// </summary>
    public const float RowStep = 160f;
    public const string CompletedTerm = "Achievements/completed";

    public static UIAchievementsPanel Build(GameObject tab)
    {
        // The panel has no label, content or slots yet at this point, and its refresh methods cope
        // with that by returning early or looping over nothing.
        var panel = tab.AddComponent<UIAchievementsPanel>();
        Ui.Picture(Ui.Rect(tab, "AchievementsTrophy", Ui.TopLeft, new Vector2(20, 10), new Vector2(90, 90)), IconArt.Trophy);
        Ui.TermLabel(tab, "AchievementsCaption", "Quarters/achievementsCollected", Ui.TopLeft, new Vector2(130, 20), new Vector2(660, 70), 38, Palette.Text, TextAlign.Left);
        panel.CollectedText = Ui.Text(Ui.Rect(tab, "AchievementsCollected", Ui.TopLeft, new Vector2(800, 20), new Vector2(200, 70)), "0/0", 48, Palette.Royal, TextAlign.Left);
        BalanceDisplays.PremiumCoins(tab, Ui.TopRight, new Vector2(-20, 15));

        var viewport = Ui.Rect(tab, "AchievementsList", Ui.TopLeft, new Vector2(0, 120), new Vector2(1440, 700));
        Ui.Picture(viewport, null, Palette.ParchmentDark.WithAlpha(0.5f), catchesClicks: true);
        viewport.AddComponent<Mask>();
        var rows = AchievementGoals.All;
        // The height grows with the list: 10 rows give 10 × 160 = 1600, the last gap included.
        var content = Ui.Rect(viewport, "Rows", Ui.TopLeft, new Vector2(10, 10), new Vector2(1400, rows.Length * RowStep));
        viewport.AddComponent<ScrollList>().Content = content.GetComponent<RectTransform>();
        panel.Content = content.GetComponent<RectTransform>();
        // Must match the viewport height of 700 set above, or the panel would activate too few or
        // too many rows.
        panel.ViewHeight = 700f;
        panel.RowStep = RowStep;
        foreach (var type in rows)
        {
            // The row is placed by enum value, and SlotOf looks slots up by that same value as a
            // list index. AchievementGoals.All must therefore run in enum order from 0 without
            // gaps.
            var slot = Row(content, (int)type);
            slot.SetAchievement(type);
            panel.Slots.Add(slot);
        }
        return panel;
    }

    private static AchievementSlot Row(GameObject content, int index)
    {
        var o = Ui.Rect(content, "AchievementSlot" + index, Ui.TopLeft, new Vector2(0, index * RowStep), new Vector2(1400, RowHeight));
        var slot = o.AddComponent<AchievementSlot>();
        slot.background = Ui.Panel(o, Palette.Parchment, 18);
        slot.background.RaycastTarget = false;

        var title = Ui.Rect(o, "Title", Ui.TopLeft, new Vector2(24, 14), new Vector2(660, 56));
        Ui.Text(title, string.Empty, 36, Palette.Ink, TextAlign.Left);
        slot.achievementTitleLocalize = title.AddComponent<LocalizedLabel>();
        var description = Ui.Rect(o, "Description", Ui.TopLeft, new Vector2(24, 78), new Vector2(660, 56));
        Ui.Text(description, string.Empty, 26, Palette.InkSoft, TextAlign.Left).Wrap = true;
        slot.descriptionLocalize = description.AddComponent<LocalizedLabel>();

        var bar = Ui.Rect(o, "AchievementProgressBar", Ui.TopLeft, new Vector2(700, 50), new Vector2(AchievementSlot.BarWidth, 50));
        Ui.Panel(bar, Palette.ParchmentDark, 20).RaycastTarget = false;
        // Starts with no width and sits at the bar's left edge; AchievementSlot.Refresh changes
        // only the width, from 0 up to BarWidth, and keeps this height.
        var fill = Ui.Rect(bar, "AchievementProgressFill", Ui.Left, Vector2.Zero, new Vector2(0, 50));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Good;
        fillImage.CornerRadius = 20f;
        slot.progressFill = fill.GetComponent<RectTransform>();
        slot.achievementProgressText = Ui.Text(Ui.Fill(bar, "AchievementProgressText"), string.Empty, 30, Palette.Ink);
        // Shares the bar with the progress text. Refresh shows the count while the goal is open
        // and this label once it is reached.
        slot.completedText = Ui.TermLabel(bar, "AchievementCompletedText", CompletedTerm, Ui.Center, Vector2.Zero, new Vector2(AchievementSlot.BarWidth, 50), 30, Palette.Ink);

        slot.rewardIcon = Ui.Picture(Ui.Rect(o, "AchievementRewardIcon", Ui.TopLeft, new Vector2(1060, 40), new Vector2(70, 70)), IconArt.PremiumCoin);
        slot.rewardAmountText = Ui.Text(Ui.Rect(o, "AchievementRewardAmount", Ui.TopLeft, new Vector2(1135, 45), new Vector2(90, 60)), string.Empty, 34, Palette.Ink, TextAlign.Left);
        slot.rewardButton = Ui.Button(o, "AchievementCollectButton", "Menu/collect", Ui.TopLeft, new Vector2(1230, 35), new Vector2(160, 80), slot.Collect, 30, Palette.Good).GameObject;
        // Centred on the collect button's place: 1230 + 80 and 1270 + 40 both give 1310. Refresh
        // shows at most one of the two.
        slot.completedImage = Ui.Rect(o, "AchievementCollectedMark", Ui.TopLeft, new Vector2(1270, 35), new Vector2(80, 80));
        Ui.Picture(slot.completedImage, IconArt.Tick);
        // Both start hidden because Refresh returns early while there is no achievement book, and
        // would then leave them showing.
        slot.rewardButton.SetActive(false);
        slot.completedImage.SetActive(false);
        return slot;
    }
}
