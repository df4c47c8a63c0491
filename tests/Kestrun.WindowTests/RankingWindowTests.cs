using System.Net.Http.Json;
using System.Text.Json;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Services.Games;
using Kestrun.Game.Tutorial;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// The ranking screen against the game's own server on this machine: three knights ahead of the player, the
/// player's score of 1200 on the server, and the screen shows place 4 and 1200. The picture is kept in the temp
/// folder. Positions are design units.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RankingWindowTests
{
    private static readonly string Shot = Path.Combine(Path.GetTempPath(), "kestrun-ranking-shots", "ranking.png");

    // The start button, then the castle's ranking button (top right).
    private const float StartX = 960, StartY = 690;
    private const float RankingX = 1570, RankingY = 75;

    [WindowFact]
    public void The_ranking_screen_shows_the_place_and_score_the_server_holds()
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-ranking-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(data);
        using var gameServer = LocalGameServer.Start();
        try
        {
            // The player's account, made in the data folder as the game makes it, and the scores on the server.
            var account = GameAccount.LoadOrCreate(data);
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
            Seed(http, gameServer, account.Player, account.Secret, 1200);
            for (int i = 0; i < 3; i++)
            {
                Seed(http, gameServer, $"Ahead-{i}", GameAccount.NewSecret(), 2000 + i);
            }
            var settings = new FileSettings(Path.Combine(data, "settings.json"));
            settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.Finished);
            settings.Flush();

            using var display = XServer.Start();
            using var game = GameWindow.Start(display.Display, ["--server", gameServer.Address.AbsoluteUri.TrimEnd('/')], dataDirToKeep: data);
            game.WaitForFirstFrame();
            game.WaitForLine("Player is signed");
            // Past the tutorial, the castle opens the day's login calendar first; Escape closes it.
            game.WaitForLine("Daily login: slot 1 opens");
            var menu = game.Screenshot();
            game.Click(StartX, StartY);
            var calendar = game.WaitForScreen(s => s.FractionDifferent(menu) > 0.2, "the castle with the calendar");
            game.Key("Escape");
            var castle = game.WaitForScreen(s => s.FractionDifferent(calendar) > 0.1, "the castle without the calendar");
            int from = game.LineCount;
            game.ClickUntilLine(RankingX, RankingY, "Ranking: place ");
            Assert.Contains("Ranking: place 4, score 1200", game.WaitForLine("Ranking: place ", from: from), StringComparison.Ordinal);
            var ranking = game.WaitForScreen(s => s.FractionDifferent(castle) > 0.2 && s.DistinctColors() > 10, "the ranking screen");
            Directory.CreateDirectory(Path.GetDirectoryName(Shot)!);
            File.Copy(game.LastScreenshotPath, Shot, overwrite: true);
            Assert.True(new FileInfo(Shot).Length > 0);
            Assert.DoesNotContain(account.Secret, string.Join('\n', game.Output), StringComparison.Ordinal);
            game.Close();
            Assert.Equal(0, game.WaitForExit());
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Seed(HttpClient http, LocalGameServer server, string player, string secret, long score)
    {
        foreach (var (path, body) in new (string, object)[]
        {
            (GamesApi.SignInPath, new { player, secret }),
            (GamesApi.SubmitScorePath, new { player, secret, score }),
        })
        {
            using var reply = http.PostAsJsonAsync(new Uri(server.Address, path), body, JsonSerializerOptions.Web).GetAwaiter().GetResult();
            Assert.True(reply.IsSuccessStatusCode, $"{path} answered {(int)reply.StatusCode}");
        }
    }
}
