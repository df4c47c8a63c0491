using System.Numerics;

namespace Kestrun.Desktop.Rendering;

/// <summary>Where a call may put pixels on the window: a box in window pixels, generous rather than tight.</summary>
public sealed partial class RaylibRenderer
{
    // Smoothed edges, rounding to whole pixels and sprites' outlines reach a little past the shapes' own edges.
    private const int BoundsSlack = 3;

    private PixelRect BoundsOf(in DrawOp op, ReadOnlySpan<Vector2> points)
    {
        var m = op.Transform;
        PixelRect box;
        switch (op.Kind)
        {
            case DrawKind.Rect:
            case DrawKind.RoundedRect:
            case DrawKind.Picture:
                box = Box(m, op.A.X, op.A.Y, op.A.Z, op.A.W, 0);
                break;
            case DrawKind.StrokeRect:
                box = Box(m, op.A.X, op.A.Y, op.A.Z, op.A.W, op.B.X);
                break;
            case DrawKind.Ellipse:
                box = Box(m, op.A.X - op.A.Z, op.A.Y - op.A.W, op.A.Z * 2, op.A.W * 2, 0);
                break;
            case DrawKind.Triangle:
                box = PixelRect.Bounds(Vector2.Transform(new Vector2(op.A.X, op.A.Y), m), Vector2.Transform(new Vector2(op.A.Z, op.A.W), m), Vector2.Transform(new Vector2(op.B.X, op.B.Y), m));
                break;
            case DrawKind.Line:
                box = Box(m, op.A.X, op.A.Y, op.A.Z - op.A.X, op.A.W - op.A.Y, op.B.X / 2);
                break;
            case DrawKind.Polygon when !points.IsEmpty:
                var around = Bounds(points);
                box = Box(m, around.X, around.Y, around.Width, around.Height, 0);
                break;
            case DrawKind.Polygon:
                // No points, no pixels.
                return default;
            case DrawKind.Text when op.Ref is string text:
                // Glyphs hang past their advance and below the line (italics, accents, descenders).
                var size = fonts.Measure(text, op.A.Z, PixelScale(m));
                box = Box(m, op.A.X, op.A.Y, size.X, size.Y, op.A.Z / 2);
                break;
            default:
                return PixelRect.All;
        }
        box = new PixelRect(box.X - BoundsSlack, box.Y - BoundsSlack, box.Width + 2 * BoundsSlack, box.Height + 2 * BoundsSlack);
        return op.Clipped ? box.Intersect(op.Clip) : box;
    }

    /// <summary>The box around a rectangle grown by <paramref name="grow"/> on each side, under a transform that may turn it.</summary>
    private static PixelRect Box(Matrix3x2 m, float x, float y, float width, float height, float grow)
    {
        float l = MathF.Min(x, x + width) - grow, t = MathF.Min(y, y + height) - grow;
        float r = MathF.Max(x, x + width) + grow, b = MathF.Max(y, y + height) + grow;
        return PixelRect.Bounds(
            Vector2.Transform(new Vector2(l, t), m),
            Vector2.Transform(new Vector2(r, t), m),
            Vector2.Transform(new Vector2(r, b), m),
            Vector2.Transform(new Vector2(l, b), m));
    }
}
