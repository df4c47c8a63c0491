/*
 * Paints stock landscape pieces through the caller's BoxPen, in that pen's design units. The
 * methods keep no state and use no randomness, so equal arguments give equal pictures. A caller
 * layers a scene from back to front, sky first, because each piece simply covers what lies beneath
 * it. Sizes inside a piece are shares of one or two arguments, so it scales as a whole.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Pieces of landscape shared by the menu and the castle backdrops, in a 1920×1080 box.</summary>
internal static class Scenery
{
    public const float W = 1920f, H = 1080f;

    public static void Sky(in BoxPen p, float bottom)
    {
        p.Bands(0, 0, W, bottom, Palette.SkyTop, Palette.SkyBottom, 12);
    }

    /// <summary>A flat-bottomed puff of three to five circles.</summary>
    public static void Cloud(in BoxPen p, float x, float y, float size)
    {
        // The size is a unit, not the width: the outer circles reach about 1.165 s either side of
        // x, so size 120 gives a cloud some 280 wide.
        float s = size;
        // The first pass lays every under-shape, the second the fills, so no circle's outline cuts
        // across its neighbour.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < 4; i++)
            {
                float cx = x + (i - 1.5f) * s * 0.55f;
                float cy = y - (i is 1 or 2 ? s * 0.28f : 0f) - (i == 1 ? s * 0.12f : 0f);
                float rad = s * (i is 1 or 2 ? 0.46f : 0.34f);
                if (pass == 0)
                {
                    p.CircleUnder(cx, cy, rad);
                }
                else
                {
                    p.Circle(cx, cy, rad, Palette.Cloud);
                }
            }
            if (pass == 0)
            {
                p.RoundUnder(x - s * 1.15f, y - s * 0.2f, s * 2.3f, s * 0.5f, s * 0.25f);
            }
        }
        p.Round(x - s * 1.15f, y - s * 0.2f, s * 2.3f, s * 0.5f, s * 0.25f, Palette.Cloud);
        // The underside a shade cooler.
        p.Round(x - s * 1.05f, y + s * 0.12f, s * 2.1f, s * 0.16f, s * 0.08f, Palette.SkyBottom);
    }

    /// <summary>A hill: the top of a wide ellipse, lit on its left.</summary>
    public static void Hill(in BoxPen p, float cx, float top, float halfWidth, Color c, Color dark, bool ink)
    {
        // A whole ellipse is drawn, 1.1 × halfWidth tall, and its lower part shows unless
        // something nearer covers it or a clip cuts it off.
        float ry = halfWidth * 0.55f;
        if (ink)
        {
            p.EllipseInk(cx, top + ry, halfWidth, ry, dark);
        }
        else
        {
            p.Ellipse(cx, top + ry, halfWidth, ry, dark);
        }
        // Shifted left by as much as it is narrowed, so the left edges coincide and the dark
        // colour shows at the right and along the crest. For halfWidth 1000 the right rim is 120
        // wide and the crest 41 deep.
        p.Ellipse(cx - halfWidth * 0.06f, top + ry + halfWidth * 0.03f, halfWidth * 0.94f, ry * 0.98f, c);
    }

    /// <summary>One tall blade of grass: a thin leaning triangle.</summary>
    public static void Blade(in BoxPen p, float x, float ground, float height, float lean, Color c, bool ink)
    {
        // This is half the base, so a blade is 0.18 of its height wide. The lean moves only the
        // tip, to the left when negative.
        float w = height * 0.09f;
        Span<Vector2> pts = [new(x - w, ground), new(x + w, ground), new(x + lean, ground - height)];
        if (ink)
        {
            p.PolyInk(pts, c);
        }
        else
        {
            p.Poly(pts, c);
        }
    }

    /// <summary>A tuft of blades, a repeatable pattern along a ground line (no random draws per frame).</summary>
    public static void Tuft(in BoxPen p, float x, float ground, float height)
    {
        Blade(p, x - height * 0.12f, ground, height * 0.7f, -height * 0.22f, Palette.GrassDark, true);
        Blade(p, x + height * 0.12f, ground, height * 0.8f, height * 0.25f, Palette.GrassDark, true);
        Blade(p, x, ground, height, height * 0.05f, Palette.Grass, true);
    }

    /// <summary>A little flower: petals round a golden heart.</summary>
    public static void Flower(in BoxPen p, float x, float y, float size, Color petal)
    {
        p.Line(x, y, x, y + size * 2.2f, size * 0.25f, Palette.GrassDark);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            p.CircleInk(x + MathF.Cos(a) * size * 0.55f, y + MathF.Sin(a) * size * 0.55f, size * 0.45f, petal);
        }
        // The heart comes last to cover the middle, where the petals overlap one another and leave
        // a small gap over the stem.
        p.Circle(x, y, size * 0.38f, Palette.Gold);
    }

    /// <summary>A string of pennants sagging between two points.</summary>
    public static void Bunting(in BoxPen p, float x0, float y0, float x1, float y1, float sag, int flags, float size)
    {
        // One more point than flags, since each flag hangs from the segment between two points.
        // The count sizes a stack buffer, so keep it small.
        Span<Vector2> pts = stackalloc Vector2[flags + 1];
        for (int i = 0; i <= flags; i++)
        {
            float t = i / (float)flags;
            // The factor 4t(1 - t) is 0 at the ends and 1 halfway, so sag is the drop at the
            // middle. From (-20, 40) to (980, 70) with sag 60 and 11 flags, point 5 lies near
            // (434.5, 113.1).
            pts[i] = new Vector2(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t + sag * 4 * t * (1 - t));
        }
        for (int i = 0; i < flags; i++)
        {
            p.Line(pts[i].X, pts[i].Y, pts[i + 1].X, pts[i + 1].Y, size * 0.06f, Palette.WoodDark);
        }
        for (int i = 0; i < flags; i++)
        {
            // Trimming 15% off each end of the segment leaves string visible between neighbouring
            // flags.
            var a = Vector2.Lerp(pts[i], pts[i + 1], 0.15f);
            var b = Vector2.Lerp(pts[i], pts[i + 1], 0.85f);
            var tip = (a + b) / 2 + new Vector2(0, size);
            var c = (i % 3) switch { 0 => Palette.Banner, 1 => Palette.Gold, _ => Palette.Royal };
            p.TriInk(a.X, a.Y, b.X, b.Y, tip.X, tip.Y, c);
            p.Tri(a.X, a.Y, (a.X + b.X) / 2, (a.Y + b.Y) / 2, tip.X, tip.Y, c.Lighter(0.12f));
        }
    }

    /// <summary>A tower seen far off: one flat tone with a slightly darker side, crenels and a cone roof.</summary>
    public static void FarTower(in BoxPen p, float x, float ground, float w, float h, bool cone, Color c, Color dark)
    {
        p.Rect(x, ground - h, w, h, c);
        p.Rect(x + w * 0.65f, ground - h, w * 0.35f, h, dark);
        if (cone)
        {
            p.Tri(x - w * 0.12f, ground - h, x + w * 1.12f, ground - h, x + w / 2, ground - h - w * 1.1f, dark);
            p.Line(x + w / 2, ground - h - w * 1.1f, x + w / 2, ground - h - w * 1.5f, w * 0.05f, dark);
            p.Tri(x + w / 2, ground - h - w * 1.5f, x + w / 2 + w * 0.35f, ground - h - w * 1.42f, x + w / 2, ground - h - w * 1.32f, dark);
        }
        else
        {
            float m = w / 5f;
            for (int i = 0; i < 5; i += 2)
            {
                // Merlons fill fifths 0, 2 and 4 of the width. The extra 0.5 overlaps the wall to
                // avoid a hairline gap, and the last merlon is dark because it stands above the
                // shaded 35%.
                p.Rect(x + i * m, ground - h - m, m, m + 0.5f, i >= 3 ? dark : c);
            }
        }
        p.Round(x + w * 0.38f, ground - h * 0.7f, w * 0.16f, h * 0.14f, w * 0.08f, dark.Darker(0.1f));
    }
}
