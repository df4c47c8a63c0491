using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>
/// The castle screen: the courtyard behind everything, the four buildings (a fenced plot while not built, then a
/// building that grows with its level) and the badge that says an upgrade can be bought.
/// </summary>
public static partial class CastleArt
{
    /// <summary>Highest building level that has its own picture; higher levels show this one.</summary>
    public const int TopLevel = 5;

    /// <summary>Building pictures are drawn in this box, standing on a ground line near its bottom.</summary>
    public const float BuildingSize = 400f;

    private const float Ground = 386f;

    /// <summary>The building names the pictures are keyed by, as the game's building types spell them.</summary>
    public static IReadOnlyList<string> BuildingNames { get; } = ["KnightQuarters", "Tavern", "Stable", "Forge"];

    private static readonly Sprite[][] Pictures = BuildPictures();

    /// <summary>A green badge with a golden up-arrow, shown over a building that can be upgraded. 100×100.</summary>
    public static Sprite UpgradeMarker { get; } = new DrawnSprite("Castle.UpgradeMarker", 100, 100, DrawUpgradeMarker);

    /// <summary>
    /// The picture of a building at a level: 0 is the fenced construction plot, 1 to 5 the building as it grows
    /// (levels above 5 show level 5, below 0 the plot). Null for a name that is not one of <see cref="BuildingNames"/>.
    /// </summary>
    public static Sprite? Building(string building, int level)
    {
        int index = IndexOf(building);
        return index < 0 ? null : Pictures[index][Math.Clamp(level, 0, TopLevel)];
    }

    /// <summary>Where each building stands in the courtyard backdrop (design units, 1920×1080).</summary>
    public static RectF SuggestedSpot(string building) => IndexOf(building) switch
    {
        0 => new RectF(110, 280, 470, 470),
        1 => new RectF(530, 500, 440, 440),
        2 => new RectF(1370, 330, 470, 470),
        3 => new RectF(1000, 520, 440, 440),
        _ => new RectF(760, 400, 400, 400),
    };

    private static int IndexOf(string building)
    {
        for (int i = 0; i < BuildingNames.Count; i++)
        {
            if (string.Equals(BuildingNames[i], building, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private static Sprite[][] BuildPictures()
    {
        var all = new Sprite[4][];
        for (int b = 0; b < 4; b++)
        {
            all[b] = new Sprite[TopLevel + 1];
            for (int level = 0; level <= TopLevel; level++)
            {
                int building = b, lv = level;
                string name = "Castle." + BuildingNames[b] + "." + level;
                all[b][level] = new DrawnSprite(name, BuildingSize, BuildingSize, (r, d, t) => DrawBuilding(r, d, t, building, lv));
            }
        }
        return all;
    }

    private static void DrawBuilding(IRenderer r, RectF d, Color t, int building, int level)
    {
        var p = new BoxPen(r, d, t, BuildingSize, BuildingSize, 0.5f);
        if (level <= 0)
        {
            DrawPlot(p, building);
            return;
        }
        switch (building)
        {
            case 0:
                DrawQuarters(p, level);
                break;
            case 1:
                DrawTavern(p, level);
                break;
            case 2:
                DrawStable(p, level);
                break;
            default:
                DrawForge(p, level);
                break;
        }
    }

    private static void DrawUpgradeMarker(IRenderer r, RectF d, Color t)
    {
        var p = new BoxPen(r, d, t, 100, 100);
        p.Ellipse(52, 90, 30, 6, Palette.Shadow);
        p.CircleInk(50, 46, 40, Palette.GoldDark);
        p.Circle(50, 46, 34, Palette.Good.Darker(0.2f));
        p.Circle(48, 43, 30, Palette.Good);
        Span<System.Numerics.Vector2> head = [new(50, 14), new(76, 44), new(24, 44)];
        p.PolyUnder(head);
        p.RectUnder(39, 42, 22, 26);
        p.Rect(39, 42, 22, 26, Palette.Gold);
        p.Poly(head, Palette.Gold);
        p.Tri(50, 14, 76, 44, 56, 44, Palette.GoldDark);
        p.Rect(52, 42, 9, 26, Palette.GoldDark);
        Shapes.Gleam(p, 34, 28, 6, 4);
    }
}
