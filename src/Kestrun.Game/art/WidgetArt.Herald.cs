using System.Collections.Concurrent;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class WidgetArt
{
    private const float HeraldW = 320f, HeraldH = 400f;
    // Shared by every game in the process (two duel players in one test run side by side), so it must take
    // lookups and additions from several threads at once.
    private static readonly ConcurrentDictionary<string, Sprite> HeraldByLanguage = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The options screen's herald with the castle's own banner.</summary>
    public static Sprite SettingsFigure { get; } = new DrawnSprite("Widget.SettingsFigure", HeraldW, HeraldH,
        static (r, d, t) => DrawSettingsFigure(r, d, t, FlagColors.Castle, 0f));

    /// <summary>The herald holding the flag of a language (cached per language).</summary>
    public static Sprite SettingsFigureFor(string language) =>
        HeraldByLanguage.GetOrAdd(language, static name =>
        {
            var flag = LanguageFlags.For(name);
            return new DrawnSprite("Widget.SettingsFigure." + name, HeraldW, HeraldH,
                (r, d, t) => DrawSettingsFigure(r, d, t, flag, 0f));
        });

    /// <summary>
    /// The little fly herald holding a flag on a pole. <paramref name="wave"/> (0..1, repeating) ripples the
    /// flag, so a screen animates it by passing its clock. Natural size 320×400.
    /// </summary>
    public static void DrawSettingsFigure(IRenderer r, RectF d, Color t, FlagColors flag, float wave)
    {
        var p = new BoxPen(r, d, t, HeraldW, HeraldH);
        Shapes.GroundShadow(p, 128, 388, 92, 10);
        FlyArt.Wing(p, 84, 212, 150, 62, -2.0f);
        FlyArt.Wing(p, 70, 246, 120, 48, -2.5f);
        // Legs in steel boots.
        p.LineInk(112, 318, 98, 380, 11, Palette.FlyBody);
        p.LineInk(146, 318, 156, 380, 11, Palette.FlyBody);
        p.RoundInk(78, 374, 34, 14, 6, Palette.SteelDark);
        p.RoundInk(146, 374, 34, 14, 6, Palette.SteelDark);
        // Abdomen with its stripes, then the tabard over the thorax.
        p.EllipseInk(126, 292, 46, 46, Palette.FlyBody);
        p.Ellipse(120, 288, 38, 38, Palette.FlyBody.Lighter(0.12f));
        p.Line(90, 306, 160, 306, 4, Palette.FlyBody.Darker(0.25f));
        p.Line(96, 322, 152, 322, 4, Palette.FlyBody.Darker(0.25f));
        // The arm on the hip.
        p.LineInk(92, 214, 70, 256, 10, Palette.FlyBody);
        p.LineInk(70, 256, 94, 276, 10, Palette.FlyBody);
        Span<System.Numerics.Vector2> tabard = [new(94, 196), new(160, 196), new(170, 290), new(127, 312), new(84, 290)];
        p.PolyInk(tabard, flag.First == Palette.FlagWhite ? Palette.Royal : flag.First);
        Span<System.Numerics.Vector2> lit = [new(94, 196), new(140, 196), new(144, 300), new(127, 312), new(84, 290)];
        p.Poly(lit, (flag.First == Palette.FlagWhite ? Palette.Royal : flag.First).Lighter(0.12f));
        p.Line(127, 200, 127, 308, 5, Palette.Gold);
        Shapes.Star(p, 127, 246, 16, 7, Palette.Gold, true);
        p.EllipseInk(96, 204, 16, 12, Palette.Steel);
        p.EllipseInk(158, 204, 16, 12, Palette.Steel);
        // The pole, held out in front.
        p.LineInk(214, 42, 214, 386, 9, Palette.Wood);
        p.Line(216, 46, 216, 382, 3, Palette.WoodDark);
        p.ShadedCircle(214, 36, 10, Palette.Gold, Palette.GoldDark);
        FlagArt.DrawWaving(r, p.R(219, 48, 92, 64), flag, t, wave);
        // The arm holding it, the gauntlet wrapped round the pole.
        p.LineInk(160, 208, 186, 246, 10, Palette.FlyBody);
        p.LineInk(186, 246, 208, 232, 10, Palette.FlyBody);
        p.CircleInk(214, 230, 12, Palette.Steel);
        p.Circle(212, 228, 8, Palette.StoneLight);
        FlyArt.Head(p, 128, 148, 44, Palette.Banner);
    }
}
