/*
 * Builds the numbers and drawing callbacks for a set of bug mounts and a walking mushroom, and
 * holds the list that pairs each mount's name with its factory. Calling a factory fills a new
 * MountDesign; most then pass through SixLegs, which hands the design back. The callbacks are only
 * stored here and run later, when given a Pen. They paint back to front, so a later call covers an
 * earlier one. Y grows downward and heads lie towards +x, so a saddle at y -38 is above the body's
 * centre. The colours and the helpers for antennae, heads and shells are shared across the class.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class MountArt
{
    private static readonly Color Chitin = Color.FromHex(0x2E2A33);
    /// <summary>
    /// Not fully clear: it is 60% opaque. Pen.Ellipse lays a whole ink ellipse under its fill, so a
    /// wing in this colour blends with that ink as well.
    /// </summary>
    private static readonly Color Clear = Palette.Wing.WithAlpha(0.6f);

    /// <summary>
    /// Holds factories rather than designs, so walking the list builds no mount until an entry is
    /// invoked, and invoking one twice gives two separate objects. The string in each entry equals
    /// the one its factory passes to MountDesign; keep the two alike when adding a mount.
    /// </summary>
    private static IEnumerable<(string, Func<MountDesign>)> Designs() =>
    [
        ("Flea", Flea), ("ColoradoBeetle", ColoradoBeetle), ("Ladybug", Ladybug), ("Mushroom", Mushroom),
        ("StinkBug", StinkBug), ("Mosquito", Mosquito), ("MayBug", MayBug), ("Millipede", Millipede),
        ("Earwig", Earwig), ("Caterpillar", Caterpillar), ("StickInsect", StickInsect), ("Mantis", Mantis),
        ("Beetle", Beetle), ("Wasp", Wasp), ("Cockroach", Cockroach), ("Rickshaw", Rickshaw),
        ("DungBeetle", DungBeetle), ("Sedan", Sedan), ("StagBeetle", StagBeetle),
    ];

    /// <summary>
    /// The offsets dx and dy count from the root and are not an end point: (6, -12) with (10, -14)
    /// puts the tip at (16, -26). The knob's radius is 1.1 times the width, against half the width
    /// for the stick's own round end, so it shows as a bulb at any width.
    /// </summary>
    private static void Antenna(Pen p, float x, float y, float dx, float dy, Color c, float width = 3f)
    {
        p.Stick(x, y, x + dx, y + dy, width, c);
        p.Circle(x + dx, y + dy, width * 1.1f, c);
    }

    /// <summary>
    /// Draws about (0, 0) and takes every measure from r, so the face keeps its proportions. With r
    /// = 18 the eye sits at (8.1, -3.6) with radius 5.8, and the highlight at (9, -5.4) with radius
    /// 1.8 stays inside it.
    /// </summary>
    private static void BugHead(Pen p, float r, Color c, Color eye)
    {
        p.Shaded(0, 0, r, r * 0.85f, c);
        p.Circle(r * 0.45f, -r * 0.2f, r * 0.32f, eye);
        p.FlatCircle(r * 0.5f, -r * 0.3f, r * 0.1f, Color.White);
    }

    /// <summary>A beetle's shell: a dome with the wing-case seam, shaded.</summary>
    private static void Shell(Pen p, float rx, float ry, Color c)
    {
        p.Shaded(0, 0, rx, ry, c);
        // The ends are fractions of the radii, which keeps the seam inside the ellipse at any
        // size: 0.9² + 0.15² = 0.83 and 0.7² + 0.55² = 0.79, both below 1.
        p.InkLine(-rx * 0.9f, -ry * 0.15f, rx * 0.7f, -ry * 0.55f, 2.5f);
    }

    /// <summary>
    /// The five legs are listed one by one, which lets the hind pair have larger numbers than the
    /// other three. That pair has phases 0.5 and 0, so its legs move half a cycle apart.
    /// </summary>
    private static MountDesign Flea() => new MountDesign("Flea")
    {
        Height = 56,
        Head = new(50, 4),
        Saddle = new(-4, -38),
        LegColor = Color.FromHex(0x6B3A22),
        DrawBody = p =>
        {
            var c = Color.FromHex(0x8B4A2B);
            p.Shaded(0, 0, 56, 42, -12, c);
            for (int i = 0; i < 4; i++)
            {
                p.InkLine(-30 + i * 18, -34 + i * 2, -26 + i * 18, -46 + i * 2, 2f);
            }
            // Repeats the body's turn of -12 degrees, which lifts the head end, so the two seams
            // lean with the body. Without the matching Pop, whatever is drawn next would be tilted
            // too.
            p.Push(0, 0, -12);
            p.InkLine(-10, -38, -14, 38, 2f);
            p.InkLine(16, -36, 12, 36, 2f);
            p.Pop();
        },
        DrawHead = p =>
        {
            BugHead(p, 18, Color.FromHex(0x9A5533), Chitin);
            p.Stick(14, 8, 26, 22, 4, Color.FromHex(0x6B3A22));
            Antenna(p, 6, -12, 10, -14, Color.FromHex(0x6B3A22), 2.5f);
        },
        Legs =
        [
            new(-38, 14, 44, 40, 12, 50, -95, false, 0.5f, 14),
            new(30, 24, 22, 24, 6, -15, 10, false, 0.5f),
            new(36, 26, 22, 24, 7, -25, 20, true, 0f),
            new(10, 30, 20, 20, 7, 5, 0, true, 0.5f),
            new(-34, 16, 46, 42, 13, 50, -95, true, 0f, 16),
        ],
        Stride = 0.45f,
        Bob = 10,
    };

    private static MountDesign ColoradoBeetle() => new MountDesign("ColoradoBeetle")
    {
        Height = 46,
        Head = new(58, 6),
        Saddle = new(-6, -34),
        LegColor = Color.FromHex(0xC8602A),
        DrawBody = p =>
        {
            var cream = Color.FromHex(0xF2D77A);
            Shell(p, 62, 38, cream);
            for (int i = 0; i < 5; i++)
            {
                // Each stripe is shorter and flatter than the one below: the first runs from (-50,
                // -14) to (48, -24), the last from (-26, -30) to (32, -32). The end points just
                // fit the 62 by 38 shell, so resize both together.
                p.Line(-50 + i * 6, -14 - i * 4, 48 - i * 4, -24 - i * 2, 4, Palette.Ink);
            }
        },
        DrawHead = p =>
        {
            BugHead(p, 18, Color.FromHex(0xE07A2A), Chitin);
            p.FlatCircle(-4, -6, 3, Palette.Ink);
            p.FlatCircle(4, 6, 2.5f, Palette.Ink);
            Antenna(p, 8, -12, 14, -12, Chitin, 2.5f);
        },
    }.SixLegs(36, -30, 24, 22, 24, 7);

    private static MountDesign Ladybug() => new MountDesign("Ladybug")
    {
        Height = 46,
        Head = new(58, 8),
        Saddle = new(-6, -36),
        LegColor = Chitin,
        Flyer = true,
        WingRoot = new(-20, -30),
        DrawWings = p =>
        {
            p.Ellipse(-30, -12, 44, 14, -20, Clear);
        },
        DrawBody = p =>
        {
            Shell(p, 62, 40, Palette.Banner);
            p.FlatCircle(-28, -12, 9, Palette.Ink);
            p.FlatCircle(6, -22, 8, Palette.Ink);
            p.FlatCircle(30, -6, 7, Palette.Ink);
            p.FlatCircle(-8, 10, 8, Palette.Ink);
            p.FlatCircle(-40, 14, 6, Palette.Ink);
        },
        DrawHead = p =>
        {
            // The head itself is Chitin, so the eye takes a lighter shade; plain Chitin, as on
            // other bugs, would not stand out.
            BugHead(p, 20, Chitin, Chitin.Lighter(0.3f));
            p.FlatEllipse(2, 8, 6, 4, Color.White);
            p.FlatEllipse(-8, -8, 5, 4, Color.White);
            Antenna(p, 8, -14, 12, -12, Chitin, 2.5f);
        },
    }.SixLegs(34, -28, 26, 20, 24, 7);

    /// <summary>
    /// The cap is drawn as the head, while the face belongs to the body and so goes with the stem.
    /// There are just two legs, half a cycle apart.
    /// </summary>
    private static MountDesign Mushroom() => new MountDesign("Mushroom")
    {
        Height = 70,
        Head = new(0, -34),
        Saddle = new(0, -86),
        LegColor = Color.FromHex(0xE9DDC0),
        DrawBody = p =>
        {
            var stem = Color.FromHex(0xF1E6CC);
            p.RoundRect(-26, -46, 52, 70, 20, stem);
            p.FlatRect(-22, -40, 12, 56, stem.Darker(0.08f));
            // A sleepy face on the stem.
            p.FlatEllipse(10, -12, 4, 6, Palette.Ink);
            p.FlatEllipse(-4, -12, 4, 6, Palette.Ink);
            p.FlatCircle(12, -14, 1.5f, Color.White);
            p.InkLine(0, 4, 10, 2, 2.5f);
            p.FlatCircle(16, -2, 4, Color.FromHex(0xF2A0A8));
        },
        DrawHead = p =>
        {
            var cap = Color.FromHex(0xD6362F);
            // The depth of 58 cuts the ellipse at y 24 - 60 + 58 = 22, just above its middle.
            // Dome's ink copy is cut 3 lower at the default outline, which leaves an ink edge
            // along the flat bottom.
            p.Dome(0, 24, 74, 60, 58, cap);
            p.EllipseCap(-18, 10, 36, 30, 14, cap.Lighter(0.25f));
            // Centred on the cut at y 22, so it hides the straight edge and shows as the cap's
            // underside. It has to follow the dome.
            p.Ellipse(0, 22, 66, 8, Color.FromHex(0xE9DDC0));
            p.FlatCircle(-38, -4, 9, Color.White);
            p.FlatCircle(-6, -22, 11, Color.White);
            p.FlatCircle(30, -10, 8, Color.White);
            p.FlatCircle(50, 6, 6, Color.White);
            p.FlatCircle(-56, 12, 5, Color.White);
        },
        Legs =
        [
            new(-10, 18, 16, 14, 12, 10, -10, false, 0.5f, 28),
            new(10, 20, 16, 14, 14, -10, 10, true, 0f, 28),
        ],
        Stride = 0.4f,
        Bob = 8,
        RiderOffset = new(0, 0.02f, 0),
    };

    private static MountDesign StinkBug() => new MountDesign("StinkBug")
    {
        Height = 44,
        Head = new(60, 0),
        Saddle = new(-4, -32),
        LegColor = Color.FromHex(0x5A6330),
        DrawBody = p =>
        {
            var c = Color.FromHex(0x7D8A3C);
            // Pen.Poly expects a convex outline, so keep it convex when moving a corner; either
            // winding works, because the pen finds the sign itself. A span avoids a heap array in
            // code that may run every frame.
            Span<Vector2> shield = [V(-60, -10), V(-30, -34), V(30, -36), V(56, -14), V(40, 24), V(-50, 22)];
            p.Poly(shield, c);
            p.FlatTri(V(-18, -30), V(30, -32), V(8, 8), c.Lighter(0.15f));
            // The triangle above has no outline of its own. These two lines ink its slanting sides
            // and leave the top edge open.
            p.InkLine(-18, -30, 8, 8, 2f);
            p.InkLine(30, -32, 8, 8, 2f);
            for (int i = 0; i < 5; i++)
            {
                p.FlatCircle(-46 + i * 20, 16, 3, Color.FromHex(0xE8D27A));
            }
        },
        DrawHead = p =>
        {
            Span<Vector2> head = [V(-6, -12), V(14, -8), V(20, 2), V(10, 10), V(-6, 10)];
            p.Poly(head, Color.FromHex(0x6B7832));
            p.Circle(8, -6, 4, Palette.Banner);
            Antenna(p, 14, -6, 18, -18, Color.FromHex(0x5A6330), 2.5f);
        },
    }.SixLegs(34, -30, 18, 22, 24, 6);

    private static MountDesign Mosquito() => new MountDesign("Mosquito")
    {
        Height = 74,
        Head = new(40, -8),
        Saddle = new(-2, -22),
        LegColor = Color.FromHex(0x4A4038),
        Flyer = true,
        WingRoot = new(-6, -16),
        Tail = new(-24, 4),
        DrawTail = p =>
        {
            var c = Color.FromHex(0x7A6A58);
            p.Shaded(-40, 8, 44, 12, 12, c);
            for (int i = 0; i < 5; i++)
            {
                // The bands step 14 across and 3 down, a slope of about 12 degrees, which matches
                // the turn of the abdomen. Change the angle and the steps together.
                p.Line(-70 + i * 14, 4 + i * 3, -66 + i * 14, 18 + i * 3, 3, Color.FromHex(0xE8DCC8));
            }
        },
        DrawWings = p =>
        {
            p.Ellipse(-34, -16, 48, 10, -18, Clear);
            p.Ellipse(-28, -8, 40, 8, 0, Clear);
        },
        DrawBody = p => p.Shaded(0, 0, 28, 22, Color.FromHex(0x8A7862)),
        DrawHead = p =>
        {
            BugHead(p, 14, Color.FromHex(0x6E5E4C), Chitin);
            p.Stick(10, 4, 62, 26, 3.5f, Chitin);
            Antenna(p, 4, -10, 16, -16, Chitin, 2f);
        },
        Stride = 0.5f,
    }.SixLegs(18, -14, 14, 40, 46, 3.5f, 18);

    private static MountDesign MayBug() => new MountDesign("MayBug")
    {
        Height = 48,
        Head = new(62, 0),
        Saddle = new(-8, -34),
        LegColor = Color.FromHex(0x5A3A22),
        Flyer = true,
        WingRoot = new(-20, -30),
        DrawWings = p => p.Ellipse(-30, -14, 50, 14, -18, Clear),
        DrawBody = p =>
        {
            var brown = Color.FromHex(0xA4622C);
            for (int i = 0; i < 4; i++)
            {
                // Drawn before the shell, which covers the upper part of the teeth. At x -46 the
                // shell ends near y 21, so the first tip, at y 30, shows below it.
                p.Tri(V(-52 + i * 18, 14), V(-40 + i * 18, 14), V(-46 + i * 18, 30), Color.White);
            }
            Shell(p, 58, 34, brown);
            p.Shaded(48, -6, 18, 22, Chitin);
            p.Tri(V(-58, 4), V(-46, -2), V(-74, 18), brown.Darker(0.2f));
        },
        DrawHead = p =>
        {
            BugHead(p, 15, Chitin, Chitin.Lighter(0.3f));
            for (int i = 0; i < 4; i++)
            {
                // The four blades turn from 10 to -8 degrees in steps of 6, which spreads them
                // like a fan. The stalk comes afterwards and covers their inner ends.
                p.Ellipse(22, -24 + i * 5, 9, 2.5f, 10 - i * 6, Color.FromHex(0x8A5A30));
            }
            p.Stick(8, -10, 14, -20, 2.5f, Chitin);
        },
    }.SixLegs(36, -30, 20, 22, 26, 7);
}
