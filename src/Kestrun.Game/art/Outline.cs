using System.Numerics;

namespace Kestrun.Game.Art;

/// <summary>Grows a convex polygon outwards by an even width, for its ink outline.</summary>
internal static class Outline
{
    // Sharp tips (spear points, flag tails) would otherwise shoot the outline far past the shape.
    private const float MiterLimit = 2.5f;

    public static void Grow(ReadOnlySpan<Vector2> points, float width, Span<Vector2> result)
    {
        int n = points.Length;
        if (n < 3)
        {
            points.CopyTo(result);
            return;
        }
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // y points down: a positive signed area is clockwise on screen, and its outward normal is (dy, -dx).
        float side = area >= 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = Normal(cur - prev, side);
            var n2 = Normal(next - cur, side);
            var dir = n1 + n2;
            float len = dir.Length();
            if (len < 0.0001f)
            {
                result[i] = cur + n1 * width;
                continue;
            }
            dir /= len;
            float cos = Vector2.Dot(dir, n1);
            float reach = cos > 0.0001f ? MathF.Min(width / cos, width * MiterLimit) : width;
            result[i] = cur + dir * reach;
        }
    }

    private static Vector2 Normal(Vector2 edge, float side)
    {
        float len = edge.Length();
        return len < 0.0001f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (side / len);
    }
}
