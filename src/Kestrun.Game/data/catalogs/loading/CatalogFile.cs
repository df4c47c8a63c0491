using System.Text.Json;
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

    public static T Read<T>(string directory, string fileName) where T : class
    {
        string path = Path.Combine(directory, fileName);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogException(fileName, "file", $"cannot be read from {path} ({e.Message})", e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new CatalogException(fileName, "file", "holds null instead of a catalog");
        }
        catch (JsonException e)
        {
            // The serializer's message carries the JSON path of the entry, e.g. "$.Weapons[3].Power".
            throw new CatalogException(fileName, e.Path ?? "file", "does not parse: " + e.Message, e);
        }
    }
}
