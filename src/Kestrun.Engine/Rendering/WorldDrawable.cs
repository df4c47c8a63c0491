using System.Numerics;

namespace Kestrun.Engine.Rendering;

/// <summary>Something drawn in the world, through the camera, before the screens. Lower sorting orders draw first.</summary>
public abstract class WorldDrawable : Component
{
    public int SortingOrder { get; set; }

    /// <summary>Draws in the object's local space: the renderer's transform already holds position, rotation and scale.</summary>
    public abstract void Draw(IRenderer renderer);

    /// <summary>The object's world transform as a matrix.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var m = Matrix3x2.Identity;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                m *= Matrix3x2.CreateScale(t.LocalScale)
                    * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(t.LocalPosition);
            }
            return m;
        }
    }
}

/// <summary>A sprite in the world, centred on its object (or on <see cref="Pivot"/>).</summary>
public sealed class SpriteRenderer : WorldDrawable
{
    public Sprite? Sprite { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Fraction of the size that sits on the object's position; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public override void Draw(IRenderer renderer)
    {
        if (Sprite is null || Color.A == 0)
        {
            return;
        }
        if (FlipX)
        {
            renderer.PushTransform(Matrix3x2.CreateScale(-1f, 1f));
        }
        renderer.DrawSprite(Sprite, new RectF(-Size.X * Pivot.X, -Size.Y * Pivot.Y, Size.X, Size.Y), Color);
        if (FlipX)
        {
            renderer.PopTransform();
        }
    }
}
