/*
 * Checks how command-line arguments and one environment variable become a DesktopOptions, without
 * opening a window. The Parse helper is for arguments that must be accepted: it fails the test
 * with the parser's own message otherwise. The test of mistakes calls DesktopOptions.Parse itself,
 * since there a null result and an error text are what is expected.
 */
using Kestrun.Desktop.Hosting;
using Kestrun.Engine.Settings;
using Xunit;

namespace Kestrun.WindowTests.Host;

public sealed class DesktopOptionsTests
{
    private static DesktopOptions Parse(string[] args, string? envDir = null)
    {
        // The lookup stands in for the environment and answers for the data folder variable alone,
        // so the machine's real variables cannot sway a test.
        var options = DesktopOptions.Parse(args, name => name == DesktopOptions.DataDirVariable ? envDir : null, out string? error);
        Assert.True(options is not null, error);
        return options!;
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/env", "/tmp/a")]
    [InlineData(new string[0], "/tmp/env", "/tmp/env")]
    [InlineData(new string[0], "  ", null)]
    [InlineData(new string[0], null, null)]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_the_default(string[] args, string? env, string? expected)
    {
        // A blank variable ("  ") counts as unset and gives the default folder. The expected path
        // is made full because DataDir is.
        Assert.Equal(Path.GetFullPath(expected ?? FileSettings.DefaultDataFolder(DesktopOptions.DataFolderName)), Parse(args, env).DataDir);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The layout tour is accepted here along with --dev; without it, the same option is among
        // the mistakes below.
        var o = Parse(["--screenshot", "out/shot.png", "--after-frames", "12", "--exit-after-screenshot", "--max-frames", "99",
            "--scene", "castle", "--trace-input", "--no-msaa", "--whole-frames", "--dev", "--layout-tour", "out/tour", "--duel-address", "127.0.0.1"]);

        Assert.Equal(Path.GetFullPath("out/shot.png"), o.ScreenshotPath);
        Assert.Equal(12, o.ScreenshotAfterFrames);
        Assert.True(o.ExitAfterScreenshot);
        Assert.Equal(99, o.MaxFrames);
        Assert.Equal("castle", o.Scene);
        Assert.True(o.TraceInput);
        Assert.True(o.NoMsaa);
        Assert.True(o.WholeFrames);
        Assert.True(o.Dev);
        Assert.Equal(Path.GetFullPath("out/tour"), o.LayoutTourFolder);
        Assert.Equal(System.Net.IPAddress.Loopback, o.DuelAddress);
    }

    [Fact]
    public void A_plain_run_has_no_screenshot_and_no_frame_limit()
    {
        var o = Parse([]);

        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.MaxFrames);
        Assert.Null(o.Scene);
        Assert.Null(o.LayoutTourFolder);
        Assert.Null(o.DuelAddress);
        // The frame count has its default even when no screenshot is asked for.
        Assert.Equal(3, o.ScreenshotAfterFrames);
        Assert.False(o.Dev, "developer keys are asked for, never on by default");
    }

    [Theory]
    [InlineData("--max-frames")]
    [InlineData("--max-frames", "--trace-input")]
    [InlineData("--max-frames", "1e3")]
    [InlineData("--after-frames", "99999999999", "--screenshot", "a.png")]
    [InlineData("--data-dir")]
    [InlineData("-x")]
    [InlineData("--layout-tour", "out/tour")]
    [InlineData("--layout-tour", "--dev")]
    [InlineData("--duel-address", "localhost")]
    [InlineData("--duel-address")]
    public void Mistakes_are_named(params string[] args)
    {
        // The cases cover a missing value, another option where a value belongs, a number not
        // written in plain digits (1e3), one beyond the int range (99999999999), an unknown option
        // and a host name instead of an IP address.
        Assert.Null(DesktopOptions.Parse(args, _ => null, out string? error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }
}
