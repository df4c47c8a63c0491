using System.Buffers.Binary;
using System.Text;

namespace Kestrun.Engine.Networking;

/// <summary>
/// Builds one message of the wire format into a buffer that is kept and reused, so sending allocates nothing
/// once the buffer has grown to the largest message. Starts with the 4-byte header; <see cref="EndMessage"/>
/// fills in the length.
/// </summary>
public sealed class NetWriter
{
    /// <summary>Most bytes a text may take (its count is a 16-bit field read as signed by some peers).</summary>
    public const int MaxTextBytes = 32767;

    private byte[] buffer = new byte[256];
    private int length;

    public int Length => length;

    public ReadOnlySpan<byte> Written => buffer.AsSpan(0, length);

    /// <summary>Starts a message of <paramref name="type"/>: a zero length (filled in at the end) and the type.</summary>
    public NetWriter BeginMessage(ushort type)
    {
        length = 0;
        U16(0);
        U16(type);
        return this;
    }

    /// <summary>Writes the length of what follows the header into the header; returns the whole message.</summary>
    public ReadOnlySpan<byte> EndMessage()
    {
        int body = length - NetFrame.HeaderSize;
        if (body > ushort.MaxValue)
        {
            throw new InvalidOperationException($"a message body of {body} bytes does not fit its 16-bit length");
        }
        BinaryPrimitives.WriteUInt16LittleEndian(buffer, (ushort)body);
        return Written;
    }

    public NetWriter U8(byte v)
    {
        Reserve(1)[0] = v;
        length += 1;
        return this;
    }

    public NetWriter Bool(bool v) => U8(v ? (byte)1 : (byte)0);

    public NetWriter U16(ushort v)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), v);
        length += 2;
        return this;
    }

    /// <summary>A 32-bit little-endian signed integer (enumeration values).</summary>
    public NetWriter I32(int v)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), v);
        length += 4;
        return this;
    }

    public NetWriter F32(float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), v);
        length += 4;
        return this;
    }

    public NetWriter Packed(uint v)
    {
        length += PackedUInt.Write(Reserve(PackedUInt.MaxSize32), v);
        return this;
    }

    /// <summary>A plain int argument: packed as its 32-bit two's complement.</summary>
    public NetWriter PackedInt(int v) => Packed(unchecked((uint)v));

    public NetWriter Packed64(ulong v)
    {
        length += PackedUInt.Write(Reserve(PackedUInt.MaxSize64), v);
        return this;
    }

    /// <summary>A 16-bit byte count and the UTF-8 bytes; null is sent as count 0. Longer texts are cut at a whole character.</summary>
    public NetWriter Text(string? v)
    {
        if (string.IsNullOrEmpty(v))
        {
            return U16(0);
        }
        int count = Encoding.UTF8.GetByteCount(v);
        var chars = v.AsSpan();
        while (count > MaxTextBytes)
        {
            chars = chars[..(chars.Length - 1)];
            if (chars.Length > 0 && char.IsHighSurrogate(chars[^1]))
            {
                chars = chars[..(chars.Length - 1)];
            }
            count = Encoding.UTF8.GetByteCount(chars);
        }
        U16((ushort)count);
        Encoding.UTF8.GetBytes(chars, Reserve(count));
        length += count;
        return this;
    }

    private Span<byte> Reserve(int bytes)
    {
        if (length + bytes > buffer.Length)
        {
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + bytes));
        }
        return buffer.AsSpan(length, bytes);
    }
}
