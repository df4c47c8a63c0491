/*
 * Draws the tavern at levels 1 to 5, along with its timber walls, mug sign and barrels. DrawTavern
 * works outwards from the wall edges x0 and x1, which spread with the level around x = 196. The
 * variable upperTop links the storeys to the roof: it starts at the ground floor's top, moves up
 * when the upper storey is added, and the roof and dormer are then measured from it. Later shapes
 * cover earlier ones, so the walls must precede the roof, door, windows and barrels.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>The tavern: a timber-framed house with a mug sign; it widens, gains an upper storey, a chimney and barrels.</summary>
    private static void DrawTavern(in BoxPen p, int level)
    {
        // At level 5 the width is 258 and x1 is 325. The sign reaches 62 units beyond x1, to 387,
        // so there is little room left to widen the house.
        float w = 186 + 18 * (level - 1), x0 = 196 - w / 2, x1 = x0 + w;
        float wallH = 112, top = Ground - wallH;
        Footing(p, 200, w / 2 + 56);
        float upperTop = top;
        if (level >= 4)
        {
            // Chimney behind the roof.
            p.RectInk(x1 - 66, top - 170, 28, 90, Palette.Stone);
            p.Rect(x1 - 48, top - 170, 10, 90, Palette.StoneDark);
            p.RectInk(x1 - 70, top - 178, 36, 10, Palette.StoneDark);
            p.CircleInk(x1 - 44, top - 196, 12, Palette.Smoke);
            p.CircleInk(x1 - 30, top - 218, 9, Palette.Smoke);
        }
        TimberWall(p, x0, top, w, wallH, level >= 2 ? 3 : 2);
        if (level >= 3)
        {
            // The upper storey juts out over the street, as old inns do.
            upperTop = top - 84;
            // The storey is 10 units wider on each side and its lower edge meets the ground floor
            // at top. The beam drawn next spans top - 6 to top + 4 and so hides the joint.
            TimberWall(p, x0 - 10, upperTop, w + 20, 84, 3);
            p.RectInk(x0 - 14, top - 6, w + 28, 10, Palette.WoodDark);
            Window(p, x0 + 30, upperTop + 20, 30, 40, Palette.GrassDark);
            Window(p, x1 - 60, upperTop + 20, 30, 40, Palette.GrassDark);
        }
        float roofH = 86 + level * 4;
        Span<Vector2> roof = [new(x0 - 30, upperTop + 4), new(x1 + 30, upperTop + 4), new(x1 - 26, upperTop - roofH), new(x0 + 26, upperTop - roofH)];
        p.PolyInk(roof, Palette.Roof);
        // The shade starts at 196, the centre used for x0 above; the two must move together.
        Span<Vector2> shade = [new(196, upperTop + 4), new(x1 + 30, upperTop + 4), new(x1 - 26, upperTop - roofH), new(196, upperTop - roofH)];
        p.Poly(shade, Palette.RoofDark);
        for (int i = 1; i < 4; i++)
        {
            // Each roof side leans in by 56 in all, 30 of overhang plus 26 at the ridge, so a
            // quarter of the height moves the row ends in by 14.
            float y = upperTop + 4 - roofH * i / 4f, inset = 56 * i / 4f;
            p.Stroke(x0 - 30 + inset, y, x1 + 30 - inset, y, 0.3f);
        }
        if (level >= 5)
        {
            // A dormer window in the roof.
            p.RectInk(176, upperTop - roofH * 0.7f, 44, 40, Palette.Parchment);
            // Only level 5 gets here, with a roof height of 106. The gable's peak is 0.7 * 106 +
            // 28, about 102, above upperTop and so stays just below the ridge.
            p.TriInk(168, upperTop - roofH * 0.7f, 228, upperTop - roofH * 0.7f, 198, upperTop - roofH * 0.7f - 28, Palette.Roof);
            p.RectInk(186, upperTop - roofH * 0.7f + 8, 24, 26, Palette.WoodDark);
            p.Rect(190, upperTop - roofH * 0.7f + 12, 16, 18, Palette.Window);
        }
        Door(p, x0 + 26, Ground, 50, 78);
        Window(p, x1 - 64, top + 32, 34, 40, Palette.GrassDark);
        if (level >= 2)
        {
            Window(p, x0 + 104, top + 32, 30, 40, Palette.GrassDark);
        }
        MugSign(p, x1, top + 14);
        if (level >= 2)
        {
            Barrel(p, x0 - 8, Ground, 1f);
        }
        if (level >= 4)
        {
            Barrel(p, x0 + 16, Ground + 2, 0.8f);
            // Stands on the first barrel: 44 is the height of a barrel at scale 1, so this offset
            // must follow any change in Barrel.
            Barrel(p, x0 - 2, Ground - 44, 0.8f);
        }
        TallGrass(p, 370, 140, 12);
    }

    /// <summary>A plastered wall with a dark timber frame.</summary>
    private static void TimberWall(in BoxPen p, float x, float y, float w, float h, int bays)
    {
        p.RectInk(x, y, w, h, Palette.Parchment);
        p.Rect(x + w * 0.8f, y, w * 0.2f, h, Palette.ParchmentDark);
        float beam = 7;
        p.Rect(x, y, w, beam, Palette.WoodDark);
        p.Rect(x, y + h - beam, w, beam, Palette.WoodDark);
        for (int i = 0; i <= bays; i++)
        {
            // There is one post more than there are bays, and bays must be at least 1 because it
            // divides. Taking beam off the width keeps the last post flush: for 186 and 2 bays the
            // posts start at 0, 89.5 and 179.
            float bx = x + (w - beam) * i / bays;
            p.Rect(bx, y, beam, h, Palette.WoodDark);
        }
        // One brace in the first and last bay.
        float bw = (w - beam) / bays;
        // Each brace climbs from the foot of the outer post to the top of the next one inwards, so
        // the pair mirror each other.
        p.Line(x + beam, y + h - beam, x + bw, y + beam, beam * 0.8f, Palette.WoodDark);
        p.Line(x + w - beam, y + h - beam, x + w - bw, y + beam, beam * 0.8f, Palette.WoodDark);
    }

    /// <summary>A wrought bracket out from the wall's corner with a board showing a frothing mug.</summary>
    private static void MugSign(in BoxPen p, float wallX, float y)
    {
        // wallX is the wall's right edge. The arm and its strut start 4 units inside it so that
        // they look fixed to the house, and the two hangers end at y + 12, where the board begins.
        p.LineInk(wallX - 4, y, wallX + 58, y, 5, Palette.SteelDark);
        p.LineInk(wallX - 4, y + 30, wallX + 30, y, 3, Palette.SteelDark);
        p.Line(wallX + 18, y, wallX + 18, y + 12, 2, Palette.Ink);
        p.Line(wallX + 50, y, wallX + 50, y + 12, 2, Palette.Ink);
        p.RoundInk(wallX + 8, y + 12, 54, 58, 6, Palette.Wood);
        p.RoundInk(wallX + 18, y + 30, 24, 32, 3, Palette.Gold);
        Shapes.Arc(p, wallX + 44, y + 44, 8, -MathF.PI / 2, MathF.PI / 2, 4, Palette.GoldDark, true, 6);
        p.Rect(wallX + 34, y + 30, 8, 32, Palette.GoldDark);
        // The froth comes last so that it covers the mug's rim at y + 30.
        p.Circle(wallX + 22, y + 28, 6, Palette.Cloud);
        p.Circle(wallX + 32, y + 26, 7, Palette.Cloud);
        p.Circle(wallX + 40, y + 29, 5, Palette.Cloud);
    }

    /// <summary>
    /// As with the hay bale, x is the left edge and ground the bottom, which lets callers stack
    /// barrels by subtracting a height.
    /// </summary>
    private static void Barrel(in BoxPen p, float x, float ground, float s)
    {
        float w = 40 * s, h = 44 * s;
        p.RoundInk(x, ground - h, w, h, 10 * s, Palette.Wood);
        // The shading is inset by 4 * s at top and bottom to keep it away from the rounded
        // corners.
        p.Rect(x + w * 0.65f, ground - h + 4 * s, w * 0.3f, h - 8 * s, Palette.WoodDark);
        p.Rect(x, ground - h * 0.78f, w, 4 * s, Palette.SteelDark);
        p.Rect(x, ground - h * 0.3f, w, 4 * s, Palette.SteelDark);
    }
}
