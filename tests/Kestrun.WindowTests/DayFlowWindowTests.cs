using System.Globalization;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A day of play against the game's own server, started on this machine: the game takes its time from the server,
/// the player uncovers a chest with a heart on the world map and watches the hearts counter count down, fights a
/// duel from the map to the finish screen, and on the next start collects the login reward and looks at the quests
/// and the sale. The screens' pictures go to a folder in the temp directory. Positions are design units.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DayFlowWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-dayflow-shots");

    // The castle's start and map buttons; on the map the first crossroads, the chest beside it, the uncover
    // button and the first arena; the arena view's Auto fight button.
    private const float StartX = 960, StartY = 690;
    private const float MapX = 1670, MapY = 980;
    private const float CrossroadsX = 430, CrossroadsY = 720;
    private const float ChestX = 180, ChestY = 600;
    private const float UncoverX = 800, UncoverY = 705;
    private const float DuelX = 300, DuelY = 420;
    private const float AutoFightX = 1220, AutoFightY = 965;

    // The daily screens: the first calendar slot's collect button, the quests and the sales buttons.
    private const float FirstSlotX = 250, FirstSlotY = 668;
    private const float QuestsX = 180, QuestsY = 185;
    private const float SalesX = 800, SalesY = 185;

    private static readonly (byte, byte, byte) AutoFightBlue = (53, 87, 168);

    [WindowFact]
    public void A_day_against_the_local_server_runs_on_the_servers_time_through_map_duel_and_login_reward()
    {
        // A fresh folder, so the pictures checked at the end are this run's.
        if (Directory.Exists(Shots))
        {
            Directory.Delete(Shots, recursive: true);
        }
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-dayflow-" + Guid.NewGuid().ToString("N")[..8]);
        using var gameServer = LocalGameServer.Start();
        string[] args = ["--server", gameServer.Address.AbsoluteUri.TrimEnd('/')];
        using var display = XServer.Start();
        try
        {
            using (var game = GameWindow.Start(display.Display, args, dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                AssertServersTime(game, gameServer);
                int from = game.LineCount;
                game.ClickUntilLine(StartX, StartY, "saving...");
                game.ClickUntilLine(MapX, MapY, "World map: shown");
                var map = game.WaitForScreen(s => s.DistinctColors() > 50, "the drawn map");
                Keep(game, "map");

                game.ClickUntilLine(CrossroadsX, CrossroadsY, "World map: uncover window for place 1");
                game.ClickUntilLine(UncoverX, UncoverY, "Lives: spent 1; 4 left");
                game.ClickUntilLine(CrossroadsX, CrossroadsY, "World map: place 1 finished");
                var beforeChest = game.WaitForScreen(s => s.FractionDifferent(map) > 0.002 && s.FractionDifferent(map) < 0.2, "the chest out of the clouds");
                game.ClickUntilLine(ChestX, ChestY, "World map: uncover window for place 2");
                game.ClickUntilLine(UncoverX, UncoverY, "Lives: spent 1; 3 left");
                game.WaitForLine("World map: place 2 finished", from: from);
                var after = game.WaitForScreen(s => s.FractionDifferent(beforeChest) > 0.001 && s.FractionDifferent(beforeChest) < 0.2, "the map after the chest");
                Keep(game, "map-after-chest");
                // The hearts counter (top left) shows the new count, and its countdown runs on the server's clock.
                Assert.True(WorldMapWindowTests.Region(after, beforeChest, game, 120, 35, 420, 115) > 0.01, "the hearts counter did not change");
                game.WaitForScreen(s => WorldMapWindowTests.Region(s, after, game, 120, 35, 420, 115) > 0.005, "the countdown ticking");

                // A duel from the map: the chest opened the way to the duel beyond it. Uncovered with a heart, it
                // is fought automatically to the finish screen.
                game.ClickUntilLine(DuelX, DuelY, "World map: uncover window for place 4");
                game.ClickUntilLine(UncoverX, UncoverY, "Lives: spent 1; 2 left");
                game.ClickUntilScreen(DuelX, DuelY, s => s.ShowsAt(AutoFightX, AutoFightY, AutoFightBlue), "the duel view's Auto fight button");
                int fight = game.LineCount;
                game.Click(AutoFightX, AutoFightY);
                game.WaitForLine("Automatic fight decided", TimeSpan.FromSeconds(30), fight);
                game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(40), fight);
                Keep(game, "finish");
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }

            // Past the tutorial, the castle opens the login calendar on the next start.
            var settings = new FileSettings(Path.Combine(data, "settings.json"));
            settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.Finished);
            settings.Flush();

            using (var game = GameWindow.Start(display.Display, args, dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("Daily login: slot 1 opens");
                AssertServersTime(game, gameServer);
                var menu = game.Screenshot();
                game.Click(StartX, StartY);
                var calendar = game.WaitForScreen(s => s.FractionDifferent(menu) > 0.2, "the castle with the calendar");
                Keep(game, "login-calendar");

                int from = game.LineCount;
                game.ClickUntilLine(FirstSlotX, FirstSlotY, "Daily login: slot 1 collected");
                game.WaitForLine("save saving time", from: from);
                var collected = game.WaitForScreen(s => s.FractionDifferent(calendar) > 0.001, "the slot shown as collected");

                game.Key("Escape");
                var castle = game.WaitForScreen(s => s.FractionDifferent(collected) > 0.1, "the castle without the calendar");
                var quests = game.ClickUntilScreen(QuestsX, QuestsY, s => s.FractionDifferent(castle) > 0.1, "the quests panel");
                Keep(game, "quests-panel");
                game.Key("Escape");
                // The castle's buttons pulse and shine, so the castle is never quite the same picture twice.
                game.WaitForScreen(s => s.FractionDifferent(quests) > 0.1 && s.FractionDifferent(castle) < 0.1, "the castle again");
                game.ClickUntilScreen(SalesX, SalesY, s => s.FractionDifferent(castle) > 0.1, "the sales screen");
                Keep(game, "sales-screen");
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }
            foreach (string name in new[] { "map", "quests-panel", "login-calendar", "sales-screen" })
            {
                Assert.True(new FileInfo(Path.Combine(Shots, name + ".png")).Length > 0, $"no picture of the {name}");
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The game took the configured server, its world clock answered with a time near this machine's (the server
    /// runs here), and neither clock fell back to the device.
    /// </summary>
    private static void AssertServersTime(GameWindow game, LocalGameServer gameServer)
    {
        game.WaitForLine("Server: " + gameServer.Address.AbsoluteUri);
        string line = game.WaitForLine("Current date time ");
        string stamp = line[(line.IndexOf("Current date time ", StringComparison.Ordinal) + "Current date time ".Length)..].Trim();
        var told = DateTime.ParseExact(stamp, "u", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.True(Math.Abs((told - DateTime.UtcNow).TotalMinutes) < 3, $"the server's time {stamp} is far from this machine's");
        string all = string.Join('\n', game.Output);
        Assert.DoesNotContain("the device's clock stands in as the trusted time", all, StringComparison.Ordinal);
        Assert.DoesNotContain("calendar fetch failed", all, StringComparison.Ordinal);
        Assert.DoesNotContain("world clock fetch failed", all, StringComparison.Ordinal);
    }

    private static void Keep(GameWindow game, string name)
    {
        game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
    }
}
