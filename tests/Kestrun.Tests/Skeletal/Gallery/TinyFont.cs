using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Skeletal.Gallery;

/// <summary>A 5 × 7 block font for gallery captions (capitals, digits and a few signs).</summary>
internal static class TinyFont
{
    private const string Chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-_/.:() ";

    // Seven rows of five bits per character.
    private static readonly int[][] Glyphs =
    [
        [14, 17, 17, 31, 17, 17, 17], [30, 17, 17, 30, 17, 17, 30], [14, 17, 16, 16, 16, 17, 14], [30, 17, 17, 17, 17, 17, 30],
        [31, 16, 16, 30, 16, 16, 31], [31, 16, 16, 30, 16, 16, 16], [14, 17, 16, 23, 17, 17, 15], [17, 17, 17, 31, 17, 17, 17],
        [14, 4, 4, 4, 4, 4, 14], [7, 2, 2, 2, 2, 18, 12], [17, 18, 20, 24, 20, 18, 17], [16, 16, 16, 16, 16, 16, 31],
        [17, 27, 21, 21, 17, 17, 17], [17, 17, 25, 21, 19, 17, 17], [14, 17, 17, 17, 17, 17, 14], [30, 17, 17, 30, 16, 16, 16],
        [14, 17, 17, 17, 21, 18, 13], [30, 17, 17, 30, 20, 18, 17], [15, 16, 16, 14, 1, 1, 30], [31, 4, 4, 4, 4, 4, 4],
        [17, 17, 17, 17, 17, 17, 14], [17, 17, 17, 17, 17, 10, 4], [17, 17, 17, 21, 21, 21, 10], [17, 17, 10, 4, 10, 17, 17],
        [17, 17, 10, 4, 4, 4, 4], [31, 1, 2, 4, 8, 16, 31], [14, 17, 19, 21, 25, 17, 14], [4, 12, 4, 4, 4, 4, 14],
        [14, 17, 1, 2, 4, 8, 31], [31, 2, 4, 2, 1, 17, 14], [2, 6, 10, 18, 31, 2, 2], [31, 16, 30, 1, 1, 17, 14],
        [6, 8, 16, 30, 17, 17, 14], [31, 1, 2, 4, 8, 8, 8], [14, 17, 17, 14, 17, 17, 14], [14, 17, 17, 15, 1, 2, 12],
        [0, 0, 0, 31, 0, 0, 0], [0, 0, 0, 0, 0, 0, 31], [1, 1, 2, 4, 8, 16, 16], [0, 0, 0, 0, 0, 12, 12],
        [0, 12, 12, 0, 12, 12, 0], [2, 4, 8, 8, 8, 4, 2], [8, 4, 2, 2, 2, 4, 8], [0, 0, 0, 0, 0, 0, 0],
    ];

    public static Vector2 Measure(string text, float size) => new(text.Length * size * 6f / 7f, size);

    public static void Draw(IRenderer r, string text, Vector2 at, float size, Color color)
    {
        float px = size / 7f;
        for (int i = 0; i < text.Length; i++)
        {
            int index = Chars.IndexOf(char.ToUpperInvariant(text[i]), StringComparison.Ordinal);
            if (index < 0)
            {
                continue;
            }
            var glyph = Glyphs[index];
            for (int row = 0; row < 7; row++)
            {
                for (int col = 0; col < 5; col++)
                {
                    if ((glyph[row] & (16 >> col)) != 0)
                    {
                        r.FillRect(new RectF(at.X + (i * 6 + col) * px, at.Y + row * px, px, px), color);
                    }
                }
            }
        }
    }
}
