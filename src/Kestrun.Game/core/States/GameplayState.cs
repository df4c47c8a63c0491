using Kestrun.Game.UI;

namespace Kestrun.Game.Core;

/// <summary>A match. The match systems hook their start, frame and end in here.</summary>
public sealed partial class GameplayState(GameplayStateViewsController gameplayStateViewsController) : BaseState
{
    private readonly GameplayStateViewsController _gameplayStateViewsController = gameplayStateViewsController;
    private GameManager? gameManager;

    public GameManager? Manager => gameManager;

    public override void InitState(GameManager manager)
    {
        gameManager = manager;
        _gameplayStateViewsController.ShowController();
        BeginMatch(manager);
    }

    public override void UpdateState(GameManager manager)
    {
        UpdateKnights(manager);
        manager._CameraController?.UpdateController();
        UpdatePhases(manager);
    }

    public override void DeinitState(GameManager manager)
    {
        _gameplayStateViewsController.HideController();
        EndMatch(manager);
        gameManager = null;
    }

    /// <summary>Sets a match up: a fresh pass counter, the AI for a local fight, the player dressed and both knights shown, the camera on the player, the phases.</summary>
    partial void BeginMatch(GameManager manager);

    /// <summary>The player's knight, then the enemy's; the camera follows after them.</summary>
    partial void UpdateKnights(GameManager manager);

    /// <summary>The current match phase, after the camera.</summary>
    partial void UpdatePhases(GameManager manager);

    partial void EndMatch(GameManager manager);
}
