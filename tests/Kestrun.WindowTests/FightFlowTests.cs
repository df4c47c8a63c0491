using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A scripted player fights in the real window: castle, arena view, a normal fight, a card, the charge signs
/// dragged onto their rings, the balance steered with the arrow keys, until the finish screen.
/// Positions are design units; the game's developer log says where the signs and rings are each wave.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class FightFlowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-fight-shots");

    [WindowFact]
    public void A_player_reaches_the_finish_screen_through_every_phase()
    {
        Directory.CreateDirectory(Shots);
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        game.Click(960, 690);
        game.WaitForLine("saving...");
        game.Click(1670, 980);
        Thread.Sleep(800);
        Save(game, "arena");

        int from = game.LineCount;
        game.Click(700, 965);
        game.WaitForLine("[PHASE]: TacticalPhase", TimeSpan.FromSeconds(30), from);
        Thread.Sleep(700);
        var cards = Save(game, "cards");
        game.Click(430, 452);
        Thread.Sleep(400);
        game.Click(780, 855);

        string wave = game.WaitForLine("Charge wave:", TimeSpan.FromSeconds(20), from);
        Thread.Sleep(600);
        var charge = Save(game, "charge");
        Assert.True(cards.FractionDifferent(charge) > 0.1, "the charge did not replace the card screen");
        int caught = DragWave(game, wave);
        Assert.True(caught > 0, "no sign was on the charge screen");

        game.WaitForLine("[PHASE]: BalancePhase", TimeSpan.FromSeconds(30), from);
        Thread.Sleep(500);
        Save(game, "balance");
        for (int i = 0; i < 8 && !game.Output.Skip(from).Any(l => l.Contains("[PHASE]: SummaryPhase", StringComparison.Ordinal) || l.Contains("[PHASE]: FinishPhase", StringComparison.Ordinal)); i++)
        {
            game.Key(i % 2 == 0 ? "Left" : "Right");
        }

        // Pass after pass until somebody falls; the charge is left alone from here on.
        game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(240), from);
        Thread.Sleep(1500);
        var finish = Save(game, "finish");
        Assert.True(finish.FractionDifferent(charge) > 0.1, "the finish screen did not appear");
        Assert.False(game.HasExited);
    }

    /// <summary>Drags every sign of a logged wave onto the ring of its symbol; returns how many it dragged.</summary>
    private static int DragWave(GameWindow game, string line)
    {
        var places = Place().Matches(line).Select(m => (Type: m.Groups[1].Value, At: new Vector2(
            float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)))).ToList();
        int split = line.IndexOf("| zones", StringComparison.Ordinal);
        var signs = Place().Matches(line[..split]).Count;
        var zones = places.Skip(signs).ToDictionary(p => p.Type, p => p.At);
        foreach (var sign in places.Take(signs))
        {
            game.Drag(sign.At, zones[sign.Type], steps: 12);
        }
        return signs;
    }

    private static PngImage Save(GameWindow game, string name)
    {
        var shot = game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
        return shot;
    }

    [GeneratedRegex(@"(\w+)@(-?\d+),(-?\d+)")]
    private static partial Regex Place();
}
