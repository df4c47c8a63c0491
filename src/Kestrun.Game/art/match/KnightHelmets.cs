/*
 * Registers the helmet drawings under the names that KnightAttachmentNames pairs with armour. Most
 * are built around Cap, which fits a dome over the head, with Plume and Horn as shared ornaments.
 * Order inside a drawing matters because later shapes cover earlier ones: parts that should seem
 * to grow from behind the helmet come before Cap, while bands, rivets and badges come after it.
 * Points are relative to the head bone, with y growing downwards.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// Helmets sit on the head, a circle of radius 22 at the head bone; the eyes look out at the front (+x) below them.
public static partial class KnightArt
{
    private static void Helmet(SkeletonData d, string name, Action<Pen> draw) => d.Add(KnightSlots.Helmet, name, draw);

    /// <summary>A dome over the head down to <paramref name="depth"/> pixels from its top.</summary>
    private static void Cap(Pen p, Color c, float depth = 16f, float grow = 3f)
    {
        // The default grow of 3 gives radius 25, so the top is at y = -25 and a depth of 16 puts
        // the rim at -9. Raising grow also lifts the top, so depth has to rise with it to keep the
        // rim in place: depth 18 with grow 5 again ends at -9.
        p.Dome(0, 0, 22 + grow, 22 + grow, depth, c);
        p.EllipseCap(-6, -4, 12, 14, 6, c.Lighter(0.3f));
    }

    private static void Plume(Pen p, float x, float y, Color c, float size = 1f)
    {
        // (x, y) is the root, and the feathers sweep up and back from it. Offsets and radii are
        // both multiplied by size, so a plume grows without leaving its root: at (-6, -26) and
        // size 1.2 the first feather is centred on (-18, -38).
        p.Ellipse(x - 10 * size, y - 10 * size, 16 * size, 8 * size, -40, c);
        p.Ellipse(x - 16 * size, y - 2 * size, 14 * size, 7 * size, -15, c.Darker(0.15f));
        p.FlatEllipse(x - 10 * size, y - 12 * size, 10 * size, 3 * size, -40, c.Lighter(0.3f));
    }

    private static void Horn(Pen p, float x, float y, float dx, float dy, Color c)
    {
        // The base is 10 wide and centred on (x, y); dx and dy are the tip's offset from that
        // centre, not a position. The wolf's first ear, (-12, -18) with (-6, -20), has its tip at
        // (-18, -38).
        p.Tri(V(x - 5, y), V(x + 5, y), V(x + dx, y + dy), c);
    }

    private static void AddHelmets(SkeletonData d)
    {
        // Empty attachments give "nothing worn" a real name, so Dress can clear the slot by the
        // same SetAttachment call it uses for a helmet.
        d.AddAttachment(KnightSlots.Helmet, new EmptyAttachment(KnightSlots.NoHelmet));
        d.AddAttachment(KnightSlots.Helmet, new EmptyAttachment(KnightSlots.NoArmourHelmet));
        Helmet(d, "HELM-ZBROJA-SZMATY", p =>
        {
            // The knot's tail comes before the cap, so its inner end is tucked under the cloth.
            p.Tri(V(-20, -10), V(-34, -2), V(-30, 6), Rag.Darker(0.1f));
            Cap(p, Rag, 14);
            p.Rect(-6, -22, 8, 7, Color.FromHex(0x7C8E6A));
        });
        Helmet(d, "HELM-ZBROJA-LACHY", p =>
        {
            Cap(p, Rag.Lighter(0.1f), 18, 5);
            p.Line(-22, -8, 24, -18, 4, Rag.Darker(0.2f));
            p.Line(-24, -2, 22, -10, 4, Rag.Darker(0.2f));
        });
        Helmet(d, "HELM-ZBROJA-DESKA", p =>
        {
            // A wooden bowl worn upside down, nailed through.
            p.Dome(0, -6, 24, 20, 14, Palette.Wood);
            p.Rect(-27, -10, 54, 6, Palette.WoodDark);
            p.InkLine(-8, -25, -10, -10, 1.2f);
            p.InkLine(8, -25, 10, -10, 1.2f);
            p.FlatCircle(0, -22, 2, Palette.SteelDark);
        });
        Helmet(d, "HELM-ZBROJA-WATOWA", p =>
        {
            Cap(p, Cotton, 16, 5);
            for (int i = 0; i < 4; i++)
            {
                // Tufts at x = -15, -5, 5 and 15; i % 2 lowers the second and fourth by 3 to make
                // the row uneven.
                p.FlatCircle(-15 + i * 10, -18 + (i % 2) * 3, 5, Color.White);
            }
        });
        Helmet(d, "HELM-ZBROJA-PIKOWANA", p =>
        {
            Cap(p, Leather.Lighter(0.1f), 20, 4);
            p.InkLine(-14, -22, 6, -6, 1.2f);
            p.InkLine(-2, -26, 16, -10, 1.2f);
            p.InkLine(14, -22, -6, -6, 1.2f);
        });
        Helmet(d, "HELM-ZBROJA-KIRYS", p =>
        {
            // Kettle hat: a dome and a wide brim.
            p.Ellipse(0, -12, 34, 6, Palette.Steel);
            Cap(p, Palette.Steel, 12, 2);
            p.InkLine(0, -24, 0, -14, 1.2f);
        });
        Helmet(d, "HELM-ZBROJA-SKORZANA", p =>
        {
            p.Ellipse(-16, -2, 8, 12, Leather);
            Cap(p, Leather, 15, 3);
            p.Rect(-24, -12, 48, 4, Leather.Darker(0.3f));
        });
        Helmet(d, "HELM-ZBROJA-LWA", p =>
        {
            Span<Vector2> ring = stackalloc Vector2[18];
            // Ring fills the stack buffer, so it must run before FanPoly reads it. Both need the
            // same centre, or the mane would be fanned from a point off its middle. Cap then
            // covers the inside, leaving the mane as a fringe.
            Pen.Ring(ring, V(-2, -8), 34, 24, -90);
            p.FanPoly(V(-2, -8), ring, Mane);
            Cap(p, Palette.Gold, 18, 3);
            p.Circle(-14, -22, 6, Palette.Gold);
            p.Circle(8, -26, 6, Palette.Gold);
        });
        Helmet(d, "HELM-ZBROJA-WILKA", p =>
        {
            // The ears are set before the cap so that it covers their bases; the snout is added
            // afterwards because it lies over the front.
            Horn(p, -12, -18, -6, -20, Fur);
            Horn(p, 4, -20, 4, -20, Fur);
            Cap(p, Fur, 18, 4);
            p.Ellipse(20, -16, 12, 7, Fur.Lighter(0.1f));
            p.Ellipse(31, -17, 3.5f, 3, Palette.Ink);
            p.FlatTri(V(12, -12), V(26, -12), V(20, -8), Color.White);
        });
        Helmet(d, "HELM-ZBROJA-SMOKA", p =>
        {
            Horn(p, -14, -16, -18, -24, Palette.ParchmentDark);
            for (int i = 0; i < 3; i++)
            {
                // Spines at x = -4, 6 and 16, each 2 lower than the one before to follow the dome
                // forward. The tip offset of -4 leans them back.
                Horn(p, -4 + i * 10, -22 + i * 2, -4, -12, Palette.GoldDark);
            }
            Cap(p, Scale, 16, 3);
            p.FlatEllipse(-4, -16, 5, 3, Scale.Darker(0.2f));
            p.FlatEllipse(8, -18, 5, 3, Scale.Darker(0.2f));
        });
        Helmet(d, "HELM-ZBROJA-PASKOWA", p =>
        {
            Cap(p, Palette.Steel.Darker(0.05f), 15, 3);
            p.Line(0, -25, 0, -10, 4, Leather);
            p.Line(-17, -18, 17, -18, 4, Leather);
            p.Rect(-25, -12, 50, 5, Leather);
            p.FlatCircle(0, -25, 3, Palette.Gold);
        });
        Helmet(d, "HELM-ZBROJA-GLADIATORA", p =>
        {
            p.Ellipse(2, -8, 32, 5, Bronze.Darker(0.1f));
            Span<Vector2> crest = [V(-26, -18), V(-18, -36), V(8, -42), V(24, -30), V(16, -22), V(-20, -16)];
            // The crest goes under the bronze cap, so only the part above the dome shows.
            p.Poly(crest, Palette.Banner);
            Cap(p, Bronze, 16, 3);
            p.FlatEllipse(0, -30, 20, 3, Palette.Banner.Darker(0.2f));
        });
        Helmet(d, "HELM-ZBROJA-PLYTOWA", p =>
        {
            Cap(p, Palette.Steel, 20, 4);
            p.Tri(V(-26, -2), V(-20, -14), V(-38, 2), Palette.Steel);
            p.Rect(-6, -26, 8, 4, Palette.SteelDark);
            p.Stick(-2, -28, -8, -38, 4, Palette.Banner);
        });
        Helmet(d, "HELM-ZBROJA-TURNIEJOWA", p =>
        {
            // The larger red plume is first, the smaller white one lies over it, and the cap hides
            // both roots.
            Plume(p, -6, -26, Palette.Banner, 1.2f);
            Plume(p, -2, -24, Color.White, 0.8f);
            Cap(p, Palette.Steel, 21, 5);
            p.Rect(-27, -12, 54, 4, Palette.SteelDark);
        });
        Helmet(d, "HELM-ZBROJA-CZEMPIONA", p =>
        {
            Plume(p, -4, -28, Palette.Gold, 1.4f);
            Cap(p, Palette.Steel, 20, 4);
            p.Rect(-27, -12, 54, 5, Palette.Gold);
            Span<Vector2> star = stackalloc Vector2[10];
            // Same centre for ring and fan, as with the lion's mane, but drawn after the cap
            // because this star is a badge on its front.
            Pen.Ring(star, V(-2, -19), 7, 3);
            p.FanPoly(V(-2, -19), star, Palette.Gold);
        });
        Helmet(d, "HELM-ZBROJA-RUNICZNA", p =>
        {
            Horn(p, -16, -16, -12, -22, DarkSteel.Lighter(0.3f));
            Horn(p, 8, -20, 10, -20, DarkSteel.Lighter(0.3f));
            Cap(p, DarkSteel, 18, 4);
            p.Line(-6, -22, 0, -14, 2.5f, Rune);
            p.Line(0, -14, 6, -22, 2.5f, Rune);
        });
        Helmet(d, "HELM-ZBROJA-KROLEWSKA", p =>
        {
            Cap(p, Palette.Steel, 16, 3);
            Span<Vector2> crown = [V(-20, -14), V(-22, -34), V(-12, -24), V(-2, -38), V(8, -24), V(18, -34), V(18, -14)];
            // The crown's foot is at y = -14 and the cap's rim at -22 - 3 + 16 = -9, so a strip of
            // steel stays visible below the gold. The jewels are spaced 12 to each side of the
            // crown's middle, x = -2.
            p.FanPoly(V(-2, -20), crown, Palette.Gold);
            p.FlatCircle(-2, -20, 3, Palette.Banner);
            p.FlatCircle(-14, -19, 2, Palette.Royal);
            p.FlatCircle(10, -19, 2, Palette.Royal);
        });
    }
}
