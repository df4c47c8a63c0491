/*
 * Paints a flag from its pattern and three colours, either flat or rippling. DrawWaving cuts the
 * area into upright strips; for each it sets a clip and a shear, has DrawFlat paint the entire
 * flag, then undoes both, so the patterns know nothing of the wave. Offset supplies the
 * displacement at the strip edges. DrawFlat leaves the diagonals and the disc with bars to two
 * helpers. No state is kept between calls: the caller advances the phase.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Draws a flag flat, or waving: strips of the flat flag, each sheared so the cloth ripples without seams.</summary>
public static class FlagArt
{
    /// <summary>
    /// More strips give a smoother curve, but each one paints the whole flag again.
    /// </summary>
    private const int Strips = 8;

    /// <summary>
    /// Draws a flag whose hoist (the pole side) is the left edge of <paramref name="area"/>. <paramref name="phase"/>
    /// (0..1, repeating) moves the ripple along; the fly end moves most.
    /// </summary>
    public static void DrawWaving(IRenderer r, RectF area, FlagColors flag, Color tint, float phase)
    {
        float ink = Palette.OutlineFor(area.Height * 1.6f);
        // Offset stays within -1..1, so this is the furthest the cloth can move up or down; the
        // clip below leaves that much room.
        float amp = area.Height * 0.16f;
        float sw = area.Width / Strips;
        var p = new BoxPen(r, tint, ink);
        for (int i = 0; i < Strips; i++)
        {
            float x0 = area.X + i * sw, x1 = x0 + sw;
            // Strip i's right edge and strip i + 1's left edge use the same argument, which keeps
            // the cloth joined. For an 80 by 50 area at phase 0, the first strip gets o0 = 0 and
            // o1 of about 0.85, so k is about 0.085.
            float o0 = Offset(i / (float)Strips, phase) * amp, o1 = Offset((i + 1) / (float)Strips, phase) * amp;
            float k = (o1 - o0) / sw;
            // The outer strips reach past the flag to keep its ink border. The others run half a
            // unit over, and the next strip paints over that, hiding a hairline gap.
            float left = i == 0 ? x0 - ink * 2 : x0, right = i == Strips - 1 ? x1 + ink * 2 : x1 + 0.5f;
            // Pushed before the shear, so the strip stays an upright column while the flag slants
            // inside it.
            r.PushClip(new RectF(left, area.Y - amp - ink * 2, right - left, area.Height + 2 * amp + ink * 4));
            // Leaves x alone and maps y to y + o0 + k * (x - x0): a shift of o0 at the left edge
            // and o1 at the right.
            r.PushTransform(new Matrix3x2(1, k, 0, 1, 0, o0 - k * x0));
            DrawFlat(p, area, flag);
            // The fold shadow on the falling side of each ripple.
            if (k > 0.02f)
            {
                // Drawn under the same shear so it follows the cloth. A slope of 0.085 gives an
                // alpha of about 0.05; the cap is reached at a slope of about 0.27.
                p.Rect(x0, area.Y, sw, area.Height, Palette.Ink.WithAlpha(MathF.Min(0.16f, k * 0.6f)));
            }
            r.PopTransform();
            r.PopClip();
        }
    }

    /// <summary>
    /// The factor along pins the hoist at zero and lets the fly swing fully. Phase 0 and 1 are a
    /// whole turn apart, so the loop has no jump.
    /// </summary>
    private static float Offset(float along, float phase) => MathF.Sin((along * 1.3f - phase) * MathF.Tau) * along;

    /// <summary>The flat flag with its ink border; area in the pen's units.</summary>
    internal static void DrawFlat(in BoxPen p, RectF a, FlagColors f)
    {
        float x = a.X, y = a.Y, w = a.Width, h = a.Height;
        p.RectUnder(x, y, w, h);
        switch (f.Pattern)
        {
            case FlagPattern.HorizontalBands:
                // The half unit of overlap hides a seam and is covered by the next band; the last
                // band has none, so it ends at the border.
                p.Rect(x, y, w, h / 3f + 0.5f, f.First);
                p.Rect(x, y + h / 3f, w, h / 3f + 0.5f, f.Second);
                p.Rect(x, y + 2 * h / 3f, w, h / 3f, f.Third);
                break;
            case FlagPattern.VerticalBands:
                p.Rect(x, y, w / 3f + 0.5f, h, f.First);
                p.Rect(x + w / 3f, y, w / 3f + 0.5f, h, f.Second);
                p.Rect(x + 2 * w / 3f, y, w / 3f, h, f.Third);
                break;
            case FlagPattern.HorizontalHalves:
                p.Rect(x, y, w, h / 2f + 0.5f, f.First);
                p.Rect(x, y + h / 2f, w, h / 2f, f.Second);
                break;
            case FlagPattern.WideCentreBand:
                p.Rect(x, y, w, h, f.First);
                p.Rect(x, y + h / 4f, w, h / 2f, f.Second);
                break;
            case FlagPattern.HoistTriangle:
                p.Rect(x, y, w, h / 2f + 0.5f, f.First);
                p.Rect(x, y + h / 2f, w, h / 2f, f.Second);
                p.Tri(x, y, x + w * 0.5f, y + h / 2f, x, y + h, f.Third);
                break;
            case FlagPattern.HoistSplit:
                p.Rect(x, y, w * 0.4f + 0.5f, h, f.First);
                p.Rect(x + w * 0.4f, y, w * 0.6f, h, f.Second);
                p.CircleUnder(x + w * 0.4f, y + h / 2f, h * 0.2f);
                p.Circle(x + w * 0.4f, y + h / 2f, h * 0.2f, f.Third);
                p.Circle(x + w * 0.4f, y + h / 2f, h * 0.11f, Palette.FlagWhite);
                break;
            case FlagPattern.CentreDisc:
                p.Rect(x, y, w, h, f.First);
                p.Circle(x + w / 2f, y + h / 2f, h * 0.3f, f.Second);
                break;
            case FlagPattern.CantonStars:
                p.Rect(x, y, w, h, f.First);
                Shapes.Star(p, x + w * 0.17f, y + h * 0.28f, h * 0.15f, h * 0.06f, f.Second, false);
                for (int i = 0; i < 4; i++)
                {
                    // Angles of -0.9, -0.3, 0.3 and 0.9 radians put the small stars in an arc on
                    // the fly side of the large one.
                    float turn = -0.9f + i * 0.6f;
                    Shapes.Star(p, x + w * 0.17f + MathF.Cos(turn) * h * 0.3f, y + h * 0.28f + MathF.Sin(turn) * h * 0.3f, h * 0.05f, h * 0.02f, f.Second, false);
                }
                break;
            case FlagPattern.UnionCross:
                p.Rect(x, y, w, h, f.First);
                // Order matters: the wide diagonals, the narrow ones on them, then the upright
                // cross over their meeting point. The last cross is 0.06 h narrower on each side,
                // leaving an even edge.
                DiagonalBand(p, a, h * 0.1f, false, f.Second);
                DiagonalBand(p, a, h * 0.1f, true, f.Second);
                DiagonalBand(p, a, h * 0.035f, false, f.Third);
                DiagonalBand(p, a, h * 0.035f, true, f.Third);
                p.Rect(x, y + h * 0.35f, w, h * 0.3f, f.Second);
                p.Rect(x + w / 2f - h * 0.15f, y, h * 0.3f, h, f.Second);
                p.Rect(x, y + h * 0.41f, w, h * 0.18f, f.Third);
                p.Rect(x + w / 2f - h * 0.09f, y, h * 0.18f, h, f.Third);
                break;
            case FlagPattern.Taegeuk:
                DrawTaegeuk(p, x, y, w, h, f);
                break;
        }
    }

    /// <summary>A band along a diagonal of the flag, cut off square at its edges (so nothing pokes out).</summary>
    private static void DiagonalBand(in BoxPen p, RectF r, float halfWidth, bool rising, Color c)
    {
        float len = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
        // Distances from a corner, along the horizontal and vertical edges, to where the band's
        // sides meet them. For a 40 by 30 flag and a half width of 3, len is 50, a is 5 and b is
        // 3.75.
        float a = halfWidth * len / r.Height, b = halfWidth * len / r.Width;
        Span<Vector2> pts = rising
            ? [new(r.X, r.Bottom), new(r.X, r.Bottom - b), new(r.Right - a, r.Y), new(r.Right, r.Y), new(r.Right, r.Y + b), new(r.X + a, r.Bottom)]
            : [new(r.X, r.Y), new(r.X + a, r.Y), new(r.Right, r.Bottom - b), new(r.Right, r.Bottom), new(r.Right - a, r.Bottom), new(r.X, r.Y + b)];
        p.Poly(pts, c);
    }

    private static void DrawTaegeuk(in BoxPen p, float x, float y, float w, float h, FlagColors f)
    {
        p.Rect(x, y, w, h, f.First);
        float cx = x + w / 2f, cy = y + h / 2f, rad = h * 0.25f;
        var r = p.Renderer;
        // The S-shaped border comes from layering: a full disc in Third, its upper half repainted
        // in Second through a clip ending at cy, then two half-size discs that push each colour
        // into the other's half.
        p.Circle(cx, cy, rad, f.Third);
        r.PushClip(new RectF(cx - rad - 1, cy - rad - 1, 2 * rad + 2, rad + 1));
        p.Circle(cx, cy, rad, f.Second);
        r.PopClip();
        p.Circle(cx - rad / 2f, cy, rad / 2f, f.Second);
        p.Circle(cx + rad / 2f, cy, rad / 2f, f.Third);
        // Four groups of bars on the diagonals.
        for (int q = 0; q < 4; q++)
        {
            float sxn = q % 2 == 0 ? -1 : 1, syn = q < 2 ? -1 : 1;
            float bx = cx + sxn * w * 0.3f, by = cy + syn * h * 0.3f;
            // Perpendicular unit vectors at 45 degrees, whatever the flag's proportions: bars run
            // along one and are stacked along the other.
            var along = new Vector2(-syn, sxn) * 0.7071f;
            var across = new Vector2(sxn, syn) * 0.7071f;
            for (int b = -1; b <= 1; b++)
            {
                var c = new Vector2(bx, by) + across * (b * h * 0.055f);
                var e = along * (h * 0.11f);
                p.Line(c.X - e.X, c.Y - e.Y, c.X + e.X, c.Y + e.Y, h * 0.035f, Palette.Ink);
            }
        }
    }
}
