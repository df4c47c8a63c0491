using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Core.StateMachine;
using Kestrun.Game.UI;

namespace Kestrun.Game.Core;

/// <summary>
/// The root of the main scene: owns the top-level state machine (start menu, castle, gameplay), holds the
/// match machinery, starts each kind of fight and applies a finished fight to progression.
/// </summary>
public sealed partial class GameManager : Component, IStateMachineCore<GameManager>
{
    private IStateMachine<GameManager>? _currentGameState;

    public UIController _uiController = null!;
    public CameraController? _cameraController;

    public EFightType CurrentFightType;
    public EArenaType CurrentlyPlayedArena;
    public int GamesWonInARow;
    public int FightsPlayedThisTime;
    public bool WaitingForMultiplayerFight;
    public bool IsAutomaticFight;

    public static GameManager? Get => SceneLocator.Find<GameManager>();

    public UIController _UIController => _uiController;

    public CameraController? _CameraController => _cameraController;

    public IStateMachine<GameManager>? CurrentGameState => _currentGameState;

    public void SetMenuState()
    {
        _uiController.gameManager = this;
        ChangeGameState(new MenuState(_uiController._MenuStateViewsController));
    }

    public void SetCastleState()
    {
        _uiController.gameManager = this;
        ChangeGameState(new CastleState(_uiController._CastleStateViewsController));
    }

    public void SetGameplayState()
    {
        _uiController.gameManager = this;
        ChangeGameState(new GameplayState(_uiController._GameplayStateViewsController));
    }

    public void ChangeGameState(IStateMachine<GameManager>? newState)
    {
        _currentGameState?.DeinitState(this);
        _currentGameState = newState;
        _currentGameState?.InitState(this);
    }

    /// <summary>Asks the host to close the application.</summary>
    public void QuitGame()
    {
        DevLog.Write("Quit requested");
        Scene.Services.Platform.Quit();
    }

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        StartUpMatch();
        _uiController.PrepareUIControllers();
        StartUpServices();
        SetMenuState();
        GamesWonInARow = 0;
    }

    protected override void Update() => _currentGameState?.UpdateState(this);

    /// <summary>Start-up, match side: makes both knights from their templates and hands them to the fight controller and the arena scenery.</summary>
    partial void StartUpMatch();

    /// <summary>Start-up, after the screens: arena view, rewards, games service, audio and achievements.</summary>
    partial void StartUpServices();
}
