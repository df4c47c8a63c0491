/*
 * Checks the queue of reports that waits in the data folder until the server has taken them. The
 * first test drives whole game sessions that share settings, folder and server, closing each
 * before the next opens, and loses one reply on the way. The other two work on GamesOutbox
 * directly and reopen it from the same folder, to show that what is held in memory is also what
 * was written.
 */
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Analytics;
using Kestrun.Game.Services.Games;

namespace Kestrun.Tests.Services;

public class GamesOutboxTests
{
    private static readonly DateTimeOffset InSeason1 = new(2026, 1, 10, 12, 0, 0, TimeSpan.Zero);

    public static TheoryData<string?> LostReplies => new()
    {
        // Every reply arrives.
        null,
        // The server takes each report but the game never hears it: it stops (a crash) before taking any off.
        GamesApi.SubmitScorePath,
        GamesApi.UnlockPath,
        GamesApi.StepsPath,
        GamesApi.AnalyticsPath,
    };

    [Theory]
    [MemberData(nameof(LostReplies))]
    public void Reports_made_offline_survive_a_restart_and_are_applied_once_after_the_next_sign_in(string? lostPath)
    {
        using var folder = new TempFolder();
        using var server = new GamesTestServer(InSeason1);
        var settings = new MemorySettings();

        // Offline: four reports, kept in the data folder.
        using (var offline = new SwitchableWebClient { Online = false })
        {
            var game = new GamesGame(settings, offline, folder.Path, server.BaseUrl);
            game.Host.Frames(3);
            MakeReports(game);
            game.Host.Frames(10);
            Assert.Equal(4, game.Service.Outbox.Count);
            game.Close();
        }
        // Read after the session has closed: the file holds one line for each waiting report.
        Assert.Equal(4, File.ReadAllLines(Path.Combine(folder.Path, GamesOutbox.FileName)).Length);

        string player;
        using (var web = new SwitchableWebClient { LoseRepliesTo = lostPath })
        {
            var game = new GamesGame(settings, web, folder.Path, server.BaseUrl);
            // The scores and achievements at the end are looked up under this name, so the third
            // session must sign in with the same account.
            player = game.Service.Account.Player;
            game.Pump(() => game.Service.IsSignedIn, "the sign-in");
            if (lostPath is null)
            {
                game.Settle();
                Assert.All(AllPaths, p => Assert.Equal(1, web.PostsTo(p)));
            }
            else
            {
                // The server has counted the report by now, but the game has only seen a failure.
                // It signs itself out and keeps the report in the queue, and that leaves the next
                // session something to send again.
                game.Pump(() => web.PostsTo(lostPath) == 1 && !game.Service.IsSignedIn, "the lost reply");
                Assert.True(game.Service.Outbox.Count > 0);
            }
            game.Close();
        }

        // A third start sends whatever is left; nothing is applied twice and nothing is lost.
        using (var web = new SwitchableWebClient())
        {
            var game = new GamesGame(settings, web, folder.Path, server.BaseUrl);
            game.Pump(() => game.Service.IsSignedIn, "the last sign-in");
            game.Settle();
            // With no reply lost the queue was already empty, so nothing may be posted; the score
            // path stands for that check. Otherwise the report whose reply was lost goes out
            // exactly once more.
            Assert.Equal(lostPath is null ? 0 : 1, web.PostsTo(lostPath ?? GamesApi.SubmitScorePath));
        }
        // These totals show that the repeated post changed nothing: the steps are 3 and not 6, the
        // event count 1 and not 2.
        Assert.Equal(740L, server.ScoreOf(1, player));
        Assert.Equal([new("ach_a", true, 0), new("ach_b", false, 3)], server.AchievementsOf(player));
        Assert.Equal(new Dictionary<string, long> { [AnalyticsManager.wonFightEventName] = 1 }, server.EventCounts);
        Assert.Empty(File.ReadAllLines(Path.Combine(folder.Path, GamesOutbox.FileName)));
    }

    [Fact]
    public void A_broken_line_in_the_queue_is_skipped_and_the_rest_is_kept()
    {
        using var folder = new TempFolder();
        var good = new GamesReport { Id = "1", Kind = EGamesReportKind.Score, Value = 70 };
        // The second line breaks off inside a property name and has no line end, as when a write
        // is cut short.
        File.WriteAllText(Path.Combine(folder.Path, GamesOutbox.FileName), System.Text.Json.JsonSerializer.Serialize(good) + "\n{\"Id\":\"2\",\"Ki");

        var outbox = GamesOutbox.Open(folder.Path);

        Assert.Equal([("1", 70L)], outbox.Reports.Select(r => (r.Id, r.Value)));
        // Removing the head must reach the file as well, or the reopened queue would still hold
        // the sent report.
        outbox.RemoveHead();
        Assert.Equal(0, GamesOutbox.Open(folder.Path).Count);
    }

    [Fact]
    public void A_waiting_score_or_step_count_is_replaced_by_a_higher_one_and_other_reports_keep_their_order()
    {
        using var folder = new TempFolder();
        var outbox = GamesOutbox.Open(folder.Path);
        var sent = new (EGamesReportKind Kind, string Name, long Value)[]
        {
            (EGamesReportKind.Score, "", 100), (EGamesReportKind.AchievementSteps, "b", 1), (EGamesReportKind.Score, "", 150),
            (EGamesReportKind.AchievementSteps, "b", 2), (EGamesReportKind.AchievementSteps, "c", 9), (EGamesReportKind.AnalyticsEvent, "fight_won", 0),
            (EGamesReportKind.AnalyticsEvent, "fight_won", 0), (EGamesReportKind.Score, "", 120), (EGamesReportKind.AchievementSteps, "b", 3),
        };
        for (int i = 0; i < sent.Length; i++)
        {
            outbox.Add(new GamesReport { Id = i.ToString(System.Globalization.CultureInfo.InvariantCulture), Kind = sent[i].Kind, Name = sent[i].Name, Value = sent[i].Value });
        }

        // The first score may be on its way, so the later ones gather in the next score line.
        string[] expected = ["0 Score 100", "1 AchievementSteps b 3", "2 Score 150", "4 AchievementSteps c 9", "5 AnalyticsEvent fight_won 0", "6 AnalyticsEvent fight_won 0"];
        Assert.Equal(expected, outbox.Reports.Select(Line));
        // The same list again from the file, so a raised value must have been saved too.
        Assert.Equal(expected, GamesOutbox.Open(folder.Path).Reports.Select(Line));
    }

    /// <summary>
    /// Leaves out the name when it is empty, as it is for a score, so the text has no double space.
    /// </summary>
    private static string Line(GamesReport r) => $"{r.Id} {r.Kind}{(r.Name.Length > 0 ? " " + r.Name : "")} {r.Value}";

    private static readonly string[] AllPaths = [GamesApi.SubmitScorePath, GamesApi.UnlockPath, GamesApi.StepsPath, GamesApi.AnalyticsPath];

    /// <summary>
    /// Makes one report for each path in AllPaths, in the same order. The counts of four and of one
    /// post a path depend on that.
    /// </summary>
    private static void MakeReports(GamesGame game)
    {
        game.Service.UpdateLeaderboard(740);
        ProgressionHooks.ReportAchievementUnlocked("ach_a");
        ProgressionHooks.ReportAchievementSteps("ach_b", 3);
        ProgressionHooks.FightEvent("WonFight", EArenaType.WindmillTournament);
    }
}
