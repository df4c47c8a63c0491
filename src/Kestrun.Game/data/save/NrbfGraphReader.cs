using System.Formats.Nrbf;
using System.Runtime.CompilerServices;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Builds the game's records from a decoded message, matching members by name. The decoder never makes a type
/// from a name; this reader only makes the types the records declare, and checks each record's type name
/// against them. Members the message lacks keep their zero value, members the records lack are skipped, and
/// a record reached from two places becomes one object reached from both.
/// </summary>
internal sealed class NrbfGraphReader
{
    /// <summary>Far above any list the game keeps; stops a forged length from allocating gigabytes.</summary>
    private const int MaxArrayLength = 1 << 16;

    private const int MaxDepth = 64;

    private readonly Dictionary<SerializationRecord, object> built = new(ReferenceEqualityComparer.Instance);

    private NrbfGraphReader()
    {
    }

    public static object Read(SerializationRecord root, Type rootType)
    {
        var layout = SaveTypeLayout.Of(rootType);
        if (root is not ClassRecord record || !record.TypeNameMatches(rootType))
        {
            throw new SaveFormatException($"The message's root is {Describe(root)}, not a {rootType.Name}.");
        }
        try
        {
            return new NrbfGraphReader().ReadReferenced(record, layout, 0);
        }
        catch (SaveFormatException e)
        {
            throw e.Within(rootType.Name);
        }
    }

    private object? ReadValue(object? raw, SaveTypeLayout layout, int depth)
    {
        switch (layout.Kind)
        {
            case SaveTypeKind.Primitive:
                return raw is not null && raw.GetType() == layout.Type ? raw : throw Mismatch(layout, raw);
            case SaveTypeKind.String:
                return raw is null or string ? raw : throw Mismatch(layout, raw);
        }
        if (raw is null)
        {
            return layout.IsInline ? throw Mismatch(layout, raw) : null;
        }
        if (raw is not SerializationRecord record)
        {
            throw Mismatch(layout, raw);
        }
        if (layout.IsInline)
        {
            return ReadInline(record, layout, depth);
        }
        if (built.TryGetValue(record, out var done))
        {
            return done.GetType() == layout.Type ? done : throw Mismatch(layout, record);
        }
        return ReadReferenced(record, layout, depth);
    }

    private object ReadInline(SerializationRecord record, SaveTypeLayout layout, int depth)
    {
        var classRecord = ExpectClass(record, layout);
        if (layout.Kind == SaveTypeKind.Enum)
        {
            var value = Raw(classRecord, "value__");
            if (value is null || value.GetType() != Enum.GetUnderlyingType(layout.Type))
            {
                throw new SaveFormatException($"the {layout.Type.Name} record holds no {Enum.GetUnderlyingType(layout.Type).Name} value");
            }
            return Enum.ToObject(layout.Type, value);
        }
        var boxed = RuntimeHelpers.GetUninitializedObject(layout.Type);
        FillMembers(classRecord, layout, boxed, depth);
        return boxed;
    }

    private object ReadReferenced(SerializationRecord record, SaveTypeLayout layout, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new SaveFormatException($"records nest deeper than {MaxDepth} levels");
        }
        switch (layout.Kind)
        {
            case SaveTypeKind.Class:
            {
                var classRecord = ExpectClass(record, layout);
                // Records are taken as written: no constructor runs, as with the formatter.
                var target = RuntimeHelpers.GetUninitializedObject(layout.Type);
                built.Add(record, target);
                FillMembers(classRecord, layout, target, depth);
                return target;
            }
            case SaveTypeKind.List:
                return ReadList(ExpectClass(record, layout), layout, depth);
            case SaveTypeKind.Map:
                return ReadMap(ExpectClass(record, layout), layout, depth);
            default:
            {
                var array = ReadArray(record, layout, depth, out var fill);
                built.Add(record, array);
                fill?.Invoke();
                return array;
            }
        }
    }

    private void FillMembers(ClassRecord record, SaveTypeLayout layout, object target, int depth)
    {
        foreach (var member in layout.Members)
        {
            if (!record.HasMember(member.Name))
            {
                continue;
            }
            try
            {
                member.Field.SetValue(target, ReadValue(Raw(record, member.Name), member.Layout, depth + 1));
            }
            catch (SaveFormatException e)
            {
                throw e.Within(member.Name);
            }
        }
    }

    private object ReadList(ClassRecord record, SaveTypeLayout layout, int depth)
    {
        var items = Raw(record, "_items") as ArrayRecord;
        var size = Raw(record, "_size");
        if (items is null || size is not int count)
        {
            throw new SaveFormatException("the list record lacks its _items array or _size count");
        }
        var access = layout.List!;
        int capacity = LengthOf(items);
        if (count < 0 || count > capacity)
        {
            throw new SaveFormatException($"the list claims {count} items in an array of {capacity}");
        }
        var list = access.Create(capacity);
        built.Add(record, list);
        try
        {
            var array = ReadArray(items, layout.Items!, depth, out var fill);
            fill?.Invoke();
            for (int i = 0; i < count; i++)
            {
                access.Add(list, array.GetValue(i));
            }
        }
        catch (SaveFormatException e)
        {
            throw e.Within("_items");
        }
        return list;
    }

    private object ReadMap(ClassRecord record, SaveTypeLayout layout, int depth)
    {
        var access = layout.Map!;
        SerializationRecord?[] pairs = [];
        if (record.HasMember("KeyValuePairs"))
        {
            if (Raw(record, "KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairArray)
            {
                throw new SaveFormatException("KeyValuePairs is not an array of pair records");
            }
            LengthOf(pairArray);
            pairs = Decoded(() => pairArray.GetArray());
        }
        var map = access.Create(pairs.Length);
        built.Add(record, map);
        var pairType = typeof(KeyValuePair<,>).MakeGenericType(layout.Element!.Type, layout.Value!.Type);
        for (int i = 0; i < pairs.Length; i++)
        {
            if (pairs[i] is not ClassRecord pair || !pair.TypeNameMatches(pairType) || !pair.HasMember("key") || !pair.HasMember("value"))
            {
                throw new SaveFormatException($"pair {i} is not a key/value record");
            }
            object key;
            object? value;
            try
            {
                key = ReadValue(Raw(pair, "key"), layout.Element, depth + 1)!;
                value = ReadValue(Raw(pair, "value"), layout.Value, depth + 1);
            }
            catch (SaveFormatException e)
            {
                throw e.Within("KeyValuePairs[" + i + "]");
            }
            if (!access.TryAdd(map, key, value))
            {
                throw new SaveFormatException($"the key {key} appears twice");
            }
        }
        return map;
    }

    /// <summary>
    /// Reads an array record into a typed array. Elements that are records are filled by the returned
    /// action, after the caller has registered the array, so an element may point back at its holder.
    /// </summary>
    private Array ReadArray(SerializationRecord record, SaveTypeLayout layout, int depth, out Action? fill)
    {
        fill = null;
        if (record is not ArrayRecord arrayRecord || arrayRecord.Rank != 1)
        {
            throw Mismatch(layout, record);
        }
        LengthOf(arrayRecord);
        var element = layout.Element!;
        if (element.Kind is SaveTypeKind.Primitive or SaveTypeKind.String)
        {
            return Decoded(() => arrayRecord.GetArray(layout.Type, allowNulls: true));
        }
        if (arrayRecord is not SZArrayRecord<SerializationRecord> records)
        {
            throw Mismatch(layout, record);
        }
        var source = Decoded(() => records.GetArray(allowNulls: true));
        var array = Array.CreateInstance(element.Type, source.Length);
        fill = () =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                try
                {
                    array.SetValue(ReadValue(source[i], element, depth + 1), i);
                }
                catch (SaveFormatException e)
                {
                    throw e.Within("[" + i + "]");
                }
            }
        };
        return array;
    }

    /// <summary>A member's value, or null when absent. The decoder resolves references only when asked, so a
    /// damaged reference surfaces here; it becomes a format error that names the member.</summary>
    private static object? Raw(ClassRecord record, string member)
    {
        if (!record.HasMember(member))
        {
            return null;
        }
        try
        {
            return record.GetRawValue(member);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SaveFormatException(e.Message, e);
        }
    }

    private static TResult Decoded<TResult>(Func<TResult> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is not SaveFormatException and not OutOfMemoryException)
        {
            throw new SaveFormatException(e.Message, e);
        }
    }

    private static int LengthOf(ArrayRecord array)
    {
        int length = array.Lengths[0];
        if (length > MaxArrayLength)
        {
            throw new SaveFormatException($"an array of {length} elements is longer than any the game saves");
        }
        return length;
    }

    private static ClassRecord ExpectClass(SerializationRecord record, SaveTypeLayout layout) =>
        record is ClassRecord classRecord && classRecord.TypeNameMatches(layout.Type) ? classRecord : throw Mismatch(layout, record);

    private static SaveFormatException Mismatch(SaveTypeLayout layout, object? found) =>
        new($"expected {Article(layout.Type.Name)} but found {Describe(found)}");

    private static string Describe(object? found) => found switch
    {
        null => "null",
        ClassRecord c => "a " + c.TypeName.FullName + " record",
        SerializationRecord r => "a " + r.RecordType + " record",
        _ => Article(found.GetType().Name) + " " + found,
    };

    private static string Article(string name) => ("AEIOU".Contains(name[0]) ? "an " : "a ") + name;
}
