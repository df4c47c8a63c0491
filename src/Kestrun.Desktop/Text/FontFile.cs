using System.Buffers.Binary;

namespace Kestrun.Desktop.Text;

/// <summary>
/// The bytes of one font, ready for the rasterizer, which reads a single font at offset 0. A font collection
/// (.ttc) is turned into that shape by copying its first font's table directory over the collection header:
/// table offsets in a collection count from the start of the file, so they stay valid.
/// </summary>
public static class FontFile
{
    public static byte[] Load(string path) => SingleFont(File.ReadAllBytes(path));

    public static byte[] SingleFont(byte[] data)
    {
        if (data.Length < 16 || data[0] != 't' || data[1] != 't' || data[2] != 'c' || data[3] != 'f')
        {
            return data;
        }
        int first = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12, 4));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(first + 4, 2));
        int directoryLength = 12 + tables * 16;
        var copy = (byte[])data.Clone();
        Buffer.BlockCopy(data, first, copy, 0, directoryLength);
        return copy;
    }
}
