using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The real game's first steps, clicked through in the window. Positions are the start menu's, in design units.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFlowTests
{
    private const float StartX = 960, StartY = 690;
    private const float QuitX = 960, QuitY = 970;

    [WindowFact]
    public void Start_on_the_start_menu_opens_the_castle()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        var menu = game.Screenshot();
        int from = game.LineCount;

        game.Click(StartX, StartY);
        game.WaitForLine("saving...", from: from);
        var castle = game.Screenshot();

        Assert.True(menu.FractionDifferent(castle) > 0.2, "the screen did not change after Start");
        Assert.False(PngImage.Near(CheckCard.At(game, castle, StartX, StartY), CheckCard.At(game, menu, StartX, StartY), 24),
            "the start button is still where it was");
    }

    [WindowFact]
    public void Quit_on_the_start_menu_ends_the_game_with_exit_code_0()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");

        game.Click(QuitX, QuitY);

        Assert.Equal(0, game.WaitForExit());
        string log = game.Log();
        Assert.Contains("Desktop: the game asked to quit", log, StringComparison.Ordinal);
        Assert.Contains("Desktop: closed", log, StringComparison.Ordinal);
    }
}
