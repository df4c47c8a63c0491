/*
 * Opens the tab in a running castle scene and checks that its rows follow the achievements as
 * reports, clicks and scrolling change them. Most tests get their game and panel from OpenTab; the
 * last plays a fight before opening the tab. Reports go through the static hooks, and the row is
 * read right after them without running a frame, so the panel has to update during the report
 * itself.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Tests.Castle;
using Kestrun.Tests.Flow;
using static Kestrun.Game.Core.EAchievementType;

namespace Kestrun.Tests.Progression;

/// <summary>The achievements tab of the knights' quarters, driven as a player would.</summary>
public class AchievementsTabTests
{
    [Fact]
    public void The_tab_lists_every_achievement_with_its_progress()
    {
        var (game, panel) = OpenTab();

        Assert.Equal(Enum.GetValues<EAchievementType>(), panel.Slots.Select(s => s.type));
        Assert.True(game.Host.ShowsText("0 / 1000"));
        Assert.True(game.Host.ShowsText("Ten Victories"));
        Assert.True(game.Host.ShowsText("Win 10 fights."));
        Assert.Equal("0/63", panel.CollectedText!.Text);
    }

    [Fact]
    public void Progress_reported_while_the_tab_is_open_moves_its_row()
    {
        var (game, panel) = OpenTab();
        var row = panel.SlotOf(Win10Fights)!;

        // Null will do for the game because a match report never reads it.
        AchievementReports.Send(null!, "match:WonFight", 3);

        Assert.Equal("3 / 10", row.achievementProgressText!.Text);
        // Three of ten wins fill 0.3 of the bar; the tolerance allows for float rounding.
        Assert.Equal(0.3f * AchievementSlot.BarWidth, row.progressFill!.Size.X, 0.01f);
        Assert.False(row.rewardButton!.ActiveSelf);
        // The same three wins complete GoodStart, whose goal is one, so an open row and a
        // completed one are checked side by side.
        var done = panel.SlotOf(GoodStart)!;
        Assert.True(done.rewardButton!.ActiveInHierarchy, "the completed achievement offers no collect button");
        Assert.True(done.completedText!.ActiveInHierarchy);
        Assert.False(done.achievementProgressText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Collecting_pays_once_hides_the_button_and_counts_the_reward_taken()
    {
        var (game, panel) = OpenTab();
        var inventory = CastleShopsKit.Inventory(game);
        // Later amounts are measured from this balance, so the test does not depend on what a new
        // game starts with.
        int coins = inventory.PremiumCoins;
        AchievementReports.Send(null!, "match:WonFight", 1);
        var row = panel.SlotOf(GoodStart)!;

        game.Host.Click(row.rewardButton!);

        Assert.Equal(coins + 10, inventory.PremiumCoins);
        Assert.False(row.rewardButton!.ActiveSelf);
        Assert.True(row.completedImage!.ActiveInHierarchy);
        Assert.Equal("1/63", panel.CollectedText!.Text);
        Assert.True(game.Host.ShowsText((coins + 10).ToString(System.Globalization.CultureInfo.InvariantCulture)), "the premium coins shown on the tab did not follow");
        // Goes past the hidden button to the manager, which must refuse a second payment by
        // itself.
        Assert.False(AchievementsManager.Get!.Collect(GoodStart));
        Assert.Equal(coins + 10, inventory.PremiumCoins);
    }

    [Fact]
    public void Scrolled_to_the_end_the_list_shows_the_last_rows_and_keeps_only_the_rows_in_view_active()
    {
        var (game, panel) = OpenTab();
        // Completes the achievement in the last row, so that it has a reward button to click once
        // scrolled into view.
        ProgressionHooks.ReportReachedStatus(EFameStatus.TournamentStar);
        Assert.False(panel.SlotOf(ReachKnightStatus10)!.GameObject.ActiveSelf);

        var list = game.Host.Find("AchievementsList")!.GetComponent<Kestrun.Engine.UI.ScrollList>()!;
        // 1 is the end of the list. The frames afterwards let the list switch its rows on and off
        // for the new position.
        list.NormalizedPosition = 1f;
        game.Host.Frames(2);

        var last = panel.SlotOf(ReachKnightStatus10)!;
        Assert.True(last.GameObject.ActiveInHierarchy);
        Assert.False(panel.SlotOf(GoodStart)!.GameObject.ActiveSelf);
        // Only a handful of the 63 rows may be active; a range is used because rows can be partly
        // in view.
        Assert.InRange(panel.Slots.Count(s => s.GameObject.ActiveSelf), 4, 8);
        int coins = CastleShopsKit.Inventory(game).PremiumCoins;
        game.Host.Click(last.rewardButton!);
        Assert.Equal(coins + 50, CastleShopsKit.Inventory(game).PremiumCoins);
    }

    [Fact]
    public void A_fight_won_in_the_lists_shows_on_the_tab()
    {
        var game = CastleShopsKit.InCastleWith();
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        // The fight must have reached GameplayState before it is ended as won.
        Assert.True(game.Host.RunUntil(() => game.Manager.CurrentGameState is GameplayState, 10));
        game.Manager.FightEnded(true);
        game.Manager.QuitFight();
        game.Host.Frames(5);

        // The tab is opened only after the win, so the row has to show the count already in the
        // book and cannot rely on hearing the report.
        var quarters = CastleShopsKit.OpenQuarters(game);
        game.ClickButton("AchievementsButton");
        var panel = game.Host.Scene.FindObjectOfType<UIAchievementsPanel>()!;

        Assert.Equal("1 / 10", panel.SlotOf(Win10Fights)!.achievementProgressText!.Text);
        Assert.True(quarters.IsShown);
    }

    private static (GameFixture, UIAchievementsPanel) OpenTab()
    {
        var game = CastleShopsKit.InCastleWith();
        CastleShopsKit.OpenQuarters(game);
        game.ClickButton("AchievementsButton");
        var panel = game.Host.Scene.FindObjectOfType<UIAchievementsPanel>()!;
        // Checked here so that a tab that fails to open is reported as such, not as a wrong row in
        // some test.
        Assert.True(panel.GameObject.ActiveInHierarchy, "the achievements tab did not open");
        return (game, panel);
    }
}
