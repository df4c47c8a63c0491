/*
 * Fills in a type's layout: how a field of that type is typed in a class record, and the record
 * shapes its own values need. GetOrBuild caches the layout, then calls Build, which calls
 * GetOrBuild again for fields, elements, keys and values, so a nested call can meet a layout that
 * is still being filled. An unsupported type throws NotSupportedException up through the calls,
 * and each layout being built on the way is dropped from the cache.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kestrun.Game.Core.Save;

internal sealed partial class SaveTypeLayout
{
    private const string ValueMember = "value__";
    private static readonly NrbfTypeInfo Int32Info = NrbfTypeInfo.Of(NrbfPrimitive.Int32);

    private void Build()
    {
        switch (Kind)
        {
            case SaveTypeKind.Primitive:
                Primitive = PrimitiveOf(Type);
                MemberType = NrbfTypeInfo.Of(Primitive);
                break;
            case SaveTypeKind.String:
                MemberType = new NrbfTypeInfo(NrbfBinaryType.String, NrbfPrimitive.None, null, null);
                break;
            case SaveTypeKind.Enum:
                // PrimitiveOf returns None for the enumeration itself, so its underlying type is
                // passed.
                Primitive = PrimitiveOf(Enum.GetUnderlyingType(Type));
                MemberType = ClassInfoOf(Type);
                Shape = new NrbfShape(MemberType.ClassName!, MemberType.LibraryName, [ValueMember], [NrbfTypeInfo.Of(Primitive)]);
                break;
            case SaveTypeKind.Struct:
            case SaveTypeKind.Class:
                // Set before the members are resolved: if a record Node holds a Dictionary<int,
                // Node>, BuildMap reads Node's MemberType while Node is still being built.
                MemberType = ClassInfoOf(Type);
                emptyFactory = EmptyFactory(Type);
                Members = SavedFields(Type).Select(f => new SaveMember(f.Name, f.Field, GetOrBuild(f.Field.FieldType))).ToArray();
                // Names and types are parallel arrays, both in the order of Members.
                Shape = new NrbfShape(MemberType.ClassName!, MemberType.LibraryName,
                    Members.Select(m => m.Name).ToArray(), Members.Select(m => m.Layout.MemberType).ToArray());
                break;
            case SaveTypeKind.Array:
                BuildArray();
                break;
            case SaveTypeKind.List:
                BuildList();
                break;
            case SaveTypeKind.Map:
                BuildMap();
                break;
        }
    }

    private void BuildArray()
    {
        Element = GetOrBuild(Type.GetElementType()!);
        // An int[][] stops here, as its element int[] is itself an array.
        if (Element.Kind == SaveTypeKind.Array)
        {
            throw new NotSupportedException($"Arrays of arrays ({Type}) are not saved.");
        }
        MemberType = Element.Kind switch
        {
            SaveTypeKind.Primitive => new NrbfTypeInfo(NrbfBinaryType.PrimitiveArray, Element.Primitive, null, null),
            SaveTypeKind.String => new NrbfTypeInfo(NrbfBinaryType.StringArray, NrbfPrimitive.None, null, null),
            _ => ClassInfoOf(Type),
        };
    }

    private void BuildList()
    {
        var elementType = Type.GetGenericArguments()[0];
        Element = GetOrBuild(elementType);
        // Goes through BuildArray, so a List<int[]> is refused too: its backing array would be
        // int[][].
        Items = GetOrBuild(elementType.MakeArrayType());
        List = SaveListAccess.For(elementType);
        MemberType = ClassInfoOf(Type);
        // These are the private field names of List<T> itself, so they must match the runtime's
        // spelling.
        Shape = new NrbfShape(MemberType.ClassName!, null, ["_items", "_size", "_version"], [Items.MemberType, Int32Info, Int32Info]);
    }

    private void BuildMap()
    {
        var arguments = Type.GetGenericArguments();
        Element = GetOrBuild(arguments[0]);
        // An enumeration passes only when int-based: a byte-based one has Primitive Byte and is
        // refused, as are long and string keys.
        bool intKey = Element.Kind == SaveTypeKind.Primitive ? Element.Primitive == NrbfPrimitive.Int32
            : Element.Kind == SaveTypeKind.Enum && Element.Primitive == NrbfPrimitive.Int32;
        if (!intKey)
        {
            // Other keys get comparers the formatter writes under other names; no saved map needs them.
            throw new NotSupportedException($"A saved map needs an int or int-based enumeration key, not {arguments[0]}.");
        }
        Value = GetOrBuild(arguments[1]);
        Map = SaveMapAccess.For(arguments[0], arguments[1]);
        MemberType = ClassInfoOf(Type);

        var comparer = ClassInfoOf(Map.ComparerType);
        ComparerShape = new NrbfShape(comparer.ClassName!, comparer.LibraryName, [], []);
        var pairType = typeof(KeyValuePair<,>).MakeGenericType(arguments);
        PairClrType = pairType;
        PairType = ClassInfoOf(pairType);
        PairShape = new NrbfShape(PairType.ClassName!, PairType.LibraryName, ["key", "value"], [Element.MemberType, Value.MemberType]);
        var pairs = ClassInfoOf(pairType.MakeArrayType());
        // The same first three members as Shape, in the same order; a change to one belongs in
        // both.
        EmptyMapShape = new NrbfShape(MemberType.ClassName!, null, ["Version", "Comparer", "HashSize"], [Int32Info, comparer, Int32Info]);
        Shape = new NrbfShape(MemberType.ClassName!, null, ["Version", "Comparer", "HashSize", "KeyValuePairs"],
            [Int32Info, comparer, Int32Info, pairs]);
    }

    // The save keeps the formatter's layout, so it honours the formatter's own markers: [Serializable] on a
    // saved type and [NonSerialized] on a field left out. They are obsolete only as a way to pick a serializer.
#pragma warning disable SYSLIB0050
    private static bool IsNotSaved(FieldInfo field) => (field.Attributes & FieldAttributes.NotSerialized) != 0;

    private static bool IsMarkedSerializable(Type type) => (type.Attributes & TypeAttributes.Serializable) != 0;
#pragma warning restore SYSLIB0050

    private static Func<object> EmptyFactory(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        // GetUninitializedObject runs no constructor or field initializer, so a class built this
        // way starts with null references and zeros. A private parameterless constructor still
        // counts as one.
        if (constructor is null)
        {
            return type.IsValueType ? () => Activator.CreateInstance(type)! : () => RuntimeHelpers.GetUninitializedObject(type);
        }
        return () => constructor.Invoke(null);
    }

    private static NrbfTypeInfo ClassInfoOf(Type type) =>
        NrbfTypeInfo.OfClass(NrbfTypeNames.FullName(type), NrbfTypeNames.LibraryName(type));

    /// <summary>
    /// The fields the formatter saves, in its order: every instance field the type sees (its own, then the
    /// public and protected ones of its base classes), then each base class's private fields, which are
    /// named after their class ("Item+price") since they could clash.
    /// </summary>
    private static IEnumerable<(string Name, FieldInfo Field)> SavedFields(Type type)
    {
        const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        // Reflection leaves out the private fields of base classes here; the last loop adds them.
        var fields = type.GetFields(All).Where(f => !IsNotSaved(f)).Select(f => (f.Name, f)).ToList();

        var bases = new List<Type>();
        for (var b = type.BaseType; b != null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            // The saved type itself was checked in KindOf; this extends the rule to its bases,
            // nearest first.
            if (!IsMarkedSerializable(b))
            {
                throw new NotSupportedException($"{b.FullName}, a base class of the saved {type.FullName}, is not marked [Serializable].");
            }
            bases.Add(b);
        }
        // One clash switches every base to its full name: bases A.Item and B.Item give
        // "A.Item+price" and "B.Item+price", where a lone Item gives "Item+price".
        bool namesUnique = bases.Select(b => b.Name).Distinct().Count() == bases.Count;
        foreach (var b in bases)
        {
            string prefix = (namesUnique ? b.Name : b.FullName) + "+";
            // The IsPrivate test drops protected and internal fields, which the first query
            // already returned under their plain names and which would otherwise be saved twice.
            fields.AddRange(b.GetFields(BindingFlags.NonPublic | BindingFlags.Instance)
                .Where(f => f.IsPrivate && !IsNotSaved(f))
                .Select(f => (prefix + f.Name, f)));
        }
        return fields;
    }
}
