using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Draws the match art's storybook shapes: each filled shape sits on a slightly larger ink shape, so every part gets
/// the dark outline; colours pass through the tint of the slot drawing them. Works in the picture's own pixels.
/// Nothing here allocates, so skeletons can be drawn every frame.
/// </summary>
public readonly struct Pen(IRenderer renderer, Color tint, float outline = 3f)
{
    public IRenderer R { get; } = renderer;

    public Color Tint { get; } = tint;

    public float Outline { get; } = outline;

    public Color Ink => C(Palette.Ink);

    public Pen WithOutline(float width) => new(R, Tint, width);

    /// <summary>A colour through the tint.</summary>
    public Color C(Color c) => Tint == Color.White ? c : c.MultipliedBy(Tint);

    public void Circle(Vector2 c, float r, Color fill)
    {
        R.FillCircle(c, r + Outline, Ink);
        R.FillCircle(c, r, C(fill));
    }

    public void Circle(float x, float y, float r, Color fill) => Circle(new Vector2(x, y), r, fill);

    public void Ellipse(float x, float y, float rx, float ry, Color fill)
    {
        R.FillEllipse(new Vector2(x, y), new Vector2(rx + Outline, ry + Outline), Ink);
        R.FillEllipse(new Vector2(x, y), new Vector2(rx, ry), C(fill));
    }

    /// <summary>An ellipse turned by <paramref name="degrees"/> about its centre.</summary>
    public void Ellipse(float x, float y, float rx, float ry, float degrees, Color fill)
    {
        Push(x, y, degrees);
        Ellipse(0, 0, rx, ry, fill);
        R.PopTransform();
    }

    /// <summary>An outlined ellipse with a darker belly and a lighter back: the usual shaded body.</summary>
    public void Shaded(float x, float y, float rx, float ry, Color fill)
    {
        Ellipse(x, y, rx, ry, fill.Darker(0.22f));
        FlatEllipse(x - rx * 0.06f, y - ry * 0.1f, rx * 0.9f, ry * 0.82f, fill);
        FlatEllipse(x - rx * 0.3f, y - ry * 0.45f, rx * 0.28f, ry * 0.16f, fill.Lighter(0.35f));
    }

    public void Shaded(float x, float y, float rx, float ry, float degrees, Color fill)
    {
        Push(x, y, degrees);
        Shaded(0, 0, rx, ry, fill);
        R.PopTransform();
    }

    public void Rect(float x, float y, float w, float h, Color fill)
    {
        R.FillRect(new RectF(x - Outline, y - Outline, w + 2 * Outline, h + 2 * Outline), Ink);
        R.FillRect(new RectF(x, y, w, h), C(fill));
    }

    public void RoundRect(float x, float y, float w, float h, float radius, Color fill)
    {
        R.FillRoundedRect(new RectF(x - Outline, y - Outline, w + 2 * Outline, h + 2 * Outline), radius + Outline, Ink);
        R.FillRoundedRect(new RectF(x, y, w, h), radius, C(fill));
    }

    /// <summary>A thick stroke with round ends (sticks, legs, shafts).</summary>
    public void Stick(Vector2 a, Vector2 b, float width, Color fill)
    {
        FlatStick(a, b, width + 2 * Outline, Palette.Ink);
        FlatStick(a, b, width, fill);
    }

    public void Stick(float ax, float ay, float bx, float by, float width, Color fill) => Stick(new(ax, ay), new(bx, by), width, fill);

    public void FlatStick(Vector2 a, Vector2 b, float width, Color fill)
    {
        var c = C(fill);
        R.Line(a, b, width, c);
        R.FillCircle(a, width / 2f, c);
        R.FillCircle(b, width / 2f, c);
    }

    /// <summary>A convex polygon with its outline (the ink copy is pushed out along the corners).</summary>
    public void Poly(ReadOnlySpan<Vector2> points, Color fill)
    {
        Span<Vector2> grown = stackalloc Vector2[points.Length];
        Grow(points, grown, Outline);
        R.FillPolygon(grown, Ink);
        R.FillPolygon(points, C(fill));
    }

    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color fill)
    {
        Span<Vector2> p = [a, b, c];
        Poly(p, fill);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color fill)
    {
        Span<Vector2> p = [a, b, c, d];
        Poly(p, fill);
    }

    public void FlatPoly(ReadOnlySpan<Vector2> points, Color fill) => R.FillPolygon(points, C(fill));

    public void FlatQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color fill)
    {
        Span<Vector2> p = [a, b, c, d];
        R.FillPolygon(p, C(fill));
    }

    public void FlatTri(Vector2 a, Vector2 b, Vector2 c, Color fill) => R.FillTriangle(a, b, c, C(fill));

    public void FlatCircle(float x, float y, float r, Color fill) => R.FillCircle(new Vector2(x, y), r, C(fill));

    public void FlatEllipse(float x, float y, float rx, float ry, Color fill) => R.FillEllipse(new Vector2(x, y), new Vector2(rx, ry), C(fill));

    public void FlatEllipse(float x, float y, float rx, float ry, float degrees, Color fill)
    {
        Push(x, y, degrees);
        R.FillEllipse(Vector2.Zero, new Vector2(rx, ry), C(fill));
        R.PopTransform();
    }

    public void FlatRect(float x, float y, float w, float h, Color fill) => R.FillRect(new RectF(x, y, w, h), C(fill));

    public void Line(float ax, float ay, float bx, float by, float width, Color color) => R.Line(new(ax, ay), new(bx, by), width, C(color));

    /// <summary>An ink line (details: seams, veins, stitches).</summary>
    public void InkLine(float ax, float ay, float bx, float by, float width = 2f) => R.Line(new(ax, ay), new(bx, by), width, Ink);

    /// <summary>Moves and turns what follows; pair with <c>R.PopTransform()</c>.</summary>
    public void Push(float x, float y, float degrees = 0f, float scaleX = 1f, float scaleY = 1f) =>
        R.PushTransform(Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y));

    public void Pop() => R.PopTransform();

    /// <summary>The top of an ellipse down to <paramref name="depth"/> below its top (no outline; lids, caps, domes).</summary>
    public void EllipseCap(float x, float y, float rx, float ry, float depth, Color fill)
    {
        float k = Math.Clamp((depth - ry) / ry, -1f, 1f);
        float a0 = MathF.PI - MathF.Asin(k);
        float a1 = MathF.Tau + MathF.Asin(k);
        Span<Vector2> pts = stackalloc Vector2[18];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = a0 + (a1 - a0) * i / (pts.Length - 1);
            pts[i] = new Vector2(x + MathF.Cos(a) * rx, y + MathF.Sin(a) * ry);
        }
        R.FillPolygon(pts, C(fill));
    }

    /// <summary>An outlined cap of an ellipse: a helmet dome.</summary>
    public void Dome(float x, float y, float rx, float ry, float depth, Color fill)
    {
        EllipseCap(x, y, rx + Outline, ry + Outline, depth + 2 * Outline, Palette.Ink);
        EllipseCap(x, y, rx, ry, depth, fill);
    }

    /// <summary>Points of a regular or star polygon about a centre (for caps, gears, crowns).</summary>
    public static void Ring(Span<Vector2> into, Vector2 center, float r1, float r2, float startDegrees = -90f)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float a = (startDegrees + i * 360f / into.Length) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? r1 : r2;
            into[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    /// <summary>Fills a polygon that is star-shaped about its first point's centre by a fan of triangles.</summary>
    public void FanPoly(Vector2 center, ReadOnlySpan<Vector2> rim, Color fill, bool outline = true)
    {
        if (outline)
        {
            for (int i = 0; i < rim.Length; i++)
            {
                var a = rim[i];
                var b = rim[(i + 1) % rim.Length];
                R.FillTriangle(center, a + Vector2.Normalize(a - center) * Outline, b + Vector2.Normalize(b - center) * Outline, Ink);
            }
        }
        var c = C(fill);
        for (int i = 0; i < rim.Length; i++)
        {
            R.FillTriangle(center, rim[i], rim[(i + 1) % rim.Length], c);
        }
    }

    private static void Grow(ReadOnlySpan<Vector2> p, Span<Vector2> into, float by)
    {
        int n = p.Length;
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var cur = p[i];
            var next = p[(i + 1) % n];
            var n1 = Normal(prev, cur, sign);
            var n2 = Normal(cur, next, sign);
            var bis = n1 + n2;
            float len = bis.Length();
            if (len < 1e-4f)
            {
                into[i] = cur + n1 * by;
                continue;
            }
            bis /= len;
            float cos = MathF.Max(0.35f, Vector2.Dot(bis, n1));
            into[i] = cur + bis * (by / cos);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-5f)
        {
            return Vector2.Zero;
        }
        // For a polygon wound with positive area in y-down space, (d.Y, -d.X) points outward.
        return new Vector2(d.Y, -d.X) / len * sign;
    }
}
