/*
 * Stands in for a real renderer by reducing each shape to a bounding box and passing it to Box,
 * which updates the running figures. Box maps the corners through the top of a transform stack and
 * cuts the result by the top of a clip stack. Both stacks are fixed arrays with a depth index, so
 * pushing allocates nothing. The figures add up until Reset, which also empties both stacks.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Art;

/// <summary>
/// Measures what a picture draws without keeping it: the union of the visible shape bounds (transforms and clips
/// applied), the number of shapes, the brightest colour used and a fingerprint of the geometry. Allocates nothing.
/// </summary>
internal sealed class ProbeRenderer : IRenderer
{
    /// <summary>
    /// Slot 0 holds the identity and pushes start at slot 1, so 31 transforms can be nested; one
    /// more throws.
    /// </summary>
    private readonly Matrix3x2[] transforms = new Matrix3x2[32];
    /// <summary>
    /// Entries are in world coordinates and already cut by the ones below, so only the top one
    /// needs testing. Slot 0 stays unused, as depth 0 means no clip.
    /// </summary>
    private readonly RectF[] clips = new RectF[32];
    private int transformDepth;
    private int clipDepth;
    private float minX, minY, maxX, maxY;

    public ProbeRenderer() => Reset();

    public int Shapes { get; private set; }

    public int MaxChannel { get; private set; }

    public long Fingerprint { get; private set; }

    /// <summary>
    /// A surplus pop leaves a negative depth, which counts as unbalanced too.
    /// </summary>
    public bool Balanced => transformDepth == 0 && clipDepth == 0;

    public int Visible { get; private set; }

    /// <summary>
    /// Until something visible is drawn the extremes still hold their start values, so an empty
    /// rectangle is returned instead.
    /// </summary>
    public RectF Bounds => Visible == 0 ? default : new RectF(minX, minY, maxX - minX, maxY - minY);

    public void Reset()
    {
        transforms[0] = Matrix3x2.Identity;
        transformDepth = 0;
        clipDepth = 0;
        Shapes = 0;
        Visible = 0;
        MaxChannel = 0;
        Fingerprint = 17;
        // Starts inverted, so the first visible shape sets all four edges.
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    public void FillRect(RectF rect, Color color) => Box(rect.X, rect.Y, rect.Right, rect.Bottom, color);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Box(rect.X, rect.Y, rect.Right, rect.Bottom, color);

    /// <summary>
    /// The stroke is centred on the edge, so half of it counts as outside: a 100 wide rectangle
    /// with thickness 8 measures 108.
    /// </summary>
    public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0) =>
        Box(rect.X - thickness / 2, rect.Y - thickness / 2, rect.Right + thickness / 2, rect.Bottom + thickness / 2, color);

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Box(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius, color);

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) =>
        Box(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y, color);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Box(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)), color);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var pt in points)
        {
            x0 = MathF.Min(x0, pt.X);
            y0 = MathF.Min(y0, pt.Y);
            x1 = MathF.Max(x1, pt.X);
            y1 = MathF.Max(y1, pt.Y);
        }
        Box(x0, y0, x1, y1, color);
    }

    /// <summary>
    /// Measures the line as a quad, with n as the perpendicular of half the thickness. From (0,0)
    /// to (10,0) at thickness 4, n is (0,2) and the box runs from y -2 to 2. A line of almost no
    /// length gets a zero n, which avoids dividing by zero.
    /// </summary>
    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        float len = d.Length();
        var n = len > 0.0001f ? new Vector2(-d.Y, d.X) / len * (thickness / 2) : Vector2.Zero;
        Span<Vector2> quad = [from + n, to + n, to - n, from - n];
        FillPolygon(quad, color);
    }

    public void Text(string text, Vector2 position, float size, Color color)
    {
        var m = MeasureText(text, size);
        Box(position.X, position.Y, position.X + m.X, position.Y + m.Y, color);
    }

    /// <summary>
    /// Takes each character as 0.55 of the size wide, so "PLAY" at 40 measures 88x40.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect)
    {
        var world = Transformed(rect.X, rect.Y, rect.Right, rect.Bottom);
        clips[clipDepth + 1] = clipDepth == 0 ? world : clips[clipDepth].Intersect(world);
        clipDepth++;
    }

    public void PopClip() => clipDepth--;

    public void PushTransform(Matrix3x2 transform)
    {
        // In this order the new transform applies first and the ones already pushed after it, so
        // nested pictures move with their parent.
        transforms[transformDepth + 1] = transform * transforms[transformDepth];
        transformDepth++;
    }

    public void PopTransform() => transformDepth--;

    /// <summary>
    /// Maps all four corners, because a rotation can make any of them the extreme: a 10x10 square
    /// turned by 45 degrees needs a box about 14.1 wide.
    /// </summary>
    private RectF Transformed(float x0, float y0, float x1, float y1)
    {
        var m = transforms[transformDepth];
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x1, y1), m);
        var d = Vector2.Transform(new Vector2(x0, y1), m);
        float minx = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), miny = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxx = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), maxy = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minx, miny, maxx - minx, maxy - miny);
    }

    private void Box(float x0, float y0, float x1, float y1, Color color)
    {
        Shapes++;
        // Mixes in the left and bottom edges, rounded to quarter units, and the colour. They are
        // taken before the transform and clip, so neither changes the result, while the factor 31
        // makes the order of shapes count.
        Fingerprint = Fingerprint * 31 + (long)MathF.Round(x0 * 4) * 7 + (long)MathF.Round(y1 * 4) * 13 + color.GetHashCode();
        MaxChannel = Math.Max(MaxChannel, Math.Max(color.R, Math.Max(color.G, color.B)));
        if (color.A == 0)
        {
            return;
        }
        var r = Transformed(x0, y0, x1, y1);
        if (clipDepth > 0)
        {
            r = r.Intersect(clips[clipDepth]);
            // A shape clipped away entirely neither counts as visible nor widens the bounds.
            if (r.Width <= 0 || r.Height <= 0)
            {
                return;
            }
        }
        Visible++;
        minX = MathF.Min(minX, r.X);
        minY = MathF.Min(minY, r.Y);
        maxX = MathF.Max(maxX, r.Right);
        maxY = MathF.Max(maxY, r.Bottom);
    }
}
