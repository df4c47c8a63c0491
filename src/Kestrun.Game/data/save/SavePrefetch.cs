using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Decodes the stored save on a worker thread while the window opens, and repairs it as the load would, so the
/// game's first load takes a finished record instead of paying for the decoder's first run (building the type
/// layouts and compiling the field accessors costs tens of milliseconds cold). Only that work moves: the load
/// itself still happens on the main thread, in order, and takes the result only when the text it reads is the
/// very text that was decoded; otherwise it decodes as before. A failed decoding is reported exactly as a failed
/// load.
/// </summary>
public static class SavePrefetch
{
    private static readonly object Gate = new();
    private static string? pendingText;
    private static Task<GameData>? pending;

    /// <summary>Starts decoding <paramref name="text"/> (a stored save; empty means none) in the background.</summary>
    public static void Begin(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        lock (Gate)
        {
            pendingText = text;
            pending = Task.Run(() =>
            {
                var data = SaveCodec.DeserializeFromBase64<GameData>(text);
                // The repair the load runs first is pure work on the record, and its first run is the slowest
                // part of the load (its dictionaries over the game's enums are compiled on first use). Run here
                // it leaves the load a record that needs nothing, and code that is already compiled.
                GameDataRepair.FillMissing(data);
                return data;
            });
        }
    }

    /// <summary>
    /// The record decoded from <paramref name="text"/>: the prefetched one when it was decoded from this very
    /// text (waiting for it if it is still running), else decoded now. Each prefetch is taken once.
    /// </summary>
    /// <exception cref="SaveFormatException">The text is not a readable save.</exception>
    internal static GameData Decode(string text)
    {
        Task<GameData>? task = null;
        lock (Gate)
        {
            if (pending is not null && string.Equals(pendingText, text, StringComparison.Ordinal))
            {
                task = pending;
                pending = null;
                pendingText = null;
            }
        }
        if (task is null)
        {
            return SaveCodec.DeserializeFromBase64<GameData>(text);
        }
        // The worker's own exception comes out here, so a damaged save is handled as if decoded now.
        var data = task.GetAwaiter().GetResult();
        DevLog.Write("save: decoded while the window opened");
        return data;
    }
}
