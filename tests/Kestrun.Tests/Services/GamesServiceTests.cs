/*
 * Runs the online games service against a test server, through a web client that can be switched
 * off, and follows scores, places, achievements and the account from the game to the server and
 * back to the screen. A GamesGame is usually pumped until it has signed in, then reports something
 * and settles, so that the server's answers are in before the checks. Some tests cut the
 * connection, stop the server or give no address, to see what is queued, kept or shown. The
 * achievements tab is tested in the full castle scene instead.
 */
using Kestrun.Game.Castle;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Progression.Ranking;
using Kestrun.Game.Services.Games;
using Kestrun.Game.UI;

using Kestrun.Tests.Flow;

namespace Kestrun.Tests.Services;

public class GamesServiceTests
{
    private static readonly DateTimeOffset InSeason1 = new(2026, 1, 10, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    // Whether the server can be reached when the score is reported; submissions the server then holds.
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_score_reported_while_signed_out_is_submitted_once_after_the_next_sign_in(bool online, int submitted)
    {
        // The start-up sign-in has to fail first, so the client begins offline and the game gets
        // five frames before the switch. The report is then made while signed out in both cases.
        using var server = new GamesTestServer(InSeason1);
        using var web = new SwitchableWebClient { Online = false };
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        game.Host.Frames(5);
        Assert.False(game.Service.IsSignedIn);

        web.Online = online;
        game.Service.UpdateLeaderboard(1200);
        if (online)
        {
            game.Pump(() => game.Service.IsSignedIn && game.Service.Outbox.Count == 0, "the sign-in and the submission");
        }
        // Ten more frames after the queue is empty give a second submission the chance to show up,
        // so the count below can catch it.
        game.Host.Frames(10);

        Assert.Equal(submitted, web.PostsTo(GamesApi.SubmitScorePath));
        Assert.Equal(online ? 1200L : null, server.ScoreOf(1, game.Service.Account.Player));
        // Without a connection the report must still be waiting, not lost.
        Assert.Equal(online ? 0 : 1, game.Service.Outbox.Count);
        if (online)
        {
            // The sign-in came first, then the one submission.
            var posts = web.Requests.Where(r => r.Body is not null).Select(r => r.Url).ToList();
            Assert.EndsWith(GamesApi.SignInPath, posts[0], StringComparison.Ordinal);
            Assert.EndsWith(GamesApi.SubmitScorePath, posts[^1], StringComparison.Ordinal);
        }
        Assert.False(game.Host.Scene.FindObjectOfType<UILeaderboardView>()!.IsShown, "nothing is shown");
    }

    [Fact]
    public void A_loaded_place_17_and_score_1200_show_on_the_ranking_screen_and_are_kept_in_the_inventory()
    {
        using var server = new GamesTestServer(InSeason1);
        // Sixteen players with 1300 to 1315 stand above the score of 1200 and one with 900 below
        // it, which makes the player's place 17.
        for (int i = 0; i < 16; i++)
        {
            server.Seed(1, $"ahead{i:D2}", 1300 + i);
        }
        server.Seed(1, "behind", 900);
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");
        game.Service.UpdateLeaderboard(1200);
        game.Settle();
        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;
        // The score has reached the server, but the screen does not load by itself. Only showing
        // the view asks for the place.
        Assert.Equal(UILeaderboardView.Unknown, view.rankingText.Text);

        view.ShowView();
        game.Pump(() => view.rankingText.Text != UILeaderboardView.Unknown, "the place arriving");

        Assert.Equal(("17", "1200"), (view.rankingText.Text, view.scoreText.Text));
        // The loaded values go to the inventory as numbers as well as to the screen as text.
        Assert.Equal((17L, 1200L), (game.Inventory.PvpRank, game.Inventory.PvpScore));
        Assert.False(view.OfflineNotice.ActiveSelf);
        Assert.Equal(game.Service.Account.Player, view.playerName.Text);
    }

    [Fact]
    public void The_top_list_shows_the_servers_best_scores_in_order()
    {
        using var server = new GamesTestServer(InSeason1);
        // Seeded out of order, so the expected 90, 60, 40 can only come from sorting by score.
        foreach (var (player, score) in new[] { ("ann", 40L), ("ben", 90L), ("cid", 60L) })
        {
            server.Seed(1, player, score);
        }
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");
        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;
        view.ShowView();

        view.ScoresButton();
        // The rows are empty until the answer comes, so text in the first one marks its arrival.
        game.Pump(() => view.TopListRows[0].Text.Length > 0, "the top list");

        // The fourth row shows that places without a player stay blank.
        Assert.Equal(["1. ben  90", "2. cid  60", "3. ann  40", ""], view.TopListRows.Take(4).Select(r => r.Text));
    }

    [Fact]
    public void Without_a_server_the_ranking_screen_says_it_is_offline_and_nothing_is_queued()
    {
        using var web = new SwitchableWebClient();
        // The client can connect here; it is the address that is missing. This differs from a
        // server that cannot be reached, where a report waits in the queue: with no address
        // nothing is queued and no request goes out.
        var game = new GamesGame(new MemorySettings(), web, null, server: null);
        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;

        view.ShowView();
        ProgressionHooks.ReportAchievementUnlocked("ach_x");
        game.Service.UpdateLeaderboard(50);
        game.Host.Frames(10);

        Assert.True(view.IsShown);
        Assert.True(view.OfflineNotice.ActiveSelf);
        Assert.Equal(0, game.Service.Outbox.Count);
        Assert.Empty(web.Requests);
    }

    [Fact]
    public void The_achievements_display_is_the_quarters_achievements_tab_and_opens_with_no_server_too()
    {
        var game = GameFixture.InCastle();
        // Found before the display is opened, so the checks are made on the castle's own view and
        // not on something the call created.
        var quarters = game.Host.Scene.FindObjectOfType<CastleStateViewsController>()!.View(Screens.KnightsQuarters);

        GameServiceManager.Instance!.OpenAchievements();
        game.Host.Frames(2);

        Assert.True(quarters.IsShown);
        Assert.Equal(UiKnightsQuartersMenuView.AchievementsTab, quarters.OpenedPanel);
    }

    [Fact]
    public void The_account_is_kept_for_the_user_only_reused_after_a_restart_and_its_secret_is_never_logged()
    {
        using var folder = new TempFolder();
        using var server = new GamesTestServer(InSeason1);
        using var web = new SwitchableWebClient();
        var log = new List<string>();
        using var listening = DevLog.Listen(line => { lock (log) { log.Add(line); } });
        var settings = new MemorySettings();

        var first = new GamesGame(settings, web, folder.Path, server.BaseUrl);
        first.Pump(() => first.Service.IsSignedIn, "the first sign-in");
        var account = first.Service.Account;
        // Closed before the second game starts on the same folder and settings, as a restart would
        // do it.
        first.Close();
        var second = new GamesGame(settings, web, folder.Path, server.BaseUrl);
        second.Pump(() => second.Service.IsSignedIn, "the sign-in after the restart");

        Assert.Equal((account.Player, account.Secret), (second.Service.Account.Player, second.Service.Account.Secret));
        // One line for each start: the second game signed in anew with the kept account.
        Assert.Equal(2, log.Count(l => l == "Player is signed"));
        // Looks through the lines of both sessions, so it covers making the account as well as
        // reusing it.
        Assert.DoesNotContain(log, l => l.Contains(account.Secret, StringComparison.Ordinal));
        // Windows has no Unix file modes and the call would throw there. Elsewhere the owner may
        // read and write, and group and others may do nothing.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder.Path, GameAccount.FileName)));
        }
    }

    [Fact]
    public void A_sign_in_the_server_refuses_is_logged_and_the_game_stays_signed_out()
    {
        using var server = new GamesTestServer(InSeason1);
        using var web = new SwitchableWebClient { Online = false };
        var log = new List<string>();
        using var listening = DevLog.Listen(line => { lock (log) { log.Add(line); } });
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        // The game needs a few frames to have its account name, and it must not reach the server
        // yet, or its own sign-in would claim the name first.
        game.Host.Frames(3);
        // Somebody else holds the name with another secret.
        Assert.True(server.TakeName(game.Service.Account.Player, GameAccount.NewSecret()));
        web.Online = true;

        game.Service.UpdateLeaderboard(300);
        // Waits for the log line because the game is signed out already, so its state would not
        // tell whether the refusal has come.
        game.Pump(() => log.Any(l => l.StartsWith("Sing in failed: ", StringComparison.Ordinal)), "the refusal");

        Assert.False(game.Service.IsSignedIn);
        Assert.Equal(0, web.PostsTo(GamesApi.SubmitScorePath));
        // A refused sign-in leaves the score in the queue and sends no submission.
        Assert.Equal(1, game.Service.Outbox.Count);
    }

    [Theory]
    // Whether the server can be reached; what the game is handed.
    [InlineData(true, "ach_a:True:0;ach_b:False:4")]
    [InlineData(false, null)]
    public void Loading_the_achievements_hands_on_the_servers_list_or_null_once(bool online, string? expected)
    {
        using var server = new GamesTestServer(InSeason1);
        using var web = new SwitchableWebClient();
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");
        ProgressionHooks.ReportAchievementUnlocked("ach_a");
        ProgressionHooks.ReportAchievementSteps("ach_b", 4);
        game.Settle();
        // Signed out and, in one case, cut off: the load signs in first.
        web.Online = false;
        // A failed submission is what signs the game out, so this score exists only to bring that
        // state about. The client goes back to the case's setting afterwards.
        game.Service.UpdateLeaderboard(10);
        game.Pump(() => !game.Service.IsSignedIn, "the failed submission signing the game out");
        web.Online = online;
        var answers = new List<IReadOnlyList<AchievementReply>?>();

        game.Service.LoadAchievements(answers.Add);
        game.Pump(() => answers.Count > 0, "the answer");
        // The extra frames would let a second callback arrive, which the check for a single answer
        // would then reject.
        game.Host.Frames(10);

        var answer = Assert.Single(answers);
        // A missing list stays null and does not become an empty text, so a failed load and an
        // empty list remain distinct. A good answer reads as id, unlocked and steps, for example
        // ach_b:False:4.
        Assert.Equal(expected, answer is null ? null : string.Join(';', answer.Select(a => $"{a.Id}:{a.Unlocked}:{a.Steps}")));
    }

    [Fact]
    public void A_failed_load_keeps_the_last_place_and_score_on_the_screen_and_in_the_inventory()
    {
        using var server = new GamesTestServer(InSeason1);
        // One player with 5000 is ahead, so the score of 700 takes place 2.
        server.Seed(1, "ahead", 5000);
        using var web = new SwitchableWebClient();
        var log = new List<string>();
        using var listening = DevLog.Listen(line => { lock (log) { log.Add(line); } });
        var game = new GamesGame(new MemorySettings(), web, null, server.BaseUrl);
        game.Pump(() => game.Service.IsSignedIn, "the sign-in");
        game.Service.UpdateLeaderboard(700);
        game.Settle();
        var view = game.Host.Scene.FindObjectOfType<UILeaderboardView>()!;
        view.ShowView();
        game.Pump(() => view.scoreText.Text == "700", "the first load");
        // The view is hidden and shown again so that it loads a second time, now with the server
        // stopped in between.
        view.HideView();
        server.Stop();

        view.ShowView();
        // The screen already shows the right values, so only the log can tell that the second load
        // has ended. The frames after it give a late change the time to appear.
        game.Pump(() => log.Any(l => l.StartsWith("Failed to load player score ", StringComparison.Ordinal)), "the failed load");
        game.Host.Frames(10);

        Assert.Equal(("2", "700"), (view.rankingText.Text, view.scoreText.Text));
        Assert.Equal((2L, 700L), (game.Inventory.PvpRank, game.Inventory.PvpScore));
    }
}
