/*
 * Paints the far part of an arena's scenery: the sky, then the country in front of it. DrawArena
 * calls Sky and Country before Stand and Lists, and that order matters because later shapes cover
 * earlier ones. Coordinates are scenery pixels with y growing downwards, so the helpers take the y
 * of an object's foot and subtract to build upwards. The rank, an arena's index in Types, picks
 * colours and objects; positions come from loop indices, so an arena looks the same on every draw.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class ArenaArt
{
    private static readonly Color DryGrass = Color.FromHex(0xC9B56A);
    private static readonly Color Thatch = Color.FromHex(0xD9B45A);
    private static readonly Color Plaster = Color.FromHex(0xF1E4C8);

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Sky(Pen p, int rank)
    {
        var top = rank == 1 ? Color.FromHex(0xE7C28F) : Palette.SkyTop;
        var bottom = rank == 1 ? Color.FromHex(0xF6E2B8) : Palette.SkyBottom;
        // Bands start every 80 pixels but are 82 high, and the overlap hides seams. Dividing by 9
        // makes the tenth band exactly the bottom colour. The sky ends at y = 802, so the hills
        // must start above that.
        for (int i = 0; i < 10; i++)
        {
            p.FlatRect(0, i * 80, Width, 82, Color.Lerp(top, bottom, i / 9f));
        }
        for (int i = 0; i < 6; i++)
        {
            // The remainders break up the even spacing without random numbers: cloud 4 lands at x
            // = 3580, y = 210.
            float x = 300 + i * 820 + (i % 2) * 140, y = 140 + (i % 3) * 70;
            p.FlatEllipse(x, y, 120, 34, Palette.Cloud);
            p.FlatEllipse(x + 60, y - 22, 70, 34, Palette.Cloud);
            p.FlatEllipse(x - 70, y - 10, 60, 26, Palette.Cloud);
        }
    }

    /// <summary>
    /// Draws a ridge whose crests rise above y, then fills down to GroundY. The count is a divisor,
    /// so it must be at least 1, and y must lie above GroundY.
    /// </summary>
    private static void Hills(Pen p, float y, Color c, float amplitude, int count)
    {
        // The loop includes count itself, so crests sit on both picture edges. With count 6 they
        // are 800 apart and reach 640 to either side, so neighbours overlap.
        for (int i = 0; i <= count; i++)
        {
            float x = i * Width / count;
            p.Ellipse(x, y + (i % 2) * 30, Width / count * 0.8f, amplitude, c);
        }
        // Comes last to cover the lower halves of the ellipses and leave one solid slope.
        p.FlatRect(0, y, Width, GroundY - y, c);
    }

    private static void Tree(Pen p, float x, float ground, float size, Color leaves)
    {
        p.Rect(x - 10 * size, ground - 90 * size, 20 * size, 90 * size, Palette.WoodDark);
        p.Shaded(x, ground - 130 * size, 70 * size, 62 * size, leaves);
        p.FlatCircle(x - 30 * size, ground - 150 * size, 22 * size, leaves.Lighter(0.15f));
    }

    /// <summary>
    /// At size 1 the tiers start 40, 85 and 130 above the ground and are 80 tall, so they overlap
    /// by 35 and the tip is 210 up. Working upwards lays the narrower, darker tiers over the wider
    /// ones.
    /// </summary>
    private static void Pine(Pen p, float x, float ground, float size)
    {
        p.Rect(x - 7 * size, ground - 40 * size, 14 * size, 40 * size, Palette.WoodDark);
        for (int i = 0; i < 3; i++)
        {
            float y = ground - 40 * size - i * 45 * size;
            p.Tri(V(x - (60 - i * 14) * size, y), V(x + (60 - i * 14) * size, y), V(x, y - 80 * size), Palette.GrassDark.Darker(0.1f * i));
        }
    }

    private static void House(Pen p, float x, float ground, float w, Color roof)
    {
        p.Rect(x - w / 2, ground - w * 0.7f, w, w * 0.7f, Plaster);
        // The roof starts at 0.68 of the width, just below the wall top at 0.7, so no gap shows;
        // its eaves overhang by 0.12 of the width on both sides.
        p.Tri(V(x - w * 0.62f, ground - w * 0.68f), V(x + w * 0.62f, ground - w * 0.68f), V(x, ground - w * 1.25f), roof);
        p.Rect(x - w * 0.12f, ground - w * 0.36f, w * 0.24f, w * 0.36f, Palette.WoodDark);
        p.Rect(x + w * 0.2f, ground - w * 0.55f, w * 0.16f, w * 0.14f, Palette.SkyBottom);
        p.FlatRect(x - w / 2, ground - w * 0.7f, w, 6, Palette.Wood);
    }

    /// <summary>
    /// Only w and h follow a castle's scale. The battlement height, flagpole, pennant and window
    /// are fixed pixels, so they look relatively larger on a small tower.
    /// </summary>
    private static void Tower(Pen p, float x, float ground, float w, float h, Color stone, Color roof)
    {
        p.Rect(x - w / 2, ground - h, w, h, stone);
        for (int i = 0; i < 3; i++)
        {
            // Battlements w / 5 wide at steps of w / 2.5 fill the top from edge to edge: for w =
            // 130 they are 26 wide and 52 apart.
            p.Rect(x - w / 2 + i * w / 2.5f, ground - h - 22, w / 5, 22, stone);
        }
        p.Tri(V(x - w * 0.6f, ground - h - 18), V(x + w * 0.6f, ground - h - 18), V(x, ground - h - w * 1.3f), roof);
        p.Stick(x, ground - h - w * 1.3f, x, ground - h - w * 1.3f - 50, 4, Palette.WoodDark);
        p.Tri(V(x, ground - h - w * 1.3f - 50), V(x, ground - h - w * 1.3f - 28), V(x + 40, ground - h - w * 1.3f - 40), Palette.Banner);
        p.Rect(x - 8, ground - h * 0.6f, 16, 28, Palette.InkSoft);
    }

    /// <summary>
    /// The wall runs 420 scaled units either side of cx, with the side towers centred on its ends.
    /// The keep and then the gate come last because they stand in front of the wall.
    /// </summary>
    private static void Castle(Pen p, float cx, float ground, float scale, Color stone, Color roof)
    {
        p.Rect(cx - 420 * scale, ground - 180 * scale, 840 * scale, 180 * scale, stone);
        for (int i = 0; i < 14; i++)
        {
            p.Rect(cx - 420 * scale + i * 62 * scale, ground - 206 * scale, 30 * scale, 26 * scale, stone);
        }
        Tower(p, cx - 420 * scale, ground, 130 * scale, 320 * scale, stone, roof);
        Tower(p, cx + 420 * scale, ground, 130 * scale, 320 * scale, stone, roof);
        Tower(p, cx, ground, 170 * scale, 420 * scale, stone.Lighter(0.08f), roof);
        p.RoundRect(cx - 60 * scale, ground - 120 * scale, 120 * scale, 120 * scale, 50 * scale, Palette.WoodDark);
    }

    private static void Windmill(Pen p, float x, float ground)
    {
        p.Quad(V(x - 70, ground), V(x + 70, ground), V(x + 44, ground - 260), V(x - 44, ground - 260), Plaster);
        p.Tri(V(x - 60, ground - 250), V(x + 60, ground - 250), V(x, ground - 340), Palette.Roof);
        p.Rect(x - 18, ground - 70, 36, 70, Palette.WoodDark);
        for (int i = 0; i < 4; i++)
        {
            // The sails point 90 degrees apart, and the 20 degree offset keeps them from forming
            // an upright cross.
            float a = (i * 90f + 20f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The sail's direction turned by a quarter circle; it sets the cloth off to one side
            // of the spar.
            var n = new Vector2(-dir.Y, dir.X);
            var hub = V(x, ground - 270);
            p.Quad(hub + dir * 30 + n * 4, hub + dir * 220 + n * 4, hub + dir * 220 + n * 44, hub + dir * 40 + n * 40, Palette.Parchment);
            p.Stick(hub, hub + dir * 224, 8, Palette.Wood);
        }
        p.Circle(x, ground - 270, 14, Palette.WoodDark);
    }

    private static void Country(Pen p, int rank)
    {
        switch (rank)
        {
            // Even indices are pines and odd ones are leafy trees. For example, i = 2 is a pine at
            // x = 600 with its foot at 940 and size 1.5.
            case 0:
                Hills(p, 700, Palette.Meadow.Darker(0.1f), 120, 6);
                for (int i = 0; i < 22; i++)
                {
                    float x = 80 + i * 220 + (i % 3) * 40;
                    if (i % 2 == 0)
                    {
                        Pine(p, x, 900 + (i % 3) * 20, 1.2f + (i % 4) * 0.15f);
                    }
                    else
                    {
                        Tree(p, x, 910 + (i % 2) * 20, 1.1f, Palette.Grass.Darker(0.05f * (i % 3)));
                    }
                }
                break;
            case 1:
                Hills(p, 740, Color.FromHex(0xC49A62), 140, 5);
                for (int i = 0; i < 9; i++)
                {
                    float x = 200 + i * 540;
                    p.Ellipse(x, 930, 60, 30, Palette.StoneDark);
                    p.Stick(x + 200, 930, x + 200, 800, 10, Palette.WoodDark);
                    p.Stick(x + 200, 850, x + 240, 810, 6, Palette.WoodDark);
                }
                break;
            case 2:
                Hills(p, 720, Palette.Meadow, 150, 4);
                // The mills are drawn before the trees, whose feet are lower in the picture, so
                // the trees stand in front.
                Windmill(p, 800, 760);
                Windmill(p, 4000, 780);
                for (int i = 0; i < 12; i++)
                {
                    Tree(p, 300 + i * 400, 920, 0.8f, Palette.Grass);
                }
                break;
            case 3:
                Hills(p, 760, Palette.Meadow.Darker(0.05f), 100, 6);
                for (int i = 0; i < 11; i++)
                {
                    House(p, 200 + i * 450, 930, 170 + (i % 3) * 20, i % 2 == 0 ? Thatch : Palette.Roof);
                }
                break;
            // Ranks 4 to 6 share this branch. The left castle's scale grows 0.8, 0.95, 1.1 and the
            // right one's 0.7, 0.85, 1.0.
            default:
                Hills(p, 760, Palette.Meadow.Darker(0.08f), 110, 6);
                var stone = rank == 6 ? Palette.StoneLight : Palette.Stone;
                var roof = rank == 6 ? Palette.Royal : rank == 5 ? Palette.Premium : Palette.Roof;
                Castle(p, 900, 900, 0.8f + (rank - 4) * 0.15f, stone, roof);
                Castle(p, 3900, 900, 0.7f + (rank - 4) * 0.15f, stone, roof);
                if (rank == 6)
                {
                    // This foot is 120 pixels higher than the other castles', which lifts it
                    // further above the stand that is later painted across the middle.
                    Castle(p, 2400, 780, 1.2f, Palette.StoneLight, Palette.Royal);
                }
                break;
        }
    }
}
