using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The charge phase's screen; it only hands its mini-game view to the phase.</summary>
public sealed class UIChargePhaseMenuView : UIView, IChargePhaseMenuView
{
    public UiChargePhaseController _uiChargePhaseController = null!;

    public UiChargePhaseController _UIChargePhaseController => _uiChargePhaseController;

    public IChargeScreen? ChargeScreen => _uiChargePhaseController;
}
