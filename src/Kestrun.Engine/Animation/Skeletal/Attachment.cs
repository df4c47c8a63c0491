using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Animation.Skeletal;

/// <summary>
/// A named picture drawn in its bone's space. <see cref="Offset"/>, <see cref="Rotation"/> and <see cref="Scale"/>
/// place the picture on the bone, so art can be drawn in whatever units suit it.
/// </summary>
public abstract class Attachment(string name)
{
    public string Name { get; } = name;

    public Vector2 Offset { get; init; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; init; }

    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>From the picture's own space to the bone's space.</summary>
    public Matrix3x2 Local =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(Offset);

    /// <summary>Draws in the picture's own space (the renderer's transform already holds bone and placement).</summary>
    public abstract void Draw(IRenderer renderer, Color tint);

    public override string ToString() => Name;
}

/// <summary>A named attachment that shows nothing: an empty slot is a choice the animation data can name.</summary>
public sealed class EmptyAttachment(string name) : Attachment(name)
{
    public override void Draw(IRenderer renderer, Color tint)
    {
    }
}

/// <summary>A sprite drawn into a rectangle of the picture's space.</summary>
public sealed class SpriteAttachment(string name, Sprite sprite, RectF rect) : Attachment(name)
{
    public Sprite Sprite { get; } = sprite;

    public RectF Rect { get; } = rect;

    public override void Draw(IRenderer renderer, Color tint) => renderer.DrawSprite(Sprite, Rect, tint);
}

/// <summary>
/// A picture drawn by a delegate; how most of the game's art is written. The delegate draws from the tint
/// alone, so a window renderer may keep the picture; its bounds are measured on first use.
/// </summary>
public sealed class DrawnAttachment(string name, Action<IRenderer, Color> draw) : Attachment(name), IStaticArt
{
    private RectF? bounds;

    /// <summary>Where the picture's shapes lie, in its own space: measured the first time a renderer asks.</summary>
    public RectF Bounds => bounds ??= BoundsRenderer.Measure(draw);

    public override void Draw(IRenderer renderer, Color tint) => renderer.DrawStatic(this, tint);

    public void DrawShapes(IRenderer renderer, Color tint) => draw(renderer, tint);
}
