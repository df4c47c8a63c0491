namespace Kestrun.Engine.Networking;

/// <summary>
/// The variable-length unsigned integer of the duel's wire format: small values take one byte, message ids five.
/// Both forms are read back strictly; a value that runs past the end of the packet is refused, not guessed.
/// </summary>
public static class PackedUInt
{
    /// <summary>Most bytes a packed 32-bit value takes.</summary>
    public const int MaxSize32 = 5;

    /// <summary>Most bytes a packed 64-bit value takes.</summary>
    public const int MaxSize64 = 9;

    public static int Size(ulong v) => v switch
    {
        <= 240 => 1,
        <= 2287 => 2,
        <= 67823 => 3,
        <= 0xFFFFFF => 4,
        <= 0xFFFFFFFF => 5,
        <= 0xFF_FFFFFFFF => 6,
        <= 0xFFFF_FFFFFFFF => 7,
        <= 0xFFFFFF_FFFFFFFF => 8,
        _ => 9,
    };

    /// <summary>Writes <paramref name="v"/> at the start of <paramref name="dst"/>; returns the bytes written.</summary>
    public static int Write(Span<byte> dst, ulong v)
    {
        switch (v)
        {
            case <= 240:
                dst[0] = (byte)v;
                return 1;
            case <= 2287:
                dst[0] = (byte)(((v - 240) >> 8) + 241);
                dst[1] = (byte)((v - 240) & 0xFF);
                return 2;
            case <= 67823:
                dst[0] = 249;
                dst[1] = (byte)((v - 2288) >> 8);
                dst[2] = (byte)((v - 2288) & 0xFF);
                return 3;
        }
        // 250..255 carry 3..8 little-endian bytes of the value itself.
        int bytes = Size(v) - 1;
        dst[0] = (byte)(247 + bytes);
        for (int i = 0; i < bytes; i++)
        {
            dst[1 + i] = (byte)(v >> (8 * i));
        }
        return bytes + 1;
    }

    /// <summary>Reads a packed value at <paramref name="pos"/> and moves past it; false when the bytes run out.</summary>
    public static bool TryRead(ReadOnlySpan<byte> src, ref int pos, out ulong v)
    {
        v = 0;
        if (pos >= src.Length)
        {
            return false;
        }
        byte first = src[pos];
        int extra = first switch
        {
            <= 240 => 0,
            <= 248 => 1,
            249 => 2,
            _ => first - 247,
        };
        if (pos + 1 + extra > src.Length)
        {
            return false;
        }
        switch (first)
        {
            case <= 240:
                v = first;
                break;
            case <= 248:
                v = 240 + ((ulong)(first - 241) << 8) + src[pos + 1];
                break;
            case 249:
                v = 2288 + ((ulong)src[pos + 1] << 8) + src[pos + 2];
                break;
            default:
                for (int i = 0; i < extra; i++)
                {
                    v |= (ulong)src[pos + 1 + i] << (8 * i);
                }
                break;
        }
        pos += 1 + extra;
        return true;
    }

    /// <summary>Reads a packed value that must fit 32 bits (the five-byte form at most).</summary>
    public static bool TryRead32(ReadOnlySpan<byte> src, ref int pos, out uint v)
    {
        int at = pos;
        if (pos < src.Length && src[pos] > 251)
        {
            v = 0;
            return false;
        }
        if (!TryRead(src, ref at, out ulong wide))
        {
            v = 0;
            return false;
        }
        pos = at;
        v = (uint)wide;
        return true;
    }
}
