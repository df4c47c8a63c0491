using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art.Ui;

/// <summary>
/// A card's emblem, drawn from what the card does: one picture for each of its effects (a lance for impetus,
/// a breastplate for armour, a shield for the block chance, the crowd for its favour, a turning lance for
/// impetus every pass, a balance beam for the balance bonus), a green arrow up when it helps the player and
/// a red arrow down when it weakens the enemy. Two or three effects share the disc.
/// </summary>
internal static class CardEmblemArt
{
    private static readonly Vector2[] ShieldOutline = [new(0.2f, 0.14f), new(0.5f, 0.06f), new(0.8f, 0.14f), new(0.78f, 0.52f), new(0.5f, 0.94f), new(0.22f, 0.52f)];
    private static readonly Vector2[] Breastplate = [new(0.22f, 0.12f), new(0.4f, 0.2f), new(0.6f, 0.2f), new(0.78f, 0.12f), new(0.84f, 0.5f), new(0.7f, 0.9f), new(0.3f, 0.9f), new(0.16f, 0.5f)];

    public static void Draw(IRenderer r, RectF d, Color tint, IReadOnlyList<ECardEffectType> effects)
    {
        float ink = InkShapes.Ink(d);
        var centre = d.Center;
        float radius = d.Width * 0.47f;
        if (effects.Count == 0)
        {
            // The plain charge: a lance on a wooden disc.
            InkShapes.Circle(r, centre, radius, Palette.Wood, tint, ink);
            Glyph(r, Inset(d, 0.18f), tint, ECardEffectType.IncreasePlayerImpetus, arrow: false);
            return;
        }
        InkShapes.Circle(r, centre, radius, Palette.Ink, tint, ink);
        int count = Math.Min(effects.Count, 3);
        for (int i = 0; i < count; i++)
        {
            var cell = Cell(d, count, i);
            r.FillCircle(cell.Center, cell.Width * 0.5f, ColourOf(effects[i]).MultipliedBy(tint));
            Glyph(r, Inset(cell, 0.12f), tint, effects[i], arrow: true);
        }
    }

    /// <summary>The disc colour of an effect: warm for the lance, steel for armour, blue for the shield, gold for the crowd.</summary>
    public static Color ColourOf(ECardEffectType effect) => effect switch
    {
        ECardEffectType.IncreasePlayerImpetus => Palette.Banner,
        ECardEffectType.DecreaseEnemyImpetus => Palette.RoofDark,
        ECardEffectType.IncreasePlayerArmor => Palette.SteelDark,
        ECardEffectType.DecreaseEnemyArmor => Palette.InkSoft,
        ECardEffectType.IncreasePlayerBlockChance => Palette.Royal,
        ECardEffectType.DecreaseEnemyBlockChance => Palette.RoyalDark,
        ECardEffectType.IncreaseCrowdFavor => Palette.GoldDark,
        ECardEffectType.AddImpetusEveryRound => Palette.GrassDark,
        _ => Palette.FameDark,
    };

    // One cell at a time: the emblem is drawn every frame it is on screen, so no array is made for the cells.
    private static RectF Cell(RectF d, int count, int index)
    {
        float s = d.Width;
        return (count, index) switch
        {
            (1, _) => Inset(d, 0.06f),
            (2, 0) => Square(d, 0.27f, 0.5f, 0.46f * s),
            (2, _) => Square(d, 0.73f, 0.5f, 0.46f * s),
            (_, 0) => Square(d, 0.5f, 0.27f, 0.42f * s),
            (_, 1) => Square(d, 0.28f, 0.68f, 0.42f * s),
            _ => Square(d, 0.72f, 0.68f, 0.42f * s),
        };
    }

    private static RectF Square(RectF d, float x, float y, float size)
    {
        var c = InkShapes.At(d, x, y);
        return new RectF(c.X - size / 2, c.Y - size / 2, size, size);
    }

    private static RectF Inset(RectF d, float fraction) => d.Inflate(-d.Width * fraction);

    private static void Glyph(IRenderer r, RectF d, Color tint, ECardEffectType effect, bool arrow)
    {
        float ink = InkShapes.Ink(d);
        switch (effect)
        {
            case ECardEffectType.IncreasePlayerImpetus:
                Lance(r, d, tint, ink, broken: false);
                break;
            case ECardEffectType.DecreaseEnemyImpetus:
                Lance(r, d, tint, ink, broken: true);
                break;
            case ECardEffectType.IncreasePlayerArmor:
            case ECardEffectType.DecreaseEnemyArmor:
                InkShapes.Polygon(r, d, Breastplate, Palette.Steel, tint);
                if (effect == ECardEffectType.DecreaseEnemyArmor)
                {
                    Crack(r, d, tint);
                }
                break;
            case ECardEffectType.IncreasePlayerBlockChance:
            case ECardEffectType.DecreaseEnemyBlockChance:
                InkShapes.Polygon(r, d, ShieldOutline, Palette.Parchment, tint);
                InkShapes.Stroke(r, InkShapes.At(d, 0.5f, 0.16f), InkShapes.At(d, 0.5f, 0.84f), d.Width * 0.08f, Palette.Royal, tint, ink * 0.5f);
                if (effect == ECardEffectType.DecreaseEnemyBlockChance)
                {
                    Crack(r, d, tint);
                }
                break;
            case ECardEffectType.IncreaseCrowdFavor:
                Crowd(r, d, tint, ink);
                break;
            case ECardEffectType.AddImpetusEveryRound:
                Turning(r, d, tint, ink);
                break;
            default:
                Beam(r, d, tint, ink);
                break;
        }
        if (arrow)
        {
            Arrow(r, d, tint, up: effect is not (ECardEffectType.DecreaseEnemyImpetus or ECardEffectType.DecreaseEnemyArmor or ECardEffectType.DecreaseEnemyBlockChance));
        }
    }

    private static void Lance(IRenderer r, RectF d, Color tint, float ink, bool broken)
    {
        var grip = InkShapes.At(d, 0.18f, 0.82f);
        var tip = InkShapes.At(d, 0.86f, 0.14f);
        float width = d.Width * 0.1f;
        if (broken)
        {
            // Two pieces with a gap: the enemy's lance snapped.
            InkShapes.Stroke(r, grip, InkShapes.At(d, 0.46f, 0.54f), width, Palette.Parchment, tint, ink * 0.6f);
            InkShapes.Stroke(r, InkShapes.At(d, 0.6f, 0.46f), tip, width, Palette.Parchment, tint, ink * 0.6f);
        }
        else
        {
            InkShapes.Stroke(r, grip, tip, width, Palette.Parchment, tint, ink * 0.6f);
        }
        // The vamplate, the guard near the grip.
        InkShapes.Circle(r, InkShapes.At(d, 0.3f, 0.7f), d.Width * 0.11f, Palette.Steel, tint, ink * 0.6f);
    }

    private static void Crack(IRenderer r, RectF d, Color tint)
    {
        var colour = Palette.Ink.MultipliedBy(tint);
        float w = d.Width * 0.05f;
        r.Line(InkShapes.At(d, 0.44f, 0.2f), InkShapes.At(d, 0.56f, 0.42f), w, colour);
        r.Line(InkShapes.At(d, 0.56f, 0.42f), InkShapes.At(d, 0.42f, 0.6f), w, colour);
        r.Line(InkShapes.At(d, 0.42f, 0.6f), InkShapes.At(d, 0.54f, 0.8f), w, colour);
    }

    private static void Crowd(IRenderer r, RectF d, Color tint, float ink)
    {
        // Three cheering heads, the middle one raised.
        InkShapes.Circle(r, InkShapes.At(d, 0.24f, 0.56f), d.Width * 0.14f, Palette.Straw, tint, ink * 0.6f);
        InkShapes.Circle(r, InkShapes.At(d, 0.76f, 0.56f), d.Width * 0.14f, Palette.Straw, tint, ink * 0.6f);
        InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.42f), d.Width * 0.17f, Palette.Parchment, tint, ink * 0.6f);
        r.FillRoundedRect(new RectF(d.X + d.Width * 0.1f, d.Y + d.Height * 0.7f, d.Width * 0.8f, d.Height * 0.2f), d.Width * 0.08f, Palette.Gold.MultipliedBy(tint));
    }

    private static void Turning(IRenderer r, RectF d, Color tint, float ink)
    {
        // A ring of arrowheads around a short lance: impetus that comes back every pass.
        var centre = d.Center;
        float radius = d.Width * 0.36f;
        var colour = Palette.Parchment.MultipliedBy(tint);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var along = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * d.Width * 0.12f;
            var outward = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Width * 0.08f;
            r.FillTriangle(at + along, at - outward, at + outward, colour);
        }
        InkShapes.Stroke(r, InkShapes.At(d, 0.34f, 0.66f), InkShapes.At(d, 0.66f, 0.34f), d.Width * 0.09f, Palette.Parchment, tint, ink * 0.6f);
    }

    private static void Beam(IRenderer r, RectF d, Color tint, float ink)
    {
        // A balance beam on its post, with the lance's bonus weighing on one side.
        InkShapes.Stroke(r, InkShapes.At(d, 0.5f, 0.3f), InkShapes.At(d, 0.5f, 0.86f), d.Width * 0.07f, Palette.Wood, tint, ink * 0.5f);
        InkShapes.Stroke(r, InkShapes.At(d, 0.14f, 0.36f), InkShapes.At(d, 0.86f, 0.28f), d.Width * 0.07f, Palette.Parchment, tint, ink * 0.5f);
        InkShapes.Circle(r, InkShapes.At(d, 0.2f, 0.52f), d.Width * 0.12f, Palette.Gold, tint, ink * 0.6f);
        InkShapes.Circle(r, InkShapes.At(d, 0.8f, 0.46f), d.Width * 0.08f, Palette.Steel, tint, ink * 0.6f);
    }

    private static void Arrow(IRenderer r, RectF d, Color tint, bool up)
    {
        var colour = (up ? Palette.Good : Palette.Bad).MultipliedBy(tint);
        var ink = Palette.Ink.MultipliedBy(tint);
        var c = InkShapes.At(d, 0.86f, 0.8f);
        float s = d.Width * 0.16f;
        float dir = up ? -1f : 1f;
        r.FillCircle(c, s * 1.05f, ink);
        r.FillTriangle(c + new Vector2(0, dir * s * 0.8f), c + new Vector2(-s * 0.7f, -dir * s * 0.3f), c + new Vector2(s * 0.7f, -dir * s * 0.3f), colour);
        r.FillRect(new RectF(c.X - s * 0.25f, up ? c.Y - s * 0.3f : c.Y - s * 0.6f, s * 0.5f, s * 0.9f), colour);
    }
}
