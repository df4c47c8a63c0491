using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>An automatic arena fight plays out in the window: the arena, both dressed knights riding at each other, the fall.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutomaticFightWindowTests
{
    // The flies' red eyes: every knight on the lists shows a patch of this colour.
    private static readonly (byte, byte, byte) FlyEye = (0xC2, 0x27, 0x3A);

    // The arena view's "Auto fight" button, once the view has slid in.
    private static readonly (byte, byte, byte) AutoFightBlue = (53, 87, 168);

    [WindowFact]
    public void An_automatic_fight_shows_the_arena_and_both_knights_before_the_finish()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        game.ClickUntilLine(960, 690, "saving...");
        // The map opens; the first arena lies at its bottom left.
        game.ClickUntilLine(1670, 980, "World map: shown");
        game.ClickUntilScreen(250, 850, s => s.ShowsAt(1220, 965, AutoFightBlue), "the arena view's Auto fight button");
        int from = game.LineCount;
        game.Click(1220, 965);
        game.WaitForLine("Automatic fight decided", TimeSpan.FromSeconds(30), from);

        int mostKnights = 0;
        int colours = 0;
        // Screenshot after screenshot while the fight is on: both knights must show before it is over.
        while (mostKnights < 2 && !game.Output.Skip(from).Any(l => l.Contains("[PHASE]: FinishPhase", StringComparison.Ordinal)))
        {
            var shot = game.Screenshot();
            colours = Math.Max(colours, shot.DistinctColors());
            mostKnights = Math.Max(mostKnights, KnightsOnTheLists(shot));
        }
        Assert.True(colours > 200, $"the arena does not look drawn ({colours} colours)");
        Assert.True(mostKnights >= 2, $"at most {mostKnights} knight(s) were seen on the lists");

        game.WaitForLine("[PHASE]: FinishPhase", TimeSpan.FromSeconds(30), from);
    }

    /// <summary>Groups of fly-eye pixels across the middle band of the screen, apart by more than a knight's width.</summary>
    private static int KnightsOnTheLists(PngImage shot)
    {
        var columns = new bool[shot.Width];
        for (int y = shot.Height * 3 / 10; y < shot.Height * 8 / 10; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (PngImage.Near(shot[x, y], FlyEye, 35))
                {
                    columns[x] = true;
                }
            }
        }
        int groups = 0, gap = int.MaxValue;
        for (int x = 0; x < shot.Width; x++)
        {
            if (columns[x])
            {
                if (gap > shot.Width / 16)
                {
                    groups++;
                }
                gap = 0;
            }
            else if (gap < int.MaxValue)
            {
                gap++;
            }
        }
        return groups;
    }
}
