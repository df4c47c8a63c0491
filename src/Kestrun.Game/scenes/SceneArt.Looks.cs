using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

public static partial class SceneArt
{
    public static Sprite MenuBackdrop => Get("menu-backdrop", () => new DrawnSprite("menu-backdrop", 1920, 1080, static (r, d, t) =>
    {
        r.FillRect(d, Palette.SkyTop.MultipliedBy(t));
        r.FillRect(d with { Y = d.Y + d.Height * 0.62f, Height = d.Height * 0.38f }, Palette.Grass.MultipliedBy(t));
    }));

    public static Sprite CastleBackdrop => Get("castle-backdrop", () => new DrawnSprite("castle-backdrop", 1920, 1080, static (r, d, t) =>
    {
        r.FillRect(d, Palette.SkyBottom.MultipliedBy(t));
        r.FillRect(d with { Y = d.Y + d.Height * 0.7f, Height = d.Height * 0.3f }, Palette.Grass.MultipliedBy(t));
    }));

    public static Sprite Building(string building, int level) => Get($"building-{building}-{level}", () =>
        new DrawnSprite($"building-{building}-{level}", 400, 400, (r, d, t) =>
        {
            var body = level == 0 ? Palette.ParchmentDark : Palette.Stone;
            r.FillRoundedRect(new RectF(d.X + d.Width * 0.1f, d.Y + d.Height * 0.35f, d.Width * 0.8f, d.Height * 0.6f), 12, body.MultipliedBy(t));
            if (level > 0)
            {
                r.FillTriangle(new Vector2(d.X, d.Y + d.Height * 0.38f), new Vector2(d.Center.X, d.Y), new Vector2(d.Right, d.Y + d.Height * 0.38f), Palette.Roof.MultipliedBy(t));
            }
        }));

    public static Sprite Icon(string name) => Get("icon-" + name, () => new DrawnSprite("icon-" + name, 64, 64, (r, d, t) =>
    {
        var c = name switch
        {
            "gold" => Palette.Gold,
            "fame" => Palette.Fame,
            "premium" => Palette.Premium,
            _ => Palette.Steel,
        };
        r.FillCircle(d.Center, MathF.Min(d.Width, d.Height) * 0.45f, c.MultipliedBy(t));
    }));
}

public static partial class SceneArt
{
    public static Sprite Flag(string language) => Get("flag-" + language, () => new DrawnSprite("flag-" + language, 200, 200, (r, d, t) =>
    {
        r.FillRect(new RectF(d.X + d.Width * 0.1f, d.Y, d.Width * 0.05f, d.Height), Palette.WoodDark.MultipliedBy(t));
        r.FillRect(new RectF(d.X + d.Width * 0.15f, d.Y + d.Height * 0.05f, d.Width * 0.75f, d.Height * 0.5f), Palette.Banner.MultipliedBy(t));
    }));
}
