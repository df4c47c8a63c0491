using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>The forge: a stone smithy with a glowing hearth, an anvil and a smoking chimney that rises with each level.</summary>
    private static void DrawForge(in BoxPen p, int level)
    {
        float w = 196 + 20 * (level - 1), x0 = 210 - w / 2, x1 = x0 + w;
        float wallH = 112 + level * 6, top = Ground - wallH;
        Footing(p, 200, 186);
        // The chimney stands behind the roof and grows with the forge.
        float chimH = 150 + level * 24, chimX = x1 - 62;
        StoneWall(p, chimX, Ground - chimH - 30, 40, chimH, 20);
        p.RectInk(chimX - 5, Ground - chimH - 40, 50, 12, Palette.StoneDark);
        for (int i = 0; i < Math.Min(level + 1, 4); i++)
        {
            float sy = Ground - chimH - 62 - i * 26, sx = chimX + 20 - i * 14, rad = 14 + i * 2;
            // Puffs that would drift out of the picture are left off.
            if (sy - rad > 8)
            {
                p.CircleInk(sx, sy, rad, Palette.Smoke.WithAlpha(0.95f - i * 0.12f));
            }
        }
        if (level >= 3)
        {
            // A second, smaller chimney for the bellows furnace.
            StoneWall(p, x0 + 30, top - 70, 28, 80, 20);
            p.RectInk(x0 + 26, top - 78, 36, 10, Palette.StoneDark);
        }
        StoneWall(p, x0, top, w, wallH, 26);
        // A slate roof.
        float roofH = 54;
        Span<Vector2> roof = [new(x0 - 20, top + 4), new(x1 + 20, top + 4), new(x1 - 10, top - roofH), new(x0 + 10, top - roofH)];
        p.PolyInk(roof, Palette.SteelDark);
        Span<Vector2> lit = [new(x0 - 20, top + 4), new(x0 + w * 0.55f, top + 4), new(x0 + w * 0.55f, top - roofH), new(x0 + 10, top - roofH)];
        p.Poly(lit, Palette.SteelDark.Lighter(0.15f));
        for (int i = 1; i < 3; i++)
        {
            float y = top + 4 - roofH * i / 3f;
            p.Stroke(x0 - 20 + 10 * i, y, x1 + 20 - 10 * i, y, 0.3f);
        }
        // The hearth opening, glowing.
        float hx = x0 + w * 0.42f, hw = 84, hh = 76;
        Arch(p, hx, Ground, hw, hh + 10, Palette.InkSoft);
        p.Circle(hx + hw / 2, Ground - hh + 40, hw / 2 - 12, Palette.Ember);
        p.Rect(hx + 12, Ground - hh + 40, hw - 24, hh - 40, Palette.Ember);
        p.Circle(hx + hw / 2, Ground - 18, 18, Palette.Window);
        p.Tri(hx + hw / 2 - 14, Ground - 18, hx + hw / 2 + 14, Ground - 18, hx + hw / 2, Ground - 56, Palette.Window);
        if (level >= 2)
        {
            // A plank awning over the hearth.
            Span<Vector2> awning = [new(hx - 18, Ground - hh - 20), new(hx + hw + 18, Ground - hh - 20), new(hx + hw + 30, Ground - hh + 2), new(hx - 30, Ground - hh + 2)];
            p.PolyInk(awning, Palette.Wood);
            p.Rect(hx - 28, Ground - hh - 4, hw + 56, 6, Palette.WoodDark);
        }
        Window(p, x0 + 30, top + 30, 30, 36, Palette.Wood);
        AnvilShape(p, x0 + 52, Ground + 6, 1f);
        if (level >= 4)
        {
            // A water trough and tongs.
            p.RectInk(x1 - 58, Ground - 26, 60, 26, Palette.Wood);
            p.Rect(x1 - 54, Ground - 26, 52, 6, Palette.Fame);
            p.LineInk(x1 - 40, Ground - 30, x1 - 18, Ground - 62, 3, Palette.SteelDark);
        }
        if (level >= 5)
        {
            HangingBanner(p, x0 + 74, top + 16, 26, 70, Palette.Banner, Palette.Gold);
        }
        TallGrass(p, 30, 130, -10);
        TallGrass(p, 368, 110 + level * 8, 12);
    }
}
