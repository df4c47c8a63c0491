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

    // Colours of the controls the player presses next, as they show once their screen is fully in.
    private static readonly (byte, byte, byte) FightRed = (200, 54, 61);
    private static readonly (byte, byte, byte) SkipStone = (110, 105, 98);
    private static readonly (byte, byte, byte) ApplyGreen = (0x4C, 0xAF, 0x50);

    [WindowFact]
    public void A_player_reaches_the_finish_screen_through_every_phase()
    {
        Directory.CreateDirectory(Shots);
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        game.ClickUntilLine(960, 690, "saving...");
        // The map opens; the first arena lies at its bottom left.
        game.ClickUntilLine(1670, 980, "World map: shown");
        game.ClickUntilScreen(250, 850, s => s.ShowsAt(700, 965, FightRed), "the arena view's Fight button");
        var arena = Save(game, "arena");

        int from = game.LineCount;
        game.Click(700, 965);
        game.WaitForLine("[PHASE]: TacticalPhase", TimeSpan.FromSeconds(30), from);
        game.WaitForScreen(s => s.ShowsAt(1730, 1000, SkipStone) && s.FractionDifferent(arena) > 0.1, "the card screen");
        var cards = Save(game, "cards");
        game.Click(430, 452);
        game.WaitForScreen(s => s.ShowsAt(780, 855, ApplyGreen), "the card's Apply button");
        game.Click(780, 855);

        string wave = game.WaitForLine("Charge wave:", TimeSpan.FromSeconds(20), from);
        game.WaitForScreen(s => s.FractionDifferent(cards) > 0.1, "the charge screen");
        var charge = Save(game, "charge");
        Assert.True(cards.FractionDifferent(charge) > 0.1, "the charge did not replace the card screen");
        int caught = DragWave(game, wave);
        Assert.True(caught > 0, "no sign was on the charge screen");

        game.WaitForLine("[PHASE]: BalancePhase", TimeSpan.FromSeconds(30), from);
        game.WaitForScreen(s => s.FractionDifferent(charge) > 0.05, "the balance screen");
        Save(game, "balance");
        for (int i = 0; i < 8 && !game.Output.Skip(from).Any(l => l.Contains("[PHASE]: SummaryPhase", StringComparison.Ordinal) || l.Contains("[PHASE]: FinishPhase", StringComparison.Ordinal)); i++)
        {
            game.Key(i % 2 == 0 ? "Left" : "Right");
        }

        // Pass after pass until somebody falls; the charge is left alone from here on.
        game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(240), from);
        game.WaitForScreen(s => s.FractionDifferent(charge) > 0.1, "the finish screen");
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
