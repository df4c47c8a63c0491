using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Queues filled shapes as quads on the native library's white shapes texture, so rectangles, triangles,
/// polygons, circles and lines all share one draw mode and one texture: the batch then breaks only where text
/// or a kept picture comes between shapes. A triangle is a quad with its last corner repeated; a convex
/// polygon is a fan of quads. Circles come from unit-circle tables, with segments by their size on screen.
/// </summary>
public static class ShapeBatch
{
    public const int MinSegments = 8;
    public const int MaxSegments = 32;

    // Unit circles for every segment count in use, counter-clockwise on screen (y down), first point repeated last.
    private static readonly Vector2[][] UnitCircles = BuildCircles();

    /// <summary>Segments for a circle of this radius in window pixels: error under about a pixel, at most 32.</summary>
    public static int SegmentsFor(float radiusPixels)
    {
        int n = (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radiusPixels, 0f)) * 2.5f);
        n = (n + 3) / 4 * 4;
        return Math.Clamp(n, MinSegments, MaxSegments);
    }

    /// <summary>The points of a unit circle of <paramref name="segments"/> sides, the first repeated at the end.</summary>
    public static ReadOnlySpan<Vector2> UnitCircle(int segments) => UnitCircles[Math.Clamp(segments, MinSegments, MaxSegments)];

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        Start(4, color);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(d);
        Rlgl.End();
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color) => Quad(a, b, c, c, color);

    /// <summary>A convex polygon (either winding) as a fan of quads around its first point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, RlColor color)
    {
        int n = points.Length;
        if (n < 3)
        {
            return;
        }
        int quads = (n - 1) / 2;
        Start(quads * 4, color);
        var first = points[0];
        for (int i = 1; i + 1 < n; i += 2)
        {
            Vertex(first);
            Vertex(points[i]);
            Vertex(points[i + 1]);
            Vertex(i + 2 < n ? points[i + 2] : points[i + 1]);
        }
        Rlgl.End();
    }

    /// <summary>An ellipse (a circle when both radii match) from the unit table.</summary>
    public static void Ellipse(Vector2 center, Vector2 radii, int segments, RlColor color)
    {
        var unit = UnitCircle(segments);
        int n = unit.Length - 1;
        Start((n / 2) * 4, color);
        for (int i = 0; i < n; i += 2)
        {
            Vertex(center);
            Vertex(center + unit[i] * radii);
            Vertex(center + unit[i + 1] * radii);
            Vertex(center + unit[i + 2] * radii);
        }
        Rlgl.End();
    }

    /// <summary>A straight line of a thickness, as one quad.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, RlColor color)
    {
        var along = to - from;
        float length = along.Length();
        if (length <= 0f)
        {
            return;
        }
        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        Quad(from + side, from - side, to - side, to + side, color);
    }

    private static uint shapesTexture;
    private static Vector2 whiteTexel;

    private static void Start(int vertices, RlColor color)
    {
        if (shapesTexture == 0)
        {
            var texture = Raylib.GetShapesTexture();
            var source = Raylib.GetShapesTextureRectangle();
            shapesTexture = texture.Id;
            // Every corner samples the middle of the white texel area; only the colour matters.
            whiteTexel = new Vector2((source.X + source.Width * 0.5f) / texture.Width, (source.Y + source.Height * 0.5f) / texture.Height);
        }
        // A full batch is sent first, so the shape never spans two batches.
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(shapesTexture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(whiteTexel.X, whiteTexel.Y);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static Vector2[][] BuildCircles()
    {
        var all = new Vector2[MaxSegments + 1][];
        for (int n = MinSegments; n <= MaxSegments; n++)
        {
            var points = new Vector2[n + 1];
            for (int i = 0; i < n; i++)
            {
                float a = -i * MathF.Tau / n;
                points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
            // Exactly the first point, so the last segment closes the circle without a crack.
            points[n] = points[0];
            all[n] = points;
        }
        return all;
    }
}
