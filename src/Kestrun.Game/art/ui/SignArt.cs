using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art.Ui;

/// <summary>
/// The four charge symbols. Each has its own silhouette (a heater shield, an upright sword, a boot, a beetle)
/// so they read apart without their colours.
/// </summary>
internal static class SignArt
{
    private static readonly Vector2[] ShieldOutline = [new(0.18f, 0.12f), new(0.5f, 0.06f), new(0.82f, 0.12f), new(0.8f, 0.5f), new(0.5f, 0.94f), new(0.2f, 0.5f)];

    public static void Draw(IRenderer r, RectF d, Color tint, EChargeSignType type, float scale)
    {
        var inner = RectF.FromCenter(d.Center, d.Size * scale);
        switch (type)
        {
            case EChargeSignType.Shield: Shield(r, inner, tint); break;
            case EChargeSignType.Sword: Sword(r, inner, tint); break;
            case EChargeSignType.Boot: Boot(r, inner, tint); break;
            default: Bug(r, inner, tint); break;
        }
    }

    public static Color ColourOf(EChargeSignType type) => type switch
    {
        EChargeSignType.Shield => Palette.Royal,
        EChargeSignType.Sword => Palette.Steel,
        EChargeSignType.Boot => Palette.Wood,
        _ => Palette.Grass,
    };

    private static void Shield(IRenderer r, RectF d, Color tint)
    {
        InkShapes.Polygon(r, d, ShieldOutline, Palette.Royal, tint);
        float ink = InkShapes.Ink(d);
        r.Line(InkShapes.At(d, 0.5f, 0.14f), InkShapes.At(d, 0.5f, 0.84f), ink * 1.5f, Palette.Gold.MultipliedBy(tint));
        r.Line(InkShapes.At(d, 0.24f, 0.38f), InkShapes.At(d, 0.76f, 0.38f), ink * 1.5f, Palette.Gold.MultipliedBy(tint));
    }

    private static void Sword(IRenderer r, RectF d, Color tint)
    {
        float ink = InkShapes.Ink(d);
        InkShapes.Stroke(r, InkShapes.At(d, 0.5f, 0.06f), InkShapes.At(d, 0.5f, 0.68f), d.Width * 0.13f, Palette.Steel, tint, ink);
        InkShapes.Stroke(r, InkShapes.At(d, 0.24f, 0.68f), InkShapes.At(d, 0.76f, 0.68f), d.Width * 0.09f, Palette.GoldDark, tint, ink);
        InkShapes.Stroke(r, InkShapes.At(d, 0.5f, 0.7f), InkShapes.At(d, 0.5f, 0.86f), d.Width * 0.07f, Palette.WoodDark, tint, ink);
        InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.9f), d.Width * 0.07f, Palette.Gold, tint, ink);
    }

    private static void Boot(IRenderer r, RectF d, Color tint)
    {
        // Two plates rather than one outline: the boot's L is not convex and a fan fill would cut its heel.
        float ink = InkShapes.Ink(d);
        InkShapes.Plate(r, new RectF(d.X + d.Width * 0.26f, d.Y + d.Height * 0.08f, d.Width * 0.38f, d.Height * 0.74f), d.Width * 0.06f, Palette.Wood, tint);
        InkShapes.Plate(r, new RectF(d.X + d.Width * 0.22f, d.Y + d.Height * 0.6f, d.Width * 0.7f, d.Height * 0.3f), d.Width * 0.12f, Palette.Wood, tint);
        r.FillRect(new RectF(d.X + d.Width * 0.26f + ink, d.Y + d.Height * 0.58f, d.Width * 0.38f - 2 * ink, d.Height * 0.06f), Palette.Wood.MultipliedBy(tint));
        r.Line(InkShapes.At(d, 0.3f, 0.22f), InkShapes.At(d, 0.6f, 0.22f), ink * 1.5f, Palette.WoodDark.MultipliedBy(tint));
        r.Line(InkShapes.At(d, 0.26f, 0.82f), InkShapes.At(d, 0.86f, 0.82f), ink * 1.5f, Palette.WoodDark.MultipliedBy(tint));
    }

    private static void Bug(IRenderer r, RectF d, Color tint)
    {
        float ink = InkShapes.Ink(d);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int leg = 0; leg < 3; leg++)
            {
                float y = 0.42f + leg * 0.17f;
                r.Line(InkShapes.At(d, 0.5f, y), InkShapes.At(d, 0.5f + side * 0.42f, y + (leg - 1) * 0.1f), ink * 1.4f, Palette.Ink.MultipliedBy(tint));
            }
        }
        r.FillEllipse(InkShapes.At(d, 0.5f, 0.58f), new Vector2(d.Width * 0.28f, d.Height * 0.34f), Palette.Ink.MultipliedBy(tint));
        r.FillEllipse(InkShapes.At(d, 0.5f, 0.58f), new Vector2(d.Width * 0.28f - ink, d.Height * 0.34f - ink), Palette.Grass.MultipliedBy(tint));
        r.Line(InkShapes.At(d, 0.5f, 0.28f), InkShapes.At(d, 0.5f, 0.9f), ink, Palette.Ink.MultipliedBy(tint));
        InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.2f), d.Width * 0.13f, Palette.GrassDark, tint, ink);
    }
}
