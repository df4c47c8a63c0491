using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// Type and library names the way Microsoft's BinaryFormatter writes them. Framework types that moved out of
/// mscorlib keep the mscorlib name they were forwarded from, so List`1 and its friends are named the same on
/// every runtime and a save written here reads back in the formatter and the other way round.
/// </summary>
internal static class NrbfTypeNames
{
    public const string MscorlibName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    private static readonly string CoreLibName = typeof(object).Assembly.FullName!;
    private static readonly ConcurrentDictionary<Type, string> FullNames = new();
    private static readonly ConcurrentDictionary<Type, string> LibraryNames = new();

    /// <summary>The type's full name, with generic arguments qualified by their (forwarded) library.</summary>
    public static string FullName(Type type) => FullNames.GetOrAdd(type, BuildFullName);

    /// <summary>The library the formatter records for the type (for an array, that of its element type).</summary>
    public static string LibraryName(Type type) => LibraryNames.GetOrAdd(type, BuildLibraryName);

    /// <summary>Types of the core library are written as system classes, without a library record.</summary>
    public static bool IsSystemLibrary(string libraryName) =>
        libraryName == MscorlibName || libraryName == CoreLibName;

    private static string BuildLibraryName(Type type)
    {
        var named = type;
        while (named.HasElementType)
        {
            named = named.GetElementType()!;
        }
        var forwarded = (TypeForwardedFromAttribute?)Attribute.GetCustomAttribute(
            named, typeof(TypeForwardedFromAttribute), inherit: false);
        return forwarded?.AssemblyFullName ?? named.Assembly.FullName!;
    }

    private static string BuildFullName(Type type)
    {
        if (type.IsArray)
        {
            int rank = type.GetArrayRank();
            string element = FullName(type.GetElementType()!);
            return rank == 1 ? element + "[]" : element + "[" + new string(',', rank - 1) + "]";
        }
        if (!type.IsGenericType)
        {
            return type.FullName!;
        }
        var builder = new StringBuilder(type.GetGenericTypeDefinition().FullName).Append('[');
        foreach (var argument in type.GetGenericArguments())
        {
            builder.Append('[').Append(FullName(argument)).Append(", ").Append(LibraryName(argument)).Append("],");
        }
        builder.Length--;
        return builder.Append(']').ToString();
    }
}
