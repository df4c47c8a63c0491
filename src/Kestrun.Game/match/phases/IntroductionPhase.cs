/*
 * Opens the match: InitPhase fetches the banner's controller and starts it, UpdatePhase polls it
 * until its time is up, and Finish closes the banner and hands the match on. InitPhase must run
 * first, because Finish needs the manager stored there. With no controller, InitPhase goes
 * straight to Finish.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

namespace Kestrun.Game.Gameplay.GameplayPhases;

/// <summary>The banner with both names; then the first pass, or the automatic fight.</summary>
public sealed class IntroductionPhase : GameplayPhase
{
    public IntroductionPhaseController? IntroductionController;
    private GameManager? manager;
    private bool finished;

    public override void InitPhase(GameManager manager)
    {
        this.manager = manager;
        IntroductionController = manager._FightController?.IntroductionPhaseController;
        if (IntroductionController is null)
        {
            // Without a banner the match starts at once.
            Finish();
            return;
        }
        IntroductionController.StartPhase();
    }

    public override void UpdatePhase(GameManager manager)
    {
        if (IntroductionController is not null && IntroductionController.UpdateController())
        {
            Finish();
        }
    }

    private void Finish()
    {
        // The flag is not cleared in this class, so later updates, which still see an expired
        // timer, cannot hand the match on twice.
        if (finished)
        {
            return;
        }
        finished = true;
        IntroductionController?.FinishPhase();
        if (manager is null)
        {
            return;
        }
        // A PVPDuel goes to the tactical phase even when IsAutomaticFight is set.
        if (manager.IsAutomaticFight && manager.CurrentFightType != EFightType.PVPDuel)
        {
            manager.DecideWhoWinsInAutomaticFight();
        }
        else
        {
            manager._GameplayPhasesController?.SetTacticalPhase();
        }
    }
}
