using System.Diagnostics;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>Finding and running the command-line tools the window tests drive.</summary>
public static class Tools
{
    public static bool Exists(string tool) => Find(tool) is not null;

    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))
            {
                return Path.Combine(dir, tool);
            }
        }
        return null;
    }

    /// <summary>Runs a tool to the end and returns its standard output; a failure or a hang fails the test.</summary>
    public static string Run(string tool, IEnumerable<string> args, string? display = null, int timeoutMs = 15000)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not start {tool}");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish in {timeoutMs} ms");
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.GetAwaiter().GetResult()}");
        }
        return stdout.GetAwaiter().GetResult();
    }

    /// <summary>The game's build output: the Desktop project's own bin folder, in the configuration these tests were built in.</summary>
    public static string DesktopDll()
    {
        if (BuiltDll(Path.Combine("src", "Kestrun.Desktop"), "Kestrun.Desktop.dll") is { } dll)
        {
            return dll;
        }
        string beside = Path.Combine(AppContext.BaseDirectory, "Kestrun.Desktop.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Kestrun.Desktop.runtimeconfig.json")))
        {
            return beside;
        }
        throw new FileNotFoundException($"Kestrun.Desktop.dll was not found beside {AppContext.BaseDirectory}; build the solution first");
    }

    /// <summary>A project's build output (its folder under the solution's) in the configuration these tests were built in; null when missing.</summary>
    public static string? BuiltDll(string project, string dll)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        // .../tests/Kestrun.WindowTests/bin/<Configuration>/<tfm>/
        string tfm = here.Name;
        string configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrun.sln")))
            {
                string path = Path.Combine(dir.FullName, project, "bin", configuration, tfm, dll);
                return File.Exists(path) ? path : null;
            }
        }
        return null;
    }
}
