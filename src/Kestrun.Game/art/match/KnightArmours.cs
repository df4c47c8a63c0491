/*
 * Registers the drawings for the knight's body armour, all under one slot, so a knight shows one
 * at a time. Breast, Skirt and Belt draw the common pieces in a given colour, and each armour adds
 * its own details around them. Order within a drawing matters: capes, spikes and hanging strips
 * come before the breast so that it covers their inner ends, while collars, shoulders and skirts
 * come after it.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// Body armours sit on the thorax, an ellipse at (0, -24) of 22 × 27 pixels in the body bone's space.
public static partial class KnightArt
{
    /// <summary>
    /// Several armours share these colours and derive lighter or darker shades from them, so
    /// changing one recolours each armour that uses it.
    /// </summary>
    private static readonly Color Rag = Color.FromHex(0xA8977A);
    private static readonly Color Leather = Color.FromHex(0x8A5A34);
    private static readonly Color Bronze = Color.FromHex(0xC98B3C);
    private static readonly Color Fur = Color.FromHex(0x8E8A86);
    private static readonly Color Scale = Color.FromHex(0x4E9A55);
    private static readonly Color DarkSteel = Color.FromHex(0x4C5560);
    private static readonly Color Rune = Color.FromHex(0x63E3F2);
    private static readonly Color Mane = Color.FromHex(0xE08A2A);

    private static void Armour(SkeletonData d, string name, Action<Pen> draw) => d.Add(KnightSlots.Armor, name, draw);

    /// <summary>
    /// The default grow of 2 gives radii of 24 and 29, which leaves a 2 pixel margin over the
    /// thorax on every side; at 0 the armour would only just match its outline.
    /// </summary>
    private static void Breast(Pen p, Color c, float grow = 2f) => p.Shaded(0, -24, 22 + grow, 27 + grow, c);

    /// <summary>
    /// The width is measured from the centre to the hem's edge, so 24 gives a hem 48 across. The
    /// waist is 0.8 of that, 19.2 to each side. The top at -6 overlaps the breast, leaving no gap
    /// between them.
    /// </summary>
    private static void Skirt(Pen p, Color c, float width = 24f) =>
        p.Quad(V(-width * 0.8f, -6), V(width * 0.8f, -6), V(width, 10), V(-width, 10), c);

    /// <summary>
    /// The strap is 7 high and centred on y. The buckle is 10 high, so it stands out 1.5 above and
    /// below, and it sits off centre towards positive x.
    /// </summary>
    private static void Belt(Pen p, float y, Color c, Color buckle)
    {
        p.Rect(-23, y - 3.5f, 46, 7, c);
        p.Rect(4, y - 5, 9, 10, buckle);
    }

    private static void AddArmours(SkeletonData d)
    {
        // Going without armour is a named attachment too, so it can be selected like any other.
        d.AddAttachment(KnightSlots.Armor, new EmptyAttachment(KnightSlots.NoArmor));
        Armour(d, "ZBROJA-SZMATY", p =>
        {
            Breast(p, Rag);
            // Five tatters, 9 apart, hang from the lower edge; the remainder term makes their tips
            // alternate between y 9 and 13.
            for (int i = 0; i < 5; i++)
            {
                p.Tri(V(-20 + i * 9, -2), V(-12 + i * 9, -2), V(-17 + i * 9, 9 + (i % 2) * 4), Rag.Darker(0.1f));
            }
            p.Rect(-14, -38, 12, 11, Color.FromHex(0x7C8E6A));
            p.Rect(5, -20, 11, 10, Color.FromHex(0x9C6B5A));
            p.InkLine(-14, -33, -2, -33, 1f);
        });
        Armour(d, "ZBROJA-LACHY", p =>
        {
            Breast(p, Rag.Lighter(0.1f));
            for (int i = 0; i < 4; i++)
            {
                p.Line(-22, -44 + i * 12, 22, -34 + i * 12, 4.5f, Palette.Wood);
            }
            p.Tri(V(-18, -2), V(18, -2), V(0, 12), Rag);
        });
        Armour(d, "ZBROJA-DESKA", p =>
        {
            Breast(p, Rag);
            // The upright strap is drawn first and is longer than the board, so its ends show
            // above and below it.
            p.Rect(-4, -46, 6, 44, Palette.WoodDark);
            // Board, grain and nails are placed around the board's own centre and tilt as one. The
            // matching Pop must stay after the last of them, or later shapes would be shifted too.
            p.Push(0, -26, -8);
            p.Rect(-20, -12, 40, 24, Palette.Wood);
            p.InkLine(-18, -4, 18, -4, 1.2f);
            p.InkLine(-18, 4, 18, 4, 1.2f);
            p.FlatCircle(-15, 0, 2, Palette.SteelDark);
            p.FlatCircle(15, 0, 2, Palette.SteelDark);
            p.Pop();
        });
        Armour(d, "ZBROJA-WATOWA", p =>
        {
            Breast(p, Cotton);
            for (int row = 0; row < 4; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // Odd rows move 6 to the side, about half the 13 between tufts, so the padding
                    // looks staggered: row 1 starts at x -7 instead of -13.
                    float x = -13 + col * 13 + (row % 2) * 6, y = -42 + row * 12;
                    p.Ellipse(x, y, 7, 6, Cotton.Darker(0.04f));
                    p.FlatCircle(x - 2, y - 2, 2.5f, Color.White);
                }
            }
        });
        Armour(d, "ZBROJA-PIKOWANA", p =>
        {
            Breast(p, Leather.Lighter(0.1f));
            // Each step draws two lines that mirror each other about x = i * 9, and the crossings
            // form the quilted diamonds.
            for (int i = -3; i <= 3; i++)
            {
                p.InkLine(i * 9 - 12, -48, i * 9 + 12, 0, 1.2f);
                p.InkLine(i * 9 + 12, -48, i * 9 - 12, 0, 1.2f);
            }
            Skirt(p, Leather);
        });
        Armour(d, "ZBROJA-KOLCZUGA", p =>
        {
            Breast(p, Palette.Steel.Darker(0.1f), 3f);
            Skirt(p, Palette.Steel.Darker(0.15f), 26);
            for (int row = 0; row < 7; row++)
            {
                for (int col = 0; col < 6; col++)
                {
                    // Odd rows shift by 3.5, half the ring spacing of 7, so each ring falls
                    // between two rings of the row above. The rings come after both breast and
                    // skirt to lie on top of them.
                    p.FlatCircle(-17 + col * 7 + (row % 2) * 3.5f, -44 + row * 7, 2.3f, Palette.SteelDark);
                }
            }
            // The coif covers the neck where a helmet would sit.
            p.Ellipse(6, -52, 16, 8, Palette.Steel.Darker(0.1f));
        });
        Armour(d, "ZBROJA-KIRYS", p =>
        {
            Breast(p, Palette.Steel);
            p.InkLine(2, -48, 4, -4, 1.5f);
            for (int i = 0; i < 2; i++)
            {
                // The second band sits 7 lower and is 2 narrower on each side. Bands are 8 high,
                // so they overlap by 1 and nothing shows between them.
                p.Quad(V(-21 + i * 2, -4 + i * 7), V(21 - i * 2, -4 + i * 7), V(23 - i * 2, 4 + i * 7), V(-23 + i * 2, 4 + i * 7), Palette.SteelDark.Lighter(0.2f));
            }
        });
        Armour(d, "ZBROJA-SKORZANA", p =>
        {
            Breast(p, Leather);
            p.Line(-18, -46, 18, -6, 5, Leather.Darker(0.3f));
            Belt(p, -6, Leather.Darker(0.3f), Palette.Gold);
            p.Ellipse(-4, -46, 15, 9, Leather.Lighter(0.15f));
        });
        Armour(d, "ZBROJA-LWA", p =>
        {
            Breast(p, Palette.Gold);
            // The points live on the stack and are filled by Ring before use. Ring and FanPoly
            // receive the same centre, so move both when moving the mane.
            Span<Vector2> ring = stackalloc Vector2[16];
            Pen.Ring(ring, V(4, -46), 20, 14);
            p.FanPoly(V(4, -46), ring, Mane);
            p.Circle(4, -24, 11, Palette.GoldDark);
            p.FlatCircle(0, -27, 2, Palette.Ink);
            p.FlatCircle(8, -27, 2, Palette.Ink);
            p.Tri(V(2, -22), V(6, -22), V(4, -19), Palette.Ink);
            Skirt(p, Palette.GoldDark);
        });
        Armour(d, "ZBROJA-WILKA", p =>
        {
            // The fur rim takes the place of Breast, making this the one armour here that does not
            // call it; a change to Breast will not reach it.
            Span<Vector2> rim = stackalloc Vector2[22];
            Pen.Ring(rim, V(0, -24), 30, 24);
            p.FanPoly(V(0, -24), rim, Fur);
            p.FlatEllipse(-3, -20, 18, 20, Fur.Lighter(0.15f));
            p.Tri(V(-4, -40), V(2, -40), V(-1, -50), Fur.Darker(0.2f));
            p.Tri(V(8, -40), V(14, -40), V(12, -50), Fur.Darker(0.2f));
            p.Ellipse(5, -32, 9, 8, Fur.Darker(0.2f));
            p.Ellipse(12, -28, 5, 3, Palette.Ink);
        });
        Armour(d, "ZBROJA-SMOKA", p =>
        {
            // The back spikes go in before the breast, which hides their inner corners. Each is 11
            // lower and 3 further in than the one before.
            for (int i = 0; i < 4; i++)
            {
                p.Tri(V(-24 + i * 3, -44 + i * 11), V(-20 + i * 3, -36 + i * 11), V(-34 + i * 3, -38 + i * 11), Palette.GoldDark);
            }
            Breast(p, Scale);
            for (int row = 0; row < 5; row++)
            {
                for (int col = 0; col < 4; col++)
                {
                    float x = -14 + col * 10 + (row % 2) * 5, y = -44 + row * 9;
                    p.FlatEllipse(x, y, 5, 4, Scale.Darker(0.2f));
                    // The light ellipse is smaller and 1 higher than the dark one under it, which
                    // leaves a dark rim along the lower edge of each scale.
                    p.FlatEllipse(x, y - 1, 4, 2.5f, Scale.Lighter(0.2f));
                }
            }
        });
        Armour(d, "ZBROJA-PASKOWA", p =>
        {
            Breast(p, Rag.Darker(0.1f));
            for (int i = 0; i < 4; i++)
            {
                // The belts lie at y -44, -32, -20 and -8, leaving 5 of cloth between straps 7
                // high; every second one is a shade darker.
                Belt(p, -44 + i * 12, Leather.Darker(0.1f * (i % 2)), Palette.Steel);
            }
        });
        Armour(d, "ZBROJA-GLADIATORA", p =>
        {
            // The strips start at -6, under the breast that is drawn next, so only their lower
            // parts hang out. They are 6 wide and 7.5 apart, which leaves gaps of 1.5.
            for (int i = 0; i < 6; i++)
            {
                p.Rect(-22 + i * 7.5f, -6, 6, 18, Leather);
            }
            Breast(p, Bronze);
            p.InkLine(-12, -34, -2, -30, 1.5f);
            p.InkLine(6, -30, 16, -34, 1.5f);
            p.InkLine(2, -26, 2, -12, 1.2f);
            p.Ellipse(-8, -48, 14, 9, Bronze.Darker(0.1f));
        });
        Armour(d, "ZBROJA-PLYTOWA", p =>
        {
            Breast(p, Palette.Steel);
            for (int i = 0; i < 3; i++)
            {
                // Plates are 7 high but only 6 apart, so each overlaps the one above by 1, and
                // each is 0.08 darker than the last to tell them apart.
                p.Quad(V(-22, -10 + i * 6), V(22, -10 + i * 6), V(24, -3 + i * 6), V(-24, -3 + i * 6), Palette.Steel.Darker(0.08f * i));
            }
            p.Shaded(-6, -46, 17, 11, Palette.Steel);
            p.InkLine(2, -44, 4, -14, 1.5f);
        });
        Armour(d, "ZBROJA-TURNIEJOWA", p =>
        {
            Breast(p, Palette.Steel);
            Span<Vector2> tabard = [V(-16, -44), V(16, -44), V(18, 10), V(-18, 10)];
            p.Poly(tabard, Palette.Banner);
            // Two quarters are painted over the tabard and the other two keep its base colour,
            // giving a quartered pattern. The split at y -17 is halfway between -44 and 10, where
            // the slanted right edge is at x 17.
            p.FlatQuad(V(0, -44), V(16, -44), V(17, -17), V(0, -17), Palette.Royal);
            p.FlatQuad(V(-17, -17), V(0, -17), V(0, 10), V(-18, 10), Palette.Royal);
            p.Shaded(-6, -46, 15, 10, Palette.Steel);
        });
        Armour(d, "ZBROJA-CZEMPIONA", p =>
        {
            // The cape is drawn first so that the breast covers its inner side and the rest trails
            // out to x -40.
            p.Quad(V(-20, -48), V(-6, -48), V(-10, 14), V(-40, 12), Palette.Banner);
            Breast(p, Palette.Steel);
            p.Ellipse(0, -24, 14, 17, Palette.Gold);
            Span<Vector2> star = stackalloc Vector2[10];
            Pen.Ring(star, V(0, -25), 11, 4.5f);
            // The star is drawn without an outline, unlike the other fans here, which leave that
            // argument at its default.
            p.FanPoly(V(0, -25), star, Palette.Banner, outline: false);
            p.Shaded(-6, -46, 16, 10, Palette.Gold);
            Skirt(p, Palette.GoldDark);
        });
        Armour(d, "ZBROJA-RUNICZNA", p =>
        {
            Breast(p, DarkSteel);
            // The first two strokes meet at (-2, -30) to form an angle; the next two are an
            // upright with a branch leaving it at (6, -28). Keep the shared points equal when
            // moving a stroke.
            p.Line(-8, -40, -2, -30, 3, Rune);
            p.Line(-2, -30, -8, -20, 3, Rune);
            p.Line(6, -42, 6, -14, 3, Rune);
            p.Line(6, -28, 13, -34, 3, Rune);
            p.Shaded(-6, -46, 16, 10, DarkSteel);
            p.FlatCircle(-6, -47, 3, Rune);
            Skirt(p, DarkSteel.Darker(0.2f));
        });
        Armour(d, "ZBROJA-KROLEWSKA", p =>
        {
            p.Quad(V(-18, -50), V(-4, -50), V(-8, 14), V(-42, 12), Palette.Royal);
            Breast(p, Palette.Gold);
            p.Ellipse(-2, -48, 20, 9, Color.White);
            for (int i = 0; i < 5; i++)
            {
                // The spots on the white collar alternate between y -48 and -46, so they do not
                // form a straight row.
                p.FlatCircle(-16 + i * 7, -48 + (i % 2) * 2, 1.6f, Palette.Ink);
            }
            Span<Vector2> crown = [V(-8, -20), V(-8, -32), V(-4, -26), V(0, -34), V(4, -26), V(8, -32), V(8, -20)];
            p.FanPoly(V(0, -24), crown, Palette.GoldDark);
            p.FlatCircle(0, -23, 2.5f, Palette.Banner);
            Skirt(p, Palette.RoyalDark);
        });
    }
}
