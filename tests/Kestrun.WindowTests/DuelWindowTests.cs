using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// The online duel between two real game windows side by side on one display, each with its own data folder,
/// matched through the game's server on this machine and jousting over the loopback. A scripted pair of players
/// presses the duel button on both, skips the card in each pass, leaves the charge alone and in the balance either
/// leans on a key with one of them or leaves both alone (so both knights may fall in the same pass) until somebody
/// falls. Pictures of both windows are kept in the temp folder. Positions are design units.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DuelWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-duel-shots");

    // The start button, then the castle's duel button (bottom left, its main part), and the card screen's skip.
    private const float StartX = 960, StartY = 690;
    private const float DuelX = 215, DuelY = 980;
    private const float SkipX = 1730, SkipY = 1000;

    private static readonly (byte, byte, byte) SkipStone = (110, 105, 98);

    private static readonly TimeSpan DuelTimeout = TimeSpan.FromSeconds(150);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_windows_duel_to_a_fall_and_agree_on_the_winner(bool joinerLeans)
    {
        using var server = LocalGameServer.Start();
        using var display = XServer.Start(2 * 1280, 720);
        using var host = StartGame(display, server, "host", 0);
        using var joiner = StartGame(display, server, "joiner", 1280);

        int hostFrom = host.LineCount, joinerFrom = joiner.LineCount;
        EnterDuel(server, host, joiner);
        Shot(host, "host-countdown");
        Shot(joiner, "joiner-countdown");

        var (hostWon, joinerWon) = PlayToTheFall(host, joiner, hostFrom, joinerFrom, joinerLeans);
        Assert.True(hostWon != joinerWon, $"both games say the duel was {(hostWon ? "won" : "lost")}:\n{Story(host, hostFrom)}\n--- joiner:\n{Story(joiner, joinerFrom)}");
        foreach (var game in new[] { host, joiner })
        {
            game.WaitForLine("[PHASE]: FinishPhase", GameWindow.StepTimeout, game == host ? hostFrom : joinerFrom);
        }
        Shot(host, "host-finish");
        Shot(joiner, "joiner-finish");
        Assert.False(host.HasExited || joiner.HasExited);
    }

    [WindowFact]
    public void A_game_killed_mid_duel_leaves_the_other_the_disconnect_panel_then_the_forfeit()
    {
        using var server = LocalGameServer.Start();
        using var display = XServer.Start(2 * 1280, 720);
        using var host = StartGame(display, server, "host", 0);
        using var joiner = StartGame(display, server, "joiner", 1280);

        int from = host.LineCount;
        EnterDuel(server, host, joiner);
        host.WaitForLine("[PHASE]: TacticalPhase", DuelTimeout, from);
        host.WaitForScreen(s => s.ShowsAt(SkipX, SkipY, SkipStone), "the card screen's skip button");
        var before = Shot(host, "host-before-kill");

        joiner.KillNow();
        var killed = System.Diagnostics.Stopwatch.StartNew();
        int afterKill = host.LineCount;
        host.WaitForLine("Duel: the opponent's connection was lost", TimeSpan.FromSeconds(10), afterKill);
        var noticed = killed.Elapsed;
        Assert.True(noticed < TimeSpan.FromSeconds(3), $"the lost connection was seen after {noticed.TotalSeconds:0.0} s");
        // The panel dims the whole pass behind it, the card screen's skip button too.
        var panel = host.WaitForScreen(s => !s.ShowsAt(SkipX, SkipY, SkipStone) && s.FractionDifferent(before) > 0.3, "the disconnect panel");
        File.Copy(host.LastScreenshotPath, Path.Combine(Shots, "host-disconnect.png"), overwrite: true);
        Assert.True(panel.DistinctColors() > 10);

        host.WaitForLine("Duel: the opponent did not come back; won by forfeit", TimeSpan.FromSeconds(30), afterKill);
        host.WaitForLine("Duel: won", GameWindow.StepTimeout, afterKill);
        Shot(host, "host-forfeit");
        Assert.False(host.HasExited);
    }

    /// <summary>A game on the shared display, moved to its own half, past the start menu into the castle.</summary>
    private static GameWindow StartGame(XServer display, LocalGameServer server, string name, int left)
    {
        var game = GameWindow.Start(display.Display, ["--server", server.Address.AbsoluteUri.TrimEnd('/'), "--duel-address", "127.0.0.1"]);
        try
        {
            game.WaitForFirstFrame();
            game.FindWindowByProcess();
            game.MoveTo(left, 0);
            game.WaitForLine("save loading time");
            game.ClickUntilLine(StartX, StartY, "saving...");
            Directory.CreateDirectory(Shots);
            Shot(game, name + "-castle");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>The host presses duel and its room is listed; then the joiner presses duel and both count down.</summary>
    private static void EnterDuel(LocalGameServer server, GameWindow host, GameWindow joiner)
    {
        int hostFrom = host.LineCount, joinerFrom = joiner.LineCount;
        host.ClickUntilLine(DuelX, DuelY, "Net: hosting on 127.0.0.1:");
        server.WaitForWaitingRoom();
        joiner.ClickUntilLine(DuelX, DuelY, "Lobby: ");
        host.WaitForLine("Duel: countdown", DuelTimeout, hostFrom);
        joiner.WaitForLine("Duel: countdown", DuelTimeout, joinerFrom);
    }

    /// <summary>
    /// Pass after pass, each player skips the card when the card screen shows and lets the charge run; in the
    /// balance the host holds nothing and the joiner holds one key or nothing. Returns who won on each side once both
    /// games have logged the duel's end.
    /// </summary>
    private static (bool HostWon, bool JoinerWon) PlayToTheFall(GameWindow host, GameWindow joiner, int hostFrom, int joinerFrom, bool joinerLeans)
    {
        var games = new[] { (Game: host, From: hostFrom, Next: hostFrom, Name: "host"), (Game: joiner, From: joinerFrom, Next: joinerFrom, Name: "joiner") };
        bool inPassShot = false;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (games.Any(g => Outcome(g.Game, g.From) is null))
        {
            Assert.True(watch.Elapsed < DuelTimeout, "nobody fell within the time the duel was given");
            for (int i = 0; i < games.Length; i++)
            {
                var (game, from, next, name) = games[i];
                if (Outcome(game, from) is not null)
                {
                    continue;
                }
                // The next card choice of this game, or the end of its duel, whichever comes first.
                string line = game.WaitFor(
                    l => l.Contains("[PHASE]: TacticalPhase", StringComparison.Ordinal) || l.Contains("Duel: won", StringComparison.Ordinal) || l.Contains("Duel: lost", StringComparison.Ordinal),
                    "a card choice or the duel's end", DuelTimeout, next);
                games[i].Next = Array.IndexOf(game.Output.ToArray(), line, next) + 1;
                if (!line.Contains("TacticalPhase", StringComparison.Ordinal))
                {
                    continue;
                }
                try
                {
                    game.WaitForScreen(s => s.ShowsAt(SkipX, SkipY, SkipStone), "the card screen's skip button", TimeSpan.FromSeconds(10));
                    if (!inPassShot)
                    {
                        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + "-pass.png"), overwrite: true);
                    }
                    game.Click(SkipX, SkipY);
                }
                catch (TimeoutException)
                {
                    // The card screen came and went before it was seen (a busy machine): the pass goes on without a click.
                }
                if (game == joiner && joinerLeans)
                {
                    // The joiner leans hard to one side the whole balance and falls long before the host, who holds
                    // nothing, drifts out of the saddle: so one of them falls first, not both at once.
                    string balance = game.WaitFor(
                        l => l.Contains("[PHASE]: BalancePhase", StringComparison.Ordinal) || l.Contains("Duel: won", StringComparison.Ordinal) || l.Contains("Duel: lost", StringComparison.Ordinal),
                        "the balance or the duel's end", DuelTimeout, games[i].Next);
                    if (balance.Contains("BalancePhase", StringComparison.Ordinal))
                    {
                        game.KeyHold("Left", 3);
                    }
                }
            }
            inPassShot = true;
        }
        return (Outcome(host, hostFrom) == true, Outcome(joiner, joinerFrom) == true);
    }

    private static bool? Outcome(GameWindow game, int from)
    {
        foreach (var line in game.Output.Skip(from))
        {
            if (line.Contains("Duel: won", StringComparison.Ordinal))
            {
                return true;
            }
            if (line.Contains("Duel: lost", StringComparison.Ordinal))
            {
                return false;
            }
        }
        return null;
    }

    // What each game logged of its duel, for a failure's message.
    private static string Story(GameWindow game, int from) =>
        string.Join('\n', game.Output.Skip(from).Where(l => l.StartsWith("Duel", StringComparison.Ordinal) || l.StartsWith("[PHASE]", StringComparison.Ordinal)
            || l.StartsWith("Fight", StringComparison.Ordinal) || l.Contains("impetus", StringComparison.OrdinalIgnoreCase) || l.Contains("fall", StringComparison.OrdinalIgnoreCase)));

    private static PngImage Shot(GameWindow game, string name)
    {
        var shot = game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
        return shot;
    }
}
