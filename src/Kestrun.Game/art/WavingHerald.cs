using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// The options herald as one sprite whose flag and ripple a screen changes as it animates: set
/// <see cref="Flag"/> when the language changes and <see cref="Wave"/> each frame (0..1, repeating).
/// </summary>
public sealed class WavingHerald() : Sprite("Widget.WavingHerald", 320, 400)
{
    public FlagColors Flag { get; set; } = FlagColors.Castle;

    public float Wave { get; set; }

    public override void Draw(IRenderer renderer, RectF destination, Color tint) =>
        WidgetArt.DrawSettingsFigure(renderer, destination, tint, Flag, Wave);
}
