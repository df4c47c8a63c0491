/*
 * Draws the stable at levels 1 to 5, with helpers for its door, weathervane and hay bales.
 * DrawStable first derives the width, wall height and roof height from the level, then places
 * nearly everything relative to the wall edges, the centre and the eave. Parts are painted from
 * back to front, so the lean-to comes before the barn wall and the paddock fence comes near the
 * end.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>The stable: a plank barn under a straw roof with a beetle weathervane; hay, a loft, a lean-to and a paddock come with levels.</summary>
    private static void DrawStable(in BoxPen p, int level)
    {
        // From level 4 the barn moves 16 units left to make room for the lean-to. At level 5 the
        // width is 284 and x1 is 326, so the shed roof ends at 382, inside the 400-unit box.
        float w = 196 + 22 * (level - 1), cx = level >= 4 ? 184 : 200, x0 = cx - w / 2, x1 = x0 + w;
        float wallH = 104 + level * 6, top = Ground - wallH;
        Footing(p, 200, 186);
        if (level >= 4)
        {
            // A lean-to shed on the right.
            p.RectInk(x1 - 6, Ground - 80, 54, 80, Palette.Wood);
            p.Rect(x1 + 26, Ground - 80, 22, 80, Palette.WoodDark);
            Span<Vector2> shed = [new(x1 - 10, Ground - 112), new(x1 + 56, Ground - 76), new(x1 - 10, Ground - 76)];
            p.PolyInk(shed, Palette.Straw);
            p.Round(x1 + 8, Ground - 58, 26, 58, 10, Palette.InkSoft);
        }
        p.RectInk(x0, top, w, wallH, Palette.Wood);
        p.Rect(x0 + w * 0.78f, top, w * 0.22f, wallH, Palette.WoodDark);
        for (float x = x0 + 20; x < x1 - 6; x += 22)
        {
            p.Stroke(x, top + 4, x, Ground - 2, 0.3f);
        }
        // A gambrel roof of straw, bumpy along the eaves.
        float roofH = 120 + level * 6, eave = top + 8;
        // The points run from the left eave over a knee at half height to the ridge and down the
        // other side. The eave lies 8 below the wall top, so the roof overlaps the wall.
        Span<Vector2> roof = [new(x0 - 24, eave), new(x0 + 4, eave - roofH * 0.5f), new(cx, eave - roofH), new(x1 - 4, eave - roofH * 0.5f), new(x1 + 24, eave)];
        p.PolyInk(roof, Palette.Straw);
        Span<Vector2> shade = [new(cx, eave), new(cx, eave - roofH), new(x1 - 4, eave - roofH * 0.5f), new(x1 + 24, eave)];
        p.Poly(shade, Palette.StrawDark.Lighter(0.25f));
        for (int i = 0; i < 7; i++)
        {
            float t = (i + 1) / 8f;
            float bx = x0 - 24 + (w + 48) * t;
            // The strokes start higher towards the middle: at t = 0.5 the start is 0.8 of the roof
            // height above the eave, at t = 0.125 only 0.2.
            float by = eave - roofH * (1 - MathF.Abs(t - 0.5f) * 2) * 0.8f;
            p.Stroke(bx, by, bx + (bx < cx ? -6 : 6), eave - 6, 0.3f);
        }
        // Discs of radius 10 at a spacing of 20 just touch, which makes the scalloped edge. They
        // reach 12 below the eave, at level 1 down to 296, and the door top is at 300.
        for (float x = x0 - 16; x < x1 + 20; x += 20)
        {
            p.Circle(x, eave + 2, 10, x > cx ? Palette.StrawDark : Palette.Straw);
        }
        p.Stroke(x0 - 24, eave + 4, x1 + 24, eave + 4, 0.4f);
        BarnDoor(p, cx, Ground, 84, 86);
        if (level >= 3)
        {
            // The hay loft door above the big doors.
            p.RectInk(cx - 20, eave - roofH * 0.48f, 40, 38, Palette.WoodDark);
            p.Rect(cx - 15, eave - roofH * 0.48f + 16, 30, 18, Palette.Straw);
            // A wisp of straw hangs 2 units past the left edge of the loft opening.
            p.Line(cx - 12, eave - roofH * 0.48f + 16, cx - 22, eave - roofH * 0.48f + 26, 3, Palette.Straw);
        }
        Weathervane(p, cx, eave - roofH, level >= 5);
        if (level >= 2)
        {
            HayBale(p, x0 - 20, Ground, 1f);
        }
        if (level >= 3)
        {
            // The smaller bale stands 4 units lower and is drawn later, so it reads as nearer and
            // overlaps the first.
            HayBale(p, x0 + 14, Ground + 4, 0.8f);
        }
        if (level >= 5)
        {
            // Starts at 236 because the door's right edge is at 226 once the barn is centred on
            // 184.
            FenceRow(p, 236, 368, Ground + 6, 4, 34);
        }
        TallGrass(p, 30, 150, -12);
    }

    private static void BarnDoor(in BoxPen p, float cx, float ground, float w, float h)
    {
        p.RectInk(cx - w / 2, ground - h, w, h, Palette.WoodDark);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each leaf is w / 2 - 7 wide. For w = 84 that is 35, leaving a 5-unit frame at the
            // outside and 4 units between the leaves.
            float x = side < 0 ? cx - w / 2 + 5 : cx + 2;
            float dw = w / 2 - 7;
            p.Rect(x, ground - h + 5, dw, h - 5, Palette.Wood);
            p.Line(x + 3, ground - h + 8, x + dw - 3, ground - 3, 5, Palette.WoodDark);
            p.Line(x + dw - 3, ground - h + 8, x + 3, ground - 3, 5, Palette.WoodDark);
        }
        p.Stroke(cx, ground - h, cx, ground, 0.5f);
    }

    /// <summary>A beetle on a pole above the roof, over the four winds' cross.</summary>
    private static void Weathervane(in BoxPen p, float x, float roofTop, bool gilded)
    {
        var metal = gilded ? Palette.Gold : Palette.FlyBody.Lighter(0.2f);
        var shell = gilded ? Palette.GoldDark : Palette.RoyalDark;
        // The beetle is placed around this y, 58 above the ridge. The tallest case is level 5,
        // where the ridge is at 110 and y is 52, so the feelers end at 30.
        float y = roofTop - 58;
        p.LineInk(x, roofTop + 4, x, y + 6, 4, Palette.SteelDark);
        p.LineInk(x - 24, y + 30, x + 24, y + 30, 3, Palette.SteelDark);
        p.Tri(x + 24, y + 25, x + 34, y + 30, x + 24, y + 35, Palette.SteelDark);
        // The beetle, side on: legs, a domed wing case with its seam, the neck shield, a head with feelers.
        for (int i = 0; i < 3; i++)
        {
            float lx = x - 14 + i * 13;
            p.LineInk(lx, y + 2, lx - 5 + i * 2, y + 14, 3, metal);
        }
        // Feelers, head, neck shield and wing case are drawn in that order, each covering the root
        // of the one before.
        p.LineInk(x + 34, y - 12, x + 44, y - 22, 2.5f, metal);
        p.LineInk(x + 34, y - 12, x + 46, y - 12, 2.5f, metal);
        p.CircleInk(x + 32, y - 6, 7, metal);
        p.EllipseInk(x + 20, y - 6, 9, 10, metal);
        p.EllipseInk(x - 4, y - 6, 24, 15, shell);
        p.Ellipse(x - 8, y - 11, 17, 8, shell.Lighter(0.3f));
        p.Stroke(x - 26, y - 4, x + 16, y - 8, 0.5f);
        Shapes.Gleam(p, x - 12, y - 14, 5, 2.5f);
        p.CircleInk(x, roofTop + 2, 5, Palette.SteelDark);
    }

    /// <summary>
    /// Here x is the left edge, not the centre, and ground is the bottom. Everything scales with s,
    /// so 0.8 gives a bale of 44.8 by 32.
    /// </summary>
    private static void HayBale(in BoxPen p, float x, float ground, float s)
    {
        float w = 56 * s, h = 40 * s;
        p.RoundInk(x, ground - h, w, h, 8 * s, Palette.Straw);
        p.Rect(x + w * 0.7f, ground - h + 3 * s, w * 0.24f, h - 6 * s, Palette.StrawDark.Lighter(0.3f));
        p.Rect(x + w * 0.3f, ground - h, 4 * s, h, Palette.StrawDark);
        p.Rect(x + w * 0.62f, ground - h, 4 * s, h, Palette.StrawDark);
    }
}
