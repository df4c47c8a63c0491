namespace Kestrun.Engine.Networking;

/// <summary>
/// The body of a command or an RPC: the message id and the network object id, both packed, then the arguments.
/// </summary>
public static class NetCall
{
    public static bool TryRead(ReadOnlySpan<byte> body, out uint messageId, out uint objectId, out ReadOnlySpan<byte> args)
    {
        int pos = 0;
        objectId = 0;
        args = default;
        if (!PackedUInt.TryRead32(body, ref pos, out messageId) || !PackedUInt.TryRead32(body, ref pos, out objectId))
        {
            return false;
        }
        args = body[pos..];
        return true;
    }

    /// <summary>Starts a command or RPC in <paramref name="writer"/>; the caller writes the arguments and ends it.</summary>
    public static NetWriter Begin(NetWriter writer, ushort type, uint messageId, uint objectId) =>
        writer.BeginMessage(type).Packed(messageId).Packed(objectId);
}
