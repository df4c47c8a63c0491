using Kestrun.WindowTests.Infrastructure;
using Xunit;

namespace Kestrun.WindowTests;

/// <summary>Starting the game on X servers that come and go under it.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartUpTests
{
    /// <summary>
    /// Xvfb (and VNC servers) reset when their last client leaves and refuse connections meanwhile. Each start
    /// here follows the previous game's exit on the same server, and the game's own first look at the display
    /// is itself a client that comes and goes: the window must open every time.
    /// </summary>
    [WindowFact]
    public void Opens_its_window_every_time_on_a_server_that_resets_when_its_last_client_leaves()
    {
        using var server = XServer.Start(resetWhenEmpty: true);
        const int starts = 12;
        var failures = new List<string>();
        for (int i = 1; i <= starts; i++)
        {
            using var game = GameWindow.Start(server.Display, ["--max-frames", "2"]);
            int code = game.WaitForExit(GameWindow.StartTimeout);
            string log = game.Log();
            if (code != 0 || !log.Contains("Desktop: first frame presented", StringComparison.Ordinal))
            {
                string last = log.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "nothing";
                failures.Add($"start {i}: exit code {code}, last log line \"{last}\"");
            }
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {starts} starts failed:\n{string.Join('\n', failures)}");
    }
}
