/*
 * Registers the second group of weapon drawings through the Lance helper, using the same axis and
 * hand position as AddLances. Shaft and SwordHilt supply the parts that several weapons share; the
 * rest is drawn in place. Numbers are tied together along x, so a blade's first point depends on
 * where the hilt or socket before it ends. Later shapes cover earlier ones, and sockets and guards
 * use this to hide joints.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class KnightArt
{
    /// <summary>
    /// The butt stays at x = -40, so callers choose only how far forward the pole reaches.
    /// </summary>
    private static void Shaft(Pen p, float to, Color c, float width = 7f) => p.Stick(-40, 0, to, 0, width, c);

    private static void SwordHilt(Pen p, float at, Color guard, Color grip)
    {
        p.Circle(at - 26, 0, 6, guard);
        p.RoundRect(at - 22, -5, 20, 10, 3, grip);
        // The guard runs from at - 3 to at + 5, so a blade should start at at + 5: the sword
        // passes 132 and starts at 137, the estok passes 130 and starts at 135. The pommel sits 26
        // behind at.
        p.RoundRect(at - 3, -17, 8, 34, 3, guard);
    }

    private static void AddMoreLances(SkeletonData d)
    {
        Lance(d, "KOPIA-IGLA", p =>
        {
            p.Stick(-40, 0, 150, 0, 7, Palette.WoodDark);
            Span<Vector2> needle = [V(150, -5), V(210, -2.5f), V(236, 0), V(210, 2.5f), V(150, 5)];
            p.Poly(needle, Palette.Steel);
            p.FlatEllipse(160, 0, 6, 2, Palette.Ink);
            // Two thread pieces joined at (130, 14), starting beside the needle's eye at x = 160.
            p.Line(158, 0, 130, 14, 2, Palette.Banner);
            p.Line(130, 14, 110, 8, 2, Palette.Banner);
        });
        Lance(d, "KOPIA-MIECZ", p =>
        {
            Shaft(p, 100, Palette.WoodDark);
            SwordHilt(p, 132, Palette.GoldDark, Palette.Wood);
            Span<Vector2> blade = [V(137, -8), V(212, -7), V(236, 0), V(212, 7), V(137, 8)];
            p.Poly(blade, Palette.Steel);
            p.FlatQuad(V(139, -2), V(214, -1), V(214, 1), V(139, 2), Palette.SteelDark);
        });
        Lance(d, "KOPIA-TOPOR", p =>
        {
            Shaft(p, 210, Palette.Wood);
            Span<Vector2> head = [V(176, -6), V(194, -6), V(204, -34), V(172, -34)];
            p.Poly(head, Palette.Steel);
            p.FlatQuad(V(172, -34), V(204, -34), V(202, -28), V(173, -28), Palette.StoneLight);
            // The socket comes last and spans x = 174 to 196, covering the foot of the axe head
            // and the shaft beneath it.
            p.Rect(174, -7, 22, 14, Palette.SteelDark);
        });
        Lance(d, "KOPIA-STRZYKAWKA", p =>
        {
            p.Stick(-50, 0, 40, 0, 5, Palette.Steel);
            p.RoundRect(-56, -12, 8, 24, 2, Palette.Steel);
            p.RoundRect(40, -10, 120, 20, 4, Color.FromHex(0xE6F4FA));
            // The liquid covers 70 to 157 and stays 3 inside the barrel's top and bottom, so a
            // glass margin remains around it.
            p.FlatRect(70, -7, 87, 14, Color.FromHex(0x9BD36A).WithAlpha(0.85f));
            // Scale marks every 14 from x = 60; the eighth and last is at 158, just inside the
            // barrel's end at 160.
            for (int x = 60; x < 160; x += 14)
            {
                p.InkLine(x, -10, x, -3, 1.5f);
            }
            p.RoundRect(36, -16, 6, 32, 2, Palette.Steel);
            p.Rect(160, -5, 10, 10, Palette.Steel);
            p.Stick(170, 0, 232, 0, 2.5f, Palette.Steel);
        });
        Lance(d, "KOPIA-ESTOK", p =>
        {
            Shaft(p, 96, Palette.RoyalDark);
            // The two slanting bars meet at (130, 0) and are drawn before the hilt, whose guard
            // then covers the meeting point.
            p.Stick(110, -16, 130, 0, 3, Palette.Gold);
            p.Stick(110, 16, 130, 0, 3, Palette.Gold);
            SwordHilt(p, 130, Palette.Gold, Palette.RoyalDark);
            Span<Vector2> blade = [V(135, -4.5f), V(220, -3), V(244, 0), V(220, 3), V(135, 4.5f)];
            p.Poly(blade, Palette.Steel);
        });
        Lance(d, "KOPIA-PRZEPYCHACZKA", p =>
        {
            Shaft(p, 175, Palette.Wood, 9f);
            Span<Vector2> cup = [V(175, -7), V(190, -18), V(212, -24), V(214, 24), V(190, 18), V(175, 7)];
            p.Poly(cup, Rubber);
            // The dark ellipse at the cup's wide end shows its opening; it is 22 high on each
            // side, a little less than the cup's 24.
            p.FlatEllipse(213, 0, 5, 22, Rubber.Darker(0.3f));
            p.FlatEllipse(194, -9, 8, 4, Rubber.Lighter(0.3f));
        });
        Lance(d, "KOPIA-WLOCZNIA", p =>
        {
            Shaft(p, 180, Palette.Wood);
            // The socket ends at 176 + 12 = 188, where the spearhead starts.
            p.Rect(176, -5, 12, 10, Palette.SteelDark);
            Span<Vector2> head = [V(188, -3), V(204, -11), V(236, 0), V(204, 11), V(188, 3)];
            p.Poly(head, Palette.Steel);
            p.InkLine(190, 0, 230, 0, 1.2f);
        });
        Lance(d, "KOPIA-WZMOCNIONA", p =>
        {
            // The jousting lance proper: a long cone with a steel guard and iron bands.
            p.RoundRect(-46, -6, 30, 12, 4, Palette.WoodDark);
            Span<Vector2> cone = [V(-16, -11), V(215, -4), V(232, 0), V(215, 4), V(-16, 11)];
            p.Poly(cone, Palette.Wood.Lighter(0.1f));
            for (int x = 40; x < 210; x += 45)
            {
                // Bands narrow with the cone. The top is -8 + 0.03x and the height is twice that
                // distance, so each stays centred on the axis: at x = 40 from -6.8 to 6.8, at x =
                // 175 from -2.75 to 2.75. Both lie inside the cone's edge.
                p.FlatRect(x, -8 + x * 0.03f, 6, 16 - x * 0.06f, Palette.SteelDark);
            }
            p.Ellipse(-10, 0, 7, 22, Palette.Steel);
            p.Tri(V(215, -5), V(215, 5), V(240, 0), Palette.Steel);
        });
        Lance(d, "KOPIA-CHAMPIONA", p =>
        {
            p.RoundRect(-46, -6, 30, 12, 4, Palette.RoyalDark);
            Span<Vector2> cone = [V(-16, -12), V(220, -4), V(238, 0), V(220, 4), V(-16, 12)];
            p.Poly(cone, Color.White);
            // Six stripes, at x = 0 to 180 in steps of 36. The last one's far corner is at 210,
            // before the cone's shoulder at 220; the limit of 215 shuts out a seventh at 216.
            for (int x = 0; x < 215; x += 36)
            {
                // Each corner takes its height from its own x, because the cone has narrowed by
                // the time the slanting stripe reaches its lower end 14 further on. A single
                // height would push a corner over the edge.
                p.FlatQuad(V(x, -11 + x * 0.033f), V(x + 16, -11 + (x + 16) * 0.033f), V(x + 30, 11 - (x + 30) * 0.033f), V(x + 14, 11 - (x + 14) * 0.033f), Palette.Banner);
            }
            p.Ellipse(-10, 0, 8, 24, Palette.Gold);
            p.Tri(V(220, -5), V(220, 5), V(246, 0), Palette.Gold);
            // Pennant fluttering from the tip.
            p.Tri(V(196, -6), V(162, -30), V(200, -34), Palette.Royal);
            p.FlatTri(V(190, -12), V(172, -27), V(196, -30), Palette.Gold);
        });
        Lance(d, "KOPIA-HALABARDA", p =>
        {
            Shaft(p, 200, Palette.WoodDark);
            Span<Vector2> blade = [V(170, -5), V(200, -5), V(206, -40), V(176, -30)];
            p.Poly(blade, Palette.Steel);
            p.Tri(V(176, 4), V(196, 4), V(184, 22), Palette.SteelDark);
            Span<Vector2> spike = [V(200, -4), V(236, 0), V(200, 4)];
            p.Poly(spike, Palette.Steel);
            // Drawn last so that the socket, x = 168 to 202 and y = -6 to 6, covers the bases of
            // the blade, the rear hook and the spike.
            p.Rect(168, -6, 34, 12, Palette.SteelDark);
        });
    }
}
