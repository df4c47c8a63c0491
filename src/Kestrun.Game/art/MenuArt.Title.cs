/*
 * Paints the start menu's title ribbon and emblem through sprites that call back into the draw
 * methods here. Each painter wraps the destination in a BoxPen, so its coordinates are design
 * units in a fixed box, 1000×340 for the ribbon and 200×240 for the emblem. Later shapes cover
 * earlier ones, so call order is layering: tails, band, crown, text; then lances, shield, head.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class MenuArt
{
    public const string GameTitle = "Kestrun";
    private const float TitleW = 1000f, TitleH = 340f, EmblemW = 200f, EmblemH = 240f;

    /// <summary>The game's name on a red ribbon with notched tails, under a small gold crown. 1000×340.</summary>
    public static Sprite Title { get; } = new DrawnSprite("Menu.Title", TitleW, TitleH, static (r, d, t) => DrawTitle(r, d, t, GameTitle));

    /// <summary>The player's arms: a fly knight's helm on a blue and red shield before crossed lances. 200×240.</summary>
    public static Sprite Emblem { get; } = new DrawnSprite("Menu.Emblem", EmblemW, EmblemH, DrawEmblem);

    /// <summary>The title ribbon with any text on it (the text shrinks to fit the ribbon).</summary>
    public static void DrawTitle(IRenderer r, RectF d, Color t, string text)
    {
        var p = new BoxPen(r, d, t, TitleW, TitleH, 0.45f);
        // Tails behind the band, each split in two convex halves round its notch.
        for (int side = -1; side <= 1; side += 2)
        {
            // The right tail mirrors the left by measuring from TitleW. The inner end at 190 lies
            // 50 units inside the band, which is painted later and hides the join.
            float outer = side < 0 ? 24 : TitleW - 24, inner = side < 0 ? 190 : TitleW - 190, notch = side < 0 ? 84 : TitleW - 84;
            Span<Vector2> upper = [new(outer, 150), new(inner, 150), new(inner, 228), new(notch, 228)];
            Span<Vector2> lower = [new(notch, 228), new(inner, 228), new(inner, 306), new(outer, 306)];
            // Both halves get their under-shape before either is filled, or the lower one's would
            // cover the upper fill along the shared edge at y 228.
            p.PolyUnder(upper);
            p.PolyUnder(lower);
            p.Poly(upper, Palette.RoofDark);
            p.Poly(lower, Palette.RoofDark);
            p.Rect(side < 0 ? 64 : TitleW - 190, 164, 126, 10, Palette.Banner);
            // The fold where the tail tucks under the band.
            float fold = side < 0 ? 190 : TitleW - 190, edge = side < 0 ? 140 : TitleW - 140;
            p.TriInk(fold, 256, edge, 256, fold, 306, Palette.Ink.Lighter(0.1f));
        }
        p.RoundInk(140, 110, TitleW - 280, 150, 12, Palette.Banner.Darker(0.18f));
        p.Round(140, 110, TitleW - 280, 128, 12, Palette.Banner);
        p.Rect(150, 124, TitleW - 300, 8, Palette.Gold);
        p.Rect(150, 236, TitleW - 300, 8, Palette.Gold);
        p.Rect(170, 140, TitleW - 340, 14, Palette.Banner.Lighter(0.18f));
        DrawCrown(p, TitleW / 2, 112, 0.9f);
        // The name, ink-edged so it reads on any background behind the ribbon.
        float size = 118;
        // Measured at the drawn size, so the room is scaled as well. At scale 1, text 800 wide
        // against 640 of room gets 118 × 640 / 800 = 94.4.
        var measured = r.MeasureText(text, size * p.Scale);
        float room = (TitleW - 360) * p.Scale;
        if (measured.X > room && measured.X > 0)
        {
            size *= room / measured.X;
        }
        float edge2 = MathF.Max(2f, size * 0.045f);
        // Eight ink copies, 45° apart, ring the letters; the extra 3 units down make the edge
        // heavier below. The light copy must follow to lie on top.
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            p.Text(text, TitleW / 2 + MathF.Cos(a) * edge2, 186 + MathF.Sin(a) * edge2 + 3, size, Palette.Ink);
        }
        p.Text(text, TitleW / 2, 186, size, Palette.TextLight);
    }

    /// <summary>A small crown whose base sits on <paramref name="baseY"/>.</summary>
    internal static void DrawCrown(in BoxPen p, float cx, float baseY, float s)
    {
        float w = 150 * s, h = 80 * s;
        // All under-shapes precede the fills, so base and points share one outline. The points
        // start 0.05 h below the base's top edge, which closes the seam.
        p.RectUnder(cx - w / 2, baseY - h * 0.4f, w, h * 0.4f);
        p.TriUnder(cx - w / 2, baseY - h * 0.35f, cx - w * 0.42f, baseY - h * 1.05f, cx - w * 0.18f, baseY - h * 0.35f);
        p.TriUnder(cx - w * 0.2f, baseY - h * 0.35f, cx, baseY - h * 1.2f, cx + w * 0.2f, baseY - h * 0.35f);
        p.TriUnder(cx + w * 0.18f, baseY - h * 0.35f, cx + w * 0.42f, baseY - h * 1.05f, cx + w / 2, baseY - h * 0.35f);
        p.Tri(cx - w / 2, baseY - h * 0.35f, cx - w * 0.42f, baseY - h * 1.05f, cx - w * 0.18f, baseY - h * 0.35f, Palette.Gold);
        p.Tri(cx - w * 0.2f, baseY - h * 0.35f, cx, baseY - h * 1.2f, cx + w * 0.2f, baseY - h * 0.35f, Palette.Gold);
        p.Tri(cx + w * 0.18f, baseY - h * 0.35f, cx + w * 0.42f, baseY - h * 1.05f, cx + w / 2, baseY - h * 0.35f, Palette.GoldDark);
        p.Rect(cx - w / 2, baseY - h * 0.4f, w, h * 0.4f, Palette.Gold);
        p.Rect(cx + w * 0.2f, baseY - h * 0.4f, w * 0.3f, h * 0.4f, Palette.GoldDark);
        p.CircleInk(cx - w * 0.42f, baseY - h * 1.08f, 8 * s, Palette.Gold);
        p.CircleInk(cx, baseY - h * 1.24f, 9 * s, Palette.Gold);
        p.CircleInk(cx + w * 0.42f, baseY - h * 1.08f, 8 * s, Palette.GoldDark);
        p.CircleInk(cx - w * 0.28f, baseY - h * 0.2f, 7 * s, Palette.Royal);
        p.CircleInk(cx, baseY - h * 0.2f, 8 * s, Palette.Banner);
        p.CircleInk(cx + w * 0.28f, baseY - h * 0.2f, 7 * s, Palette.Royal);
    }

    private static void DrawEmblem(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, EmblemW, EmblemH, 0.8f);
        // Crossed lances behind the shield, pennons near the tips.
        DrawLance(p, 18, 222, 182, 18);
        DrawLance(p, 182, 222, 18, 18);
        Span<Vector2> outer = stackalloc Vector2[17];
        Span<Vector2> inner = stackalloc Vector2[17];
        // The inner shield is inset 11 units at the sides, 10 at the top and 8 at the tip; the
        // gold left showing is the rim.
        ShieldPoints(outer, 100, 40, 72, 180);
        ShieldPoints(inner, 100, 50, 61, 162);
        p.PolyInk(outer, Palette.Gold);
        // One shape is painted twice, clipped to each half of the box, so the colours meet at x
        // 100, where the stroke covers the seam. Each push needs its pop.
        r.PushClip(p.R(0, 0, 100, EmblemH));
        p.Poly(inner, Palette.Royal);
        r.PopClip();
        r.PushClip(p.R(100, 0, 100, EmblemH));
        p.Poly(inner, Palette.Banner);
        r.PopClip();
        p.Stroke(100, 50, 100, 210, 0.6f);
        FlyArt.Head(p, 100, 128, 40, Palette.Gold);
    }

    private static void DrawLance(in BoxPen p, float x0, float y0, float x1, float y1)
    {
        var dir = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var side = new Vector2(-dir.Y, dir.X);
        var tip = new Vector2(x1, y1);
        var pennon = tip - dir * 40;
        p.LineInk(x0, y0, x1 - dir.X * 14, y1 - dir.Y * 14, 9, Palette.Wood);
        p.TriInk(tip.X, tip.Y, tip.X - dir.X * 20 + side.X * 7, tip.Y - dir.Y * 20 + side.Y * 7,
            tip.X - dir.X * 20 - side.X * 7, tip.Y - dir.Y * 20 - side.Y * 7, Palette.Steel);
        var back = pennon - dir * 30;
        // The perpendicular points down for a lance leaning right and up for one leaning left;
        // this sign makes both pennons hang down and outwards, as mirror images.
        float flip = x1 > x0 ? 1 : -1;
        var hang = (pennon + back) / 2 + side * (26 * flip) + dir * 14;
        p.TriInk(pennon.X, pennon.Y, back.X, back.Y, hang.X, hang.Y, flip > 0 ? Palette.Banner : Palette.Royal);
    }

    /// <summary>A heater shield: straight top, sides curving in to a point.</summary>
    private static void ShieldPoints(Span<Vector2> pts, float cx, float top, float halfWidth, float height)
    {
        // Needs an odd length of at least 3: two top corners, m points down the right, the tip, m
        // points up the left. For 17, m is 7 and the tip is index 9.
        int m = (pts.Length - 3) / 2;
        pts[0] = new Vector2(cx - halfWidth, top);
        pts[1] = new Vector2(cx + halfWidth, top);
        for (int i = 0; i < m; i++)
        {
            pts[2 + i] = Side(i / (float)m, 1);
            pts[3 + m + i] = Side((m - 1 - i) / (float)m, -1);
        }
        pts[2 + m] = new Vector2(cx, top + height);

        // Half-width shrinks as 1 - t², from full at 30% of the height to nothing at the tip. On
        // the outer shield t 0 gives (172, 94) on the right.
        Vector2 Side(float t, float sign) =>
            new(cx + sign * halfWidth * (1 - t * t), top + height * 0.3f + height * 0.7f * t);
    }
}
