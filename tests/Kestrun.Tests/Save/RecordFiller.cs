using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestrun.Tests.Save;

/// <summary>
/// Fills every saved field of a record graph by reflection, each with a value unlike its type's default:
/// numbers counting up from 1, true, text, an enumeration value other than 0, two entries in every list and
/// map (distinct keys), and nested records filled the same way. Arrays keep the length the record gave them.
/// Fields that are not saved stay as they are. A field added to any saved record later is filled too.
/// </summary>
internal sealed class RecordFiller
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private int next = 1;

    public static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(Declared))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    yield return field;
                }
            }
        }
    }

    public T Fill<T>(T record) where T : class
    {
        FillFields(record);
        return record;
    }

    /// <summary>
    /// Fields of the graph that hold their default (null, zero, false, empty) wherever they occur, as paths with
    /// list and map positions left out ("root.OwnedWeaponsList[].Rarity"); none when every field is set somewhere.
    /// A field may be at its default in some entries (only the worn weapon is marked equipped).
    /// </summary>
    public static List<string> FieldsNeverSet(object record)
    {
        var set = new Dictionary<string, bool>();
        Walk(record, "root", set, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return [.. set.Where(p => !p.Value).Select(p => p.Key)];
    }

    private void FillFields(object target)
    {
        foreach (var field in SavedFields(target.GetType()))
        {
            field.SetValue(target, Make(field.FieldType, field.GetValue(target)));
        }
    }

    private object Make(Type type, object? current)
    {
        int n = next++;
        if (type == typeof(int))
        {
            return n;
        }
        if (type == typeof(long))
        {
            return 10_000_000_000L + n;
        }
        if (type == typeof(float))
        {
            return n + 0.5f;
        }
        if (type == typeof(double))
        {
            return n + 0.25;
        }
        if (type == typeof(bool))
        {
            return true;
        }
        if (type == typeof(string))
        {
            return "text " + n;
        }
        if (type.IsEnum)
        {
            return NonDefault(type, n);
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            int length = current is Array { Length: > 0 } given ? given.Length : 2;
            var array = Array.CreateInstance(element, length);
            for (int i = 0; i < length; i++)
            {
                array.SetValue(Make(element, null), i);
            }
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            list.Add(Make(element, null));
            list.Add(Make(element, null));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var (keyType, valueType) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
            while (map.Count < 2)
            {
                var key = Make(keyType, null);
                if (!map.Contains(key))
                {
                    map.Add(key, Make(valueType, null));
                }
            }
            return map;
        }
        if (type.IsAbstract || type.IsInterface)
        {
            throw new NotSupportedException($"cannot fill a field of the abstract type {type}; give the filler a concrete type for it");
        }
        // Records with only non-default constructors are made bare: every saved field is set below anyway.
        object record = type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null
            ? Activator.CreateInstance(type)!
            : RuntimeHelpers.GetUninitializedObject(type);
        FillFields(record);
        return record;
    }

    // Cycles through the values other than 0, so neighbouring fields of one enumeration differ.
    private static object NonDefault(Type type, int n)
    {
        var values = Enum.GetValues(type).Cast<object>().Where(v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture) != 0).ToArray();
        return values[n % values.Length];
    }

    private static void Walk(object? value, string path, Dictionary<string, bool> set, HashSet<object> seen)
    {
        void Found(bool isSet) => set[path] = set.GetValueOrDefault(path) || isSet;

        if (value is null)
        {
            Found(false);
            return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum)
        {
            Found(!value.Equals(Activator.CreateInstance(type)));
            return;
        }
        if (value is string text)
        {
            Found(text.Length > 0);
            return;
        }
        if (!type.IsValueType && !seen.Add(value))
        {
            return;
        }
        switch (value)
        {
            case IDictionary map:
                Found(map.Count > 0);
                foreach (DictionaryEntry entry in map)
                {
                    Walk(entry.Value, path + "[]", set, seen);
                }
                return;
            case IList list:
                Found(list.Count > 0);
                foreach (var entry in list)
                {
                    Walk(entry, path + "[]", set, seen);
                }
                return;
        }
        foreach (var field in SavedFields(type))
        {
            Walk(field.GetValue(value), path + "." + field.Name, set, seen);
        }
    }
}
