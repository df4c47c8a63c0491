using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Settings;

/// <summary>
/// Settings stored as one JSON file. Every write goes to a temporary file that is flushed to disk and then
/// renamed over the old one, so a crash or a kill at any moment leaves either the old or the new file, never
/// half of one. A file that cannot be read is moved aside (never deleted) and the store starts empty.
/// </summary>
public sealed class FileSettings : MemorySettings
{
    private const string StringTag = "s";
    private const string IntTag = "i";
    private const string FloatTag = "f";

    private bool writeFailing;

    public FileSettings(string path)
    {
        FilePath = path;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        ReadFile();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved, if one was found at start-up.</summary>
    public string? QuarantinedFile { get; private set; }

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
        if (!Dirty)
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
            return;
        }
        writeFailing = false;
        base.Flush();
    }

    private void WriteFile()
    {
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

    private void ReadFile()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var pair = entry.Value;
                if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                {
                    DevLog.Write($"Settings: entry '{entry.Name}' in {FilePath} is not a [type, value] pair; skipped");
                    continue;
                }
                string? tag = pair[0].ValueKind == JsonValueKind.String ? pair[0].GetString() : null;
                var v = pair[1];
                switch (tag)
                {
                    case StringTag when v.ValueKind == JsonValueKind.String:
                        Load(entry.Name, v.GetString()!);
                        break;
                    case IntTag when v.TryGetInt32(out int i):
                        Load(entry.Name, i);
                        break;
                    case FloatTag when v.ValueKind == JsonValueKind.Number:
                        Load(entry.Name, v.GetSingle());
                        break;
                    default:
                        DevLog.Write($"Settings: entry '{entry.Name}' in {FilePath} has a bad type or value; skipped");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            QuarantinedFile = FilePath + ".corrupt-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8];
            File.Move(FilePath, QuarantinedFile);
            DevLog.Write($"Settings: {FilePath} could not be read ({e.Message}); kept as {QuarantinedFile}, starting empty");
        }
    }
}
