using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Animation.Skeletal;
using Kestrun.Game.AI;
using Kestrun.Game.Art;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.Gameplay;

/// <summary>
/// Builds the match machinery of the main scene: the lists with the seven arenas' scenery and the two knight
/// templates, the fight controller with its phase controllers, the AI controller and the phases controller, and
/// hands them to the game manager. The mini-games add their components to <see cref="FightControllerObjectName"/>.
/// </summary>
public static class MatchSceneBuilder
{
    public const string FightControllerObjectName = "FightController";

    /// <summary>Design pixels per unit of the lists: the match art is drawn at a hundred pixels a unit.</summary>
    public const float ListsScale = 100f;

    /// <summary>Spectators of each rank made when the pool starts; a bigger crowd grows the pool for a while.</summary>
    public const int CrowdStock = 20;

    public static void Build(Scene scene, GameManager manager)
    {
        var lists = new GameObject("Lists", scene);
        lists.Transform.LocalScale = new Vector2(ListsScale, ListsScale);

        var fightObject = new GameObject(FightControllerObjectName, scene);
        var fight = fightObject.AddComponent<FightController>();
        fightObject.AddComponent<TacticalPhaseController>();
        fightObject.AddComponent<SummaryPhaseController>();
        fightObject.AddComponent<IntroductionPhaseController>();
        var dust = DustEffect.Create(scene, lists);
        dust.GameObject.SetActive(false);
        fight.DustEffect = dust.GameObject;

        manager._fightController = fight;
        manager._aiController = new GameObject("AIController", scene).AddComponent<AIController>();
        manager._gameplayPhasesController = new GameObject("GameplayPhasesController", scene).AddComponent<GameplayPhasesController>();
        manager._arenaBackgroundsController = BuildArenas(lists);
        manager.KnightsParent = lists;
        manager.PlayerTemplate = KnightTemplate("PlayerKnight", isPlayer: true);
        manager.EnemyTemplate = KnightTemplate("EnemyKnight", isPlayer: false);
        if (manager._CameraController is { } camera)
        {
            // Keep the camera over the scenery: half an arena's width less half the screen.
            float edge = (ArenaArt.Width - 1920f) / 2f;
            camera.MinimumX = -edge;
            camera.MaximumX = edge;
            // Look far enough above the riders that the scenery reaches the bottom of the screen.
            camera.Offset = new Vector3(camera.Offset.X, (ArenaArt.Height - ArenaArt.GroundY) - 1080f / 2f, camera.Offset.Z);
            foreach (var arena in manager._arenaBackgroundsController.ArenasBackgrounds)
            {
                if (arena.ArenaBackground is { } scenery)
                {
                    GUIAnimationSytem.ScreenAmbience.ArenaFarClouds(scenery, camera.Transform, 1f / ListsScale);
                }
            }
        }
        if (scene.FindObjectOfType<InventoryManager>() is { } inventory)
        {
            AttachMatchTemplates(inventory.Catalogs);
        }
    }

    /// <summary>The figures the match spawns from the catalogs; a template another library already gave is kept.</summary>
    private static void AttachMatchTemplates(GameCatalogs catalogs)
    {
        catalogs.Mounts.MountsSkeletons.ForEach(r => r.SkeletonObject ??= MatchArtLibrary.Template(r.AssetName));
        catalogs.Musicians.MusiciansTemplates.ForEach(r => r.TemplateObject ??= MatchArtLibrary.Template(r.AssetName));
        catalogs.Princesses.PrincessesTemplates.ForEach(r => r.TemplateObject ??= MatchArtLibrary.Template(r.AssetName));
    }

    private static Template KnightTemplate(string name, bool isPlayer) => new(name, (scene, parent) =>
    {
        var knight = new GameObject(name, scene, parent);
        knight.AddComponent<KnightController>().IsPlayer = isPlayer;
        var skeleton = KnightArt.Create(scene, knight);
        var looks = knight.AddComponent<KnightSkeletonController>();
        looks.ArtRoot = knight;
        looks.KnightAnimation = skeleton;
        looks.KnightBoneFollower = skeleton.GameObject.AddComponent<BoneFollower>();
        return knight;
    });

    private static ArenaBackgroundsController BuildArenas(GameObject lists)
    {
        var arenas = new GameObject("ArenaBackgrounds", lists);
        var controller = arenas.AddComponent<ArenaBackgroundsController>();
        AddCrowdToPool(lists.Scene);
        foreach (var type in Enum.GetValues<EArenaType>())
        {
            if (ArenaArt.Create(type.ToString(), lists.Scene, arenas) is not { } scenery)
            {
                continue;
            }
            scenery.Background.SetActive(false);
            var stand = scenery.Stand.AddComponent<ArenaStandController>();
            stand.PrincessPlace = scenery.PrincessPlace;
            stand.PlayerMusicianPlace = scenery.PlayerMusicianPlace;
            stand.EnemyMusicianPlace = scenery.EnemyMusicianPlace;
            stand.CrowdTransform = scenery.CrowdTransform;
            stand.CrowdMinX = scenery.CrowdMinX;
            stand.CrowdMaxX = scenery.CrowdMaxX;
            controller.ArenasBackgrounds.Add(new ArenaBackgroundReference { ArenaType = type, ArenaBackground = scenery.Background, ArenaStand = stand });
        }
        return controller;
    }

    private static void AddCrowdToPool(Scene scene)
    {
        var pooler = scene.FindObjectOfType<ObjectPooler>() ?? new GameObject("ObjectPooler", scene).AddComponent<ObjectPooler>();
        foreach (var kind in new[] { EPoolables.CrowdNotOfficial, EPoolables.CrowdRegional, EPoolables.CrowdNoble })
        {
            pooler.ObjectsToPool.Add(new ObjectToPoolPreset { ObjectToPool = StandFolkArt.Crowd(kind), Poolable = kind, AmountToPool = CrowdStock, ShouldExpandIfNeeded = true });
        }
    }
}
