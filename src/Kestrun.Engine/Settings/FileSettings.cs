using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Settings;

/// <summary>
/// Settings stored as one JSON file. Every write goes to a temporary file that is flushed to disk and then
/// renamed over the old one, so a crash or a kill at any moment leaves either the old or the new file, never
/// half of one. The file is read entry by entry: an entry that cannot be read is skipped, and the file as it
/// was is copied aside first (never deleted), so the next write, which leaves the entry out, loses nothing.
/// A folder that cannot be written does not stop the game: values stay in memory and every flush tries again.
/// </summary>
public sealed partial class FileSettings : MemorySettings
{
    private const string StringTag = "s";
    private const string IntTag = "i";
    private const string FloatTag = "f";

    private bool writeFailing;

    // Set when writing would destroy the only copy of something that could not be read.
    private string? writeBlocked;

    public FileSettings(string path)
    {
        FilePath = Path.GetFullPath(path);
        ReadFile();
        if (writeBlocked is null)
        {
            CheckWritable();
        }
    }

    public string FilePath { get; }

    /// <summary>Where the file was copied or moved aside at start-up because something in it could not be read.</summary>
    public string? QuarantinedFile { get; private set; }

    /// <summary>Why nothing can be written, as far as is known (null once a write has succeeded).</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>
    /// The usual place of an application's data folder: <c>$XDG_DATA_HOME/</c><paramref name="appFolder"/>, else
    /// <c>~/.local/share/</c><paramref name="appFolder"/>. The host names the folder.
    /// </summary>
    public static string DefaultDataFolder(string appFolder)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, appFolder);
    }

    public override void Flush()
    {
        if (!Dirty || writeBlocked is not null)
        {
            return;
        }
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The frame flushes every time, so a full or read-only disk must not end the game; the values stay
            // in memory (still dirty) and go out with the next flush that succeeds.
            if (!writeFailing)
            {
                DevLog.Write($"Settings: {FilePath} could not be written ({e.Message}); kept in memory, will retry");
            }
            writeFailing = true;
            WriteProblem = e.Message;
            return;
        }
        if (writeFailing)
        {
            DevLog.Write($"Settings: {FilePath} written again");
        }
        writeFailing = false;
        WriteProblem = null;
        base.Flush();
    }

    /// <summary>Finds out at start whether the folder takes files, so the player hears of it before playing.</summary>
    private void CheckWritable()
    {
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailing = true;
            WriteProblem = e.Message;
            DevLog.Write($"Settings: {FilePath} cannot be written ({e.Message}); progress is kept in memory only, will retry");
            Report(new StoredSettingsNotice(StoredSettingsProblem.CannotSave, e.Message));
        }
    }

    private void WriteFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        string temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    writer.WriteStartArray(key);
                    switch (value)
                    {
                        case string s:
                            writer.WriteStringValue(StringTag);
                            writer.WriteStringValue(s);
                            break;
                        case int i:
                            writer.WriteStringValue(IntTag);
                            writer.WriteNumberValue(i);
                            break;
                        case float f:
                            writer.WriteStringValue(FloatTag);
                            writer.WriteNumberValue(f);
                            break;
                    }
                    writer.WriteEndArray();
                }
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
    }
}
