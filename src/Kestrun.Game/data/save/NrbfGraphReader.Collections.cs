/*
 * Rebuilds lists, maps and arrays from their decoded records, as the collection half of the graph
 * reader. ReadReferenced picks the method by layout kind, and each element goes back through
 * ReadValue one level deeper, so nested collections recurse until the depth limit stops them.
 * Lists and maps enter themselves in the shared built table before their contents are read, while
 * ReadArray leaves that to its caller. Lengths are checked before an array is materialised, and
 * bad data ends in a SaveFormatException labelled with its place.
 */
using System.Formats.Nrbf;

namespace Kestrun.Game.Core.Save;

internal sealed partial class NrbfGraphReader
{
    private object ReadList(ClassRecord record, SaveTypeLayout layout, int depth)
    {
        var items = Raw(record, "_items") as ArrayRecord;
        var size = Raw(record, "_size");
        // Raw gives null for an absent member, so a missing field and one of the wrong type fail
        // the same test.
        if (items is null || size is not int count)
        {
            throw new SaveFormatException("the list record lacks its _items array or _size count");
        }
        var access = layout.List!;
        int capacity = LengthOf(items);
        // The array may be longer than the list: with 4 slots and a count of 3, slots 0 to 2 are
        // read and the last is ignored. A count of 5 would run past the array, so it is refused.
        if (count < 0 || count > capacity)
        {
            throw new SaveFormatException($"the list claims {count} items in an array of {capacity}");
        }
        var list = access.Create(capacity);
        // Registered while still empty, so an element that refers back to this list finds it in
        // built instead of reading the record again.
        built.Add(record, list);
        var element = layout.Element!;
        try
        {
            if (element.Kind is SaveTypeKind.Primitive or SaveTypeKind.String)
            {
                // The fill action can be discarded because ReadArray leaves it null for primitive
                // and string elements.
                access.AddRange(list, ReadArray(items, layout.Items!, depth, out _), count);
            }
            else
            {
                var source = Records(items, layout.Items!);
                for (int i = 0; i < count; i++)
                {
                    access.Add(list, ReadElement(source[i], element, i, depth));
                }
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
        // A record without KeyValuePairs yields an empty map; the writer leaves that member out
        // when the hash size is 0.
        SerializationRecord?[] pairs = [];
        if (record.HasMember("KeyValuePairs"))
        {
            if (Raw(record, "KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairArray)
            {
                throw new SaveFormatException("KeyValuePairs is not an array of pair records");
            }
            // Called for its limit check alone, which has to come before GetArray allocates the
            // pairs.
            LengthOf(pairArray);
            pairs = Decoded(() => pairArray.GetArray());
        }
        var map = access.Create(pairs.Length);
        // Registered before the pairs are read, so a value may refer back to the map that holds
        // it.
        built.Add(record, map);
        var pairType = layout.PairClrType!;
        for (int i = 0; i < pairs.Length; i++)
        {
            // A null slot fails the ClassRecord test too, so both members are known to exist when
            // they are read below.
            if (pairs[i] is not ClassRecord pair || !pair.TypeNameMatches(pairType) || !pair.HasMember("key") || !pair.HasMember("value"))
            {
                throw new SaveFormatException($"pair {i} is not a key/value record");
            }
            object key;
            object? value;
            try
            {
                key = ReadValue(Raw(pair, "key"), layout.Element!, depth + 1)!;
                value = ReadValue(Raw(pair, "value"), layout.Value!, depth + 1);
            }
            catch (SaveFormatException e)
            {
                throw e.Within("KeyValuePairs[" + i + "]");
            }
            // A repeated key fails the load rather than letting one entry silently replace the
            // other.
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
        // LengthOf looks at the first dimension alone, so other ranks have to be turned away
        // first.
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
        var source = Records(arrayRecord, layout);
        var array = Array.CreateInstance(element.Type, source.Length);
        // Holds back the element reads until ReadReferenced has put the array in built; run
        // earlier, a cycle through this array would not find it and would read the same record
        // again.
        fill = () =>
        {
            for (int i = 0; i < source.Length; i++)
            {
                array.SetValue(ReadElement(source[i], element, i, depth), i);
            }
        };
        return array;
    }

    /// <summary>
    /// Gives the raw element records, with nulls kept in place so that indexes still match the
    /// saved slots.
    /// </summary>
    private static SerializationRecord?[] Records(ArrayRecord array, SaveTypeLayout layout)
    {
        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw Mismatch(layout, array);
        }
        return Decoded(() => records.GetArray(allowNulls: true));
    }

    /// <summary>
    /// Adds one nesting level and labels a failure with its index, so an error in the fourth slot
    /// carries [3].
    /// </summary>
    private object? ReadElement(SerializationRecord? record, SaveTypeLayout element, int index, int depth)
    {
        try
        {
            return ReadValue(record, element, depth + 1);
        }
        catch (SaveFormatException e)
        {
            throw e.Within("[" + index + "]");
        }
    }
}
