using Kestrun.Game.Core;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>
/// What the charge mini-game needs from the match referee: where the knights are (for the progress bar),
/// how many fights this launch has seen (for the instruction text) and where to hand the result.
/// </summary>
public interface IChargePhaseReferee
{
    float PlayerStartX { get; }

    float EnemyStartX { get; }

    float PlayerKnightX { get; }

    float EnemyKnightX { get; }

    int FightsPlayedThisTime { get; }

    void FinishedChargePhase(float percentageResult);
}

/// <summary>What the balance mini-game needs from the match referee, and its single report.</summary>
public interface IImpetusPhaseReferee
{
    int CurrentRound { get; }

    EFightType CurrentFightType { get; }

    int FightsPlayedThisTime { get; }

    bool TutorialInProgress { get; }

    /// <summary>The mount the player rides in this fight; null when the catalog does not know it.</summary>
    Mount? ChosenMount { get; }

    void PlayerFallenInImpetusPhase();

    void ImpetusPhaseEndedAndNobodyFallen();
}
