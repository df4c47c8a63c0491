using System.Numerics;
using Kestrun.Desktop.Text;
using Kestrun.Engine.Diagnostics;
using Kestrun.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrun.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Draws the game's design-unit shapes into the window. The whole transform (letterbox and the game's own
/// transforms) is loaded into the native library's matrix, which transforms vertices as they are queued, so
/// rotated rectangles, circles and text come out right without breaking the batch. Clips become scissor
/// rectangles in window pixels, intersected as they nest.
/// </summary>
public sealed unsafe partial class RaylibRenderer(FontBank fonts) : IRenderer
{
    private List<Matrix3x2> transforms = [];
    private List<PixelRect> clips = [];
    private Letterbox box;
    private EngineColor background;
    private bool reportedUnbalanced;

    /// <summary>Bars around the design area.</summary>
    public static readonly RlColor BarColor = new(10, 9, 14, 255);

    public Matrix3x2 Current => transforms.Count > 0 ? transforms[^1] : Matrix3x2.Identity;

    /// <summary>Starts a frame (inside the native library's drawing): the window cleared to the scene's background.</summary>
    public void BeginFrame(Letterbox letterbox, EngineColor background)
    {
        box = letterbox;
        this.background = background;
        Pictures.BeginFrame();
        PicturePixels = 0;
        PicturesDrawn = 0;
        PicturesCopied = 0;
        Array.Clear(drawnPixels);
        transforms.Clear();
        clips.Clear();
        // Culling would drop shapes whose points the game lists clockwise; 2D has no back faces.
        Rlgl.DisableBackfaceCulling();
        transforms.Add(letterbox.DesignToWindow);
        if (!BeginPartial() && !BeginLayer())
        {
            Rlgl.PushMatrix();
            LoadMatrix();
            // One clear fills the design area; EndFrame draws the bars. A clear costs a software renderer almost
            // nothing, where a full-window rectangle is a million blended pixels.
            ColorClear.Target(Rl(background));
        }
    }

    /// <summary>Ends a frame: drops what the game left pushed and covers anything drawn over the bars.</summary>
    public void EndFrame()
    {
        EndLayer();
        EndPartial();
        if ((transforms.Count != 1 || clips.Count != 0) && !reportedUnbalanced)
        {
            reportedUnbalanced = true;
            DevLog.Write($"Renderer: a frame ended with {transforms.Count - 1} transforms and {clips.Count} clips still pushed");
        }
        if (clips.Count > 0)
        {
            Raylib.EndScissorMode();
            clips.Clear();
        }
        Plain();
        // Whatever draws after the frame (and the bars) gets the default shader back.
        flat.Use(false);
        Rlgl.PopMatrix();
        transforms.Clear();
        var v = box.Viewport;
        int w = box.WindowWidth, h = box.WindowHeight;
        int left = (int)MathF.Round(v.X), top = (int)MathF.Round(v.Y);
        int right = (int)MathF.Round(v.Right), bottom = (int)MathF.Round(v.Bottom);
        Raylib.DrawRectangle(0, 0, w, top, BarColor);
        Raylib.DrawRectangle(0, bottom, w, h - bottom, BarColor);
        Raylib.DrawRectangle(0, top, left, bottom - top, BarColor);
        Raylib.DrawRectangle(right, top, w - right, bottom - top, BarColor);
    }

    public void FillRect(RectF rect, EngineColor color)
    {
        if (rect.Width > 0 && rect.Height > 0 && color.A > 0)
        {
            var op = new DrawOp { Kind = DrawKind.Rect, A = Of(rect), Color = color, Cover = CoverOf(rect) };
            Submit(ref op);
        }
    }

    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || color.A == 0)
        {
            return;
        }
        if (radius <= 0)
        {
            FillRect(rect, color);
            return;
        }
        var op = new DrawOp { Kind = DrawKind.RoundedRect, A = Of(rect), B = new Vector4(radius, 0, 0, 0), Color = color, Cover = CoverOf(rect) };
        Submit(ref op);
    }

    /// <summary>The stroke lies inside the rectangle, so an outline never grows a panel.</summary>
    public void StrokeRect(RectF rect, float thickness, EngineColor color, float radius = 0)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A == 0)
        {
            return;
        }
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) / 2f);
        // An outline covers its edges only; a rough share is enough to weigh a layer.
        float cover = CoverOf(rect) * MathF.Min(1f, thickness * 4f / MathF.Min(rect.Width, rect.Height));
        var op = new DrawOp { Kind = DrawKind.StrokeRect, A = Of(rect), B = new Vector4(thickness, radius, 0, 0), Color = color, Cover = cover };
        Submit(ref op);
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color) => FillEllipse(center, new Vector2(radius), color);

    public void FillEllipse(Vector2 center, Vector2 radii, EngineColor color)
    {
        if (radii.X <= 0 || radii.Y <= 0 || color.A == 0)
        {
            return;
        }
        var op = new DrawOp
        {
            Kind = DrawKind.Ellipse,
            A = new Vector4(center, radii.X, radii.Y),
            Color = color,
            Cover = MathF.PI * radii.X * radii.Y * Det(),
        };
        Submit(ref op);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        if (color.A > 0)
        {
            var ab = b - a;
            var ac = c - a;
            var op = new DrawOp
            {
                Kind = DrawKind.Triangle,
                A = new Vector4(a, b.X, b.Y),
                B = new Vector4(c, 0, 0),
                Color = color,
                Cover = MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) / 2f * Det(),
            };
            Submit(ref op);
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3 || color.A == 0)
        {
            return;
        }
        var op = new DrawOp { Kind = DrawKind.Polygon, I1 = points.Length, Color = color, Cover = CoverOf(Bounds(points)) };
        Submit(ref op, points);
    }

    public void Line(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        if (thickness > 0 && color.A > 0)
        {
            var op = new DrawOp
            {
                Kind = DrawKind.Line,
                A = new Vector4(from, to.X, to.Y),
                B = new Vector4(thickness, 0, 0, 0),
                Color = color,
                Cover = Vector2.Distance(from, to) * thickness * Det(),
            };
            Submit(ref op);
        }
    }

    public void Text(string text, Vector2 position, float size, EngineColor color)
    {
        var m = Current;
        // Without rotation, start text on a whole window pixel: glyphs sampled between pixels look soft.
        if (m.M12 == 0 && m.M21 == 0 && m.M11 != 0 && m.M22 != 0)
        {
            var p = Vector2.Transform(position, m);
            var snapped = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            position += (snapped - p) / new Vector2(m.M11, m.M22);
        }
        var op = new DrawOp { Kind = DrawKind.Text, A = new Vector4(position, size, 0), Color = color, Ref = text };
        Submit(ref op);
    }

    public Vector2 MeasureText(string text, float size) => fonts.Measure(text, size, PixelScale(Current));

    public void PushClip(RectF rect)
    {
        var m = Current;
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m);
        var c = Vector2.Transform(new Vector2(rect.Right, rect.Y), m);
        var d = Vector2.Transform(new Vector2(rect.X, rect.Bottom), m);
        var clip = PixelRect.Bounds(a, b, c, d).Intersect(TargetBounds);
        if (clips.Count > 0)
        {
            clip = clip.Intersect(clips[^1]);
        }
        clips.Add(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            Unbalanced("PopClip");
            return;
        }
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(clips[^1]);
        }
    }

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Add(transform * Current);
        LoadMatrix();
    }

    public void PopTransform()
    {
        // The letterbox transform at the bottom is ours, not the game's to pop.
        if (transforms.Count <= 1)
        {
            Unbalanced("PopTransform");
            return;
        }
        transforms.RemoveAt(transforms.Count - 1);
        LoadMatrix();
    }

    /// <summary>The design area in whole window pixels.</summary>
    private PixelRect ViewportPixels
    {
        get
        {
            var v = box.Viewport;
            return new PixelRect((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Width), (int)MathF.Round(v.Height));
        }
    }

    /// <summary>How many window pixels one unit of a space covers.</summary>
    private static float PixelScale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));

    /// <summary>Window pixels one square unit of the current space covers.</summary>
    private float Det() => Det(Current);

    private static float Det(Matrix3x2 m) => MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);

    private float CoverOf(RectF rect) => rect.Width * rect.Height * Det();

    private static RectF Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Vector4 Of(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private void LoadMatrix() => LoadMatrix(Current);

    private static void LoadMatrix(Matrix3x2 transform)
    {
        var m = new Matrix4x4(transform);
        Rlgl.LoadIdentity();
        // System.Numerics keeps rows for row vectors, which is the column-major layout the native side reads.
        Rlgl.MultMatrixf(&m.M11);
    }

    /// <summary>Segments of a rounded corner: a quarter of a whole circle's.</summary>
    private static int Segments(float radius, float scale) => ShapeBatch.SegmentsFor(radius * scale) / 4;

    private static float Roundness(RectF rect, float radius) => Math.Clamp(radius / (MathF.Min(rect.Width, rect.Height) / 2f), 0f, 1f);

    private void Unbalanced(string what)
    {
        if (!reportedUnbalanced)
        {
            reportedUnbalanced = true;
            DevLog.Write($"Renderer: {what} without a matching push; ignored");
        }
    }

    private static Rectangle Rec(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Rl(EngineColor c) => new(c.R, c.G, c.B, c.A);
}

/// <summary>A rectangle of whole window pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public static PixelRect Bounds(params ReadOnlySpan<Vector2> corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in corners)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        int x = (int)MathF.Round(minX), y = (int)MathF.Round(minY);
        return new PixelRect(x, y, Math.Max(0, (int)MathF.Round(maxX) - x), Math.Max(0, (int)MathF.Round(maxY) - y));
    }

    /// <summary>Everywhere: the bounds of a call whose pixels cannot be told.</summary>
    public static readonly PixelRect All = new(int.MinValue / 4, int.MinValue / 4, int.MaxValue / 2, int.MaxValue / 2);

    /// <summary>True when the two share at least one pixel.</summary>
    public bool Overlaps(PixelRect o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    public PixelRect Intersect(PixelRect o)
    {
        int x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        int r = Math.Min(X + Width, o.X + o.Width), b = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
