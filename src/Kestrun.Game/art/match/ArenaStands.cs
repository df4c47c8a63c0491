/*
 * Paints the near part of an arena: the spectators' stand, then the lists in front of it. Stand
 * measures its heights from StandTop, which rises from y = 760 at rank 0 to 688 at rank 6, while
 * its sides stay at fixed x positions. Layout uses the same StandTop to place the princess and the
 * crowd, so a change to the benches or the box here needs a matching change there. Lists must run
 * last, since its ground covers whatever was painted from y = 980 down.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

// The stand grows grander with the arena: log benches, plank stands, striped awnings, stone and gold.
public static partial class ArenaArt
{
    /// <summary>
    /// The last arm serves rank 6 and any higher rank, so an added arena type would share its
    /// colours.
    /// </summary>
    private static (Color Frame, Color Cloth, Color Trim) StandColours(int rank) => rank switch
    {
        0 => (Palette.WoodDark, Palette.Grass, Palette.Wood),
        1 => (Palette.Wood, Color.FromHex(0xB58A5A), Palette.WoodDark),
        2 => (Palette.Wood, Palette.Royal, Palette.Parchment),
        3 => (Palette.Wood, Palette.Banner, Palette.Parchment),
        4 => (Palette.StoneDark, Palette.Banner, Palette.Gold),
        5 => (Palette.Stone, Palette.Premium, Palette.Gold),
        _ => (Palette.StoneLight, Palette.Royal, Palette.Gold),
    };

    private static void Stand(Pen p, int rank)
    {
        var (frame, cloth, trim) = StandColours(rank);
        float top = StandTop(rank), left = 1400, right = 3400;
        // Benches stepping down to the lists.
        for (int row = 0; row < 3; row++)
        {
            // Rows start 80, 150 and 220 below the top, each reaching 30 further out on both
            // sides. Layout takes the middle one, at 150, as the height of the benches.
            float y = top + 80 + row * 70;
            p.Rect(left - row * 30, y, right - left + row * 60, 26, frame.Lighter(0.1f));
        }
        p.Rect(left - 90, top + 280, right - left + 180, GroundY - top - 300, frame);
        for (float x = left - 80; x < right + 80; x += 160)
        {
            p.Rect(x, top + 60, 14, GroundY - top - 80, frame.Darker(0.15f));
        }
        if (rank >= 2)
        {
            // Awning over the stand, scalloped.
            p.Quad(V(left - 60, top + 20), V(right + 60, top + 20), V(right + 20, top - 60), V(left - 20, top - 60), cloth);
            for (float x = left - 60; x < right + 60; x += 80)
            {
                // Starts 2 pixels above the awning's lower edge to avoid a gap. FlatTri is given a
                // colour already passed through p.C, unlike the Quad and Rect calls.
                p.FlatTri(V(x, top + 18), V(x + 80, top + 18), V(x + 40, top + 54), p.C(cloth));
                p.FlatTri(V(x + 10, top + 18), V(x + 70, top + 18), V(x + 40, top + 44), p.C(trim));
            }
        }
        // The princess's box in the middle.
        p.Rect(2300, top + 40, 200, 160, trim);
        p.Rect(2310, top + 140, 180, 60, cloth.Darker(0.1f));
        if (rank >= 4)
        {
            Span<Vector2> canopy = [V(2280, top + 40), V(2520, top + 40), V(2400, top - 60)];
            p.Poly(canopy, cloth);
            p.Circle(2400, top - 66, 10, Palette.Gold);
        }
        for (int i = 0; i < 3 + rank; i++)
        {
            // There is one gap fewer than there are poles, so the outer poles land on both ends:
            // rank 0 puts three at 1360, 2400 and 3440.
            float x = left - 40 + i * (right - left + 80) / (2 + rank);
            p.Stick(x, top + 30, x, top - 110, 6, Palette.WoodDark);
            p.Tri(V(x, top - 110), V(x, top - 70), V(x + 60, top - 90), i % 2 == 0 ? cloth : trim);
        }
        // Banners hanging from the front rail.
        for (int i = 0; i < 6; i++)
        {
            float x = left + 60 + i * (right - left - 120) / 5f;
            p.Quad(V(x - 40, top + 290), V(x + 40, top + 290), V(x + 40, top + 400), V(x - 40, top + 400), i % 2 == 0 ? cloth : trim);
            p.FlatTri(V(x - 40, top + 400), V(x + 40, top + 400), V(x, top + 440), p.C(i % 2 == 0 ? cloth : trim));
        }
    }

    private static void Lists(Pen p, int rank)
    {
        var ground = rank == 1 ? Palette.Dirt : rank == 0 ? Palette.Grass : Palette.Meadow.Darker(0.05f);
        p.FlatRect(0, 980, Width, Height - 980, ground);
        // The track spans y = 1040 to 1200, on both sides of GroundY, where the knights ride.
        p.FlatRect(0, 1040, Width, 160, rank == 0 ? Palette.GrassDark.Lighter(0.2f) : Palette.Dirt.Lighter(0.1f));
        p.FlatRect(0, 1040, Width, 8, Palette.Dirt.Darker(0.2f));
        for (int i = 0; i < 40; i++)
        {
            float x = 60 + i * 120 + (i % 3) * 20;
            p.FlatEllipse(x, 1150 + (i % 4) * 30, 24, 6, ground.Darker(0.15f));
        }
        // The barrier along the far side of the lists.
        var rail = rank >= 4 ? Palette.Banner : Palette.Wood;
        for (float x = 0; x < Width; x += 200)
        {
            // The posts end at 1040, where the track begins, and the rails drawn afterwards run
            // across them.
            p.Rect(x, 960, 16, 80, Palette.WoodDark);
        }
        p.Rect(0, 972, Width, 16, rail);
        p.Rect(0, 1004, Width, 12, rail.Darker(0.15f));
    }
}
