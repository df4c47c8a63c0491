using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Game.Audio;
using Kestrun.Game.Castle;
using Kestrun.Game.Core;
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

    public static MainSceneContent Prepare(EngineServices services) => new()
    {
        BuildingPresets = BuildingPresetsLoader.Load(services.ContentRoot),
        Catalogs = GameCatalogs.Load(services.ContentRoot),
    };

    public static void Build(Scene scene, MainSceneContent content)
    {
        var managers = new GameObject("Managers", scene);
        new GameObject("SaveManager", managers).AddComponent<SaveManager>();
        new GameObject("InventoryManager", managers).AddComponent<InventoryManager>().Catalogs = content.Catalogs;
        new GameObject("BuildingsManager", managers).AddComponent<BuildingsManager>().SetPresets(content.BuildingPresets);
        new GameObject("AudioManager", managers).AddComponent<AudioManager>();
        new GameObject("TutorialManager", managers).AddComponent<TutorialManager>();
        new GameObject("BackKeyRouter", managers).AddComponent<BackKeyRouter>();

        var cameraObject = new GameObject("Main Camera", scene);
        cameraObject.AddComponent<Camera>().Background = Art.Palette.SkyBottom;
        var camera = cameraObject.AddComponent<CameraController>();
        camera.Offset = new Vector3(0, -80, 0);

        var overlay = Ui.Canvas(scene, "Overlay", 10);
        var options = OptionsScreen.Build(overlay);
        UIOptionsMenuView Options() => options;

        var ui = Ui.Canvas(scene, "UI", 0);
        var controller = ui.AddComponent<UIController>();

        var menuViews = Ui.Fill(ui, "MenuStateViews");
        var menu = menuViews.AddComponent<MenuStateViewsController>();
        menu.UiController = controller;
        menu._startMenuView = StartMenuScreen.Build(menuViews, Options);
        controller._menuStateViewsController = menu;

        var castleViews = Ui.Fill(ui, "CastleStateViews");
        var castle = castleViews.AddComponent<CastleStateViewsController>();
        castle.UiController = controller;
        castle._castleMenuView = CastleScreen.Build(castleViews, Options);
        castle._knightsQuartersMenuView = CastleWindows.BuildBuildingScreen(castleViews, EBuildingType.KnightQuarters);
        castle._tavernMenuView = CastleWindows.BuildBuildingScreen(castleViews, EBuildingType.Tavern);
        castle._barnsMenuView = CastleWindows.BuildBuildingScreen(castleViews, EBuildingType.Stable);
        castle._smithMenuView = CastleWindows.BuildBuildingScreen(castleViews, EBuildingType.Forge);
        castle._buildingUpgradeWindow = CastleWindows.BuildUpgradeWindow(castleViews);
        controller._castleStateViewsController = castle;

        var gameplayViews = Ui.Fill(ui, "GameplayStateViews");
        var gameplay = gameplayViews.AddComponent<GameplayStateViewsController>();
        gameplay.UiController = controller;
        controller._gameplayStateViewsController = gameplay;

        options.HideViewInstantly();

        var gameManagerObject = new GameObject("GameManager", scene);
        var gameManager = gameManagerObject.AddComponent<GameManager>();
        gameManager._uiController = controller;
        gameManager._cameraController = camera;

        // The match: lists, arena scenery, knight templates, fight controller, AI and phases.
        Gameplay.MatchSceneBuilder.Build(scene, gameManager);

        // The match screens and mini-games; the castle's map button opens the arena view until the world map exists.
        MatchScreens.Build(scene, gameplay, castle, options);

        DeveloperOverlay.Build(scene);
    }
}
