/*
 * Supplies the sprites of the match screens, each requested from SceneArt.Get under a name
 * together with a function that makes it. The name is what tells sprites apart, so whatever
 * changes a picture (type, tier, state) must also be part of its name, or one state would show the
 * picture of another. A DrawnSprite holds a size and a drawing function, which receives the target
 * rectangle and a tint. Shapes come mainly from InkShapes, signs from SignArt and card emblems
 * from CardEmblemArt. Later shapes cover earlier ones, so the order of the drawing calls is part
 * of each picture.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Core;

namespace Kestrun.Game.Art.Ui;

/// <summary>The pictures of the match screens, drawn in code and made once per name.</summary>
public static class MatchUiArt
{
    public static Sprite Sign(EChargeSignType type) => SceneArt.Get("sign-" + type, () =>
        new DrawnSprite("sign-" + type, 128, 128, (r, d, t) =>
        {
            // Circle keeps its ink inside the radius, so a radius of half the width reaches the
            // edge without going over it.
            InkShapes.Circle(r, d.Center, d.Width * 0.5f, Palette.Parchment, t, InkShapes.Ink(d));
            SignArt.Draw(r, d, t, type, 0.78f);
        }));

    /// <summary>A drop zone: a dark ring with its symbol, so the zone and the sign share a silhouette.</summary>
    public static Sprite SignArea(EChargeSignType type) => SceneArt.Get("sign-area-" + type, () =>
        new DrawnSprite("sign-area-" + type, 200, 200, (r, d, t) =>
        {
            float ink = InkShapes.Ink(d);
            InkShapes.Circle(r, d.Center, d.Width * 0.5f, SignArt.ColourOf(type).Darker(0.45f), t, ink);
            // Covers the middle of the darker disc and leaves a ring one tenth of the width: at
            // 200 wide, from radius 80 to 100, its ink included.
            r.FillCircle(d.Center, d.Width * 0.4f, Palette.ParchmentDark.MultipliedBy(t));
            SignArt.Draw(r, d, t, type, 0.62f);
        }));

    public static Sprite CardTier(int tier) => SceneArt.Get("card-tier-" + tier, () =>
        new DrawnSprite("card-tier-" + tier, 260, 360, (r, d, t) =>
        {
            // Tiers 1 and 2 have their own rims; any other number gets gold, though still under
            // its own name.
            var rim = tier switch { 1 => Palette.Wood, 2 => Palette.Steel, _ => Palette.Gold };
            InkShapes.Plate(r, d, 22, rim, t);
            // The inner plate is inset by 7% of the width, 18.2 units on a card 260 wide, and what
            // stays visible around it is the rim.
            InkShapes.Plate(r, d.Inflate(-d.Width * 0.07f), 16, Palette.Parchment, t);
        }));

    /// <summary>
    /// Has the size, inset and corner radii of CardTier, so one can replace the other without a
    /// shift.
    /// </summary>
    public static Sprite CardNotUsable => SceneArt.Get("card-not-usable", () =>
        new DrawnSprite("card-not-usable", 260, 360, (r, d, t) =>
        {
            InkShapes.Plate(r, d, 22, Palette.StoneDark, t);
            InkShapes.Plate(r, d.Inflate(-d.Width * 0.07f), 16, Palette.Stone, t);
        }));

    /// <summary>
    /// A card's emblem, drawn from its effects (see <see cref="CardEmblemArt"/>); made once for each card name
    /// and set of effects, so a card that changes what it does never shows an old picture.
    /// </summary>
    public static Sprite CardIcon(TacticalCardItem card)
    {
        // Gathers up to three different effects in the order they first appear, since the emblem
        // has room for three. A list of A, A, null, B, C, D gives A, B, C. A card with no effects,
        // or a null list, gives an empty list, which CardEmblemArt draws as the plain charge.
        var effects = new List<ECardEffectType>(3);
        foreach (var effect in card.CardEffects ?? [])
        {
            if (effect is not null && !effects.Contains(effect.EffectType) && effects.Count < 3)
            {
                effects.Add(effect.EffectType);
            }
        }
        // The order counts: A+B and B+A are separate sprites, because an effect's place on the
        // disc follows its position. The drawing function keeps the list and reads it at each
        // draw, so the list must not change after this.
        string name = "card-icon-" + card.CardName + ":" + string.Join('+', effects);
        return SceneArt.Get(name, () => new DrawnSprite(name, 160, 160, (r, d, t) => CardEmblemArt.Draw(r, d, t, effects)));
    }

    public static Sprite Fly => SceneArt.Get("indicator-fly", () => new DrawnSprite("indicator-fly", 96, 96, static (r, d, t) =>
    {
        float ink = InkShapes.Ink(d);
        r.FillEllipse(InkShapes.At(d, 0.3f, 0.35f), new Vector2(d.Width * 0.2f, d.Height * 0.14f), Palette.Wing.MultipliedBy(t));
        r.FillEllipse(InkShapes.At(d, 0.7f, 0.35f), new Vector2(d.Width * 0.2f, d.Height * 0.14f), Palette.Wing.MultipliedBy(t));
        InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.6f), d.Width * 0.24f, Palette.FlyBody, t, ink);
        // Both eyes lie within the body's circle, so they have to be drawn after it.
        r.FillCircle(InkShapes.At(d, 0.4f, 0.5f), d.Width * 0.08f, Palette.FlyEye.MultipliedBy(t));
        r.FillCircle(InkShapes.At(d, 0.6f, 0.5f), d.Width * 0.08f, Palette.FlyEye.MultipliedBy(t));
    }));

    /// <summary>
    /// The same flag picks the name and the colour; the two choices must stay in step.
    /// </summary>
    public static Sprite Marker(bool player) => SceneArt.Get(player ? "marker-player" : "marker-enemy", () =>
        new DrawnSprite(player ? "marker-player" : "marker-enemy", 80, 80, (r, d, t) =>
            InkShapes.Circle(r, d.Center, d.Width * 0.45f, player ? Palette.Royal : Palette.Banner, t, InkShapes.Ink(d))));

    public static Sprite Boom => SceneArt.Get("boom", () => new DrawnSprite("boom", 160, 160, static (r, d, t) =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart; i = 2 gives 90 degrees, a ray straight along the y
            // axis. The gold disc comes last to hide where they cross.
            float a = i * MathF.PI / 4f;
            var tip = d.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d.Width * 0.5f;
            r.Line(d.Center, tip, d.Width * 0.12f, Palette.Warning.MultipliedBy(t));
        }
        InkShapes.Circle(r, d.Center, d.Width * 0.26f, Palette.Gold, t, InkShapes.Ink(d));
    }));

    public static Sprite Lance => SceneArt.Get("lance", () => new DrawnSprite("lance", 1600, 60, static (r, d, t) =>
    {
        // A corner radius of half the height rounds the ends fully.
        InkShapes.Plate(r, d, d.Height / 2f, Palette.Wood, t);
        // At the full width of 1600 the green band covers the middle quarter, from 600 to 1000.
        var green = RectF.FromCenter(d.Center, new Vector2(400, d.Height * 0.6f));
        r.FillRoundedRect(green, d.Height * 0.3f, Palette.Grass.MultipliedBy(t));
    }));

    public static Sprite BalanceIndicator => SceneArt.Get("balance-indicator", () => new DrawnSprite("balance-indicator", 70, 110, static (r, d, t) =>
    {
        float ink = InkShapes.Ink(d);
        r.FillTriangle(InkShapes.At(d, 0.1f, 0f), InkShapes.At(d, 0.9f, 0f), InkShapes.At(d, 0.5f, 0.5f), Palette.Ink.MultipliedBy(t));
        // At 70 by 110 the circle's top is at about 51 and the triangle's point at 55, so the
        // circle covers the point and the two read as one piece.
        InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.72f), d.Width * 0.4f, Palette.FlyBody, t, ink);
        r.FillCircle(InkShapes.At(d, 0.5f, 0.68f), d.Width * 0.14f, Palette.FlyEye.MultipliedBy(t));
    }));

    public static Sprite Collectable => SceneArt.Get("collectable", () => new DrawnSprite("collectable", 80, 80, static (r, d, t) =>
        InkShapes.Circle(r, d.Center, d.Width * 0.42f, Palette.Gold, t, InkShapes.Ink(d))));

    public static Sprite Mark(bool check) => SceneArt.Get(check ? "mark-check" : "mark-x", () =>
        new DrawnSprite(check ? "mark-check" : "mark-x", 64, 64, (r, d, t) =>
        {
            float ink = InkShapes.Ink(d);
            if (check)
            {
                // The two strokes of the tick meet at (0.42, 0.82); move that point in both or the
                // tick comes apart.
                InkShapes.Stroke(r, InkShapes.At(d, 0.15f, 0.55f), InkShapes.At(d, 0.42f, 0.82f), d.Width * 0.12f, Palette.Good, t, ink);
                InkShapes.Stroke(r, InkShapes.At(d, 0.42f, 0.82f), InkShapes.At(d, 0.88f, 0.2f), d.Width * 0.12f, Palette.Good, t, ink);
            }
            else
            {
                InkShapes.Stroke(r, InkShapes.At(d, 0.2f, 0.2f), InkShapes.At(d, 0.8f, 0.8f), d.Width * 0.12f, Palette.Bad, t, ink);
                // Drawn whole over the first stroke, so its ink edges run through the crossing.
                InkShapes.Stroke(r, InkShapes.At(d, 0.8f, 0.2f), InkShapes.At(d, 0.2f, 0.8f), d.Width * 0.12f, Palette.Bad, t, ink);
            }
        }));

    /// <summary>A ladder bar; the kind picks the colour (player, player won, enemy, enemy lost, enemy won).</summary>
    public static Sprite Bar(string kind) => SceneArt.Get("bar-" + kind, () => new DrawnSprite("bar-" + kind, 700, 80, (r, d, t) =>
    {
        // "enemy" has no case of its own and takes the last arm, as does any unknown kind, so a
        // misspelt kind shows as a pale bar and raises no error.
        var fill = kind switch
        {
            "player" => Palette.Royal,
            "player-won" => Palette.Gold,
            "enemy-lost" => Palette.StoneDark,
            "enemy-won" => Palette.Banner,
            _ => Palette.ParchmentDark,
        };
        InkShapes.Plate(r, d, d.Height / 2f, fill, t);
    }));

    public static Sprite Chest(bool active) => SceneArt.Get(active ? "chest-on" : "chest-off", () =>
        new DrawnSprite(active ? "chest-on" : "chest-off", 220, 180, (r, d, t) =>
        {
            var wood = active ? Palette.Wood : Palette.StoneDark;
            InkShapes.Plate(r, new RectF(d.X, d.Y + d.Height * 0.35f, d.Width, d.Height * 0.65f), 14, wood, t);
            // The lid reaches down to 42% of the height while the box starts at 35%, so it must
            // come second to cover the box's top edge. The lock, from 33% to 57%, then sits across
            // the seam.
            InkShapes.Plate(r, new RectF(d.X, d.Y, d.Width, d.Height * 0.42f), 30, wood.Lighter(0.1f), t);
            InkShapes.Plate(r, RectF.FromCenter(InkShapes.At(d, 0.5f, 0.45f), new Vector2(d.Width * 0.16f, d.Height * 0.24f)), 6, active ? Palette.Gold : Palette.Stone, t);
        }));

    public static Sprite ChestBackground(bool active) => SceneArt.Get(active ? "chest-bg-on" : "chest-bg-off", () =>
        new DrawnSprite(active ? "chest-bg-on" : "chest-bg-off", 300, 300, (r, d, t) =>
            r.FillCircle(d.Center, d.Width * 0.5f, (active ? Palette.Gold.WithAlpha(0.5f) : Palette.Shadow).MultipliedBy(t))));

    public static Sprite ArenaPicture(EArenaType arena) => SceneArt.Get("arena-" + arena, () =>
        new DrawnSprite("arena-" + arena, 1920, 1080, (r, d, t) =>
        {
            r.FillRect(d, Palette.SkyTop.MultipliedBy(t));
            // The ground follows the number behind the arena type, even for meadow and odd for
            // dirt, so renumbering the enum changes the pictures.
            var ground = (int)arena % 2 == 0 ? Palette.Meadow : Palette.Dirt;
            r.FillRect(d with { Y = d.Y + d.Height * 0.6f, Height = d.Height * 0.4f }, ground.MultipliedBy(t));
            for (int i = 0; i < 12; i++)
            {
                var flagColour = i % 2 == 0 ? Palette.Banner : Palette.Royal;
                // Flags start every 8% of the width and are 4% wide. The first begins at 4% and
                // the last ends at 96%, which leaves equal margins. Their points stop at 58% of
                // the height, just above the ground at 60%.
                float x = d.X + d.Width * (0.04f + i * 0.08f);
                r.FillTriangle(new Vector2(x, d.Y + d.Height * 0.5f), new Vector2(x + d.Width * 0.04f, d.Y + d.Height * 0.5f), new Vector2(x + d.Width * 0.02f, d.Y + d.Height * 0.58f), flagColour.MultipliedBy(t));
            }
        }));

    /// <summary>A knight's portrait: the fly in its rider's colour; defeated ones are drawn still and grey.</summary>
    public static Sprite Portrait(bool player, bool defeated) => SceneArt.Get($"portrait-{player}-{defeated}", () =>
        new DrawnSprite($"portrait-{player}-{defeated}", 220, 260, (r, d, t) =>
        {
            float ink = InkShapes.Ink(d);
            var body = defeated ? Palette.Stone : Palette.FlyBody;
            // Defeat is tested before the side, so both defeated portraits have the same grey coat
            // even though they are kept under two names.
            var coat = defeated ? Palette.StoneDark : player ? Palette.Royal : Palette.Banner;
            InkShapes.Plate(r, new RectF(d.X + d.Width * 0.2f, d.Y + d.Height * 0.45f, d.Width * 0.6f, d.Height * 0.5f), 20, coat, t);
            // The head reaches below the top of the coat, so it is drawn after it.
            InkShapes.Circle(r, InkShapes.At(d, 0.5f, 0.32f), d.Width * 0.26f, body, t, ink);
            var eye = defeated ? Palette.InkSoft : Palette.FlyEye;
            r.FillCircle(InkShapes.At(d, 0.4f, 0.3f), d.Width * 0.08f, eye.MultipliedBy(t));
            r.FillCircle(InkShapes.At(d, 0.6f, 0.3f), d.Width * 0.08f, eye.MultipliedBy(t));
        }));

    /// <summary>An on/off switch plate: the knob sits right and green when on, left and grey when off.</summary>
    public static Sprite Switch(bool on) => SceneArt.Get(on ? "switch-on" : "switch-off", () =>
        new DrawnSprite(on ? "switch-on" : "switch-off", 300, 90, (r, d, t) =>
        {
            InkShapes.Plate(r, d, d.Height / 2f, Palette.Parchment, t);
            // Measured from the right edge in units of the height. At 300 by 90 the track runs
            // from 129 to 273, leaving the left part of the plate empty.
            var track = new RectF(d.Right - d.Height * 1.9f, d.Y + d.Height * 0.2f, d.Height * 1.6f, d.Height * 0.6f);
            InkShapes.Plate(r, track, track.Height / 2f, on ? Palette.Good : Palette.Stone, t);
            // The knob's centre stays half a track height from the end: x is 246 when on and 156
            // when off. Its radius of about 33 is more than half the track's height of 54, so it
            // stands out over the edges.
            var knob = new Vector2(on ? track.Right - track.Height / 2f : track.X + track.Height / 2f, track.Center.Y);
            InkShapes.Circle(r, knob, track.Height * 0.62f, Palette.Cloud, t, InkShapes.Ink(d));
        }));
}
