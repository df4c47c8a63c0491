/*
 * Kills the game at four successive moments of a save, then starts it once more to see that the
 * save still loads. All runs share one data folder and one X server, so each round starts from
 * what the previous kill left behind. After each kill the settings file is parsed directly; the
 * last start judges the save text inside it through the game's own log.
 */
using System.Text.Json;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The game killed while it saves, again and again, never loses the save it had.</summary>
[Collection(WindowCollection.Name)]
public sealed class CrashSafetyTests
{
    [WindowFact]
    public void Killing_the_game_during_saves_always_leaves_a_readable_save()
    {
        string data = Path.Combine(Path.GetTempPath(), "kestrun-crash-" + Guid.NewGuid().ToString("N")[..8]);
        using var server = XServer.Start();
        try
        {
            foreach (var killPoint in Enum.GetValues<KillPoint>())
            {
                using var game = GameWindow.Start(server.Display, [], dataDirToKeep: data);
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                string file = Path.Combine(data, "settings.json");
                // With no file yet, MinValue stands in, so the first write already counts as a
                // change.
                var writtenBefore = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;
                // Taken before the click, so the waits below match only lines logged by this save,
                // not ones from startup.
                int from = game.LineCount;
                game.Click(960, 690);
                game.WaitForLine("saving...", from: from);
                // SaveStarted has no case: the kill follows as soon as "saving..." is logged.
                switch (killPoint)
                {
                    case KillPoint.SaveSerialized:
                        game.WaitForLine("save saving time", from: from);
                        break;
                    case KillPoint.FileRewritten:
                        game.WaitForFile(file, f => File.GetLastWriteTimeUtc(f) != writtenBefore, "the settings file rewritten");
                        break;
                    case KillPoint.FrameAfterSave:
                        game.Screenshot();
                        break;
                }
                game.KillNow();
                AssertSettingsFileIsWhole(data);
            }

            using var last = GameWindow.Start(server.Display, [], dataDirToKeep: data);
            last.WaitForFirstFrame();
            last.WaitForLine("save loading time");
            string log = last.Log();
            Assert.DoesNotContain("Failed to deserialize", log, StringComparison.Ordinal);
            Assert.Contains("save text read: ", log, StringComparison.Ordinal);
            // The log may report several reads, so the last one counts; the check above guarantees
            // that Last finds a line.
            Assert.DoesNotContain("save text read: 0 characters", log.Split('\n').Last(l => l.Contains("save text read", StringComparison.Ordinal)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Where in a save the game is killed: as it starts, once serialized, once the file is replaced, a frame later.</summary>
    public enum KillPoint
    {
        SaveStarted,
        SaveSerialized,
        FileRewritten,
        FrameAfterSave,
    }

    private static void AssertSettingsFileIsWhole(string data)
    {
        string file = Path.Combine(data, "settings.json");
        // A missing file is accepted, since a kill may come before the first write.
        if (File.Exists(file))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        }
        // Checked even without a settings file; a match left by any earlier round fails too, as
        // the folder is kept.
        Assert.Empty(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }
}
