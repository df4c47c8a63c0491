using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>
/// The real game in a window on a private X server, driven as a player would: wait for its first frame, click
/// at design coordinates, press keys, take screenshots, close the window and read the exit code.
/// </summary>
public sealed partial class GameWindow : IDisposable
{
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    /// <summary>How long a click is given to show its effect before it is made again.</summary>
    private static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(6);

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly object gate = new();
    private readonly XServer? ownServer;
    private string? windowId;
    private int closedStreams;

    private GameWindow(Process process, string display, string dataDir, XServer? ownServer)
    {
        this.process = process;
        Display = display;
        DataDir = dataDir;
        this.ownServer = ownServer;
    }

    public string Display { get; }

    public string DataDir { get; }

    public string LogPath => Path.Combine(DataDir, "kestrun.log");

    public bool HasExited => process.HasExited;

    /// <summary>Every line the game wrote to stdout and stderr so far.</summary>
    public List<string> Output
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>Starts its own X server of the given size and the game on it, and waits for the first frame.</summary>
    public static GameWindow Launch(string[]? args = null, int screenWidth = 1280, int screenHeight = 720)
    {
        var server = XServer.Start(screenWidth, screenHeight);
        try
        {
            var window = Start(server.Display, args ?? [], server);
            window.WaitForFirstFrame();
            return window;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Starts the game process on a display with a fresh data folder; does not wait. The game is the Desktop
    /// project's build run by <c>dotnet</c>, or <paramref name="executable"/> (a published build) run directly.
    /// </summary>
    public static GameWindow Start(
        string? display, IEnumerable<string> args, XServer? ownServer = null, IDictionary<string, string?>? environment = null, bool ownDataDir = true,
        string? dataDirToKeep = null, string? executable = null, bool askTutorial = false)
    {
        string dataDir = dataDirToKeep ?? Path.Combine(Path.GetTempPath(), "kestrun-window-" + Guid.NewGuid().ToString("N")[..10]);
        var start = new ProcessStartInfo(executable ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (executable is null)
        {
            start.ArgumentList.Add(Tools.DesktopDll());
        }
        var all = args.ToList();
        // A new game would first ask about the tutorial; only the tutorial's own tests want that question.
        if (!askTutorial && !all.Contains("--no-tutorial"))
        {
            all.Insert(0, "--no-tutorial");
        }
        if (ownDataDir && !all.Contains("--data-dir"))
        {
            all.InsertRange(0, ["--data-dir", dataDir]);
        }
        foreach (var a in all)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("KESTRUN_DATA_DIR");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[k] = v;
        }
        var p = new Process { StartInfo = start };
        var window = new GameWindow(p, display ?? string.Empty, dataDir, ownServer) { keepDataDir = dataDirToKeep is not null };
        p.OutputDataReceived += (_, e) => window.Add(e.Data);
        p.ErrorDataReceived += (_, e) => window.Add(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return window;
    }

    public void WaitForFirstFrame() => WaitForLine("Desktop: first frame presented", StartTimeout);

    /// <summary>Waits for a line containing the fragment, written at or after line <paramref name="from"/>.</summary>
    public string WaitForLine(string fragment, TimeSpan? timeout = null, int from = 0) =>
        WaitFor(l => l.Contains(fragment, StringComparison.Ordinal), $"a line with \"{fragment}\"", timeout ?? StepTimeout, from);

    /// <summary>
    /// Waits for a line that matches, written at or after line <paramref name="from"/>. Each new line (and the end
    /// of the game's output) wakes the wait, so it returns as soon as the line is there; <paramref name="timeout"/>
    /// only guards against a game that hangs.
    /// </summary>
    public string WaitFor(Func<string, bool> match, string what, TimeSpan timeout, int from = 0)
    {
        var watch = Stopwatch.StartNew();
        lock (gate)
        {
            int next = from;
            while (true)
            {
                for (; next < lines.Count; next++)
                {
                    if (match(lines[next]))
                    {
                        return lines[next];
                    }
                }
                var left = timeout - watch.Elapsed;
                if (closedStreams == 2 || left <= TimeSpan.Zero)
                {
                    string why = closedStreams == 2 ? "before the game's output ended" : $"after {watch.Elapsed.TotalSeconds:0.0} s";
                    throw new TimeoutException($"no {what} {why}; the game wrote:\n{string.Join('\n', lines)}");
                }
                Monitor.Wait(gate, left);
            }
        }
    }

    /// <summary>
    /// Clicks until the screen shows what the click leads to. On a machine so busy that one frame outlasts the
    /// click, the press and the release can both fall between two frames and the game never sees them; a player
    /// would click again, and so does this.
    /// </summary>
    public PngImage ClickUntilScreen(float designX, float designY, Func<PngImage, bool> condition, string what, int tries = 3)
    {
        for (int attempt = 1; ; attempt++)
        {
            Click(designX, designY);
            try
            {
                return WaitForScreen(condition, what, attempt < tries ? RetryWait : StepTimeout);
            }
            catch (TimeoutException) when (attempt < tries)
            {
            }
        }
    }

    /// <summary>Clicks until the game writes a line with <paramref name="fragment"/> after the click (see <see cref="ClickUntilScreen"/>).</summary>
    public string ClickUntilLine(float designX, float designY, string fragment, int tries = 3)
    {
        for (int attempt = 1; ; attempt++)
        {
            int from = LineCount;
            Click(designX, designY);
            try
            {
                return WaitForLine(fragment, attempt < tries ? RetryWait : StepTimeout, from);
            }
            catch (TimeoutException) when (attempt < tries)
            {
            }
        }
    }

    /// <summary>
    /// Takes screenshots until one satisfies <paramref name="condition"/> and returns it. Each screenshot is a
    /// frame the game drew after the previous one, so this waits on the game itself, not on a guessed delay.
    /// </summary>
    public PngImage WaitForScreen(Func<PngImage, bool> condition, string what, TimeSpan? timeout = null)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            var shot = Screenshot();
            if (condition(shot))
            {
                return shot;
            }
            if (watch.Elapsed > (timeout ?? StepTimeout))
            {
                throw new TimeoutException($"the screen never showed {what} (last screenshot {LastScreenshotPath})");
            }
        }
    }

    /// <summary>
    /// Waits until a file satisfies the condition. A file watcher wakes the wait on every change to the folder;
    /// <see cref="StepTimeout"/> only guards against a game that never writes it.
    /// </summary>
    public void WaitForFile(string path, Func<string, bool> condition, string what)
    {
        using var changed = new SemaphoreSlim(0);
        using var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!) { EnableRaisingEvents = true };
        watcher.Changed += (_, _) => changed.Release();
        watcher.Created += (_, _) => changed.Release();
        watcher.Renamed += (_, _) => changed.Release();
        var watch = Stopwatch.StartNew();
        while (!(File.Exists(path) && condition(path)))
        {
            var left = StepTimeout - watch.Elapsed;
            if (left <= TimeSpan.Zero)
            {
                throw new TimeoutException($"never saw {what} ({path})");
            }
            changed.Wait(left);
        }
    }

    public int LineCount
    {
        get
        {
            lock (gate)
            {
                return lines.Count;
            }
        }
    }

    public string WindowId => windowId ??= Tools.Run("xdotool", ["search", "--sync", "--name", "^Kestrun$"], Display).Split('\n')[0].Trim();

    /// <summary>
    /// Finds this game's own window by its process id rather than by title, for a display with more than one game;
    /// call before the first click.
    /// </summary>
    public void FindWindowByProcess() =>
        windowId = Tools.Run("xdotool", ["search", "--sync", "--all", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Kestrun$"], Display).Split('\n')[0].Trim();

    /// <summary>Moves the window's top left corner to a screen pixel (two games side by side on one display).</summary>
    public void MoveTo(int x, int y) => Xdo("windowmove", "--sync", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    public (int Width, int Height) WindowSize()
    {
        var shell = Tools.Run("xdotool", ["getwindowgeometry", "--shell", WindowId], Display);
        int Get(string key) => int.Parse(Regex.Match(shell, $"^{key}=(\\d+)", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
        return (Get("WIDTH"), Get("HEIGHT"));
    }

    /// <summary>Where a design-unit point (1920 × 1080, letterboxed) lands in the window, in pixels.</summary>
    public Vector2 ToWindow(Vector2 design)
    {
        var (w, h) = WindowSize();
        float scale = MathF.Min(w / 1920f, h / 1080f);
        float ox = MathF.Floor((w - 1920f * scale) / 2f), oy = MathF.Floor((h - 1080f * scale) / 2f);
        return new Vector2(design.X * scale + ox, design.Y * scale + oy);
    }

    /// <summary>Moves to a design point and clicks, holding the button for a few frames so no frame misses it.</summary>
    public void Click(float designX, float designY)
    {
        var p = ToWindow(new Vector2(designX, designY));
        Xdo("mousemove", "--window", WindowId, Px(p.X), Px(p.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");
    }

    /// <summary>Clicks a window pixel, wherever it falls (a letterbox bar, say).</summary>
    public void ClickWindowPixel(int x, int y) =>
        Xdo("mousemove", "--window", WindowId, Px(x), Px(y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1", "sleep", "0.1");

    /// <summary>Drags with the left button from one design point to another in small steps.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        var a = ToWindow(from);
        Xdo("mousemove", "--window", WindowId, Px(a.X), Px(a.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1");
        for (int i = 1; i <= steps; i++)
        {
            var p = ToWindow(Vector2.Lerp(from, to, i / (float)steps));
            Xdo("mousemove", "--window", WindowId, Px(p.X), Px(p.Y), "sleep", "0.04");
        }
        Xdo("mouseup", "1", "sleep", "0.1");
    }

    /// <summary>Taps a key (X keysym name: Return, Escape, F11, a…), as quickly as xdotool can.</summary>
    public void Key(string keysym) => Xdo("windowfocus", "--sync", WindowId, "key", keysym, "sleep", "0.1");

    /// <summary>Holds a key down for about that many seconds (steering the balance wants a held arrow, not a tap).</summary>
    public void KeyHold(string keysym, double seconds) =>
        Xdo("windowfocus", "--sync", WindowId, "keydown", keysym, "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "keyup", keysym);

    public void Type(string text) => Xdo("windowfocus", "--sync", WindowId, "type", "--delay", "30", text, "sleep", "0.1");

    public void Resize(int width, int height) => Xdo("windowsize", "--sync", WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture), "sleep", "0.2");

    /// <summary>Asks the game for a screenshot of its next frame (SIGUSR1) and decodes it.</summary>
    public PngImage Screenshot()
    {
        int from = LineCount;
        Tools.Run("kill", ["-USR1", process.Id.ToString(CultureInfo.InvariantCulture)]);
        string line = WaitForLine("Desktop: screenshot saved to ", StepTimeout, from);
        LastScreenshotPath = line[(line.IndexOf(" saved to ", StringComparison.Ordinal) + 10)..].Trim();
        return PngImage.Load(LastScreenshotPath);
    }

    /// <summary>Where the last <see cref="Screenshot"/> was written.</summary>
    public string LastScreenshotPath { get; private set; } = string.Empty;

    /// <summary>Closes the window as its close button would.</summary>
    public void Close() => X11.RequestClose(Display, ulong.Parse(WindowId, CultureInfo.InvariantCulture));

    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? StepTimeout))
        {
            throw new TimeoutException($"the game did not exit; it wrote:\n{string.Join('\n', Output)}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public string Log() => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    /// <summary>Kills the game at once, as a crash or a power cut would: no shutdown code runs.</summary>
    public void KillNow()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
    }

    private bool keepDataDir;

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        ownServer?.Dispose();
        if (keepDataDir)
        {
            return;
        }
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private void Xdo(params string[] args) => Tools.Run("xdotool", args, Display);

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private void Add(string? line)
    {
        lock (gate)
        {
            // A null line is the end of one of the two streams: the game has exited or is exiting.
            if (line is null)
            {
                closedStreams++;
            }
            else
            {
                lines.Add(line);
            }
            Monitor.PulseAll(gate);
        }
    }
}
