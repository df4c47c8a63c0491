/*
 * Draws the statistic icons and the empty-seat icon in code, inside a box 100 units square. A
 * caller takes a sprite from For or from the properties; when that sprite is drawn, its draw
 * method wraps the renderer, destination and tint in a BoxPen and paints shapes from back to
 * front. The sprites are made once and shared, and the draw methods keep no state between calls.
 */
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art;

/// <summary>The three trained statistics' pictures: a weight for strength, a rose for charisma, a book for intelligence.</summary>
public static class StatIconArt
{
    private const float Box = 100f;

    public static Sprite Strength { get; } = new DrawnSprite("Stat.Strength", Box, Box, DrawStrength);

    public static Sprite Charisma { get; } = new DrawnSprite("Stat.Charisma", Box, Box, DrawCharisma);

    public static Sprite Intelligence { get; } = new DrawnSprite("Stat.Intelligence", Box, Box, DrawIntelligence);

    /// <summary>An empty place: nobody has taken it yet.</summary>
    public static Sprite EmptySeat { get; } = new DrawnSprite("Stat.EmptySeat", Box, Box, DrawEmptySeat);

    /// <summary>
    /// Any value other than Strength or Charisma gets the book, so a new statistic shows it until
    /// it has an arm here.
    /// </summary>
    public static Sprite For(EPlayerStat stat) => stat switch
    {
        EPlayerStat.Strength => Strength,
        EPlayerStat.Charisma => Charisma,
        _ => Intelligence,
    };

    private static void DrawStrength(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // The bar goes first so that the plates cover its ends; the right side mirrors the left
        // about x = 50.
        p.LineInk(22, 50, 78, 50, 9, Palette.SteelDark);
        p.RoundInk(10, 28, 16, 44, 5, Palette.Steel);
        p.RoundInk(74, 28, 16, 44, 5, Palette.Steel);
        p.RoundInk(22, 34, 8, 32, 3, Palette.SteelDark);
        p.RoundInk(70, 34, 8, 32, 3, Palette.SteelDark);
    }

    private static void DrawCharisma(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        p.LineInk(50, 52, 46, 92, 5, Palette.GrassDark);
        p.EllipseInk(36, 72, 10, 5, Palette.Grass);
        p.CircleInk(50, 36, 24, Palette.Banner);
        p.Circle(44, 32, 13, Palette.Banner.Lighter(0.25f));
        p.Circle(54, 40, 8, Palette.Banner.Darker(0.2f));
    }

    private static void DrawIntelligence(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        p.RoundInk(10, 24, 40, 56, 4, Palette.Parchment);
        p.RoundInk(50, 24, 40, 56, 4, Palette.Parchment);
        // Painted after the pages, because it hides the seam where they meet at x = 50.
        p.Rect(48, 22, 4, 60, Palette.Royal);
        for (int i = 0; i < 4; i++)
        {
            p.Line(17, 36 + i * 10, 43, 36 + i * 10, 2.5f, Palette.InkSoft);
            p.Line(57, 36 + i * 10, 83, 36 + i * 10, 2.5f, Palette.InkSoft);
        }
    }

    private static void DrawEmptySeat(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        p.CircleInk(50, 50, 40, Palette.ParchmentDark);
        p.Circle(50, 38, 14, Palette.StoneDark.WithAlpha(0.6f));
        p.Ellipse(50, 72, 24, 14, Palette.StoneDark.WithAlpha(0.6f));
    }
}
