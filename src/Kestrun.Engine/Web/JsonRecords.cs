/*
 * Turns JSON text into an object through one shared set of lenient options, pairing each null
 * result with an error text.
 */
using System.Text.Json;

namespace Kestrun.Engine.Web;

/// <summary>Reads simple records (public fields or properties) from JSON text; malformed text gives null and a reason.</summary>
public static class JsonRecords
{
    /// <summary>
    /// Kept in one instance because the serializer caches type metadata per options object.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static T? Read<T>(string? json, out string? error) where T : class
    {
        error = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "empty text";
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            if (value is null)
            {
                // The literal text null is valid JSON and throws nothing, so its reason is set
                // here.
                error = "the text holds null";
            }
            return value;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
