/*
 * Turns the command line and two environment variables into the record that steers start-up and
 * the frame loop in DesktopApp. Parse walks the arguments once, left to right, gathering them in
 * locals; Value and Count take the argument after an option by moving the same index, and report
 * through the same error string. The first mistake ends the walk with null. Rules that tie two
 * options together are checked after the walk, so the order of options does not matter. Variables
 * and defaults then fill only what the arguments left open.
 */
using System.Globalization;
using System.Net;
using Kestrun.Engine.Settings;

namespace Kestrun.Desktop.Hosting;

/// <summary>What the command line (and KESTRUN_DATA_DIR) asked of this run.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Consulted only when --data-dir is absent or blank, so the option wins over the variable.
    /// </summary>
    public const string DataDirVariable = "KESTRUN_DATA_DIR";

    /// <summary>
    /// Consulted only when --server is absent; an explicit "" on the command line still wins over
    /// it.
    /// </summary>
    public const string ServerVariable = "KESTRUN_SERVER";

    /// <summary>The game's folder under the user's data folder when neither the option nor the variable names one.</summary>
    public const string DataFolderName = "kestrun";

    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option needs a line in both, and the default
    /// of 3 frames is repeated in this text.
    /// </summary>
    public const string Usage = """
        usage: Kestrun.Desktop [options]
          --data-dir <path>          folder for settings.json and kestrun.log (also KESTRUN_DATA_DIR)
          --screenshot <file.png>    save a screenshot of the window after --after-frames frames (default 3)
          --after-frames <n>         frame after which the screenshot is taken
          --exit-after-screenshot    close the game once the screenshot is saved
          --max-frames <n>           close the game after n frames
          --scene <name>             start in this scene instead of the game's first one
          --server <url>             the game server (also KESTRUN_SERVER); kept in the settings, "" forgets it
          --trace-input              write every pointer press, key and typed text to the log
          --no-msaa                  draw without multisampling (less memory on software-rendered displays)
          --whole-frames             swap and draw every frame whole (software-rendered displays otherwise draw
                                     again only what changed)
          --layout-tour <folder>     with --dev: show every screen in turn, save a screenshot of each and where
                                     its texts were drawn (layout.jsonl) in the folder, then close
          --dev                      developer keys for testers (T: start the tutorial; F2: 1000 gold and 100 fame, debug builds only)
          --no-tutorial              do not ask a new game whether to play the tutorial (testers; the options still start it)
          --duel-address <ip>        the address the duel session listens on (default all; tests use 127.0.0.1)
          --help                     show this text
        """;

    /// <summary>
    /// Parse stores an absolute path, so the settings, log and screenshots folders do not depend on
    /// the working directory later.
    /// </summary>
    public string DataDir { get; init; } = string.Empty;

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Compared for equality with the number of frames drawn, so 1 means the first frame. If
    /// MaxFrames is smaller, the loop ends before the screenshot is due.
    /// </summary>
    public int ScreenshotAfterFrames { get; init; } = 3;

    /// <summary>
    /// The loop ends only when ScreenCapture.Save returned true; otherwise the game runs on.
    /// </summary>
    public bool ExitAfterScreenshot { get; init; }

    /// <summary>
    /// Null means no limit: comparing the frame count with null is false, so the loop's check never
    /// fires.
    /// </summary>
    public long? MaxFrames { get; init; }

    /// <summary>
    /// Null starts the scene that GameEntry.Boot names.
    /// </summary>
    public string? Scene { get; init; }

    /// <summary>The game server's address to remember, "" to forget it, null to keep what the settings hold.</summary>
    public string? Server { get; init; }

    public bool TraceInput { get; init; }

    /// <summary>Where the tour of every screen writes its screenshots and text layout; null when no tour was asked.</summary>
    public string? LayoutTourFolder { get; init; }

    /// <summary>
    /// False does not guarantee multisampling: DesktopApp also turns it off when the display looks
    /// software-rendered.
    /// </summary>
    public bool NoMsaa { get; init; }

    /// <summary>Every frame is swapped and drawn whole, even where only what changed could be drawn again.</summary>
    public bool WholeFrames { get; init; }

    /// <summary>A new game is not asked about the tutorial.</summary>
    public bool NoTutorial { get; init; }

    /// <summary>Developer keys on: asked for by name, so no build a player runs hands out currency by accident.</summary>
    public bool Dev { get; init; }

    /// <summary>The address the duel session listens on; null for every address.</summary>
    public IPAddress? DuelAddress { get; init; }

    /// <summary>
    /// Parse only records the request; printing Usage is left to the caller.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        string? dataDir = null;
        string? screenshot = null;
        // Null means "not given", which the check after the loop must tell apart from a typed 3;
        // the default is filled in at the end.
        int? afterFrames = null;
        bool exitAfter = false;
        long? maxFrames = null;
        string? scene = null;
        string? server = null;
        bool trace = false;
        string? tour = null;
        bool noMsaa = false;
        bool wholeFrames = false;
        bool noTutorial = false;
        bool dev = false;
        bool help = false;
        IPAddress? duelAddress = null;
        // Value moves i as well. For "--scene Shop --dev", i goes from 0 to 1 inside Value, and
        // the loop's own step then lands on --dev at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Names must match exactly, so "--scene=Shop" is an unknown option. When an option is
            // repeated, the last value wins.
            switch (arg)
            {
                case "--data-dir":
                    dataDir = Value(args, ref i, ref error);
                    break;
                case "--screenshot":
                    screenshot = Value(args, ref i, ref error);
                    // A null here means Value has already set the error, which must not be
                    // overwritten.
                    if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot wants a .png file, not '{screenshot}'";
                    }
                    break;
                case "--after-frames":
                    // The cast cannot overflow, because Count refuses anything above int.MaxValue.
                    afterFrames = (int?)Count(args, ref i, ref error, int.MaxValue);
                    break;
                case "--max-frames":
                    maxFrames = Count(args, ref i, ref error, long.MaxValue);
                    break;
                case "--scene":
                    scene = Value(args, ref i, ref error);
                    break;
                case "--server":
                    server = Value(args, ref i, ref error);
                    break;
                case "--exit-after-screenshot":
                    exitAfter = true;
                    break;
                case "--layout-tour":
                    tour = Value(args, ref i, ref error);
                    break;
                case "--trace-input":
                    trace = true;
                    break;
                case "--no-msaa":
                    noMsaa = true;
                    break;
                case "--whole-frames":
                    wholeFrames = true;
                    break;
                case "--no-tutorial":
                    noTutorial = true;
                    break;
                case "--duel-address":
                    string? address = Value(args, ref i, ref error);
                    if (address is not null && !IPAddress.TryParse(address, out duelAddress))
                    {
                        error = $"--duel-address wants an IP address, not '{address}'";
                    }
                    break;
                case "--dev":
                    dev = true;
                    break;
                // The walk goes on after this, so a mistake elsewhere on the line still makes
                // Parse return null.
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    break;
            }
            // Tested after each argument, so the message names the first mistake and no later one
            // replaces it.
            if (error is not null)
            {
                return null;
            }
        }
        if (screenshot is null && (afterFrames is not null || exitAfter))
        {
            error = "--after-frames and --exit-after-screenshot need --screenshot";
            return null;
        }
        if (tour is not null && !dev)
        {
            // The tour funds the purse to reach every screen, which only a tester's run may do.
            error = "--layout-tour needs --dev";
            return null;
        }
        // Blank counts as not given, so the search goes from option to variable to the default
        // folder.
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            dataDir = environment(DataDirVariable);
        }
        // Server falls back on null only, unlike the data folder: "" has to survive to here,
        // because it is the request to forget the stored address.
        return new DesktopOptions
        {
            DataDir = Path.GetFullPath(string.IsNullOrWhiteSpace(dataDir) ? FileSettings.DefaultDataFolder(DataFolderName) : dataDir),
            ScreenshotPath = screenshot is null ? null : Path.GetFullPath(screenshot),
            ScreenshotAfterFrames = afterFrames ?? 3,
            ExitAfterScreenshot = exitAfter,
            MaxFrames = maxFrames,
            Scene = scene,
            Server = server ?? environment(ServerVariable),
            TraceInput = trace,
            LayoutTourFolder = tour is null ? null : Path.GetFullPath(tour),
            NoMsaa = noMsaa,
            WholeFrames = wholeFrames,
            NoTutorial = noTutorial,
            Dev = dev,
            DuelAddress = duelAddress,
            ShowHelp = help,
        };
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it. At the end of the list, or
    /// before another "--" word, it sets the error, returns null and leaves i alone. An empty
    /// string or a single-dash word such as "-1" is accepted as a value.
    /// </summary>
    private static string? Value(IReadOnlyList<string> args, ref int i, ref string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            return null;
        }
        return args[++i];
    }

    private static long? Count(IReadOnlyList<string> args, ref int i, ref string? error, long max)
    {
        // Taken before Value moves i; afterwards args[i] is the number, not the option's name.
        string name = args[i];
        string? text = Value(args, ref i, ref error);
        if (text is null)
        {
            return null;
        }
        // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" fail, as does a number
        // too big for a long. "0" parses but falls below 1.
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1 || n > max)
        {
            error = $"{name} wants a whole number of frames of at least 1, not '{text}'";
            return null;
        }
        return n;
    }
}
