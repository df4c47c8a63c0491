using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Builds the game's records from a decoded message, matching members by name. The decoder never makes a type
/// from a name; this reader only makes the types the records declare, and checks each record's type name
/// against them. Each record starts as its type's parameterless constructor makes it, so members the message
/// lacks (a save from before a field existed) keep that default; members the records lack are skipped, and
/// a record reached from two places becomes one object reached from both.
/// </summary>
internal sealed partial class NrbfGraphReader
{
    /// <summary>Far above any list the game keeps; stops a forged length from allocating gigabytes.</summary>
    private const int MaxArrayLength = 1 << 16;

    private const int MaxDepth = 64;

    private readonly Dictionary<SerializationRecord, object> built = new(ReferenceEqualityComparer.Instance);

    // Records of one class share their metadata, so a type-name check and the member lookups are done once
    // per metadata rather than once per record; the keys are the decoder's own (immutable) objects.
    private readonly Dictionary<TypeName, Type> matchedNames = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, bool[]> presentMembers = new(ReferenceEqualityComparer.Instance);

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
            return layout.BoxEnum(value);
        }
        var boxed = layout.CreateEmpty();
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
                var target = layout.CreateEmpty();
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
        var members = layout.Members;
        var present = PresentMembers(record, members);
        for (int i = 0; i < members.Length; i++)
        {
            if (!present[i])
            {
                continue;
            }
            var member = members[i];
            try
            {
                member.SetValue(target, ReadValue(Present(record, member.Name), member.Layout, depth + 1));
            }
            catch (SaveFormatException e)
            {
                throw e.Within(member.Name);
            }
        }
    }

    /// <summary>A member's value, or null when absent. The decoder resolves references only when asked, so a
    /// damaged reference surfaces here; it becomes a format error that names the member.</summary>
    private static object? Raw(ClassRecord record, string member) => record.HasMember(member) ? Present(record, member) : null;

    private static object? Present(ClassRecord record, string member)
    {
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

    private ClassRecord ExpectClass(SerializationRecord record, SaveTypeLayout layout)
    {
        if (record is not ClassRecord classRecord)
        {
            throw Mismatch(layout, record);
        }
        var name = classRecord.TypeName;
        if (matchedNames.TryGetValue(name, out var known) && known == layout.Type)
        {
            return classRecord;
        }
        if (!classRecord.TypeNameMatches(layout.Type))
        {
            throw Mismatch(layout, record);
        }
        matchedNames[name] = layout.Type;
        return classRecord;
    }

    /// <summary>Which of the layout's members the record has, worked out once per class metadata.</summary>
    private bool[] PresentMembers(ClassRecord record, SaveMember[] members)
    {
        // Every record of one metadata hands out the same member-name collection, which makes it the key.
        var names = record.MemberNames;
        if (!presentMembers.TryGetValue(names, out var present))
        {
            present = Array.ConvertAll(members, m => record.HasMember(m.Name));
            presentMembers.Add(names, present);
        }
        return present;
    }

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
