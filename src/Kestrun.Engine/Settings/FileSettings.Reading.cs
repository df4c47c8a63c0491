using System.Text.Json;
using Kestrun.Engine.Diagnostics;

namespace Kestrun.Engine.Settings;

public sealed partial class FileSettings
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private void ReadFile()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(move: true, $"it could not be opened ({e.Message})");
            return;
        }
        // Editors on some systems put a byte-order mark in front; it is not part of the JSON.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            SetAside(move: true, $"it is not JSON ({e.Message})");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside(move: true, "it is not a JSON object");
                return;
            }
            int skipped = 0;
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (TryRead(entry.Value, out object? value, out string why))
                {
                    Load(entry.Name, value);
                    continue;
                }
                KeepUnreadable(entry.Name, entry.Value.GetRawText());
                DevLog.Write($"Settings: entry '{entry.Name}' in {FilePath} {why}; skipped");
                skipped++;
            }
            if (skipped > 0)
            {
                SetAside(move: false, skipped == 1 ? "one entry could not be read" : $"{skipped} entries could not be read");
            }
        }
    }

    /// <summary>Reads one [type, value] pair; a value the type cannot hold (a real beyond float range) is unreadable.</summary>
    private static bool TryRead(JsonElement pair, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out object? value, out string why)
    {
        value = null;
        if (pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2 || pair[0].ValueKind != JsonValueKind.String)
        {
            why = "is not a [type, value] pair";
            return false;
        }
        var v = pair[1];
        switch (pair[0].GetString())
        {
            case StringTag when v.ValueKind == JsonValueKind.String:
                value = v.GetString()!;
                break;
            case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = i;
                break;
            case FloatTag when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                value = f;
                break;
            default:
                why = $"holds {v.GetRawText()}, which is not a value of type {pair[0].GetRawText()}";
                return false;
        }
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Keeps the file as it was beside it: a copy when the readable entries were loaded (the file stays in
    /// place until the next write), the file itself when nothing in it could be used. When that fails, writing
    /// is stopped for this run, since the next write would replace the only copy.
    /// </summary>
    private void SetAside(bool move, string reason)
    {
        string aside = FilePath + ".corrupt-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8];
        try
        {
            if (move)
            {
                File.Move(FilePath, aside);
            }
            else
            {
                File.Copy(FilePath, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (move)
            {
                ClearLoaded();
            }
            writeBlocked = $"{FilePath} could not be read ({reason}) and could not be kept aside ({e.Message})";
            WriteProblem = writeBlocked;
            DevLog.Write($"Settings: {writeBlocked}; nothing is written this run so it stays as it is");
            Report(new StoredSettingsNotice(StoredSettingsProblem.CannotSave, writeBlocked));
            return;
        }
        QuarantinedFile = aside;
        DevLog.Write(move
            ? $"Settings: {FilePath} could not be read ({reason}); kept as {aside}, starting empty"
            : $"Settings: {FilePath}: {reason}; the file as it was is kept as {aside}, the other entries loaded");
        Report(new StoredSettingsNotice(StoredSettingsProblem.SetAside, aside));
    }
}
