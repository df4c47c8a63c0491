/*
 * Builds compound figures from the convex polygons, strokes and circles that BoxPen draws. Each
 * method works out its points from a centre, sizes and angles, then hands them over at once,
 * keeping nothing between calls. With y pointing down, growing angles turn clockwise on screen.
 * Where a figure has several pieces, the ink flag adds a first pass that lays all under-shapes
 * before any fill.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Compound shapes the pictures share, all in design units and all allocation-free.</summary>
internal static class Shapes
{
    /// <summary>A five-pointed star: a pentagon with a triangle on each side (the renderer fills convex shapes only).</summary>
    public static void Star(in BoxPen p, float cx, float cy, float outer, float inner, Color c, bool ink)
    {
        Span<Vector2> tips = stackalloc Vector2[5];
        Span<Vector2> valleys = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90° so the first tip points straight up; each valley sits 36° after its
            // tip. With inner 20, the first valley is about (cx + 11.8, cy - 16.2).
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            float b = a + MathF.PI / 5;
            tips[i] = new Vector2(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer);
            valleys[i] = new Vector2(cx + MathF.Cos(b) * inner, cy + MathF.Sin(b) * inner);
        }
        Span<Vector2> tri = stackalloc Vector2[3];
        // Without ink the loop starts at pass 1 and only fills. With ink, laying all six
        // under-shapes first keeps outlines from crossing the star's inside.
        for (int pass = ink ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < 5; i++)
            {
                // The valley before tip i; adding 4 rather than subtracting 1 keeps the index from
                // going negative, so tip 0 pairs with valley 4.
                tri[0] = valleys[(i + 4) % 5];
                tri[1] = tips[i];
                tri[2] = valleys[i];
                if (pass == 0)
                {
                    p.PolyUnder(tri);
                }
                else
                {
                    p.Poly(tri, c);
                }
            }
            if (pass == 0)
            {
                p.PolyUnder(valleys);
            }
            else
            {
                p.Poly(valleys, c);
            }
        }
    }

    /// <summary>A thick arc from angle a0 to a1 (radians, clockwise on screen), drawn as joined strokes.</summary>
    public static void Arc(in BoxPen p, float cx, float cy, float radius, float a0, float a1, float thickness, Color c, bool ink, int segments = 12)
    {
        for (int pass = ink ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < segments; i++)
            {
                // Angles come from the index rather than a running sum, so neighbouring strokes
                // share their end points exactly and rounding does not build up.
                float u = a0 + (a1 - a0) * i / segments;
                float v = a0 + (a1 - a0) * (i + 1) / segments;
                float x1 = cx + MathF.Cos(u) * radius, y1 = cy + MathF.Sin(u) * radius;
                float x2 = cx + MathF.Cos(v) * radius, y2 = cy + MathF.Sin(v) * radius;
                if (pass == 0)
                {
                    p.LineUnder(x1, y1, x2, y2, thickness);
                }
                else
                {
                    p.Line(x1, y1, x2, y2, thickness, c);
                    // Fills the wedge that opens on the outer side where two straight strokes meet
                    // at an angle. The last circle also rounds the end at a1; a0 gets none.
                    p.Circle(x2, y2, thickness / 2f, c);
                }
            }
        }
    }

    /// <summary>A pointed leaf along an angle, for laurels, grass and wreaths.</summary>
    public static void Leaf(in BoxPen p, float cx, float cy, float length, float width, float angle, Color c, bool ink)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        var centre = new Vector2(cx, cy);
        // Given about the leaf's middle, widest a sixth of the length past it towards the angle.
        // The outline must stay convex: the 0.42 shoulders could shrink only to about 0.19 before
        // it caved in.
        Span<Vector2> pts =
        [
            centre - dir * (length / 2),
            centre - dir * (length / 4) + side * (width * 0.42f),
            centre + dir * (length / 6) + side * (width / 2),
            centre + dir * (length / 2),
            centre + dir * (length / 6) - side * (width / 2),
            centre - dir * (length / 4) - side * (width * 0.42f),
        ];
        if (ink)
        {
            p.PolyInk(pts, c);
        }
        else
        {
            p.Poly(pts, c);
        }
    }

    /// <summary>A rectangle turned about its centre.</summary>
    public static void TurnedRect(in BoxPen p, float cx, float cy, float w, float h, float angle, Color c, bool ink)
    {
        // Half-edges along the turned axes; adding and subtracting them gives the corners in order
        // round the shape. A 40×10 rectangle at 90° comes out 10 wide and 40 tall.
        var dx = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (w / 2);
        var dy = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (h / 2);
        var o = new Vector2(cx, cy);
        Span<Vector2> pts = [o - dx - dy, o + dx - dy, o + dx + dy, o - dx + dy];
        if (ink)
        {
            p.PolyInk(pts, c);
        }
        else
        {
            p.Poly(pts, c);
        }
    }

    /// <summary>A regular polygon, e.g. a hexagonal nut or an octagonal shield boss.</summary>
    public static void Regular(in BoxPen p, float cx, float cy, float radius, int sides, float rotation, Color c, bool ink)
    {
        // Fewer than 3 corners make no polygon, and the upper limit bounds the stack buffer below:
        // 0 draws a triangle, 100 draws 32 sides.
        sides = Math.Clamp(sides, 3, 32);
        Span<Vector2> pts = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            // The radius reaches the corners, not the flats, and rotation places the first corner:
            // 0 puts it at the right, -90° at the top.
            float a = rotation + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
        }
        if (ink)
        {
            p.PolyInk(pts, c);
        }
        else
        {
            p.Poly(pts, c);
        }
    }

    /// <summary>A soft ground shadow under an object.</summary>
    public static void GroundShadow(in BoxPen p, float cx, float cy, float rx, float ry) => p.Ellipse(cx, cy, rx, ry, Palette.Shadow);

    /// <summary>A small white gleam, the highlight on metal, glass and gems.</summary>
    public static void Gleam(in BoxPen p, float cx, float cy, float rx, float ry) => p.Ellipse(cx, cy, rx, ry, Palette.Cloud.WithAlpha(0.75f));
}
