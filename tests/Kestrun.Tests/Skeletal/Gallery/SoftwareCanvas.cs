using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Skeletal.Gallery;

/// <summary>
/// A small rasterizer for looking at the art without a window: fills polygons (scanline, even-odd) into an RGBA
/// buffer at a supersampled size and box-filters it down when saved. Ellipses and rounded shapes become polygons.
/// </summary>
internal sealed class SoftwareCanvas : IRenderer
{
    private readonly byte[] pixels;
    private readonly int width;
    private readonly int height;
    private readonly int ss;
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<(int X0, int Y0, int X1, int Y1)> clips = new();
    private readonly List<float> crossings = [];
    private readonly List<Vector2> scratch = [];

    public SoftwareCanvas(int width, int height, Color background, int supersample = 3)
    {
        OutputWidth = width;
        OutputHeight = height;
        ss = supersample;
        this.width = width * ss;
        this.height = height * ss;
        pixels = new byte[this.width * this.height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = background.R;
            pixels[i + 1] = background.G;
            pixels[i + 2] = background.B;
            pixels[i + 3] = 255;
        }
        transforms.Push(Matrix3x2.CreateScale(ss));
    }

    public int OutputWidth { get; }

    public int OutputHeight { get; }

    public int ShapesDrawn { get; private set; }

    public void FillRect(RectF r, Color c) => Poly(c, new(r.Left, r.Top), new(r.Right, r.Top), new(r.Right, r.Bottom), new(r.Left, r.Bottom));

    public void FillRoundedRect(RectF r, float radius, Color c)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        scratch.Clear();
        Arc(new(r.Right - radius, r.Top + radius), radius, -90, 0);
        Arc(new(r.Right - radius, r.Bottom - radius), radius, 0, 90);
        Arc(new(r.Left + radius, r.Bottom - radius), radius, 90, 180);
        Arc(new(r.Left + radius, r.Top + radius), radius, 180, 270);
        FillLocal(scratch, c);
    }

    public void StrokeRect(RectF r, float t, Color c, float radius = 0f)
    {
        Line(new(r.Left, r.Top), new(r.Right, r.Top), t, c);
        Line(new(r.Right, r.Top), new(r.Right, r.Bottom), t, c);
        Line(new(r.Right, r.Bottom), new(r.Left, r.Bottom), t, c);
        Line(new(r.Left, r.Bottom), new(r.Left, r.Top), t, c);
    }

    public void FillCircle(Vector2 center, float radius, Color c) => FillEllipse(center, new(radius, radius), c);

    public void FillEllipse(Vector2 center, Vector2 radii, Color c)
    {
        var m = transforms.Peek();
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        int n = Math.Clamp((int)(MathF.Max(radii.X, radii.Y) * scale * 0.8f), 12, 160);
        scratch.Clear();
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            scratch.Add(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
        }
        FillLocal(scratch, c);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Poly(color, a, b, c);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        scratch.Clear();
        foreach (var p in points)
        {
            scratch.Add(p);
        }
        FillLocal(scratch, color);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-12f)
        {
            return;
        }
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2f);
        Poly(color, from + n, to + n, to - n, from - n);
    }

    public void Text(string text, Vector2 position, float size, Color color) => TinyFont.Draw(this, text, position, size, color);

    public Vector2 MeasureText(string text, float size) => TinyFont.Measure(text, size);

    public void PushClip(RectF rect)
    {
        var m = transforms.Peek();
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        var c = (X0: (int)MathF.Min(a.X, b.X), Y0: (int)MathF.Min(a.Y, b.Y), X1: (int)MathF.Max(a.X, b.X), Y1: (int)MathF.Max(a.Y, b.Y));
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            c = (Math.Max(c.X0, p.X0), Math.Max(c.Y0, p.Y0), Math.Min(c.X1, p.X1), Math.Min(c.Y1, p.Y1));
        }
        clips.Push(c);
    }

    public void PopClip() => clips.Pop();

    public void PushTransform(Matrix3x2 transform) => transforms.Push(transform * transforms.Peek());

    public void PopTransform() => transforms.Pop();

    /// <summary>The down-sampled image as RGBA bytes.</summary>
    public byte[] Resolve()
    {
        var result = new byte[OutputWidth * OutputHeight * 4];
        int n = ss * ss;
        for (int y = 0; y < OutputHeight; y++)
        {
            for (int x = 0; x < OutputWidth; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int sy = 0; sy < ss; sy++)
                {
                    int row = ((y * ss + sy) * width + x * ss) * 4;
                    for (int sx = 0; sx < ss; sx++)
                    {
                        r += pixels[row + sx * 4];
                        g += pixels[row + sx * 4 + 1];
                        b += pixels[row + sx * 4 + 2];
                    }
                }
                int o = (y * OutputWidth + x) * 4;
                result[o] = (byte)(r / n);
                result[o + 1] = (byte)(g / n);
                result[o + 2] = (byte)(b / n);
                result[o + 3] = 255;
            }
        }
        return result;
    }

    public void SavePng(string path) => PngWriter.Write(path, OutputWidth, OutputHeight, Resolve());

    private void Arc(Vector2 c, float r, float from, float to)
    {
        for (int i = 0; i <= 6; i++)
        {
            float a = (from + (to - from) * i / 6f) * MathF.PI / 180f;
            scratch.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    private void Poly(Color c, params Vector2[] pts)
    {
        scratch.Clear();
        scratch.AddRange(pts);
        FillLocal(scratch, c);
    }

    private void FillLocal(List<Vector2> local, Color color)
    {
        if (color.A == 0 || local.Count < 3)
        {
            return;
        }
        ShapesDrawn++;
        var m = transforms.Peek();
        Span<Vector2> pts = local.Count <= 512 ? stackalloc Vector2[local.Count] : new Vector2[local.Count];
        float minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < local.Count; i++)
        {
            pts[i] = Vector2.Transform(local[i], m);
            minY = MathF.Min(minY, pts[i].Y);
            maxY = MathF.Max(maxY, pts[i].Y);
        }
        var clip = clips.Count > 0 ? clips.Peek() : (X0: 0, Y0: 0, X1: width, Y1: height);
        int y0 = Math.Max(clip.Y0, (int)MathF.Floor(minY)), y1 = Math.Min(clip.Y1 - 1, (int)MathF.Ceiling(maxY));
        y0 = Math.Max(0, y0);
        y1 = Math.Min(height - 1, y1);
        for (int y = y0; y <= y1; y++)
        {
            float sy = y + 0.5f;
            crossings.Clear();
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }
            crossings.Sort();
            for (int k = 0; k + 1 < crossings.Count; k += 2)
            {
                int x0 = Math.Max(Math.Max(0, clip.X0), (int)MathF.Ceiling(crossings[k] - 0.5f));
                int x1 = Math.Min(Math.Min(width - 1, clip.X1 - 1), (int)MathF.Floor(crossings[k + 1] - 0.5f));
                Span(y, x0, x1, color);
            }
        }
    }

    private void Span(int y, int x0, int x1, Color c)
    {
        int a = c.A;
        int ia = 255 - a;
        for (int x = x0; x <= x1; x++)
        {
            int o = (y * width + x) * 4;
            if (a == 255)
            {
                pixels[o] = c.R;
                pixels[o + 1] = c.G;
                pixels[o + 2] = c.B;
            }
            else
            {
                pixels[o] = (byte)((c.R * a + pixels[o] * ia) / 255);
                pixels[o + 1] = (byte)((c.G * a + pixels[o + 1] * ia) / 255);
                pixels[o + 2] = (byte)((c.B * a + pixels[o + 2] * ia) / 255);
            }
        }
    }
}
