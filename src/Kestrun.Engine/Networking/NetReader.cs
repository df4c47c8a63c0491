using System.Buffers.Binary;
using System.Text;

namespace Kestrun.Engine.Networking;

/// <summary>
/// Reads a message body of the wire format. Every read says whether the bytes were there and well formed; a
/// malformed packet ends in a refusal, never an exception, since it comes from another machine.
/// </summary>
public ref struct NetReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> data = data;
    private int pos;

    public readonly int Remaining => data.Length - pos;

    public readonly bool AtEnd => pos == data.Length;

    public bool TryByte(out byte v)
    {
        if (Remaining < 1)
        {
            v = 0;
            return false;
        }
        v = data[pos++];
        return true;
    }

    /// <summary>A bool is 1 or 0; any other byte is malformed.</summary>
    public bool TryBool(out bool v)
    {
        v = false;
        if (!TryByte(out byte b) || b > 1)
        {
            return false;
        }
        v = b == 1;
        return true;
    }

    public bool TryUInt16(out ushort v)
    {
        if (Remaining < 2)
        {
            v = 0;
            return false;
        }
        v = BinaryPrimitives.ReadUInt16LittleEndian(data[pos..]);
        pos += 2;
        return true;
    }

    public bool TryInt32(out int v)
    {
        if (Remaining < 4)
        {
            v = 0;
            return false;
        }
        v = BinaryPrimitives.ReadInt32LittleEndian(data[pos..]);
        pos += 4;
        return true;
    }

    public bool TrySingle(out float v)
    {
        if (Remaining < 4)
        {
            v = 0;
            return false;
        }
        v = BinaryPrimitives.ReadSingleLittleEndian(data[pos..]);
        pos += 4;
        return true;
    }

    public bool TryPacked(out uint v) => PackedUInt.TryRead32(data, ref pos, out v);

    /// <summary>A plain int argument (packed two's complement).</summary>
    public bool TryPackedInt(out int v)
    {
        bool ok = TryPacked(out uint u);
        v = unchecked((int)u);
        return ok;
    }

    public bool TryPacked64(out ulong v) => PackedUInt.TryRead(data, ref pos, out v);

    /// <summary>A text whose byte count lies beyond the packet, exceeds the limit or is not UTF-8 is refused.</summary>
    public bool TryText(out string v)
    {
        v = "";
        if (!TryUInt16(out ushort count) || count > NetWriter.MaxTextBytes || count > Remaining)
        {
            return false;
        }
        try
        {
            v = StrictUtf8.GetString(data.Slice(pos, count));
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        pos += count;
        return true;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
