/*
 * Fills the round summary panel and counts down its display time. StartPhase resets the timer and
 * reads both knights and the current result from the FightController. UpdateController ends the
 * summary once the time has run out; hiding the panel is a separate call to HidePanel.
 */
using Kestrun.Engine;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>Shows the pass just played for a few seconds, then starts the next one.</summary>
public sealed class SummaryPhaseController : Component
{
    public IRoundSummaryPanel? RoundSummaryPanel;
    public float SummaryDuration = 5f;
    public float timer;

    public void StartPhase()
    {
        timer = SummaryDuration;
        RoundSummaryPanel ??= SceneLocator.Find<IRoundSummaryPanel>();
        var fight = FightController.Get;
        var player = fight?.PlayerController?.KnightInfo;
        var enemy = fight?.EnemyController?.KnightInfo;
        var result = fight?.CurrentFightResult ?? FightResult.Empty();
        // The impetus values cross over: the player's side shows ImpetusOnEnemy and the enemy's
        // side ImpetusOnPlayer. A missing knight gives an empty name, no card and a charge of 0.
        RoundSummaryPanel?.SetupPlayer(player?.Name ?? string.Empty, player?.ChosenTacticalCard, player?.LastChargePhaseResult ?? 0f, result.ImpetusOnEnemy);
        RoundSummaryPanel?.SetupEnemy(enemy?.Name ?? string.Empty, enemy?.ChosenTacticalCard, enemy?.LastChargePhaseResult ?? 0f, result.ImpetusOnPlayer);
        RoundSummaryPanel?.ShowView();
    }

    public void UpdateController()
    {
        timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            FinishSummaryPhase();
        }
    }

    public void FinishSummaryPhase() => FightController.Get?.FinishSummary();

    public void HidePanel() => RoundSummaryPanel?.HideView();
}
