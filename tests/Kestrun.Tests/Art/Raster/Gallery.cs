/*
 * Places the items left to right in rows, then paints a checked background and draws each picture
 * with its name below. All places are worked out before the renderer exists, because the canvas
 * height depends on the number of rows. The caller's extra drawing comes last and starts where the
 * rows end.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Art.Raster;

/// <summary>Lays pictures out in rows on a checked background, to be written as one PNG to look at.</summary>
internal static class Gallery
{
    public static readonly Color Background = new(236, 232, 226);
    private static readonly Color Check = new(222, 218, 212);

    public static SoftRenderer Render(int width, IReadOnlyList<(Sprite Sprite, float W, float H)> items, Action<IRenderer, float>? extra = null, float extraHeight = 0)
    {
        const float gap = 24, label = 18;
        float x = gap, y = gap, rowH = 0;
        var places = new List<RectF>();
        foreach (var (_, w, h) in items)
        {
            // Wraps when the item and the right margin no longer fit: at width 1280, eight 128
            // pixel icons share a row.
            if (x + w + gap > width)
            {
                x = gap;
                y += rowH + gap + label;
                rowH = 0;
            }
            places.Add(new RectF(x, y, w, h));
            x += w + gap;
            rowH = MathF.Max(rowH, h);
        }
        float bottom = y + rowH + gap + label;
        int height = (int)(bottom + extraHeight + gap);
        var soft = new SoftRenderer(width, height, Background);
        for (int cy = 0; cy < height; cy += 32)
        {
            // Odd rows start 32 pixels in, which staggers the squares into a checkerboard.
            for (int cx = (cy / 32) % 2 * 32; cx < width; cx += 64)
            {
                soft.FillRect(new RectF(cx, cy, 32, 32), Check);
            }
        }
        for (int i = 0; i < items.Count; i++)
        {
            var place = places[i];
            items[i].Sprite.Draw(soft, place, Color.White);
            soft.Text(items[i].Sprite.Name, new Vector2(place.X, place.Bottom + 4), 11, new Color(60, 50, 60));
        }
        extra?.Invoke(soft, bottom);
        return soft;
    }
}
