using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.UI;

/// <summary>Holds the three per-state view controllers.</summary>
public sealed class UIController : Component
{
    public GameManager? gameManager;

    public MenuStateViewsController _menuStateViewsController = null!;
    public CastleStateViewsController _castleStateViewsController = null!;
    public GameplayStateViewsController _gameplayStateViewsController = null!;

    public MenuStateViewsController _MenuStateViewsController => _menuStateViewsController;

    public CastleStateViewsController _CastleStateViewsController => _castleStateViewsController;

    public GameplayStateViewsController _GameplayStateViewsController => _gameplayStateViewsController;

    public void PrepareUIControllers()
    {
        _menuStateViewsController.PrepareController();
        _castleStateViewsController.PrepareController();
        _gameplayStateViewsController.PrepareController();
    }
}
