/*
 * Runs the game as its own process on an X server and checks how its window opens, resizes, saves
 * frames, logs and exits. A test calls GameWindow.Launch, or starts an XServer and hands its
 * Display to GameWindow.Start when the run should end by itself or needs special options. Results
 * are judged from exit codes, log lines and screenshot pixels. Using declarations unwind in
 * reverse order, so the game is disposed before the server it draws on.
 */
using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

[Collection(WindowCollection.Name)]
public sealed class WindowLifecycleTests
{
    [WindowFact]
    public void Opens_a_1280_by_720_window_and_renders_the_first_screen()
    {
        using var game = GameWindow.Launch();
        var shot = game.Screenshot();

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Desktop: window open, 1280x720", game.Log(), StringComparison.Ordinal);
        // A blank or single-colour frame has a handful of colours; anti-aliased text and shapes have many.
        Assert.True(shot.DistinctColors() >= 16, $"only {shot.DistinctColors()} colours on screen");
        // The pixel near the bottom centre stands for the background, and pixels that match it
        // within 6 are subtracted from the total. At 1280x720 that is 921,600 pixels, so more than
        // 9,216 must differ.
        var (r, g, b) = shot[640, 700];
        int away = shot.Width * shot.Height - shot.Count(0, 0, shot.Width, shot.Height, (r, g, b), 6);
        Assert.True(away > shot.Width * shot.Height / 100, "less than 1% of the frame differs from the background");
    }

    [WindowFact]
    public void Screenshot_option_saves_the_frame_and_exits_when_asked()
    {
        using var server = XServer.Start();
        string file = Path.Combine(Path.GetTempPath(), $"kestrun-shot-{Guid.NewGuid():N}.png");
        try
        {
            using var game = GameWindow.Start(server.Display, ["--scene", "desktop-check", "--screenshot", file, "--after-frames", "4", "--exit-after-screenshot"]);

            // Waiting for the exit first means the PNG is complete before it is loaded.
            Assert.Equal(0, game.WaitForExit(GameWindow.StartTimeout));
            var shot = PngImage.Load(file);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));
            // The card's red rectangle is centred at (200, 160) in a 1920x1080 design; scaled by
            // 1280/1920 that gives about (133, 106).
            Assert.True(PngImage.Near(shot[133, 106], (220, 40, 40), 30), "the fourth frame shows the test card");
        }
        finally
        {
            // File.Delete accepts a missing file, so a run that saved nothing still reports its
            // own failure.
            File.Delete(file);
        }
    }

    [WindowFact]
    public void Closing_the_window_shuts_the_game_down_with_exit_code_0()
    {
        using var game = GameWindow.Launch();
        game.Close();

        Assert.Equal(0, game.WaitForExit());
        string log = game.Log();
        Assert.Contains("Desktop: window closed by the player", log, StringComparison.Ordinal);
        Assert.Contains("Desktop: closed", log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Escape_is_left_to_the_game_and_does_not_close_the_window()
    {
        using var game = GameWindow.Launch([.. CheckCard.Args, "--trace-input"]);
        game.Key("Escape");
        // The traced line proves the key reached the game; without this wait, HasExited could be
        // read before Escape was handled.
        game.WaitForLine("Input: key down Escape");
        game.Screenshot();

        Assert.False(game.HasExited);
    }

    [WindowFact]
    public void Max_frames_ends_the_run_cleanly()
    {
        using var server = XServer.Start();
        using var game = GameWindow.Start(server.Display, ["--max-frames", "20"]);

        Assert.Equal(0, game.WaitForExit(GameWindow.StartTimeout));
        Assert.Contains("Desktop: stopping after 20 frames as asked", game.Log(), StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Log_and_settings_go_to_the_data_folder_from_the_option_or_the_environment(bool byOption)
    {
        using var server = XServer.Start();
        string dir = Path.Combine(Path.GetTempPath(), $"kestrun-data-{Guid.NewGuid():N}");
        try
        {
            string[] args = byOption ? ["--data-dir", dir, "--max-frames", "3"] : ["--max-frames", "3"];
            // The option wins over the environment when both are given.
            var env = new Dictionary<string, string?> { ["KESTRUN_DATA_DIR"] = byOption ? Path.Combine(dir, "not-this") : dir };
            using var game = GameWindow.Start(server.Display, args, environment: env, ownDataDir: false);

            Assert.Equal(0, game.WaitForExit(GameWindow.StartTimeout));
            Assert.Contains("Desktop: closed", File.ReadAllText(Path.Combine(dir, "kestrun.log")), StringComparison.Ordinal);
            // Has force only when byOption is true: the environment then names this subfolder, and
            // its absence shows the option won.
            Assert.False(Directory.Exists(Path.Combine(dir, "not-this")));
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which would hide the failure that kept
            // it from being created.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_software_OpenGL_frames_are_copied_unless_whole_frames_are_asked(bool whole)
    {
        using var server = XServer.Start();
        string[] args = whole ? ["--whole-frames", "--max-frames", "3"] : ["--max-frames", "3"];
        using var game = GameWindow.Start(server.Display, args);

        Assert.Equal(0, game.WaitForExit(GameWindow.StartTimeout));
        bool copied = game.Output.Any(l => l.Contains("Desktop: frames are copied onto the window", StringComparison.Ordinal));
        // One comparison covers both cases: whole false needs the copy line in the output, whole
        // true needs it absent.
        Assert.True(copied != whole, string.Join('\n', game.Output));
    }

    [WindowFact]
    public void F11_switches_to_borderless_fullscreen_and_back()
    {
        using var game = GameWindow.Launch(CheckCard.Args, screenWidth: 1920, screenHeight: 1080);
        game.Key("F11");
        // The resize happens some time after the key press, so the screenshot must wait for the
        // new size to be logged.
        game.WaitForLine("Desktop: window size now 1920x1080");
        var full = game.Screenshot();
        game.Key("F11");
        game.WaitForLine("Desktop: window size now 1280x720");

        Assert.Equal((1920, 1080), (full.Width, full.Height));
        // Unscaled at 1920 x 1080: the red rectangle's centre is at its design position.
        Assert.True(PngImage.Near(full[200, 160], (220, 40, 40), 30));
    }
}
