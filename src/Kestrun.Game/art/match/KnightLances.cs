/*
 * Registers the first group of weapon drawings, those made by AddLances, together with the empty
 * one for an unarmed knight; AddMoreLances adds the others through the same Lance helper. Each
 * drawing is a stack of simple shapes laid along the x axis, where a part usually begins at the x
 * where its neighbour ends, so changing one length means moving what lies in front of it. Later
 * shapes cover earlier ones, which is how joints are hidden.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// Lances are drawn along +x from the hand at the origin: the butt behind the hand, the business end forward.
public static partial class KnightArt
{
    /// <summary>
    /// Shared across the class: Cotton also colours a padded helmet, and Rubber the plunger in
    /// AddMoreLances.
    /// </summary>
    private static readonly Color Cotton = Color.FromHex(0xF7F4EA);
    private static readonly Color Straw = Color.FromHex(0xE8C45A);
    private static readonly Color Rubber = Color.FromHex(0xC8363D);

    /// <summary>
    /// Ties the drawings to the weapon slot and to one common last argument, so the lances cannot
    /// drift apart in either.
    /// </summary>
    private static void Lance(SkeletonData d, string name, Action<Pen> draw) => d.Add(KnightSlots.Weapon, name, draw, 2.5f);

    private static void AddLances(SkeletonData d)
    {
        // What Dress selects for a null weapon name: the slot is set to an attachment that draws
        // nothing.
        d.AddAttachment(KnightSlots.Weapon, new EmptyAttachment(KnightSlots.NoWeapon));
        Lance(d, "KOPIA-PATYK", p =>
        {
            // Two sticks share the point (90, -2), which gives the branch a slight bend there.
            p.Stick(-40, 2, 90, -2, 7, Palette.Wood);
            p.Stick(90, -2, 200, 3, 6, Palette.Wood);
            p.Ellipse(70, -1, 4, 3, Palette.WoodDark);
            p.InkLine(-20, 1, 40, 0, 1.5f);
        });
        Lance(d, "KOPIA-GALAZKA", p =>
        {
            p.Stick(-40, 2, 205, -4, 7, Palette.WoodDark);
            // Side twigs start close to the main stick's line, so they look grown from it; the
            // leaves come last and cover the twig ends.
            p.Stick(120, -2, 150, -20, 4, Palette.WoodDark);
            p.Stick(165, -3, 190, 12, 3.5f, Palette.WoodDark);
            p.Ellipse(155, -25, 11, 6, -30, Palette.Grass);
            p.Ellipse(195, 16, 10, 5, 35, Palette.GrassDark);
            p.Ellipse(212, -6, 11, 6, -10, Palette.Grass);
        });
        Lance(d, "KOPIA-WACIK", p =>
        {
            p.Stick(-45, 0, 195, 0, 6, Color.FromHex(0xF2F2F2));
            p.Ellipse(-50, 0, 13, 9, Cotton);
            p.Ellipse(203, 0, 17, 11, Cotton);
            p.FlatEllipse(198, -4, 8, 4, Color.White);
        });
        Lance(d, "KOPIA-LYZKA", p =>
        {
            p.Stick(-40, 0, 150, 0, 7, Palette.Steel);
            p.Stick(150, 0, 168, 0, 4, Palette.Steel);
            // The bowl is built in three layers: steel, a darker hollow set slightly lower, then a
            // highlight at the upper left.
            p.Ellipse(195, 0, 30, 17, Palette.Steel);
            p.FlatEllipse(198, 3, 22, 11, Palette.SteelDark.Lighter(0.2f));
            p.FlatEllipse(188, -6, 9, 4, Color.White.WithAlpha(0.8f));
        });
        Lance(d, "KOPIA-MIOTLA", p =>
        {
            p.Stick(-40, 0, 150, 0, 7, Palette.Wood);
            p.Quad(V(150, -8), V(158, -8), V(225, -24), V(225, 24), Straw);
            p.Quad(V(150, -8), V(150, 8), V(158, 8), V(158, -8), Palette.Banner);
            for (int i = -3; i <= 3; i++)
            {
                // Seven bristle lines that spread towards the tip: i = -3 goes from y = -6 to
                // -19.5, i = 0 stays on the axis, and i = 3 mirrors the first.
                p.InkLine(165, i * 2f, 224, i * 6.5f, 1.3f);
            }
        });
        Lance(d, "KOPIA-PLUSKIEWKA", p =>
        {
            // A brass thumbtack on a pole: flat disc head, short point forward.
            p.Stick(-40, 0, 170, 0, 7, Palette.WoodDark);
            // The point is drawn before the disc, whose right edge at 182 + 7 = 189 hides the
            // point's base at 188.
            p.Tri(V(188, -4), V(188, 4), V(222, 0), Palette.Steel);
            p.Ellipse(182, 0, 7, 24, Palette.Gold);
            p.FlatEllipse(180, -6, 3, 10, Palette.Gold.Lighter(0.4f));
        });
        Lance(d, "KOPIA-OLOWEK", p =>
        {
            p.RoundRect(-50, -8, 14, 16, 3, Color.FromHex(0xF2A0A8));
            p.Rect(-37, -8, 10, 16, Palette.Steel);
            Span<Vector2> hex = [V(-27, -8), V(170, -8), V(170, 8), V(-27, 8)];
            p.Poly(hex, Color.FromHex(0xF5C518));
            p.FlatRect(-27, -2, 197, 4, Color.FromHex(0xE0A800));
            p.Tri(V(170, -8), V(170, 8), V(205, 0), Color.FromHex(0xF0D2A6));
            // The lead is laid over the wooden tip. At x = 194 the wood is about 2.5 high on each
            // side of the axis, so a half height of 3 covers it fully.
            p.Tri(V(194, -3), V(194, 3), V(206, 0), Palette.InkSoft);
        });
        Lance(d, "KOPIA-SLOMKA", p =>
        {
            p.Stick(-40, 0, 160, 0, 9, Color.White);
            // Nine stripes, starting at x = -32 and then every 22 up to 144. The last ends at 153,
            // short of the neck at 160. Their y range of -4.5 to 4.5 matches the straw's width of
            // 9.
            for (int x = -32; x < 160; x += 22)
            {
                p.Line(x, -4.5f, x + 9, 4.5f, 5, Palette.Banner);
            }
            // The bendy neck, then the short end tipped up.
            p.Stick(160, 0, 170, -4, 9, Color.FromHex(0xEEEEEE));
            p.InkLine(162, -4, 166, 4, 1.2f);
            p.InkLine(166, -5, 170, 3, 1.2f);
            // Starts at (170, -4), the end of the neck piece; move both together or the straw
            // breaks.
            p.Stick(170, -4, 210, -24, 9, Color.White);
            p.Line(185, -16, 194, -15, 5, Palette.Banner);
        });
        Lance(d, "KOPIA-NOZ", p =>
        {
            p.Stick(-40, 0, 110, 0, 7, Palette.WoodDark);
            p.RoundRect(110, -8, 40, 16, 5, Palette.Ink.Lighter(0.2f));
            p.FlatCircle(122, 0, 2, Palette.Steel);
            p.FlatCircle(138, 0, 2, Palette.Steel);
            // The blade begins at x = 150, the end of the handle at 110 + 40.
            Span<Vector2> blade = [V(150, -9), V(205, -9), V(228, -4), V(232, 2), V(150, 6)];
            p.Poly(blade, Palette.Steel);
            p.FlatQuad(V(152, -7), V(205, -7), V(224, -3), V(152, -3), Palette.StoneLight);
        });
        Lance(d, "KOPIA-PINEZKA", p =>
        {
            // A push pin: a bright plastic head and a long needle.
            p.Stick(-40, 0, 130, 0, 7, Palette.WoodDark);
            // The head's three pieces and the needle meet end to end: 130 + 12 = 142, 142 + 22 =
            // 164, 164 + 10 = 174.
            p.RoundRect(130, -16, 12, 32, 4, Rubber);
            p.RoundRect(142, -7, 22, 14, 3, Rubber.Lighter(0.15f));
            p.RoundRect(164, -13, 10, 26, 4, Rubber);
            p.Stick(174, 0, 228, 0, 3, Palette.Steel);
        });
        Lance(d, "KOPIA-WIDELEC", p =>
        {
            p.Stick(-40, 0, 160, 0, 7, Palette.Steel);
            p.Quad(V(160, -5), V(160, 5), V(180, 14), V(180, -14), Palette.Steel);
            for (int i = 0; i < 4; i++)
            {
                // Spreads four tines nearly evenly about the axis: -11, -3.7, 3.6 and 10.9, inside
                // the shoulder's 14 on each side.
                float y = -11 + i * 7.3f;
                p.Stick(180, y, 225, y, 3.5f, Palette.Steel);
            }
        });
        Lance(d, "KOPIA-DREWNIANY-MIECZ", p =>
        {
            p.Stick(-40, 0, 110, 0, 7, Palette.WoodDark);
            p.Circle(108, 0, 6, Palette.Wood);
            p.RoundRect(114, -6, 26, 12, 4, Palette.WoodDark);
            // The cross-guard spans 138 to 148, so the blade starts at 148.
            p.RoundRect(138, -18, 10, 36, 3, Palette.Wood);
            Span<Vector2> blade = [V(148, -8), V(210, -8), V(226, 0), V(210, 8), V(148, 8)];
            p.Poly(blade, Palette.Wood.Lighter(0.15f));
            p.InkLine(150, 0, 212, 0, 1.5f);
            p.FlatCircle(175, -3, 2, Palette.WoodDark);
        });
    }
}
