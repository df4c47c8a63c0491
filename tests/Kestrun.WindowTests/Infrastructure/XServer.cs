using System.Diagnostics;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>A private Xvfb for one test: it picks a free display number itself and says which when it is ready.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process process;

    private XServer(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>
    /// Starts Xvfb. By default it keeps running as it is when clients come and go; <paramref name="resetWhenEmpty"/>
    /// leaves Xvfb's own default, a reset (during which it refuses connections) whenever its last client leaves.
    /// </summary>
    public static XServer Start(int width = 1280, int height = 720, bool resetWhenEmpty = false)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string[] args = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. resetWhenEmpty ? Array.Empty<string>() : ["-noreset"]];
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        var p = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            p.Kill();
            throw new InvalidOperationException("Xvfb did not report a display number");
        }
        return new XServer(p, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }
}
