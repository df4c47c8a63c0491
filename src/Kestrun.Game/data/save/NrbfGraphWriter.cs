namespace Kestrun.Game.Core.Save;

/// <summary>
/// Writes an object graph as one binary-format message, record for record the way Microsoft's BinaryFormatter
/// writes it: objects are written breadth first from a queue, referenced ones under an object id and inline
/// values (enumerations, structs) under negative ids, all drawn from one counter that moves exactly as the
/// formatter's does. Matching its ids keeps our bytes identical to its bytes for the same record, which is
/// the strongest check we have that the formatter reads what we write.
/// </summary>
internal sealed partial class NrbfGraphWriter
{
    private readonly NrbfOutput output;
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> libraries = [];
    private readonly Dictionary<string, (int Id, NrbfShape Shape)> metadata = [];
    private readonly Queue<Pending> queue = new();
    private int nextId = 1;
    private object? lastLooked;
    private int lastLookedId;

    private NrbfGraphWriter(NrbfOutput output)
    {
        this.output = output;
    }

    private enum PendingKind
    {
        Record,
        Comparer,
        Array,
        ListItems,
        MapPairs,
    }

    public static void Write(object root, NrbfOutput output)
    {
        var layout = SaveTypeLayout.Of(root.GetType());
        if (layout.Kind != SaveTypeKind.Class)
        {
            throw new NotSupportedException($"The root of a save must be a record class, not {root.GetType()}.");
        }
        new NrbfGraphWriter(output).WriteMessage(root, layout);
    }

    private void WriteMessage(object root, SaveTypeLayout layout)
    {
        int rootId = Lookup(root, out _);
        output.Record(NrbfRecord.SerializedStreamHeader);
        output.Int32(rootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
        queue.Enqueue(new Pending(root, layout, rootId, PendingKind.Record));
        while (queue.TryDequeue(out var next))
        {
            WritePending(next);
        }
        output.Record(NrbfRecord.MessageEnd);
    }

    private void WritePending(Pending next)
    {
        var layout = next.Layout;
        switch (next.Kind)
        {
            case PendingKind.Record:
                EnsureLibrary(layout.MemberType.LibraryName);
                WriteRecord(next.Target, layout, next.Id);
                break;
            case PendingKind.Comparer:
                WriteClassHeader(next.Id, layout.ComparerShape!);
                break;
            case PendingKind.Array:
                var array = (Array)next.Target;
                WriteArray(next.Id, layout, array, array.Length, static (a, i) => ((Array)a).GetValue(i));
                break;
            case PendingKind.ListItems:
                var list = layout.List!;
                WriteArray(next.Id, layout.Items!, next.Target, list.Capacity(next.Target), list.Slot);
                break;
            case PendingKind.MapPairs:
                WritePairs(next.Id, layout, next.Target);
                break;
        }
    }

    /// <summary>
    /// The formatter counts every lookup, found or not, except a repeat of the object it looked up last;
    /// following that exactly is what keeps the ids equal to its ids.
    /// </summary>
    private int Lookup(object target, out bool isNew)
    {
        if (ReferenceEquals(target, lastLooked))
        {
            isNew = false;
            return lastLookedId;
        }
        int candidate = nextId++;
        isNew = !ids.TryGetValue(target, out int id);
        if (isNew)
        {
            id = candidate;
            ids.Add(target, id);
        }
        lastLooked = target;
        lastLookedId = id;
        return id;
    }

    /// <summary>An id for an object made only for this message (a map's pair array), never looked up again.</summary>
    private int UniqueId()
    {
        lastLooked = null;
        return nextId++;
    }

    private int InlineId() => -nextId++;

    /// <summary>Writes the library record the first time a library is named; system classes need none.</summary>
    private void EnsureLibrary(string? libraryName)
    {
        if (libraryName is null || libraries.ContainsKey(libraryName))
        {
            return;
        }
        int id = UniqueId();
        libraries.Add(libraryName, id);
        output.Record(NrbfRecord.BinaryLibrary);
        output.Int32(id);
        output.String(libraryName);
    }

    private void Enqueue(object target, SaveTypeLayout layout, int id, PendingKind kind) =>
        queue.Enqueue(new Pending(target, layout, id, kind));

    private readonly record struct Pending(object Target, SaveTypeLayout Layout, int Id, PendingKind Kind);
}
