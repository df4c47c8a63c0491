/*
 * Calls FightEnded directly on a match built by MatchGame, with no fight played, and checks what
 * it leaves behind: the last fight's record, arena progress, gold, achievements, quests and the
 * winning streak. The state that FightEnded reads, such as fight type, arena and round, is
 * therefore set by hand before the call. InArena does this for the arena tests, while the others
 * pick a PVE duel. QuitFight comes after FightEnded, and the rating request is counted over both
 * calls.
 */
using Kestrun.Game.Core;

namespace Kestrun.Tests.Match;

public class FightEndedTests
{
    /// <summary>
    /// UsedAdsInArena starts as true so that a test can see a lost run clear it.
    /// </summary>
    private static (MatchGame Game, ArenaInfo Progress, Arena Arena) InArena(int progress)
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = EFightType.PVEArena;
        m.Manager.CurrentlyPlayedArena = EArenaType.WoodlandArena;
        var info = m.Inventory.ArenasInfos[EArenaType.WoodlandArena];
        info.CurrentProgress = progress;
        info.UsedAdsInArena = true;
        return (m, info, m.Inventory.AllPossibleArenas.GetArena(EArenaType.WoodlandArena)!);
    }

    [Fact]
    public void Beating_the_last_enemy_completes_the_arena_and_leaving_asks_for_a_rating()
    {
        var (m, info, arena) = InArena(2);
        int rateUs = 0;
        ProgressionHooks.RateUsRequested.Subscribe(m, () => rateUs++);
        m.Manager.FightEnded(true);

        // The record already counts this win, so it equals the arena's full number of enemies,
        // while the progress has gone back to 0.
        Assert.Equal(arena.EnemyAmount, m.Manager.LastFightInfo!.EnemyIndex);
        Assert.Equal((0, 1), (info.CurrentProgress, info.CompletionTimes));
        m.Manager.QuitFight();
        Assert.Equal(1, rateUs);
    }

    [Fact]
    public void Winning_a_step_counts_the_enemies_beaten_and_pays_without_a_rating()
    {
        var (m, info, _) = InArena(0);
        int rateUs = 0;
        ProgressionHooks.RateUsRequested.Subscribe(m, () => rateUs++);
        int gold = m.Inventory.CurrentGold;
        m.Manager.FightEnded(true);

        Assert.Equal((1, 1), (m.Manager.LastFightInfo!.EnemyIndex, info.CurrentProgress));
        Assert.True(m.Inventory.CurrentGold > gold);
        m.Manager.QuitFight();
        Assert.Equal(0, rateUs);
    }

    [Fact]
    public void Losing_in_an_arena_ends_the_run_and_keeps_its_knights_for_the_finish_screen()
    {
        var (m, info, arena) = InArena(2);
        // The copy keeps the old knights comparable even if the arena changes its list in place.
        var oldEnemies = arena.Enemies.ToList();
        m.Manager.FightEnded(false);

        // A loss adds nobody to the count: two were beaten before, and the record still says 2
        // although the progress is reset.
        Assert.Equal(2, m.Manager.LastFightInfo!.EnemyIndex);
        Assert.False(m.Manager.LastFightInfo.DidPlayerWin);
        Assert.Equal((0, false), (info.CurrentProgress, info.UsedAdsInArena));
        // The finish screen lists the run's knights, then the arena draws new ones.
        Assert.Equal(oldEnemies, arena.Enemies);
        Assert.Contains("lost WoodlandArena", m.Reports);
    }

    /// <summary>
    /// The lists are compared in order. Surviving five rounds counts in a lost fight too, and a win
    /// in round 10 earns both survival achievements.
    /// </summary>
    [Theory]
    [InlineData(true, 1, new[] { EMatchAchievement.WonFight, EMatchAchievement.WonIn1Blow })]
    [InlineData(false, 4, new EMatchAchievement[0])]
    [InlineData(false, 5, new[] { EMatchAchievement.Survived5Turns })]
    [InlineData(true, 10, new[] { EMatchAchievement.WonFight, EMatchAchievement.Survived5Turns, EMatchAchievement.Survived10Turns })]
    public void Round_count_achievements(bool win, int rounds, EMatchAchievement[] expected)
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = EFightType.PVEDuel;
        m.Fight.CurrentRound = rounds;
        m.Manager.FightEnded(win);
        Assert.Equal(expected, m.Achievements);
        Assert.Equal(rounds >= 4 ? 1 : 0, m.QuestCount(EQuestTask.Survive4Turns));
        // The task is reported after a loss as well, with 0 instead of the round count.
        Assert.Contains((EQuestTask.Survive10TurnsInRow, win ? rounds : 0), m.Quests);
    }

    [Fact]
    public void Five_and_ten_wins_in_a_row_are_reported_and_a_loss_starts_again()
    {
        var m = new MatchGame();
        m.Manager.CurrentFightType = EFightType.PVEDuel;
        m.Fight.CurrentRound = 3;
        for (int i = 0; i < 4; i++)
        {
            m.Manager.FightEnded(true);
        }
        m.Manager.FightEnded(false);
        for (int i = 0; i < 4; i++)
        {
            m.Manager.FightEnded(true);
        }
        // Eight wins so far, but four on each side of the loss; a streak that survived the loss
        // would have reached five here.
        Assert.DoesNotContain(EMatchAchievement.Won5GamesInARow, m.Achievements);
        for (int i = 0; i < 6; i++)
        {
            m.Manager.FightEnded(true);
        }
        // The streak stands at 4, so these six wins take it from 5 to 10. The five-win achievement
        // is reported at each of them, the ten-win one only at the last.
        Assert.Equal(6, m.Achievements.Count(a => a == EMatchAchievement.Won5GamesInARow));
        Assert.Equal(1, m.Achievements.Count(a => a == EMatchAchievement.Won10GamesInARow));
        // Fights count whether won or lost: 4 + 1 + 4 + 6 = 15.
        Assert.Equal((10, 15), (m.Manager.GamesWonInARow, m.Manager.FightsPlayedThisTime));
    }
}
