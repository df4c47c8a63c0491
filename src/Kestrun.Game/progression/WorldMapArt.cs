using Kestrun.Engine.Rendering;
using Kestrun.Game.Art;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>
/// The world map's pictures, drawn in code: the landscape with its roads and paths, the places' icons in their
/// three looks (to uncover, open, finished), the cloud cover and the arenas' stands (locked, open, won).
/// </summary>
public static partial class WorldMapArt
{
    public const float W = 1920f, H = 1080f;

    private static readonly Color Sea = Color.FromHex(0x6FA8C9);
    private static readonly Color SeaDark = Color.FromHex(0x4E87AB);
    private static readonly Color Land = Color.FromHex(0xD9CE8E);
    private static readonly Color Path = Color.FromHex(0x8A6440);
    private static readonly Color Road = Color.FromHex(0xC9A26B);
    private static readonly Color Forest = Color.FromHex(0x3F7A3A);
    private static readonly Color ForestLight = Color.FromHex(0x5E9C48);
    private static readonly Color Rock = Color.FromHex(0x8F8A86);
    private static readonly Color Snow = Color.FromHex(0xF4F4F0);
    private static readonly Color Field = Color.FromHex(0xE0C068);
    private static readonly Color Faded = new(150, 146, 140);

    public static Sprite Landscape => SceneArt.Get("worldmap-landscape", () => new DrawnSprite("worldmap-landscape", W, H, DrawLandscape));

    public static Sprite Cloud => SceneArt.Get("worldmap-cloud", () => new DrawnSprite("worldmap-cloud", 200, 140, static (r, d, t) =>
    {
        var p = new BoxPen(r, d, t, 200, 140);
        Scenery.Cloud(p, 100, 95, 80);
    }));

    /// <summary>A place's icon: look 0 to uncover, 1 open (a duel waiting to be won), 2 finished.</summary>
    public static Sprite PlaceIcon(EWorldMapPlaceKind kind, int look) => SceneArt.Get($"worldmap-{kind}-{look}", () =>
        new DrawnSprite($"worldmap-{kind}-{look}", 120, 120, (r, d, t) => DrawPlace(new BoxPen(r, d, t, 120, 120), kind, look)));

    /// <summary>An arena's stand: look 0 locked, 1 open, 2 won.</summary>
    public static Sprite ArenaStand(EArenaType arena, int look) => SceneArt.Get($"worldmap-arena-{arena}-{look}", () =>
        new DrawnSprite($"worldmap-arena-{arena}-{look}", 200, 170, (r, d, t) => DrawArena(new BoxPen(r, d, t, 200, 170), arena, look)));

    private static void DrawLandscape(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, W, H, inkScale: 0.3f);
        p.Rect(0, 0, W, H, Sea);
        // The land: one great island with a ragged shore, lighter meadows on it.
        p.Round(40, 40, W - 80, H - 80, 160, SeaDark);
        p.Round(60, 56, W - 120, H - 112, 150, Land);
        p.Ellipse(520, 760, 520, 300, Palette.Meadow);
        p.Ellipse(1300, 800, 560, 260, Palette.Meadow);
        p.Ellipse(900, 420, 420, 260, Palette.Meadow);
        // Mountains along the top right, the king's hill among them.
        for (int i = 0; i < 9; i++)
        {
            float x = 1180 + i * 85f, top = 40 + (i % 3) * 30f;
            p.TriInk(x - 80, 300 - (i % 2) * 30, x + 80, 300 - (i % 2) * 30, x, top, Rock);
            p.Tri(x - 24, top + 45, x + 24, top + 45, x, top, Snow);
        }
        // The river from the hills to the sea.
        p.Line(1120, 300, 980, 470, 26, SeaDark);
        p.Line(980, 470, 1040, 660, 26, SeaDark);
        p.Line(1040, 660, 940, 1000, 30, SeaDark);
        p.Line(1120, 300, 980, 470, 16, Sea);
        p.Line(980, 470, 1040, 660, 16, Sea);
        p.Line(1040, 660, 940, 1000, 20, Sea);
        // Fields by the village.
        for (int i = 0; i < 4; i++)
        {
            p.RoundInk(1180 + i * 70f, 940 - (i % 2) * 40f, 60, 40, 6, i % 2 == 0 ? Field : Palette.Straw);
        }
        // The woods of the bottom left and along the west shore.
        Woods(p, 120, 760, 6);
        Woods(p, 140, 300, 5);
        Woods(p, 560, 470, 4);
        Woods(p, 1600, 980, 3);
        // The road of the arenas, the first to the last.
        for (int i = 1; i < WorldMapLayout.Arenas.Count; i++)
        {
            var a = WorldMapLayout.Arenas[i - 1].At;
            var b = WorldMapLayout.Arenas[i].At;
            p.LineInk(a.X, a.Y, b.X, b.Y, 22, Road);
        }
        // Footpaths between the hidden places, and from the arenas to what they reveal. Indexed loops: the
        // landscape is drawn every frame, and an enumerator over these lists would be garbage every frame.
        var places = WorldMapLayout.Places;
        for (int i = 0; i < places.Count; i++)
        {
            var leads = places[i].Leads;
            for (int j = 0; j < leads.Count; j++)
            {
                if (WorldMapLayout.Place(leads[j]) is { } next)
                {
                    Dashes(p, places[i].At.X, places[i].At.Y, next.At.X, next.At.Y);
                }
            }
        }
        var arenas = WorldMapLayout.Arenas;
        for (int i = 0; i < arenas.Count; i++)
        {
            var reveals = arenas[i].Reveals;
            for (int j = 0; j < reveals.Count; j++)
            {
                if (WorldMapLayout.Place(reveals[j]) is { } next)
                {
                    Dashes(p, arenas[i].At.X, arenas[i].At.Y, next.At.X, next.At.Y);
                }
            }
        }
        // A compass rose in the sea's corner.
        p.CircleInk(1820, 980, 46, Palette.Parchment);
        p.Tri(1820, 930, 1808, 980, 1832, 980, Palette.Banner);
        p.Tri(1820, 1030, 1808, 980, 1832, 980, Palette.Ink);
    }

    private static void Woods(in BoxPen p, float x, float y, int trees)
    {
        for (int i = 0; i < trees; i++)
        {
            float tx = x + (i % 3) * 52f + (i / 3) * 26f, ty = y + (i / 3) * 48f - (i % 2) * 14f;
            p.Rect(tx - 5, ty + 14, 10, 22, Palette.WoodDark);
            p.CircleInk(tx, ty, 30, Forest);
            p.Circle(tx - 8, ty - 8, 14, ForestLight);
        }
    }

    private static void Dashes(in BoxPen p, float x1, float y1, float x2, float y2)
    {
        float dx = x2 - x1, dy = y2 - y1;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        int dashes = Math.Max(1, (int)(length / 34f));
        for (int i = 0; i < dashes; i += 2)
        {
            float a = i / (float)dashes, b = Math.Min(1f, (i + 1) / (float)dashes);
            p.Line(x1 + dx * a, y1 + dy * a, x1 + dx * b, y1 + dy * b, 7, Path);
        }
    }
}
