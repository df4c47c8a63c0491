using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Decodes the stored save on a worker thread while the window opens, so the game's first load takes a
/// finished record instead of paying for the decoder's first run (building the type layouts and compiling the
/// field accessors costs tens of milliseconds cold). Only the decoding moves: the load itself still happens on the
/// main thread, in order, and takes the result only when the text it reads is the very text that was decoded;
/// otherwise it decodes as before. A failed decoding is reported exactly as a failed load.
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
            pending = Task.Run(() => SaveCodec.DeserializeFromBase64<GameData>(text));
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
