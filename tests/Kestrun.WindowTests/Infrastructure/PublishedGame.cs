using System.Diagnostics;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>
/// The game as a player installs it: <c>dotnet publish</c> of the Desktop project, made once per test run in a
/// folder beside the test build, with build folders of its own so the project's are not touched. CI may
/// publish beforehand and name the folder in KESTRUN_PUBLISHED.
/// </summary>
public static class PublishedGame
{
    public const string FolderVariable = "KESTRUN_PUBLISHED";

    private static readonly Lazy<string> Published = new(Publish, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => Published.Value;

    public static string Executable => Path.Combine(Folder, "Kestrun.Desktop");

    private static string Publish()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } given)
        {
            return given;
        }
        // Beside the test build, so each checkout has its own and a later run publishes only what changed.
        string root = Path.Combine(AppContext.BaseDirectory, "published");
        string output = Path.Combine(root, "out");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "publish", Project(), "--artifacts-path", root, "-o", output, "-nologo" })
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException("dotnet publish did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("dotnet publish did not finish in 5 minutes");
        }
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
        }
        return output;
    }

    private static string Project()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrun.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Kestrun.Desktop", "Kestrun.Desktop.csproj");
            }
        }
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
