using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kestrun.Game.Core;

/// <summary>Where in a data file something is wrong ("$.Weapons[3].Price", "line 4") and what, in words a designer reads.</summary>
internal readonly record struct JsonFault(string Entry, string Problem);

/// <summary>
/// Turns the JSON reader's and serializer's failures into faults that name the place in the file and say what
/// is wrong, instead of the framework's message about .NET types. Shared by every loader of designer data.
/// </summary>
internal static class JsonFaults
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The text without a leading byte order mark (an editor may save one; the reader refuses it).</summary>
    public static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;

    /// <summary>Why the text is not JSON at all (empty, cut off, malformed), or null when it parses.</summary>
    public static JsonFault? Syntax(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return new JsonFault("file", "is empty; it must hold a JSON object");
        }
        try
        {
            using var _ = JsonDocument.Parse(text, DocumentOptions);
            return null;
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long at = (e.BytePositionInLine ?? 0) + 1;
            return EndsEarly(text, e)
                ? new JsonFault($"line {line}", "does not parse: not valid JSON, the text ends before it is complete (is the file cut off?)")
                : new JsonFault($"line {line}, byte {at}", "does not parse: not valid JSON: " + Reason(e));
        }
    }

    /// <summary>
    /// Explains a serializer failure on well-formed text: the value at the failing path against the type the
    /// file's shape expects there (<paramref name="rootType"/> is the shape of the whole file).
    /// </summary>
    public static JsonFault Describe(JsonException e, string text, Type rootType)
    {
        if (Syntax(text) is { } syntax)
        {
            return syntax;
        }
        string path = e.Path ?? "$";
        var root = JsonNode.Parse(text, documentOptions: DocumentOptions);
        JsonNode? node = root;
        bool present = true;
        Type type = rootType;
        foreach (var step in Steps(path))
        {
            if (step.Index is int index)
            {
                type = ElementType(type) ?? typeof(object);
                present = node is JsonArray array && index < array.Count;
                node = present ? node![index] : null;
                continue;
            }
            var property = type.GetProperty(step.Name!, BindingFlags.Public | BindingFlags.Instance);
            if (property is null)
            {
                return new JsonFault(path, $"is not a field this file knows (misspelt?); the fields here are {FieldNames(type)}");
            }
            type = property.PropertyType;
            present = node is JsonObject obj && obj.ContainsKey(step.Name!);
            node = present ? node![step.Name!] : null;
        }
        if (node is JsonObject given && MissingRequired(type, given) is { Count: > 0 } missing)
        {
            return new JsonFault(path, $"lacks the required field{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing)}");
        }
        if (present)
        {
            string found = node is null ? "null" : node.ToJsonString();
            return new JsonFault(path, $"must be {Expected(type)}, not {Shorten(found)}");
        }
        return new JsonFault(path, Reason(e));
    }

    /// <summary>What a value of the type looks like in the file.</summary>
    public static string Expected(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return Expected(inner) + " or null";
        }
        if (type.IsEnum)
        {
            return "one of the names " + string.Join(", ", Enum.GetNames(type));
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short))
        {
            return "a whole number";
        }
        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }
        if (type == typeof(bool))
        {
            return "true or false";
        }
        if (type == typeof(string))
        {
            return "a text in quotes";
        }
        if (ElementType(type) is { } element)
        {
            return $"a list [ ], each entry {Expected(element)}";
        }
        return $"an object {{ }} with the fields {FieldNames(type)}";
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static string FieldNames(Type type) =>
        string.Join(", ", type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name));

    private static List<string> MissingRequired(Type type, JsonObject given) =>
        [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.IsDefined(typeof(System.Runtime.CompilerServices.RequiredMemberAttribute)) && !given.ContainsKey(p.Name))
            .Select(p => p.Name)];

    // "$.Weapons[3].Power[1]" or "$['odd name'][0]" into its property names and list positions.
    private static IEnumerable<(string? Name, int? Index)> Steps(string path)
    {
        int i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = path.IndexOfAny(['.', '['], i + 1);
                end = end < 0 ? path.Length : end;
                yield return (path[(i + 1)..end], null);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                end = end < 0 ? path.Length : end;
                yield return (path[(i + 2)..end], null);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                end = end < 0 ? path.Length : end;
                yield return (null, int.TryParse(path.AsSpan(i + 1, end - i - 1), out int index) ? index : int.MaxValue);
                i = end + 1;
            }
            else
            {
                yield break;
            }
        }
    }

    // The reader stopped at the last character of the text: the text ends inside an object, a list or a string.
    private static bool EndsEarly(string text, JsonException e)
    {
        string kept = text.TrimEnd();
        int lastBreak = kept.LastIndexOf('\n');
        long lastLine = kept.Count(c => c == '\n');
        long lastLineBytes = Encoding.UTF8.GetByteCount(kept.AsSpan(lastBreak + 1));
        long line = e.LineNumber ?? 0;
        return line > lastLine || (line == lastLine && (e.BytePositionInLine ?? 0) >= lastLineBytes);
    }

    // The framework's sentence without its " Path: $.x | LineNumber: 0 | BytePositionInLine: 3." tail.
    private static string Reason(JsonException e)
    {
        int tail = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
        return tail < 0 ? e.Message : e.Message[..tail];
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
