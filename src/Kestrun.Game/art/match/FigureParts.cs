/*
 * Supplies the heads, hats, instruments and animations that Build adds to the shared figure
 * skeleton. Each drawing is registered under a slot and drawn in the space of that slot's bone, so
 * heads and hats share the head bone's origin while instruments use the bone carried by the front
 * arm. Shapes within a drawing are laid down in order, later ones over earlier ones. The
 * animations move bones only and name no attachments, so one clip serves every costume.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class FigureArt
{
    /// <summary>
    /// The white glint is sized and placed from the radius, up and towards positive x: an eye at
    /// (5, -2) with radius 2.5 gets a glint of radius 0.75 at (5.75, -2.75).
    /// </summary>
    private static void Eye(Pen p, float x, float y, float r, Color c)
    {
        p.Circle(x, y, r, c);
        p.FlatCircle(x + r * 0.3f, y - r * 0.3f, r * 0.3f, Color.White);
    }

    /// <summary>
    /// Both feelers start at y -9, on the upper edge of a head 9 high. Callers draw them before the
    /// head so that it covers their roots.
    /// </summary>
    private static void Feelers(Pen p, Color c)
    {
        p.Stick(0, -9, -4, -18, 2, c);
        p.Stick(4, -9, 8, -18, 2, c);
    }

    private static void AddHeads(SkeletonData d)
    {
        d.Add(HeadSlot, "GLOWA-MROWKA", p =>
        {
            var c = Color.FromHex(0x5A3326);
            Feelers(p, c);
            p.Shaded(0, 0, 9, 9, c);
            Eye(p, 5, -2, 2.5f, Palette.Ink);
        }, 2f);
        d.Add(HeadSlot, "GLOWA-CHRZASZCZ", p =>
        {
            var c = Color.FromHex(0x2F5A8A);
            Feelers(p, c);
            p.Shaded(0, 0, 10, 9, c);
            Eye(p, 5, -2, 2.5f, Palette.Ink);
        }, 2f);
        d.Add(HeadSlot, "GLOWA-BIEDRONKA", p =>
        {
            Feelers(p, Palette.Ink);
            p.Shaded(0, 0, 10, 9, Palette.Banner);
            p.FlatCircle(-4, -3, 2.5f, Palette.Ink);
            Eye(p, 5, -1, 2.5f, Palette.Ink);
        }, 2f);
        d.Add(HeadSlot, "GLOWA-PSZCZOLA", p =>
        {
            Feelers(p, Palette.Ink);
            p.Shaded(0, 0, 10, 9, Color.FromHex(0xF5C518));
            p.FlatRect(-9, -2, 18, 3, Palette.Ink);
            Eye(p, 5, -3, 3f, Palette.Ink);
        }, 2f);
        // Skips Feelers and draws a single long one that sweeps back to (-10, -24).
        d.Add(HeadSlot, "GLOWA-KONIK", p =>
        {
            var c = Color.FromHex(0x7CC04A);
            p.Stick(2, -8, -10, -24, 2, c);
            p.Shaded(1, 0, 9, 11, c);
            Eye(p, 5, -4, 3f, Color.FromHex(0x3A5A20));
        }, 2f);
        d.Add(HeadSlot, "GLOWA-MUCHA", p =>
        {
            p.Shaded(0, 0, 10, 10, Palette.FlyBody);
            Eye(p, 5, -2, 4.5f, Palette.FlyEye);
        }, 2f);
    }

    /// <summary>
    /// Hats use the head bone, so they nod with the head. One set of coordinates has to fit all the
    /// heads, whose tops lie between y -9 and -11; check a new hat against both the lowest and the
    /// tallest.
    /// </summary>
    private static void AddHats(SkeletonData d)
    {
        d.AddAttachment(HatSlot, new EmptyAttachment("KAPELUSZ-BRAK"));
        d.Add(HatSlot, "KAPELUSZ-SLOMKOWY", p =>
        {
            p.Ellipse(0, -8, 15, 3, Color.FromHex(0xE8C45A));
            p.Dome(0, -4, 8, 8, 6, Color.FromHex(0xE8C45A));
        }, 2f);
        d.Add(HatSlot, "KAPELUSZ-CZAPKA", p =>
        {
            p.Dome(0, -2, 10, 10, 8, Palette.GrassDark);
            p.Tri(new(6, -10), new(12, -6), new(16, -14), Palette.GrassDark);
        }, 2f);
        d.Add(HatSlot, "KAPELUSZ-BERET", p =>
        {
            p.Ellipse(-1, -9, 12, 5, -8, Palette.Banner);
            p.Stick(-6, -11, -16, -24, 2.5f, Color.White);
        }, 2f);
        d.Add(HatSlot, "KAPELUSZ-KORONA", p =>
        {
            Span<Vector2> c = [new(-8, -8), new(-9, -18), new(-4, -13), new(0, -20), new(4, -13), new(9, -18), new(8, -8)];
            p.FanPoly(new(0, -12), c, Palette.Gold);
            p.FlatCircle(0, -11, 1.6f, Palette.Banner);
        }, 2f);
        d.Add(HatSlot, "KAPELUSZ-DIADEM", p =>
        {
            Span<Vector2> c = [new(-9, -7), new(-7, -12), new(0, -17), new(7, -12), new(9, -7)];
            p.Poly(c, Palette.Gold);
            p.FlatCircle(0, -11, 2, Palette.Fame);
        }, 1.5f);
        d.Add(HatSlot, "KAPELUSZ-KAPTUR", p => p.Dome(0, 0, 11, 11, 10, Palette.WoodDark), 2f);
    }

    /// <summary>
    /// The origin here is the hand, not the body, so shapes are placed around the grip at (0, 0)
    /// and turn with the front arm.
    /// </summary>
    private static void AddInstruments(SkeletonData d)
    {
        d.AddAttachment(InstrumentSlot, new EmptyAttachment("INSTRUMENT-BRAK"));
        d.Add(InstrumentSlot, "INSTRUMENT-LUTNIA", p =>
        {
            p.Stick(0, -4, 18, -18, 3, Palette.WoodDark);
            p.Ellipse(-4, 2, 9, 7, 30, Palette.Wood);
            p.FlatCircle(-3, 1, 2.5f, Palette.Ink);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-BEBEN", p =>
        {
            p.RoundRect(-10, -6, 20, 16, 3, Palette.Banner);
            p.Ellipse(0, -6, 10, 3, Palette.Parchment);
            p.InkLine(-10, -2, 10, 8, 1.2f);
            p.InkLine(10, -2, -10, 8, 1.2f);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-TRABKA", p =>
        {
            p.Stick(-2, 0, 20, -10, 3, Palette.Gold);
            p.Tri(new(18, -9), new(26, -20), new(28, -6), Palette.Gold);
            p.FlatRect(6, -8, 6, 8, Palette.Banner);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-FLET", p =>
        {
            p.Stick(-4, 2, 20, -12, 3, Palette.Wood);
            // The holes lie on the stick's centre line, which drops 14 over a run of 24: at x 8 it
            // is at 2 - 14 * 12 / 24 = -5. Move them along with the stick.
            p.FlatCircle(8, -5, 1, Palette.Ink);
            p.FlatCircle(13, -8, 1, Palette.Ink);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-SKRZYPCE", p =>
        {
            p.Ellipse(0, -8, 6, 9, -40, Color.FromHex(0xB0602A));
            p.Stick(2, -14, 12, -24, 2, Palette.WoodDark);
            p.Stick(-12, -2, 14, -18, 1.5f, Palette.Parchment);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-DUDY", p =>
        {
            p.Ellipse(-4, 2, 10, 8, Palette.Royal);
            p.Stick(-2, -4, -12, -20, 3, Palette.WoodDark);
            p.Stick(2, -4, 6, -22, 3, Palette.WoodDark);
            p.Stick(4, 6, 16, 12, 3, Palette.WoodDark);
        }, 2f);
        d.Add(InstrumentSlot, "INSTRUMENT-HARFA", p =>
        {
            p.Stick(-8, 10, -8, -20, 3, Palette.Gold);
            p.Stick(-8, -20, 10, 10, 3, Palette.Gold);
            p.Stick(-8, 10, 10, 10, 3, Palette.Gold);
            // Three strings run from the upright post to the base, nearly parallel to the sloping
            // side: the first from (-8, 3) to (-3.5, 10), the last from (-8, -11) to (5.5, 10),
            // inside the base's end at 10.
            for (int i = 1; i < 4; i++)
            {
                p.Line(-8, 10 - i * 7, -8 + i * 4.5f, 10, 1, Palette.Parchment);
            }
        }, 2f);
    }

    /// <summary>
    /// Create plays these looped, so each track ends on the value it starts with; a different last
    /// key would make the figure jump once per loop.
    /// </summary>
    private static void AddFigureAnimations(SkeletonData d)
    {
        d.AddAnimation(Idle, 2.4f)
            .Rotate("cialo", (0f, 0f), (1.2f, 3f), (2.4f, 0f))
            .Rotate("glowa", (0f, 0f), (1.2f, -5f), (2.4f, 0f))
            .Build();
        // The hop fills the first 0.4 s, peaking at 0.2, and the root then rests until 0.8. The
        // arms get opposite signs because they rise on opposite sides; 180 would point a hanging
        // arm straight up.
        d.AddAnimation(Cheer, 0.8f)
            .Translate("root", (0f, 0f, 0f), (0.2f, 0f, -0.09f), (0.4f, 0f, 0f), (0.8f, 0f, 0f))
            .Rotate("reka_przod", (0f, -150f), (0.2f, -170f), (0.4f, -140f), (0.8f, -150f))
            .Rotate("reka_tyl", (0f, 150f), (0.2f, 170f), (0.4f, 140f), (0.8f, 150f))
            .Rotate("glowa", (0f, 0f), (0.2f, -8f), (0.4f, 4f), (0.8f, 0f))
            .Build();
        // The front arm, which carries the instrument, beats twice per loop, at 0.15 and 0.45,
        // while the back arm, head and body move once.
        d.AddAnimation(Play, 0.6f)
            .Translate("cialo", (0f, 0f, 0f), (0.3f, 0f, -0.02f), (0.6f, 0f, 0f))
            .Rotate("reka_przod", (0f, -50f), (0.15f, -40f), (0.3f, -55f), (0.45f, -40f), (0.6f, -50f))
            .Rotate("reka_tyl", (0f, -60f), (0.3f, -30f), (0.6f, -60f))
            .Rotate("glowa", (0f, 0f), (0.3f, 6f), (0.6f, 0f))
            .Build();
        // The hand reaches -170 at 0.3 and 0.9, giving two waves for each single tilt of head and
        // body.
        d.AddAnimation(Wave, 1.2f)
            .Rotate("reka_przod", (0f, -140f), (0.3f, -170f), (0.6f, -130f), (0.9f, -170f), (1.2f, -140f))
            .Rotate("glowa", (0f, 0f), (0.6f, -6f), (1.2f, 0f))
            .Rotate("cialo", (0f, 0f), (0.6f, 2f), (1.2f, 0f))
            .Build();
    }
}
