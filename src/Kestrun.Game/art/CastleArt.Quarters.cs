using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>The knights' quarters: a round-roofed stone tower that gains a floor a level, then banners, a wall and a turret.</summary>
    private static void DrawQuarters(in BoxPen p, int level)
    {
        float towerW = 136 + level * 4, h = 124 + 32 * (level - 1);
        float cx = level >= 5 ? 178 : 200, x = cx - towerW / 2, top = Ground - h;
        Footing(p, 200, 182);
        TallGrass(p, 30, 150, -12);
        if (level >= 2)
        {
            // A low curtain wall with a gate arch, to the left.
            StoneWall(p, 30, Ground - 96, x - 20, 96, 24);
            Crenels(p, 30, Ground - 96, x - 30, 3, Palette.Stone);
            p.Round(52, Ground - 56, 34, 58, 17, Palette.InkSoft);
        }
        if (level >= 5)
        {
            float tx = x + towerW - 8;
            StoneWall(p, tx, Ground - 190, 74, 190, 24);
            ConeRoof(p, tx + 37, Ground - 190, 48, 92, Palette.Royal, Palette.RoyalDark);
            Pennant(p, tx + 37, Ground - 280, 36, 18, Palette.Gold);
            Slit(p, tx + 37, Ground - 150, 40);
        }
        StoneWall(p, x, top, towerW, h, 28);
        // A string course over the ground floor and one under the top floor.
        if (level >= 2)
        {
            p.RectInk(x - 4, Ground - 118, towerW + 8, 6, Palette.StoneLight);
        }

        float roofH = 80 + level * 3;
        ConeRoof(p, cx, top + 6, towerW / 2 + 20, roofH, Palette.Roof, Palette.RoofDark);
        p.RectInk(cx - towerW / 2 - 22, top + 2, towerW + 44, 10, Palette.RoofDark);
        if (level >= 3)
        {
            Pennant(p, cx, top - roofH + 8, 32, 20, Palette.Banner);
        }
        else
        {
            p.CircleInk(cx, top - roofH + 4, 7, Palette.Gold);
        }
        Door(p, cx - 26, Ground, 52, 74);
        // A shield over the door: the house's arms.
        p.RoundInk(cx - 14, Ground - 104, 28, 24, 4, Palette.Royal);
        p.Tri(cx - 14, Ground - 81, cx + 14, Ground - 81, cx, Ground - 68, Palette.Royal);
        p.Rect(cx - 3, Ground - 104, 6, 30, Palette.Gold);
        // Arrow slits spread evenly up the tower above the door: one, then two as it rises.
        int slits = Math.Min(level - 1, 2);
        for (int f = 1; f <= slits; f++)
        {
            float y = Ground - 118 - f * (h - 118) / (slits + 1);
            Slit(p, cx, y - 16, 32);
        }
        if (level >= 2)
        {
            HangingBanner(p, x + 12, top + 22, 30, MathF.Min(92, h - 70), Palette.Banner, Palette.Gold);
        }
        if (level >= 4)
        {
            HangingBanner(p, x + towerW - 42, top + 22, 30, MathF.Min(92, h - 70), Palette.Royal, Palette.Gold);
        }
        TallGrass(p, 366, 120 + level * 10, 14);
    }
}
