using System.Numerics;
using Kestrun.Engine.Settings;
using Kestrun.Game.Core;
using Kestrun.Game.Core.Save;
using Kestrun.Game.Tutorial;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A player past the tutorial whose login reward waits: the castle opens the calendar, the player collects it in
/// the window, looks at the quests and the sale, and the collection is still there after a restart. The screens'
/// pictures go to the test output folder. Positions are design units of the daily screens.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyWindowTests
{
    private const float StartX = 960, StartY = 690;
    private static readonly Vector2 FirstSlotCollect = new(250, 668);
    private static readonly Vector2 QuestsButton = new(180, 185);
    private static readonly Vector2 SalesButton = new(800, 185);
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "daily-screens");

    [WindowFact]
    public void The_login_reward_collected_in_the_window_is_kept_and_the_daily_screens_show()
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-daily-" + Guid.NewGuid().ToString("N")[..8]);
        string file = Path.Combine(data, "settings.json");
        Directory.CreateDirectory(Shots);
        using var server = XServer.Start();
        try
        {
            // A first run makes the save; the tutorial is then marked done, so the castle opens the calendar.
            using (var first = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                first.WaitForFirstFrame();
                first.WaitForLine("save loading time");
                first.Close();
                Assert.Equal(0, first.WaitForExit());
            }
            var settings = new FileSettings(file);
            settings.SetInt(TutorialManager.TUTORIAL_STATUS_PREF, (int)ETutorialStatus.Finished);
            settings.Flush();
            int gold = Read(file)?.CurrentGold ?? 0;

            using (var game = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("Daily login: slot 1 opens");
                var menu = game.Screenshot();
                game.Click(StartX, StartY);
                var calendar = game.WaitForScreen(s => s.FractionDifferent(menu) > 0.2, "the castle with the calendar");
                Keep(game, "login-calendar");

                int from = game.LineCount;
                game.Click(FirstSlotCollect.X, FirstSlotCollect.Y);
                game.WaitForLine("Daily login: slot 1 collected", from: from);
                game.WaitForLine("save saving time", from: from);
                var collected = game.WaitForScreen(s => s.FractionDifferent(calendar) > 0.001, "the slot shown as collected");
                Keep(game, "login-collected");

                game.Key("Escape");
                var castle = game.WaitForScreen(s => s.FractionDifferent(collected) > 0.1, "the castle without the calendar");
                game.Click(QuestsButton.X, QuestsButton.Y);
                var quests = game.WaitForScreen(s => s.FractionDifferent(castle) > 0.1, "the quests panel");
                Keep(game, "quests-panel");
                game.Key("Escape");
                // The castle's buttons pulse and shine, so the castle is never quite the same picture twice.
                game.WaitForScreen(s => s.FractionDifferent(quests) > 0.1 && s.FractionDifferent(castle) < 0.1, "the castle again");
                game.Click(SalesButton.X, SalesButton.Y);
                game.WaitForScreen(s => s.FractionDifferent(castle) > 0.1, "the sales screen");
                Keep(game, "sales-screen");
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }

            // Started again the same day, the game has nothing more to give.
            using (var again = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                again.WaitForFirstFrame();
                again.WaitForLine("Daily login: today's reward already taken");
                again.Close();
                Assert.Equal(0, again.WaitForExit());
            }
            var saved = Read(file)!;
            Assert.Equal(gold + 100, saved.CurrentGold);
            Assert.Equal([1, 0, 0, 0, 0, 0, 0], saved.DailyLoginCollected);
            Assert.False(string.IsNullOrEmpty(saved.DailyLoginDate));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Keep(GameWindow game, string name)
    {
        game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
    }

    private static GameData? Read(string file) =>
        new FileSettings(file).GetString("save") is { Length: > 0 } text ? SaveCodec.DeserializeFromBase64<GameData>(text) : null;
}
