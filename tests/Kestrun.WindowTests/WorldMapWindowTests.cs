using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>
/// A player opens the world map from the castle, uncovers the first crossroads and then a chest with hearts, sees
/// the hearts counter change, and finds the map as they left it after the game is closed and started again.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldMapWindowTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "kestrun-map-shots");

    // Design units: the castle's map button, the first crossroads and the chest beside it, the uncover button.
    private const float MapX = 1670, MapY = 980;
    private const float CrossroadsX = 430, CrossroadsY = 720;
    private const float ChestX = 180, ChestY = 600;
    private const float UncoverX = 800, UncoverY = 705;

    [WindowFact]
    public void Hearts_uncover_a_chest_on_the_map_and_the_map_is_kept_across_a_restart()
    {
        Directory.CreateDirectory(Shots);
        string data = Path.Combine(Path.GetTempPath(), "kestrun-map-" + Guid.NewGuid().ToString("N")[..8]);
        using var server = XServer.Start();
        try
        {
            using (var game = GameWindow.Start(server.Display, [], dataDirToKeep: data))
            {
                game.WaitForFirstFrame();
                game.WaitForLine("save loading time");
                int from = game.LineCount;
                game.ClickUntilLine(960, 690, "saving...");
                game.ClickUntilLine(MapX, MapY, "World map: shown");
                var map = game.WaitForScreen(s => s.DistinctColors() > 50, "the drawn map");
                Save(game, "map");

                game.ClickUntilLine(CrossroadsX, CrossroadsY, "World map: uncover window for place 1");
                game.ClickUntilLine(UncoverX, UncoverY, "Lives: spent 1; 4 left");
                // The crossroads is open: a click finishes it and the chest beside it comes out of the clouds.
                game.ClickUntilLine(CrossroadsX, CrossroadsY, "World map: place 1 finished");
                var beforeChest = game.WaitForScreen(s => s.FractionDifferent(map) > 0.002 && s.FractionDifferent(map) < 0.2, "the chest out of the clouds");
                Save(game, "crossroads");

                game.ClickUntilLine(ChestX, ChestY, "World map: uncover window for place 2");
                game.ClickUntilLine(UncoverX, UncoverY, "Lives: spent 1; 3 left");
                game.WaitForLine("World map: place 2 finished", from: from);
                var after = game.WaitForScreen(s => s.FractionDifferent(beforeChest) > 0.001 && s.FractionDifferent(beforeChest) < 0.2, "the map after the chest");
                Save(game, "chest");
                // The hearts counter's text (top left) shows the new count, and its countdown runs: a second later
                // the text differs again while the rest of the map stays as it was.
                Assert.True(Region(after, beforeChest, game, 120, 35, 420, 115) > 0.01, "the hearts counter did not change");
                var ticked = game.WaitForScreen(s => Region(s, after, game, 120, 35, 420, 115) > 0.005, "the countdown ticking");
                Assert.True(Region(ticked, after, game, 500, 200, 1900, 1060) < 0.01, "more than the counter changed while the countdown ran");
                game.Close();
                Assert.Equal(0, game.WaitForExit());
            }

            using var again = GameWindow.Start(server.Display, [], dataDirToKeep: data);
            again.WaitForFirstFrame();
            // The crossroads and the chest are finished; the places they lead to are out of the clouds.
            again.WaitForLine("World map: 4 of 20 places out of the clouds");
            again.WaitForLine("save loading time");
            Assert.Contains("Lives: ", again.Log(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The fraction of pixels that differ inside a design-unit rectangle.</summary>
    internal static double Region(PngImage a, PngImage b, GameWindow game, float x0, float y0, float x1, float y1)
    {
        var from = game.ToWindow(new System.Numerics.Vector2(x0, y0));
        var to = game.ToWindow(new System.Numerics.Vector2(x1, y1));
        int differ = 0, all = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (int x = (int)from.X; x < (int)to.X; x++)
            {
                all++;
                if (!PngImage.Near(a[x, y], b[x, y], 24))
                {
                    differ++;
                }
            }
        }
        return all == 0 ? 0 : differ / (double)all;
    }

    private static void Save(GameWindow game, string name)
    {
        game.Screenshot();
        File.Copy(game.LastScreenshotPath, Path.Combine(Shots, name + ".png"), overwrite: true);
    }
}
