using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class CastleArt
{
    /// <summary>A wall of rough stone blocks in staggered courses, darker on its right side.</summary>
    private static void StoneWall(in BoxPen p, float x, float y, float w, float h, float course)
    {
        p.RectInk(x, y, w, h, Palette.Stone);
        p.Rect(x + w * 0.78f, y, w * 0.22f, h, Palette.StoneDark);
        int rows = Math.Max(1, (int)(h / course));
        for (int i = 1; i < rows; i++)
        {
            float yy = y + i * course;
            p.Stroke(x, yy, x + w, yy, 0.35f);
        }
        for (int i = 0; i < rows; i++)
        {
            float yy = y + i * course;
            float start = i % 2 == 0 ? course * 0.9f : course * 0.35f;
            for (float xx = x + start; xx < x + w - 4; xx += course * 1.6f)
            {
                p.Stroke(xx, yy + 2, xx, yy + course - 2, 0.35f);
            }
            // A light chip on some blocks so the wall is not a grid.
            if (i % 2 == 1)
            {
                p.Rect(x + start + 6, yy + 4, course * 0.5f, 3, Palette.StoneLight);
            }
        }
    }

    /// <summary>Merlons along the top of a wall or tower.</summary>
    private static void Crenels(in BoxPen p, float x, float top, float w, int count, Color c)
    {
        float m = w / (count * 2 - 1);
        for (int i = 0; i < count; i++)
        {
            p.RectInk(x + i * 2 * m, top - m * 0.9f, m, m * 0.9f + 1, i == count - 1 ? c.Darker(0.2f) : c);
        }
    }

    /// <summary>A lit window with a cross of glazing bars and a pair of open shutters.</summary>
    private static void Window(in BoxPen p, float x, float y, float w, float h, Color shutter)
    {
        float sw = w * 0.42f;
        p.RectInk(x - sw - 2, y, sw, h, shutter);
        p.RectInk(x + w + 2, y, sw, h, shutter);
        p.Rect(x - sw - 2, y + h * 0.3f, sw, 3, shutter.Darker(0.25f));
        p.Rect(x + w + 2, y + h * 0.3f, sw, 3, shutter.Darker(0.25f));
        p.RectInk(x, y, w, h, Palette.WoodDark);
        p.Rect(x + 4, y + 4, w - 8, h - 8, Palette.Window);
        p.Rect(x + 4, y + 4, w - 8, (h - 8) * 0.35f, Palette.Window.Lighter(0.35f));
        p.Rect(x + w / 2 - 2, y + 4, 4, h - 8, Palette.WoodDark);
        p.Rect(x + 4, y + h / 2 - 2, w - 8, 4, Palette.WoodDark);
    }

    /// <summary>A narrow round-headed arrow slit, the window of a tower.</summary>
    private static void Slit(in BoxPen p, float cx, float y, float h)
    {
        p.RoundInk(cx - 7, y, 14, h, 7, Palette.InkSoft);
        p.Round(cx - 3, y + 6, 6, h - 10, 3, Palette.Window.Darker(0.1f));
    }

    /// <summary>An arched plank door with iron bands; wider than it looks because insects are small.</summary>
    private static void Door(in BoxPen p, float x, float ground, float w, float h)
    {
        Arch(p, x, ground, w, h, Palette.Wood);
        p.Stroke(x + w / 3f, ground - h + w * 0.12f, x + w / 3f, ground, 0.4f);
        p.Stroke(x + 2 * w / 3f, ground - h + w * 0.12f, x + 2 * w / 3f, ground, 0.4f);
        p.Rect(x, ground - h * 0.7f, w, h * 0.07f, Palette.SteelDark);
        p.Rect(x, ground - h * 0.3f, w, h * 0.07f, Palette.SteelDark);
        p.Circle(x + w * 0.75f, ground - h * 0.48f, w * 0.06f, Palette.Gold);
    }

    /// <summary>A round-headed opening standing on the ground: a half disc over a rectangle.</summary>
    private static void Arch(in BoxPen p, float x, float ground, float w, float h, Color c)
    {
        float rad = w / 2f;
        p.CircleUnder(x + rad, ground - h + rad, rad);
        p.RectUnder(x, ground - h + rad, w, h - rad);
        p.Circle(x + rad, ground - h + rad, rad, c);
        p.Rect(x, ground - h + rad, w, h - rad, c);
    }

    /// <summary>A cone roof with a darker right half and a ball finial.</summary>
    private static void ConeRoof(in BoxPen p, float cx, float baseY, float halfWidth, float height, Color c, Color dark)
    {
        p.TriInk(cx - halfWidth, baseY, cx + halfWidth, baseY, cx, baseY - height, c);
        p.Tri(cx, baseY - height, cx + halfWidth, baseY, cx + halfWidth * 0.15f, baseY, dark);
        // Shingle rows.
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            float y = baseY - height * (1 - t);
            p.Stroke(cx - halfWidth * t, y, cx + halfWidth * t, y, 0.3f);
        }
    }

    /// <summary>A pennant on a short staff, flying to the right.</summary>
    private static void Pennant(in BoxPen p, float x, float baseY, float staff, float size, Color c)
    {
        p.LineInk(x, baseY, x, baseY - staff, 4, Palette.WoodDark);
        p.TriInk(x + 2, baseY - staff, x + size * 1.6f, baseY - staff + size * 0.45f, x + 2, baseY - staff + size * 0.9f, c);
        p.Tri(x + 2, baseY - staff + size * 0.45f, x + size * 1.6f, baseY - staff + size * 0.45f, x + 2, baseY - staff + size * 0.9f, c.Darker(0.18f));
        p.CircleInk(x, baseY - staff - 3, 4, Palette.Gold);
    }

    /// <summary>A long banner hanging from a rod, with a swallow tail and a charge on it.</summary>
    private static void HangingBanner(in BoxPen p, float x, float top, float w, float h, Color c, Color charge)
    {
        Span<Vector2> cloth = [new(x, top), new(x + w, top), new(x + w, top + h), new(x + w / 2, top + h - w * 0.45f), new(x, top + h)];
        p.PolyUnder(cloth);
        p.Rect(x, top, w, h - w * 0.45f + 0.5f, c);
        p.Tri(x, top + h - w * 0.45f, x + w / 2, top + h - w * 0.45f, x, top + h, c);
        p.Tri(x + w / 2, top + h - w * 0.45f, x + w, top + h - w * 0.45f, x + w, top + h, c.Darker(0.2f));
        p.Rect(x + w * 0.7f, top, w * 0.3f, h - w * 0.45f, c.Darker(0.2f));
        Shapes.Star(p, x + w / 2, top + h * 0.35f, w * 0.28f, w * 0.12f, charge, false);
        p.LineInk(x - 6, top, x + w + 6, top, 5, Palette.WoodDark);
    }

    /// <summary>A grass blade taller than the doors: the reminder of how small this castle is.</summary>
    private static void TallGrass(in BoxPen p, float x, float height, float lean) =>
        Scenery.Blade(p, x, Ground + 4, height, lean, Palette.Grass, true);

    /// <summary>The patch of trodden earth every building stands on.</summary>
    private static void Footing(in BoxPen p, float cx, float halfWidth)
    {
        p.Ellipse(cx, Ground + 2, halfWidth, 9, Palette.Shadow);
        p.EllipseInk(cx, Ground, halfWidth * 0.94f, 8, Palette.Dirt);
    }
}
