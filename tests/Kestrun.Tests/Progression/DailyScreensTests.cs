/*
 * Works the calendar, the quests panel and the sales screen through the castle's buttons and keys,
 * then checks both the views and the inventory behind them. InCastle starts a DailyGame and enters
 * the castle from the menu, with the tutorial either finished or not. Progress reports and balance
 * changes are made while a screen is open, to see that it follows them. The last test builds a
 * GameFixture itself, because DailyGame insists that the trusted date arrives and this case needs
 * it missing.
 */
using Kestrun.Engine.Input;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Tests.Progression;

public class DailyScreensTests
{
    private static DailyGame InCastle(bool tutorialDone, DateTime? day = null)
    {
        var settings = new Kestrun.Engine.Settings.MemorySettings();
        if (tutorialDone)
        {
            // The status must be in the settings before the game starts, since entering the castle
            // is what decides whether the calendar opens by itself.
            settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.Finished);
        }
        var game = new DailyGame(day ?? DailyGame.Day(2026, 3, 14), settings);
        game.EnterCastle();
        return game;
    }

    private static bool Shown(DailyGame game, string name) => game.Host.Find(name) is not null;

    [Fact]
    public void After_the_tutorial_the_castle_opens_the_calendar_while_a_reward_waits_and_its_button_collects_it()
    {
        var game = InCastle(tutorialDone: true);
        Assert.True(Shown(game, "DailyLoginView"));
        int gold = game.Inventory.CurrentGold;
        game.Game.ClickButton("DailyLoginCollectButton");

        // A new game is on the first calendar slot, which pays 100 gold.
        Assert.Equal(gold + 100, game.Inventory.CurrentGold);
        Assert.False(game.Login.CanGetReward);
        Assert.Null(game.Host.Find("DailyLoginCollectButton"));
        Assert.NotNull(game.Host.Find("CollectedMark"));
        game.Host.PressKey(Key.Escape);
        Assert.False(Shown(game, "DailyLoginView"));
    }

    [Fact]
    public void Before_the_tutorial_is_done_the_calendar_waits_for_its_castle_button()
    {
        var game = InCastle(tutorialDone: false);
        Assert.False(Shown(game, "DailyLoginView"));
        Assert.True(game.Login.CanGetReward);
        game.Game.ClickButton("DailyLoginButton");
        Assert.True(Shown(game, "DailyLoginView"));
        // Only the slot that is open today may offer its collect button; two active buttons, or
        // none, fail here.
        Assert.Single(game.Host.Scene.FindObjectOfType<UIDailyLoginPanelView>()!.Slots, s => s.CollectButton!.ActiveSelf);
    }

    [Fact]
    public void The_quests_panel_shows_progress_collects_and_the_castle_button_goes_when_all_are_collected()
    {
        var game = InCastle(tutorialDone: false);
        var button = game.Host.Scene.FindObjectOfType<UiDailyQuestsButton>()!;
        game.Game.ClickButton("QuestsButton");
        Assert.True(Shown(game, "DailyQuestsView"));
        var panel = game.Host.Scene.FindObjectOfType<UIDailyQuestPanelView>()!;
        Assert.All(panel.Slots, s => Assert.True(s.GameObject.ActiveSelf));
        var first = panel.Slots[0];
        // The spending quest is put first when the day's quests are chosen, so slot 0 is known
        // although the other two tasks are drawn.
        Assert.Equal("Quests/Spend500G", first.QuestDescriptionLocalize!.Term);
        Assert.Equal("0 / 500", first.progress!.Text);
        Assert.False(button.IsAnimating);

        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, 300);
        Assert.Equal("300 / 500", first.progress.Text);
        // 300 of 500 is 0.6 of the bar, compared to two decimal places.
        Assert.Equal(DailyQuestSlot.BarWidth * 0.6f, first.ProgressFill!.Size.X, 2);
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, 250);
        // The reports add up to 550, but progress stops at the condition, so the text never passes
        // 500.
        Assert.Equal("500 / 500", first.progress.Text);
        Assert.True(first.CompleteButton!.ActiveSelf);
        Assert.True(button.IsAnimating);

        int gold = game.Inventory.CurrentGold;
        game.Host.Click(first.CompleteButton);
        Assert.Equal(gold + 100, game.Inventory.CurrentGold);
        // Collecting takes the quest off the list, so one of the three slots is switched off.
        Assert.Equal(2, panel.Slots.Count(s => s.GameObject.ActiveSelf));
        Assert.False(button.IsAnimating);

        // The other two, however they are done, and the button leaves the castle.
        foreach (var quest in game.Quests.Quests.ToList())
        {
            // The loop walks a copy of the list, because each collection removes a quest from the
            // real one. Writing the progress directly does not complete the quest, so a report has
            // to follow before it can be collected.
            quest.questProgress = quest.questCondition;
            // Any report checks the list; spending nothing moves no quest.
            ProgressionHooks.ReportDailyProgress(EQuestTask.Spend100P, 0);
            Assert.True(game.Quests.CollectRewardButton(quest));
        }
        Assert.All(panel.Slots, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sales_screen_shows_each_offer_and_buys_only_what_the_balance_allows()
    {
        var game = InCastle(tutorialDone: false);
        game.Game.ClickButton("SalesButton");
        var view = game.Host.Scene.FindObjectOfType<UiSalesView>()!;
        Assert.True(view.IsShown);
        Assert.Equal("1 / 3", view.PageText!.Text);
        Assert.False(view.PreviousButton!.Interactable);
        // The new game's premium balance does not cover the first offer, so the button is off and
        // the cost is shown in the bad colour.
        Assert.False(view.BuyButton!.Interactable);
        Assert.Equal(Kestrun.Game.Art.Palette.Bad, view.CostText!.Color);

        game.Host.Click(view.NextButton!.GameObject);
        game.Host.Click(view.NextButton.GameObject);
        Assert.Equal("3 / 3", view.PageText.Text);
        Assert.False(view.NextButton.Interactable);

        var product = view.Shown!;
        game.Inventory.PremiumCoins = product.Cost;
        // The balance was set directly on the inventory, so the event is raised by hand to make
        // the open view look at it again.
        ApplicationEvents.RaiseGoldAmountChange();
        Assert.True(view.BuyButton.Interactable);
        game.Host.Click(view.BuyButton.GameObject);
        Assert.Equal(0, game.Inventory.PremiumCoins);
        // Paying the exact cost leaves nothing, and the view must notice its own purchase without
        // another event from the test.
        Assert.False(view.BuyButton.Interactable);
        game.Host.PressKey(Key.Escape);
        Assert.False(view.IsShown);
    }

    [Theory]
    [InlineData("QuestsButton", "DailyQuestsView")]
    [InlineData("DailyLoginButton", "DailyLoginView")]
    public void Without_the_trusted_time_a_daily_screen_stays_shut_and_the_castle_says_why(string button, string screen)
    {
        // A server on the network while the device has none: the headless host never answers anyway.
        var settings = new Kestrun.Engine.Settings.MemorySettings();
        settings.SetString(Kestrun.Game.Services.GameServer.SERVER_PREF, "https://kestrun.example");
        var game = new Kestrun.Tests.Flow.GameFixture(settings, DailyGame.Seed);
        // DailyGame does this step in its constructor; here the fixture is built directly, so the
        // test must make the scene current itself.
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        game.ClickButton(button);

        // The click must be answered by the notice instead of the screen, with the connection
        // error as its text.
        Assert.Null(game.Host.Find(screen));
        var notice = game.Host.Scene.FindObjectOfType<UiDailyNotice>()!;
        Assert.True(notice.IsShowing);
        Assert.Equal(Kestrun.Game.Services.TimeMaster.ConnectionErrorTerm, notice.LastTerm);
        // Half a second beyond the display time makes sure that the notice has run out.
        game.Host.RunFor(UiDailyNotice.ShownSeconds + 0.5);
        Assert.False(notice.IsShowing);
    }
}
