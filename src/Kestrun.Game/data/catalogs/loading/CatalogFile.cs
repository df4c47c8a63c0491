using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Kestrun.Game.Core;

/// <summary>Reads one catalog file into its rows; every failure becomes a <see cref="CatalogException"/> naming the file.</summary>
internal static class CatalogFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // Names only: a bare number would let a designer write a value the game does not have.
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// Reads the file as <typeparamref name="T"/>. A fault inside an entry of the list <paramref name="listName"/>
    /// is named with that entry's key (the value of <paramref name="keyField"/>) when the entry has a readable one.
    /// </summary>
    public static T Read<T>(string directory, string fileName, string listName, string keyField, string what) where T : class
    {
        string path = Path.Combine(directory, fileName);
        string json;
        try
        {
            json = JsonFaults.WithoutByteOrderMark(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogException(fileName, "file", $"cannot be read from {path} ({e.Message})", e);
        }
        if (JsonFaults.Syntax(json) is { } syntax)
        {
            throw new CatalogException(fileName, syntax.Entry, syntax.Problem);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new CatalogException(fileName, "$", $"is null; it must be {JsonFaults.Expected(typeof(T))}");
        }
        catch (JsonException e)
        {
            var fault = JsonFaults.Describe(e, json, typeof(T));
            throw new CatalogException(fileName, fault.Entry + KeyOf(json, fault.Entry, listName, keyField, what), fault.Problem, e);
        }
    }

    // " (weapon Stick)" for a fault under "$.Weapons[3]" whose entry says "WeaponType": "Stick"; nothing when the
    // key itself is at fault or cannot be read.
    private static string KeyOf(string json, string entry, string listName, string keyField, string what)
    {
        string prefix = $"$.{listName}[";
        if (!entry.StartsWith(prefix, StringComparison.Ordinal) || entry.EndsWith("]." + keyField, StringComparison.Ordinal))
        {
            return string.Empty;
        }
        int close = entry.IndexOf(']', prefix.Length);
        if (close < 0 || !int.TryParse(entry.AsSpan(prefix.Length, close - prefix.Length), out int index))
        {
            return string.Empty;
        }
        var list = JsonNode.Parse(json, documentOptions: JsonFaults.DocumentOptions)?[listName] as JsonArray;
        var key = list is not null && index < list.Count ? (list[index] as JsonObject)?[keyField] : null;
        return key is JsonValue value && value.TryGetValue(out string? name) ? $" ({what} {name})" : string.Empty;
    }
}
