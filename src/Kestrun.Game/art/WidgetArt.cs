using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// Faces of the shared screen elements. They are drawn in the destination's own units (not stretched from a
/// design box), so a wide button keeps round corners and round nails. Hover, pressed and disabled looks come
/// from the tint the button passes in.
/// </summary>
public static partial class WidgetArt
{
    /// <summary>A wooden plaque with a lip along its bottom and two brass nails: the usual button.</summary>
    public static Sprite Button { get; } = new DrawnSprite("Widget.Button", 320, 100,
        static (r, d, t) => DrawPlaque(r, d, t, Palette.ButtonFace, Palette.ButtonFaceDark, true));

    /// <summary>A parchment plaque with a wooden lip: the quieter button beside a main one.</summary>
    public static Sprite ButtonLight { get; } = new DrawnSprite("Widget.ButtonLight", 320, 100,
        static (r, d, t) => DrawPlaque(r, d, t, Palette.Parchment, Palette.ParchmentDark, false));

    /// <summary>A round wooden button face for a single icon (options, close, arrows).</summary>
    public static Sprite RoundButton { get; } = new DrawnSprite("Widget.RoundButton", 100, 100, DrawRoundButton);

    /// <summary>A parchment card with a wooden border and a faint inner rule.</summary>
    public static Sprite Panel { get; } = new DrawnSprite("Widget.Panel", 600, 400, DrawPanel);

    /// <summary>A dark see-through pill holding an icon at its left and a number.</summary>
    public static Sprite CounterPill { get; } = new DrawnSprite("Widget.CounterPill", 260, 64, DrawCounterPill);

    /// <summary>A heraldic wheel; it reads as turning at any angle, so screens spin it with <see cref="DrawSpinning"/>.</summary>
    public static Sprite Loading { get; } = new DrawnSprite("Widget.Loading", 100, 100, DrawLoading);

    /// <summary>Every widget face, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All => all ??= [Button, ButtonLight, RoundButton, Panel, CounterPill, Loading, SettingsFigure];

    // Built on first use: the herald lives in another part of this class, whose initialisers may run later.
    private static IReadOnlyList<Sprite>? all;

    /// <summary>Draws a sprite turned by <paramref name="radians"/> about the centre of its destination.</summary>
    public static void DrawSpinning(IRenderer renderer, Sprite sprite, RectF destination, float radians, Color tint)
    {
        var c = destination.Center;
        renderer.PushTransform(Matrix3x2.CreateRotation(radians, c));
        renderer.DrawSprite(sprite, destination, tint);
        renderer.PopTransform();
    }

    private static void DrawPlaque(IRenderer r, RectF d, Color t, Color face, Color lip, bool nails)
    {
        var p = new BoxPen(r, d, t, d.Width, d.Height, 0.9f);
        float w = d.Width, h = d.Height, o = p.InkWidth;
        float radius = h * 0.28f, lipH = h * 0.12f;
        float x = o, y = o, iw = w - 2 * o, ih = h - 2 * o;
        p.RoundInk(x, y, iw, ih, radius, lip);
        p.Round(x, y, iw, ih - lipH, radius, face);
        // The top third catches the light; a few grain strokes make it wood (or fibre, on parchment).
        p.Round(x + radius * 0.5f, y + ih * 0.1f, iw - radius, ih * 0.16f, ih * 0.08f, face.Lighter(0.22f));
        var grain = lip.WithAlpha(0.55f);
        float gy = y + ih * 0.55f;
        p.Line(x + iw * 0.18f, gy, x + iw * 0.42f, gy, h * 0.02f, grain);
        p.Line(x + iw * 0.58f, gy + ih * 0.12f, x + iw * 0.8f, gy + ih * 0.12f, h * 0.02f, grain);
        if (nails && w > h * 1.6f)
        {
            float nr = h * 0.055f, ny = y + (ih - lipH) / 2f;
            p.ShadedCircle(x + radius * 0.75f, ny, nr, Palette.Gold, Palette.GoldDark);
            p.ShadedCircle(x + iw - radius * 0.75f, ny, nr, Palette.Gold, Palette.GoldDark);
        }
    }

    private static void DrawRoundButton(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, d.Width, d.Height, 0.9f);
        float s = MathF.Min(d.Width, d.Height);
        float cx = d.Width / 2f, cy = d.Height / 2f, rad = s / 2f - p.InkWidth;
        p.CircleInk(cx, cy, rad, Palette.ButtonFaceDark);
        p.Circle(cx, cy - rad * 0.08f, rad * 0.9f, Palette.ButtonFace);
        p.Ellipse(cx, cy - rad * 0.5f, rad * 0.55f, rad * 0.18f, Palette.ButtonFace.Lighter(0.22f));
    }

    private static void DrawPanel(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, d.Width, d.Height, 0.8f);
        float w = d.Width, h = d.Height, o = p.InkWidth;
        float border = MathF.Max(6f, MathF.Min(w, h) * 0.035f), radius = border * 2.2f;
        p.Round(o + border * 0.3f, o + border * 0.5f, w - 2 * o - border * 0.3f, h - 2 * o - border * 0.5f, radius, Palette.Shadow);
        p.RoundInk(o, o, w - 2 * o - border * 0.3f, h - 2 * o - border * 0.5f, radius, Palette.Wood);
        float ix = o + border, iy = o + border, iw = w - 2 * o - 2 * border - border * 0.3f, ih = h - 2 * o - 2 * border - border * 0.5f;
        p.Round(ix - border * 0.3f, iy - border * 0.3f, iw + border * 0.6f, ih + border * 0.6f, radius * 0.7f, Palette.WoodDark);
        p.Round(ix, iy, iw, ih, radius * 0.6f, Palette.ParchmentDark);
        p.Round(ix, iy, iw, ih - border * 0.35f, radius * 0.6f, Palette.Panel);
        // The faint inner rule, as on an illuminated page.
        float inset = border * 0.9f;
        r.StrokeRect(p.R(ix + inset, iy + inset, iw - 2 * inset, ih - 2 * inset), MathF.Max(1.5f, border * 0.18f),
            p.C(Palette.ParchmentDark), radius * 0.3f);
        float stud = border * 0.42f;
        p.ShadedCircle(o + border / 2f, o + border / 2f, stud, Palette.Gold, Palette.GoldDark);
        p.ShadedCircle(ix + iw + border / 2f, o + border / 2f, stud, Palette.Gold, Palette.GoldDark);
        p.ShadedCircle(o + border / 2f, iy + ih + border / 2f, stud, Palette.Gold, Palette.GoldDark);
        p.ShadedCircle(ix + iw + border / 2f, iy + ih + border / 2f, stud, Palette.Gold, Palette.GoldDark);
    }

    private static void DrawCounterPill(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, d.Width, d.Height);
        float w = d.Width, h = d.Height;
        p.Round(0, 0, w, h, h / 2f, Palette.Ink.WithAlpha(0.62f));
        p.Round(h * 0.12f, h * 0.1f, w - h * 0.24f, h * 0.16f, h * 0.08f, Palette.Cloud.WithAlpha(0.12f));
        float line = MathF.Max(1.5f, h * 0.04f);
        r.StrokeRect(d.Inflate(-line / 2f), line, p.C(Palette.Cloud.WithAlpha(0.18f)), h / 2f - line / 2f);
    }

    private static void DrawLoading(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, 100, 100);
        const int spokes = 8;
        p.CircleInk(50, 50, 44, Palette.WoodDark);
        for (int i = 0; i < spokes; i++)
        {
            float a0 = i * MathF.Tau / spokes, a1 = (i + 1) * MathF.Tau / spokes;
            p.Tri(50, 50, 50 + MathF.Cos(a0) * 37, 50 + MathF.Sin(a0) * 37, 50 + MathF.Cos(a1) * 37, 50 + MathF.Sin(a1) * 37,
                i % 2 == 0 ? Palette.Banner : Palette.Parchment);
        }
        for (int i = 0; i < spokes; i++)
        {
            float a = i * MathF.Tau / spokes;
            p.Stroke(50, 50, 50 + MathF.Cos(a) * 38, 50 + MathF.Sin(a) * 38, 0.8f);
            // Lance tips on the rim give the turning its direction.
            float tx = 50 + MathF.Cos(a + 0.2f) * 44, ty = 50 + MathF.Sin(a + 0.2f) * 44;
            p.Circle(tx, ty, 3.2f, Palette.Gold);
        }
        p.ShadedCircle(50, 50, 11, Palette.Gold, Palette.GoldDark);
        p.Circle(50, 50, 3.5f, Palette.Ink);
    }
}
