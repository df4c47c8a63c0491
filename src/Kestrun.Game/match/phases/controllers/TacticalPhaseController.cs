using Kestrun.Engine;
using Kestrun.Game.Audio;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;

/// <summary>The countdown of the card choice; always ends with a card (the default one when none was applied).</summary>
public sealed class TacticalPhaseController : Component
{
    public const string CardsSound = "cards";

    public float TacticalPhaseTime = 10f;
    public ITacticalCardsScreen? uiTacticalPhaseController;
    public bool IsInProgress;
    public float PhaseTimer;

    public void InitController()
    {
    }

    public void StartPhase()
    {
        IsInProgress = true;
        PhaseTimer = TacticalPhaseTime;
        uiTacticalPhaseController?.SwitchCardsPanelVisibility(true);
        AudioManager.Get?.PlayEffect(CardsSound);
        AudioManager.Get?.PlayArenaMusic();
    }

    public void UpdateController()
    {
        uiTacticalPhaseController?.UpdateController();
        // The tutorial waits for the player's choice without a limit.
        if (TutorialManager.InProgress || !IsInProgress)
        {
            return;
        }
        PhaseTimer = Math.Max(0f, PhaseTimer - Time.DeltaTime);
        if (PhaseTimer <= 0f)
        {
            FinishPhase();
        }
    }

    /// <summary>The choice is final: from the countdown, or the card screen's apply and skip buttons.</summary>
    public void FinishPhase()
    {
        if (!IsInProgress)
        {
            return;
        }
        IsInProgress = false;
        uiTacticalPhaseController?.SetScreenActive(false);
        var card = uiTacticalPhaseController?.ChosenCardItem
            ?? InventoryManager.Get?.AllPossibleCards.DefaultCard
            ?? new TacticalCardItem { CardName = ECardName.Default, Tier = 1 };
        FightController.Get?.ChosenTacticalCard(card);
        AudioManager.Get?.StopMusic();
    }
}
