using System.Collections;
using System.Reflection;

namespace Kestrun.Game.Core;

/// <summary>
/// Finds a null entry inside a list of a row read from a catalog file ("Effects": [null]): the serializer lets
/// it through, and the row's checks would then fail on it with a bare null reference.
/// </summary>
internal static class CatalogNulls
{
    /// <summary>The path below the row of the first null list entry ("Effects[1]"), or null when there is none.</summary>
    public static string? FirstIn(object row) => Walk(row, string.Empty);

    private static string? Walk(object value, string path)
    {
        foreach (var property in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.PropertyType.IsPrimitive || property.PropertyType.IsEnum || property.PropertyType == typeof(string))
            {
                continue;
            }
            string here = path.Length == 0 ? property.Name : path + "." + property.Name;
            switch (property.GetValue(value))
            {
                case IList list when !property.PropertyType.IsArray || !property.PropertyType.GetElementType()!.IsValueType:
                    for (int i = 0; i < list.Count; i++)
                    {
                        if (list[i] is null)
                        {
                            return $"{here}[{i}]";
                        }
                        if (Walk(list[i]!, $"{here}[{i}]") is { } deeper)
                        {
                            return deeper;
                        }
                    }
                    break;
                case { } nested when !property.PropertyType.IsArray && !property.PropertyType.IsValueType:
                    if (Walk(nested, here) is { } inner)
                    {
                        return inner;
                    }
                    break;
            }
        }
        return null;
    }
}
