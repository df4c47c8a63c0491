/*
 * Builds the remaining insect mounts, from long crawlers to horned beetles, each as a MountDesign
 * with positions, numbers and stored drawing callbacks. Most are a single expression that ends in
 * SixLegs. The millipede and the caterpillar have more segments than that suits, so they keep the
 * design in a local, add one leg or pair per segment in a loop, and return it. In those two, the
 * loop that paints the segments and the loop that places the legs repeat the same spacing and must
 * be changed together. Elsewhere the order of drawing decides which joints and roots are hidden.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class MountArt
{
    private static MountDesign Millipede()
    {
        var c = Color.FromHex(0x5B3A2E);
        var m = new MountDesign("Millipede")
        {
            Height = 34,
            Head = new(92, 4),
            Saddle = new(4, -26),
            LegColor = Color.FromHex(0xC48A5A),
            Stride = 0.35f,
            Bob = 2,
            DrawBody = p =>
            {
                for (int i = 0; i < 9; i++)
                {
                    // Nine segments run from x -96 to 80. They are 32 wide but only 22 apart, so
                    // they overlap into one body, and every second one sits 2 higher to break up
                    // the straight back.
                    float x = -96 + i * 22, y = (i % 2) * -2f;
                    p.Shaded(x, y, 16, 18, c);
                    p.FlatRect(x - 4, y - 16, 8, 32, c.Darker(0.2f));
                }
            },
            DrawHead = p =>
            {
                BugHead(p, 16, c.Lighter(0.1f), Chitin);
                Antenna(p, 6, -12, 22, -14, c, 2.5f);
            },
        };
        for (int i = 0; i < 9; i++)
        {
            // Each segment starts 0.11 of a cycle after the one before it, so nine of them span
            // nearly a whole cycle and a wave runs along the body. The last phase is 0.88; the
            // remainder only matters if more segments are added.
            float x = -96 + i * 22, phase = i * 0.11f % 1f;
            // The other leg of the pair is half a cycle away: at the last segment 0.88 + 0.5 =
            // 1.38 wraps to 0.38. It also sits 4 further forward and 2 higher, so the pair does
            // not coincide.
            m.Legs.Add(new LegDesign(x + 4, 12, 10, 14, 3.5f, 10, -10, false, (phase + 0.5f) % 1f, 26));
            m.Legs.Add(new LegDesign(x, 14, 10, 14, 4, 10, -10, true, phase, 26));
        }
        return m;
    }

    private static MountDesign Earwig() => new MountDesign("Earwig")
    {
        Height = 38,
        Head = new(70, 0),
        Saddle = new(6, -20),
        LegColor = Color.FromHex(0x9A6A3A),
        Tail = new(-50, 0),
        DrawTail = p =>
        {
            var c = Color.FromHex(0x6E3A22);
            p.Shaded(-20, 0, 34, 16, c);
            for (int i = 0; i < 3; i++)
            {
                p.InkLine(-36 + i * 12, -14, -34 + i * 12, 14, 2f);
            }
            // The pincers.
            p.Stick(-50, -4, -78, -18, 6, Color.FromHex(0x8A4A2A));
            p.Stick(-78, -18, -88, -6, 5, Color.FromHex(0x8A4A2A));
            p.Stick(-50, 6, -80, 14, 6, Color.FromHex(0x8A4A2A));
            p.Stick(-80, 14, -88, 2, 5, Color.FromHex(0x8A4A2A));
        },
        DrawBody = p =>
        {
            p.Shaded(6, 0, 48, 20, Color.FromHex(0x7A4428));
            p.Shaded(18, -6, 28, 14, Color.FromHex(0xB06A36));
        },
        DrawHead = p =>
        {
            BugHead(p, 16, Color.FromHex(0x5E3020), Chitin);
            Antenna(p, 8, -10, 26, -18, Color.FromHex(0x9A6A3A), 2.5f);
        },
    }.SixLegs(44, -16, 14, 18, 20, 6);

    private static MountDesign Caterpillar()
    {
        var green = Color.FromHex(0x8CC63F);
        var m = new MountDesign("Caterpillar")
        {
            Height = 34,
            Head = new(92, -14),
            Saddle = new(4, -30),
            LegColor = green.Darker(0.3f),
            Stride = 0.7f,
            Bob = 6,
            DrawBody = p =>
            {
                for (int i = 0; i < 7; i++)
                {
                    // The sine gives the body a fixed bend of up to 4 either way: segment 2 is
                    // raised by 3.9 and segment 5 lowered by 3.9. It depends on the index alone,
                    // so it does not move with time.
                    float x = -84 + i * 26, y = -4 * MathF.Sin(i * 0.9f);
                    p.Shaded(x, y, 20, 24, green);
                    p.FlatCircle(x, y - 16, 4, Color.FromHex(0xF2C94C));
                    p.FlatCircle(x + 6, y + 8, 3, green.Darker(0.3f));
                }
            },
            DrawHead = p =>
            {
                // Draws its own round face instead of using BugHead, with a white eye and a dark
                // pupil.
                p.Shaded(0, 0, 24, 24, green.Lighter(0.1f));
                p.Circle(10, -6, 6, Color.White);
                p.FlatCircle(12, -5, 3, Palette.Ink);
                p.InkLine(6, 10, 16, 8, 2.5f);
                Antenna(p, -4, -20, -4, -16, green.Darker(0.3f), 2.5f);
                Antenna(p, 6, -20, 6, -16, green.Darker(0.3f), 2.5f);
            },
        };
        for (int i = 0; i < 7; i++)
        {
            // One leg per segment, without a partner. Steps of 0.14 spread the seven over nearly
            // one cycle, from 0 to 0.84. The legs stay at y 18 and do not follow the bend of the
            // segments.
            m.Legs.Add(new LegDesign(-84 + i * 26, 18, 8, 10, 8, 0, 0, true, i * 0.14f % 1f, 18));
        }
        return m;
    }

    private static MountDesign StickInsect() => new MountDesign("StickInsect")
    {
        Height = 70,
        Head = new(84, -2),
        Saddle = new(0, -8),
        LegColor = Color.FromHex(0x7A6A3A),
        Stride = 0.7f,
        DrawBody = p =>
        {
            var c = Color.FromHex(0x8A7A44);
            p.Stick(-100, 2, 80, 0, 12, c);
            // A radius of 8 on a stick 12 wide stands out by 2 on each side, which makes the
            // joints show as knots.
            p.Ellipse(-20, 0, 8, 8, c.Darker(0.15f));
            p.Ellipse(30, 0, 8, 8, c.Darker(0.15f));
            p.Stick(-100, 2, -118, 10, 6, c);
        },
        DrawHead = p =>
        {
            p.Shaded(0, 0, 12, 8, Color.FromHex(0x8A7A44));
            p.FlatCircle(6, -3, 2.5f, Palette.Ink);
            Antenna(p, 8, -4, 46, -22, Color.FromHex(0x7A6A3A), 2f);
        },
    }.SixLegs(60, -60, 4, 40, 44, 4, 16);

    private static MountDesign Mantis() => new MountDesign("Mantis")
    {
        Height = 66,
        Head = new(66, -52),
        Saddle = new(-20, -12),
        LegColor = Color.FromHex(0x5E9A3A),
        Tail = new(-20, 0),
        DrawTail = p => p.Shaded(-36, 4, 48, 16, 8, Color.FromHex(0x7CC04A)),
        DrawBody = p =>
        {
            var c = Color.FromHex(0x7CC04A);
            p.Stick(10, -4, 60, -46, 12, c);
            // Folded praying arms.
            p.Stick(50, -36, 74, -10, 8, c.Darker(0.1f));
            // Starts at the elbow (74, -10), where the upper arm ends, and goes back up, which
            // gives the folded pose.
            p.Stick(74, -10, 62, -34, 7, c.Darker(0.1f));
            p.Tri(V(66, -30), V(72, -20), V(62, -24), Palette.Ink);
        },
        DrawHead = p =>
        {
            Span<Vector2> head = [V(-14, -10), V(14, -10), V(4, 14), V(-4, 14)];
            p.Poly(head, Color.FromHex(0x8ED058));
            p.Circle(-12, -10, 6, Color.FromHex(0xC8E070));
            p.Circle(12, -10, 6, Color.FromHex(0xC8E070));
            // Only the eye on the +x side gets a pupil, which makes the head look forward.
            p.FlatCircle(13, -10, 2.5f, Palette.Ink);
            Antenna(p, 0, -12, 10, -30, Color.FromHex(0x5E9A3A), 2f);
        },
    }.SixLegs(8, -50, 4, 34, 38, 4.5f, 18);

    private static MountDesign Beetle() => new MountDesign("Beetle")
    {
        Height = 46,
        Head = new(58, 8),
        Saddle = new(-6, -36),
        LegColor = Chitin,
        DrawBody = p =>
        {
            Shell(p, 62, 40, Color.FromHex(0x263040));
            // A see-through gloss without ink, turned by -8 degrees to lie along the back. It must
            // follow the shell or it would be covered.
            p.FlatEllipse(-12, -26, 30, 7, -8, Color.FromHex(0x5A78A8).WithAlpha(0.7f));
            p.Shaded(46, -4, 20, 24, Color.FromHex(0x1E2530));
        },
        DrawHead = p =>
        {
            BugHead(p, 17, Color.FromHex(0x1E2530), Color.FromHex(0x3A4A60));
            // The horn's base lies on the head, so it is drawn after BugHead.
            p.Tri(V(8, -12), V(18, -8), V(22, -30), Color.FromHex(0x1E2530));
            Antenna(p, 10, 0, 16, -6, Chitin, 2.5f);
        },
    }.SixLegs(36, -30, 24, 22, 24, 8);

    private static MountDesign Wasp() => new MountDesign("Wasp")
    {
        Height = 66,
        Head = new(42, -6),
        Saddle = new(0, -22),
        LegColor = Color.FromHex(0xE0A020),
        Flyer = true,
        WingRoot = new(-6, -18),
        Tail = new(-26, 4),
        DrawTail = p =>
        {
            var yellow = Color.FromHex(0xF5C518);
            p.Shaded(-40, 8, 40, 24, 10, yellow);
            // Uses the same centre and angle as the abdomen above, so the stripes can be placed
            // along its own axis. The Pop must come before the sting, whose points are given in
            // the unturned frame.
            p.Push(-40, 8, 10);
            for (int i = 0; i < 3; i++)
            {
                // The first stripe is shortened by 4 at each end because the abdomen narrows
                // there: at x -26 its half-height is 24 × √(1 - 0.65²), about 18. The others keep
                // the full 22.
                p.FlatRect(-26 + i * 18, -22 + (i == 0 ? 4 : 0), 8, 44 - (i == 0 ? 8 : 0), Palette.Ink);
            }
            p.Pop();
            // The sting's tip is so sharp that the pen's limit on corner growth applies: with an
            // outline of 3, the ink reaches about 8.6 past the point instead of 12.
            p.Tri(V(-76, 10), V(-80, 22), V(-98, 22), Palette.Ink);
        },
        DrawWings = p =>
        {
            p.Ellipse(-32, -18, 44, 12, -24, Clear);
            p.Ellipse(-26, -8, 36, 9, -4, Clear);
        },
        DrawBody = p =>
        {
            p.Shaded(0, 0, 26, 22, Color.FromHex(0x3A3020));
            p.FlatEllipse(6, -10, 12, 6, Color.FromHex(0xF5C518));
        },
        DrawHead = p =>
        {
            BugHead(p, 17, Color.FromHex(0xF5C518), Chitin);
            p.Stick(14, 8, 20, 14, 4, Palette.Ink);
            Antenna(p, 4, -12, 12, -20, Palette.Ink, 2.5f);
        },
    }.SixLegs(16, -12, 18, 28, 30, 5, 18);

    private static MountDesign Cockroach() => new MountDesign("Cockroach")
    {
        Height = 40,
        Head = new(66, 8),
        Saddle = new(-8, -28),
        LegColor = Color.FromHex(0x7A4020),
        DrawBody = p =>
        {
            var c = Color.FromHex(0x9A5028);
            p.Shaded(-6, 0, 70, 30, c);
            // The seam's front end at (52, -22) lies outside the body ellipse; the plate drawn
            // next covers it, so keep this order.
            p.InkLine(-70, -2, 52, -22, 2f);
            p.Shaded(46, -4, 22, 20, Color.FromHex(0xC89050));
        },
        DrawHead = p =>
        {
            BugHead(p, 14, Color.FromHex(0x6A3418), Chitin);
            // Plain sticks are used because Antenna would add a knob. The first feeler bends at
            // (70, -50), where its two sticks meet; the second is straight.
            p.Stick(10, -6, 70, -50, 2f, Color.FromHex(0x6A3418));
            p.Stick(70, -50, 110, -40, 2f, Color.FromHex(0x6A3418));
            p.Stick(6, -8, 40, -60, 2f, Color.FromHex(0x6A3418));
        },
    }.SixLegs(36, -36, 18, 24, 26, 6, 26);

    private static MountDesign StagBeetle() => new MountDesign("StagBeetle")
    {
        Height = 48,
        Head = new(56, -2),
        Saddle = new(-8, -36),
        LegColor = Chitin,
        DrawBody = p =>
        {
            Shell(p, 60, 38, Color.FromHex(0x6A2E1E));
            p.Shaded(44, -4, 18, 24, Color.FromHex(0x2A1E1A));
        },
        DrawHead = p =>
        {
            var antler = Color.FromHex(0x8A3A22);
            // The antlers that give the beetle its name.
            p.Stick(12, -6, 52, -30, 8, antler);
            p.Stick(52, -30, 70, -14, 6, antler);
            p.Stick(40, -22, 44, -36, 4, antler);
            p.Stick(14, 4, 56, -2, 7, antler.Darker(0.2f));
            p.Stick(56, -2, 70, 10, 5, antler.Darker(0.2f));
            BugHead(p, 18, Color.FromHex(0x2A1E1A), Color.FromHex(0x4A3A30));
        },
    }.SixLegs(34, -30, 24, 22, 26, 8);
}
