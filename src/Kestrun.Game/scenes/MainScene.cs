/*
 * Prepares and builds the main scene in two steps. Prepare loads the catalogs and building presets
 * without touching a scene, so it can run off the main thread, and Build turns that content into
 * objects. Build makes the managers first, then the camera, the canvases and the state
 * controllers, then the screens, and last the GameManager and the match, because each stage is
 * handed objects from the ones before. The managers mostly find out about loading and time through
 * events, not through calls made here.
 */
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Audio;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
using Kestrun.Game.Progression;
using Kestrun.Game.Services;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI;

namespace Kestrun.Game.Scenes;

/// <summary>What the main scene needs read from disk before it is built (done off the main thread).</summary>
public sealed class MainSceneContent
{
    public required Dictionary<EBuildingType, List<BuildingLevelPreset>> BuildingPresets { get; init; }

    public required GameCatalogs Catalogs { get; init; }
}

/// <summary>Builds the main scene: the managers, the camera and every screen, all hidden until the game manager shows them.</summary>
public static class MainScene
{
    public const string Name = "Scenes/Main";

    /// <summary>
    /// The result comes back to Build as its content: the scene definition in GameBoot casts it to
    /// MainSceneContent, so the return type has to stay in step with that cast.
    /// </summary>
    public static MainSceneContent Prepare(EngineServices services)
    {
        var catalogs = GameCatalogs.Load(services.ContentRoot);
        // The pictures are drawn in code, so attaching them reads no files; it is done here, off the main thread.
        Art.CatalogArtLibrary.Attach(catalogs);
        return new()
        {
            BuildingPresets = BuildingPresetsLoader.Load(services.ContentRoot),
            Catalogs = catalogs,
        };
    }

    public static void Build(Scene scene, MainSceneContent content) => Build(scene, content, Screens.Game);

    /// <summary>Builds the scene with the screens of <paramref name="screens"/>; fails naming the first screen that is missing or miswired.</summary>
    public static void Build(Scene scene, MainSceneContent content, ScreenRegistry screens)
    {
        var managers = new GameObject("Managers", scene);
        new GameObject("SaveManager", managers).AddComponent<SaveManager>();
        // The catalogs are set as soon as the manager exists, since others read them through it;
        // SalesManager draws its products from them when the save and the time are there.
        new GameObject("InventoryManager", managers).AddComponent<InventoryManager>().Catalogs = content.Catalogs;
        new GameObject("BuildingsManager", managers).AddComponent<BuildingsManager>().SetPresets(content.BuildingPresets);
        new GameObject("LivesManager", managers).AddComponent<LivesManager>();
        // Kept in a local because it needs the GameManager, which is only made after the screens;
        // the same holds for the GameServiceManager.
        var rewardManager = new GameObject("RewardManager", managers).AddComponent<RewardManager>();
        new GameObject("AudioManager", managers).AddComponent<AudioManager>();
        new GameObject("TutorialManager", managers).AddComponent<TutorialManager>();
        new GameObject("TimeManager", managers).AddComponent<TimeManager>();
        new GameObject("TimeMaster", managers).AddComponent<TimeMaster>();
        new GameObject("DailyQuestsManager", managers).AddComponent<DailyQuestsManager>();
        new GameObject("AchievementsManager", managers).AddComponent<AchievementsManager>();
        new GameObject("DailyLoginManager", managers).AddComponent<DailyLoginManager>();
        // Subscribes to the load and time events in its Awake and makes no offer until it has seen
        // the load, so it must be in the scene before the save is loaded.
        new GameObject("SalesManager", managers).AddComponent<SalesManager>();
        new GameObject("BackKeyRouter", managers).AddComponent<BackKeyRouter>();
        var gameServiceManager = new GameObject("GameServiceManager", managers).AddComponent<Services.Games.GameServiceManager>();
        new GameObject("AnalyticsManager", managers).AddComponent<Services.Analytics.AnalyticsManager>();
        new GameObject("DuelSession", managers).AddComponent<Online.DuelSession>();
        new GameObject("AdsManager", managers).AddComponent<AdsManager>();
        new GameObject("Notify", managers).AddComponent<Notify>();

        var cameraObject = new GameObject("Main Camera", scene);
        cameraObject.AddComponent<Camera>().Background = Art.Palette.SkyBottom;
        var camera = cameraObject.AddComponent<CameraController>();
        camera.Offset = new Vector3(0, -80, 0);

        // The overlay canvas gets the higher order, 10 against 0, to lie above the state screens.
        var overlay = Ui.Canvas(scene, "Overlay", 10);
        var ui = Ui.Canvas(scene, "UI", 0);
        var controller = ui.AddComponent<UIController>();
        // The three groups must be assigned before the screens are built, because the build asks
        // the controller for the parent of each group.
        controller._menuStateViewsController = Group<MenuStateViewsController>(ui, "MenuStateViews", controller);
        controller._castleStateViewsController = Group<CastleStateViewsController>(ui, "CastleStateViews", controller);
        controller._gameplayStateViewsController = Group<GameplayStateViewsController>(ui, "GameplayStateViews", controller);

        // A group without a state controller falls back to the overlay canvas as its parent. The
        // Opens lists tell which screens each class means to open, so a missing or miswired one
        // fails here, while the scene is built, and not when a player first opens it.
        var built = ScreenSet.Build(
            screens,
            group => controller.ControllerOf(group)?.GameObject ?? overlay,
            [
                (nameof(MenuStateViewsController), MenuStateViewsController.Opens),
                (nameof(CastleStateViewsController), CastleStateViewsController.Opens),
                (nameof(GameplayStateViewsController), GameplayStateViewsController.Opens),
                (nameof(CastleState), CastleState.Opens),
            ]);
        controller.Adopt(screens, built);
        foreach (var (entry, view) in built.Built)
        {
            // Only the overlay screens are hidden in this loop; they hang on the overlay canvas
            // and not under a state controller.
            if (entry.Group == EScreenGroup.Overlay)
            {
                view.HideViewInstantly();
            }
        }

        var gameManagerObject = new GameObject("GameManager", scene);
        var gameManager = gameManagerObject.AddComponent<GameManager>();
        // The game manager is given its controller and camera only after the controller has
        // adopted the screens, and before the managers and the match builder below receive it.
        gameManager._uiController = controller;
        gameManager._cameraController = camera;
        rewardManager.Initialize(gameManager);
        gameServiceManager.Initialize(gameManager);

        // The match: lists, arena scenery, knight templates, fight controller, AI and phases.
        Gameplay.MatchSceneBuilder.Build(scene, gameManager);

        // The mini-games and the phase controllers take their screens.
        MatchScreens.Wire(gameManager, built);

        DeveloperOverlay.Build(scene);
    }

    /// <summary>
    /// Makes a full-size child of the UI canvas with the controller on it. The link back to the
    /// UIController is set before the group is returned, so a group is not handed on without its
    /// owner.
    /// </summary>
    private static T Group<T>(GameObject ui, string name, UIController controller)
        where T : UIViewController, new()
    {
        var group = Ui.Fill(ui, name).AddComponent<T>();
        group.UiController = controller;
        return group;
    }
}
