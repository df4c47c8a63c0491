/*
 * Draws the bare fly and its faces as attachments for the slots that Build has declared. AddBody
 * gives the limbs, trunk, head and wings one drawing each under the slot's own name, while
 * AddFaces gives the eye and mouth slots several drawings to switch between. Shapes are placed
 * relative to the bone that carries the slot, with +x forward and y growing downwards, and later
 * shapes cover earlier ones.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class KnightArt
{
    private static readonly Color Body = Palette.FlyBody;
    private static readonly Color BodyLight = Palette.FlyBody.Lighter(0.25f);
    private static readonly Color WingGlass = Palette.Wing.WithAlpha(0.72f);

    private static void AddBody(SkeletonData d)
    {
        d.Add("MUCHA_SKRZYDLA", "MUCHA_SKRZYDLA", p =>
        {
            p.Ellipse(-30, -10, 34, 12, -28, WingGlass);
            p.Ellipse(-24, -2, 28, 10, -8, WingGlass.Darker(0.08f));
            // Moves to the centre and tilt of the first wing ellipse, so the veins can be drawn
            // straight along its axis. Pop must follow to restore the pen.
            p.Push(-30, -10, -28);
            p.InkLine(-26, 0, 28, 0, 1.5f);
            p.InkLine(-6, 0, 14, -8, 1.2f);
            p.Pop();
        }, 2f);
        // The stick ends at (0, 26), the offset Build gives the foot bone; a different length here
        // would part the foot from the leg.
        d.Add("MUCHA_NOGA_TYL", "MUCHA_NOGA_TYL", p => p.Stick(0, 0, 0, 26, 5, Body.Darker(0.2f)), 2f);
        d.Add("MUCHA_STOPA_TYL", "MUCHA_STOPA_TYL", p => Foot(p, Body.Darker(0.2f)), 2f);
        d.Add("MUCHA_NOGA_PRZOD", "MUCHA_NOGA_PRZOD", p => p.Stick(0, 0, 0, 28, 6, Body), 2f);
        d.Add("MUCHA_STOPA_PRZOD", "MUCHA_STOPA_PRZOD", p => Foot(p, Body), 2f);
        d.Add("MUCHA_REKA_TYL", "MUCHA_REKA_TYL", p => p.Stick(0, 0, 24, 10, 6, Body.Darker(0.15f)), 2f);
        d.Add("MUCHA_DLON_TYL", "MUCHA_DLON_TYL", p => Glove(p, Palette.WoodDark), 2f);
        d.Add("MUCHA_REKA_PRZOD", "MUCHA_REKA_PRZOD", p => p.Stick(0, 0, 18, 16, 6, Body), 2f);
        d.Add("MUCHA_DLON_PRZOD", "MUCHA_DLON_PRZOD", p => Glove(p, Palette.Wood), 2f);
        d.Add("MUCHA_CIALO", "MUCHA_CIALO", p =>
        {
            // Abdomen resting on the saddle behind, thorax upright above it.
            p.Shaded(-22, 2, 25, 16, -12, Body);
            p.Push(-22, 2, -12);
            // Three slightly slanted stripes in the abdomen's tilted frame, from x = -8, 0 and 8
            // at the top to -6, 2 and 10 at the bottom.
            for (int i = -1; i <= 1; i++)
            {
                p.InkLine(i * 8, -14, i * 8 + 2, 14, 2f);
            }
            p.Pop();
            p.Shaded(0, -24, 22, 27, Body);
        });
        d.Add("MUCHA_GLOWA", "MUCHA_GLOWA", p =>
        {
            p.Shaded(0, 0, 22, 21, Body);
            // Bristles: the fly's give-away.
            p.InkLine(-6, -20, -9, -28, 2f);
            p.InkLine(2, -21, 3, -29, 2f);
        });
    }

    /// <summary>
    /// Origin is the ankle; the toe reaches forward along +x.
    /// </summary>
    private static void Foot(Pen p, Color c)
    {
        p.Stick(0, 0, 7, 6, 4, c);
        p.Ellipse(9, 7, 5, 3, c.Darker(0.1f));
    }

    private static void Glove(Pen p, Color c) => p.Circle(0, 0, 6.5f, c);

    private static void AddFaces(SkeletonData d)
    {
        // The four looks differ only in numbers: lid is the closed fraction, pupil a radius, big a
        // scale for the eyeball. Scared makes the near eye 13.44 by 15.68 instead of 12 by 14,
        // with a smaller pupil.
        d.Add(KnightSlots.Eyes, KnightSlots.EyesOpen, p => Eyes(p, lid: 0f, pupil: 3.2f, big: 1f));
        d.Add(KnightSlots.Eyes, KnightSlots.EyesSquint, p => Eyes(p, lid: 0.55f, pupil: 3.2f, big: 1f));
        d.Add(KnightSlots.Eyes, KnightSlots.EyesClosed, p => Eyes(p, lid: 1f, pupil: 0f, big: 1f));
        d.Add(KnightSlots.Eyes, KnightSlots.EyesScared, p => Eyes(p, lid: 0f, pupil: 1.8f, big: 1.12f));
        d.Add(KnightSlots.Mouth, KnightSlots.MouthNeutral, p =>
        {
            p.Stick(14, 10, 19, 18, 4, Body.Lighter(0.1f));
            p.Ellipse(20, 19, 4, 2.5f, BodyLight);
        }, 2f);
        // With y downwards, the middle point at 14 lies below the ends at 11, which curves the
        // mouth up; MouthSad reverses this.
        d.Add(KnightSlots.Mouth, KnightSlots.MouthSmile, p =>
        {
            p.Stick(12, 11, 16, 14, 3, Palette.Ink);
            p.Stick(16, 14, 21, 11, 3, Palette.Ink);
        }, 1f);
        d.Add(KnightSlots.Mouth, KnightSlots.MouthShout, p =>
        {
            p.Ellipse(16, 14, 5.5f, 7, Palette.Ink);
            p.FlatEllipse(16, 17, 3.5f, 2.5f, Palette.Bad);
        }, 1.5f);
        d.Add(KnightSlots.Mouth, KnightSlots.MouthFear, p =>
        {
            // Each stroke starts where the last one ended, making one trembling line.
            p.InkLine(10, 14, 13, 12, 2.5f);
            p.InkLine(13, 12, 16, 15, 2.5f);
            p.InkLine(16, 15, 19, 12, 2.5f);
            p.InkLine(19, 12, 22, 14, 2.5f);
        }, 1f);
        d.Add(KnightSlots.Mouth, KnightSlots.MouthSad, p =>
        {
            p.Stick(12, 15, 16, 12, 3, Palette.Ink);
            p.Stick(16, 12, 21, 15, 3, Palette.Ink);
        }, 1f);
    }

    /// <summary>Two big compound eyes, the far one peeking behind; lids close from the top.</summary>
    private static void Eyes(Pen p, float lid, float pupil, float big)
    {
        // The far eye goes first so that the near one overlaps it.
        Eye(p, -7, -9, 10 * big, 12 * big, Palette.FlyEye.Darker(0.2f), lid, pupil);
        Eye(p, 10, -3, 12 * big, 14 * big, Palette.FlyEye, lid, pupil);
    }

    private static void Eye(Pen p, float x, float y, float rx, float ry, Color c, float lid, float pupil)
    {
        p.Ellipse(x, y, rx, ry, c);
        p.FlatEllipse(x + rx * 0.1f, y + ry * 0.2f, rx * 0.7f, ry * 0.6f, c.Darker(0.15f));
        // A pupil of 0, used for closed eyes, also drops the highlight, which would otherwise lie
        // under the lid.
        if (pupil > 0f)
        {
            p.FlatCircle(x + rx * 0.35f, y + ry * 0.05f, pupil, Palette.Ink);
            p.FlatCircle(x - rx * 0.3f, y - ry * 0.45f, rx * 0.22f, Color.White.WithAlpha(0.85f));
        }
        if (lid > 0f)
        {
            // The lid is the head's colour, coming down to the given fraction of the eye.
            float h = ry * 2f * lid;
            // The cap is 1 larger than the eye to hide its rim, and the extra 1 of depth keeps its
            // lower edge at y - ry + h, where the ink line runs. For the near eye at lid 0.55, h
            // is 28 * 0.55 = 15.4, so the edge is at -3 - 14 + 15.4 = -1.6.
            p.EllipseCap(x, y, rx + 1f, ry + 1f, h + 1f, Body.Lighter(0.1f));
            p.InkLine(x - rx * 0.95f, y - ry + h, x + rx * 0.95f, y - ry + h, 2.2f);
        }
    }

    /// <summary>
    /// Shorthand for the point lists in the helmet and lance drawings.
    /// </summary>
    internal static Vector2 V(float x, float y) => new(x, y);
}
