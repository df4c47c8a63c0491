using Kestrun.Engine.Rendering;
using Kestrun.Engine.UI;
using Kestrun.Game.Art;

namespace Kestrun.Game.UI;

/// <summary>A picture drawn turned by <see cref="Angle"/> about its centre (the loading wheel).</summary>
public sealed class Spinner : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Turn in radians, clockwise.</summary>
    public float Angle { get; set; }

    public override void Draw(IRenderer renderer, RectF area, float alpha)
    {
        if (Sprite is not null)
        {
            WidgetArt.DrawSpinning(renderer, Sprite, Image.Fit(area, Sprite.Aspect), Angle, FinalColor(alpha));
        }
    }
}
