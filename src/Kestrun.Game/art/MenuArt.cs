using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>The start menu: the landscape behind it, the title ribbon and the knight's emblem.</summary>
public static partial class MenuArt
{
    /// <summary>A tournament meadow under a wide sky, a castle on the far hill, bunting overhead. 1920×1080.</summary>
    public static Sprite Backdrop { get; } = new DrawnSprite("Menu.Backdrop", Scenery.W, Scenery.H, DrawBackdrop);

    /// <summary>Every start-menu picture, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All => all ??= [Backdrop, Title, Emblem];

    private static IReadOnlyList<Sprite>? all;

    private static void DrawBackdrop(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, Scenery.W, Scenery.H, 0.14f);
        r.PushClip(d);
        Scenery.Sky(p, 760);
        // A low sun behind the haze.
        p.Circle(1500, 250, 120, Palette.Cloud.WithAlpha(0.35f));
        p.Circle(1500, 250, 84, Palette.Window.WithAlpha(0.8f));
        Scenery.Cloud(p, 300, 210, 120);
        Scenery.Cloud(p, 1180, 150, 80);
        Scenery.Cloud(p, 1760, 330, 95);
        // The far hill with the castle on it.
        Scenery.Hill(p, 1320, 520, 760, Palette.Haze, Palette.HazeDark, false);
        Scenery.Hill(p, 300, 590, 640, Palette.Haze, Palette.HazeDark, false);
        DrawFarCastle(p, 1180, 560);
        // Nearer meadows.
        Scenery.Hill(p, 420, 700, 1000, Palette.Meadow, Palette.Grass, true);
        Scenery.Hill(p, 1650, 740, 900, Palette.Meadow, Palette.Grass, true);
        p.Rect(0, 860, Scenery.W, 220, Palette.Grass);
        Scenery.Hill(p, 960, 880, 1500, Palette.Grass, Palette.GrassDark, true);
        // The tilt barrier of a jousting list, running across the meadow.
        DrawTilt(p, 0, 920, Scenery.W);
        // Foreground grass taller than a knight, and a few flowers.
        for (int i = 0; i < 20; i++)
        {
            float x = 30 + i * 98 + (i % 3) * 18;
            Scenery.Tuft(p, x, 1090, 90 + (i * 37 % 5) * 30);
        }
        Scenery.Flower(p, 230, 1010, 16, Palette.Banner);
        Scenery.Flower(p, 1460, 1000, 14, Palette.Cloud);
        Scenery.Flower(p, 1700, 1030, 18, Palette.Gold);
        Scenery.Flower(p, 720, 1040, 13, Palette.Cloud);
        DrawBannerPole(p, 150, 1080);
        Scenery.Bunting(p, -20, 40, 980, 70, 60, 11, 70);
        Scenery.Bunting(p, 940, 70, 1960, 30, 70, 11, 70);
        r.PopClip();
    }

    private static void DrawFarCastle(in BoxPen p, float x, float ground)
    {
        var c = Palette.HazeDark;
        var dark = Palette.HazeDark.Darker(0.12f);
        p.Rect(x, ground - 110, 300, 110, c);
        for (int i = 0; i < 8; i++)
        {
            p.Rect(x + i * 40, ground - 128, 20, 19, c);
        }
        Scenery.FarTower(p, x - 40, ground, 70, 190, true, c, dark);
        Scenery.FarTower(p, x + 120, ground - 20, 80, 250, true, c, dark);
        Scenery.FarTower(p, x + 280, ground, 64, 160, false, c, dark);
        p.Round(x + 138, ground - 60, 40, 60, 20, dark.Darker(0.1f));
        // A red flag on the keep, the one warm touch in the haze.
        p.Tri(x + 160, ground - 360, x + 205, ground - 350, x + 160, ground - 338, Palette.Banner.Lighter(0.2f));
    }

    private static void DrawTilt(in BoxPen p, float x0, float y, float x1)
    {
        for (float x = x0 + 40; x < x1; x += 260)
        {
            p.RectInk(x, y - 70, 18, 90, Palette.WoodDark);
        }
        p.RectInk(x0 - 10, y - 66, x1 - x0 + 20, 22, Palette.Banner);
        for (float x = x0; x < x1; x += 120)
        {
            p.Rect(x + 60, y - 66, 60, 22, Palette.Cloud);
        }
        p.Rect(x0 - 10, y - 50, x1 - x0 + 20, 6, Palette.Ink.WithAlpha(0.25f));
    }

    /// <summary>A tall pole with a swallow-tailed banner hanging from a crossbar.</summary>
    private static void DrawBannerPole(in BoxPen p, float x, float ground)
    {
        p.LineInk(x, ground, x, 150, 16, Palette.Wood);
        p.LineInk(x - 10, 190, x + 190, 190, 12, Palette.Wood);
        p.ShadedCircle(x, 140, 16, Palette.Gold, Palette.GoldDark);
        float bx = x + 10, bw = 170, top = 196, bottom = 560;
        Span<System.Numerics.Vector2> cloth = [new(bx, top), new(bx + bw, top), new(bx + bw, bottom), new(bx + bw / 2, bottom - 60), new(bx, bottom)];
        p.PolyUnder(cloth);
        p.Rect(bx, top, bw, bottom - top - 60, Palette.Royal);
        p.Tri(bx, bottom - 61, bx + bw / 2, bottom - 60, bx, bottom, Palette.Royal);
        p.Tri(bx + bw / 2, bottom - 60, bx + bw, bottom - 61, bx + bw, bottom, Palette.RoyalDark);
        p.Rect(bx + bw * 0.66f, top, bw * 0.34f, bottom - top - 60, Palette.RoyalDark);
        p.Rect(bx + bw * 0.42f, top, bw * 0.16f, bottom - top - 40, Palette.Gold);
        Shapes.Star(p, bx + bw / 2, top + 120, 46, 20, Palette.Gold, true);
    }
}
