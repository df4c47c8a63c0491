using Kestrun.Engine;
using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>
/// Runs a match as phases: introduction, then passes of tactical, charge and balance, each followed by a summary
/// (nobody fell) or the finish.
/// </summary>
public sealed class GameplayPhasesController : Component
{
    private GameplayPhase? _currenGameplayPhase;
    private GameManager? _gameManager;

    public static GameplayPhasesController? Get => SceneLocator.Find<GameplayPhasesController>();

    public GameplayPhase? _CurrentGameplayPhase => _currenGameplayPhase;

    public void InitController(GameManager manager)
    {
        _gameManager = manager;
        SetIntroductionPhase();
    }

    public void UpdateController()
    {
        if (_gameManager is { } manager)
        {
            _currenGameplayPhase?.UpdatePhase(manager);
        }
    }

    /// <summary>Ends the current phase; it stays current until the next change.</summary>
    public void DeinitController(GameManager manager) => _currenGameplayPhase?.DeinitPhase(manager);

    public void ChangeGameplayPhase(GameplayPhase? newPhase)
    {
        var manager = _gameManager ?? GameManager.Get;
        if (manager is null)
        {
            return;
        }
        _currenGameplayPhase?.DeinitPhase(manager);
        _currenGameplayPhase = newPhase;
        Kestrun.Engine.Diagnostics.DevLog.Write($"[PHASE]: {newPhase?.GetType().Name ?? "none"}");
        _currenGameplayPhase?.InitPhase(manager);
    }

    public void SetIntroductionPhase() => ChangeGameplayPhase(new IntroductionPhase());

    public void SetTacticalPhase() => ChangeGameplayPhase(new TacticalPhase());

    public void SetChargePhase() => ChangeGameplayPhase(new ChargePhase());

    public void SetBalancePhase() => ChangeGameplayPhase(new BalancePhase());

    public void SetSummaryPhase() => ChangeGameplayPhase(new SummaryPhase());

    public void SetFinishPhase() => ChangeGameplayPhase(new FinishPhase());

    /// <summary>Starts the charge mini-game; a late call after the match moved on does nothing.</summary>
    public void StartChargePhase()
    {
        if (_currenGameplayPhase is ChargePhase charge)
        {
            charge.StartPhase();
        }
    }
}
