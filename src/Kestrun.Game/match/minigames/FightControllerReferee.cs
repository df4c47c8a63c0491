/*
 * Passes the mini-games' questions and reports on to the running match. Nothing is cached: the
 * fight controller and game manager are looked up on each access, so one instance keeps working
 * when they are replaced. Without them, reads give defaults and reports are dropped.
 */
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Tutorial;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>The running match's fight controller and game manager, as the two mini-games see them.</summary>
public sealed class FightControllerReferee : IChargePhaseReferee, IImpetusPhaseReferee
{
    private static FightController? Fight => FightController.Get;

    private static GameManager? Manager => GameManager.Get;

    public float PlayerStartX => Fight?.PlayerPosition.X ?? 0f;

    public float EnemyStartX => Fight?.EnemyPosition.X ?? 0f;

    /// <summary>
    /// Falls back in two steps: the knight's live position, then its start position, then 0 when
    /// there is no fight.
    /// </summary>
    public float PlayerKnightX => Fight?.PlayerController?.Position.X ?? PlayerStartX;

    public float EnemyKnightX => Fight?.EnemyController?.Position.X ?? EnemyStartX;

    public int FightsPlayedThisTime => Manager?.FightsPlayedThisTime ?? 0;

    /// <summary>
    /// Defaults to 1, the first round, whereas the fights played default to 0.
    /// </summary>
    public int CurrentRound => Fight?.CurrentRound ?? 1;

    public EFightType CurrentFightType => Manager?.CurrentFightType ?? EFightType.PVEArena;

    public bool TutorialInProgress => TutorialManager.InProgress;

    /// <summary>
    /// Null when there is no inventory manager, so callers must cope with having no mount.
    /// </summary>
    public Mount? ChosenMount =>
        InventoryManager.Get is { } inventory ? inventory.AllPossibleMounts.GetMount(inventory.MountChosenForFights) : null;

    public void FinishedChargePhase(float percentageResult) => Fight?.FinishedChargePhase(percentageResult);

    public void PlayerFallenInImpetusPhase() => Fight?.PlayerFallenInImpetusPhase();

    public void ImpetusPhaseEndedAndNobodyFallen() => Fight?.ImpetusPhaseEndedAndNobodyFallen();
}
