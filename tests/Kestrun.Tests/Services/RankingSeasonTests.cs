/*
 * Tests the gold paid for the final place in a PvP season, in three layers: the payout for one
 * place, the handling of a list of finished seasons, and a whole season change against the server.
 * The guard against paying twice lives in the stored settings, so it holds across repeated replies
 * and restarts. Gold is measured as a difference, or caught through the reward hook.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression.Ranking;
using Kestrun.Game.Services.Games;
using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Services;

public class RankingSeasonTests
{
    /// <summary>
    /// The rows sit on both sides of each step: 1 pays 5000, 2 to 5 pay 3000, 6 to 10 pay 1000, 11
    /// to 50 pay 500, and 51 or 0 pay nothing.
    /// </summary>
    [Theory]
    // Final place; gold paid.
    [InlineData(1, 5000)]
    [InlineData(2, 3000)]
    [InlineData(5, 3000)]
    [InlineData(6, 1000)]
    [InlineData(10, 1000)]
    [InlineData(11, 500)]
    [InlineData(50, 500)]
    [InlineData(51, 0)]
    [InlineData(0, 0)]
    public void A_season_pays_by_final_place_and_reports_the_place_every_time(long rank, int gold)
    {
        _ = GameFixture.InCastle();
        var inventory = InventoryManager.Get!;
        var reported = new List<int>();
        ProgressionHooks.PvpSeasonFinished.Subscribe(this, reported.Add);
        int before = inventory.CurrentGold;

        PvpSeasonsManager.FinishPvpSeason(rank);

        Assert.Equal(gold, inventory.CurrentGold - before);
        Assert.Equal([(int)rank], reported);
    }

    [Fact]
    public void Each_finished_season_is_paid_once_in_order_however_often_it_is_told()
    {
        var game = GameFixture.InCastle();
        var inventory = InventoryManager.Get!;
        var settings = game.Host.Services.Settings;
        var reported = new List<int>();
        ProgressionHooks.PvpSeasonFinished.Subscribe(this, reported.Add);
        int before = inventory.CurrentGold;
        // Told out of order on purpose: season 2 must be paid before 3. Season 4 has rank 0, which
        // neither pays nor reports a place.
        FinishedSeasonReply[] told = [new() { Season = 3, Rank = 7 }, new() { Season = 2, Rank = 1 }, new() { Season = 4, Rank = 0 }];

        PvpSeasonPayout.PayFinishedSeasons(settings, told);
        PvpSeasonPayout.PayFinishedSeasons(settings, told);
        // Season 2 was paid already and is passed over; season 5 is new and adds 500 for place 40.
        PvpSeasonPayout.PayFinishedSeasons(settings, [new() { Season = 2, Rank = 1 }, new() { Season = 5, Rank = 40 }]);

        Assert.Equal([1, 7, 40], reported);
        Assert.Equal(5000 + 1000 + 500, inventory.CurrentGold - before);
        // The settings keep the number of the last season dealt with.
        Assert.Equal(5, settings.GetInt(PvpSeasonPayout.PVPSEASONPAID_PREF));
    }

    [Fact]
    public void The_end_of_a_season_on_the_server_pays_the_final_place_once_across_restarts()
    {
        using var folder = new TempFolder();
        using var server = new GamesTestServer(new DateTimeOffset(2026, 1, 20, 9, 0, 0, TimeSpan.Zero));
        // A rival with 5000 leaves the player's 300 in second place.
        server.Seed(1, "ahead", 5000);
        var settings = new MemorySettings();
        using var web = new SwitchableWebClient();
        var game = new GamesGame(settings, web, folder.Path, server.BaseUrl);
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");
        game.Service.UpdateLeaderboard(300);
        // The score must reach the server before the clock moves, or it would not count for season
        // 1.
        game.Settle();
        Assert.Equal(1, game.Service.CurrentSeason);
        game.Close();

        // Season 1 ends on the 29th of January: place 2 pays 3000 at the next sign-in, and only then.
        server.Clock.Now = new DateTimeOffset(2026, 1, 29, 8, 0, 0, TimeSpan.Zero);
        var paid = new List<List<int>>();
        // Each round is a restart over the same settings and folder; the first is paid, the second
        // must find the season settled.
        for (int start = 0; start < 2; start++)
        {
            var again = new GamesGame(settings, web, folder.Path, server.BaseUrl);
            var shown = new List<int>();
            ProgressionHooks.ShowGoldReward.Subscribe(this, shown.Add);
            again.Pump(() => again.Service.IsSignedIn, "the sign-in in season 2");
            // Some frames more, so that a late or second payment would show up in the list.
            again.Host.Frames(30);
            paid.Add(shown);
            Assert.Equal(2, again.Service.CurrentSeason);
            again.Close();
        }

        Assert.Equal([[3000], []], paid);
    }
}
