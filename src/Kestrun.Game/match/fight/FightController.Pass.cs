using System.Collections;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>The pass itself: both choices, the charge, and the meeting that turns the charges into a result.</summary>
public sealed partial class FightController
{
    /// <summary>The player's choice is final.</summary>
    public void ChosenTacticalCard(TacticalCardItem card)
    {
        gameManager?.ArenaBackgroundsController?.StartMusiciansPlaying();
        if (PlayerController?.KnightInfo is { } player)
        {
            player.ChosenTacticalCard = card;
        }
        PlayerFinishedTacticalPhase = true;
        SetChargePhase();
        if (IsLocalFight)
        {
            gameManager?._AIController?._CurrentAIProfile?.SetRandomCardAsChosen(CurrentRound);
        }
        else
        {
            SendToDuel(l => l.SendChosenCard(card.CardName), "chosen card");
        }
        CancelEnemyChoice();
        enemyChoiceRoutine = StartRoutine(EnemyChoice());
        if (EnemyFinishedTacticalPhase)
        {
            StartChargePhase();
        }
    }

    public void SetChargePhase() => gameManager?._GameplayPhasesController?.SetChargePhase();

    /// <summary>Both have chosen: the mini-game starts and the knights ride. Once per pass.</summary>
    public void StartChargePhase()
    {
        if (chargeStarted || matchOver)
        {
            return;
        }
        chargeStarted = true;
        gameManager?._GameplayPhasesController?.StartChargePhase();
        PlayerController?.StartMoving();
        EnemyController?.StartMoving();
    }

    /// <summary>The charge mini-game's result for the player, once per pass.</summary>
    public void FinishedChargePhase(float percentageResult)
    {
        if (playerChargeStored || matchOver)
        {
            DevLog.Write($"Fight: a charge result of {percentageResult} arrived outside its pass; ignored");
            return;
        }
        DustEffect?.SetActive(true);
        AudioManager.Get?.PlayEffect(FightClip);
        if (PlayerController?.KnightInfo is { } player)
        {
            player.LastChargePhaseResult = percentageResult;
        }
        playerChargeStored = true;
        if (IsLocalFight)
        {
            EnemyFinishedChargePhase(gameManager?._AIController?._CurrentAIProfile?.GetChargePhaseResult() ?? 1);
        }
        else
        {
            SendToDuel(l => l.SendChargeResult(percentageResult), "charge result");
            MeetIfWaiting();
        }
    }

    public void EnemyFinishedChargePhase(float percentageResult)
    {
        if (EnemyController?.KnightInfo is { } enemy)
        {
            enemy.LastChargePhaseResult = percentageResult;
        }
        enemyChargeStored = true;
        MeetIfWaiting();
    }

    public FightResult CalculateFightResult()
    {
        var player = PlayerController?.KnightInfo ?? new KnightInformation();
        var enemy = EnemyController?.KnightInfo ?? new KnightInformation();
        var fightType = gameManager?.CurrentFightType ?? EFightType.PVEArena;
        return FightResultCalculator.Calculate(player, enemy, PlayerCardEffectData, EnemyCardEffectData, fightType);
    }

    /// <summary>
    /// The player's knight reached the meeting point. The result needs both charge results, so when one is still
    /// missing the knights ride on and the meeting happens the moment it arrives.
    /// </summary>
    public void KnightsMet()
    {
        if (resultTaken || matchOver || IsShowingAutomaticFight)
        {
            return;
        }
        if (!playerChargeStored || !enemyChargeStored)
        {
            meetingPending = true;
            DevLog.Write("Fight: the knights met before both charge results were in; waiting for them");
            return;
        }
        Meet();
    }

    public void SetFightResult(FightResult result)
    {
        CurrentFightResult = result;
        NewChargePhaseController?.Screen?.ShowAttackValues(
            result.PlayerBlockedHit ? -1 : result.ImpetusOnPlayer,
            result.EnemyBlockedHit ? -1 : result.ImpetusOnEnemy);
        gameManager?._GameplayPhasesController?.SetBalancePhase();
        PlayerController?.SkeletonController?.SetBalanceAnimation(result.ImpetusOnPlayer);
        EnemyController?.SkeletonController?.SetBalanceAnimation(result.ImpetusOnEnemy);
    }

    public void StartImpetusPhase() => ImpetusPhaseController?.StartPhase(CurrentFightResult.ImpetusOnPlayer);

    private void MeetIfWaiting()
    {
        if (meetingPending && playerChargeStored && enemyChargeStored)
        {
            Meet();
        }
    }

    private void Meet()
    {
        meetingPending = false;
        resultTaken = true;
        if (Tutorial.TutorialManager.IsAtStep(ETutorialPhaseStep.FightHit))
        {
            ProgressionHooks.TutorialFight("PlayersHit");
        }
        var result = IsLocalFight ? CalculateFightResult() : CurrentFightResult;
        DevLog.Write("Fight: pass " + CurrentRound + ": " + result);
        SetFightResult(result);
    }

    private IEnumerator EnemyChoice()
    {
        yield return Wait.Seconds(EnemyChoiceSeconds);
        enemyChoiceRoutine = null;
        EnemyFinishedTacticalPhase = true;
        if (PlayerFinishedTacticalPhase)
        {
            StartChargePhase();
        }
    }
}
