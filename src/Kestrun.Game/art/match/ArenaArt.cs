using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;

namespace Kestrun.Game.Art;

/// <summary>Where things stand in an arena's scenery, in world units; the lists (where the knights ride) are y = 0.</summary>
public sealed record ArenaLayout(Vector2 PrincessPlace, Vector2 PlayerMusicianPlace, Vector2 EnemyMusicianPlace, Vector2 CrowdTransform, float CrowdMinX, float CrowdMaxX);

/// <summary>The objects of one arena's scenery, for the arena's background and stand controllers.</summary>
public sealed record ArenaScenery(GameObject Background, GameObject Stand, Transform PrincessPlace, Transform PlayerMusicianPlace, Transform EnemyMusicianPlace, Transform CrowdTransform, float CrowdMinX, float CrowdMaxX);

/// <summary>
/// The seven arenas' scenery, by arena type name: sky, far country, the stands and the lists. Backgrounds are
/// sprites 4800 × 1300 pixels (48 × 13 world units), with the lists 1100 pixels down.
/// </summary>
public static partial class ArenaArt
{
    public const float Width = 4800f;
    public const float Height = 1300f;
    public const float GroundY = 1100f;

    /// <summary>Spectators are placed at the crowd transform's y + 2.5 (± 0.3), so it sits that far above the benches.</summary>
    public const float CrowdLift = 2.5f;

    public static IReadOnlyList<string> Types { get; } =
        ["WoodlandArena", "DirtArena", "WindmillTournament", "VillageArena", "CastellanTournament", "NobleTournament", "KingTournament"];

    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    public static Sprite? Background(string arena)
    {
        int rank = Rank(arena);
        if (rank < 0)
        {
            return null;
        }
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(arena, out var s))
            {
                s = new DrawnSprite("Arena " + arena, Width, Height, (r, dest, tint) => DrawArena(r, dest, tint, rank));
                Sprites[arena] = s;
            }
            return s;
        }
    }

    /// <summary>A small picture of the arena for the map and the arena screen.</summary>
    public static Sprite? Icon(string arena)
    {
        int rank = Rank(arena);
        return rank < 0 ? null : new DrawnSprite("Arena icon " + arena, 640, 360, (r, dest, tint) =>
        {
            r.PushClip(dest);
            // The middle of the scenery: the stand and the lists.
            var scale = dest.Width / 1600f;
            r.PushTransform(Matrix3x2.CreateTranslation(-1600, -340) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(dest.X, dest.Y));
            DrawArena(r, new RectF(0, 0, Width, Height), tint, rank);
            r.PopTransform();
            r.PopClip();
        });
    }

    public static ArenaLayout Layout(string arena)
    {
        float benches = (StandTop(Math.Max(0, Rank(arena))) + 150f - GroundY) / 100f;
        return new ArenaLayout(
            PrincessPlace: new Vector2(0f, (StandTop(Math.Max(0, Rank(arena))) + 40f - GroundY) / 100f),
            PlayerMusicianPlace: new Vector2(-12.5f, -0.9f),
            EnemyMusicianPlace: new Vector2(12.5f, -0.9f),
            CrowdTransform: new Vector2(0f, benches - CrowdLift),
            CrowdMinX: 1.6f,
            CrowdMaxX: 8.6f);
    }

    /// <summary>Builds an arena's scenery objects under a parent; null for an unknown arena type.</summary>
    public static ArenaScenery? Create(string arena, Scene scene, GameObject? parent = null, int sortingOrder = 0)
    {
        if (Background(arena) is not { } sprite)
        {
            return null;
        }
        var layout = Layout(arena);
        var root = new GameObject("Arena " + arena, scene, parent);
        var bg = root.AddComponent<SpriteRenderer>();
        bg.Sprite = sprite;
        bg.Size = new Vector2(Width / 100f, Height / 100f);
        bg.Pivot = new Vector2(0.5f, GroundY / Height);
        bg.SortingOrder = sortingOrder;
        var stand = new GameObject("Stand", root);
        Transform Place(string name, Vector2 at)
        {
            var o = new GameObject(name, stand);
            o.Transform.LocalPosition = at;
            return o.Transform;
        }
        return new ArenaScenery(root, stand,
            Place("PrincessPlace", layout.PrincessPlace),
            Place("PlayerMusicianPlace", layout.PlayerMusicianPlace),
            Place("EnemyMusicianPlace", layout.EnemyMusicianPlace),
            Place("CrowdTransform", layout.CrowdTransform),
            layout.CrowdMinX,
            layout.CrowdMaxX);
    }

    private static int Rank(string arena)
    {
        for (int i = 0; i < Types.Count; i++)
        {
            if (Types[i] == arena)
            {
                return i;
            }
        }
        return -1;
    }

    private static float StandTop(int rank) => 760f - rank * 12f;

    private static void DrawArena(IRenderer r, RectF dest, Color tint, int rank)
    {
        r.PushTransform(Matrix3x2.CreateScale(dest.Width / Width, dest.Height / Height) * Matrix3x2.CreateTranslation(dest.X, dest.Y));
        var p = new Pen(r, tint, 4f);
        Sky(p, rank);
        Country(p, rank);
        Stand(p, rank);
        Lists(p, rank);
        r.PopTransform();
    }
}
