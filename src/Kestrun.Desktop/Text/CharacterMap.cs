/*
 * Turns a font's 'cmap' table into sorted, separate ranges of code points that can be searched
 * quickly. Read guards ReadCore, which finds the table, picks the best subtable it understands and
 * passes it to the format 12 or format 4 reader. Both readers append inclusive ranges to one list,
 * leaving out characters mapped to glyph 0, and Merge then sorts and joins them. Contains relies
 * on that order. An instance does not change once built.
 */
using System.Buffers.Binary;

namespace Kestrun.Desktop.Text;

/// <summary>
/// Which characters a TrueType / OpenType font has glyphs for, read from its 'cmap' table. Knowing this up
/// front lets us send each character to the first font that can draw it, without rasterizing to find out.
/// </summary>
public sealed class CharacterMap
{
    /// <summary>
    /// Both ends are inclusive. Ranges ascend and neither overlap nor touch, as Merge leaves them;
    /// the binary search in Contains depends on it.
    /// </summary>
    private readonly (int Start, int End)[] ranges;

    private CharacterMap((int Start, int End)[] ranges) => this.ranges = ranges;

    public static CharacterMap Empty { get; } = new([]);

    public int RangeCount => ranges.Length;

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            var (start, end) = ranges[mid];
            if (codepoint < start)
            {
                hi = mid - 1;
            }
            else if (codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Reads the map of a single font (an sfnt starting at offset 0); a font it cannot read maps nothing.</summary>
    public static CharacterMap Read(ReadOnlySpan<byte> font)
    {
        // The readers do no bounds checks of their own: a truncated table or an offset past the
        // end makes a slice or index throw, and the whole font then counts as empty, even if some
        // ranges were already read.
        try
        {
            return ReadCore(font);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return Empty;
        }
    }

    private static CharacterMap ReadCore(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap");
        if (cmap < 0)
        {
            return Empty;
        }
        int count = U16(font, cmap + 2);
        int best = -1, bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            // Subtable offsets count from the start of the cmap table, not from the start of the
            // file.
            int offset = cmap + (int)U32(font, record + 4);
            int format = U16(font, offset);
            // Full-Unicode tables first, then the Basic Multilingual Plane ones.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            // Strictly less, so the first of two equally ranked subtables wins, and one of an
            // unlisted kind never replaces the initial -1.
            if (rank < bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0)
        {
            return Empty;
        }
        var found = new List<(int, int)>();
        if (U16(font, best) == 12)
        {
            ReadFormat12(font, best, found);
        }
        else
        {
            ReadFormat4(font, best, found);
        }
        return new CharacterMap(Merge(found));
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, List<(int, int)> into)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            // Groups follow a 16-byte header and take 12 bytes each: first character, last
            // character, first glyph.
            int at = table + 16 + (int)g * 12;
            int start = (int)U32(font, at), end = (int)U32(font, at + 4);
            long glyph = U32(font, at + 8);
            // A group starting at glyph 0 maps its first character to "missing".
            if (glyph == 0)
            {
                start++;
            }
            // A group of one character at glyph 0 is empty after the step above and is dropped; 32
            // to 126 at glyph 0 becomes 33 to 126.
            if (end >= start)
            {
                into.Add((start, Math.Min(end, 0x10FFFF)));
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, List<(int, int)> into)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            int runStart = -1;
            // 0xFFFF is left out because the format closes its segment list with it. A segment can
            // have holes, so each character is resolved and only unbroken runs are kept.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the table, not from
                    // the table's start. A 0 found there means missing, so the delta must not be
                    // added to it.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && runStart < 0)
                {
                    runStart = c;
                }
                else if (glyph == 0 && runStart >= 0)
                {
                    into.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            // Closes a run that reaches the segment's end, which the loop had no missing glyph to
            // close.
            if (runStart >= 0)
            {
                into.Add((runStart, Math.Min(end, 0xFFFE)));
            }
        }
    }

    private static (int, int)[] Merge(List<(int Start, int End)> found)
    {
        found.Sort();
        var merged = new List<(int Start, int End)>();
        foreach (var r in found)
        {
            // The + 1 also joins ranges that only touch: (65, 70) and (71, 80) become (65, 80).
            // Sorting by start first makes comparing with the last merged range enough.
            if (merged.Count > 0 && r.Start <= merged[^1].End + 1)
            {
                merged[^1] = (merged[^1].Start, Math.Max(merged[^1].End, r.End));
            }
            else
            {
                merged.Add(r);
            }
        }
        return [.. merged];
    }

    /// <summary>
    /// Gives the table's offset from the start of the file, or -1 when the directory lacks the tag.
    /// Directory entries start at byte 12 and take 16 bytes each; the tag must have at least four
    /// characters.
    /// </summary>
    internal static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
            {
                return (int)U32(font, entry + 8);
            }
        }
        return -1;
    }

    internal static int U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.Slice(at, 2));

    internal static long U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.Slice(at, 4));
}
