/*
 * Walks two object graphs side by side by reflection and throws at the first difference, with the
 * path that leads to it. Compare handles nulls, types and simple values first, then maps and lists
 * by content, and anything else field by field. One set of visited pairs is passed through the
 * whole walk, so graphs with shared or circular references come to an end.
 */
using System.Collections;
using System.Reflection;
using Xunit.Sdk;

namespace Kestrun.Tests.Save;

/// <summary>
/// Field-by-field equality of two record graphs (lists, maps in order, arrays, nested records), naming the
/// first difference. Fields that are not saved are skipped.
/// </summary>
internal static class RecordAssert
{
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "root", []);

    private static void Compare(object? expected, object? actual, string path, HashSet<(object, object)> seen)
    {
        if (expected is null || actual is null)
        {
            Check(expected is null && actual is null, path, expected, actual);
            return;
        }
        Check(expected.GetType() == actual.GetType(), path, expected.GetType(), actual.GetType());
        var type = expected.GetType();
        if (type.IsPrimitive || type.IsEnum || expected is string)
        {
            Check(expected.Equals(actual), path, expected, actual);
            return;
        }
        // A pair already met is finished or still being compared further up, so it is not entered
        // again. Value types are left out, as they cannot be shared.
        if (!type.IsValueType && !seen.Add((expected, actual)))
        {
            return;
        }
        switch (expected)
        {
            case IDictionary map:
                var actualMap = (IDictionary)actual;
                var expectedKeys = map.Keys.Cast<object>().ToList();
                var actualKeys = actualMap.Keys.Cast<object>().ToList();
                // Keys must match in order too: a, b against b, a is a difference even with equal
                // values.
                Check(expectedKeys.SequenceEqual(actualKeys), path + ".Keys", string.Join(",", expectedKeys), string.Join(",", actualKeys));
                foreach (var key in expectedKeys)
                {
                    Compare(map[key], actualMap[key], $"{path}[{key}]", seen);
                }
                return;
            // Arrays come here as well. The counts are compared first, so the index cannot run
            // past the shorter list.
            case IList list:
                var actualList = (IList)actual;
                Check(list.Count == actualList.Count, path + ".Count", list.Count, actualList.Count);
                for (int i = 0; i < list.Count; i++)
                {
                    Compare(list[i], actualList[i], $"{path}[{i}]", seen);
                }
                return;
        }
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read separately, and DeclaredOnly keeps inherited fields from being compared
        // twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    Compare(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name, seen);
                }
            }
        }
    }

    private static void Check(bool same, string path, object? expected, object? actual)
    {
        if (!same)
        {
            throw new XunitException($"Records differ at {path}: expected {expected ?? "null"}, found {actual ?? "null"}");
        }
    }
}
