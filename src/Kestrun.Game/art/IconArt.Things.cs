/*
 * Paints the trophy, map, lock and tick icons, the callbacks that the sprites of this class are
 * made with. Each method builds its own pen over the 100-unit box, so its numbers are positions in
 * that box and no state passes between them. Outlines of touching parts are generally laid before
 * their fills, so that ink does not cut across the joined shape.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class IconArt
{
    private static void DrawTrophy(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // Handles first so the cup's ink covers their inner ends.
        Shapes.Arc(p, 26, 36, 12, MathF.PI * 0.5f, MathF.PI * 1.5f, 6, Palette.GoldDark, true, 8);
        Shapes.Arc(p, 74, 36, 12, -MathF.PI * 0.5f, MathF.PI * 0.5f, 6, Palette.GoldDark, true, 8);
        // The stem's top runs 2 units into the bowl, which is filled after it and hides the join.
        Span<Vector2> bowl = [new(22, 18), new(78, 18), new(76, 36), new(68, 52), new(58, 60), new(42, 60), new(32, 52), new(24, 36)];
        p.PolyUnder(bowl);
        p.RectUnder(44, 58, 12, 14);
        p.RoundUnder(28, 72, 44, 14, 4);
        p.Rect(44, 58, 12, 14, Palette.GoldDark);
        p.Round(28, 72, 44, 14, 4, Palette.WoodDark);
        p.Rect(34, 76, 32, 5, Palette.Gold);
        p.Poly(bowl, Palette.GoldDark);
        // Shares the bowl's left side but stops short on the right, leaving a darker strip as
        // shade.
        Span<Vector2> lit = [new(22, 18), new(64, 18), new(60, 40), new(52, 58), new(42, 60), new(32, 52), new(24, 36)];
        p.Poly(lit, Palette.Gold);
        Shapes.Star(p, 50, 36, 11, 5, Palette.Cloud, false);
        Shapes.Gleam(p, 31, 26, 4, 6);
    }

    private static void DrawMapScroll(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        p.RectUnder(20, 22, 60, 56);
        p.RoundUnder(10, 16, 14, 68, 7);
        p.RoundUnder(76, 16, 14, 68, 7);
        p.Rect(20, 22, 60, 56, Palette.Parchment);
        p.Rect(64, 22, 16, 56, Palette.ParchmentDark);
        // A dotted route to a cross.
        for (int i = 0; i < 5; i++)
        {
            // The dots climb in a zigzag, from (28, 66) through (36.5, 63) and (45, 52) to (62,
            // 38), just short of the cross centred on (69, 35).
            float x = 28 + i * 8.5f, y = 66 - i * 7 + (i % 2) * 4;
            p.Circle(x, y, 2.6f, Palette.Banner);
        }
        p.Line(64, 30, 74, 40, 4, Palette.Banner);
        p.Line(74, 30, 64, 40, 4, Palette.Banner);
        p.Tri(28, 30, 36, 30, 32, 24, Palette.GrassDark);
        p.Tri(34, 34, 44, 34, 39, 26, Palette.GrassDark);
        // The rollers overlap the sheet by 4 units and come after it, covering its cut ends.
        p.Round(10, 16, 14, 68, 7, Palette.Wood);
        p.Round(76, 16, 14, 68, 7, Palette.Wood);
        p.Rect(84, 20, 4, 60, Palette.WoodDark);
        p.Rect(18, 20, 4, 60, Palette.WoodDark);
    }

    private static void DrawLock(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // The half ring ends at (30, 42) and (70, 42), where the straight legs take over; the
        // body, painted later from y = 46, hides their feet.
        Shapes.Arc(p, 50, 42, 20, MathF.PI, MathF.Tau, 9, Palette.SteelDark, true, 10);
        p.LineUnder(30, 42, 30, 50, 9);
        p.LineUnder(70, 42, 70, 50, 9);
        p.Line(30, 42, 30, 50, 9, Palette.SteelDark);
        p.Line(70, 42, 70, 50, 9, Palette.SteelDark);
        p.RoundInk(18, 46, 64, 44, 8, Palette.GoldDark);
        p.Round(18, 46, 54, 40, 8, Palette.Gold);
        p.Circle(50, 62, 7, Palette.Ink);
        p.Tri(46, 64, 54, 64, 50, 78, Palette.Ink);
        Shapes.Gleam(p, 28, 54, 5, 3);
    }

    private static void DrawTick(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        p.LineUnder(18, 52, 40, 76, 17);
        p.LineUnder(40, 76, 84, 24, 17);
        p.Line(18, 52, 40, 76, 17, Palette.Good);
        p.Line(40, 76, 84, 24, 17, Palette.Good);
        // Half the stroke width as radius, to round the elbow where both strokes meet.
        p.Circle(40, 76, 8.5f, Palette.Good);
        p.Line(44, 66, 78, 26, 4, Palette.Good.Lighter(0.35f));
    }
}
