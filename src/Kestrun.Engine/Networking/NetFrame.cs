using System.Buffers.Binary;

namespace Kestrun.Engine.Networking;

/// <summary>The message types of the multiplayer layer, as the 16-bit type field of the header carries them.</summary>
public static class NetMessageType
{
    public const ushort ObjectDestroy = 1;
    public const ushort Rpc = 2;
    public const ushort ObjectSpawn = 3;
    public const ushort Command = 5;
    public const ushort SyncState = 8;

    /// <summary>The server asks a lobby player's device to mark itself ready (or not).</summary>
    public const ushort LobbyReady = 43;

    /// <summary>An empty message telling a client it was kicked.</summary>
    public const ushort Kicked = 48;

    /// <summary>A client that lost its connection asks to take its old objects back (see <c>NetNode</c>).</summary>
    public const ushort Resume = 60;
}

/// <summary>One packet is one message: the 4-byte header (16-bit length of the rest, 16-bit type), then the body.</summary>
public static class NetFrame
{
    public const int HeaderSize = 4;

    /// <summary>
    /// Splits a packet into its type and body. A packet shorter than the header, or whose length field does not
    /// match the bytes that follow (short, long or lying), is refused.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> packet, out ushort type, out ReadOnlySpan<byte> body)
    {
        type = 0;
        body = default;
        if (packet.Length < HeaderSize)
        {
            return false;
        }
        int length = BinaryPrimitives.ReadUInt16LittleEndian(packet);
        if (length != packet.Length - HeaderSize)
        {
            return false;
        }
        type = BinaryPrimitives.ReadUInt16LittleEndian(packet[2..]);
        body = packet[HeaderSize..];
        return true;
    }
}
