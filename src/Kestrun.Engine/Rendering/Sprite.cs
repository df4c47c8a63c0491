namespace Kestrun.Engine.Rendering;

/// <summary>
/// A picture. The game's art is drawn by code, so a sprite is a named drawing that fills a destination
/// rectangle; its natural size keeps proportions when a layout asks for them.
/// </summary>
public abstract class Sprite(string name, float width, float height)
{
    public string Name { get; } = name;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public float Aspect => Height == 0 ? 1 : Width / Height;

    /// <summary>
    /// True when the sprite draws the same picture whenever it is given the same destination size and tint, so
    /// a renderer may keep that picture instead of drawing its shapes again. Sprites that animate say false.
    /// </summary>
    public virtual bool IsStatic => false;

    public abstract void Draw(IRenderer renderer, RectF destination, Color tint);

    public override string ToString() => Name;
}

/// <summary>
/// A sprite whose drawing is a delegate; the usual way art is written. The delegate must draw from its
/// arguments alone (the picture is kept and reused); art that changes over time derives from <see cref="Sprite"/>.
/// </summary>
public sealed class DrawnSprite(string name, float width, float height, Action<IRenderer, RectF, Color> draw)
    : Sprite(name, width, height)
{
    public override bool IsStatic => true;

    public override void Draw(IRenderer renderer, RectF destination, Color tint) => draw(renderer, destination, tint);
}
