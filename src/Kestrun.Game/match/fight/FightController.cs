using System.Numerics;
using Kestrun.Engine;
using Kestrun.Engine.Diagnostics;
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
    public GameObject? DustEffect;

    /// <summary>The online duel's messages out; set by the lobby for a duel.</summary>
    public IDuelLink? DuelLink;

    private GameManager? gameManager;
    private Routine? enemyChoiceRoutine;
    private PassState pass = PassState.Start;
    private bool matchOver;
    private bool fallHeld;

    public static FightController? Get => SceneLocator.Find<FightController>();

    /// <summary>Where the current pass stands.</summary>
    public PassState Pass => pass;

    /// <summary>The player's card of this pass is chosen.</summary>
    public bool PlayerFinishedTacticalPhase => pass.Stage >= PassStage.EnemyChoosing;

    /// <summary>Both cards of this pass are chosen.</summary>
    public bool EnemyFinishedTacticalPhase => pass.Stage >= PassStage.Riding;

    public bool IsLocalFight => gameManager is null || gameManager.CurrentFightType != EFightType.PVPDuel;

    /// <summary>The knights reached the meeting point before both charge results were stored, and wait for them.</summary>
    public bool IsMeetingPending => pass.Stage == PassStage.WaitingAtMeeting;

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
        CancelAutomaticShow();
        ResetPass();
        matchOver = false;
        fallHeld = false;
        CurrentRound = 1;
    }

    /// <summary>The match was left: a pending enemy choice must not start a charge later.</summary>
    public void EndMatch()
    {
        CancelEnemyChoice();
        CancelAutomaticShow();
        matchOver = true;
        fallHeld = false;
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
        pass = PassState.Start;
    }

    public void StartTacticalPhase()
    {
        NewChargePhaseController?.Screen?.SwitchChargeProgressUIVisible(false);
        TacticalPhaseController?.StartPhase();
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
