/*
 * Lets the figure's one drawing routine, DrawParts, serve two other purposes by handing it a
 * different renderer. MeasureBounds passes a fresh BoundsRenderer through every pose it samples
 * and then reads Box, so the result is the union of those poses. Draw passes the shared
 * DesaturatingRenderer when Saturation is below 1, setting Inner and Saturation before the first
 * call and clearing Inner after the last. The first renderer keeps its own transform stack, while
 * the second leaves transforms and clips to the renderer it wraps. With both, each push needs its
 * matching pop.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Animation.Skeletal;

public sealed partial class UiSkeletonGraphic
{
    /// <summary>Draws nothing; grows a box around everything drawn, in the space it was first given.</summary>
    private sealed class BoundsRenderer : IRenderer
    {
        private readonly Stack<Matrix3x2> transforms = new();
        /// <summary>
        /// The edges start inside out, so the first point sets all four and Box can tell that
        /// nothing was drawn.
        /// </summary>
        private float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        private float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;

        /// <summary>
        /// The identity at the bottom lets Peek work before any push; one pop too many would remove
        /// it and make the next Peek throw.
        /// </summary>
        public BoundsRenderer() => transforms.Push(Matrix3x2.Identity);

        /// <summary>
        /// With nothing drawn this gives the default box, and MeasureBounds then falls back to its
        /// 2 by 2 box.
        /// </summary>
        public RectF Box => minX > maxX ? default : new RectF(minX, minY, maxX - minX, maxY - minY);

        public void FillRect(RectF rect, Color color) => Quad(rect);

        public void FillRoundedRect(RectF rect, float radius, Color color) => Quad(rect);

        public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => Quad(rect.Inflate(thickness / 2f));

        public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius, radius), color);

        public void FillEllipse(Vector2 center, Vector2 radii, Color color)
        {
            // The exact box of an ellipse under the current transform.
            var m = transforms.Peek();
            var c = Vector2.Transform(center, m);
            // A rim point's x offset is radii.X * M11 * cos t + radii.Y * M21 * sin t, which peaks
            // at the root of the summed squares. Radii (3, 4) turned by 90 degrees give hx = 4 and
            // hy = 3.
            float hx = MathF.Sqrt(radii.X * m.M11 * (radii.X * m.M11) + radii.Y * m.M21 * (radii.Y * m.M21));
            float hy = MathF.Sqrt(radii.X * m.M12 * (radii.X * m.M12) + radii.Y * m.M22 * (radii.Y * m.M22));
            Grow(c - new Vector2(hx, hy));
            Grow(c + new Vector2(hx, hy));
        }

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            Point(a);
            Point(b);
            Point(c);
        }

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
            for (int i = 0; i < points.Length; i++)
            {
                Point(points[i]);
            }
        }

        /// <summary>
        /// The boxes of the two round ends also enclose the stretch between them: thickness 4 from
        /// (0, 0) to (10, 0) spans -2 to 12 across and -2 to 2 down.
        /// </summary>
        public void Line(Vector2 from, Vector2 to, float thickness, Color color)
        {
            var r = new Vector2(thickness / 2f, thickness / 2f);
            FillEllipse(from, r, color);
            FillEllipse(to, r, color);
        }

        /// <summary>
        /// The width is an estimate of 0.55 of the size per character, the same as in MeasureText:
        /// 10 characters at size 20 take 110 by 20.
        /// </summary>
        public void Text(string text, Vector2 position, float size, Color color) =>
            Quad(new RectF(position.X, position.Y, text.Length * size * 0.55f, size));

        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);

        /// <summary>
        /// Clips are ignored, so shapes count at their full extent even where a clip would hide
        /// them.
        /// </summary>
        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }

        /// <summary>
        /// Vectors multiply from the left, so the new transform applies first and the enclosing
        /// ones after it; the stack holds finished products, and a pop restores the outer one.
        /// </summary>
        public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

        public void PopTransform() => transforms.Pop();

        private void Quad(RectF r)
        {
            // All four corners are needed, because under a rotation or skew any of them can become
            // the outermost.
            Point(r.Min);
            Point(new Vector2(r.Right, r.Top));
            Point(new Vector2(r.Left, r.Bottom));
            Point(new Vector2(r.Right, r.Bottom));
        }

        private void Point(Vector2 p) => Grow(Vector2.Transform(p, transforms.Peek()));

        /// <summary>
        /// Takes points already transformed; FillEllipse calls it directly for that reason, and
        /// going through Point would transform them twice.
        /// </summary>
        private void Grow(Vector2 p)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
    }

    /// <summary>Passes drawing on with every colour drained toward its grey; reused, so it costs nothing per frame.</summary>
    private sealed class DesaturatingRenderer : IRenderer
    {
        public IRenderer? Inner { get; set; }

        public float Saturation { get; set; }

        /// <summary>
        /// Drawing is valid only while Inner is set; outside Draw's span a call fails on null.
        /// </summary>
        private IRenderer R => Inner!;

        public void FillRect(RectF rect, Color color) => R.FillRect(rect, Drain(color));

        public void FillRoundedRect(RectF rect, float radius, Color color) => R.FillRoundedRect(rect, radius, Drain(color));

        public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f) => R.StrokeRect(rect, thickness, Drain(color), radius);

        public void FillCircle(Vector2 center, float radius, Color color) => R.FillCircle(center, radius, Drain(color));

        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => R.FillEllipse(center, radii, Drain(color));

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => R.FillTriangle(a, b, c, Drain(color));

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => R.FillPolygon(points, Drain(color));

        public void Line(Vector2 from, Vector2 to, float thickness, Color color) => R.Line(from, to, thickness, Drain(color));

        public void Text(string text, Vector2 position, float size, Color color) => R.Text(text, position, size, Drain(color));

        public Vector2 MeasureText(string text, float size) => R.MeasureText(text, size);

        public void PushClip(RectF rect) => R.PushClip(rect);

        public void PopClip() => R.PopClip();

        public void PushTransform(Matrix3x2 transform) => R.PushTransform(transform);

        public void PopTransform() => R.PopTransform();

        private Color Drain(Color c)
        {
            // The weights add up to 1, so a colour that is already grey keeps its value; alpha
            // passes through unchanged.
            float grey = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            return new Color(Mix(grey, c.R), Mix(grey, c.G), Mix(grey, c.B), c.A);
        }

        /// <summary>
        /// Saturation 1 returns the channel and 0 the grey. Pure red has grey 76.5, so at 0.5 red
        /// becomes 166 and the other two channels 38. The clamp keeps the value in range for the
        /// byte cast.
        /// </summary>
        private byte Mix(float grey, byte channel) => (byte)Math.Clamp(MathF.Round(grey + (channel - grey) * Saturation), 0f, 255f);
    }
}
