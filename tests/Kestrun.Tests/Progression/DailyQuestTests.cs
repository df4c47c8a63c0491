/*
 * Tests how daily quests are chosen, kept for one calendar day, advanced by reports from the game
 * and paid out. Most cases start a whole DailyGame, send progress through ProgressionHooks and
 * read the quests back from the inventory or the quests manager. Cases with hand-made quests put
 * them into the inventory after the launch, because starting the game already fills the day's
 * list. The choice test needs only a scene and the random generator, and the quick-win test ends a
 * fight in a MatchGame.
 */
using Kestrun.Engine;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Tests.Match;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Progression;

public class DailyQuestTests
{
    [Fact]
    public void A_day_starts_with_the_spending_quest_and_two_other_different_tasks_never_the_advertisement()
    {
        var empty = new EmptyScene();
        empty.Scene.MakeCurrent();
        var catalog = new DailyQuestList();
        // The catalog gets one quest for each task value, the advertisement included, so its
        // absence below is the work of the choice and not of a short catalog.
        foreach (var task in Enum.GetValues<EQuestTask>())
        {
            catalog.Quests.Add(new DailyQuest { questTask = task, questCondition = 2 });
        }
        var seen = new HashSet<EQuestTask>();
        for (int seed = 0; seed < 300; seed++)
        {
            // Seeding on each pass makes a draw repeatable, so a failure can be replayed from its
            // seed alone.
            Rng.Seed(seed);
            var quests = QuestChoice.Choose(catalog);
            Assert.Equal(3, quests.Count);
            Assert.Equal(EQuestTask.Spend500G, quests[0].questTask);
            Assert.Equal(3, quests.Select(q => q.questTask).Distinct().Count());
            Assert.DoesNotContain(quests, q => q.questTask == EQuestTask.WatchCommercial);
            Assert.All(quests, q => Assert.Equal((0, false, 2), (q.questProgress, q.isCompleted, q.questCondition)));
            // A chosen quest must be a copy, not the catalog's own object: progress is written
            // into the quest, and a shared object would carry it into later draws.
            Assert.All(quests, q => Assert.DoesNotContain(q, catalog.Quests));
            seen.UnionWith(quests.Skip(1).Select(q => q.questTask));
        }
        // The first place is fixed, so only the other two are gathered. Exactly eleven tasks must
        // turn up over the 300 seeds; a task that can no longer be drawn, or a new one that can,
        // changes this number.
        Assert.Equal(11, seen.Count);
    }

    /// <summary>
    /// The 5 March and 5 April rows share a day of the month, so they fail if only that number is
    /// compared. Adding 13 hours moves the clock from 10:00 to 23:00, which is still the same date.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Launches => new()
    {
        // First launch, second launch, whether the second keeps the first's quests.
        { DailyGame.Day(2026, 3, 14), DailyGame.Day(2026, 3, 14).AddHours(13), true },
        { DailyGame.Day(2026, 3, 14), DailyGame.Day(2026, 3, 15), false },
        { DailyGame.Day(2026, 3, 5), DailyGame.Day(2026, 4, 5), false },
        { DailyGame.Day(2026, 12, 5), DailyGame.Day(2027, 1, 5), false },
        { DailyGame.Day(2026, 1, 31), DailyGame.Day(2026, 2, 1), false },
        { DailyGame.Day(2026, 12, 31), DailyGame.Day(2027, 1, 1), false },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Quests_and_their_progress_last_the_calendar_day_and_only_that_day(DateTime first, DateTime second, bool kept)
    {
        var game = new DailyGame(first, seed: 1);
        Assert.Equal(3, game.Quests.Quests.Count);
        // A progress above zero tells the outcomes apart: a kept list still reads 120, while a new
        // one starts its spending quest at 0.
        ProgressionHooks.ReportDailyProgress(EQuestTask.Spend500G, 120);
        var before = game.Quests.Quests.Select(q => (q.questTask, q.questProgress)).ToList();

        // Another seed, so a new day would not draw the same tasks by chance of the sequence.
        game = game.NextLaunch(second, seed: 2);
        var after = game.Quests.Quests.Select(q => (q.questTask, q.questProgress)).ToList();
        if (kept)
        {
            Assert.Equal(before, after);
        }
        else
        {
            // Only the spending quest and the count are checked on a new day, since the other two
            // tasks are drawn and may repeat by chance.
            Assert.Equal((EQuestTask.Spend500G, 0), after[0]);
            Assert.Equal(3, after.Count);
        }
    }

    /// <summary>
    /// The stored key is the whole date as one number, so 14 March 2026 is 20260314. The rows try
    /// zero, the bare day of the month, the day before, and the right year and day with a month of
    /// 13.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(14)]
    [InlineData(20260313)]
    [InlineData(20261314)]
    public void A_stored_key_that_is_not_todays_whole_date_gives_new_quests(int stored)
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var inventory = game.Inventory;
        var old = new DailyQuest { questTask = EQuestTask.Play10Cards, questCondition = 10, questProgress = 4 };
        // Both values must be set before NextLaunch, which saves the game before closing it; the
        // second start then reads them back.
        inventory.Quests = [old];
        inventory.DailyQuestSetDay = stored;
        game = game.NextLaunch(DailyGame.Day(2026, 3, 14));
        // The card quest may be drawn again for the new day, so the progress of 4 is what marks
        // the old one.
        Assert.DoesNotContain(game.Quests.Quests, q => q.questTask == EQuestTask.Play10Cards && q.questProgress == 4);
        Assert.Equal(20260314, game.Inventory.DailyQuestSetDay);
    }

    /// <summary>
    /// How a report counts depends on the task. Spending adds the amount, so 300 and then 250 stop
    /// at 500, not 550. Playing cards adds one step per report, so a report of 7 gives 1. The
    /// ten-turn run adds 3 and 4 to reach 7, and a report of 0 sets it back to 0. WinFight and
    /// Win3Fights reports move each other's quests, a WinDuel report does not move Win3Fights, and
    /// the cast value 77 moves nothing.
    /// </summary>
    public static TheoryData<EQuestTask, int, (EQuestTask, int)[], int[]> Reports => new()
    {
        // Quest of the list with its condition, the reports, the progress after each report.
        { EQuestTask.Spend500G, 500, [(EQuestTask.Spend500G, 300), (EQuestTask.Spend500G, 250)], [300, 500] },
        { EQuestTask.Win3Fights, 3, [(EQuestTask.WinFight, 1), (EQuestTask.WinFight, 1), (EQuestTask.WinDuel, 1)], [1, 2, 2] },
        { EQuestTask.WinFight, 1, [(EQuestTask.Win3Fights, 1), (EQuestTask.WinFight, 1)], [1, 1] },
        { EQuestTask.Win3Duels, 3, [(EQuestTask.WinDuel, 1), (EQuestTask.WinFight, 1)], [1, 1] },
        // A won fight never counts as a quick win: the match reports that itself, with the real pass count.
        { EQuestTask.WinIn2Turns, 1, [(EQuestTask.WinFight, 1), (EQuestTask.WinFight, 2), (EQuestTask.WinDuel, 1)], [0, 0, 0] },
        { EQuestTask.WinIn2Turns, 1, [(EQuestTask.WinIn2Turns, 5)], [1] },
        { EQuestTask.Survive4Turns, 4, [(EQuestTask.Survive4Turns, 1), (EQuestTask.Survive4Turns, 2)], [1, 3] },
        { EQuestTask.Survive10TurnsInRow, 10, [(EQuestTask.Survive10TurnsInRow, 3), (EQuestTask.Survive10TurnsInRow, 4), (EQuestTask.Survive10TurnsInRow, 0), (EQuestTask.Survive10TurnsInRow, 2)], [3, 7, 0, 2] },
        { EQuestTask.Play10Cards, 10, [(EQuestTask.Play10Cards, 7), (EQuestTask.Craft1Card, 1)], [1, 1] },
        { EQuestTask.Spend100P, 100, [(EQuestTask.Spend100P, 150), (EQuestTask.Spend100P, 10)], [100, 100] },
        { EQuestTask.Craft1Card, 1, [((EQuestTask)77, 1), (EQuestTask.Craft1Card, 1)], [0, 1] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Progress_reported_from_the_game_moves_the_matching_quest_and_stops_at_its_condition(
        EQuestTask task, int condition, (EQuestTask, int)[] reports, int[] progress)
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var quest = new DailyQuest { questTask = task, questCondition = condition };
        // The list holds this one quest object, so its progress can be read directly after each
        // report, and a waiting reward can only come from it.
        game.Inventory.Quests = [quest];
        for (int i = 0; i < reports.Length; i++)
        {
            ProgressionHooks.ReportDailyProgress(reports[i].Item1, reports[i].Item2);
            Assert.Equal(progress[i], quest.questProgress);
        }
        // Completion follows from the last expected progress: the ten-turn row ends at 2 of 10 and
        // must stay open although it had reached 7.
        Assert.Equal(progress[^1] >= condition, quest.isCompleted);
        Assert.Equal(quest.isCompleted, game.Quests.HasRewardWaiting);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(6, 0)]
    public void A_won_fight_gives_the_quick_win_quest_one_step_only_when_it_took_at_most_two_passes(int passes, int expected)
    {
        var m = new MatchGame();
        var quick = new DailyQuest { questTask = EQuestTask.WinIn2Turns, questCondition = 5 };
        var win = new DailyQuest { questTask = EQuestTask.WinFight, questCondition = 5 };
        m.Inventory.Quests = [quick, win];
        m.Manager.CurrentFightType = EFightType.PVEDuel;
        // The pass count is set by hand and the fight ended at once. Two passes is the last value
        // that earns the step and three the first that does not.
        m.Fight.CurrentRound = passes;
        m.Manager.FightEnded(true);
        // The plain win quest must move in each row, which shows that the win was reported even
        // when the quick win was refused. The conditions of 5 leave room beyond a single step.
        Assert.Equal((expected, 1), (quick.questProgress, win.questProgress));
    }

    /// <summary>
    /// The amount of a card reward is not a number of copies: the row with 3 adds a single Lunge.
    /// </summary>
    public static TheoryData<ERewardType, int, int, int, int, int> Rewards => new()
    {
        // Kind, amount; gold, premium coins, Lunge cards and items the collection adds.
        { ERewardType.gold, 100, 100, 0, 0, 0 },
        { ERewardType.premium, 15, 0, 15, 0, 0 },
        { ERewardType.card, 3, 0, 0, 1, 0 },
        { ERewardType.item, 1, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Collecting_a_complete_quest_pays_its_reward_kind_and_takes_it_off_the_list(
        ERewardType kind, int amount, int gold, int premium, int lunges, int items)
    {
        var game = new DailyGame(DailyGame.Day(2026, 3, 14));
        var inventory = game.Inventory;
        var quest = new DailyQuest { questTask = EQuestTask.Craft1Card, questCondition = 1, questReward = new QuestReward(kind, amount) };
        var other = new DailyQuest { questTask = EQuestTask.Spend500G, questCondition = 500 };
        inventory.Quests = [other, quest];
        // Collection is refused both here, before the quest is complete, and again after the
        // payment, so one quest cannot pay twice.
        Assert.False(game.Quests.CollectRewardButton(quest));

        ProgressionHooks.ReportDailyProgress(EQuestTask.Craft1Card, 1);
        // The copies are listed before the collection so that the new one can be found by taking
        // these away afterwards.
        var ownedBefore = Owned(inventory);
        var before = (inventory.CurrentGold, inventory.PremiumCoins, inventory.OwnedCardCount(ECardName.Lunge), ItemCount(inventory));
        Assert.True(game.Quests.CollectRewardButton(quest));
        var after = (inventory.CurrentGold, inventory.PremiumCoins, inventory.OwnedCardCount(ECardName.Lunge), ItemCount(inventory));

        Assert.Equal((gold, premium, lunges, items), (after.Item1 - before.Item1, after.Item2 - before.Item2, after.Item3 - before.Item3, after.Item4 - before.Item4));
        Assert.Equal([other], inventory.Quests);
        Assert.False(game.Quests.CollectRewardButton(quest));
        if (kind == ERewardType.item)
        {
            // The one new copy is of a first-arenas item, common or rare.
            var gained = Owned(inventory);
            foreach (var copy in ownedBefore)
            {
                // Remove drops one equal entry at a time, so two equal copies before and three
                // after leave exactly one gained copy.
                gained.Remove(copy);
            }
            var (level, rarity) = Assert.Single(gained);
            Assert.InRange(level, QuestItemReward.MinLevel, QuestItemReward.MaxLevel);
            Assert.NotEqual(ERarityType.Legendary, rarity);
        }
    }

    /// <summary>
    /// The middle rows sit on either side of the cut: a draw of 90 still gives a common item and 91
    /// is the first rare one.
    /// </summary>
    [Theory]
    [InlineData(0, ERarityType.Common)]
    [InlineData(90, ERarityType.Common)]
    [InlineData(91, ERarityType.Rare)]
    [InlineData(100, ERarityType.Rare)]
    public void An_item_reward_is_rare_only_on_the_top_tenth_of_the_draw(int draw, ERarityType rarity) =>
        Assert.Equal(rarity, QuestItemReward.Rarity(draw));

    // Every owned copy as the catalog level of its item and its rarity.
    private static List<(int Level, ERarityType Rarity)> Owned(InventoryManager inventory)
    {
        var copies = new List<(int, ERarityType)>();
        foreach (var w in inventory.OwnedWeaponsList)
        {
            // A stack of three becomes three entries, so a copy added to an existing stack still
            // shows up as a gain. The item must be in the catalog, or the level lookup throws.
            copies.AddRange(Enumerable.Repeat((inventory.AllPossibleWeapons.GetWeapon(w.WeaponType)!.ItemLevel, w.Rarity), w.Amount));
        }
        foreach (var sh in inventory.OwnedShieldsList)
        {
            copies.AddRange(Enumerable.Repeat((inventory.AllPossibleShields.GetShield(sh.ShieldType)!.ItemLevel, sh.Rarity), sh.Amount));
        }
        foreach (var a in inventory.OwnedArmorsList)
        {
            copies.AddRange(Enumerable.Repeat((inventory.AllPossibleArmors.GetArmor(a.ArmorType)!.ItemLevel, a.Rarity), a.Amount));
        }
        return copies;
    }

    /// <summary>
    /// Amounts are summed instead of counting list entries, because a new copy can join a stack
    /// that is already there.
    /// </summary>
    private static int ItemCount(InventoryManager inventory) =>
        inventory.OwnedWeaponsList.Sum(i => i.Amount) + inventory.OwnedShieldsList.Sum(i => i.Amount) + inventory.OwnedArmorsList.Sum(i => i.Amount);
}
