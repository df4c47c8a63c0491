using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Desktop.Rendering;

/// <summary>
/// Where the 1920 × 1080 design area sits in a window of any size: scaled to fit whole, centred, with bars on
/// the sides that do not match 16:9. Offsets are whole pixels so edges of the design area stay sharp.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth);
        int h = Math.Max(1, windowHeight);
        float scale = MathF.Min(w / RectF.Screen.Width, h / RectF.Screen.Height);
        float offsetX = MathF.Floor((w - RectF.Screen.Width * scale) / 2f);
        float offsetY = MathF.Floor((h - RectF.Screen.Height * scale) / 2f);
        return new Letterbox(scale, offsetX, offsetY, w, h);
    }

    /// <summary>The design area in window pixels.</summary>
    public RectF Viewport => new(OffsetX, OffsetY, RectF.Screen.Width * Scale, RectF.Screen.Height * Scale);

    public Matrix3x2 DesignToWindow => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(OffsetX, OffsetY);

    public Vector2 ToWindow(Vector2 design) => new(design.X * Scale + OffsetX, design.Y * Scale + OffsetY);

    /// <summary>A window pixel in design units, or null when it falls on a bar or outside the window.</summary>
    public Vector2? ToDesign(Vector2 window)
    {
        var design = new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
        return RectF.Screen.Contains(design) ? design : null;
    }
}
