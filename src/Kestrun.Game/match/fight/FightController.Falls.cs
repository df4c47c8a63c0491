using System.Numerics;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.Gameplay.Fight;

public sealed partial class FightController
{
    /// <summary>The balance mini-game ended with the player in the saddle.</summary>
    public void ImpetusPhaseEndedAndNobodyFallen()
    {
        // Without a pass result there was no balance to end.
        if (!TakeBalanceReport(needsResult: true))
        {
            return;
        }
        if (IsLocalFight)
        {
            bool enemyFalls;
            if (TutorialManager.InProgress && CurrentRound >= 2)
            {
                enemyFalls = true;
            }
            else
            {
                var profile = gameManager?._AIController?._CurrentAIProfile;
                enemyFalls = profile is not null && !profile.DidEnemySurviveImpetusPhase(CurrentFightResult.ImpetusOnEnemy, CurrentRound);
            }
            if (enemyFalls)
            {
                EnemyFallenInImpetusPhase();
                return;
            }
        }
        else if (DuelLink?.PlayerStayed() == true)
        {
            // The other player's fall of this pass came while ours was still being ridden: now it counts.
            EnemyFallenInImpetusPhase();
            return;
        }
        if (TutorialManager.IsAtStep(ETutorialPhaseStep.FightFinish))
        {
            ProgressionHooks.TutorialFight("RoundEnded");
        }
        gameManager?._GameplayPhasesController?.SetSummaryPhase();
        AudioManager.Get?.StopGallop();
        gameManager?.ArenaBackgroundsController?.StopMusiciansPlaying();
        CheckAchievementsAfterImpetusPhase();
    }

    public void PlayerFallenInImpetusPhase()
    {
        // The automatic fight lets the player fall without a ridden pass.
        if (!TakeBalanceReport(needsResult: false))
        {
            return;
        }
        PlayerController?.SkeletonController?.SetFallAnimation();
        isFallen = true;
        if (IsLocalFight)
        {
            EndWithFall(playerWin: false);
            return;
        }
        // The fall goes out and plays at once, but the other knight may fall in this same pass on its own device:
        // the duel holds the end until it knows, and ends it through EndHeldFall (possibly before HoldFall returns).
        SendToDuel(l => l.SendPlayerFallen(), "fall");
        fallHeld = true;
        if (DuelLink?.HoldFall() != true && fallHeld)
        {
            fallHeld = false;
            EndWithFall(playerWin: false);
        }
    }

    /// <summary>
    /// The duel decided the fall it held: a loss, or a win when the other knight fell in the same pass and lost
    /// it on the duel's rule (or the other player forfeited meanwhile).
    /// </summary>
    public void EndHeldFall(bool playerWin)
    {
        if (!fallHeld || matchOver)
        {
            return;
        }
        fallHeld = false;
        if (playerWin)
        {
            EnemyController?.StopMoving();
        }
        isFallen = !playerWin;
        EndWithFall(playerWin);
    }

    public void EnemyFallenInImpetusPhase()
    {
        if (matchOver)
        {
            DevLog.Write("Fight: the enemy's fall arrived after the match ended; ignored");
            return;
        }
        // The other player's fall may come after our own pass ended; its achievements stay counted once.
        if (pass.Stage < PassStage.Reported)
        {
            pass = pass.At(PassStage.Reported);
        }
        EnemyController?.StopMoving();
        fallHeld = false;
        isFallen = false;
        EndWithFall(playerWin: true);
    }

    /// <summary>Next pass: the knights go back, the tactical phase starts, the pass counter moves on.</summary>
    public void FinishSummary()
    {
        SetKnightsControllers();
        gameManager?._GameplayPhasesController?.SetTacticalPhase();
        StartTacticalPhase();
        CurrentRound += 1;
    }

    public void SetKnightsControllers()
    {
        Place(PlayerController, PlayerPosition);
        Place(EnemyController, EnemyPosition);
    }

    /// <summary>The knights as after a finished pass; the loser's knight 20 units further back.</summary>
    public void SetKnightsControllersForAutomaticFight(bool playerWin)
    {
        float x = EnemyPosition.X - (playerWin ? 0f : 20f);
        Place(PlayerController, new Vector3(x, PlayerPosition.Y, 0f));
        Place(EnemyController, PlayerPosition);
    }

    /// <summary>Card and charge achievements of the pass just played, once its balance is over; counts each pass once.</summary>
    public void CheckAchievementsAfterImpetusPhase()
    {
        if (pass.Stage != PassStage.Reported)
        {
            return;
        }
        pass = pass.At(PassStage.Counted);
        // An automatic fight plays neither mini-game nor a chosen card: only its outcome and passes count.
        if (gameManager?.IsAutomaticFight == true)
        {
            return;
        }
        var player = PlayerController?.KnightInfo;
        if (player is not null && player.LastChargePhaseResult == 100f)
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.Achieve100TappingStage);
        }
        if (ImpetusPhaseController is { XWentOutsideGreenArea: false })
        {
            ProgressionHooks.MatchAchievement(EMatchAchievement.Achieve100BalanceStage);
        }
        var card = player?.ChosenTacticalCard;
        var defaultCard = InventoryManager.Get?.AllPossibleCards.DefaultCard;
        if (card is not null && card != defaultCard && card.CardName != ECardName.Default)
        {
            ProgressionHooks.MatchAchievement(card.Tier == 3 ? EMatchAchievement.PlayedEpicCard : EMatchAchievement.PlayedNormalCard);
            ProgressionHooks.ReportDailyProgress(EQuestTask.Play10Cards, 1);
            ProgressionHooks.RequestSave();
        }
    }

    private void EndWithFall(bool playerWin)
    {
        CancelEnemyChoice();
        matchOver = true;
        gameManager?.FightEnded(playerWin);
        gameManager?._GameplayPhasesController?.SetFinishPhase();
        CheckAchievementsAfterImpetusPhase();
    }

    // The balance mini-game reports once per pass; a second report, an early one, or one after the match, changes nothing.
    private bool TakeBalanceReport(bool needsResult)
    {
        bool inTurn = needsResult ? pass.Stage == PassStage.Balance : pass.Stage < PassStage.Reported;
        if (!inTurn || matchOver)
        {
            DevLog.Write($"Fight: a balance report at the {pass.Stage} stage of this pass; ignored");
            return false;
        }
        pass = pass.At(PassStage.Reported);
        return true;
    }

    private static void Place(KnightController? knight, Vector3 position)
    {
        if (knight is null)
        {
            return;
        }
        knight.StopMoving();
        knight.Position = new Vector2(position.X, position.Y);
        knight.Transform.LocalZ = position.Z;
        knight.SkeletonController?.SetNeutralAnimation();
    }
}
