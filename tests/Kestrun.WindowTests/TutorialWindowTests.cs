using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A new player in the real window takes the tutorial from the opening question to the won fight; a second
/// player's game is killed during the fight and resumes on the map at the duel step. Pictures of a castle, a
/// map and a fight step go to a folder in the temp directory. Positions are design units.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class TutorialWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-tutorial-shots");
    private const float StartX = 960, StartY = 690;
    private static readonly (byte, byte, byte) Parchment = (0xF3, 0xE3, 0xC3);
    private static readonly (byte, byte, byte) Gold = (0xF2, 0xB7, 0x36);

    // The pictures wanted: one step of each phase that points at something.
    private static readonly Dictionary<string, string> Pictured = new()
    {
        ["Tutorial/TutorialResourcesTitle"] = "castle-resources",
        ["Tutorial/TutorialMapArena"] = "map-arena",
        ["Tutorial/TutorialFightImpetus"] = "fight-balance",
    };

    [WindowFact]
    public void A_new_player_follows_every_panel_through_castle_and_map_and_wins_the_tutorial_fight()
    {
        Directory.CreateDirectory(Shots);
        using var display = XServer.Start();
        using var game = GameWindow.Start(display.Display, [], askTutorial: true);
        game.WaitForFirstFrame();
        game.WaitForLine("save loading time");
        var pictures = new List<string>();
        var player = new TutorialWindowPlayer(game)
        {
            OnPanel = (term, target, frame) =>
            {
                if (Pictured.TryGetValue(term, out var name))
                {
                    pictures.Add(name);
                    CheckPicture(game, name, frame);
                }
            },
        };
        player.Cursor = game.LineCount;
        game.ClickUntilLine(StartX, StartY, "Tutorial: question 1 shown");
        player.PlayUntil(l => l.Contains("Tutorial: finished", StringComparison.Ordinal), TimeSpan.FromMinutes(6));

        var panels = player.Panels.Select(p => p.Panel).ToList();
        File.WriteAllLines(Path.Combine(Shots, "steering.txt"), player.SteeringTrace);
        Assert.True(panels[^1] == "Tutorial/TutorialFightWon", $"the fight ended with {panels[^1]}; the balance steering saw: {string.Join(" | ", player.SteeringTrace.TakeLast(30))}");
        foreach (var expected in new[] { "Tutorial/TutorialGreetings", "Tutorial/TutorialUpgradeQuarters", "Tutorial/TutorialBuildingInfo", "Tutorial/TutorialCastleFinish", "Tutorial/TutorialMapIntro", "Tutorial/TutorialMapFight", "Tutorial/TutorialFightChooseCard", "Tutorial/TutorialFightCharge", "Tutorial/TutorialFightHit" })
        {
            Assert.Contains(expected, panels);
        }
        Assert.Equal(Pictured.Values.Order(), pictures.Order());
        Assert.Contains(game.Output, l => l.Contains("Tutorial: step FightFinish finished", StringComparison.Ordinal));
        game.Close();
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact]
    public void Killed_at_the_hit_the_game_resumes_on_the_map_at_the_duel_step()
    {
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-tutorial-kill-" + Guid.NewGuid().ToString("N")[..8]);
        using var display = XServer.Start();
        try
        {
            using (var game = GameWindow.Start(display.Display, [], dataDirToKeep: data, askTutorial: true))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                var player = new TutorialWindowPlayer(game) { Cursor = game.LineCount };
                game.ClickUntilLine(StartX, StartY, "Tutorial: question 1 shown");
                player.PlayUntil(l => l.Contains("Tutorial: step FightHit started", StringComparison.Ordinal), TimeSpan.FromMinutes(5));
                // The step reaches the settings file at the end of its frame; kill only once it is there.
                string settings = Path.Combine(data, "settings.json");
                game.WaitForFile(settings, p => StoredStep().IsMatch(File.ReadAllText(p)), "the hit step stored");
                game.KillNow();
            }

            using (var game = GameWindow.Start(display.Display, [], dataDirToKeep: data, askTutorial: true))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                int from = game.LineCount;
                game.ClickUntilLine(StartX, StartY, "Tutorial: resumed at MapFight");
                game.WaitForLine("World map: shown", from: from);
                string pointing = game.WaitForLine("Tutorial: pointing at ArenaWoodlandArena", from: from);
                Assert.DoesNotContain(game.Output.Skip(from), l => l.Contains("Tutorial: question", StringComparison.Ordinal));
                CheckPicture(game, "resumed-map-fight", Frame(pointing));
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Saves the screen and checks it shows the tutorial's panel and the gold frame around its target.</summary>
    private static void CheckPicture(GameWindow game, string name, (float X, float Y, float W, float H)? frame)
    {
        var shot = game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Parchment, 12) > shot.Width * shot.Height / 50, $"{name}: no tutorial panel on screen ({game.LastScreenshotPath})");
        Assert.True(frame is not null, $"{name}: the panel points at nothing");
        var (x, y, w, h) = frame!.Value;
        // Along the frame's top edge, inside its thick outline, nearly every point is the frame's gold.
        int gold = 0, samples = 0;
        for (float t = 0.1f; t <= 0.9f; t += 0.05f)
        {
            samples++;
            if (shot.ShowsAt(x + w * t, y + 3, Gold, 40) || shot.ShowsAt(x + w * t, y + 5, Gold, 40))
            {
                gold++;
            }
        }
        Assert.True(gold >= samples * 0.6, $"{name}: the highlight is not around the target ({gold}/{samples} gold, {game.LastScreenshotPath})");
    }

    private static (float, float, float, float) Frame(string pointingLine)
    {
        var m = FrameIn().Match(pointingLine);
        float F(int i) => float.Parse(m.Groups[i].Value, System.Globalization.CultureInfo.InvariantCulture);
        return (F(1), F(2), F(3), F(4));
    }

    [GeneratedRegex(@"in frame \((-?[\d.]+), (-?[\d.]+), (-?[\d.]+), (-?[\d.]+)\)")]
    private static partial Regex FrameIn();

    // The settings file keeps each value as [type, value].
    [GeneratedRegex("\"tutProg\"\\s*:\\s*\\[\\s*\"[^\"]*\"\\s*,\\s*16\\s*\\]")]
    private static partial Regex StoredStep();
}
