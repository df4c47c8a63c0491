using System.Numerics;

namespace Kestrun.Engine.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A drawing that depends on its tint alone, so a renderer may keep it as a picture.</summary>
public interface IStaticArt
{
    /// <summary>Where the drawing's shapes lie, in its own space; asked only by renderers that keep pictures.</summary>
    RectF Bounds { get; }

    void DrawShapes(IRenderer renderer, Color tint);
}

/// <summary>
/// What the game draws with, in design units. The window host maps it onto the real window (letterboxed);
/// a headless host records or ignores it. Polygons must be convex.
/// </summary>
public interface IRenderer
{
    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void StrokeRect(RectF rect, float thickness, Color color, float radius = 0f);

    void FillCircle(Vector2 center, float radius, Color color);

    void FillEllipse(Vector2 center, Vector2 radii, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void Line(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// Draws a sprite into a rectangle. A window renderer may keep the picture of a sprite that draws the same
    /// every time (<see cref="Sprite.IsStatic"/>) at its size on screen, and draw it again as one image.
    /// </summary>
    void DrawSprite(Sprite sprite, RectF destination, Color tint) => sprite.Draw(this, destination, tint);

    /// <summary>Draws art that depends on the tint alone; a window renderer may keep it, as it keeps static sprites.</summary>
    void DrawStatic(IStaticArt art, Color tint) => art.DrawShapes(this, tint);

    /// <summary>Draws one line of text with its top-left at <paramref name="position"/>.</summary>
    void Text(string text, Vector2 position, float size, Color color);

    Vector2 MeasureText(string text, float size);

    /// <summary>Restricts drawing to a rectangle (in the current transform's space, axis aligned) until popped.</summary>
    void PushClip(RectF rect);

    void PopClip();

    /// <summary>Applies a transform to everything drawn until popped; transforms nest.</summary>
    void PushTransform(Matrix3x2 transform);

    void PopTransform();
}
