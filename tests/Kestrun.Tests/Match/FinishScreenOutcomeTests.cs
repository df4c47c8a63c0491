/*
 * Compares the finish screen's gold, ladder, chests and exits with the state of the inventory and
 * the arena. For a real fight, InArena starts it at a given progress, the test forces one knight
 * to fall, and RunToFinish waits for the finish phase. The chest tests play no fight: they show
 * the view and then call its setup method with the outcome. The automatic fight runs on MatchGame
 * instead and looks at the reported achievements.
 */
using System.Globalization;
using Kestrun.Engine.Input;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.UI;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Match;

/// <summary>What the finish screen tells the player after a real arena fight, against what really happened.</summary>
public class FinishScreenOutcomeTests
{
    /// <summary>
    /// The progress is set before the fight starts, so the fight counts as the one after that many
    /// wins.
    /// </summary>
    private static (GameFixture Game, ArenaInfo Progress, Arena Arena, UIFinishPhaseMenuView Finish) InArena(int progress)
    {
        var game = GameFixture.InCastle();
        var inventory = InventoryManager.Get!;
        var info = inventory.ArenasInfos[EArenaType.WoodlandArena];
        info.CurrentProgress = progress;
        var arena = inventory.AllPossibleArenas.GetArena(EArenaType.WoodlandArena)!;
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        game.Manager.StartArenaFight(EArenaType.WoodlandArena);
        game.Host.Frames(3);
        return (game, info, arena, finish);
    }

    /// <summary>
    /// Fails with its own message when the phase does not come in time, so later assertions do not
    /// read a screen that was never set up. The null checks let the condition be polled before a
    /// phase exists.
    /// </summary>
    private static void RunToFinish(GameFixture game) =>
        Assert.True(game.Host.RunUntil(() => game.Manager._GameplayPhasesController?._CurrentGameplayPhase is FinishPhase, 10),
            "the finish screen did not come");

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_won_step_shows_exactly_the_gold_that_reached_the_purse(int progress)
    {
        var (game, _, _, finish) = InArena(progress);
        // Read before the fall is forced, because the step's gold is paid on the way to the finish
        // screen.
        int before = InventoryManager.Get!.CurrentGold;

        game.Manager._FightController!.EnemyFallenInImpetusPhase();
        RunToFinish(game);

        Assert.True(finish.NextFightPanel.ActiveSelf);
        int paid = InventoryManager.Get!.CurrentGold - before;
        // Without this check, a fight that paid nothing and a label showing 0 would agree and
        // pass.
        Assert.True(paid > 0);
        Assert.Equal(paid.ToString(CultureInfo.InvariantCulture), finish.FinishedFightGoldText.Text);
    }

    [Fact]
    public void After_a_defeat_the_ladder_lists_the_knights_of_the_run_and_the_next_run_gets_new_ones()
    {
        var (game, _, arena, finish) = InArena(2);
        // The names are copied before the defeat, since the arena has drawn new knights by the end
        // of the test.
        var runKnights = arena.Enemies.Select(e => e.Name ?? string.Empty).ToList();

        game.Manager._FightController!.PlayerFallenInImpetusPhase();
        RunToFinish(game);

        // The ladder: the two beaten knights, the player, then the rest of the run.
        var rows = finish.RankPanel.ArenaEnemies.Where(r => r.GameObject.ActiveSelf).Select(r => r.NameText.Text ?? string.Empty).ToList();
        // A second list, so that inserting the player leaves runKnights untouched for the last
        // assertion. With two beaten, a run of A, B, C is expected as A, B, player, C.
        var expected = runKnights.ToList();
        expected.Insert(2, InventoryManager.Get!.GetPlayerName());
        Assert.Equal(expected, rows);
        Assert.NotEqual(runKnights, arena.Enemies.Select(e => e.Name ?? string.Empty).ToList());
    }

    /// <summary>
    /// A defeat alone does not hide the chest: one beaten enemy or more is what the rows with a
    /// chest have in common.
    /// </summary>
    public static TheoryData<bool, int, bool> ArenaEnds => new()
    {
        // won the run, knights beaten, chest offered
        { false, 0, false },
        { false, 2, true },
        { true, 3, true },
    };

    [Theory]
    [MemberData(nameof(ArenaEnds))]
    public void The_arena_chest_shows_only_when_something_was_won_and_the_way_back_is_always_there(bool won, int defeated, bool chest)
    {
        var game = GameFixture.InCastle();
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        // No fight was started here, so the arena has to be named by hand before the setup.
        game.Manager.CurrentlyPlayedArena = EArenaType.WoodlandArena;
        // The view is shown first because the chest is checked with ActiveInHierarchy, which also
        // depends on its parents being active.
        finish.ShowView();
        finish.SetupForArena(isLastFightInArena: true, playerWon: won, enemiesDefeated: defeated);

        Assert.Equal(chest, finish.ArenaRewardChest.GameObject.ActiveInHierarchy);
        Assert.Equal(chest, finish.ArenaRewardChest.IsActive);
        // Either button will do as the way back; the assertion fails only when both lookups give
        // null.
        Assert.NotNull(finish.VisibleBackToCastleButton() ?? game.Host.FindButtonByTerm("Menu/ok"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_duel_chest_shows_only_on_a_win_and_the_way_back_is_always_there(bool won)
    {
        var game = GameFixture.InCastle();
        var finish = game.Host.Scene.FindObjectOfType<UIFinishPhaseMenuView>()!;
        finish.ShowView();
        finish.SetupForDuel(won);

        Assert.Equal(won, finish.DuelRewardChest.GameObject.ActiveInHierarchy);
        Assert.NotNull(finish.VisibleBackToCastleButton() ?? game.Host.FindButtonByTerm("Menu/ok"));
    }

    [Fact]
    public void Escape_leaves_a_lost_first_fight_without_touching_a_chest()
    {
        // A loss at progress 0 means nobody was beaten, the case in which no chest is offered.
        // Escape must still lead to the castle.
        var (game, _, _, _) = InArena(0);
        game.Manager._FightController!.PlayerFallenInImpetusPhase();
        RunToFinish(game);

        game.Host.PressKey(Key.Escape);
        game.Host.Frames(2);
        Assert.IsType<CastleState>(game.Manager.CurrentGameState);
    }

    [Fact]
    public void An_automatic_fight_reports_no_mini_game_or_card_achievement()
    {
        var m = new MatchGame();
        m.Manager.IsAutomaticFight = true;
        m.Manager.StartArenaFight(EArenaType.WoodlandArena);
        // The enemy falls at the first pass, after a random card and charge for the player.
        m.Script().Survives.Enqueue(false);
        m.RunUntilPhase<FinishPhase>(30);

        Assert.DoesNotContain(m.Achievements, a => a is EMatchAchievement.Achieve100TappingStage or EMatchAchievement.Achieve100BalanceStage
            or EMatchAchievement.PlayedNormalCard or EMatchAchievement.PlayedEpicCard);
        Assert.Equal(0, m.QuestCount(EQuestTask.Play10Cards));
        // Shows that achievements were reported at all, so the absences above are not just an
        // empty list.
        Assert.Contains(EMatchAchievement.WonFight, m.Achievements);
    }
}
