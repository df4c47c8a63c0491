namespace Kestrun.Game.Core.Save;

/// <summary>Record type tags of the binary format, as they appear in the byte stream.</summary>
internal enum NrbfRecord : byte
{
    SerializedStreamHeader = 0,
    ClassWithId = 1,
    SystemClassWithMembersAndTypes = 4,
    ClassWithMembersAndTypes = 5,
    BinaryObjectString = 6,
    BinaryArray = 7,
    MemberReference = 9,
    ObjectNull = 10,
    MessageEnd = 11,
    BinaryLibrary = 12,
    ObjectNullMultiple256 = 13,
    ObjectNullMultiple = 14,
    ArraySinglePrimitive = 15,
    ArraySingleString = 17,
}

/// <summary>How a member or an array element is typed in a class record.</summary>
internal enum NrbfBinaryType : byte
{
    Primitive = 0,
    String = 1,
    Object = 2,
    SystemClass = 3,
    Class = 4,
    ObjectArray = 5,
    StringArray = 6,
    PrimitiveArray = 7,
}

internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Byte = 2,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}

/// <summary>
/// A declared type as a class record lists it: the binary type, plus the primitive code, or the class name
/// and (for classes outside the core library) the library that defines it.
/// </summary>
internal readonly record struct NrbfTypeInfo(NrbfBinaryType BinaryType, NrbfPrimitive Primitive, string? ClassName, string? LibraryName)
{
    public static NrbfTypeInfo Of(NrbfPrimitive primitive) => new(NrbfBinaryType.Primitive, primitive, null, null);

    public static NrbfTypeInfo OfClass(string className, string libraryName) =>
        NrbfTypeNames.IsSystemLibrary(libraryName)
            ? new(NrbfBinaryType.SystemClass, NrbfPrimitive.None, className, null)
            : new(NrbfBinaryType.Class, NrbfPrimitive.None, className, libraryName);
}

/// <summary>
/// The metadata of one class record: its type name, library (null for a system class) and members.
/// Shapes are built once per type, so the writer can tell two records of one type apart from one
/// another by reference.
/// </summary>
internal sealed class NrbfShape(string typeName, string? libraryName, string[] memberNames, NrbfTypeInfo[] memberTypes)
{
    public string TypeName { get; } = typeName;

    public string? LibraryName { get; } = libraryName;

    public string[] MemberNames { get; } = memberNames;

    public NrbfTypeInfo[] MemberTypes { get; } = memberTypes;
}
