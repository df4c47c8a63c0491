using System.Formats.Nrbf;

namespace Kestrun.Game.Core.Save;

/// <summary>
/// The save file's codec: one binary-format message per record graph, and its stored form, standard Base64
/// with padding and no line breaks.
/// </summary>
internal static class SaveCodec
{
    /// <summary>The message for the graph under root, exactly; no padding after its end record.</summary>
    public static byte[] Serialize(object root)
    {
        var output = new NrbfOutput();
        NrbfGraphWriter.Write(root, output);
        return output.Written.ToArray();
    }

    public static string SerializeToBase64(object root)
    {
        var output = new NrbfOutput();
        NrbfGraphWriter.Write(root, output);
        return Convert.ToBase64String(output.Written);
    }

    /// <summary>
    /// Reads one message and builds its root as a <typeparamref name="T"/>. Bytes after the message's end
    /// record (older saves carry zero padding there) are ignored.
    /// </summary>
    /// <exception cref="SaveFormatException">The bytes are not such a message.</exception>
    public static T Deserialize<T>(byte[] bytes)
        where T : class
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            return (T)NrbfGraphReader.Read(root, typeof(T));
        }
        catch (Exception e) when (e is not SaveFormatException and not OutOfMemoryException)
        {
            // The decoder reports damage through several exception types; to the game they all mean "unreadable".
            throw new SaveFormatException("not a readable message: " + e.Message, e);
        }
    }

    /// <exception cref="SaveFormatException">The text is not Base64, or its bytes are not such a message.</exception>
    public static T DeserializeFromBase64<T>(string text)
        where T : class
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new SaveFormatException("the stored text is not Base64: " + e.Message, e);
        }
        return Deserialize<T>(bytes);
    }
}
