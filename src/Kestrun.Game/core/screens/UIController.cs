using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Holds the three per-state view controllers and the screens the main scene built for them.</summary>
public sealed class UIController : Component
{
    public GameManager? gameManager;

    public MenuStateViewsController _menuStateViewsController = null!;
    public CastleStateViewsController _castleStateViewsController = null!;
    public GameplayStateViewsController _gameplayStateViewsController = null!;

    /// <summary>Every built screen, the overlay's included.</summary>
    public ScreenSet Screens { get; private set; } = null!;

    public MenuStateViewsController _MenuStateViewsController => _menuStateViewsController;

    public CastleStateViewsController _CastleStateViewsController => _castleStateViewsController;

    public GameplayStateViewsController _GameplayStateViewsController => _gameplayStateViewsController;

    /// <summary>The view controller of a group; none for the overlay, which no game state owns.</summary>
    public UIViewController? ControllerOf(EScreenGroup group) => group switch
    {
        EScreenGroup.Menu => _menuStateViewsController,
        EScreenGroup.Castle => _castleStateViewsController,
        EScreenGroup.Gameplay => _gameplayStateViewsController,
        _ => null,
    };

    /// <summary>Takes the built screens and hands each controller the lines of its group.</summary>
    public void Adopt(ScreenRegistry registry, ScreenSet screens)
    {
        Screens = screens;
        foreach (var entry in registry.Entries)
        {
            ControllerOf(entry.Group)?.Adopt(entry);
        }
    }

    public void PrepareUIControllers()
    {
        _menuStateViewsController.PrepareController();
        _castleStateViewsController.PrepareController();
        _gameplayStateViewsController.PrepareController();
    }
}
