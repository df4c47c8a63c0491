/*
 * Builds the mounts that have something besides a walking body: a cart pulled by an ant, a
 * canopied chair between two ants, and a beetle with a ball. The fixed parts are painted in the
 * body callback. The wheel and the ball turn, so Extras gives each its own bone and slot, and
 * ExtraRunKeys rotates that bone by name with keys from Spin. The bone names in the two callbacks
 * must therefore agree. The cart and the chair also choose seated animations for the rider.
 */
using System.Numerics;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// Mounts that carry the rider on something: a cart, a chair, a ball.
public static partial class MountArt
{
    private static readonly Color Ant = Color.FromHex(0x3A2A26);

    /// <summary>
    /// The point (x, y) is the middle of the front part; the abdomen lies 26 behind it and is drawn
    /// first, so the front overlaps it. No head is included, so the caller has to supply one.
    /// </summary>
    private static void AntBody(Pen p, float x, float y)
    {
        p.Shaded(x - 26, y + 2, 20, 15, Ant);
        p.Shaded(x, y, 13, 10, Ant);
    }

    /// <summary>
    /// Creates the bone before the slot that refers to it, and uses the bone's name in upper case
    /// for the slot and its picture. The wheel is drawn about (0, 0), so turning the bone spins it
    /// in place. The radius must exceed 6, or no length is left for the spokes.
    /// </summary>
    private static void AddWheel(SkeletonData d, string bone, string parent, float x, float y, float radius)
    {
        d.Bone(bone, parent, x, y);
        string slot = bone.ToUpperInvariant();
        d.AddSlot(slot, bone, slot);
        d.Add(slot, slot, p =>
        {
            p.Circle(0, 0, radius, Palette.WoodDark);
            p.FlatCircle(0, 0, radius - 6, p.C(Palette.Wood));
            for (int i = 0; i < 4; i++)
            {
                // Four full diameters, 45 degrees apart, give eight spokes, so half a turn of
                // angles is enough.
                float a = i * MathF.PI / 4f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 6);
                // Calling the renderer directly skips the pen's tint, so the colour goes through
                // p.C here.
                p.R.Line(-dir, dir, 4, p.C(Palette.WoodDark));
            }
            p.Circle(0, 0, 5, Palette.SteelDark);
        });
    }

    /// <summary>
    /// Splits a full turn into steps of 120 degrees, each under half a turn, so even blending that
    /// takes the shorter way round keeps one direction. A period of 0.45 gives keys at 0, 0.15, 0.3
    /// and 0.45. The last angle, 360, looks the same as 0, so a loop closes without a jump.
    /// </summary>
    private static (float, float)[] Spin(float period) =>
        [(0f, 0f), (period / 3f, 120f), (period * 2f / 3f, 240f), (period, 360f)];

    /// <summary>
    /// The wheel's x of -28 matches the saddle's, which puts the rider over the axle. Spin's 0.45
    /// repeats Stride, so change both together. SixLegs gets 110 and 80, around the ant at x 98 and
    /// not under the cart.
    /// </summary>
    private static MountDesign Rickshaw() => new MountDesign("Rickshaw")
    {
        Height = 44,
        Head = new(112, -30),
        Saddle = new(-28, -34),
        LegColor = Ant,
        RiderRide = KnightSlots.RideSeated,
        RiderIdle = KnightSlots.IdleSeated,
        DrawBody = p =>
        {
            // The cart: a seat box under a striped hood, with shafts to the puller.
            p.Stick(0, -4, 104, -14, 5, Palette.WoodDark);
            p.Quad(V(-70, -78), V(-40, -82), V(-30, -30), V(-64, -30), Palette.Banner);
            p.FlatQuad(V(-60, -80), V(-50, -81), V(-44, -30), V(-54, -30), Palette.Gold);
            p.RoundRect(-64, -30, 72, 30, 6, Palette.Wood);
            p.FlatRect(-60, -26, 64, 6, Palette.Wood.Lighter(0.2f));
            AntBody(p, 98, -20);
        },
        DrawHead = p =>
        {
            BugHead(p, 12, Ant, Ant.Lighter(0.3f));
            Antenna(p, 4, -10, 10, -14, Ant, 2f);
        },
        Extras = d => AddWheel(d, "kolo", "cialo", -28, 10, 34),
        ExtraRunKeys = a => a.Rotate("kolo", Curve.Linear, Spin(0.45f)),
        Stride = 0.45f,
        Bob = 3,
    }.SixLegs(110, 80, -12, 24, 26, 4.5f, 28);

    private static MountDesign Sedan()
    {
        var m = new MountDesign("Sedan")
        {
            Height = 60,
            Head = new(118, -6),
            Saddle = new(0, -34),
            LegColor = Ant,
            RiderRide = KnightSlots.RideSeated,
            RiderIdle = KnightSlots.IdleSeated,
            Stride = 0.45f,
            Bob = 4,
            DrawBody = p =>
            {
                // A canopy on four posts over a cushioned seat, carried on poles by two ants.
                p.Stick(-130, -6, 130, -6, 6, Palette.WoodDark);
                AntBody(p, -96, 4);
                AntBody(p, 104, 4);
                p.Circle(-118, 0, 11, Ant);
                // The two posts reach down to y -16, and the seat box, starting at y -24, is drawn
                // later to cover their feet.
                p.Rect(-46, -120, 6, 104, Palette.Gold);
                p.Rect(40, -120, 6, 104, Palette.Gold);
                p.RoundRect(-52, -24, 104, 22, 6, Palette.Royal);
                p.FlatRect(-48, -20, 96, 5, Palette.Royal.Lighter(0.2f));
                Span<Vector2> roof = [V(-62, -118), V(0, -150), V(62, -118)];
                p.Poly(roof, Palette.Banner);
                p.Rect(-62, -122, 124, 10, Palette.Gold);
                for (int i = 0; i < 6; i++)
                {
                    // Six points, each 16 wide and set 20 apart, hang from y -112, the lower edge
                    // of the gold beam. They span x -60 to 56, within the beam's -62 to 62.
                    p.FlatTri(V(-60 + i * 20, -112), V(-44 + i * 20, -112), V(-52 + i * 20, -102), p.C(Palette.Banner));
                }
                p.Circle(0, -152, 5, Palette.Gold);
            },
            DrawHead = p =>
            {
                BugHead(p, 12, Ant, Ant.Lighter(0.3f));
                Antenna(p, 4, -10, 10, -14, Ant, 2f);
            },
        };
        foreach (float baseX in new[] { -110f, 92f })
        {
            for (int i = 0; i < 3; i++)
            {
                // The front ant's legs get phases 0, 0.5, 0, so the middle one moves against its
                // neighbours. The rear ant adds a quarter cycle (0.25, 0.75, 0.25), which keeps
                // the two ants out of step.
                float x = baseX + 14 - i * 14, phase = (i % 2 == 0 ? 0f : 0.5f) + (baseX < 0 ? 0.25f : 0f);
                // The partner leg runs half a cycle later; the remainder brings it back below 1,
                // as in 0.75 + 0.5 = 1.25, which becomes 0.25.
                m.Legs.Add(new LegDesign(x + 4, 8, 26, 30, 4, -20 + i * 20, 10 - i * 10, false, (phase + 0.5f) % 1f, 26));
                m.Legs.Add(new LegDesign(x, 10, 26, 30, 4.5f, -20 + i * 20, 10 - i * 10, true, phase % 1f, 26));
            }
        }
        return m;
    }

    private static MountDesign DungBeetle() => new MountDesign("DungBeetle")
    {
        Height = 46,
        Head = new(56, 8),
        Saddle = new(-8, -34),
        LegColor = Chitin,
        DrawBody = p =>
        {
            Shell(p, 56, 36, Color.FromHex(0x2B2622));
            p.FlatEllipse(-10, -24, 26, 6, Color.FromHex(0x6B5A48).WithAlpha(0.7f));
        },
        DrawHead = p =>
        {
            BugHead(p, 16, Color.FromHex(0x2B2622), Color.FromHex(0x5A4A3A));
            Span<Vector2> rake = stackalloc Vector2[7];
            // Radii of 16 and 10 alternate to make teeth. As seven is odd, the last and first
            // points both get 16 and leave one wide edge. The shape is not convex, so it needs
            // FanPoly, with the same centre as here.
            Pen.Ring(rake, V(12, 4), 16, 10, -60);
            p.FanPoly(V(12, 4), rake, Color.FromHex(0x2B2622));
        },
        Extras = d =>
        {
            // The parent is root and not cialo, so the ball does not inherit the body bone's
            // movement. With radius 40 at y -42 it reaches down to about root's own level.
            d.Bone("kula", "root", 118, -42);
            d.AddSlot("KULA", "kula", "KULA");
            d.Add("KULA", "KULA", p =>
            {
                var dung = Color.FromHex(0x7A5A3A);
                p.Circle(0, 0, 40, dung);
                // The patches and cracks are off centre on purpose of the turn: a plain disc
                // spinning about its middle would seem to stand still.
                p.FlatCircle(-10, -12, 10, dung.Lighter(0.15f));
                p.FlatCircle(14, 8, 7, dung.Darker(0.15f));
                p.FlatCircle(-16, 16, 5, dung.Darker(0.2f));
                p.InkLine(-26, -4, -12, 2, 2f);
                p.InkLine(8, -24, 18, -14, 2f);
            });
        },
        ExtraRunKeys = a => a.Rotate("kula", Curve.Linear, Spin(0.5f)),
    }.SixLegs(34, -28, 22, 22, 26, 8);
}
