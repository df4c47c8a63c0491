/*
 * Draws a sprite or a plain panel, with an optional outline for the panel, in the area it is
 * given. A partial fill is made by clipping: Draw pushes a clip for the visible part, draws
 * everything at full size and pops the clip again.
 */
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.UI;

public enum FillDirection
{
    Horizontal,
    Vertical,
}

/// <summary>A sprite, or a plain (optionally rounded) panel when there is no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public float CornerRadius { get; set; }

    /// <summary>Outline around a plain panel; none when its alpha is 0.</summary>
    public Color Outline { get; set; } = Color.Transparent;

    public float OutlineThickness { get; set; } = 3f;

    /// <summary>Shows only this fraction of the image, from the left or the bottom (bars, timers).</summary>
    public float FillAmount { get; set; } = 1f;

    public FillDirection FillDirection { get; set; } = FillDirection.Horizontal;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public override void Draw(IRenderer renderer, RectF area, float alpha)
    {
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }
        var color = FinalColor(alpha);
        bool clipped = fill < 1f;
        if (clipped)
        {
            // Clipping keeps the sprite unsquashed and the corners in place. Y grows downwards, so
            // for a height of 100 at Y 0 a vertical fill of 0.25 shows Y 75 to 100.
            renderer.PushClip(FillDirection == FillDirection.Horizontal
                ? area with { Width = area.Width * fill }
                : new RectF(area.X, area.Bottom - area.Height * fill, area.Width, area.Height * fill));
        }
        if (Sprite is { } sprite)
        {
            var dest = PreserveAspect ? Fit(area, sprite.Aspect) : area;
            renderer.DrawSprite(sprite, dest, color);
        }
        else if (color.A > 0)
        {
            if (CornerRadius > 0)
            {
                renderer.FillRoundedRect(area, CornerRadius, color);
            }
            else
            {
                renderer.FillRect(area, color);
            }
        }
        // Drawn even when the panel's own colour is transparent, which gives a bare frame. It
        // follows the group alpha but not the state tint.
        if (Outline.A > 0 && Sprite is null)
        {
            renderer.StrokeRect(area, OutlineThickness, Outline.WithAlpha(alpha), CornerRadius);
        }
        if (clipped)
        {
            renderer.PopClip();
        }
    }

    /// <summary>
    /// Gives the largest centred rectangle with this width-to-height ratio. In a 200 by 100 area,
    /// aspect 1 gives 100 by 100 moved right by 50, and aspect 4 gives 200 by 50 moved down by 25.
    /// An aspect or height of zero or less returns the area itself, as it could not be divided by.
    /// </summary>
    public static RectF Fit(RectF area, float aspect)
    {
        if (aspect <= 0 || area.Height <= 0)
        {
            return area;
        }
        float areaAspect = area.Width / area.Height;
        return areaAspect > aspect
            ? new RectF(area.X + (area.Width - area.Height * aspect) / 2f, area.Y, area.Height * aspect, area.Height)
            : new RectF(area.X, area.Y + (area.Height - area.Width / aspect) / 2f, area.Width, area.Width / aspect);
    }
}
