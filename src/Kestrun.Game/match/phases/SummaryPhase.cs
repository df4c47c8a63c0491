/*
 * Shows the result of a pass through SummaryPhaseController: InitPhase starts it, UpdatePhase
 * drives its countdown and DeinitPhase hides its panel.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>Between passes: both sides' card, charge and impetus for a few seconds.</summary>
public sealed class SummaryPhase : GameplayPhase
{
    public SummaryPhaseController? SummaryController;

    public override void InitPhase(GameManager manager)
    {
        SummaryController = manager._FightController?.SummaryPhaseController;
        if (SummaryController is null)
        {
            // With no controller there is no countdown to end the summary, so the fight is told at
            // once that it is over.
            manager._FightController?.FinishSummary();
            return;
        }
        SummaryController.StartPhase();
    }

    public override void UpdatePhase(GameManager manager) => SummaryController?.UpdateController();

    public override void DeinitPhase(GameManager manager) => SummaryController?.HidePanel();
}
