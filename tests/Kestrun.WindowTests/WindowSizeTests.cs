/*
 * Reads the window's WM_NORMAL_HINTS property through xprop, so the minimum size is checked as the
 * window manager sees it, not from the game's log.
 */
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class WindowSizeTests
{
    [WindowFact]
    public void The_window_asks_the_window_manager_for_a_minimum_of_960_by_540()
    {
        using var game = GameWindow.Launch();
        string hints = Tools.Run("xprop", ["-id", game.WindowId, "WM_NORMAL_HINTS"], game.Display);
        Assert.Contains("minimum size: 960 by 540", hints, StringComparison.Ordinal);
    }
}
