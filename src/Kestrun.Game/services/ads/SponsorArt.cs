using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;

namespace Kestrun.Game.Services;

/// <summary>The pictures of the sponsor breaks: a large emblem of the sponsor's trade on its own colours.</summary>
public static class SponsorArt
{
    private const float Box = 100f;

    public static readonly IReadOnlyList<string> Motifs = ["saddle", "honey", "candle", "wheel"];

    // One picture a sponsor, made on first use and kept: a break draws the same emblem every frame.
    private static readonly Dictionary<string, Sprite> Made = [];

    public static Sprite Emblem(Sponsor sponsor)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(sponsor.Id, out var sprite))
            {
                var s = sponsor;
                sprite = new DrawnSprite("Sponsor." + s.Id, Box, Box, (r, d, t) => Draw(new BoxPen(r, d, t, Box, Box), s));
                Made[sponsor.Id] = sprite;
            }
            return sprite;
        }
    }

    private static void Draw(BoxPen p, Sponsor s)
    {
        // A round shield of the sponsor's colour with a rim in its accent, the trade's sign in the middle.
        p.CircleInk(50, 50, 46, s.Accent);
        p.Circle(50, 50, 40, s.Background);
        switch (s.Art)
        {
            case "saddle": Saddle(p, s.Accent); break;
            case "honey": HoneyPot(p, s.Accent); break;
            case "candle": Candle(p, s.Accent); break;
            default: Wheel(p, s.Accent); break;
        }
    }

    private static void Saddle(BoxPen p, Color accent)
    {
        p.RoundInk(24, 40, 52, 20, 10, Palette.Wood);
        p.Round(30, 34, 14, 12, 6, Palette.WoodDark);
        p.Round(58, 30, 14, 16, 6, Palette.WoodDark);
        p.LineInk(50, 58, 50, 76, 4, accent);
        p.CircleInk(50, 78, 5, Palette.Steel);
    }

    private static void HoneyPot(BoxPen p, Color accent)
    {
        p.EllipseInk(50, 58, 24, 20, Palette.Wood);
        p.RoundInk(34, 30, 32, 10, 4, Palette.WoodDark);
        // Honey running over the rim.
        p.Ellipse(50, 40, 16, 5, accent);
        p.Ellipse(40, 48, 4, 8, accent);
        p.Ellipse(58, 46, 3, 6, accent);
        p.Line(66, 20, 56, 38, 4, Palette.WoodDark);
    }

    private static void Candle(BoxPen p, Color accent)
    {
        p.RectInk(42, 40, 16, 36, Palette.Parchment);
        p.EllipseInk(50, 78, 22, 6, Palette.Steel);
        p.Ellipse(50, 30, 6, 10, Palette.Ember);
        p.Ellipse(50, 32, 3, 5, accent);
    }

    private static void Wheel(BoxPen p, Color accent)
    {
        p.CircleInk(50, 50, 28, Palette.Wood);
        p.Circle(50, 50, 21, Palette.WoodDark);
        for (int spoke = 0; spoke < 4; spoke++)
        {
            float a = spoke * MathF.PI / 4f;
            float dx = MathF.Cos(a) * 22f;
            float dy = MathF.Sin(a) * 22f;
            p.Line(50 - dx, 50 - dy, 50 + dx, 50 + dy, 4, Palette.Wood);
        }
        p.CircleInk(50, 50, 7, accent);
    }
}
