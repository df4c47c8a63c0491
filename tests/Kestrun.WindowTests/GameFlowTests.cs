/*
 * Plays the game in a window by clicks and keys, and judges the outcome from log lines,
 * screenshots and the exit code. Each test launches a game of its own and acts only after the
 * "save loading time" line, so that no input comes before the menu is ready. A screenshot taken
 * before an input is the baseline which the next one is measured against, through WaitForChange or
 * directly. Where a log line is awaited after an input, the line count is read before that input.
 */
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The real game's first steps, clicked through in the window. Positions are the start menu's, in design units.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameFlowTests
{
    private const float StartX = 960, StartY = 690;
    private const float QuitX = 960, QuitY = 970;
    private const float OptionsX = 960, OptionsY = 850;
    private const float NextLanguageX = 1355, NextLanguageY = 620;
    private const float MapButtonX = 1650, MapButtonY = 980;
    /// <summary>
    /// Compared with a tolerance of 40, not exactly, when looking for the map button.
    /// </summary>
    private static readonly (byte, byte, byte) ButtonWood = (0xC8, 0x84, 0x3D);

    [WindowFact]
    public void Start_on_the_start_menu_opens_the_castle()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        var menu = game.Screenshot();
        // Read before the click: only lines logged after this point can answer the wait below, so
        // an earlier "saving..." cannot end it too soon.
        int from = game.LineCount;

        game.Click(StartX, StartY);
        game.WaitForLine("saving...", from: from);
        var castle = game.Screenshot();

        Assert.True(menu.FractionDifferent(castle) > 0.2, "the screen did not change after Start");
        Assert.False(PngImage.Near(CheckCard.At(game, castle, StartX, StartY), CheckCard.At(game, menu, StartX, StartY), 24),
            "the start button is still where it was");
        // The castle's world-map button (wood, bottom right) and the gold counter's dark pill (top left).
        Assert.True(PngImage.Near(CheckCard.At(game, castle, MapButtonX, MapButtonY), ButtonWood, 40), "no world map button in the castle");
        // The same point is checked on the menu, or the check above could pass on wood that was
        // there all along.
        Assert.False(PngImage.Near(CheckCard.At(game, menu, MapButtonX, MapButtonY), ButtonWood, 40), "the menu already had the map button");
    }

    [WindowFact]
    public void The_options_screen_changes_language_and_escape_closes_it_then_closing_the_window_exits_0()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        var menu = game.Screenshot();

        game.Click(OptionsX, OptionsY);
        var english = WaitForChange(game, menu);
        Assert.True(menu.FractionDifferent(english) > 0.2, "the options window did not open");

        int from = game.LineCount;
        game.Click(NextLanguageX, NextLanguageY);
        game.WaitForLine("Localization: language set to Polish", from: from);
        // Only the texts change here, a small part of the picture, so the default fraction of 0.2
        // would never be reached and the wait would time out.
        var polish = WaitForChange(game, english, 0.002);
        Assert.True(english.FractionDifferent(polish) > 0.002, "the texts did not change with the language");

        game.Key("Escape");
        var closed = WaitForChange(game, polish);
        // Measured against the open window in the new language, not against the first menu
        // picture, which was taken before the language changed.
        Assert.True(closed.FractionDifferent(polish) > 0.2, "Escape did not close the options window");
        Assert.False(game.HasExited, "Escape must not close the game");

        game.Close();
        Assert.Equal(0, game.WaitForExit());
    }

    [WindowFact]
    public void In_the_castle_escape_opens_and_closes_the_options_and_f3_shows_the_developer_overlay()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");
        int from = game.LineCount;
        game.Click(StartX, StartY);
        game.WaitForLine("saving...", from: from);
        var castle = game.Screenshot();

        game.Key("Escape");
        var options = WaitForChange(game, castle);
        Assert.True(castle.FractionDifferent(options) > 0.2, "Escape did not open the options in the castle");

        game.Key("Escape");
        var back = WaitForChange(game, options);
        // Here a small difference is wanted: up to 5% of the picture may differ from the first
        // castle view.
        Assert.True(back.FractionDifferent(castle) < 0.05, "the second Escape did not close the options");

        game.Key("F3");
        // The overlay covers little of the screen, hence the low threshold of 0.5%.
        var overlay = WaitForChange(game, back, 0.005);
        Assert.True(overlay.FractionDifferent(back) > 0.005, "F3 did not show the developer overlay");
        Assert.False(game.HasExited, "the keys must not close the game");
    }

    [WindowFact]
    public void Quit_on_the_start_menu_ends_the_game_with_exit_code_0()
    {
        using var game = GameWindow.Launch();
        game.WaitForLine("save loading time");

        game.Click(QuitX, QuitY);

        // Nothing here calls Close, so the exit can only come from the click on Quit.
        Assert.Equal(0, game.WaitForExit());
        string log = game.Log();
        Assert.Contains("Desktop: the game asked to quit", log, StringComparison.Ordinal);
        Assert.Contains("Desktop: closed", log, StringComparison.Ordinal);
    }

    /// <summary>Screenshots until the picture differs from <paramref name="before"/> by more than the fraction.</summary>
    private static PngImage WaitForChange(GameWindow game, PngImage before, double fraction = 0.2) =>
        game.WaitForScreen(s => s.FractionDifferent(before) > fraction, $"a change of more than {fraction:P0}");
}
