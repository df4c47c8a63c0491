/*
 * Exercises the tavern's dice, servant missions and musicians, both through their screens and
 * through the tavern controller. Most tests call Open, which sets level and gold before showing
 * the tavern, and then open one of its panels. A dice round goes through Roll and then Continue,
 * since the result panel must be closed before the next roll. The running mission and its start
 * time live in the game's data, and tests finish it either by moving the clock with Wait or by
 * passing a chosen time to CheckMissionFinished.
 */
using System.Globalization;
using Kestrun.Engine.Input;
using Kestrun.Engine.Settings;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Castle;

public class TavernTests
{
    /// <summary>
    /// Returns with the tavern screen open, which the buttons for dice, missions and musicians
    /// need. Level and gold come first so that the screen opens with them in place.
    /// </summary>
    private static CastleBuildingGame Open(int tavernLevel, int gold)
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, tavernLevel).Purse(gold);
        g.Game.ClickButton("TavernButton");
        Assert.True(g.View<UITavernMenuView>().IsShown);
        return g;
    }

    /// <summary>
    /// Needs the tavern screen to be open. It can be called again after the dice were closed, as
    /// the test of the last stake does.
    /// </summary>
    private static UiTavernDicingView OpenDice(CastleBuildingGame g)
    {
        g.Game.ClickButton("DicingButton");
        var dice = g.View<UiTavernDicingView>();
        Assert.True(dice.IsShown);
        return dice;
    }

    /// <summary>
    /// Starts a roll and runs the game until a win or lose panel appears, then reads the number
    /// from the screen. A panel left open from the last round would end the wait at once with the
    /// old number, so Continue has to come between two rolls.
    /// </summary>
    private static int Roll(CastleBuildingGame g, UiTavernDicingView dice)
    {
        g.Click(dice.RollButton!);
        Assert.True(g.Game.Host.RunUntil(() => dice.WinPanel!.ActiveSelf || dice.LosePanel!.ActiveSelf, 10), "the roll never ended");
        return int.Parse(dice.RolledNumberText!.Text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Valid only after a roll has ended: when the win panel is not up, the lose panel is taken to
    /// be.
    /// </summary>
    private static void Continue(CastleBuildingGame g, UiTavernDicingView dice) =>
        g.Game.ClickButton(dice.WinPanel!.ActiveSelf ? "WinPanelContinueButton" : "LosePanelContinueButton");

    [Theory]
    [InlineData(1, 1000, true, 50, 100)]
    [InlineData(1, 70, true, 50, 70)]
    [InlineData(2, 50, true, 50, 50)]
    [InlineData(3, 1000, true, 50, 300)]
    [InlineData(1, 49, false, 0, 0)]
    public void The_stake_runs_from_50_to_the_gold_or_100_a_level_and_below_50_nothing_can_be_staked(int level, int gold, bool canRoll, int min, int max)
    {
        var g = Open(level, gold);
        var dice = OpenDice(g);

        Assert.Equal(canRoll, dice.RollButton!.Interactable);
        // The upper end is the smaller of the gold and 100 times the level: 70 gold at level 1
        // gives 70, and 1000 gold at level 3 gives 300. Below 50 gold both ends are 0.
        Assert.Equal((min, max), ((int)dice.StakeSlider!.MinValue, (int)dice.StakeSlider.MaxValue));
        Assert.Equal(min.ToString(CultureInfo.InvariantCulture), dice.StakeText!.Text);
        if (!canRoll)
        {
            g.Click(dice.RollButton);
            // Gives a roll time to play out, so that a stake taken late would be noticed too.
            g.Game.Host.RunFor(6);
            Assert.Equal(gold, g.Inventory.CurrentGold);
        }
    }

    [Fact]
    public void Each_roll_wins_the_stake_on_the_chosen_parity_and_loses_it_on_the_other()
    {
        // Level 5 allows stakes up to 500, and the twelve stakes of 60 to 71 add up to 786. Even
        // losing them all leaves enough of the 5000 gold, so the purse never limits a stake.
        var g = Open(5, 5000);
        var dice = OpenDice(g);
        var outcomes = new HashSet<bool>();
        for (int i = 0; i < 12; i++)
        {
            bool even = i % 2 == 0;
            g.Click(even ? dice.EvenButton! : dice.OddButton!);
            // Each round has its own stake, so an amount or text left over from the round before
            // cannot pass.
            dice.StakeSlider!.Value = 60 + i;
            int before = g.Inventory.CurrentGold;

            int rolled = Roll(g, dice);

            Assert.InRange(rolled, 1, 20);
            // Even wins on remainder 0 and odd on remainder 1. For example, a 7 in the second
            // round, on odd with a stake of 61, must add 61 gold and show +61.
            bool won = rolled % 2 == (even ? 0 : 1);
            outcomes.Add(won);
            Assert.Equal(before + (won ? 60 + i : -(60 + i)), g.Inventory.CurrentGold);
            Assert.Equal(won ? $"+{60 + i}" : $"-{60 + i}", (won ? dice.WinText : dice.LoseText)!.Text);
            Continue(g, dice);
        }
        // False sorts before true, so this demands at least one loss and one win among the twelve
        // rounds. Without it, one of the two branches might never have been checked.
        Assert.Equal([false, true], outcomes.Order());
    }

    [Fact]
    public void The_die_shows_every_face_from_1_to_20_and_no_other()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, 1);
        // If the faces are equally likely, 2000 draws bring each about 100 times. The set drops
        // repeats, so comparing it with 1 to 20 finds both a missing face and one out of range.
        var seen = Enumerable.Range(0, 2000).Select(_ => g.Tavern.GetDicedNumber()).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 20), seen.Order());
    }

    // A stake of 80 rolled, then the panel opened again with this much gold (tavern level 1: at most 100).
    [Theory]
    [InlineData(1000, 80)]
    [InlineData(80, 80)]
    [InlineData(79, 50)]
    [InlineData(60, 50)]
    [InlineData(49, 0)]
    public void The_last_stake_is_offered_again_only_while_it_fits(int goldAfter, int offered)
    {
        var g = Open(1, 1000);
        var dice = OpenDice(g);
        // 80 is between the limits of 50 and 100 for level 1, so the slider can take it as it is.
        dice.StakeSlider!.Value = 80;
        Roll(g, dice);
        Assert.Equal(80, dice.previousStake);
        Continue(g, dice);
        g.Click(dice.BackButton!);
        Assert.False(dice.IsShown);

        // Replaces whatever the roll won or lost, so the outcome of the die has no influence on
        // the rest of the test.
        g.Purse(goldAfter);
        OpenDice(g);

        // With 80 gold the old stake still fits. With 79 it does not, and the offer falls back to
        // the minimum of 50, not to 79; with 49 nothing can be staked and it is 0.
        Assert.Equal(offered, dice.Stake);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_die_rolls_and_closes_the_dice_after()
    {
        var g = Open(1, 1000);
        var dice = OpenDice(g);
        // Clicks directly instead of using Roll, which would return only after the die had stopped
        // and leave no moment to press the key during the roll.
        g.Click(dice.RollButton!);
        g.Game.Host.PressKey(Key.Escape);
        Assert.True(dice.IsShown);
        Assert.True(g.Game.Host.RunUntil(() => dice.WinPanel!.ActiveSelf || dice.LosePanel!.ActiveSelf, 10));
        // The key is ignored while the result panel is up as well; the result has to be confirmed
        // first.
        g.Game.Host.PressKey(Key.Escape);
        Assert.True(dice.IsShown);

        Continue(g, dice);
        g.Game.Host.PressKey(Key.Escape);
        Assert.False(dice.IsShown);
        // One key press closes one screen: the dice go and the tavern behind them stays.
        Assert.True(g.View<UITavernMenuView>().IsShown);
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 2 })]
    [InlineData(4, new[] { 1, 2, 3, 4 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void The_tavern_level_decides_which_missions_are_offered(int level, int[] shown)
    {
        var g = Open(level, 0);
        g.Game.ClickButton("MissionsButton");
        var missions = g.View<UiTavernMissionsView>();
        // The comparison includes the order of the slots, so the missions must run upwards from 1
        // to the tavern level.
        Assert.Equal(shown, missions.Slots.Where(s => s.GameObject.ActiveSelf).Select(s => (int)s.MissionType));
    }

    [Fact]
    public void Upgrading_the_tavern_offers_the_next_mission_without_reopening()
    {
        // Gold and fame are both set high so that neither cost can block the upgrade.
        var g = Open(2, 100_000);
        g.Inventory.CurrentFamePoints = 100_000;
        g.Game.ClickButton("MissionsButton");
        var missions = g.View<UiTavernMissionsView>();

        // Called while the missions panel is open, so the new slot can appear only if the panel
        // reacts to the upgrade.
        g.Buildings.TryToUpgradeBuilding(g.Tavern);

        Assert.Equal(3, g.Tavern.Level);
        // Slots count from 0, so index 2 is the third mission, the one that level 3 opens.
        Assert.True(missions.Slots[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_is_ready_at_exactly_its_time_and_only_once()
    {
        var g = Open(1, 0);
        g.Game.ClickButton("MissionsButton");
        var missions = g.View<UiTavernMissionsView>();
        var slot = missions.Slots[0];
        var finished = new List<EMissionType>();
        ApplicationEvents.OnMissionFinished.Subscribe(finished, finished.Add);
        g.Click(slot.SendButton!);
        int start = g.Data.MissionStartTimestamp;
        // The clock may move on by a second between the click and this reading, so a difference of
        // 1 is accepted.
        Assert.InRange(g.Now - start, 0, 1);
        Assert.True(slot.missionInProgress);
        // One mission at a time: every slot is blocked, including the one whose mission is
        // running.
        Assert.All(missions.Slots, s => Assert.False(s.SendButton!.Interactable));
        var time = (int)g.Data.MissionInProgress!.Time;

        g.Wait(100);
        // Two texts are accepted for the same reason: one more second may have passed by the time
        // the label is read.
        Assert.Contains(slot.RemainingText!.Text, new[] { UiTavernMission.Clock(time - 100), UiTavernMission.Clock(time - 101) });
        // Times are passed in directly to hit the limit exactly: one second early is not ready,
        // the exact second is. The later call with 50 more seconds must not announce the mission a
        // second time.
        g.Tavern.CheckMissionFinished(start + time - 1);
        Assert.False(g.Data.MissionInProgress.ReadyToFinish);

        g.Tavern.CheckMissionFinished(start + time);
        g.Tavern.CheckMissionFinished(start + time + 50);

        Assert.True(g.Data.MissionInProgress.ReadyToFinish);
        Assert.Equal([EMissionType.Mission1], finished);
        Assert.True(slot.CollectPart!.ActiveInHierarchy);
        Assert.True(UiTavernAnimationController.Get!.IsAnimating);
    }

    [Fact]
    public void The_game_clock_finishes_the_running_mission_once_its_time_has_passed()
    {
        var g = Open(2, 0);
        g.Game.ClickButton("MissionsButton");
        var slot = g.View<UiTavernMissionsView>().Slots[1];
        g.Click(slot.SendButton!);
        int time = (int)g.Data.MissionInProgress!.Time;

        // Only the clock is moved here, so the game itself has to notice the end. The checks are
        // made 5 seconds before and 5 seconds after it, which leaves room for a second's drift.
        g.Wait(time - 5);
        Assert.False(g.Data.MissionInProgress.ReadyToFinish);
        Assert.False(UiTavernAnimationController.Get!.IsAnimating);
        g.Wait(10);

        Assert.True(g.Data.MissionInProgress.ReadyToFinish);
        Assert.True(slot.CollectPart!.ActiveInHierarchy);
        Assert.True(UiTavernAnimationController.Get.IsAnimating);
    }

    [Fact]
    public void Collecting_pays_the_reward_once_and_stops_the_tavern_moving()
    {
        var g = Open(1, 0);
        g.Game.ClickButton("MissionsButton");
        var slot = g.View<UiTavernMissionsView>().Slots[0];
        g.Click(slot.SendButton!);
        var mission = g.Data.MissionInProgress!;
        // Finishes the mission by passing its end time, without waiting for the clock.
        g.Tavern.CheckMissionFinished(g.Now + (int)mission.Time);
        // Not the running mission: a ready flag on another record pays nothing.
        g.Tavern.GetMissionReward(new Mission(mission) { ReadyToFinish = true });
        Assert.Equal(0, g.Inventory.CurrentGold);

        g.Click(slot.CollectPart!);
        // The click has already paid and cleared the running mission. Handing in the same record
        // again must add nothing, or the reward below would be doubled.
        g.Tavern.GetMissionReward(mission);

        Assert.Equal(mission.Reward, g.Inventory.CurrentGold);
        Assert.Null(g.Data.MissionInProgress);
        Assert.False(UiTavernAnimationController.Get!.IsAnimating);
        Assert.True(slot.SendButton!.Interactable);
    }

    [Fact]
    public void Aborting_a_mission_pays_nothing_and_frees_every_send_button()
    {
        // Level 5 makes all five missions available, so every slot can be checked. The 123 gold is
        // there to show a change in either direction.
        var g = Open(5, 123);
        g.Game.ClickButton("MissionsButton");
        var missions = g.View<UiTavernMissionsView>();
        g.Click(missions.Slots[3].SendButton!);
        g.Wait(100);

        g.Click(missions.Slots[3].AbortPart!);
        // The abort button only asks. The mission ends after the popup's yes button.
        Assert.True(missions.AbortPopupShown);
        g.Game.ClickButton("AbortYesButton");

        Assert.False(missions.AbortPopupShown);
        Assert.Null(g.Data.MissionInProgress);
        Assert.Equal(123, g.Inventory.CurrentGold);
        Assert.All(missions.Slots, s => Assert.True(s.SendButton!.Interactable));
    }

    [Fact]
    public void Without_a_trusted_time_no_mission_starts_and_the_player_is_told()
    {
        var g = Open(1, 0);
        // Has to come before the send click, since that is where the start time is needed.
        g.NoTrustedTime();
        g.Game.ClickButton("MissionsButton");
        var missions = g.View<UiTavernMissionsView>();

        g.Click(missions.Slots[0].SendButton!);

        Assert.Null(g.Data.MissionInProgress);
        Assert.Equal("Menu/connectionError", missions.InfoNote!.ShownTerm);
    }

    [Fact]
    public void A_second_mission_is_refused_while_one_runs()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, 5);
        var catalog = g.Inventory.AllPossibleMissions;
        // Mission 2 goes first so that the refused mission 1 would be recognisable if it replaced
        // the running one.
        Assert.True(g.Tavern.TrySendServantsOnMission(catalog.GetMission(EMissionType.Mission2)!));
        Assert.False(g.Tavern.TrySendServantsOnMission(catalog.GetMission(EMissionType.Mission1)!));
        Assert.Equal(EMissionType.Mission2, g.Data.MissionInProgress!.MissionType);
        // The running mission must be its own object: marking it ready would otherwise mark the
        // catalogue's entry, and with it the next mission of that type.
        Assert.NotSame(catalog.GetMission(EMissionType.Mission2), g.Data.MissionInProgress);
    }

    [Fact]
    public void A_running_mission_is_in_the_save_and_is_found_done_after_a_restart()
    {
        // The same settings object is handed to both games and takes the place of stored data
        // between the two runs.
        var settings = new MemorySettings();
        var first = new CastleBuildingGame(Start(settings)).Level(EBuildingType.Tavern, 4);
        var mission = first.Inventory.AllPossibleMissions.GetMission(EMissionType.Mission4)!;
        Assert.True(first.Tavern.TrySendServantsOnMission(mission));
        int start = first.Data.MissionStartTimestamp;
        // The save has to be finished before the shutdown, or the second game might start without
        // the mission.
        Assert.True(first.Game.Host.RunUntil(() => !SaveManager.Get!.IsSaving, 5));
        first.Game.Host.Host.Shutdown();

        // No level or mission is set here, so what is checked next can come only from the
        // settings.
        var second = new CastleBuildingGame(Start(settings));
        Assert.Equal((EMissionType.Mission4, start), (second.Data.MissionInProgress!.MissionType, second.Data.MissionStartTimestamp));
        Assert.False(second.Data.MissionInProgress.ReadyToFinish);
        // Once the clock has passed the end, the mission sent in the last run is found done.
        second.Wait((int)mission.Time + 60);
        Assert.True(second.Data.MissionInProgress.ReadyToFinish);
    }

    /// <summary>
    /// Starts a game on the given settings and goes past the menu. The new scene is made current
    /// before the click, because one test runs two games in turn.
    /// </summary>
    private static GameFixture Start(IStoredSettings settings)
    {
        var game = new GameFixture(settings);
        game.Host.Scene.MakeCurrent();
        game.ClickTerm("Menu/start");
        return game;
    }

    [Fact]
    public void A_lost_stake_never_takes_the_gold_below_0()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, 1).Purse(30);
        // Losing 50 of 30 gold would give -20; the result must stop at 0.
        g.Tavern.LostDicing(50);
        Assert.Equal(0, g.Inventory.CurrentGold);
    }

    [Fact]
    public void A_mission_above_the_tavern_level_is_not_sent()
    {
        // Level 2 is one short of mission 3, and no other mission is running that could be the
        // reason for the refusal.
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, 2);
        Assert.False(g.Tavern.TrySendServantsOnMission(g.Inventory.AllPossibleMissions.GetMission(EMissionType.Mission3)!));
        Assert.Null(g.Data.MissionInProgress);
    }

    [Fact]
    public void The_reward_card_shows_the_gold_paid_with_the_gold_bonus()
    {
        var g = new CastleBuildingGame().Level(EBuildingType.Tavern, 1);
        // The bonus runs well past the present time. The mission is finished below by passing in
        // its end time, so the clock is not moved and the bonus is still active at payment.
        g.Inventory.SetGoldMultiplierACtiveTime(g.Now + 100_000);
        var shown = new List<int>();
        ProgressionHooks.ShowGoldReward.Subscribe(shown, shown.Add);
        var mission = g.Inventory.AllPossibleMissions.GetMission(EMissionType.Mission1)!;
        g.Tavern.TrySendServantsOnMission(mission);
        g.Tavern.CheckMissionFinished(g.Now + (int)mission.Time);

        g.Tavern.GetMissionReward(g.Data.MissionInProgress!);

        // The product is cut to a whole number, as the payment must be. The card has to show this
        // amount, not the reward before the bonus.
        int paid = (int)(mission.Reward * InventoryManager.GoldMultiplier);
        Assert.Equal(paid, g.Inventory.CurrentGold);
        Assert.Equal([paid], shown);
    }

    // Musicians cost 300, 800, 1600, 3000, 5000 gold.
    [Theory]
    [InlineData(2, 2, 3, 10_000, "Menu/upgradeTavern", false, 2)]
    [InlineData(5, 1, 3, 10_000, "Menu/hireMusicians", false, 1)]
    [InlineData(5, 2, 3, 1599, "Menu/hireMusicians", false, 2)]
    [InlineData(5, 2, 3, 1600, "Menu/hireMusicians", true, 3)]
    [InlineData(5, 3, 2, 10_000, "Menu/musicianHired", false, 3)]
    [InlineData(1, 0, 1, 300, "Menu/hireMusicians", true, 1)]
    public void Musicians_are_hired_in_order_and_only_up_to_the_tavern_level(int level, int hired, int shown, int gold, string label, bool hireable, int hiredAfter)
    {
        var g = Open(level, gold);
        // Holds how many musicians are hired, so the next one allowed is this number plus 1. It is
        // set before the panel opens.
        g.Inventory.MusiciansLevel = hired;
        g.Game.ClickButton("MusiciansButton");
        var view = g.View<UiTavernMusiciansView>();
        // The panel starts at the first musician, so reaching number 3 takes two clicks.
        for (int k = 1; k < shown; k++)
        {
            g.Click(view.NextButton!);
        }
        Assert.Equal(shown, view.currentlyShownMusician);
        // The label gives the first obstacle only in part: too low a tavern level asks for an
        // upgrade, while a skipped musician or too little gold keeps the hire label and just
        // disables the button.
        Assert.Equal(label, view.HireLabel!.Term);
        Assert.Equal(hireable, view.HireButton!.Interactable);

        g.Click(view.HireButton);
        // The rules hold without the screen's button too.
        g.Tavern.TryToBuyMusician(g.Inventory.AllPossibleMusicians.GetMusician((EMusicianType)shown)!);

        Assert.Equal(hiredAfter, g.Inventory.MusiciansLevel);
        // Only a hire that happened is announced.
        Assert.Equal(hireable ? "Menu/musicianHired" : null, view.HiredTooltip!.ShownTerm);
        int price = g.Inventory.AllPossibleMusicians.GetMusician((EMusicianType)shown)!.Price;
        // After a successful hire the direct call above asks for the same musician again, so this
        // also shows that the price was taken once: 1600 gold minus 1600 leaves 0.
        Assert.Equal(hireable ? gold - price : gold, g.Inventory.CurrentGold);
    }

    [Fact]
    public void The_innkeeper_says_one_of_the_21_sayings()
    {
        var g = Open(1, 0);
        var saying = g.View<UITavernMenuView>().SayingLabel!.Term;
        // The three alternatives cover 1 to 9, 10 to 19, and 20 and 21. The anchors reject 0, 22
        // and anything longer.
        Assert.Matches("^TavernSayings/TavernSay([1-9]|1[0-9]|2[01])$", saying);
        // A well-formed key is not enough: it must also have an English text.
        Assert.True(g.Game.Host.Scene.Services.Localization.HasTranslation(saying, "English"));
    }
}
