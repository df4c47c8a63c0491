using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Kestrun.Tests.Save;

/// <summary>Microsoft's BinaryFormatter, the independent implementation the save codec is checked against.</summary>
internal static class MicrosoftFormatter
{
    public static byte[] Serialize(object graph, SerializationBinder? binder = null)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, graph);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
}

/// <summary>Writes chosen types under another type's name, to fake an older or foreign save.</summary>
internal sealed class RenamingBinder(Dictionary<Type, Type> writeAs) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        if (writeAs.TryGetValue(serializedType, out var target))
        {
            assemblyName = target.Assembly.FullName;
            typeName = target.FullName;
            return;
        }
        assemblyName = null;
        typeName = null;
    }

    public override Type? BindToType(string assemblyName, string typeName) => null;
}
