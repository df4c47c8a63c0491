/*
 * Runs the real game process with a missing display or bad arguments, waits for it to end by
 * itself, then checks the exit code and the printed lines: 1 for no display, 2 for a refused
 * command line.
 */
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>The real game process refusing to start, which needs no X server.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1_without_touching_the_window()
    {
        using var game = GameWindow.Start(display: null, ["--max-frames", "1"]);

        Assert.Equal(1, game.WaitForExit(GameWindow.StartTimeout));
        Assert.Contains(game.Output, l => l.Contains("no display to open a window on", StringComparison.Ordinal));
        Assert.False(Directory.Exists(game.DataDir), "nothing is written before the display check");
    }

    /// <summary>
    /// A number can be well formed and still be refused: "--after-frames 3" fails when given alone,
    /// just as "-3" does.
    /// </summary>
    [Theory]
    [InlineData("--max-frames", "abc")]
    [InlineData("--max-frames", "0")]
    [InlineData("--after-frames", "-3")]
    [InlineData("--bogus")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--after-frames", "3")]
    [InlineData("--exit-after-screenshot")]
    [InlineData("--scene")]
    public void A_wrong_command_line_is_refused_with_exit_code_2_and_the_usage(params string[] args)
    {
        // A display is named so that its absence, which gives exit code 1, cannot be the reason
        // for the refusal.
        using var game = GameWindow.Start(display: ":0", args);

        Assert.Equal(2, game.WaitForExit(GameWindow.StartTimeout));
        Assert.Contains(game.Output, l => l.StartsWith("kestrun: ", StringComparison.Ordinal));
        Assert.Contains(game.Output, l => l.Contains("usage: Kestrun.Desktop", StringComparison.Ordinal));
    }
}
