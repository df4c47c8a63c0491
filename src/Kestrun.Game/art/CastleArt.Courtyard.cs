/*
 * Paints the castle's backdrop and gathers the castle pictures into one list. DrawCourtyard, the
 * paint routine handed to the Courtyard sprite, sets up one BoxPen in design units and passes it
 * by reference to the helpers, which keep no state between calls. Nothing sorts by depth, so call
 * order is the layering: sky and hills, curtain wall, keep, green, path, then plants. Y grows
 * downward, so a helper's ground is the low edge and heights are subtracted from it.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>
    /// The courtyard behind the buildings: sky, the curtain wall with its gate and corner towers, the thimble
    /// keep on its needle flagpole, the green with a cobbled path, a toadstool and grass taller than the doors. 1920×1080.
    /// </summary>
    public static Sprite Courtyard { get; } = new DrawnSprite("Castle.Courtyard", Scenery.W, Scenery.H, DrawCourtyard);

    /// <summary>Every castle picture, in a fixed order: the courtyard, the marker, then each building's levels.</summary>
    public static IReadOnlyList<Sprite> All => all ??= BuildAll();

    /// <summary>
    /// Filled on the first read of All and kept, so later reads return the same list.
    /// </summary>
    private static IReadOnlyList<Sprite>? all;

    private static List<Sprite> BuildAll()
    {
        var list = new List<Sprite> { Courtyard, UpgradeMarker };
        foreach (var pictures in Pictures)
        {
            list.AddRange(pictures);
        }
        return list;
    }

    private static void DrawCourtyard(IRenderer r, RectF d, Color t)
    {
        // The pen derives its ink width from the shorter side of the whole destination, then
        // multiplies it by 0.14. That one width serves a dimple-sized detail and a tower alike.
        var p = new BoxPen(r, d, t, Scenery.W, Scenery.H, 0.14f);
        // Cuts off what overruns the picture, such as the blades placed at y 1100 or x 1940. It
        // must be matched by the PopClip at the end.
        r.PushClip(d);
        Scenery.Sky(p, 640);
        Scenery.Cloud(p, 260, 150, 90);
        Scenery.Cloud(p, 1500, 110, 110);
        Scenery.Cloud(p, 1840, 250, 70);
        Scenery.Hill(p, 400, 470, 700, Palette.Haze, Palette.HazeDark, false);
        Scenery.Hill(p, 1600, 440, 700, Palette.Haze, Palette.HazeDark, false);
        // Wall and keep come before the green because their feet run below its upper edge: the
        // keep's gate reaches y 624, while the green starts at 600 and hides the rest.
        DrawCurtainWall(p, 560);
        DrawThimbleKeep(p, 960, 604);
        // The green inside the walls.
        p.Rect(0, 600, Scenery.W, 480, Palette.Meadow);
        p.Bands(0, 600, Scenery.W, 480, Palette.Meadow, Palette.Grass, 5);
        p.Rect(0, 596, Scenery.W, 8, Palette.GrassDark);
        DrawPath(p);
        for (int i = 0; i < 16; i++)
        {
            // Odd tufts shift 30 units to break the even spacing. The test below drops i = 7 (x
            // 928) and i = 8 (x 1022), which would stand on the mouth of the path at 910 to 1010.
            float x = 30 + i * 124 + (i % 2) * 30;
            if (x is > 860 and < 1060)
            {
                continue;
            }
            // Since 29 leaves 1 when divided by 4, the last argument cycles through 60, 76, 92 and
            // 108.
            Scenery.Tuft(p, x, 606, 60 + (i * 29 % 4) * 16);
        }
        Toadstool(p, 1800, 1010, 1.3f);
        Toadstool(p, 1700, 1030, 0.7f);
        Toadstool(p, 70, 700, 0.55f);
        Scenery.Flower(p, 420, 980, 14, Palette.Cloud);
        Scenery.Flower(p, 1260, 1010, 16, Palette.Gold);
        Scenery.Flower(p, 1560, 900, 12, Palette.Banner);
        // Blades taller than any door frame the picture at both sides.
        Scenery.Blade(p, 20, 1100, 520, 60, Palette.GrassDark, true);
        Scenery.Blade(p, 90, 1100, 420, -30, Palette.Grass, true);
        Scenery.Blade(p, 1880, 1100, 480, -70, Palette.GrassDark, true);
        Scenery.Blade(p, 1610, 1100, 300, 40, Palette.Grass, true);
        Scenery.Blade(p, 1940, 1100, 600, -40, Palette.Grass, true);
        r.PopClip();
    }

    private static void DrawCurtainWall(in BoxPen p, float ground)
    {
        // Wall segments either side of the gatehouse.
        StoneWall(p, 0, ground - 190, 960, 190 + 40, 40);
        StoneWall(p, 960, ground - 190, 960, 190 + 40, 40);
        // The crenels leave x 800 to 1120 bare, where the keep's rim covers 812 to 1108.
        Crenels(p, 0, ground - 190, 800, 13, Palette.Stone);
        Crenels(p, 1120, ground - 190, 800, 13, Palette.Stone);
        // A wall walk with a few pennants flying.
        Pennant(p, 300, ground - 214, 70, 26, Palette.Banner);
        Pennant(p, 1620, ground - 214, 70, 26, Palette.Royal);
        // Corner towers.
        CornerTower(p, 40, ground + 40, 170, 360, Palette.Royal, Palette.RoyalDark);
        CornerTower(p, 1710, ground + 40, 170, 380, Palette.Roof, Palette.RoofDark);
    }

    /// <summary>
    /// The tower is measured from its foot: with ground 600 and h 360 the wall top lies at y 240.
    /// The ledge and roof follow the wall so that they overlap its upper edge.
    /// </summary>
    private static void CornerTower(in BoxPen p, float x, float ground, float w, float h, Color roof, Color roofDark)
    {
        StoneWall(p, x, ground - h, w, h, 40);
        p.RectInk(x - 10, ground - h - 10, w + 20, 18, Palette.StoneLight);
        ConeRoof(p, x + w / 2, ground - h - 8, w / 2 + 24, 170, roof, roofDark);
        Pennant(p, x + w / 2, ground - h - 170, 60, 28, Palette.Gold);
        Slit(p, x + w / 2, ground - h + 60, 60);
        Slit(p, x + w / 2, ground - h + 170, 50);
    }

    /// <summary>A thimble for a keep: dimpled steel with a rim, a door and window cut in, a needle for a flagpole.</summary>
    private static void DrawThimbleKeep(in BoxPen p, float cx, float ground)
    {
        float w = 280, h = 430, top = ground - h;
        // The needle, stuck through the crown, with a banner knotted to its eye.
        p.LineInk(cx + 20, ground - 200, cx + 60, top - 170, 10, Palette.Steel);
        p.EllipseInk(cx + 61, top - 184, 8, 16, Palette.Steel);
        p.Ellipse(cx + 61, top - 184, 3, 9, Palette.SkyTop);
        Span<Vector2> flag = [new(cx + 58, top - 160), new(cx + 190, top - 140), new(cx + 150, top - 118), new(cx + 186, top - 96), new(cx + 54, top - 110)];
        p.PolyUnder(flag);
        // Poly takes convex shapes only and the flag has a notch at its third point, so the fill
        // is split there into this triangle and the four-cornered piece below, which share the
        // edge from the first point to the third.
        p.Poly(flag[..3], Palette.Banner);
        Span<Vector2> lower = [new(cx + 58, top - 160), new(cx + 150, top - 118), new(cx + 186, top - 96), new(cx + 54, top - 110)];
        p.Poly(lower, Palette.Banner.Darker(0.15f));
        // The thimble: a dome over straight sides.
        Span<Vector2> body = [new(cx - w / 2 + 10, top + 90), new(cx + w / 2 - 10, top + 90), new(cx + w / 2, ground), new(cx - w / 2, ground)];
        // Dome and sides meet at the same half width, 130. Both inks go down before either fill;
        // otherwise the ink of the second part would draw a line across the first.
        p.EllipseUnder(cx, top + 90, w / 2 - 10, 110);
        p.PolyUnder(body);
        p.Ellipse(cx, top + 90, w / 2 - 10, 110, Palette.Steel);
        p.Poly(body, Palette.Steel);
        // The shaded right side, dome included.
        var renderer = p.Renderer;
        // Repainting the same dome and sides in the dark tone under a clip keeps the shade within
        // the silhouette, with a straight edge at cx + 50.4. The renderer clips in destination
        // units, hence p.R.
        renderer.PushClip(p.R(cx + w * 0.18f, top - 30, w, h + 30));
        p.Ellipse(cx, top + 90, w / 2 - 10, 110, Palette.SteelDark);
        p.Poly(body, Palette.SteelDark);
        renderer.PopClip();
        // Dimples in staggered rows.
        for (int row = 0; row < 9; row++)
        {
            float y = top + 40 + row * 30;
            // The top three rows reach 60, 85 and 110 units either side to follow the dome; the
            // others use 120.
            float half = row < 3 ? 60 + row * 25 : w / 2 - 20;
            // Odd rows start 14 units later, half the step of 28.
            for (float x = cx - half + (row % 2) * 14; x <= cx + half; x += 28)
            {
                // Dimples beyond cx + 44.8 take a deeper tone, because plain SteelDark would
                // vanish against the shaded side.
                p.Circle(x, y, 6, x > cx + w * 0.16f ? Palette.SteelDark.Darker(0.15f) : Palette.SteelDark);
            }
        }
        p.RoundInk(cx - w / 2 - 8, ground - 46, w + 16, 46, 12, Palette.Steel);
        p.Rect(cx + w * 0.2f, ground - 42, w * 0.32f, 38, Palette.SteelDark);
        Shapes.Gleam(p, cx - 70, top + 60, 16, 30);
        Window(p, cx - 20, top + 56, 40, 50, Palette.Banner);
        // The gate in its foot, under a sewing button for a coat of arms.
        p.RoundInk(cx - 62, ground - 200, 124, 220, 62, Palette.InkSoft);
        for (int i = 0; i < 5; i++)
        {
            p.Rect(cx - 48 + i * 22, ground - 186, 6, 186, Palette.SteelDark);
        }
        for (int i = 0; i < 4; i++)
        {
            p.Rect(cx - 56, ground - 170 + i * 40, 112, 6, Palette.SteelDark);
        }
        p.ShadedCircle(cx, ground - 250, 34, Palette.Royal, Palette.RoyalDark);
        p.Circle(cx, ground - 250, 26, Palette.Royal.Lighter(0.1f));
        for (int i = 0; i < 4; i++)
        {
            // Four thread holes at 45, 135, 225 and 315 degrees, about 7 units from the centre on
            // both axes.
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            p.Circle(cx + MathF.Cos(a) * 10, ground - 250 + MathF.Sin(a) * 10, 5, Palette.RoyalDark.Darker(0.3f));
        }
    }

    /// <summary>A red toadstool with white spots; scale 1 stands 200 units tall.</summary>
    private static void Toadstool(in BoxPen p, float x, float ground, float s)
    {
        Span<Vector2> stem = [new(x - 28 * s, ground), new(x + 28 * s, ground), new(x + 20 * s, ground - 130 * s), new(x - 20 * s, ground - 130 * s)];
        p.PolyInk(stem, Palette.Parchment);
        p.Rect(x + 6 * s, ground - 128 * s, 16 * s, 126 * s, Palette.ParchmentDark);
        p.EllipseUnder(x, ground - 130 * s, 100 * s, 70 * s);
        ToadstoolCap(p, x, ground - 130 * s, s);
        p.EllipseInk(x, ground - 126 * s, 90 * s, 14 * s, Palette.ParchmentDark);
    }

    private static void ToadstoolCap(in BoxPen p, float x, float baseY, float s)
    {
        var renderer = p.Renderer;
        // The clip ends at baseY, which turns the full ellipses into a flat-bottomed dome. The
        // lighter one is smaller and set to the left, leaving a dark rim on the right.
        renderer.PushClip(p.R(x - 110 * s, baseY - 80 * s, 220 * s, 80 * s));
        p.Ellipse(x, baseY, 100 * s, 70 * s, Palette.RoofDark);
        p.Ellipse(x - 10 * s, baseY + 2 * s, 86 * s, 64 * s, Palette.Roof);
        renderer.PopClip();
        p.CircleInk(x - 40 * s, baseY - 30 * s, 13 * s, Palette.Cloud);
        p.CircleInk(x + 6 * s, baseY - 52 * s, 11 * s, Palette.Cloud);
        p.CircleInk(x + 48 * s, baseY - 24 * s, 9 * s, Palette.Cloud);
        p.CircleInk(x - 8 * s, baseY - 16 * s, 7 * s, Palette.Cloud);
    }

    private static void DrawPath(in BoxPen p)
    {
        Span<Vector2> path = [new(910, 600), new(1010, 600), new(1180, 1080), new(740, 1080)];
        p.PolyInk(path, Palette.Dirt);
        for (int row = 0; row < 7; row++)
        {
            float y = 630 + row * 66;
            float t = (y - 600) / 480f;
            // Matches the edges of the path polygon: half width 50 at y 600 and 220 at y 1080.
            float half = 50 + t * 170;
            int stones = 2 + row / 2;
            for (int i = 0; i < stones; i++)
            {
                // Stones keep 20 units from the edges at their centres. Even rows start on the
                // left margin, odd rows half a gap in: row 1 has y 696, t 0.2, half 84 and two
                // stones, at x 928 and 992.
                float x = 960 - half + 20 + (2 * half - 40) * (i + 0.5f * (row % 2)) / stones;
                p.EllipseInk(x, y, 16 + t * 22, 8 + t * 8, Palette.Stone);
            }
        }
    }
}
