/*
 * Draws each outlined shape twice, first in ink and then in its colour on top, so the ink left
 * showing is the outline. The tint multiplies both.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art.Ui;

/// <summary>Flat shapes with the game's ink outline; points are fractions of the destination rectangle.</summary>
internal static class InkShapes
{
    public static Vector2 At(RectF d, float x, float y) => new(d.X + d.Width * x, d.Y + d.Height * y);

    /// <summary>
    /// The shorter side decides, so a long thin picture gets an outline that suits its thickness.
    /// </summary>
    public static float Ink(RectF d) => Palette.OutlineFor(MathF.Min(d.Width, d.Height)) * 1.6f;

    /// <summary>A convex or star-shaped polygon: ink first, then the colour shrunk toward its centre.</summary>
    public static void Polygon(IRenderer r, RectF d, ReadOnlySpan<Vector2> fractions, Color fill, Color tint)
    {
        Span<Vector2> points = stackalloc Vector2[fractions.Length];
        var centre = Vector2.Zero;
        for (int i = 0; i < fractions.Length; i++)
        {
            points[i] = At(d, fractions[i].X, fractions[i].Y);
            centre += points[i];
        }
        // This is the average of the corners, and it is the point the colour layer shrinks toward.
        centre /= fractions.Length;
        r.FillPolygon(points, Palette.Ink.MultipliedBy(tint));
        float ink = Ink(d);
        for (int i = 0; i < points.Length; i++)
        {
            var towards = centre - points[i];
            float length = towards.Length();
            // A corner nearer than the ink width stays put; moving it would carry it past the
            // centre.
            if (length > ink)
            {
                points[i] += towards / length * ink;
            }
        }
        r.FillPolygon(points, fill.MultipliedBy(tint));
    }

    public static void Circle(IRenderer r, Vector2 centre, float radius, Color fill, Color tint, float ink)
    {
        r.FillCircle(centre, radius, Palette.Ink.MultipliedBy(tint));
        // The outline lies inside the radius, and a tiny circle becomes all ink.
        r.FillCircle(centre, MathF.Max(0, radius - ink), fill.MultipliedBy(tint));
    }

    public static void Stroke(IRenderer r, Vector2 a, Vector2 b, float width, Color fill, Color tint, float ink)
    {
        // Here the outline lies outside: width 10 with ink 2 covers 14.
        r.Line(a, b, width + 2 * ink, Palette.Ink.MultipliedBy(tint));
        r.Line(a, b, width, fill.MultipliedBy(tint));
    }

    public static void Plate(IRenderer r, RectF d, float radius, Color fill, Color tint)
    {
        float ink = Ink(d);
        r.FillRoundedRect(d, radius, Palette.Ink.MultipliedBy(tint));
        // The corner radius shrinks with the inset, so the outline keeps its thickness round the
        // corners.
        r.FillRoundedRect(d.Inflate(-ink), MathF.Max(0, radius - ink), fill.MultipliedBy(tint));
    }
}
