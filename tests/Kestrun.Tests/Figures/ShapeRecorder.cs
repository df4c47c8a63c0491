/*
 * Stands in for a real renderer by turning each draw call into points, passing them through the
 * current transform and storing the box around the result. Nearly every drawing method ends in
 * Add, which reads the top of the transform stack; the stack starts with the identity, so drawing
 * works before anything is pushed. Callers read Shapes or Extent afterwards and can check
 * OpenTransforms, which is zero when each push has had its pop. Clear empties the shapes but
 * leaves the transforms alone.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Tests.Figures;

/// <summary>
/// Keeps where every shape lands on screen (its outer box after all transforms) and the colour it was drawn in,
/// so a test can ask whether a figure stayed inside its rectangle and what colours it used.
/// </summary>
internal sealed class ShapeRecorder : IRenderer
{
    private readonly Stack<Matrix3x2> transforms = new();

    public ShapeRecorder() => transforms.Push(Matrix3x2.Identity);

    public List<(RectF Box, Color Color)> Shapes { get; } = [];

    public int OpenTransforms => transforms.Count - 1;

    /// <summary>The box around every shape drawn.</summary>
    public RectF Extent
    {
        // With nothing recorded the limits would still be at their extreme starting values, so an
        // empty recorder returns the default box instead.
        get
        {
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            foreach (var (box, _) in Shapes)
            {
                l = MathF.Min(l, box.Left);
                t = MathF.Min(t, box.Top);
                r = MathF.Max(r, box.Right);
                b = MathF.Max(b, box.Bottom);
            }
            return Shapes.Count == 0 ? default : new RectF(l, t, r - l, b - t);
        }
    }

    public void Clear() => Shapes.Clear();

    public void FillRect(RectF rect, Color color) => Add(color, Corners(rect));

    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(color, Corners(rect));

    /// <summary>
    /// Half the stroke lies outside the rectangle, so the box grows by that much: a thickness of 2
    /// adds 1 on each side.
    /// </summary>
    public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => Add(color, Corners(rect.Inflate(thickness / 2f)));

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius), color);

    // An ellipse is sampled round its rim: close enough to its true outline for a containment check.
    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        // With 24 points, 15 degrees apart, indexes 0, 6, 12 and 18 fall on the ends of both axes,
        // so an unrotated ellipse gets its full width and height.
        var rim = new Vector2[24];
        for (int i = 0; i < rim.Length; i++)
        {
            float a = MathF.Tau * i / rim.Length;
            rim[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        Add(color, rim);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add(color, [a, b, c]);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add(color, points.ToArray());

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        // The offset is perpendicular to the line and half its thickness long. A line of no length
        // has no direction, and normalizing it would give NaN, so it collapses to a point.
        var side = to == from ? Vector2.Zero : Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * thickness / 2f;
        Add(color, [from + side, from - side, to + side, to - side]);
    }

    /// <summary>
    /// Width is estimated at 0.55 of the size per character, the same as in MeasureText: four
    /// characters at size 20 make 44.
    /// </summary>
    public void Text(string text, Vector2 position, float size, Color color) =>
        Add(color, Corners(new RectF(position.X, position.Y, text.Length * size * 0.55f, size)));

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    /// <summary>
    /// Clipping is ignored, so a shape is recorded at its full extent even where a clip would hide
    /// part of it.
    /// </summary>
    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    /// <summary>
    /// The new transform goes on the left, so points pass through it first and then through those
    /// already open.
    /// </summary>
    public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

    public void PopTransform() => transforms.Pop();

    /// <summary>
    /// The order does not trace the outline, which is fine because Add only looks for the smallest
    /// and largest coordinates.
    /// </summary>
    private static Vector2[] Corners(RectF r) => [r.Min, new(r.Right, r.Top), new(r.Left, r.Bottom), new(r.Right, r.Bottom)];

    private void Add(Color color, Vector2[] points)
    {
        var m = transforms.Peek();
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in points)
        {
            // Each point is transformed before the limits are taken, since under rotation any
            // corner can become the outermost one.
            var q = Vector2.Transform(p, m);
            l = MathF.Min(l, q.X);
            t = MathF.Min(t, q.Y);
            r = MathF.Max(r, q.X);
            b = MathF.Max(b, q.Y);
        }
        Shapes.Add((new RectF(l, t, r - l, b - t), color));
    }
}
