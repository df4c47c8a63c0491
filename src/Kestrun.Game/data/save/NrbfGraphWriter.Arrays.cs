/*
 * Writes the array records of a save: plain arrays, list storage and the key/value pairs of a map.
 * A record starts with its id and length, and the elements follow with no index, so exactly as
 * many slots must be covered as the header announced. Primitives go out raw, while other elements
 * pass through WriteValue, which embeds them or writes a reference.
 */
namespace Kestrun.Game.Core.Save;

internal sealed partial class NrbfGraphWriter
{
    /// <summary>
    /// Takes each element from slot(source, i), so the same code serves any source that can be read
    /// by index; length, not the source, decides how many slots are written.
    /// </summary>
    private void WriteArray(int id, SaveTypeLayout array, object source, int length, Func<object, int, object?> slot)
    {
        var element = array.Element!;
        // Library ids have to exist before the array record begins, because WriteTypeDetail looks
        // them up while writing the header.
        EnsureLibrary(array.MemberType.LibraryName);
        EnsureLibrary(element.MemberType.LibraryName);
        switch (element.Kind)
        {
            case SaveTypeKind.Primitive:
                output.Record(NrbfRecord.ArraySinglePrimitive);
                output.Int32(id);
                output.Int32(length);
                output.Byte((byte)element.Primitive);
                for (int i = 0; i < length; i++)
                {
                    WritePrimitive(element.Primitive, slot(source, i)!);
                }
                return;
            case SaveTypeKind.String:
                output.Record(NrbfRecord.ArraySingleString);
                output.Int32(id);
                output.Int32(length);
                break;
            default:
                WriteBinaryArrayHeader(id, length, element.MemberType);
                break;
        }
        // Counts nulls not yet written. For null, null, A, null the output is one record for two
        // nulls, then A, then a single ObjectNull.
        int nulls = 0;
        for (int i = 0; i < length; i++)
        {
            var value = slot(source, i);
            if (value is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(ref nulls);
            WriteValue(element, value, array, "[]");
        }
        // Flushes a run that reaches the end of the array; without it the record would hold fewer
        // slots than its length says.
        WriteNulls(ref nulls);
    }

    private void WritePairs(int id, SaveTypeLayout map, object source)
    {
        // Entries are copied out first because the header needs their number before any pair is
        // written.
        var keys = new List<object>();
        var values = new List<object?>();
        map.Map!.CopyEntries(source, keys, values);
        WriteBinaryArrayHeader(id, keys.Count, map.PairType);
        var shape = map.PairShape!;
        for (int i = 0; i < keys.Count; i++)
        {
            // Pairs sit directly in the array's slots, so each takes an inline id and is not
            // queued.
            int pairId = InlineId();
            foreach (var type in shape.MemberTypes)
            {
                EnsureLibrary(type.LibraryName);
            }
            WriteClassHeader(pairId, shape);
            WriteMember(map.Element!, keys[i], map, "key");
            WriteMember(map.Value!, values[i], map, "value");
        }
    }

    /// <summary>
    /// The fields are in stream order: id, shape, rank, length, element type and its detail.
    /// </summary>
    private void WriteBinaryArrayHeader(int id, int length, NrbfTypeInfo elementType)
    {
        output.Record(NrbfRecord.BinaryArray);
        output.Int32(id);
        output.Byte(0); // single-dimensional
        output.Int32(1);
        output.Int32(length);
        output.Byte((byte)elementType.BinaryType);
        WriteTypeDetail(elementType);
    }

    /// <summary>Runs of empty slots are written as one null record, as the formatter does.</summary>
    private void WriteNulls(ref int count)
    {
        if (count == 0)
        {
            return;
        }
        // The count picks the shortest form: 1 needs no number, 2 to 255 fit in one byte, and 300
        // takes a full Int32.
        if (count == 1)
        {
            output.Record(NrbfRecord.ObjectNull);
        }
        else if (count < 256)
        {
            output.Record(NrbfRecord.ObjectNullMultiple256);
            output.Byte((byte)count);
        }
        else
        {
            output.Record(NrbfRecord.ObjectNullMultiple);
            output.Int32(count);
        }
        // Resetting the caller's counter keeps the next run from including these nulls again.
        count = 0;
    }
}
