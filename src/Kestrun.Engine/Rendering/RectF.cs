/*
 * An immutable rectangle that stores its corner and size and computes the other edges on demand;
 * its methods return new rectangles.
 */
using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>An axis-aligned rectangle, y down: (X, Y) is the top-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public Vector2 Size => new(Width, Height);

    public Vector2 Min => new(X, Y);

    /// <summary>
    /// All four edges count as inside, unlike in Overlaps: rectangles meeting at x = 10 do not
    /// overlap, yet both contain a point on that edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public bool Overlaps(RectF o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;

    /// <summary>
    /// Rectangles that do not meet give zero size, not a negative one: spans 0..10 and 20..30 give
    /// x = 20, width 0.
    /// </summary>
    public RectF Intersect(RectF o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }

    /// <summary>
    /// A negative amount shrinks about the centre without a lower limit: width 10 by -6 becomes -2.
    /// </summary>
    public RectF Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    public RectF Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>The design area every screen is laid out in.</summary>
    public static readonly RectF Screen = new(0, 0, 1920, 1080);
}
