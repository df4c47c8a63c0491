using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The tactical phase's screen; it hands its card screen to the phase.</summary>
public sealed class UITacticalPhaseMenuView : UIView, ITacticalPhaseMenuView
{
    public UiTacticalPhaseController _uiTacticalPhaseController = null!;

    public UiTacticalPhaseController _UITacticalPhaseController => _uiTacticalPhaseController;

    public ITacticalCardsScreen? CardsScreen => _uiTacticalPhaseController;
}
