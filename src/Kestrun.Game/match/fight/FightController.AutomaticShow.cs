using System.Collections;
using Kestrun.Engine;

namespace Kestrun.Game.Gameplay.Fight;

public sealed partial class FightController
{
    /// <summary>Longest ride of the shown automatic fight before the outcome is shown anyway.</summary>
    public const float AutomaticShowRideSeconds = 12f;

    /// <summary>How long both knights sway in the saddle before the loser goes down.</summary>
    public const float AutomaticShowBalanceSeconds = 1.2f;

    private Routine? automaticShowRoutine;

    /// <summary>The automatic fight's outcome is being shown; the riders' meeting takes no pass result then.</summary>
    public bool IsShowingAutomaticFight => automaticShowRoutine is { IsDone: false };

    /// <summary>
    /// Shows an automatic fight that was already decided: both knights gallop, meet with the hit, sway with the
    /// last pass's impetus, and the loser falls, which ends the match as the instant outcome would.
    /// </summary>
    public void ShowAutomaticFightOutcome(bool playerWin, FightResult lastPass)
    {
        CancelAutomaticShow();
        automaticShowRoutine = StartRoutine(AutomaticShow(playerWin, lastPass));
    }

    private IEnumerator AutomaticShow(bool playerWin, FightResult lastPass)
    {
        SetKnightsControllers();
        PlayerController?.StartMoving();
        EnemyController?.StartMoving();
        DustEffect?.SetActive(true);
        float ridden = 0f;
        while (ridden < AutomaticShowRideSeconds && PlayerController is { Position.X: < 1.5f })
        {
            ridden += Time.DeltaTime;
            yield return null;
        }
        PlayerController?.SkeletonController?.SetBalanceAnimation(lastPass.ImpetusOnPlayer);
        EnemyController?.SkeletonController?.SetBalanceAnimation(lastPass.ImpetusOnEnemy);
        yield return Wait.Seconds(AutomaticShowBalanceSeconds);
        PlayerController?.StopMoving();
        EnemyController?.StopMoving();
        DustEffect?.SetActive(false);
        automaticShowRoutine = null;
        if (playerWin)
        {
            EnemyController?.SkeletonController?.SetFallAnimation();
            EnemyFallenInImpetusPhase();
        }
        else
        {
            PlayerFallenInImpetusPhase();
        }
    }

    private void CancelAutomaticShow()
    {
        if (automaticShowRoutine is { } routine)
        {
            Scene.Routines.Stop(routine);
            automaticShowRoutine = null;
        }
    }
}
