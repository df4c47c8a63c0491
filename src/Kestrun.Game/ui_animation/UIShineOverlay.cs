using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;

namespace GUIAnimationSytem;

/// <summary>
/// Draws a slanted band of light over its rectangle where its material says: the band's centre at the position
/// parameter (0 the left edge, 1 the right) and its width as a fraction of the element's width. Nothing shows
/// while the width is 0.
/// </summary>
public sealed class UIShineOverlay : Graphic
{
    public ShineMaterial Material { get; } = new();

    public string PositionName { get; set; } = ShineMaterial.DefaultPositionName;

    public string WidthName { get; set; } = ShineMaterial.DefaultWidthName;

    /// <summary>Horizontal lean of the band from its bottom to its top, as a fraction of the element's height.</summary>
    public float Slant { get; set; } = 0.35f;

    public UIShineOverlay() => Color = new Color(255, 255, 255, 90);

    public override void Draw(IRenderer renderer, RectF area, float alpha)
    {
        float width = Material.GetFloat(WidthName) * area.Width;
        if (width <= 0f)
        {
            return;
        }
        float centre = area.X + (Material.GetFloat(PositionName) * area.Width);
        float lean = Slant * area.Height * 0.5f;
        float top = area.Y;
        float bottom = area.Y + area.Height;
        // Corners are kept inside the element rather than clipped: the screen may already be drawing in a clip.
        float left = area.X;
        float right = area.X + area.Width;
        Span<Vector2> band =
        [
            new(Math.Clamp(centre - (width * 0.5f) + lean, left, right), top),
            new(Math.Clamp(centre + (width * 0.5f) + lean, left, right), top),
            new(Math.Clamp(centre + (width * 0.5f) - lean, left, right), bottom),
            new(Math.Clamp(centre - (width * 0.5f) - lean, left, right), bottom),
        ];
        renderer.FillPolygon(band, FinalColor(alpha));
    }
}
