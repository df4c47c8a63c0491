/*
 * Builds the shared icon sprites once, as static properties, and holds the callbacks that paint
 * many of them. Make pairs a name and the box size with a callback, which receives a renderer, a
 * target rectangle and a tint and wraps them in a pen measured in box units. All reads the icon
 * properties, and static initialisers run from top to bottom, so an icon declared below it would
 * enter the list as null. A new icon also needs its own entry in All and in the Named switch to be
 * found there.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Small square pictures for counters and buttons. Each is drawn in a 100×100 box with a margin for its ink,
/// so it reads at 32 units and stays crisp at 200.
/// </summary>
public static partial class IconArt
{
    /// <summary>
    /// Serves as both the sprites' size and the pens' unit range. The coordinates in the drawing
    /// methods are written for 100, so changing it alone would shift and rescale each picture
    /// within its target.
    /// </summary>
    private const float Box = 100f;

    public static Sprite GoldCoin { get; } = Make("Icon.GoldCoin", DrawGoldCoin);

    public static Sprite Fame { get; } = Make("Icon.Fame", DrawFame);

    public static Sprite PremiumCoin { get; } = Make("Icon.PremiumCoin", DrawGem);

    public static Sprite Heart { get; } = Make("Icon.Heart", DrawHeart);

    public static Sprite Gear { get; } = Make("Icon.Gear", DrawGear);

    public static Sprite Back { get; } = Make("Icon.Back", DrawBack);

    public static Sprite Close { get; } = Make("Icon.Close", DrawClose);

    /// <summary>
    /// Both arrows share one method; the last argument is the direction, -1 for left and 1 for
    /// right.
    /// </summary>
    public static Sprite ArrowLeft { get; } = Make("Icon.ArrowLeft", static (r, d, t) => DrawArrow(r, d, t, -1));

    public static Sprite ArrowRight { get; } = Make("Icon.ArrowRight", static (r, d, t) => DrawArrow(r, d, t, 1));

    public static Sprite Trophy { get; } = Make("Icon.Trophy", DrawTrophy);

    public static Sprite MapScroll { get; } = Make("Icon.MapScroll", DrawMapScroll);

    public static Sprite Lock { get; } = Make("Icon.Lock", DrawLock);

    public static Sprite Tick { get; } = Make("Icon.Tick", DrawTick);

    /// <summary>Every icon, in a fixed order (for galleries and checks).</summary>
    public static IReadOnlyList<Sprite> All { get; } =
        [GoldCoin, Fame, PremiumCoin, Heart, Gear, Back, Close, ArrowLeft, ArrowRight, Trophy, MapScroll, Lock, Tick];

    private static DrawnSprite Make(string name, Action<IRenderer, RectF, Color> draw) => new(name, Box, Box, draw);

    private static void DrawGoldCoin(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // A second coin peeking out behind makes it read as money rather than a button.
        p.ShadedCircle(62, 60, 30, Palette.Gold, Palette.GoldDark);
        p.ShadedCircle(44, 46, 36, Palette.Gold, Palette.GoldDark);
        p.Circle(44, 46, 25, Palette.GoldDark);
        // One unit off the dark disc's centre and 2 smaller, so the groove left showing is 3 units
        // wide on the left and 1 on the right, like an engraved rim.
        p.Circle(45, 47, 23, Palette.Gold);
        // An embossed crown.
        p.Rect(32, 48, 25, 9, Palette.GoldDark);
        // The points reach 1 unit into the band below them, so no gap shows at y = 49.
        p.Tri(32, 49, 34, 33, 42, 49, Palette.GoldDark);
        p.Tri(38, 49, 44.5f, 30, 51, 49, Palette.GoldDark);
        p.Tri(47, 49, 55, 33, 57, 49, Palette.GoldDark);
        Shapes.Gleam(p, 30, 28, 7, 4);
    }

    private static void DrawFame(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // Laurel sprigs curling up both sides, then the star medal in front.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 4; i++)
            {
                // Angles start near the bottom of the ring and climb, mirrored by side. For side
                // 1, which is the left sprig, the first leaf lands near (31, 83) and the fourth
                // near (15, 46).
                float a = MathF.PI / 2 + side * (0.55f + i * 0.42f);
                float x = 50 + MathF.Cos(a) * 36, y = 54 + MathF.Sin(a) * 34;
                // A quarter turn from the radius points the leaf along the ring in the climbing
                // direction; the extra 0.35 radians tips it inward.
                Shapes.Leaf(p, x, y, 22, 10, a + side * MathF.PI / 2 + side * 0.35f, i % 2 == 0 ? Palette.Grass : Palette.GrassDark, true);
            }
        }
        Shapes.Star(p, 50, 50, 34, 15, Palette.FameDark, true);
        Shapes.Star(p, 49, 48, 27, 12, Palette.Fame, false);
        Shapes.Gleam(p, 42, 38, 5, 3);
    }

    private static void DrawGem(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        Span<Vector2> outline = [new(28, 22), new(72, 22), new(90, 42), new(50, 88), new(10, 42)];
        // This dark base is also a facet: the lower right triangle is not painted again below, so
        // it shows through there as the shaded side.
        p.PolyInk(outline, Palette.PremiumDark);
        // Facets: a light crown band and table, darker pavilion on the right.
        Span<Vector2> crownLeft = [new(28, 22), new(40, 22), new(32, 42), new(10, 42)];
        Span<Vector2> table = [new(40, 22), new(60, 22), new(68, 42), new(32, 42)];
        Span<Vector2> crownRight = [new(60, 22), new(72, 22), new(90, 42), new(68, 42)];
        p.Poly(crownLeft, Palette.Premium);
        p.Poly(table, Palette.Premium.Lighter(0.35f));
        p.Poly(crownRight, Palette.Premium);
        p.Tri(10, 42, 32, 42, 50, 88, Palette.Premium);
        p.Tri(32, 42, 68, 42, 50, 88, Palette.Premium.Lighter(0.15f));
        // The edge lines follow the facets, whose fills would otherwise cover them.
        p.Stroke(10, 42, 90, 42, 0.5f);
        p.Stroke(32, 42, 50, 88, 0.4f);
        p.Stroke(68, 42, 50, 88, 0.4f);
        Shapes.Gleam(p, 44, 30, 6, 3);
    }

    private static void DrawHeart(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        HeartShape(p, 50, 52, 1f, Palette.Bad.Darker(0.25f), true);
        // Smaller and moved up and left, so the darker heart remains as a shaded rim, widest at
        // the lower right.
        HeartShape(p, 47, 49, 0.82f, Palette.Bad, false);
        Shapes.Gleam(p, 34, 36, 7, 5);
    }

    /// <summary>Two lobes and a point; <paramref name="size"/> 1 spans about 84 units.</summary>
    internal static void HeartShape(in BoxPen p, float cx, float cy, float size, Color c, bool ink)
    {
        float lobe = 22 * size, off = 19 * size, top = cy - 14 * size;
        // The upper corners lie almost on the lobes' rims, so the straight sides leave the curves
        // without a visible step. At size 1 around (50, 52) they are about (10, 46) and (90, 46),
        // with the tip at (50, 90).
        Span<Vector2> point = [new(cx - off - lobe * 0.95f, top + lobe * 0.35f), new(cx + off + lobe * 0.95f, top + lobe * 0.35f), new(cx, cy + 38 * size)];
        if (ink)
        {
            // All three outlines go down before any fill; inking each part in turn would draw
            // lines through the middle of the heart.
            p.CircleUnder(cx - off, top, lobe);
            p.CircleUnder(cx + off, top, lobe);
            p.PolyUnder(point);
        }
        p.Circle(cx - off, top, lobe, c);
        p.Circle(cx + off, top, lobe, c);
        p.Poly(point, c);
    }

    private static void DrawGear(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        const int teeth = 8;
        // The first pass lays the teeth with their ink and the hub's outline; the second repaints
        // the teeth without ink, clearing outlines that ran across their roots.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < teeth; i++)
            {
                float a = i * MathF.Tau / teeth;
                // Tooth positions lie 33 units from the middle, just outside the hub's radius of
                // 32, so the hub painted later overlaps them.
                float x = 50 + MathF.Cos(a) * 33, y = 50 + MathF.Sin(a) * 33;
                Shapes.TurnedRect(p, x, y, 20, 18, a, Palette.SteelDark, pass == 0);
            }
            if (pass == 0)
            {
                p.CircleUnder(50, 50, 32);
            }
        }
        p.ShadedCircle(50, 50, 32, Palette.Steel, Palette.SteelDark);
        p.CircleInk(50, 50, 12, Palette.PanelBorder);
        p.Circle(50, 50, 8, Palette.InkSoft);
        Shapes.Gleam(p, 38, 34, 6, 3);
    }

    private static void DrawBack(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // A hooked arrow: an arc returning to the left, with the head pointing back.
        p.TriUnder(8, 30, 36, 8, 36, 52);
        p.LineUnder(32, 30, 54, 30, 16);
        p.LineUnder(54, 78, 36, 78, 16);
        // Centre 54 and radius 24 put the arc's ends at y = 30 and y = 78, exactly where the two
        // straight bars begin. The bars are filled afterwards, over the ink at those joints.
        Shapes.Arc(p, 54, 54, 24, -MathF.PI / 2, MathF.PI / 2, 16, Palette.Parchment, true, 10);
        p.Line(32, 30, 54, 30, 16, Palette.Parchment);
        p.Line(54, 78, 36, 78, 16, Palette.Parchment);
        p.Tri(8, 30, 36, 8, 36, 52, Palette.Parchment);
        // Spans radii 17 to 23, within the main arc's 16 to 32, so the shade stays off the
        // outline.
        Shapes.Arc(p, 54, 54, 20, MathF.PI * 0.1f, MathF.PI / 2, 6, Palette.ParchmentDark, false, 6);
    }

    private static void DrawClose(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // Both outlines precede both fills, or the second bar's ink would cut the first one at the
        // crossing.
        p.LineUnder(22, 22, 78, 78, 18);
        p.LineUnder(78, 22, 22, 78, 18);
        p.Line(22, 22, 78, 78, 18, Palette.Bad);
        p.Line(78, 22, 22, 78, 18, Palette.Bad);
        p.Line(24, 26, 50, 52, 5, Palette.Bad.Lighter(0.3f));
    }

    private static void DrawArrow(IRenderer r, RectF d, Color t, int dir)
    {
        var p = new BoxPen(r, d, t, Box, Box);
        // Expects dir to be 1 or -1. Right gives a tip at 88 and a base at 36, left gives 12 and
        // 64; the shaft, at 14 to 40 or 60 to 86, reaches 4 units into the head so that they join.
        float tip = 50 + dir * 38, back = 50 - dir * 14;
        Span<Vector2> head = [new(tip, 50), new(back, 14), new(back, 86)];
        p.PolyUnder(head);
        p.RectUnder(dir > 0 ? 14 : 60, 36, 26, 28);
        p.Rect(dir > 0 ? 14 : 60, 36, 26, 28, Palette.Gold);
        p.Poly(head, Palette.Gold);
        // Shade the lower flank of the head.
        p.Tri(tip, 50, back, 86, back, 62, Palette.GoldDark);
    }
}
