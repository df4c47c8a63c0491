using System.Diagnostics;
using Xunit;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>Runs the window bench's build (beside the game's: the solution builds both in one configuration) on one screen.</summary>
public static class WindowBench
{
    /// <summary>Brings a screen up in a window on the display after <paramref name="warmup"/> frames, with the bench's own arguments after; returns what it wrote.</summary>
    public static string Run(string display, string screen, int warmup, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = [Dll(), "--screen", screen, "--frames", "1", "--warmup", warmup.ToString(System.Globalization.CultureInfo.InvariantCulture), .. extra];
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the window bench did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window bench did not finish on {screen}");
        }
        p.WaitForExit();
        string log = stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult();
        Assert.True(p.ExitCode == 0, $"the window bench failed on {screen} ({p.ExitCode}): {log}");
        return log;
    }

    /// <summary>
    /// Shoots a screen twice in one run of the bench: as the game draws it after the warm-up, then the same frame
    /// drawn whole the plain way (no layer, no copied backdrop, default shader, every picture smoothed). In the log
    /// the first shot's line names "fast.png".
    /// </summary>
    public static (string Log, PngImage Fast, PngImage Plain) FastAndPlain(string display, string screen, int warmup, params string[] extra)
    {
        string folder = Directory.CreateTempSubdirectory("kestrun-shots-").FullName;
        try
        {
            string fast = Path.Combine(folder, "fast.png"), plain = Path.Combine(folder, "plain.png");
            string log = Run(display, screen, warmup, [.. extra, "--shot", fast, "--plain-shot", plain]);
            Assert.True(File.Exists(fast) && File.Exists(plain), $"the window bench left no shots on {screen}: {log}");
            var plainShot = PngImage.Load(plain);
            Assert.True(plainShot.DistinctColors() > 50, $"the plain shot of {screen} is blank");
            return (log, PngImage.Load(fast), plainShot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Dll() =>
        Tools.BuiltDll(Path.Combine("bench", "Kestrun.WindowBench"), "Kestrun.WindowBench.dll")
        ?? throw new FileNotFoundException($"the window bench's build was not found from {AppContext.BaseDirectory}; build the solution first");
}
