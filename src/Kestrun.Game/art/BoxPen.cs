using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Draws one picture in its own design box (e.g. 400×400) scaled onto the destination rectangle, with every
/// colour multiplied by the tint. The "Ink" shapes get the storybook outline: the same shape grown by the ink
/// width is laid down first in ink, then the fill on top, so outlines stay even at any size.
/// </summary>
internal readonly ref struct BoxPen
{
    private const int MaxPoints = 64;

    private readonly IRenderer r;
    private readonly float ox, oy, sx, sy;
    private readonly Color tint;
    private readonly Color ink;

    public BoxPen(IRenderer renderer, RectF destination, Color tint, float boxWidth, float boxHeight, float inkScale = 1f)
    {
        r = renderer;
        ox = destination.X;
        oy = destination.Y;
        sx = boxWidth > 0 ? destination.Width / boxWidth : 1f;
        sy = boxHeight > 0 ? destination.Height / boxHeight : 1f;
        this.tint = tint;
        ink = Palette.Ink.MultipliedBy(tint);
        InkWidth = Palette.OutlineFor(MathF.Min(destination.Width, destination.Height)) * inkScale;
    }

    /// <summary>A pen in the renderer's own units, for parts drawn under a transform (a waving flag).</summary>
    public BoxPen(IRenderer renderer, Color tint, float inkWidth)
    {
        r = renderer;
        ox = oy = 0f;
        sx = sy = 1f;
        this.tint = tint;
        ink = Palette.Ink.MultipliedBy(tint);
        InkWidth = inkWidth;
    }

    public Color Tint => tint;

    public IRenderer Renderer => r;

    /// <summary>Outline width in destination units.</summary>
    public float InkWidth { get; }

    /// <summary>Uniform scale from design units to destination units (the smaller axis).</summary>
    public float Scale => MathF.Min(sx, sy);

    public Vector2 P(float x, float y) => new(ox + x * sx, oy + y * sy);

    public RectF R(float x, float y, float w, float h) => new(ox + x * sx, oy + y * sy, w * sx, h * sy);

    public Color C(Color c) => c.MultipliedBy(tint);

    public void Rect(float x, float y, float w, float h, Color c) => r.FillRect(R(x, y, w, h), C(c));

    public void RectInk(float x, float y, float w, float h, Color c)
    {
        RectUnder(x, y, w, h);
        Rect(x, y, w, h, c);
    }

    public void RectUnder(float x, float y, float w, float h) => r.FillRect(R(x, y, w, h).Inflate(InkWidth), ink);

    public void Round(float x, float y, float w, float h, float radius, Color c) =>
        r.FillRoundedRect(R(x, y, w, h), radius * Scale, C(c));

    public void RoundInk(float x, float y, float w, float h, float radius, Color c)
    {
        RoundUnder(x, y, w, h, radius);
        Round(x, y, w, h, radius, c);
    }

    public void RoundUnder(float x, float y, float w, float h, float radius) =>
        r.FillRoundedRect(R(x, y, w, h).Inflate(InkWidth), radius * Scale + InkWidth, ink);

    public void Circle(float cx, float cy, float radius, Color c) => Ellipse(cx, cy, radius, radius, c);

    public void CircleInk(float cx, float cy, float radius, Color c) => EllipseInk(cx, cy, radius, radius, c);

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        float ax = rx * sx, ay = ry * sy;
        if (MathF.Abs(ax - ay) < 0.01f)
        {
            r.FillCircle(P(cx, cy), ax, C(c));
        }
        else
        {
            r.FillEllipse(P(cx, cy), new Vector2(ax, ay), C(c));
        }
    }

    public void EllipseInk(float cx, float cy, float rx, float ry, Color c)
    {
        EllipseUnder(cx, cy, rx, ry);
        Ellipse(cx, cy, rx, ry, c);
    }

    public void CircleUnder(float cx, float cy, float radius) => EllipseUnder(cx, cy, radius, radius);

    public void EllipseUnder(float cx, float cy, float rx, float ry) =>
        r.FillEllipse(P(cx, cy), new Vector2(rx * sx + InkWidth, ry * sy + InkWidth), ink);

    /// <summary>A disc lit from the top left: the dark tone shows as a crescent on the lower right.</summary>
    public void ShadedCircle(float cx, float cy, float radius, Color light, Color dark)
    {
        CircleInk(cx, cy, radius, dark);
        Circle(cx - radius * 0.1f, cy - radius * 0.1f, radius * 0.84f, light);
    }

    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color c) =>
        r.FillTriangle(P(ax, ay), P(bx, by), P(cx, cy), C(c));

    public void TriInk(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        TriUnder(ax, ay, bx, by, cx, cy);
        Tri(ax, ay, bx, by, cx, cy, c);
    }

    public void TriUnder(float ax, float ay, float bx, float by, float cx, float cy)
    {
        Span<Vector2> p = [new(ax, ay), new(bx, by), new(cx, cy)];
        PolyUnder(p);
    }

    /// <summary>A convex polygon given in design units.</summary>
    public void Poly(ReadOnlySpan<Vector2> local, Color c)
    {
        int n = Math.Min(local.Length, MaxPoints);
        Span<Vector2> p = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            p[i] = P(local[i].X, local[i].Y);
        }
        r.FillPolygon(p, C(c));
    }

    public void PolyInk(ReadOnlySpan<Vector2> local, Color c)
    {
        PolyUnder(local);
        Poly(local, c);
    }

    /// <summary>Only the ink of a polygon: for shapes built of several parts, lay every part's ink first.</summary>
    public void PolyUnder(ReadOnlySpan<Vector2> local)
    {
        int n = Math.Min(local.Length, MaxPoints);
        Span<Vector2> p = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            p[i] = P(local[i].X, local[i].Y);
        }
        Span<Vector2> grown = stackalloc Vector2[n];
        Outline.Grow(p, InkWidth, grown);
        r.FillPolygon(grown, ink);
    }

    /// <summary>A line whose thickness is in design units.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Color c) =>
        r.Line(P(x1, y1), P(x2, y2), thickness * Scale, C(c));

    public void LineInk(float x1, float y1, float x2, float y2, float thickness, Color c)
    {
        LineUnder(x1, y1, x2, y2, thickness);
        Line(x1, y1, x2, y2, thickness, c);
    }

    public void LineUnder(float x1, float y1, float x2, float y2, float thickness)
    {
        Vector2 a = P(x1, y1), b = P(x2, y2);
        var d = b - a;
        float len = d.Length();
        var ext = len > 0.001f ? d / len * InkWidth : Vector2.Zero;
        r.Line(a - ext, b + ext, thickness * Scale + 2 * InkWidth, ink);
    }

    /// <summary>An ink stroke of the outline's width, for seams, planks and details.</summary>
    public void Stroke(float x1, float y1, float x2, float y2, float widthFactor = 0.6f) =>
        r.Line(P(x1, y1), P(x2, y2), InkWidth * widthFactor, ink);

    /// <summary>One line of text centred on a point; size in design units.</summary>
    public void Text(string text, float cx, float cy, float size, Color c)
    {
        float s = size * Scale;
        var m = r.MeasureText(text, s);
        var at = P(cx, cy);
        r.Text(text, new Vector2(at.X - m.X / 2f, at.Y - m.Y / 2f), s, C(c));
    }

    /// <summary>Horizontal bands from one colour to another, the flat way to draw a gradient.</summary>
    public void Bands(float x, float y, float w, float h, Color top, Color bottom, int bands)
    {
        float bh = h / bands;
        for (int i = 0; i < bands; i++)
        {
            float t = bands == 1 ? 0f : i / (float)(bands - 1);
            // Overlap each band by a hair so no seam shows between them once scaled.
            Rect(x, y + i * bh, w, bh + (i < bands - 1 ? 0.5f : 0f), Color.Lerp(top, bottom, t));
        }
    }
}
