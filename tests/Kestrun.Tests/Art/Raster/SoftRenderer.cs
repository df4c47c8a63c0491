using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Art.Raster;

/// <summary>
/// A small software rasterizer so the art can be looked at (and checked pixel by pixel) without a window:
/// every shape becomes a convex polygon, filled with 4 sub-scanlines and exact horizontal coverage.
/// </summary>
internal sealed class SoftRenderer : IRenderer
{
    private const int SubRows = 4;

    // Captions a little smaller than the line, so they stay clear of the pictures they label.
    private const float CaptionScale = 0.8f;
    private readonly float[] coverage;
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<RectF> clips = new();
    private readonly Vector2[] scratch = new Vector2[256];

    public SoftRenderer(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        coverage = new float[width + 2];
        for (int i = 0; i < width * height; i++)
        {
            Pixels[i * 4] = background.R;
            Pixels[i * 4 + 1] = background.G;
            Pixels[i * 4 + 2] = background.B;
            Pixels[i * 4 + 3] = background.A;
        }
        transforms.Push(Matrix3x2.Identity);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>The share of pixels that differ from both background tones (the checks of a gallery count as background).</summary>
    public float PaintedShare(Color background)
    {
        int painted = 0;
        for (int i = 0; i < Width * Height; i++)
        {
            int r = Pixels[i * 4], g = Pixels[i * 4 + 1], b = Pixels[i * 4 + 2];
            bool plain = Math.Abs(r - g) < 8 && Math.Abs(g - b) < 16 && r > background.R - 20 && r < background.R + 8;
            painted += plain ? 0 : 1;
        }
        return painted / (float)(Width * Height);
    }

    /// <summary>Counts pixels with any paint inside and outside a rectangle (on a transparent canvas).</summary>
    public (int Inside, int Outside) Coverage(RectF area)
    {
        int inside = 0, outside = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (Pixels[(y * Width + x) * 4 + 3] == 0)
                {
                    continue;
                }
                if (x >= MathF.Floor(area.X) && x < MathF.Ceiling(area.Right) && y >= MathF.Floor(area.Y) && y < MathF.Ceiling(area.Bottom))
                {
                    inside++;
                }
                else
                {
                    outside++;
                }
            }
        }
        return (inside, outside);
    }

    public void FillRect(RectF rect, Color color)
    {
        Span<Vector2> p = [rect.Min, new(rect.Right, rect.Y), new(rect.Right, rect.Bottom), new(rect.X, rect.Bottom)];
        FillPolygon(p, color);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        const int seg = 8;
        Span<Vector2> p = stackalloc Vector2[4 * (seg + 1)];
        int k = 0;
        Vector2[] centers =
        [
            new(rect.Right - radius, rect.Y + radius), new(rect.Right - radius, rect.Bottom - radius),
            new(rect.X + radius, rect.Bottom - radius), new(rect.X + radius, rect.Y + radius),
        ];
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= seg; i++)
            {
                float a = start + i * (MathF.PI / 2) / seg;
                p[k++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        FillPolygon(p, color);
    }

    public void StrokeRect(RectF rect, float thickness, Color color, float radius = 0)
    {
        radius = Math.Clamp(radius, 0, Math.Min(rect.Width, rect.Height) / 2f);
        const int seg = 6;
        Span<Vector2> p = stackalloc Vector2[4 * (seg + 1)];
        int k = 0;
        Span<Vector2> centers =
        [
            new(rect.Right - radius, rect.Y + radius), new(rect.Right - radius, rect.Bottom - radius),
            new(rect.X + radius, rect.Bottom - radius), new(rect.X + radius, rect.Y + radius),
        ];
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int i = 0; i <= seg; i++)
            {
                float a = start + i * (MathF.PI / 2) / seg;
                p[k++] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        for (int i = 0; i < k; i++)
        {
            var from = p[i];
            var to = p[(i + 1) % k];
            if (Vector2.DistanceSquared(from, to) > 0.0001f)
            {
                Line(from, to, thickness, color);
            }
        }
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius), color);

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        float scale = transforms.Peek().M11 * transforms.Peek().M11 + transforms.Peek().M12 * transforms.Peek().M12;
        int seg = Math.Clamp((int)(MathF.Max(radii.X, radii.Y) * MathF.Sqrt(scale)), 12, 96);
        Span<Vector2> p = stackalloc Vector2[seg];
        for (int i = 0; i < seg; i++)
        {
            float a = i * MathF.Tau / seg;
            p[i] = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        FillPolygon(p, color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Span<Vector2> p = [a, b, c];
        FillPolygon(p, color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.0001f)
        {
            return;
        }
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2f);
        Span<Vector2> p = [from + n, to + n, to - n, from - n];
        FillPolygon(p, color);
    }

    public void Text(string text, Vector2 position, float size, Color color) => TinyFont.Draw(this, text, position, size, color, CaptionScale);

    public Vector2 MeasureText(string text, float size) => TinyFont.Measure(text, size, CaptionScale);

    public void PushClip(RectF rect)
    {
        var m = transforms.Peek();
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        var world = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        clips.Push(clips.Count == 0 ? world : clips.Peek().Intersect(world));
    }

    public void PopClip() => clips.Pop();

    public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

    public void PopTransform() => transforms.Pop();

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        int n = points.Length;
        if (n < 3 || color.A == 0)
        {
            return;
        }
        var m = transforms.Peek();
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            scratch[i] = Vector2.Transform(points[i], m);
            minY = MathF.Min(minY, scratch[i].Y);
            maxY = MathF.Max(maxY, scratch[i].Y);
        }
        var clip = clips.Count > 0 ? clips.Peek() : new RectF(0, 0, Width, Height);
        clip = clip.Intersect(new RectF(0, 0, Width, Height));
        int y0 = Math.Max((int)MathF.Floor(MathF.Max(minY, clip.Y)), 0);
        int y1 = Math.Min((int)MathF.Ceiling(MathF.Min(maxY, clip.Bottom)), Height);
        for (int y = y0; y < y1; y++)
        {
            int xLo = int.MaxValue, xHi = int.MinValue;
            for (int s = 0; s < SubRows; s++)
            {
                float sy = y + (s + 0.5f) / SubRows;
                if (sy < clip.Y || sy > clip.Bottom || !Span(scratch.AsSpan(0, n), sy, out float a, out float b))
                {
                    continue;
                }
                a = MathF.Max(a, clip.X);
                b = MathF.Min(b, clip.Right);
                if (b <= a)
                {
                    continue;
                }
                int pa = (int)MathF.Floor(a), pb = (int)MathF.Floor(b);
                xLo = Math.Min(xLo, pa);
                xHi = Math.Max(xHi, pb);
                for (int x = pa; x <= pb && x < Width; x++)
                {
                    float l = MathF.Max(a, x), r = MathF.Min(b, x + 1);
                    if (r > l && x >= 0)
                    {
                        coverage[x] += (r - l) / SubRows;
                    }
                }
            }
            for (int x = Math.Max(xLo, 0); x <= xHi && x < Width; x++)
            {
                Blend(x, y, color, MathF.Min(coverage[x], 1f));
                coverage[x] = 0;
            }
        }
    }

    private static bool Span(ReadOnlySpan<Vector2> p, float y, out float a, out float b)
    {
        a = float.MaxValue;
        b = float.MinValue;
        for (int i = 0; i < p.Length; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Length];
            if ((u.Y <= y && v.Y > y) || (v.Y <= y && u.Y > y))
            {
                float x = u.X + (y - u.Y) / (v.Y - u.Y) * (v.X - u.X);
                a = MathF.Min(a, x);
                b = MathF.Max(b, x);
            }
        }
        return b >= a;
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        float alpha = c.A / 255f * cover;
        if (alpha <= 0)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)(Pixels[i] + (c.R - Pixels[i]) * alpha);
        Pixels[i + 1] = (byte)(Pixels[i + 1] + (c.G - Pixels[i + 1]) * alpha);
        Pixels[i + 2] = (byte)(Pixels[i + 2] + (c.B - Pixels[i + 2]) * alpha);
        Pixels[i + 3] = (byte)Math.Min(255, Pixels[i + 3] + 255 * alpha);
    }
}
