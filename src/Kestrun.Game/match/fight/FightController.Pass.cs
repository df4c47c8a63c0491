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
    /// <summary>The player's choice is final; once per pass.</summary>
    public void ChosenTacticalCard(TacticalCardItem card)
    {
        if (pass.Stage != PassStage.Choosing || matchOver)
        {
            DevLog.Write($"Fight: a card choice ({card.CardName}) at the {pass.Stage} stage of this pass; ignored");
            return;
        }
        gameManager?.ArenaBackgroundsController?.StartMusiciansPlaying();
        if (PlayerController?.KnightInfo is { } player)
        {
            player.ChosenTacticalCard = card;
        }
        pass = pass.At(PassStage.EnemyChoosing);
        SetChargePhase();
        if (IsLocalFight)
        {
            gameManager?._AIController?._CurrentAIProfile?.SetRandomCardAsChosen(CurrentRound);
        }
        else
        {
            SendToDuel(l => l.SendChosenCard(card.CardName), "chosen card");
        }
        // The enemy answers only after the player: its wait starts here, and the ride starts when it ends.
        CancelEnemyChoice();
        enemyChoiceRoutine = StartRoutine(EnemyChoice());
    }

    public void SetChargePhase() => gameManager?._GameplayPhasesController?.SetChargePhase();

    /// <summary>Both have chosen: the mini-game starts and the knights ride. Once per pass.</summary>
    public void StartChargePhase()
    {
        if (pass.Stage != PassStage.EnemyChoosing || matchOver)
        {
            return;
        }
        pass = pass.At(PassStage.Riding);
        gameManager?._GameplayPhasesController?.StartChargePhase();
        PlayerController?.StartMoving();
        EnemyController?.StartMoving();
    }

    /// <summary>The charge mini-game's result for the player, once per pass, while the knights ride.</summary>
    public void FinishedChargePhase(float percentageResult)
    {
        bool riding = pass.Stage is PassStage.Riding or PassStage.WaitingAtMeeting;
        if (!riding || pass.Has(PassCharges.Player) || matchOver)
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
        pass = pass.With(PassCharges.Player);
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

    /// <summary>
    /// The enemy's charge result: the computer's right after the player's, or the other player's message, which may
    /// come at any time before the knights meet, even before our own ride began.
    /// </summary>
    public void EnemyFinishedChargePhase(float percentageResult)
    {
        if (pass.Stage >= PassStage.Balance || matchOver)
        {
            DevLog.Write($"Fight: the enemy's charge result of {percentageResult} came after the meeting; ignored");
            return;
        }
        if (EnemyController?.KnightInfo is { } enemy)
        {
            enemy.LastChargePhaseResult = percentageResult;
        }
        pass = pass.With(PassCharges.Enemy);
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
        if (pass.Stage != PassStage.Riding || matchOver || IsShowingAutomaticFight)
        {
            return;
        }
        if (!CanMeet)
        {
            pass = pass.At(PassStage.WaitingAtMeeting);
            DevLog.Write("Fight: the knights met before both charge results (and a duel's pass result) were in; waiting for them");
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

    /// <summary>An online duel's pass result came from the host: knights waiting at the meeting may meet now.</summary>
    public void PassResultArrived() => MeetIfWaiting();

    // Both charge results are in and, in an online duel, the host's pass result too.
    private bool CanMeet => pass.Has(PassCharges.Both) && (IsLocalFight || DuelLink is not { HasPassResult: false });

    private void MeetIfWaiting()
    {
        if (pass.Stage == PassStage.WaitingAtMeeting && CanMeet)
        {
            Meet();
        }
    }

    private void Meet()
    {
        pass = pass.At(PassStage.Balance);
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
        StartChargePhase();
    }
}
