using Kestrun.Engine;
using Kestrun.Engine.UI;
using Kestrun.Game.Core;
using Kestrun.Game.Gameplay.Fight;
using Kestrun.Game.Gameplay.GameplayPhases.PhasesControllers;
using Kestrun.Game.Tutorial;
using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The card screen of a pass: up to ten cards of the deck, a card's details, apply and skip, and the countdown.</summary>
public sealed class UiTacticalPhaseController : Component, ITacticalCardsScreen
{
    public const int OfferedCards = 10;

    public GameObject CardsPanelRect = null!;
    public Label TimerText = null!;
    public List<UiTacticalCard> UiTacticalCards = [];
    public UiTacticalCard? DetailsShowedCard;
    public GameObject DetailsRect = null!;
    public UiTacticalCard? CurrentlyChosenCard;
    public UiTacticalCard CardToFillDetailsData = null!;
    public GameObject NoCardsAvailableRect = null!;
    public GameObject? TutorialCardDetailsRect;
    public GameObject SkipButtonRect = null!;

    /// <summary>The countdown and the end of the choice; the fight controller's tactical controller unless a test sets another.</summary>
    public TacticalPhaseController? PhaseController;

    /// <summary>The fight type, read when a choice is applied; the game manager's unless a test sets another.</summary>
    public Func<EFightType>? FightType;

    public static UiTacticalPhaseController? Get => SceneLocator.Find<UiTacticalPhaseController>();

    public TacticalCardItem? ChosenCardItem => CurrentlyChosenCard?.CardItem;

    private TacticalPhaseController? Phase => PhaseController ?? FightController.Get?.TacticalPhaseController;

    private bool IsLocalFight => (FightType?.Invoke() ?? GameManager.Get?.CurrentFightType ?? EFightType.PVEArena) != EFightType.PVPDuel;

    public void SetupCards(List<TacticalCardItem> cards)
    {
        CurrentlyChosenCard = null;
        DetailsRect.SetActive(false);
        foreach (var widget in UiTacticalCards)
        {
            widget.SwitchChosenCardBorder(false);
            widget.SetAsNotUsable();
        }
        if (cards.Count == 0)
        {
            NoCardsAvailableRect.SetActive(true);
            return;
        }
        NoCardsAvailableRect.SetActive(false);
        SkipButtonRect.SetActive(!TutorialManager.InProgress);
        int offered = Math.Min(Math.Min(cards.Count, OfferedCards), UiTacticalCards.Count);
        for (int i = 0; i < offered; i++)
        {
            UiTacticalCards[i].Setup(cards[i]);
        }
    }

    public void SwitchCardsPanelVisibility(bool visible) => CardsPanelRect.SetActive(visible);

    public void SetScreenActive(bool active) => GameObject.SetActive(active);

    public void UpdateController()
    {
        if (Phase is { IsInProgress: true } phase)
        {
            TimerText.Text = CountdownTexts.OneDecimal(phase.PhaseTimer);
        }
    }

    public void OnClickedCard(UiTacticalCard card)
    {
        if (card.CardItem is null)
        {
            return;
        }
        DetailsRect.SetActive(true);
        CardToFillDetailsData.Setup(card.CardItem);
        DetailsShowedCard = card;
        TutorialCardDetailsRect?.SetActive(TutorialManager.InProgress);
    }

    public void OnClickedCloseDetails()
    {
        DetailsRect.SetActive(false);
        TutorialCardDetailsRect?.SetActive(false);
    }

    public void OnClickedApplyDetails()
    {
        if (DetailsShowedCard is null)
        {
            return;
        }
        CurrentlyChosenCard?.SwitchChosenCardBorder(false);
        CurrentlyChosenCard = DetailsShowedCard;
        CurrentlyChosenCard.SwitchChosenCardBorder(true);
        DetailsRect.SetActive(false);
        TutorialCardDetailsRect?.SetActive(false);
        // Whichever card step shows (the player may choose before reading them all), the tutorial moves on.
        if (TutorialManager.InProgress)
        {
            TutorialCardChosen?.Invoke();
        }
        if (IsLocalFight)
        {
            Phase?.FinishPhase();
        }
    }

    /// <summary>The tutorial's fight phase listens here for the player's card.</summary>
    public event Action? TutorialCardChosen;

    public void SkipCards()
    {
        if (IsLocalFight)
        {
            Phase?.FinishPhase();
        }
    }
}
