using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// Draws nothing: it finds the rectangle, in the space drawing starts in, that holds every shape drawn, so a
/// picture can be kept at the right size. Clips are ignored (a clip only ever shrinks what shows) and text is
/// measured as <see cref="RecordingRenderer"/> measures it.
/// </summary>
public sealed class BoundsRenderer : IRenderer
{
    private readonly Stack<Matrix3x2> transforms = new();
    private Vector2 min, max;

    public BoundsRenderer() => Reset();

    /// <summary>The rectangle holding everything drawn since the last reset; empty (zero size) when nothing was.</summary>
    public RectF Bounds => IsEmpty ? default : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool IsEmpty => min.X > max.X;

    /// <summary>The bounds of what a drawing draws (with a white tint).</summary>
    public static RectF Measure(Action<IRenderer, Color> draw)
    {
        var bounds = new BoundsRenderer();
        draw(bounds, Color.White);
        return bounds.Bounds;
    }

    public void Reset()
    {
        transforms.Clear();
        transforms.Push(Matrix3x2.Identity);
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
    }

    public void FillRect(RectF rect, Color color) => Add(rect);

    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(rect);

    public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => Add(rect);

    public void FillCircle(Vector2 center, float radius, Color color) => Add(RectF.FromCenter(center, new Vector2(radius * 2)));

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Add(RectF.FromCenter(center, radii * 2));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add(a);
        Add(b);
        Add(c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        foreach (var p in points)
        {
            Add(p);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        float half = thickness / 2f;
        var low = Vector2.Min(from, to);
        var size = Vector2.Abs(to - from);
        Add(new RectF(low.X - half, low.Y - half, size.X + thickness, size.Y + thickness));
    }

    public void Text(string text, Vector2 position, float size, Color color)
    {
        var measured = MeasureText(text, size);
        Add(new RectF(position.X, position.Y, measured.X, measured.Y));
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }

    public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

    public void PopTransform()
    {
        if (transforms.Count > 1)
        {
            transforms.Pop();
        }
    }

    private void Add(RectF r)
    {
        Add(r.Min);
        Add(new Vector2(r.Right, r.Y));
        Add(new Vector2(r.X, r.Bottom));
        Add(new Vector2(r.Right, r.Bottom));
    }

    private void Add(Vector2 p)
    {
        var t = Vector2.Transform(p, transforms.Peek());
        min = Vector2.Min(min, t);
        max = Vector2.Max(max, t);
    }
}
