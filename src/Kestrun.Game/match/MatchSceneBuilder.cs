using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Game.AI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.Gameplay;

/// <summary>
/// Builds the match machinery of the main scene: the lists with the arena scenery and the two knight templates,
/// the fight controller with its phase controllers, the AI controller and the phases controller, and hands them to
/// the game manager. The mini-games add their components to <see cref="FightControllerObjectName"/>.
/// </summary>
public static class MatchSceneBuilder
{
    public const string FightControllerObjectName = "FightController";

    /// <summary>Design pixels per unit of the lists: the rules' units (meeting at 0, lance down at ±13) stay small.</summary>
    public const float ListsScale = 40f;

    /// <summary>Spectators made per rank when the pool starts: a whole gauntlet's crowd of the biggest arena.</summary>
    public const int CrowdStock = 30;

    private static readonly Sprite Spectator = new DrawnSprite("spectator", 1f, 1f, (r, rect, tint) => r.FillEllipse(rect.Center, rect.Size / 2f, tint));

    public static void Build(Scene scene, GameManager manager)
    {
        var lists = new GameObject("Lists", scene);
        lists.Transform.LocalScale = new Vector2(ListsScale, ListsScale);
        lists.Transform.LocalPosition = new Vector2(0f, 200f);

        var fightObject = new GameObject(FightControllerObjectName, scene);
        var fight = fightObject.AddComponent<FightController>();
        fightObject.AddComponent<TacticalPhaseController>();
        fightObject.AddComponent<SummaryPhaseController>();
        fightObject.AddComponent<IntroductionPhaseController>();
        var dust = new GameObject("DustEffect", lists, active: false);
        fight.DustEffect = dust;

        manager._fightController = fight;
        manager._aiController = new GameObject("AIController", scene).AddComponent<AIController>();
        manager._gameplayPhasesController = new GameObject("GameplayPhasesController", scene).AddComponent<GameplayPhasesController>();
        manager._arenaBackgroundsController = BuildArena(lists);
        manager.KnightsParent = lists;
        manager.PlayerTemplate = KnightTemplate("PlayerKnight", isPlayer: true);
        manager.EnemyTemplate = KnightTemplate("EnemyKnight", isPlayer: false);
    }

    private static Template KnightTemplate(string name, bool isPlayer) => new(name, (scene, parent) =>
    {
        var knight = new GameObject(name, scene, parent);
        knight.AddComponent<KnightController>().IsPlayer = isPlayer;
        // The art is drawn at one unit per hundred pixels; the lists count in bigger units.
        var art = new GameObject("Art", knight);
        art.Transform.LocalScale = new Vector2(100f / ListsScale, 100f / ListsScale);
        var skeleton = Art.KnightArt.Create(scene, art);
        var looks = knight.AddComponent<KnightSkeletonController>();
        looks.ArtRoot = art;
        looks.KnightAnimation = skeleton;
        looks.KnightBoneFollower = skeleton.GameObject.AddComponent<Kestrun.Engine.Animation.Skeletal.BoneFollower>();
        return knight;
    });

    private static ArenaBackgroundsController BuildArena(GameObject lists)
    {
        var arenaObject = new GameObject("ArenaBackgrounds", lists);
        var controller = arenaObject.AddComponent<ArenaBackgroundsController>();
        AddCrowdToPool(lists);
        foreach (var type in Enum.GetValues<EArenaType>())
        {
            var background = new GameObject("Background" + type, arenaObject, active: false);
            var stand = new GameObject("Stand", background).AddComponent<ArenaStandController>();
            stand.PrincessPlace = Place(stand.GameObject, "PrincessPlace", new Vector2(0f, -6f));
            stand.PlayerMusicianPlace = Place(stand.GameObject, "PlayerMusicianPlace", new Vector2(-8f, -5f));
            stand.EnemyMusicianPlace = Place(stand.GameObject, "EnemyMusicianPlace", new Vector2(8f, -5f));
            stand.CrowdTransform = Place(stand.GameObject, "Crowd", new Vector2(0f, -9f));
            controller.ArenasBackgrounds.Add(new ArenaBackgroundReference { ArenaType = type, ArenaBackground = background, ArenaStand = stand });
        }
        return controller;
    }

    /// <summary>Enough spectators of each rank for a full stand at start; a bigger crowd grows the pool.</summary>
    private static void AddCrowdToPool(GameObject lists)
    {
        var pooler = lists.Scene.FindObjectOfType<ObjectPooler>() ?? new GameObject("ObjectPooler", lists.Scene).AddComponent<ObjectPooler>();
        foreach (var kind in new[] { EPoolables.CrowdNotOfficial, EPoolables.CrowdRegional, EPoolables.CrowdNoble })
        {
            pooler.ObjectsToPool.Add(new ObjectToPoolPreset { ObjectToPool = SpectatorTemplate(kind), Poolable = kind, AmountToPool = CrowdStock, ShouldExpandIfNeeded = true });
        }
    }

    private static Template SpectatorTemplate(EPoolables kind) => new(kind.ToString(), (scene, parent) =>
    {
        var spectator = new GameObject(kind.ToString(), scene, parent, active: false);
        var sprite = spectator.AddComponent<SpriteRenderer>();
        sprite.Sprite = Spectator;
        sprite.Size = new Vector2(0.8f, 1.2f);
        sprite.SortingOrder = 2;
        sprite.Color = kind switch
        {
            EPoolables.CrowdNoble => new Color(170, 120, 200),
            EPoolables.CrowdRegional => new Color(120, 160, 200),
            _ => new Color(160, 150, 120),
        };
        return spectator;
    });

    private static Transform Place(GameObject parent, string name, Vector2 at)
    {
        var place = new GameObject(name, parent);
        place.Transform.LocalPosition = at;
        return place.Transform;
    }
}
