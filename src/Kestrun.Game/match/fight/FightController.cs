using System.Collections;
using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.Fight;

/// <summary>
/// The match's referee: pass number, both choices and charge results, the pass result and the card-effect records.
/// Starts the ride, turns the meeting into a result, decides the enemy's fall and moves the phases on.
/// </summary>
public sealed partial class FightController : Component
{
    /// <summary>How long the computer (or the other player's message) takes to choose after the player.</summary>
    public const float EnemyChoiceSeconds = 2f;

    public const string FightClip = "fight_hit";

    public IChargeMiniGame? NewChargePhaseController;
    public TacticalPhaseController? TacticalPhaseController;
    public IImpetusMiniGame? ImpetusPhaseController;
    public SummaryPhaseController? SummaryPhaseController;
    public IntroductionPhaseController? IntroductionPhaseController;

    public KnightController? PlayerController;
    public KnightController? EnemyController;

    // With the default speed of 2 the player's knight needs 8.5 s to reach the meeting point, a second more than
    // the charge mini-game lasts, so both results are normally stored before the knights meet.
    public Vector3 PlayerPosition = new(-17f, 0f, 0f);
    public Vector3 EnemyPosition = new(17f, 0f, 0f);

    public FightResult CurrentFightResult;
    public FightCardEffectsData PlayerCardEffectData = new();
    public FightCardEffectsData EnemyCardEffectData = new();
    public int CurrentRound = 1;
    public bool isFallen;
    public bool PlayerFinishedTacticalPhase;
    public bool EnemyFinishedTacticalPhase;
    public GameObject? DustEffect;

    /// <summary>The online duel's messages out; set by the lobby for a duel.</summary>
    public IDuelLink? DuelLink;

    private GameManager? gameManager;
    private Routine? enemyChoiceRoutine;
    private bool chargeStarted;
    private bool playerChargeStored;
    private bool enemyChargeStored;
    private bool meetingPending;
    private bool resultTaken;
    private bool balanceReported;
    private bool passAchievementsChecked;
    private bool matchOver;

    public static FightController? Get => SceneLocator.Find<FightController>();

    public bool IsLocalFight => gameManager is null || gameManager.CurrentFightType != EFightType.PVPDuel;

    /// <summary>The knights reached the meeting point before both charge results were stored, and wait for them.</summary>
    public bool IsMeetingPending => meetingPending;

    public bool IsMatchOver => matchOver;

    /// <summary>The enemy's choice wait of this pass is still running.</summary>
    public bool IsWaitingForEnemyChoice => enemyChoiceRoutine is { IsDone: false };

    public void InitController(GameManager manager)
    {
        NewChargePhaseController ??= GetComponent<IChargeMiniGame>();
        TacticalPhaseController ??= GetComponent<TacticalPhaseController>();
        ImpetusPhaseController ??= GetComponent<IImpetusMiniGame>();
        SummaryPhaseController ??= GetComponent<SummaryPhaseController>();
        IntroductionPhaseController ??= GetComponent<IntroductionPhaseController>();
        TacticalPhaseController?.InitController();
        gameManager = manager;
        // The inventory's crowd favour reads the player's card bonus of the pass while a fight runs.
        ProgressionHooks.Current.PlayerCardCrowdFavorIncreased = () =>
            gameManager?.CurrentGameState is GameplayState ? PlayerCardEffectData.CrowdFavorIncreased : null;
    }

    /// <summary>A new match: nothing of the previous one may act on it.</summary>
    public void BeginMatch()
    {
        CancelEnemyChoice();
        ResetPass();
        matchOver = false;
        CurrentRound = 1;
    }

    /// <summary>The match was left: a pending enemy choice must not start a charge later.</summary>
    public void EndMatch()
    {
        CancelEnemyChoice();
        matchOver = true;
    }

    /// <summary>Start of every pass, from the tactical phase's start.</summary>
    public void StartFight()
    {
        CancelEnemyChoice();
        StartTacticalPhase();
        SetKnightsControllers();
        ResetPass();
        DustEffect?.SetActive(false);
    }

    // An automatic fight never starts a pass, so a new match clears what the last one left too.
    private void ResetPass()
    {
        PlayerCardEffectData = new FightCardEffectsData();
        EnemyCardEffectData = new FightCardEffectsData();
        CurrentFightResult = FightResult.Empty();
        PlayerFinishedTacticalPhase = false;
        EnemyFinishedTacticalPhase = false;
        chargeStarted = false;
        playerChargeStored = false;
        enemyChargeStored = false;
        meetingPending = false;
        resultTaken = false;
        balanceReported = false;
        passAchievementsChecked = false;
    }

    public void StartTacticalPhase()
    {
        NewChargePhaseController?.Screen?.SwitchChargeProgressUIVisible(false);
        TacticalPhaseController?.StartPhase();
    }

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
        return FightResultCalculator.Calculate(player, enemy, ref PlayerCardEffectData, ref EnemyCardEffectData);
    }

    /// <summary>
    /// The player's knight reached the meeting point. The result needs both charge results, so when one is still
    /// missing the knights ride on and the meeting happens the moment it arrives.
    /// </summary>
    public void KnightsMet()
    {
        if (resultTaken || matchOver)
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
            ProgressionReports.TutorialFight("PlayersHit");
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

    private void CancelEnemyChoice()
    {
        if (enemyChoiceRoutine is { } routine)
        {
            Scene.Routines.Stop(routine);
            enemyChoiceRoutine = null;
        }
    }

    private void SendToDuel(Action<IDuelLink> send, string what)
    {
        if (DuelLink is { } link)
        {
            send(link);
        }
        else
        {
            DevLog.Write($"Fight: no duel link to send the {what} through");
        }
    }
}
