/*
 * Draws the knight's shields and registers them on the skeleton's shield slot. AddShields
 * registers the empty attachment, then hands Shield a name and a drawing lambda for each picture;
 * Heater and Wire are outlines those lambdas share. A lambda does not run at registration:
 * MatchArt.Picture keeps it and calls it with a new Pen when the attachment is drawn. Coordinates
 * are picture pixels with y growing downward, scaled later by MatchArt.Px. Calls paint in order,
 * so a later shape covers an earlier one.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// Shields face the viewer, centred a little forward of the hand that holds them.
public static partial class KnightArt
{
    /// <summary>
    /// The shared shield centre, in pixels from the picture's origin. The drawings add it
    /// themselves, so changing Sx or Sy shifts the whole set together.
    /// </summary>
    private const float Sx = 10f;
    private const float Sy = 4f;

    /// <summary>
    /// Passes no outline or offset, so the defaults of MatchArt.Add apply: a 3 pixel outline and no
    /// shift or turn.
    /// </summary>
    private static void Shield(SkeletonData d, string name, Action<Pen> draw) => d.Add(KnightSlots.Shield, name, draw);

    /// <summary>The heater shield outline: flat top, sides curving to a point.</summary>
    private static void Heater(Pen p, Color c, float scale = 1f)
    {
        // Two top corners, then ten points along the curve. Their order goes round the shape once,
        // clockwise on screen, so the edge does not cross itself.
        Span<Vector2> pts = stackalloc Vector2[12];
        float w = 24 * scale, h = 30 * scale;
        pts[0] = V(Sx - w, Sy - h);
        pts[1] = V(Sx + w, Sy - h);
        for (int i = 0; i < 10; i++)
        {
            // t runs from 1/11 to 10/11, leaving out both ends of the half turn. At scale 1 the
            // first point lies about 23 right of the centre and 6 below it; the fifth and sixth
            // are the lowest, 32.6 down and about 3.4 either side of the middle, so the tip is a
            // short flat edge.
            float t = (i + 1) / 11f;
            float a = t * MathF.PI;
            // Right side down to the tip, then up the left side.
            float x = MathF.Cos(a) * w;
            float y = MathF.Sin(a) * h * 1.25f - h * 0.15f;
            pts[i + 2] = V(Sx + x, Sy + MathF.Max(-h, y));
        }
        p.Poly(pts, c);
    }

    /// <summary>A stadium of wire; pass 0 lays the ink, pass 1 the steel, so joints show no seams.</summary>
    private static void Wire(Pen p, float cx, float top, float bottom, float r, int pass)
    {
        // The first 13 points go left to right over the top arc, the other 13 right to left under
        // the bottom one. The straight sides are just the joins from point 12 to 13 and from 25
        // back to 0, so bottom - top must be at least 2 * r or the arcs overlap.
        Span<Vector2> pts = stackalloc Vector2[26];
        for (int i = 0; i < 13; i++)
        {
            float a = MathF.PI + i * MathF.PI / 12f;
            pts[i] = V(cx + MathF.Cos(a) * r, top + r + MathF.Sin(a) * r);
            pts[i + 13] = V(cx - MathF.Cos(a) * r, bottom - r - MathF.Sin(a) * r);
        }
        // With an outline of 3 the ink is 10.5 wide and the steel 4.5, leaving 3 pixels of ink on
        // either side.
        float w = pass == 0 ? 4.5f + 2 * p.Outline : 4.5f;
        var c = pass == 0 ? Palette.Ink : Palette.Steel;
        for (int i = 0; i < pts.Length; i++)
        {
            p.FlatStick(pts[i], pts[(i + 1) % pts.Length], w, c);
        }
    }

    private static void AddShields(SkeletonData d)
    {
        d.AddAttachment(KnightSlots.Shield, new EmptyAttachment(KnightSlots.NoShield));
        Shield(d, "TARCZA-LISTEK", p =>
        {
            p.Stick(Sx, Sy + 28, Sx + 2, Sy + 40, 3, Palette.GrassDark);
            p.Ellipse(Sx, Sy, 22, 32, 8, Palette.Grass);
            // Moves the origin to the shield's centre and tilts it by the leaf's own 8 degrees, so
            // the veins are plotted around (0, 0) and stay aligned with the blade. The Pop below
            // must match it.
            p.Push(Sx, Sy, 8);
            p.InkLine(0, -28, 0, 30, 2);
            for (int i = -2; i <= 2; i++)
            {
                p.InkLine(0, i * 10, -14, i * 10 - 8, 1.2f);
                p.InkLine(0, i * 10, 14, i * 10 - 8, 1.2f);
            }
            p.Pop();
        });
        Shield(d, "TARCZA-SPINACZ", p =>
        {
            // Bent wire: three nested loops, as the clip is bent.
            for (int pass = 0; pass < 2; pass++)
            {
                // All three loops get their ink before any steel goes down; finishing one loop at
                // a time would lay the next loop's ink across steel already drawn.
                Wire(p, Sx, Sy - 32, Sy + 32, 17, pass);
                Wire(p, Sx + 2, Sy - 22, Sy + 26, 10, pass);
                Wire(p, Sx - 2, Sy - 28, Sy + 10, 5, pass);
            }
        });
        Shield(d, "TARCZA-PINEZKA", p =>
        {
            p.Circle(Sx, Sy, 28, Rubber);
            p.Circle(Sx, Sy, 17, Rubber.Darker(0.15f));
            p.FlatCircle(Sx - 9, Sy - 11, 6, Rubber.Lighter(0.4f));
            p.FlatCircle(Sx, Sy, 3, Palette.Steel);
        });
        Shield(d, "TARCZA-GUZIK", p =>
        {
            var c = Color.FromHex(0x3F7FBF);
            p.Circle(Sx, Sy, 28, c);
            p.Circle(Sx, Sy, 22, c.Lighter(0.15f));
            for (int i = 0; i < 4; i++)
            {
                // Bit 0 of i picks the column and i < 2 the row: 0 to 3 give (-7, -7), (7, -7),
                // (-7, 7) and (7, 7).
                p.Circle(Sx + ((i & 1) == 0 ? -7 : 7), Sy + (i < 2 ? -7 : 7), 4, c.Darker(0.5f));
            }
        });
        Shield(d, "TARCZA-GALAZ", p =>
        {
            for (int i = 0; i < 6; i++)
            {
                float x = Sx - 20 + i * 8;
                // Sticks 8 wide stand 8 apart, so neighbours touch; the remainders of i stagger
                // their ends.
                p.Stick(x, Sy - 28 + (i % 2) * 4, x + 1, Sy + 30 - (i % 3) * 3, 8, i % 2 == 0 ? Palette.Wood : Palette.WoodDark);
            }
            p.Line(Sx - 26, Sy - 14, Sx + 26, Sy - 14, 4, Palette.GrassDark);
            p.Line(Sx - 26, Sy + 14, Sx + 26, Sy + 14, 4, Palette.GrassDark);
            p.Ellipse(Sx + 24, Sy - 24, 8, 4, -30, Palette.Grass);
        });
        Shield(d, "TARCZA-KAPSEL", p =>
        {
            // Radii alternate between 30 and 26, so 42 points make 21 teeth; an odd count would
            // break the alternation where the ring closes.
            Span<Vector2> rim = stackalloc Vector2[42];
            Pen.Ring(rim, V(Sx, Sy), 30, 26);
            p.FanPoly(V(Sx, Sy), rim, Palette.Banner);
            p.Circle(Sx, Sy, 21, Palette.Banner.Lighter(0.1f));
            p.FlatCircle(Sx, Sy, 13, Palette.Gold);
            p.FlatCircle(Sx, Sy, 7, Palette.Banner);
        });
        Shield(d, "TARCZA-ZSZYWKI", p =>
        {
            // A strip of staples seen from the side: a grooved silver bar with its legs.
            p.Rect(Sx - 26, Sy - 30, 52, 12, Palette.Steel);
            p.Rect(Sx - 26, Sy - 18, 10, 48, Palette.Steel);
            p.Rect(Sx + 16, Sy - 18, 10, 48, Palette.Steel);
            for (int x = -24; x < 26; x += 5)
            {
                p.InkLine(Sx + x, Sy - 30, Sx + x, Sy - 18, 1f);
            }
            p.FlatRect(Sx - 24, Sy - 28, 48, 3, Color.White.WithAlpha(0.6f));
        });
        Shield(d, "TARCZA-ORZECH", p =>
        {
            var shell = Color.FromHex(0xA8733E);
            p.Ellipse(Sx, Sy, 26, 32, shell);
            p.InkLine(Sx, Sy - 32, Sx, Sy + 32, 2.5f);
            for (int i = 0; i < 4; i++)
            {
                p.FlatEllipse(Sx - 12, Sy - 18 + i * 12, 8, 3, 20, shell.Darker(0.25f));
                p.FlatEllipse(Sx + 12, Sy - 18 + i * 12, 8, 3, -20, shell.Darker(0.25f));
            }
            p.FlatEllipse(Sx - 10, Sy - 22, 6, 4, shell.Lighter(0.3f));
        });
        Shield(d, "TARCZA-DESKA-SEDESOWA", p =>
        {
            p.Rect(Sx - 10, Sy - 40, 20, 8, Palette.StoneLight);
            p.Ellipse(Sx, Sy + 2, 26, 34, Color.White);
            p.Ellipse(Sx, Sy + 6, 13, 20, Palette.SkyBottom.Darker(0.25f));
            p.FlatEllipse(Sx - 14, Sy - 16, 5, 9, Palette.StoneLight.Lighter(0.5f));
            p.FlatCircle(Sx - 6, Sy - 36, 2, Palette.SteelDark);
            p.FlatCircle(Sx + 6, Sy - 36, 2, Palette.SteelDark);
        });
        Shield(d, "TARCZA-DREWNIANA", p =>
        {
            p.Circle(Sx, Sy, 30, Palette.SteelDark);
            p.FlatCircle(Sx, Sy, 26, p.C(Palette.Wood));
            // Three seams, at -16, -5 and 6, since 17 ends the loop; the boss drawn afterwards
            // covers the middle of the last two.
            for (int x = -16; x <= 16; x += 11)
            {
                p.InkLine(Sx + x, Sy - 24, Sx + x, Sy + 24, 1.5f);
            }
            p.Circle(Sx, Sy, 7, Palette.Steel);
        });
        Shield(d, "TARCZA-SCUTUM", p =>
        {
            p.RoundRect(Sx - 22, Sy - 38, 44, 76, 8, Palette.Banner);
            p.FlatRect(Sx - 22, Sy - 32, 44, 3, Palette.Gold);
            p.FlatRect(Sx - 22, Sy + 29, 44, 3, Palette.Gold);
            p.Circle(Sx, Sy, 9, Palette.Gold);
            p.Line(Sx - 4, Sy - 10, Sx - 18, Sy - 24, 3, Palette.Gold);
            p.Line(Sx + 4, Sy - 10, Sx + 18, Sy - 24, 3, Palette.Gold);
            p.Line(Sx - 4, Sy + 10, Sx - 18, Sy + 24, 3, Palette.Gold);
            p.Line(Sx + 4, Sy + 10, Sx + 18, Sy + 24, 3, Palette.Gold);
        });
        Shield(d, "TARCZA-PUKLERZ", p =>
        {
            p.Circle(Sx, Sy, 22, Palette.Steel);
            p.Circle(Sx, Sy, 16, Palette.Steel.Darker(0.12f));
            p.Circle(Sx, Sy, 8, Palette.StoneLight);
            p.FlatCircle(Sx - 3, Sy - 3, 3, Color.White);
        });
        Shield(d, "TARCZA-RYCERSKA", p =>
        {
            Heater(p, Palette.Royal);
            p.FlatRect(Sx - 4, Sy - 28, 8, 56, Palette.Gold);
            p.FlatRect(Sx - 22, Sy - 12, 44, 8, Palette.Gold);
        });
        Shield(d, "TARCZA-WZMOCNIONA-RYCERSKA", p =>
        {
            Heater(p, Palette.SteelDark, 1.05f);
            // The smaller face leaves the first heater showing as a rim, 25.2 - 20.4 = 4.8 pixels
            // wide at the top corners. WithOutline(0f) keeps ink from being drawn between the two,
            // and p itself still inks the bar that follows.
            Heater(p.WithOutline(0f), Palette.Banner, 0.85f);
            p.Line(Sx - 20, Sy - 24, Sx + 20, Sy + 10, 6, Palette.Steel);
            for (int i = 0; i < 3; i++)
            {
                p.FlatCircle(Sx - 16 + i * 16, Sy - 26, 2.5f, Palette.StoneLight);
            }
        });
        Shield(d, "TARCZA-CHAMPIONA", p =>
        {
            Heater(p, Palette.Gold, 1.08f);
            Heater(p.WithOutline(0f), Palette.Banner, 0.88f);
            Span<Vector2> star = stackalloc Vector2[10];
            Pen.Ring(star, V(Sx, Sy - 4), 14, 6);
            p.FanPoly(V(Sx, Sy - 4), star, Palette.Gold);
            p.FlatRect(Sx - 20, Sy - 28, 40, 4, Palette.GoldDark);
        });
    }
}
