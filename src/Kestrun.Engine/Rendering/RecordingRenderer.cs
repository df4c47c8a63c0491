using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>
/// A renderer without a window: it counts what is drawn and keeps the texts with where they were drawn, so a
/// headless test can ask what the screen shows. Text is measured as the bundled font roughly measures it.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<RectF> clips = new();

    public RecordingRenderer() => transforms.Push(Matrix3x2.Identity);

    public bool RecordTexts { get; set; } = true;

    public int ShapeCount { get; private set; }

    public List<(string Text, Vector2 Position, float Size)> Texts { get; } = [];

    public void Reset()
    {
        ShapeCount = 0;
        Texts.Clear();
    }

    public void FillRect(RectF rect, Color color) => ShapeCount++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => ShapeCount++;

    public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => ShapeCount++;

    public void FillCircle(Vector2 center, float radius, Color color) => ShapeCount++;

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => ShapeCount++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => ShapeCount++;

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => ShapeCount++;

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) => ShapeCount++;

    public void Text(string text, Vector2 position, float size, Color color)
    {
        if (RecordTexts && color.A > 0 && (clips.Count == 0 || clips.Peek().Contains(Vector2.Transform(position, transforms.Peek()))))
        {
            Texts.Add((text, Vector2.Transform(position, transforms.Peek()), size));
        }
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) => clips.Push(clips.Count == 0 ? rect : clips.Peek().Intersect(rect));

    public void PopClip() => clips.Pop();

    public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

    public void PopTransform() => transforms.Pop();
}
