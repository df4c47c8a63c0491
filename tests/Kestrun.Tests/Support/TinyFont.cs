/*
 * Draws text as filled squares, so a renderer needs nothing but FillRect to show it. Build fills
 * the glyph table once, and Draw looks up each character there and paints a rectangle for each set
 * bit. Measure and Draw rest on the same grid, 6 cells across per character (5 for the glyph and 1
 * for the gap) and 7 down, so a change to one must be made in the other.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Support;

/// <summary>
/// A 5×7 block font (letters as capitals, digits, a few signs) so the software renderers show where texts fall.
/// <paramref name="scale"/> shrinks the glyphs inside the line's height, centred in it.
/// </summary>
internal static class TinyFont
{
    private static readonly Dictionary<char, ushort[]> Glyphs = Build();

    /// <summary>
    /// The width includes the empty column after the last character, and the height is the full
    /// size whatever the scale. For example "AB" at size 14 measures 24 by 14, and at scale 0.5 it
    /// measures 12 by 14.
    /// </summary>
    public static Vector2 Measure(string text, float size, float scale = 1f) => new(text.Length * size * 6f / 7f * scale, size);

    public static void Draw(IRenderer r, string text, Vector2 at, float size, Color color, float scale = 1f)
    {
        // The cell is a seventh of the size, then scaled. At size 14 and scale 0.5 a cell is 1 and
        // the glyph 7 high, so top moves down by 14 * 0.5 / 2 = 3.5, leaving 3.5 above and below.
        float cell = size / 7f * scale;
        float top = at.Y + size * (1f - scale) / 2f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows))
            {
                // A character without a glyph, such as a space, paints nothing but still takes its
                // width, because x0 is worked out from the index and not from what was drawn.
                continue;
            }
            float x0 = at.X + i * cell * 6f;
            for (int y = 0; y < 7; y++)
            {
                for (int x = 0; x < 5; x++)
                {
                    // Bit 4 is the leftmost column and bit 0 the rightmost, so the binary literals
                    // in Build read as they look on screen: 0b10000 lights only the left cell.
                    if ((rows[y] & (1 << (4 - x))) != 0)
                    {
                        r.FillRect(new RectF(x0 + x * cell, top + y * cell, cell, cell), color);
                    }
                }
            }
        }
    }

    private static Dictionary<char, ushort[]> Build()
    {
        var d = new Dictionary<char, ushort[]>();
        // Each glyph needs seven rows from top to bottom, since Draw reads rows 0 to 6 and would
        // throw on a shorter array. Letters must be added as capitals, because Draw upper-cases
        // before the lookup. A second entry for the same character replaces the first.
        void G(char c, params ushort[] rows) => d[c] = rows;
        G('A', 0b01110, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001);
        G('B', 0b11110, 0b10001, 0b10001, 0b11110, 0b10001, 0b10001, 0b11110);
        G('C', 0b01110, 0b10001, 0b10000, 0b10000, 0b10000, 0b10001, 0b01110);
        G('D', 0b11110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b11110);
        G('E', 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b11111);
        G('F', 0b11111, 0b10000, 0b10000, 0b11110, 0b10000, 0b10000, 0b10000);
        G('G', 0b01110, 0b10001, 0b10000, 0b10111, 0b10001, 0b10001, 0b01111);
        G('H', 0b10001, 0b10001, 0b10001, 0b11111, 0b10001, 0b10001, 0b10001);
        G('I', 0b01110, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110);
        G('J', 0b00111, 0b00010, 0b00010, 0b00010, 0b00010, 0b10010, 0b01100);
        G('K', 0b10001, 0b10010, 0b10100, 0b11000, 0b10100, 0b10010, 0b10001);
        G('L', 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b10000, 0b11111);
        G('M', 0b10001, 0b11011, 0b10101, 0b10101, 0b10001, 0b10001, 0b10001);
        G('N', 0b10001, 0b10001, 0b11001, 0b10101, 0b10011, 0b10001, 0b10001);
        G('O', 0b01110, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110);
        G('P', 0b11110, 0b10001, 0b10001, 0b11110, 0b10000, 0b10000, 0b10000);
        G('Q', 0b01110, 0b10001, 0b10001, 0b10001, 0b10101, 0b10010, 0b01101);
        G('R', 0b11110, 0b10001, 0b10001, 0b11110, 0b10100, 0b10010, 0b10001);
        G('S', 0b01111, 0b10000, 0b10000, 0b01110, 0b00001, 0b00001, 0b11110);
        G('T', 0b11111, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0b00100);
        G('U', 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01110);
        G('V', 0b10001, 0b10001, 0b10001, 0b10001, 0b10001, 0b01010, 0b00100);
        G('W', 0b10001, 0b10001, 0b10001, 0b10101, 0b10101, 0b10101, 0b01010);
        G('X', 0b10001, 0b10001, 0b01010, 0b00100, 0b01010, 0b10001, 0b10001);
        G('Y', 0b10001, 0b10001, 0b01010, 0b00100, 0b00100, 0b00100, 0b00100);
        G('Z', 0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b10000, 0b11111);
        G('0', 0b01110, 0b10001, 0b10011, 0b10101, 0b11001, 0b10001, 0b01110);
        G('1', 0b00100, 0b01100, 0b00100, 0b00100, 0b00100, 0b00100, 0b01110);
        G('2', 0b01110, 0b10001, 0b00001, 0b00010, 0b00100, 0b01000, 0b11111);
        G('3', 0b11111, 0b00010, 0b00100, 0b00010, 0b00001, 0b10001, 0b01110);
        G('4', 0b00010, 0b00110, 0b01010, 0b10010, 0b11111, 0b00010, 0b00010);
        G('5', 0b11111, 0b10000, 0b11110, 0b00001, 0b00001, 0b10001, 0b01110);
        G('6', 0b00110, 0b01000, 0b10000, 0b11110, 0b10001, 0b10001, 0b01110);
        G('7', 0b11111, 0b00001, 0b00010, 0b00100, 0b01000, 0b01000, 0b01000);
        G('8', 0b01110, 0b10001, 0b10001, 0b01110, 0b10001, 0b10001, 0b01110);
        G('9', 0b01110, 0b10001, 0b10001, 0b01111, 0b00001, 0b00010, 0b01100);
        // A plain 0 is an empty row, which sets the height of a sign: the dot has five of them
        // above its two lit rows.
        G('.', 0, 0, 0, 0, 0, 0b01100, 0b01100);
        G(':', 0, 0b01100, 0b01100, 0, 0b01100, 0b01100, 0);
        G('-', 0, 0, 0, 0b11111, 0, 0, 0);
        G('+', 0, 0b00100, 0b00100, 0b11111, 0b00100, 0b00100, 0);
        G('%', 0b11000, 0b11001, 0b00010, 0b00100, 0b01000, 0b10011, 0b00011);
        G('!', 0b00100, 0b00100, 0b00100, 0b00100, 0b00100, 0, 0b00100);
        G('_', 0, 0, 0, 0, 0, 0, 0b11111);
        G('/', 0b00001, 0b00001, 0b00010, 0b00100, 0b01000, 0b10000, 0b10000);
        G('(', 0b00010, 0b00100, 0b01000, 0b01000, 0b01000, 0b00100, 0b00010);
        G(')', 0b01000, 0b00100, 0b00010, 0b00010, 0b00010, 0b00100, 0b01000);
        return d;
    }
}
