namespace Kestrun.Game.UI;

/// <summary>The match screens; each phase shows its own screen, so showing the group shows none of them.</summary>
public sealed class GameplayStateViewsController : UIViewController
{
    public UIView? _tacticalPhaseMenuView;
    public UIView? _chargePhaseMenuView;
    public UIView? _balancePhaseMenuView;
    public UIView? _finishPhaseMenuView;

    public UIView? _TacticalPhaseMenuView => _tacticalPhaseMenuView;

    public UIView? _ChargePhaseMenuView => _chargePhaseMenuView;

    public UIView? _BalancePhaseMenuView => _balancePhaseMenuView;

    public UIView? _FinishPhaseMenuView => _finishPhaseMenuView;

    public override void PrepareController() => HideAll();

    public override void HideController()
    {
        base.HideController();
        HideAll();
    }

    private void HideAll()
    {
        _tacticalPhaseMenuView?.HideViewInstantly();
        _chargePhaseMenuView?.HideViewInstantly();
        _balancePhaseMenuView?.HideViewInstantly();
        _finishPhaseMenuView?.HideViewInstantly();
    }
}
