using System.Globalization;
using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Game.Audio.Synth;

/// <summary>
/// The game's sounds as note data, read from <c>content/audio/</c>: <c>instruments.json</c> names the voices,
/// every other file holds clips by name. An entry that cannot be read is reported, naming its file and entry,
/// and that clip stays silent; the rest still load.
/// </summary>
public sealed class ClipLibrary
{
    public const string Folder = "audio";
    public const string InstrumentsFile = "instruments.json";

    private readonly Dictionary<string, Instrument> instruments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipData> clips = new(StringComparer.Ordinal);
    private readonly List<string> problems = [];

    public IReadOnlyCollection<string> Names => clips.Keys;

    /// <summary>One line per entry that could not be read ("file, entry "name": why").</summary>
    public IReadOnlyList<string> Problems => problems;

    public ClipData? Find(string name) => clips.GetValueOrDefault(name);

    /// <summary>Reads the audio folder under a content root; a missing folder gives an empty, silent library.</summary>
    public static ClipLibrary Load(string contentRoot)
    {
        var library = new ClipLibrary();
        string folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
        {
            library.Report($"Audio: no sound data in {folder}; the game runs silent");
            return library;
        }
        library.ReadInstruments(Path.Combine(folder, InstrumentsFile));
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) != InstrumentsFile)
            {
                library.ReadClips(file);
            }
        }
        DevLog.Write($"Audio: {library.clips.Count} clips of note data, {library.problems.Count} entries unreadable");
        return library;
    }

    private void ReadInstruments(string path)
    {
        foreach (var (name, entry) in Entries(path))
        {
            try
            {
                instruments[name] = new Instrument(
                    Wave(Text(entry, "wave")),
                    Number(entry, "duty", 0.5f, 0.05f, 0.95f),
                    Number(entry, "attack", 0.005f, 0f, 4f),
                    Number(entry, "decay", 0.1f, 0f, 8f),
                    Number(entry, "sustain", 0.7f, 0f, 1f),
                    Number(entry, "release", 0.05f, 0.001f, 8f),
                    Number(entry, "volume", 1f, 0f, 2f));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                ReportEntry(path, name, e.Message);
            }
        }
    }

    private void ReadClips(string path)
    {
        foreach (var (name, entry) in Entries(path))
        {
            try
            {
                clips[name] = Clip(name, entry);
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                ReportEntry(path, name, e.Message);
            }
        }
    }

    private ClipData Clip(string name, JsonElement entry)
    {
        float tempo = Number(entry, "tempo", 120f, 20f, 2000f);
        bool loop = entry.TryGetProperty("loop", out var l) && l.GetBoolean();
        if (!entry.TryGetProperty("voices", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            throw new FormatException("no voices");
        }
        var voices = new List<Voice>();
        float longest = 0f;
        int index = 0;
        foreach (var v in list.EnumerateArray())
        {
            string instrumentName = Text(v, "instrument");
            if (!instruments.TryGetValue(instrumentName, out var instrument))
            {
                throw new FormatException($"voice {index + 1}: unknown instrument \"{instrumentName}\"");
            }
            List<Note> notes;
            float beats;
            try
            {
                notes = NoteParser.Parse(Text(v, "notes"), out beats);
            }
            catch (FormatException e)
            {
                throw new FormatException($"voice {index + 1}: {e.Message}");
            }
            voices.Add(new Voice(instrument, Number(v, "volume", 1f, 0f, 2f), notes, beats));
            longest = MathF.Max(longest, beats);
            index++;
        }
        float length = Number(entry, "beats", longest, 0.125f, 4096f);
        return new ClipData(name, tempo, loop, length, voices);
    }

    private IEnumerable<(string Name, JsonElement Entry)> Entries(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Report($"Audio: {Path.GetFileName(path)} cannot be read ({e.Message}); its clips stay silent");
            yield break;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Report($"Audio: {Path.GetFileName(path)} is not an object of named entries; its clips stay silent");
                yield break;
            }
            foreach (var p in document.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object)
                {
                    ReportEntry(path, p.Name, "not an object");
                    continue;
                }
                yield return (p.Name, p.Value);
            }
        }
    }

    private static EWave Wave(string text) => text switch
    {
        "square" => EWave.Square,
        "triangle" => EWave.Triangle,
        "sine" => EWave.Sine,
        "noise" => EWave.Noise,
        _ => throw new FormatException($"unknown wave \"{text}\""),
    };

    private static string Text(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : throw new FormatException($"missing text \"{key}\"");

    private static float Number(JsonElement e, string key, float fallback, float min, float max)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || f < min || f > max)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"\"{key}\" must be a number from {min} to {max}"));
        }
        return f;
    }

    private void ReportEntry(string path, string name, string why) =>
        Report($"Audio: {Path.GetFileName(path)}, entry \"{name}\": {why}; that clip stays silent");

    private void Report(string line)
    {
        problems.Add(line);
        DevLog.Write(line);
    }
}
