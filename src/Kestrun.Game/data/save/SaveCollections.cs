using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Kestrun.Game.Core.Save;

/// <summary>A <see cref="List{T}"/> seen without knowing T, as the codec writes and rebuilds it.</summary>
internal abstract class SaveListAccess
{
    public abstract int Count(object list);

    public abstract int Capacity(object list);

    /// <summary>The list's change counter, written as <c>_version</c> like the formatter does.</summary>
    public abstract int Version(object list);

    /// <summary>
    /// The object that stands for the list's backing array. Every empty list of one element type shares one
    /// empty array, and the formatter writes that array once and references it from the other lists.
    /// </summary>
    public abstract object ItemsIdentity(object list);

    /// <summary>The slot at index (up to the capacity); slots past the count hold the default value.</summary>
    public abstract object? Slot(object list, int index);

    public abstract object Create(int capacity);

    public abstract void Add(object list, object? item);

    /// <summary>Adds the first count elements of items, a <c>T[]</c>.</summary>
    public abstract void AddRange(object list, Array items, int count);

    public static SaveListAccess For(Type elementType) =>
        (SaveListAccess)Activator.CreateInstance(typeof(SaveListAccess<>).MakeGenericType(elementType))!;
}

internal sealed class SaveListAccess<T> : SaveListAccess
{
    private static readonly object EmptyItems = new();
    private static readonly bool CanSeeInternals = ProbeInternals();

    public override int Count(object list) => ((List<T>)list).Count;

    public override int Capacity(object list) => ((List<T>)list).Capacity;

    public override int Version(object list) => CanSeeInternals ? VersionField((List<T>)list) : 0;

    public override object ItemsIdentity(object list)
    {
        var typed = (List<T>)list;
        if (CanSeeInternals)
        {
            return ItemsField(typed);
        }
        return typed.Capacity == 0 ? EmptyItems : new object();
    }

    public override object? Slot(object list, int index)
    {
        var span = CollectionsMarshal.AsSpan((List<T>)list);
        return index < span.Length ? span[index] : default;
    }

    public override object Create(int capacity) => new List<T>(capacity);

    public override void Add(object list, object? item) => ((List<T>)list).Add((T)item!);

    public override void AddRange(object list, Array items, int count) => ((List<T>)list).AddRange(((T[])items).AsSpan(0, count));

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionField(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    private static extern ref T[] ItemsField(List<T> list);

    // A runtime whose list keeps other field names still saves correctly, only without the exact
    // change counter and array sharing of the formatter.
    private static bool ProbeInternals()
    {
        try
        {
            var probe = new List<T>();
            return ItemsField(probe) is not null && VersionField(probe) == 0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}

/// <summary>A <see cref="Dictionary{TKey, TValue}"/> seen without knowing its types.</summary>
internal abstract class SaveMapAccess
{
    public abstract int Count(object map);

    /// <summary>The bucket count the formatter writes as <c>HashSize</c>; 0 for a map that never held an entry.</summary>
    public abstract int HashSize(object map);

    public abstract int Version(object map);

    /// <summary>The map's comparer; only the default comparer of the key type can be saved.</summary>
    public abstract object Comparer(object map);

    /// <summary>The comparer's type as the formatter names it.</summary>
    public abstract Type ComparerType { get; }

    /// <summary>Copies the entries, in the map's enumeration order, into keys and values.</summary>
    public abstract void CopyEntries(object map, List<object> keys, List<object?> values);

    public abstract object Create(int capacity);

    public abstract bool TryAdd(object map, object key, object? value);

    public static SaveMapAccess For(Type keyType, Type valueType) =>
        (SaveMapAccess)Activator.CreateInstance(typeof(SaveMapAccess<,>).MakeGenericType(keyType, valueType))!;
}

internal sealed class SaveMapAccess<TKey, TValue> : SaveMapAccess
    where TKey : notnull
{
    private static readonly bool CanSeeInternals = ProbeInternals();

    public override Type ComparerType => EqualityComparer<TKey>.Default.GetType();

    public override int Count(object map) => ((Dictionary<TKey, TValue>)map).Count;

    public override int HashSize(object map) => ((Dictionary<TKey, TValue>)map).EnsureCapacity(0);

    public override int Version(object map) => CanSeeInternals ? VersionField((Dictionary<TKey, TValue>)map) : 0;

    public override object Comparer(object map)
    {
        var comparer = ((Dictionary<TKey, TValue>)map).Comparer;
        if (!ReferenceEquals(comparer, EqualityComparer<TKey>.Default))
        {
            throw new NotSupportedException(
                $"A map of {typeof(TKey).Name} with a custom comparer cannot be saved; saved maps use the default comparer.");
        }
        return comparer;
    }

    public override void CopyEntries(object map, List<object> keys, List<object?> values)
    {
        foreach (var (key, value) in (Dictionary<TKey, TValue>)map)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    public override object Create(int capacity) => new Dictionary<TKey, TValue>(capacity);

    public override bool TryAdd(object map, object key, object? value) =>
        ((Dictionary<TKey, TValue>)map).TryAdd((TKey)key, (TValue)value!);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int VersionField(Dictionary<TKey, TValue> map);

    private static bool ProbeInternals()
    {
        try
        {
            return VersionField(new Dictionary<TKey, TValue>()) == 0;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }
}
