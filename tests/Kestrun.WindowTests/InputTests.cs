/*
 * Drives a real game window with synthetic mouse and keyboard input and checks what the game
 * writes to its output about it. Each test launches its own game, sends input through GameWindow
 * and waits for the matching "Input:" or "Check card:" line. Where one game takes several inputs
 * in a loop, the line count is noted before each, so a line left by an earlier input cannot
 * satisfy the wait. The regexes at the end pull coordinates and typed text out of those lines.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

[Collection(WindowCollection.Name)]
public sealed partial class InputTests
{
    private static readonly string[] TracedCard = ["--scene", "desktop-check", "--trace-input"];

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 700)]
    [InlineData(1200, 560)]
    public void Pointer_presses_arrive_in_design_units_through_the_letterbox(int width, int height)
    {
        using var game = GameWindow.Launch(TracedCard);
        if ((width, height) != (1280, 720))
        {
            game.Resize(width, height);
            game.WaitFor(_ => game.WindowSize() == (width, height), $"the window at {width}x{height}", GameWindow.StepTimeout);
        }
        foreach (var target in new[] { new Vector2(480, 270), new Vector2(1440, 810), new Vector2(20, 1060) })
        {
            // Taken before the click: the second target would otherwise match the first target's
            // line.
            int from = game.LineCount;
            game.Click(target.X, target.Y);
            var down = PointerAt().Match(game.WaitForLine("Input: pointer down at", from: from));
            game.WaitForLine("Input: pointer up at", from: from);

            // One window pixel is up to two design units at these sizes.
            var seen = new Vector2(F(down.Groups[1]), F(down.Groups[2]));
            // At 1000x700 a pixel is about 1.92 design units, so 3 units allow for roughly one and
            // a half pixels of rounding.
            Assert.True(Vector2.Distance(seen, target) <= 3f, $"clicked {target}, game saw {seen} in a {width}x{height} window");
        }
    }

    [WindowFact]
    public void A_press_on_a_letterbox_bar_is_outside_the_game()
    {
        using var game = GameWindow.Launch(TracedCard);
        game.Resize(1000, 700);
        game.WaitFor(_ => game.WindowSize() == (1000, 700), "the window at 1000x700", GameWindow.StepTimeout);
        // A 16:9 picture 1000 wide is about 562 high, which leaves bars of about 69 pixels above
        // and below; y = 20 is in the upper one.
        game.ClickWindowPixel(500, 20);

        // Waits for a press of either kind, so one wrongly mapped into the game fails here with
        // its line shown, not by a timeout.
        Assert.Contains("Input: pointer down at outside", game.WaitForLine("Input: pointer down"), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_click_reaches_a_button_and_each_click_counts_once()
    {
        using var game = GameWindow.Launch(CheckCard.Args);
        var center = new Vector2(1700, 760);
        game.Click(center.X, center.Y);
        game.WaitForLine("Check card: button pressed 1");
        game.Click(center.X, center.Y);
        game.WaitForLine("Check card: button pressed 2");
        // A click beside the button presses nothing.
        game.Click(center.X + 200, center.Y);
        game.Screenshot();

        // Also catches a click that counts twice, since the second click would then have reached
        // 3.
        Assert.DoesNotContain(game.Output, l => l.Contains("button pressed 3", StringComparison.Ordinal));
    }

    /// <summary>
    /// X keysym name sent to the window, then the key name expected in the game's trace.
    /// </summary>
    public static readonly TheoryData<string, string> Keys = new()
    {
        { "Return", "Enter" },
        { "Escape", "Escape" },
        { "space", "Space" },
        { "BackSpace", "Backspace" },
        { "Left", "Left" },
        { "Up", "Up" },
        { "a", "A" },
        { "d", "D" },
        { "w", "W" },
        { "s", "S" },
        { "F1", "F1" },
        { "F3", "F3" },
        { "grave", "Grave" },
        { "1", "Digit1" },
        { "4", "Digit4" },
    };

    [WindowFact]
    public void Quick_key_taps_each_arrive_as_one_press_and_one_release()
    {
        using var game = GameWindow.Launch(TracedCard);
        var wrong = new List<string>();
        foreach (var row in Keys)
        {
            string keysym = (string)row[0], key = (string)row[1];
            int from = game.LineCount;
            game.Key(keysym);
            try
            {
                game.WaitForLine($"Input: key down {key}", from: from);
                game.WaitForLine($"Input: key up {key}", from: from);
            }
            catch (TimeoutException)
            {
                // A timeout is noted and the loop goes on, so one run lists all the keys that
                // failed.
                wrong.Add($"{keysym} did not arrive as {key}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [WindowFact]
    public void Typed_text_arrives_as_characters()
    {
        using var game = GameWindow.Launch(TracedCard);
        game.Type("Sir Bzz");
        game.WaitFor(_ => TypedSoFar(game).Contains("Sir Bzz", StringComparison.Ordinal), "the typed text", GameWindow.StepTimeout);
    }

    /// <summary>
    /// Joins the pieces in output order, because the text may be spread over several lines: "Sir "
    /// and "Bzz" give "Sir Bzz".
    /// </summary>
    private static string TypedSoFar(GameWindow game) => string.Concat(game.Output
        .Select(l => TypedLine().Match(l))
        .Where(m => m.Success)
        .Select(m => m.Groups[1].Value));

    private static float F(Group g) => float.Parse(g.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Does not match a press reported as "outside"; its groups are then empty and F throws, which
    /// fails the test.
    /// </summary>
    [GeneratedRegex(@"pointer down at ([\d.]+),([\d.]+)")]
    private static partial Regex PointerAt();

    /// <summary>
    /// The greedy group runs to the last quote on the line, so a typed quote mark is kept.
    /// </summary>
    [GeneratedRegex("Input: typed \"(.*)\"$")]
    private static partial Regex TypedLine();
}
