using Kestrun.Game.UI.UIInterfaces;

namespace Kestrun.Game.UI;

/// <summary>The balance phase's screen; it only hands its mini-game view to the phase.</summary>
public sealed class UIBalancePhaseMenuView : UIView, IBalancePhaseMenuView
{
    public UiImpetusPhaseController _uiImpetusPhaseController = null!;

    public UiImpetusPhaseController _UIImpetusPhaseController => _uiImpetusPhaseController;

    public IImpetusScreen? ImpetusScreen => _uiImpetusPhaseController;
}
