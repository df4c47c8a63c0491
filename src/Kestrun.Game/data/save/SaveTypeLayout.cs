using System.Reflection;

namespace Kestrun.Game.Core.Save;

internal enum SaveTypeKind
{
    Primitive,
    String,
    Enum,
    Struct,
    Class,
    List,
    Map,
    Array,
}

/// <summary>One saved field of a record: its name in the save and the layout of its declared type.</summary>
internal sealed class SaveMember(string name, FieldInfo field, SaveTypeLayout layout)
{
    private readonly Func<object, object?> get = SaveFieldAccess.Getter(field);
    private readonly Action<object, object?> set = SaveFieldAccess.Setter(field);

    public string Name { get; } = name;

    public FieldInfo Field { get; } = field;

    public SaveTypeLayout Layout { get; } = layout;

    public object? GetValue(object target) => get(target);

    public void SetValue(object target, object? value) => set(target, value);
}

/// <summary>
/// Everything the codec needs to know about one type, worked out once by reflection and kept: what kind of
/// value it is, how a class record names and types it, and its saved fields in the formatter's order.
/// </summary>
internal sealed partial class SaveTypeLayout
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, SaveTypeLayout> Cache = [];

    private Func<object>? emptyFactory;
    private object?[]? enumBoxes;

    private SaveTypeLayout(Type type, SaveTypeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public SaveTypeKind Kind { get; }

    /// <summary>How a member or array element declared with this type is typed in a class record.</summary>
    public NrbfTypeInfo MemberType { get; private set; }

    /// <summary>The primitive code of a primitive, or of an enumeration's underlying type.</summary>
    public NrbfPrimitive Primitive { get; private set; }

    /// <summary>Saved fields of a class or struct, the class's own first, then each base class's.</summary>
    public SaveMember[] Members { get; private set; } = [];

    /// <summary>The class record of a class, struct, enumeration, list, or map that holds entries.</summary>
    public NrbfShape? Shape { get; private set; }

    /// <summary>A map that never held an entry is written without its <c>KeyValuePairs</c> member.</summary>
    public NrbfShape? EmptyMapShape { get; private set; }

    /// <summary>Element of an array or list; key of a map.</summary>
    public SaveTypeLayout? Element { get; private set; }

    /// <summary>Value of a map.</summary>
    public SaveTypeLayout? Value { get; private set; }

    /// <summary>The backing array of a list (<c>T[]</c>).</summary>
    public SaveTypeLayout? Items { get; private set; }

    public SaveListAccess? List { get; private set; }

    public SaveMapAccess? Map { get; private set; }

    /// <summary>The record of a map's comparer (no members) and of one key/value pair.</summary>
    public NrbfShape? ComparerShape { get; private set; }

    public NrbfShape? PairShape { get; private set; }

    /// <summary>A map's <c>KeyValuePair&lt;TKey, TValue&gt;</c>.</summary>
    public Type? PairClrType { get; private set; }

    /// <summary>The element type of a map's pair array, as the array record names it.</summary>
    public NrbfTypeInfo PairType { get; private set; }

    /// <summary>
    /// A record before its members are read: what the parameterless constructor makes (never the new-game
    /// record, which has a constructor of its own), or a zeroed object for a type without one.
    /// </summary>
    public object CreateEmpty() => emptyFactory!();

    /// <summary>
    /// The enumeration value for a stored integer. Small values, which are nearly all of them, come from a
    /// cache of boxes, since a save holds a thousand of them.
    /// </summary>
    public object BoxEnum(object underlying)
    {
        if (underlying is int small && (uint)small < 256)
        {
            enumBoxes ??= new object?[256];
            return enumBoxes[small] ??= Enum.ToObject(Type, small);
        }
        return Enum.ToObject(Type, underlying);
    }

    /// <summary>True for values written inline in the record that holds them (enumerations and structs).</summary>
    public bool IsInline => Kind is SaveTypeKind.Enum or SaveTypeKind.Struct;

    /// <summary>True for values that get an object id and are referenced from where they are held.</summary>
    public bool IsReferenced => Kind is SaveTypeKind.Class or SaveTypeKind.List or SaveTypeKind.Map or SaveTypeKind.Array;

    public static SaveTypeLayout Of(Type type)
    {
        lock (Gate)
        {
            return GetOrBuild(type);
        }
    }

    private static SaveTypeLayout GetOrBuild(Type type)
    {
        if (Cache.TryGetValue(type, out var known))
        {
            return known;
        }
        var layout = new SaveTypeLayout(type, KindOf(type));
        try
        {
            // Registered before its members are resolved, so a record type may refer to itself.
            Cache[type] = layout;
            layout.Build();
        }
        catch
        {
            Cache.Remove(type);
            throw;
        }
        return layout;
    }

    private static SaveTypeKind KindOf(Type type)
    {
        if (PrimitiveOf(type) != NrbfPrimitive.None)
        {
            return SaveTypeKind.Primitive;
        }
        if (type == typeof(string))
        {
            return SaveTypeKind.String;
        }
        if (type.IsEnum)
        {
            return SaveTypeKind.Enum;
        }
        if (type.IsSZArray)
        {
            return SaveTypeKind.Array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return SaveTypeKind.List;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            return SaveTypeKind.Map;
        }
        if (type == typeof(object) || type.IsArray || type.IsInterface || type.IsAbstract || type.IsPointer
            || type.IsByRef || typeof(Delegate).IsAssignableFrom(type) || Nullable.GetUnderlyingType(type) != null
            || type.ContainsGenericParameters || type.IsPrimitive || type == typeof(decimal)
            || type == typeof(DateTime) || type == typeof(TimeSpan))
        {
            throw new NotSupportedException($"The save cannot hold a value of type {type}.");
        }
        if (!IsMarkedSerializable(type))
        {
            throw new NotSupportedException(
                $"{type.FullName} is saved but not marked [Serializable]; BinaryFormatter could not read it back.");
        }
        return type.IsValueType ? SaveTypeKind.Struct : SaveTypeKind.Class;
    }

    private static NrbfPrimitive PrimitiveOf(Type type) => Type.GetTypeCode(type) switch
    {
        _ when !type.IsPrimitive => NrbfPrimitive.None,
        TypeCode.Boolean => NrbfPrimitive.Boolean,
        TypeCode.Byte => NrbfPrimitive.Byte,
        TypeCode.SByte => NrbfPrimitive.SByte,
        TypeCode.Int16 => NrbfPrimitive.Int16,
        TypeCode.UInt16 => NrbfPrimitive.UInt16,
        TypeCode.Int32 => NrbfPrimitive.Int32,
        TypeCode.UInt32 => NrbfPrimitive.UInt32,
        TypeCode.Int64 => NrbfPrimitive.Int64,
        TypeCode.UInt64 => NrbfPrimitive.UInt64,
        TypeCode.Single => NrbfPrimitive.Single,
        TypeCode.Double => NrbfPrimitive.Double,
        _ => NrbfPrimitive.None,
    };
}
