namespace Kestrun.Engine.Diagnostics;

/// <summary>
/// The developer log: plain lines, one per event, no levels. Written to stderr and, once a file is
/// opened, to that file too. Never shown to players.
/// </summary>
public static class DevLog
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static readonly List<(int Thread, Action<string> Listener)> Listeners = [];

    /// <summary>When false, lines go only to the file and listeners (tests keep stderr quiet).</summary>
    public static bool WriteToStderr { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            // Cleared first: when the new file cannot be opened, lines still go to stderr and the listeners.
            file = null;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void Write(string line)
    {
        lock (Gate)
        {
            if (WriteToStderr)
            {
                Console.Error.WriteLine(line);
            }
            file?.WriteLine(line);
            int thread = Environment.CurrentManagedThreadId;
            foreach (var (owner, listener) in Listeners)
            {
                if (owner == thread)
                {
                    listener(line);
                }
            }
        }
    }

    public static void Write(string format, params object?[] args) =>
        Write(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>
    /// Adds a listener for the lines written on the calling thread (a test hears its own game, not the tests
    /// running beside it); returns its removal.
    /// </summary>
    public static IDisposable Listen(Action<string> listener)
    {
        var entry = (Environment.CurrentManagedThreadId, listener);
        lock (Gate)
        {
            Listeners.Add(entry);
        }
        return new Unsubscribe(entry);
    }

    public static void Close()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private sealed class Unsubscribe((int, Action<string>) entry) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Listeners.Remove(entry);
            }
        }
    }
}
