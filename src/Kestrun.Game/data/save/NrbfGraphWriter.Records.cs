/*
 * Writes class records, their members and the type metadata that describes them. WriteRecord emits
 * a header and then the member values in the order the header names them, since the values
 * themselves carry no names. Strings and inline values are written in place; other objects get an
 * id from Lookup, a reference in the slot and, when new, a place in the queue for a record of
 * their own. That keeps shared objects single and lets cycles end. The metadata and libraries
 * tables are shared across records, so later records can point back to earlier definitions.
 */
namespace Kestrun.Game.Core.Save;

internal sealed partial class NrbfGraphWriter
{
    private void WriteRecord(object target, SaveTypeLayout layout, int id)
    {
        // A map with hash size 0 is written without its pairs member, so it needs the shape that
        // does not list it. WriteMapMembers tests the same size, and the two must agree.
        var shape = layout.Kind == SaveTypeKind.Map && layout.Map!.HashSize(target) == 0 ? layout.EmptyMapShape! : layout.Shape!;
        // The formatter settles the library of every member's type before it writes the record.
        foreach (var type in shape.MemberTypes)
        {
            EnsureLibrary(type.LibraryName);
        }
        WriteClassHeader(id, shape);
        switch (layout.Kind)
        {
            case SaveTypeKind.Enum:
                // The boxed enum can be unboxed straight to its underlying type, which is what
                // WritePrimitive does when layout.Primitive names that type.
                WritePrimitive(layout.Primitive, target);
                break;
            case SaveTypeKind.Class:
            case SaveTypeKind.Struct:
                // Members has to run in the same order as the shape's MemberNames, or values would
                // land under the wrong names.
                foreach (var member in layout.Members)
                {
                    WriteMember(member.Layout, member.GetValue(target), layout, member.Name);
                }
                break;
            case SaveTypeKind.List:
                WriteListMembers(target, layout);
                break;
            case SaveTypeKind.Map:
                WriteMapMembers(target, layout);
                break;
        }
    }

    private void WriteListMembers(object list, SaveTypeLayout layout)
    {
        var access = layout.List!;
        // The id belongs to the backing storage, not the list, so lists that report the same
        // storage identity share one array record. The list object itself is queued, because the
        // items are read through it later.
        int itemsId = Lookup(access.ItemsIdentity(list), out bool isNew);
        if (isNew)
        {
            Enqueue(list, layout, itemsId, PendingKind.ListItems);
        }
        WriteReference(itemsId);
        output.Int32(access.Count(list));
        output.Int32(access.Version(list));
    }

    /// <summary>
    /// Writes version, comparer, hash size and then the pairs reference; this order is the record's
    /// member order.
    /// </summary>
    private void WriteMapMembers(object map, SaveTypeLayout layout)
    {
        var access = layout.Map!;
        int hashSize = access.HashSize(map);
        output.Int32(access.Version(map));
        var comparer = access.Comparer(map);
        // Maps that use the same comparer object refer to one comparer record, queued the first
        // time it is met.
        int comparerId = Lookup(comparer, out bool isNew);
        if (isNew)
        {
            Enqueue(comparer, layout, comparerId, PendingKind.Comparer);
        }
        WriteReference(comparerId);
        output.Int32(hashSize);
        // Hash size decides this, not the number of entries, so a map with room but no entries
        // still gets a pairs array of length 0.
        if (hashSize > 0)
        {
            // The pairs array is put together at writing time and has no object to look up, so it
            // takes a fresh id.
            int pairsId = UniqueId();
            Enqueue(map, layout, pairsId, PendingKind.MapPairs);
            WriteReference(pairsId);
        }
    }

    private void WriteMember(SaveTypeLayout declared, object? value, SaveTypeLayout owner, string name)
    {
        // Primitives go out as bare bytes with no record tag, because the class metadata already
        // gives their type.
        if (declared.Kind == SaveTypeKind.Primitive)
        {
            WritePrimitive(declared.Primitive, value!);
        }
        else if (value is null)
        {
            output.Record(NrbfRecord.ObjectNull);
        }
        else
        {
            WriteValue(declared, value, owner, name);
        }
    }

    /// <summary>A non-null value of a member or array slot that is not a raw primitive.</summary>
    private void WriteValue(SaveTypeLayout declared, object value, SaveTypeLayout owner, string name)
    {
        // A new string is written in full inside the slot; when Lookup already knows it, a
        // reference to its id is enough.
        if (declared.Kind == SaveTypeKind.String)
        {
            int stringId = Lookup(value, out bool isNewString);
            if (isNewString)
            {
                output.Record(NrbfRecord.BinaryObjectString);
                output.Int32(stringId);
                output.String((string)value);
            }
            else
            {
                WriteReference(stringId);
            }
            return;
        }
        // A subclass instance is refused even though it fits the declared type, since the layout
        // would describe its members wrongly. The reader compares exact types as well.
        if (value.GetType() != declared.Type)
        {
            throw new NotSupportedException(
                $"{owner.Type.Name}.{name} holds a {value.GetType().Name} where a {declared.Type.Name} is declared; saves keep exact types only.");
        }
        // Inline values are embedded on the spot and have no shared identity, so the same value in
        // two slots is written twice.
        if (declared.IsInline)
        {
            WriteRecord(value, declared, InlineId());
            return;
        }
        int id = Lookup(value, out bool isNew);
        // Queued on first sight alone: an object that refers to itself finds its id already known
        // and gets just a reference. The reference may precede the record it points to.
        if (isNew)
        {
            Enqueue(value, declared, id, declared.Kind == SaveTypeKind.Array ? PendingKind.Array : PendingKind.Record);
        }
        WriteReference(id);
    }

    private void WriteReference(int id)
    {
        output.Record(NrbfRecord.MemberReference);
        output.Int32(id);
    }

    /// <summary>Writes a full class record the first time a type is seen, then records that point back to it.</summary>
    private void WriteClassHeader(int id, NrbfShape shape)
    {
        // The name alone is not enough, as one type name may come with two shapes, such as a
        // filled and an empty map. Pointing back to the wrong one would make the reader expect
        // other members.
        if (metadata.TryGetValue(shape.TypeName, out var known) && ReferenceEquals(known.Shape, shape))
        {
            output.Record(NrbfRecord.ClassWithId);
            output.Int32(id);
            output.Int32(known.Id);
            return;
        }
        // Replaces any earlier shape under this name, so records that alternate between two shapes
        // each write their metadata in full.
        metadata[shape.TypeName] = (id, shape);
        output.Record(shape.LibraryName is null ? NrbfRecord.SystemClassWithMembersAndTypes : NrbfRecord.ClassWithMembersAndTypes);
        output.Int32(id);
        output.String(shape.TypeName);
        output.Int32(shape.MemberNames.Length);
        foreach (string name in shape.MemberNames)
        {
            output.String(name);
        }
        // The format wants the type tags of all members first and their details after, so the two
        // loops cannot be merged.
        foreach (var type in shape.MemberTypes)
        {
            output.Byte((byte)type.BinaryType);
        }
        foreach (var type in shape.MemberTypes)
        {
            WriteTypeDetail(type);
        }
        if (shape.LibraryName is not null)
        {
            // The id is looked up with no fallback, so the library must have been registered
            // before this header starts.
            output.Int32(libraries[shape.LibraryName]);
        }
    }

    /// <summary>
    /// String, Object, ObjectArray and StringArray add nothing here, because their tag says it all.
    /// </summary>
    private void WriteTypeDetail(NrbfTypeInfo type)
    {
        switch (type.BinaryType)
        {
            case NrbfBinaryType.Primitive:
            case NrbfBinaryType.PrimitiveArray:
                output.Byte((byte)type.Primitive);
                break;
            case NrbfBinaryType.SystemClass:
                output.String(type.ClassName!);
                break;
            case NrbfBinaryType.Class:
                output.String(type.ClassName!);
                output.Int32(libraries[type.LibraryName!]);
                break;
        }
    }

    /// <summary>
    /// Each cast unboxes, so the value's type must match the primitive exactly; a boxed int under
    /// Int64 throws. Unsigned values keep their bits through the signed writers: ushort 65535 goes
    /// out as short -1, which is the same two bytes.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive primitive, object value)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Boolean: output.Byte((bool)value ? (byte)1 : (byte)0); break;
            case NrbfPrimitive.Byte: output.Byte((byte)value); break;
            case NrbfPrimitive.SByte: output.Byte(unchecked((byte)(sbyte)value)); break;
            case NrbfPrimitive.Int16: output.Int16((short)value); break;
            case NrbfPrimitive.UInt16: output.Int16(unchecked((short)(ushort)value)); break;
            case NrbfPrimitive.Int32: output.Int32((int)value); break;
            case NrbfPrimitive.UInt32: output.Int32(unchecked((int)(uint)value)); break;
            case NrbfPrimitive.Int64: output.Int64((long)value); break;
            case NrbfPrimitive.UInt64: output.Int64(unchecked((long)(ulong)value)); break;
            case NrbfPrimitive.Single: output.Single((float)value); break;
            case NrbfPrimitive.Double: output.Double((double)value); break;
            default: throw new NotSupportedException($"Primitive {primitive} is not written.");
        }
    }
}
