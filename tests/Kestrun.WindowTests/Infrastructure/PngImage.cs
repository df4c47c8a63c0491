/*
 * Decodes PNG bytes into a flat pixel array and answers questions about colours, so tests can
 * check screenshots. Decode walks the file's chunks, joins and inflates the compressed data, and
 * has Unfilter undo the per-row prediction. The query methods then work on that array, either
 * against a colour or against a second image. They compare red, green and blue only; alpha is
 * stored but plays no part.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kestrun.WindowTests.Infrastructure;

/// <summary>A decoded 8-bit RGB or RGBA PNG (what the game's screenshots are), enough to look at pixels.</summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel, row by row from the top with no padding; an RGB source gets alpha 255.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Expects x and y inside the image. In an image 10 wide, pixel (3, 2) starts at byte (2 * 10 +
    /// 3) * 4 = 92.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2]);
        }
    }

    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // Packs the three channels into one integer so the set compares whole colours: (1, 2,
            // 3) becomes 66051.
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>Pixels of a region whose colour is within <paramref name="tolerance"/> of the given one.</summary>
    public int Count(int x0, int y0, int x1, int y1, (byte R, byte G, byte B) color, int tolerance = 40)
    {
        // The region excludes x1 and y1 and is clipped to the image, so one lying wholly outside
        // counts 0.
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (Near(this[x, y], color, tolerance))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The share of pixels that differ by more than the tolerance from another image of the same size.</summary>
    public double FractionDifferent(PngImage other, int tolerance = 24)
    {
        if (other.Width != Width || other.Height != Height)
        {
            // Images of different size cannot be compared pixel by pixel and count as wholly
            // different.
            return 1;
        }
        int differ = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            // One channel over the tolerance is enough, and the pixel still counts once. A
            // difference of exactly the tolerance does not count.
            if (Math.Abs(rgba[i] - other.rgba[i]) > tolerance || Math.Abs(rgba[i + 1] - other.rgba[i + 1]) > tolerance
                || Math.Abs(rgba[i + 2] - other.rgba[i + 2]) > tolerance)
            {
                differ++;
            }
        }
        return differ / (double)(Width * Height);
    }

    /// <summary>
    /// The largest mean difference of one colour channel over a square of <paramref name="block"/> pixels between
    /// this image and another of the same size (0–255): edges a pixel apart barely count, missing art does.
    /// </summary>
    public double LargestBlockDifference(PngImage other, int block = 16)
    {
        if (other.Width != Width || other.Height != Height)
        {
            return 255;
        }
        double largest = 0;
        for (int by = 0; by < Height; by += block)
        {
            for (int bx = 0; bx < Width; bx += block)
            {
                long sum = 0;
                int count = 0;
                // Blocks at the right and bottom edges are cut short: with width 40 and block 16
                // the third is 8 wide. Each is averaged over its own pixels, so a small one weighs
                // as much as a full one.
                for (int y = by; y < Math.Min(by + block, Height); y++)
                {
                    for (int x = bx; x < Math.Min(bx + block, Width); x++)
                    {
                        int i = (y * Width + x) * 4;
                        sum += Math.Abs(rgba[i] - other.rgba[i]) + Math.Abs(rgba[i + 1] - other.rgba[i + 1]) + Math.Abs(rgba[i + 2] - other.rgba[i + 2]);
                        // Three channels a pixel, which keeps the mean within 0–255. One black
                        // pixel against white in a full 16 × 16 block gives 765 / 768, about 1.
                        count += 3;
                    }
                }
                largest = Math.Max(largest, sum / (double)count);
            }
        }
        return largest;
    }

    /// <summary>Whether the design-unit point (1920 × 1080, letterboxed as the game draws it) shows the colour.</summary>
    public bool ShowsAt(float designX, float designY, (byte R, byte G, byte B) color, int tolerance = 30)
    {
        // The smaller ratio fits the whole design area, and the rest is split into equal bars. At
        // 1920 × 1200 the scale is 1, ox 0 and oy 60, so design point (960, 540) is read at pixel
        // (960, 600).
        float scale = MathF.Min(Width / 1920f, Height / 1080f);
        float ox = MathF.Floor((Width - 1920f * scale) / 2f), oy = MathF.Floor((Height - 1080f * scale) / 2f);
        // Clamping keeps a point on the far edge, such as designX 1920, on the last pixel.
        int x = Math.Clamp((int)(designX * scale + ox), 0, Width - 1), y = Math.Clamp((int)(designY * scale + oy), 0, Height - 1);
        return Near(this[x, y], color, tolerance);
    }

    /// <summary>
    /// Each channel is judged alone and the limit is included: with tolerance 30, 100 matches 130
    /// but not 131.
    /// </summary>
    public static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                // Unfilter takes one byte per channel and rows in plain order, so other depths,
                // palettes, greyscale and interlacing are refused here.
                if (depth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                {
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}");
                }
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split across several IDAT chunks at any byte, so
                // the pieces are joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The length covers the data alone; 12 adds the length field, the type and the
            // trailing checksum, 4 bytes each. An IHDR of 13 bytes at offset 8 puts the next chunk
            // at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            z.CopyTo(inflated);
        }
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes for the row above the first. The
        // two buffers swap after each row; stale bytes in current do no harm, as each is
        // overwritten before it is read as left.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte: at 10 RGB pixels the stride is 30, so row 2
            // begins at 62.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel before, hence a step of channels bytes; the first
                // pixel has none and uses 0.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int x = raw[row + 1 + i];
                // Sums are taken as integers and wrap to a byte only here, as PNG requires: 200 +
                // 100 gives 44. The average must not wrap before it is halved.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + left,
                    2 => x + up,
                    3 => x + (left + up) / 2,
                    4 => x + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"bad PNG filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = current[px * channels];
                rgba[o + 1] = current[px * channels + 1];
                rgba[o + 2] = current[px * channels + 2];
                rgba[o + 3] = channels == 4 ? current[px * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks whichever neighbour is nearest to a + b - c. For 10, 20, 10 the estimate is 20, so b
    /// wins. Ties go to a, then b; another order would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
