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

    public abstract void Draw(IRenderer renderer, RectF destination, Color tint);

    public override string ToString() => Name;
}

/// <summary>A sprite whose drawing is a delegate; the usual way art is written.</summary>
public sealed class DrawnSprite(string name, float width, float height, Action<IRenderer, RectF, Color> draw)
    : Sprite(name, width, height)
{
    public override void Draw(IRenderer renderer, RectF destination, Color tint) => draw(renderer, destination, tint);
}
