/*
 * Sends progression reports into a fresh AchievementGame and checks three things: the steps in its
 * book, the messages its probe heard, and which achievements of a group are completed. The probe
 * collects from the moment the scene starts, so tests that care only about a later report clear it
 * in between. Limits are tried from both sides: negative and huge amounts, and ranks at the edges
 * of each season band.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using static Kestrun.Game.Core.EAchievementType;

namespace Kestrun.Tests.Progression;

/// <summary>How reports move the steps, what reaches the games service, and the limits no report may pass.</summary>
public class AchievementRulesTests
{
    [Fact]
    public void Spending_150_gold_at_once_completes_the_two_smaller_goals_and_moves_the_larger_by_150()
    {
        var game = new AchievementGame();

        ProgressionHooks.GoldSpent(150);

        Assert.Equal([10, 100, 150, 150], [.. new[] { Spend10Gold, Spend100Gold, Spend1000Gold, Spend10000Gold }.Select(game.Book.Steps)]);
        // The service is sent each achievement's new total after the cap, not the 150 that was
        // spent, with one message per achievement moved.
        Assert.Equal([("Spend10Gold", 10), ("Spend100Gold", 100), ("Spend1000Gold", 150), ("Spend10000Gold", 150)], game.Probe.Steps);
        Assert.True(game.Book.IsCompleted(Spend100Gold));
        Assert.False(game.Book.IsCompleted(Spend1000Gold));
    }

    [Fact]
    public void A_report_for_an_achievement_at_its_goal_changes_nothing_and_tells_nobody()
    {
        var game = new AchievementGame();
        // The first blow completes WinIn1Blow and the third completes WinIn1Blow3Times. Clearing
        // the probe afterwards leaves only what the two surplus reports cause.
        AchievementReports.Send(game, "match:WonIn1Blow", 3);
        game.Probe.Clear();

        AchievementReports.Send(game, "match:WonIn1Blow", 2);

        Assert.Equal((1, 3), (game.Book.Steps(WinIn1Blow), game.Book.Steps(WinIn1Blow3Times)));
        Assert.Empty(game.Probe.Changed);
        Assert.Empty(game.Probe.Unlocked);
        Assert.Empty(game.Probe.Steps);
    }

    [Fact]
    public void A_plain_unlock_reaches_the_service_once_and_a_counted_one_sends_its_running_total()
    {
        var game = new AchievementGame();

        AchievementReports.Send(game, "match:WonIn1Blow", 4);

        Assert.Equal(["WinIn1Blow"], game.Probe.Unlocked);
        Assert.Equal([("WinIn1Blow3Times", 1), ("WinIn1Blow3Times", 2), ("WinIn1Blow3Times", 3)], game.Probe.Steps);
        // The first blow changes both achievements, the second and third only the counted one, and
        // the fourth neither, which makes four entries.
        Assert.Equal([WinIn1Blow, WinIn1Blow3Times, WinIn1Blow3Times, WinIn1Blow3Times], game.Probe.Changed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-500)]
    [InlineData(int.MinValue)]
    public void Spending_nothing_or_a_negative_amount_never_moves_a_count_back(int amount)
    {
        var game = new AchievementGame();
        // Both counts start above zero, because a step back from zero would be hidden by the lower
        // limit on reads.
        ProgressionHooks.GoldSpent(20);
        ProgressionHooks.PremiumCoinsSpent(7);
        game.Probe.Clear();

        ProgressionHooks.GoldSpent(amount);
        ProgressionHooks.PremiumCoinsSpent(amount);

        Assert.Equal((20, 7), (game.Book.Steps(Spend1000Gold), game.Book.Steps(Spend100PremiumCoins)));
        Assert.Empty(game.Probe.Changed);
    }

    [Fact]
    public void A_huge_amount_stops_at_each_goal_instead_of_wrapping_below_zero()
    {
        var game = new AchievementGame();
        // The 5 steps already there are what makes the next report dangerous: 5 + int.MaxValue
        // does not fit an int, while 0 + int.MaxValue would.
        ProgressionHooks.GoldSpent(5);

        ProgressionHooks.GoldSpent(int.MaxValue);

        Assert.Equal([10, 100, 1000, 10000], [.. new[] { Spend10Gold, Spend100Gold, Spend1000Gold, Spend10000Gold }.Select(game.Book.Steps)]);
        Assert.Contains(("Spend10000Gold", 10000), game.Probe.Steps);
    }

    public static TheoryData<EFameStatus, EAchievementType[]> Statuses => new()
    {
        { EFameStatus.Servant, [] },
        { EFameStatus.Imitator, [ReachKnightStatus2] },
        // Fame that jumps several statuses at once unlocks every rank on the way.
        { EFameStatus.Knight, [ReachKnightStatus2, ReachKnightStatus3, ReachKnightStatus4, ReachKnightStatus5, ReachKnightStatus6] },
        { EFameStatus.TournamentStar, [ReachKnightStatus2, ReachKnightStatus3, ReachKnightStatus4, ReachKnightStatus5, ReachKnightStatus6,
            ReachKnightStatus7, ReachKnightStatus8, ReachKnightStatus9, ReachKnightStatus10] },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void A_status_unlocks_its_rank_and_every_rank_below_it(EFameStatus status, EAchievementType[] expected)
    {
        var game = new AchievementGame();

        ProgressionHooks.ReportReachedStatus(status);

        // Filtering keeps the enum's order, so the expected ranks must be listed in ascending
        // order. Looking at all ranks also catches one unlocked above the reported status.
        Assert.Equal(expected, RankAchievements.Where(game.Book.IsCompleted));
    }

    /// <summary>
    /// Pairs on each side of a band's edge: 1 and 2, 5 and 6, 10 and 11, 50 and 51. Only the
    /// narrowest band counts, so rank 2 does not also unlock the top 10, and ranks below 1 unlock
    /// nothing.
    /// </summary>
    public static TheoryData<int, EAchievementType?> SeasonRanks => new()
    {
        { 1, EndPVPSeasonAtTheTop },
        { 2, EndPVPSeasonInTop5 },
        { 5, EndPVPSeasonInTop5 },
        { 6, EndPVPSeasonInTop10 },
        { 10, EndPVPSeasonInTop10 },
        { 11, EndPVPSeasonInTop50 },
        { 50, EndPVPSeasonInTop50 },
        { 51, null },
        { 0, null },
        { -3, null },
    };

    [Theory]
    [MemberData(nameof(SeasonRanks))]
    public void A_season_position_unlocks_the_one_band_it_falls_in(int rank, EAchievementType? expected)
    {
        var game = new AchievementGame();

        ProgressionHooks.FinishedPvpSeason(rank);

        EAchievementType[] bands = [EndPVPSeasonInTop50, EndPVPSeasonInTop10, EndPVPSeasonInTop5, EndPVPSeasonAtTheTop];
        // A null expectation becomes an empty list, and all four bands are checked, so a wider
        // band unlocked alongside the right one would fail.
        Assert.Equal(expected is { } e ? [e] : [], bands.Where(game.Book.IsCompleted));
    }

    [Fact]
    public void Every_arena_unlocks_only_when_each_has_been_completed_at_least_once()
    {
        var game = new AchievementGame();
        var arenas = game.Inventory.ArenasInfos.Values.ToList();
        // The other arenas get two completions each, so a high total cannot stand in for the
        // single arena left at zero.
        foreach (var arena in arenas.Skip(1))
        {
            arena.CompletionTimes = 2;
        }
        arenas[0].CompletionTimes = 0;

        ProgressionHooks.ReportWonTournament();
        Assert.False(game.Book.IsCompleted(WinEveryArena));

        arenas[0].CompletionTimes = 1;
        ProgressionHooks.ReportWonTournament();
        Assert.True(game.Book.IsCompleted(WinEveryArena));
    }

    [Fact]
    public void Reports_are_counted_while_nobody_is_signed_in_to_the_games_service()
    {
        var game = new AchievementGame();
        // Makes sure the premise holds before the reports are sent; otherwise the test would prove
        // nothing about a signed-out player.
        Assert.False(ProgressionHooks.GetSignedInPlayer().SignedIn);

        AchievementReports.Send(game, "match:WonFight", 3);

        Assert.Equal((true, 3), (game.Book.IsCompleted(GoodStart), game.Book.Steps(Win10Fights)));
    }

    /// <summary>
    /// Picks the ranks by value, so it relies on no other achievement having a value above
    /// ReachKnightStatus2.
    /// </summary>
    private static readonly EAchievementType[] RankAchievements =
        [.. Enum.GetValues<EAchievementType>().Where(t => t >= ReachKnightStatus2)];
}
